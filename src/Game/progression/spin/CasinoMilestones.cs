using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Progression.Spin;

/// <summary>
/// The four milestones on the lifetime spin count: 10, 30 and 80 spins pay diamonds, 150 spins the milestone
/// fighter (or diamonds once it is owned). Claimed in order, each once. This is the arithmetic of the bar; the
/// lucky-spin screen draws it and pays.
/// </summary>
public static class CasinoMilestones
{
    /// <summary>Milestone fighter when no fighter's route is the spin count.</summary>
    public const int FallbackFighter = 8;

    /// <summary>Shown as the spins still needed once every milestone is claimed.</summary>
    public const int AllClaimed = 999999999;

    public static readonly int[] Thresholds = { 10, 30, 80, 150 };

    /// <summary>Diamonds of each step; the last one pays them only in place of its fighter.</summary>
    public static readonly int[] Diamonds = { 20, 50, 100, 200 };

    public static int Count => Thresholds.Length;

    /// <summary>The first fighter whose route is the spin count, else fighter 8; null when neither exists.</summary>
    public static ConfigFighterRecord? MilestoneFighter(IReadOnlyList<ConfigFighterRecord> rows) =>
        rows.FirstOrDefault(static r => r.price_type == CurrencyType.CASINO) ?? rows.FirstOrDefault(static r => r.id == FallbackFighter);

    /// <summary>The threshold of the next unclaimed step, or <see cref="AllClaimed"/>.</summary>
    public static int NextRewardCondition(int claimed) => claimed >= 0 && claimed < Count ? Thresholds[claimed] : AllClaimed;

    /// <summary>
    /// The bar for <paramref name="spins"/> with <paramref name="claimed"/> steps claimed: each quarter stands for
    /// a step; claimed and reached steps fill their quarter, the first step not reached fills its share of the way.
    /// </summary>
    public static MilestoneBar Evaluate(int spins, int claimed)
    {
        var steps = new MilestoneStep[Count];
        float fill = 0f;
        int prev = 0;
        int done = 0;
        bool belowMet = false;
        for (int i = 0; i < Count; i++)
        {
            int t = Thresholds[i];
            if (spins >= t && i < claimed)
            {
                fill = (i + 1) / (float)Count;
                prev = t;
                done = i + 1;
                steps[i] = MilestoneStep.Claimed;
            }
            else if (spins >= t)
            {
                if (!belowMet)
                {
                    fill = (i + 1) / (float)Count;
                    prev = t;
                }

                done = i + 1;
                steps[i] = MilestoneStep.Reached;
            }
            else
            {
                if (!belowMet)
                {
                    fill = (done / (float)Count) + ((spins - prev) / (float)(t - prev) / Count);
                    belowMet = true;
                }

                steps[i] = MilestoneStep.Below;
            }
        }

        int next = NextRewardCondition(claimed);
        return new MilestoneBar(Math.Clamp(fill, 0f, 1f), steps, Math.Max(0, next - spins), claimed < Count, spins >= next);
    }
}
