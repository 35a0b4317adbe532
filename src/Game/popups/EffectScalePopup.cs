/*
 * Restarts a scale tween from backupScale to endValue on each enable, in unscaled time so that it
 * also plays while game time is paused.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Tweens;

namespace Inkclash.Game.Popups;

/// <summary>Grows its popup in from a tiny scale every time it is shown.</summary>
public sealed class EffectScalePopup : Component
{
    public float endValue = 1f;
    public Ease ease = Ease.Linear;
    public bool isChangeDuration;
    public float changeDuration = 0.5f;
    public float backupScale = 0.01f;

    protected override void OnEnable()
    {
        // A tween left from the last showing would otherwise compete for the same scale.
        Tween.KillTweensOf(Transform);
        Transform.LocalScale = new Vector2(backupScale, backupScale);
        Tween.Scale(Transform, new Vector2(endValue, endValue), isChangeDuration ? changeDuration : 0.5f).SetEase(ease).SetUnscaledTime(true);
    }
}
