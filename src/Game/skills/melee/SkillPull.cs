using System.Numerics;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Melee;

/// <summary>
/// Leaves the owner in the pose its ultimate began with and drags the opponent toward the owner's side. The first
/// thing the box meets takes a broken hit, hurt box or not; after <see cref="minusSec"/> the box grows and the
/// opponent's hurt box reaching it stops the pull with the explosion and a finishing animation, then the end. An
/// opponent that never reaches it is pulled until the skill's state ends.
/// </summary>
public sealed class SkillPull : MeleeSkill
{
    private const int Pull = 2;
    private const int Grow = 3;
    private const int Finish = 4;

    public Projectile explosionHitHard = new();

    /// <summary>Set straight on the skeleton's track 0, so a custom animation flow does not hold it back.</summary>
    public string animFinish = string.Empty;

    /// <summary>Pull speed, world units per second.</summary>
    public float moveSpeed;

    /// <summary>The pull starts this long before the end of the owner's current animation.</summary>
    public float minusSec;

    public float offsetX;

    public float offsetY;

    public float sizeX;

    public float sizeY;

    public bool isBroken;

    public bool isOneHit;

    public HitData? hitBroken;

    public Vector2 V2MoveDirection;

    protected override void ResetRun()
    {
        isMove = isBroken = isOneHit = false;
        hitBroken = null;
        V2MoveDirection = Vector2.Zero;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitBroken = Record(HitDataIndexName.ULTIMATE_MOVE_2);
        SetOwnerCollider(false);
        TakeOwnerSkeleton();
        Wait(CurrentEnd(skeletonAnimation) - minusSec, Pull);
        PlaySound(SoundIndex.START_SKILL);
    }

    protected override void RunStage(int stage)
    {
        switch (stage)
        {
            case Pull:
                isMove = isBroken = true;
                Wait(minusSec, Grow);
                break;
            case Grow:
                if (collider2D is BoxCollider2D box)
                {
                    box.Offset = new Vector2(offsetX, offsetY);
                    box.Size = new Vector2(sizeX, sizeY);
                }

                isOneHit = true;
                break;
            case Finish:
                EndSkill();
                break;
        }
    }

    protected override void FrameStep()
    {
        var op = Opponent;
        if (!isMove || op == null)
        {
            return;
        }

        V2MoveDirection = op.GetOpDirection();
        op.physicHandler?.Move(new Vector2(moveSpeed * V2MoveDirection.X * Dt, 0));
        CheckHit();
    }

    private void CheckHit()
    {
        CastHits();
        foreach (var r in raycastHit)
        {
            if (IsSelf(r))
            {
                continue;
            }

            if (isBroken)
            {
                Strike(Opponent, hitBroken, r.Point);
                SpawnHitFx(hitBroken, r.Point, onOpponent: true);
                Shake(HitShake, HitShakeSeconds);
                PlaySound(SoundIndex.HIT_SKILL);
                isBroken = false;
            }

            if (isOneHit && IsHitbox(r))
            {
                PlayFinish();
                isMove = false;
                StopSound(SoundIndex.START_SKILL);
                SpawnExplosion(explosionHitHard);
                isOneHit = false;
            }
        }
    }

    private void PlayFinish()
    {
        var entry = skeletonAnimation?.AnimationState?.SetAnimation(0, animFinish, false);
        Wait(entry?.AnimationEnd ?? 0f, Finish);
    }
}
