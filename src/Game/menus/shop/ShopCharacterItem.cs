/*
 * Binds one fighter record to a tile and keeps the tile in step with the save. SetData detaches
 * the old record's events, stores the new record and calls AddCallBack, which draws the tile and
 * subscribes to the events its route needs; OnEnable and OnDisable attach and detach in the same
 * way. UpdateUnlocked switches between badge and route button, while UpdateProgress draws colours,
 * label and bars for a fighter not yet owned. A tap ends in OnClicked, which branches on the
 * record's price_type. The events are static and hold on to the tile, so RemoveCallback has to run
 * before it is rebound or hidden.
 */
using System.Collections;
using System.Globalization;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main;
using Inkclash.Game.Menus.Select;
using Inkclash.Game.Services.Ads;
using Inkclash.Game.Services.RemoteConfig;

namespace Inkclash.Game.Menus.Shop;

/// <summary>
/// A hero tile: one fighter with its stats and its unlock route, carried out when the route's button is tapped
/// (coins or diamonds, ads, the lucky spin, the tournament, story progress, the daily gift, total ads watched, a
/// random ad gift or the battle pass). An owned fighter shows its badge instead.
/// </summary>
public sealed class ShopCharacterItem : BaseUIComp
{
    /// <summary>The portrait, times the picture's own size, this many units under the centre of its holder.</summary>
    public const float PortraitScale = 0.65f;

    public const float PortraitDrop = 35f;

    public Image? MaskImageBG;
    public Image? NameBackground;

    /// <summary>One button per route, indexed by <see cref="CurrencyType"/>; at most the fighter's own shows.</summary>
    public Button?[] BuyButton = new Button?[(int)CurrencyType.NUM];
    /// <summary>
    /// Shares the route index with BuyButton. UpdateProgress checks the route only against
    /// BuyButton's length, so this array must have an entry for the same routes.
    /// </summary>
    public Text?[] PriceText = new Text?[(int)CurrencyType.NUM];
    public Text? CharacterName;
    public Image? CharacterImage;
    public Image? UnlockedObject;
    public Image? FillCharacterBG;
    /// <summary>
    /// Filled on the ADS_TOTAL route; the per-fighter ADS route shows its count in the label only.
    /// </summary>
    public Image? ProgressBarADS;
    /// <summary>
    /// Filled from story progress on the STORY_MAP route, not from the win count.
    /// </summary>
    public Image? ProgressBarWin;
    public Text? StateHpText;
    public Text? StateDmgText;
    public Text? StateKiText;
    public Image? StatHpBar;
    public Image? StatDmgBar;
    public Image? StatKiBar;

    /// <summary>The random-gift table of the free random-ad route.</summary>
    public static IReadOnlyList<RandomGift>? sCurrentRewards;

    private ConfigFighterRecord? mConfig;
    private BaseUIMenu? mParentMenu;
    /// <summary>
    /// Tells RemoveCallback that there may be something to detach. AddCallBack sets it for a
    /// fighter not owned, even on routes that subscribe to nothing.
    /// </summary>
    private bool mHasCallbackAttached;
    private bool wired;

    public ConfigFighterRecord? Config => mConfig;

    private string Location => mParentMenu?.UIIdentifier ?? "";

    /// <summary>The route's colour slot of <see cref="GlobalInfo.HeroBorderColor"/>/<see cref="GlobalInfo.HeroBackgroundColor"/>, or -1.</summary>
    public static int ColorSlot(CurrencyType route, int price) => route switch
    {
        CurrencyType.ZENIE => price == 0 ? 0 : 3,
        CurrencyType.DIAMOND => 4,
        CurrencyType.ADS or CurrencyType.WIN or CurrencyType.BATTLE_PASS => 1,
        CurrencyType.CASINO or CurrencyType.TOURNAMENT or CurrencyType.STORY_MAP or CurrencyType.DAILY_GIFT
            or CurrencyType.ADS_TOTAL or CurrencyType.FREE_RANDOM_ADS or CurrencyType.CASINO_RANDOM => 2,
        _ => -1,
    };

    /// <summary>The route button's label (null keeps the layout's own) and whether it takes a tap (null leaves it).</summary>
    public static (string? Label, bool? Enabled) RouteLabel(ConfigFighterRecord row)
    {
        int p = row.unlock_price;
        var d = GameData.I;
        // Counts are read from the save at the time of the call. The story count is capped at the
        // price, so 40 stages against a price of 30 read "30/30"; the other counts are printed as
        // they come.
        return row.price_type switch
        {
            CurrencyType.ZENIE => (GlobalInfo.IconCoin4 + " " + p, true),
            CurrencyType.DIAMOND => (GlobalInfo.IconGem5 + " " + p, true),
            CurrencyType.ADS => (Fmt("{0}/{1} ADS", d.GetAdsUnlockProgress(row.id), p), true),
            CurrencyType.WIN => (Fmt("{0}/{1} WINS", d.GetWinCount(), p), true),
            CurrencyType.CASINO => (Fmt("{0}/{1} SPINS\n TO UNLOCK", d.CasinoSpinTime, p), true),
            CurrencyType.TOURNAMENT => (null, null),
            CurrencyType.STORY_MAP => (Fmt("MATCH PLAYED {0}/{1}", StoryCount(p), p), true),
            CurrencyType.DAILY_GIFT or CurrencyType.FREE_RANDOM_ADS or CurrencyType.CASINO_RANDOM => (null, true),
            CurrencyType.ADS_TOTAL => (Fmt("VIDEOS WATCHED {0}/{1}", AdsLink.GetRewardAdsViewNumber(), p), true),
            CurrencyType.BATTLE_PASS => (null, true),
            _ => (null, null),
        };
    }

    public void SetData(ConfigFighterRecord characterConfig, BaseUIMenu parentMenu)
    {
        Wire();
        // Must come before AddCallBack, which subscribes without looking at the flag: a reused
        // tile would otherwise keep the old route's handlers and get a second set.
        RemoveCallback();
        mConfig = characterConfig;
        mParentMenu = parentMenu;
        // UpdateUnlocked touches only the new route's button, and UpdateProgress returns early for
        // an owned fighter, so without this loop a reused tile could still show the previous
        // fighter's button.
        foreach (var b in BuyButton)
        {
            b?.SceneObject.SetActive(false);
        }

        TextValues.SetText(CharacterName, characterConfig.name.ToUpperInvariant());
        if (CharacterImage != null)
        {
            FighterArt.PlacePortrait(CharacterImage, characterConfig.id, PortraitScale, PortraitDrop);
        }

        AddCallBack();
        TextValues.SetText(StateHpText, characterConfig.ConfigHp.ToString(CultureInfo.InvariantCulture));
        TextValues.SetText(StateDmgText, characterConfig.ConfigDmg.ToString(CultureInfo.InvariantCulture));
        TextValues.SetText(StateKiText, characterConfig.ConfigKi.ToString(CultureInfo.InvariantCulture));
        SetFill(StatHpBar, StatFill(characterConfig.ConfigHp, ConfigFighter.MinHp, ConfigFighter.DeltaHp));
        SetFill(StatDmgBar, StatFill(characterConfig.ConfigDmg, ConfigFighter.MinDmg, ConfigFighter.DeltaDmg));
        SetFill(StatKiBar, StatFill(characterConfig.ConfigKi, ConfigFighter.MinKi, ConfigFighter.DeltaKi));
    }

    /// <summary>
    /// Maps min to 0.1 and min + range to 1, so the lowest stat still shows a short bar. With min
    /// 100 and range 200, a value of 200 gives 100 * 0.9 / 200 + 0.1 = 0.55. A range of zero or
    /// less gives a full bar instead of a division by zero.
    /// </summary>
    public static float StatFill(float value, float min, float range) =>
        range <= 0 ? 1f : Math.Clamp(((value - min) * 0.9f / range) + 0.1f, 0f, 1f);

    /// <summary>
    /// Draws first, then subscribes. An owned fighter gets no subscription, as its tile has no
    /// progress left to follow.
    /// </summary>
    public void AddCallBack()
    {
        UpdateUnlocked();
        UpdateProgress();
        if (mConfig == null || IsOwned)
        {
            return;
        }

        // Only the casino and total-ads routes listen for changes. The others are redrawn by their
        // own tap handling or the next time the tile is enabled.
        switch (mConfig.price_type)
        {
            case CurrencyType.CASINO:
            case CurrencyType.CASINO_RANDOM:
                GameData.EventOnCharacterUnlocked += UpdateUnlocked;
                GameData.EventOnCasinoSpinUpdated += UpdateProgress;
                break;
            case CurrencyType.ADS_TOTAL:
                GameAds.UpdateProgressADS += UpdateProgressADS02;
                break;
        }

        mHasCallbackAttached = true;
    }

    public void RemoveCallback()
    {
        if (!mHasCallbackAttached || mConfig == null)
        {
            return;
        }

        // Removing a handler that was not added does nothing, so all three events are detached
        // without asking which route had subscribed.
        GameData.EventOnCharacterUnlocked -= UpdateUnlocked;
        GameData.EventOnCasinoSpinUpdated -= UpdateProgress;
        GameAds.UpdateProgressADS -= UpdateProgressADS02;
        mHasCallbackAttached = false;
    }

    /// <summary>
    /// Asks the save each time instead of caching, so a redraw straight after an unlock already
    /// sees the new owner state.
    /// </summary>
    private bool IsOwned => mConfig != null && GameData.I.IsUnlockedFighter(mConfig.id);

    public void UpdateUnlocked()
    {
        if (mConfig == null)
        {
            return;
        }

        bool owned = IsOwned;
        UnlockedObject?.SceneObject.SetActive(owned);
        // The enum value doubles as the index into BuyButton; a value outside the array changes no
        // button here and is logged by UpdateProgress.
        int route = (int)mConfig.price_type;
        if (route >= 0 && route < BuyButton.Length)
        {
            BuyButton[route]?.SceneObject.SetActive(!owned);
        }
    }

    public void UpdateProgress()
    {
        if (mConfig == null || IsOwned)
        {
            return;
        }

        int route = (int)mConfig.price_type;
        for (int i = 0; i < BuyButton.Length; i++)
        {
            BuyButton[i]?.SceneObject.SetActive(i == route);
        }

        int slot = ColorSlot(mConfig.price_type, mConfig.unlock_price);
        // Stops before the arrays below are indexed with the route. By now the loop above has
        // hidden the buttons of an out-of-range route, and colours and label stay as they were.
        if (slot < 0 || route < 0 || route >= BuyButton.Length)
        {
            Log.Error("ShopCharacterItem", "Unhandle price type");
            return;
        }

        var info = GlobalInfo.I;
        if (MaskImageBG != null && slot < info.HeroBorderColor.Length)
        {
            MaskImageBG.Color = info.HeroBorderColor[slot];
        }

        if (FillCharacterBG != null && slot < info.HeroBackgroundColor.Length)
        {
            FillCharacterBG.Color = info.HeroBackgroundColor[slot];
        }

        var (label, enabled) = RouteLabel(mConfig);
        if (label != null)
        {
            TextValues.SetText(PriceText[route], label);
        }

        var button = BuyButton[route];
        if (button != null && enabled is { } on)
        {
            button.Interactable = on;
        }

        int p = mConfig.unlock_price;
        if (mConfig.price_type == CurrencyType.STORY_MAP)
        {
            // With a price of 40 and 10 stages done the bar stands at 0.25. A price of zero or
            // less counts as complete and avoids dividing by zero.
            SetFill(ProgressBarWin, p <= 0 ? 1f : Math.Clamp(StoryCount(p) / (float)p, 0f, 1f));
        }

        if (mConfig.price_type == CurrencyType.ADS_TOTAL)
        {
            // The total is not capped at the price, so the clamp is what holds the bar at full: 60
            // videos against a price of 50 give 1, not 1.2.
            SetFill(ProgressBarADS, p <= 0 ? 1f : Math.Clamp(AdsLink.GetRewardAdsViewNumber() / (float)p, 0f, 1f));
        }

        // Name plate and badge copy the colour from the mask, so this has to follow the step that
        // sets the mask from the route's slot.
        if (MaskImageBG != null)
        {
            if (NameBackground != null)
            {
                NameBackground.Color = MaskImageBG.Color;
            }

            if (UnlockedObject != null)
            {
                UnlockedObject.Color = MaskImageBG.Color;
            }
        }

        // Runs after Interactable may have been changed above, so that the picture matches it. For
        // the tournament route, which has no Enabled value, the button's existing setting decides.
        if (button?.GetComponent<Image>() is { } img)
        {
            img.Grey = !button.Interactable;
        }
    }

    /// <summary>
    /// Shared by all route buttons: the record's price_type picks the action, not the button that
    /// was tapped. An owned fighter is turned away before the sound and before any payment.
    /// </summary>
    public void OnClicked()
    {
        if (mConfig == null || IsOwned)
        {
            return;
        }

        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        int id = mConfig.id, p = mConfig.unlock_price;
        switch (mConfig.price_type)
        {
            case CurrencyType.ZENIE:
            case CurrencyType.DIAMOND:
                bool coins = mConfig.price_type == CurrencyType.ZENIE;
                bool paid = coins ? GameData.I.UseSoftCurrency(p, "hero_buy_" + id) : GameData.I.UseHardCurrency(p, "hero_buy_" + id);
                // The fighter is unlocked only if the spend call reports success. This route has
                // no event subscription, so the tile has to be redrawn here by hand.
                if (paid)
                {
                    GameData.I.UnlockFighter(id, coins ? FighterUnlockReason.ZENIE : FighterUnlockReason.DIAMOND, Location);
                    PushReward(RewardType.CHARACTER, id);
                    UpdateUnlocked();
                }

                break;
            case CurrencyType.ADS:
                ShowAds();
                break;
            case CurrencyType.CASINO:
            case CurrencyType.CASINO_RANDOM:
                CanvasManager.Push(GlobalInfo.UIMenuCasino, null);
                break;
            case CurrencyType.TOURNAMENT:
                // Handed to the message popup instead of being run here. It preselects tournament
                // and hard only if the push returns a GameModeMenu; the parent menu is closed in
                // either case.
                Action join = () =>
                {
                    if (CanvasManager.Push(GlobalInfo.UIMenuGameMode, null) is GameModeMenu modes)
                    {
                        modes.OnSelectMode(GameMode.TOURNAMENT);
                        modes.OnSelectDifficult(GameDifficult.HARD);
                    }

                    mParentMenu?.Pop();
                };
                CanvasManager.Push(GlobalInfo.UIPopupMessage, new object?[]
                {
                    "Tournament Reward!", "Defeat tournament hard mode to get amazing Super Hero!\n\nDo you want to join Tournament?", null, join,
                }!);
                break;
            case CurrencyType.STORY_MAP:
                // StoryCount never exceeds a price of zero or more, so equality means "reached or
                // passed": progress 40 against price 30 gives 30 == 30. A price of 0 can be
                // claimed at once.
                if (StoryCount(p) == p)
                {
                    GameData.I.ClaimReward(RewardType.CHARACTER, id, "Unlock In Story Mode", Location, true, null);
                    UpdateUnlocked();
                }
                else
                {
                    Action play = () =>
                    {
                        // The mode is set before the story menu is pushed, so that menu opens with
                        // STORY already current.
                        GameData.I.CurrentGameMode = GameMode.STORY;
                        CanvasManager.Push(GlobalInfo.UIMenuStoryMode, null);
                        mParentMenu?.Pop();
                    };
                    CanvasManager.Push(GlobalInfo.UIPopupMessage, new object?[]
                    {
                        "Story Mode Reward!", "Defeat Boss at Story Mode Stage 36 to get Super Hero.\n\nLet's play!", null, play,
                    }!);
                }

                break;
            case CurrencyType.DAILY_GIFT:
                CanvasManager.Push(GlobalInfo.UIPopupDailyGift, null);
                break;
            case CurrencyType.ADS_TOTAL:
                // A tap only reports the count and unlocks nothing; the tile itself changes when
                // GameAds raises UpdateProgressADS.
                int seen = AdsLink.GetRewardAdsViewNumber();
                CanvasManager.Push(GlobalInfo.UIPopupMessage, new object?[]
                {
                    "Total Video Reward!", string.Format(CultureInfo.InvariantCulture, "Watch a total of {0} videos to get Super Hero!\n Current progress: {1}/{2}", p, seen, p), null,
                }!);
                break;
            case CurrencyType.FREE_RANDOM_ADS:
                ShowAdsRandomGift();
                break;
            case CurrencyType.BATTLE_PASS:
                // Without a remote config the unlock level falls back to 5. The popup's flag is
                // true while story progress is below that level: 4 gives true, 5 gives false.
                int unlockLevel = GameRemoteConfig.IsInstanceValid() ? GameRemoteConfig.I.BattlePassUnlockLevel : 5;
                CanvasManager.Push(GlobalInfo.UIPopupBattlePassActive, new object[] { GameData.I.GetStoryModeProgress() < unlockLevel });
                break;
        }
    }

    public void ShowAds()
    {
        if (mConfig == null)
        {
            return;
        }

        // Copied before the ad starts, because SetData may bind the tile to another fighter before
        // the callback runs; the reward popup then still names the fighter the ad was for.
        int id = mConfig.id;
        AdsLink.WatchForFighter(id, Location, unlocked =>
        {
            if (unlocked)
            {
                PushReward(RewardType.CHARACTER, id);
            }

            // Redrawn whether or not the fighter was unlocked, so an ad that only adds to the
            // count also updates the label.
            UpdateUnlocked();
            UpdateProgress();
        });
    }

    public void ShowAdsRandomGift() => AdsLink.WatchForRandomGift(sCurrentRewards, Location, gift =>
    {
        // Only a character gift can change who is owned, so other gifts need no redraw of the
        // tile.
        if (gift.type == RewardType.CHARACTER)
        {
            StartRoutine(UpdateProgressLate());
        }
    });

    /// <summary>
    /// The save may have changed while the tile was hidden, so AddCallBack redraws it as well as
    /// subscribing. Before the first SetData there is no record and nothing happens.
    /// </summary>
    protected override void OnEnable()
    {
        mHasCallbackAttached = false;
        if (mConfig != null)
        {
            AddCallBack();
        }
    }

    protected override void OnDisable()
    {
        if (mConfig != null)
        {
            RemoveCallback();
        }
    }

    /// <summary>
    /// Story progress limited to 0..p. A negative price is raised to 0 first, because Math.Clamp
    /// throws when its maximum lies below its minimum.
    /// </summary>
    private static int StoryCount(int p) => Math.Clamp(GameData.I.GetStoryModeProgress(), 0, Math.Max(0, p));

    private static string Fmt(string format, int a, int b) => string.Format(CultureInfo.InvariantCulture, format, a, b);

    /// <summary>
    /// For a CHARACTER reward the amount carries the fighter id, not a quantity.
    /// </summary>
    private static void PushReward(RewardType type, int amount) =>
        CanvasManager.Push(GlobalInfo.UIPopupReward, new object?[] { type, amount, null }!);

    private static void SetFill(Image? bar, float fill)
    {
        if (bar != null)
        {
            bar.FillAmount = fill;
        }
    }

    /// <summary>
    /// Redraws 1.4 seconds after the gift and reads the record only then, so it draws whichever
    /// fighter the tile holds at that moment.
    /// </summary>
    private IEnumerator UpdateProgressLate()
    {
        yield return new WaitSeconds(1.4f);
        UpdateUnlocked();
        UpdateProgress();
    }

    /// <summary>
    /// A named method rather than a lambda, so that RemoveCallback can detach the same handler. It
    /// redraws ownership too, since UpdateProgress alone leaves the badge alone.
    /// </summary>
    private void UpdateProgressADS02()
    {
        UpdateUnlocked();
        UpdateProgress();
    }

    /// <summary>
    /// SetData calls this on every bind, and the flag keeps OnClicked from being added again, which
    /// would run it several times per tap. BuyButton must be filled before the first SetData, as
    /// buttons assigned later get no listener.
    /// </summary>
    private void Wire()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        // The gift table is static and shared by the tiles; it is taken from the fighter select
        // menu only while still null, so a table set earlier is kept.
        sCurrentRewards ??= ChooseFighterMenu.sCurrentRewards;
        foreach (var b in BuyButton)
        {
            b?.OnClick.AddListener(OnClicked);
        }
    }
}
