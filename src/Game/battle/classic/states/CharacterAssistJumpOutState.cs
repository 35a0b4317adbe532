/*
 * Plays the teleport-away animation and sound, runs animTime down from 0.25 seconds, then hides
 * the fighter and parks it in nullState.
 */
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Battle.Classic.States;

/// <summary>The fighter leaves the field; hits pass it by meanwhile.</summary>
public class CharacterAssistJumpOutState(BaseCharacter fighter)
    : FighterState(fighter, StateID.AssitJumpOutID)
{
    public float animTime;

    public override void EnterState()
    {
        StopWalk();
        parent.PlayAnimation(Anim.GetTeleportHideLink(skinFromGame), false, false);
        PlaySound(SoundIndex.TELEPORT);
        animTime = 0.25f;
        parent.ForceFacingEnemy();
    }

    public override void ExecuteState() => animTime -= dt;

    public override void CheckNextState()
    {
        // The fighter is hidden only when the time is out, since hiding it in EnterState would
        // take the animation off the screen.
        if (animTime <= 0)
        {
            parent.HideCharacter();
            parent.ChangeState(parent.nullState);
        }
    }
}
