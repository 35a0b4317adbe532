/*
 * Builds the store screen as two captioned rows inside a body of the Design size and gives the
 * parts to StoreMenu. The upper row is filled here with a free and an ad tile for each currency.
 * The lower one stays empty: the menu gets its content object and a delegate that makes one pack
 * tile per call.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Shop;
using static Inkclash.Game.Builders.Menus.MenuStyle;
using static Inkclash.Game.Builders.Shop.ScreenFrame;

namespace Inkclash.Game.Builders.Shop;

/// <summary>
/// The store screen: the free and ad-paid coin and diamond tiles in a row of their own, and under them every pack
/// of the pack list in a row that scrolls sideways.
/// </summary>
public static class StoreTemplate
{
    /// <summary>Two rows of tiles, each under its caption.</summary>
    public static readonly Vector2 Design = new(1600, 1020);

    /// <summary>
    /// Used both as the caption's height and as the distance from a caption's top to its row, so
    /// the two cannot drift apart.
    /// </summary>
    private const float CaptionHeight = 60f;
    private const float RowGap = 20f;

    [TemplateBuilder("UI/" + GlobalInfo.UIMenuIAPStore)]
    internal static SceneObject Build(Transform? parent)
    {
        var (menu, root, back) = Menu<StoreMenu>(GlobalInfo.UIMenuIAPStore, "STORE");
        menu.BackButton = back;
        var body = Body(root, Design);

        float rowHeight = StoreTiles.Size.Y;
        Caption(body, "FreeCaption", "FREE & WATCH TO EARN", 0);
        var money = UIFactory.Element(body, "MoneyTiles").At(Top, new Vector2(0, -CaptionHeight), new Vector2(Design.X, rowHeight), new Vector2(0.5f, 1));
        var group = money.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 24;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        // The group only places the tiles and leaves their size alone. Four tiles with three gaps
        // of 24 take 1272 of the 1600 units, and the rest is split evenly by the centred
        // alignment.
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        foreach (var currency in new[] { RewardType.ZENIE, RewardType.DIAMOND })
        {
            StoreTiles.Free(money, currency);
            StoreTiles.Ads(money, currency, currency == RewardType.DIAMOND ? StoreAdsItem.AdsDiamondReward : StorePopupTemplates.AdCoins);
        }

        // 60 + 440 + 20 = 520. The pack row then starts at 580 and ends at 1020, exactly the
        // height of Design, so a taller tile or gap needs a taller Design.
        float packsTop = CaptionHeight + rowHeight + RowGap;
        Caption(body, "PackCaption", "PACKS", packsTop);
        var packs = UIFactory.Element(body, "Packs").At(Top, new Vector2(0, -(packsTop + CaptionHeight)), new Vector2(Design.X, rowHeight), new Vector2(0.5f, 1));
        menu.PackList = TileRow(packs, "PackList").Content;
        menu.PackTileTemplate = list => StoreTiles.Pack(list, "");
        return menu.SceneObject;
    }

    /// <summary>
    /// The top is given as a distance down from the body's upper edge and negated for placing,
    /// since y grows upwards.
    /// </summary>
    private static void Caption(RectTransform body, string name, string text, float top)
    {
        var caption = Bold(body, name, text, 40, Ink, TextAnchor.MiddleLeft);
        caption.RectTransform.Place(TopLeft, new Vector2(10, -top), new Vector2(900, CaptionHeight), new Vector2(0, 1));
        caption.RaycastTarget = false;
    }
}
