using System.Text.Json;
using Inkclash.Game.Battle.Common;

namespace Inkclash.Game.Battle.Second;

/// <summary>A second-rule-set fight's "battle" section of --dump-state (kept by <see cref="FightStateDump"/>).</summary>
public static class SecondBattleStateDump
{
    public static void Write(Utf8JsonWriter w, BattleManager_Glimmerdrift d)
    {
        w.WriteStartObject();
        w.WriteString("ruleSet", "second");
        w.WriteBoolean("ended", d.FightEnded);
        if (d.FightEnded)
        {
            w.WriteString("winner", d.PlayerWon ? "player" : "enemy");
        }
        else
        {
            w.WriteNull("winner");
        }

        w.WriteNumber("damageModifier", d.GlobalDamageModifier);
        w.WriteNumber("defeatNumber", d.defeatNumber);
        w.WriteBoolean("reborned", d.IsReborned);
        w.WriteNumber("fightTime", d.FightTime);
        d.Measures.Figures.Write(w);
        FightFigures.WriteUltimates(w, d.PlayerInfo.Ultimates.Counts, d.NPCInfo.Ultimates.Counts);
        w.WriteStartArray("fighters");
        Side(w, "player", d.PlayerInfo);
        Side(w, "enemy", d.NPCInfo);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void Side(Utf8JsonWriter w, string side, BattleInformation_Glimmerdrift info)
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
            w.WriteNumber("powerLevel", f.currentPowerLevel);
            w.WriteString("ultimate", f.levelPowerInfo.Length > 0 ? f.currentPowerData.Variant.ToString() : "none");
            w.WriteString("state", f.currentState.GetType().Name);
            w.WriteBoolean("dead", f.isDead);
            w.WriteEndObject();
        }
    }
}
