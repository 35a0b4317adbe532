namespace Inkclash.Engine.Tweens;

/// <summary>
/// Tweens and callbacks on one timeline. <see cref="Append"/> places after everything so far, <see cref="Join"/>
/// alongside the last appended tween, <see cref="Insert"/> at a given time. Members stop running on their own and
/// follow the sequence; each reads its start value when the sequence first reaches it. Build the sequence in the
/// frame you make it: it starts on the next frame like any tween.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> items = new();
    private float cursor;
    private float lastStart;
    private float lastPosition = -1f;

    internal Sequence()
        : base(0f)
    {
        Ease = Ease.Linear;
    }

    public int Count => items.Count;

    public Sequence Append(Tween tween)
    {
        float start = cursor;
        Insert(start, tween);
        lastStart = start;
        cursor = start + Length(tween);
        return this;
    }

    public Sequence Join(Tween tween)
    {
        Insert(lastStart, tween);
        cursor = MathF.Max(cursor, lastStart + Length(tween));
        return this;
    }

    public Sequence Insert(float time, Tween tween)
    {
        if (tween == this || tween.Parent != null || tween.HasStarted)
        {
            Platform.Log.Error("Tween", "A tween can join one sequence only, before it has started.");
            return this;
        }

        tween.Parent = this;
        time = MathF.Max(0f, time);
        items.Add(new Item(time, tween, null));
        Duration = MathF.Max(Duration, time + Length(tween));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        cursor += MathF.Max(0f, seconds);
        Duration = MathF.Max(Duration, cursor);
        return this;
    }

    /// <summary>Moves everything placed so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        seconds = MathF.Max(0f, seconds);
        for (int i = 0; i < items.Count; i++)
        {
            items[i] = items[i] with { Start = items[i].Start + seconds };
        }

        cursor += seconds;
        lastStart += seconds;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(cursor, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        time = MathF.Max(0f, time);
        items.Add(new Item(time, null, callback));
        Duration = MathF.Max(Duration, time);
        return this;
    }

    protected override void Startup()
    {
    }

    protected override void Apply(float easedProgress)
    {
        float pos = easedProgress * Duration;
        bool forward = pos >= lastPosition;
        if (!forward && LoopType == LoopType.Restart)
        {
            // A new cycle: callbacks may fire again from the start.
            lastPosition = -1f;
            forward = true;
        }

        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Tween != null)
            {
                var t = item.Tween;
                if (!t.IsKilled && (pos >= item.Start || t.HasStarted))
                {
                    t.GotoElapsed(MathF.Min(pos - item.Start, Length(t)));
                }
            }
            else if (forward && item.Start > lastPosition && item.Start <= pos && item.Callback != null)
            {
                item.Callback();
                if (IsKilled)
                {
                    return;
                }
            }
        }

        lastPosition = pos;
    }

    protected override void OnKilled()
    {
        for (int i = 0; i < items.Count; i++)
        {
            items[i].Tween?.Kill();
        }
    }

    private static float Length(Tween t) => t.Loops < 0 ? t.Delay + t.Duration : t.TotalDuration;

    private readonly record struct Item(float Start, Tween? Tween, Action? Callback);
}
