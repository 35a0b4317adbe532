/*
 * Drives the battle tutorial with fake fighters and a fake host on a stepped clock. Begin binds
 * the fakes to the manager and starts the move step; a test then sets inputs on the fighters, runs
 * time forward and reads the current step, the counters and the overlay's texts. The pad and HUD
 * built in the constructor give the tutorial controls to point at and a pause button to hide. The
 * phases of the long chain test depend on their order, as each goes on from the step and the
 * elapsed time the one before it left.
 */
using System.Numerics;
using Inkclash.Engine.Input;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Tutorial;
using Inkclash.Game.Builders;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Tests.Tutorial;

public sealed class BattleTutorialTests : TutorialTestBase
{
    /// <summary>
    /// The length of one frame in seconds. The timings below leave at least a few frames of margin
    /// around each limit, so a longer frame could break them.
    /// </summary>
    private const float Dt = 1f / 30f;

    /// <summary>
    /// An input stays as the test set it until the test changes it, so a flag left true reads as a
    /// button held through every frame. Calls from the tutorial are only counted: nobody moves,
    /// fires or gets hit.
    /// </summary>
    private sealed class Fighters : ITutorialFighters
    {
        public int Started;
        public int Stopped;
        public int KiBlastsFired;

        /// <summary>
        /// Nothing in these tests changes it, so the NPC is idle throughout, which the firing in
        /// the block step relies on.
        /// </summary>
        public StateID NpcState { get; set; } = StateID.IdleStateID;

        public float MoveX { get; set; }

        public float MoveY { get; set; }

        public bool Attack { get; set; }

        public bool BlockHold { get; set; }

        public bool Charge { get; set; }

        public bool Ki { get; set; }

        public void StartBoth() => Started++;

        public void StopBoth() => Stopped++;

        public void NpcFireKi() => KiBlastsFired++;
    }

    private sealed class Host : ITutorialBattleHost
    {
        public int Restarts;
        /// <summary>
        /// Null until the tutorial first calls, which tells "never asked" apart from "asked to
        /// hide".
        /// </summary>
        public bool? PanelsShown;

        public void ShowFighterPanels(bool show) => PanelsShown = show;

        public void OnDoneTutorial() => Restarts++;
    }

    private readonly Fighters fighters = new();
    private readonly Host host = new();
    private readonly ClassicFight fight = new();

    private Engine.Core.SceneObject Pause { get; }

    private Canvas Pad { get; }

    /// <summary>
    /// Neither the pad nor the pause button is handed to the manager, yet the tests expect it to
    /// point at the one and hide the other. It has to find them in the scene, so take care when
    /// changing the names or nesting here.
    /// </summary>
    public BattleTutorialTests()
    {
        Pad = TouchRigPad.Build();
        var hud = UIFactory.Canvas("Hud");
        var hudMenu = UIFactory.Element(hud, "BattleMenu 1");
        Pause = UIFactory.Button(hudMenu, "PauseButton", "II").SceneObject;
    }

    /// <summary>Runs the stepped clock for a number of seconds, holding whatever the fake fighters report.</summary>
    private static void Run(float seconds)
    {
        // Rounding keeps a quotient that falls just below a whole number from losing a frame: 0.9
        // s is 27 frames.
        int frames = (int)MathF.Round(seconds / Dt);
        Step(frames, Dt);
    }

    /// <summary>
    /// Setup must come before the start, since it hands over the fighters the start acts on. The
    /// one frame lets the first step take effect before anything is checked.
    /// </summary>
    private void Begin()
    {
        Manager.SetupBattleTutorial(fight, host, fighters);
        Manager.StartTutorialMove();
        Step(1, Dt);
    }

    /// <summary>The main highlight sits on the pad control that drives the input (the move step: the whole move pad) and the hand on it.</summary>
    private void AssertPointsAt(string rigInput, eTutorialInputType hand)
    {
        var controls = new List<RigHold>();
        Pad.SceneObject.GetComponentsInChildren(controls);
        bool move = rigInput == TouchRig.Horizontal;
        // The move axis has controls for both directions; the positive one is where the hand is
        // expected. Any other input is matched by name alone.
        var target = controls.First(h => h.Control == rigInput && (!move || h.AxisValue > 0));
        var targetRect = OnOverlay(target);
        var mask = Canvas.Mask[0].RectTransform;
        // The mask goes through the same conversion as the control, so the two rectangles can be
        // compared directly.
        var maskRect = TutorialCanvas.HoleRect(mask.GetCanvasPosition(), mask.SizeDelta);
        var handAt = Canvas.HandHolder[0].GetCanvasPosition();
        Assert.True(maskRect.Contains(targetRect.Center) && targetRect.Contains(handAt), rigInput + ": mask " + maskRect + ", hand " + handAt + ", control " + targetRect);
        // The hand's state index is the number of the enum value, so reordering the enum changes
        // which hand is shown.
        Assert.Equal((int)hand, Canvas.HandHolder[0].GetComponentInChildren<TutorialHand>()!.StateIndex);

        // The pad's controls sit at the screen's bottom corners: the whole hand must still be on screen.
        UISystem.UpdateLayout();
        var pieces = new List<Image>();
        Canvas.HandHolder[0].SceneObject.GetComponentsInChildren(pieces);
        foreach (var piece in pieces)
        {
            var r = piece.RectTransform.GetScreenRect();
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= Engine.Platform.Screen.Width && r.YMax <= Engine.Platform.Screen.Height, rigInput + ": " + piece.SceneObject.Name + " off screen at " + r);
        }

        if (move)
        {
            // Every move control is inside the highlight, nothing else is.
            foreach (var h in controls)
            {
                Assert.Equal(h.IsAxis, maskRect.Contains(OnOverlay(h).Center));
            }
        }
        else
        {
            // A single control is framed at its own size, give or take half a unit. The move step
            // is left out because its mask spans several controls.
            Assert.Equal(targetRect.Width, maskRect.Width, 0.5f);
            Assert.Equal(targetRect.Height, maskRect.Height, 0.5f);
        }
    }

    /// <summary>
    /// Pad and overlay are separate canvases, so the control's position is first brought into
    /// overlay coordinates and then turned into the hole a mask over it would have.
    /// </summary>
    private Engine.Mathematics.Rect OnOverlay(RigHold control)
    {
        var rect = UIFactory.RectOf(control);
        return TutorialCanvas.HoleRect(TutorialManager.OnOverlay(Canvas, rect), rect.SizeDelta);
    }

    [Theory]
    [InlineData(eTutorialStep.Move, "A / D")]
    [InlineData(eTutorialStep.Fight, "Press J")]
    [InlineData(eTutorialStep.Block, "Hold K")]
    [InlineData(eTutorialStep.KI, "Press L")]
    [InlineData(eTutorialStep.SuperKI, "Press U")]
    public void A_keyboard_player_is_told_the_keys_a_pointer_player_the_controls(eTutorialStep step, string keys)
    {
        Assert.Contains(keys, TutorialManager.Message(step, keys: true));
        // The step's number doubles as its index in the config, so both must keep the same order.
        Assert.StartsWith(TutorialManager.mConfig[(int)step].Message, TutorialManager.Message(step, keys: false));

        // The ultimate's step warns of the charge that powers up and spends the bar.
        Assert.Equal(step == eTutorialStep.SuperKI, TutorialManager.Message(step, keys: true).Contains(TutorialManager.ChargeWarning, StringComparison.Ordinal));
    }

    [Fact]
    public void The_chain_counts_each_step_and_ends_under_the_closing_message_which_restarts_the_fight()
    {
        Begin();
        Assert.True(Manager.OnTutorial);
        Assert.True(TutorialManager.PracticeMode);
        Assert.Equal(1, fighters.Started);
        Assert.Contains("tutorial_begin", EventNames);
        Assert.Equal(eTutorialStep.Move, Manager.CurrentStep);
        AssertPointsAt(TouchRig.Horizontal, eTutorialInputType.Drag);
        Assert.True(Canvas.Mask[1].SceneObject.ActiveSelf);
        var frames = new List<TutorialFrame>();
        Canvas.Mask[1].SceneObject.GetComponentsInChildren(frames, true);
        Assert.All(frames, f => Assert.Equal(0f, f.Color.A)); // no box drawn over the arena
        Assert.Equal("Move time: 0.0/1.5s", Canvas.TutorialProgressText!.Value);

        // The director shows the pause button when the fight starts; practice mode keeps it away.
        Pause.SetActive(true);
        Step(1, Dt);
        // The button was shown again after the step had begun, so hiding it once at the start
        // would not be enough.
        Assert.False(Pause.ActiveSelf);

        // Move: 1.5 s of stick in total, not necessarily at once.
        fighters.MoveX = 1f;
        Run(0.9f);
        fighters.MoveX = 0f;
        Run(0.5f);
        Assert.Equal(eTutorialStep.Move, Manager.CurrentStep);
        Assert.Equal("Move time: 0.9/1.5s", Canvas.TutorialProgressText.Value);
        // Vertical stick counts too, and so does a negative value: 0.9 s + 0.7 s passes the 1.5 s
        // needed.
        fighters.MoveY = -1f;
        Run(0.7f);
        fighters.MoveY = 0f;
        Assert.Equal(TutorialManager.GoodJob, Canvas.TutorialText!.Value);
        // The praise stays up for a moment before the next step begins, so the step is checked
        // only after this wait.
        Run(0.6f);
        Assert.Equal(eTutorialStep.Fight, Manager.CurrentStep);
        AssertPointsAt("ATK", eTutorialInputType.Touch);

        // Fight: presses closer than 0.2 s count once.
        fighters.Attack = true;
        // A held button counts again every 0.2 s: once at the start and once at about 0.2 s. A
        // third count would need 0.4 s.
        Run(0.3f);
        fighters.Attack = false;
        Step(1, Dt);
        Assert.Equal(2, Manager.mNumATK);
        Assert.Equal("Atk count: 2/3", Canvas.TutorialProgressText.Value);
        Run(0.2f);
        fighters.Attack = true;
        Step(1, Dt);
        fighters.Attack = false;
        Run(0.6f);
        Assert.Equal(eTutorialStep.Block, Manager.CurrentStep);
        AssertPointsAt("BLOCK", eTutorialInputType.Hold);

        // Block: the idle NPC fires about once a second; two blocked hits earn the better praise.
        Run(2.1f);
        // A range, because the count in 2.1 s depends on when the first shot falls.
        Assert.InRange(fighters.KiBlastsFired, 2, 3);
        // Blocked hits are reported by hand, since the fake NPC's shots never reach anyone.
        Manager.SetBlockSuccess();
        Manager.SetBlockSuccess();
        fighters.BlockHold = true;
        Run(1.6f);
        fighters.BlockHold = false;
        Assert.Equal(TutorialManager.BlockPraise, Canvas.TutorialText.Value);
        Run(0.6f);
        Assert.Equal(eTutorialStep.KI, Manager.CurrentStep);
        AssertPointsAt("KI", eTutorialInputType.TapSmall);

        // KI: 0.7 s between counted shots; then a 1.5 s pause before the ultimate.
        fighters.Ki = true;
        Run(0.5f);
        // Only 0.5 s have passed, less than the 0.7 s gap, so holding the button has counted one
        // shot.
        Assert.Equal(1, Manager.mNumKI);
        Assert.Equal("KI shots: 1/2", Canvas.TutorialProgressText.Value);
        Run(0.3f);
        fighters.Ki = false;
        // The second shot counted at about 0.7 s of the 0.8 s hold. This wait brings the pause to
        // about 1.1 s, still short of 1.5 s; the next 0.6 s takes it past.
        Run(1.0f);
        Assert.Equal(eTutorialStep.KI, Manager.CurrentStep);
        Run(0.6f);
        Assert.Equal(eTutorialStep.SuperKI, Manager.CurrentStep);
        AssertPointsAt("ULTIMATE", eTutorialInputType.TapSmall);
        Assert.False(Canvas.TutorialProgressText.SceneObject.ActiveSelf);

        // SuperKI: done 3 s after the ultimate is used, then the closing message and the pause.
        Manager.SetPlaySuperKI();
        Run(2.9f);
        Assert.Equal(eTutorialStep.SuperKI, Manager.CurrentStep);
        Run(0.7f);
        Assert.Equal(eTutorialStep.None, Manager.CurrentStep);
        Assert.Equal(1, fighters.Stopped);
        Assert.True(host.PanelsShown);
        Assert.Contains("tutorial_complete", EventNames);
        Assert.Equal("Popup/MessagePopup", TopIdentifier());
        // The chain is over but the tutorial is not: it stays on until the closing message is
        // confirmed.
        Assert.True(Manager.OnTutorial);
        Run(0.4f);
        // The message and the keyboard must keep working at time scale 0, or the OK below could
        // never set it back to 1.
        Assert.Equal(0f, Time.TimeScale);

        // The closing message answers the keyboard: Enter presses its OK.
        Assert.Equal("DONE TUTORIAL!", UIPath.Find<Text>("UI/MessagePopup/Title")?.Value);
        Keyboard.Tap(Key.Enter);
        Step(2, Dt);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, host.Restarts);
        Assert.False(Manager.OnTutorial);
    }

    [Fact]
    public void Skipping_during_the_fight_step_reports_battle_and_step_1_and_leaving_the_scene_ends_practice_mode()
    {
        Begin();
        // Jumps straight to the fight step, without playing through the move step.
        Manager.StartTutorialFight();
        Step(1, Dt);
        Click("TutorialCanvas/SkipButton");
        Assert.Equal("battle", Param("TUTORIAL_SKIP", "type"));
        Assert.Equal(1, Convert.ToInt32(Param("TUTORIAL_SKIP", "current_step"), null));
        Assert.Equal(eTutorialStep.None, Manager.CurrentStep);
        // Skipping ends the steps, but the tutorial stays on, as it does after a full run.
        Assert.True(Manager.OnTutorial);

        // The player leaves the battle without confirming: practice mode must not outlive the battle scene.
        Engine.Scenes.SceneManager.Register(1, "ClassicBattle", _ => { });
        // An empty scene with the battle's name is enough, as only its unloading matters here. It
        // is loaded additively to keep what the test has already built.
        Engine.Scenes.SceneManager.LoadScene(1, Engine.Scenes.LoadSceneMode.Additive);
        Step(1, Dt);
        Engine.Scenes.SceneManager.UnloadSceneAsync(1);
        Step(2, Dt);
        Assert.False(Manager.OnTutorial);
        Assert.False(TutorialManager.PracticeMode);
        // The fighters belong to the battle that was left, so the manager must let go of them.
        Assert.Null(Manager.BoundFighters);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Without_an_overlay_no_tutorial_starts()
    {
        // The overlay is taken away before setup, so both calls must cope without it and leave the
        // fighters unstarted.
        Manager.mTutorialCanvas = null;
        Manager.SetupBattleTutorial(fight, host, fighters);
        Manager.StartTutorialMove();
        Assert.False(Manager.OnTutorial);
        Assert.Equal(0, fighters.Started);
    }
}
