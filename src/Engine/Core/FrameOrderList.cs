namespace Inkclash.Engine.Core;

/// <summary>
/// Components in frame order (creation order, a reused one moved to the end), for one kind of hook. Each component
/// knows its place in the list, so moving it to the end finds it at once. A moved component leaves a destroyed
/// stand-in behind until <see cref="Compact"/>, so a loop running over the list neither skips nor repeats anyone.
/// </summary>
internal sealed class FrameOrderList
{
    private readonly List<Component> items = new();
    private readonly FrameHook hook;

    public FrameOrderList(FrameHook hook)
    {
        this.hook = hook;
    }

    public int Count => items.Count;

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
        Add(c);
        return true;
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
    }

    public void Clear() => items.Clear();
}
