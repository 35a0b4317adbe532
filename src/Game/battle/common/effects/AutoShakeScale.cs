/*
 * Starts one scale shake on its own transform at creation, linked to its scene object.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.Tweens;

namespace Inkclash.Game.Battle.Common.Effects;

/// <summary>Gives its effect a scale shake when it is created.</summary>
public sealed class AutoShakeScale : Component
{
    public float shakeDuration = 0.3f;

    public float shakeStrength = 0.3f;

    public int shakeVibrato = 10;

    public float shakeRandomness = 90f;

    public bool isShakeFadeout = true;

    /// <summary>
    /// The fields are read only here, so values set after creation do not alter the running shake.
    /// </summary>
    protected override void OnCreate() =>
        Tween.ShakeScale(Transform, shakeDuration, shakeStrength, shakeVibrato, shakeRandomness, isShakeFadeout).SetLink(SceneObject);
}
