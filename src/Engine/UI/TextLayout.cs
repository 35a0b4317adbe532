using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;

namespace Inkclash.Engine.UI;

/// <summary>A placed piece of text or sprite, in text-block space: x right, y down from the block's top.</summary>
public struct TextItem
{
    public string Text;
    public float X;
    public float Y;
    public float Width;
    public float Height;
    public float Size;
    public Color? Color;
    public bool Bold;

    /// <summary>The sprite drawn here, or null for text.</summary>
    public Sprite? Sprite;
}

/// <summary>
/// Breaks parsed runs into lines at a width: words wrap at spaces, a word wider than the line breaks between
/// characters, and pieces of one style on a line are merged so each becomes one draw call. Baselines of mixed
/// sizes line up; inline sprites are as tall as their run's text.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Where the baseline sits in a line, as a fraction of its tallest size.</summary>
    public const float Ascent = 0.78f;

    // Room for a short label from the start: a counter or banner first laid out mid-fight then grows nothing.
    private readonly List<TextItem> raw = new(4);
    private readonly List<(int Start, int End, float Width, float Height)> lines = new(2);

    public List<TextItem> Items { get; } = new(4);

    public float Width { get; private set; }

    public float Height { get; private set; }

    public int LineCount => lines.Count;

    /// <summary>Lays runs out; <paramref name="maxWidth"/> &lt;= 0 means no wrapping.</summary>
    public void Build(List<TextRun> runs, IRenderer measurer, float baseSize, float designSize, float maxWidth, float lineSpacing, SpriteAtlas? atlas, bool forceBold)
    {
        raw.Clear();
        lines.Clear();
        Items.Clear();
        float x = 0;
        int lineStart = 0;
        bool wrap = maxWidth > 0;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            float size = MathF.Max(1f, run.SizeFor(baseSize, designSize));
            bool bold = run.Bold || forceBold;
            if (run.Kind == TextRunKind.LineBreak)
            {
                EndLine(ref lineStart, ref x, baseSize);
                continue;
            }

            if (run.Kind == TextRunKind.Sprite)
            {
                var sprite = atlas?.Get(run.SpriteIndex);
                if (sprite != null)
                {
                    float h = size;
                    float w = sprite.Size.Y > 0 ? h * sprite.Size.X / sprite.Size.Y : h;
                    if (wrap && x > 0 && x + w > maxWidth)
                    {
                        EndLine(ref lineStart, ref x, baseSize);
                    }

                    raw.Add(new TextItem { Text = string.Empty, X = x, Width = w, Height = h, Size = size, Sprite = sprite });
                    x += w + (size * 0.08f);
                    continue;
                }

                // An unknown sprite shows its tag, like any other text that is not valid markup.
                run = run with { Kind = TextRunKind.Text };
            }

            PlaceText(run.Text, run.Color, size, bold, measurer, maxWidth, wrap, ref x, ref lineStart, baseSize);
        }

        EndLine(ref lineStart, ref x, baseSize);
        Finish(lineSpacing);
    }

    private void PlaceText(string text, Color? color, float size, bool bold, IRenderer measurer, float maxWidth, bool wrap, ref float x, ref int lineStart, float baseSize)
    {
        if (text.Length > 0 && text[0] != ' ' && text[^1] != ' ')
        {
            // The whole run on the current line when it fits: no pieces to cut out and join again.
            float whole = measurer.MeasureText(text, size, bold).X;
            if (!wrap || x + whole <= maxWidth)
            {
                raw.Add(new TextItem { Text = text, X = x, Width = whole, Height = size, Size = size, Color = color, Bold = bold });
                x += whole;
                return;
            }
        }

        int i = 0;
        while (i < text.Length)
        {
            bool space = text[i] == ' ';
            int j = i;
            while (j < text.Length && (text[j] == ' ') == space)
            {
                j++;
            }

            string token = text.Substring(i, j - i);
            i = j;
            float w = measurer.MeasureText(token, size, bold).X;
            if (space)
            {
                if (x > 0)
                {
                    raw.Add(new TextItem { Text = token, X = x, Width = w, Height = size, Size = size, Color = color, Bold = bold });
                    x += w;
                }

                continue;
            }

            if (wrap && x > 0 && x + w > maxWidth)
            {
                EndLine(ref lineStart, ref x, baseSize);
            }

            if (wrap && w > maxWidth)
            {
                // A word longer than the line: break it between characters.
                int k = 0;
                while (k < token.Length)
                {
                    int n = 1;
                    while (k + n < token.Length && x + measurer.MeasureText(token.Substring(k, n + 1), size, bold).X <= maxWidth)
                    {
                        n++;
                    }

                    string piece = token.Substring(k, n);
                    float pw = measurer.MeasureText(piece, size, bold).X;
                    raw.Add(new TextItem { Text = piece, X = x, Width = pw, Height = size, Size = size, Color = color, Bold = bold });
                    x += pw;
                    k += n;
                    if (k < token.Length)
                    {
                        EndLine(ref lineStart, ref x, baseSize);
                    }
                }

                continue;
            }

            raw.Add(new TextItem { Text = token, X = x, Width = w, Height = size, Size = size, Color = color, Bold = bold });
            x += w;
        }
    }

    private void EndLine(ref int lineStart, ref float x, float baseSize)
    {
        // Trailing spaces neither count for the width nor get drawn.
        int end = raw.Count;
        while (end > lineStart && raw[end - 1].Sprite == null && raw[end - 1].Text.Trim().Length == 0)
        {
            end--;
        }

        raw.RemoveRange(end, raw.Count - end);
        float width = 0, height = 0;
        for (int i = lineStart; i < end; i++)
        {
            width = MathF.Max(width, raw[i].X + raw[i].Width);
            height = MathF.Max(height, raw[i].Size);
        }

        lines.Add((lineStart, end, width, height > 0 ? height : baseSize));
        lineStart = raw.Count;
        x = 0;
    }

    private void Finish(float lineSpacing)
    {
        float y = 0;
        Width = 0;
        for (int l = 0; l < lines.Count; l++)
        {
            var (start, end, width, height) = lines[l];
            float baseline = y + (height * Ascent);
            for (int i = start; i < end; i++)
            {
                var it = raw[i];
                if (it.Sprite != null)
                {
                    it.Y = baseline - (it.Size * 0.82f);
                }
                else
                {
                    it.Y = baseline - (it.Size * Ascent);
                }

                // Merge with the previous piece when the style matches and nothing sits between them.
                if (i > start && Items.Count > 0 && it.Sprite == null)
                {
                    var prev = Items[^1];
                    if (prev.Sprite == null && prev.Bold == it.Bold && prev.Size == it.Size && prev.Color == it.Color && MathF.Abs(prev.X + prev.Width - it.X) < 0.01f)
                    {
                        prev.Text += it.Text;
                        prev.Width = it.X + it.Width - prev.X;
                        Items[^1] = prev;
                        continue;
                    }
                }

                Items.Add(it);
            }

            lines[l] = (Items.Count - CountSince(l), Items.Count, width, height);
            Width = MathF.Max(Width, width);
            y += l == lines.Count - 1 ? height : height * lineSpacing;
        }

        Height = y;
    }

    private int CountSince(int line)
    {
        // Items appended for this line since the previous line ended.
        int previousEnd = line == 0 ? 0 : lines[line - 1].End;
        return Items.Count - previousEnd;
    }

    /// <summary>The lines as ranges of <see cref="Items"/> with their widths and heights.</summary>
    public (int Start, int End, float Width, float Height) GetLine(int index) => lines[index];
}
