/*
 * Builds the upgrade screen: a frame with a vertical scroll list, and the recipe for one row in
 * it. Build creates no rows; it gives CharacterUpgradeMenu the list's content and the Row method,
 * which makes an empty row each time it is called. Row stores its images, texts and buttons in a
 * CharacterUpgradeItem, with PieceButton making the unlock and the upgrade button alike.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Shop;
using static Inkclash.Game.Builders.Menus.MenuStyle;
using static Inkclash.Game.Builders.Shop.ScreenFrame;

namespace Inkclash.Game.Builders.Shop;

/// <summary>The upgrade screen: a scrolling list of fighter rows.</summary>
public static class UpgradeTemplate
{
    public static readonly Vector2 Design = new(1500, 780);

    /// <summary>
    /// Four shades handed to each row as its choice of backgrounds. The order matters to whatever
    /// picks from them by index.
    /// </summary>
    private static readonly Color[] RarityBackground =
    {
        new(0.93f, 0.95f, 0.97f), new(0.86f, 0.9f, 0.97f), new(0.93f, 0.87f, 0.97f), new(0.98f, 0.95f, 0.82f),
    };

    [TemplateBuilder("UI/" + GlobalInfo.UIMenuCharacterUpgrade)]
    internal static SceneObject Build(Transform? parent)
    {
        var (menu, root, back) = Menu<CharacterUpgradeMenu>(GlobalInfo.UIMenuCharacterUpgrade, "UPGRADES");
        menu.BackButton = back;
        var body = Body(root, Design);
        var scroll = UIFactory.ScrollView(body, "List", vertical: true, spacing: 14, background: PaperDark);
        scroll.GetComponent<RectTransform>()!.Stretch();
        // Relies on the vertical scroll view having put this group on its content; without it the
        // next line would fail on null.
        var group = scroll.Content!.GetComponent<VerticalLayoutGroup>()!;
        // Rows keep their own height of 120 instead of being stretched, so a short list does not
        // spread over the whole view.
        group.ChildControlHeight = false;
        group.ChildForceExpandHeight = false;
        menu.ItemList = scroll.Content;
        menu.CharacterUpgradeItemTemplate = Row;
        return menu.SceneObject;
    }

    private static CharacterUpgradeItem Row(RectTransform list)
    {
        // 40 units narrower than the 1500 of Design. The inner offsets are counted from this
        // width.
        var row = UIFactory.Panel(list, "Row", Color.White).Sized(1460, 120);
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 120;
        var item = row.SceneObject.AddComponent<CharacterUpgradeItem>();
        item.Background = row;
        item.BackgroundColors = RarityBackground;
        item.CharacterImage = UIFactory.Image(row, "Portrait", Color.White).At(Left, new Vector2(20, 0), new Vector2(90, 110), new Vector2(0, 0.5f));
        item.CharacterImage.PreserveAspect = true;
        item.CharacterName = Bold(row, "Name", "", 40, Ink, TextAnchor.MiddleLeft).At(Left, new Vector2(140, 18), new Vector2(420, 54), new Vector2(0, 0.5f));
        item.RarityText = Bold(row, "Rarity", "", 28, Ink, TextAnchor.MiddleLeft).At(Left, new Vector2(140, -30), new Vector2(260, 40), new Vector2(0, 0.5f));
        item.PowerText = UIFactory.Text(row, "Power", "", 30, InkSoft, TextAnchor.MiddleLeft).At(Center, new Vector2(-60, 0), new Vector2(300, 50));
        (item.UnlockButton, item.UnlockProgressText, item.UnlockProgressImage) = PieceButton(row, "UnlockButton", "UNLOCK", Green);
        (item.UpgradeButton, item.UpgradeProgressText, item.UpgradeProgressImage) = PieceButton(row, "UpgradeButton", "UPGRADE", Blue);
        // Lies on the same rectangle as the two buttons above, 360 by 90 and 30 from the right
        // edge. The three stand for different states of a fighter, and showing more than one
        // stacks them.
        var max = UIFactory.Panel(row, "Max", Gold).At(Right, new Vector2(-30, 0), new Vector2(360, 90), new Vector2(1, 0.5f));
        Bold(max, "Label", "MAX LEVEL", 40, Color.White).Fill();
        item.MaxObject = max.SceneObject;
        return item;
    }

    private static (Button Button, Text Pieces, Image Fill) PieceButton(Image row, string name, string label, Color color)
    {
        var b = Button(row, name, "", color, Right, new Vector2(-30, 0), new Vector2(360, 90), 34);
        // With the pivot on the right edge, the offset of -30 is the gap to the row's edge. A
        // centred pivot would push half of the 360 wide button out, 150 units past the row.
        b.RectTransform.Pivot = new Vector2(1, 0.5f);
        var caption = b.GetComponentInChildren<Text>(true)!;
        caption.Value = label;
        // Caption and piece count share one line: the caption takes 16 to 186 and the count 194 to
        // 344 of the button's 360. Both are raised by 10, so they span 30 to 80 from the bottom
        // and clear the progress bar at 10 to 22.
        caption.RectTransform.Place(Left, new Vector2(16, 10), new Vector2(170, 50), new Vector2(0, 0.5f));
        var pieces = Bold(b, "Pieces", "", 30, Color.White, TextAnchor.MiddleRight).At(Right, new Vector2(-16, 10), new Vector2(150, 50), new Vector2(1, 0.5f));
        // Starts empty; the returned image is what later shows the progress.
        var fill = UIFactory.ProgressBar(b, "Progress", Gold, 0f).BarAt(Bottom, new Vector2(0, 10), new Vector2(320, 12));
        return (b, pieces, fill);
    }
}
