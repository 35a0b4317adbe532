using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;

namespace Inkclash.Engine.Tests.UI;

/// <summary>
/// A click pressed and released between two frames' reads, as the window's backend sees it: the device polled
/// several times while a frame waits, only each poll's state known.
/// </summary>
public sealed class QuickClickTests : UITestBase
{
    /// <summary>
    /// Per frame, the button's state at each poll since the frame before (the last poll is the state the frame
    /// reads); then what each frame reads. A press seen at any poll holds for one frame; a release shows a frame late
    /// when the button was still down at an earlier poll of the same wait.
    /// </summary>
    public static TheoryData<string, bool[][], bool[]> Polls => new()
    {
        { "pressed and released between two polls of one wait", new[] { new[] { false, true, false }, new[] { false } }, new[] { true, false } },
        { "held over two frames", new[] { new[] { false, true, true }, new[] { true, true } }, new[] { true, true } },
        { "released early in the wait", new[] { new[] { true }, new[] { true, false, false }, new[] { false } }, new[] { true, true, false } },
        { "never pressed", new[] { new[] { false, false }, new[] { false } }, new[] { false, false } },
    };

    [Theory]
    [MemberData(nameof(Polls))]
    public void A_press_seen_at_any_poll_is_down_for_one_frame(string polls, bool[][] frames, bool[] reads)
    {
        var latch = new PollLatch(1);

        var seen = new List<bool>();
        foreach (bool[] frame in frames)
        {
            foreach (bool down in frame)
            {
                latch.Sample(0, down);
            }

            latch.BeginFrame();
            seen.Add(latch.IsDown(0, frame[^1]));
        }

        Assert.True(reads.SequenceEqual(seen), polls + ": " + string.Join(", ", seen));
    }

    [Fact]
    public void A_click_pressed_and_released_within_one_frame_presses_the_button()
    {
        var canvas = UIFactory.Canvas("UI");
        var button = UIFactory.Button(canvas, "Ok", "ok").At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100));
        var mouse = new PolledMouse(new Vector2(960, 540));
        Frame(mouse);

        // Down at one poll of the wait, up again at the poll the next frame reads.
        mouse.Poll(true);
        mouse.Poll(false);
        Frame(mouse);
        Frame(mouse);

        Assert.Equal(1, button.ClickCount);
    }

    private static void Frame(PolledMouse mouse)
    {
        mouse.Latch.BeginFrame();
        InputSystem.Update(mouse, Time.FrameCount + 1);
        World.Tick(1f / 60f);
    }

    /// <summary>A mouse known only by its state at each poll, as the window library reports it.</summary>
    private sealed class PolledMouse(Vector2 at) : IInputSource
    {
        private bool down;

        public PollLatch Latch { get; } = new(1);

        public Vector2 MousePosition => at;

        public float MouseWheel => 0;

        public string TypedText => string.Empty;

        public void Poll(bool isDown)
        {
            down = isDown;
            Latch.Sample(0, isDown);
        }

        public bool IsKeyDown(Key key) => false;

        public bool IsMouseButtonDown(int button) => button == 0 && Latch.IsDown(0, down);
    }
}
