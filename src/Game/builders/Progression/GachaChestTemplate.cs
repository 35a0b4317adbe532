/*
 * Builds one chest cell in code and hands back its GachaChestItem with the controls wired into its
 * fields. Cell lays out a coloured rarity band, the two-part gift picture from ProgressionArt, the
 * free and ad buttons and a block with two buy buttons. PriceLabel dresses a buy button and
 * returns the text that will carry its price. Counts, prices and the countdown are created empty,
 * so they show nothing until something writes to the item's text fields.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Popups;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Progression.Chest;
using static Inkclash.Game.Builders.Menus.MenuStyle;

namespace Inkclash.Game.Builders.Progression;

/// <summary>The layout of a fighter-chest cell: the chest, the free chests left, and the ad or buy buttons below.</summary>
public static class GachaChestTemplate
{
    /// <summary>
    /// Indexed by the numeric value of the rarity, so the order here has to follow the order of
    /// CharacterRarity.
    /// </summary>
    private static readonly Color[] RarityColours = { InkSoft, Blue, Purple, Gold };

    /// <summary>A cell of <paramref name="rarity"/> under <paramref name="parent"/> (no screen of the game holds these cells yet).</summary>
    public static GachaChestItem Cell(Component parent, CharacterRarity rarity)
    {
        var panel = UIFactory.Panel(parent, "Chest" + rarity, Paper).Sized(340, 560);

        // Built inactive, so the cell starts (and writes its prices) with its rarity set.
        panel.SceneObject.SetActive(false);
        var item = panel.SceneObject.AddComponent<GachaChestItem>();
        item.ChestRarity = rarity;
        // The clamp keeps a rarity outside the table from throwing: a value of 5 takes index 3 and
        // shows Gold.
        var colour = RarityColours[Math.Clamp((int)rarity, 0, RarityColours.Length - 1)];
        var band = UIFactory.Panel(panel, "Band", colour).At(Top, new Vector2(0, -12), new Vector2(316, 70));
        CommonPopupTemplates.Bold(band, "Rarity", rarity.ToString().ToUpperInvariant(), 36, Color.White).Fill().RaycastTarget = false;
        var chest = UIFactory.Element(panel, "ChestArt").At(Center, new Vector2(0, 90), new Vector2(200, 170));
        UIFactory.Image(chest, "Body", Color.White, ProgressionArt.GiftBody).At(Bottom, Vector2.Zero, new Vector2(180, 130)).RaycastTarget = false;
        // Lid and body are both stretched 1.875 times in width (210 / 112 and 180 / 96), so their
        // ribbons stay in line and the lid keeps its overhang. Change the two sizes together.
        UIFactory.Image(chest, "Lid", Color.White, ProgressionArt.GiftLid).At(Bottom, new Vector2(0, 120), new Vector2(210, 100)).RaycastTarget = false;
        item.FreeRemainText = UIFactory.Text(panel, "FreeRemainText", "", 32, Ink).At(Center, new Vector2(0, -30), new Vector2(320, 50));
        item.FreeRemainText.RaycastTarget = false;
        item.FreeButton = Button(panel, "FreeButton", "OPEN FREE", Green, Bottom, new Vector2(0, 150), new Vector2(280, 86), 34);
        // Shares anchor, offset and size with the free button: the two are alternatives for one
        // place, not neighbours.
        item.AdsButton = Button(panel, "AdsButton", "WATCH AD", Purple, Bottom, new Vector2(0, 150), new Vector2(280, 86), 34);
        var buy = UIFactory.Element(panel, "BuyObject").At(Bottom, new Vector2(0, 20), new Vector2(320, 220));
        item.BuyObject = buy.SceneObject;
        item.BuyButton_1x = Button(buy, "BuyButton_1x", "", Blue, Top, new Vector2(0, 0), new Vector2(280, 86), 34);
        item.PriceText_1x = PriceLabel(item.BuyButton_1x, "x1");
        item.BuyButton_10x = Button(buy, "BuyButton_10x", "", Blue, Bottom, new Vector2(0, 10), new Vector2(280, 86), 34);
        item.PriceText_10x = PriceLabel(item.BuyButton_10x, "x10");
        item.TimeCountdownText = UIFactory.Text(panel, "TimeCountdownText", "", 26, InkSoft).At(Bottom, new Vector2(0, 250), new Vector2(320, 36));
        panel.SceneObject.SetActive(true);
        return item;
    }

    /// <summary>"x1 ◆ 10": the count on the left, a diamond and the price on the right.</summary>
    private static Text PriceLabel(Button button, string count)
    {
        CommonPopupTemplates.Bold(button, "Count", count, 30, Paper, TextAnchor.MiddleLeft).At(Left, new Vector2(20, 0), new Vector2(80, 60)).RaycastTarget = false;
        UIFactory.Image(button, "Diamond", Color.White, GeneratedSprites.Diamond).At(Center, new Vector2(10, 0), new Vector2(50, 50)).RaycastTarget = false;
        // The buy buttons are made with an empty caption because their own label becomes the
        // price, moved to the right half to leave room for the count and the diamond.
        var price = CommonPopupTemplates.Label(button);
        price.Alignment = TextAnchor.MiddleRight;
        price.RectTransform.Place(Right, new Vector2(-20, 0), new Vector2(120, 60));
        return price;
    }
}
