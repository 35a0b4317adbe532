using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Core.Game;

/// <summary>How the player state opens a screen (a store popup, the reward popup): through the screen stack once it is up.</summary>
public static class Screens
{
    static Screens()
    {
        Singletons.Track(static () => Pusher = Unavailable);
    }

    /// <summary>Opens the screen; replaced by the screen stack's Push at start-up, and by tests.</summary>
    public static Func<string, object?[]?, object?> Pusher { get; set; } = Unavailable;

    public static object? Push(string identifier, object?[]? initParams) => Pusher(identifier, initParams);

    private static object? Unavailable(string identifier, object?[]? initParams)
    {
        Log.Warning("Screens", "No screen stack to open " + identifier);
        return null;
    }
}
