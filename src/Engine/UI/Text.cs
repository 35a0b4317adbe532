/*
 * Lays out and draws a label, keeping the parsed runs, the placed layout and the preferred size
 * cached between frames. Setters that affect layout raise a shared version counter, and those that
 * change the markup's meaning also clear the parsed flag. Draw and Layout go through EnsureLayout,
 * the preferred sizes through EnsurePreferred; both parse first if needed, then rebuild only when
 * the version or the rectangle differs from what they last used. Alignment, overflow and effects
 * are read at draw time and so stay outside the counter.
 */
using System.Numerics;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.UI;

/// <summary>
/// A label: size in canvas units, colour, alignment, wrapping, truncation, best fit between two sizes, a shadow or
/// outline, and rich text (&lt;color&gt;, &lt;#RRGGBB&gt;, &lt;size&gt;, &lt;b&gt;, &lt;sprite=N&gt; from
/// <see cref="SpriteAtlas"/>). Laid out again only when something that affects the layout changed.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextRun> runs = new(2);
    private readonly TextLayout layout = new();
    /// <summary>
    /// Kept apart from layout so that asking for a preferred size never overwrites the lines
    /// waiting to be drawn.
    /// </summary>
    private readonly TextLayout measureLayout = new();
    private string text = string.Empty;
    private float fontSize = 36f;
    private bool bold;
    private bool wrap = true;
    private bool richText = true;
    private bool bestFit;
    private float minSize = 10f;
    private float maxSize = 60f;
    private float lineSpacing = 1.15f;
    private SpriteAtlas? atlas;
    private bool parsed;
    private int version;
    /// <summary>
    /// Starts at -1 while version starts at 0, so the first request always builds.
    /// </summary>
    private int builtVersion = -1;
    private Vector2 builtFor;
    private int measuredVersion = -1;
    private float measuredWidth;
    private Vector2 preferred;

    public Text()
    {
        RaycastTarget = false;
    }

    public string Value
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (value == text)
            {
                return;
            }

            text = value;
            // Only new text or a RichText switch needs a new parse; size and style changes reuse
            // the runs.
            parsed = false;
            version++;
        }
    }

    public float FontSize
    {
        get => fontSize;
        set => SetField(ref fontSize, value);
    }

    public bool Bold
    {
        get => bold;
        set => SetField(ref bold, value);
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>
    /// Rises with each change that can alter the layout, so a holder can compare it with a
    /// remembered number. A resized rectangle does not raise it.
    /// </summary>
    internal int LayoutVersion => version;

    /// <summary>Wrap lines at the rectangle's width; off lets them run past it.</summary>
    public bool Wrap
    {
        get => wrap;
        set => SetField(ref wrap, value);
    }

    public VerticalOverflow VerticalOverflow { get; set; } = VerticalOverflow.Overflow;

    public bool RichText
    {
        get => richText;
        set
        {
            if (SetField(ref richText, value))
            {
                parsed = false;
            }
        }
    }

    /// <summary>Shrinks (or grows) the size between <see cref="MinSize"/> and <see cref="MaxSize"/> to the largest that fits.</summary>
    public bool BestFit
    {
        get => bestFit;
        set => SetField(ref bestFit, value);
    }

    public float MinSize
    {
        get => minSize;
        set => SetField(ref minSize, value);
    }

    public float MaxSize
    {
        get => maxSize;
        set => SetField(ref maxSize, value);
    }

    /// <summary>Line advance as a multiple of the line's tallest size.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => SetField(ref lineSpacing, value);
    }

    public TextEffect Effect { get; set; }

    public Color EffectColor { get; set; } = new(0, 0, 0, 0.6f);

    /// <summary>Shadow offset or outline width in canvas units (x right, y up).</summary>
    public Vector2 EffectDistance { get; set; } = new(2, -2);

    public SpriteAtlas SpriteAtlas
    {
        // Falls back to the shared default on each read; replacing that default does not raise
        // version, so a label already laid out keeps its sprites until something else triggers a
        // rebuild.
        get => atlas ?? SpriteAtlas.Default;
        set
        {
            atlas = value;
            version++;
        }
    }

    /// <summary>The size the text was last drawn at (differs from <see cref="FontSize"/> with best fit).</summary>
    public float AppliedSize { get; private set; }

    /// <summary>The laid-out lines and pieces, as of the last layout.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return layout;
        }
    }

    /// <summary>Width of the text on one line per paragraph (no wrapping).</summary>
    public float PreferredWidth
    {
        get
        {
            EnsurePreferred();
            return preferred.X;
        }
    }

    /// <summary>Height of the text wrapped at the current width (or unwrapped when wrapping is off).</summary>
    public float PreferredHeight
    {
        get
        {
            EnsurePreferred();
            return preferred.Y;
        }
    }

    public override void Draw(UIDrawContext context)
    {
        EnsureLayout();
        if (layout.Items.Count == 0)
        {
            return;
        }

        var rt = RectTransform;
        Rect r = rt.CachedRect;
        Color baseColor = DrawColor(context.GroupAlpha);
        if (baseColor.A <= 0f)
        {
            return;
        }

        float offX = 0, offY = 0;
        // Relies on TextAnchor listing three horizontal choices per vertical one: MiddleRight is
        // 5, giving v = 1 (middle) and h = 2 (right).
        int v = (int)Alignment / 3, h = (int)Alignment % 3;
        // Measured down from the top edge. It turns negative when a middle or lower block is
        // taller than the rectangle, so the text then starts above it.
        offY = v == 0 ? 0 : v == 1 ? (r.Height - layout.Height) * 0.5f : r.Height - layout.Height;
        for (int l = 0; l < layout.LineCount; l++)
        {
            var (start, end, width, height) = layout.GetLine(l);
            offX = h == 0 ? 0 : h == 1 ? (r.Width - width) * 0.5f : r.Width - width;
            for (int i = start; i < end; i++)
            {
                var it = layout.Items[i];
                // The first line is exempt, so a rectangle too short for any line still shows one.
                // Later lines lie lower, so the first piece that overflows ends the drawing; half
                // a unit of slack absorbs rounding.
                if (VerticalOverflow == VerticalOverflow.Truncate && offY + it.Y + it.Height > r.Height + 0.5f && l > 0)
                {
                    return;
                }

                // Layout counts y down from the block's top while the rectangle counts y up, hence
                // the subtraction from YMax.
                Vector2 topLeft = new(r.X + offX + it.X, r.YMax - offY - it.Y);
                if (it.Sprite != null)
                {
                    var local = new Rect(topLeft.X, topLeft.Y - it.Height, it.Width, it.Height);
                    // Sprites keep their own colours and take only the fade from the label, not
                    // its colour.
                    Color tint = Color.White.WithAlpha(baseColor.A);
                    context.DrawSprite(rt, it.Sprite, it.Sprite.Rect, local, tint, Grey);
                    continue;
                }

                Color c = it.Color.HasValue ? Tinted(it.Color.Value, baseColor) : baseColor;
                if (Effect != TextEffect.None)
                {
                    // The effect fades with the text, and is drawn before it so that the glyphs
                    // end up on top.
                    Color ec = EffectColor.WithAlpha(EffectColor.A * baseColor.A);
                    if (Effect == TextEffect.Shadow)
                    {
                        context.DrawText(rt, it.Text, topLeft + EffectDistance, it.Size, ec, it.Bold, it.Width);
                    }
                    else
                    {
                        // The outline is four copies shifted left, right, down and up by the
                        // larger component, so (2, -2) gives a width of 2 on each side.
                        float d = MathF.Max(MathF.Abs(EffectDistance.X), MathF.Abs(EffectDistance.Y));
                        context.DrawText(rt, it.Text, topLeft + new Vector2(-d, 0), it.Size, ec, it.Bold, it.Width);
                        context.DrawText(rt, it.Text, topLeft + new Vector2(d, 0), it.Size, ec, it.Bold, it.Width);
                        context.DrawText(rt, it.Text, topLeft + new Vector2(0, -d), it.Size, ec, it.Bold, it.Width);
                        context.DrawText(rt, it.Text, topLeft + new Vector2(0, d), it.Size, ec, it.Bold, it.Width);
                    }
                }

                context.DrawText(rt, it.Text, topLeft, it.Size, c, it.Bold, it.Width);
            }
        }
    }

    /// <summary>
    /// Alpha is the product of the tag's and the label's, so 0.5 and 0.5 give 0.25; StateTint is
    /// made opaque first so that it contributes colour only.
    /// </summary>
    private Color Tinted(Color tag, Color baseColor)
    {
        // Markup colours replace the hue but follow fades and the button's tint.
        Color c = new Color(tag.R, tag.G, tag.B, tag.A * baseColor.A) * StateTint.WithAlpha(1f);
        return Grey ? ToGrey(c) : c;
    }

    private void EnsureParsed()
    {
        if (parsed)
        {
            return;
        }

        runs.Clear();
        // The full name is needed because the RichText property hides the class of the same name
        // here.
        Inkclash.Engine.UI.RichText.Parse(text, runs, richText);
        parsed = true;
    }

    private void EnsureLayout()
    {
        EnsureParsed();
        Rect r = RectTransform.CachedRect;
        Vector2 size = new(r.Width, r.Height);
        // Height is part of the key as well as width, since best fit depends on both.
        if (builtVersion == version && builtFor == size)
        {
            return;
        }

        builtVersion = version;
        builtFor = size;
        var measurer = UISystem.Measurer;
        // TextLayout reads a width of 0 as no wrapping, so a collapsed rectangle is raised to 1 to
        // keep wrapping on.
        float maxWidth = wrap ? MathF.Max(1f, r.Width) : 0f;
        if (!bestFit)
        {
            AppliedSize = fontSize;
            layout.Build(runs, measurer, fontSize, fontSize, maxWidth, lineSpacing, SpriteAtlas, bold);
            return;
        }

        // Largest whole size that fits the rectangle, by bisection.
        int lo = (int)MathF.Max(1, MathF.Floor(minSize)), hi = (int)MathF.Max(lo, MathF.Floor(maxSize));
        // The smallest size stands if nothing fits, so the text may then overflow. With 10 to 60
        // the first try is 35; if it fits the search goes on in 36 to 60, otherwise in 10 to 34.
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            // Passes fontSize as the design size beside the tried size, so runs can work out their
            // own size from both.
            layout.Build(runs, measurer, mid, fontSize, maxWidth, lineSpacing, SpriteAtlas, bold);
            bool fits = layout.Height <= r.Height + 0.01f && layout.Width <= r.Width + 0.01f;
            if (fits)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        AppliedSize = best;
        // The last size tried may have failed, so the layout is built once more at the chosen one.
        layout.Build(runs, measurer, best, fontSize, maxWidth, lineSpacing, SpriteAtlas, bold);
    }

    private void EnsurePreferred()
    {
        EnsureParsed();
        float width = RectTransform.CachedRect.Width;
        if (measuredVersion == version && measuredWidth == width)
        {
            return;
        }

        measuredVersion = version;
        measuredWidth = width;
        var measurer = UISystem.Measurer;
        // Measured at FontSize even with best fit on, and without wrapping first, because the
        // preferred width is that of the unbroken lines.
        measureLayout.Build(runs, measurer, fontSize, fontSize, 0f, lineSpacing, SpriteAtlas, bold);
        float w = measureLayout.Width;
        float h = measureLayout.Height;
        // Wrapping replaces only the height: text 300 wide in a rectangle of 200 still reports a
        // width of 300, with the height of its wrapped lines.
        if (wrap && width > 0 && w > width)
        {
            measureLayout.Build(runs, measurer, fontSize, fontSize, width, lineSpacing, SpriteAtlas, bold);
            h = measureLayout.Height;
        }

        // Rounded up so that a rectangle given this size is not a fraction too small, which could
        // wrap the last word.
        preferred = new Vector2(MathF.Ceiling(w), MathF.Ceiling(h));
    }

    /// <summary>
    /// Raises version only on a real change, so assigning the same value every frame costs no new
    /// layout. The result tells RichText whether it must also parse again.
    /// </summary>
    private bool SetField<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return false;
        }

        field = value;
        version++;
        return true;
    }
}
