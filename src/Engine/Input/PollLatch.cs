namespace Inkclash.Engine.Input;

/// <summary>
/// What the keys and mouse buttons did between two frames, from every poll of the device in between. A window
/// library that reports only each button's state at a poll loses a press and release that both fall between two
/// polls; a backend that polls often while a frame waits for its time keeps such a quick click here for one frame.
/// A release is seen a frame late when the button was still down at an earlier poll of the same wait.
/// </summary>
public sealed class PollLatch
{
    private readonly bool[] seen;
    private readonly bool[] frame;

    public PollLatch(int channels)
    {
        seen = new bool[channels];
        frame = new bool[channels];
    }

    /// <summary>One poll's state of a channel: found down, it stays down until the next frame has read it.</summary>
    public void Sample(int channel, bool down)
    {
        if (down)
        {
            seen[channel] = true;
        }
    }

    /// <summary>Starts a frame: what was down at any poll since the last frame began is down for this frame.</summary>
    public void BeginFrame()
    {
        Array.Copy(seen, frame, seen.Length);
        Array.Clear(seen);
    }

    /// <summary>The channel in this frame: down at the last poll, or at some poll since the frame before began.</summary>
    public bool IsDown(int channel, bool downNow) => downNow || frame[channel];
}
