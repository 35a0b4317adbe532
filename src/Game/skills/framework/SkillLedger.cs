namespace Inkclash.Game.Skills.Framework;

/// <summary>
/// The skill objects a side started during a fight: each class once, in the order first seen (the battle dump's
/// "skillsFired"), and a listener told of every start, partner and child skills included (the skill sweep).
/// </summary>
public sealed class SkillLedger
{
    // Room for every class a side may start in a fight: the list never grows while one runs.
    private readonly List<Type> started = new(32);

    /// <summary>Raised at every start, after the class is recorded.</summary>
    public event Action<BaseSkill>? Started;

    /// <summary>Classes started, each once, first start first.</summary>
    public IReadOnlyList<Type> StartedTypes => started;

    public void Record(BaseSkill skill)
    {
        var type = skill.GetType();
        if (!started.Contains(type))
        {
            started.Add(type);
        }

        Started?.Invoke(skill);
    }

    /// <summary>A new team: nothing started yet (the listener stays).</summary>
    public void Clear() => started.Clear();
}
