/*
 * Serves configuration values from three maps: defaults, the last good fetch, and the active set
 * that GetValue reads. Fetch fills only the fetched map, and its values stay invisible until
 * Activate copies them over. A key missing from the active set falls back to its default, then to
 * an empty static value. Everything runs synchronously, so each completion is called before the
 * method that took it returns.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Services.RemoteConfig;

/// <summary>
/// The remote configuration of this desktop build: a fetch reads the optional file "remote_config.json" in the
/// data folder (an object of keys to strings, numbers or booleans). No file means the defaults answer; a file that
/// does not parse is a failed fetch, and so is a fetch while the network is off.
/// </summary>
public sealed class LocalRemoteConfigBackend : IRemoteConfigBackend
{
    public const string FileName = "remote_config.json";

    /// <summary>Values larger than this are not configuration.</summary>
    public const int MaxFileBytes = 256 * 1024;

    private readonly Dictionary<string, byte[]> defaults = new(StringComparer.Ordinal);
    /// <summary>
    /// Replaced as a whole, never edited in place, so a failed read leaves the last good set here.
    /// </summary>
    private Dictionary<string, byte[]> fetched = new(StringComparer.Ordinal);
    private Dictionary<string, byte[]> active = new(StringComparer.Ordinal);

    public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.Success;

    /// <summary>
    /// Has meaning only while LastFetchStatus is Failure; a later success does not reset it.
    /// </summary>
    public FetchFailureReason LastFetchFailureReason { get; private set; } = FetchFailureReason.Invalid;

    public DateTime ThrottledEndTime => DateTime.MinValue;

    public int FetchCount { get; private set; }

    public void SetDefaults(IReadOnlyDictionary<string, object> values, Action onComplete)
    {
        // A new call replaces the earlier defaults instead of adding to them.
        defaults.Clear();
        foreach (var (k, v) in values)
        {
            // The invariant culture keeps 1.5 as "1.5" on every machine, which is what ConfigValue
            // parses. A true becomes "True", and BooleanValue lower-cases it before comparing.
            defaults[k] = Encoding.UTF8.GetBytes(Convert.ToString(v, CultureInfo.InvariantCulture) ?? "");
        }

        onComplete();
    }

    public void Fetch(Action onComplete)
    {
        FetchCount++;
        if (!Services.ServicePlatform.HasInternet())
        {
            Fail(FetchFailureReason.Error);
        }
        else
        {
            Read();
        }

        // Runs after failures too, so the caller has to look at LastFetchStatus to learn the
        // outcome.
        onComplete();
    }

    public void Activate(Action<bool> onComplete)
    {
        // Compared before active is replaced; afterwards the two would always be equal. Activating
        // twice without a fetch between reports true at most the first time.
        bool changed = !SameValues(active, fetched);
        active = new Dictionary<string, byte[]>(fetched, StringComparer.Ordinal);
        onComplete(changed);
    }

    public ConfigValue GetValue(string key)
    {
        if (active.TryGetValue(key, out var remote))
        {
            return new ConfigValue(remote, ValueSource.RemoteValue);
        }

        return defaults.TryGetValue(key, out var d) ? new ConfigValue(d, ValueSource.DefaultValue) : ConfigValue.Static;
    }

    private void Read()
    {
        string? path = DataFolder.FileIn(FileName);
        if (path == null || !File.Exists(path))
        {
            // A missing file is a successful fetch of nothing. Emptying the map means the next
            // Activate removes earlier remote values and the defaults answer again.
            fetched = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            LastFetchStatus = LastFetchStatus.Success;
            return;
        }

        try
        {
            // The size is checked before the file is read into memory. Exactly 262144 bytes still
            // passes.
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                Log.Error("LocalRemoteConfigBackend", FileName + " is too large; fetch refused");
                Fail(FetchFailureReason.Invalid);
                return;
            }

            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error("LocalRemoteConfigBackend", FileName + " is not a JSON object; fetch refused");
                Fail(FetchFailureReason.Invalid);
                return;
            }

            var values = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // Numbers keep their spelling, so 1.50 stays "1.50". Null, arrays and nested
                // objects give no text and are skipped, which leaves those keys to their defaults.
                // When a key appears twice, the later usable value wins.
                string? text = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString(),
                    JsonValueKind.Number => p.Value.GetRawText(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => null,
                };
                if (text != null)
                {
                    values[p.Name] = Encoding.UTF8.GetBytes(text);
                }
            }

            // Assigned only once the whole object has been read, so an error midway cannot leave a
            // partial set.
            fetched = values;
            LastFetchStatus = LastFetchStatus.Success;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error("LocalRemoteConfigBackend", "Unreadable " + FileName + ": " + e.Message);
            Fail(FetchFailureReason.Invalid);
        }
    }

    /// <summary>
    /// Changes the status alone. The fetched map stays, so an Activate after a failed fetch keeps
    /// the last good values.
    /// </summary>
    private void Fail(FetchFailureReason reason)
    {
        LastFetchStatus = LastFetchStatus.Failure;
        LastFetchFailureReason = reason;
    }

    private static bool SameValues(Dictionary<string, byte[]> a, Dictionary<string, byte[]> b)
    {
        // With equal counts, finding each key of a in b is enough to rule out extra keys in b.
        // Values are compared as bytes, so "1" and "1.0" count as a change.
        if (a.Count != b.Count)
        {
            return false;
        }

        foreach (var (k, v) in a)
        {
            if (!b.TryGetValue(k, out var w) || !v.AsSpan().SequenceEqual(w))
            {
                return false;
            }
        }

        return true;
    }
}
