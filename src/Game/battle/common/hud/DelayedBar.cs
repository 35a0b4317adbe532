using System.Numerics;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;

namespace Inkclash.Game.Battle.Common.Hud;

/// <summary>
/// The HUD's lagging bar behind the HP or KI bar: after a hold in game time it slides linearly to where the bar now
/// is. A new value restarts the hold and leaves a slide under way running, as the old routine-and-tween pair did,
/// but without allocating on every change. The owner steps it from its frame hook.
/// </summary>
public sealed class DelayedBar
{
    private RectTransform? bar;
    private Vector2 from;
    private Vector2 to;
    private Vector2 pendingTarget;
    private float holdEnd;
    private float slideDuration;
    private float pendingSlide;
    private float elapsed;
    private int slideFrame;
    private bool holding;
    private bool sliding;
    private bool slideStarted;

    public bool IsHolding => holding;

    public bool IsSliding => sliding;

    /// <summary>Waits <paramref name="hold"/> seconds, then slides to <paramref name="target"/> over <paramref name="slide"/> seconds.</summary>
    public void Hold(RectTransform? target, Vector2 targetPosition, float hold, float slide)
    {
        if (target == null)
        {
            holding = false;
            return;
        }

        if (!ReferenceEquals(bar, target))
        {
            sliding = false;
        }

        bar = target;
        pendingTarget = targetPosition;
        pendingSlide = slide;
        holdEnd = Time.ElapsedTime + hold;
        holding = true;
    }

    /// <summary>Ends a slide under way where it is (the bar is about to be placed directly).</summary>
    public void StopSlide() => sliding = false;

    /// <summary>Forgets the hold and the slide.</summary>
    public void Clear()
    {
        holding = false;
        sliding = false;
    }

    /// <summary>
    /// One frame. A slide takes its first step on the frame after its hold ended and starts from where the bar is
    /// then; it moves on game time.
    /// </summary>
    public void Step()
    {
        if (bar == null)
        {
            return;
        }

        if (sliding && slideFrame < Time.FrameCount)
        {
            if (!slideStarted)
            {
                slideStarted = true;
                from = bar.Transform.LocalPosition;
            }

            elapsed += Time.DeltaTime;
            float t = slideDuration > 0f ? Math.Min(1f, elapsed / slideDuration) : 1f;
            bar.Transform.LocalPosition = Vector2.Lerp(from, to, t);
            sliding = t < 1f;
        }

        if (holding && Time.ElapsedTime >= holdEnd)
        {
            holding = false;
            sliding = true;
            slideStarted = false;
            elapsed = 0f;
            to = pendingTarget;
            slideDuration = pendingSlide;
            slideFrame = Time.FrameCount;
        }
    }
}
