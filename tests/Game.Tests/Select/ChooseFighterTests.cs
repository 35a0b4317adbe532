/*
 * Checks the fighter select menu: the order and visibility of its cells, scrolling, focus,
 * starting a fight, buying with coins and the labels of the unlock routes. Most tests put the
 * saved data into the state they need, open the menu through Open and then act by calling its
 * handlers or clicking. The last few call pure helpers for labels, gift draws and stat bars and
 * open no menu.
 */
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Select;
using Inkclash.Game.Tests.Menus;

namespace Inkclash.Game.Tests.Select;

public sealed class ChooseFighterTests : MenuTestBase
{
    /// <summary>
    /// Sets the mode before opening, since the menu offers different things by mode; a tournament,
    /// for example, hides the boosters.
    /// </summary>
    private static ChooseFighterMenu Open(GameMode mode = GameMode.VERSUS)
    {
        GameData.I.CurrentGameMode = mode;
        StartAt(GlobalInfo.UIMenuChooseFighter);
        return Top<ChooseFighterMenu>(eUILayer.Menu);
    }

    /// <summary>
    /// The first table row with this route; throws if there is none.
    /// </summary>
    private static ConfigFighterRecord Row(CurrencyType route) => ConfigDataManager.configFighter.records.First(r => r.price_type == route);

    [Fact]
    public void Owned_fighters_come_first_then_locked_ones_each_by_priority()
    {
        var menu = Open();
        var shown = menu.Order.Where(c => c.SceneObject.ActiveSelf).Select(c => c.FighterData!).ToList();
        int firstLocked = shown.FindIndex(r => !Data.IsUnlockedFighter(r.id));
        // FindIndex gives -1 when nothing is locked and 0 when nothing is owned. Either would
        // leave one group empty and the checks below without meaning.
        Assert.True(firstLocked > 0);
        Assert.All(shown.Skip(firstLocked), r => Assert.False(Data.IsUnlockedFighter(r.id)));
        // Comparing the priorities with their sorted copy proves ascending order while still
        // allowing equal neighbours. Owned and locked fighters are checked apart, because the
        // priorities start again in the second group.
        Assert.True(shown.Take(firstLocked).Select(r => r.SortPriority).SequenceEqual(shown.Take(firstLocked).Select(r => r.SortPriority).Order()));
        Assert.True(shown.Skip(firstLocked).Select(r => r.SortPriority).SequenceEqual(shown.Skip(firstLocked).Select(r => r.SortPriority).Order()));
        Assert.DoesNotContain(shown, r => r.price_type == CurrencyType.BATTLE_PASS);
        Assert.Equal(shown[0].id, menu.SelectedId);
    }

    [Fact]
    public void Every_fighter_of_the_table_has_a_cell_and_all_but_the_switched_off_battle_pass_ones_show()
    {
        var menu = Open();
        var table = ConfigDataManager.configFighter.records;
        Assert.True(table.Count > 24);
        // Both id lists are sorted before comparing, so a missing, extra or doubled cell fails
        // while the display order does not matter. Hidden cells count here.
        Assert.Equal(table.Select(r => r.id).Order(), menu.Order.Select(c => c.FighterData!.id).Order());
        var shown = menu.Order.Where(c => c.SceneObject.ActiveSelf).Select(c => c.FighterData!.id).Order();
        Assert.Equal(table.Where(r => r.price_type != CurrencyType.BATTLE_PASS).Select(r => r.id).Order(), shown);
    }

    [Fact]
    public void The_focused_fighter_is_scrolled_into_view_and_the_top_rows_come_back_for_the_first()
    {
        var menu = Open();
        var last = menu.Order.Last(c => c.SceneObject.ActiveSelf);
        var first = menu.Order.First(c => c.SceneObject.ActiveSelf);
        // Screen rectangles are only current after a layout pass, so one runs before each round of
        // measuring.
        Engine.UI.UISystem.UpdateLayout();
        var view = menu.RosterScroll!.SceneObject.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect();
        // The last cell has to start outside the view, or finding it inside later would not prove
        // that the list scrolled.
        Assert.False(Inside(last, view));

        menu.OnAvatarClicked(last.FighterData!.id);
        Step(3);
        Engine.UI.UISystem.UpdateLayout();
        Assert.True(Inside(last, view));
        menu.OnAvatarClicked(first.FighterData!.id);
        Step(3);
        Engine.UI.UISystem.UpdateLayout();
        Assert.True(Inside(first, view));
        Assert.False(Inside(last, view));
    }

    /// <summary>
    /// Looks at the vertical extent only, with one unit of slack at each edge for rounding. In a
    /// view from 100 to 500, a cell from 99 to 501 still counts as inside, while one starting at 98
    /// does not.
    /// </summary>
    private static bool Inside(FighterChooseAvatar cell, Engine.Mathematics.Rect view)
    {
        var r = cell.SceneObject.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect();
        return r.Y >= view.Y - 1 && r.YMax <= view.YMax + 1;
    }

    [Fact]
    public void With_nothing_owned_the_focus_falls_back_to_the_first_shown_row()
    {
        foreach (var row in ConfigDataManager.configFighter.records)
        {
            // Level 0 means not owned. This has to be done before the menu opens and chooses its
            // focus.
            Data.GetCharacterProgress(row.id)._CurrentLevel = 0;
        }

        var menu = Open();
        var first = menu.Order.First(c => c.SceneObject.ActiveSelf).FighterData!;
        Assert.Equal(first.id, menu.SelectedId);
        Assert.False(menu.FightButton!.SceneObject.ActiveSelf);
        Assert.True(menu.BuyHolder!.ActiveSelf);
    }

    [Fact]
    public void Fight_in_versus_is_a_mirror_match_in_chapter_0_through_the_pre_battle_screen()
    {
        var menu = Open();
        // A leftover story chapter; the versus fight has to set it back to 0.
        GameManager.indexChapter = 3;
        Click("UI/ChooseFighter/FightButton");
        Assert.Equal(menu.SelectedId, GameManager.P1FighterID[0]);
        Assert.Equal(GameManager.P1FighterID[0], GameManager.P2FighterID[0]);
        Assert.Equal(0, GameManager.indexChapter);
        Assert.Equal(GlobalInfo.UIMenuPreBattle, TopIdentifier(eUILayer.AlwaysOnTop));
    }

    [Fact]
    public void A_coin_fighter_is_bought_with_enough_coins_and_stays_locked_without()
    {
        var row = ConfigDataManager.configFighter.records.First(r => r.price_type == CurrencyType.ZENIE && r.unlock_price > 0 && !Data.IsUnlockedFighter(r.id));
        var menu = Open();
        menu.OnAvatarClicked(row.id);
        Assert.Equal(GlobalInfo.IconCoin4 + " " + row.unlock_price, menu.PriceText[(int)CurrencyType.ZENIE]!.Value);
        // Tried with no coins added, so the purchase must fail and leave the fighter locked.
        menu.OnBuyButtonClicked();
        Assert.False(Data.IsUnlockedFighter(row.id));

        // Closes whatever the failed purchase opened before buying again.
        ClosePopups();
        Data.AddSoftCurrency(row.unlock_price, "test");
        menu.OnBuyButtonClicked();
        Step();
        Assert.True(Data.IsUnlockedFighter(row.id));
        // Exactly the price was added, so a balance of 0 shows that the full price was taken,
        // once, and that the save started without coins.
        Assert.Equal(0, Data.GetSoftCurrency());
        Assert.True(menu.FightButton!.SceneObject.ActiveSelf);
        Assert.NotNull(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupReward));
    }

    /// <summary>
    /// The {0} in the expected text is filled with the unlock price of the table row. A null price
    /// means that the route shows a title but no progress.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.WIN, "WIN BATTLE", "0/{0} Wins")]
    [InlineData(CurrencyType.ADS, "ADS", "0/{0} Ads")]
    [InlineData(CurrencyType.STORY_MAP, "WIN BATTLE STORY", "Match Played 0/{0}")]
    [InlineData(CurrencyType.ADS_TOTAL, "ADS", "Videos Watched 0/{0}")]
    [InlineData(CurrencyType.TOURNAMENT, "WIN BATTLE TOURNAMENT", null)]
    public void Each_route_names_its_title_and_progress(CurrencyType route, string title, string? price)
    {
        var row = Row(route);
        var (t, p) = ChooseFighterMenu.RouteLabels(row);
        Assert.Equal(title, t);
        Assert.Equal(price == null ? null : string.Format(price, row.unlock_price), p);
    }

    [Fact]
    public void No_trial_and_no_boosters_in_a_tournament()
    {
        var menu = Open(GameMode.TOURNAMENT);
        // The chosen fighter is locked and on a route that allows trials, so only the tournament
        // can be the reason for the hidden trial button.
        menu.OnAvatarClicked(ConfigDataManager.configFighter.records.First(r => !Data.IsUnlockedFighter(r.id) && ChooseFighterMenu.IsTrialRoute(r.price_type)).id);
        Assert.False(menu.FreeTry_FightButton!.SceneObject.ActiveSelf);
        Assert.False(menu.HolderBooster!.ActiveSelf);
    }

    /// <summary>
    /// The first entry takes the 40000 draws from 0 to 39999, so 40000 is the first draw that falls
    /// to entry 1. The bounds are cumulative, and 99999 lands on entry 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(39999, 0)]
    [InlineData(40000, 1)]
    [InlineData(99999, 4)]
    public void The_random_gift_walks_the_table_by_chance(int draw, int index) =>
        Assert.Equal(index, RandomGift.Pick(RandomGift.DefaultTable, draw));

    /// <summary>
    /// The third argument is the span above the minimum: with a minimum of 100 and a span of 50, a
    /// stat of 100 fills 0.1 and one of 150 fills the whole bar.
    /// </summary>
    [Fact]
    public void Stat_bars_fill_a_tenth_at_the_minimum_and_all_at_the_top() =>
        Assert.Equal((0.1f, 1f), (ChooseFighterMenu.StatFill(100, 100, 50), ChooseFighterMenu.StatFill(150, 100, 50)));
}
