using System.Text.Json;
using System.Text.Json.Serialization;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Services.Tracking;

/// <summary>The queue of events waiting for the installation id: the newest <see cref="MAX_EVENT"/>, oldest first.</summary>
public sealed class OfflineEventHandler
{
    public const int MAX_EVENT = 50;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    [JsonPropertyName("events")]
    public List<OfflineEvent> events { get; set; } = new();

    public void AddEvent(bool normal, string eName, Dictionary<string, object>? dic)
    {
        while (events.Count >= MAX_EVENT)
        {
            events.RemoveAt(0);
        }

        events.Add(OfflineEvent.CreateEvent(normal, eName, dic));
    }

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>
    /// The queue stored in <paramref name="json"/>; null (and a log line) when it does not parse, so a damaged
    /// store is dropped rather than thrown at start-up. Events without a name are dropped, the rest capped.
    /// </summary>
    public static OfflineEventHandler? FromJson(string json)
    {
        try
        {
            var handler = JsonSerializer.Deserialize<OfflineEventHandler>(json, Json);
            if (handler == null)
            {
                return null;
            }

            handler.events ??= new List<OfflineEvent>();
            handler.events.RemoveAll(static e => e == null || string.IsNullOrEmpty(e.eName));
            if (handler.events.Count > MAX_EVENT)
            {
                handler.events.RemoveRange(0, handler.events.Count - MAX_EVENT);
            }

            return handler;
        }
        catch (JsonException e)
        {
            Log.Error("TrackingManager", "Stored offline events do not parse, dropped: " + e.Message);
            return null;
        }
    }
}
