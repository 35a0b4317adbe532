using Inkclash.Engine.Core;

namespace Inkclash.Engine.Tweens;

/// <summary>Fluent settings: <c>Tween.Move(t, to, 1f).SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(done)</c>.</summary>
public static class TweenExtensions
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.Delay = MathF.Max(0f, seconds);
        return tween;
    }

    /// <summary>Number of cycles (-1 forever); with <see cref="LoopType.Yoyo"/> every second cycle plays backwards.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>Runs on real time: not slowed by slow motion, not stopped by a pause at time scale 0.</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true)
        where T : Tween
    {
        tween.UsesUnscaledTime = unscaled;
        return tween;
    }

    public static T SetId<T>(this T tween, object id)
        where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Kills the tween (without callbacks) once <paramref name="owner"/> is destroyed.</summary>
    public static T SetLink<T>(this T tween, EngineObject owner)
        where T : Tween
    {
        tween.Link = owner;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.StartCallback += callback;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.UpdateCallback += callback;
        return tween;
    }

    /// <summary>Called at the end of every cycle, the last included.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.StepCompleteCallback += callback;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.CompleteCallback += callback;
        return tween;
    }

    /// <summary>Called when the tween ends for any reason but the destruction of its link.</summary>
    public static T OnKill<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.KillCallback += callback;
        return tween;
    }

    /// <summary>
    /// Keeps a new tween for its owner to start when needed: it does nothing until its Restart (FloatTween,
    /// Vector2Tween) is called, and each Restart runs it again with its settings and callbacks. A move played over
    /// and over (a banner's slide, a screen fade) is made once instead of a tween, a getter and a setter per use.
    /// While it waits it counts as killed.
    /// </summary>
    public static T Keep<T>(this T tween)
        where T : Tween
    {
        tween.Hold();
        return tween;
    }

    public static FloatTween SetRelative(this FloatTween tween, bool relative = true)
    {
        tween.Relative = relative;
        return tween;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public static Vector2Tween SetRelative(this Vector2Tween tween, bool relative = true)
    {
        tween.Relative = relative;
        return tween;
    }

    /// <summary>Reads the duration given as a speed in units per second.</summary>
    public static Vector2Tween SetSpeedBased(this Vector2Tween tween, bool speedBased = true)
    {
        tween.SpeedBased = speedBased;
        return tween;
    }
}
