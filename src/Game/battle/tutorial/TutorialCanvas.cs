using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Tweens;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Battle.Tutorial;

/// <summary>
/// The overlay both tutorials draw on: up to two highlights (<see cref="Mask"/>) cut out of covering panels that
/// swallow taps elsewhere, a pointing hand per highlight, the message box, the progress line, a dimming
/// background and the skip button. Positions passed in are canvas units of the overlay's canvas (lower-left
/// origin); the panels are laid out in the overlay's own space, whose origin is its centre.
/// </summary>
public sealed class TutorialCanvas : BaseUIComp
{
    public const float FadeAlpha = 180f / 255f;

    public Image[] Mask = Array.Empty<Image>();
    public Graphic? FadeBG;

    /// <summary>0 right of highlight 0, 1 left of it, 2 below it, 3 above it; 4 right of highlight 1, 5 below it, 6 above it.</summary>
    public RectTransform[] IgnoreImage = Array.Empty<RectTransform>();

    public RectTransform[] HandHolder = Array.Empty<RectTransform>();
    public RectTransform? MC;
    public Text? TutorialText;
    public Text? TutorialProgressText;
    public Button? SkipButton;

    private Vector2 mCanvasSize;
    private Vector2? messageAt;
    private Tween? pendingClose;

    public int NumMask => Mask.Length;

    public Vector2 TutorialCanvasSize => mCanvasSize;

    /// <summary>The overlay's scale in canvas units (1 unless the template scales it).</summary>
    public float WorldScale => Transform.LossyScale.X;

    protected override void OnCreate()
    {
        foreach (var m in Mask)
        {
            m.SceneObject.SetActive(false);
        }

        FadeBG?.SceneObject.SetActive(false);
        MC?.SceneObject.SetActive(false);
        TutorialProgressText?.SceneObject.SetActive(false);
        foreach (var h in HandHolder)
        {
            h.SceneObject.SetActive(false);
        }

        SkipButton?.OnClick.AddListener(static () => TutorialManager.I.SkipTutorial());
    }

    /// <summary>
    /// A resized window changes the overlay's size: the message keeps its place relative to the overlay (as it was
    /// put, a share of the width and height) instead of its old canvas position, where the progress line now is.
    /// </summary>
    protected override void OnLateUpdate()
    {
        var size = UIFactory.RectOf(this).Size;
        if (size == mCanvasSize || mCanvasSize == Vector2.Zero)
        {
            return;
        }

        mCanvasSize = size;
        if (messageAt is { } pos && MC != null && MC.SceneObject.ActiveSelf)
        {
            MC.SetCanvasPosition(new Vector2(pos.X * mCanvasSize.X, pos.Y * mCanvasSize.Y) * WorldScale);
        }
    }

    /// <summary>Measures the overlay and lays the covering panels over it (the overlay itself becomes visible).</summary>
    public void ShowTutorial()
    {
        pendingClose?.Kill();
        pendingClose = null;
        SceneObject.SetActive(true);
        mCanvasSize = UIFactory.RectOf(this).Size;
        foreach (var p in IgnoreImage)
        {
            p.SceneObject.SetActive(true);
        }
    }

    public void ShowFadeBG()
    {
        if (FadeBG == null)
        {
            return;
        }

        Tween.KillTweensOf(FadeBG);
        FadeBG.SceneObject.SetActive(true);
        FadeBG.Alpha = 0f;
        Tween.Fade(FadeBG, FadeAlpha, 0.5f).SetUnscaledTime().SetTarget(FadeBG);
    }

    public void HideTutorial()
    {
        if (FadeBG != null)
        {
            Tween.KillTweensOf(FadeBG);
            Tween.Fade(FadeBG, 0f, 0.3f).SetUnscaledTime().SetTarget(FadeBG);
        }

        if (MC != null && MC.SceneObject.ActiveSelf)
        {
            Tween.KillTweensOf(MC.Transform);
            var box = MC;
            Tween.Scale(box.Transform, 0.5f, 0.2f).SetUnscaledTime().OnComplete(() => box.SceneObject.SetActive(false));
        }

        DisableAllMask();
        foreach (var p in IgnoreImage)
        {
            p.SceneObject.SetActive(false);
        }

        HideHands();

        // Nothing of the overlay (the skip button included) stays up once the fades have run.
        pendingClose?.Kill();
        pendingClose = Tween.DelayedCall(0.35f, () =>
        {
            pendingClose = null;
            FadeBG?.SceneObject.SetActive(false);
            SceneObject.SetActive(false);
        }).SetUnscaledTime();
    }

    /// <summary>The step is met: the highlights go, the whole screen is covered and the praise shows in the message box.</summary>
    public void DoneTutorial(string content)
    {
        DisableAllMask();
        HideHands();
        if (IgnoreImage.Length > 0)
        {
            IgnoreImage[0].AnchoredPosition = Vector2.Zero;
            IgnoreImage[0].SizeDelta = mCanvasSize;
        }

        if (TutorialText != null)
        {
            TutorialText.Value = content;
        }
    }

    public void SetMessage(bool isShow, string message, Vector2 pos, bool zoomFX)
    {
        if (MC == null)
        {
            return;
        }

        MC.SceneObject.SetActive(isShow);
        if (!isShow)
        {
            return;
        }

        Tween.KillTweensOf(MC.Transform);
        if (zoomFX)
        {
            messageAt = pos;
            MC.SetCanvasPosition(new Vector2(pos.X * mCanvasSize.X, pos.Y * mCanvasSize.Y) * WorldScale);
            MC.LocalScale = new Vector2(0.5f);
            Tween.Scale(MC.Transform, 1f, 0.2f).SetEase(Ease.OutBack).SetUnscaledTime();
        }
        else
        {
            MC.LocalScale = Vector2.One;
        }

        if (TutorialText != null)
        {
            TutorialText.Value = message;
        }
    }

    /// <summary>Shows the progress line of a battle step (null text hides it).</summary>
    public void SetProgress(string? text)
    {
        if (TutorialProgressText == null)
        {
            return;
        }

        TutorialProgressText.SceneObject.SetActive(text != null);
        if (text != null)
        {
            TutorialProgressText.Value = text;
        }
    }

    public void SetMask(int maskIndex, Vector2 targetPos, Vector2 targetSize, bool zoomFX, Vector2 handPos, eTutorialInputType inputType, float maskScale)
    {
        if (maskIndex < 0 || maskIndex >= Mask.Length)
        {
            return;
        }

        var mask = Mask[maskIndex].RectTransform;
        mask.SceneObject.SetActive(true);
        mask.SetCanvasPosition(targetPos);
        mask.SizeDelta = targetSize * maskScale;
        if (zoomFX)
        {
            Tween.KillTweensOf(mask.Transform);
            mask.LocalScale = new Vector2(1.5f);
            Tween.Scale(mask.Transform, 1f, 0.2f).SetUnscaledTime();
        }

        if (inputType != eTutorialInputType.None)
        {
            var hole = HoleRect(mask.AnchoredPosition, mask.SizeDelta);
            LayoutPanels(maskIndex, hole, mCanvasSize, IgnoreImage);
            if (maskIndex < HandHolder.Length)
            {
                var hand = HandHolder[maskIndex];
                hand.SceneObject.SetActive(true);
                hand.SetCanvasPosition(handPos);

                hand.LocalScale = HandFacing(hand.AnchoredPosition);
                hand.GetComponentInChildren<TutorialHand>()?.SetInteger(TutorialHand.StateIndexParameter, (int)inputType);
            }
        }

        MC?.Transform.SetAsLastSibling();
    }

    /// <summary>
    /// The hand's mirroring for a fingertip at <paramref name="fromCentre"/> (canvas units from the overlay's
    /// centre): its palm always lies towards the middle of the screen, so a control near an edge or a corner
    /// never has the hand hanging off screen.
    /// </summary>
    public static Vector2 HandFacing(Vector2 fromCentre) => new(fromCentre.X > 0f ? -1f : 1f, fromCentre.Y < 0f ? -1f : 1f);

    public void DisableAllMask()
    {
        foreach (var m in Mask)
        {
            m.SceneObject.SetActive(false);
        }
    }

    public void HideSkipButton() => SkipButton?.SceneObject.SetActive(false);

    /// <summary>Puts the skip button over a spot of the screen below (canvas units).</summary>
    public void PlaceSkipButton(Rect spot)
    {
        if (SkipButton == null)
        {
            return;
        }

        var rt = SkipButton.RectTransform;
        rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(spot.Width, spot.Height) / WorldScaleOr1());
        rt.SetCanvasPosition(spot.Center);
    }

    private float WorldScaleOr1() => WorldScale > 0 ? WorldScale : 1f;

    /// <summary>Puts the skip button in the top-right corner, <paramref name="below"/> canvas units under the top edge.</summary>
    public void PlaceSkipButton(float below) =>
        SkipButton?.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-40f, -below), SkipButton.RectTransform.SizeDelta);

    /// <summary>A highlight's rectangle in the overlay's centred space.</summary>
    public static Rect HoleRect(Vector2 centre, Vector2 size) => new(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y);

    /// <summary>
    /// Lays the covering panels around a highlight so that only the highlight is left open. For the main highlight
    /// panels 0–3 sit right, left, below and above it; a second highlight takes panel 4 on its right, narrows
    /// panel 0 so it ends where this highlight begins, and puts panels 5 and 6 below and above it.
    /// </summary>
    public static void LayoutPanels(int maskIndex, Rect r, Vector2 canvas, RectTransform[] panels)
    {
        float w = canvas.X;
        float h = canvas.Y;
        if (maskIndex == 0)
        {
            if (panels.Length < 4)
            {
                return;
            }

            Set(panels[0], new Vector2((r.XMax + (w / 2)) / 2, 0), new Vector2((w / 2) - r.XMax, h));
            Set(panels[1], new Vector2((r.X - (w / 2)) / 2, 0), new Vector2((w / 2) + r.X, h));
            Set(panels[2], new Vector2(r.Center.X, (r.Y - (h / 2)) / 2), new Vector2(r.Width, (h / 2) + r.Y));
            Set(panels[3], new Vector2(r.Center.X, (r.YMax + (h / 2)) / 2), new Vector2(r.Width, (h / 2) - r.YMax));
            return;
        }

        if (panels.Length < 7)
        {
            return;
        }

        Set(panels[4], new Vector2((r.XMax + (w / 2)) / 2, 0), new Vector2((w / 2) - r.XMax, h));
        float narrow = r.Width + panels[4].SizeDelta.X;
        var p0 = panels[0];
        Set(p0, p0.AnchoredPosition - new Vector2(narrow / 2, 0), p0.SizeDelta - new Vector2(narrow, 0));
        Set(panels[5], new Vector2(r.Center.X, (r.Y - (h / 2)) / 2), new Vector2(r.Width, (h / 2) + r.Y));
        Set(panels[6], new Vector2(r.Center.X, (r.YMax + (h / 2)) / 2), new Vector2(r.Width, (h / 2) - r.YMax));
    }

    private static void Set(RectTransform panel, Vector2 position, Vector2 size)
    {
        panel.AnchoredPosition = position;
        panel.SizeDelta = new Vector2(Math.Max(0f, size.X), Math.Max(0f, size.Y));
    }

    private void HideHands()
    {
        foreach (var h in HandHolder)
        {
            h.SceneObject.SetActive(false);
        }
    }
}
