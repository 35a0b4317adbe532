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

    /// <summary>
    /// The same animation stepped by its owner's frame hook instead of a routine, for objects that scale on every use
    /// (KI orbs): nothing is allocated per start. As with routines, a new start does not stop one still running; the
    /// later one is written last. The first step comes on the frame after the start, as a routine's would.
    /// </summary>
    public sealed class Stepper
    {
        private const int Slots = 3;
        private readonly Slot[] slots = new Slot[Slots];
        private int next;

        public bool Running
        {
            get
            {
                for (int i = 0; i < Slots; i++)
                {
                    if (slots[i].Active)
                    {
                        return true;
                    }
                }

                return false;
            }
        }

        public void Start(Component owner, float target, float duration, Curve curve)
        {
            if (owner.SceneObject == null || !owner.SceneObject.ActiveInHierarchy)
            {
                return;
            }

            var t = owner.Transform;
            var to = new Vector2(target, target);
            if (!(duration > 0f))
            {
                t.LocalScale = to;
                return;
            }

            slots[next] = new Slot { Active = true, Target = t, From = t.LocalScale, To = to, Duration = duration, Curve = curve, StartFrame = Time.FrameCount, Order = ++starts };
            next = (next + 1) % Slots;
        }

        public void Step(float dt)
        {
            // Oldest start first, so the latest start is written last.
            Span<int> order = stackalloc int[Slots];
            int n = 0;
            for (int i = 0; i < Slots; i++)
            {
                if (!slots[i].Active)
                {
                    continue;
                }

                int at = n++;
                while (at > 0 && slots[order[at - 1]].Order > slots[i].Order)
                {
                    order[at] = order[at - 1];
                    at--;
                }

                order[at] = i;
            }

            for (int k = 0; k < n; k++)
            {
                ref var s = ref slots[order[k]];
                if (s.StartFrame == Time.FrameCount)
                {
                    continue;
                }

                s.Elapsed += dt;
                s.Target!.LocalScale = Vector2.Lerp(s.From, s.To, Evaluate(s.Curve, s.Elapsed / s.Duration));
                if (s.Elapsed >= s.Duration)
                {
                    s.Target.LocalScale = s.To;
                    s.Active = false;
                }
            }
        }

        public void Clear()
        {
            Array.Clear(slots);
            next = 0;
        }

        private int starts;

        private struct Slot
        {
            public bool Active;
            public Transform? Target;
            public Vector2 From;
            public Vector2 To;
            public float Elapsed;
            public float Duration;
            public Curve Curve;
            public int StartFrame;
            public int Order;
        }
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
