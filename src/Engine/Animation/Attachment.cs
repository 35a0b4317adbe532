using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.Animation;

/// <summary>
/// Something a slot shows, in its bone's space: limbs, circles, polygons, sprite regions, or the invisible
/// bounding boxes and points that game code reads.
/// </summary>
public abstract class Attachment
{
    protected Attachment(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public Color Color { get; set; } = Color.White;
}

/// <summary>A stick-figure limb: a segment from (X, Y) along the bone's x axis, tapering from Thickness to EndThickness, round ends.</summary>
public sealed class LimbAttachment : Attachment
{
    public LimbAttachment(string name)
        : base(name)
    {
    }

    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>Extra rotation (degrees) of the segment relative to the bone.</summary>
    public float Rotation { get; set; }

    public float Length { get; set; }

    public float Thickness { get; set; } = 0.1f;

    public float EndThickness { get; set; } = 0.1f;

    public bool RoundCaps { get; set; } = true;
}

/// <summary>A filled disc, with an optional ring drawn over its edge.</summary>
public sealed class CircleAttachment : Attachment
{
    public CircleAttachment(string name)
        : base(name)
    {
    }

    public float X { get; set; }

    public float Y { get; set; }

    public float Radius { get; set; } = 0.1f;

    public float OutlineThickness { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Draw only the ring, not the disc.</summary>
    public bool Hollow { get; set; }
}

/// <summary>A convex polygon (bone space, counter-clockwise or clockwise), drawn as a fan.</summary>
public sealed class PolygonAttachment : Attachment
{
    public PolygonAttachment(string name, float[] vertices)
        : base(name)
    {
        Vertices = vertices;
    }

    /// <summary>x, y pairs.</summary>
    public float[] Vertices { get; }

    public int VertexCount => Vertices.Length / 2;
}

/// <summary>A sprite: a rectangle of a texture, centred at (X, Y). Until a texture is bound it draws as a solid rectangle.</summary>
public sealed class RegionAttachment : Attachment
{
    public RegionAttachment(string name, string path)
        : base(name)
    {
        Path = path;
    }

    public string Path { get; }

    public float X { get; set; }

    public float Y { get; set; }

    public float Rotation { get; set; }

    public float Width { get; set; } = 1f;

    public float Height { get; set; } = 1f;

    /// <summary>Bound by whoever owns textures (see <see cref="SkeletonAnimation.ResolveRegion"/>).</summary>
    public Rendering.TextureHandle Texture { get; set; }

    public Rect Source { get; set; }

    internal bool ResolveTried { get; set; }
}

/// <summary>An invisible polygon that game code can read in world space (hurt boxes, reach).</summary>
public sealed class BoundingBoxAttachment : Attachment
{
    public BoundingBoxAttachment(string name, float[] vertices)
        : base(name)
    {
        Vertices = vertices;
    }

    public float[] Vertices { get; }
}

/// <summary>An invisible point with a direction: muzzles, hands, spawn places.</summary>
public sealed class PointAttachment : Attachment
{
    public PointAttachment(string name)
        : base(name)
    {
    }

    public float X { get; set; }

    public float Y { get; set; }

    public float Rotation { get; set; }
}
