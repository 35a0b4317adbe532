using Inkclash.Engine.Core;
using Inkclash.Game.Core.Framework.Save;
using Inkclash.Game.Menus.Select;
using Inkclash.Game.Progression;
using Inkclash.Game.Services.Ads;
using Inkclash.Game.Services.RemoteConfig;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Core.Game.Save;

/// <summary>
/// The save owners in the order of the save file's keys; each registers itself under its name. Owners that live
/// on the main scene are taken only when they are there, so registering never creates a service.
/// </summary>
public static class SaveOwners
{
    private static readonly (string Name, Func<ISaveData?> Owner)[] Owners =
    {
        ("ads", static () => SceneObject.FindFirst<AdsManager>()),
        ("tournament", static () => TournamentManager.I),
        ("dailytask", static () => SceneObject.FindFirst<DailyTaskManager>()),
        ("battlepass", static () => SceneObject.FindFirst<BattlePassManager>()),
        ("tracking", static () => SceneObject.FindFirst<GameTracking>()),
        (GameData.SaveName, static () => GameData.I),
        ("remote_config", static () => SceneObject.FindFirst<GameRemoteConfig>()),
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
