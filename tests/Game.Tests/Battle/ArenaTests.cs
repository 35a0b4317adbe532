/*
 * Checks how MapInfo turns an arena's extents into edge colliders, bounds and walls that move with
 * the camera. The Arena helper builds a camera and a map and runs one frame, after which the tests
 * read the colliders or move the camera and step again. ComputeBound is tested directly, and the
 * last test loads the registered "Map/1" template instead of using the helper.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Builders;

namespace Inkclash.Game.Tests.Battle;

public sealed class ArenaTests : GameTestBase
{
    private static (MapInfo Map, Camera2D Camera) Arena(float left, float right, float ground, float sky, float cameraSize, ArenaShape.ShapeKind? groundArt = null, float groundDepth = 0)
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera2D>();
        cam.OrthographicSize = cameraSize;
        var root = new SceneObject("Map/test");
        // The extents are assigned before the first frame runs, so the colliders the tests read
        // afterwards reflect them.
        var map = root.AddComponent<MapInfo>();
        (map.left, map.right, map.ground, map.sky) = (left, right, ground, sky);
        if (groundArt != null)
        {
            var g = new SceneObject("Ground", root);
            g.Transform.LocalPosition = new Vector2(0, ground);
            var shape = g.AddComponent<ArenaShape>();
            shape.Kind = groundArt.Value;
            shape.Size = new Vector2(500, groundDepth);
            map.MapGround = shape;
        }

        Step(1);
        return (map, cam);
    }

    [Fact]
    public void The_edges_and_bounds_follow_the_extents()
    {
        var (map, _) = Arena(-200, 200, -40, 160, 50);
        var floor = map.botCollider!.Transform;
        var ceiling = map.topCollider!.Transform;
        Assert.Equal("MapCollider", floor.Parent!.SceneObject.Name);
        // The floor's centre lies half its height under the ground line: -40 - 50 = -90, so its
        // top face is at -40. The ceiling mirrors this with its centre at 210.
        Assert.Equal(-40f, floor.Position.Y + (map.FloorSize.Y / 2));
        Assert.Equal(160f, ceiling.Position.Y - (map.FloorSize.Y / 2));
        Assert.Equal(new Vector2(1400, 100), map.FloorSize);
        Assert.Equal(0f, floor.Position.X);
        Assert.Equal(new Vector2(1000, 700), map.WallSize);
        // The walls are centred between ground and sky: (-40 + 160) / 2 = 60.
        Assert.Equal(60f, map.leftCollider!.Transform.Position.Y);
        Assert.Equal(new Rect(-200, -40, 400, 200), map.MapBound);
        Assert.Equal((10, 11), (map.botCollider.Layer, map.leftCollider.Layer));
    }

    [Theory]
    [InlineData(20f, 150f, null, 0f, 170f)]
    [InlineData(-40f, 160f, 30f, -70f, 160f)]
    public void The_bounds_use_absolute_extents_and_reach_down_to_the_ground_art(float ground, float sky, float? artBelow, float bottom, float top)
    {
        // In the first row the height is 150 + 20 = 170 and the bounds run from 0 to 170, not from
        // 20 to 150. In the second, art 30 deep under a ground of -40 lowers the bottom to -70 and
        // leaves the top at 160.
        var b = MapInfo.ComputeBound(-200, 200, sky, ground, artBelow is float d ? ground - d : null);
        Assert.Equal(bottom, b.Y, 3);
        Assert.Equal(top, b.YMax, 3);
    }

    [Fact]
    public void The_walls_follow_the_view_but_stop_inside_the_arena()
    {
        var (map, cam) = Arena(-200, 200, 0, 160, 40);
        float half = MapInfo.HalfViewWidth();
        // A wall is 1000 wide, so its inner face is 500 from its centre.
        float InnerLeft() => map.leftCollider!.Transform.Position.X + 500f;
        float InnerRight() => map.rightCollider!.Transform.Position.X - 500f;

        // While the view fits in the arena, each wall stands 5 units inside the view's edge.
        Assert.Equal(-half + 5f, InnerLeft(), 3);
        Assert.Equal(half - 5f, InnerRight(), 3);

        cam.Transform.Position = new Vector2(300, 0); // the view runs past the right end
        Step(1);
        // The right wall stops at 200 - 5 = 195 instead of following the view, while the left one
        // still follows it.
        Assert.Equal(195f, InnerRight(), 3);
        Assert.Equal(300 - half + 5f, InnerLeft(), 3);

        cam.OrthographicSize = 400; // a view wider than the whole arena
        cam.Transform.Position = Vector2.Zero;
        Step(1);
        Assert.Equal(-195f, InnerLeft(), 3);
        Assert.Equal(195f, InnerRight(), 3);
    }

    [Fact]
    public void The_shipped_arena_loads_with_its_spawn_points_and_art()
    {
        // The templates must be registered before LoadTemplate can find "Map/1".
        ArenaTemplates.RegisterAll();
        var cam = new SceneObject("Main Camera").AddComponent<Camera2D>();
        cam.OrthographicSize = 60;
        var arena = SceneObject.Instantiate(Inkclash.Engine.Assets.Resources.LoadTemplate("Map/1")!);
        Step(1);
        var map = arena.GetComponent<MapInfo>()!;
        Assert.True(map.left < map.p1SpawmPoint!.Position.X && map.p2SpawmPoint!.Position.X < map.right);
        Assert.NotNull(map.MapGround);
        Assert.True(map.MapBound.Y < map.ground, "the ground art extends the bounds below the floor");
        Assert.NotNull(arena.Find("MapCollider/bottom"));
    }
}
