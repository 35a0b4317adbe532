using System.Numerics;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.UI;

/// <summary>
/// A sprite or a plain colour in the element's rectangle, tinted by <see cref="Graphic.Color"/>: simple, sliced
/// (panels) or filled (bars and cooldowns, horizontal, vertical or radial by <see cref="FillAmount"/>). A colour
/// image can have rounded corners. Radial fills of a sprite draw the swept part as the tint colour over the
/// rectangle, because the renderer has no textured triangles.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    private Sprite? sharpOf;
    private Sprite? sharp;
    private int sharpHeight;

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0..1 of the rectangle drawn when filled.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// A radial fill of a round sprite (a countdown dial): the swept part stays inside the circle the rectangle
    /// holds, instead of covering the rectangle's corners.
    /// </summary>
    public bool RoundRadial { get; set; }

    /// <summary>Horizontal fills grow from the left (false: from the right); vertical from the bottom; radial clockwise.</summary>
    public bool FillFromStart { get; set; } = true;

    /// <summary>Keep the sprite's aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Rounded corners of a colour image, in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Sliced borders are multiplied by this (a 64-pixel panel sprite with 0.5 gives 16-unit corners from 32-pixel borders).</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Sets the rectangle's size to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
        {
            RectTransform.SizeDelta = Sprite.Size;
        }
    }

    public override bool IsRaycastHit(Vector2 localPoint) => true;

    public override void Draw(UIDrawContext context)
    {
        var rt = RectTransform;
        Rect r = rt.CachedRect;
        Color c = DrawColor(context.GroupAlpha);
        if (c.A <= 0f)
        {
            return;
        }

        if (Type == ImageType.Filled)
        {
            DrawFilled(context, rt, r, c);
            return;
        }

        if (Sprite == null)
        {
            context.FillRounded(rt, r, CornerRadius, c);
            return;
        }

        if (Type == ImageType.Sliced && Sprite.HasBorder)
        {
            DrawSliced(context, rt, r, c);
            return;
        }

        if (PreserveAspect)
        {
            r = FitAspect(r, Sprite.Size);
        }

        var sprite = Sprite.Sharper == null ? Sprite : SharpFor(context.ScreenRect(rt, r).Height);
        context.DrawSprite(rt, sprite, sprite.Rect, r, c, Grey);
    }

    /// <summary>A painting at least as tall in pixels as the sprite is drawn (asked again only when that changes).</summary>
    private Sprite SharpFor(float shownHeight)
    {
        var sprite = Sprite!;
        if (shownHeight <= sprite.Rect.Height)
        {
            return sprite;
        }

        int want = (int)MathF.Ceiling(shownHeight / Sprite.SharpStep) * Sprite.SharpStep;
        if (sharpOf != sprite || sharpHeight != want || sharp == null)
        {
            sharp = sprite.Sharper!(want);
            sharpOf = sprite;
            sharpHeight = want;
        }

        return sharp;
    }

    internal static Rect FitAspect(Rect r, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0 || r.Width <= 0 || r.Height <= 0)
        {
            return r;
        }

        float s = MathF.Min(r.Width / spriteSize.X, r.Height / spriteSize.Y);
        float w = spriteSize.X * s, h = spriteSize.Y * s;
        return new Rect(r.X + ((r.Width - w) * 0.5f), r.Y + ((r.Height - h) * 0.5f), w, h);
    }

    private void DrawFilled(UIDrawContext context, RectTransform rt, Rect r, Color c)
    {
        if (fillAmount <= 0f)
        {
            return;
        }

        if (FillMethod == FillMethod.Radial360)
        {
            if (fillAmount >= 1f)
            {
                DrawWhole(context, rt, r, c);
                return;
            }

            // Sweep from twelve o'clock; the ring covers the rectangle's corners and the clip trims it to the rectangle.
            Rect screen = context.ScreenRect(rt, r);
            float radius = RoundRadial ? MathF.Min(screen.Width, screen.Height) / 2f : screen.Width + screen.Height;
            float sweep = 360f * fillAmount;
            float start = -90f;
            float a0 = FillFromStart ? start : start - sweep;
            float a1 = FillFromStart ? start + sweep : start;
            context.Renderer.PushClip(screen);
            context.Renderer.DrawRing(screen.Center, 0f, radius, a0, a1, c);
            context.Renderer.PopClip();
            return;
        }

        Rect part;
        Rect src = Sprite?.Rect ?? default;
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = r.Width * fillAmount;
            part = FillFromStart ? new Rect(r.X, r.Y, w, r.Height) : new Rect(r.XMax - w, r.Y, w, r.Height);
            float sw = src.Width * fillAmount;
            src = FillFromStart ? new Rect(src.X, src.Y, sw, src.Height) : new Rect(src.XMax - sw, src.Y, sw, src.Height);
        }
        else
        {
            float h = r.Height * fillAmount;
            part = FillFromStart ? new Rect(r.X, r.Y, r.Width, h) : new Rect(r.X, r.YMax - h, r.Width, h);
            float sh = src.Height * fillAmount;

            // Texture rows run top-down, so the bottom part of the sprite is the end of its rows.
            src = FillFromStart ? new Rect(src.X, src.YMax - sh, src.Width, sh) : new Rect(src.X, src.Y, src.Width, sh);
        }

        if (Sprite == null)
        {
            context.FillRounded(rt, part, MathF.Min(CornerRadius, MathF.Min(part.Width, part.Height) * 0.5f), c);
        }
        else
        {
            context.DrawSprite(rt, Sprite, src, part, c, Grey);
        }
    }

    private void DrawWhole(UIDrawContext context, RectTransform rt, Rect r, Color c)
    {
        if (Sprite == null)
        {
            context.FillRounded(rt, r, CornerRadius, c);
        }
        else
        {
            context.DrawSprite(rt, Sprite, Sprite.Rect, r, c, Grey);
        }
    }

    private void DrawSliced(UIDrawContext context, RectTransform rt, Rect r, Color c)
    {
        var s = Sprite!;
        Rect src = s.Rect;
        Vector4 b = s.Border; // left, bottom, right, top in pixels
        float k = BorderScale;
        float l = b.X * k, bo = b.Y * k, ri = b.Z * k, t = b.W * k;

        // Corners never overlap: shrink them together when the rectangle is smaller than both borders.
        float sx = (l + ri) > r.Width && (l + ri) > 0 ? r.Width / (l + ri) : 1f;
        float sy = (bo + t) > r.Height && (bo + t) > 0 ? r.Height / (bo + t) : 1f;
        l *= sx;
        ri *= sx;
        bo *= sy;
        t *= sy;

        Span<float> dx = stackalloc float[] { r.X, r.X + l, r.XMax - ri, r.XMax };
        Span<float> dy = stackalloc float[] { r.YMax, r.YMax - t, r.Y + bo, r.Y }; // top to bottom
        Span<float> sxs = stackalloc float[] { src.X, src.X + b.X, src.XMax - b.Z, src.XMax };
        Span<float> sys = stackalloc float[] { src.Y, src.Y + b.W, src.YMax - b.Y, src.YMax }; // texture rows top-down
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var dest = new Rect(dx[col], dy[row + 1], dx[col + 1] - dx[col], dy[row] - dy[row + 1]);
                var source = new Rect(sxs[col], sys[row], sxs[col + 1] - sxs[col], sys[row + 1] - sys[row]);
                context.DrawSprite(rt, s, source, dest, c, Grey);
            }
        }
    }
}
