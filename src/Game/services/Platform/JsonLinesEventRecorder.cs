using System.Globalization;
using System.Text;
using System.Text.Json;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Services.Platform;

/// <summary>
/// Appends one JSON object per event to a file in the data folder:
/// {"time":"2026-01-01T12:00:00.000Z","event":"START_PLAY","params":{"StartPlay_mode":"STORY",...}}.
/// </summary>
public sealed class JsonLinesEventRecorder : IEventRecorder
{
    private readonly string fileName;
    private bool failed;

    public JsonLinesEventRecorder(string fileName)
    {
        this.fileName = fileName;
    }

    public string? FilePath => DataFolder.FileIn(fileName);

    public void Record(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        string? path = FilePath;
        if (path == null || failed)
        {
            return;
        }

        try
        {
            File.AppendAllText(path, ToLine(eventName, parameters, DateTime.UtcNow) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One message, not one per event.
            failed = true;
            Log.Error("JsonLinesEventRecorder", "Cannot write " + fileName + ": " + e.Message);
        }
    }

    public static string ToLine(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters, DateTime utc)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("event", eventName);
            w.WriteStartObject("params");
            foreach (var (key, value) in parameters)
            {
                switch (value)
                {
                    case long l:
                        w.WriteNumber(key, l);
                        break;
                    case double d when double.IsFinite(d):
                        w.WriteNumber(key, d);
                        break;
                    default:
                        w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
                        break;
                }
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
