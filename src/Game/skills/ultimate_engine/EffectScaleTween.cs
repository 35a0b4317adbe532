using System.Collections;
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Timing;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>A uniform scale animation on game time, run as a routine of the component it scales.</summary>
public static class EffectScaleTween
{
    public enum Curve
    {
        Linear,
        ExpoInOut,
    }

    public static Routine? Start(Component owner, float target, float duration, Curve curve)
    {
        if (owner.SceneObject == null || !owner.SceneObject.ActiveInHierarchy)
        {
            return null;
        }

        return owner.StartRoutine(Run(owner.Transform, target, duration, curve));
    }

    public static float Evaluate(Curve curve, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (curve == Curve.Linear || t is 0f or 1f)
        {
            return t;
        }

        return t < 0.5f ? MathF.Pow(2, (20 * t) - 10) / 2 : (2 - MathF.Pow(2, (-20 * t) + 10)) / 2;
    }

    private static IEnumerator Run(Transform t, float target, float duration, Curve curve)
    {
        var from = t.LocalScale;
        var to = new Vector2(target, target);
        float elapsed = 0;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            t.LocalScale = Vector2.Lerp(from, to, Evaluate(curve, elapsed / duration));
        }

        t.LocalScale = to;
    }
}
