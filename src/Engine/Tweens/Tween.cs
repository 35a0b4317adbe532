using Inkclash.Engine.Core;

namespace Inkclash.Engine.Tweens;

/// <summary>
/// A value that changes over time: a delay, then <see cref="Duration"/> seconds per cycle for a number of loops.
/// Tweens run from the moment they are made, driven once per frame by <see cref="TweenRunner"/>; they end (and
/// are forgotten) when they complete or are killed. A tween whose linked object was destroyed kills itself
/// before it would touch it, and then calls none of its callbacks. A value tween made with
/// <see cref="TweenExtensions.Keep"/> waits for its owner to start it (FloatTween.Restart, Vector2Tween.Restart)
/// and can be started again after it ended or while it runs, so a move played over and over makes nothing new.
/// Factory methods for the common tweens are on <see cref="Tweens.Tween"/>'s static side (Tween.Move, Tween.Fade…).
/// </summary>
public abstract partial class Tween
{
    private float elapsed;
    private int completedLoops;

    // Counts the runs: a callback that restarts its own tween ends the handling of the run that called it.
    private int run;

    protected Tween(float duration)
    {
        Duration = MathF.Max(0f, float.IsNaN(duration) ? 0f : duration);
    }

    /// <summary>Seconds of one cycle (after the delay).</summary>
    public float Duration { get; internal set; }

    public float Delay { get; internal set; }

    /// <summary>Number of cycles; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Driven by real (unscaled) time: keeps running while the time scale is 0.</summary>
    public bool UsesUnscaledTime { get; internal set; }

    /// <summary>What <see cref="KillTweensOf"/> matches: the transform, colour target or whatever SetTarget gave.</summary>
    public object? Target { get; internal set; }

    public object? Id { get; internal set; }

    /// <summary>The scene object or component whose destruction kills the tween.</summary>
    public EngineObject? Link { get; internal set; }

    public bool IsKilled { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsPaused { get; internal set; }

    public bool HasStarted { get; private set; }

    /// <summary>Seconds since the tween began, its delay included.</summary>
    public float Elapsed => elapsed;

    /// <summary>Delay plus all cycles; infinity for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    internal Sequence? Parent { get; set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>The world reset whose runner lists this tween; -1 while it is in no list.</summary>
    internal int ListedInReset { get; set; } = -1;

    /// <summary>The runner's update in which it was restarted: it waits for the next, as a new tween would.</summary>
    internal int HeldForUpdate { get; set; }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/>, jumps to its end first (and calls OnComplete).</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled)
        {
            return;
        }

        int thisRun = run;
        if (complete && Loops >= 0 && LinkAlive())
        {
            GotoElapsed(TotalDuration);

            // Completing ended it (its kill callback has run) or its completion started it again.
            if (IsKilled || run != thisRun)
            {
                return;
            }
        }

        MarkKilled(callKill: LinkAlive());
    }

    /// <summary>Jumps to the end value and completes (endless loops are just killed).</summary>
    public void Complete() => Kill(complete: true);

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Advances by the given seconds (what the runner calls each frame; tests may call it directly).</summary>
    internal void Advance(float seconds)
    {
        if (IsKilled || IsPaused)
        {
            return;
        }

        GotoElapsed(elapsed + seconds);
    }

    /// <summary>Puts the tween at an absolute time (delay included), applying the value and crossing callbacks.</summary>
    internal void GotoElapsed(float time)
    {
        if (IsKilled)
        {
            return;
        }

        if (!LinkAlive())
        {
            MarkKilled(callKill: false);
            return;
        }

        int thisRun = run;
        elapsed = MathF.Max(0f, time);
        float local = elapsed - Delay;
        if (local < 0f)
        {
            if (HasStarted)
            {
                ApplyProgress(0, 0f);
            }

            ResetCompletion(0);
            return;
        }

        if (!HasStarted)
        {
            HasStarted = true;
            Startup();
            StartCallback?.Invoke();
            if (IsKilled || run != thisRun)
            {
                return;
            }
        }

        bool done;
        int loopIndex;
        float t;
        if (Loops >= 0 && (Duration <= 0f || local >= Duration * Loops))
        {
            done = true;
            loopIndex = Math.Max(0, Loops - 1);
            t = 1f;
        }
        else
        {
            done = false;
            loopIndex = Duration > 0f ? (int)(local / Duration) : 0;
            t = Duration > 0f ? (local - (loopIndex * Duration)) / Duration : 1f;
        }

        int loopsNow = done ? Math.Max(1, Loops) : loopIndex;
        if (loopsNow < completedLoops)
        {
            ResetCompletion(loopsNow);
        }

        while (completedLoops < loopsNow)
        {
            // Finish the cycle that was left, so its end value and any sequence callbacks in it happen.
            if (!done || completedLoops < loopsNow - 1)
            {
                ApplyProgress(completedLoops, 1f);
            }

            completedLoops++;
            if (completedLoops < loopsNow || !done)
            {
                StepCompleteCallback?.Invoke();
                if (IsKilled || run != thisRun || !LinkAlive())
                {
                    return;
                }
            }
        }

        ApplyProgress(loopIndex, t);
        UpdateCallback?.Invoke();
        if (done && !IsComplete && !IsKilled && run == thisRun)
        {
            IsComplete = true;
            StepCompleteCallback?.Invoke();
            if (run != thisRun)
            {
                return;
            }

            CompleteCallback?.Invoke();
            if (Parent == null && run == thisRun)
            {
                MarkKilled(callKill: true);
            }
        }
    }

    /// <summary>A new tween waits, doing nothing, for its first <see cref="Rearm"/> (see <see cref="TweenExtensions.Keep"/>).</summary>
    internal void Hold()
    {
        if (HasStarted || Parent != null)
        {
            Platform.Log.Error("Tween", "Only a new tween outside any sequence can be kept for restarting.");
            return;
        }

        MarkKilled(callKill: false);
    }

    /// <summary>
    /// Starts the tween over with a new cycle length: its delay, loops and start value come again, its callbacks
    /// fire again, and it runs from the next frame on. A running one is cut short without its callbacks.
    /// </summary>
    private protected bool Rearm(float duration)
    {
        if (Parent != null)
        {
            Platform.Log.Error("Tween", "A tween in a sequence runs with its sequence and cannot be restarted alone.");
            return false;
        }

        run++;
        Duration = MathF.Max(0f, float.IsNaN(duration) ? 0f : duration);
        elapsed = 0f;
        completedLoops = 0;
        IsComplete = false;
        IsKilled = false;
        IsPaused = false;
        HasStarted = false;
        TweenRunner.Relist(this);
        return true;
    }

    /// <summary>Captures start values; called once, when the delay has passed.</summary>
    protected abstract void Startup();

    /// <summary>Sets the value for an eased progress (may leave 0..1 for back and elastic eases).</summary>
    protected abstract void Apply(float easedProgress);

    protected virtual void OnKilled()
    {
    }

    private void ApplyProgress(int loopIndex, float t)
    {
        if (LoopType == LoopType.Yoyo && (loopIndex & 1) == 1)
        {
            t = 1f - t;
        }

        Apply(this is Sequence ? t : Easing.Evaluate(Ease, t));
    }

    private void ResetCompletion(int loops)
    {
        completedLoops = loops;
        IsComplete = false;
    }

    private bool LinkAlive() => Link is null || IsAlive(Link);

    /// <summary>Alive until destruction is asked for, of the object itself, its scene object or any parent.</summary>
    private static bool IsAlive(EngineObject o)
    {
        if (o.IsDestroyed || o.IsDestroyPending)
        {
            return false;
        }

        var so = o is Component c ? c.SceneObject : o as SceneObject;
        for (var t = so?.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.IsDestroyed || t.SceneObject.IsDestroyPending)
            {
                return false;
            }
        }

        return true;
    }

    private void MarkKilled(bool callKill)
    {
        IsKilled = true;
        OnKilled();
        if (callKill)
        {
            KillCallback?.Invoke();
        }
    }
}
