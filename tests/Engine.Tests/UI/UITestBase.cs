using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;

namespace Inkclash.Engine.Tests.UI;

/// <summary>A clean world with a 1920×1080 window, and a mouse the tests move and press through the real input path.</summary>
public abstract class UITestBase : EngineTestBase
{
    protected UITestBase()
    {
        UISystem.Reset();
        Screen.SetSize(1920, 1080);
    }

    /// <summary>Runs one whole frame: input (script, keyboard, pointer), then the world.</summary>
    protected static void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            InputSystem.Update(null, Time.FrameCount + 1);
            World.Tick(1f / 60f);
        }
    }

    protected static void MouseAt(float x, float y) => Keyboard.InjectedMousePosition = new Vector2(x, y);

    /// <summary>Moves there, presses, moves by the offset in steps, releases; one frame per step.</summary>
    protected static void Drag(Vector2 from, Vector2 by, int steps = 5)
    {
        Keyboard.InjectedMousePosition = from;
        Frame();
        Keyboard.InjectedMouseDown = true;
        Frame();
        for (int i = 1; i <= steps; i++)
        {
            Keyboard.InjectedMousePosition = from + (by * i / steps);
            Frame();
        }

        Keyboard.InjectedMouseDown = false;
        Frame();
    }

    protected static void ClickAt(Vector2 at) => Drag(at, Vector2.Zero, 1);

    /// <summary>The screen centre of an element, as the last frame laid it out.</summary>
    protected static Vector2 CenterOf(Component c)
    {
        UISystem.UpdateLayout();
        return UIFactory.RectOf(c).GetScreenRect().Center;
    }

    public override void Dispose()
    {
        UISystem.Reset();
        Screen.SetSize(1280, 720);
        base.Dispose();
    }
}
