using System.Text.Json;
using Inkclash.Engine.Core;
using Inkclash.Engine.Diagnostics;
using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Battle.Common;

/// <summary>
/// The "battle" section of --dump-state for either rule set: the running fight's, else the last fight's as it was
/// remembered (the dump runs at exit, perhaps after the battle scene went). Each rule set's fight writes its own.
/// </summary>
public static class FightStateDump
{
    private static string? last;

    // A run in the same process that fights no fight does not report the previous run's.
    static FightStateDump() => Singletons.Track(Forget);

    public static void Register() => StateDump.Register("battle", Write);

    public static void Forget() => last = null;

    /// <summary>Keeps the fight's section for the dump; a fight without a director to report leaves the last one.</summary>
    public static void Remember(Fight fight)
    {
        if (fight.DumpSection() is { } section)
        {
            last = section;
        }
    }

    public static void Write(Utf8JsonWriter w)
    {
        if (Fight.Running is { } running)
        {
            Remember(running);
        }

        if (last == null)
        {
            w.WriteStartObject();
            w.WriteNull("ruleSet");
            w.WriteEndObject();
            return;
        }

        using var doc = JsonDocument.Parse(last);
        doc.RootElement.WriteTo(w);
    }

    /// <summary>The head both rule sets' sections open with; the object is left open for the rule set's own fields.</summary>
    public static void WriteHead<TFight>(Utf8JsonWriter w, string ruleSet, FightDirector<TFight> d)
        where TFight : Fight, new()
    {
        w.WriteStartObject();
        w.WriteString("ruleSet", ruleSet);
        w.WriteBoolean("ended", d.IsEnded);
        if (d.PlayerWon is not { } won)
        {
            w.WriteNull("winner");
        }
        else
        {
            w.WriteString("winner", won ? "player" : "enemy");
        }

        w.WriteNumber("damageModifier", d.GlobalDamageModifier);
        w.WriteNumber("defeatNumber", d.defeatNumber);
    }

    /// <summary>The fight's figures and both sides' ultimate counts.</summary>
    public static void WriteFigures(Utf8JsonWriter w, FightFigures figures, UltimateCounts player, UltimateCounts enemy)
    {
        figures.Write(w);
        FightFigures.WriteUltimates(w, player, enemy);
    }

    /// <summary>The "fighters" array: the player side's fighters, then the enemy's; <paramref name="row"/> writes one fighter's row.</summary>
    public static void WriteFighters<TFighter>(Utf8JsonWriter w, FightSideInfo<TFighter> player, FightSideInfo<TFighter> enemy, Action<Utf8JsonWriter, string, TFighter> row)
        where TFighter : Component
    {
        w.WriteStartArray("fighters");
        WriteSide(w, "player", player, row);
        WriteSide(w, "enemy", enemy, row);
        w.WriteEndArray();
    }

    private static void WriteSide<TFighter>(Utf8JsonWriter w, string side, FightSideInfo<TFighter> info, Action<Utf8JsonWriter, string, TFighter> row)
        where TFighter : Component
    {
        foreach (var f in info.CharacterList)
        {
            if (f != null)
            {
                row(w, side, f);
            }
        }
    }

    /// <summary>One fighter's row as both rule sets open it; the object is left open for the rule set's own fields.</summary>
    public static void WriteFighterHead(Utf8JsonWriter w, string side, int id, int hp, int maxHp, float ki)
    {
        w.WriteStartObject();
        w.WriteString("side", side);
        w.WriteNumber("id", id);
        w.WriteNumber("hp", hp);
        w.WriteNumber("maxHp", maxHp);
        w.WriteNumber("ki", ki);
    }

    /// <summary>A section written now and kept as text.</summary>
    public static string Section(Action<Utf8JsonWriter> write)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            write(w);
        }

        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
