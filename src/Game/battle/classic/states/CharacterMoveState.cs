/*
 * Turns the stick into steps on the ground or a jump, and keeps the looks and the walk sound in
 * line with it. ExecuteState moves first and then calls UpdateAnimation, which starts the sound
 * once per walk. CheckNextState, UpdateAnimation and ExitState all end it through StopWalkSound,
 * whose isPlaysound flag makes repeated calls harmless.
 */
using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Battle.Classic.States;

/// <summary>Walking and jumping by the stick; the walk sound plays while the fighter walks on the ground.</summary>
public class CharacterMoveState(BaseCharacter fighter)
    : FighterState(fighter, StateID.MoveStateID)
{
    /// <summary>Read by nothing; kept with the state's tuning.</summary>
    public float smoothedMovementFactor = 20f;

    public Vector2 moveSpeed;

    public float timeSpamFX;

    /// <summary>True while the walk sound is not playing.</summary>
    public bool isPlaysound = true;

    /// <summary>
    /// Has to run before the first walk: until then, or without power data, the speed is zero and
    /// the fighter steps on the spot.
    /// </summary>
    public override void LoadData() => moveSpeed = parent.currentPowerData?.moveSpd ?? Vector2.Zero;

    public override void ExecuteState()
    {
        var input = Input;
        // The jump is requested again on each frame the fighter is still rising, with the stick's
        // current X. A stick at exactly 0.5 walks, and a falling fighter with the stick lower gets
        // no movement from here.
        if (input.moveY > 0.5f || (Physics != null && Physics.OnAirMovement.Y > 0))
        {
            Physics?.Jump(new Vector2(input.moveX * GlobalInfo.CharacterJump.X, GlobalInfo.CharacterJump.Y));
        }
        else if (IsGrounded)
        {
            Move(new Vector2(input.moveX * moveSpeed.X * dt, 0));
        }

        parent.UpdateFacingEnemy();
        UpdateAnimation();
    }

    private void UpdateAnimation()
    {
        float x = Input.moveX;
        // The landing frame counts as airborne here, so it shows idle and silences the walk for
        // one frame even with the stick held.
        if (!IsGrounded || BecameGrounded)
        {
            PlayJumpWhenRising();
            if (IsGrounded || BecameGrounded)
            {
                parent.PlayAnimation(Anim.GetIdleLink(skinFromGame), true, false);
                SpawnPendingLandingFx();
            }

            StopWalkSound();
            return;
        }

        if (x == 0)
        {
            StopWalkSound();
            return;
        }

        // Forward means toward the side faced: x of -1 while facing left compares false with false
        // and gives the forward walk.
        bool forward = (x > 0) == parent.isFacingRight;
        parent.PlayAnimation(forward ? Anim.GetMoveForwardLink(skinFromGame) : Anim.GetMoveBackLink(skinFromGame), true, false);
        if (isPlaysound)
        {
            PlaySound(SoundIndex.WALK);
            isPlaysound = false;
        }
    }

    private void StopWalkSound()
    {
        if (!isPlaysound)
        {
            StopWalk();
            isPlaysound = true;
        }
    }

    public override void CheckNextState()
    {
        if (IsGrounded || BecameGrounded)
        {
            SpawnPendingLandingFx();
        }

        var input = Input;
        if (input.blockHold && IsGrounded)
        {
            Change(parent.blockState);
        }
        else if (input.ki)
        {
            if (parent.normalSkillState != null && parent.normalSkillState.CanEnterState())
            {
                Change(parent.normalSkillState);
            }
        }
        else if (input.attack)
        {
            Change(parent.atkComboState[0]);
        }
        else if (input.teleport)
        {
            if (parent.teleportState != null && parent.teleportState.CanEnterState())
            {
                Change(parent.teleportState);
            }
            else
            {
                parent.BattleInfo?.SwitchCharacter(0, true);
            }
        }
        else if (!HasMoveInput)
        {
            Change(parent.idleState);
        }
        else
        {
            // Only an ongoing walk skips the stop below. A refused KI blast or teleport does reach
            // it, and the next walking frame starts the sound again.
            return;
        }

        StopWalkSound();
    }

    /// <summary>Whatever ends the walk (a hit breaks in without this state's check) ends its sound too.</summary>
    public override void ExitState() => StopWalkSound();
}
