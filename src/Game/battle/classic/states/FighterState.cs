using System.Numerics;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Battle.Classic.States;

/// <summary>A state of a classic fighter with the helpers every state uses: its fighter, skin family, frame time and moves.</summary>
public abstract class FighterState : BasicState
{
    protected FighterState(BaseCharacter parent, StateID id)
        : base(id)
    {
        this.parent = parent;
        skinFromGame = parent.SkinFamily;
    }

    public BaseCharacter parent { get; }

    /// <summary>The skin family at construction (animation-name variants).</summary>
    protected int skinFromGame { get; }

    protected static AnimationIndex Anim => AnimationIndex.I;

    protected static float dt => Time.DeltaTime;

    protected Controller Input => parent.inputCtr;

    protected FighterPhysicController? Physics => parent.physicHandler;

    protected bool IsGrounded => Physics?.IsGrounded ?? true;

    protected bool BecameGrounded => Physics?.BecameGroundedThisFrame ?? false;

    protected bool HasMoveInput => Input.moveX != 0 || Input.moveY != 0;

    /// <summary>Adds a displacement (already multiplied by the frame time) for the next physics step.</summary>
    protected void Move(Vector2 displacement) => Physics?.Move(displacement);

    protected void PlaySound(SoundIndex index) => parent.audioHandle?.PlaySound(index);

    protected void StopWalk() => parent.audioHandle?.StopSound(SoundIndex.WALK);

    protected void Change(BasicState? next)
    {
        if (next != null)
        {
            parent.ChangeState(next);
        }
    }

    /// <summary>Rising and not yet showing the jump: play it once (the wrapper ignores a repeat).</summary>
    protected void PlayJumpWhenRising()
    {
        if (Physics != null && Physics.OnAirMovement.Y > 0 && parent.CurrentAnimationName != "jump")
        {
            parent.PlayAnimation(Anim.GetJumbLink(skinFromGame), false, false);
        }
    }

    protected void SpawnPendingLandingFx()
    {
        if (parent.IsSpawnJumpFX)
        {
            parent.effectSpam?.SpawnJumpFX();
            parent.IsSpawnJumpFX = false;
        }
    }
}

/// <summary>Every operation empty: the state a fighter holds before the fight, and the hand-over point of forced chains.</summary>
public sealed class NullState : BasicState
{
    public NullState()
        : base(StateID.NullStateID)
    {
    }
}
