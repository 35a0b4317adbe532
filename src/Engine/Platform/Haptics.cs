using Inkclash.Engine.Timing;

namespace Inkclash.Engine.Platform;

/// <summary>
/// Short vibration impacts and long vibrations. The desktop has no motor: a listener (the battle camera) may nudge
/// instead, and a long vibration is only remembered until it runs out or is cancelled.
/// </summary>
public static class Haptics
{
    public enum Impact
    {
        Light,
        Medium,
        Heavy,
    }

    private static float vibrationEndsAt = float.NegativeInfinity;

    public static event Action<Impact>? Impacted;

    /// <summary>A long vibration began: its length in milliseconds and its strength from 0 to 1.</summary>
    public static event Action<int, float>? Vibrated;

    /// <summary>A running long vibration was stopped before its end.</summary>
    public static event Action? Cancelled;

    /// <summary>A long vibration is running (in real time, so a slow-motion knock-out does not stretch it).</summary>
    public static bool IsVibrating => Time.UnscaledTime < vibrationEndsAt;

    public static void Play(Impact impact) => Impacted?.Invoke(impact);

    public static void Vibrate(int milliseconds, float amplitude)
    {
        if (milliseconds <= 0)
        {
            return;
        }

        vibrationEndsAt = Time.UnscaledTime + (milliseconds / 1000f);
        Vibrated?.Invoke(milliseconds, Math.Clamp(amplitude, 0f, 1f));
    }

    /// <summary>Stops a running long vibration; nothing happens when none runs.</summary>
    public static void Cancel()
    {
        if (!IsVibrating)
        {
            return;
        }

        vibrationEndsAt = float.NegativeInfinity;
        Cancelled?.Invoke();
    }

    /// <summary>Forgets a running vibration (a fresh world in tests).</summary>
    public static void Reset() => vibrationEndsAt = float.NegativeInfinity;
}
