/*
 * Makes the tiles that the shop, the store screen and the currency popups share. Free, Ads and
 * Pack each start from Card, add their item component, and store in it the texts, images and
 * buttons that later code has to reach. Icon, Amount and TileButton supply the common parts, so a
 * change there shows in several kinds of tile. Amounts and pack texts are left blank here.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Menus.Shop;
using static Inkclash.Game.Builders.Menus.MenuStyle;

namespace Inkclash.Game.Builders.Shop;

/// <summary>The store's tiles: free currency, currency for an ad, and pack tiles; all the same size, so rows line up.</summary>
public static class StoreTiles
{
    /// <summary>
    /// Row widths elsewhere are worked out from this size, and the offsets inside the tiles are
    /// fixed numbers that suit it. Changing it means checking both.
    /// </summary>
    public static readonly Vector2 Size = new(300, 440);

    /// <summary>The packs of the pack list that give <paramref name="currency"/> (coins or diamonds), in list order.</summary>
    public static IEnumerable<string> CurrencyPacks(RewardType currency)
    {
        // Any type other than ZENIE is treated as diamonds. The match is by part of the pack's
        // name and is case-sensitive, so a pack named without the key in lower case is left out.
        string key = currency == RewardType.ZENIE ? "goldpack" : "diamondpack";
        // Evaluated lazily: the list is filtered anew each time the result is enumerated, so take
        // a copy if the count and the items must agree.
        return GlobalInfo.I.PackList.Where(p => p.Contains(key, StringComparison.Ordinal));
    }

    public static StoreFreeItem Free(RectTransform parent, RewardType type)
    {
        var (card, name) = Card(parent, "Free" + type, type == RewardType.ZENIE ? "FREE COINS" : "FREE DIAMONDS", Color.White);
        var tile = card.SceneObject.AddComponent<StoreFreeItem>();
        tile.FreeRewardType = type;
        Icon(card, RewardIcons.For(type));
        tile.RewardAmount = Amount(card);
        tile.PackButton = TileButton(card, "PackButton", "CLAIM", Green);
        tile.ButtonText = tile.PackButton.GetComponentInChildren<Text>(true);
        // Replaces the placement made by TileButton, so it must come after it. The label moves 18
        // to the right, away from the clock at the button's left edge.
        tile.ButtonText!.RectTransform.Place(Center, new Vector2(18, 0), new Vector2(210, 70));
        var clock = UIFactory.Image(tile.PackButton, "Clock", Color.White, GeneratedSprites.Lock).At(Left, new Vector2(14, 0), new Vector2(44, 44), new Vector2(0, 0.5f));
        clock.RaycastTarget = false;
        tile.ClockImage = clock.SceneObject;
        _ = name;
        return tile;
    }

    public static StoreAdsItem Ads(RectTransform parent, RewardType type, int amount)
    {
        var (card, _) = Card(parent, "Ads" + type, "WATCH & EARN", Color.White);
        var tile = card.SceneObject.AddComponent<StoreAdsItem>();
        tile.AdsRewardType = type;
        // This is the plain amount; the first-time bonus has its own ribbon and text below.
        tile.AdsRewardAmount = amount;
        Icon(card, RewardIcons.For(type));
        tile.RewardAmount = Amount(card);
        // Reaches from -75 to 145 of the card's half width of 150. Inside its 220 units the label
        // takes 8 to 148 and the amount 150 to 214, so neither text has room to grow.
        var ribbon = UIFactory.Panel(card, "FirstTimeBonus", Red).At(Center, new Vector2(35, 100), new Vector2(220, 44));
        ribbon.RaycastTarget = false;
        tile.FirstTimeBonus_Text = ribbon.SceneObject;
        var label = UIFactory.Text(ribbon, "Label", "FIRST x2", 26, Color.White, TextAnchor.MiddleLeft).At(Left, new Vector2(8, 0), new Vector2(140, 40), new Vector2(0, 0.5f));
        label.Bold = true;
        label.Wrap = false;
        tile.FirstTimeBonus_Amount = UIFactory.Text(ribbon, "Amount", "", 26, Gold, TextAnchor.MiddleRight).At(Right, new Vector2(-6, 0), new Vector2(64, 40), new Vector2(1, 0.5f));
        tile.FirstTimeBonus_Amount.Bold = true;
        tile.FirstTimeBonus_Amount.Wrap = false;
        tile.PackButton = TileButton(card, "PackButton", "WATCH", Purple);
        tile.ButtonText = tile.PackButton.GetComponentInChildren<Text>(true);
        return tile;
    }

    public static StorePackItem Pack(RectTransform parent, string packName)
    {
        var (card, title) = Card(parent, "Pack_" + packName, "", Color.White);
        var tile = card.SceneObject.AddComponent<StorePackItem>();
        tile.PackName = packName;
        // The title made by Card is empty for packs and is kept here so that the pack's name can
        // be written later.
        tile.PackUIText = title;
        var band = UIFactory.Panel(card, "BGMask", PaperDark).At(Center, new Vector2(0, 62), new Vector2(260, 120));
        band.RaycastTarget = false;
        tile.BGMask = band;
        tile.PackIcon = Icon(band, GeneratedSprites.Badge);
        // Icon places its image for a whole card, 130 high and 50 above the centre. In this band
        // of 120 that would stick out, so it is centred again at 100.
        tile.PackIcon.RectTransform.Place(Center, Vector2.Zero, new Vector2(100, 100));
        tile.RewardAmount = UIFactory.Text(card, "RewardAmount", "", 32, Ink).At(Center, new Vector2(0, -20), new Vector2(260, 40));
        tile.RewardAmount.Bold = true;

        // Two lines at a size that still reads on an 800×600 window.
        tile.ContentText = UIFactory.Text(card, "Content", "", 24, InkSoft).At(Center, new Vector2(0, -74), new Vector2(276, 64));
        tile.ContentText.Wrap = true;
        var promo = UIFactory.Panel(card, "Promo", Red).At(Center, new Vector2(-80, 100), new Vector2(100, 44));
        tile.PromoPercentText = UIFactory.Text(promo, "Percent", "", 26, Color.White).Fill();
        tile.PromoPercentText.Bold = true;
        // Hidden until there is a promotion to show.
        promo.SceneObject.SetActive(false);
        tile.PackButton = TileButton(card, "PackButton", "", InkSoft);
        tile.PackPrice = tile.PackButton.GetComponentInChildren<Text>(true);
        tile.PackAdsButton = TileButton(card, "PackAdsButton", "", Purple);
        tile.AdsPriceText = tile.PackAdsButton.GetComponentInChildren<Text>(true);
        // Both buttons have the same place and size. The price button starts visible and the ad
        // button hidden; whoever shows one has to hide the other.
        tile.PackAdsButton.SceneObject.SetActive(false);
        return tile;
    }

    private static (Image Card, Text Title) Card(RectTransform parent, string name, string title, Color color)
    {
        var card = UIFactory.Panel(parent, name, color).Sized(Size.X, Size.Y);
        // Gives layout groups the same size as the rectangle, so tiles line up both in rows that
        // control their children's size and in rows that do not.
        var layout = card.SceneObject.AddComponent<LayoutElement>();
        layout.PreferredWidth = Size.X;
        layout.PreferredHeight = Size.Y;
        var t = UIFactory.Text(card, "Title", title, 30, Ink).At(Top, new Vector2(0, -24), new Vector2(270, 50), new Vector2(0.5f, 1));
        t.Bold = true;
        // A long title shrinks from 30 down to 18 to stay within its 270 by 50 box.
        t.BestFit = true;
        t.MinSize = 18;
        t.MaxSize = 30;
        return (card, t);
    }

    private static Image Icon(Component card, Sprite sprite)
    {
        var icon = UIFactory.Image(card, "Icon", Color.White, sprite).At(Center, new Vector2(0, 50), new Vector2(130, 130));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return icon;
    }

    private static Text Amount(Component card)
    {
        var t = UIFactory.Text(card, "RewardAmount", "", 52, Ink).At(Center, new Vector2(0, -50), new Vector2(260, 60));
        t.Bold = true;
        return t;
    }

    private static Button TileButton(Component card, string name, string label, Color color)
    {
        // The margin of 16 on each side leaves 228 by 54 of the 260 by 86 button for the label,
        // whose size is then chosen between 18 and 34.
        var b = Button(card, name, label, color, Bottom, new Vector2(0, 24), new Vector2(260, 86), 34);
        // A margin inside the button, so a long label ("NOT ON OFFER") shrinks instead of touching its edges.
        var text = b.GetComponentInChildren<Text>(true)!.Fill(16);
        text.Bold = true;
        text.BestFit = true;
        text.MinSize = 18;
        text.MaxSize = 34;
        return b;
    }
}
