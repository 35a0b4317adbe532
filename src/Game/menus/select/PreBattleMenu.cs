using System.Collections;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Scenes;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Progression;
using Inkclash.Game.Services.RemoteConfig;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Menus.Select;

/// <summary>
/// "PreBattle": every fight starts here. Showing it completes the hand-over (random opponents, a free trial, the
/// daily tasks), shows the two fighters, and starts <see cref="CRLoadBattleScene"/>, which loads the battle scene
/// over the main scene, starts the battle, may show an interstitial and closes this screen.
/// </summary>
public sealed class PreBattleMenu : BaseUIMenu
{
    /// <summary>Shortest time the screen stays, in game seconds.</summary>
    public const float MinimumShowTime = 1f;

    /// <summary>Earliest game time at which the loaded battle may start; -1 before the first showing.</summary>
    public static float sForceLoadingTime = -1f;

    public Image? P1Image;
    public Image? P2Image;

    /// <summary>The opponent's name, shown in training under its portrait.</summary>
    public Text? NPCNameText;

    /// <summary>The two fighters' animated figures, shown in story fights.</summary>
    public SkeletonGraphic? skeletonPlayer;
    public SkeletonGraphic? skeletonNPC;

    /// <summary>The skeletons and first skins the figures are dressed from.</summary>
    public FighterFigure Figures = new();

    static PreBattleMenu()
    {
        Singletons.Track(static () => sForceLoadingTime = -1f);
    }

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        CompleteHandOver();
        ShowFighters();
        sForceLoadingTime = Time.ElapsedTime + MinimumShowTime;
        BattleSession.Host.StartRoutine(CRLoadBattleScene());
        var mode = GameData.I.CurrentGameMode;
        DailyTaskManager.I.CountFightStarted(mode);
        if (mode != GameMode.TRAINING)
        {
            GameData.I.StartBattle();
        }
    }

    /// <summary>The caches of the battle's assets; nothing is cached in this port.</summary>
    public static void DeleteCache()
    {
    }

    /// <summary>
    /// Draws an opponent for every empty slot from the fighters with an unlock route other than those already in the
    /// fight, and uses one free trial when the player fights with a fighter not owned (never on the first-run fight).
    /// </summary>
    public static void CompleteHandOver()
    {
        int[] p1 = GameManager.P1FighterID;
        int[] p2 = GameManager.P2FighterID;
        var pool = new List<int>(ConfigDataManager.availableFighters);
        for (int i = 0; i < p1.Length; i++)
        {
            pool.Remove(p1[i]);
            if (i < p2.Length)
            {
                pool.Remove(p2[i]);
            }
        }

        bool trialUsed = false;
        for (int i = 0; i < p1.Length; i++)
        {
            if (p1[i] >= 0 && i < p2.Length && p2[i] < 0)
            {
                if (pool.Count == 0)
                {
                    Log.Error("PreBattleMenu", "No fighter left to draw an opponent from; the fight mirrors the player's fighter");
                    p2[i] = p1[i];
                }
                else
                {
                    int k = GameRandom.Range(0, pool.Count);
                    p2[i] = pool[k];
                    pool.RemoveAt(k);
                }
            }

            if (!trialUsed && !GameData.I.IsUnlockedFighter(p1[i]) && GameData.I.LastSelectFighter[0] >= 0)
            {
                trialUsed = true;
                DailyTaskManager.I.UseFreeTry();
                ChooseFighterMenu.FreeTryAdsActivated = false;
            }
        }
    }

    /// <summary>
    /// The battle launch: load the scene of the rule set additively, stay at least a second, start the battle,
    /// remember the player's fighters, wait for the start sequence, then close (after an interstitial when one is due).
    /// </summary>
    public static IEnumerator CRLoadBattleScene()
    {
        AdsLink.HideBanner();
        GameManager.useBattleManager = GameManager.indexChapter != 0;
        int index = BattleSession.GetIndexScene();
        if (!SceneManager.IsRegistered(index))
        {
            Log.Warning("PreBattleMenu", "No battle scene " + index + " to load; back to the menu");
            yield return new WaitUntil(static () => sForceLoadingTime < Time.ElapsedTime);
            StoreLastSelectFighter();
            Abort();
            yield break;
        }

        yield return SceneManager.LoadSceneAsync(index, LoadSceneMode.Additive);
        var loaded = SceneManager.LoadedScenes;
        if (loaded.Count > 1)
        {
            SceneManager.SetActiveScene(loaded[1]);
        }

        yield return null;
        yield return new WaitUntil(static () => sForceLoadingTime < Time.ElapsedTime);
        CanvasManager.SetRenderCamera(null);
        var battle = BattleSession.FindIn(SceneManager.GetByBuildIndex(index));
        if (battle == null)
        {
            Log.Error("PreBattleMenu", "Battle scene " + index + " has no battle manager; back to the menu");
            StoreLastSelectFighter();
            SceneManager.UnloadSceneAsync(index);
            BattleSession.ActivateMainScene();
            Abort();
            yield break;
        }

        BattleSession.Current = battle;
        battle.StartActionPhase();
        StoreLastSelectFighter();
        GameTracking.TrackPlayMode();
        yield return new WaitUntil(() => battle.FightStarted);
        var remote = GameRemoteConfig.I;
        if (remote.PreBattleAdsFeature && GameRandom.Range(0, 100000) < remote.GetPrebattleAdsRate() && GameManager.CanShowInterstitial())
        {
            AdsLink.ShowInterstitial(static _ => Close(), "start", "start");
            yield break;
        }

        Close();
    }

    /// <summary>A first fight stores the first owned fighter in table order; later ones the fighters just played.</summary>
    private static void StoreLastSelectFighter()
    {
        if (GameData.I.LastSelectFighter[0] >= 0)
        {
            GameData.I.SetLastSelectFighter((int[])GameManager.P1FighterID.Clone());
            return;
        }

        foreach (var row in ConfigDataManager.configFighter.records)
        {
            if (GameData.I.IsUnlockedFighter(row.id))
            {
                GameData.I.SetLastSelectFighter(new[] { row.id });
                return;
            }
        }
    }

    private static void Close()
    {
        CanvasManager.PopAllLayer(eUILayer.AlwaysOnTop);
        Time.TimeScale = 1f;
        Time.TargetFrameRate = GlobalInfo.MaxFPS_AP;
    }

    private static void Abort()
    {
        CanvasManager.PopAllLayer(eUILayer.AlwaysOnTop);
        Time.TimeScale = 1f;
        if (CanvasManager.GetCurrentMenuByLayer(eUILayer.Menu) == null)
        {
            CanvasManager.Push(GlobalInfo.UIMenuMain, null);
        }
    }

    /// <summary>
    /// The fighters by mode: portraits (and the opponent's name) in training, the two animated figures in story
    /// fights, neither in the other modes.
    /// </summary>
    private void ShowFighters()
    {
        var mode = GameData.I.CurrentGameMode;
        Holder(P1Image)?.SetActive(false);
        Holder(P2Image)?.SetActive(false);
        skeletonPlayer?.SceneObject.SetActive(false);
        skeletonNPC?.SceneObject.SetActive(false);
        NPCNameText?.SceneObject.SetActive(false);
        int p1 = GameManager.P1FighterID[0], p2 = GameManager.P2FighterID[0];
        if (mode == GameMode.TRAINING)
        {
            ShowPortrait(P1Image, p1);
            ShowPortrait(P2Image, p2);
            if (NPCNameText != null)
            {
                NPCNameText.SceneObject.SetActive(true);
                NPCNameText.Value = ConfigDataManager.configFighter.GetRecord(p2)?.name.ToUpperInvariant() ?? "";
            }
        }
        else if (mode == GameMode.STORY)
        {
            if (!GameData.I.hasInitChracter())
            {
                // The main menu has never set up its chapter fighters (the first-run fight): the classic chapter 2.
                GameManager.indexChapter = GlobalInfo.indexChapterDefault;
                GameData.I.SetIndexChapterLast(GlobalInfo.indexChapterDefault);
            }

            if (skeletonPlayer != null)
            {
                Figures.Show(skeletonPlayer, p1, GameManager.indexChapter);
            }

            if (skeletonNPC != null)
            {
                Figures.Show(skeletonNPC, p2, GameManager.indexChapter);
            }
        }
    }

    private static Engine.Core.SceneObject? Holder(Image? image) => image?.Transform.Parent?.SceneObject;

    private static void ShowPortrait(Image? image, int id)
    {
        if (image == null || ConfigDataManager.configFighter.GetRecord(id) == null)
        {
            return;
        }

        Holder(image)?.SetActive(true);
        image.Sprite = FighterArt.Portrait(id);
    }

    /// <summary>Stays first among the screens of its layer so anything else opened there draws over it.</summary>
    protected override void OnLateUpdate()
    {
        if (SceneObject.Transform.GetSiblingIndex() != 0)
        {
            SceneObject.Transform.SetAsFirstSibling();
        }
    }
}
