/*
 * Writes a fight's state as JSON, mixing the shared dump helpers with the values only this rule
 * set has. Write emits the head, the figures and then the fighters, handing Row over as the
 * callback that writes one fighter.
 */
using System.Text.Json;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Second.Fighters;

namespace Inkclash.Game.Battle.Second;

/// <summary>A second-rule-set fight's "battle" section of --dump-state (kept by <see cref="FightStateDump"/>).</summary>
public static class SecondBattleStateDump
{
    public static void Write(Utf8JsonWriter w, BattleManager_Glimmerdrift d)
    {
        FightStateDump.WriteHead(w, "second", d);
        w.WriteBoolean("reborned", d.IsReborned);
        w.WriteNumber("fightTime", d.FightTime);
        FightStateDump.WriteFigures(w, d.Measures.Figures, d.PlayerInfo.Ultimates.Counts, d.NPCInfo.Ultimates.Counts);
        FightStateDump.WriteFighters(w, d.PlayerInfo, d.NPCInfo, Row);
        // Closes the object WriteHead leaves open; Row does the same after WriteFighterHead.
        w.WriteEndObject();
    }

    private static void Row(Utf8JsonWriter w, string side, BaseCharacterGlimmerdrift f)
    {
        FightStateDump.WriteFighterHead(w, side, f.CharacterId, f.HP, f.maxHP, f.KI);
        w.WriteNumber("powerLevel", f.currentPowerLevel);
        // Without power levels the dump says "none" and currentPowerData is not read.
        w.WriteString("ultimate", f.levelPowerInfo.Length > 0 ? f.currentPowerData.Variant.ToString() : "none");
        w.WriteString("state", f.currentState.GetType().Name);
        w.WriteBoolean("dead", f.isDead);
        w.WriteEndObject();
    }
}
