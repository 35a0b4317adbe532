namespace Inkclash.Game.Core.Framework;

/// <summary>
/// Keeps track of every singleton slot so a fresh world (a test, a second in-process run) can start without the
/// objects of the previous one. The game itself never resets them.
/// </summary>
public static class Singletons
{
    private static readonly List<Action> Resets = new();
    private static readonly object Gate = new();

    /// <summary>Empties every singleton slot and the main-thread queue.</summary>
    public static void ResetAll()
    {
        Action[] copy;
        lock (Gate)
        {
            copy = Resets.ToArray();
        }

        foreach (var reset in copy)
        {
            reset();
        }

        MainThreadDispatcher.ClearQueue();
    }

    internal static void Track(Action reset)
    {
        lock (Gate)
        {
            Resets.Add(reset);
        }
    }
}
