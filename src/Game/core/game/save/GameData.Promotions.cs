/*
 * Runs two timed promotions in which watched ads are the price. For both, a Recheck method starts
 * the promotion, works out its end date and ends it; the matching Running method relies on that
 * date, so Recheck has to be called first. Watched ads are counted in the record, and a Claim
 * method compares the count with the price, grants the contents and hands the currency and any
 * offered fighter to ShowPaid. Progress is saved inside mData, while the end dates are computed
 * from the saved start time and kept on this object.
 */
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Core.Game.Save;

/// <summary>
/// The two ad-funded promotions: the watch-ads offer (a fighter with optional coins and diamonds) and the ads
/// packs. A claim credits everything it grants before it marks the claim, and the popups it opens only show what
/// was already credited, so quitting with a popup open loses nothing and pays nothing twice.
/// </summary>
public sealed partial class GameData
{
    public const string SpecialAdsPromoReason = "special_ads_promo";

    /// <summary>
    /// Set once the end date has been computed. Until then the date holds its default value, so the
    /// Running methods test this flag before they trust it.
    /// </summary>
    private bool hasParseSpecialAdsPromoDate;
    private bool hasParseAdsPromoDate;

    public DateTime SpecialAdsPromoEndDate { get; private set; }

    public DateTime AdsPromoEndDate { get; private set; }

    private SpecialAdsPromoProgress SpecialPromo => mData.specialAdsPromoProgress!;

    private AdsPackProgress PackPromo => mData.adsPackProgress!;

    /// <summary>Starts the watch-ads promotion once enough days were played, and ends it when its hours are up.</summary>
    public void RecheckSpecialAdPromo()
    {
        var remote = GameServices.Remote;
        var p = SpecialPromo;
        // Leaving here also leaves the end date uncomputed, so while the feature is off from the
        // start of a run the promotion doesn't read as running.
        if (!remote.SpecialAdsPromoAvailable || p.ended)
        {
            return;
        }

        if (!p.started)
        {
            if (GameServices.Progression.PlayedDay < remote.SpecialAdsPromoAvailableDay)
            {
                return;
            }

            // Saved as a UTC file time, a plain number, so the deadline is counted from the same
            // moment after a restart.
            p.startTime = TimeServer.CurrentDateTime.ToFileTimeUtc();
            p.started = true;
            Changed();
        }

        if (!hasParseSpecialAdsPromoDate)
        {
            // Computed once per object: with a limit of 48 it is the start plus 48 hours, and a
            // remote limit that changes later doesn't move it.
            SpecialAdsPromoEndDate = DateTime.FromFileTimeUtc(p.startTime).AddHours(remote.SpecialAdsPromoHourLimit);
            hasParseSpecialAdsPromoDate = true;
        }

        // The end moment itself counts as over, matching the strict comparison in
        // IsSpecialAdsPromoRunning.
        if (TimeServer.CurrentDateTime >= SpecialAdsPromoEndDate)
        {
            p.ended = true;
            Changed();
        }
    }

    public bool IsSpecialAdsPromoRunning()
    {
        var p = SpecialPromo;
        return p.started && !p.ended && !p.claimed && hasParseSpecialAdsPromoDate && TimeServer.CurrentDateTime < SpecialAdsPromoEndDate;
    }

    /// <summary>The first offer whose fighter the player does not own; null when none.</summary>
    public SpecialAdsPromoData? GetValidSpecialAdsPromoData()
    {
        var list = GameServices.Remote.SpecialAdsPromoList;
        if (list == null)
        {
            return null;
        }

        foreach (var offer in list)
        {
            // Ownership is looked up at each call, so unlocking the offered fighter elsewhere
            // moves the result on to the next offer. The lookup adds a locked entry to the save
            // for an id it hasn't met.
            if (!IsUnlockedFighter(offer.charId))
            {
                return offer;
            }
        }

        return null;
    }

    public int GetAdsPromoPackWatched() => SpecialPromo.adsWatched;

    public void OnWatchAdsPromoPack()
    {
        // One counter serves the whole promotion, so ads watched for one offer still count if the
        // valid offer changes.
        SpecialPromo.adsWatched++;
        Changed();
    }

    /// <summary>Pays the valid offer once its ads were watched: coins, diamonds, then the fighter, each shown in a reward popup.</summary>
    public bool ClaimSpecialAdsPromo()
    {
        var p = SpecialPromo;
        if (p.claimed)
        {
            return false;
        }

        var offer = GetValidSpecialAdsPromoData();
        // realPrice is a number of ads: with 5, a count of 4 is refused and 5 is paid.
        if (offer == null || p.adsWatched < offer.realPrice)
        {
            return false;
        }

        // Collects what to show while paying. An offer of 500 coins, no diamonds and a fighter
        // yields two popups, coins first.
        var shown = new List<(RewardType, int)>();
        if (offer.bonusGold > 0)
        {
            AddSoftCurrency(offer.bonusGold, SpecialAdsPromoReason);
            shown.Add((RewardType.ZENIE, offer.bonusGold));
        }

        if (offer.bonusDiamond > 0)
        {
            AddHardCurrency(offer.bonusDiamond, SpecialAdsPromoReason);
            shown.Add((RewardType.DIAMOND, offer.bonusDiamond));
        }

        UnlockFighter(offer.charId, RewardReasonFor(GlobalInfo.UIPopupSpecialAdsPromo), GlobalInfo.UIPopupSpecialAdsPromo);
        shown.Add((RewardType.CHARACTER, offer.charId));
        // claimed blocks a second payout; ended stops RecheckSpecialAdPromo from doing anything
        // further.
        p.claimed = true;
        p.ended = true;
        Changed();
        GameServices.Analytics.TrackEvent("SPECIAL_ADS_PROMO_PURCHASE", null);
        ShowPaid(shown, 0);
        return true;
    }

    /// <summary>Starts the ads-pack promotion once enough days were played, and ends it when its hours are up.</summary>
    public void RecheckAdPack()
    {
        var remote = GameServices.Remote;
        var p = PackPromo;
        if (!remote.AdsPackFeatureAvailable || p.ended)
        {
            return;
        }

        if (!p.started)
        {
            if (GameServices.Progression.PlayedDay < remote.AdsPackAvailableDay)
            {
                return;
            }

            p.startTime = TimeServer.CurrentDateTime.ToFileTimeUtc();
            p.started = true;
            Changed();
        }

        if (!hasParseAdsPromoDate)
        {
            AdsPromoEndDate = DateTime.FromFileTimeUtc(p.startTime).AddHours(remote.AdsPackHourLimit);
            hasParseAdsPromoDate = true;
        }

        if (TimeServer.CurrentDateTime >= AdsPromoEndDate)
        {
            p.ended = true;
            Changed();
        }
    }

    /// <summary>
    /// Has no claimed test, unlike the watch-ads offer, because packs are claimed one by one and
    /// the promotion goes on after a claim.
    /// </summary>
    public bool IsAdsPromoRunning()
    {
        var p = PackPromo;
        return p.started && !p.ended && hasParseAdsPromoDate && TimeServer.CurrentDateTime < AdsPromoEndDate;
    }

    public int GetAdsPromoPackWatched(string packName) => PackPromo.adsWatched.GetValueOrDefault(packName, 0);

    public void OnWatchAdsPromoPack(string packName)
    {
        PackPromo.adsWatched.Set(packName, GetAdsPromoPackWatched(packName) + 1);
        Changed();
    }

    /// <summary>Grants a pack whose ads were watched; true at once, granting nothing, when it is owned already.</summary>
    public bool ClaimAdsPromoPack(string packName, string location)
    {
        var packs = GameServices.Packs;
        if (!packs.IsListed(packName))
        {
            return false;
        }

        // Comes before the price test, so an owned pack reports success whatever its ad count is.
        if (packs.IsOwned(packName))
        {
            return true;
        }

        var definition = packs.GetDefinition(packName);
        var prices = GameServices.Remote.AdsPackPrice;
        // A pack without a remote price can't be claimed; a missing price is not taken as free.
        if (definition == null || prices == null || !prices.TryGetValue(packName, out int price))
        {
            return false;
        }

        if (GetAdsPromoPackWatched(packName) < price)
        {
            return false;
        }

        // Must be worked out before PurchasePackage raises the count, or the first-claim bonus
        // would never apply.
        bool firstTime = (definition.packageName.Contains("diamondpack", StringComparison.Ordinal) || definition.packageName.Contains("goldpack", StringComparison.Ordinal))
            && GetPurchaseTime(packName) == 0;
        var shown = new List<(RewardType, int)>();
        foreach (var content in definition.contents)
        {
            GrantPackContent(content, firstTime, location, shown);
        }

        PurchasePackage(packName);
        // The watched ads are used up, so a pack that can be claimed again needs its full price
        // anew: with a price of 3 it goes back to 0 of 3.
        PackPromo.adsWatched.Set(packName, 0);
        GameServices.Analytics.AdsPack(packName);
        packs.RefreshOwned();
        Changed();
        ShowPaid(shown, 0);
        return true;
    }

    private void GrantPackContent(PackContent content, bool firstTime, string location, List<(RewardType, int)> shown)
    {
        // Applies to gold and diamonds alone; the other contents ignore it.
        int multiplier = firstTime ? GlobalInfo.ADSTripleReward : 1;
        // Contents that aren't added to shown are granted without a popup, and an unknown name
        // grants nothing and logs nothing.
        switch (content.name)
        {
            case "battlepass":
                GameServices.Progression.PurchaseVIP();
                break;
            case "removeads":
                GameServices.Ads.PurchaseRemoveAds();
                break;
            case "doublegold":
                // Written straight to the record; the Changed call in ClaimAdsPromoPack covers it.
                mData.DoubleGold = true;
                break;
            case "doublediamond":
                mData.DoubleDiamond = true;
                break;
            case "universalpack":
                foreach (int id in ConfigDataManager.availableFighters)
                {
                    var row = ConfigDataManager.configFighter.GetRecord(id);
                    // Battle-pass fighters stay out of the universal pack, and ids without a table
                    // row are skipped.
                    if (row != null && row.price_type != CurrencyType.BATTLE_PASS)
                    {
                        UnlockFighter(id, FighterUnlockReason.ADS, location);
                    }
                }

                break;
            case "character":
                // For this content the amount is the fighter's id, not a quantity.
                UnlockFighter(content.amount, FighterUnlockReason.ADS, location);
                break;
            case "gold":
                AddSoftCurrency(content.amount * multiplier, "ads_pack");
                shown.Add((RewardType.ZENIE, content.amount * multiplier));
                break;
            case "diamond":
                AddHardCurrency(content.amount * multiplier, "ads_pack");
                shown.Add((RewardType.DIAMOND, content.amount * multiplier));
                break;
            case "boosterpack":
                // GainBooster cuts this at PermanentBooster, so the count can't pass the cap.
                GainBooster(BoosterType.POWER, 9999999);
                GainBooster(BoosterType.HP, 9999999);
                GainBooster(BoosterType.KI, 9999999);
                break;
        }
    }

    /// <summary>Shows what a claim already paid, one reward popup after another; closing one credits nothing.</summary>
    private static void ShowPaid(List<(RewardType Type, int Amount)> shown, int i)
    {
        // Ends the chain, and also covers a pack with nothing to show, such as one holding just
        // removeads.
        if (i >= shown.Count)
        {
            return;
        }

        // Handed over as the popup's callback, which OnRewardPopupClosed runs, so popup i + 1
        // opens when popup i closes. The last parameter keeps that method from crediting the
        // amount again.
        Action next = () => ShowPaid(shown, i + 1);
        Screens.Push(GlobalInfo.UIPopupReward, new object?[] { shown[i].Type, shown[i].Amount, next, RewardPopupShowsOnly });
    }

    /// <summary>Fourth reward-popup parameter: the reward was credited already; the popup only shows it.</summary>
    public const string RewardPopupShowsOnly = "shown_only";
}
