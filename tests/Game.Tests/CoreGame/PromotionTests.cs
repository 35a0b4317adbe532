/*
 * Checks the two kinds of offer the player pays for by watching ads: the timed special offer and
 * the ad-priced packs. The constructor puts fakes for remote values, progression and the pack
 * catalogue into the static GameServices, so a test steers Data by setting properties on a fake
 * first. The claim tests share one path: watch ads until the price is met, claim, then close the
 * recorded popups and see that the balances do not move again. Popups stay open until a test calls
 * CloseRewardPopup, because RecordingServices takes every screen push.
 */
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Save;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Tests.CoreGame;

/// <summary>The promotion clocks and claims: what is paid, when, and that a claim is never paid twice or lost.</summary>
public sealed class PromotionTests : CoreGameTestBase
{
    private readonly RecordingServices services;
    private readonly DefaultRemoteValues remote = new();
    private readonly FakeProgression progression = new();
    private readonly FakePacks packs = new();

    public PromotionTests()
    {
        services = RecordingServices.Install();
        GameServices.Remote = remote;
        GameServices.Progression = progression;
        GameServices.Packs = packs;
    }

    [Fact]
    public void The_offer_clock_starts_on_the_played_day_and_ends_after_its_hours_even_across_runs()
    {
        // Availability is checked apart from the day: with the offer switched off, even played day
        // 9 starts no clock.
        remote.SpecialAdsPromoAvailable = false;
        progression.PlayedDay = 9;
        Data.RecheckSpecialAdPromo();
        Assert.False(Data.Data.specialAdsPromoProgress!.started);

        remote.SpecialAdsPromoAvailable = true;
        remote.SpecialAdsPromoAvailableDay = 2;
        remote.SpecialAdsPromoHourLimit = 48;
        // Day 1 is below the required day 2, so the clock stays still. Day 2 itself is enough,
        // which makes the limit inclusive.
        progression.PlayedDay = 1;
        Data.RecheckSpecialAdPromo();
        Assert.False(Data.Data.specialAdsPromoProgress!.started);

        progression.PlayedDay = 2;
        Data.RecheckSpecialAdPromo();
        Assert.True(Data.IsSpecialAdsPromoRunning());

        // A later run: the record is reloaded and the game was not running when the hours ran out.
        string saved = SaveJson.Write(Data.GetData());
        // One hour past the limit of 48. ResetAll then drops the live state, so only the text
        // saved above can carry the start of the clock into the new GameData.
        GameClock.Advance(TimeSpan.FromHours(49));
        Singletons.ResetAll();
        GameServices.Remote = remote;
        GameServices.Progression = progression;
        ConfigDataManager.I.Init(null);
        GameData.I.SetData(saved);
        // The recheck has to follow SetData, since it judges the reloaded record against the
        // advanced clock.
        GameData.I.RecheckSpecialAdPromo();
        Assert.True(GameData.I.Data.specialAdsPromoProgress!.ended);
        Assert.False(GameData.I.IsSpecialAdsPromoRunning());
    }

    [Fact]
    public void An_offer_claim_pays_everything_at_once_and_its_popups_only_show_it()
    {
        // Fighter 18 is owned from the start, so the first entry is passed over and the second is
        // the offer. Its price of 2 is why the claim after one ad fails and the claim after two
        // succeeds.
        remote.SpecialAdsPromoList = new[]
        {
            new SpecialAdsPromoData { charId = 18, realPrice = 1 },
            new SpecialAdsPromoData { charId = 22, bonusGold = 0, bonusDiamond = 50, realPrice = 2 },
        };
        Data.OnWatchAdsPromoPack();
        Assert.False(Data.ClaimSpecialAdsPromo());
        Data.OnWatchAdsPromoPack();

        Assert.True(Data.ClaimSpecialAdsPromo());

        // Credited before any popup closes: quitting now loses nothing.
        Assert.Equal(50, Data.GetHardCurrency());
        Assert.True(Data.IsUnlockedFighter(22));
        Assert.True(Data.Data.specialAdsPromoProgress!.claimed);
        Assert.Contains("SPECIAL_ADS_PROMO_PURCHASE", services.Events);
        // Closing the first popup brings up the fighter's. The zero gold bonus gets no popup, so
        // two closes empty the stack, and the balance is still 50 rather than 100.
        services.CloseRewardPopup();
        Assert.Equal(RewardType.CHARACTER, services.Pushed[^1].Params![0]);
        services.CloseRewardPopup();
        Assert.Equal(50, Data.GetHardCurrency());
        Assert.Empty(services.Pushed);
        Assert.False(Data.ClaimSpecialAdsPromo());
    }

    [Fact]
    public void Every_offer_owned_means_no_offer()
    {
        // The only entry is a fighter already owned, so the lookup gives null, and the claim must
        // answer false instead of failing on a missing offer.
        remote.SpecialAdsPromoList = new[] { new SpecialAdsPromoData { charId = 18 } };
        Assert.Null(Data.GetValidSpecialAdsPromoData());
        Assert.False(Data.ClaimSpecialAdsPromo());
    }

    [Fact]
    public void A_gold_pack_triples_its_coins_the_first_time_and_resets_its_ad_count()
    {
        packs.Add("goldpack_small", new PackContent("gold", 1000), new PackContent("character", 22));
        remote.AdsPackPrice = new Dictionary<string, int> { ["goldpack_small"] = 5 };
        // Four ads against a price of five, one short on purpose.
        for (int i = 0; i < 4; i++)
        {
            Data.OnWatchAdsPromoPack("goldpack_small");
        }

        Assert.False(Data.ClaimAdsPromoPack("goldpack_small", "ads_pack"));
        // A refused claim keeps the ads already watched, so a single further ad completes the
        // price.
        Assert.Equal(4, Data.GetAdsPromoPackWatched("goldpack_small"));
        Data.OnWatchAdsPromoPack("goldpack_small");

        Assert.True(Data.ClaimAdsPromoPack("goldpack_small", "ads_pack"));
        // First purchase: 1000 x 3 = 3000. The popup must carry the tripled figure too, and
        // closing it must not add the coins a second time.
        Assert.Equal(3000, Data.GetSoftCurrency());
        Assert.Equal(3000, services.Pushed[^1].Params![1]);
        services.CloseRewardPopup();
        Assert.Equal(3000, Data.GetSoftCurrency());
        Assert.True(Data.IsUnlockedFighter(22));
        Assert.Equal(0, Data.GetAdsPromoPackWatched("goldpack_small"));
        // One refused and one paid claim have run by now, so only the paid one refreshes the
        // catalogue.
        Assert.Equal(1, packs.Refreshes);
        Assert.Contains("ADS_PACK_PURCHASE goldpack_small", services.Events);

        // The count went back to 0, so the full five ads are due again. This second purchase pays
        // the plain 1000: 3000 + 1000 = 4000.
        for (int i = 0; i < 5; i++)
        {
            Data.OnWatchAdsPromoPack("goldpack_small");
        }

        Assert.True(Data.ClaimAdsPromoPack("goldpack_small", "ads_pack"));
        Assert.Equal(4000, Data.GetSoftCurrency());
    }

    [Fact]
    public void Entitlement_packs_grant_for_good_and_owned_or_unknown_packs_grant_nothing()
    {
        // The amounts are 0 because these contents are granted by their kind. A price of 0 lets
        // the claim pass with no ad watched.
        packs.Add("doublegoldpack", new PackContent("doublegold", 0), new PackContent("boosterpack", 0), new PackContent("removeads", 0));
        remote.AdsPackPrice = new Dictionary<string, int> { ["doublegoldpack"] = 0 };
        Assert.True(Data.ClaimAdsPromoPack("doublegoldpack", "ads_pack"));
        Assert.True(GameData.IsDoubleGold());
        Assert.True(Data.IsPermanentBooster(BoosterType.KI));
        Assert.Equal(1, services.RemoveAdsCount);
        Assert.Empty(services.Pushed);

        packs.Owned.Add("doublegoldpack");
        // An owned pack still answers true, so true does not prove that something was granted; the
        // purchase count staying at 1 shows it was not. An unknown pack answers false.
        Assert.True(Data.ClaimAdsPromoPack("doublegoldpack", "ads_pack"));
        Assert.Equal(1, Data.GetPurchaseTime("doublegoldpack"));
        Assert.False(Data.ClaimAdsPromoPack("nosuchpack", "ads_pack"));
    }

    [Fact]
    public void A_one_time_pack_of_the_shipped_catalogue_is_owned_once_claimed_and_coin_packs_never()
    {
        // The real catalogue replaces the fake here, because ownership after a claim is what is
        // being tested and the fake does not work that out.
        var catalogue = PackCatalogue.Load();
        GameServices.Packs = catalogue;
        remote.AdsPackPrice = new Dictionary<string, int> { ["removeadspack"] = 1, ["goldpack_small"] = 1 };
        Data.OnWatchAdsPromoPack("removeadspack");
        Data.OnWatchAdsPromoPack("goldpack_small");

        Assert.True(Data.ClaimAdsPromoPack("removeadspack", "ads_pack"));
        Assert.True(Data.ClaimAdsPromoPack("goldpack_small", "ads_pack"));
        Assert.True(catalogue.IsOwned("removeadspack"));
        Assert.False(catalogue.IsOwned("goldpack_small"));

        // Owned for good: a second claim grants nothing.
        Data.OnWatchAdsPromoPack("removeadspack");
        // The ad price is met again, so ownership alone can hold the grant back. The call returns
        // true while both counts stay at 1.
        Assert.True(Data.ClaimAdsPromoPack("removeadspack", "ads_pack"));
        Assert.Equal(1, services.RemoveAdsCount);
        Assert.Equal(1, Data.GetPurchaseTime("removeadspack"));
    }

    /// <summary>
    /// The played day moves only when a test sets it.
    /// </summary>
    private sealed class FakeProgression : IGameProgression
    {
        public int PlayedDay { get; set; }

        public void PurchaseVIP()
        {
        }
    }

    /// <summary>
    /// Ownership is whatever a test puts into Owned; a claim adds nothing to it, so one pack can be
    /// claimed repeatedly.
    /// </summary>
    private sealed class FakePacks : IPackCatalogue
    {
        private readonly Dictionary<string, PackDefinition> definitions = new();

        public event Action? EventOnPackRefreshed;

        public HashSet<string> Owned { get; } = new();

        public int Refreshes { get; private set; }

        public void Add(string name, params PackContent[] contents) =>
            definitions[name] = new PackDefinition { packageName = name, contents = contents.ToList() };

        public bool IsListed(string packName) => definitions.ContainsKey(packName);

        public bool IsOwned(string packName) => Owned.Contains(packName);

        /// <summary>
        /// Gives null for a name that was not added, which is how the unknown pack reaches the
        /// claim.
        /// </summary>
        public PackDefinition? GetDefinition(string packName) => definitions.GetValueOrDefault(packName);

        public void RefreshOwned()
        {
            // Counted before the event is raised, so a listener already sees the new number.
            Refreshes++;
            EventOnPackRefreshed?.Invoke();
        }
    }
}
