/*
 * Writes a running fight as JSON by combining the shared FightStateDump helpers with the classic
 * fighters' own fields and the skill types each side has started. The order of calls is the order
 * of the output, and opening and closing calls must stay balanced across the helpers.
 */
using System.Text.Json;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common;

namespace Inkclash.Game.Battle.Classic;

/// <summary>A classic fight's "battle" section of --dump-state (kept by <see cref="FightStateDump"/>).</summary>
public static class BattleStateDump
{
    public static void Write(Utf8JsonWriter w, BattleManager d)
    {
        FightStateDump.WriteHead(w, "classic", d);
        FightStateDump.WriteFigures(w, d.Measures.Figures, d.PlayerInfo.Ultimates.Counts, d.NPCInfo.Ultimates.Counts);
        FightStateDump.WriteFighters(w, d.PlayerInfo, d.NPCInfo, Row);
        w.WriteStartObject("skillsFired");
        Names(w, "player", d.PlayerInfo);
        Names(w, "enemy", d.NPCInfo);
        w.WriteEndObject();
        // The first call closes skillsFired, this one the object that WriteHead left open.
        w.WriteEndObject();
    }

    /// <summary>
    /// Passed to WriteFighters as the row writer; it closes the object begun by WriteFighterHead.
    /// </summary>
    private static void Row(Utf8JsonWriter w, string side, BaseCharacter f)
    {
        FightStateDump.WriteFighterHead(w, side, f.CharacterId, f.HP, f.maxHP, f.KI);
        w.WriteString("state", f.stateID.ToString());
        w.WriteBoolean("dead", f.isDead);
        w.WriteEndObject();
    }

    private static void Names(Utf8JsonWriter w, string name, BattleInformation info)
    {
        w.WriteStartArray(name);
        foreach (var t in info.Skills.StartedTypes)
        {
            w.WriteStringValue(t.Name);
        }

        w.WriteEndArray();
    }
}
