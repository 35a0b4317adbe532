using System.Text.Json;
using Inkclash.Engine.Platform;

namespace Inkclash.Engine.Input;

/// <summary>
/// A replay of input, one JSON object per line: {"frame":120,"down":"ATK"}, {"frame":125,"up":"ATK"},
/// {"frame":200,"click":"UI/MainMenu 1/PlayButton"}, {"frame":210,"key":"Escape"},
/// {"frame":300,"axis":"Horizontal","value":1}, {"frame":320,"drag":"UI/List/Viewport","by":[0,400],"frames":20}.
/// Buttons and axes go to the touch rig, keys to the keyboard, clicks and drags (by canvas units, y up, over a
/// number of frames) to whoever resolves element paths (the UI toolkit).
/// </summary>
public sealed class InputScript
{
    private readonly List<Event> events = new();
    private int next;

    /// <summary>Clicks an element by path; returns false when there is no such element. Set by the UI toolkit.</summary>
    public static Func<string, bool>? ClickResolver { get; set; }

    /// <summary>Drags an element by path: (path, offset, frames); returns false when there is no such element. Set by the UI toolkit.</summary>
    public static Func<string, System.Numerics.Vector2, int, bool>? DragResolver { get; set; }

    public int Count => events.Count;

    public int Failures { get; private set; }

    public static InputScript Parse(string text)
    {
        var script = new InputScript();
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal) || line.StartsWith('#'))
            {
                continue;
            }

            try
            {
                using var doc = JsonDocument.Parse(line);
                var root = doc.RootElement;
                var e = new Event { Frame = root.GetProperty("frame").GetInt32() };
                if (root.TryGetProperty("down", out var d))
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
                    Log.Warning("InputScript", "Line " + lineNo + " has no down, up, click, drag, key or axis: " + line);
                    continue;
                }

                script.events.Add(e);
            }
            catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
            {
                Log.Warning("InputScript", "Line " + lineNo + " ignored: " + ex.Message);
            }
        }

        script.events.Sort(static (a, b) => a.Frame.CompareTo(b.Frame));
        return script;
    }

    public static InputScript? Load(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (IOException e)
        {
            Log.Error("InputScript", "Cannot read " + path + ": " + e.Message);
            return null;
        }
    }

    internal void Apply(int frame)
    {
        while (next < events.Count && events[next].Frame <= frame && !IsUiEvent(events[next].Kind))
        {
            var e = events[next++];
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
            }
        }
    }

    /// <summary>Clicks run after the frame's input so the UI sees them as this frame's pointer event.</summary>
    internal void AfterInput(int frame)
    {
        while (next < events.Count && events[next].Frame <= frame && IsUiEvent(events[next].Kind))
        {
            var e = events[next++];
            bool ok = e.Kind == "click"
                ? ClickResolver != null && ClickResolver(e.Target)
                : DragResolver != null && DragResolver(e.Target, e.By, (int)e.Value);
            if (!ok)
            {
                Fail(e, "no element at that path");
            }
        }

        // Non-click events that share a frame with clicks are handled on the next pass.
        if (next < events.Count && events[next].Frame <= frame)
        {
            Apply(frame);
        }
    }

    private static bool IsUiEvent(string kind) => kind is "click" or "drag";

    private void Fail(Event e, string why)
    {
        Failures++;
        Log.Warning("InputScript", "Frame " + e.Frame + " " + e.Kind + " \"" + e.Target + "\": " + why);
    }

    private sealed class Event
    {
        public int Frame;
        public string Kind = string.Empty;
        public string Target = string.Empty;
        public float Value;
        public System.Numerics.Vector2 By;
    }
}
