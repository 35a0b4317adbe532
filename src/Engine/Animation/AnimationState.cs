/*
 * Each track holds one current TrackEntry, with follow-ups linked through Next and fading
 * predecessors through MixingFrom. The Set and Add methods take entries from a pool and link them.
 * Update then moves track times, queues what each step crossed and unlinks entries that are over.
 * Events go into one shared queue that Drain empties once the links are settled, and only then are
 * disposed entries reset and returned to the pool. Apply reads the same links to pose a skeleton
 * and advances nothing, so Update has to run first for the pose to move.
 */
using Inkclash.Engine.Platform;

namespace Inkclash.Engine.Animation;

/// <summary>
/// Plays animations on numbered tracks (higher tracks layer over lower ones) and blends between them.
/// <see cref="Update"/> advances time and raises Start, Interrupt, Complete, Event and End in time order —
/// each event key exactly once per crossing, loop boundaries and large steps included; <see cref="Apply"/> poses
/// a skeleton. Callbacks are queued and raised after the state is consistent, so a handler may set animations.
/// An entry being mixed out raises no more event keys, but still completes (a follow-up that mixes in before the
/// end does not swallow the completion).
/// </summary>
public sealed class AnimationState
{
    /// <summary>
    /// Bounds the work of one step when a tiny clip meets a huge delta; QueueTimedEvents then drops
    /// the oldest cycles and keeps the latest ones.
    /// </summary>
    private const int MaxLoopsPerUpdate = 1000;
    // Sized at load for a track or two with a queued follow-up, so a pooled effect's first play in a fight builds nothing.
    private const int ReservedEntries = 3;
    /// <summary>
    /// The index is the track number and null marks an empty track. The list only grows, so
    /// TrackCount also counts tracks that have been emptied.
    /// </summary>
    private readonly List<TrackEntry?> tracks = new(2);
    private readonly Stack<TrackEntry> pool = new(ReservedEntries * 2);
    private readonly List<Queued> queue = new(8);
    /// <summary>
    /// Entries wait here because queued events still refer to them; recycling one earlier would
    /// hand handlers a reset or reused entry.
    /// </summary>
    private readonly List<TrackEntry> disposeAfterDrain = new(ReservedEntries * 2);
    /// <summary>
    /// Keyed by (from, to), so the direction matters: a mix set for walk to run says nothing about
    /// run to walk.
    /// </summary>
    private readonly Dictionary<(Animation, Animation), float> mixes = new();
    /// <summary>
    /// True while handlers run, so a nested call only adds to the queue and leaves delivery to the
    /// loop already running.
    /// </summary>
    private bool draining;

    public AnimationState(SkeletonData data)
    {
        Data = data;
        for (int i = 0; i < ReservedEntries; i++)
        {
            pool.Push(new TrackEntry());
        }
    }

    private enum Kind : byte
    {
        Start,
        Interrupt,
        End,
        Complete,
        Event,
    }

    public SkeletonData Data { get; }

    /// <summary>Multiplies every track's time; 0 freezes the skeleton.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Mix duration between any two animations without their own <see cref="SetMix"/>.</summary>
    public float DefaultMix { get; set; }

    public int TrackCount => tracks.Count;

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Interrupt;

    public event Action<TrackEntry>? End;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry, AnimationEvent>? Event;

    public void SetMix(string from, string to, float duration)
    {
        var a = Data.FindAnimation(from);
        var b = Data.FindAnimation(to);
        if (a == null || b == null)
        {
            Log.Error("AnimationState", "SetMix names an unknown animation: " + (a == null ? from : to));
            return;
        }

        mixes[(a, b)] = MathF.Max(0f, duration);
    }

    public float GetMix(Animation from, Animation to) => mixes.TryGetValue((from, to), out float d) ? d : DefaultMix;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    /// <summary>Replaces the track's animation (mixing from the current one); null and a log line when the name is unknown.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var animation = Data.FindAnimation(name);
        if (animation == null)
        {
            Log.Error("AnimationState", Data.Name + " has no animation " + name);
            return null;
        }

        return SetAnimation(track, animation, loop);
    }

    public TrackEntry SetAnimation(int track, Animation animation, bool loop) => SetAnimation(track, animation, loop, null);

    /// <summary>
    /// A null mix means "look it up from the predecessor", while a value, as SetEmptyAnimation
    /// passes, overrides the table. Anything queued on the track is discarded first.
    /// </summary>
    private TrackEntry SetAnimation(int track, Animation animation, bool loop, float? mix)
    {
        track = Math.Max(0, track);
        var current = EnsureTrack(track);
        bool interrupt = true;
        if (current != null)
        {
            DisposeNext(current);
            // TrackLast stays negative until the first UpdateEntry. If A plays, B is set and then
            // C is set before any Update, B gets Interrupt and End here and C mixes from A.
            if (current.TrackLast < 0f)
            {
                // Never played: replace it outright instead of mixing from a pose nobody saw.
                tracks[track] = current.MixingFrom;
                if (current.MixingFrom != null)
                {
                    current.MixingFrom.MixingTo = null;
                }

                Enqueue(Kind.Interrupt, current);
                Enqueue(Kind.End, current);
                current.MixingFrom = null;
                MarkDisposed(current);
                current = tracks[track];
                // The entry now back in place was already interrupted when the dropped one
                // replaced it, so SetCurrent must not raise Interrupt for it again.
                interrupt = false;
            }
        }

        // Created only after current is settled, because the mix duration is looked up from the
        // animation that will really be mixed out.
        var entry = NewEntry(track, animation, loop, current, mix);
        SetCurrent(track, entry, interrupt);
        Drain();
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last one on the track. A delay of 0 or less starts it when the previous
    /// one completes (less the mix duration, plus the delay); on an empty track it starts after the delay.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay)
    {
        var animation = Data.FindAnimation(name);
        if (animation == null)
        {
            Log.Error("AnimationState", Data.Name + " has no animation " + name);
            return null;
        }

        return AddAnimation(track, animation, loop, delay);
    }

    public TrackEntry AddAnimation(int track, Animation animation, bool loop, float delay) => AddAnimation(track, animation, loop, delay, null);

    /// <summary>
    /// Delay has two meanings: on an entry that is already current it is a countdown in Update,
    /// while on a queued entry it is the predecessor's track time at which UpdateEntry switches
    /// over.
    /// </summary>
    private TrackEntry AddAnimation(int track, Animation animation, bool loop, float delay, float? mix)
    {
        track = Math.Max(0, track);
        var last = EnsureTrack(track);
        while (last?.Next != null)
        {
            last = last.Next;
        }

        var entry = NewEntry(track, animation, loop, last, mix);
        if (last == null)
        {
            SetCurrent(track, entry, true);
            entry.Delay = MathF.Max(0f, delay);
        }
        else
        {
            last.Next = entry;
            if (delay <= 0f)
            {
                float duration = last.AnimationEnd - last.AnimationStart;
                if (duration > 0f)
                {
                    // Finds the predecessor's next completion. A 1 s loop at track time 2.3 gives
                    // 1 * (1 + 2) = 3, and with a 0.2 s mix the entry starts at 2.8. A one-shot
                    // uses its end, or the present time if that has passed.
                    delay += last.Loop ? duration * (1 + (int)(last.TrackTime / duration)) : MathF.Max(duration, last.TrackTime);
                    delay -= entry.MixDuration;
                }
                else
                {
                    // A predecessor without length has no completion to wait for and would divide
                    // by zero above, so the follow-up is due at the present track time.
                    delay = last.TrackTime;
                }
            }

            entry.Delay = MathF.Max(0f, delay);
        }

        Drain();
        return entry;
    }

    /// <summary>Mixes the track back to the setup pose over <paramref name="mixDuration"/>, then empties it.</summary>
    public TrackEntry SetEmptyAnimation(int track, float mixDuration)
    {
        var e = SetAnimation(track, Animation.Empty, false, MathF.Max(0f, mixDuration));
        // UpdateEntry frees a track once its time reaches TrackEnd and nothing is mixing out, so
        // this makes the empty entry leave as its fade finishes.
        e.TrackEnd = e.MixDuration;
        return e;
    }

    public TrackEntry AddEmptyAnimation(int track, float mixDuration, float delay)
    {
        // The mix is passed in rather than set afterwards because a delay of 0 or less subtracts
        // it. After a 1 s one-shot, a 0.2 s fade starts at 0.8 and ends with the clip.
        var e = AddAnimation(track, Animation.Empty, false, delay, MathF.Max(0f, mixDuration));
        e.TrackEnd = e.MixDuration;
        return e;
    }

    /// <summary>Empties a track at once: its entries end (End raised), without completing.</summary>
    public void ClearTrack(int track)
    {
        var current = GetCurrent(track);
        if (current == null)
        {
            return;
        }

        DisposeNext(current);
        tracks[track] = null;
        // Walks from the current entry to the oldest one still mixing out, saving each link before
        // cutting it, so that each gets its End and goes back to the pool.
        for (var e = current; e != null;)
        {
            var from = e.MixingFrom;
            e.MixingFrom = null;
            e.MixingTo = null;
            Enqueue(Kind.End, e);
            MarkDisposed(e);
            e = from;
        }

        Drain();
    }

    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            ClearTrack(i);
        }
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times the time scales).</summary>
    public void Update(float delta)
    {
        // A negative delta counts as zero, so callers can't rewind through it.
        delta = MathF.Max(0f, delta) * TimeScale;
        for (int i = 0; i < tracks.Count; i++)
        {
            var current = tracks[i];
            if (current == null)
            {
                continue;
            }

            float d = delta;
            if (current.Delay > 0f)
            {
                current.Delay -= d;
                if (current.Delay > 0f)
                {
                    continue;
                }

                // Time left after the countdown is played, not lost: a delay of 0.1 with a step of
                // 0.25 leaves 0.15 for the entry.
                d = -current.Delay;
                current.Delay = 0f;
            }

            UpdateEntry(i, current, d);
        }

        // Handlers run only after the loop, so they see all tracks at their new times and can't
        // change a track halfway through its update.
        Drain();
    }

    /// <summary>Poses the skeleton: setup bones, then each track in order, blending mixes. Slots keep what nothing keys.</summary>
    public void Apply(Skeleton skeleton)
    {
        // Starting from the setup pose keeps the last call's result from building up, and lets a
        // bone property that no timeline keys return to its setup value.
        skeleton.SetBonesToSetupPose();
        for (int i = 0; i < tracks.Count; i++)
        {
            var current = tracks[i];
            if (current == null || current.Delay > 0f)
            {
                continue;
            }

            float alpha = current.Alpha;
            float mix = 1f;
            if (current.MixingFrom != null)
            {
                mix = ApplyMixingFrom(skeleton, current, alpha);
            }

            ApplyTimelines(skeleton, current, alpha * mix, null, attachments: true);
        }
    }

    private void UpdateEntry(int track, TrackEntry current, float delta)
    {
        float advanced = delta * current.TimeScale;
        current.TrackTime += advanced;
        // The window is open at TrackLast and closed at TrackTime, so a key on the boundary of two
        // steps belongs to the earlier one. The negative TrackLast of a new entry lets a key at
        // time 0 fire.
        QueueTimedEvents(current, current.TrackLast, current.TrackTime);
        current.TrackLast = current.TrackTime;

        if (current.MixingFrom != null)
        {
            UpdateMixingFrom(current, delta);
        }

        var next = current.Next;
        if (next != null && current.TrackTime >= next.Delay)
        {
            // Converts the excess track time back to seconds before the entry's scale: at scale
            // 0.5, track time 1.25 against a delay of 1 gives 0.5. The next entry then applies its
            // own scale, and the recursion can pass through several short entries in one step.
            float overshoot = current.TimeScale <= 0f ? 0f : (current.TrackTime - next.Delay) / current.TimeScale;
            current.Next = null;
            next.Delay = 0f;
            SetCurrent(track, next, true);
            UpdateEntry(track, next, overshoot);
            return;
        }

        // An entry with a follow-up, or with something still mixing out, stays even past TrackEnd;
        // removing it would cut off the queue or the fade.
        if (next == null && current.TrackTime >= current.TrackEnd && current.MixingFrom == null)
        {
            tracks[track] = null;
            Enqueue(Kind.End, current);
            MarkDisposed(current);
        }
    }

    private void UpdateMixingFrom(TrackEntry to, float delta)
    {
        var from = to.MixingFrom!;
        if (from.MixingFrom != null)
        {
            // Older mixes go first, so a chain can lose its tail and then the next link within the
            // same update.
            UpdateMixingFrom(from, delta);
        }

        from.TrackTime += delta * from.TimeScale;
        QueueTimedEvents(from, from.TrackLast, from.TrackTime, completionsOnly: true);
        from.TrackLast = from.TrackTime;
        // Mix time ignores both entries' time scales, so slowing an animation doesn't stretch its
        // blend.
        to.MixTime += delta;
        // Only the oldest entry of a chain may leave. If this mix is done but its source is still
        // blending from something older, it waits until that link is gone.
        if (to.MixTime >= to.MixDuration && from.MixingFrom == null)
        {
            to.MixingFrom = null;
            from.MixingTo = null;
            Enqueue(Kind.End, from);
            MarkDisposed(from);
        }
    }

    /// <summary>Queues the event keys and completions crossed between two track times, in time order.</summary>
    private void QueueTimedEvents(TrackEntry entry, float last, float now, bool completionsOnly = false)
    {
        // A frozen or backward-running entry crosses nothing, so it raises neither events nor
        // completions.
        if (now <= last)
        {
            return;
        }

        var events = completionsOnly ? Array.Empty<AnimationEvent>() : entry.Animation.Events;
        float start = entry.AnimationStart;
        float span = entry.AnimationEnd - start;
        // A loop without length is handled here too, since the cycle arithmetic below divides by
        // span; it completes once, on its first step.
        if (!entry.Loop || span <= 0f)
        {
            for (int i = 0; i < events.Length; i++)
            {
                float t = events[i].Time - start;
                if (t > last && t <= now && t >= 0f && t <= span)
                {
                    Enqueue(Kind.Event, entry, events[i]);
                }
            }

            if (last < span && now >= span)
            {
                Enqueue(Kind.Complete, entry);
            }

            return;
        }

        // Cycle k covers k * span to (k + 1) * span. With span 1, going from 0.9 to 2.1 visits
        // cycles 0 to 2, so a key at 0 fires at 1 and 2, and Complete is queued at 1 and 2.
        int first = last < 0f ? 0 : (int)MathF.Floor(last / span);
        int lastCycle = (int)MathF.Floor(now / span);
        if (lastCycle - first > MaxLoopsPerUpdate)
        {
            first = lastCycle - MaxLoopsPerUpdate;
        }

        for (int k = first; k <= lastCycle; k++)
        {
            float cycleStart = k * span;
            for (int i = 0; i < events.Length; i++)
            {
                float t = events[i].Time - start;
                if (t < 0f || t > span)
                {
                    continue;
                }

                float occurs = cycleStart + t;
                if (occurs > last && occurs <= now)
                {
                    Enqueue(Kind.Event, entry, events[i]);
                }
            }

            // Queued after the cycle's keys and before the next cycle's, so a key on the clip's
            // end precedes Complete and a key at 0 follows it.
            float end = cycleStart + span;
            if (end > last && end <= now)
            {
                Enqueue(Kind.Complete, entry);
            }
        }
    }

    private float ApplyMixingFrom(Skeleton skeleton, TrackEntry to, float alpha)
    {
        var from = to.MixingFrom!;
        float fromMix = 1f;
        if (from.MixingFrom != null)
        {
            // The oldest pose is laid down first and each newer one over it. The returned value is
            // how far this source had itself blended in, which limits its strength when it was
            // interrupted mid-mix.
            fromMix = ApplyMixingFrom(skeleton, from, alpha);
        }

        // With MixTime 0.05 of 0.2 the mix is 0.25: properties only the old animation keys are
        // applied at 0.75 of its strength, while the caller applies the new one at 0.25.
        float mix = to.MixDuration <= 0f ? 1f : MathF.Min(1f, to.MixTime / to.MixDuration);

        // What the incoming animation also keys is held at full strength and crossfaded by it; the rest fades out.
        ApplyTimelines(skeleton, from, alpha * fromMix, to.Animation, attachments: false, fadeOut: 1f - mix);
        return mix;
    }

    private static void ApplyTimelines(Skeleton skeleton, TrackEntry entry, float alpha, Animation? mixingTo, bool attachments, float fadeOut = 1f)
    {
        var timelines = entry.Animation.Timelines;
        float time = entry.AnimationTime;
        for (int i = 0; i < timelines.Length; i++)
        {
            var t = timelines[i];
            // Attachments can't be blended, so only the track's current entry sets them and they
            // switch as soon as a mix starts.
            if (t is AttachmentTimeline && !attachments)
            {
                continue;
            }

            float a = mixingTo != null && !mixingTo.Keys(t.PropertyId) ? alpha * fadeOut : alpha;
            if (a > 0f)
            {
                t.Apply(skeleton, time, a);
            }
        }
    }

    /// <summary>
    /// Callers must have detached or disposed the old entry's follow-ups, since its Next link is
    /// simply cut here. Without a mix duration, the old entry and all it was mixing from end at
    /// once.
    /// </summary>
    private void SetCurrent(int track, TrackEntry entry, bool interrupt)
    {
        var old = tracks[track];
        tracks[track] = entry;
        if (old != null)
        {
            if (interrupt)
            {
                Enqueue(Kind.Interrupt, old);
            }

            old.Next = null;
            if (entry.MixDuration > 0f)
            {
                entry.MixingFrom = old;
                old.MixingTo = entry;
                entry.MixTime = 0f;
            }
            else
            {
                for (var e = old; e != null;)
                {
                    var from = e.MixingFrom;
                    e.MixingFrom = null;
                    e.MixingTo = null;
                    Enqueue(Kind.End, e);
                    MarkDisposed(e);
                    e = from;
                }
            }
        }

        Enqueue(Kind.Start, entry);
    }

    private TrackEntry NewEntry(int track, Animation animation, bool loop, TrackEntry? last, float? mix)
    {
        var e = pool.Count > 0 ? pool.Pop() : new TrackEntry();
        e.Reset();
        e.TrackIndex = track;
        e.Animation = animation;
        e.Loop = loop;
        e.AnimationStart = 0f;
        e.AnimationEnd = animation.Duration;
        // An explicit mix wins; without a predecessor there is nothing to blend from, so the
        // duration is 0.
        e.MixDuration = mix ?? (last == null ? 0f : GetMix(last.Animation, animation));
        return e;
    }

    private TrackEntry? EnsureTrack(int track)
    {
        while (tracks.Count <= track)
        {
            tracks.Add(null);
        }

        return tracks[track];
    }

    /// <summary>
    /// Queued follow-ups never started, so they are recycled without raising any event.
    /// </summary>
    private void DisposeNext(TrackEntry entry)
    {
        var next = entry.Next;
        entry.Next = null;
        while (next != null)
        {
            var n = next.Next;
            MarkDisposed(next);
            next = n;
        }
    }

    private void MarkDisposed(TrackEntry e)
    {
        // The flag keeps an entry from entering the pool twice, which would let two tracks share
        // one object.
        if (!e.Disposed)
        {
            e.Disposed = true;
            disposeAfterDrain.Add(e);
        }
    }

    private void Enqueue(Kind kind, TrackEntry entry, AnimationEvent? e = null)
    {
        if (kind == Kind.Complete)
        {
            // Set when queued, not when raised, so handlers of events earlier in the same drain
            // already see the entry as complete.
            entry.IsComplete = true;
        }

        queue.Add(new Queued(kind, entry, e));
    }

    private void Drain()
    {
        if (draining)
        {
            return;
        }

        draining = true;
        try
        {
            // Count is read again on each pass, so events that handlers add are delivered in this
            // same loop, after those already waiting.
            for (int i = 0; i < queue.Count; i++)
            {
                var q = queue[i];
                var entry = q.Entry;
                switch (q.Kind)
                {
                    case Kind.Start:
                        // The entry's own handlers run before the state-wide ones, here and for
                        // the other kinds.
                        entry.RaiseStart();
                        Start?.Invoke(entry);
                        break;
                    case Kind.Interrupt:
                        entry.RaiseInterrupt();
                        Interrupt?.Invoke(entry);
                        break;
                    case Kind.End:
                        entry.RaiseEnd();
                        End?.Invoke(entry);
                        break;
                    case Kind.Complete:
                        entry.RaiseComplete();
                        Complete?.Invoke(entry);
                        break;
                    case Kind.Event:
                        entry.RaiseEvent(q.Event!);
                        Event?.Invoke(entry, q.Event!);
                        break;
                }
            }
        }
        finally
        {
            // Runs even if a handler throws: undelivered events are dropped, but the state can
            // drain again and its entries are recycled. From here on a disposed entry may be
            // reused for another animation, so callers shouldn't hold on to it.
            queue.Clear();
            draining = false;
            for (int i = 0; i < disposeAfterDrain.Count; i++)
            {
                var e = disposeAfterDrain[i];
                e.Reset();
                pool.Push(e);
            }

            disposeAfterDrain.Clear();
        }
    }

    private readonly record struct Queued(Kind Kind, TrackEntry Entry, AnimationEvent? Event);
}
