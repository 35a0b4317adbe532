/*
 * Compares each key's and mouse button's state in this frame with the frame before, so presses and
 * releases show as differences. InputSystem calls Update once a frame, after the script's Apply
 * has injected keys and before Pointer reads the mouse from here. With no source, only injected
 * input counts.
 */
using System.Numerics;

namespace Inkclash.Engine.Input;

/// <summary>Keyboard and mouse state for the frame, held versus pressed-this-frame versus released-this-frame.</summary>
public static class Keyboard
{
    private static readonly bool[] Now = new bool[(int)Key.Count];
    private static readonly bool[] Before = new bool[(int)Key.Count];
    private static readonly bool[] Injected = new bool[(int)Key.Count];
    /// <summary>
    /// Taps waiting for the next Update, which clears each one as it reads it.
    /// </summary>
    private static readonly bool[] InjectedPulse = new bool[(int)Key.Count];
    private static readonly bool[] MouseNow = new bool[3];
    private static readonly bool[] MouseBefore = new bool[3];

    public static Vector2 MousePosition { get; private set; }

    public static float MouseWheel { get; private set; }

    public static string TypedText { get; private set; } = string.Empty;

    /// <summary>Set by replays and tests to stand in for the mouse.</summary>
    public static Vector2? InjectedMousePosition { get; set; }

    public static bool InjectedMouseDown { get; set; }

    /// <summary>
    /// Key queries index unchecked, so a value outside the array throws; mouse queries answer false
    /// instead.
    /// </summary>
    public static bool GetKey(Key k) => Now[(int)k];

    public static bool GetKeyDown(Key k) => Now[(int)k] && !Before[(int)k];

    public static bool GetKeyUp(Key k) => !Now[(int)k] && Before[(int)k];

    public static bool GetMouseButton(int b) => b is >= 0 and < 3 && MouseNow[b];

    public static bool GetMouseButtonDown(int b) => b is >= 0 and < 3 && MouseNow[b] && !MouseBefore[b];

    public static bool GetMouseButtonUp(int b) => b is >= 0 and < 3 && !MouseNow[b] && MouseBefore[b];

    /// <summary>Holds a key down from a script until <see cref="ReleaseInjected"/>.</summary>
    public static void HoldInjected(Key k) => Injected[(int)k] = true;

    public static void ReleaseInjected(Key k) => Injected[(int)k] = false;

    /// <summary>Presses a key for exactly one frame.</summary>
    public static void Tap(Key k) => InjectedPulse[(int)k] = true;

    internal static void Update(IInputSource? source)
    {
        // Must run before Now is overwritten, or no press or release would show. A tap made before
        // frame 8's Update gives GetKeyDown on 8 and GetKeyUp on 9, unless the key is also held.
        Array.Copy(Now, Before, Now.Length);
        Array.Copy(MouseNow, MouseBefore, MouseNow.Length);
        // Starts at 1, so the key with value 0 never reads as down, even when injected.
        for (int i = 1; i < Now.Length; i++)
        {
            Now[i] = (source?.IsKeyDown((Key)i) ?? false) || Injected[i] || InjectedPulse[i];
            InjectedPulse[i] = false;
        }

        for (int b = 0; b < 3; b++)
        {
            MouseNow[b] = source?.IsMouseButtonDown(b) ?? false;
        }

        // Can only add a press; when false, button 0 follows the source.
        if (InjectedMouseDown)
        {
            MouseNow[0] = true;
        }

        MousePosition = InjectedMousePosition ?? source?.MousePosition ?? Vector2.Zero;
        MouseWheel = source?.MouseWheel ?? 0;
        TypedText = source?.TypedText ?? string.Empty;
    }

    internal static void Reset()
    {
        // Clearing both frames means a held key raises no release, but counts as newly pressed if
        // still down at the next Update.
        Array.Clear(Now);
        Array.Clear(Before);
        Array.Clear(Injected);
        Array.Clear(InjectedPulse);
        Array.Clear(MouseNow);
        Array.Clear(MouseBefore);
        InjectedMousePosition = null;
        InjectedMouseDown = false;
        MousePosition = Vector2.Zero;
    }
}
