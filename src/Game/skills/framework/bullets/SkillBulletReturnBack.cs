using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Framework.Bullets;

/// <summary>
/// A boomerang in four sweeps: out to 50 units beyond the opponent, back by <see cref="distanceX"/>, out again, and
/// home to its owner, striking on each sweep (<see cref="numHit"/> timed hits, and on the last sweep the big hit);
/// the first contact of a sweep slows it to a tenth for 3 s. Its owner cannot be struck while it flies. Home, it
/// gives the owner back its body collider and its catch (the normal skill's wait for a returning bullet ends), plays
/// the teleport-show animation, goes, and ends the owner's ultimate when the owner is in it. Removed early (its
/// spawner ended, or it left the view), it gives back the collider and the catch all the same.
/// </summary>
public sealed class SkillBulletReturnBack : TravellingSkill
{
    /// <summary>How far beyond the opponent the far turning point lies.</summary>
    public const float Beyond = 50f;

    public const float SlowDivisor = 10f;

    public const float SlowSeconds = 3f;

    public int numHit;
    public int hitTime;
    public float moveSpeed = 150f;
    public float distanceX = 30f;
    public float timeToHit = 0.15f;
    public float currentMoveBullet;

    public int countHit;
    public int countRound;

    public bool isReturnBack;
    public bool isOneHit;

    public HitData? hitNormal;
    public HitData? hitBig;

    public Vector2 originPos;
    public Vector2 targetPos;
    public Vector2 goBackPos;

    /// <summary>When each running slow-down ends (one per sweep at most).</summary>
    private readonly float[] slowUntil = new float[4];
    private bool flying;
    private bool homed;

    protected override void ResetRun()
    {
        hitTime = 0;
        lastHitTime = 0.5f;
        currentMoveBullet = 0f;
        countHit = countRound = 0;
        isReturnBack = false;
        isOneHit = false;
        isMoveSlow = false;
        originPos = targetPos = goBackPos = Vector2.Zero;
        Array.Fill(slowUntil, -1f);
        flying = homed = false;
        hitNormal = hitBig = null;
    }

    protected override bool LeavesWithView => true;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitBig = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        if (owner_.bodyCollider != null)
        {
            owner_.bodyCollider.Enabled = false;
        }

        isMoveSlow = true;
        isReturnBack = false;
        isOneHit = true;
        countRound = 0;
        currentMoveBullet = moveSpeed;
        originPos = SkillContact.BodyCentre(owner_);
        var op = Opponent;
        var opCentre = op != null ? SkillContact.BodyCentre(op) : originPos + (Right * Beyond);
        targetPos = new Vector2(opCentre.X + (OwnerLeftOfOpponent ? Beyond : -Beyond), originPos.Y);
        flying = true;
        owner_.audioHandle?.PlaySound(SoundIndex.START_SKILL);
    }

    private bool OwnerLeftOfOpponent
    {
        get
        {
            var op = Opponent;
            return owner != null && op != null ? SkillContact.BodyPosition(owner).X < SkillContact.BodyPosition(op).X : Right.X >= 0f;
        }
    }

    protected override void Step()
    {
        if (!flying || owner == null)
        {
            return;
        }

        SlowDowns();
        MoveBullet();
        if (!homed)
        {
            CheckHit();
        }
    }

    private void SlowDowns()
    {
        for (int i = 0; i < slowUntil.Length; i++)
        {
            if (slowUntil[i] >= 0f && age >= slowUntil[i])
            {
                slowUntil[i] = -1f;
                currentMoveBullet = moveSpeed;
            }
        }
    }

    private void MoveBullet()
    {
        var p = Transform.Position;
        if (!isReturnBack)
        {
            MoveTowards(targetPos, Dt * currentMoveBullet);
            p = Transform.Position;
            if (OwnerLeftOfOpponent ? p.X >= targetPos.X : p.X <= targetPos.X)
            {
                ResetSkill();
            }

            return;
        }

        bool ownerLeft = owner!.Transform.Position.X < (Opponent?.Transform.Position.X ?? float.MaxValue);
        goBackPos = countRound < 2
            ? new Vector2(ownerLeft ? targetPos.X - distanceX : targetPos.X + distanceX, targetPos.Y)
            : owner.Transform.Position;
        MoveTowards(goBackPos, Dt * currentMoveBullet);
        p = Transform.Position;
        bool arrived = ownerLeft ? p.X <= goBackPos.X : p.X >= goBackPos.X;
        if (!arrived)
        {
            return;
        }

        if (countRound < 3)
        {
            ResetSkill();
        }
        else if (ownerLeft ? p.X <= owner.Transform.Position.X : p.X >= owner.Transform.Position.X)
        {
            Home();
        }
    }

    /// <summary>The turn: a fresh count and slow-down for the next sweep, facing the other way.</summary>
    public void ResetSkill()
    {
        hitTime = 0;
        isOneHit = true;
        isMoveSlow = true;
        countHit++;
        countRound++;
        isReturnBack = !isReturnBack;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(-s.X, s.Y);
    }

    private void Home()
    {
        homed = true;
        flying = false;
        owner!.audioHandle?.StopSound(SoundIndex.START_SKILL);
        GiveBack();
        owner.PlayAnimation(Anim.GetTeleportShowLink(owner.SkinFamily), false, false);
        Remove();
        EndOwnerUltimate();
    }

    private static AnimationIndex Anim => AnimationIndex.I;

    /// <summary>The owner can be struck again and stops waiting for its bullet.</summary>
    private void GiveBack()
    {
        if (owner == null)
        {
            return;
        }

        if (owner.bodyCollider != null && !owner.isDead)
        {
            owner.bodyCollider.Enabled = true;
        }

        owner.IsTakeShield = true;
    }

    protected override void OnDisable()
    {
        if (flying && !homed)
        {
            flying = false;
            GiveBack();
        }
    }

    private void CheckHit()
    {
        SkillContact.Box(collider2D, SkillContact.BodyAngle(owner), targetMask, raycastHit);
        for (int i = 0; i < raycastHit.Count; i++)
        {
            var hit = raycastHit[i];
            if (!isOneHit || SkillContact.IsSelf(hit, Transform))
            {
                continue;
            }

            if (SkillContact.HurtBoxOwner(hit) is not { } target)
            {
                currentMoveBullet = moveSpeed;
                continue;
            }

            var victim = Opponent ?? target;
            if (countHit < 3)
            {
                if (hitTime >= numHit)
                {
                    isOneHit = false;
                    currentMoveBullet = moveSpeed;
                    continue;
                }

                SlowOnFirstContact();
                TimedHit(victim, hit.Point);
                continue;
            }

            SlowOnFirstContact();
            if (hitTime >= numHit)
            {
                currentMoveBullet = moveSpeed;
                SkillContact.Strike(this, victim, hitBig, hit.Point, SkillContact.BigShake, SoundIndex.HIT_SKILL_FINAL);
                isOneHit = false;
            }
            else
            {
                TimedHit(victim, hit.Point);
            }
        }
    }

    private void SlowOnFirstContact()
    {
        if (!isMoveSlow)
        {
            return;
        }

        isMoveSlow = false;
        currentMoveBullet /= SlowDivisor;
        for (int i = 0; i < slowUntil.Length; i++)
        {
            if (slowUntil[i] < 0f)
            {
                slowUntil[i] = age + SlowSeconds;
                break;
            }
        }
    }

    private void TimedHit(BaseCharacter victim, Vector2 point)
    {
        if (GameTime - lastHitTime > timeToHit)
        {
            hitTime++;
            lastHitTime = GameTime;
            SkillContact.Strike(this, victim, hitNormal, point, SkillContact.NormalShake, SoundIndex.HIT_SKILL);
        }
    }
}
