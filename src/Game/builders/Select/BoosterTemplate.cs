/*
 * Builds the booster popup and fills the control arrays of its BoosterPopup. Build makes three
 * boxes in a loop, where one index t links the box to its name, colour, picture and the menu's
 * array slots. The count texts and the button captions start empty and are left for later code to
 * write. The Back and Next buttons are added below the boxes, and the menu's scene object is
 * returned.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Builders.Progression;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Popups.Offers;
using static Inkclash.Game.Builders.Menus.MenuStyle;
using static Inkclash.Game.Builders.Shop.ScreenFrame;

namespace Inkclash.Game.Builders.Select;

/// <summary>The booster popup: the three boosters side by side, each with its count and button, then back and fight.</summary>
public static class BoosterTemplate
{
    /// <summary>The booster picture of each box (POWER, HP, KI) among the pictures of the reward types HPBOOST, DMGBOOST, KIBOOST.</summary>
    private static readonly int[] ArtIndex = { 1, 0, 2 };

    [TemplateBuilder("UI/" + GlobalInfo.UIPopupBooster)]
    internal static SceneObject Build(Transform? parent)
    {
        var size = new Vector2(1200, 700);
        var (menu, card) = Popup<BoosterPopup>("BoosterPopup", size);
        TitleBar(card, "BOOSTERS", Purple, size.X - 60);
        UIFactory.Text(card, "Hint", "Switch boosters on for your next match.", 34, InkSoft).At(Top, new Vector2(0, -130), new Vector2(1000, 50), new Vector2(0.5f, 1));
        string[] names = { "POWER", "HP", "KI" };
        Color[] colors = { Red, Green, Blue };
        // The order POWER, HP, KI is shared by names, colors, ArtIndex and the menu arrays, so a
        // reorder has to touch all of them. Box 0 is POWER and takes ArtIndex[0] = 1, the bolt
        // picture.
        for (int t = 0; t < 3; t++)
        {
            // Offsets of -370, 0 and 370 with a width of 340 leave gaps of 30; the row takes 1080
            // of the card's 1200 units.
            var box = UIFactory.Panel(card, names[t], PaperDark).At(Center, new Vector2((t - 1) * 370, 0), new Vector2(340, 330));
            Bold(box, "Name", names[t], 40, colors[t]).At(Top, new Vector2(0, -16), new Vector2(300, 56), new Vector2(0.5f, 1));
            var icon = UIFactory.Image(box, "Icon", Color.White, ProgressionArt.Booster(ArtIndex[t])).At(Center, new Vector2(0, 50), new Vector2(100, 100));
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            menu.RemainText[t] = UIFactory.Text(box, "Remain", "", 28, Ink).At(Center, new Vector2(0, -20), new Vector2(300, 40));
            var use = Button(box, "UseButton", "", colors[t], Bottom, new Vector2(0, 20), new Vector2(300, 96), 60);
            menu.UseButton[t] = use;
            // Button returns the button, not its caption, so the text is looked up among the
            // children, inactive ones included.
            menu.ButtonText[t] = use.GetComponentInChildren<Text>(true);
            menu.ButtonText[t]!.RectTransform.Place(Center, Vector2.Zero, new Vector2(200, 80));
            menu.ButtonText[t]!.Bold = true;
            var ad = UIFactory.Image(use, "ImageADS", Color.White, GeneratedSprites.ArrowRight).At(Right, new Vector2(-14, 0), new Vector2(60, 60), new Vector2(1, 0.5f));
            ad.RaycastTarget = false;
            // Kept per box so the popup can reach the arrow apart from the button it lies on.
            menu.ImageADS[t] = ad;
        }

        menu.BackButton = Button(card, "BackButton", "BACK", InkSoft, Bottom, new Vector2(-200, 40), new Vector2(320, 110));
        menu.NextButton = Button(card, "NextButton", "FIGHT!", Red, Bottom, new Vector2(200, 40), new Vector2(320, 110), 52);
        return menu.SceneObject;
    }
}
