/*
 * Verifies how anchors, pivots, scale and rotation turn into canvas and screen rectangles, under
 * several window sizes and scale modes. Tests set the window size before making the canvas, place
 * boxes in canvas units with y up, and compare with results worked out by hand. Canvas rectangles
 * keep y up, while screen rectangles have y down from the top of the window.
 */
using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;

namespace Inkclash.Engine.Tests.UI;

public sealed class RectTransformTests : UITestBase
{
    /// <summary>
    /// Compares each side within a tolerance, because scaled windows give fractions such as
    /// 1133.333.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual, float tolerance = 0.05f)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            "expected " + expected + " got " + actual);
    }

    [Theory]
    // window, scale mode, expected screen rect of a 200×100 box 20 in from the right and 30 down from the top
    [InlineData(1920, 1080, CanvasScaleMode.MatchWidthOrHeight, 1700f, 30f, 200f, 100f)]
    [InlineData(1280, 720, CanvasScaleMode.MatchWidthOrHeight, 1133.333f, 20f, 133.333f, 66.667f)]
    [InlineData(2560, 1080, CanvasScaleMode.Letterbox, 2020f, 30f, 200f, 100f)]
    [InlineData(1920, 1440, CanvasScaleMode.Letterbox, 1700f, 210f, 200f, 100f)]
    public void A_corner_anchored_box_keeps_its_margins_at_every_window_size(int w, int h, CanvasScaleMode mode, float x, float y, float bw, float bh)
    {
        Screen.SetSize(w, h);
        var canvas = UIFactory.Canvas("UI");
        canvas.ScaleMode = mode;
        // With no pivot given, the box hangs from its anchor corner: 1920 - 20 - 200 = 1700. At
        // 1280 by 720 everything shrinks by 2/3. Letterbox keeps the scale at 1 here and centres
        // the canvas: 2560 leaves (2560 - 1920) / 2 = 320 at each side, so x is 2020, and 1440
        // leaves 180 above, so y is 210.
        var box = UIFactory.Element(canvas, "Box").Place(new Vector2(1, 1), new Vector2(-20, -30), new Vector2(200, 100));
        AssertRect(new Rect(x, y, bw, bh), box.GetScreenRect());
    }

    [Fact]
    public void A_placed_progress_bar_keeps_its_fill_inside_its_track()
    {
        Screen.SetSize(1920, 1080);
        var canvas = UIFactory.Canvas("UI");
        var fill = UIFactory.ProgressBar(canvas, "Bar", Color.White, 0.5f).BarAt(new Vector2(0, 1), new Vector2(100, -200), new Vector2(400, 26), new Vector2(0, 1));
        // The element handed back is the fill, and its parent is the track. The requested place
        // and size must apply to the track, with the fill staying within it.
        var track = UIFactory.RectOf(fill).ParentRect!.GetScreenRect();
        AssertRect(new Rect(100, 200, 400, 26), track);
        var inside = UIFactory.RectOf(fill).GetScreenRect();
        Assert.True(inside.X >= track.X && inside.XMax <= track.XMax && inside.Y >= track.Y && inside.YMax <= track.YMax, "fill " + inside + " outside track " + track);
    }

    [Fact]
    public void A_wider_window_widens_the_canvas_so_right_anchored_things_follow_the_edge()
    {
        Screen.SetSize(2560, 1080);
        var canvas = UIFactory.Canvas("UI");
        // The width ratio is 2560 / 1920 = 1.333 and the height ratio is 1; halfway in log space
        // is their geometric mean, about 1.155. The margins below grow by the same factor.
        float s = canvas.ScaleFactor;
        Assert.InRange(s, 1.15f, 1.16f); // halfway (in log space) between keeping the width and keeping the height
        var box = UIFactory.Element(canvas, "Box").Place(new Vector2(1, 0), new Vector2(-20, 10), new Vector2(200, 100));
        var r = box.GetScreenRect();
        Assert.Equal(2560 - (20 * s), r.XMax, 2);
        Assert.Equal(1080 - (10 * s), r.YMax, 2);
    }

    [Fact]
    public void Pivot_anchors_stretch_scale_and_rotation_place_children_inside_parents()
    {
        var canvas = UIFactory.Canvas("UI");
        // Centred on the 1920 by 1080 canvas, the panel covers x 560 to 1360 and y 340 to 740,
        // with its middle at (960, 540).
        var panel = UIFactory.Element(canvas, "Panel").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 400));

        // Same anchored position, different pivots: the pivot is the point that sits at the position.
        var lowerLeft = UIFactory.Element(panel, "LL").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 50), Vector2.Zero);
        var upperRight = UIFactory.Element(panel, "UR").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 50), Vector2.One);
        AssertRect(new Rect(960, 540, 100, 50), lowerLeft.GetCanvasRect());
        AssertRect(new Rect(860, 490, 100, 50), upperRight.GetCanvasRect());

        // Anchors over the middle half with offsets: size follows the parent.
        var middle = UIFactory.Element(panel, "Mid");
        middle.AnchorMin = new Vector2(0.25f, 0.25f);
        middle.AnchorMax = new Vector2(0.75f, 0.75f);
        middle.SizeDelta = Vector2.Zero;
        middle.OffsetMin = new Vector2(10, 10);
        middle.OffsetMax = new Vector2(-10, -10);
        // Half of the panel is 400 by 200, starting 200 and 100 in from its lower-left corner. The
        // offsets take 10 off each side, leaving 380 by 180.
        AssertRect(new Rect(560 + 200 + 10, 340 + 100 + 10, 380, 180), middle.GetCanvasRect());
        Assert.Equal(new Vector2(380, 180), middle.Size);

        // Scale about the pivot, and a quarter turn swaps the bounding box's sides.
        panel.LocalScale = new Vector2(2, 2);
        // The box's lower-left corner sits on the panel's pivot, so it stays put and only the size
        // doubles.
        AssertRect(new Rect(960, 540, 200, 100), lowerLeft.GetCanvasRect());
        // The scale goes back to one first, so that the rotation is checked alone.
        panel.LocalScale = Vector2.One;
        panel.LocalRotation = 90;
        AssertRect(new Rect(760, 140, 400, 800), panel.GetCanvasRect());
    }

    [Fact]
    public void Canvas_points_round_trip_and_set_canvas_position_lands_the_pivot()
    {
        Screen.SetSize(1280, 720);
        var canvas = UIFactory.Canvas("UI");
        // The scale is 2/3, so x is 640 / (2/3) = 960, and the top of the screen is the canvas's
        // highest y, 1080.
        Vector2 c = canvas.ScreenToCanvas(new Vector2(640, 0));
        Assert.Equal(new Vector2(960, 1080), c);
        Assert.Equal(new Vector2(640, 0), canvas.CanvasToScreen(c));

        var parent = UIFactory.Element(canvas, "P").Place(new Vector2(0, 0), new Vector2(300, 200), new Vector2(400, 400));
        // The parent's offset and half scale must be undone when placing the child: (1500 - 300) /
        // 0.5 = 2400 units from the parent's lower-left corner.
        parent.LocalScale = new Vector2(0.5f, 0.5f);
        var coin = UIFactory.Element(parent, "Coin");
        coin.SetCanvasPosition(new Vector2(1500, 900));
        var p = coin.GetCanvasPosition();
        Assert.Equal(1500, p.X, 3);
        Assert.Equal(900, p.Y, 3);
    }
}
