using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Melee;

/// <summary>
/// The owner runs at the opponent in a looping animation, the direction fixed at the start, until the skill's box
/// meets a hurt box: a broken hit, the finishing animation and the explosion, then the end. Near the camera's edge
/// it gives up and ends at once.
/// </summary>
public sealed class SkillDashAndHit : MeleeSkill
{
    private const int Run = 2;
    private const int Finish = 3;

    public Projectile explosionHitHard = new();

    public string animPhase01 = string.Empty;

    /// <summary>The run, looping.</summary>
    public string animPhase02 = string.Empty;

    public string animPhase03 = string.Empty;

    /// <summary>Run speed, world units per second.</summary>
    public float moveSpeed;

    public bool isRuning;

    public bool isOneHit = true;

    public HitData? hitBroken;

    public Vector2 V2MoveDirection;

    protected override void ResetRun()
    {
        isRuning = false;
        isOneHit = true;
        hitBroken = null;
        V2MoveDirection = Vector2.Zero;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitBroken = Record(HitDataIndexName.ULTIMATE_MOVE_2);
        TakeOwnerSkeleton();
        SetOwnerCollider(false);
        Wait(PlayPhase(animPhase01), Run);
        V2MoveDirection = owner_.GetOpDirection();
    }

    protected override void RunStage(int stage)
    {
        if (stage == Run)
        {
            PlaySound(SoundIndex.WALK);
            isRuning = true;
            owner?.PlayAnimation(animPhase02, true, false);
        }
        else if (stage == Finish)
        {
            OnMiss();
        }
    }

    protected override void FrameStep()
    {
        if (!isRuning || owner == null)
        {
            return;
        }

        float s = V2MoveDirection.X * moveSpeed * Dt;
        owner.physicHandler?.Move(new Vector2(s, 0));
        Transform.Position += new Vector2(s, 0);
        if (AtCameraEdge(owner.Transform.Position.X, V2MoveDirection.X))
        {
            OnMiss();
        }

        CheckHit();
    }

    private void CheckHit()
    {
        CastHits();
        foreach (var r in raycastHit)
        {
            if (IsSelf(r) || !isOneHit || !IsHitbox(r))
            {
                continue;
            }

            StopSound(SoundIndex.WALK);
            isRuning = false;
            Strike(Opponent, hitBroken, r.Point);
            SpawnHitFx(hitBroken, r.Point, onOpponent: false);
            Shake(HitShake, HitShakeSeconds);
            PlaySound(SoundIndex.START_SKILL);
            Wait(PlayPhase(animPhase03), Finish);
            SpawnExplosion(explosionHitHard);
            isOneHit = false;
        }
    }

    /// <summary>The end, after the finishing animation or at the camera's edge.</summary>
    public void OnMiss()
    {
        StopSound(SoundIndex.WALK);
        EndSkill();
    }
}
