using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Timing;

namespace Inkclash.Engine.Tweens;

/// <summary>
/// Drives every running tween once per frame, before the components' frame hooks, with the scaled or the real
/// frame time. It hooks itself into the world on first use and again after a world reset (which also forgets
/// every tween).
/// </summary>
public static class TweenRunner
{
    // Sized ahead: a tween (re)started from another's callback mid-fight is listed in Added, which would grow then.
    private static readonly List<Tween> Running = new(256);
    private static readonly List<Tween> Added = new(64);
    private static readonly Predicate<Tween> IsFinished = static t => Unlist(t, t.IsKilled || t.Parent != null);
    private static readonly Action UpdateAction = Update;
    private static int hookedReset = -1;
    private static int updateCount;
    private static bool updating;

    /// <summary>The random source of shakes; reseeded from the program's seed on every world reset.</summary>
    internal static Random Random { get; private set; } = new(0);

    /// <summary>Tweens that are running or waiting for their delay (sequence members not counted).</summary>
    public static int ActiveCount
    {
        get
        {
            EnsureHooked();
            int n = 0;
            for (int i = 0; i < Running.Count; i++)
            {
                if (!Running[i].IsKilled && Running[i].Parent == null)
                {
                    n++;
                }
            }

            for (int i = 0; i < Added.Count; i++)
            {
                if (!Added[i].IsKilled && Added[i].Parent == null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal static void Add(Tween tween)
    {
        EnsureHooked();
        tween.ListedInReset = hookedReset;
        (updating ? Added : Running).Add(tween);
    }

    /// <summary>
    /// A restarted tween: listed again when it has left the lists, kept in its place while it is still in one. One
    /// restarted during the update is not advanced in it (a new tween made then starts on the next frame too).
    /// </summary>
    internal static void Relist(Tween tween)
    {
        EnsureHooked();
        if (tween.ListedInReset != hookedReset)
        {
            Add(tween);
            return;
        }

        if (updating)
        {
            tween.HeldForUpdate = updateCount;
        }
    }

    /// <summary>Kills the running tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public static int KillTarget(object target, bool complete)
    {
        EnsureHooked();
        return KillWhere(target, byId: false, complete);
    }

    public static int KillId(object id, bool complete)
    {
        EnsureHooked();
        return KillWhere(id, byId: true, complete);
    }

    public static bool IsTweening(object target)
    {
        EnsureHooked();
        return Contains(Running, target) || Contains(Added, target);
    }

    public static void KillAll()
    {
        EnsureHooked();
        for (int i = 0; i < Running.Count; i++)
        {
            Running[i].Kill();
        }

        for (int i = 0; i < Added.Count; i++)
        {
            Added[i].Kill();
        }
    }

    private static void EnsureHooked()
    {
        if (hookedReset == World.ResetCount)
        {
            return;
        }

        Running.Clear();
        Added.Clear();
        updating = false;
        Random = new Random(Application.Seed ?? 0);
        World.BeforeUpdate += UpdateAction;
        hookedReset = World.ResetCount;
    }

    private static void Update()
    {
        updating = true;
        updateCount++;
        try
        {
            float scaled = Time.FrameDeltaTime;
            float real = Time.UnscaledDeltaTime;
            int count = Running.Count;
            for (int i = 0; i < count; i++)
            {
                var t = Running[i];
                if (t.IsKilled || t.Parent != null || t.HeldForUpdate == updateCount)
                {
                    continue;
                }

                try
                {
                    t.Advance(t.UsesUnscaledTime ? real : scaled);
                }
                catch (Exception e)
                {
                    t.Kill();
                    World.UnhandledExceptionCount++;
                    Log.Error("Tween", "A tween callback failed: " + e);
                }
            }
        }
        finally
        {
            updating = false;
        }

        Running.RemoveAll(IsFinished);
        if (Added.Count > 0)
        {
            Running.AddRange(Added);
            Added.Clear();
        }
    }

    private static bool Unlist(Tween t, bool finished)
    {
        if (finished)
        {
            t.ListedInReset = -1;
        }

        return finished;
    }

    private static int KillWhere(object key, bool byId, bool complete)
    {
        int n = KillIn(Running, key, byId, complete);
        return n + KillIn(Added, key, byId, complete);
    }

    private static int KillIn(List<Tween> list, object key, bool byId, bool complete)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.IsKilled || t.Parent != null)
            {
                continue;
            }

            object? k = byId ? t.Id : t.Target;
            if (k != null && (ReferenceEquals(k, key) || k.Equals(key)))
            {
                t.Kill(complete);
                n++;
            }
        }

        return n;
    }

    private static bool Contains(List<Tween> list, object target)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].IsKilled && list[i].Parent == null && ReferenceEquals(list[i].Target, target))
            {
                return true;
            }
        }

        return false;
    }
}
