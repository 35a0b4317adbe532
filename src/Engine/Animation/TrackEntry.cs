namespace Inkclash.Engine.Animation;

/// <summary>
/// One animation played on a track. Entries are pooled: an entry stays valid until its End event has been
/// raised; after that the state reuses it (and drops its handlers), so do not keep it past End.
/// </summary>
public sealed class TrackEntry
{
    public Animation Animation { get; internal set; } = Animation.Empty;

    public string AnimationName => Animation.Name;

    public int TrackIndex { get; internal set; }

    public bool Loop { get; set; }

    /// <summary>Seconds this entry waits: on an empty track, before it starts; when queued, the previous entry's track time at which it takes over.</summary>
    public float Delay { get; set; }

    /// <summary>Seconds played (scaled by this entry's and the state's time scale), not wrapped by loops.</summary>
    public float TrackTime { get; set; }

    /// <summary>Track time at which the track empties itself; never by default (a finished clip holds its last pose).</summary>
    public float TrackEnd { get; set; } = float.MaxValue;

    public float AnimationStart { get; set; }

    public float AnimationEnd { get; set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>How strongly this entry is applied over the tracks below it.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Seconds to blend from the previous entry into this one.</summary>
    public float MixDuration { get; set; }

    public float MixTime { get; internal set; }

    /// <summary>The entry this one is blending out of, while the mix lasts.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    public TrackEntry? MixingTo { get; internal set; }

    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>True once it completed at least once (a looping entry: its first cycle).</summary>
    public bool IsComplete { get; internal set; }

    public bool IsEmptyAnimation => Animation.IsEmpty;

    /// <summary>Time in the animation: wrapped for loops, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            float span = AnimationEnd - AnimationStart;
            if (span <= 0f)
            {
                return AnimationStart;
            }

            return Loop ? AnimationStart + (TrackTime % span) : MathF.Min(AnimationStart + TrackTime, AnimationEnd);
        }
    }

    /// <summary>Played share of one cycle: wraps to 0..1 for loops; a finished one-shot reads 1 or more.</summary>
    public float NormalizedTime
    {
        get
        {
            float span = AnimationEnd - AnimationStart;
            if (span <= 0f)
            {
                return 0f;
            }

            return Loop ? (TrackTime % span) / span : TrackTime / span;
        }
    }

    /// <summary>Track time at the previous update; below 0 before the first, so keys at 0 fire once.</summary>
    internal float TrackLast { get; set; } = -1f;

    internal bool Disposed { get; set; }

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Interrupt;

    public event Action<TrackEntry>? End;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry, AnimationEvent>? Event;

    internal void RaiseStart() => Start?.Invoke(this);

    internal void RaiseInterrupt() => Interrupt?.Invoke(this);

    internal void RaiseEnd() => End?.Invoke(this);

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEvent(AnimationEvent e) => Event?.Invoke(this, e);

    internal void Reset()
    {
        Animation = Animation.Empty;
        TrackIndex = 0;
        Loop = false;
        Delay = 0f;
        TrackTime = 0f;
        TrackLast = -1f;
        TrackEnd = float.MaxValue;
        AnimationStart = 0f;
        AnimationEnd = 0f;
        TimeScale = 1f;
        Alpha = 1f;
        MixDuration = 0f;
        MixTime = 0f;
        MixingFrom = null;
        MixingTo = null;
        Next = null;
        IsComplete = false;
        Disposed = false;
        Start = null;
        Interrupt = null;
        End = null;
        Complete = null;
        Event = null;
    }

    public override string ToString() => Animation.Name;
}
