namespace Inkclash.Game.Core.Framework;

/// <summary>Base of a plain long-lived object (the player state, the save files, the tournament): one instance per type.</summary>
public abstract class Singleton<T>
    where T : class, new()
{
    private static T? slot;

    static Singleton()
    {
        Singletons.Track(static () => slot = null);
    }

    /// <summary>The single instance; made on first use, never null.</summary>
    public static T I => slot ??= new T();

    /// <summary>The same object as <see cref="I"/>.</summary>
    public static T instance => I;
}
