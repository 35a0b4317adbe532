namespace Inkclash.Game.Core.Game.Config;

/// <summary>The fighter table with the stat ranges the menus' stat bars are drawn against: (value - Min) / Delta.</summary>
public sealed class ConfigFighter : KeyedDataTable<ConfigFighterRecord>
{
    public static int MinHp = 9999999;
    public static int MaxHp = -9999999;
    public static int MinDmg = 9999999;
    public static int MaxDmg = -9999999;
    public static int MinKi = 9999999;
    public static int MaxKi = -9999999;
    public static int DeltaHp;
    public static int DeltaDmg;
    public static int DeltaKi;

    /// <summary>Derives every row's stats, colour and shop order, then the ranges (the minima of HP and damage lowered by 15 %).</summary>
    public void UpdateGlobalStat()
    {
        ResetRanges();
        for (int i = 0; i < records.Count; i++)
        {
            var r = records[i];
            r.UpdateStat();
            r.UpdateUIInfo(i);
            MinHp = Math.Min(MinHp, r.ConfigHp);
            MaxHp = Math.Max(MaxHp, r.ConfigHp);
            MinDmg = Math.Min(MinDmg, r.ConfigDmg);
            MaxDmg = Math.Max(MaxDmg, r.ConfigDmg);
            MinKi = Math.Min(MinKi, r.ConfigKi);
            MaxKi = Math.Max(MaxKi, r.ConfigKi);
        }

        MinHp = (int)MathF.Round(MinHp * 0.85f);
        MinDmg = (int)MathF.Round(MinDmg * 0.85f);
        DeltaHp = MaxHp - MinHp;
        DeltaDmg = MaxDmg - MinDmg;
        DeltaKi = MaxKi - MinKi + 50;
    }

    /// <summary>Back to the start values, so deriving twice in one process (a second run, a test) lowers the minima only once.</summary>
    public static void ResetRanges()
    {
        MinHp = MinDmg = MinKi = 9999999;
        MaxHp = MaxDmg = MaxKi = -9999999;
        DeltaHp = DeltaDmg = DeltaKi = 0;
    }
}
