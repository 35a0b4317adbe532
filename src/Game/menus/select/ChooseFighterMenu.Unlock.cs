/*
 * Drives the unlock row of the focused fighter and the panel of three boosters. UpdateBuyButton
 * turns the fighter's price_type into an index, fills in the texts RouteLabels builds and shows
 * the matching button; OnBuyButtonClicked later branches on the same price_type to spend currency,
 * start an ad or open a popup. Both read the focus from mSelectedId[0], so FocusId has to run
 * before them. Ad routes go through AdsLink and repaint the row or the booster panel from their
 * callbacks, because progress changes only once an ad has ended.
 */
using System.Globalization;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services.RemoteConfig;

namespace Inkclash.Game.Menus.Select;

/// <summary>The unlock row of a locked fighter, and the booster panel.</summary>
public sealed partial class ChooseFighterMenu
{
    /// <summary>One row per route value, indexed by <see cref="CurrencyType"/>.</summary>
    public Button?[] BuyButton = new Button?[(int)CurrencyType.NUM];
    /// <summary>
    /// Parallel to BuyButton: the same route index addresses both arrays. A null slot means the row
    /// has no text to update.
    /// </summary>
    public Text?[] PriceText = new Text?[(int)CurrencyType.NUM];
    public Text? PackName;
    public SceneObject? PackNameHolder;
    public SceneObject? BuyHolder;
    public Image? ProgressBarADS;
    public Image? ProgressBarWin;

    /// <summary>The gift table of the random-gift route.</summary>
    public static IReadOnlyList<RandomGift>? sCurrentRewards;

    /// <summary>
    /// Looked up again on each read, so it follows mSelectedId[0] as the focus moves. It can be
    /// null, and callers must check before using it.
    /// </summary>
    private ConfigFighterRecord? Focused => ConfigDataManager.configFighter.GetRecord(mSelectedId[0]);

    /// <summary>The route's title and the price or progress line; null text leaves the row's own text.</summary>
    public static (string? Title, string? Price) RouteLabels(ConfigFighterRecord row)
    {
        // The unit depends on the route: coins, gems, ads, wins, spins or story matches.
        int p = row.unlock_price;
        var d = GameData.I;
        // The story count is capped by StoryCount, so progress 40 against a price of 36 reads
        // "Match Played 36/36". The other counters are printed as they come and may exceed the
        // price.
        return row.price_type switch
        {
            CurrencyType.ZENIE => ("COIN", GlobalInfo.IconCoin4 + " " + p),
            CurrencyType.DIAMOND => ("DIAMOND", GlobalInfo.IconGem5 + " " + p),
            CurrencyType.ADS => ("ADS", Fmt("{0}/{1} Ads", d.GetAdsUnlockProgress(row.id), p)),
            CurrencyType.WIN => ("WIN BATTLE", Fmt("{0}/{1} Wins", d.GetWinCount(), p)),
            CurrencyType.CASINO => ("CASINO", Fmt("{0}/{1} Spins\nTo Unlock", d.CasinoSpinTime, p)),
            CurrencyType.TOURNAMENT => ("WIN BATTLE TOURNAMENT", null),
            CurrencyType.STORY_MAP => ("WIN BATTLE STORY", Fmt("Match Played {0}/{1}", StoryCount(p), p)),
            CurrencyType.DAILY_GIFT => ("DAILY GIFT", null),
            CurrencyType.ADS_TOTAL => ("ADS", Fmt("Videos Watched {0}/{1}", AdsLink.GetRewardAdsViewNumber(), p)),
            CurrencyType.FREE_RANDOM_ADS => ("ADS", null),
            CurrencyType.CASINO_RANDOM => ("CASINO", "Availible in\nLucky spin"),
            CurrencyType.BATTLE_PASS => (null, null),
            _ => (null, null),
        };
    }

    /// <summary>
    /// Called whenever focus or progress changes. It repaints the row from current save data and
    /// keeps no state of its own.
    /// </summary>
    public void UpdateBuyButton()
    {
        // Set before the null check, so the booster panel follows the game mode even when no
        // fighter is in focus.
        HolderBooster?.SetActive(!NoTrialMode);
        var row = Focused;
        if (row == null)
        {
            return;
        }

        // The enum value doubles as the array index. A value below 0, one past the end, or a slot
        // without a button has to leave here, before BuyButton[t] is used.
        int t = (int)row.price_type;
        if (t < 0 || t >= BuyButton.Length || BuyButton[t] == null)
        {
            Log.Info("ChooseFighterMenu", "Unhandle price type");
            PackNameHolder?.SetActive(false);
            return;
        }

        var (title, price) = RouteLabels(row);
        if (title != null && PackName != null)
        {
            PackName.Value = title;
        }

        if (price != null && PriceText[t] != null)
        {
            PriceText[t]!.Value = price;
        }

        if (row.price_type == CurrencyType.STORY_MAP && ProgressBarWin != null)
        {
            // The float cast avoids integer division: 9 of 36 gives 0.25, not 0. A price of zero
            // or less counts as full, which also avoids dividing by zero.
            ProgressBarWin.FillAmount = row.unlock_price <= 0 ? 1f : Math.Clamp(StoryCount(row.unlock_price) / (float)row.unlock_price, 0f, 1f);
        }

        if (row.price_type == CurrencyType.ADS_TOTAL && ProgressBarADS != null)
        {
            // This count is not capped beforehand, so the clamp matters: 12 videos against a price
            // of 10 still fills the bar to exactly 1.
            ProgressBarADS.FillAmount = row.unlock_price <= 0 ? 1f : Math.Clamp(AdsLink.GetRewardAdsViewNumber() / (float)row.unlock_price, 0f, 1f);
        }

        var button = BuyButton[t]!;
        button.Interactable = true;
        var image = button.GetComponent<Image>();
        if (image != null)
        {
            image.Grey = !button.Interactable;
        }

        // One pass shows the chosen row and hides the rest, so two routes are not visible together
        // after a focus change.
        for (int i = 0; i < BuyButton.Length; i++)
        {
            BuyButton[i]?.SceneObject.SetActive(i == t);
        }
    }

    /// <summary>
    /// Branches on the focused fighter's route, not on which button was pressed. Ownership is not
    /// checked here; UpdateSelectButton hides the row's holder for owned fighters.
    /// </summary>
    public void OnBuyButtonClicked()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        var row = Focused;
        if (row == null)
        {
            return;
        }

        int id = row.id, p = row.unlock_price;
        switch (row.price_type)
        {
            case CurrencyType.ZENIE:
            case CurrencyType.DIAMOND:
                bool coins = row.price_type == CurrencyType.ZENIE;
                // The spend call reports whether the price was paid, and the unlock and reward
                // popup depend on that result. The id goes into the reason text, as in
                // "hero_buy_12".
                bool paid = coins ? GameData.I.UseSoftCurrency(p, "hero_buy_" + id) : GameData.I.UseHardCurrency(p, "hero_buy_" + id);
                if (paid)
                {
                    GameData.I.UnlockFighter(id, coins ? FighterUnlockReason.ZENIE : FighterUnlockReason.DIAMOND, UIIdentifier);
                    PushReward(RewardType.CHARACTER, id);
                }

                break;
            case CurrencyType.ADS:
                ShowAdsBuyButton();
                break;
            case CurrencyType.CASINO:
            case CurrencyType.CASINO_RANDOM:
                CanvasManager.Push(GlobalInfo.UIMenuCasino, null);
                break;
            case CurrencyType.TOURNAMENT:
                Message("Tournament Reward!", "Defeat tournament hard mode to get amazing Super Hero!");
                break;
            case CurrencyType.STORY_MAP:
                // StoryCount never exceeds a non-negative price, so equality means "reached or
                // passed": progress 40 with price 36 gives 36 == 36 and claims the fighter.
                if (StoryCount(p) == p)
                {
                    GameData.I.ClaimReward(RewardType.CHARACTER, id, "Unlock In Story Mode", UIIdentifier, true, null);
                }
                else
                {
                    Message("Story Mode Reward!", "Defeat Boss at Story Mode Stage 36 to reward Super Hero.");
                }

                break;
            case CurrencyType.DAILY_GIFT:
                CanvasManager.Push(GlobalInfo.UIPopupDailyGift, null);
                break;
            case CurrencyType.ADS_TOTAL:
                int seen = AdsLink.GetRewardAdsViewNumber();
                Message("Total Video Reward!", string.Format(CultureInfo.InvariantCulture, "Watch a total of {0} videos to get Super Hero!\n Current progress: {1}/{2}", p, seen, p));
                break;
            case CurrencyType.FREE_RANDOM_ADS:
                ShowAdsRandomGift();
                break;
            case CurrencyType.BATTLE_PASS:
                // True while story progress is below the remotely configured level; the popup
                // receives it as its single parameter.
                bool inactive = GameData.I.GetStoryModeProgress() < GameRemoteConfig.I.BattlePassUnlockLevel;
                CanvasManager.Push(GlobalInfo.UIPopupBattlePassActive, new object[] { inactive });
                break;
        }
    }

    public void ShowAdsBuyButton()
    {
        // Copied before the ad starts, so the reward popup names the fighter the ad was started
        // for, even if the focus has moved by the time the callback runs.
        int id = mSelectedId[0];
        AdsLink.WatchForFighter(id, UIIdentifier, unlocked =>
        {
            if (unlocked)
            {
                PushReward(RewardType.CHARACTER, id);
            }

            // Runs for a watched ad that did not reach the price too, so the "3/5 Ads" line moves
            // on.
            UpdateBuyButton();
        });
    }

    /// <summary>
    /// The gift handed to the callback is ignored because its popup pays it out; the row just needs
    /// a repaint.
    /// </summary>
    public void ShowAdsRandomGift() => AdsLink.WatchForRandomGift(sCurrentRewards, UIIdentifier, _ => UpdateBuyButton());

    /// <summary>Every type's booster: "Use" when owned, "Enabled" once switched on, else "Free Boost" by ad.</summary>
    public void UpdateUIBooster()
    {
        var d = GameData.I;
        for (int t = 0; t < 3; t++)
        {
            var type = (BoosterType)t;
            if (BoosterRemainText[t] != null)
            {
                // A permanent booster has no count to run down, so its remaining text is blanked.
                BoosterRemainText[t]!.Value = d.IsPermanentBooster(type) ? "" : "Remain:" + d.GetBoosterNum(type);
            }

            var ad = BoosterUseButton[2 * t];
            var use = BoosterUseButton[(2 * t) + 1];
            bool enabled = d.IsBoosterEnabled(type);
            bool owned = d.HasBooster(type);
            // Exactly one of the pair is active: the ad button when the booster is neither enabled
            // nor owned, otherwise the use button.
            ad?.SceneObject.SetActive(!enabled && !owned);
            use?.SceneObject.SetActive(enabled || owned);
            SetLabel((2 * t) + 1, enabled ? "Enabled" : "Use");
            SetLabel(2 * t, "Free Boost");
            if (use != null)
            {
                // Once switched on, the button stays visible as a greyed "Enabled" label and
                // cannot spend another booster.
                use.Interactable = !enabled;
                var img = use.GetComponent<Image>();
                if (img != null)
                {
                    img.Grey = enabled;
                }
            }
        }
    }

    /// <summary>
    /// Both buttons of a booster end here; stock decides between using one and offering an ad, so
    /// the buttons need no separate handlers.
    /// </summary>
    public void UseBooster(BoosterType type)
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        if (GameData.I.HasBooster(type))
        {
            GameData.I.UseBooster(type);
            UpdateUIBooster();
        }
        else
        {
            ShowAdsBooster(type);
        }
    }

    public void ShowAdsBooster(BoosterType type)
    {
        string location = UIIdentifier + "_Booster";
        if (!AdsLink.IsRewardAvailable(location))
        {
            AdsLink.NoAdsMessage();
            return;
        }

        AdsLink.ShowRewardVideo(
            watched =>
            {
                if (watched)
                {
                    // Stock is added before use, because UseBooster above comes here when the
                    // player has none of this type.
                    GameData.I.GainBooster(type, 3);
                    GameData.I.UseBooster(type);
                }

                // Outside the watched check, so the panel is repainted after an abandoned ad as
                // well.
                UpdateUIBooster();
            },
            location,
            "booster_" + type);
    }

    /// <summary>
    /// Story progress limited to 0..p. The inner Max keeps the upper bound from dropping below 0,
    /// since Math.Clamp throws when its bounds are reversed.
    /// </summary>
    private static int StoryCount(int p) => Math.Clamp(GameData.I.GetStoryModeProgress(), 0, Math.Max(0, p));

    private static string Fmt(string format, int a, int b) => string.Format(CultureInfo.InvariantCulture, format, a, b);

    private static void Message(string title, string text) => CanvasManager.Push(GlobalInfo.UIPopupMessage, new object[] { title, text, null! });

    /// <summary>
    /// For RewardType.CHARACTER the amount carries the fighter's id, not a quantity.
    /// </summary>
    private static void PushReward(RewardType type, int amount) =>
        CanvasManager.Push(GlobalInfo.UIPopupReward, new object?[] { type, amount, null }!);

    /// <summary>
    /// Uses the same index layout as BoosterUseButton and skips slots that have no text.
    /// </summary>
    private void SetLabel(int i, string label)
    {
        if (BoosterButtonText[i] != null)
        {
            BoosterButtonText[i]!.Value = label;
        }
    }
}
