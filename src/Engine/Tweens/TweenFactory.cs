using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.Tweens;

/// <summary>The factories: each makes a running tween (it starts on the next frame) to configure fluently.</summary>
public abstract partial class Tween
{
    public static Vector2Tween Move(Transform transform, Vector2 to, float duration) =>
        Register(new Vector2Tween(() => transform.Position, default, v => transform.Position = v, to, duration), transform, transform.SceneObject);

    public static Vector2Tween LocalMove(Transform transform, Vector2 to, float duration) =>
        Register(new Vector2Tween(() => transform.LocalPosition, default, v => transform.LocalPosition = v, to, duration), transform, transform.SceneObject);

    public static Vector2Tween Scale(Transform transform, Vector2 to, float duration) =>
        Register(new Vector2Tween(() => transform.LocalScale, default, v => transform.LocalScale = v, to, duration), transform, transform.SceneObject);

    public static Vector2Tween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector2(to, to), duration);

    /// <summary>World rotation in degrees, interpolated as numbers (0 to 720 turns twice).</summary>
    public static FloatTween Rotate(Transform transform, float toDegrees, float duration) =>
        Register(new FloatTween(() => transform.Rotation, 0f, v => transform.Rotation = v, toDegrees, duration), transform, transform.SceneObject);

    public static FloatTween LocalRotate(Transform transform, float toDegrees, float duration) =>
        Register(new FloatTween(() => transform.LocalRotation, 0f, v => transform.LocalRotation = v, toDegrees, duration), transform, transform.SceneObject);

    /// <summary>Fades the colour's alpha, keeping whatever its red, green and blue are at each step.</summary>
    public static FloatTween Fade(IColorTarget target, float toAlpha, float duration) =>
        Register(new FloatTween(() => target.Color.A, 0f, a => target.Color = target.Color.WithAlpha(a), toAlpha, duration), target, target as EngineObject);

    public static FloatTween Fade(IAlphaTarget target, float toAlpha, float duration) =>
        Register(new FloatTween(() => target.Alpha, 0f, a => target.Alpha = a, toAlpha, duration), target, target as EngineObject);

    public static ColorTween ColorTo(IColorTarget target, Color to, float duration) =>
        Register(new ColorTween(() => target.Color, default, c => target.Color = c, to, duration), target, target as EngineObject);

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> each frame.</summary>
    public static FloatTween Value(float from, float to, float duration, Action<float> onValue) =>
        Register(new FloatTween(null, from, onValue, to, duration), null, null);

    public static Vector2Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onValue) =>
        Register(new Vector2Tween(null, from, onValue, to, duration), null, null);

    public static ColorTween Value(Color from, Color to, float duration, Action<Color> onValue) =>
        Register(new ColorTween(null, from, onValue, to, duration), null, null);

    /// <summary>Any float property: the start is read from <paramref name="getter"/> when the delay ends.</summary>
    public static FloatTween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Register(new FloatTween(getter, 0f, setter, to, duration), null, null);

    public static Vector2Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Register(new Vector2Tween(getter, default, setter, to, duration), null, null);

    public static ShakeTween ShakePosition(Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true, bool snapping = false) =>
        ShakePosition(transform, duration, new Vector2(strength, strength), vibrato, randomness, fadeOut, snapping);

    public static ShakeTween ShakePosition(Transform transform, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, bool snapping = false) =>
        Register(new ShakeTween(transform, false, duration, strength, vibrato, randomness, fadeOut, snapping), transform, transform.SceneObject);

    public static ShakeTween ShakeScale(Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Register(new ShakeTween(transform, true, duration, new Vector2(strength, strength), vibrato, randomness, fadeOut, false), transform, transform.SceneObject);

    /// <summary>An empty sequence to fill with Append, Join, Insert, intervals and callbacks.</summary>
    public static Sequence Sequence() => Register(new Sequence(), null, null);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/>; a timer that dies with its link.</summary>
    public static FloatTween DelayedCall(float seconds, Action callback)
    {
        var t = Register(new FloatTween(null, 0f, static _ => { }, 1f, seconds), null, null);
        t.CompleteCallback = callback;
        t.Ease = Ease.Linear;
        return t;
    }

    /// <summary>Kills the tweens made for <paramref name="target"/> (a transform, colour target, or SetTarget value).</summary>
    public static int KillTweensOf(object target, bool complete = false) => TweenRunner.KillTarget(target, complete);

    public static int KillById(object id, bool complete = false) => TweenRunner.KillId(id, complete);

    /// <summary>Jumps the target's tweens to their end, calling their completion.</summary>
    public static int CompleteTweensOf(object target) => TweenRunner.KillTarget(target, complete: true);

    public static bool IsTweening(object target) => TweenRunner.IsTweening(target);

    public static void KillAll() => TweenRunner.KillAll();

    private static T Register<T>(T tween, object? target, EngineObject? link)
        where T : Tween
    {
        tween.Target = target;
        tween.Link = link;
        TweenRunner.Add(tween);
        return tween;
    }
}
