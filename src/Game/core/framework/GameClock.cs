namespace Inkclash.Game.Core.Framework;

/// <summary>
/// The wall clock every date, cooldown and season test reads (through <see cref="Utility.GetCurrentTime"/> and
/// <see cref="TimeServer.CurrentDateTime"/>). It is the device clock in UTC unless a test sets its own, so a test
/// can cross midnight or a season end without waiting.
/// </summary>
public static class GameClock
{
    private static Func<DateTime>? source;
    private static DateTime fixedNow;

    /// <summary>The current time in UTC.</summary>
    public static DateTime UtcNow
    {
        get
        {
            var now = source?.Invoke() ?? DateTime.UtcNow;
            return now.Kind == DateTimeKind.Utc ? now : DateTime.SpecifyKind(now, DateTimeKind.Utc);
        }
    }

    public static bool IsFake => source != null;

    /// <summary>Reads the time from <paramref name="clock"/> from now on (null returns to the device clock).</summary>
    public static void Use(Func<DateTime>? clock) => source = clock;

    /// <summary>Stops the clock at <paramref name="utc"/>; <see cref="Advance"/> moves it.</summary>
    public static void UseFixed(DateTime utc)
    {
        fixedNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        source = static () => fixedNow;
    }

    /// <summary>Moves a fixed clock forward (or back, with a negative span).</summary>
    public static void Advance(TimeSpan by)
    {
        if (source == null)
        {
            UseFixed(DateTime.UtcNow);
        }

        fixedNow = UtcNow.Add(by);
        source = static () => fixedNow;
    }

    public static void UseDevice() => source = null;
}
