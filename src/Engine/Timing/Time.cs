namespace Inkclash.Engine.Timing;

/// <summary>
/// The clocks of the frame. Scaled time stops at time scale 0; unscaled (real) time never does.
/// Inside a physics step <see cref="DeltaTime"/> reads the fixed step, so shared code moves the same in both.
/// </summary>
public static class Time
{
    private static float timeScale = 1f;

    public static float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>The scaled duration of the current frame.</summary>
    public static float FrameDeltaTime { get; internal set; }

    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Seconds per physics step, scaled time; 1/50 unless a game sets it.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled seconds since start.</summary>
    public static float ElapsedTime { get; internal set; }

    public static float UnscaledTime { get; internal set; }

    public static float FixedTime { get; internal set; }

    public static int FrameCount { get; internal set; }

    public static bool InPhysicsStep { get; internal set; }

    /// <summary>Frames per second the host aims for; headless runs advance by exactly 1/target per frame.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>At most this many physics steps run in one frame, so a slow frame cannot spiral.</summary>
    public static int MaxPhysicsStepsPerFrame { get; set; } = 4;

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal static void Reset()
    {
        timeScale = 1f;
        FrameDeltaTime = 0;
        UnscaledDeltaTime = 0;
        FixedDeltaTime = 0.02f;
        ElapsedTime = 0;
        UnscaledTime = 0;
        FixedTime = 0;
        FrameCount = 0;
        InPhysicsStep = false;
        TargetFrameRate = 60;
    }
}
