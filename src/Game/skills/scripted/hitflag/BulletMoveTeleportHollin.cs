using System.Numerics;
using Inkclash.Engine.Routines;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Scripted.HitFlag;

/// <summary>
/// One of Hollin's ice pieces: it stands where it was put (no flight, no view test) and plays its own rising
/// animation, testing contact until any piece of the same ultimate has hit. Only that first hit counts: the fighter
/// takes the record, the camera shakes and the record's effect sticks to the struck fighter; no sound. When its
/// animation has played a piece goes 0.5 s later, except the final piece (<see cref="isHitFinal"/>) when no piece has
/// hit: that one ends the ultimate as a miss. Partner: the teleport follow-up in ice mode.
/// </summary>
public sealed class BulletMoveTeleportHollin : HitFlagBullet
{
    /// <summary>Seconds a piece stays after its animation once it is done.</summary>
    public const float Linger = 0.5f;

    /// <summary>This piece is the ultimate's last.</summary>
    public bool isHitFinal;

    /// <summary>Some piece of this ultimate has hit (the partner keeps it; before the partner starts, the pieces' own hits).</summary>
    public bool IsHitOneTime =>
        Partner is SkillFireBulletAndTeleport p ? p.isHitOneTime : _owner != null && _owner.HitFlagLinks.AnyHit(typeof(BulletMoveTeleportHollin), skillId);

    protected override bool MovesAtStart => false;

    // The end of the flight is made with the copy (built as the fight loads), not at each cast.
    private readonly DelayedCall afterAnimation = new();
    private readonly Action finishFlight;
    private Routine? afterAnimationRun;

    public BulletMoveTeleportHollin()
    {
        finishFlight = FinishFlight;
        afterAnimationRun = IdleRoutine();
    }

    protected override void OnStarted()
    {
        afterAnimationRun = RestartRoutine(afterAnimationRun, afterAnimation.Arm(CurrentAnimationEnd(), finishFlight));
        _owner?.audioHandle?.PlaySound(SoundIndex.START_SKILL);
    }

    protected override void Step()
    {
        if (!IsHitOneTime)
        {
            CheckHit();
        }
    }

    protected override void OnFirstHit(BaseCharacter target, Vector2 point)
    {
        if (Partner is SkillFireBulletAndTeleport p)
        {
            p.OnIceHit();
        }

        target.Fight.CameraFx.Shake(ScriptedHits.NormalShake, ScriptedHits.NormalShakeTime);
        target.OnGetHit(hitBroken, point);
        HitFxOn(target);
    }

    /// <summary>The start animation has played out: a hit or a plain flight lingers and goes, a final miss ends the ultimate.</summary>
    private void FinishFlight()
    {
        if (!isHitFinal || IsHitOneTime)
        {
            Remove(Linger);
        }
        else
        {
            OnMiss();
        }
    }
}
