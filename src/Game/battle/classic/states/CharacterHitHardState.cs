using System.Collections;
using System.Numerics;
using Inkclash.Engine.Routines;
using Inkclash.Game.Battle.Classic.Effects;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Battle.Classic.States;

/// <summary>
/// A hard hit: the fighter is knocked down and slides (bouncing off walls, puffing smoke), may slam into the ground
/// after landing, and stays down for the stun time. Combo finishers and super hits may trigger the critical close-up.
/// </summary>
public class CharacterHitHardState : FighterState, IHitState
{
    public const float HitSmokeSpamCooldown = 0.2f;

    /// <summary>The earliest moment after the hit the ground slam comes.</summary>
    public const float BreakGroundDelay = 0.37f;

    public Vector2 hitDirection;

    public float runStateTime;

    public Vector2 hitSpeed;

    public Routine? mBreakGroundEffect;

    private Routine breakGroundRoutine;
    private readonly BreakGround breakGroundBody;

    public HitDataIndexName mLastHitName;

    public int mSameHitTime;

    public int mAnimationIndex;

    public float timeSpamFX;

    public CharacterHitHardState(BaseCharacter parent)
        : base(parent, StateID.HitHardStateID)
    {
        // Built with the fighter: the first knock-down of a fight makes nothing.
        breakGroundBody = new BreakGround(this);
        breakGroundRoutine = parent.IdleRoutine();
    }

    public HitData? hitData { get; set; }

    /// <summary>Whether the dying animation was picked (the ground slam follows, no smoke).</summary>
    public bool IsDyingAnimation => mAnimationIndex == Anim.GetDeadLink(skinFromGame);

    public override void EnterState()
    {
        int picked = PickAnimation();
        StopWalk();
        parent.canBeTeleportAtk = true;
        parent.ForceFacingEnemy();
        mAnimationIndex = picked;
        parent.PlayAnimation(picked, false, false);
        parent.RunGhostFx(parent.currentPowerData?.ghostColor ?? Engine.Mathematics.Color.White);

        var push = hitData?.pushVector ?? Vector2.Zero;
        hitSpeed = new Vector2(push.X * GameRandom.Range(0.8f, 1.05f), push.Y);
        runStateTime = 0;
        hitDirection = -parent.GetOpDirection();
        Physics?.GetHit(new Vector2(hitDirection.X * hitSpeed.X, hitSpeed.Y) * dt);
        RestartBreakGround();
        mLastHitName = hitData?.index ?? HitDataIndexName.NONE;
        mSameHitTime = 1;
        timeSpamFX = HitSmokeSpamCooldown;

        if (hitData != null && hitData.showSlowMotion && mLastHitName is HitDataIndexName.ATK_COMBO_4 or HitDataIndexName.SUPER_ATK_2
            && GameRandom.Range(0, 100) <= 32)
        {
            parent.CriticalHitCameraEffect();
        }
    }

    public override void ReloadState(ReloadStateParam? reloadData)
    {
        int picked = PickAnimation();
        if (parent.isDead)
        {
            return;
        }

        parent.ForceFacingEnemy();
        parent.RunGhostFx(parent.currentPowerData?.ghostColor ?? Engine.Mathematics.Color.White);
        mAnimationIndex = picked;
        parent.PlayAnimation(picked, false, false);
        parent.UpdateFacingEnemy();
        hitDirection = -parent.GetOpDirection();
        var push = hitData?.pushVector ?? Vector2.Zero;
        hitSpeed = new Vector2(push.X * GameRandom.Range(0.5f, 1.05f), push.Y);
        runStateTime = 0;
        Physics?.GetHit(new Vector2(hitDirection.X * hitSpeed.X, hitSpeed.Y) * dt);
        timeSpamFX = HitSmokeSpamCooldown;
        RestartBreakGround();
        var index = hitData?.index ?? HitDataIndexName.NONE;
        mSameHitTime = index == mLastHitName ? mSameHitTime + 1 : 1;
        if (hitData != null && hitData.showSlowMotion && mLastHitName == HitDataIndexName.DASH_ATK && mSameHitTime == 2
            && GameRandom.Range(0, 100) <= 32)
        {
            parent.CriticalHitCameraEffect();
        }
    }

    public override void ExecuteState()
    {
        var hit = hitData;
        if (hit != null && runStateTime < hit.moveTime)
        {
            if (Physics != null && Physics.IsHitWall)
            {
                hitDirection.X = hit.index is HitDataIndexName.ATK_COMBO_4 or HitDataIndexName.SUPER_ATK_2 ? -hitDirection.X : hitDirection.X * -0.5f;
                parent.effectSpam?.SpawnWallHitFX(parent.Transform.Position, hitDirection, parent);
            }

            Move(new Vector2(hitDirection.X * hitSpeed.X, hitSpeed.Y) * dt);
            if (hitSpeed.X > 0)
            {
                hitSpeed -= hitSpeed * hit.friction * dt;
                timeSpamFX -= dt;
                if (!IsDyingAnimation && timeSpamFX <= 0 && IsGrounded)
                {
                    timeSpamFX = HitSmokeSpamCooldown;
                    parent.effectSpam?.SpawnSmokeFX();
                }
            }
            else
            {
                hitSpeed = Vector2.Zero;
            }
        }
        else
        {
            parent.StopGhostFx();
        }

        runStateTime += dt;
    }

    public override void CheckNextState()
    {
        if (parent.isDead)
        {
            Change(parent.deadState);
        }
        else if (runStateTime > (hitData?.stunTime ?? 0f))
        {
            Change(parent.idleState);
        }
    }

    public override void ExitState()
    {
        parent.canBeTeleportAtk = false;
        parent.StopGhostFx();
        mLastHitName = HitDataIndexName.NONE;
        mSameHitTime = 0;
    }

    private int PickAnimation()
    {
        var list = Anim.GetHitHardLink(skinFromGame);
        return list.Length == 0 ? 0 : list[GameRandom.Range(0, list.Length)];
    }

    private void RestartBreakGround()
    {
        if (!IsDyingAnimation)
        {
            return;
        }

        if (mBreakGroundEffect != null)
        {
            parent.StopRoutine(mBreakGroundEffect);
        }

        // One routine and one body for every knock-down of the fight.
        breakGroundRoutine = parent.RestartRoutine(breakGroundRoutine, breakGroundBody.Arm(BreakGroundDelay));
        mBreakGroundEffect = breakGroundRoutine;
    }

    /// <summary>Slams the fighter down once it is on the ground: the smash effect, and a tenth of its slide kept.</summary>
    private void SlamDown()
    {
        parent.effectSpam?.SpawnGroundSmashFX();
        hitSpeed /= 10f;
        Physics?.GetHit(new Vector2(hitDirection.X * hitSpeed.X, hitSpeed.Y) * dt);
        mBreakGroundEffect = null;
    }

    /// <summary>Waits at least the delay and until the fighter is on the ground, then slams it down; armed again for each hit.</summary>
    private sealed class BreakGround : IEnumerator
    {
        private readonly CharacterHitHardState state;
        private float remaining;
        private bool started;

        public BreakGround(CharacterHitHardState state)
        {
            this.state = state;
        }

        public object? Current => null;

        public BreakGround Arm(float delay)
        {
            remaining = delay;
            started = false;
            return this;
        }

        public bool MoveNext()
        {
            // The first step only waits a frame, as the slam never comes on the frame of the hit.
            if (!started)
            {
                started = true;
                return true;
            }

            remaining -= dt;
            if (remaining >= 0 || !state.IsGrounded)
            {
                return true;
            }

            state.SlamDown();
            return false;
        }

        public void Reset() => started = false;
    }
}
