using System.Collections;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Timing;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Save;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Core.Game;

/// <summary>
/// The application root on the main scene. It starts the game (splash, tables, save owners, the save, the first
/// screen, system settings), writes every change to disk at the end of the frame it happened in (a kill a moment
/// after a reward loses nothing), saves every 5 s of game time once the main menu was seen and no classic fight
/// runs (after a failed write, that is when it is tried again), saves once per interruption (pause, focus loss,
/// quit), and answers which AI row the coming fight uses.
/// </summary>
public sealed partial class GameManager : SingletonComponent<GameManager>
{
    public const string EditorMenuKey = "EditorMenu";
    public const float AutoSaveInterval = 5f;
    public const float MainMenuDelay = 0.5f;

    /// <summary>A return after more than this many seconds away counts as a new play session.</summary>
    public const double SessionGapSeconds = 900;

    private bool mInited;
    private bool mSaveInInterrupt;
    private double mLastInterruptTime = -1.0;
    private object? splash;
    private Action? frameEndSave;
    private UI.SaveProblemNotice? saveNotice;

    /// <summary>Start-up has finished.</summary>
    public bool Inited => mInited;

    /// <summary>The save owners in the order of the save file. An owner whose layer is not there is skipped.</summary>
    public static IReadOnlyList<string> SaveOwnerOrder => SaveOwners.Order;

    protected override void OnStart()
    {
        P1FighterID = new[] { -1 };
        P2FighterID = new[] { -1 };
        splash = Screens.Init(GlobalInfo.UIDefaultPath, GlobalInfo.UIFirstMenu);
        GlobalInfo.I.EnsureLoaded();
        if (GlobalInfo.I.LoadFailure == null)
        {
            ConfigDataManager.I.Init(OnConfigLoaded);
        }

        string? failure = GlobalInfo.I.LoadFailure ?? ConfigDataManager.LoadFailure;
        if (failure != null)
        {
            StartupError.Show(failure);
        }
    }

    protected override void OnUpdate()
    {
        timeShowAdsInterWin += Time.DeltaTime;
        timeShowAdsInterLose += Time.DeltaTime;
        if (saveNotice == null && SaveGameManager.I.WriteProblem != null)
        {
            // Made at the first failed write only: a game whose saves work carries nothing for it.
            saveNotice = UI.SaveProblemNotice.Attach();
        }
    }

    private void OnConfigLoaded()
    {
        GameServices.Ads.BannerChanged += OnBannerChanged;
        SaveOwners.RegisterAll();
        SaveGameManager.I.Load(true, true, true);
        frameEndSave ??= SaveAtFrameEnd;
        World.AfterLateUpdate -= frameEndSave;
        World.AfterLateUpdate += frameEndSave;
        if (SaveGameManager.I.StartedFresh)
        {
            // The player is told before the new game begins, and where the damaged files are, should they want them back.
            Screens.Push(GlobalInfo.UIPopupMessage, new object?[] { SaveUnreadableTitle, SaveUnreadableText(SaveGameManager.I.SetAside), (Action)OpenFirstScreen });
        }
        else
        {
            OpenFirstScreen();
        }

        SetupSystem();
        StartRoutine(CRAutoSave());
    }

    public const string SaveUnreadableTitle = "SAVE DAMAGED";

    /// <summary>What the player reads when no save file could be read at all: where the damaged files were kept (log.txt names each).</summary>
    public static string SaveUnreadableText(IReadOnlyList<string> keptAside)
    {
        var endings = keptAside.Select(static p => p[p.LastIndexOf(SaveGameManager.UNREADABLE_SUFFIX, StringComparison.Ordinal)..]).Distinct();
        return "Your saved progress could not be read, so a new game begins. The damaged files are kept in the data folder as *"
            + string.Join(", *", endings) + ".";
    }

    /// <summary>The first screen: the fight the command line asked for, the very first fight, or the main menu.</summary>
    private void OpenFirstScreen()
    {
        var fight = GameBootstrap.Options.Fight;
        if (fight != null)
        {
            fight.Apply();
            Screens.Push(GlobalInfo.UIMenuPreBattle, null);
        }
        else if (Preferences.GetInt(EditorMenuKey, 0) != 0)
        {
            Preferences.SetInt(EditorMenuKey, 0);
            StartRoutine(CRFirstPlay());
        }
        else if (GameData.I.LastSelectFighter[0] < 0)
        {
            StartRoutine(CRFirstPlay());
        }
        else
        {
            Screens.Close(splash);
            splash = null;
            UpdateAdThread();
            StartRoutine(Utility.CRDelayFunction(MainMenuDelay, static () => Screens.Push(GlobalInfo.UIMenuMain, null)));
            StartRoutine(UI.ScreenWarmUp.Prepare(GlobalInfo.UIMenuMain));
        }
    }

    /// <summary>The very first fight of a new player: fighter 18 against 17 in the first story mission, through the pre-battle screen.</summary>
    public IEnumerator CRFirstPlay()
    {
        var story = GlobalInfo.I.GetConfigStoryMode();
        if (story.Data.Length > 0)
        {
            CurrentStoryMission = story.Data[0];
        }

        P1FighterID[0] = GlobalInfo.DefaultCharacter0;
        P2FighterID[0] = GlobalInfo.DefaultCharacterNPC;
        GameData.I.Data.CurrentGameMode = GameMode.STORY;
        GameData.I.DataChanged = true;
        Screens.Push(GlobalInfo.UIMenuPreBattle, null);
        yield return new WaitUntil(static () => GameServices.Analytics.IsReady);
        GameServices.Analytics.FirstOpen();
    }

    /// <summary>Every 5 s of game time (it waits while time stands still), once the main menu was seen and no classic fight runs.</summary>
    public IEnumerator CRAutoSave()
    {
        // Made once: the loop runs all game long, and a wait made per round would be garbage every 5 s on idle menus.
        var interval = new WaitSeconds(AutoSaveInterval);
        var saveable = new WaitUntil(static () => HasVisitMainMenu() && !IsClassicBattleRunning());
        while (true)
        {
            yield return interval;
            yield return saveable;
            SaveGameManager.I.Save(true, true, true);
        }
    }

    /// <summary>Whatever changed this frame (coins, fighters, boosters, progress, settings) goes to disk now.</summary>
    private static void SaveAtFrameEnd()
    {
        try
        {
            SaveGameManager.I.SaveChanges();
        }
        catch (Exception e)
        {
            Log.Error("GameManager", "The save at the frame's end failed: " + e);
        }
    }

    protected override void OnDestroy()
    {
        if (frameEndSave != null)
        {
            World.AfterLateUpdate -= frameEndSave;
        }
    }

    /// <summary>Frame rate 30 and the drag threshold scaled to the screen's density; once.</summary>
    public void SetupSystem()
    {
        if (mInited)
        {
            return;
        }

        Pointer.DragThreshold *= DragMultiplier(Screen.Dpi);
        Time.TargetFrameRate = GlobalInfo.MaxFPS_Menu;
        mInited = true;
    }

    /// <summary>round(dpi / 80), halves to even; at least 1 so a low or unknown density never makes every press a drag.</summary>
    public static int DragMultiplier(float dpi) => Math.Max(1, (int)MathF.Round(dpi / 80f));

    /// <summary>Starts the ads download loop, once per run.</summary>
    public static void UpdateAdThread()
    {
        if (!NeedUpdateAdThread)
        {
            return;
        }

        NeedUpdateAdThread = false;
        GameServices.Ads.UpdateAdThread();
    }

    /// <summary>The id of the AI row at position d among the rows of difficulty d (the second rule set).</summary>
    public static int GetAILevel()
    {
        var rows = ConfigDataManager.configAI.GetAiLevel(CurrentAIDifficulty());
        if (rows.Count == 0)
        {
            Log.Error("GameManager", "No AI rows for difficulty " + CurrentAIDifficulty());
            return -1;
        }

        int d = CurrentAIDifficulty();
        if (d >= rows.Count)
        {
            Log.Error("GameManager", "Only " + rows.Count + " AI rows for difficulty " + d + "; using the last");
        }

        return rows[Math.Clamp(d, 0, rows.Count - 1)].id;
    }

    /// <summary>The id of a random AI row of the coming fight's difficulty (the classic rule set).</summary>
    public static int RandomAILevel()
    {
        var rows = ConfigDataManager.configAI.GetAiLevel(CurrentAIDifficulty());
        if (rows.Count == 0)
        {
            Log.Error("GameManager", "No AI rows for difficulty " + CurrentAIDifficulty());
            return -1;
        }

        return rows[GameRandom.Range(0, rows.Count)].id;
    }

    /// <summary>No interstitial around the first battle ever, nor when the remote switch removes them.</summary>
    public static bool CanShowInterstitial() => !GameServices.Remote.RemoveInterstitial && GameData.I.GetMatchCount() > 1;

    /// <summary>The main menu calls it when shown; local notifications are not used.</summary>
    public void CheckNotificationReturn()
    {
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            if (!mInited)
            {
                return;
            }

            SaveOnce();
            mLastInterruptTime = Utility.GetCurrentTimeSecond();
            return;
        }

        mSaveInInterrupt = false;
        if (mInited && HasVisitMainMenu() && mLastInterruptTime > 0 && Utility.GetCurrentTimeSecond() - mLastInterruptTime > SessionGapSeconds)
        {
            GameServices.Analytics.GameSession();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            mSaveInInterrupt = false;
        }
        else if (mInited)
        {
            SaveOnce();
        }
    }

    /// <summary>Saves even before start-up finished; owners not registered yet are simply not written.</summary>
    protected override void OnApplicationQuit() => SaveOnce();

    private static int CurrentAIDifficulty()
    {
        var mode = GameData.I.CurrentGameMode;
        if (mode == GameMode.STORY && CurrentStoryMission != null)
        {
            return CurrentStoryMission.AILevel;
        }

        return (int)GameData.I.GetDifficulty(mode);
    }

    private static void OnBannerChanged(bool show) => BannerBand(show);

    private void SaveOnce()
    {
        if (mSaveInInterrupt)
        {
            return;
        }

        mSaveInInterrupt = true;
        SaveGameManager.I.Save(true, false, false);
    }
}
