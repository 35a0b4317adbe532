using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;
using Inkclash.Game.Battle.Common.Arena;

namespace Inkclash.Game.Tests.Arena;

/// <summary>
/// An arena's art is several views wide and draws only what the camera shows. Wherever the camera stands and however
/// far it zooms (the battle camera's framing decides both), the sky and the opaque layers in front of it still fill
/// the window to its edges, the sky stops where the ground hides it, the ground and hills still reach past both sides
/// and the row of pillars goes on to them, nothing is drawn that lies far outside the window, and what is drawn as
/// opaque (without blending, in a window) is.
/// </summary>
public sealed class ArenaDrawingTests : GameTestBase
{
    public static TheoryData<float, float, float, int, int> Views => new()
    {
        // camera x, camera y, half the view's height, window width, window height
        { 0f, 30f, 52f, 1280, 720 },
        { -200f, 30f, 52f, 1280, 720 },
        { 200f, 30f, 70f, 1920, 1080 },
        { 37.3f, 12f, 41.6f, 2560, 1080 },
        { -700f, 30f, 52f, 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_art_in_view_is_drawn_to_the_window_edges_and_nothing_outside_it(float x, float y, float size, int width, int height)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera2D>();
        camera.OrthographicSize = size;
        camera.Transform.Position = new Vector2(x, y);
        var root = new SceneObject("Arena");
        // Back to front, in the arenas' sorting orders.
        var sky = Layer(root, ArenaShape.ShapeKind.Sky, new Vector2(0, -40), new Vector2(1600, 320), 80f, -100);
        var hills = Layer(root, ArenaShape.ShapeKind.Hills, Vector2.Zero, new Vector2(1600, 100), 280f, -90);
        var pillars = Layer(root, ArenaShape.ShapeKind.Pillars, Vector2.Zero, new Vector2(1600, 70), 90f, -70);
        var ground = Layer(root, ArenaShape.ShapeKind.Ground, Vector2.Zero, new Vector2(1600, 40), 64f, -60);
        pillars.TextureOffset = new Vector2(0.37f, 0);
        ground.TextureOffset = new Vector2(2.61f, 0);
        Step(1);

        var window = new Rect(0, 0, width, height);
        var backdrop = new RecordingRenderer(width, height);
        var backdropContext = camera.CreateContext(backdrop);
        foreach (var layer in new[] { sky, hills, ground })
        {
            layer.Draw(in backdropContext);
        }

        Assert.True(backdrop.FillsEveryPixel(), "the sky, hills and ground leave part of the window bare");
        float groundTop = camera.CreateContext(backdrop).ToScreen(new Vector2(0, ground.WorldBounds.YMax)).Y;
        Assert.True(Drawn(sky, camera, width, height).Max(b => b.YMax) <= groundTop + 1.01f, "the sky is drawn under the ground");
        Assert.All(backdrop.Shapes.Concat(Recorded(pillars, camera, width, height)), s => Assert.True(!s.Opaque || s.Color.A >= 1f, "a see-through shape drawn as opaque"));
        var far = new Rect(-width * 0.2f, -height * 0.2f, width * 1.4f, height * 1.4f);
        foreach (var layer in new[] { sky, hills, pillars, ground })
        {
            var boxes = Drawn(layer, camera, width, height);
            Assert.NotEmpty(boxes);
            // A row of pillars may start a little inside the window, never more than one of its steps in.
            float slack = layer.Kind == ArenaShape.ShapeKind.Pillars ? layer.Period * camera.PixelsPerUnit(height) : 0f;
            Assert.True(boxes.Min(b => b.X) <= slack && boxes.Max(b => b.XMax) >= width - slack, layer.Kind + " stops short of a window edge");
            var outside = boxes.Where(b => !b.Overlaps(far)).ToList();
            Assert.True(outside.Count == 0, layer.Kind + ": " + outside.Count + " shapes drawn far outside the window, first " + outside.FirstOrDefault());
        }

        // The whole arena is 1600 units wide, a view 185 to 250: the hills are two triangles every 4 units in view.
        float viewWidth = camera.ViewRect(width / (float)height).Width;
        Assert.InRange(Drawn(hills, camera, width, height).Count, 2, 2 * (int)((viewWidth * 1.1f / 4f) + 4));
    }

    private static List<Rect> Drawn(ArenaShape shape, Camera2D camera, int width, int height)
    {
        var recorder = new RecordingRenderer(width, height);
        var context = camera.CreateContext(recorder);
        shape.Draw(in context);
        return recorder.Boxes;
    }

    private static List<(Vector2[] Points, Color Color, bool Opaque)> Recorded(ArenaShape shape, Camera2D camera, int width, int height)
    {
        var recorder = new RecordingRenderer(width, height);
        var context = camera.CreateContext(recorder);
        shape.Draw(in context);
        return recorder.Shapes;
    }

    private static ArenaShape Layer(SceneObject root, ArenaShape.ShapeKind kind, Vector2 at, Vector2 size, float period, int order)
    {
        var o = new SceneObject(kind.ToString(), root);
        o.Transform.LocalPosition = at;
        var shape = o.AddComponent<ArenaShape>();
        (shape.Kind, shape.Size, shape.Period, shape.SortingOrder) = (kind, size, period, order);
        (shape.Color, shape.Color2) = (new Color(0.3f, 0.5f, 0.3f), new Color(0.9f, 0.9f, 0.8f));
        return shape;
    }

    /// <summary>Keeps the screen bounds of every shape drawn, and the filled rectangles and triangles as drawn.</summary>
    private sealed class RecordingRenderer : IRenderer
    {
        private int textures;
        private bool opaque;

        public RecordingRenderer(int width, int height) => (Width, Height) = (width, height);

        public int Width { get; }

        public int Height { get; }

        public List<Rect> Boxes { get; } = new();

        /// <summary>Rectangles and triangles as drawn, with their colour and whether they were drawn as opaque.</summary>
        public List<(Vector2[] Points, Color Color, bool Opaque)> Shapes { get; } = new();


        public void BeginOpaque() => opaque = true;

        public void EndOpaque() => opaque = false;

        /// <summary>
        /// Whether the centre of every pixel row's pixels, every fourth one across and the last, lies inside a rectangle
        /// or triangle drawn (on its edge counts): a row left bare between two layers is what rounding would leave.
        /// </summary>
        public bool FillsEveryPixel()
        {
            var filled = Shapes.Where(s => s.Points.Length >= 3).ToList();
            for (int y = 0; y < Height; y++)
            {
                float cy = y + 0.5f;
                var row = filled.Where(s => s.Points.Min(p => p.Y) <= cy && s.Points.Max(p => p.Y) >= cy).ToList();
                for (int x = 0; x < Width; x = x == Width - 1 ? Width : Math.Min(x + 4, Width - 1))
                {
                    var at = new Vector2(x + 0.5f, cy);
                    if (!row.Any(s => Inside(s.Points, at)))
                    {
                        return false;
                    }
                }
            }

            return true;
        }

        private static bool Inside(Vector2[] points, Vector2 p)
        {
            // Convex, either winding: the point is on one side of every edge.
            bool left = false, right = false;
            for (int i = 0; i < points.Length; i++)
            {
                Vector2 a = points[i], b = points[(i + 1) % points.Length];
                float cross = ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
                left |= cross < -1e-3f;
                right |= cross > 1e-3f;
            }

            return !(left && right);
        }

        public bool DrawsPixels => false;

        public void Clear(Color color)
        {
        }

        public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color)
        {
            Add(Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b)));
            Shapes.Add((new[] { a, b }, color, opaque));
        }

        public void DrawCircle(Vector2 center, float radius, Color color) => Add(new Rect(center.X - radius, center.Y - radius, radius * 2, radius * 2));

        public void DrawCircleOutline(Vector2 center, float radius, float thickness, Color color) => DrawCircle(center, radius, color);

        public void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) => DrawCircle(center, outerRadius, color);

        public void DrawRectangle(Rect rect, Color color)
        {
            Add(rect);
            Shapes.Add((new[] { new Vector2(rect.X, rect.Y), new Vector2(rect.XMax, rect.Y), new Vector2(rect.XMax, rect.YMax), new Vector2(rect.X, rect.YMax) }, color, opaque));
        }

        public void DrawRectangleGradient(Rect rect, Color top, Color bottom) => DrawRectangle(rect, top.A < bottom.A ? top : bottom);

        public void DrawRectangleRounded(Rect rect, float cornerRadius, Color color) => Add(rect);

        public void DrawRectangleOutline(Rect rect, float thickness, Color color) => Add(rect);

        public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
        {
            Add(Rect.FromMinMax(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c))));
            Shapes.Add((new[] { a, b, c }, color, opaque));
        }

        public void DrawPolygon(ReadOnlySpan<Vector2> points, Color color)
        {
            Vector2 min = points[0], max = points[0];
            foreach (var p in points)
            {
                (min, max) = (Vector2.Min(min, p), Vector2.Max(max, p));
            }

            Add(Rect.FromMinMax(min, max));
        }

        public void DrawText(string text, Vector2 position, float size, Color color, bool bold = false)
        {
        }

        public void DrawTextRotated(string text, Vector2 position, float size, float rotation, Color color, bool bold = false)
        {
        }

        public Vector2 MeasureText(string text, float size, bool bold = false) => new(text.Length * size * 0.5f, size);

        public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => new(++textures, width, height);

        public void DestroyTexture(TextureHandle texture)
        {
        }

        public void DrawTexture(TextureHandle texture, Rect source, Rect destination, Vector2 origin, float rotation, Color tint) => Add(destination);

        public TextureHandle CreateRenderTarget(int width, int height) => new(++textures, width, height, true);

        public void BeginRenderTarget(TextureHandle target)
        {
        }

        public void EndRenderTarget()
        {
        }

        public void PushClip(Rect rect)
        {
        }

        public void PopClip()
        {
        }

        public bool SaveScreenshot(string path) => false;

        private void Add(Rect box) => Boxes.Add(box);
    }
}
