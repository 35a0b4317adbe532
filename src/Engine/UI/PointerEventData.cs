using System.Numerics;
using Inkclash.Engine.Core;

namespace Inkclash.Engine.UI;

/// <summary>The pointer as a handler sees it. One instance is reused for every event, so copy what you keep.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin top-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Whether the press has travelled past the drag threshold.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>Mouse-wheel steps this frame (scroll events).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The object that received the press (down or click handler).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that receives drag events.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The element under the pointer (the topmost raycast target).</summary>
    public SceneObject? PointerCurrent { get; internal set; }

    /// <summary>The canvas of the element under the pointer at press time, for converting to canvas units.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Set by a scripted click (--input or <see cref="UIPath.Click"/>) rather than a real pointer.</summary>
    public bool IsScripted { get; internal set; }

    /// <summary>The position in the canvas's units (y up).</summary>
    public Vector2 CanvasPosition => Canvas != null ? Canvas.ScreenToCanvas(Position) : Position;

    /// <summary>The movement since the previous frame in canvas units (y up).</summary>
    public Vector2 CanvasDelta
    {
        get
        {
            float s = Canvas != null ? Canvas.ScaleFactor : 1f;
            return new Vector2(Delta.X / s, -Delta.Y / s);
        }
    }
}
