using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.Rendering;

/// <summary>An orthographic 2D camera: its object's position is the view centre, the size is half the view height.</summary>
public sealed class Camera2D : Component
{
    /// <summary>The camera that draws the world; the most recently enabled one.</summary>
    public static Camera2D? Main { get; private set; }

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.14f);

    /// <summary>Added to the position while drawing; the battle camera's shake writes it.</summary>
    public Vector2 ShakeOffset { get; set; }

    public float PixelsPerUnit(int screenHeight) => screenHeight / (2f * MathF.Max(0.001f, OrthographicSize));

    public DrawContext CreateContext(IRenderer renderer) =>
        new(renderer, Transform.Position + ShakeOffset, PixelsPerUnit(renderer.Height));

    /// <summary>The world rectangle the camera shows on a screen of the given aspect.</summary>
    public Rect ViewRect(float aspect)
    {
        Vector2 c = Transform.Position;
        float h = OrthographicSize, w = OrthographicSize * aspect;
        return new Rect(c.X - w, c.Y - h, w * 2, h * 2);
    }

    /// <summary>The view on the current window (<see cref="Platform.Screen"/>).</summary>
    public Rect ViewRect() => ViewRect(Platform.Screen.Width / (float)Platform.Screen.Height);

    /// <summary>A window pixel (top-left origin) to world units, shake included, as drawn.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        int w = Platform.Screen.Width, h = Platform.Screen.Height;
        float ppu = PixelsPerUnit(h);
        Vector2 c = Transform.Position + ShakeOffset;
        return new Vector2(c.X + ((screen.X - (w * 0.5f)) / ppu), c.Y - ((screen.Y - (h * 0.5f)) / ppu));
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        int w = Platform.Screen.Width, h = Platform.Screen.Height;
        float ppu = PixelsPerUnit(h);
        Vector2 c = Transform.Position + ShakeOffset;
        return new Vector2((w * 0.5f) + ((world.X - c.X) * ppu), (h * 0.5f) - ((world.Y - c.Y) * ppu));
    }

    protected override void OnEnable() => Main = this;

    protected override void OnDisable()
    {
        if (Main == this)
        {
            Main = null;
        }
    }
}
