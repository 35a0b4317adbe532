/*
 * Pushes a struck fighter away from its opponent and holds it stunned, with a light and a hard
 * version. Entry and reload both go through Restart, which takes direction and speed afresh, so
 * hitData has to be filled in before either. Each frame of the push calls BeforePush, moves, then
 * slows the speed. When stunTime is passed the fighter dies, returns to its AI or goes idle. The
 * hard version also opens the fighter to dash strikes through canBeDashAtk, which the dash state
 * tests.
 */
using System.Numerics;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;
using AnimIndex = Inkclash.Game.Battle.Common.Fighters.AnimationIndex.eAnimationIndex;

namespace Inkclash.Game.Battle.Second.States;

/// <summary>A knockback and stun: pushed away from the opponent for <c>moveTime</c>, stunned until <c>stunTime</c>.</summary>
public abstract class HitStateGlimmerdrift : StateGlimmerdrift
{
    /// <summary>
    /// Supplies the push force, friction, times and direction for the current hit.
    /// </summary>
    public HitData hitData = new();

    public Vector2 hitDirection;

    public float _runStateTime;

    public float _hitSpeed;

    protected HitStateGlimmerdrift(FighterControlGlimmerdrift parent, StateID id)
        : base(parent, id)
    {
    }

    /// <summary>Speed lost in proportion to itself, never below zero (a long frame stops the push, never reverses it).</summary>
    public static float Decay(float speed, float friction, float dt) => speed > 0 ? MathF.Max(0f, speed - (friction * speed * dt)) : 0f;

    protected void Restart()
    {
        // The opposite of the direction to the opponent, fixed when the hit starts; only the hard
        // version changes it later.
        hitDirection = -_parent.GetOpDirection();
        _runStateTime = 0;
        _hitSpeed = hitData.pushForce;
    }

    public override void ExecuteState()
    {
        if (_runStateTime < hitData.moveTime)
        {
            // Runs before the move so that a bounce found this frame already steers this frame's
            // step.
            BeforePush();
            Mover?.move(hitDirection * _hitSpeed * Dt);
            // A speed of 100 with friction 5 and a frame of 0.02 loses 10 and becomes 90; the next
            // frame loses 9.
            _hitSpeed = Decay(_hitSpeed, hitData.friction, Dt);
        }
        else
        {
            _parent.SetGhost(false);
        }

        _runStateTime += Dt;
    }

    protected virtual void BeforePush()
    {
    }

    public override void CheckNextState()
    {
        // Counted from the last Restart, so a new hit during the stun begins the full time again.
        if (_runStateTime > hitData.stunTime)
        {
            // Death is tested first, so a fighter killed by the blow still plays out its knockback
            // before it falls.
            if (_parent.isDead)
            {
                Change(_parent.deadState);
            }
            else if (_parent.IsNpc)
            {
                AI?.EndCurrentTask();
            }
            else
            {
                Change(_parent.idleState);
            }
        }
    }

    public override void ExitState() => _parent.SetGhost(false);
}

/// <summary>A short knockback; the animation follows the hit's direction (None keeps the current one).</summary>
public class HitNormalStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : HitStateGlimmerdrift(fighter, StateID.HitNormalStateID)
{
    public override void EnterState()
    {
        Begin();
        if (_parent.IsNpc)
        {
            // Drops the task the AI was on, which the hit has interrupted. A reload skips this, as
            // the entry has already done it.
            AI?.ForceStopTask();
        }
    }

    public override void ReloadState(ReloadStateParam? reloadData) => Begin();

    private void Begin()
    {
        _parent.ForceFacingEnemy();
        if (hitData.hitDirection == HitDirection.Vertical)
        {
            Play(AnimIndex.HIT_NORMAL_0);
        }
        else if (hitData.hitDirection == HitDirection.Horizontal)
        {
            Play(AnimIndex.HIT_NORMAL_1);
        }

        // Comes after ForceFacingEnemy and the animation, and starts the push clock from zero.
        Restart();
    }
}

/// <summary>The hard knockback: a flight that bounces off the sides and the sky and ends in a ground smash.</summary>
public class HitHardStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : HitStateGlimmerdrift(fighter, StateID.HitHardStateID)
{
    public override void EnterState()
    {
        // Opens the dash window for the flight. It closes on landing or on leaving the state,
        // whichever comes first.
        _parent.canBeDashAtk = true;
        _parent.ForceFacingEnemy();
        Play(AnimIndex.HIT_HARD);
        _parent.SetGhost(true);
        Restart();
        if (_parent.IsNpc)
        {
            AI?.ForceStopTask();
        }
    }

    /// <summary>Flies again, but a landed fighter is not opened to a dash again.</summary>
    public override void ReloadState(ReloadStateParam? reloadData)
    {
        _parent.ForceFacingEnemy();
        _parent.SetGhost(true);
        Play(AnimIndex.HIT_HARD);
        _parent.UpdateFacingEnemy();
        Restart();
    }

    protected override void BeforePush()
    {
        var mover = Mover;
        if (mover == null)
        {
            return;
        }

        if (mover.hitWall)
        {
            // Only the sideways part turns round: (0.8, 0.6) becomes (-0.8, 0.6), and the speed is
            // kept.
            hitDirection.X = -hitDirection.X;
        }

        if (mover.hitSky)
        {
            hitDirection.Y = -hitDirection.Y;
        }

        if (mover.becameGroundedThisFrame)
        {
            // Landing ends the sideways slide; what is left of the push acts on the vertical part
            // only.
            hitDirection.X = 0;
            Play(AnimIndex.DEAD);
            _parent.effectSpam?.SpawnGroundSmashFX();
            _parent.UpdateFacingEnemy();
            _parent.canBeDashAtk = false;
            Sound(SoundIndex.GROUND_SMASH);
        }
    }

    public override void ExitState()
    {
        // Needed when the stun ends or another state takes over in mid-air, where no landing has
        // closed the window.
        _parent.canBeDashAtk = false;
        base.ExitState();
    }
}

/// <summary>
/// This type and the sealed ones after it add no behaviour; player and computer differ through the
/// IsNpc tests in the base classes.
/// </summary>
public sealed class PlayerHitNormalStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : HitNormalStateGlimmerdrift(fighter)
{
}

public sealed class NPCHitNormalStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : HitNormalStateGlimmerdrift(fighter)
{
}

public sealed class PlayerHitHardStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : HitHardStateGlimmerdrift(fighter)
{
}

public sealed class NPCHitHardStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : HitHardStateGlimmerdrift(fighter)
{
}
