using System.Text.Json;
using Inkclash.Engine.Diagnostics;
using Inkclash.Engine.Platform;

namespace Inkclash.Engine.Input;

/// <summary>
/// A replay of input, one JSON object per line: {"frame":120,"down":"ATK"}, {"frame":125,"up":"ATK"},
/// {"frame":200,"click":"UI/MainMenu 1/PlayButton"}, {"frame":210,"key":"Escape"},
/// {"frame":300,"axis":"Horizontal","value":1}, {"frame":320,"drag":"UI/List/Viewport","by":[0,400],"frames":20}.
/// Buttons and axes go to the touch rig, keys to the keyboard, clicks and drags (by canvas units, y up, over a
/// number of frames) to whoever resolves element paths (the UI toolkit).
/// <para>
/// A script that walks through screens whose timing varies (a fight, a window's measured frame time) says when
/// instead of at which frame: {"wait":"UI/WinPopup/ButtonNormal"} holds the script until that element is active and
/// interactable (a list of paths waits for any; "timeout" in frames gives up, counting a failure), and
/// {"after":20,"click":…} runs 20 frames after the line before it ran. {"after":5,"shot":"hub.png"} saves the frame
/// into the screenshot folder when one is set, {"after":5,"layout":"hub"} checks the layout on screen now (overlaps,
/// cut-offs; the problems go to the log and to --dump-state), {"quit":true} ends the run, and "optional":true makes a click or
/// drag happen only when its element is there and interactable, without counting a failure otherwise. Scripts without "after" or "wait" lines run in frame order; the others run in
/// file order, a "frame" line then waiting for its frame.
/// </para>
/// </summary>
public sealed class InputScript
{
    private readonly List<Event> events = new();
    private int next;
    private int lastRunFrame;

    /// <summary>Clicks an element by path; returns false when there is no such element. Set by the UI toolkit.</summary>
    public static Func<string, bool>? ClickResolver { get; set; }

    /// <summary>Drags an element by path: (path, offset, frames); returns false when there is no such element. Set by the UI toolkit.</summary>
    public static Func<string, System.Numerics.Vector2, int, bool>? DragResolver { get; set; }

    /// <summary>Whether an element at the path is active and, if it takes clicks, interactable. Set by the UI toolkit.</summary>
    public static Func<string, bool>? ReadyResolver { get; set; }

    /// <summary>Saves the coming frame under a file name. Set by the host when a screenshot folder is given.</summary>
    public static Action<string>? ShotHandler { get; set; }

    /// <summary>Checks the layout on screen now and describes each problem found. Set by the UI toolkit.</summary>
    public static Func<IReadOnlyList<string>>? LayoutResolver { get; set; }

    /// <summary>The problems the script's "layout" lines found, each after the name its line gave.</summary>
    public List<string> LayoutProblems { get; } = new();

    public int Count => events.Count;

    /// <summary>Lines run so far (a wait counts once it ended).</summary>
    public int Done => next;

    public int Failures { get; private set; }

    /// <summary>The path(s) the script waits for now, or null.</summary>
    public string? WaitingFor => next < events.Count && events[next].Kind == "wait" ? string.Join(" | ", events[next].Paths) : null;

    /// <summary>Longest line read: a script line is a few dozen characters; a huge one is refused before it is parsed.</summary>
    public const int MaxLineChars = 16 * 1024;

    /// <summary>Reads a script; a line that does not read is skipped with a warning that names <paramref name="source"/> and its line.</summary>
    public static InputScript Parse(string text, string source = "input script")
    {
        var script = new InputScript();
        int lineNo = 0;
        bool sequential = false;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal) || line.StartsWith('#'))
            {
                continue;
            }

            if (line.Length > MaxLineChars)
            {
                Log.Warning("InputScript", source + ":" + lineNo + ": line ignored: " + line.Length + " characters, more than " + MaxLineChars);
                continue;
            }

            try
            {
                using var doc = JsonDocument.Parse(line);
                var root = doc.RootElement;
                var e = new Event { Frame = -1, Line = lineNo };
                if (root.TryGetProperty("frame", out var fr0))
                {
                    e.Frame = fr0.GetInt32();
                }
                else if (root.TryGetProperty("after", out var af))
                {
                    e.After = Math.Max(0, af.GetInt32());
                    sequential = true;
                }
                else if (!root.TryGetProperty("wait", out _))
                {
                    e.Frame = root.GetProperty("frame").GetInt32(); // throws: a line needs a frame, an after or a wait
                }

                e.Optional = root.TryGetProperty("optional", out var opt) && opt.ValueKind == JsonValueKind.True;
                if (root.TryGetProperty("wait", out var w))
                {
                    e.Kind = "wait";
                    e.Paths = w.ValueKind == JsonValueKind.Array
                        ? w.EnumerateArray().Select(static p => p.GetString() ?? string.Empty).ToArray()
                        : new[] { w.GetString() ?? string.Empty };
                    e.Value = root.TryGetProperty("timeout", out var to) ? to.GetInt32() : -1;
                    sequential = true;
                }
                else if (root.TryGetProperty("shot", out var sh))
                {
                    e.Kind = "shot";
                    e.Target = sh.GetString() ?? string.Empty;
                }
                else if (root.TryGetProperty("layout", out var lc))
                {
                    e.Kind = "layout";
                    e.Target = lc.GetString() ?? string.Empty;
                }
                else if (root.TryGetProperty("quit", out _))
                {
                    e.Kind = "quit";
                }
                else if (root.TryGetProperty("down", out var d))
                {
                    e.Kind = "down";
                    e.Target = d.GetString() ?? string.Empty;
                }
                else if (root.TryGetProperty("up", out var u))
                {
                    e.Kind = "up";
                    e.Target = u.GetString() ?? string.Empty;
                }
                else if (root.TryGetProperty("click", out var c))
                {
                    e.Kind = "click";
                    e.Target = c.GetString() ?? string.Empty;
                }
                else if (root.TryGetProperty("drag", out var g))
                {
                    e.Kind = "drag";
                    e.Target = g.GetString() ?? string.Empty;
                    if (root.TryGetProperty("by", out var by) && by.GetArrayLength() == 2)
                    {
                        e.By = new System.Numerics.Vector2(by[0].GetSingle(), by[1].GetSingle());
                    }

                    e.Value = root.TryGetProperty("frames", out var fr) ? fr.GetInt32() : 10;
                }
                else if (root.TryGetProperty("key", out var k))
                {
                    e.Kind = "key";
                    e.Target = k.GetString() ?? string.Empty;
                }
                else if (root.TryGetProperty("axis", out var a))
                {
                    e.Kind = "axis";
                    e.Target = a.GetString() ?? string.Empty;
                    e.Value = root.TryGetProperty("value", out var v) ? v.GetSingle() : 0f;
                }
                else
                {
                    Log.Warning("InputScript", source + ":" + lineNo + ": no down, up, click, drag, key, axis, wait, shot, layout or quit; line ignored: " + Clip(line));
                    continue;
                }

                script.events.Add(e);
            }
            catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
            {
                Log.Warning("InputScript", source + ":" + lineNo + ": line ignored: " + Describe(ex));
            }
        }

        if (!sequential)
        {
            // Stable: lines of one frame keep their order.
            var sorted = script.events.OrderBy(static e => e.Frame).ToList();
            script.events.Clear();
            script.events.AddRange(sorted);
        }

        return script;
    }

    /// <summary>The script in a file, or null with the reason in <paramref name="error"/> (a missing or unreadable file).</summary>
    public static InputScript? Load(string path, out string? error)
    {
        error = null;
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The caller refuses the run with this line; logged as well, it would be said twice.
            error = "Cannot read the input script " + path + ": " + e.Message;
            return null;
        }
    }

    /// <summary>
    /// A parse failure without the parser's own position, which counts within the one line it was given
    /// (always line 0): the column is what helps.
    /// </summary>
    private static string Describe(Exception ex)
    {
        string message = ex.Message;
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0)
        {
            cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        }

        if (cut >= 0)
        {
            message = message[..cut];
        }

        return ex is JsonException { BytePositionInLine: long col } ? "column " + (col + 1) + ": " + message : message;
    }

    private static string Clip(string line) => line.Length <= 120 ? line : line[..120] + "…";

    /// <summary>The script's progress for --dump-state: lines, lines run, failures and what it waits for.</summary>
    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("lines", Count);
        w.WriteNumber("done", Done);
        w.WriteNumber("failures", Failures);
        if (WaitingFor != null)
        {
            w.WriteString("waitingFor", WaitingFor);
        }

        w.WriteStartArray("layoutProblems");
        foreach (string p in LayoutProblems)
        {
            w.WriteStringValue(p);
        }

        w.WriteEndArray();
        w.WriteEndObject();
    }

    internal void Apply(int frame)
    {
        while (next < events.Count && IsDue(events[next], frame) && !IsUiEvent(events[next].Kind))
        {
            Run(events[next++], frame);
        }
    }

    /// <summary>Clicks and waits run after the frame's input so the UI sees a click as this frame's pointer event.</summary>
    internal void AfterInput(int frame)
    {
        while (next < events.Count)
        {
            var e = events[next];
            if (e.Kind == "wait")
            {
                if (!WaitEnded(e, frame))
                {
                    break;
                }

                if (StartupTrace.Enabled)
                {
                    StartupTrace.Mark("InputScript", "Wait for " + string.Join(" | ", e.Paths) + " ended on frame " + frame);
                }

                next++;
                lastRunFrame = frame;
                continue;
            }

            if (!IsDue(e, frame))
            {
                break;
            }

            // Non-click events that come due here (after a wait, or sharing a frame with a click) reach the
            // keyboard and touch rig on the next frame's input pass.
            next++;
            Run(e, frame);
        }
    }

    private bool IsDue(Event e, int frame) => e.Kind != "wait" && (e.Frame >= 0 ? frame >= e.Frame : frame >= lastRunFrame + e.After);

    private bool WaitEnded(Event e, int frame)
    {
        var ready = ReadyResolver;
        if (ready != null)
        {
            foreach (var path in e.Paths)
            {
                if (ready(path))
                {
                    return true;
                }
            }
        }

        if (e.Value >= 0 && frame - lastRunFrame > e.Value)
        {
            Fail(e, "not ready after " + (int)e.Value + " frames", string.Join(" | ", e.Paths));
            return true;
        }

        return false;
    }

    private void Run(Event e, int frame)
    {
        lastRunFrame = frame;
        switch (e.Kind)
        {
            case "down":
            case "up":
                bool held = e.Kind == "down";
                if (TouchRig.IsButtonName(e.Target))
                {
                    TouchRig.SetScriptButton(e.Target, held);
                }
                else if (Enum.TryParse<Key>(e.Target, true, out var key))
                {
                    if (held)
                    {
                        Keyboard.HoldInjected(key);
                    }
                    else
                    {
                        Keyboard.ReleaseInjected(key);
                    }
                }
                else
                {
                    Fail(e, "unknown button or key");
                }

                break;
            case "key":
                if (Enum.TryParse<Key>(e.Target, true, out var tap))
                {
                    Keyboard.Tap(tap);
                }
                else
                {
                    Fail(e, "unknown key");
                }

                break;
            case "axis":
                TouchRig.SetScriptAxis(e.Target, e.Value);
                break;
            case "click":
            case "drag":
                if (e.Optional && ReadyResolver != null && !ReadyResolver(e.Target))
                {
                    break; // only when it is there and takes clicks
                }

                bool ok = e.Kind == "click"
                    ? ClickResolver != null && ClickResolver(e.Target)
                    : DragResolver != null && DragResolver(e.Target, e.By, (int)e.Value);
                if (!ok && !e.Optional)
                {
                    Fail(e, "no element at that path");
                }

                break;
            case "shot":
                ShotHandler?.Invoke(e.Target);
                break;
            case "layout":
                foreach (string problem in LayoutResolver?.Invoke() ?? Array.Empty<string>())
                {
                    LayoutProblems.Add(e.Target + ": " + problem);
                    Log.Warning("InputScript", "layout " + e.Target + ": " + problem);
                }

                break;
            case "quit":
                Application.Quit();
                break;
        }
    }

    private static bool IsUiEvent(string kind) => kind is "click" or "drag" or "wait" or "shot" or "layout" or "quit";

    private void Fail(Event e, string why, string? target = null)
    {
        Failures++;
        Log.Warning("InputScript", "Line " + e.Line + " " + e.Kind + " \"" + (target ?? e.Target) + "\": " + why);
    }

    private sealed class Event
    {
        public int Frame;
        public int After;
        public int Line;
        public bool Optional;
        public string[] Paths = Array.Empty<string>();
        public string Kind = string.Empty;
        public string Target = string.Empty;
        public float Value;
        public System.Numerics.Vector2 By;
    }
}
