using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Core.Framework.Save;

/// <summary>
/// Serializer metadata for the tables, level assets and save records, made when the game is compiled instead of by
/// reflection at run time: the first read of each type no longer inspects it member by member, which was a good
/// part of a start-up. The readers' own options (converters, number handling, comments) still apply; a type not
/// listed here is read by reflection as before.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Services.Ads.BaseAdapterConfig))]
[JsonSerializable(typeof(Battle.Classic.Fighters.CharacterInfo))]
[JsonSerializable(typeof(Battle.Second.Fighters.CharacterInfoGlimmerdrift))]
[JsonSerializable(typeof(Battle.Classic.Fighters.ColorHitKestrovane))]
[JsonSerializable(typeof(Game.Config.ConfigAI))]
[JsonSerializable(typeof(Game.Config.ConfigBattleMap))]
[JsonSerializable(typeof(Game.Config.ConfigBattlePass))]
[JsonSerializable(typeof(Game.Config.ConfigDailyMission))]
[JsonSerializable(typeof(Game.Config.ConfigDailyReward))]
[JsonSerializable(typeof(Game.Config.ConfigFighter))]
[JsonSerializable(typeof(Game.Config.ConfigStoryMode))]
[JsonSerializable(typeof(Game.Config.FighterLevelStats))]
[JsonSerializable(typeof(Game.GlobalInfoData))]
[JsonSerializable(typeof(Game.Config.PackCatalogue.PackTable))]
[JsonSerializable(typeof(Menus.Main.Story.ImageCharacterConfig))]
[JsonSerializable(typeof(AssetCipherSettings))]
[JsonSerializable(typeof(AudioManagerData))]
[JsonSerializable(typeof(Skills.UltimateEngine.Records.UltimateCasterData))]
[JsonSerializable(typeof(Menus.Select.TournamentSaveData))]
[JsonSerializable(typeof(Services.Tracking.GameTrackingSaveData))]
[JsonSerializable(typeof(Services.RemoteConfig.GameRemoteConfigSaveData))]
[JsonSerializable(typeof(Progression.DailyTaskSaveData))]
[JsonSerializable(typeof(Progression.BattlePassSaveData))]
[JsonSerializable(typeof(Services.Ads.AdsSaveData))]
[JsonSerializable(typeof(Game.Save.SaveGameData))]
internal sealed partial class GameJsonContext : JsonSerializerContext
{
    /// <summary>
    /// Hands the metadata to the content reader as soon as the game's code is loaded, before any record is read. The
    /// context itself is made at the first read (making it encodes every member name of every record, tens of
    /// milliseconds), so loading the game's code stays cheap on whichever thread touches it first.
    /// </summary>
#pragma warning disable CA2255 // The game assembly is the only user of its records: registering on load is the point.
    [System.Runtime.CompilerServices.ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => Engine.Assets.Resources.UseGeneratedMetadata(AtFirstRead.Instance);

    /// <summary>The context, made when the content reader first asks it for a record's metadata.</summary>
    private sealed class AtFirstRead : IJsonTypeInfoResolver
    {
        public static readonly AtFirstRead Instance = new();

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options) =>
            ((IJsonTypeInfoResolver)Default).GetTypeInfo(type, options);
    }
}
