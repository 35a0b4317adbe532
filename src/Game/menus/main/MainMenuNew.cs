using System.Collections;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main.Story;
using Inkclash.Game.Progression;
using Inkclash.Game.Services.Ads;

namespace Inkclash.Game.Menus.Main;

/// <summary>
/// The second hub class a "MainMenu 1" template can carry: chapter tiles in the order of its own chapter-order
/// rows (the chapter of the first fight always open), a quick-play offer that opens the chapter instead of
/// starting a fight, the bonus on the daily-gift button only, and no play button, menu tutorial or battle-pass
/// entry. Like the first hub class it marks the run's first hub visit, which auto-save waits for.
/// </summary>
public sealed class MainMenuNew : BaseUIMenu
{
    /// <summary>The chapter that is open from the start.</summary>
    public const int AlwaysOpenChapter = 2;

    public Button? QuickPlayButton;
    public Button? TrainningButton;
    public Button? ShopButton;
    public Button? CasinoButtonNew;
    public Button? CasinoButtonOld;
    public Button? DailyTaskNew;
    public Button? DailyTaskOld;
    public Button? SettingButton;
    public Button? ChapterButton;
    public Button? BaseButton;
    public Button? DailyGiftButton;
    public Button? BattlePassButton;

    public List<ChapterItem> listChapterItem = new();
    public List<ButtonVRight> listButtonVRight = new();
    public ConfigSortChapter sortChapterConfig = new();

    public SceneObject[] PromoTypeImage = Array.Empty<SceneObject>();
    public Text? PromoBonusTextNew;
    public SceneObject? iconNotifieldDailyReward;
    public PromoBonusType mCurrentBonusPromoType = PromoBonusType.NUM;

    public int lastChapter;
    public bool hasPopupUnlockChapter;

    private static readonly bool[] sCurrentBonusStatus = MainMenu.NewSwitches();

    private bool wired;

    static MainMenuNew()
    {
        Singletons.Track(static () => Array.Fill(sCurrentBonusStatus, true));
    }

    /// <summary>This hub's own per-run bonus switches (the store's diamond ad tile switches its ad offer off).</summary>
    public static void SetCurrentBonusPromoStatus(PromoBonusType promoType, bool status)
    {
        if (promoType is >= PromoBonusType.DailyReward and < PromoBonusType.NUM && (int)promoType < sCurrentBonusStatus.Length)
        {
            sCurrentBonusStatus[(int)promoType] = status;
        }
    }

    protected override void OnCreate()
    {
        var rows = sortChapterConfig.sortChapter;
        for (int i = 0; i < listChapterItem.Count && i < rows.Length; i++)
        {
            var tile = listChapterItem[i];
            tile.indexChapter = rows[i].indexChapter;
            tile.indexStart = rows[i].indexStart;
            tile.indexCharDefault = rows[i].indexCharDefault;
            tile.UpdateUI();
        }

        if (GameData.I.hasInitChracter())
        {
            StartRoutine(WattingPush());
            return;
        }

        foreach (var tile in listChapterItem)
        {
            GameData.I.ChooseCharacter(tile.indexCharDefault, tile.indexChapter);
        }

        GameData.I.SetHasInitCharacter(true);
    }

    protected override void OnEnable()
    {
        DailyTaskManager.EventDailyRewardUpdated += UpdatePromoBonus;
        GameData.EventOnAdsGiftClaimed += UpdatePromoBonus;
        GameData.EventOnCharacterUnlocked += UpdatePromoBonus;
        MainMenu.MarkVisited();
    }

    protected override void OnDisable()
    {
        DailyTaskManager.EventDailyRewardUpdated -= UpdatePromoBonus;
        GameData.EventOnAdsGiftClaimed -= UpdatePromoBonus;
        GameData.EventOnCharacterUnlocked -= UpdatePromoBonus;
    }

    protected override void OnStart() => WireButtons();

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        AudioManager.I.PlayMusic(MusicIndex.MAIN);
        foreach (var tile in listChapterItem)
        {
            tile.UpdateProgress();
        }

        if (AdsManager.IsInstanceValid())
        {
            AdsManager.I.HideBanner();
        }

        UpdatePromoBonus();
        SetOnButtonVrightByInd(MainMenu.RestingTab);
        UpdateStateChapter();
    }

    public override void HandleSafeChoice() =>
        CanvasManager.Push(GlobalInfo.UIPopupMessage, new object?[] { "Quit Game", "Do you want to exit game?", null, (Action)Application.Quit }!);

    /// <summary>
    /// Which tiles are open, in tile order: the always-open chapter, or a chapter whose previous tile's chapter has
    /// passed its unlock level. The chapter-unlocked notice is left for the story menu to show.
    /// </summary>
    public void UpdateStateChapter()
    {
        var chapters = GlobalInfo.I.configChapter.listChapter;
        int previous = 0;
        foreach (var tile in listChapterItem)
        {
            int c = tile.indexChapter;
            bool unlocked = c == AlwaysOpenChapter
                || (c >= 0 && c < chapters.Length && GameData.I.GetStoryModeProgressByChapter(previous) >= chapters[c].numberLevelUnlock);
            tile.UnlockChapter(unlocked);
            if (unlocked)
            {
                lastChapter = c;
            }

            previous = c;
        }

        GameData.I.SetIndexChapterLast(lastChapter);
        hasPopupUnlockChapter = false;
    }

    /// <summary>Opens the last open chapter as its tile's tap would.</summary>
    public void GoChapter()
    {
        int c = GameData.I.GetIndexChapterLast();
        var rows = GlobalInfo.I.configSortChapter.sortChapter;
        int r = 0;
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].indexChapter == c)
            {
                r = i;
            }
        }

        if (r < listChapterItem.Count)
        {
            listChapterItem[r].OnTap();
        }
    }

    /// <summary>The quick story fight of the last open chapter, handed to the pre-battle screen.</summary>
    public void GoFight() => MainMenu.QuickFight(this, lastChapter, TileOf(lastChapter)?.indexStart);

    /// <summary>Picks the bonus offer; with nothing to offer the button is left as it was.</summary>
    public void UpdatePromoBonus()
    {
        mCurrentBonusPromoType = HubBonus.Choose(sCurrentBonusStatus);
        if (mCurrentBonusPromoType != PromoBonusType.NUM)
        {
            HubBonus.Show(mCurrentBonusPromoType, null, PromoTypeImage, null, null, PromoBonusTextNew, iconNotifieldDailyReward);
        }
    }

    public void OnPromoBonusClickedNew()
    {
        HubBonus.OnDailyGiftTapped(mCurrentBonusPromoType, this);
        UpdatePromoBonus();
    }

    public void SetOnButtonVrightByInd(int indexButton)
    {
        for (int i = 0; i < listButtonVRight.Count; i++)
        {
            if (listButtonVRight[i].hasChooseButton)
            {
                listButtonVRight[i].SetOnOffButton(false);
            }
        }

        if (indexButton >= 0 && indexButton < listButtonVRight.Count)
        {
            listButtonVRight[indexButton].SetOnOffButton(true);
        }
    }

    private ChapterItem? TileOf(int chapter) => listChapterItem.Find(t => t.indexChapter == chapter);

    /// <summary>The quick-play offer, two frames after the first opening, once the battle tutorial is done.</summary>
    private IEnumerator WattingPush()
    {
        yield return null;
        yield return null;
        if (hasPopupUnlockChapter || !GameData.I.IsDoneTutorial)
        {
            yield break;
        }

        GameManager.indexChapter = GameData.I.GetIndexChapterLast();
        GlobalInfo.I.SetConfigStory(GameManager.indexChapter);
        var mission = MainMenu.NextMission();
        int opponent = mission != null && mission.CharacterIds.Length > 0 ? mission.CharacterIds[0] : -1;
        string chapterName = TileOf(GameData.I.GetIndexChapterLast())?.textName?.Value ?? "";
        CanvasManager.Push(GlobalInfo.QuickPlayMessagePopup, new object[] { (Action)GoChapter, opponent, chapterName, MainMenu.NextMissionNumber(), GameManager.indexChapter });
    }

    private void WireButtons()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        Bind(QuickPlayButton, () =>
        {
            GameData.I.CurrentGameMode = GameMode.STORY;
            GoFight();
        });
        Bind(TrainningButton, () =>
        {
            GameData.I.CurrentGameMode = GameMode.TRAINING;
            CanvasManager.Push(GlobalInfo.UIMenuChooseFighter, null);
            Pop();
        });
        Bind(ShopButton, () =>
        {
            Pop();
            CanvasManager.Push(GlobalInfo.UIMenuShop, null);
        });
        Bind(CasinoButtonNew, () => CanvasManager.Push(GlobalInfo.UIMenuCasino, null));
        Bind(CasinoButtonOld, () => CanvasManager.Push(GlobalInfo.UIMenuCasino, null));
        Bind(DailyTaskNew, () => CanvasManager.Push(GlobalInfo.UIPopupDailyTask, new object[] { (Action)(() => SetOnButtonVrightByInd(MainMenu.RestingTab)) }));
        Bind(DailyTaskOld, () => CanvasManager.Push(GlobalInfo.UIPopupDailyTask, new object?[] { null }!));
        Bind(SettingButton, () => CanvasManager.Push(GlobalInfo.UIPopupSetting, null));
        Bind(ChapterButton, () => SetOnButtonVrightByInd(MainMenu.RestingTab));
        Bind(BaseButton, () => CanvasManager.Push(GlobalInfo.UnlockBasePopup, new object[] { (Action)(() => SetOnButtonVrightByInd(MainMenu.RestingTab)) }));
        DailyGiftButton?.OnClick.AddListener(OnPromoBonusClickedNew);
    }

    private static void Bind(Button? button, Action action) => button?.OnClick.AddListener(() =>
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        action();
    });
}
