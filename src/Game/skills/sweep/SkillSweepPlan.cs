namespace Inkclash.Game.Skills.Sweep;

/// <summary>One fight of the sweep: a fighter at a power level casts these slots in turn.</summary>
public sealed record SkillSweepFight(int FighterId, int Level, List<SkillSweepSlot> Slots);

/// <summary>
/// Which casts play every owned entry at least once: for each entry in name order, its first use (lowest level,
/// then normal, super, ultimate) unless a cast already planned is one of its uses. Casts of one fighter level share
/// one fight; a use outside the three skill slots (a hit record's effect among them) casts all three and lands a
/// combo blow.
/// </summary>
public static class SkillSweepPlan
{
    public static List<SkillSweepFight> Make(IEnumerable<SkillSweepEntry> entries)
    {
        var planned = new HashSet<SkillUse>();
        var fights = new List<SkillSweepFight>();
        foreach (var e in entries)
        {
            if (e.Uses.Count == 0 || e.Uses.Any(planned.Contains))
            {
                continue;
            }

            var use = e.Uses.OrderBy(u => u.Level).ThenBy(u => u.Slot).ThenBy(u => u.FighterId).First();
            planned.Add(use);
            var fight = fights.Find(f => f.FighterId == use.FighterId && f.Level == use.Level);
            if (fight == null)
            {
                fight = new SkillSweepFight(use.FighterId, use.Level, new List<SkillSweepSlot>());
                fights.Add(fight);
            }

            var slots = use.Slot == SkillSweepSlot.Other
                ? new[] { SkillSweepSlot.Normal, SkillSweepSlot.Super, SkillSweepSlot.Ultimate, SkillSweepSlot.Combo }
                : new[] { use.Slot };
            foreach (var s in slots)
            {
                planned.Add(use with { Slot = s });
                if (!fight.Slots.Contains(s))
                {
                    fight.Slots.Add(s);
                }
            }
        }

        foreach (var f in fights)
        {
            f.Slots.Sort();
        }

        return fights;
    }
}
