using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Scenes;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Core.Game;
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
        PlaceholderScreen.RegisterMissing();
        SecondBattleScene.Register();
        SecondBattleStateDump.Forget();
    }

    protected static BattleManager_Glimmerdrift Director => BattleManager_Glimmerdrift.I!;

    protected static PlayerControlGlimmerdrift Player => Director.Player!;

    protected static NpcControlGlimmerdrift Enemy => Director.enemy!;

    protected static void StartBattle(int p1, int p2, GameMode mode = GameMode.VERSUS, bool autoplay = false)
    {
        Application.Autoplay = autoplay;
        GameData.I.CurrentGameMode = mode;
        GameManager.P1FighterID = new[] { p1 };
        GameManager.P2FighterID = new[] { p2 };
        GameManager.indexChapter = 0;
        GameManager.useBattleManager = false;
        SceneManager.LoadScene(GameBootstrap.SecondBattleScene, LoadSceneMode.Additive);
        SceneManager.SetActiveScene(SceneManager.GetByBuildIndex(GameBootstrap.SecondBattleScene)!);
        Tick();
        Director.StartActionPhase();
        Assert.True(StepUntil(() => Director.Player is { stateID: not StateID.NullStateID }, 600) >= 0, "the fight never started");
    }

    protected static void EndBattle()
    {
        SceneManager.UnloadSceneAsync(SceneManager.GetByBuildIndex(GameBootstrap.SecondBattleScene)!);
        CanvasManager.PopAllLayer(eUILayer.Popup);
        CanvasManager.PopAllLayer(eUILayer.Menu);
        Time.TimeScale = 1f;
        Tick(2);
    }

    protected static void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            InputSystem.Update(null, Time.FrameCount + 1);
            World.Tick(Dt);
        }
    }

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
