/*
 * Starts, steps and closes a real battle of the second rule set for the tests that derive from it.
 * The constructor puts shared static state into a known condition, StartBattle writes the
 * hand-over, loads the scene and waits until the player's fighter has a state, and from then on
 * Director, Player and Enemy can be used. Time passes only through Tick, directly or by way of
 * StepUntil, so a test decides exactly how many frames run. Dispose puts back the static switches
 * that would otherwise reach the next test.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Scenes;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Xunit;

namespace Inkclash.Game.Tests.Second;

/// <summary>
/// A second-rule-set fight as the pre-battle screen starts it: the hand-over filled, battle scene 2 loaded on top
/// of the main scene and <see cref="BattleManager_Glimmerdrift.StartActionPhase"/> called; frames at 45 fps.
/// </summary>
public abstract class SecondBattleTestBase : GameTestBase
{
    public const float Dt = 1f / 45f;

    protected SecondBattleTestBase()
    {
        GameData.I.SetData(string.Empty);
        GameData.I.IsDoneTutorial = true;
        Application.DeveloperMode = false;
        TemplateCatalog.EnsureRegistered();
        SecondBattleScene.Register();
        FightStateDump.Forget();
    }

    /// <summary>The director of the loaded battle scene.</summary>
    protected static BattleManager_Glimmerdrift Director => Running!;

    /// <summary>
    /// Null while no second-rule-set fight is running, which lets the waiting code below test for
    /// it; Director is for use once the battle is loaded.
    /// </summary>
    private static BattleManager_Glimmerdrift? Running => (Fight.Running as SecondFight)?.Director as BattleManager_Glimmerdrift;

    protected static PlayerControlGlimmerdrift Player => Director.Player!;

    protected static NpcControlGlimmerdrift Enemy => Director.enemy!;

    protected static void StartBattle(int p1, int p2, GameMode mode = GameMode.VERSUS, bool autoplay = false)
    {
        Application.Autoplay = autoplay;
        // The mode and fighters are handed over in statics, so they must be written before the
        // scene loads.
        GameData.I.CurrentGameMode = mode;
        GameManager.P1FighterID = new[] { p1 };
        GameManager.P2FighterID = new[] { p2 };
        GameManager.indexChapter = 0;
        GameManager.useBattleManager = false;
        SceneManager.LoadScene(GameBootstrap.SecondBattleScene, LoadSceneMode.Additive);
        SceneManager.SetActiveScene(SceneManager.GetByBuildIndex(GameBootstrap.SecondBattleScene)!);
        Tick();
        Assert.True(Running != null, "no director in scene 2; errors: " + Log.ErrorCount + " scenes " + SceneManager.LoadedScenes.Count + " " + string.Join(",", SceneManager.LoadedScenes.Select(s => s.Name)));
        Director.StartActionPhase();
        // Allows 600 frames, about 13 seconds, for the player's fighter to leave NullStateID.
        Assert.True(StepUntil(() => Running?.Player is { stateID: not StateID.NullStateID }, 600) >= 0, "the fight never started; director " + (Running != null) + " errors " + Log.ErrorCount + " scenes " + string.Join(",", SceneManager.LoadedScenes.Select(s => s.Name)));
    }

    /// <summary>Closes the result and lets its scene unload finish, so the next fight starts from the menus.</summary>
    protected static void EndBattle()
    {
        CanvasManager.PopAllLayer(eUILayer.Popup);
        CanvasManager.PopAllLayer(eUILayer.Menu);
        var scene = SceneManager.GetByBuildIndex(GameBootstrap.SecondBattleScene);
        // An unload that is already under way is not started a second time; the wait below covers
        // both cases.
        if (scene != null && !Inkclash.Game.Popups.PausePopup.sIsUnloadScene)
        {
            SceneManager.UnloadSceneAsync(scene!);
        }

        Time.TimeScale = 1f;
        Assert.True(StepUntil(static () => SceneManager.GetByBuildIndex(GameBootstrap.SecondBattleScene) == null && !Inkclash.Game.Popups.PausePopup.sIsUnloadScene, 45 * 10) >= 0, "the battle scene did not unload");
        Tick(2);
    }

    protected static void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // Input is updated before the world and stamped one past the current frame count, for
            // the frame about to run.
            InputSystem.Update(null, Time.FrameCount + 1);
            World.Tick(Dt);
        }
    }

    /// <summary>
    /// Tests the condition before each frame and returns how many frames it took: 0 if it held at
    /// once, maxFrames if it held only after the last one, and -1 if it never did. Callers
    /// therefore check for &gt;= 0, not for a positive number.
    /// </summary>
    protected static int StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            Tick();
        }

        return condition() ? maxFrames : -1;
    }

    public override void Dispose()
    {
        Application.Autoplay = false;
        TouchRig.Reset();
        base.Dispose();
    }
}
