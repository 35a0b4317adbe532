using System.Text.Json;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Battle.Second;

/// <summary>
/// The "battle" section of --dump-state for the second rule set: the running or last fight. When no second-rule-set
/// fight ran, the classic battle's writer (if one is handed in) writes the section instead.
/// </summary>
public static class SecondBattleStateDump
{
    /// <summary>Writes the section for a classic fight; set by the classic battle.</summary>
    public static Action<Utf8JsonWriter>? Classic { get; set; }

    private static string? last;

    // A run in the same process that fights no fight of this rule set does not report the previous run's.
    static SecondBattleStateDump() => Singletons.Track(Forget);

    /// <summary>Whether the last fight was of this rule set (a classic fight clears it).</summary>
    public static bool HasFight => last != null;

    public static void Forget() => last = null;

    public static void Write(Utf8JsonWriter w)
    {
        var running = Fight.Running;
        if ((running as SecondFight)?.Director is BattleManager_Glimmerdrift director)
        {
            last = Take(director);
        }
        else if (Classic != null && running is Classic.ClassicFight)
        {
            last = null;
        }

        if (last == null)
        {
            if (Classic != null)
            {
                Classic(w);
                return;
            }

            w.WriteStartObject();
            w.WriteNull("ruleSet");
            w.WriteEndObject();
            return;
        }

        using var doc = JsonDocument.Parse(last);
        doc.RootElement.WriteTo(w);
    }

    /// <summary>Keeps the director's figures for the dump (it runs at exit, perhaps after the scene went).</summary>
    public static void Remember(BattleManager_Glimmerdrift director) => last = Take(director);

    private static string Take(BattleManager_Glimmerdrift d)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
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

        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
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
