/*
 * Checks how EngineHost turns a frame cap, a display rate and a step rate into the rate it asks of
 * the backend and the time one frame advances. Most of the work happens in RunFrame: the tests set
 * Pacing.Cap, FixedStep or StepRate, run frames, then read Time.UnscaledDeltaTime and what the
 * backend noted. WindowStandIn plays a real window and counts the calls made to it, while
 * NullBackend covers the headless run. The remaining tests check the cap choices and the
 * anti-aliasing setting as plain functions.
 */
using System.Numerics;
using Inkclash.Engine.Audio;
using Inkclash.Engine.Backends;
using Inkclash.Engine.Hosting;
using Inkclash.Engine.Input;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;

namespace Inkclash.Engine.Tests.Hosting;

/// <summary>What rate a window is held to and how far each frame moves the game, for each kind of run.</summary>
public sealed class FramePacingTests : EngineTestBase
{
    /// <summary>
    /// With a variable step the cap sets the asked rate, a display that reports 0 Hz counts as 60,
    /// and Unlimited asks for 0. With a fixed step the cap no longer matters: the rate is StepRate
    /// if given, otherwise Time.TargetFrameRate, and one frame advances by exactly one step.
    /// </summary>
    [Theory]
    // cap, display Hz, fixed step, step override → rate asked of the window, seconds one frame advances
    [InlineData(FramePacing.FollowDisplay, 144, false, null, 144, 0.004f)]
    [InlineData(FramePacing.FollowDisplay, 0, false, null, 60, 0.004f)]
    [InlineData(30, 144, false, null, 30, 0.004f)]
    [InlineData(FramePacing.Unlimited, 144, false, null, 0, 0.004f)]
    [InlineData(FramePacing.Unlimited, 144, true, null, 45, 1f / 45)]
    [InlineData(30, 144, true, 60, 60, 1f / 60)]
    public void A_window_draws_at_its_cap_and_a_fixed_step_window_at_the_step_rate(int cap, int display, bool fixedStep, int? stepRate, int asked, float advance)
    {
        // 45 matches no cap, display rate or override in the rows, so seeing it proves that the
        // target rate was used.
        Time.TargetFrameRate = 45;
        // The window reports 4 ms for a frame whatever rate it is asked for, which shows whether
        // the advance came from the measured time or from the step.
        var window = new WindowStandIn(display, frameSeconds: 0.004f);
        var host = new EngineHost(window) { FixedStep = fixedStep, StepRate = stepRate };
        host.Pacing.Cap = cap;
        host.RunFrame();
        Assert.Equal(asked, window.AskedRate);
        Assert.Equal(advance, Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void A_headless_run_steps_by_the_target_rate_whatever_the_cap()
    {
        Time.TargetFrameRate = 45;
        var host = new EngineHost(new NullBackend());
        host.Pacing.Cap = FramePacing.Unlimited;
        host.RunFrame();
        // Without a window nothing is measured: each frame advances by one step of the target
        // rate. The tuple compares floats exactly, so the host has to arrive at the same
        // single-precision 1 / 45.
        Assert.Equal((45, 1f / 45), (host.AppliedFrameRate, Time.UnscaledDeltaTime));
        host.StepRate = 60;
        host.RunFrame();
        Assert.Equal((60, 1f / 60), (host.AppliedFrameRate, Time.UnscaledDeltaTime));
    }

    [Fact]
    public void A_new_cap_applies_on_the_next_frame_and_the_display_is_asked_only_when_the_cap_changes()
    {
        var window = new WindowStandIn(75, frameSeconds: 0.01f);
        var host = new EngineHost(window);
        for (int i = 0; i < 5; i++)
        {
            host.RunFrame();
        }

        // Five frames with an unchanged cap cost one rate request and one read of the display.
        Assert.Equal((75, 1, 1), (window.AskedRate, window.RateChanges, window.RefreshReads));
        host.Pacing.Cap = 45;
        host.RunFrame();
        Assert.Equal((45, 2), (window.AskedRate, window.RateChanges));
        host.Pacing.Cap = FramePacing.FollowDisplay;
        window.Display = 120;
        host.RunFrame();
        host.RunFrame();
        // The display is read once for each cap change, including the one to 45, which makes three
        // reads. The second frame at 120 adds neither a read nor a request.
        Assert.Equal((120, 3, 3), (window.AskedRate, window.RateChanges, window.RefreshReads));
    }

    [Fact]
    public void The_settings_cycle_through_every_choice_and_a_cap_from_elsewhere_starts_over()
    {
        var seen = new List<string>();
        int v = FramePacing.FollowDisplay;
        // Takes as many steps as there are choices, so the value must be back at the start
        // afterwards. The joined labels also fix the order in which the settings show them.
        for (int i = 0; i < FramePacing.Choices.Length; i++)
        {
            seen.Add(FramePacing.Label(v));
            v = FramePacing.Next(v);
        }

        Assert.Equal("AUTO 30 45 60 UNLIMITED", string.Join(" ", seen));
        Assert.Equal(FramePacing.FollowDisplay, v);
        // 144 is not among the choices, so the next one is the first. A negative cap such as -7 is
        // likewise replaced by FollowDisplay when it is set.
        Assert.Equal(FramePacing.FollowDisplay, FramePacing.Next(144));
        Assert.Equal(FramePacing.FollowDisplay, new FramePacing { Cap = -7 }.Cap);
    }

    /// <summary>
    /// Auto judges by the renderer name the driver last reported: llvmpipe and GDI Generic draw in
    /// software, so they get no anti-aliasing. The explicit on and off settings win over the name.
    /// </summary>
    [Theory]
    [InlineData(DisplaySettings.MsaaAuto, "", false)]
    [InlineData(DisplaySettings.MsaaAuto, "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData(DisplaySettings.MsaaAuto, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    [InlineData(DisplaySettings.MsaaAuto, "GDI Generic", false)]
    [InlineData(DisplaySettings.MsaaOn, "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData(DisplaySettings.MsaaOff, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    public void Auto_anti_aliasing_is_on_only_on_a_driver_known_to_use_a_graphics_card(int setting, string lastRenderer, bool on) =>
        Assert.Equal(on, DisplaySettings.UseMsaa(setting, lastRenderer));

    /// <summary>A window that only reports and records: its refresh rate, the rate it was asked for, a fixed frame time.</summary>
    private sealed class WindowStandIn : IBackend, IInputSource
    {
        private readonly NullRenderer renderer = new();
        private readonly float frameSeconds;
        private int display;

        public WindowStandIn(int display, float frameSeconds)
        {
            this.display = display;
            this.frameSeconds = frameSeconds;
        }

        /// <summary>
        /// Write-only, so the rate can be read only through RefreshRate, where the read is counted.
        /// </summary>
        public int Display
        {
            set => display = value;
        }

        /// <summary>
        /// Starts at -1 because 0 is a real request, the one for an unlimited rate.
        /// </summary>
        public int AskedRate { get; private set; } = -1;

        public int RateChanges { get; private set; }

        public int RefreshReads { get; private set; }

        public IRenderer Renderer => renderer;

        public IInputSource Input => this;

        public IAudioDevice Audio { get; } = new SilentAudioDevice();

        /// <summary>
        /// Must be false for the host to treat this as a window and use its frame time and refresh
        /// rate.
        /// </summary>
        public bool IsHeadless => false;

        public bool CloseRequested => false;

        public bool IsFocused => true;

        public int Width => renderer.Width;

        public int Height => renderer.Height;

        public float Dpi => 96f;

        public float FrameSeconds => frameSeconds;

        /// <summary>
        /// Reading this changes the count, so a test should assert on RefreshReads and leave this
        /// property to the host.
        /// </summary>
        public int RefreshRate
        {
            get
            {
                RefreshReads++;
                return display;
            }
        }

        public Vector2 MousePosition => Vector2.Zero;

        public float MouseWheel => 0f;

        public string TypedText => string.Empty;

        public bool IsKeyDown(Key key) => false;

        public bool IsMouseButtonDown(int button) => false;

        /// <summary>
        /// Counts each call, even one that repeats the current rate, so a host that asked every
        /// frame would be noticed.
        /// </summary>
        public void SetTargetFrameRate(int fps)
        {
            AskedRate = fps;
            RateChanges++;
        }

        public void BeginFrame()
        {
        }

        public void EndFrame()
        {
        }

        public void Dispose() => Audio.Dispose();
    }
}
