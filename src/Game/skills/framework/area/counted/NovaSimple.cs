using System.Numerics;
using Inkclash.Engine.Core;

namespace Inkclash.Game.Skills.Framework.Area.Counted;

/// <summary>
/// The grinding ball with fixed numbers (five normal hits 0.15 s apart, a sixth of the speed while grinding) that
/// flies along its own right axis, as its spawner aimed it. It runs from creation, so its owner must be set at spawn.
/// </summary>
public sealed class NovaSimple : CountedBall, IReusable
{
    protected override int NormalHits => 5;

    protected override float SpeedDivisor => 6f;

    protected override float Interval => 0.15f;

    protected override (float Amplitude, float Duration) NormalShake => (1f, 0.3f);

    protected override (float Amplitude, float Duration) BigShake => (1.5f, 0.5f);

    protected override Vector2 FlightDirection => SkillStateHelpers.Right(Transform);

    protected override bool ActsBeforeStart => true;

    public void SaveBuiltState() => SaveSkillBuiltState();

    public void RestoreBuiltState() => RestoreBall();
}
