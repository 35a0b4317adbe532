/*
 * Writes the player's state as one JSON object, reading the live GameData, its raw record, the top
 * screen and the static hand-over fields of GameManager. The caller owns the writer and must have
 * it where a value may start, such as after a property name.
 */
using System.Text.Json;

namespace Inkclash.Game.Core.Game.Save;

/// <summary>The "player" section of --dump-state: currencies, owned fighters, story progress, game mode, the hand-over.</summary>
public static class PlayerStateDump
{
    public static void Write(Utf8JsonWriter w)
    {
        var d = GameData.I;
        var record = d.Data;
        w.WriteStartObject();
        w.WriteNumber("softCurrency", d.GetSoftCurrency());
        w.WriteNumber("hardCurrency", d.GetHardCurrency());
        w.WriteString("gameMode", d.CurrentGameMode.ToString());
        // A missing or empty array gives -1; a stored negative, meaning never chosen, is written
        // as it is.
        w.WriteNumber("lastSelectFighter", record.LastSelectFighters is { Length: > 0 } last ? last[0] : -1);
        w.WriteStartArray("unlockedFighters");
        foreach (int id in d.GetUnlockedFighters())
        {
            w.WriteNumberValue(id);
        }

        w.WriteEndArray();
        w.WriteStartArray("storyProgress");
        // One number per chapter, so the position is the chapter index; a null list gives an empty
        // array.
        foreach (int passed in record.listLevelChapter ?? new List<int>())
        {
            w.WriteNumberValue(passed);
        }

        w.WriteEndArray();
        w.WriteNumber("matchCount", d.GetMatchCount());
        w.WriteNumber("winCount", d.GetWinCount());
        w.WriteBoolean("doneTutorial", d.IsDoneTutorial);
        w.WriteString("topScreen", Screens.TopScreen());
        w.WriteStartObject("handOver");
        WriteIds(w, "p1", GameManager.P1FighterID);
        WriteIds(w, "p2", GameManager.P2FighterID);
        w.WriteNumber("chapter", GameManager.indexChapter);
        w.WriteBoolean("useBattleManager", GameManager.useBattleManager);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>
    /// The ids must not be null; an empty array writes an empty list.
    /// </summary>
    private static void WriteIds(Utf8JsonWriter w, string name, int[] ids)
    {
        w.WriteStartArray(name);
        foreach (int id in ids)
        {
            w.WriteNumberValue(id);
        }

        w.WriteEndArray();
    }
}
