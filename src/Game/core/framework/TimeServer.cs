namespace Inkclash.Game.Core.Framework;

/// <summary>
/// The time source of the date-dependent features. The current time is the device clock in UTC: the server
/// request the endpoints below describe is never started, so no offset applies. The static members work whether
/// or not a TimeServer object exists.
/// </summary>
public sealed class TimeServer : ManualSingletonComponent<TimeServer>
{
    /// <summary>Endpoints a time request could ask; kept as data, unused.</summary>
    public List<TimerServerFormat> mServerInfo = new();

    public int mCurrentServerIndex;
    public bool mIsTimeUpdated;
    public double mOffsetTime;
    public bool mIsServerTime;
    public DateTime mBeginDefaultTime;
    public DateTime _CurrentDateTime;

    /// <summary>Now, in UTC, on the device clock (or a test's clock).</summary>
    public static DateTime CurrentDateTime => Utility.GetCurrentTime();

    /// <summary>Always true: every caller may trust <see cref="CurrentDateTime"/>.</summary>
    public static bool IsServerTime => true;
}
