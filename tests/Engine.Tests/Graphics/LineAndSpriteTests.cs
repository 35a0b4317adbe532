/*
 * Renders lines, trails and sprites for real through RenderPipeline and checks the pixel values
 * that reach a RecordingRenderer. The constructor adds the camera before each test, and each test
 * then builds its own scene objects, renders or steps frames, and reads the captured calls. Shapes
 * is expected to start empty on each render, whereas Textures keeps growing until a test clears
 * it.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;

namespace Inkclash.Engine.Tests.Graphics;

/// <summary>Lines, trails and sprites drawn through a recording renderer (camera at the origin, 100 px per unit).</summary>
public sealed class LineAndSpriteTests : EngineTestBase
{
    private readonly RecordingRenderer renderer = new();

    public LineAndSpriteTests()
    {
        // A size of 5 is half the view height, so the recorder's 1000 pixels cover 10 units: 100
        // px per unit, with the world origin at pixel (500, 500).
        new SceneObject("cam").AddComponent<Camera2D>().OrthographicSize = 5f;
    }

    [Fact]
    public void A_beam_line_runs_its_width_and_colours_along_its_length()
    {
        var line = new SceneObject("beam").AddComponent<LineRenderer>();
        line.RoundCaps = false;
        line.StartWidth = 0.4f;
        line.EndWidth = 0f;
        line.StartColor = Color.White;
        line.EndColor = Color.Blue;
        line.SetPositions(new[] { new Vector2(0, 0), new Vector2(3, 0), new Vector2(4, 0) });
        RenderPipeline.Render(renderer);

        // Three points make two segments. The first runs from x 0 to 3, so its middle is at 1.5
        // units, or pixel 650. That is 1.5 / 4 = 0.375 of the whole length, where the width has
        // shrunk to 0.4 * 0.625 = 0.25 units, or 25 px.
        Assert.Equal(2, renderer.Shapes.Count);
        var (_, at, size, color) = renderer.Shapes[0];
        Assert.Equal(new Vector2(650, 500), at);
        Assert.Equal(0.4f * (1 - 0.375f) * 100, size, 2);
        Assert.Equal(Color.Lerp(Color.White, Color.Blue, 0.375f), color);

        line.ColorGradient = Gradient.Solid(Color.Red);
        // A single point has no segment to draw, so the second render must leave Shapes empty.
        line.PositionCount = 1;
        RenderPipeline.Render(renderer);
        Assert.Empty(renderer.Shapes);
    }

    [Fact]
    public void The_camera_maps_window_pixels_to_world_units_and_back_with_its_shake()
    {
        var cam = Camera2D.Main!;
        cam.Transform.Position = new Vector2(2, 1);
        cam.ShakeOffset = new Vector2(0.5f, 0);
        // 720 pixels over 10 units gives 72 px per unit. Pixel (712, 288) is 72 px right of and 72
        // px above the centre, hence one unit along each axis from the shaken centre (2.5, 1);
        // screen y grows downwards, world y upwards.
        Platform.Screen.SetSize(1280, 720);
        Assert.Equal(new Vector2(2.5f, 1), cam.ScreenToWorld(new Vector2(640, 360)));
        Assert.Equal(new Vector2(3.5f, 2), cam.ScreenToWorld(new Vector2(712, 288)));
        Assert.Equal(new Vector2(712, 288), cam.WorldToScreen(new Vector2(3.5f, 2)));
    }

    [Fact]
    public void A_trail_records_its_path_and_forgets_it_after_its_time()
    {
        var o = new SceneObject("bullet");
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 0.2f;
        for (int i = 0; i < 10; i++)
        {
            o.Transform.Position = new Vector2(i * 0.5f, 0);
            Step(1);
        }

        Assert.Equal(10, trail.PointCount);
        // Six more steps make the earliest points about 0.25 s old, past the 0.2 s limit, while
        // the later ones remain. The range leaves room for rounding at the cut-off.
        Step(6);
        Assert.InRange(trail.PointCount, 5, 7);
        trail.Emitting = false;
        Step(15);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Sprites_sit_on_their_pivot_and_flip_by_flag_or_by_a_mirrored_parent()
    {
        var texture = new TextureHandle(1, 64, 32);
        var fighter = new SceneObject("fighter");
        var body = new SceneObject("body", fighter);
        var sprite = body.AddComponent<SpriteRenderer>();
        // At 32 pixels per unit the sprite is 2 by 1 units, or 200 by 100 px. The pivot is the
        // bottom centre, which measured from the top left corner in pixels is (100, 100).
        sprite.Sprite = new Sprite(texture, new Rect(0, 0, 64, 32), 32, new Vector2(0.5f, 0f));
        sprite.Shape = SpriteShape.Sprite;
        RenderPipeline.Render(renderer);
        var drawn = Assert.Single(renderer.Textures);
        Assert.Equal(new Rect(500, 500, 200, 100), drawn.Destination);
        Assert.Equal(new Vector2(100, 100), drawn.Origin);
        Assert.Equal(new Rect(-1, 0, 2, 1), sprite.Bounds);

        renderer.Textures.Clear();
        fighter.Transform.LocalScale = new Vector2(-1, 1);
        RenderPipeline.Render(renderer);
        Assert.Equal(-64, renderer.Textures[0].Source.Width);

        renderer.Textures.Clear();
        // The parent is still mirrored, so the flag flips the sprite a second time and the two
        // cancel: the source width is positive again.
        sprite.FlipX = true;
        RenderPipeline.Render(renderer);
        Assert.Equal(64, renderer.Textures[0].Source.Width);

        // A solid shape takes the renderer's colour and the object's scale.
        sprite.Shape = SpriteShape.Circle;
        sprite.Color = Color.Green;
        body.Transform.LocalScale = new Vector2(2, 2);
        RenderPipeline.Render(renderer);
        // The recorded size of a circle is its radius: 100 px is one unit, half of the 2-unit
        // width the scale gives.
        Assert.Contains(renderer.Shapes, s => s.Kind == "circle" && s.Size == 100 && s.Color == Color.Green);
    }
}
