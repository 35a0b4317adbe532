using System.Globalization;
using System.Text;
using System.Text.Json;
using Inkclash.Engine.Diagnostics;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Services.Platform;

/// <summary>
/// Appends one JSON object per event to a file in the data folder:
/// {"time":"2026-01-01T12:00:00.000Z","event":"START_PLAY","params":{"StartPlay_mode":"STORY",...}}.
/// The file rotates at a few megabytes (one old file kept) and a text value is cut at <see cref="MaxValueChars"/>,
/// so a line stays whole JSON; a line that cannot be written is counted and the next one tries again.
/// </summary>
public sealed class JsonLinesEventRecorder : IEventRecorder
{
    public const int MaxValueChars = 1000;

    private readonly string fileName;
    private CappedTextFile? file;
    private bool reported;

    public JsonLinesEventRecorder(string fileName)
    {
        this.fileName = fileName;
    }

    public string? FilePath => DataFolder.FileIn(fileName);

    public void Record(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        string? path = FilePath;
        if (path == null)
        {
            return;
        }

        if (file == null || file.FilePath != path)
        {
            file?.Dispose();
            file = new CappedTextFile(path, CappedTextFile.DefaultMaxBytes, int.MaxValue, keepOpen: false);
        }

        if (!file.Append(ToLine(eventName, parameters, DateTime.UtcNow)) && !reported)
        {
            // One message, not one per event.
            reported = true;
            Log.Error("JsonLinesEventRecorder", "Cannot write " + fileName + ": " + file.LastFailure);
        }
    }

    /// <summary>Events that could not be written.</summary>
    public int Failures => file?.Failures ?? 0;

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
                        w.WriteString(key, CappedTextFile.Clip(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "", MaxValueChars));
                        break;
                }
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
