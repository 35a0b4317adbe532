namespace Inkclash.Engine.Animation;

/// <summary>A named clip: timelines of bone and slot properties and a sorted list of events.</summary>
public sealed class Animation
{
    private readonly bool[] keyed;

    public Animation(string name, Timeline[] timelines, AnimationEvent[] events, float duration, int propertyCount)
    {
        Name = name;
        Timelines = timelines;
        Array.Sort(events, static (a, b) => a.Time.CompareTo(b.Time));
        Events = events;
        Duration = duration;
        keyed = new bool[propertyCount];
        foreach (var t in timelines)
        {
            if (t.PropertyId >= 0 && t.PropertyId < propertyCount)
            {
                keyed[t.PropertyId] = true;
            }
        }
    }

    public string Name { get; }

    public float Duration { get; }

    public Timeline[] Timelines { get; }

    public AnimationEvent[] Events { get; }

    /// <summary>The empty animation: no keys; a track mixing to it returns to the setup pose.</summary>
    public static Animation Empty { get; } = new("<empty>", Array.Empty<Timeline>(), Array.Empty<AnimationEvent>(), 0f, 0);

    public bool IsEmpty => ReferenceEquals(this, Empty);

    public bool Keys(int propertyId) => (uint)propertyId < (uint)keyed.Length && keyed[propertyId];

    internal static int BonePropertyId(int bone, int kind) => (bone * 3) + kind;

    internal static int SlotPropertyId(int boneCount, int slot, int kind) => (boneCount * 3) + (slot * 2) + kind;

    public override string ToString() => Name;
}
