/*
 * Builds one table at type initialisation, indexed by the engine's key number, so that a lookup
 * while polling is a single array read.
 */
using Inkclash.Engine.Input;
using RL = Raylib_cs;

namespace Inkclash.Engine.Backends.Raylib;

/// <summary>Maps the engine's keys to Raylib's key codes.</summary>
internal static class RaylibKeys
{
    private static readonly RL.KeyboardKey[] Map = Build();

    /// <summary>
    /// The key must lie from 0 up to but not including Key.Count; anything else is outside the
    /// array and throws.
    /// </summary>
    public static RL.KeyboardKey ToRaylib(Key k) => Map[(int)k];

    private static RL.KeyboardKey[] Build()
    {
        // Entries not set below stay 0, which is Raylib's Null key.
        var m = new RL.KeyboardKey[(int)Key.Count];
        // The three loops rely on letters, digits and function keys being numbered consecutively
        // in both enums: A + 2 must be C on either side. Reordering Key would silently map wrong
        // keys.
        for (int i = 0; i < 26; i++)
        {
            m[(int)Key.A + i] = (RL.KeyboardKey)((int)RL.KeyboardKey.A + i);
        }

        for (int i = 0; i < 10; i++)
        {
            m[(int)Key.Digit0 + i] = (RL.KeyboardKey)((int)RL.KeyboardKey.Zero + i);
        }

        for (int i = 0; i < 12; i++)
        {
            m[(int)Key.F1 + i] = (RL.KeyboardKey)((int)RL.KeyboardKey.F1 + i);
        }

        m[(int)Key.Left] = RL.KeyboardKey.Left;
        m[(int)Key.Right] = RL.KeyboardKey.Right;
        m[(int)Key.Up] = RL.KeyboardKey.Up;
        m[(int)Key.Down] = RL.KeyboardKey.Down;
        m[(int)Key.Space] = RL.KeyboardKey.Space;
        m[(int)Key.Enter] = RL.KeyboardKey.Enter;
        m[(int)Key.Escape] = RL.KeyboardKey.Escape;
        m[(int)Key.Tab] = RL.KeyboardKey.Tab;
        m[(int)Key.Backspace] = RL.KeyboardKey.Backspace;
        m[(int)Key.LeftShift] = RL.KeyboardKey.LeftShift;
        m[(int)Key.RightShift] = RL.KeyboardKey.RightShift;
        m[(int)Key.LeftControl] = RL.KeyboardKey.LeftControl;
        m[(int)Key.Minus] = RL.KeyboardKey.Minus;
        m[(int)Key.Equal] = RL.KeyboardKey.Equal;
        m[(int)Key.Period] = RL.KeyboardKey.Period;
        m[(int)Key.Comma] = RL.KeyboardKey.Comma;
        return m;
    }
}
