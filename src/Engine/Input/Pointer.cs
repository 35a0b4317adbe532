using System.Numerics;

namespace Inkclash.Engine.Input;

/// <summary>
/// The mouse standing in for one finger: press, release, position and drag. A press becomes a drag only once it
/// moved more than <see cref="DragThreshold"/> pixels, so a slightly shaky click is still a click.
/// </summary>
public static class Pointer
{
    /// <summary>Pixels a press must travel before it counts as a drag.</summary>
    public static int DragThreshold { get; set; } = 10;

    public static Vector2 Position { get; private set; }

    public static Vector2 PressPosition { get; private set; }

    public static bool IsDown { get; private set; }

    public static bool PressedThisFrame { get; private set; }

    public static bool ReleasedThisFrame { get; private set; }

    public static bool IsDragging { get; private set; }

    public static Vector2 Delta { get; private set; }

    internal static void Update()
    {
        var pos = Keyboard.MousePosition;
        Delta = pos - Position;
        Position = pos;
        PressedThisFrame = Keyboard.GetMouseButtonDown(0);
        ReleasedThisFrame = Keyboard.GetMouseButtonUp(0);
        if (PressedThisFrame)
        {
            PressPosition = pos;
            IsDragging = false;
        }

        IsDown = Keyboard.GetMouseButton(0);
        if (IsDown && !IsDragging && Vector2.Distance(pos, PressPosition) > DragThreshold)
        {
            IsDragging = true;
        }

        if (!IsDown && !ReleasedThisFrame)
        {
            IsDragging = false;
        }
    }

    internal static void Reset()
    {
        Position = Vector2.Zero;
        PressPosition = Vector2.Zero;
        IsDown = PressedThisFrame = ReleasedThisFrame = IsDragging = false;
        DragThreshold = 10;
    }
}
