/*
 * Feeds saved records as JSON text to GameData.SetData and checks what the load makes of them. An
 * empty text stands for a new player; the other texts leave out, shorten, lengthen or mistype
 * fields, and each test compares the repaired record with fixed values. The base class has already
 * loaded an empty record, so each SetData here is a second load on the same GameData. The last
 * test goes the other way: it changes the record, writes it with SaveJson and loads the result.
 */
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Save;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Tests.CoreGame;

/// <summary>The player record's load: defaults, migration and repair of missing, short, long and wrong-typed fields.</summary>
public sealed class PlayerRecordLoadTests : CoreGameTestBase
{
    /// <summary>
    /// Taken from the current story table and not written as a number, so the expected lengths
    /// follow the table when missions are added.
    /// </summary>
    private static int StoryLength => GlobalInfo.I.GetConfigStoryMode().Data.Length;

    [Fact]
    public void A_new_player_gets_the_starting_record()
    {
        // The base class cleared DataChanged after its own load, so loading again here shows that
        // making a new record sets the flag.
        Data.SetData("");
        var d = Data.Data;

        Assert.Equal((0, 0), (d.SoftCurrency, d.HardCurrency));
        Assert.Equal(new[] { -1 }, d.LastSelectFighters);
        Assert.Equal(new[] { 1, 0, 0, 0 }, d.FreeChests);
        Assert.Equal(Enumerable.Repeat(0, 10), d.listLevelChapter!);
        Assert.Equal(new byte[StoryLength], d.StoryModeCompleteRank_Zephrane);
        Assert.Equal(5, d.ModeDifficult!.Length);
        Assert.True(Data.IsUnlockedFighter(18));
        Assert.True(Data.IsUnlockedFighter(1));
        Assert.False(Data.IsUnlockedFighter(17));
        // The exact comparisons hold only while GetCurrentTime gives the same value here as it did
        // during the load.
        var now = Utility.GetCurrentTime();
        Assert.Equal(now.AddYears(-1), Data.NextFreeZenieTime);
        Assert.Equal(now.AddYears(-1), Data.NextChestTime);
        Assert.Equal(now.AddHours(24), Data.SpecialOfferTime);
        Assert.Equal(4, d.SAVE_VERSION);
        Assert.True(Data.DataChanged);
    }

    [Fact]
    public void The_record_is_usable_before_any_save_is_loaded()
    {
        // Drops the GameData that the base class loaded, so the next access gives one on which
        // SetData was not called.
        Inkclash.Game.Core.Framework.Singletons.ResetAll();
        var fresh = GameData.I;
        Assert.Equal(GameDifficult.EASY, fresh.GetDifficulty(GameMode.VERSUS));
        Assert.False(fresh.IsBoosterEnabled(BoosterType.HP));
        Assert.Equal(-1, fresh.LastSelectFighter[0]);
        GameManager.indexChapter = 1;
        fresh.SetStoryMissionRank(5, 2);
        Assert.Equal(2, fresh.GetStoryMissionRank(5));
    }

    /// <summary>
    /// The rows separate the version from the shape of the list. With no list, version 3 gives 0
    /// and version 2 gives -1 with the tutorial at step 2. A lone -1 is kept, but -1 followed by
    /// more entries, or an empty list, gives fighter 18. A list starting with a real id is cut to
    /// that id, and a text in place of a list falls back to -1.
    /// </summary>
    [Theory]
    [InlineData("""{"SAVE_VERSION":3}""", new[] { 0 }, 0)]
    [InlineData("""{"SAVE_VERSION":2}""", new[] { -1 }, 2)]
    [InlineData("""{"LastSelectFighters":[-1,5]}""", new[] { 18 }, 0)]
    [InlineData("""{"LastSelectFighters":[]}""", new[] { 18 }, 0)]
    [InlineData("""{"LastSelectFighters":[7,5]}""", new[] { 7 }, 0)]
    [InlineData("""{"LastSelectFighters":[-1]}""", new[] { -1 }, 0)]
    [InlineData("""{"LastSelectFighters":"eighteen"}""", new[] { -1 }, 0)]
    public void Last_fighter_and_tutorial_migrate_by_version_and_shape(string json, int[] last, int tutorialStep)
    {
        Data.SetData(json);
        Assert.Equal(last, Data.LastSelectFighter);
        Assert.Equal(tutorialStep, Data.GetTutorialStep());
    }

    [Fact]
    public void Short_arrays_are_extended_and_long_ones_cut_to_their_fixed_sizes()
    {
        // One array is short and is filled with zeros, two are too long and lose their tail, and
        // the last is filled up to ten. The difficulty numbers 2, 1, 0 read as HARD, MEDIUM, EASY.
        Data.SetData("""{"BoosterNum":[4],"FreeChests":[2,1,0,0,9,9],"ModeDifficult":[2,1,0,1,2,1,1],"listLevelChapter":[3,1]}""");
        var d = Data.Data;
        Assert.Equal(new[] { 4, 0, 0 }, d.BoosterNum);
        Assert.Equal(new[] { 2, 1, 0, 0 }, d.FreeChests);
        Assert.Equal(new[] { GameDifficult.HARD, GameDifficult.MEDIUM, GameDifficult.EASY, GameDifficult.MEDIUM, GameDifficult.HARD }, d.ModeDifficult);
        Assert.Equal(new[] { 3, 1, 0, 0, 0, 0, 0, 0, 0, 0 }, d.listLevelChapter!);
    }

    [Fact]
    public void Wrong_typed_fields_keep_their_defaults_and_the_rest_of_the_record_survives()
    {
        // Each bad field fails alone: HardCurrency between two bad ones is still read as 40, and
        // fighter 22 stays unlocked although the next progress entry has a text for its id.
        // Numbers out of range, 99 and 7, count as bad too.
        Data.SetData("""{"SoftCurrency":"lots","HardCurrency":40,"BoosterNum":{"a":1},"CurrentGameMode":99,"NextFreeZenieTime":"not a date","SoundVolumeStatus":7,"CharacterProgress":[{"_Id":22,"_CurrentLevel":1},{"_Id":"x"}]}""");

        Assert.Equal(0, Data.GetSoftCurrency());
        Assert.Equal(40, Data.GetHardCurrency());
        Assert.Equal(new[] { 0, 0, 0 }, Data.Data.BoosterNum);
        Assert.Equal(GameMode.STORY, Data.CurrentGameMode);
        Assert.Equal(Utility.GetCurrentTime().AddYears(-1), Data.NextFreeZenieTime);
        Assert.Equal(1f, Data.GetSoundStatus());
        Assert.True(Data.IsUnlockedFighter(22));
    }

    [Fact]
    public void Star_arrays_grow_with_back_filled_stars_and_are_never_cut()
    {
        int n = StoryLength;
        // The four star arrays cover the four cases: one missing, one too short, one of the exact
        // length and one four entries too long.
        Data.SetData("{\"StoryModeProgress\":3,\"listLevelChapter\":[0,2,4,0],"
            + "\"StoryModeCompleteRank_Yarrowmede\":[0,3],"
            + "\"StoryModeCompleteRank_Zephrane\":[" + string.Join(",", Enumerable.Repeat(0, n)) + "],"
            + "\"StoryModeCompleteRank_Pallowick\":[" + string.Join(",", Enumerable.Repeat(2, n + 4)) + "]}");
        var d = Data.Data;

        // The missing array is built from the progress count: 3 passed missions get one star each
        // and the fourth stays at 0.
        Assert.Equal(new byte[] { 1, 1, 1 }, d.StoryModeCompleteRank![..3]);
        Assert.Equal(0, d.StoryModeCompleteRank[3]);
        Assert.Equal(n, d.StoryModeCompleteRank_Yarrowmede!.Length);
        // Back-filling raises only empty places: the saved 0 becomes 1, the saved 3 stays, and the
        // first mission not yet passed gets 0.
        Assert.Equal(new byte[] { 1, 3, 0 }, d.StoryModeCompleteRank_Yarrowmede[..3]);

        // An array of the right length keeps its zeros although missions were passed.
        Assert.All(d.StoryModeCompleteRank_Zephrane!, s => Assert.Equal(0, s));

        // A longer array (a shorter table after an update) keeps every saved star.
        Assert.Equal(n + 4, d.StoryModeCompleteRank_Pallowick!.Length);
    }

    [Fact]
    public void The_record_round_trips_through_its_saved_form()
    {
        Data.AddSoftCurrency(250, "test");
        Data.SetStoryMissionRank(0, 3);
        Data.UseFreeZenie(600);
        Data.AddAdsUnlockProgress(3, "shop");
        Data.PurchasePackage("goldpack_small");
        string json = SaveJson.Write(Data.GetData());

        Assert.Contains("\"StoryModeCompleteRank_Glimmerdrift\":[3,", json);
        // The dictionary is saved as two parallel lists, where the key and value at the same
        // position belong together; here fighter 3 has a progress of 1.
        Assert.Contains("\"AdsUnlockProgress\":{\"_keys\":[3],\"_values\":[1]}", json);
        // Read before the reload, as the value must be compared with what comes back from the
        // text.
        var zenieTime = Data.NextFreeZenieTime;
        Data.SetData(json);

        Assert.Equal(250, Data.GetSoftCurrency());
        Assert.Equal(3, Data.GetStoryMissionRank(0));
        Assert.Equal(zenieTime, Data.NextFreeZenieTime);
        Assert.Equal(1, Data.GetAdsUnlockProgress(3));
        Assert.Equal(1, Data.GetPurchaseTime("goldpack_small"));
    }
}
