/*
 * Creates one coin and runs its flight as a timed routine of about three seconds. Create adds the
 * component and copies the prototype's spread and size; Fly then starts tweens and waits out each
 * stage: a second of bursting out, a second of travel, half a second of swelling and half a second
 * of fading. The waits, not the tweens, set the pace, so a changed tween duration needs its wait
 * changed too.
 */
using System.Collections;
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Tweens;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Core.UI;

/// <summary>One flying coin or diamond of <see cref="EffectMoneyJumps"/>: bursts out, flies to its counter, swells and fades.</summary>
public sealed class MoneyPrefabs : BaseUIComp
{
    public RectTransform? thisRecTrans;
    public Vector2 randomToSpawnMin;
    public Vector2 randomToSpawnMax;
    public Image? imageMoney;

    /// <summary>Makes a coin under <paramref name="parent"/> with the spread of <paramref name="prototype"/>.</summary>
    public static MoneyPrefabs Create(RectTransform parent, MoneyPrefabs? prototype)
    {
        var image = UIFactory.Image(parent, "Money", Inkclash.Engine.Mathematics.Color.White, GeneratedSprites.Coin).Sized(90, 90);
        // Added after the image because OnCreate looks up the Image and RectTransform that Fly
        // relies on.
        var coin = image.SceneObject.AddComponent<MoneyPrefabs>();
        if (prototype != null)
        {
            coin.randomToSpawnMin = prototype.randomToSpawnMin;
            coin.randomToSpawnMax = prototype.randomToSpawnMax;
            image.RectTransform.SizeDelta = UIFactory.RectOf(prototype).SizeDelta;
        }

        return coin;
    }

    /// <summary>The whole flight, run on the effect's object so it stops with the screen, not with the coin.</summary>
    public IEnumerator Fly(bool isCoin, RectTransform? area, RectTransform? counter)
    {
        var rect = thisRecTrans!;
        imageMoney!.Sprite = isCoin ? GeneratedSprites.Coin : GeneratedSprites.Diamond;
        Vector2 origin = area != null ? area.GetCanvasPosition() : rect.GetCanvasPosition();
        // With an origin x of 400 and a spread from -100 to 100, the burst ends somewhere between
        // 300 and 500.
        var target = new Vector2(
            origin.X + GameRandom.Range(randomToSpawnMin.X, randomToSpawnMax.X),
            origin.Y + GameRandom.Range(randomToSpawnMin.Y, randomToSpawnMax.Y));
        rect.SetCanvasPosition(origin);
        Tween.Scale(Transform, 1f, 0.5f).SetEase(Ease.InOutExpo);
        MoveTo(rect, target, 1f);
        yield return new WaitSeconds(1f);
        // Without a counter the coin stays where it burst to, and the remaining stages keep their
        // timing.
        if (counter != null)
        {
            MoveTo(rect, counter.GetCanvasPosition(), 1f);
        }

        yield return new WaitSeconds(1f);
        Tween.Scale(Transform, 1.1f, 0.5f).SetEase(Ease.InOutElastic);
        yield return new WaitSeconds(0.5f);
        Tween.Scale(Transform, 1f, 0.25f).SetEase(Ease.InOutExpo);
        var image = imageMoney;
        Tween.To(() => image.Alpha, a => image.Alpha = a, 0f, 0.5f).SetEase(Ease.InOutExpo).SetLink(image);
        yield return new WaitSeconds(0.5f);
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnCreate()
    {
        thisRecTrans = GetComponent<RectTransform>();
        imageMoney = GetComponent<Image>();
        // Starts at zero size, so the coin stays unseen until Fly scales it up.
        Transform.LocalScale = Vector2.Zero;
    }

    /// <summary>
    /// Works in canvas coordinates, so a coin can meet a counter that sits under a different
    /// parent.
    /// </summary>
    private static void MoveTo(RectTransform rect, Vector2 canvasTarget, float seconds) =>
        Tween.To(rect.GetCanvasPosition, rect.SetCanvasPosition, canvasTarget, seconds).SetEase(Ease.InOutExpo).SetLink(rect);
}
