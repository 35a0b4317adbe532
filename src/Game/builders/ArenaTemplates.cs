/*
 * Turns the arena JSON files in the content folder into scene templates. RegisterAll pairs each
 * file with a callback, and when that callback runs it hands the parsed ArenaData to Build. Build
 * makes a root object with a MapInfo, places the spawn points under it, then adds one child per
 * layer with an ArenaShape and whichever motion components the layer's values switch on.
 */
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Arena;
using Inkclash.Game.Battle.Common.Arena;

namespace Inkclash.Game.Builders;

/// <summary>One layer of arena art as the JSON of "Map/{0}" describes it.</summary>
public sealed class ArenaLayerData
{
    public string name = "Layer";
    public ArenaShape.ShapeKind kind;
    public Vector2 position;
    public Vector2 size = new(100, 50);
    public Color color = Color.White;
    public Color color2 = Color.Gray;
    public float period = 80f;
    public int seed;
    public int order;

    /// <summary>Scroll speed of the pattern (0 = still).</summary>
    public float parallax;

    /// <summary>A cloud slides between -cloudTargetX and cloudTargetX over cloudMovingTime seconds (0 = still).</summary>
    public float cloudTargetX;
    public float cloudMovingTime = 10f;

    /// <summary>A layer that moves with the camera by this fraction per axis.</summary>
    public Vector2 followCamera;
}

/// <summary>The JSON behind an arena template: extents, spawn points and its art.</summary>
public sealed class ArenaData
{
    /// <summary>
    /// The starting extents are 400 units wide and centred on zero, with the fighters 60 units
    /// either side of the middle.
    /// </summary>
    public float left = -200;
    public float right = 200;
    public float sky = 160;
    public float ground;
    public Vector2 p1SpawmPoint = new(-60, 0);
    public Vector2 p2SpawmPoint = new(60, 0);
    public Vector2 p1SpawnPointGlimmerdrift = new(-60, 40);
    public Vector2 p2SpawnPointGlimmerdrift = new(60, 40);
    public Color background = new(0.1f, 0.1f, 0.14f);
    public ArenaLayerData[] layers = Array.Empty<ArenaLayerData>();
}

/// <summary>Registers every "Map/{0}" template found under content/Map.</summary>
public static class ArenaTemplates
{
    public const string Folder = "Map";

    /// <summary>Arena art draws below the fighters whatever their sorting orders (the computer's fighter goes 100 orders back).</summary>
    public const int ArenaSortingLayer = -1;

    public static void RegisterAll()
    {
        string dir = ContentPaths.Resolve(Folder);
        // Directory.GetFiles throws on a missing folder, so without one this returns with no arena
        // registered.
        if (!Directory.Exists(dir))
        {
            return;
        }

        foreach (string file in Directory.GetFiles(dir, "*.json"))
        {
            // A file named dojo.json gives "Map/dojo", which serves as both the template's name
            // and the path of its JSON.
            string path = Folder + "/" + Path.GetFileNameWithoutExtension(file);
            Resources.RegisterJsonTemplate<ArenaData>(path, path, (data, parent) => Build(path, data, parent));
        }
    }

    public static SceneObject Build(string name, ArenaData data, Transform? parent)
    {
        var root = new SceneObject(name, parent?.SceneObject);
        var map = root.AddComponent<MapInfo>();
        map.left = data.left;
        map.right = data.right;
        map.sky = data.sky;
        map.ground = data.ground;
        // The points are children of the root, so their coordinates are relative to the arena and
        // follow it if it is moved.
        map.p1SpawmPoint = Point(root, "p1SpawmPoint", data.p1SpawmPoint);
        map.p2SpawmPoint = Point(root, "p2SpawmPoint", data.p2SpawmPoint);
        map.p1SpawnPointGlimmerdrift = Point(root, "p1SpawnPointGlimmerdrift", data.p1SpawnPointGlimmerdrift);
        map.p2SpawnPointGlimmerdrift = Point(root, "p2SpawnPointGlimmerdrift", data.p2SpawnPointGlimmerdrift);
        map.BackgroundColor = data.background;

        foreach (var layer in data.layers)
        {
            var o = new SceneObject(layer.name, root);
            o.Transform.LocalPosition = layer.position;
            var shape = o.AddComponent<ArenaShape>();
            shape.Kind = layer.kind;
            shape.Size = layer.size;
            shape.Color = layer.color;
            shape.Color2 = layer.color2;
            shape.Period = layer.period;
            shape.Seed = layer.seed;
            shape.SortingOrder = layer.order;
            shape.SortingLayer = ArenaSortingLayer;
            // The first Ground layer in array order becomes the map's ground; later ones are still
            // built as art but leave it unchanged.
            if (layer.kind == ArenaShape.ShapeKind.Ground && map.MapGround == null)
            {
                map.MapGround = shape;
            }

            // Zero adds no component, while a negative speed still counts as set.
            if (layer.parallax != 0)
            {
                o.AddComponent<Parallax>().speed = layer.parallax;
            }

            if (layer.cloudTargetX != 0)
            {
                // The target hangs from the root, not from the layer's object, so it stays put
                // when that object moves. Its x is a position in the arena, not an offset: a layer
                // at (-50, 90) with cloudTargetX 50 gets its target at (50, 90).
                var target = new SceneObject(layer.name + "Target", root);
                target.Transform.LocalPosition = new Vector2(layer.cloudTargetX, layer.position.Y);
                var cloud = o.AddComponent<MovingCloud>();
                cloud.TargetPoint = target;
                cloud.MovingTime = layer.cloudMovingTime;
            }

            // One nonzero axis is enough, so (0.5, 0) adds the component with no share on the
            // vertical axis.
            if (layer.followCamera != Vector2.Zero)
            {
                var fg = o.AddComponent<MovingForgeGround>();
                fg.MovingPercent = layer.followCamera;
            }
        }

        return root;
    }

    private static Transform Point(SceneObject root, string name, Vector2 at)
    {
        var p = new SceneObject(name, root);
        p.Transform.LocalPosition = at;
        return p.Transform;
    }
}
