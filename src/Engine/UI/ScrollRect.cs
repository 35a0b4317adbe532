using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Timing;

namespace Inkclash.Engine.UI;

public enum MovementType
{
    /// <summary>The content can be dragged anywhere.</summary>
    Unrestricted,

    /// <summary>Past the edges the content stretches and springs back.</summary>
    Elastic,

    /// <summary>The content stops at the edges.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> (which should carry a
/// <see cref="RectMask"/>) horizontally, vertically or both; released, it glides on with inertia and springs back
/// inside the edges. <see cref="SnapTarget"/> lets a paged scroller pick where a released drag settles. Other
/// components on the same object receive the same drag events (a pager listens to begin, drag and end). Runs on
/// unscaled time, so lists still scroll while the game is paused. Switching the component off stops its input.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private Vector2? snapGoal;
    private Vector2 snapVelocity;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the spring takes to bring stretched content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per mouse-wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>Seconds a snap takes to settle (about).</summary>
    public float SnapTime { get; set; } = 0.12f;

    /// <summary>Canvas units per second of the content, while gliding.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Asked when a drag ends: the content's anchored position to settle at, or null to glide freely.</summary>
    public Func<ScrollRect, Vector2?>? SnapTarget { get; set; }

    /// <summary>Raised when the content moved, with the normalised position.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    private RectTransform View => Viewport ?? GetComponent<RectTransform>()!;

    /// <summary>0 = left or bottom end, 1 = right or top end, per axis.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Stops gliding and any snap.</summary>
    public void StopMovement()
    {
        Velocity = Vector2.Zero;
        snapGoal = null;
    }

    /// <summary>Moves the content smoothly to an anchored position (a page).</summary>
    public void SnapTo(Vector2 contentAnchoredPosition)
    {
        snapGoal = contentAnchoredPosition;
        snapVelocity = Vector2.Zero;
        Velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content == null)
        {
            return;
        }

        IsDragging = true;
        snapGoal = null;
        Velocity = Vector2.Zero;
        pointerStart = e.CanvasPosition;
        contentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (Content == null || !IsDragging)
        {
            return;
        }

        Vector2 delta = (e.CanvasPosition - pointerStart) / ParentScale();
        Vector2 position = contentStart + Mask(delta);
        Vector2 offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = View.GetCanvasRect();
            if (offset.X != 0)
            {
                position.X -= RubberDelta(offset.X, view.Width);
            }

            if (offset.Y != 0)
            {
                position.Y -= RubberDelta(offset.Y, view.Height);
            }
        }
        else if (MovementType == MovementType.Unrestricted)
        {
            position -= offset;
        }

        SetContent(position);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!IsDragging)
        {
            return;
        }

        IsDragging = false;
        var snap = SnapTarget?.Invoke(this);
        if (snap.HasValue)
        {
            SnapTo(snap.Value);
        }
    }

    public void OnScroll(PointerEventData e)
    {
        if (Content == null)
        {
            return;
        }

        StopMovement();
        float step = e.ScrollDelta * ScrollSensitivity / ParentScale();

        // Wheel up shows what lies above (or to the left).
        Vector2 position = Content.AnchoredPosition + (Vertical ? new Vector2(0, -step) : new Vector2(step, 0));
        if (MovementType != MovementType.Unrestricted)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        SetContent(position);
    }

    protected override void OnEnable() => previousPosition = Content?.AnchoredPosition ?? Vector2.Zero;

    protected override void OnDisable()
    {
        IsDragging = false;
        StopMovement();
    }

    protected override void OnLateUpdate()
    {
        if (Content == null)
        {
            return;
        }

        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0)
        {
            return;
        }

        Vector2 position = Content.AnchoredPosition;
        if (snapGoal.HasValue)
        {
            Vector2 goal = snapGoal.Value;
            float vx = snapVelocity.X, vy = snapVelocity.Y;
            position = new Vector2(SmoothDamp(position.X, goal.X, ref vx, SnapTime, dt), SmoothDamp(position.Y, goal.Y, ref vy, SnapTime, dt));
            snapVelocity = new Vector2(vx, vy);
            if (Vector2.Distance(position, goal) < 0.5f)
            {
                position = goal;
                snapGoal = null;
            }

            SetContent(position);
        }
        else if (!IsDragging)
        {
            Vector2 offset = CalculateOffset(Vector2.Zero);
            Vector2 v = Velocity;
            if (offset != Vector2.Zero || v != Vector2.Zero)
            {
                for (int axis = 0; axis < 2; axis++)
                {
                    float p = axis == 0 ? position.X : position.Y;
                    float o = axis == 0 ? offset.X : offset.Y;
                    float s = axis == 0 ? v.X : v.Y;
                    if (MovementType == MovementType.Elastic && o != 0)
                    {
                        p = SmoothDamp(p, p + o, ref s, Elasticity, dt);
                        if (MathF.Abs(s) < 1)
                        {
                            s = 0;
                        }
                    }
                    else if (Inertia)
                    {
                        s *= MathF.Pow(DecelerationRate, dt);
                        if (MathF.Abs(s) < 1)
                        {
                            s = 0;
                        }

                        p += s * dt;
                    }
                    else
                    {
                        s = 0;
                    }

                    if (axis == 0)
                    {
                        position.X = p;
                        v.X = s;
                    }
                    else
                    {
                        position.Y = p;
                        v.Y = s;
                    }
                }

                Velocity = Mask(v);
                if (MovementType == MovementType.Clamped)
                {
                    position += CalculateOffset(position - Content.AnchoredPosition);
                }

                SetContent(position);
            }
        }

        if (IsDragging && Inertia)
        {
            Vector2 newVelocity = (Content.AnchoredPosition - previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }

        previousPosition = Content.AnchoredPosition;
    }

    /// <summary>How far the content (moved by <paramref name="delta"/>) must move to cover the viewport's edges.</summary>
    public Vector2 CalculateOffset(Vector2 delta)
    {
        if (Content == null)
        {
            return Vector2.Zero;
        }

        var view = View.GetCanvasRect();
        var c = Content!.GetCanvasRect();
        float k = ParentScale();
        Vector2 offset = Vector2.Zero;
        if (Horizontal)
        {
            offset.X = AxisOffset(c.X + (delta.X * k), c.XMax + (delta.X * k), view.X, view.XMax, Content.Pivot.X) / k;
        }

        if (Vertical)
        {
            offset.Y = AxisOffset(c.Y + (delta.Y * k), c.YMax + (delta.Y * k), view.Y, view.YMax, Content.Pivot.Y) / k;
        }

        return offset;
    }

    private static float AxisOffset(float min, float max, float viewMin, float viewMax, float pivot)
    {
        float size = max - min, viewSize = viewMax - viewMin;
        if (size < viewSize)
        {
            // Short content sits at its pivot's side, as if it were as long as the viewport.
            float excess = viewSize - size;
            min -= excess * pivot;
            max += excess * (1 - pivot);
        }

        if (min > viewMin)
        {
            return viewMin - min;
        }

        if (max < viewMax)
        {
            return viewMax - max;
        }

        return 0;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - (1 / ((MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize)) + 1))) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards a target, like the familiar SmoothDamp.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        float change = current - target;
        float temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        float output = target + ((change + temp) * exp);
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = (output - target) / dt;
        }

        return output;
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    private float ParentScale()
    {
        var parent = Content?.Transform.Parent;
        float s = parent == null ? 1f : MathF.Abs(parent.LossyScale.Y);
        return s > 1e-5f ? s : 1f;
    }

    private void SetContent(Vector2 position)
    {
        if (Content == null)
        {
            return;
        }

        position = new Vector2(Horizontal ? position.X : Content.AnchoredPosition.X, Vertical ? position.Y : Content.AnchoredPosition.Y);
        if (position == Content.AnchoredPosition)
        {
            return;
        }

        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private float GetNormalized(int axis)
    {
        if (Content == null)
        {
            return 0;
        }

        var view = View.GetCanvasRect();
        var c = Content.GetCanvasRect();
        float size = axis == 0 ? c.Width : c.Height, viewSize = axis == 0 ? view.Width : view.Height;
        float min = axis == 0 ? c.X : c.Y, viewMin = axis == 0 ? view.X : view.Y;
        if (size <= viewSize + 0.001f)
        {
            return (viewMin > min) ? 1 : 0;
        }

        return Math.Clamp((viewMin - min) / (size - viewSize), 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null || (axis == 0 ? !Horizontal : !Vertical))
        {
            return;
        }

        value = Math.Clamp(value, 0f, 1f);
        var view = View.GetCanvasRect();
        var c = Content.GetCanvasRect();
        float size = axis == 0 ? c.Width : c.Height, viewSize = axis == 0 ? view.Width : view.Height;
        float min = axis == 0 ? c.X : c.Y, viewMin = axis == 0 ? view.X : view.Y;
        float wantedMin = viewMin - (value * MathF.Max(0, size - viewSize));
        float delta = (wantedMin - min) / ParentScale();
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = axis == 0 ? new Vector2(p.X + delta, p.Y) : new Vector2(p.X, p.Y + delta);
        StopMovement();
    }
}
