/*
 * Assembles four shop popups and connects their controls to the popup components' fields. Each
 * builder asks ScreenFrame.Popup for a menu and a card, then places its content on the card in
 * card units, which the frame scales to fit the window. Texts, pictures and lists that depend on
 * data are left blank or given a starting value for the popup to fill. AdsProgress and Arrow make
 * the parts that the pack popups need, and the opponent picker hands over a factory instead of
 * finished fighter buttons.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Shop;
using Inkclash.Game.Popups;
using Inkclash.Game.Popups.Offers;
using static Inkclash.Game.Builders.Menus.MenuStyle;
using static Inkclash.Game.Builders.Shop.ScreenFrame;

namespace Inkclash.Game.Builders.Shop;

/// <summary>The pack offers, the suggested fighters and the developer's test-opponent picker.</summary>
public static class OfferPopupTemplates
{
    [TemplateBuilder("UI/" + GlobalInfo.UIPopupPackOffer)]
    internal static SceneObject PackOffer(Transform? parent)
    {
        var size = new Vector2(1100, 720);
        var (menu, card) = Popup<PackOfferPopup>("PackOfferPopup", size);
        // The bar is 60 narrower than the card, which leaves 30 free on either side; TitleBar
        // callers below pass the same width.
        var bg = UIFactory.Panel(card, "PackBG", PaperDark).At(Top, new Vector2(0, -20), new Vector2(size.X - 60, 96), new Vector2(0.5f, 1));
        menu.PackBG = bg;
        menu.TitleText = Bold(bg, "Title", "", 52, Color.White).Fill();
        menu.TitleText.Effect = TextEffect.Shadow;
        menu.PackImageADS = UIFactory.Image(card, "PackImageADS", Color.White, GeneratedSprites.Badge).At(Center, new Vector2(0, 90), new Vector2(220, 220));
        menu.PackImageADS.PreserveAspect = true;
        (menu.AdsProgressText, menu.AdsProgressImage) = AdsProgress(card, new Vector2(0, -70));
        menu.AdsButton = Button(card, "AdsButton", "Watch ADS", Purple, Center, new Vector2(0, -170), new Vector2(360, 100), 44);
        // The price field is the button's own label, so writing a price replaces the words "Watch
        // ADS". It depends on the button having that text among its children.
        menu.AdsPriceText = menu.AdsButton.GetComponentInChildren<Text>(true);
        menu.PreviousPackButton = Arrow(card, "PreviousPackButton", GeneratedSprites.ArrowLeft, Left, 60);
        menu.NextPackButton = Arrow(card, "NextPackButton", GeneratedSprites.ArrowRight, Right, -60);
        menu.ButtonBack = Button(card, "ButtonBack", "CLOSE", InkSoft, Bottom, new Vector2(0, 24), new Vector2(260, 84), 38);
        return menu.SceneObject;
    }

    [TemplateBuilder("UI/" + GlobalInfo.UIPopupSpecialPack)]
    internal static SceneObject SpecialPack(Transform? parent)
    {
        var size = new Vector2(1000, 700);
        var (menu, card) = Popup<SpecialPackPopup>("SpecialPackPopup", size);
        var bg = UIFactory.Panel(card, "PackBG", Purple).At(Top, new Vector2(0, -20), new Vector2(size.X - 60, 96), new Vector2(0.5f, 1));
        menu.PackBG = bg;
        menu.TitleText = Bold(bg, "Title", "", 52, Color.White).Fill();
        Sprite[] pictures = { GeneratedSprites.Badge, GeneratedSprites.Coin, GeneratedSprites.Diamond };
        for (int i = 0; i < pictures.Length; i++)
        {
            // The pictures lie on top of each other at one spot. The menu keeps their scene
            // objects rather than the images, so it can show one by switching the others off;
            // PromoImage needs at least three places beforehand.
            var picture = UIFactory.Image(card, "PromoImage" + i, Color.White, pictures[i]).At(Center, new Vector2(0, 90), new Vector2(220, 220));
            picture.PreserveAspect = true;
            menu.PromoImage[i] = picture.SceneObject;
        }

        (menu.AdsProgressText, menu.AdsProgressImage) = AdsProgress(card, new Vector2(0, -70));
        menu.AdsButton = Button(card, "AdsButton", "Watch ADS", Purple, Center, new Vector2(0, -170), new Vector2(360, 100), 44);
        menu.ButtonBack = Button(card, "ButtonBack", "CLOSE", InkSoft, Bottom, new Vector2(0, 24), new Vector2(260, 84), 38);
        return menu.SceneObject;
    }

    [TemplateBuilder("UI/" + GlobalInfo.UIPopupSuggestCharacter)]
    internal static SceneObject Suggest(Transform? parent)
    {
        const int cards = 4;
        // Four tiles and the three gaps between them, 72 in all. The 24 here must match the
        // group's Spacing, or the row no longer fits its element; the card adds 80, or 40 on each
        // side.
        float row = (cards * StoreTiles.Size.X) + ((cards - 1) * 24);
        var size = new Vector2(row + 80, 720);
        var (menu, card) = Popup<SuggestCharacterPopup>("SuggestCharacterPopup", size);
        TitleBar(card, "NEW FIGHTERS", Red, size.X - 60);
        var list = UIFactory.Element(card, "Cards").At(Center, new Vector2(0, -10), new Vector2(row, StoreTiles.Size.Y));
        var group = list.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 24;
        // The group positions the tiles but leaves their size alone, so they keep the size
        // HeroTile gave them.
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        menu.PromoItem = new ShopCharacterItem?[cards];
        for (int i = 0; i < cards; i++)
        {
            menu.PromoItem[i] = ShopTemplate.HeroTile(list);
            // The four tiles come from the same method, so they are renamed by position to tell
            // them apart.
            menu.PromoItem[i]!.SceneObject.Name = "Card" + i;
        }

        menu.BackButton = Button(card, "BackButton", "CLOSE", InkSoft, Bottom, new Vector2(0, 24), new Vector2(260, 84), 38);
        return menu.SceneObject;
    }

    [TemplateBuilder("UI/" + GlobalInfo.UIPopupCheatNPC)]
    internal static SceneObject CheatNpc(Transform? parent)
    {
        var size = new Vector2(1500, 840);
        var (menu, card) = Popup<CheatNPCPopup>("CheatNPCPopup", size);
        TitleBar(card, "TEST OPPONENT", InkSoft, size.X - 60);
        var slot = Button(card, "ButtonCancelCharacter0", "", PaperDark, TopLeft, new Vector2(40, -140), new Vector2(150, 170), 30);
        // With the pivot at its top left corner the slot covers 140 to 310 below the card's top,
        // and the hint starts at 318, just under it.
        slot.RectTransform.Pivot = new Vector2(0, 1);
        var portrait = UIFactory.Image(slot, "Portrait", Color.White).Fill(8);
        portrait.PreserveAspect = true;
        portrait.RaycastTarget = false;
        Bold(card, "SlotHint", "tap to clear", 24, InkSoft).At(TopLeft, new Vector2(40, -318), new Vector2(150, 30), new Vector2(0, 1));
        menu.ButtonCancelCharacter = new Button?[] { slot };

        var grid = UIFactory.Element(card, "Fighters").At(TopLeft, new Vector2(230, -140), new Vector2(1230, 480), new Vector2(0, 1));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        // Eleven to a row, four rows: room for 44 fighters.
        layout.CellSize = new Vector2(100, 100);
        // Eleven cells and ten gaps take 1210 of the 1230 width; four rows and three gaps take 436
        // of the 480 height. A fifth row would need 548 and run out of the grid.
        layout.Spacing = new Vector2(11, 12);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 11;
        // Nothing is created here: the popup calls this for a fighter's config row and gets a new
        // button inside the grid, which the lambda captures. The portrait ignores raycasts so that
        // clicks land on the button.
        menu.TemplateButtonSelectCharacter = row =>
        {
            var b = UIFactory.Button(grid, "Fighter" + row.id, "", null, row.BackgroundColor, 20);
            UIFactory.Image(b, "Portrait", Color.White, FighterArt.Portrait(row.id)).Fill(6).RaycastTarget = false;
            return b;
        };

        // The battle map config must be loaded before this builder runs. Fewer than six maps give
        // a shorter array, and none gives an empty one. Six buttons span 5 * 190 + 170 = 1120 of
        // the card's 1500, which leaves room for the 250-wide controller button on the same line.
        int maps = Math.Min(6, ConfigDataManager.configBattleMap.records.Count);
        menu.MapButton = new Button?[maps];
        for (int i = 0; i < maps; i++)
        {
            menu.MapButton[i] = Button(card, "MapButton" + i, "ARENA " + (i + 1), Blue, BottomLeft, new Vector2(40 + (i * 190), 140), new Vector2(170, 70), 28);
        }

        // Starts in the popup's own Off colour, so the look at opening matches the one the popup
        // defines for the off state.
        menu.SecondPlayerController = Button(card, "SecondPlayerController", "2ND PLAYER", CheatNPCPopup.Off, BottomRight, new Vector2(-40, 140), new Vector2(250, 70), 28);
        menu.BackButton = Button(card, "BackButton", "CLEAR", InkSoft, Bottom, new Vector2(-170, 30), new Vector2(300, 90), 40);
        menu.OkButton = Button(card, "OkButton", "OK", Green, Bottom, new Vector2(170, 30), new Vector2(300, 90), 40);
        return menu.SceneObject;
    }

    /// <summary>
    /// Returns the text and the fill, in the order the callers unpack them into the menu. The
    /// 44-high text sits at the top and the 18-high bar at the bottom of a 70-high box, with 8
    /// between; the fill starts at zero.
    /// </summary>
    private static (Text Progress, Image Fill) AdsProgress(Component card, Vector2 at)
    {
        var bar = UIFactory.Element(card, "AdsProgress").At(Center, at, new Vector2(420, 70));
        var fill = UIFactory.ProgressBar(bar, "Bar", Purple, 0f).BarAt(Bottom, Vector2.Zero, new Vector2(400, 18));
        var text = Bold(bar, "Progress", "", 34, Ink).At(Top, Vector2.Zero, new Vector2(400, 44), new Vector2(0.5f, 1));
        return (text, fill);
    }

    /// <summary>
    /// The centred pivot makes x the distance from the card's edge to the button's middle: at 60 a
    /// button 100 wide covers 10 to 110. The right-hand arrow therefore needs a negative x to stay
    /// on the card.
    /// </summary>
    private static Button Arrow(Component card, string name, Sprite sprite, Vector2 side, float x)
    {
        var b = Button(card, name, "", Ink, side, new Vector2(x, 40), new Vector2(100, 100), 30);
        b.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        UIFactory.Image(b, "Icon", Color.White, sprite).Fill(18).RaycastTarget = false;
        return b;
    }
}
