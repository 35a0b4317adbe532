namespace Inkclash.Game.Skills.Sweep;

/// <summary>One fighter level's slot that holds a skill.</summary>
public readonly record struct SkillUse(int FighterId, int Level, SkillSweepSlot Slot);

/// <summary>
/// One line of the sweep: a skill class (or one data-driven caster template), the fighters whose level assets use
/// it, and what the sweep saw when an owner cast it.
/// </summary>
public sealed class SkillSweepEntry
{
    public const string CasterPrefix = "UltimateControlSkill:";

    public SkillSweepEntry(string skill, Type type, string? casterTemplate = null)
    {
        Skill = skill;
        Type = type;
        CasterTemplate = casterTemplate;
    }

    /// <summary>The class name, or "UltimateControlSkill:" and the caster template's path.</summary>
    public string Skill { get; }

    public Type Type { get; }

    /// <summary>For a data-driven caster: the template whose root holds it.</summary>
    public string? CasterTemplate { get; }

    /// <summary>Where the level assets hold it (read from the assets before any fight).</summary>
    public List<SkillUse> Uses { get; } = new();

    /// <summary>Fighters that cast a skill which started this one at run time (a partner or a child the assets do not name).</summary>
    public SortedSet<int> SpawnedBy { get; } = new();

    public bool Fired { get; set; }

    public bool Hit { get; set; }

    /// <summary>Every started object of the class went again and its caster left the skill state.</summary>
    public bool Ended => Fired && !Unfinished;

    /// <summary>An object of the class, or its caster's skill state, outlasted a cast's wait.</summary>
    public bool Unfinished { get; set; }

    /// <summary>Errors logged while a cast that started it ran.</summary>
    public int Errors { get; set; }

    /// <summary>Fighter ids whose level assets use it, and those that started it at run time.</summary>
    public IEnumerable<int> UsedBy => Uses.Select(u => u.FighterId).Concat(SpawnedBy).Distinct().Order();
}
