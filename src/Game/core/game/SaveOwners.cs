using Inkclash.Game.Core.Framework;
using Inkclash.Game.Menus.Select;
using Inkclash.Game.Progression;
using Inkclash.Game.Services.Ads;
using Inkclash.Game.Services.RemoteConfig;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Core.Game;

/// <summary>The save owners in the order of the save file's keys; each registers itself under its name.</summary>
public static class SaveOwners
{
    private static readonly (string Name, Func<ISaveData?> Owner)[] Owners =
    {
        ("ads", static () => AdsManager.I),
        ("tournament", static () => TournamentManager.I),
        ("dailytask", static () => DailyTaskManager.I),
        ("battlepass", static () => BattlePassManager.I),
        ("tracking", static () => TrackingManager.I as ISaveData),
        (GameData.SaveName, static () => GameData.I),
        ("remote_config", static () => GameRemoteConfig.I),
    };

    public static IReadOnlyList<string> Order { get; } = Array.ConvertAll(Owners, o => o.Name);

    /// <summary>Registers every owner that exists, in order.</summary>
    public static void RegisterAll()
    {
        foreach (var (_, owner) in Owners)
        {
            owner()?.RegisterSaveData();
        }
    }
}
