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
/// interactable (a list of paths waits for any; "timeout" in frames gives up, counting a failure),
/// {"gone":"UI/SettingPopup"} holds it until that element is no longer shown (a closed popup), and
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
    private string source = "input script";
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

    /// <summary>Largest script file read, in characters: a script is a few kilobytes; anything far larger is not one.</summary>
    public const int MaxFileChars = 1 << 20;

    /// <summary>
    /// Frames a headless run's "wait" without a "timeout" holds the script before the run fails (ten minutes of
    /// play at 30 frames a second): nobody is there to see a wait that never ends.
    /// </summary>
    public const int DefaultHeadlessWaitFrames = 18_000;

    /// <summary>Reads a script; a line that does not read is skipped with a warning that names <paramref name="source"/> and its line.</summary>
    public static InputScript Parse(string text, string source = "input script")
    {
        var lines = new List<(string, int)>();
        foreach (var raw in text.Split('\n'))
        {
            lines.Add((raw, raw.Length));
        }

        return Parse(lines, source);
    }

    /// <summary>The lines as read (a line longer than <see cref="MaxLineChars"/> may come cut, with its whole length).</summary>
    private static InputScript Parse(List<(string Text, int Length)> lines, string source)
    {
        var script = new InputScript { source = source };
        int lineNo = 0;
        bool sequential = false;
        foreach (var (raw, length) in lines)
        {
            lineNo++;
            if (length > MaxLineChars)
            {
                Log.Warning("InputScript", source + ":" + lineNo + ": line ignored: " + length + " characters, more than " + MaxLineChars);
                continue;
            }

            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal) || line.StartsWith('#'))
            {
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
                else if (!root.TryGetProperty("wait", out _) && !root.TryGetProperty("gone", out _))
                {
                    e.Frame = root.GetProperty("frame").GetInt32(); // throws: a line needs a frame, an after or a wait
                }

                e.Optional = root.TryGetProperty("optional", out var opt) && opt.ValueKind == JsonValueKind.True;
                bool gone = root.TryGetProperty("gone", out var g0);
                if (root.TryGetProperty("wait", out var w) || gone)
                {
                    var paths = gone ? g0 : w;
                    e.Kind = "wait";
                    e.Absent = gone;
                    e.Paths = paths.ValueKind == JsonValueKind.Array
                        ? paths.EnumerateArray().Select(static p => p.GetString() ?? string.Empty).ToArray()
                        : new[] { paths.GetString() ?? string.Empty };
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

    /// <summary>
    /// The script in a file, or null with the reason in <paramref name="error"/>: a missing or unreadable file, one
    /// that is not text, or one larger than <see cref="MaxFileChars"/>. The file is read line by line, so an endless
    /// one (a device, a pipe of noise) is given up at the cap rather than read into memory.
    /// </summary>
    public static InputScript? Load(string path, out string? error)
    {
        try
        {
            var lines = ReadLines(path, out string? refused);
            error = refused == null ? null : "Cannot read the input script " + path + ": " + refused;
            if (lines != null)
            {
                return Parse(lines, path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = "Cannot read the input script " + path + ": " + e.Message;
        }

        // Not logged: the caller refuses the run with this line, which would otherwise reach standard error twice.
        return null;
    }

    /// <summary>
    /// The file's lines, each kept to <see cref="MaxLineChars"/> + 1 characters with its whole length; null, with
    /// the reason, at a NUL character (not a text file) or past <see cref="MaxFileChars"/>.
    /// </summary>
    private static List<(string Text, int Length)>? ReadLines(string path, out string? refused)
    {
        refused = null;
        using var reader = new StreamReader(path, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        var lines = new List<(string, int)>();
        var line = new System.Text.StringBuilder();
        int length = 0;
        long total = 0;
        var buffer = new char[4096];
        int n;
        while ((n = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            total += n;
            if (total > MaxFileChars)
            {
                refused = "more than " + MaxFileChars + " characters; a script is a few kilobytes of JSON lines";
                return null;
            }

            for (int i = 0; i < n; i++)
            {
                char c = buffer[i];
                if (c == '\0')
                {
                    refused = "not a text file (a NUL character on line " + (lines.Count + 1) + ")";
                    return null;
                }

                if (c == '\n')
                {
                    lines.Add((line.ToString(), length));
                    line.Clear();
                    length = 0;
                }
                else if (++length <= MaxLineChars + 1)
                {
                    line.Append(c);
                }
            }
        }

        lines.Add((line.ToString(), length));
        return lines;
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
        if (ready != null && e.Absent)
        {
            if (!e.Paths.Any(ready))
            {
                return true;
            }
        }
        else if (ready != null)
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

        if (e.Value < 0 && Application.IsHeadless && frame - lastRunFrame > DefaultHeadlessWaitFrames)
        {
            // Nobody watches a headless run: a wait that never ends fails it instead of running for ever.
            Fail(e, "not ready after " + DefaultHeadlessWaitFrames + " frames (a headless wait's limit; give the line a \"timeout\" to go on past it)", string.Join(" | ", e.Paths));
            Application.Fail(1, source + ":" + e.Line + ": the wait for \"" + string.Join(" | ", e.Paths) + "\" never ended (" + DefaultHeadlessWaitFrames + " frames)");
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
        public bool Absent;
        public string[] Paths = Array.Empty<string>();
        public string Kind = string.Empty;
        public string Target = string.Empty;
        public float Value;
        public System.Numerics.Vector2 By;
    }
}
