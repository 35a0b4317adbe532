/*
 * Plays the two endings of a fight: the loser falls and lies still, the winner sinks and
 * celebrates. Both skip the descent when they start on the ground. Otherwise they build up a
 * velocity each frame, hand it to the mover and wait for the landing frame to switch animation.
 * Neither defines a next state of its own.
 */
using System.Numerics;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Core.Framework.Audio;
using AnimIndex = Inkclash.Game.Battle.Common.Fighters.AnimationIndex.eAnimationIndex;

namespace Inkclash.Game.Battle.Second.States;

/// <summary>The fall to the ground and the body lying there. Terminal.</summary>
public sealed class DeadStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : StateGlimmerdrift(fighter, StateID.NullStateID)
{
    public float gravity = 900f;

    public float friction = 300f;

    /// <summary>The sideways push away from the side the fighter faced.</summary>
    public const float Drift = 500f;

    public Vector2 _velocity;

    public override void EnterState()
    {
        // A fighter already on the ground gets no landing frame to wait for, so the body is laid
        // down at once.
        if (Grounded)
        {
            LieDown();
            return;
        }

        _parent.SetGhost(true);
        Play(AnimIndex.FALL);
        // Facing right pushes left at -500, facing left pushes right at 500.
        _velocity.X = _parent.isFacingRight ? -Drift : Drift;
    }

    public override void ExecuteState()
    {
        var mover = Mover;
        if (mover == null)
        {
            return;
        }

        // True for the landing frame only, so the smash effect and sound play once.
        if (mover.becameGroundedThisFrame)
        {
            _parent.SetGhost(false);
            LieDown();
        }
        else if (!mover.isGrounded)
        {
            _velocity = Fall(_velocity, gravity, friction, Dt);
            mover.move(_velocity * Dt);
            // The mover's velocity is taken back after the step, so the next frame builds on the
            // movement it reports, not on the one asked for.
            _velocity = mover.velocity;
        }
    }

    /// <summary>One frame of the fall: gravity down, the drift brought toward 0 and held there.</summary>
    public static Vector2 Fall(Vector2 v, float gravity, float friction, float dt)
    {
        v.Y -= gravity * dt;
        float loss = friction * dt;
        // Friction 300 over 0.02 is a loss of 6: -500 becomes -494, and 4 becomes 0 instead of -2.
        // At exactly 0 the second branch gives the smaller of 0 and 6, so it stays 0.
        v.X = v.X > 0 ? MathF.Max(0f, v.X - loss) : MathF.Min(0f, v.X + loss);
        return v;
    }

    private void LieDown()
    {
        Play(AnimIndex.DEAD);
        _parent.effectSpam?.SpawnGroundSmashFX();
        _parent.UpdateFacingEnemy();
        Sound(SoundIndex.GROUND_SMASH);
    }
}

/// <summary>The victor sinks to the ground and plays its victory. Terminal.</summary>
public sealed class WinStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : StateGlimmerdrift(fighter, StateID.NullStateID)
{
    public float gravity = 500f;

    public Vector2 _velocity;

    public override void EnterState()
    {
        _parent.StopFacingEnemy();
        // In the air the descent pose plays first, and WIN waits for the landing frame.
        Play(Grounded ? AnimIndex.WIN : AnimIndex.MOVE_DOWN);
    }

    public override void ExecuteState()
    {
        var mover = Mover;
        if (mover == null)
        {
            return;
        }

        if (mover.becameGroundedThisFrame)
        {
            Play(AnimIndex.WIN);
        }
        else if (!mover.isGrounded)
        {
            // There is no sideways drift here; gravity alone is added.
            _velocity.Y -= gravity * Dt;
            mover.move(_velocity * Dt);
            _velocity = mover.velocity;
        }
    }
}
