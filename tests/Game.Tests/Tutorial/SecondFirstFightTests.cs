/*
 * Runs the battle tutorial over a fight in the second rule set, in a real battle scene with its
 * HUD. The constructor installs the services and the tutorial manager, and BeginTutorial then
 * loads the scene and steps until practice mode starts at the Move step. From there one test
 * unloads the scene in the middle of the tutorial and checks that nothing of it lingers, and the
 * other jumps to the last step and plays each ultimate variant. GameData, GameManager,
 * TutorialManager and SceneManager are shared static state, so the order of the set-up matters.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Scenes;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Hud;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Battle.Second.States;
using Inkclash.Game.Battle.Tutorial;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services;
using Inkclash.Game.Services.Platform;
using Inkclash.Game.Services.Tracking;
using Inkclash.Game.Tests.Second;

namespace Inkclash.Game.Tests.Tutorial;

/// <summary>A first fight that runs in the second rule set, under the battle tutorial.</summary>
public sealed class SecondFirstFightTests : SecondBattleTestBase
{
    /// <summary>
    /// The templates are registered before the manager is installed, because its overlay is built
    /// from one. The tutorial flag is cleared last, so that the fight counts as the player's first.
    /// </summary>
    public SecondFirstFightTests()
    {
        ServicePlatform.UseForTests();
        GameTracking.State = new NullGameTrackingState();
        new SceneObject("Services").AddComponent<GameTracking>();
        TemplateCatalog.EnsureRegistered();
        TutorialManager.Install();
        Tick();
        GameData.I.IsDoneTutorial = false;
    }

    /// <summary>
    /// The base class tears its world down first; only then is the service platform replaced, so
    /// the next test does not inherit this one's.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        ServicePlatform.UseForTests();
    }

    /// <summary>
    /// The mode and fighter ids must be set before the scene loads, and the scene must be active
    /// before the action phase starts. Returns with practice mode on and the Move step current.
    /// </summary>
    private static void BeginTutorial()
    {
        GameData.I.CurrentGameMode = GameMode.VERSUS;
        GameManager.P1FighterID = new[] { 1 };
        GameManager.P2FighterID = new[] { 2 };
        GameManager.indexChapter = 0;
        GameManager.useBattleManager = false;
        SceneManager.LoadScene(GameBootstrap.SecondBattleScene, LoadSceneMode.Additive);
        SceneManager.SetActiveScene(SceneManager.GetByBuildIndex(GameBootstrap.SecondBattleScene)!);
        Tick();
        Director.StartActionPhase();

        // From the set-up on, through the ready sequence, the HUD's fighter panels wait for the tutorial's end.
        Tick(10);
        var hud = (BattleMenu)CanvasManager.GetMenu(BattleMenu.Identifier, false)!;
        Assert.False(TutorialManager.PracticeMode);
        Assert.False(hud.P1Object!.ActiveSelf || hud.P2object!.ActiveSelf);
        // StepUntil gives a negative number when its limit runs out, so a tutorial that never
        // starts fails here with a message instead of hanging.
        Assert.True(StepUntil(static () => TutorialManager.PracticeMode, 400) >= 0, "the tutorial never started");
        Assert.Equal(eTutorialStep.Move, TutorialManager.I.CurrentStep);
    }

    [Fact]
    public void Practice_mode_keeps_the_pause_away_and_ends_when_the_battle_scene_unloads_mid_tutorial()
    {
        BeginTutorial();
        Assert.Equal(0, Engine.Platform.Log.WarningCount); // the step found the pad's control
        var pause = Engine.UI.UIPath.Find(TutorialManager.PauseButtonPath)!;
        // Plays the part of other code that shows the pause button; one tick later the tutorial
        // must have hidden it again.
        pause.SetActive(true);
        Tick();
        Assert.False(pause.ActiveSelf);
        Keyboard.Tap(Key.Escape);
        Tick(3);
        Assert.False(CanvasManager.IsPopupShown());

        SceneManager.UnloadSceneAsync(SceneManager.GetByBuildIndex(GameBootstrap.SecondBattleScene)!);
        // Unloading takes effect over later steps, so the test waits until the scene can no longer
        // be found, then ticks once more before checking that the tutorial has let go of its
        // fighters and the time scale.
        Assert.True(StepUntil(static () => SceneManager.GetByBuildIndex(GameBootstrap.SecondBattleScene) == null, 90) >= 0);
        Tick();
        Assert.False(TutorialManager.PracticeMode);
        Assert.Null(TutorialManager.I.BoundFighters);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// The last step has to recognise the ultimate whichever state carries it out, so each variant
    /// is entered directly and not through input.
    /// </summary>
    [Theory]
    [InlineData(UltimateVariant.Beam)]
    [InlineData(UltimateVariant.S1)]
    [InlineData(UltimateVariant.S2)]
    [InlineData(UltimateVariant.S3)]
    public void Every_ultimate_variant_completes_the_last_step(UltimateVariant variant)
    {
        BeginTutorial();
        // Energy and projectile counts are prepared before the state is made and loads its data,
        // so that CanEnterState holds for each variant.
        Player.KI = 1000f;
        Player.currentPowerData.ultimateMoveS2Data.numProjectile = 2;
        Player.currentPowerData.ultimateMoveS3Data.numProjectile = 4;
        // Jumps straight to the last step instead of playing the earlier ones.
        TutorialManager.I.StartTutorialSuperKI();
        Tick();
        var ultimate = SkillStatesGlimmerdrift.MakeUltimate(Player, variant);
        ultimate.LoadData();
        Assert.True(ultimate.CanEnterState());
        Player.ChangeState(ultimate);
        Tick();
        Assert.True(TutorialManager.I.mPlaySuperKI);
        // Up to 360 steps are allowed for the whole move to play out. The tutorial notices the
        // move after one tick, but ends the step only later, and then shows a message popup.
        Assert.True(StepUntil(static () => TutorialManager.I.CurrentStep == eTutorialStep.None, 45 * 8) >= 0, "the last step never ended");
        Assert.Equal("Popup/MessagePopup", CanvasManager.GetCurrentMenu(eUILayer.Popup)?.UIIdentifier);
    }
}
