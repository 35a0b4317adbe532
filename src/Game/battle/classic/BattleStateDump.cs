using System.Text.Json;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Battle.Classic;

/// <summary>The "battle" section of --dump-state: the running or last classic fight.</summary>
public static class BattleStateDump
{
    /// <summary>The last fight's director stays readable here after its scene went (the dump runs at exit).</summary>
    private static Snapshot? last;

    // A run in the same process that fights no classic fight does not report the previous run's.
    static BattleStateDump() => Singletons.Track(Reset);

    public static void Write(Utf8JsonWriter w)
    {
        var director = (Fight.Running as ClassicFight)?.Director as BattleManager;
        if (director != null)
        {
            last = Take(director);
        }

        w.WriteStartObject();
        if (last == null)
        {
            w.WriteNull("ruleSet");
            w.WriteEndObject();
            return;
        }

        w.WriteString("ruleSet", "classic");
        w.WriteBoolean("ended", last.Ended);
        if (last.Winner == null)
        {
            w.WriteNull("winner");
        }
        else
        {
            w.WriteString("winner", last.Winner);
        }

        w.WriteNumber("damageModifier", last.DamageModifier);
        w.WriteNumber("defeatNumber", last.DefeatNumber);
        last.Figures.Write(w);
        FightFigures.WriteUltimates(w, last.PlayerUltimates, last.EnemyUltimates);
        w.WriteStartArray("fighters");
        foreach (var f in last.Fighters)
        {
            w.WriteStartObject();
            w.WriteString("side", f.Side);
            w.WriteNumber("id", f.Id);
            w.WriteNumber("hp", f.Hp);
            w.WriteNumber("maxHp", f.MaxHp);
            w.WriteNumber("ki", f.Ki);
            w.WriteString("state", f.State);
            w.WriteBoolean("dead", f.Dead);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteStartObject("skillsFired");
        WriteNames(w, "player", last.PlayerSkills);
        WriteNames(w, "enemy", last.EnemySkills);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static void WriteNames(Utf8JsonWriter w, string name, List<string> names)
    {
        w.WriteStartArray(name);
        foreach (var n in names)
        {
            w.WriteStringValue(n);
        }

        w.WriteEndArray();
    }

    /// <summary>Keeps the director's figures for the dump; called when a fight ends and at each dump.</summary>
    public static void Remember(BattleManager director) => last = Take(director);

    public static void Reset() => last = null;

    private static Snapshot Take(BattleManager d)
    {
        var s = new Snapshot
        {
            Ended = d.IsEnded,
            Winner = d.PlayerWon == null ? null : d.PlayerWon.Value ? "player" : "enemy",
            DamageModifier = d.GlobalDamageModifier,
            DefeatNumber = d.defeatNumber,
            Figures = d.Measures.Figures,
            PlayerUltimates = d.PlayerInfo.Ultimates.Counts,
            EnemyUltimates = d.NPCInfo.Ultimates.Counts,
        };
        Add(s, "player", d.PlayerInfo);
        Add(s, "enemy", d.NPCInfo);
        s.PlayerSkills.AddRange(d.PlayerInfo.Skills.StartedTypes.Select(t => t.Name));
        s.EnemySkills.AddRange(d.NPCInfo.Skills.StartedTypes.Select(t => t.Name));
        return s;
    }

    private static void Add(Snapshot s, string side, BattleInformation info)
    {
        foreach (var f in info.CharacterList)
        {
            if (f == null)
            {
                continue;
            }

            s.Fighters.Add(new FighterRow(side, f.CharacterId, f.HP, f.maxHP, f.KI, f.stateID.ToString(), f.isDead));
        }
    }

    private sealed class Snapshot
    {
        public bool Ended;
        public string? Winner;
        public float DamageModifier;
        public int DefeatNumber;
        public FightFigures Figures;
        public UltimateCounts PlayerUltimates;
        public UltimateCounts EnemyUltimates;
        public readonly List<FighterRow> Fighters = new();
        public readonly List<string> PlayerSkills = new();
        public readonly List<string> EnemySkills = new();
    }

    private sealed record FighterRow(string Side, int Id, int Hp, int MaxHp, float Ki, string State, bool Dead);
}
