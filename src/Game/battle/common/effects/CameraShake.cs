using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;
using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Battle.Common.Effects;

/// <summary>
/// Shakes the battle camera's view. The strength falls by 2 per scaled second, so a shake stretches in real time
/// during slow motion. It moves the view through the camera's shake offset and leaves the rig's position alone.
/// </summary>
public sealed class CameraShake : Component
{
    public float shakeDuration;

    public float shakeAmount;

    public Vector2 originalPos;

    /// <summary>The angle of the current shake frame, in degrees (the view itself is never turned).</summary>
    public float shakeAngle;

    public Camera2D? Target;

    public void Shake(float amplitude, float duration)
    {
        shakeAmount = amplitude;
        shakeDuration = duration;
    }

    protected override void OnEnable()
    {
        Target ??= GetComponent<Camera2D>();
        originalPos = Target?.ShakeOffset ?? Vector2.Zero;
    }

    protected override void OnUpdate()
    {
        if (Time.TimeScale == 0)
        {
            return;
        }

        if (shakeDuration > 0)
        {
            var offset = originalPos + InsideUnitCircle() * shakeAmount;
            shakeAngle = GameRandom.Range(0f, 1f) * shakeAmount;
            shakeDuration -= Time.DeltaTime;
            shakeAmount -= Time.DeltaTime * 2f;
            if (Target != null)
            {
                Target.ShakeOffset = offset;
            }
        }
        else
        {
            shakeDuration = 0;
            shakeAngle = 0;
            if (Target != null)
            {
                Target.ShakeOffset = originalPos;
            }
        }
    }

    private static Vector2 InsideUnitCircle()
    {
        float angle = GameRandom.Range(0f, MathF.PI * 2f);
        float r = MathF.Sqrt(GameRandom.Range(0f, 1f));
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }
}
