namespace Inkclash.Engine.Core;

/// <summary>
/// Components in frame order (creation order, a reused one moved to the end), for one kind of hook. Each component
/// knows its place in the list, so moving it to the end finds it at once. A moved component leaves a destroyed
/// stand-in behind until <see cref="Compact"/>, so a loop running over the list neither skips nor repeats anyone.
/// </summary>
internal sealed class FrameOrderList
{
    private readonly List<Component> items;
    private readonly FrameHook hook;

    /// <param name="capacity">Room made ahead, so a busy fight's first effects do not grow the list mid-fight.</param>
    public FrameOrderList(FrameHook hook, int capacity)
    {
        this.hook = hook;
        items = new List<Component>(capacity);
    }

    public int Count => items.Count;

    /// <summary>Places holding a destroyed component or a stand-in, waiting for <see cref="CompactIfWorthIt"/>.</summary>
    public int Dead { get; private set; }

    public Component this[int index] => items[index];

    public void Add(Component c)
    {
        c.Slot(hook) = items.Count;
        items.Add(c);
    }

    /// <summary>Moves a listed component to the end; its old place holds <paramref name="standIn"/>. False when it is not listed.</summary>
    public bool MoveToEnd(Component c, Component standIn)
    {
        int at = c.Slot(hook);
        if (at < 0 || at >= items.Count || !ReferenceEquals(items[at], c))
        {
            return false;
        }

        items[at] = standIn;
        Dead++;
        Add(c);
        return true;
    }

    /// <summary>A listed component was destroyed: its place is dead until the list is compacted.</summary>
    public void Died(Component c)
    {
        int at = c.Slot(hook);
        if (at >= 0 && at < items.Count && ReferenceEquals(items[at], c))
        {
            Dead++;
        }
    }

    /// <summary>
    /// Compacts at a frame's end once dead places make up a good part of the list, or before the list would have to
    /// grow to take what the next frame adds: the walks skip dead places, and a fight that reuses a pooled copy every
    /// frame would otherwise copy the whole list every frame.
    /// </summary>
    public void CompactIfWorthIt()
    {
        if (Dead > 0 && (Dead > 64 + (items.Count / 8) || items.Capacity - items.Count < 64))
        {
            Compact();
        }
    }

    /// <summary>Drops destroyed components and stand-ins, keeping the order of the rest.</summary>
    public void Compact()
    {
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var c = items[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            c.Slot(hook) = kept;
            items[kept++] = c;
        }

        items.RemoveRange(kept, items.Count - kept);
        Dead = 0;
    }

    public void Clear()
    {
        items.Clear();
        Dead = 0;
    }
}
