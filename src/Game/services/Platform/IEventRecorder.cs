namespace Inkclash.Game.Services.Platform;

/// <summary>Where the local analytics and attribution stand-ins put what they are sent.</summary>
public interface IEventRecorder
{
    /// <summary>One event; values are strings, 64-bit integers or doubles (what the service keeps).</summary>
    void Record(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters);
}

/// <summary>One recorded event, as tests read it.</summary>
public sealed record RecordedEvent(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)
{
    public object? this[string key]
    {
        get
        {
            foreach (var (k, v) in Parameters)
            {
                if (k == key)
                {
                    return v;
                }
            }

            return null;
        }
    }

    public bool Has(string key) => this[key] != null;
}

/// <summary>Keeps events in memory (tests, and the state dump of a headless run).</summary>
public sealed class MemoryEventRecorder : IEventRecorder
{
    private readonly List<RecordedEvent> events = new();

    public IReadOnlyList<RecordedEvent> Events => events;

    public void Record(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        events.Add(new RecordedEvent(eventName, parameters.ToArray()));

    public IEnumerable<RecordedEvent> Named(string name) => events.Where(e => e.Name == name);

    public RecordedEvent? Last(string name) => events.LastOrDefault(e => e.Name == name);

    public void Clear() => events.Clear();
}
