/*
 * Lays out the hub screen and holds the parts that both hub variants share. Build first asks
 * StoryMenuVariants which hub is wanted and either delegates to MainMenuNewTemplate or builds a
 * MainMenu itself, top to bottom, storing each control in the menu component as it goes. Logo,
 * ChapterTile and the list version of Tab serve both hubs and therefore take plain parents and
 * lists, not a particular menu class. The order of creation matters: later siblings lie over
 * earlier ones, and the tutorial regions need their buttons to exist.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Engine.UI.Inspection;
using Inkclash.Game.Battle.Tutorial;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main;
using Inkclash.Game.Menus.Main.Story;
using static Inkclash.Game.Builders.Menus.MenuStyle;

namespace Inkclash.Game.Builders.Menus;

/// <summary>The hub's layout: chapter tiles across the middle, the big play buttons under them, side buttons, a tab bar.</summary>
public static class MainMenuTemplate
{
    [TemplateBuilder("UI/" + GlobalInfo.UIMenuMain)]
    internal static SceneObject Build(Transform? parent)
    {
        // The choice is made anew on each build. Both hubs use the same root identifier, so a
        // caller asking for the hub's template need not know which variant it receives.
        if (StoryMenuVariants.SecondHub)
        {
            return MainMenuNewTemplate.Build(parent);
        }

        var menu = ScreenBuilder.Root<MainMenu>(GlobalInfo.UIMenuMain);
        var root = menu.SceneObject.GetComponent<RectTransform>()!;
        Background(root);
        // Laid out for 16:9 and scaled to fit other window shapes.
        root = ScreenBuilder.DesignArea(root);
        Logo(root);
        CurrencyBar(root);
        HubBonusTemplate.AttachTo(menu, root);

        // The tiles' centres lie 405 apart, at -607, -202, 203 and 608. With tiles 380 wide that
        // leaves gaps of 25, and the row fits inside the 1620 units.
        var chapters = UIFactory.Element(root, "Chapters").At(Center, new Vector2(60, 90), new Vector2(1620, 500));
        var sort = GlobalInfo.I.configSortChapter.sortChapter;
        // Here tile i stands for chapter i whatever the order of the configuration's rows, unlike
        // the second hub, which follows the rows. The row is looked up by its chapter number, and
        // four tiles are built even when rows are missing.
        for (int i = 0; i < 4; i++)
        {
            menu.listChapterItem.Add(ChapterTile(chapters, i, new Vector2(-607 + (i * 405), 0), IndexStartOf(sort, i)));
        }

        menu.StartButton = Button(root, "StartButton", "PLAY", Red, Bottom, new Vector2(60, 250), new Vector2(440, 130), 64);
        menu.QuickPlayButton = Button(root, "QuickPlayButton", "QUICK PLAY", Blue, Bottom, new Vector2(-390, 250), new Vector2(380, 110), 44);
        menu.TrainningButton = Button(root, "TrainningButton", "TRAINING", Green, Bottom, new Vector2(510, 250), new Vector2(380, 110), 44);

        var side = UIFactory.Element(root, "Side").At(Left, new Vector2(30, 60), new Vector2(170, 760), new Vector2(0, 0.5f));
        menu.SettingButton = IconButton(side, "SettingButton", "Settings", GeneratedSprites.Gear, InkSoft, Top, new Vector2(0, -80));
        menu.DailyGiftButton = IconButton(side, "DailyGiftButton", "Daily Gift", GeneratedSprites.Star, Gold, Top, new Vector2(0, -270));
        menu.BattlePassButton = IconButton(side, "BattlePassButton", "Battle Pass", GeneratedSprites.Token, Purple, Top, new Vector2(0, -460));
        menu.DailyTaskOld = IconButton(side, "DailyTaskOld", "Daily Tasks", GeneratedSprites.Check, Green, Top, new Vector2(0, -650));

        var tabs = UIFactory.Panel(root, "TabBar", Ink.WithAlpha(0.9f)).At(Bottom, new Vector2(0, 60), new Vector2(1500, 120));
        menu.ShopButton = Tab(menu, tabs, "ShopButton", "SHOP", GeneratedSprites.Coin, 0);
        menu.BaseButton = Tab(menu, tabs, "BaseButton", "BASE", GeneratedSprites.Lock, 1);
        menu.ChapterButton = Tab(menu, tabs, "ChapterButton", "HUB", GeneratedSprites.Star, 2);
        menu.DailyTaskNew = Tab(menu, tabs, "DailyTaskNew", "TASKS", GeneratedSprites.Check, 3);
        menu.CasinoButtonNew = Tab(menu, tabs, "CasinoButtonNew", "LUCKY SPIN", GeneratedSprites.Diamond, 4);
        // Where the menu tutorial puts its skip button: under the coins, above the tiles.
        UIFactory.Element(root, TutorialManager.SkipSpotName).At(TopRight, new Vector2(-40, -125), new Vector2(240, 80), new Vector2(1, 1));
        // The regions become children of the two buttons, so they move with them, and these calls
        // must follow the assignments of both fields.
        TutorialRegion(menu.DailyGiftButton, "RegiondailyGift");
        TutorialRegion(menu.CasinoButtonNew, "RegionLuckySpin");
        // Runs last, when the buttons, tiles and tabs above are already stored in the menu.
        Progression.ProgressionBadges.Attach(menu);
        return menu.SceneObject;
    }

    /// <summary>The game's name in the top-left corner of a hub.</summary>
    internal static void Logo(RectTransform root)
    {
        var logo = UIFactory.Text(root, "Logo", "INKCLASH", 76, Ink).At(TopLeft, new Vector2(50, -30), new Vector2(560, 100), new Vector2(0, 1));
        logo.Bold = true;
        logo.Effect = TextEffect.Shadow;
        logo.EffectColor = Red;
        logo.EffectDistance = new Vector2(4, -4);
    }

    /// <summary>The menu tutorial's target: a region over the button carrying the marker the tutorial looks for.</summary>
    internal static void TutorialRegion(Button button, string name) =>
        UIFactory.FullScreen(button, name).SceneObject.AddComponent<TutorialButton>();

    /// <summary>
    /// Returns the first row's indexStart whose indexChapter matches, so a duplicate further down
    /// has no effect. Without a match the chapter number itself is the answer: chapter 2 with no
    /// row gives 2.
    /// </summary>
    private static int IndexStartOf(SortChapterInfor[] rows, int chapter)
    {
        foreach (var r in rows)
        {
            if (r.indexChapter == chapter)
            {
                return r.indexStart;
            }
        }

        return chapter;
    }

    /// <summary>
    /// Builds one tile and its ChapterItem, whose fields are the item's way to reach the picture,
    /// texts and lock later. The caller must add the returned item to its menu's list.
    /// </summary>
    internal static ChapterItem ChapterTile(RectTransform parent, int index, Vector2 at, int indexStart)
    {
        var tileImage = UIFactory.Panel(parent, "Chapter" + index, Blue).At(Center, at, new Vector2(380, 480));
        // The button sits on the tile's own panel. The pictures, texts and lock shade above it
        // have RaycastTarget off, so a click anywhere on the tile reaches this button; a new child
        // that takes raycasts would block part of it.
        var button = tileImage.SceneObject.AddComponent<Button>();
        var item = tileImage.SceneObject.AddComponent<ChapterItem>();
        item.buttonChapter = button;
        item.imageTile = tileImage;
        item.indexStart = indexStart;
        var picture = UIFactory.Panel(tileImage, "Picture", Paper.WithAlpha(0.95f)).At(Top, new Vector2(0, -30), new Vector2(330, 270), new Vector2(0.5f, 1));
        picture.RaycastTarget = false;
        item.imageChapter = picture;
        // Each block of ten fighter ids belongs to one indexStart, and the tile shows the second
        // and ninth of its block. With indexStart 2 the block starts at 20 and the portraits are
        // 21 and 28.
        int firstFighter = indexStart * 10;
        for (int k = 0; k < 2; k++)
        {
            int id = firstFighter + (k * 7) + 1;
            var art = UIFactory.Image(picture, "Fighter" + k, Color.White, FighterArt.Portrait(id)).At(Center, new Vector2(-70 + (k * 140), -5), new Vector2(150, 190));
            art.RaycastTarget = false;
        }

        // The number follows the tile's position, not indexStart, and the item gets no reference
        // to this label. The name and progress texts below are handed to the item.
        var label = UIFactory.Text(tileImage, "Label", "CHAPTER " + (index + 1), 30, Color.White).At(Bottom, new Vector2(0, 150), new Vector2(340, 40));
        label.RaycastTarget = false;
        var name = UIFactory.Text(tileImage, "Name", "", 42, Color.White).At(Bottom, new Vector2(0, 100), new Vector2(360, 60));
        name.Bold = true;
        name.Effect = TextEffect.Shadow;
        name.RaycastTarget = false;
        item.textName = name;
        var progress = UIFactory.Text(tileImage, "Progress", "0/36", 38, Color.White).At(Bottom, new Vector2(0, 45), new Vector2(300, 50));
        progress.RaycastTarget = false;
        item.textProgress = progress;
        // Created after the texts so that it lies over them. It lets clicks through, so the lock
        // is a matter of looks here and does not stop the button.
        var lockShade = UIFactory.Panel(tileImage, "Lock", Shade).Fill();
        lockShade.RaycastTarget = false;
        Intent(lockShade, LayoutAllowance.Overlap); // dims the locked tile's texts on purpose
        UIFactory.Image(lockShade, "Icon", Color.White, GeneratedSprites.Lock).At(Center, new Vector2(0, 40), new Vector2(130, 130)).RaycastTarget = false;
        item.imageLock = lockShade;
        return item;
    }

    /// <summary>
    /// Saves the callers in this class from naming the list; the second hub calls the other
    /// overload with its own menu's list.
    /// </summary>
    private static Button Tab(MainMenu menu, Image bar, string name, string caption, Sprite icon, int index) =>
        Tab(menu.listButtonVRight, bar, name, caption, icon, index);

    /// <summary>
    /// Builds a tab and appends it to the list, so the order of calls decides a tab's place in the
    /// list while index decides its place on the bar. Callers keep the two in step by passing 0, 1,
    /// 2 and so on.
    /// </summary>
    internal static Button Tab(List<ButtonVRight> tabs, Image bar, string name, string caption, Sprite icon, int index)
    {
        var b = UIFactory.Button(bar, name, "", null, Color.Clear, 30);
        // Tabs are 270 wide and 290 apart. Index 4 starts at 1190 and ends at 1460, inside the
        // 1500-unit bar; a sixth tab would not fit.
        b.RectTransform.Place(Left, new Vector2(30 + (index * 290), 0), new Vector2(270, 100), new Vector2(0, 0.5f));
        var tab = b.SceneObject.AddComponent<ButtonVRight>();
        // The button itself is transparent and serves to catch clicks. What is seen of its state
        // comes from these two panels, which fill the same area beneath the icon and caption.
        var on = UIFactory.Panel(b, "On", Red).Fill(4);
        on.RaycastTarget = false;
        var off = UIFactory.Panel(b, "Off", Color.Clear).Fill(4);
        off.RaycastTarget = false;
        tab.spriteChoose = on.SceneObject;
        tab.spriteDontChoose = off.SceneObject;
        UIFactory.Image(b, "Icon", Color.White, icon).At(Left, new Vector2(20, 0), new Vector2(60, 60), new Vector2(0, 0.5f)).RaycastTarget = false;
        var t = UIFactory.Text(b, "Caption", caption, 32, Color.White, TextAnchor.MiddleLeft).At(Left, new Vector2(95, 0), new Vector2(170, 60), new Vector2(0, 0.5f));
        t.Bold = true;
        t.RaycastTarget = false;
        // Starts the tab switched off. The call comes after both state objects are assigned, so it
        // finds them in place.
        tab.SetOnOffButton(false);
        tabs.Add(tab);
        return b;
    }
}
