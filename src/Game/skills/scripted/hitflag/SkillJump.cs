using System.Collections;
using System.Numerics;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Routines;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Scripted.HitFlag;

/// <summary>
/// Sered's jump-dash, the follow-up of the fire orb: once the orb has hit, <see cref="timeToStartRun"/> later the
/// owner runs at the enemy on <see cref="animPhase01"/> (WALK), carrying this skill's box along. At the view's edge
/// (20 inside it) the skill ends; on the first hurt box it touches the hard projectile is set off, the owner plays
/// <see cref="animPhase02"/> (FINAL_SKILL_CHARGE) and the enemy is held and pulled toward the owner's side
/// (<see cref="posHitX"/>), then, <see cref="minusSec"/> before the animation's end, lifted toward the height
/// <see cref="posHitY"/> without gravity (JUMP); the skill ends <see cref="minusSec"/> after the lift began. The enemy's
/// gravity comes back 2 s into the lift or when the skill goes, whichever is first.
/// </summary>
public sealed class SkillJump : HitFlagPartner
{
    /// <summary>Seconds the lifted enemy floats at most.</summary>
    public const float AirSeconds = 2f;

    /// <summary>How far inside the view's edge the run ends.</summary>
    public const float EdgeInset = 20f;

    public Projectile? explosionHitHard;

    public string animPhase01 = string.Empty;
    public string animPhase02 = string.Empty;

    public float moveSpeed;

    /// <summary>Each frame the held enemy covers this × the frame time of its way to the pull target.</summary>
    public float speed;

    public float minusSec;

    public float posHitX;

    public float posHitY;

    public float timeToStartRun;

    public bool isOrbFire;
    public bool isRunOneTime = true;
    public bool isRuning;
    public bool isOneHit = true;
    public bool isPushHeight;
    public bool isPointFlollow;
    public bool isAirMovement = true;
    public bool isUp = true;
    public bool isOneTimeRun = true;

    public Collider2D? collider2D;

    public Vector2 moveDirection;

    /// <summary>The pull target.</summary>
    public Vector2 newPos;

    /// <summary>The enemy's position at the contact.</summary>
    public Vector2 hitPos;

    private readonly List<RaycastHit2D> raycastHit = new(8);
    private BaseCharacter? lifted;

    protected override bool AcceptsKind(HitFlagBullet candidate) => candidate is BulletMoveDashSeredS3;

    protected override void OnPartnerStarted(BaseCharacter owner_)
    {
        ResetRun();
        collider2D ??= GetComponent<Collider2D>();
        SetSkillType(UltimateSKillType.Radiant);
        moveDirection = owner_.GetOpDirection();
    }

    protected override void OnUpdate()
    {
        if (!IsStarted || IsEnded)
        {
            return;
        }

        if (!isOrbFire)
        {
            isOrbFire = Bullet is { IsHit: true };
            return;
        }

        if (isRunOneTime)
        {
            isRunOneTime = false;
            StartRoutine(DashOnEnemy());
        }

        if (isRuning)
        {
            Moving();
        }

        TargetFollow();
    }

    private IEnumerator DashOnEnemy()
    {
        IsFollowingUp = true;
        yield return new WaitSeconds(timeToStartRun);
        SetSkillType(UltimateSKillType.Nova);
        owner?.audioHandle?.PlaySound(SoundIndex.WALK);
        owner?.PlayAnimation(animPhase01, true, false);
        isRuning = true;
    }

    private void Moving()
    {
        var o = owner!;
        float dx = moveDirection.X * moveSpeed * Dt;
        o.physicHandler?.Move(new Vector2(dx, 0));
        Transform.Position += new Vector2(dx, 0);
        float x = o.Transform.Position.X;
        float cam = ScriptedHits.CameraX(o.Fight);
        var view = o.Fight.View;
        if ((moveDirection.X > 0 && x > cam + view.GetRight() - EdgeInset) || (moveDirection.X < 0 && x < cam + view.GetLeft() + EdgeInset))
        {
            OnMiss();
        }

        CheckHit();
    }

    private void CheckHit()
    {
        if (!isOneHit)
        {
            return;
        }

        ScriptedHits.CastBox(collider2D, owner?.bodyTrans?.Rotation ?? 0f, targetMask, raycastHit);
        foreach (var hit in raycastHit)
        {
            if (ScriptedHits.Ignores(hit, Transform) || ScriptedHits.HurtBoxOwner(hit) == null)
            {
                continue;
            }

            owner?.audioHandle?.StopSound(SoundIndex.WALK);
            isPointFlollow = true;
            isRuning = false;
            if (!IsEnded)
            {
                StartRoutine(PlayAnimFinish());
            }

            SpawnFollowUp(explosionHitHard);
            isOneHit = false;
            return;
        }
    }

    private IEnumerator PlayAnimFinish()
    {
        owner?.audioHandle?.PlaySound(SoundIndex.FINAL_SKILL_CHARGE);
        float end = PlayOwner(animPhase02, false);
        yield return new WaitSeconds(end - minusSec);
        isPushHeight = true;
        yield return new WaitSeconds(minusSec);
        OnMiss();
    }

    /// <summary>Holds the enemy and pulls it toward the owner's side, then lifts it.</summary>
    private void TargetFollow()
    {
        var enemy = Enemy;
        if (!isPointFlollow || enemy == null || owner == null)
        {
            return;
        }

        var e = enemy.Transform.Position;
        if (!isPushHeight)
        {
            if (isOneTimeRun)
            {
                isOneTimeRun = false;
                hitPos = e;
                float ownerX = (owner.bodyTrans ?? owner.Transform).Position.X;
                float enemyX = (enemy.bodyTrans ?? enemy.Transform).Position.X;
                newPos = new Vector2(ownerX < enemyX ? e.X - posHitX : e.X + posHitX, e.Y);
            }

            newPos.Y = e.Y;
            enemy.Transform.Position = PullStep(e, newPos, speed, Dt);
            return;
        }

        if (isUp)
        {
            newPos.Y = posHitY;
            enemy.Transform.Position = PullStep(e, newPos, speed, Dt);
        }

        if (isAirMovement)
        {
            isAirMovement = false;
            owner.audioHandle?.PlaySound(SoundIndex.JUMP);
            StartRoutine(OnAirMovement(enemy));
        }
    }

    /// <summary>One frame of the pull: the fraction <paramref name="rate"/> × <paramref name="dt"/> of the way, never past the target.</summary>
    public static Vector2 PullStep(Vector2 from, Vector2 to, float rate, float dt) => Vector2.Lerp(from, to, Math.Clamp(rate * dt, 0f, 1f));

    private IEnumerator OnAirMovement(BaseCharacter enemy)
    {
        if (enemy.physicHandler != null)
        {
            enemy.physicHandler.IsAirMovement = true;
            lifted = enemy;
        }

        yield return new WaitSeconds(AirSeconds);
        isUp = false;
        ReleaseEnemy();
    }

    private void ReleaseEnemy()
    {
        if (lifted?.physicHandler != null)
        {
            lifted.physicHandler.IsAirMovement = false;
        }

        lifted = null;
    }

    /// <summary>The ending of every path: WALK stops, the hurt box comes back, the end message, the skill goes.</summary>
    private void OnMiss()
    {
        owner?.audioHandle?.StopSound(SoundIndex.WALK);
        Ending();
    }

    protected override void UndoChanges()
    {
        base.UndoChanges();
        ReleaseEnemy();
    }

    protected override void ResetRun()
    {
        isOrbFire = false;
        isRunOneTime = true;
        isRuning = false;
        isOneHit = true;
        isPushHeight = false;
        isPointFlollow = false;
        isAirMovement = true;
        isUp = true;
        isOneTimeRun = true;
        newPos = Vector2.Zero;
        hitPos = Vector2.Zero;
        raycastHit.Clear();
        lifted = null;
    }
}
