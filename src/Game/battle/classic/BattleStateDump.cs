using System.Text.Json;
using Inkclash.Game.Battle.Common;

namespace Inkclash.Game.Battle.Classic;

/// <summary>A classic fight's "battle" section of --dump-state (kept by <see cref="FightStateDump"/>).</summary>
public static class BattleStateDump
{
    public static void Write(Utf8JsonWriter w, BattleManager d)
    {
        w.WriteStartObject();
        w.WriteString("ruleSet", "classic");
        w.WriteBoolean("ended", d.IsEnded);
        if (d.PlayerWon == null)
        {
            w.WriteNull("winner");
        }
        else
        {
            w.WriteString("winner", d.PlayerWon.Value ? "player" : "enemy");
        }

        w.WriteNumber("damageModifier", d.GlobalDamageModifier);
        w.WriteNumber("defeatNumber", d.defeatNumber);
        d.Measures.Figures.Write(w);
        FightFigures.WriteUltimates(w, d.PlayerInfo.Ultimates.Counts, d.NPCInfo.Ultimates.Counts);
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

            w.WriteStartObject();
            w.WriteString("side", side);
            w.WriteNumber("id", f.CharacterId);
            w.WriteNumber("hp", f.HP);
            w.WriteNumber("maxHp", f.maxHP);
            w.WriteNumber("ki", f.KI);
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
