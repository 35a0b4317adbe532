using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;

namespace Inkclash.Engine.UI;

/// <summary>
/// Turns the pointer into UI events once per frame: enter and exit as the topmost element under it changes; down
/// on press; begin drag, drag and end drag once the press has travelled past <see cref="Pointer.DragThreshold"/>
/// pixels; up on release, and click when the release lands on the pressed element without having dragged. A drag
/// that starts on a button inside a scroll view goes to the scroll view, and the button is released unclicked.
/// </summary>
public static class UIInput
{
    private static readonly PointerEventData Data = new();
    private static SceneObject? hovered;
    private static SceneObject? pressTarget;
    private static SceneObject? clickTarget;
    private static SceneObject? dragTarget;
    private static bool pressed;
    private static bool dragging;
    private static bool eligibleForClick;
    private static Vector2 lastPosition;

    /// <summary>The object under the pointer now (the topmost raycast target's object).</summary>
    public static SceneObject? Hovered => hovered;

    /// <summary>Whether the pointer is over any UI element; the game ignores world clicks then.</summary>
    public static bool IsPointerOverUI => hovered != null;

    /// <summary>The object receiving the current drag, if any.</summary>
    public static SceneObject? DragTarget => dragging ? dragTarget : null;

    internal static void Process()
    {
        Vector2 pos = Pointer.Position;
        var hit = UISystem.Raycast(pos);
        var hitObj = hit?.SceneObject;
        Data.Position = pos;
        Data.Delta = pos - lastPosition;
        Data.PointerCurrent = hitObj;
        Data.IsScripted = false;
        lastPosition = pos;
        UpdateHover(hitObj);

        if (Pointer.PressedThisFrame)
        {
            Press(hitObj, hit, pos);
        }
        else if (pressed && Pointer.IsDown)
        {
            Move(pos);
        }

        if (pressed && (Pointer.ReleasedThisFrame || !Pointer.IsDown))
        {
            Release(hitObj, pos);
        }

        if (Keyboard.MouseWheel != 0 && hitObj != null)
        {
            var target = FindHandler<IScrollHandler>(hitObj);
            if (target != null)
            {
                Data.ScrollDelta = Keyboard.MouseWheel;
                Data.Canvas = hit!.RectTransform.Canvas;
                Send<IScrollHandler>(target, static (h, d) => h.OnScroll(d));
                Data.ScrollDelta = 0;
            }
        }
    }

    /// <summary>A press and release on an element at once, as a scripted click: down, up and click handlers run.</summary>
    public static bool ClickObject(SceneObject target)
    {
        if (!target.ActiveInHierarchy)
        {
            return false;
        }

        var rt = target.GetComponent<RectTransform>();
        Vector2 center = rt != null ? rt.GetScreenRect().Center : Vector2.Zero;
        Data.Position = center;
        Data.PressPosition = center;
        Data.Delta = Vector2.Zero;
        Data.IsDragging = false;
        Data.IsScripted = true;
        Data.Canvas = rt?.Canvas;
        Data.PointerCurrent = target;
        var down = FindHandler<IPointerDownHandler>(target);
        var click = FindHandler<IPointerClickHandler>(target);
        Data.PointerPress = down ?? click;
        if (down != null)
        {
            Send<IPointerDownHandler>(down, static (h, d) => h.OnPointerDown(d));
            Send<IPointerUpHandler>(down, static (h, d) => h.OnPointerUp(d));
        }

        if (click != null)
        {
            Send<IPointerClickHandler>(click, static (h, d) => h.OnPointerClick(d));
        }

        Data.PointerPress = null;
        Data.IsScripted = false;
        return true;
    }

    internal static void Reset()
    {
        hovered = pressTarget = clickTarget = dragTarget = null;
        pressed = dragging = eligibleForClick = false;
        lastPosition = Vector2.Zero;
    }

    /// <summary>The nearest object from this one up the tree with an enabled component handling T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? from)
        where T : class
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && comps[i].IsActiveAndEnabled)
                {
                    return t.SceneObject;
                }
            }
        }

        return null;
    }

    private static void Press(SceneObject? hitObj, Graphic? hit, Vector2 pos)
    {
        pressed = true;
        dragging = false;
        eligibleForClick = true;
        Data.PressPosition = pos;
        Data.IsDragging = false;
        Data.Canvas = hit?.RectTransform.Canvas;
        var down = FindHandler<IPointerDownHandler>(hitObj);
        clickTarget = FindHandler<IPointerClickHandler>(hitObj);
        pressTarget = down ?? clickTarget;
        dragTarget = FindHandler<IDragHandler>(hitObj);
        Data.PointerPress = pressTarget;
        Data.PointerDrag = dragTarget;
        if (down != null)
        {
            Send<IPointerDownHandler>(down, static (h, d) => h.OnPointerDown(d));
        }
    }

    private static void Move(Vector2 pos)
    {
        if (!dragging && Vector2.Distance(pos, Data.PressPosition) > Pointer.DragThreshold)
        {
            // Past the threshold the press is a drag, not a click, whoever handles the drag.
            eligibleForClick = false;
            Data.IsDragging = true;
            if (dragTarget != null && dragTarget.ActiveInHierarchy)
            {
                dragging = true;
                Send<IBeginDragHandler>(dragTarget, static (h, d) => h.OnBeginDrag(d));
                if (pressTarget != null && pressTarget != dragTarget)
                {
                    Send<IPointerUpHandler>(pressTarget, static (h, d) => h.OnPointerUp(d));
                    pressTarget = null;
                    Data.PointerPress = null;
                }
            }
        }

        if (dragging && Data.Delta != Vector2.Zero && dragTarget != null)
        {
            Send<IDragHandler>(dragTarget, static (h, d) => h.OnDrag(d));
        }
    }

    private static void Release(SceneObject? hitObj, Vector2 pos)
    {
        pressed = false;
        if (Vector2.Distance(pos, Data.PressPosition) > Pointer.DragThreshold)
        {
            eligibleForClick = false;
        }

        if (pressTarget != null)
        {
            Send<IPointerUpHandler>(pressTarget, static (h, d) => h.OnPointerUp(d));
        }

        var releaseClick = FindHandler<IPointerClickHandler>(hitObj);
        if (eligibleForClick && clickTarget != null && releaseClick == clickTarget)
        {
            Send<IPointerClickHandler>(clickTarget, static (h, d) => h.OnPointerClick(d));
        }

        if (dragging && dragTarget != null)
        {
            Send<IEndDragHandler>(dragTarget, static (h, d) => h.OnEndDrag(d));
        }

        dragging = false;
        Data.IsDragging = false;
        pressTarget = clickTarget = dragTarget = null;
        Data.PointerPress = Data.PointerDrag = null;
    }

    private static void UpdateHover(SceneObject? now)
    {
        if (now == hovered)
        {
            return;
        }

        var old = hovered;
        hovered = now;
        var common = CommonAncestor(old, now);
        for (var t = old?.Transform; t != null && (common == null || t != common.Transform); t = t.Parent)
        {
            if (!t.SceneObject.IsDestroyed)
            {
                Send<IPointerExitHandler>(t.SceneObject, static (h, d) => h.OnPointerExit(d));
            }
        }

        for (var t = now?.Transform; t != null && (common == null || t != common.Transform); t = t.Parent)
        {
            Send<IPointerEnterHandler>(t.SceneObject, static (h, d) => h.OnPointerEnter(d));
        }
    }

    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a == null || b == null)
        {
            return null;
        }

        for (var t = a.Transform; t != null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    /// <summary>Sends an event to every enabled component of the object that handles it; a failing handler is logged.</summary>
    private static void Send<T>(SceneObject target, Action<T, PointerEventData> call)
        where T : class
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T h && comps[i].IsActiveAndEnabled)
            {
                try
                {
                    call(h, Data);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    World.UnhandledExceptionCount++;
                    Platform.Log.Error(comps[i].GetType().Name, "Pointer handler failed on " + target.Name + ": " + e);
                }
            }
        }
    }
}
