using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Engine.UI.Inspection;
using Inkclash.Game.Battle.Tutorial;
using Inkclash.Game.Core.UI;
using static Inkclash.Game.Builders.Menus.MenuStyle;

namespace Inkclash.Game.Builders.Tutorial;

/// <summary>
/// The tutorial overlay: a canvas above every screen holding the hidden overlay "TutorialCanvas" with its dimming,
/// seven covering panels (clear, they only catch taps), two highlight frames with a pointing hand each, the message
/// box, the progress line and the skip button.
/// </summary>
public static class TutorialCanvasTemplate
{
    /// <summary>Above every screen of the stack; the system loading overlay sits on the stack's own canvas.</summary>
    public const int SortingOrder = 50;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    [TemplateBuilder(TutorialManager.CanvasTemplate)]
    internal static SceneObject Build(Transform? parent)
    {
        var canvas = UIFactory.Canvas("Tutorial", SortingOrder);
        var overlay = UIFactory.FullScreen(canvas, "TutorialCanvas");

        // Hidden until a tutorial shows it; the overlay's creation (hiding its pieces, wiring the skip) runs then.
        overlay.SceneObject.SetActive(false);
        var tc = overlay.SceneObject.AddComponent<TutorialCanvas>();

        var dim = UIFactory.FullScreen(overlay, "FadeBG").SceneObject.AddComponent<TutorialDim>();
        dim.Color = new Color(0, 0, 0, 0);
        tc.FadeBG = dim;

        var panels = new RectTransform[7];
        for (int i = 0; i < panels.Length; i++)
        {
            var p = UIFactory.Image(overlay, "IgnoreImage" + i, Color.Clear).At(Centre, Vector2.Zero, Vector2.Zero);
            panels[i] = p.RectTransform;
            p.SceneObject.SetActive(false);
        }

        tc.IgnoreImage = panels;
        // The second highlight (over the middle of the arena, where the fight happens) draws no frame: a box drawn
        // over the fighters in every step only hid them.
        tc.Mask = new[] { Highlight(overlay, "Mask0", Gold), Highlight(overlay, "Mask1", Color.Clear) };
        dim.Hole = tc.Mask[0].RectTransform;
        tc.HandHolder = new[] { Hand(overlay, "HandHolder0"), Hand(overlay, "HandHolder1") };

        var box = UIFactory.Panel(overlay, "MC", Ink.WithAlpha(0.92f)).At(Centre, Vector2.Zero, new Vector2(980, 170), new Vector2(0.5f, 1.12f));
        box.RaycastTarget = false;
        var frame = UIFactory.FullScreen(box, "Frame").SceneObject.AddComponent<TutorialFrame>();
        frame.Color = Gold;
        frame.Thickness = 4f;
        frame.Pulse = 0f;
        var text = UIFactory.Text(box, "TutorialText", "", 26, Color.White).Fill(24);
        text.Wrap = true;
        text.RaycastTarget = false;
        tc.MC = box.RectTransform;
        tc.TutorialText = text;

        var progress = UIFactory.Text(overlay, "TutorialProgressText", "", 46, Gold).At(new Vector2(0.3f, 1f), new Vector2(0, -215), new Vector2(700, 70));
        progress.Bold = true;
        progress.Effect = TextEffect.Outline;
        progress.EffectColor = Ink;
        progress.RaycastTarget = false;
        tc.TutorialProgressText = progress;

        tc.SkipButton = Button(overlay, "SkipButton", "SKIP >>", InkSoft, new Vector2(1f, 1f), new Vector2(-40, -30), new Vector2(240, 80), 38);
        return canvas.SceneObject;
    }

    private static Image Highlight(RectTransform overlay, string name, Color frameColor)
    {
        // The mask itself is clear (it only marks the hole); its frame draws the highlight.
        var mask = UIFactory.Image(overlay, name, Color.Clear).At(Centre, Vector2.Zero, new Vector2(100, 100));
        mask.RaycastTarget = false;
        UIFactory.FullScreen(mask, "Frame").SceneObject.AddComponent<TutorialFrame>().Color = frameColor;
        return mask;
    }

    /// <summary>A cartoon hand whose fingertip is the holder's origin, pointing up at the target from below right.</summary>
    private static RectTransform Hand(RectTransform overlay, string name)
    {
        var holder = UIFactory.Element(overlay, name).At(Centre, Vector2.Zero, new Vector2(10, 10));
        var ripple = UIFactory.Image(holder, "Ripple", Color.White.WithAlpha(0f), GeneratedSprites.Circle).At(Centre, Vector2.Zero, new Vector2(120, 120));
        ripple.RaycastTarget = false;
        var hand = UIFactory.Element(holder, "Hand").At(Centre, Vector2.Zero, new Vector2(10, 10));
        hand.LocalRotation = 20f;
        // One painting of the whole hand, repainted at the size it is shown, so its edges stay smooth.
        var art = UIFactory.Image(hand, "Art", Color.White, HandArt).At(Centre, HandCentre, HandSize);
        art.RaycastTarget = false;
        holder.SceneObject.AddComponent<LayoutIntent>().Allow = LayoutAllowance.Overlap; // it points at what it covers
        var anim = holder.SceneObject.AddComponent<TutorialHand>();
        anim.Hand = hand;
        anim.Ripple = ripple;
        holder.SceneObject.SetActive(false);
        return holder;
    }

    // The hand's pieces in its own units (y up, fingertip at the origin): centre, size, colour; shadows first.
    private static readonly (Vector2 At, Vector2 Size, Color Color)[] HandPieces =
    {
        (new(0, -62), new(46, 128), Ink), (new(22, -150), new(122, 116), Ink), (new(-30, -140), new(46, 76), Ink),
        (new(0, -62), new(36, 118), Paper), (new(22, -150), new(112, 106), Paper), (new(-30, -140), new(36, 66), Paper),
        (new(40, -100), new(70, 8), PaperDark),
    };

    private static readonly Vector2 HandMin = new(-56, -212);
    private static readonly Vector2 HandSize = new(142, 218);
    private static readonly Vector2 HandCentre = HandMin + (HandSize / 2f);

    private static Sprite HandArt => GeneratedSprites.Painted("tutorial-hand", (int)HandSize.X, (int)HandSize.Y, static c =>
    {
        foreach (var (at, size, color) in HandPieces)
        {
            // Canvas units run down from the top-left corner of the hand's box.
            var centre = new Vector2(at.X - HandMin.X, HandMin.Y + HandSize.Y - at.Y);
            c.RoundedBox(new Rect(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y), MathF.Min(size.X, size.Y) / 2f, color);
        }
    });
}
