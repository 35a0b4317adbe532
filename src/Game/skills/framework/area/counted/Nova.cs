using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic.Fighters;

namespace Inkclash.Game.Skills.Framework.Area.Counted;

/// <summary>
/// The ultimate's grinding ball: aimed at the opponent (level when <see cref="DirectionOPP"/> is off), it crawls
/// over a fighter dealing <see cref="MaxNormalHit"/> normal hits more than <see cref="IntervalHit"/> seconds
/// apart, then the big hit.
/// </summary>
public class Nova : CountedBall, IReusable
{
    public float IntervalHit = 0.15f;
    public float amplitudeNormalHit = 1f;
    public float amplitudeBigHit = 1.5f;
    public float durationNormalHit = 0.3f;
    public float durationBigHit = 0.5f;

    /// <summary>Aim at the opponent in both axes; false keeps the flight level.</summary>
    public bool DirectionOPP = true;

    public int MaxNormalHit = 5;
    public int SpeedDivWhenHit = 6;

    /// <summary>Added to the opponent's position to make the aim point.</summary>
    public Vector2 targetOffset;

    protected override int NormalHits => MaxNormalHit;

    protected override float SpeedDivisor => SpeedDivWhenHit;

    protected override float Interval => IntervalHit;

    protected override (float Amplitude, float Duration) NormalShake => (amplitudeNormalHit, durationNormalHit);

    protected override (float Amplitude, float Duration) BigShake => (amplitudeBigHit, durationBigHit);

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        moveDirection = AimAtOpponent(targetOffset, DirectionOPP);
    }

    public void SaveBuiltState() => SaveSkillBuiltState();

    public virtual void RestoreBuiltState() => RestoreBall();
}
