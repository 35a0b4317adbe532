/*
 * Builds one indented JSON object from the engine's timing and scene state plus the sections other
 * code has registered, and writes it to a file. Register keeps each name and callback in a shared
 * static list until Reset. WriteTo calls Build, which runs the callbacks in list order, so a
 * section shows the state at dump time, not at registration.
 */
using System.Text.Json;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Scenes;
using Inkclash.Engine.Timing;

namespace Inkclash.Engine.Diagnostics;

/// <summary>
/// The JSON snapshot written at exit by --dump-state. The engine writes the frame, scenes and time; systems add
/// their own sections (open screens, the battle, the player's progress) by registering a writer.
/// </summary>
public static class StateDump
{
    private static readonly List<(string Name, Action<Utf8JsonWriter> Write)> Sections = new();

    /// <summary>
    /// Registering "battle" twice leaves one entry, the newer, at the end of the list. The callback
    /// must write exactly one JSON value, since Build has already written its property name.
    /// </summary>
    public static void Register(string section, Action<Utf8JsonWriter> write)
    {
        Sections.RemoveAll(s => s.Name == section);
        Sections.Add((section, write));
    }

    public static void Reset() => Sections.Clear();

    public static string Build()
    {
        using var stream = new MemoryStream();
        // Leaving this block disposes the writer, which flushes its buffer into the stream before
        // ToArray reads it.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", Time.FrameCount);
            w.WriteNumber("timeScale", Time.TimeScale);
            w.WriteNumber("targetFrameRate", Time.TargetFrameRate);
            w.WriteNumber("elapsedTime", Time.ElapsedTime);
            w.WriteNumber("unscaledTime", Time.UnscaledTime);
            w.WriteString("activeScene", SceneManager.ActiveScene.Name);
            w.WriteNumber("activeSceneIndex", SceneManager.ActiveScene.BuildIndex);
            w.WriteStartArray("scenes");
            foreach (var s in SceneManager.LoadedScenes)
            {
                w.WriteStartObject();
                w.WriteString("name", s.Name);
                w.WriteNumber("buildIndex", s.BuildIndex);
                w.WriteNumber("roots", s.RootObjects.Count);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            foreach (var (name, write) in Sections)
            {
                w.WritePropertyName(name);
                try
                {
                    write(w);
                }
                catch (Exception e) when (e is InvalidOperationException or NullReferenceException or ArgumentException)
                {
                    Log.Error("StateDump", "Section " + name + " failed: " + e.Message);
                    // A property name needs a value, so a section that threw before writing one
                    // becomes null.
                    w.WriteNullValue();
                }
            }

            // Read after the sections have run, so errors logged by them can count.
            w.WriteNumber("errorsLogged", Log.ErrorCount);
            w.WriteNumber("warningsLogged", Log.WarningCount);
            w.WriteNumber("logWriteFailures", Log.WriteFailures);
            w.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    public static void WriteTo(string path)
    {
        try
        {
            // Build finishes before the file is opened, so an exception from it leaves an existing
            // file untouched.
            File.WriteAllText(path, Build());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("StateDump", "Cannot write " + path + ": " + e.Message);
        }
    }
}
