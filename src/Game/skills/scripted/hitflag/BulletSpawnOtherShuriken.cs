using System.Numerics;
using Inkclash.Engine.Routines;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Scripted.HitFlag;

/// <summary>
/// Shivane's great shuriken: it appears, spins in place on <see cref="animLoop"/> for <see cref="timeToMoveBullet"/>
/// seconds and only then flies (and casts); its miss test runs from the first frame. START_SKILL while it waits and
/// flies; on its hit the record's effect at the contact point, START_SKILL stopped and HIT_SKILL_FINAL. Partner:
/// <see cref="ManageBulletSpawn"/> in shuriken mode, which sends the four waves.
/// </summary>
public sealed class BulletSpawnOtherShuriken : HitFlagBullet
{
    /// <summary>The bullet's own looping animation while it waits to fly.</summary>
    public string animLoop = string.Empty;

    /// <summary>Seconds it spins in place before it flies.</summary>
    public float timeToMoveBullet;

    public bool IsShurikenHit => IsHit;

    protected override bool MovesAtStart => false;

    // The wait before the flight is made with the copy (built as the fight loads), not at each cast.
    private readonly SteppedCall spin;
    private Routine? spinRun;

    public BulletSpawnOtherShuriken()
    {
        spin = new SteppedCall(SpinStep);
        spinRun = IdleRoutine();
    }

    protected override void OnStarted()
    {
        spinRun = RestartRoutine(spinRun, spin.Arm());
        _owner?.audioHandle?.PlaySound(SoundIndex.START_SKILL);
    }

    /// <summary>The start animation plays out, the loop spins for its time, then the bullet flies.</summary>
    private object? SpinStep(int step)
    {
        switch (step)
        {
            case 0:
                return spin.Seconds(CurrentAnimationEnd());
            case 1:
                if (!string.IsNullOrEmpty(animLoop))
                {
                    skeletonAnimation?.PlayAnimation(animLoop, true);
                }

                return spin.Seconds(timeToMoveBullet);
            default:
                isMove = true;
                return SteppedCall.End;
        }
    }

    protected override void OnFirstHit(BaseCharacter target, Vector2 point) => BladeHit(target, point, SoundIndex.HIT_SKILL_FINAL);

    protected override void OnMiss()
    {
        _owner?.audioHandle?.StopSound(SoundIndex.START_SKILL);
        base.OnMiss();
    }
}
