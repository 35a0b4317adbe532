using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Scenes;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Tutorial;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services;
using Inkclash.Game.Services.Platform;
using Inkclash.Game.Services.Tracking;
using Inkclash.Game.Tests.Battle;

namespace Inkclash.Game.Tests.Tutorial;

/// <summary>The real classic first fight (fighter 18 against 17) under the battle tutorial.</summary>
public sealed class ClassicFirstFightTests : ClassicBattleTestBase
{
    public ClassicFirstFightTests()
    {
        ServicePlatform.UseForTests();
        GameTracking.State = new NullGameTrackingState();
        new SceneObject("Services").AddComponent<GameTracking>();
        TemplateCatalog.EnsureRegistered();
        TutorialManager.Install();
        Tick();
        GameData.I.IsDoneTutorial = false;
    }

    public override void Dispose()
    {
        base.Dispose();
        ServicePlatform.UseForTests();
    }

    [Fact]
    public void Practice_mode_keeps_the_pause_away_and_ends_when_the_battle_scene_unloads_mid_tutorial()
    {
        StartBattle(18, 17, GameMode.STORY, untilFighting: false);
        Assert.True(TutorialManager.I.mTutorialCanvas != null, "no overlay");

        // From the set-up on, through the ready sequence, the HUD's fighter panels wait for the tutorial's end.
        Tick(10);
        Assert.False(TutorialManager.PracticeMode);
        Assert.False(Hud.P1Object!.ActiveSelf || Hud.P2object!.ActiveSelf);
        Assert.True(StepUntil(static () => TutorialManager.PracticeMode, 400) >= 0, "the tutorial never started");
        Assert.True(Director.OnTutorial);
        Assert.Equal(eTutorialStep.Move, TutorialManager.I.CurrentStep);
        Assert.True(GameData.I.IsDoneTutorial); // marked before the tutorial, so leaving does not repeat it

        // Whoever shows the pause button, it stays hidden, and the back key opens nothing.
        Hud.PauseButton!.SceneObject.SetActive(true);
        Tick();
        Assert.False(Hud.PauseButton.SceneObject.ActiveSelf);
        Keyboard.Tap(Key.Escape);
        Tick(3);
        Assert.False(CanvasManager.IsPopupShown());

        // The step points at the HUD's real on-screen pad, so no warning about a missing control.
        Assert.Equal(0, Engine.Platform.Log.WarningCount);

        SceneManager.UnloadSceneAsync(SceneManager.GetByBuildIndex(GameBootstrap.ClassicBattleScene)!);
        Assert.True(StepUntil(static () => SceneManager.GetByBuildIndex(GameBootstrap.ClassicBattleScene) == null, 90) >= 0);
        Tick();
        Assert.False(TutorialManager.PracticeMode);
        Assert.Equal(eTutorialStep.None, TutorialManager.I.CurrentStep);
        Assert.Null(TutorialManager.I.BoundFighters);
        Assert.Equal(1f, Time.TimeScale);
    }
}
