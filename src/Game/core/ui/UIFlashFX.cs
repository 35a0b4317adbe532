/*
 * Each enable starts a routine that waits out the first delay, then repeats one cycle endlessly:
 * reset the scale and shine, start the fade, sweep and swell tweens together, and wait. The child
 * image is looked up on enable until it is found; without it no routine starts.
 */
using System.Collections;
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Tweens;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Core.UI;

/// <summary>A shine that sweeps over a button now and then, with a little swell: the child image "UIFlashFX" runs across.</summary>
public sealed class UIFlashFX : Component
{
    public float Duration = 0.6f;
    public float Interval = 2f;
    public float ScaleSize = 1.1f;

    /// <summary>Wait before the first shine; negative picks 0–1 s at random, so buttons do not shine in step.</summary>
    public float DelayTime = -1f;

    private Image? mFlashFX;
    private Vector2 mFXInitPos;
    private Vector2 mOriginScale;

    protected override void OnCreate() => mOriginScale = Transform.LocalScale;

    protected override void OnEnable()
    {
        if (mFlashFX == null)
        {
            var child = Transform.Find("UIFlashFX");
            mFlashFX = child?.SceneObject.GetComponent<Image>();
            if (mFlashFX != null)
            {
                // Captured only when the image is first found, since on a later enable the sweep
                // may have left it elsewhere.
                mFXInitPos = mFlashFX.RectTransform.AnchoredPosition;
            }
        }

        if (mFlashFX != null)
        {
            StartRoutine(Loop());
        }
    }

    private IEnumerator Loop()
    {
        yield return new WaitSeconds(DelayTime < 0 ? GameRandom.Range(0f, 1f) : DelayTime);
        var shine = mFlashFX!;
        while (true)
        {
            Transform.LocalScale = mOriginScale;
            // Old tweens go before the reset, or they could overwrite the alpha and position set
            // below.
            Tween.KillTweensOf(shine);
            shine.Color = new Color(1f, 1f, 1f, 0f);
            // Two legs of half the Duration, up to 0.8 and back to 0, so the fade ends with the
            // sweep.
            Tween.To(() => shine.Alpha, a => shine.Alpha = a, 0.8f, Duration / 2f).SetLoops(2, LoopType.Yoyo).SetTarget(shine).SetLink(shine);
            shine.RectTransform.AnchoredPosition = mFXInitPos;
            // Runs to the mirrored position: a start of (-120, 0) ends at (120, 0).
            Tween.LocalMove(shine.Transform, -mFXInitPos, Duration).SetTarget(shine);
            Tween.Scale(Transform, mOriginScale * ScaleSize, Duration / 2f).SetEase(Ease.OutCubic).SetLoops(2, LoopType.Yoyo);
            // Counts from the start of the cycle: 0.6 + 2 gives 2.6 s between shines, 2 s of it at
            // rest.
            yield return new WaitSeconds(Duration + Interval);
        }
    }
}
