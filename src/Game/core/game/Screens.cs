using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Core.Game;

/// <summary>
/// The screen stack as the player state sees it (a store popup, the reward popup). The start-up points it at the
/// screen stack; tests point it at a recorder.
/// </summary>
public static class Screens
{
    static Screens()
    {
        Singletons.Track(Reset);
    }

    /// <summary>Opens a screen by identifier with its init parameters.</summary>
    public static Func<string, object?[]?, object?> Pusher { get; set; } = Unavailable;

    /// <summary>Sets the screens' resource folder and opens the first screen (the splash).</summary>
    public static Func<string, string, object?> Initialiser { get; set; } = static (_, id) => Unavailable(id, null);

    /// <summary>Closes a screen that <see cref="Push"/> or <see cref="Init"/> returned.</summary>
    public static Action<object> Closer { get; set; } = static _ => { };

    /// <summary>The identifier of the top screen of the highest layer with one open, or null.</summary>
    public static Func<string?> TopScreen { get; set; } = static () => null;

    /// <summary>Whether a popup is open.</summary>
    public static Func<bool> PopupShown { get; set; } = static () => false;

    /// <summary>Shows or hides the system loading overlay.</summary>
    public static Action<bool> SystemLoading { get; set; } = static _ => { };

    public static object? Push(string identifier, object?[]? initParams) => Pusher(identifier, initParams);

    public static object? Init(string dataPath, string firstIdentifier) => Initialiser(dataPath, firstIdentifier);

    public static void Close(object? screen)
    {
        if (screen != null)
        {
            Closer(screen);
        }
    }

    public static void Reset()
    {
        Pusher = Unavailable;
        Initialiser = static (_, id) => Unavailable(id, null);
        Closer = static _ => { };
        TopScreen = static () => null;
        PopupShown = static () => false;
        SystemLoading = static _ => { };
    }

    private static object? Unavailable(string identifier, object?[]? initParams)
    {
        Log.Warning("Screens", "No screen stack to open " + identifier);
        return null;
    }
}
