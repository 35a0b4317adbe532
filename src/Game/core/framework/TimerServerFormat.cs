namespace Inkclash.Game.Core.Framework;

/// <summary>The unit of the time member of a time-server answer.</summary>
public enum TimeTypeFormat
{
    Second = 0,
    Tick = 1,
    FileTime = 2,
}

/// <summary>One time-server endpoint: where to ask, which member carries the time and in which unit.</summary>
public sealed class TimerServerFormat
{
    public string ServerURL = "";
    public string TimeField = "";
    public TimeTypeFormat SecondTypeFormat;
}
