using Inkclash.Engine.Timing;

namespace Inkclash.Engine.Routines;

/// <summary>Waits scaled seconds; never ends while time scale is 0. An instance may be yielded again.</summary>
public sealed class WaitSeconds : IWait
{
    private float endTime;

    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; set; }

    public bool KeepWaiting => Time.ElapsedTime < endTime;

    public void Begin() => endTime = Time.ElapsedTime + Seconds;
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds : IWait
{
    private float endTime;

    public WaitRealSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; set; }

    public bool KeepWaiting => Time.UnscaledTime < endTime;

    public void Begin() => endTime = Time.UnscaledTime + Seconds;
}

/// <summary>Waits the given number of frames (1 = the next frame).</summary>
public sealed class WaitFrames : IWait
{
    private int endFrame;

    public WaitFrames(int frames)
    {
        Frames = frames;
    }

    public int Frames { get; set; }

    public bool KeepWaiting => Time.FrameCount < endFrame;

    public void Begin() => endFrame = Time.FrameCount + Math.Max(1, Frames);
}

/// <summary>Waits for the next physics step; the routine resumes right after it.</summary>
public sealed class WaitPhysicsStep : IWait
{
    public static readonly WaitPhysicsStep Instance = new();

    public bool KeepWaiting => false;

    public void Begin()
    {
    }
}

/// <summary>Waits until the condition holds; it is checked once per frame.</summary>
public sealed class WaitUntil : IWait
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition)
    {
        this.condition = condition;
    }

    public bool KeepWaiting => !condition();

    public void Begin()
    {
    }
}

/// <summary>Waits while the condition holds.</summary>
public sealed class WaitWhile : IWait
{
    private readonly Func<bool> condition;

    public WaitWhile(Func<bool> condition)
    {
        this.condition = condition;
    }

    public bool KeepWaiting => condition();

    public void Begin()
    {
    }
}
