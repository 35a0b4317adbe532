using System.Numerics;
using Inkclash.Engine.Input;

namespace Inkclash.Engine.UI;

/// <summary>
/// Scripted pointer gestures for --input replays and tests: a drag that presses on an element's centre, moves by
/// an offset in canvas units over some frames through the injected mouse, and releases. The moves reach the
/// UI through the ordinary pointer path, so drag thresholds, scroll views and sliders behave as with a real mouse.
/// </summary>
public static class UIGestures
{
    private static Vector2 start;
    private static Vector2 step;
    private static int framesLeft;
    private static int phase;

    public static bool IsRunning => phase != 0;

    /// <summary>Starts a drag on the element at the path; false when there is no such active element.</summary>
    public static bool StartDrag(string path, Vector2 byCanvasUnits, int frames)
    {
        var target = UIPath.Find(path);
        var rt = target?.GetComponent<RectTransform>();
        if (target == null || rt == null || !target.ActiveInHierarchy)
        {
            return false;
        }

        var canvas = rt.Canvas;
        float scale = canvas?.ScaleFactor ?? 1f;
        start = rt.GetScreenRect().Center;
        frames = Math.Max(1, frames);
        step = new Vector2(byCanvasUnits.X * scale, -byCanvasUnits.Y * scale) / frames;
        framesLeft = frames;
        phase = 1;
        Keyboard.InjectedMousePosition = start;
        Keyboard.InjectedMouseDown = true;
        return true;
    }

    /// <summary>Moves the injected mouse for the next frame; runs once per frame before the UI reads the pointer.</summary>
    internal static void Step()
    {
        switch (phase)
        {
            case 1:
                // The press has been seen this frame; start moving from the next.
                phase = 2;
                break;
            case 2:
                Keyboard.InjectedMousePosition = (Keyboard.InjectedMousePosition ?? start) + step;
                if (--framesLeft <= 0)
                {
                    phase = 3;
                }

                break;
            case 3:
                Keyboard.InjectedMouseDown = false;
                phase = 4;
                break;
            case 4:
                Keyboard.InjectedMousePosition = null;
                phase = 0;
                break;
        }
    }

    internal static void Reset()
    {
        phase = 0;
        framesLeft = 0;
        Keyboard.InjectedMousePosition = null;
        Keyboard.InjectedMouseDown = false;

    }
}
