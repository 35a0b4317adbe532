using System.Numerics;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.UI;

/// <summary>
/// A small software painter for icons: shapes given by signed distance (circles, rounded boxes, convex or star
/// polygons, rings), blended over RGBA pixels with a one-pixel soft edge, so icons stay smooth when scaled.
/// Coordinates are design units (pixels at <see cref="Scale"/> 1), origin top-left, y down; a canvas with a larger
/// scale paints the same design with more pixels.
/// </summary>
public sealed class ShapeCanvas
{
    private readonly float[] px;

    public ShapeCanvas(int width, int height, float scale = 1f)
    {
        Width = width;
        Height = height;
        Scale = scale > 0 ? scale : 1f;
        px = new float[width * height * 4];
    }

    /// <summary>Pixel size.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels per design unit.</summary>
    public float Scale { get; }

    public void Circle(Vector2 c, float r, Color color) => Fill(color, Around(c, r), p => Vector2.Distance(p, c) - r);

    public void Ring(Vector2 c, float r, float thickness, Color color) =>
        Fill(color, Around(c, r + (thickness * 0.5f)), p => MathF.Abs(Vector2.Distance(p, c) - r) - (thickness * 0.5f));

    public void RoundedBox(Rect box, float radius, Color color) => Fill(color, box, p => RoundedBoxDistance(p, box, radius));

    /// <summary>A rounded box outline of a given thickness, inside the box.</summary>
    public void RoundedBoxOutline(Rect box, float radius, float thickness, Color color) =>
        Fill(color, box, p =>
        {
            float d = RoundedBoxDistance(p, box, radius);
            return MathF.Max(d, -d - thickness);
        });

    /// <summary>Any simple polygon (convex or not, e.g. a star), filled by the even-odd rule.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        var pts = points.ToArray();
        Vector2 min = pts.Length > 0 ? pts[0] : Vector2.Zero, max = min;
        foreach (var q in pts)
        {
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }

        Fill(color, new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y), p => PolygonDistance(p, pts));
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color) =>
        Fill(color, Grow(Span(a, b), thickness * 0.5f), p =>
        {
            Vector2 pa = p - a, ba = b - a;
            float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(1e-6f, Vector2.Dot(ba, ba)), 0f, 1f);
            return Vector2.Distance(pa, ba * h) - (thickness * 0.5f);
        });

    /// <summary>The points of a star with <paramref name="tips"/> tips, the first pointing up.</summary>
    public static Vector2[] StarPoints(Vector2 c, float outer, float inner, int tips = 5)
    {
        var pts = new Vector2[tips * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (-MathF.PI / 2f) + (i * MathF.PI / tips);
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return pts;
    }

    public byte[] ToRgba()
    {
        var bytes = new byte[px.Length];
        for (int i = 0; i < px.Length; i += 4)
        {
            float a = px[i + 3];
            // Stored premultiplied while painting; textures want straight alpha.
            float inv = a > 1e-5f ? 1f / a : 0f;
            bytes[i] = ToByte(px[i] * inv);
            bytes[i + 1] = ToByte(px[i + 1] * inv);
            bytes[i + 2] = ToByte(px[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }

        return bytes;
    }

    public UITexture ToTexture() => UITexture.FromPixels(Width, Height, ToRgba());

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static float RoundedBoxDistance(Vector2 p, Rect box, float radius)
    {
        Vector2 c = box.Center;
        Vector2 half = new(box.Width * 0.5f, box.Height * 0.5f);
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Vector2 q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float PolygonDistance(Vector2 p, Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i];
            Vector2 w = p - v[i];
            Vector2 b = w - (e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(1e-6f, Vector2.Dot(e, e)), 0f, 1f));
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }

        return s * MathF.Sqrt(d);
    }

    private static Rect Around(Vector2 c, float r) => Grow(new Rect(c.X, c.Y, 0, 0), MathF.Abs(r));

    private static Rect Span(Vector2 a, Vector2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y));

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + (2 * by), r.Height + (2 * by));

    /// <summary>
    /// Blends the shape over the pixels. Only pixels within a pixel of <paramref name="bounds"/> (the shape's extent, in design units)
    /// are looked at: every pixel further out is at least a pixel outside the shape and gets no cover anyway.
    /// </summary>
    private void Fill(Color color, Rect bounds, Func<Vector2, float> distance)
    {
        bounds = new Rect(bounds.X * Scale, bounds.Y * Scale, bounds.Width * Scale, bounds.Height * Scale);
        int x0 = Math.Max(0, (int)MathF.Floor(bounds.X) - 2), x1 = Math.Min(Width, (int)MathF.Ceiling(bounds.X + bounds.Width) + 2);
        int y0 = Math.Max(0, (int)MathF.Floor(bounds.Y) - 2), y1 = Math.Min(Height, (int)MathF.Ceiling(bounds.Y + bounds.Height) + 2);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float d = distance(new Vector2(x + 0.5f, y + 0.5f) / Scale) * Scale;
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f)
                {
                    continue;
                }

                float a = color.A * cover;
                int i = ((y * Width) + x) * 4;
                px[i] = (color.R * a) + (px[i] * (1 - a));
                px[i + 1] = (color.G * a) + (px[i + 1] * (1 - a));
                px[i + 2] = (color.B * a) + (px[i + 2] * (1 - a));
                px[i + 3] = a + (px[i + 3] * (1 - a));
            }
        }
    }
}
