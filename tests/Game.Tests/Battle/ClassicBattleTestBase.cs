using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Scenes;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Hud;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Tests.Battle;

/// <summary>
/// A classic fight as the pre-battle screen starts it: the hand-over filled, battle scene 1 loaded on top of the
/// main scene and <see cref="BattleManager.StartActionPhase"/> called; frames step at the fight's 45 fps.
/// </summary>
public abstract class ClassicBattleTestBase : GameTestBase
{
    public const float Dt = 1f / 45f;

    private BattleManager? director;

    protected ClassicBattleTestBase()
    {
        Time.TimeScale = 1f;
        FightStateDump.Forget();
        GameData.I.SetData(string.Empty);
        GameData.I.IsDoneTutorial = true;
        TemplateCatalog.EnsureRegistered();
        ClassicBattleScene.Register();
    }

    /// <summary>The director of the loaded battle scene.</summary>
    protected BattleManager Director => EngineObject.IsAlive(director) ? director! : (director = SceneObject.FindFirst<BattleManager>())!;

    protected BaseCharacter Player => Director.PlayerInfo.CurrentCharacter!;

    protected BaseCharacter Enemy => Director.NPCInfo.CurrentCharacter!;

    protected BattleMenu Hud => Director.Hud ?? Director.Fight.Hud!;

    /// <summary>Loads the battle scene and starts the director; with <paramref name="untilFighting"/> steps until both fighters fight.</summary>
    protected void StartBattle(int p1 = 18, int p2 = 17, GameMode mode = GameMode.VERSUS, bool untilFighting = true, bool autoplay = false, int chapter = 2)
    {
        Application.Autoplay = autoplay;
        GameData.I.CurrentGameMode = mode;
        GameManager.P1FighterID = new[] { p1 };
        GameManager.P2FighterID = new[] { p2 };
        GameManager.indexChapter = chapter;
        GameManager.useBattleManager = true;
        SceneManager.LoadScene(GameBootstrap.ClassicBattleScene, LoadSceneMode.Additive);
        SceneManager.SetActiveScene(SceneManager.GetByBuildIndex(GameBootstrap.ClassicBattleScene)!);
        Tick();
        Director.StartActionPhase();
        if (untilFighting)
        {
            Assert.True(StepUntil(() => Director.PlayerInfo.CurrentCharacter is { stateID: not StateID.NullStateID }, 400) >= 0, "the fight never started");
        }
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

    /// <summary>Unloads the battle scene (any popup closed first), so the next fight can start in the same test.</summary>
    protected static void UnloadBattle()
    {
        CanvasManager.PopAllLayer(eUILayer.Popup);
        if (SceneManager.GetByBuildIndex(GameBootstrap.ClassicBattleScene) is { } scene)
        {
            SceneManager.UnloadSceneAsync(scene);
        }

        StepUntil(static () => SceneManager.GetByBuildIndex(GameBootstrap.ClassicBattleScene) == null, 450);
        Tick(2);
    }

    public override void Dispose()
    {
        Application.Autoplay = false;
        Time.TimeScale = 1f;
        base.Dispose();
    }
}
