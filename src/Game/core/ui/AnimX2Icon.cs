/*
 * Animates an icon by scaling it up, shaking it and scaling it back to zero. OnCreate hides the
 * icon at zero scale and puts PlayAnim in a static delegate for callers to invoke; Play then
 * starts each tween and waits out its time before the next.
 */
using System.Collections;
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Tweens;

namespace Inkclash.Game.Core.UI;

/// <summary>The doubled-damage icon: pops in, shakes, pops out. The battle HUD plays it through <see cref="eventPlayAnimX2Icon"/>; the icon created last answers.</summary>
public sealed class AnimX2Icon : Component
{
    public static Action? eventPlayAnimX2Icon;

    public Transform? thisTrans;
    public Transform? childObject;
    public float endScale = 1f;
    public float durationScale = 0.3f;
    public float durationShakePos = 0.5f;
    public float strengthShakePos = 10f;
    public int vibratoShakePos = 10;
    public float randomnessShakePos = 90f;
    public bool snappingShakePos;
    public bool fadeOutShakePos = true;
    public float plusEndDuration = 0.5f;

    public void PlayAnim() => StartRoutine(Play());

    protected override void OnCreate()
    {
        thisTrans ??= Transform;
        childObject ??= Transform;
        // Assigned rather than added, so a newer icon replaces the older one.
        eventPlayAnimX2Icon = PlayAnim;
        thisTrans.LocalScale = Vector2.Zero;
    }

    protected override void OnDestroy()
    {
        // Delegates are equal only for the same instance and method, so an old icon's removal
        // leaves a newer icon's handler in place.
        if (eventPlayAnimX2Icon == PlayAnim)
        {
            eventPlayAnimX2Icon = null;
        }
    }

    private IEnumerator Play()
    {
        var t = thisTrans ?? Transform;
        Tween.Scale(t, endScale, durationScale).SetEase(Ease.Linear);
        yield return new WaitSeconds(durationScale);
        Tween.ShakePosition(childObject ?? t, durationShakePos, strengthShakePos, vibratoShakePos, randomnessShakePos, fadeOutShakePos, snappingShakePos)
            .SetEase(Ease.Linear);
        // By default 0.5 s of shake plus 0.5 s at rest; the whole run takes 0.3 + 1 + 0.3 = 1.6 s.
        yield return new WaitSeconds(durationShakePos + plusEndDuration);
        Tween.Scale(t, 0f, durationScale).SetEase(Ease.Linear);
    }
}
