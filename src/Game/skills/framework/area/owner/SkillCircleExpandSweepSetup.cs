using Inkclash.Game.Skills.Sweep;

namespace Inkclash.Game.Skills.Framework.Area.Owner;

/// <summary>The power circle grows round its owner only: the sweep's opponent stands within it.</summary>
public sealed class SkillCircleExpandSweepSetup : ISkillSweepSetup
{
    public string Skill => nameof(SkillCircleExpand);

    public void Prepare(SkillSweepCast cast) => cast.PlaceTarget(24f);
}
