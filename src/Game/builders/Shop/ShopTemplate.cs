/*
 * Builds the shop screen's object tree and hands its parts to ShopMenu, which receives them as
 * fields, arrays and tile-making delegates. Build first makes one button and one hidden page per
 * tab, all indexed by eShopMenuType, and only then fills the pages. The coin and diamond pages get
 * their tiles at once through MoneyPage; the pack and hero pages get an empty row plus a delegate
 * that makes a tile on demand. Shortcuts then adds the bar at the foot and passes its buttons to
 * the menu by position.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main;
using Inkclash.Game.Menus.Shop;
using static Inkclash.Game.Builders.Menus.MenuStyle;
using static Inkclash.Game.Builders.Shop.ScreenFrame;

namespace Inkclash.Game.Builders.Shop;

/// <summary>The shop: tab buttons over one page of tiles per tab, a shortcut bar at the foot.</summary>
public static class ShopTemplate
{
    /// <summary>
    /// The fixed offsets below are laid out for this size. Down the 780 units, the tabs take 0 to
    /// 90, the pages 110 to 590 and the shortcut bar the last 110, from 670, so 80 units stay free
    /// above the bar.
    /// </summary>
    public static readonly Vector2 Design = new(1600, 780);

    /// <summary>
    /// Indexed by the same number as eShopMenuType, so the order must follow the enum and there
    /// must be an entry for each value below NUM, or the loop in Build runs past the end. The names
    /// also go into the page objects' names, such as "TabCOINS".
    /// </summary>
    private static readonly string[] TabNames = { "PACKS", "COINS", "DIAMONDS", "HEROES" };

    [TemplateBuilder("UI/" + GlobalInfo.UIMenuShop)]
    internal static SceneObject Build(Transform? parent)
    {
        var (menu, root, back) = Menu<ShopMenu>(GlobalInfo.UIMenuShop, "SHOP");
        menu.BackButton = back;
        var body = Body(root, Design);
        var tabs = UIFactory.Element(body, "Tabs").At(Top, Vector2.Zero, new Vector2(1600, 90), new Vector2(0.5f, 1));
        var pages = UIFactory.Element(body, "Pages").At(Top, new Vector2(0, -110), new Vector2(1600, 480), new Vector2(0.5f, 1));
        for (int i = 0; i < (int)eShopMenuType.NUM; i++)
        {
            // The packs tab has no button of its own (it opens only before the content date); the others sit left to right.
            var b = UIFactory.Button(tabs, "TabButton" + i, "", null, Color.Clear, 36);
            // Max keeps tab 0 from landing at a negative step: tabs 0 and 1 both start at x 300,
            // tab 2 at 640 and tab 3 at 980, ending at 1300. Each step of 340 is a 320 wide button
            // plus a gap of 20.
            b.RectTransform.Place(Left, new Vector2(300 + (Math.Max(0, i - 1) * 340), 0), new Vector2(320, 90), new Vector2(0, 0.5f));
            var off = UIFactory.Panel(b, "Off", PaperDark).Fill();
            // The panels and the caption cover the whole button, so they are taken out of pointer
            // hits and the press reaches the button itself.
            off.RaycastTarget = false;
            var on = UIFactory.Panel(b, "On", Red).Fill();
            on.RaycastTarget = false;
            Bold(b, "Caption", TabNames[i], 38, Ink).Fill().RaycastTarget = false;
            menu.TabButton[i] = b;
            // Two slots per tab, off at the even index and on at the odd one: tab 2 uses slots 4
            // and 5. The array needs twice as many slots as there are tabs.
            menu.ImageTabButton[2 * i] = off.SceneObject;
            menu.ImageTabButton[(2 * i) + 1] = on.SceneObject;
            var page = UIFactory.Element(pages, "Tab" + TabNames[i]).Fill();
            menu.TabContent[i] = page.SceneObject;
            // All pages fill the same area, so they start hidden; no tab is chosen here.
            page.SceneObject.SetActive(false);
        }

        // Reads TabContent, so it must stay after the loop. Coins come before diamonds, and that
        // order carries over into MoneyPack and MoneyAdsPack.
        MoneyPage(menu, menu.TabContent[(int)eShopMenuType.Gold]!, RewardType.ZENIE);
        MoneyPage(menu, menu.TabContent[(int)eShopMenuType.Diamond]!, RewardType.DIAMOND);
        menu.PackList = TileRow(menu.TabContent[(int)eShopMenuType.Packs]!.GetComponent<RectTransform>()!, "PackList").Content;
        // No pack tile is built here. Each call of the delegate adds one tile to the row it is
        // given.
        menu.PackItemTemplate = list => StoreTiles.Pack(list, "");
        menu.HeroList = TileRow(menu.TabContent[(int)eShopMenuType.Heroes]!.GetComponent<RectTransform>()!, "HeroList", 20).Content;
        menu.ShopCharacterItemTemplate = HeroTile;
        Shortcuts(menu, body);
        return menu.SceneObject;
    }

    /// <summary>
    /// Adds the free tile, the ad tile and the currency's packs to one row. Five tiles of 300 with
    /// four gaps of 16 take 1564 of the page's 1600 units; a sixth would need 1880 and no longer
    /// fit.
    /// </summary>
    private static void MoneyPage(ShopMenu menu, SceneObject page, RewardType currency)
    {
        // Five tiles at most (free, ad, three packs): with this spacing they fit the page, so the row never scrolls.
        var row = TileRow(page.GetComponent<RectTransform>()!, "Tiles", 16f, centred: true).Content!;
        StoreTiles.Free(row, currency);
        var ads = StoreTiles.Ads(row, currency, currency == RewardType.DIAMOND ? StoreAdsItem.AdsDiamondReward : StorePopupTemplates.AdCoins);
        // Append makes a new sequence and ToArray a longer array, so the field has to be assigned
        // again. The menu's array must not be null beforehand, because Append throws on null.
        menu.MoneyAdsPack = menu.MoneyAdsPack.Append(ads).ToArray();
        foreach (string pack in StoreTiles.CurrencyPacks(currency))
        {
            // Grows the array by one pack at a time, in pack list order. As both money pages add
            // to it, it holds the coin packs followed by the diamond packs.
            menu.MoneyPack = menu.MoneyPack.Append(StoreTiles.Pack(row, pack)).ToArray();
        }
    }

    private static void Shortcuts(ShopMenu menu, RectTransform body)
    {
        // The width follows from the four entries: a margin of 20, steps of 300 and a last button
        // of 280 end at 1200, which leaves 20 on the right. A fifth entry needs a wider bar.
        var bar = UIFactory.Panel(body, "ShortcutBar", Ink.WithAlpha(0.9f)).At(Bottom, Vector2.Zero, new Vector2(1220, 110), new Vector2(0.5f, 0));
        (string Name, string Caption, Sprite Icon)[] entries =
        {
            ("ButtonShop", "SHOP", GeneratedSprites.Coin), ("ButtonBase", "BASE", GeneratedSprites.Lock),
            ("ButtonChapter", "HUB", GeneratedSprites.Star), ("ButtonDailyTask", "TASKS", GeneratedSprites.Check),
        };
        // Keeps the buttons in the order of the entries, because the assignment after the loop
        // gives them to the menu by position. Reordering the entries without that line would wire
        // the wrong buttons.
        var buttons = new Button[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            var b = UIFactory.Button(bar, entries[i].Name, "", null, Color.Clear, 30);
            b.RectTransform.Place(Left, new Vector2(20 + (i * 300), 0), new Vector2(280, 90), new Vector2(0, 0.5f));
            var tab = b.SceneObject.AddComponent<ButtonVRight>();
            var on = UIFactory.Panel(b, "On", Red).Fill(4);
            on.RaycastTarget = false;
            // Transparent, so a shortcut that is not chosen shows the bar's own colour behind its
            // icon and caption.
            var off = UIFactory.Panel(b, "Off", Color.Clear).Fill(4);
            off.RaycastTarget = false;
            tab.spriteChoose = on.SceneObject;
            tab.spriteDontChoose = off.SceneObject;
            UIFactory.Image(b, "Icon", Color.White, entries[i].Icon).At(Left, new Vector2(20, 0), new Vector2(56, 56), new Vector2(0, 0.5f)).RaycastTarget = false;
            Bold(b, "Caption", entries[i].Caption, 32, Color.White, TextAnchor.MiddleLeft).At(Left, new Vector2(90, 0), new Vector2(170, 60), new Vector2(0, 0.5f)).RaycastTarget = false;
            // Starts each shortcut as not chosen. It comes after both panels are assigned, so they
            // are in place when the state is set.
            tab.SetOnOffButton(false);
            menu.listButtonVRight.Add(tab);
            buttons[i] = b;
        }

        (menu.buttonShop, menu.buttonBase, menu.buttonChapter, menu.buttonDailyTask) = (buttons[0], buttons[1], buttons[2], buttons[3]);
    }

    /// <summary>A hero tile: portrait, name plate, three stat bars and one route button per unlock route.</summary>
    internal static ShopCharacterItem HeroTile(RectTransform parent)
    {
        var card = UIFactory.Panel(parent, "Hero", InkSoft).Sized(StoreTiles.Size.X, StoreTiles.Size.Y);
        var layout = card.SceneObject.AddComponent<LayoutElement>();
        // The layout element repeats the card's own size, so a layout group that asks for
        // preferred sizes gets the same 300 by 440 as for the store tiles.
        layout.PreferredWidth = StoreTiles.Size.X;
        layout.PreferredHeight = StoreTiles.Size.Y;
        var tile = card.SceneObject.AddComponent<ShopCharacterItem>();
        // The card itself serves as the frame: the fill lies 8 units inside it, so a rim of the
        // card stays visible in whatever colour the card has.
        tile.MaskImageBG = card;
        tile.FillCharacterBG = UIFactory.Panel(card, "Fill", Paper).Fill(8);
        tile.FillCharacterBG.RaycastTarget = false;
        // The tile places the picture by its own size, a little under the holder's centre: the holder sits over the
        // name plate by that much, so the picture stands on the plate.
        var holder = UIFactory.Element(card, "PortraitHolder").At(Center, new Vector2(0, 122 + ShopCharacterItem.PortraitDrop), new Vector2(150, 170));
        tile.CharacterImage = UIFactory.Image(holder, "Portrait", Color.White).At(Center, Vector2.Zero, new Vector2(150, 170));
        tile.CharacterImage.RaycastTarget = false;
        tile.NameBackground = UIFactory.Panel(card, "NamePlate", InkSoft).At(Center, new Vector2(0, 4), new Vector2(270, 44));
        tile.NameBackground.RaycastTarget = false;
        tile.CharacterName = Bold(tile.NameBackground, "Name", "", 28, Color.White).Fill(4);
        // The text size is picked between 16 and 28 to suit the plate, so a long hero name
        // shrinks.
        tile.CharacterName.BestFit = true;
        tile.CharacterName.MinSize = 16;
        tile.CharacterName.MaxSize = 28;
        (tile.StateHpText, tile.StatHpBar) = Stat(card, "Hp", "HP", -38, Red);
        (tile.StateDmgText, tile.StatDmgBar) = Stat(card, "Dmg", "DMG", -66, Gold);
        (tile.StateKiText, tile.StatKiBar) = Stat(card, "Ki", "KI", -94, Blue);
        // The index is the CurrencyType value itself, so BuyButton and PriceText must both be long
        // enough for the routes in use. The buttons are stacked on one spot and each is hidden at
        // the end of its pass, leaving the choice of visible routes to later code.
        for (int t = 0; t < tile.BuyButton.Length; t++)
        {
            var route = (CurrencyType)t;
            var b = Button(card, "BuyButton" + t, "", RouteColor(route), Bottom, new Vector2(0, 20), new Vector2(264, 84), 26);
            var label = b.GetComponentInChildren<Text>(true)!;
            // Routes without a text in RouteLabel, such as ZENIE and DIAMOND, start with an empty
            // label. PriceText keeps the reference through which it can be written.
            label.Value = RouteLabel(route);
            label.RichText = true;
            label.Bold = true;
            label.BestFit = true;
            label.MinSize = 14;
            label.MaxSize = 28;
            label.RectTransform.Place(Center, new Vector2(0, 4), new Vector2(250, 64));
            tile.BuyButton[t] = b;
            tile.PriceText[t] = label;
            // Just two routes carry a progress bar, this one and STORY_MAP, and each has its own
            // field on the tile. Both bars start empty, along the button's bottom edge.
            if (route == CurrencyType.ADS_TOTAL)
            {
                tile.ProgressBarADS = UIFactory.ProgressBar(b, "ProgressBarADS", Gold, 0f).BarAt(Bottom, new Vector2(0, 6), new Vector2(220, 10));
            }

            if (route == CurrencyType.STORY_MAP)
            {
                tile.ProgressBarWin = UIFactory.ProgressBar(b, "ProgressBarWin", Gold, 0f).BarAt(Bottom, new Vector2(0, 6), new Vector2(220, 10));
            }

            b.SceneObject.SetActive(false);
        }

        // Has the same place and size as the route buttons, so it takes their spot when shown;
        // showing both would stack them.
        tile.UnlockedObject = UIFactory.Panel(card, "Owned", Green).At(Bottom, new Vector2(0, 20), new Vector2(264, 84), new Vector2(0.5f, 0));
        tile.UnlockedObject.RaycastTarget = false;
        Bold(tile.UnlockedObject, "Label", "OWNED", 36, Color.White).Fill();
        tile.UnlockedObject.SceneObject.SetActive(false);
        return tile;
    }

    /// <summary>
    /// Lays out one line, measured from the card's centre: label from -136 to -76, bar from -66 to
    /// 74, value from 78 to 142, within the card's half width of 150. Callers step y by 28, the
    /// height of the texts, so neighbouring lines touch but do not overlap. The bar starts empty
    /// and the value blank.
    /// </summary>
    private static (Text Value, Image Bar) Stat(Component card, string name, string label, float y, Color color)
    {
        Bold(card, name + "Label", label, 24, Ink, TextAnchor.MiddleLeft).At(Center, new Vector2(-106, y), new Vector2(60, 28)).RaycastTarget = false;
        var bar = UIFactory.ProgressBar(card, name + "Bar", color, 0f).BarAt(Center, new Vector2(4, y), new Vector2(140, 12));
        var value = UIFactory.Text(card, name + "Value", "", 24, Ink, TextAnchor.MiddleRight).At(Center, new Vector2(110, y), new Vector2(64, 28));
        value.RaycastTarget = false;
        return (value, bar);
    }

    /// <summary>
    /// Routes not listed, such as DAILY_GIFT and BATTLE_PASS, fall through to green, so a new
    /// CurrencyType value gets a colour without an error.
    /// </summary>
    private static Color RouteColor(CurrencyType t) => t switch
    {
        CurrencyType.ZENIE => Gold,
        CurrencyType.DIAMOND => Blue,
        CurrencyType.ADS or CurrencyType.ADS_TOTAL or CurrencyType.FREE_RANDOM_ADS => Purple,
        CurrencyType.WIN or CurrencyType.TOURNAMENT or CurrencyType.STORY_MAP => Red,
        _ => Green,
    };

    /// <summary>The route buttons' own labels, for the routes whose label the tile does not write.</summary>
    private static string RouteLabel(CurrencyType t) => t switch
    {
        CurrencyType.TOURNAMENT => "WIN THE TOURNAMENT",
        CurrencyType.DAILY_GIFT => "DAILY GIFT",
        CurrencyType.FREE_RANDOM_ADS => "WATCH FOR A GIFT",
        CurrencyType.CASINO_RANDOM => "IN THE LUCKY SPIN",
        CurrencyType.BATTLE_PASS => "BATTLE PASS",
        _ => "",
    };
}
