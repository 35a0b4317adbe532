using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Engine.UI.Inspection;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Shop;

namespace Inkclash.Game.Builders.Menus;

/// <summary>The menus' shared look: ink on paper, bold rounded buttons, a currency bar.</summary>
public static class MenuStyle
{
    public static readonly Color Paper = new(0.96f, 0.94f, 0.88f);
    public static readonly Color PaperDark = new(0.88f, 0.85f, 0.77f);
    public static readonly Color Ink = new(0.08f, 0.08f, 0.1f);
    public static readonly Color InkSoft = new(0.3f, 0.3f, 0.36f);
    public static readonly Color Red = new(0.82f, 0.18f, 0.16f);
    public static readonly Color Blue = new(0.16f, 0.38f, 0.82f);
    public static readonly Color Green = new(0.18f, 0.6f, 0.3f);
    public static readonly Color Gold = new(0.95f, 0.7f, 0.15f);
    public static readonly Color Purple = new(0.5f, 0.28f, 0.75f);
    public static readonly Color Shade = new(0, 0, 0, 0.55f);

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 BottomRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);

    /// <summary>Paper with a few brush strokes, filling the screen.</summary>
    public static void Background(RectTransform root)
    {
        UIFactory.Image(root, "Background", Paper).Fill();
        var strokes = UIFactory.Element(root, "Strokes").Stretch();
        ScreenBuilder.Stroke(strokes, "Stroke1", new Vector2(-900, 420), new Vector2(-300, 470), 26, PaperDark);
        ScreenBuilder.Stroke(strokes, "Stroke2", new Vector2(350, -470), new Vector2(940, -410), 34, PaperDark);
        ScreenBuilder.Stroke(strokes, "Stroke3", new Vector2(700, 380), new Vector2(980, 300), 18, PaperDark);
    }

    /// <summary>A bold button: a rounded panel with a label.</summary>
    public static Button Button(Component parent, string name, string label, Color color, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 44f)
    {
        var b = UIFactory.Button(parent, name, label, null, color, fontSize);
        b.RectTransform.Place(anchor, position, size);
        return b;
    }

    /// <summary>A round icon button with a caption under it (the hub's side buttons).</summary>
    public static Button IconButton(Component parent, string name, string caption, Sprite icon, Color color, Vector2 anchor, Vector2 position)
    {
        var b = UIFactory.Button(parent, name, "", null, color, 30);
        b.RectTransform.Place(anchor, position, new Vector2(150, 150));
        var img = b.GetComponent<Image>()!;
        img.Sprite = GeneratedSprites.Circle;
        img.Type = ImageType.Simple;
        UIFactory.Image(b, "Icon", Color.White, icon).At(Center, new Vector2(0, 8), new Vector2(84, 84)).RaycastTarget = false;
        var t = UIFactory.Text(b, "Caption", caption, 28, Ink).At(Bottom, new Vector2(0, -28), new Vector2(240, 40));
        t.Bold = true;
        t.RaycastTarget = false;
        Intent(t, LayoutAllowance.LeaveParent); // the caption sits under the round button
        return b;
    }

    /// <summary>Marks an element that breaks a layout rule on purpose (see <see cref="LayoutInspector"/>).</summary>
    public static T Intent<T>(T element, LayoutAllowance allow)
        where T : Component
    {
        var intent = element.SceneObject.GetComponent<LayoutIntent>() ?? element.SceneObject.AddComponent<LayoutIntent>();
        intent.Allow |= allow;
        return element;
    }

    /// <summary>A screen title with an underline stroke.</summary>
    public static Text Title(RectTransform root, string text, Vector2 position)
    {
        // Beside the back button and ending before the currency bar (which starts 660 units from the right):
        // a long title shrinks to fit rather than run under it.
        var t = UIFactory.Text(root, "Title", text, 84, Ink, TextAnchor.MiddleLeft).At(TopLeft, new Vector2(400, position.Y), new Vector2(840, 110), new Vector2(0, 1));
        t.Bold = true;
        t.BestFit = true;
        t.MinSize = 40;
        t.MaxSize = 84;
        t.Effect = TextEffect.Shadow;
        t.EffectColor = Red;
        t.EffectDistance = new Vector2(5, -5);
        return t;
    }

    /// <summary>Coins and diamonds in the top-right corner, kept up to date, each with a button to its store popup.</summary>
    public static TopBar CurrencyBar(RectTransform root)
    {
        var bar = UIFactory.Element(root, "CurrencyBar").At(TopRight, new Vector2(-40, -30), new Vector2(620, 90), new Vector2(1, 1));
        var view = bar.SceneObject.AddComponent<TopBar>();
        (view.SoftCurrencyText, view.BuySoftCurrencyButton, view.SoftCurrencyCounter) = CurrencyBox(bar, "Coins", GeneratedSprites.Coin, Left, Gold);
        (view.HardCurrencyText, view.BuyHardCurrencyButton, view.HardCurrencyCounter) = CurrencyBox(bar, "Diamonds", GeneratedSprites.Diamond, Right, Blue);
        return view;
    }

    private static (Text Amount, Button Buy, Button Counter) CurrencyBox(RectTransform bar, string name, Sprite icon, Vector2 side, Color plus)
    {
        var box = UIFactory.Panel(bar, name, Ink.WithAlpha(0.85f)).At(side, Vector2.Zero, new Vector2(290, 80));
        // The whole counter answers a click as its "+" does: players tap the amount to get more.
        var counter = box.SceneObject.AddComponent<Button>();
        // Tagged as the counter that reward bursts fly into.
        UIFactory.Image(box, "Icon", Color.White, icon).At(Left, new Vector2(10, 0), new Vector2(64, 64)).SceneObject.Tag = name == "Coins" ? "Coin" : "Diamond";
        var amount = UIFactory.Text(box, "Amount", "0", 40, Color.White, TextAnchor.MiddleRight).At(Right, new Vector2(-76, 0), new Vector2(130, 70));
        amount.Bold = true;
        amount.BestFit = true;
        amount.MinSize = 22;
        amount.MaxSize = 40;
        var buy = UIFactory.Button(box, "BuyButton", "+", null, plus, 44);
        buy.RectTransform.Place(Right, new Vector2(-8, 0), new Vector2(60, 60), new Vector2(1, 0.5f));
        return (amount, buy, counter);
    }

    /// <summary>A small stick figure of strokes, for decoration.</summary>
    public static void StickFigure(Component parent, string name, Vector2 at, float scale, float facing, Color ink, Color band)
    {
        var f = UIFactory.Element(parent, name).At(Center, at, new Vector2(300 * scale, 300 * scale));
        Vector2 P(float x, float y) => new(x * facing * scale, y * scale);
        float w = 14f * scale;
        ScreenBuilder.Stroke(f, "LegBack", P(-10, -20), P(-70, -140), w, ink);
        ScreenBuilder.Stroke(f, "LegFront", P(-10, -20), P(40, -80), w, ink);
        ScreenBuilder.Stroke(f, "ShinFront", P(40, -80), P(60, -140), w, ink);
        ScreenBuilder.Stroke(f, "Body", P(-10, -20), P(5, 80), w, ink);
        ScreenBuilder.Stroke(f, "ArmBack", P(5, 70), P(-50, 20), w, ink);
        ScreenBuilder.Stroke(f, "ArmFront", P(5, 70), P(70, 80), w, ink);
        ScreenBuilder.Stroke(f, "Forearm", P(70, 80), P(110, 120), w, ink);
        ScreenBuilder.Dot(f, "Head", P(10, 120), 34 * scale, ink);
        ScreenBuilder.Stroke(f, "Band", P(-18, 130), P(38, 130), 10 * scale, band);
    }

    public static Color Darker(Color c) => new(c.R * 0.65f, c.G * 0.65f, c.B * 0.65f, c.A);
}
