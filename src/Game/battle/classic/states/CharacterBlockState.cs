using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Battle.Classic.States;

/// <summary>Guarding while BLOCK is held. A blocked hit slides the fighter back; stick down turns the guard into a counter stance.</summary>
public class CharacterBlockState(BaseCharacter fighter)
    : FighterState(fighter, StateID.BlockStateID)
{
    /// <summary>How fast the block push slows: speed −= speed × 10 × dt.</summary>
    public const float PushDecay = 10f;

    public Vector2 hitDirection;

    public Vector2 hitSpeed;

    public float hitTime;

    public override void EnterState()
    {
        StopWalk();
        hitTime = 0;
        hitSpeed = Vector2.Zero;
        parent.PlayAnimation(Anim.GetBlockStadingLink(skinFromGame), false, false);
    }

    /// <summary>A blocked hit: half its push for half its move time, away from the opponent.</summary>
    public void SetForce(Vector2 hitForce, float time)
    {
        hitDirection = -parent.GetOpDirection();
        hitSpeed = new Vector2(hitForce.X * 0.5f, 0);
        hitTime = time * 0.5f;
        parent.effectSpam?.SpawnSmokeFX();
    }

    public override void ReloadState(ReloadStateParam? reloadData)
    {
        parent.ForceFacingEnemy();
        if (parent is NpcControl)
        {
            parent.Fight.Statistics.Battle_Enemy_Defend++;
        }
    }

    public override void ExecuteState()
    {
        if (hitTime <= 0)
        {
            return;
        }

        Move(new Vector2(hitDirection.X * hitSpeed.X, hitSpeed.Y) * dt);
        if (hitSpeed.X > 0)
        {
            parent.ClearTrack0();
            parent.PlayAnimation(Anim.GetBlockOnHitLink(skinFromGame), false, false);
            hitSpeed -= hitSpeed * PushDecay * dt;
        }
        else
        {
            hitSpeed = Vector2.Zero;
        }

        hitTime -= dt;
    }

    public override void CheckNextState()
    {
        if (!Input.blockHold)
        {
            Change(parent.idleState);
        }
        else if (Input.moveY < 0)
        {
            Change(parent.counterState);
        }
    }
}
