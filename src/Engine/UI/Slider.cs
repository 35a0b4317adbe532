/*
 * Turns pointer presses and drags into a number within a range, and moves two optional rectangles
 * to show it. The pointer handlers go through SetFromPointer, which turns a position into a
 * fraction for NormalizedValue; that maps it onto the range and passes it to Value. Value and
 * SetValueWithoutNotify both end in Set, which alone writes the stored number, refreshes the
 * rectangles and decides whether listeners hear of it.
 */
using System.Numerics;

namespace Inkclash.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked by pressing or dragging along the
/// element (left to right, or bottom to top when <see cref="Vertical"/>). <see cref="FillRect"/> is stretched to
/// the value and <see cref="HandleRect"/> sits at it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public bool Vertical { get; set; }

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public UIEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // An empty or reversed range reads as 0, so nothing is divided by zero.
        get => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;
        // Here value is the incoming fraction, not the field: with a range of 10 to 30, 0.25
        // stores 15.
        set => Value = MinValue + ((MaxValue - MinValue) * Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable() && !e.IsScripted)
        {
            SetFromPointer(e);
        }
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (IsInteractable())
        {
            SetFromPointer(e);
        }
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable())
        {
            SetFromPointer(e);
        }
    }

    protected override void OnStart() => UpdateVisuals();

    private void SetFromPointer(PointerEventData e)
    {
        var rt = RectTransform;
        Vector2 local = rt.CanvasToLocal(e.CanvasPosition);
        var r = rt.Rect;
        // The floor of 1 keeps a collapsed rectangle from dividing by zero; positions past either
        // end are clamped by NormalizedValue.
        float t = Vertical ? (local.Y - r.Y) / MathF.Max(1f, r.Height) : (local.X - r.X) / MathF.Max(1f, r.Width);
        NormalizedValue = t;
    }

    private void Set(float v, bool notify)
    {
        // The bounds are put in order first because Math.Clamp throws when the lower exceeds the
        // upper.
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers)
        {
            // Halves round to the even neighbour: 2.5 gives 2, 3.5 gives 4.
            v = MathF.Round(v);
        }

        if (v == value)
        {
            // Assigning MinValue or MaxValue does not move the rectangles, so even an unchanged
            // number refreshes them.
            UpdateVisuals();
            return;
        }

        value = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        float n = Math.Clamp(NormalizedValue, 0f, 1f);
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = Vertical ? new Vector2(1, n) : new Vector2(n, 1);
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
            FillRect.Pivot = Vector2.Zero;
        }

        if (HandleRect != null)
        {
            var a = Vertical ? new Vector2(0.5f, n) : new Vector2(n, 0.5f);
            HandleRect.AnchorMin = a;
            // Equal anchors pin the handle to one point and leave its SizeDelta as its size.
            HandleRect.AnchorMax = a;
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}
