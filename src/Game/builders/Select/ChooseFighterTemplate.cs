/*
 * Builds the fighter select screen and hands its controls to the ChooseFighterMenu on the root
 * object. Build goes through the stage with the focused fighter, the scrolling roster, the fight
 * and buy actions and the booster strip, with Stat, Cell and Label making the repeated parts. The
 * roster size is read from the fighter table, so that table must be loaded before Build runs.
 * Several controls are stacked in one place as alternatives, and names, prices and counts begin
 * empty. Where CurrencyType is involved, its numeric value is the array index, which ties the
 * layout to the order of that enum.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Select;
using static Inkclash.Game.Builders.Menus.MenuStyle;

namespace Inkclash.Game.Builders.Select;

/// <summary>Fighter select: the focused fighter large on the left with stats and boosters, the roster grid on the right.</summary>
public static class ChooseFighterTemplate
{
    /// <summary>
    /// Fills four rows of six even when the fighter table is shorter.
    /// </summary>
    private const int MinCells = 24;

    [TemplateBuilder("UI/" + GlobalInfo.UIMenuChooseFighter)]
    internal static SceneObject Build(Transform? parent)
    {
        var menu = ScreenBuilder.Root<ChooseFighterMenu>(GlobalInfo.UIMenuChooseFighter, eUILayer.Menu);
        var root = menu.SceneObject.GetComponent<RectTransform>()!;
        Background(root);
        // The background went onto the full root first; from here on root means the design area,
        // so the controls added below stay inside it.
        root = ScreenBuilder.DesignArea(root, aboveBanner: true);
        var title = Title(root, "CHOOSE YOUR FIGHTER", new Vector2(-130, -40));
        title.FontSize = 68;
        title.MaxSize = 68;
        CurrencyBar(root);
        // The test component is added only in developer mode, so other runs have no such component
        // on the menu.
        if (Engine.Platform.Application.DeveloperMode)
        {
            menu.SceneObject.AddComponent<Inkclash.Game.Popups.TestOpponentKey>();
        }

        menu.BackButton = Button(root, "BackButton", "BACK", InkSoft, TopLeft, new Vector2(150, -75), new Vector2(200, 90), 38);

        // The focused fighter.
        var stage = UIFactory.Panel(root, "P1", Ink).At(Left, new Vector2(60, 0), new Vector2(700, 700), new Vector2(0, 0.5f));
        UIFactory.Image(stage, "Halo", Blue, GeneratedSprites.Circle).At(Center, new Vector2(0, 130), new Vector2(400, 400)).RaycastTarget = false;
        menu.BigAvatar = UIFactory.Image(stage, "BigAvatar", Color.White).At(Center, new Vector2(0, 130), new Vector2(300, 375));
        menu.BigAvatar.PreserveAspect = true;
        menu.BigAvatar.RaycastTarget = false;
        menu.NameText = UIFactory.Text(stage, "Name", "", 64, Paper).At(Center, new Vector2(0, -110), new Vector2(660, 90));
        menu.NameText.Bold = true;
        (menu.StateHpText, menu.StatHpBar) = Stat(stage, "Hp", "HP", -180, Red);
        (menu.StateDmgText, menu.StatDmgBar) = Stat(stage, "Dmg", "DMG", -235, Gold);
        (menu.StateKiText, menu.StatKiBar) = Stat(stage, "Ki", "KI", -290, Blue);

        // Roster.
        // One cell per row of the fighter table, four rows in view and the rest a scroll away.
        var rosterBox = UIFactory.Panel(root, "Roster", PaperDark).At(Right, new Vector2(-60, 70), new Vector2(1040, 640), new Vector2(1, 0.5f));
        // Fully transparent, so the roster panel shows through; it serves as the window that the
        // mask clips the cells to.
        var view = UIFactory.Image(rosterBox, "Grid", Color.White.WithAlpha(0f)).Fill(20);
        view.SceneObject.AddComponent<RectMask>();
        var grid = UIFactory.Element(view, "Cells");
        // Stretched across the top of the view with the pivot on its upper edge: the width follows
        // the view, and added rows make the grid grow downwards only.
        grid.AnchorMin = new Vector2(0, 1);
        grid.AnchorMax = new Vector2(1, 1);
        grid.Pivot = new Vector2(0.5f, 1);
        grid.SizeDelta = Vector2.Zero;
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(140, 140);
        layout.Spacing = new Vector2(12, 12);
        layout.Constraint = GridConstraint.FixedColumnCount;
        // Six columns need 6 * 140 + 5 * 12 + 24 = 924 units, which fits the 1000 left inside the
        // roster box. More columns or larger cells would run under the mask.
        layout.ConstraintCount = 6;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.Padding = Padding.All(12); // room for the focused cell, drawn a little larger
        // Derives the height from the rows, which gives the scroll its range: four rows need 4 *
        // 140 + 3 * 12 + 24 = 620 units and five need 772, against a view of 600.
        grid.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = grid;
        scroll.Vertical = true;
        scroll.Horizontal = false;
        menu.RosterScroll = scroll;
        // With 20 records there are still 24 cells, and with 30 there are 30. Cells past the last
        // record have no fighter behind them, so code that walks the cells must check the index
        // against the table. The count is fixed once the screen is built.
        int cells = Math.Max(MinCells, ConfigDataManager.configFighter.records.Count);
        menu.Fighter = new FighterChooseAvatar?[cells];
        for (int i = 0; i < cells; i++)
        {
            menu.Fighter[i] = Cell(grid, i);
        }

        // Fight or unlock.
        var actions = UIFactory.Element(root, "Actions").At(BottomRight, new Vector2(-60, 40), new Vector2(1040, 200), new Vector2(1, 0));
        menu.FightButton = Button(actions, "FightButton", "FIGHT!", Red, Right, new Vector2(-200, 0), new Vector2(400, 150), 72);
        // The caption stays empty because two texts of its own lie on the button: the trial title
        // and the wrapped cooldown, both centred, so they are meant to take turns.
        menu.FreeTry_FightButton = Button(actions, "FreeTryButton", "", Green, Left, new Vector2(20, 0), new Vector2(300, 150), 36);
        // The button's own background image, kept so the menu can change its look without
        // searching for it.
        menu.TrialButtonImage = menu.FreeTry_FightButton.GetComponent<Image>();
        menu.TrialText = UIFactory.Text(menu.FreeTry_FightButton, "TrialText", "FREE TRIAL", 44, Color.White).At(Center, Vector2.Zero, new Vector2(280, 80));
        menu.TrialText.Bold = true;
        menu.TrialText.RaycastTarget = false;
        menu.TrialCooldownText = UIFactory.Text(menu.FreeTry_FightButton, "TrialCooldown", "", 30, Color.White).At(Center, Vector2.Zero, new Vector2(290, 120));
        menu.TrialCooldownText.Wrap = true;
        menu.TrialCooldownText.RaycastTarget = false;
        var titleHolder = UIFactory.Panel(actions, "PackNameHolder", Ink).At(Right, new Vector2(-200, 100), new Vector2(400, 60));
        menu.PackNameHolder = titleHolder.SceneObject;
        menu.PackName = UIFactory.Text(titleHolder, "PackName", "", 34, Gold).Fill();
        menu.PackName.Bold = true;
        // Covers nearly the same area as the fight button, so the two are alternatives: fight with
        // an unlocked fighter or buy a locked one.
        var buy = UIFactory.Element(actions, "BuyHolder").At(Right, new Vector2(-200, -20), new Vector2(400, 150));
        menu.BuyHolder = buy.SceneObject;
        // One button per slot of the menu's array, with the slot number read as a CurrencyType.
        // They all lie on the same spot, so only the button for the fighter's unlock route should
        // be visible at a time. PriceText must be at least as long as BuyButton.
        for (int t = 0; t < menu.BuyButton.Length; t++)
        {
            var b = Button(buy, "BuyButton" + t, "", RouteColor((CurrencyType)t), Center, Vector2.Zero, new Vector2(400, 130), 40);
            menu.BuyButton[t] = b;
            // Routes without a fixed caption start with an empty text, to be filled in later.
            menu.PriceText[t] = UIFactory.Text(b, "Price", RouteText((CurrencyType)t), 40, Color.White).Fill(8);
            menu.PriceText[t]!.Bold = true;
            menu.PriceText[t]!.RichText = true;
            menu.PriceText[t]!.RaycastTarget = false;
            // Progress bars exist only on the ADS_TOTAL and STORY_MAP buttons. A bar field stays
            // unset if the array is too short to reach its currency.
            if (t == (int)CurrencyType.ADS_TOTAL)
            {
                menu.ProgressBarADS = UIFactory.ProgressBar(b, "ProgressBarADS", Gold, 0f).BarAt(Bottom, new Vector2(0, 12), new Vector2(340, 14));
            }

            if (t == (int)CurrencyType.STORY_MAP)
            {
                menu.ProgressBarWin = UIFactory.ProgressBar(b, "ProgressBarWin", Gold, 0f).BarAt(Bottom, new Vector2(0, 12), new Vector2(340, 14));
            }
        }

        // Boosters.
        var boosters = UIFactory.Panel(root, "Boosters", PaperDark).At(BottomLeft, new Vector2(60, 24), new Vector2(700, 130), Vector2.Zero);
        menu.HolderBooster = boosters.SceneObject;
        string[] names = { "POWER", "HP", "KI" };
        Color[] colors = { Red, Green, Blue };
        for (int t = 0; t < 3; t++)
        {
            // The slots start at 20, 248 and 476 and are 216 wide, so the last ends at 692 of the
            // strip's 700 units.
            var slot = UIFactory.Element(boosters, names[t]).At(Left, new Vector2(20 + (t * 228), 0), new Vector2(216, 120), new Vector2(0, 0.5f));
            var ad = Button(slot, "AdButton", "", Purple, Center, new Vector2(0, 16), new Vector2(210, 84), 26);
            var use = Button(slot, "UseButton", "", colors[t], Center, new Vector2(0, 16), new Vector2(210, 84), 26);
            // Buttons and captions are stored in pairs: the even index is the ad button, the odd
            // one the use button. Booster 2 (KI) has 4 and 5, so these arrays need six entries
            // while BoosterRemainText needs three. Both buttons of a pair share one place.
            menu.BoosterUseButton[2 * t] = ad;
            menu.BoosterUseButton[(2 * t) + 1] = use;
            menu.BoosterButtonText[2 * t] = Label(ad, names[t]);
            menu.BoosterButtonText[(2 * t) + 1] = Label(use, names[t]);
            menu.BoosterRemainText[t] = UIFactory.Text(slot, "Remain", "", 28, Ink).At(Bottom, new Vector2(0, 0), new Vector2(210, 32));
        }

        return menu.SceneObject;
    }

    /// <summary>
    /// Puts the fixed booster name at the top of the button and returns the empty line below it,
    /// which is the part that changes.
    /// </summary>
    private static Text Label(Button b, string booster)
    {
        UIFactory.Text(b, "Booster", booster, 28, Color.White.WithAlpha(0.85f)).At(Top, new Vector2(0, -6), new Vector2(200, 32)).RaycastTarget = false;
        var t = UIFactory.Text(b, "Label", "", 28, Color.White).At(Center, new Vector2(0, -16), new Vector2(200, 36));
        t.Bold = true;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>
    /// Makes one row of caption, bar and number at height y. The bar starts half full and the
    /// number empty until the menu sets them. The tuple order, text then bar, must match the
    /// assignments in Build.
    /// </summary>
    private static (Text, Image) Stat(Component parent, string name, string caption, float y, Color color)
    {
        var label = UIFactory.Text(parent, name + "Label", caption, 32, Paper, TextAnchor.MiddleLeft).At(Center, new Vector2(-250, y), new Vector2(120, 44));
        label.Bold = true;
        var bar = UIFactory.ProgressBar(parent, "Stat" + name + "Bar", color, 0.5f, InkSoft).BarAt(Center, new Vector2(40, y), new Vector2(400, 26));
        var value = UIFactory.Text(parent, "State" + name + "Text", "", 30, Paper, TextAnchor.MiddleRight).At(Center, new Vector2(280, y), new Vector2(100, 44));
        return (value, bar);
    }

    /// <summary>
    /// Creates one roster cell and fills the fields of its FighterChooseAvatar. The grid layout
    /// sets the size and place of the border panel, so only its children are positioned here.
    /// </summary>
    private static FighterChooseAvatar Cell(RectTransform grid, int i)
    {
        var border = UIFactory.Panel(grid, "Fighter" + i, Ink);
        var cell = border.SceneObject.AddComponent<FighterChooseAvatar>();
        cell.AvatarBorder = border;
        // The inset of 6 lets the dark border show as a frame around the cell.
        cell.AvatarBG = UIFactory.Panel(border, "AvatarBG", Paper).Fill(6);
        cell.LHolder = UIFactory.Panel(border, "LHolder", Paper).At(TopLeft, new Vector2(5, -5), new Vector2(30, 30), new Vector2(0, 1));
        cell.RHolder = UIFactory.Panel(border, "RHolder", Paper).At(TopRight, new Vector2(-5, -5), new Vector2(44, 44), new Vector2(1, 1));
        cell.FighterAvatar = UIFactory.Image(border, "Avatar", Color.White).At(Center, new Vector2(0, -4), new Vector2(106, 124));
        cell.FighterAvatar.PreserveAspect = true;
        cell.FighterAvatar.RaycastTarget = false;
        var lockImage = UIFactory.Image(border, "Lock", Ink.WithAlpha(0.85f), GeneratedSprites.Lock).At(BottomRight, new Vector2(-8, 8), new Vector2(34, 34), new Vector2(1, 0));
        cell.LockImage = lockImage.SceneObject;
        var trial = UIFactory.Panel(border, "Trial", Green).At(Bottom, new Vector2(-16, 4), new Vector2(84, 34), new Vector2(0.5f, 0));
        UIFactory.Text(trial, "Label", "TRY", 28, Color.White).Fill().Bold = true;
        cell.TrialImage = trial.SceneObject;
        // The field takes the scene object of a text, not of an image, so it can be shown or
        // hidden but has no sprite to swap.
        cell.CommingSoonImage = UIFactory.Text(border, "ComingSoon", "SOON", 30, InkSoft).Fill().SceneObject;
        // One badge for each value below NUM, plus the owned tick at index NUM. They are stacked
        // in the corner holder and none is hidden here, so the code using CharacterStatus has to
        // pick the one to show.
        var badges = new SceneObject?[(int)CurrencyType.NUM + 1];
        for (int b = 0; b < badges.Length; b++)
        {
            var sprite = b == badges.Length - 1 ? GeneratedSprites.Check : BadgeSprite((CurrencyType)b);
            // The route pictures keep their own colours; only the owned tick takes the green.
            var badge = UIFactory.Image(cell.RHolder, "Status" + b, b == badges.Length - 1 ? Green : Color.White, sprite).At(Center, Vector2.Zero, new Vector2(34, 34));
            badge.RaycastTarget = false;
            badges[b] = badge.SceneObject;
        }

        cell.CharacterStatus = badges;
        // The button sits on the border itself, which makes the whole cell the tap area; the
        // portrait and badges ignore raycasts so they don't block it.
        cell.FighterButton = border.SceneObject.AddComponent<Button>();
        return cell;
    }

    /// <summary>
    /// Groups related routes under one picture. The fallback matters because Cell asks for a sprite
    /// for each value below NUM, so a new currency gets the plain badge until it is listed here.
    /// </summary>
    private static Sprite BadgeSprite(CurrencyType t) => t switch
    {
        CurrencyType.ZENIE => GeneratedSprites.Coin,
        CurrencyType.DIAMOND => GeneratedSprites.Diamond,
        CurrencyType.WIN or CurrencyType.TOURNAMENT or CurrencyType.STORY_MAP => GeneratedSprites.Star,
        CurrencyType.BATTLE_PASS or CurrencyType.CASINO or CurrencyType.CASINO_RANDOM => GeneratedSprites.Token,
        CurrencyType.ADS or CurrencyType.ADS_TOTAL or CurrencyType.FREE_RANDOM_ADS => Progression.ProgressionArt.AdPlay,
        CurrencyType.DAILY_GIFT => Progression.ProgressionArt.GiftBody,
        _ => GeneratedSprites.Badge,
    };

    /// <summary>
    /// Gives the buy button its colour by kind of route: coins, diamonds, ads, and green for the
    /// rest.
    /// </summary>
    private static Color RouteColor(CurrencyType t) => t switch
    {
        CurrencyType.ZENIE => Gold,
        CurrencyType.DIAMOND => Blue,
        CurrencyType.ADS or CurrencyType.ADS_TOTAL or CurrencyType.FREE_RANDOM_ADS => Purple,
        _ => Green,
    };

    /// <summary>
    /// Only routes that are an action rather than a price have a caption here; the others return an
    /// empty string.
    /// </summary>
    private static string RouteText(CurrencyType t) => t switch
    {
        CurrencyType.TOURNAMENT => "TOURNAMENT",
        CurrencyType.DAILY_GIFT => "OPEN DAILY GIFT",
        CurrencyType.FREE_RANDOM_ADS => "WATCH FOR A GIFT",
        CurrencyType.BATTLE_PASS => "BATTLE PASS",
        _ => "",
    };
}
