using System.Text.Json;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Diagnostics;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Framework.Save;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Core.Game.Boot;

/// <summary>
/// Work the start-up would do on the main thread, done on workers while the window opens (which keeps the main
/// thread in the window system for a fifth of a second): the tables the start-up reads first (the global table and
/// the story tables it names, the offer packs, the config tables, every fighter's card stats, the ads settings), the
/// serializer metadata of the save records and of the sound table, the scan for template builders, the first question
/// to the system about its network. The reads are the start-up's own (<see cref="Resources.Load{T}"/> caches them), so
/// what the game gets is the same. Each part runs on a worker of its own: most of a table's first read is making its
/// serializer metadata and compiling the code that needs, which several threads do side by side. The caller waits for
/// the tables before the game touches any resource. The code a fight runs (the framework's code over the game's
/// structs, the game's own methods) is readied apart: only a fight needs it, so the menus open without waiting for it
/// and a fight scene waits instead (<see cref="GameBootstrap.WaitForFightCode"/>). A part that fails is left for the
/// start-up's own code, which reports it.
/// </summary>
public static class StartupPreload
{
    public static StartupWork Start()
    {
        var tables = new List<Task>
        {
            Run(ReadGlobalTables, "Global and story tables read"),
            Run(ReadFighters, "Fighter tables read"),
            Run(static () => Resources.Load<PackCatalogue.PackTable>(PackCatalogue.DataPath)),
            Run(static () => Resources.Load<ConfigBattleMap>(ConfigDataManager.BattleMapPath)),
            Run(static () => Resources.Load<ConfigBattlePass>(ConfigDataManager.BattlePassPath)),
            Run(static () => Resources.Load<ConfigAI>(ConfigDataManager.AIPath)),
            Run(static () => Resources.Load<ConfigDailyMission>(ConfigDataManager.DailyMissionPath)),
            Run(static () => Resources.Load<Services.Ads.BaseAdapterConfig>(Services.Ads.AdsManager.ConfigPath)),

            // Made while the fighter table is read, so its forty card files then read quickly.
            Run(MakeMetadata<FighterLevelStats>),

            // The sound table is read afresh by the hub's first sound (its copy is changed): only its metadata now.
            Run(MakeMetadata<AudioManagerData>),
            Run(TemplateCatalog.Prepare, "Template builders found"),
            Run(DeviceInfo.WatchNetwork, "Network asked"),
        };
        foreach (var record in SaveJsonWarmUp.Parts)
        {
            tables.Add(Run(record));
        }

        // Compiled now rather than in a fight's frame: the collections over the game's structs, and the framework's
        // code for a seeded draw over the whole int range (an ultimate's id), drawn from a source of its own.
        var fightCode = new[]
        {
            Run(static () => CollectionCodeWarmup.Prepare(typeof(StartupPreload).Assembly, typeof(World).Assembly), "Framework code over the game's structs compiled"),
            Run(static () => MethodWarmup.Prepare(typeof(StartupPreload).Assembly, typeof(World).Assembly), "The game's own methods readied"),
            Run(static () => new Random(0).Next(int.MinValue, int.MaxValue)),
        };
        return new StartupWork(Task.WhenAll(tables), Task.WhenAll(fightCode));
    }

    private static Task Run(Action work, string? done = null) => Task.Run(() =>
    {
        try
        {
            work();
        }
        catch (Exception)
        {
            // Whatever failed here fails again in the start-up's own code, which reports it.
        }

        if (done != null)
        {
            StartupTrace.Mark("StartupPreload", done);
        }
    });

    /// <summary>
    /// The content reader's metadata for <typeparamref name="T"/>, made by reading an empty record (asking the options
    /// for it would not keep it: options not yet used by a read make it afresh and forget it).
    /// </summary>
    private static void MakeMetadata<T>()
        where T : class => _ = JsonSerializer.Deserialize<T>("{}", Resources.JsonOptions);

    private static void ReadGlobalTables()
    {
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
    }

    private static void ReadFighters()
    {
        var fighters = Resources.Load<ConfigFighter>(ConfigDataManager.FighterPath);
        foreach (var row in fighters?.records ?? new List<ConfigFighterRecord>())
        {
            if (!string.IsNullOrEmpty(row.level_data) && Resources.Exists(row.StatsPath() + ".json"))
            {
                Resources.Load<FighterLevelStats>(row.StatsPath());
            }
        }
    }
}
