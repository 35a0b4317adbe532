using System.Globalization;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.UI;

/// <summary>One piece of parsed rich text: characters in one style, an inline sprite, or a line break.</summary>
public readonly record struct TextRun(
    TextRunKind Kind,
    string Text,
    Color? Color,
    float AbsoluteSize,
    float SizeScale,
    bool Bold,
    int SpriteIndex)
{
    /// <summary>The run's font size for a text whose own size is <paramref name="baseSize"/> (designed for <paramref name="designSize"/>).</summary>
    public float SizeFor(float baseSize, float designSize) =>
        AbsoluteSize > 0 ? AbsoluteSize * (designSize > 0 ? baseSize / designSize : 1f) : baseSize * SizeScale;
}

public enum TextRunKind
{
    Text,
    Sprite,
    LineBreak,
}

/// <summary>
/// Parses the markup the game's texts use: &lt;color=name or #hex&gt;, &lt;#RRGGBB&gt;, &lt;size=N&gt; (N units or
/// N%), &lt;b&gt;, &lt;i&gt; (accepted, drawn upright) and &lt;sprite=N&gt;, with the matching closing
/// tags. Anything that is not a well-formed known tag — an unknown name, a bad value, a '&lt;' without '&gt;' — is
/// kept as literal text, so a typo shows on screen instead of swallowing the label. Closing tags with nothing
/// open are dropped.
/// </summary>
public static class RichText
{
    private enum StyleKind : byte
    {
        Color,
        Size,
        Bold,
        Italic,
    }

    /// <summary>Appends the runs of <paramref name="text"/> to <paramref name="into"/>.</summary>
    public static void Parse(string text, List<TextRun> into, bool richText = true)
    {
        if (text.AsSpan().IndexOfAny('<', '\n', '\r') < 0)
        {
            // Plain labels (counters, timers) are the common case: one run, no copies.
            if (text.Length > 0)
            {
                into.Add(new TextRun(TextRunKind.Text, text, null, 0, 1, false, -1));
            }

            return;
        }

        ParseMarkup(text, into, richText);
    }

    private static void ParseMarkup(string text, List<TextRun> into, bool richText)
    {
        var colors = new List<Color>();
        var sizes = new List<(float Abs, float Scale)>();
        int bold = 0;
        var literal = new System.Text.StringBuilder();

        void Flush()
        {
            if (literal.Length == 0)
            {
                return;
            }

            var (abs, scale) = sizes.Count > 0 ? sizes[^1] : (0f, 1f);
            into.Add(new TextRun(TextRunKind.Text, literal.ToString(), colors.Count > 0 ? colors[^1] : null, abs, scale, bold > 0, -1));
            literal.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                Flush();
                into.Add(new TextRun(TextRunKind.LineBreak, string.Empty, null, 0, 1, false, -1));
                i++;
                continue;
            }

            if (ch == '\r')
            {
                i++;
                continue;
            }

            if (!richText || ch != '<')
            {
                literal.Append(ch);
                i++;
                continue;
            }

            int close = text.IndexOf('>', i + 1);
            int nextOpen = text.IndexOf('<', i + 1);
            if (close < 0 || (nextOpen >= 0 && nextOpen < close))
            {
                literal.Append(ch);
                i++;
                continue;
            }

            string tag = text.Substring(i + 1, close - i - 1).Trim();
            if (!Apply(tag, colors, sizes, ref bold, out int sprite, Flush))
            {
                literal.Append(text, i, close - i + 1);
                i = close + 1;
                continue;
            }

            if (sprite >= 0)
            {
                Flush();
                var (abs, scale) = sizes.Count > 0 ? sizes[^1] : (0f, 1f);
                into.Add(new TextRun(TextRunKind.Sprite, text.Substring(i, close - i + 1), null, abs, scale, false, sprite));
            }

            i = close + 1;
        }

        Flush();
    }

    /// <summary>The text without any well-formed tags (what a search or a length check should see).</summary>
    public static string StripTags(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        var sb = new System.Text.StringBuilder();
        foreach (var r in runs)
        {
            if (r.Kind == TextRunKind.Text)
            {
                sb.Append(r.Text);
            }
            else if (r.Kind == TextRunKind.LineBreak)
            {
                sb.Append('\n');
            }
        }

        return sb.ToString();
    }

    private static bool Apply(string tag, List<Color> colors, List<(float Abs, float Scale)> sizes, ref int bold, out int sprite, Action flush)
    {
        sprite = -1;
        if (tag.Length == 0)
        {
            return false;
        }

        string lower = tag.ToLowerInvariant();
        switch (lower)
        {
            case "b":
                flush();
                bold++;
                return true;
            case "/b":
                flush();
                bold = Math.Max(0, bold - 1);
                return true;
            case "i":
            case "/i":
                return true;
            case "/color":
                flush();
                if (colors.Count > 0)
                {
                    colors.RemoveAt(colors.Count - 1);
                }

                return true;
            case "/size":
                flush();
                if (sizes.Count > 0)
                {
                    sizes.RemoveAt(sizes.Count - 1);
                }

                return true;
        }

        if (tag[0] == '#')
        {
            if (!TryColor(tag, out var c))
            {
                return false;
            }

            flush();
            colors.Add(c);
            return true;
        }

        int eq = tag.IndexOf('=');
        if (eq <= 0)
        {
            return false;
        }

        string name = lower[..eq].Trim();
        string value = Unquote(tag[(eq + 1)..].Trim());
        switch (name)
        {
            case "color":
                if (!TryColor(value, out var col))
                {
                    return false;
                }

                flush();
                colors.Add(col);
                return true;
            case "size":
                if (!TrySize(value, sizes.Count > 0 ? sizes[^1] : (0f, 1f), out var size))
                {
                    return false;
                }

                flush();
                sizes.Add(size);
                return true;
            case "sprite":
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) || index < 0)
                {
                    return false;
                }

                sprite = index;
                return true;
            default:
                return false;
        }
    }

    private static bool TryColor(string value, out Color color)
    {
        // Only #RGB-style hex of 6 or 8 digits and the names Color knows; "#12" is not a colour.
        if (value.StartsWith('#') && value.Length is not (7 or 9))
        {
            color = default;
            return false;
        }

        return Color.TryParse(value, out color);
    }

    private static bool TrySize(string value, (float Abs, float Scale) current, out (float Abs, float Scale) size)
    {
        size = current;
        if (value.EndsWith('%'))
        {
            if (!float.TryParse(value[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out float pct) || pct <= 0)
            {
                return false;
            }

            size = current.Abs > 0 ? (current.Abs * pct / 100f, 1f) : (0f, current.Scale * pct / 100f);
            return true;
        }

        if (value.StartsWith('+') || value.StartsWith('-'))
        {
            return false;
        }

        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float abs) || abs <= 0 || abs > 1000)
        {
            return false;
        }

        size = (abs, 1f);
        return true;
    }

    private static string Unquote(string v) =>
        v.Length >= 2 && ((v[0] == '"' && v[^1] == '"') || (v[0] == '\'' && v[^1] == '\'')) ? v[1..^1] : v;
}
