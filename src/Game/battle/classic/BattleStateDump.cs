using System.Text.Json;
using Inkclash.Game.Battle.Common;

namespace Inkclash.Game.Battle.Classic;

/// <summary>A classic fight's "battle" section of --dump-state (kept by <see cref="FightStateDump"/>).</summary>
public static class BattleStateDump
{
    public static void Write(Utf8JsonWriter w, BattleManager d)
    {
        string? winner = d.PlayerWon == null ? null : d.PlayerWon.Value ? "player" : "enemy";
        FightStateDump.WriteHead(w, "classic", d.IsEnded, winner, d.GlobalDamageModifier, d.defeatNumber);
        FightStateDump.WriteFigures(w, d.Measures.Figures, d.PlayerInfo.Ultimates.Counts, d.NPCInfo.Ultimates.Counts);
        w.WriteStartArray("fighters");
        Side(w, "player", d.PlayerInfo);
        Side(w, "enemy", d.NPCInfo);
        w.WriteEndArray();
        w.WriteStartObject("skillsFired");
        Names(w, "player", d.PlayerInfo);
        Names(w, "enemy", d.NPCInfo);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static void Side(Utf8JsonWriter w, string side, BattleInformation info)
    {
        foreach (var f in info.CharacterList)
        {
            if (f == null)
            {
                continue;
            }

            FightStateDump.WriteFighterHead(w, side, f.CharacterId, f.HP, f.maxHP, f.KI);
            w.WriteString("state", f.stateID.ToString());
            w.WriteBoolean("dead", f.isDead);
            w.WriteEndObject();
        }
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
