/*
 * Checks how GameRemoteConfig turns a saved record into switches, prices and promotions, and how
 * fetched values differ from saved ones. Most tests feed JSON to SetData and then call
 * OnAllDataLoaded by hand, in that order, without stepping a frame. Effects outside the component
 * are seen through a recording host placed in the static GameRemoteConfig.Host. The last test
 * steps real frames over a values file in the data folder.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Progression;
using Inkclash.Game.Services;
using Inkclash.Game.Services.Ads;
using Inkclash.Game.Services.RemoteConfig;

namespace Inkclash.Game.Tests.Services;

public sealed class RemoteConfigTests : ServicesTestBase
{
    private sealed class RecordingHost : IRemoteConfigHost
    {
        public readonly List<(int Id, int Currency, int Price)> Prices = new();
        public int SpecialRechecks;
        public int PackRechecks;
        public string? Sorted;

        public bool SetFighterPrice(int fighterId, int currencyType, int price)
        {
            // Prices are kept in call order, so a test can compare the whole sequence; returning
            // true reports each one as accepted.
            Prices.Add((fighterId, currencyType, price));
            return true;
        }

        public void UpdateCharacterType()
        {
        }

        public void RecheckSpecialAdPromo() => SpecialRechecks++;

        public void RecheckAdPack() => PackRechecks++;

        public bool IsAdsPromoRunning() => true;

        public void SortPack(string namePacks) => Sorted = namePacks;
    }

    private static GameRemoteConfig Config() => new SceneObject("Services").AddComponent<GameRemoteConfig>();

    [Fact]
    public void A_fresh_install_runs_on_the_defaults_and_the_new_record()
    {
        // Before any record is loaded the switches read false. Empty text then yields a new record
        // whose defaults turn some of them on, which is why both are checked on each side of the
        // load.
        var config = Config();
        Assert.False(config.IsBattlePass);
        Assert.False(config.MainMenuPackPromo);

        config.SetData("");
        config.OnAllDataLoaded();

        Assert.True(config.IsBattlePass);
        Assert.True(config.MainMenuPackPromo);
        Assert.True(config.ShowCharacterInMainMenu);
        Assert.False(config.IsBattlePassStage);
        Assert.False(config.SpecialCharacter);
        Assert.False(config.MMNewButtonPos);
        Assert.True(config.PreBattleAdsFeature);
        Assert.False(config.RemoveInterstitial);
        Assert.Equal(5, config.BattlePassUnlockLevel);
        Assert.Equal(1, config.MaxTrialPerDay);
        Assert.Equal(-1, config.InactiveAdsTime);
        Assert.False(config.AdsPackFeatureAvailable);
        Assert.Null(config.AdsPackPrice);
        Assert.False(config.SpecialAdsPromoAvailable);
        Assert.False(config.IsAdsPackAvailable("removeads"));
    }

    [Fact]
    public void A_saved_record_sets_the_switches_and_its_data_strings()
    {
        var host = new RecordingHost();
        // The host has to be in place before the load, because the prices, rechecks and pack order
        // are handed to it while the record is applied.
        GameRemoteConfig.Host = host;
        var config = Config();
        // Prices come in threes, where DIAMOND becomes currency 1 and the number 9 is passed on as
        // it is. The pack data is two limits followed by name and price pairs. The promotion data
        // is two limits followed by groups of five that start with the character id and end with
        // the old and the real price: 10 and 6 save 40 percent, 10 and 5 save 50.
        config.SetData("""
            {"FighterPriceV2":"4;DIAMOND;120;7;9;10","specialAdsPromoData":"2;72;22;500;10;10;6;5;0;0;10;5",
             "adsPackData":"3;48;removeads;5","_namePacks":"x2gold;removeads","_IsBattlePass":false,
             "_SpecialCharacter":true,"_MainMenuPackPromo":false,"_MMNewButtonPos":true}
            """);
        config.OnAllDataLoaded();

        Assert.Equal(new[] { (4, 1, 120), (7, 9, 10) }, host.Prices);
        Assert.False(config.IsBattlePass);
        Assert.True(config.SpecialCharacter);
        Assert.False(config.MainMenuPackPromo);
        Assert.True(config.MMNewButtonPos);
        // This switch is absent from the JSON, so it keeps its default.
        Assert.True(config.ShowCharacterInMainMenu);
        Assert.Equal((3, 48), (config.AdsPackAvailableDay, config.AdsPackHourLimit));
        Assert.Equal(5, config.AdsPackPrice!["removeads"]);
        Assert.True(config.IsAdsPackAvailable("removeads"));
        Assert.Equal((2, 72), (config.SpecialAdsPromoAvailableDay, config.SpecialAdsPromoHourLimit));
        var list = config.SpecialAdsPromoList!;
        Assert.Equal(new[] { 22, 5 }, list.Select(e => e.charId));
        Assert.Equal(new[] { 40, 50 }, list.Select(e => e.percentPromo));
        Assert.Equal((1, 1, "x2gold;removeads"), (host.SpecialRechecks, host.PackRechecks, host.Sorted));
    }

    /// <summary>
    /// The rows cover a group cut short, an unknown or refused currency, text that is not a whole
    /// number, and prices out of range. A promotion price of 0 to compare against is refused too,
    /// as the percentage divides by it.
    /// </summary>
    [Theory]
    [InlineData("FighterPriceV2", "4;DIAMOND")]
    [InlineData("FighterPriceV2", "4;GOLD;120")]
    [InlineData("FighterPriceV2", "4;4;120")]
    [InlineData("FighterPriceV2", "4;DIAMOND;-1")]
    [InlineData("FighterPriceV2", "4;DIAMOND;1,5")]
    [InlineData("adsPackData", "3;48;removeads")]
    [InlineData("adsPackData", "3;x;removeads;5")]
    [InlineData("adsPackData", "3;48;removeads;0")]
    [InlineData("specialAdsPromoData", "2;72;22;500;10")]
    [InlineData("specialAdsPromoData", "2;72;22;500;10;0;6")]
    [InlineData("specialAdsPromoData", "2;72;22;500;1e3;10;6")]
    public void A_malformed_data_string_is_logged_and_changes_nothing(string key, string text)
    {
        var host = new RecordingHost();
        GameRemoteConfig.Host = host;
        var config = Config();
        // The text is pasted into the JSON unescaped, so a row must not contain quotes or
        // backslashes.
        config.SetData("{\"" + key + "\":\"" + text + "\"}");
        config.OnAllDataLoaded();

        Assert.Equal(1, Log.ErrorCount);
        Assert.Empty(host.Prices);
        Assert.False(config.AdsPackFeatureAvailable);
        Assert.False(config.SpecialAdsPromoAvailable);
    }

    [Fact]
    public void Trailing_parts_that_fill_no_group_are_ignored()
    {
        var config = Config();
        // One complete pair is enough: a gets price 5 and the lone b is dropped. Without any
        // complete pair the same method rejects the text, as the malformed rows show.
        Assert.True(config.UpdateAdsPackData("3;48;a;5;b"));
        Assert.Equal(new[] { "a" }, config.AdsPackPrice!.Keys);
        // After the limits 0 and 1 comes one group of five, 3;0;0;10;6; the final 9 starts a group
        // that is never filled.
        Assert.True(config.UpdateSpecialAdsPromoData("0;1;3;0;0;10;6;9"));
        Assert.Single(config.SpecialAdsPromoList!);
        // Empty text counts as valid and switches the feature off, clearing what the earlier call
        // had set.
        Assert.True(config.UpdateAdsPackData(""));
        Assert.False(config.AdsPackFeatureAvailable);
    }

    /// <summary>
    /// The halves tell the rounding apart: 1 of 8 saves 87.5 and gives 88, while 3 of 8 saves 62.5
    /// and gives 62, and 7 of 8 saves 12.5 and gives 12.
    /// </summary>
    [Theory]
    [InlineData(6, 10, 40f)]
    [InlineData(5, 10, 50f)]
    [InlineData(1, 8, 88f)]
    [InlineData(3, 8, 62f)]
    [InlineData(7, 8, 12f)]
    public void The_promotion_saving_is_rounded_half_to_even(int real, int fake, float percent) =>
        Assert.Equal(percent, RemoteConfigParsers.PercentPromo(real, fake));

    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(1, true, 0)]
    [InlineData(2, true, 0)]
    [InlineData(2, false, 0)]
    [InlineData(3, true, 50_000)]
    [InlineData(3, false, 0)]
    [InlineData(9, true, 50_000)]
    public void The_pre_battle_ad_chance_follows_the_daily_rewards_counted(int claimed, bool todayOpen, int rate)
    {
        var tasks = DailyTaskManager.I.Tasks;
        tasks.Data.DailyRewardClaimedTime = claimed;
        tasks.Data.CurrentDay = 100;
        // A last checked day of 99 lies before the current day 100, so today still counts as open.
        // With three rewards claimed that gives 50,000, but 0 once today has been checked.
        tasks.Data.DailyRewardDayChecked = todayOpen ? 99 : 100;
        Assert.Equal(rate, Config().GetPrebattleAdsRate());
    }

    [Fact]
    public void The_date_gate_keeps_its_first_answer_for_the_run()
    {
        GameClock.UseFixed(new DateTime(2020, 10, 10, 23, 0, 0, DateTimeKind.Utc));
        Assert.False(GameRemoteConfig.IsSafeDate());
        GameClock.Advance(TimeSpan.FromDays(1));
        Assert.False(GameRemoteConfig.IsSafeDate());
        // The answer is held until the singletons are reset; only then is the clock consulted
        // again, and the later day passes.
        Singletons.ResetAll();
        Assert.True(GameRemoteConfig.IsSafeDate());
    }

    [Fact]
    public void Fetched_values_reach_the_framework_keys_but_never_the_games_values()
    {
        // The backend reads this file from the data folder, so it is written before the service
        // starts.
        File.WriteAllText(Path.Combine(DataDir, LocalRemoteConfigBackend.FileName), "{\"ads_download_timeout\":45,\"ads_interstitial_for_reward\":true}");
        var holder = new SceneObject("Services");
        var ads = holder.AddComponent<GameAds>();
        ads.SetData("");
        var plain = holder.AddComponent<RemoteConfigService>();
        Step();
        // The fetch takes more than one frame to arrive, so the record still shows its default of
        // -1 here.
        Assert.Equal(-1, ads.GetAdsDownloadTimeout());
        Step(2);
        Assert.Equal(45, ads.GetAdsDownloadTimeout());
        Assert.True(ads.Record!.UseInterstitialForReward);

        Restart();
        File.WriteAllText(Path.Combine(DataDir, LocalRemoteConfigBackend.FileName), "{\"ads_download_timeout\":45,\"battlepass\":false}");
        var holder2 = new SceneObject("Services");
        var ads2 = holder2.AddComponent<GameAds>();
        ads2.SetData("");
        var game = holder2.AddComponent<GameRemoteConfig>();
        game.SetData("");
        Step(3);
        // A finished load is confirmed first; otherwise the unchanged -1 and battle pass below
        // could merely mean that the values had not arrived yet.
        Assert.True(game.IsInited);
        Assert.True(game.LastLoadTime > 0);
        Assert.Equal(-1, ads2.GetAdsDownloadTimeout());
        Assert.True(game.IsBattlePass);
    }
}
