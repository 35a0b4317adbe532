/*
 * Checks the lookups of the config tables on two kinds of data: small tables built by hand, where
 * the expected position can be counted, and the real fighter table loaded by the base class. The
 * hand-made rows carry a tag with their position, so a test can tell which of several rows with
 * the same key came back. The tests on loaded data compare derived values with a fresh calculation
 * from the rows.
 */
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Tests.CoreGame;

/// <summary>Keyed lookups, the fighter table's derived values and the AI rows by difficulty.</summary>
public sealed class ConfigTableTests : CoreGameTestBase
{
    private sealed class Row
    {
        public int id;
        public string tag = "";
    }

    /// <summary>
    /// Keys go in as given, unsorted and with duplicates kept. Table(4, 7, 7, 9) gives the tags r0
    /// to r3, so r1 is the first row with key 7.
    /// </summary>
    private static KeyedDataTable<Row> Table(params int[] keys)
    {
        var t = new KeyedDataTable<Row>();
        for (int i = 0; i < keys.Length; i++)
        {
            t.records.Add(new Row { id = keys[i], tag = "r" + i });
        }

        return t;
    }

    [Fact]
    public void Lookups_find_the_first_match_and_empty_tables_give_none()
    {
        var t = Table(4, 7, 7, 9);
        Assert.Equal("r1", t.GetRecord(7)!.tag);
        Assert.Equal(3, t.GetRecordIndex(9L));
        Assert.Null(t.GetRecord(8));
        Assert.Null(Table().GetRecord(1));
        Assert.Equal(-1, Table().GetRecordIndex(1));
        Assert.Null(Table().GetRecords(1));

        // A search inside a window stays inside it.
        Assert.Equal(2, t.NormalSearch(2, 2, 7));
        // The arguments are start, count and key. The window (3, 1) holds only the 9, so 7 is not
        // found, while (2, 3) would end at 5 in a table of four and throws.
        Assert.Equal(-1, t.NormalSearch(3, 1, 7));
        Assert.Throws<ArgumentException>(() => t.NormalSearch(2, 3, 7));
    }

    [Fact]
    public void GetRecords_walks_back_from_the_halving_hit_then_forward()
    {
        var t = Table(2, 2, 2, 2, 3);
        // Five rows put the halving search's first probe on index 2. Rows with equal keys
        // therefore come back in the order 1, 0, 2, 3, and callers cannot count on table order.
        Assert.Equal(new[] { "r1", "r0", "r2", "r3" }, t.GetRecords(2)!.Select(r => r.tag));
        Assert.Null(t.GetRecords(5));
    }

    [Fact]
    public void Shop_order_and_card_colour_follow_the_unlock_route()
    {
        var diamond = new ConfigFighterRecord { price_type = CurrencyType.DIAMOND, unlock_price = 50 };
        diamond.UpdateUIInfo(7);
        var free = new ConfigFighterRecord { price_type = CurrencyType.ZENIE };
        free.UpdateUIInfo(7);
        var none = new ConfigFighterRecord { price_type = CurrencyType.Invalid };
        none.UpdateUIInfo(7);
        // The price weighs a thousand times the index, so the index only decides between equal
        // prices: 90000000 + 50000 + 7 = 90050007.
        Assert.Equal(90000000 + (50 * 1000) + 7, diamond.SortPriority);
        Assert.Equal(7, free.SortPriority);
        Assert.Equal(0, none.SortPriority);
        Assert.Equal(GlobalInfo.I.HeroBorderColor[4], diamond.BackgroundColor);
    }

    [Fact]
    public void The_loaded_roster_derives_ranges_once_and_lists_routes_by_price()
    {
        // Taken before the second Init below, to compare with afterwards. If the factor were
        // applied twice, a lowest HP of 2000 would go from 1700 to 1445.
        int minHp = ConfigFighter.MinHp;
        var rows = ConfigDataManager.configFighter.records;
        Assert.Equal((int)MathF.Round(rows.Min(r => r.ConfigHp) * 0.85f), minHp);
        Assert.Equal(ConfigFighter.MaxHp - minHp, ConfigFighter.DeltaHp);

        // Loading again (a battle director calls Init) reuses the tables and does not lower the minimum twice.
        bool called = false;
        ConfigDataManager.I.Init(() => called = true);
        Assert.True(called);
        Assert.Equal(minHp, ConfigFighter.MinHp);

        Assert.DoesNotContain(ConfigDataManager.availableFighters, id => ConfigDataManager.configFighter.GetRecord(id)!.price_type == CurrencyType.Invalid);
        foreach (var list in ConfigDataManager.fightertypeList.Values)
        {
            // OrderBy is stable, so rows of equal price keep their places and only a dearer row
            // ahead of a cheaper one fails.
            Assert.Equal(list.OrderBy(r => r.unlock_price).Select(r => r.id), list.Select(r => r.id));
        }
    }

    [Fact]
    public void AI_rows_of_a_difficulty_come_in_table_order()
    {
        var ai = new ConfigAI();
        foreach (int d in new[] { 0, 1, 1, 2, 1 })
        {
            // The count is read before the row is added, so ids run from 0 and equal the
            // positions; difficulty 1 stands at 1, 2 and 4.
            ai.records.Add(new ConfigAIRecord { id = ai.records.Count, diffcult = d });
        }

        Assert.Equal(new[] { 1, 2, 4 }, ai.GetAiLevel(1).Select(r => r.id));
        Assert.Empty(ai.GetAiLevel(7));
    }

    [Fact]
    public void Level_data_names_carry_the_family_folder_on_the_first_entry_only()
    {
        var r = new ConfigFighterRecord { skinFromGame = SkinFromGame.Kestrovane, level_data = "A,B" };
        Assert.Equal(new[] { "Kestrovane/A", "B" }, r.GetLevelData());
    }
}
