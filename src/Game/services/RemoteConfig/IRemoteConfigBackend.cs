using System.Globalization;
using System.Text;

namespace Inkclash.Game.Services.RemoteConfig;

public enum LastFetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}

public enum FetchFailureReason
{
    Invalid = 0,
    Throttled = 1,
    Error = 2,
}

public enum ValueSource
{
    StaticValue = 0,
    RemoteValue = 1,
    DefaultValue = 2,
}

/// <summary>One configuration value as the service keeps it: UTF-8 text and where it came from.</summary>
public readonly record struct ConfigValue(byte[] Data, ValueSource Source)
{
    public static ConfigValue Static => new(Array.Empty<byte>(), ValueSource.StaticValue);

    public string StringValue => Encoding.UTF8.GetString(Data);

    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on";

    public long LongValue => long.TryParse(StringValue.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long l) ? l : 0;

    public double DoubleValue => double.TryParse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : 0;
}

/// <summary>
/// What the remote configuration client needs of its service. Every completion runs on the main thread.
/// </summary>
public interface IRemoteConfigBackend
{
    LastFetchStatus LastFetchStatus { get; }

    FetchFailureReason LastFetchFailureReason { get; }

    /// <summary>When a throttled service takes requests again (UTC).</summary>
    DateTime ThrottledEndTime { get; }

    void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action onComplete);

    void Fetch(Action onComplete);

    /// <summary>Makes the fetched values the active ones; the argument tells whether anything changed.</summary>
    void Activate(Action<bool> onComplete);

    ConfigValue GetValue(string key);
}
