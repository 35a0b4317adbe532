/*
 * Turns one attachment, a world matrix and an already mixed colour into renderer calls. Draw picks
 * a helper by attachment type, and the helper maps the attachment's local geometry through the
 * matrix. Lines and circles go to the context in world units, while polygons and textures are
 * converted to screen space here first. Polygon corners pass through one static scratch array, so
 * calls must not overlap across threads.
 */
using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;

namespace Inkclash.Engine.Animation;

/// <summary>Draws attachments through a world matrix. Shared by live skeletons and their after-images; allocates nothing.</summary>
internal static class SkeletonDrawing
{
    private static Vector2[] buffer = new Vector2[32];

    public static void Draw(in DrawContext ctx, Attachment attachment, in Affine2 m, Color color, bool caps = true)
    {
        // A type without a case, such as a bounding box or point, draws nothing.
        switch (attachment)
        {
            case LimbAttachment limb:
                DrawLimb(ctx, limb, m, color, caps);
                break;
            case CircleAttachment circle:
                DrawCircle(ctx, circle, m, color);
                break;
            case PolygonAttachment polygon:
                DrawPolygon(ctx, polygon.Vertices, m, color);
                break;
            case RegionAttachment region:
                DrawRegion(ctx, region, m, color);
                break;
        }
    }

    private static void DrawLimb(in DrawContext ctx, LimbAttachment limb, in Affine2 m, Color color, bool caps)
    {
        float r = limb.Rotation * MathUtil.Deg2Rad;
        Vector2 a = m.Apply(limb.X, limb.Y);
        Vector2 b = m.Apply(limb.X + (limb.Length * MathF.Cos(r)), limb.Y + (limb.Length * MathF.Sin(r)));
        // Length of the matrix's second column: the stretch along the bone's y axis. Scaling a
        // bone along x therefore lengthens an unrotated limb without thickening it.
        float across = MathF.Sqrt((m.B * m.B) + (m.D * m.D));
        float t0 = limb.Thickness * across, t1 = limb.EndThickness * across;
        if (MathF.Abs(t0 - t1) < 0.002f)
        {
            ctx.Line(a, b, t0, color);
        }
        else
        {
            Vector2 d = b - a;
            float len = d.Length();
            // Unit normal of the limb; a near-zero length would divide to NaN, so it falls back to
            // a fixed direction. From (0,0) to (2,0) with widths 0.4 and 0.2, the corners are
            // (0,0.2), (2,0.1), (2,-0.1), (0,-0.2), in order round the outline.
            Vector2 n = len > 1e-6f ? new Vector2(-d.Y, d.X) / len : Vector2.UnitY;
            var pts = Buffer(4);
            pts[0] = ctx.ToScreen(a + (n * (t0 * 0.5f)));
            pts[1] = ctx.ToScreen(b + (n * (t1 * 0.5f)));
            pts[2] = ctx.ToScreen(b - (n * (t1 * 0.5f)));
            pts[3] = ctx.ToScreen(a - (n * (t0 * 0.5f)));
            ctx.Renderer.DrawPolygon(pts.AsSpan(0, 4), color);
        }

        if (limb.RoundCaps && caps)
        {
            ctx.Circle(a, t0 * 0.5f, color);
            ctx.Circle(b, t1 * 0.5f, color);
        }
    }

    private static void DrawCircle(in DrawContext ctx, CircleAttachment circle, in Affine2 m, Color color)
    {
        Vector2 c = m.Apply(circle.X, circle.Y);
        // Root of the area scale, so a circle stays round under uneven scaling: 4 by 1 gives 2.
        // Mirroring makes the determinant negative, hence the Abs.
        float s = MathF.Sqrt(MathF.Abs(m.Determinant));
        float radius = circle.Radius * s;
        if (!circle.Hollow)
        {
            ctx.Circle(c, radius, color);
        }

        if (circle.OutlineThickness > 0f)
        {
            // A filled circle's outline keeps its own colour and takes only the alpha, so it fades
            // with the figure but ignores tints and flashes.
            var oc = circle.Hollow ? color : circle.OutlineColor * new Color(1, 1, 1, color.A);
            ctx.CircleOutline(c, radius, circle.OutlineThickness * s, oc);
        }
    }

    private static void DrawPolygon(in DrawContext ctx, float[] vertices, in Affine2 m, Color color)
    {
        int n = vertices.Length / 2;
        var pts = Buffer(n);
        for (int i = 0; i < n; i++)
        {
            pts[i] = ctx.ToScreen(m.Apply(vertices[i * 2], vertices[(i * 2) + 1]));
        }

        ctx.Renderer.DrawPolygon(pts.AsSpan(0, n), color);
    }

    private static void DrawRegion(in DrawContext ctx, RegionAttachment region, in Affine2 m, Color color)
    {
        if (!region.ResolveTried)
        {
            // Set before the lookup and kept on the attachment, so a failed or absent resolver is
            // not asked again on later draws.
            region.ResolveTried = true;
            if (SkeletonAnimation.ResolveRegion != null && SkeletonAnimation.ResolveRegion(region.Path, out var tex, out var src))
            {
                region.Texture = tex;
                region.Source = src;
            }
        }

        float r = region.Rotation * MathUtil.Deg2Rad;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        float hw = region.Width * 0.5f, hh = region.Height * 0.5f;
        if (!region.Texture.IsValid)
        {
            var pts = Buffer(4);
            pts[0] = Corner(ctx, m, region, cos, sin, -hw, -hh);
            pts[1] = Corner(ctx, m, region, cos, sin, hw, -hh);
            pts[2] = Corner(ctx, m, region, cos, sin, hw, hh);
            pts[3] = Corner(ctx, m, region, cos, sin, -hw, hh);
            ctx.Renderer.DrawPolygon(pts.AsSpan(0, 4), color);
            return;
        }

        Vector2 center = ctx.ToScreen(m.Apply(region.X, region.Y));
        // The region's rotated axes through the matrix: their lengths give the drawn size, and the
        // x axis alone gives the angle, so shear is lost.
        Vector2 xAxis = new(m.A * cos + (m.B * sin), (m.C * cos) + (m.D * sin));
        Vector2 yAxis = new((-m.A * sin) + (m.B * cos), (-m.C * sin) + (m.D * cos));
        float w = region.Width * xAxis.Length() * ctx.PixelsPerUnit;
        float h = region.Height * yAxis.Length() * ctx.PixelsPerUnit;
        float angle = -MathF.Atan2(xAxis.Y, xAxis.X) * MathUtil.Rad2Deg;
        var source = region.Source;
        // Lengths and one angle cannot express a mirror. With A = -1 and D = 1, an unrotated
        // region gets a half turn, and flipping the source vertically turns that into a horizontal
        // mirror.
        if (m.Determinant < 0f)
        {
            source = new Rect(source.X, source.Y, source.Width, -source.Height);
        }

        ctx.Renderer.DrawTexture(region.Texture, source, new Rect(center.X, center.Y, w, h), new Vector2(w * 0.5f, h * 0.5f), angle, color);
    }

    private static Vector2 Corner(in DrawContext ctx, in Affine2 m, RegionAttachment region, float cos, float sin, float x, float y) =>
        ctx.ToScreen(m.Apply(region.X + (x * cos) - (y * sin), region.Y + (x * sin) + (y * cos)));

    /// <summary>
    /// The result may be longer than n and holds stale points, so callers slice it and finish
    /// before the next request. From 32, asking for 40 gives 64 and asking for 100 gives 100.
    /// </summary>
    private static Vector2[] Buffer(int n)
    {
        if (buffer.Length < n)
        {
            buffer = new Vector2[Math.Max(n, buffer.Length * 2)];
        }

        return buffer;
    }
}
