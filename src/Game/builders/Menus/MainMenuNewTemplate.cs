/*
 * Builds the object tree of the second hub and wires its buttons and texts to the fields of a
 * MainMenuNew component. Build runs once from top to bottom and returns the root object;
 * MainMenuTemplate.Build hands over to it when StoryMenuVariants.SecondHub is set. The logo,
 * chapter tiles and tabs come from helpers in MainMenuTemplate, so a change to one of those shows
 * in both hubs. The chapter order is read from the shared GlobalInfo configuration.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main;
using static Inkclash.Game.Builders.Menus.MenuStyle;

namespace Inkclash.Game.Builders.Menus;

/// <summary>
/// The hub laid out for the second hub class: the chapter tiles in chapter order, quick play and training under
/// them, the daily-gift pill carrying the bonus, side buttons and the tab bar (built when the developer setting
/// asks for it, under the hub's own identifier).
/// </summary>
public static class MainMenuNewTemplate
{
    internal static SceneObject Build(Transform? parent)
    {
        var menu = ScreenBuilder.Root<MainMenuNew>(GlobalInfo.UIMenuMain);
        var root = menu.SceneObject.GetComponent<RectTransform>()!;
        Background(root);
        MainMenuTemplate.Logo(root);
        CurrencyBar(root);
        var gift = HubBonusTemplate.Build(root, "DailyGiftButton", newLayout: true);
        menu.DailyGiftButton = gift.Button;
        menu.PromoTypeImage = gift.Pictures;
        menu.PromoBonusTextNew = gift.NewLabel;
        menu.iconNotifieldDailyReward = gift.Badge;

        // The tiles sit between the side buttons and the right edge, a little smaller, so they fit a 4:3 window.
        var area = UIFactory.Element(root, "ChapterArea");
        // The area stretches with the window's width, less 220 units on the left and 30 on the
        // right, and keeps a fixed height of 500. The row inside is 1620 wide, or 1377 after the
        // 0.85 scale.
        area.AnchorMin = new Vector2(0, 0.5f);
        area.AnchorMax = new Vector2(1, 0.5f);
        area.OffsetMin = new Vector2(220, -140);
        area.OffsetMax = new Vector2(-30, 360);
        var chapters = UIFactory.Element(area, "Chapters").At(Center, Vector2.Zero, new Vector2(1620, 500));
        chapters.LocalScale = new Vector2(0.85f, 0.85f);
        var rows = GlobalInfo.I.configSortChapter.sortChapter;
        // The array is cloned so that reordering or replacing entries in the menu's copy leaves
        // the global configuration as it was. Clone copies the array alone, not what its entries
        // may refer to.
        menu.sortChapterConfig = new ConfigSortChapter { sortChapter = (SortChapterInfor[])rows.Clone() };
        // Tile i takes row i as it stands, so the configuration's order is the order on screen.
        // Fewer than four rows give fewer tiles, and rows after the fourth are left out.
        for (int i = 0; i < rows.Length && i < 4; i++)
        {
            menu.listChapterItem.Add(MainMenuTemplate.ChapterTile(chapters, i, new Vector2(-607 + (i * 405), 0), rows[i].indexStart));
        }

        menu.QuickPlayButton = Button(root, "QuickPlayButton", "QUICK PLAY", Blue, Bottom, new Vector2(-160, 250), new Vector2(420, 120), 48);
        menu.TrainningButton = Button(root, "TrainningButton", "TRAINING", Green, Bottom, new Vector2(300, 250), new Vector2(420, 120), 48);

        // Three buttons are enough here, because the daily gift has its own pill above.
        var side = UIFactory.Element(root, "Side").At(Left, new Vector2(30, -20), new Vector2(170, 580), new Vector2(0, 0.5f));
        menu.SettingButton = IconButton(side, "SettingButton", "Settings", GeneratedSprites.Gear, InkSoft, Top, new Vector2(0, -80));
        menu.BattlePassButton = IconButton(side, "BattlePassButton", "Battle Pass", GeneratedSprites.Token, Purple, Top, new Vector2(0, -270));
        menu.DailyTaskOld = IconButton(side, "DailyTaskOld", "Daily Tasks", GeneratedSprites.Check, Green, Top, new Vector2(0, -460));

        var tabs = UIFactory.Panel(root, "TabBar", Ink.WithAlpha(0.9f)).At(Bottom, new Vector2(0, 60), new Vector2(1500, 120));
        menu.ShopButton = MainMenuTemplate.Tab(menu.listButtonVRight, tabs, "ShopButton", "SHOP", GeneratedSprites.Coin, 0);
        menu.BaseButton = MainMenuTemplate.Tab(menu.listButtonVRight, tabs, "BaseButton", "BASE", GeneratedSprites.Lock, 1);
        menu.ChapterButton = MainMenuTemplate.Tab(menu.listButtonVRight, tabs, "ChapterButton", "HUB", GeneratedSprites.Star, 2);
        menu.DailyTaskNew = MainMenuTemplate.Tab(menu.listButtonVRight, tabs, "DailyTaskNew", "TASKS", GeneratedSprites.Check, 3);
        menu.CasinoButtonNew = MainMenuTemplate.Tab(menu.listButtonVRight, tabs, "CasinoButtonNew", "LUCKY SPIN", GeneratedSprites.Diamond, 4);
        return menu.SceneObject;
    }
}
