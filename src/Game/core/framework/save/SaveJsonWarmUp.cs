using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Menus.Select;
using Inkclash.Game.Progression;
using Inkclash.Game.Services.Ads;
using Inkclash.Game.Services.RemoteConfig;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Core.Framework.Save;

/// <summary>
/// Makes the serializer's metadata for every kind of save record, and for the converters inside them, before the
/// save is read: a fresh record of each kind written and read back once. The start-up runs the parts on workers while
/// the window opens, so the save's read and the frame-end save that follows it (both on the main thread, a tenth of a
/// second between them) find the metadata made. Nothing it makes is kept; a record kind left out is only read slower.
/// </summary>
public static class SaveJsonWarmUp
{
    private const string Source = "SaveJsonWarmUp";

    /// <summary>One part per kind of record, independent of each other (they may run on as many threads).</summary>
    public static IReadOnlyList<Action> Parts { get; } = new Action[]
    {
        () => RoundTrip(new AdsSaveData()),
        () => RoundTrip(new TournamentSaveData()),
        () => RoundTrip(new DailyTaskSaveData()),
        () => RoundTrip(new BattlePassSaveData()),
        () => RoundTrip(new GameTrackingSaveData()),
        () => RoundTrip(new GameRemoteConfigSaveData()),
        PlayerRecord,
    };

    /// <summary>The player's record is read field by field, through options of its own.</summary>
    private static void PlayerRecord()
    {
        var record = new SaveGameData();
        record.CharacterProgress.Add(new CharacterSaveInfo());
        _ = GameData.ReadRecord(SaveJson.Write(record));
    }

    private static void RoundTrip<T>(T record)
        where T : class => _ = SaveJson.TryRead<T>(SaveJson.Write(record), Source);
}
