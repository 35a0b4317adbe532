using Inkclash.Engine.Assets;

namespace Inkclash.Game.Core.Game;

/// <summary>
/// Reads the tables the start-up reads first (the global table and the story tables it names, the offer packs, the
/// config tables, every fighter's card stats, the ads settings) on a worker thread while the window opens, which
/// keeps the main thread in the window system for a quarter of a second: the start-up then finds them read. The
/// reads are the start-up's own (<see cref="Resources.Load{T}"/> caches them), so what the game gets is the same;
/// the caller waits for the worker before the game touches any resource.
/// </summary>
public static class StartupPreload
{
    public static Task Start() => Task.Run(ReadQuietly);

    private static void ReadQuietly()
    {
        try
        {
            Read();
        }
        catch (Exception)
        {
            // Whatever failed here fails again in the start-up's own read, which reports it.
        }
    }

    private static void Read()
    {
        Resources.Load<PackCatalogue.PackTable>(PackCatalogue.DataPath);
        var global = Resources.Load<GlobalInfoData>(GlobalInfo.DataPath);
        if (global != null)
        {
            Resources.Load<ConfigDailyReward>(global.ConfigDailyReward);
            Resources.Load<ConfigStoryMode>(global.ConfigStoryMode);
            Resources.Load<ConfigStoryMode>(global.ConfigStoryModeSimple);
            foreach (string story in global.listConfigStory)
            {
                Resources.Load<ConfigStoryMode>(story);
            }
        }

        Resources.Load<ConfigBattleMap>(ConfigDataManager.BattleMapPath);
        Resources.Load<ConfigBattlePass>(ConfigDataManager.BattlePassPath);
        Resources.Load<ConfigAI>(ConfigDataManager.AIPath);
        Resources.Load<ConfigDailyMission>(ConfigDataManager.DailyMissionPath);
        var fighters = Resources.Load<ConfigFighter>(ConfigDataManager.FighterPath);
        foreach (var row in fighters?.records ?? new List<ConfigFighterRecord>())
        {
            if (!string.IsNullOrEmpty(row.level_data) && Resources.Exists(row.StatsPath() + ".json"))
            {
                Resources.Load<FighterLevelStats>(row.StatsPath());
            }
        }

        Resources.Load<Services.Ads.BaseAdapterConfig>(Services.Ads.AdsManager.ConfigPath);
    }
}
