using Inkclash.Engine.Assets;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Core.Game;

/// <summary>
/// Work the start-up would do on the main thread, done on workers while the window opens (which keeps the main
/// thread in the window system for a fifth of a second): the tables the start-up reads first (the global table and
/// the story tables it names, the offer packs, the config tables, every fighter's card stats, the ads settings), the
/// serializer metadata of the save records and of the sound table, the scan for template builders. The reads are
/// the start-up's own (<see cref="Resources.Load{T}"/> caches them; one worker does them all, as the cache is not
/// shared between threads), so what the game gets is the same; the caller waits for the workers before the game
/// touches any resource. A part that fails is left for the start-up's own read, which reports it.
/// </summary>
public static class StartupPreload
{
    public static Task Start() => Task.WhenAll(
        Task.Run(() => Quietly(Read)),
        Task.Run(() => Quietly(SaveJsonWarmUp.Run)),
        Task.Run(() => Quietly(WarmUpOthers)));

    private static void Quietly(Action work)
    {
        try
        {
            work();
        }
        catch (Exception)
        {
            // Whatever failed here fails again in the start-up's own code, which reports it.
        }
    }

    private static void WarmUpOthers()
    {
        TemplateCatalog.Prepare();

        // The sound table is read afresh by the hub's first sound (its copy is changed); its metadata can be made now.
        _ = Resources.JsonOptions.GetTypeInfo(typeof(AudioManagerData));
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
