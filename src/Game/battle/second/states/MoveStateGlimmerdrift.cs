/*
 * Flies a fighter by easing its velocity toward a wanted direction, passing the step to the mover,
 * then choosing animation and ground effects from that same direction. The base class does this
 * work and asks its subclasses for the direction through Wanted: the player's reads the stick
 * input, the computer's returns a field its AI fills. Velocity is carried from frame to frame, and
 * LoadData supplies the per-axis speed from the current power data.
 */
using System.Numerics;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.Fighters;
using AnimIndex = Inkclash.Game.Battle.Common.Fighters.AnimationIndex.eAnimationIndex;

namespace Inkclash.Game.Battle.Second.States;

/// <summary>Free flight: the velocity follows the wanted direction; the mover keeps the fighter in the arena.</summary>
public abstract class MoveStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : StateGlimmerdrift(fighter, StateID.MoveStateID)
{
    public const float smoothedMovementFactor = 20f;

    /// <summary>Extra vertical speed when flying toward the opponent.</summary>
    public const float TowardBoost = 50f;

    public Vector2 _velocity;

    public Vector2 moveSpeed;

    /// <summary>
    /// Countdown shared by the forward and backward ground effects. An effect needs it strictly
    /// below zero, so at its starting value of 0 the first frame spawns nothing; one tick later it
    /// may.
    /// </summary>
    public float timeSpamFX;

    /// <summary>Where the fighter wants to fly this frame.</summary>
    protected abstract Vector2 Wanted { get; }

    public override void LoadData() => moveSpeed = _parent.currentPowerData.moveSpd;

    public override void ExecuteState()
    {
        var wanted = Wanted;
        _velocity = Step(_velocity, wanted, moveSpeed, _parent.GetOpDirection().Y, Dt);
        var mover = Mover;
        if (mover != null)
        {
            mover.move(_velocity * Dt);
            // The next frame eases from the velocity the mover reports, not from the one
            // requested, so whatever the mover changed carries over.
            _velocity = mover.velocity;
        }

        // Facing comes before the animation, because UpdateAnimation compares the direction with
        // isFacingRight to tell forward from back.
        _parent.UpdateFacingEnemy();
        UpdateAnimation(wanted);
    }

    /// <summary>One frame of the flight velocity: Lerp toward the wanted velocity, the factor clamped at 1.</summary>
    public static Vector2 Step(Vector2 velocity, Vector2 wanted, Vector2 speed, float opDirY, float dt)
    {
        // At 60 frames a second t is about 0.33, so a third of the remaining gap closes each
        // frame. From dt = 0.05 upward t stays at 1 and the velocity lands on the target without
        // overshooting.
        float t = MathF.Min(1f, dt * smoothedMovementFactor);
        float targetX = wanted.X * speed.X;
        // The boost needs vertical input and opponent on the same side. With speed.Y 100, wanted.Y
        // -1 and the opponent below, targetY is -150; with the opponent above or level it is -100.
        bool toward = (wanted.Y < 0 && opDirY < 0) || (wanted.Y > 0 && opDirY > 0);
        float targetY = wanted.Y * (toward ? speed.Y + TowardBoost : speed.Y);
        return new Vector2(velocity.X + ((targetX - velocity.X) * t), velocity.Y + ((targetY - velocity.Y) * t));
    }

    public void UpdateAnimation(Vector2 wanted)
    {
        float x = wanted.X, y = wanted.Y;
        // An exact diagonal counts as horizontal. With no input neither branch runs, so the
        // animation already playing continues.
        if (MathF.Abs(x) >= MathF.Abs(y) && x != 0)
        {
            bool back = (x > 0 && !_parent.isFacingRight) || (x < 0 && _parent.isFacingRight);
            if (back)
            {
                Play(AnimIndex.MOVE_BACK);
                SpawmMoveBackFX();
            }
            else
            {
                Play(AnimIndex.MOVE_FORWARD);
                SpawmMoveForwardFX(x < 0);
            }
        }
        else if (MathF.Abs(y) > MathF.Abs(x))
        {
            Play(y > 0 ? AnimIndex.MOVE_UP : Grounded ? AnimIndex.IDLE : AnimIndex.MOVE_DOWN);
        }

        if (Mover != null && Mover.becameGroundedThisFrame)
        {
            _parent.effectSpam?.SpawnJumpFX();
        }

        if (timeSpamFX >= 0)
        {
            timeSpamFX -= Dt;
        }
    }

    public void SpawmMoveForwardFX(bool isFlip)
    {
        if (Grounded && timeSpamFX < 0)
        {
            _parent.effectSpam?.SpawnMoveFX(isFlip);
            timeSpamFX = 0.06f;
        }
    }

    public void SpawmMoveBackFX()
    {
        if (Grounded && timeSpamFX < 0)
        {
            _parent.effectSpam?.SpawnSmokeFX();
            timeSpamFX = 0.2f;
        }
    }
}

public sealed class PlayerMoveStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : MoveStateGlimmerdrift(fighter)
{
    protected override Vector2 Wanted => new(Input.moveX, Input.moveY);

    /// <summary>Flight continues from the motion the fighter already has.</summary>
    public override void EnterState() => _velocity = Mover?.velocity ?? Vector2.Zero;

    public override void CheckNextState()
    {
        var input = Input;
        if (input.blockHold)
        {
            Change(_parent.blockState);
        }
        else if (input.charge)
        {
            Change(_parent.chargeEnergyState);
        }
        else if (input.ki)
        {
            if (_parent.normalMoveState.CanEnterState())
            {
                Change(_parent.normalMoveState);
            }
        }
        else if (input.attack)
        {
            Change(_parent.atkComboState[0]);
        }
        else if (input.teleport)
        {
            // A refused dash still uses up this branch, so the change to idle waits until teleport
            // is no longer reported.
            if (_parent.dashState.CanEnterState())
            {
                Change(_parent.dashState);
            }
        }
        else if (!MoveInput)
        {
            Change(_parent.idleState);
        }
    }
}

public sealed class NPCMoveStateGlimmerdrift : MoveStateGlimmerdrift
{
    /// <summary>Where the AI wants to fly; it writes this.</summary>
    public Vector2 moveDirection;

    public NPCMoveStateGlimmerdrift(FighterControlGlimmerdrift parent)
        : base(parent)
    {
        // Starting speed for the computer; LoadData overwrites it with the power data's value.
        moveSpeed = new Vector2(150, 100);
    }

    protected override Vector2 Wanted => moveDirection;

    public override void CheckNextState() => AI?.MoveStateThinking();
}
