/*
 * Reacts to a hit that pushes the fighter back without knocking it down. EnterState handles the
 * first hit and ReloadState a further one during the stun: each picks an animation from the index
 * in hitData, then calls StartSlide, which resets the timer and speed. ExecuteState moves the
 * fighter until moveTime, and CheckNextState leaves once stunTime has passed. hitData has to be
 * set before either entry point runs, since both read it at once; with null there is no slide and
 * no stun.
 */
using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Battle.Classic.States;

/// <summary>A normal (or broken-through) hit: a knock-back slide that slows by the hit's friction, a reaction animation and a stun.</summary>
public class CharacterHitNormalState(BaseCharacter fighter)
    : FighterState(fighter, StateID.HitNormalStateID), IHitState
{
    /// <summary>Positions in the attacker's hit list whose stun animation the KI blast and the ultimate stun use.</summary>
    public const int NormalMoveRecordPosition = 4;

    public const int UltimateStunRecordPosition = 13;

    public Vector2 hitDirection;

    public float runStateTime;

    public Vector2 hitSpeed;

    public HitData? hitData { get; set; }

    public override void EnterState()
    {
        StopWalk();
        parent.ForceFacingEnemy();
        parent.ClearTrack0();
        var index = hitData?.index ?? HitDataIndexName.NONE;
        if (index == HitDataIndexName.NORMAL_MOVE)
        {
            string stun = AttackerStunName(NormalMoveRecordPosition);
            if (stun.Length == 0)
            {
                PlayRandomReaction();
            }
            else
            {
                parent.PlayAnimation(stun, false, false);
            }
        }
        else if (index == HitDataIndexName.ULTIMATE_MOVE_2)
        {
            PlayStunLoop();
        }
        else
        {
            parent.ClearTrack0();
            PlayRandomReaction();
        }

        StartSlide();
    }

    public override void ReloadState(ReloadStateParam? reloadData)
    {
        if (parent.isDead)
        {
            return;
        }

        parent.ForceFacingEnemy();
        var index = hitData?.index ?? HitDataIndexName.NONE;
        // Unlike on entry, NORMAL_MOVE shares the looping stun here instead of playing the record
        // at position 4 once.
        if (index is HitDataIndexName.ULTIMATE_MOVE_2 or HitDataIndexName.NORMAL_MOVE)
        {
            PlayStunLoop();
        }
        else
        {
            parent.ClearTrack0();
            PlayRandomReaction();
        }

        StartSlide();
    }

    public override void ExecuteState()
    {
        var hit = hitData;
        if (hit != null && runStateTime < hit.moveTime)
        {
            Move(new Vector2(hitDirection.X * hitSpeed.X, hitSpeed.Y) * dt);
            // Friction takes a share of the current speed: 10 with friction 5 and a frame of 0.02
            // s drops to 9. Once X is not above zero, Y is cleared with it.
            hitSpeed = hitSpeed.X > 0 ? hitSpeed - (hitSpeed * hit.friction * dt) : Vector2.Zero;
        }

        runStateTime += dt;
    }

    public override void CheckNextState()
    {
        // Death is tested first, so a fighter killed by the hit falls at once instead of waiting
        // out the stun.
        if (parent.isDead)
        {
            Change(parent.deadState);
        }
        else if (runStateTime > (hitData?.stunTime ?? 0f))
        {
            Change(parent.idleState);
        }
    }

    private void StartSlide()
    {
        hitDirection = -parent.GetOpDirection();
        hitSpeed = hitData?.pushVector ?? Vector2.Zero;
        runStateTime = 0;
        // Takes the first step on the frame of the hit, before friction has slowed anything.
        Move(new Vector2(hitDirection.X * hitSpeed.X, hitSpeed.Y) * dt);
        parent.SetLowOrderLayer();
    }

    private void PlayRandomReaction()
    {
        var list = Anim.GetHitNormal0Link(skinFromGame);
        // With no reaction listed the current animation stays, while the slide and stun run as
        // usual.
        if (list.Length > 0)
        {
            parent.PlayAnimation(list[GameRandom.Range(0, list.Length)], false, false);
        }
    }

    private void PlayStunLoop()
    {
        string stun = AttackerStunName(UltimateStunRecordPosition);
        parent.PlayAnimation(stun.Length == 0 ? Anim.GetStunLink(skinFromGame) : stun, true, false);
    }

    /// <summary>The attacker's stun animation at a list position; "" when its list is too short (an asset error, logged).</summary>
    private string AttackerStunName(int position)
    {
        var list = parent.Opponent?.currentPowerData?.hitDataList;
        // A missing opponent, power data or record ends here too. A list of 13 records stops at
        // index 12, so position 13 returns "" and the caller plays its fallback.
        if (list == null || position >= list.Length || list[position] == null)
        {
            Engine.Platform.Log.Warning(nameof(CharacterHitNormalState), "the attacker's hit list has no record at position " + position);
            return string.Empty;
        }

        return list[position].ChangeAnimStun;
    }
}
