/*
 * Builds the coin and the diamond store popup from one shared layout. GoldStore and DiamondStore
 * differ just in the name, currency, heading and colour they pass to MiniStore, which sizes the
 * card to the number of packs and fills a row with tiles from StoreTiles.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Shop;
using Inkclash.Game.Popups.Offers;
using static Inkclash.Game.Builders.Menus.MenuStyle;
using static Inkclash.Game.Builders.Shop.ScreenFrame;

namespace Inkclash.Game.Builders.Shop;

/// <summary>The coin and diamond store popups: the free tile, the ad tile and the currency packs in one row.</summary>
public static class StorePopupTemplates
{
    /// <summary>
    /// Both paths lead to the same builder, so a change to the popup shows under either of them.
    /// </summary>
    [TemplateBuilder("UI/" + GlobalInfo.UIPopupGoldPack)]
    [TemplateBuilder("UI/" + GlobalInfo.UIPopupGoldIAP)]
    internal static SceneObject GoldStore(Transform? parent) => MiniStore("GoldPackPopup", RewardType.ZENIE, "MORE COINS", Gold);

    [TemplateBuilder("UI/" + GlobalInfo.UIPopupDiamondPack)]
    [TemplateBuilder("UI/" + GlobalInfo.UIPopupDiamondIAP)]
    internal static SceneObject DiamondStore(Transform? parent) => MiniStore("DiamondPackPopup", RewardType.DIAMOND, "MORE DIAMONDS", Blue);

    /// <summary>The coins an ad tile pays, before its first-time doubling.</summary>
    public const int AdCoins = 50;

    private static SceneObject MiniStore(string name, RewardType currency, string heading, Color color)
    {
        // Turned into a list because the count is needed for the card's width before any tile
        // exists.
        var packs = StoreTiles.CurrencyPacks(currency).ToList();
        int tiles = 2 + packs.Count;
        // The two extra tiles are the free and the ad tile. With three packs there are five: 5 ×
        // 300 + 4 × 24 = 1596, and the card is 1676 wide. With no packs the row is 624 and the
        // card keeps its minimum of 900.
        float rowWidth = (tiles * StoreTiles.Size.X) + ((tiles - 1) * 24);
        var size = new Vector2(Math.Max(900, rowWidth + 80), 720);
        var (menu, card) = Popup<MiniPackPopup>(name, size);
        TitleBar(card, heading, color, size.X - 60);
        var row = UIFactory.Element(card, "Tiles").At(Center, new Vector2(0, -10), new Vector2(rowWidth, StoreTiles.Size.Y));
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // Must equal the 24 in rowWidth, or the tiles no longer fill the row exactly.
        group.Spacing = 24;
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        StoreTiles.Free(row, currency);
        StoreTiles.Ads(row, currency, currency == RewardType.DIAMOND ? StoreAdsItem.AdsDiamondReward : AdCoins);
        foreach (string pack in packs)
        {
            StoreTiles.Pack(row, pack);
        }

        menu.BackButton = Button(card, "BackButton", "CLOSE", Red, Bottom, new Vector2(0, 24), new Vector2(280, 90), 40);
        return menu.SceneObject;
    }
}
