using System.Text.Json;

namespace Inkclash.Game.Battle.Common;

/// <summary>A fight's measures at a moment (see <see cref="FightMeasures"/>), written into the battle's state dump.</summary>
public readonly record struct FightFigures(float FightSeconds, float OverlapSeconds, float SecondsOutOfView, float SmallestBodyShare, int LongestPlayerCombo = 0, int LongestEnemyCombo = 0)
{
    public void Write(Utf8JsonWriter w)
    {
        w.WriteNumber("fightSeconds", MathF.Round(FightSeconds, 3));
        w.WriteNumber("overlapSeconds", MathF.Round(OverlapSeconds, 3));
        w.WriteNumber("secondsOutOfView", MathF.Round(SecondsOutOfView, 3));
        w.WriteNumber("smallestBodyShare", MathF.Round(SmallestBodyShare, 3));
        w.WriteStartObject("longestCombo");
        w.WriteNumber("player", LongestPlayerCombo);
        w.WriteNumber("enemy", LongestEnemyCombo);
        w.WriteEndObject();
    }

    /// <summary>Writes a side pair's ultimate figures under "ultimates".</summary>
    public static void WriteUltimates(Utf8JsonWriter w, UltimateCounts player, UltimateCounts enemy)
    {
        w.WriteStartObject("ultimates");
        player.Write(w, "player");
        enemy.Write(w, "enemy");
        w.WriteEndObject();
    }
}
