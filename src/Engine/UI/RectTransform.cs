using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.UI;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle, in canvas units with y up: anchors (fractions of the
/// parent), a pivot (fraction of itself), a size delta added to the anchored span and an anchored position of the
/// pivot relative to the anchors. The anchored position is the object's <see cref="Transform.LocalPosition"/>, and
/// scale and rotation are the transform's, so tweens that move, scale or rotate a transform drive UI elements too.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Bumped by every change of anchors, pivot or size; layout uses it to notice changes.</summary>
    public int Version { get; private set; }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>Added to the span between the anchors; with both anchors equal it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    public Vector2 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => Transform.LocalRotation;
        set => Transform.LocalRotation = value;
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (sizeDelta * pivot);
        set
        {
            Vector2 offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + (sizeDelta * pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            Vector2 offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + (sizeDelta * pivot);
        }
    }

    /// <summary>The parent element, or null at a canvas root.</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The canvas this element was last laid out under (set by the UI pass), else looked up.</summary>
    public Canvas? Canvas => CachedCanvas ?? GetComponentInParent<Canvas>();

    /// <summary>The rectangle in its own space, relative to the pivot (x, y = lower-left corner).</summary>
    public Rect Rect => ComputeCanvasGeometry().Rect;

    /// <summary>Width and height in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            var r = Rect;
            return new Vector2(r.Width, r.Height);
        }
    }

    // Filled in by the UI pass each frame; GetCanvasRect and friends compute afresh when asked outside it.
    internal Matrix3x2 CanvasMatrix { get; set; } = Matrix3x2.Identity;

    internal Rect CachedRect { get; set; }

    internal Canvas? CachedCanvas { get; set; }

    internal int GeometryFrame { get; set; } = -1;

    // The UI's lookups of this object are made with the element, not at its first hit test or layout: a HUD part
    // built at load and first shown mid-fight would otherwise allocate them then.
    internal override void AddedToObject() => UIParts.Of(SceneObject);

    /// <summary>Anchors to the parent's corners with zero offsets: fills the parent.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Places the element at one anchor point (both anchors equal) with a pivot, position and size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivotPoint ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Sets the width (axis 0) or height (axis 1) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        Vector2 parentSize = ParentSize();
        Vector2 d = sizeDelta;
        if (axis == 0)
        {
            d.X = size - (parentSize.X * (anchorMax.X - anchorMin.X));
        }
        else
        {
            d.Y = size - (parentSize.Y * (anchorMax.Y - anchorMin.Y));
        }

        SizeDelta = d;
    }

    /// <summary>The axis-aligned bounds in canvas units (origin lower-left of the canvas, y up).</summary>
    public Rect GetCanvasRect()
    {
        var (m, r) = ComputeCanvasGeometry();
        return Bounds(m, r);
    }

    /// <summary>The axis-aligned bounds in screen pixels (origin top-left, y down).</summary>
    public Rect GetScreenRect()
    {
        var canvas = Canvas;
        var cr = GetCanvasRect();
        return canvas == null ? cr : canvas.CanvasToScreen(cr);
    }

    /// <summary>The pivot's position in canvas units.</summary>
    public Vector2 GetCanvasPosition()
    {
        var (m, _) = ComputeCanvasGeometry();
        return Vector2.Transform(Vector2.Zero, m);
    }

    /// <summary>Moves the element so its pivot lands on a canvas point.</summary>
    public void SetCanvasPosition(Vector2 canvasPoint)
    {
        var parent = ParentRect;
        if (parent == null)
        {
            AnchoredPosition = canvasPoint;
            return;
        }

        var (pm, pr) = parent.ComputeCanvasGeometry();
        if (!Matrix3x2.Invert(pm, out var inv))
        {
            return;
        }

        Vector2 local = Vector2.Transform(canvasPoint, inv);
        Vector2 anchorRef = AnchorReference(pr);
        AnchoredPosition = local - anchorRef;
    }

    /// <summary>Converts a canvas point to this element's own space (relative to its pivot).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        var (m, _) = ComputeCanvasGeometry();
        return Matrix3x2.Invert(m, out var inv) ? Vector2.Transform(canvasPoint, inv) : Vector2.Zero;
    }

    /// <summary>Whether a screen pixel lies inside the element's (possibly rotated) rectangle, using this frame's geometry.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var canvas = Canvas;
        if (canvas == null)
        {
            return false;
        }

        Vector2 p = canvas.ScreenToCanvas(screen);
        if (!Matrix3x2.Invert(CanvasMatrix, out var inv))
        {
            return false;
        }

        return CachedRect.Contains(Vector2.Transform(p, inv));
    }

    internal static Rect Bounds(Matrix3x2 m, Rect r)
    {
        Vector2 a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        Vector2 b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        Vector2 c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        Vector2 d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The rectangle relative to the pivot, given the parent's rectangle relative to its pivot.</summary>
    internal Rect ComputeLocalRect(Rect parentRect)
    {
        Vector2 size = new(
            (parentRect.Width * (anchorMax.X - anchorMin.X)) + sizeDelta.X,
            (parentRect.Height * (anchorMax.Y - anchorMin.Y)) + sizeDelta.Y);
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The transform from own (pivot-relative) space to the parent's pivot-relative space.</summary>
    internal Matrix3x2 ComputeLocalMatrix(Rect parentRect)
    {
        Vector2 pos = AnchorReference(parentRect) + AnchoredPosition;
        Vector2 s = Transform.LocalScale;
        float rot = Transform.LocalRotation * MathF.PI / 180f;
        return Matrix3x2.CreateScale(s) * Matrix3x2.CreateRotation(rot) * Matrix3x2.CreateTranslation(pos);
    }

    /// <summary>Both matrices and rectangle from the root down, ignoring this frame's cache.</summary>
    internal (Matrix3x2 Matrix, Rect Rect) ComputeCanvasGeometry()
    {
        var parent = ParentRect;
        if (parent == null)
        {
            var canvas = GetComponent<Canvas>();
            if (canvas != null)
            {
                Vector2 size = canvas.CanvasSize;
                return (Matrix3x2.Identity, new Rect(0, 0, size.X, size.Y));
            }

            var own = ComputeLocalRect(new Rect(0, 0, 0, 0));
            return (ComputeLocalMatrix(new Rect(0, 0, 0, 0)), own);
        }

        var (pm, pr) = parent.ComputeCanvasGeometry();
        return (ComputeLocalMatrix(pr) * pm, ComputeLocalRect(pr));
    }

    private Vector2 AnchorReference(Rect parentRect)
    {
        Vector2 aMin = new(parentRect.X + (anchorMin.X * parentRect.Width), parentRect.Y + (anchorMin.Y * parentRect.Height));
        Vector2 aMax = new(parentRect.X + (anchorMax.X * parentRect.Width), parentRect.Y + (anchorMax.Y * parentRect.Height));
        return aMin + ((aMax - aMin) * pivot);
    }

    private Rect ParentRectNow()
    {
        var parent = ParentRect;
        if (parent == null)
        {
            return new Rect(0, 0, 0, 0);
        }

        return parent.ComputeCanvasGeometry().Rect;
    }

    private Vector2 ParentSize()
    {
        var r = ParentRectNow();
        return new Vector2(r.Width, r.Height);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        Version++;
    }
}
