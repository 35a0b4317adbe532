/*
 * Wraps one ConfigValue and forwards each typed read to it, so no conversion or caching happens
 * here. RemoteConfigService.GetValue builds one only for a value whose source is remote and
 * returns null otherwise, so its callers test for null.
 */
namespace Inkclash.Game.Services.RemoteConfig;

/// <summary>One fetched configuration value, read as the type a key needs.</summary>
public sealed class RemoteConfigDataHelper
{
    private readonly ConfigValue mValue;

    public RemoteConfigDataHelper(ConfigValue value)
    {
        mValue = value;
    }

    public RemoteConfigDataHelper(byte[] data, ValueSource source)
        : this(new ConfigValue(data, source))
    {
    }

    public ValueSource Source => mValue.Source;

    public bool GetBooleanValue() => mValue.BooleanValue;

    public string GetStringValue() => mValue.StringValue;

    public long GetLongValue() => mValue.LongValue;

    public double GetDoubleValue() => mValue.DoubleValue;

    public byte[] GetByteArrayValue() => mValue.Data;
}
