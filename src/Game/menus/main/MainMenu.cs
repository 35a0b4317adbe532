using System.Collections;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Tutorial;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Fights;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main.Story;
using Inkclash.Game.Progression;
using Inkclash.Game.Services.Ads;
using Inkclash.Game.Services.RemoteConfig;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Menus.Main;

/// <summary>
/// The hub, "MainMenu 1": the chapter tiles, the tab bar and the buttons to every mode and progression screen.
/// It also chooses each chapter's first fighter once per save, offers a quick story fight once per run, evaluates
/// which chapters are open, and marks the first visit of the run (auto-save waits for it).
/// </summary>
public sealed partial class MainMenu : BaseUIMenu
{
    public const int RestingTab = 2;

    public Button? StartButton;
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
    public Button? PromoBonusButton;
    public Button? BattlePassButton;

    public List<ChapterItem> listChapterItem = new();
    public List<ButtonVRight> listButtonVRight = new();

    public int lastChapter;
    public bool hasPopupUnlockChapter;

    private bool wired;

    /// <summary>Set the first time the hub shows in this run; never cleared while the program runs.</summary>
    public static bool HasVisitMainMenu { get; private set; }

    /// <summary>Tests start each run afresh.</summary>
    internal static void ResetRunState() => HasVisitMainMenu = false;

    protected override void OnCreate()
    {
        AudioManager.I.GetVolumeSound(GameData.I.GetSoundStatus());
        AudioManager.I.GetVolumeMusic(GameData.I.GetMusicStatus());
        for (int i = 0; i < listChapterItem.Count; i++)
        {
            listChapterItem[i].indexChapter = i;
            listChapterItem[i].UpdateUI();
        }

        if (GameData.I.hasInitChracter())
        {
            StartRoutine(WattingPush());
            return;
        }

        for (int i = 0; i < listChapterItem.Count; i++)
        {
            GameData.I.ChooseCharacter(listChapterItem[i].indexStart * 10, i);
        }

        GameData.I.SetHasInitCharacter(true);
    }

    protected override void OnEnable()
    {
        SubscribeBonus(true);
        MarkVisited();
    }

    protected override void OnDisable() => SubscribeBonus(false);

    /// <summary>The first hub shown in a run (of either hub class) marks the visit that auto-save waits for.</summary>
    internal static void MarkVisited()
    {
        if (!HasVisitMainMenu)
        {
            HasVisitMainMenu = true;
            GameManager.MainMenuSeen = true;
            GameTracking.TrackGameSession();
        }
    }

    protected override void OnStart() => WireButtons();

    /// <summary>The menu tutorial starts while the hub is the current screen, once the battle tutorial is done.</summary>
    protected override void OnUpdate()
    {
        if (CanvasManager.GetCurrentMenu(eUILayer.Popup) != this || !GameData.I.IsDoneTutorial || TutorialManager.PracticeMode
            || !TutorialManager.Exists)
        {
            return;
        }

        switch (GameData.I.GetTutorialStep())
        {
            case 0:
                TutorialManager.I.StartUITutorial(eTutorialUIStep.DailyGift);
                break;
            case 1:
                TutorialManager.I.StartUITutorial(eTutorialUIStep.Casino);
                break;
        }
    }

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        AudioManager.I.PlayMusic(MusicIndex.MAIN);
        for (int i = 0; i < listChapterItem.Count; i++)
        {
            listChapterItem[i].UpdateProgress();
        }

        if (AdsManager.IsInstanceValid())
        {
            AdsManager.I.HideBanner();
        }

        UpdatePromoBonus();
        SetOnButtonVrightByInd(RestingTab);
        UpdateStateChapter();
    }

    public override void HandleSafeChoice() =>
        CanvasManager.Push(GlobalInfo.UIPopupMessage, new object?[] { "Quit Game", "Do you want to exit game?", null, (Action)Application.Quit }!);

    /// <summary>Which chapters are open, the last open one, and the chapter-unlocked notice a story win asked for.</summary>
    public void UpdateStateChapter()
    {
        var chapters = GlobalInfo.I.configChapter.listChapter;
        for (int i = 0; i < listChapterItem.Count; i++)
        {
            var tile = listChapterItem[i];
            int c = tile.indexChapter;
            bool unlocked = c == 0
                || (c < chapters.Length && GameData.I.GetStoryModeProgressByChapter(c - 1) >= chapters[c].numberLevelUnlock);
            tile.UnlockChapter(unlocked);
            if (unlocked)
            {
                lastChapter = c;
            }
        }

        GameData.I.SetIndexChapterLast(lastChapter);
        hasPopupUnlockChapter = false;
        if (GameData.I.GetHasShowUnlockCharPopup())
        {
            hasPopupUnlockChapter = true;
            GameData.I.SetHasShowUnlockCharPopup(false);
            var info = lastChapter < listChapterItem.Count ? listChapterItem[lastChapter].inforChapter : null;
            CanvasManager.Push(GlobalInfo.UnLockChapterMessagePopup, new object?[] { info, (Action<string>)(_ => GoFight()), lastChapter }!);
        }
    }

    /// <summary>The quick story fight of the last open chapter: hands it over to the pre-battle screen.</summary>
    public void GoFight()
    {
        int c = Math.Clamp(lastChapter, 0, Math.Max(0, listChapterItem.Count - 1));
        QuickFight(this, c, c < listChapterItem.Count ? listChapterItem[c].indexStart : null);
    }

    /// <summary>
    /// Either hub's quick fight: the chapter's chosen fighter and, in story mode, the mission at the chapter's
    /// progress (the last once all are cleared) against its first enemy; only slot 0 of each side is written.
    /// </summary>
    internal static void QuickFight(BaseUIMenu hub, int chapter, int? indexStart)
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        GameManager.indexChapter = chapter;
        if (indexStart != null)
        {
            GameManager.indexStart = indexStart.Value;
        }

        GameManager.P1FighterID[0] = GameData.I.GetIndexCharacter(chapter);
        if (GameData.I.CurrentGameMode == GameMode.STORY)
        {
            GlobalInfo.I.SetConfigStory(chapter);
            var mission = NextMission();
            if (mission != null)
            {
                StoryModeMenu.SetCurrentMission(mission);
                if (mission.CharacterIds.Length > 0)
                {
                    GameManager.P2FighterID[0] = mission.CharacterIds[0];
                }
            }
        }

        CanvasManager.Push(GlobalInfo.UIMenuPreBattle, null);
        hub.Pop();
    }

    /// <summary>The opponent of the quick-play offer; also selects the last open chapter.</summary>
    public int SetCharacter()
    {
        GameManager.indexChapter = GameData.I.GetIndexChapterLast();
        GlobalInfo.I.SetConfigStory(GameManager.indexChapter);
        var mission = NextMission();
        return mission != null && mission.CharacterIds.Length > 0 ? mission.CharacterIds[0] : -1;
    }

    public string GetnameChapter()
    {
        int last = GameData.I.GetIndexChapterLast();
        return last >= 0 && last < listChapterItem.Count ? listChapterItem[last].textName?.Value ?? "" : "";
    }

    public int GetProgress() => GameData.I.GetStoryModeProgress() + 1;

    public void SetOnButonVRight(Engine.Core.SceneObject? button)
    {
        for (int i = 0; i < listButtonVRight.Count; i++)
        {
            if (listButtonVRight[i].hasChooseButton)
            {
                listButtonVRight[i].SetOnOffButton(false);
            }
        }

        button?.GetComponent<ButtonVRight>()?.SetOnOffButton(true);
    }

    public void SetOnButtonVrightByInd(int indexButton)
    {
        if (indexButton >= 0 && indexButton < listButtonVRight.Count)
        {
            SetOnButonVRight(listButtonVRight[indexButton].SceneObject);
        }
    }

    public void OnBattlePassClicked()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        if (!BattlePassManager.IsOpenToPlayer())
        {
            CanvasManager.Push(GlobalInfo.UIPopupBattlePassActive, new object[] { false });
            return;
        }

        CanvasManager.Push(GlobalInfo.UIMenuBattlePass, null);
        Pop();
    }

    /// <summary>Starts the battle-pass season once the player has reached the level that unlocks it.</summary>
    public static void ShowActiveBattlePass()
    {
        var bp = BattlePassManager.IsInstanceValid() ? BattlePassManager.I : null;
        if (bp == null || bp.BPState != BattlePassManager.eBPState.None || GameData.I.GetStoryModeProgress() < BattlePassUnlockLevel())
        {
            return;
        }

        bp.ActivateBP();
        if (!CanvasManager.IsPopupShown())
        {
            CanvasManager.Push(GlobalInfo.UIPopupBattlePassActive, new object[] { false });
        }
    }

    private static int BattlePassUnlockLevel() => GameRemoteConfig.IsInstanceValid() ? GameRemoteConfig.I.BattlePassUnlockLevel : 5;

    /// <summary>The number (from 1) of the mission <see cref="NextMission"/> picks: a finished chapter replays its last.</summary>
    internal static int NextMissionNumber() => Math.Clamp(GameData.I.GetStoryModeProgress(), 0, Math.Min(35, Math.Max(0, GlobalInfo.I.GetConfigStoryMode().Data.Length - 1))) + 1;

    /// <summary>The mission at the chapter's progress, clamped to the last one; null for an empty table.</summary>
    internal static StoryModeMission? NextMission()
    {
        var rows = GlobalInfo.I.GetConfigStoryMode().Data;
        if (rows.Length == 0)
        {
            return null;
        }

        int m = Math.Clamp(GameData.I.GetStoryModeProgress(), 0, Math.Min(35, rows.Length - 1));
        return rows[m];
    }

    /// <summary>The once-per-run quick-play offer, made two frames after the first opening.</summary>
    private IEnumerator WattingPush()
    {
        yield return null;
        yield return null;
        if (hasPopupUnlockChapter)
        {
            yield break;
        }

        int opponent = SetCharacter();
        string chapterName = GetnameChapter();
        int number = NextMissionNumber();
        Action play = () =>
        {
            GameData.I.CurrentGameMode = GameMode.STORY;
            GoFight();
        };
        CanvasManager.Push(GlobalInfo.QuickPlayMessagePopup, new object[] { play, opponent, chapterName, number, GameManager.indexChapter });
    }

    private void WireButtons()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        Bind(StartButton, () =>
        {
            Click();
            CanvasManager.Push(GlobalInfo.UIMenuGameMode, null);
            Pop();
        });
        Bind(QuickPlayButton, () =>
        {
            Click();
            GameData.I.CurrentGameMode = GameMode.STORY;
            GoFight();
        });
        Bind(TrainningButton, () =>
        {
            Click();
            GameData.I.CurrentGameMode = GameMode.TRAINING;
            CanvasManager.Push(GlobalInfo.UIMenuChooseFighter, null);
            Pop();
        });
        Bind(ShopButton, () =>
        {
            Click();
            SetOnButonVRight(ShopButton!.SceneObject);
            StartRoutine(OpenShop());
        });
        Bind(CasinoButtonNew, OpenCasino);
        Bind(CasinoButtonOld, OpenCasino);
        Bind(DailyTaskNew, () =>
        {
            Click();
            CanvasManager.Push(GlobalInfo.UIPopupDailyTask, new object[] { (Action)(() => SetOnButtonVrightByInd(RestingTab)) });
            SetOnButonVRight(DailyTaskNew!.SceneObject);
        });
        Bind(DailyTaskOld, () =>
        {
            Click();
            CanvasManager.Push(GlobalInfo.UIPopupDailyTask, new object?[] { null }!);
        });
        Bind(SettingButton, () =>
        {
            Click();
            CanvasManager.Push(GlobalInfo.UIPopupSetting, null);
        });
        Bind(ChapterButton, () =>
        {
            Click();
            SetOnButonVRight(ChapterButton!.SceneObject);
        });
        Bind(BaseButton, () =>
        {
            Click();
            CanvasManager.Push(GlobalInfo.UnlockBasePopup, new object[] { (Action)(() => SetOnButtonVrightByInd(RestingTab)) });
            SetOnButonVRight(BaseButton!.SceneObject);
        });
        Bind(DailyGiftButton, OnPromoBonusClickedNew);
        Bind(PromoBonusButton, OnPromoBonusClicked);
        Bind(BattlePassButton, OnBattlePassClicked);
    }

    private void OpenCasino()
    {
        Click();
        CanvasManager.Push(GlobalInfo.UIMenuCasino, null);
    }

    private IEnumerator OpenShop()
    {
        yield return new WaitSeconds(0.01f);
        Pop();
        CanvasManager.Push(GlobalInfo.UIMenuShop, null);
    }

    private static void Click() => AudioManager.I.PlaySound(MenuSoundIndex.CLICK);

    private static void Bind(Button? button, Action action) => button?.OnClick.AddListener(action);
}
