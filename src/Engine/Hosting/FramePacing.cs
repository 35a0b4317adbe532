namespace Inkclash.Engine.Hosting;

/// <summary>
/// How fast a window draws. The game's own target rate (<see cref="Timing.Time.TargetFrameRate"/>) is what headless
/// and fixed-step runs step by; a window that measures its frame time draws at the cap chosen here instead: the
/// display's refresh rate by default, or a number the player or the command line picked (0 = as fast as it can).
/// </summary>
public sealed class FramePacing
{
    public const int FollowDisplay = -1;
    public const int Unlimited = 0;

    /// <summary>The rate used when the display reports none (virtual displays, some drivers).</summary>
    public const int FallbackRate = 60;

    /// <summary>The choices the settings offer, in the order a button cycles through them.</summary>
    public static readonly int[] Choices = { FollowDisplay, 30, 45, 60, Unlimited };

    private int cap = FollowDisplay;

    /// <summary><see cref="FollowDisplay"/>, <see cref="Unlimited"/> or frames per second; anything below -1 reads as following the display.</summary>
    public int Cap
    {
        get => cap;
        set => cap = value < FollowDisplay ? FollowDisplay : value;
    }

    /// <summary>The frames per second to ask the window for (0 = no limit), given the display's rate (0 = unknown).</summary>
    public int Resolve(int displayRate) => cap == FollowDisplay ? (displayRate > 0 ? displayRate : FallbackRate) : cap;

    /// <summary>The choice after <paramref name="current"/> in <see cref="Choices"/> (a value not among them starts over).</summary>
    public static int Next(int current)
    {
        int i = Array.IndexOf(Choices, current);
        return Choices[(i + 1) % Choices.Length];
    }

    /// <summary>How a cap reads on a settings button: "AUTO", "UNLIMITED" or the number.</summary>
    public static string Label(int value) => value switch
    {
        FollowDisplay => "AUTO",
        Unlimited => "UNLIMITED",
        _ => value.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
