using Inkclash.Game.Skills.Sweep;

namespace Inkclash.Game.Skills.Framework.Area.Counted;

/// <summary>The shock circle reaches round its owner only: the sweep's opponent stands within it.</summary>
public sealed class KillSelfSweepSetup : ISkillSweepSetup
{
    public string Skill => nameof(KillSelf);

    public void Prepare(SkillSweepCast cast) => cast.PlaceTarget(24f);
}
