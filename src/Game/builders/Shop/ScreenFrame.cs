using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Tweens;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Popups;
using static Inkclash.Game.Builders.Menus.MenuStyle;

namespace Inkclash.Game.Builders.Shop;

/// <summary>
/// The frame of the shop, store, tournament and upgrade screens, made to hold at any window shape from 4:3 to
/// 21:9: a header row (back button, title, currency bar) pinned to the top corners, and a body laid out at a fixed
/// design size that shrinks to fit the room left under the header.
/// </summary>
public static class ScreenFrame
{
    /// <summary>Header height, from the top of the canvas.</summary>
    public const float HeaderHeight = 140f;

    /// <summary>Paper background, back button, title and currency bar.</summary>
    public static (T Menu, RectTransform Root, Button Back) Menu<T>(string name, string title)
        where T : BaseUIMenu, new()
    {
        var menu = ScreenBuilder.Root<T>(name, eUILayer.Menu);
        var root = menu.SceneObject.GetComponent<RectTransform>()!;
        Background(root);
        var back = Button(root, "BackButton", "BACK", InkSoft, TopLeft, new Vector2(40, -30), new Vector2(200, 90), 38);
        back.RectTransform.Pivot = new Vector2(0, 1);
        // Ends before the currency bar even on a 4:3 window (canvas 1662 wide): 270 + 700 < 1662 - 660.
        var t = UIFactory.Text(root, "Title", title, 72, Ink, TextAnchor.MiddleLeft).At(TopLeft, new Vector2(270, -25), new Vector2(700, 100), new Vector2(0, 1));
        t.Bold = true;
        t.BestFit = true;
        t.MinSize = 36;
        t.MaxSize = 72;
        t.Effect = TextEffect.Shadow;
        t.EffectColor = Red;
        t.EffectDistance = new Vector2(4, -4);
        CurrencyBar(root);
        return (menu, root, back);
    }

    /// <summary>
    /// The room under the header and above the banner ad's band (these screens open from screens that show the
    /// banner, which stays) and, centred in it, a block of <paramref name="design"/> size that scales down to fit.
    /// </summary>
    public static RectTransform Body(RectTransform root, Vector2 design)
    {
        const float bottom = ScreenBuilder.BannerBand + 10f;
        var room = UIFactory.Element(root, "Body");
        room.AnchorMin = Vector2.Zero;
        room.AnchorMax = Vector2.One;
        room.OffsetMin = new Vector2(30, bottom);
        room.OffsetMax = new Vector2(-30, -HeaderHeight);
        var block = UIFactory.Element(room, "Block").At(Center, Vector2.Zero, design);
        block.SceneObject.AddComponent<UIFitInParent>().DesignSize = design;
        return block;
    }

    /// <summary>A popup: shade, and a rimmed paper card of <paramref name="size"/> that grows in when shown.</summary>
    public static (T Menu, Image Card) Popup<T>(string name, Vector2 size)
        where T : BaseUIMenu, new()
    {
        var menu = ScreenBuilder.Root<T>(name, eUILayer.Popup);
        var root = menu.SceneObject.GetComponent<RectTransform>()!;
        UIFactory.Image(root, "Shade", Shade).Fill();
        var room = UIFactory.Element(root, "Room").Fill(20);
        var window = UIFactory.Element(room, "Window").At(Center, Vector2.Zero, size + new Vector2(16, 16));
        window.SceneObject.AddComponent<UIFitInParent>().DesignSize = size + new Vector2(16, 16);
        // The popup grows in inside the fitted window, so the two scales never fight.
        var inner = UIFactory.Element(window, "Grow").Fill();
        var grow = inner.SceneObject.AddComponent<EffectScalePopup>();
        grow.ease = Ease.OutBack;
        grow.isChangeDuration = true;
        grow.changeDuration = 0.25f;
        UIFactory.Panel(inner, "Rim", Ink).Fill().RaycastTarget = false;
        var card = UIFactory.Panel(inner, "Card", Paper).Fill(8);
        return (menu, card);
    }

    /// <summary>A coloured title bar across the top of a popup card.</summary>
    public static Text TitleBar(Image card, string title, Color color, float width)
    {
        var bar = UIFactory.Panel(card, "TitleBar", color).At(Top, new Vector2(0, -20), new Vector2(width, 96), new Vector2(0.5f, 1));
        var t = Bold(bar, "Title", title, 52, Color.White);
        t.RectTransform.Stretch();
        t.Effect = TextEffect.Shadow;
        return t;
    }

    public static Text Bold(Component parent, string name, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = UIFactory.Text(parent, name, text, size, color, align);
        t.Bold = true;
        return t;
    }

    /// <summary>A horizontal scroll view over <paramref name="parent"/>'s whole area; tiles go into its content.</summary>
    public static ScrollRect TileRow(Component parent, string name, float spacing = 24f, bool centred = false)
    {
        var scroll = UIFactory.ScrollView(parent, name, vertical: false, spacing: spacing, background: Color.Clear);
        scroll.GetComponent<RectTransform>()!.Stretch();
        if (centred)
        {
            // A row that fits its page sits in the middle, under the centred tabs, not against the left edge.
            var content = scroll.Content!;
            content.AnchorMin = new Vector2(0.5f, 0);
            content.AnchorMax = new Vector2(0.5f, 1);
            content.Pivot = new Vector2(0.5f, 0.5f);
        }

        var group = scroll.Content!.GetComponent<HorizontalLayoutGroup>()!;
        group.ChildControlHeight = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleLeft;
        return scroll;
    }
}
