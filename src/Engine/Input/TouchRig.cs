namespace Inkclash.Engine.Input;

/// <summary>
/// The phone's on-screen controls, rebuilt for the desktop: the axes "Horizontal" and "Vertical" and the named
/// buttons, each fed by keyboard keys, by on-screen buttons the game draws and clicks, and by input scripts.
/// A button is held while any source holds it; "down" is the first frame it is held.
/// </summary>
public static class TouchRig
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    public static readonly string[] ButtonNames = { "ATK", "KI", "TELEPORT", "ULTIMATE", "ASSIST-ULTIMATE", "BLOCK", "CHARGE", "SCREEN_TAB" };

    private static readonly Dictionary<string, Button> Buttons = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Axis> Axes = new(StringComparer.Ordinal);

    static TouchRig()
    {
        Reset();
    }

    /// <summary>Whether the on-screen controls are shown; hidden controls read as released.</summary>
    public static bool Visible { get; set; } = true;

    public static IEnumerable<string> Names => Buttons.Keys;

    /// <summary>Whether a key bound to a button or an axis went down this frame (the player is on the keyboard).</summary>
    public static bool GameKeyPressed { get; private set; }

    public static void Reset()
    {
        Buttons.Clear();
        Axes.Clear();
        Bind("ATK", Key.J);
        Bind("BLOCK", Key.K);
        Bind("KI", Key.L);
        Bind("CHARGE", Key.I);
        Bind("ULTIMATE", Key.U);
        Bind("TELEPORT", Key.O);
        Bind("ASSIST-ULTIMATE", Key.P);
        Bind("SCREEN_TAB", Key.Space);
        Axes[Horizontal] = new Axis(new[] { Key.Left, Key.A }, new[] { Key.Right, Key.D });
        Axes[Vertical] = new Axis(new[] { Key.Down, Key.S }, new[] { Key.Up, Key.W });
        Visible = true;
        GameKeyPressed = false;
    }

    public static void Bind(string button, params Key[] keys)
    {
        if (!Buttons.TryGetValue(button, out var b))
        {
            b = new Button();
            Buttons[button] = b;
        }

        b.Keys = keys;
    }

    /// <summary>The first key bound to a button, to print on its on-screen control.</summary>
    public static Key KeyFor(string button) => Buttons.TryGetValue(button, out var b) && b.Keys.Length > 0 ? b.Keys[0] : Key.None;

    public static bool GetButton(string name) => Visible && Buttons.TryGetValue(name, out var b) && b.Held;

    public static bool GetButtonDown(string name) => Visible && Buttons.TryGetValue(name, out var b) && b.Held && !b.WasHeld;

    public static bool GetButtonUp(string name) => Visible && Buttons.TryGetValue(name, out var b) && !b.Held && b.WasHeld;

    /// <summary>-1..1; keys give full deflection, the on-screen stick and scripts give their value.</summary>
    public static float GetAxis(string name)
    {
        if (!Visible || !Axes.TryGetValue(name, out var a))
        {
            return 0f;
        }

        return a.Value;
    }

    public static void SetOnScreenButton(string name, bool held)
    {
        if (Buttons.TryGetValue(name, out var b))
        {
            b.OnScreen = held;
        }
    }

    public static void SetScriptButton(string name, bool held)
    {
        if (Buttons.TryGetValue(name, out var b))
        {
            b.Script = held;
        }
    }

    public static void SetOnScreenAxis(string name, float value)
    {
        if (Axes.TryGetValue(name, out var a))
        {
            a.OnScreen = Math.Clamp(value, -1f, 1f);
        }
    }

    public static void SetScriptAxis(string name, float value)
    {
        if (Axes.TryGetValue(name, out var a))
        {
            a.Script = Math.Clamp(value, -1f, 1f);
        }
    }

    public static bool IsButtonName(string name) => Buttons.ContainsKey(name);

    public static bool IsAxisName(string name) => Axes.ContainsKey(name);

    /// <summary>Releases every on-screen and scripted hold (a screen change must not leave a button stuck).</summary>
    public static void ReleaseAll()
    {
        foreach (var b in Buttons.Values)
        {
            b.OnScreen = b.Script = false;
        }

        foreach (var a in Axes.Values)
        {
            a.OnScreen = a.Script = 0;
        }
    }

    internal static void Update()
    {
        bool pressed = false;
        foreach (var b in Buttons.Values)
        {
            b.WasHeld = b.Held;
            bool key = false;
            for (int i = 0; i < b.Keys.Length; i++)
            {
                key |= Keyboard.GetKey(b.Keys[i]);
                pressed |= Keyboard.GetKeyDown(b.Keys[i]);
            }

            b.Held = key || b.OnScreen || b.Script;
        }

        foreach (var a in Axes.Values)
        {
            float v = 0;
            pressed |= AnyDown(a.Negative) || AnyDown(a.Positive);
            for (int i = 0; i < a.Negative.Length; i++)
            {
                if (Keyboard.GetKey(a.Negative[i]))
                {
                    v -= 1;
                    break;
                }
            }

            for (int i = 0; i < a.Positive.Length; i++)
            {
                if (Keyboard.GetKey(a.Positive[i]))
                {
                    v += 1;
                    break;
                }
            }

            v += a.OnScreen + a.Script;
            a.Value = Math.Clamp(v, -1f, 1f);
        }

        GameKeyPressed = pressed;
    }

    private static bool AnyDown(Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (Keyboard.GetKeyDown(keys[i]))
            {
                return true;
            }
        }

        return false;
    }

    private sealed class Button
    {
        public Key[] Keys = Array.Empty<Key>();
        public bool OnScreen;
        public bool Script;
        public bool Held;
        public bool WasHeld;
    }

    private sealed class Axis
    {
        public Axis(Key[] negative, Key[] positive)
        {
            Negative = negative;
            Positive = positive;
        }

        public Key[] Negative { get; }

        public Key[] Positive { get; }

        public float OnScreen;
        public float Script;
        public float Value;
    }
}
