using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;

namespace Inkclash.Game.Battle.Common.Arena;

/// <summary>
/// The arena component of every "Map/{0}" template: its extents and spawn points. At its first frame it builds the
/// floor and ceiling (layer "MAP") under "MapCollider" and two side walls (layer "WALL") under the camera, and works
/// out the arena's bounds; each frame it keeps the walls' inner faces 5 units inside the view's edges, but never
/// more than 5 units outside the arena's bounds.
/// </summary>
public sealed partial class MapInfo : Component
{
    /// <summary>Distance of a wall's inner face from the edge of the view and from the arena bounds.</summary>
    public const float LeftRightOffset = 5f;

    public float left;

    public float right;

    public float sky;

    public float ground;

    public Transform? p1SpawmPoint;

    public Transform? p2SpawmPoint;

    public Transform? p1SpawnPointGlimmerdrift;

    public Transform? p2SpawnPointGlimmerdrift;

    /// <summary>The visible ground; its lowest point extends the bounds downward.</summary>
    public ArenaShape? MapGround;

    /// <summary>The colour behind the arena art.</summary>
    public Color BackgroundColor = new(0.1f, 0.1f, 0.14f);

    /// <summary>The camera the walls hang from; the main camera when not set.</summary>
    public Transform? CameraTransform;

    private bool built;

    /// <summary>The arena's bounds, computed at the first frame; the camera reads them.</summary>
    public Rect MapBound { get; private set; }

    public SceneObject? botCollider { get; private set; }

    public SceneObject? topCollider { get; private set; }

    public SceneObject? leftCollider { get; private set; }

    public SceneObject? rightCollider { get; private set; }

    /// <summary>Size of the floor and ceiling boxes.</summary>
    public Vector2 FloorSize => new(right - left + 1000f, 100f);

    /// <summary>
    /// How far in from each edge of the view the walls stand besides their offset (world units): the width the
    /// on-screen controls cover at that edge while they are shown, so that a fighter cannot walk in under them.
    /// </summary>
    public float ViewInsetLeft;

    public float ViewInsetRight;

    /// <summary>Size of each side wall box.</summary>
    public Vector2 WallSize => new(1000f, sky - ground + 500f);

    /// <summary>Half the view's width: how far the walls hang to either side of the camera.</summary>
    public static float HalfViewWidth()
    {
        var cam = Camera2D.Main;
        return cam == null ? 0f : cam.OrthographicSize * Screen.Width / Screen.Height;
    }

    /// <summary>The bounds from the extents, reaching down to the ground art's lowest point when that is lower.</summary>
    public static Rect ComputeBound(float left, float right, float sky, float ground, float? groundArtBottom)
    {
        var center = new Vector2((left + right) / 2f, (sky + ground) / 2f);
        var size = new Vector2(MathF.Abs(left) + MathF.Abs(right), MathF.Abs(sky) + MathF.Abs(ground));
        if (groundArtBottom is float bottom)
        {
            float d = MathF.Abs(ground - bottom);
            size.Y += d;
            center.Y -= d / 2f;
        }

        return new Rect(center.X - (size.X / 2f), center.Y - (size.Y / 2f), size.X, size.Y);
    }

    protected override void OnStart() => Build();

    protected override void OnUpdate()
    {
        if (built)
        {
            FollowView();
        }
    }

    /// <summary>Builds the edges and the bounds once (the first frame calls it).</summary>
    public void Build()
    {
        if (built)
        {
            return;
        }

        built = true;
        CameraTransform ??= Camera2D.Main?.Transform;
        var holder = new SceneObject("MapCollider", SceneObject);
        holder.Transform.LocalPosition = Vector2.Zero;
        botCollider = MakeEdge("bottom", holder.Transform, new Vector2(0, ground - 50f), FloorSize, "MAP");
        topCollider = MakeEdge("top", holder.Transform, new Vector2(0, sky + 50f), FloorSize, "MAP");
        float midY = (ground + sky) / 2f;
        float half = HalfViewWidth();
        leftCollider = MakeEdge("left", CameraTransform, new Vector2(-half - 500f + LeftRightOffset, midY), WallSize, "WALL");
        rightCollider = MakeEdge("right", CameraTransform, new Vector2(half + 500f - LeftRightOffset, midY), WallSize, "WALL");
        MapBound = ComputeBound(left, right, sky, ground, MapGround?.WorldBounds.Y);
        FollowView();
    }

    private void FollowView()
    {
        float half = HalfViewWidth();
        float midY = (ground + sky) / 2f;
        if (leftCollider != null)
        {
            Place(leftCollider.Transform, new Vector2(-half - 500f + LeftRightOffset + ViewInsetLeft, midY));
            float min = MapBound.X - 500f + LeftRightOffset;
            if (leftCollider.Transform.Position.X < min)
            {
                leftCollider.Transform.Position = new Vector2(min, leftCollider.Transform.Position.Y);
            }
        }

        if (rightCollider != null)
        {
            Place(rightCollider.Transform, new Vector2(half + 500f - LeftRightOffset - ViewInsetRight, midY));
            float max = MapBound.XMax + 500f - LeftRightOffset;
            if (rightCollider.Transform.Position.X > max)
            {
                rightCollider.Transform.Position = new Vector2(max, rightCollider.Transform.Position.Y);
            }
        }
    }

    private static void Place(Transform wall, Vector2 local)
    {
        if (wall.Parent != null)
        {
            wall.LocalPosition = local;
        }
        else
        {
            wall.Position = local;
        }
    }

    private SceneObject MakeEdge(string name, Transform? parent, Vector2 local, Vector2 size, string layer)
    {
        var o = parent != null ? new SceneObject(name, parent.SceneObject) : new SceneObject(name);
        o.Layer = Layers.NameToLayer(layer);
        if (parent != null)
        {
            o.Transform.LocalPosition = local;
        }
        else
        {
            o.Transform.Position = local;
        }

        AddBox(o, size);
        return o;
    }

    /// <summary>Gives an edge object its box collider.</summary>
    partial void AddBox(SceneObject edge, Vector2 size);
}
