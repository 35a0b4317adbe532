using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>
/// A bullet of a data-described ultimate. It does nothing by itself: at its start it binds itself as its owner's
/// adoption handler, and its spawner then hands it the spawn record's step records, by reference, so every bullet of
/// one record shares them. From them it sets itself up and runs its twelve steps each frame.
/// </summary>
public partial class UltimateSkillBulletMove : SkillVariable, IReusable
{
    public const string BeamTag = "KI_BEAM";
    public const string BlastTag = KiBall.KiBlastTag;
    public const string NoTag = "Untagged";

    /// <summary>Removal delay of a bullet that hands back, clashes or ends a delayed hit.</summary>
    public const float RemoveDelay = 0.1f;

    /// <summary>The bullet's position before this frame's flight step; the hit sweep starts from it.</summary>
    public Vector2 lastPos;

    /// <summary>For a template whose own records run the bullet (no adoption): a fresh set for each use of a pooled copy.</summary>
    public Func<UltimateCheckStateManager>? freshOwnSet;

    private Action<UltimateCheckStateManager>? boundAdopt;
    private Action<bool>? boundCheckHit;
    private Action<TrackEntry>? boundComplete;
    private TrackEntry? completeSource;
    private UltimateCheckStateManager builtSet = new();
    private bool builtStartRun;
    private string builtTag = NoTag;

    public UltimateSkillBulletMove()
    {
        // The handlers a flight binds are made with the bullet, as the fight loads, not at its first flight.
        boundAdopt = CheckTheState;
        boundCheckHit = UpdateCheckBulletHitEnemy;
        boundComplete = OnComplete;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        SetOriginalVariable();
        SetOriginalVariableTimeDelta();
        skeletonAnim ??= GetComponent<SkeletonAnimation>();
        if (skeletonAnim != null)
        {
            skeletonAnim.TimeScale = 1f;
            trackEntry = skeletonAnim.AnimationState?.GetCurrent(0);
        }

        skeletonEnemy ??= UltimateControlSkill.SkeletonOf(owner_.Opponent);
        if (CheckStateManager.CheckBasicState.isStartRun)
        {
            boundAdopt ??= CheckTheState;
            boundCheckHit ??= UpdateCheckBulletHitEnemy;
            owner_.CheckOwnerEvent.eventCheckTheStateBullet = boundAdopt;
            owner_.CheckOwnerEvent.eventBulletCheckHitEnemy = boundCheckHit;
            CheckStateManager.CheckBasicState.isStartRun = false;
        }
        else
        {
            UpdateCurrentStateBullet();
        }

        lastPos = thisTrans.Position;
    }

    /// <summary>Adopts a spawn record's step records (by reference) and sets the bullet up from them.</summary>
    public void CheckTheState(UltimateCheckStateManager set)
    {
        CheckStateManager = set;
        ApplyCollider(set.CheckCollider);
        if (set.CheckCombatEnemy.isCombatEnemy)
        {
            CheckFrameCombat();
        }

        if (set.CheckSpawnBullet.isSpawnBullet)
        {
            ChecFrameSpawnBullet();
        }

        var force = set.CheckMoveBezierForce;
        force.forceDistanceEnemy = Core.Framework.GameRandom.Range(force.MinMaxMoveBezierForceDistanceEnemy.X, force.MinMaxMoveBezierForceDistanceEnemy.Y);
        var h = set.CheckSoundAndHitData;
        hitNormal = owner?.GetHitData(h.hitDataNormal);
        hitHard = owner?.GetHitData(h.hitDataHard);
        hitStun = owner?.GetHitData(h.hitDataStun);
        startSound = h.startSound;
        hitSoundNormal = h.hitSoundNormal;
        hitSoundHard = h.hitSoundHard;
        isSpawnHitFxInEnemy = set.CheckBasicState.isSpawnHitFxInEnemy;
        UpdateCurrentStateBullet();
    }

    /// <summary>Whether this bullet decides the ultimate: it reports its first contact, and ending untouched ends the ultimate.</summary>
    public void UpdateCheckBulletHitEnemy(bool status) => CheckStateManager.CheckBasicState.isBulletCheckHitEnemyControl = status;

    /// <summary>The setup the adopted records ask for, in a fixed order.</summary>
    public void UpdateCurrentStateBullet()
    {
        var s = CheckStateManager;
        var b = s.CheckBasicState;
        UpdateNameAnim();
        SceneObject.Tag = BeamTag;
        if (s.CheckMove.isMove)
        {
            SetupSpeed();
        }

        if (b.isHoleToSpawnBullet && owner?.Opponent != null)
        {
            thisTrans.SetParent(owner.Opponent.Transform, keepWorldPosition: true);
        }

        if (s.CheckSkeletonGhost.isEnableSkeleGhost)
        {
            UltimateControlSkill.SetGhost(skeletonAnim, s.CheckSkeletonGhost, true);
        }

        if (s.CheckRotateAngle.isRotateAngle && !s.CheckRotateAngle.isLookingEnemy)
        {
            SetupRotation();
        }

        if (b.isDepawnOnComplete)
        {
            ListenComplete(trackEntry);
        }

        if (s.CheckMoveBezier.isMoveBezier)
        {
            SetupBezier();
        }

        if (s.CheckMoveBezierReturnBack.isMoveBezierReturnBack)
        {
            isMoveBezierReturnBack = false;
        }

        if (s.CheckMoveBezierForce.isMoveBezierForce)
        {
            isMoveBezierForce = false;
        }

        if (s.CheckMoveModeBird.isMoveModeBird)
        {
            owner?.CheckOwnerEvent.RaiseSetValueBirdMove(s.CheckMoveModeBird);
        }

        if (s.CheckMoveDirection.isMoveDirection)
        {
            SetupAimedDirection();
        }

        if (s.CheckMoveRandomDirection.isMoveRandomDirection)
        {
            SetupRandomDirection();
        }

        if (s.CheckScale.isScale)
        {
            SetupGrowth();
        }

        if (s.CheckMultiHit.isMultiHit)
        {
            SetupMultiHit();
        }

        if (s.CheckDelayHit.isDelayHit)
        {
            SetupDelayHit();
        }

        if (b.isNormalSkill)
        {
            currentIsNormalMove = true;
            SceneObject.Tag = BlastTag;
        }

        if (s.CheckBulletExplosionOnGround.isBulletExplosionOnGround)
        {
            b.isCheckHit = false;
        }

        if (s.CheckCombatEnemy.isCombatEnemy)
        {
            isCombatEnemy = true;
        }

        if (s.CheckSpawnBullet.isSpawnBullet)
        {
            isSpawnBullet = true;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        collider2D ??= GetComponent<Collider2D>();
    }

    protected override void OnUpdate()
    {
        if (!IsStarted || owner == null)
        {
            return;
        }

        var s = CheckStateManager;
        var b = s.CheckBasicState;
        if (b.isPlayAnimDelayHit)
        {
            PlayActionDelayHit();
        }

        if (s.CheckMultiHit.isMultiHit)
        {
            PlayActionMultiHit();
        }

        if (s.CheckScale.isScale)
        {
            ScaleBullet();
        }

        if (s.CheckMove.isMove)
        {
            Moving();
        }

        if (b.isCheckHit)
        {
            CheckHit();
        }

        if (b.isPlayAnim)
        {
            PlayAnim();
        }

        if (s.CheckRotateAngle.isRotateAngle)
        {
            RotateAngle();
        }

        if (s.CheckRadiant.isRadiant)
        {
            CheckDespawnRadient();
        }

        if (isCombatEnemy)
        {
            HitCombatEnemy();
        }

        if (isSpawnBullet)
        {
            SpawnBullet();
        }

        CheckEnemyDead();
        CheckInterruptSkill();
    }

    /// <summary>The end that hands back to the caster: a deciding bullet that never touched a fighter ends the ultimate.</summary>
    public void ReloadStateIde()
    {
        if (owner == null)
        {
            return;
        }

        var b = CheckStateManager.CheckBasicState;
        Remove(RemoveDelay);
        var hub = owner.CheckOwnerEvent;
        if (b.isBulletCheckHitEnemyControl)
        {
            hub.RaiseReloadStateIdle();
        }

        if (b.isHideMove)
        {
            hub.RaiseHideCharacter();
        }

        if (owner.IsAssistUltimateSkillState)
        {
            owner.IsAssistUltimateSkillState = false;
        }

        b.isHitOnEnemy = false;
        owner.IsTakeShield = true;
    }

    /// <summary>Animation-complete handler: the bullet goes at once.</summary>
    public void OnComplete(TrackEntry entry)
    {
        _ = entry;
        Remove(0f);
    }

    public void SaveBuiltState()
    {
        SaveSkillBuiltState();

        // The turn is made with the copy, not at its first flight in a fight.
        _ = MakeTurn();
        builtSet = CheckStateManager;
        builtStartRun = builtSet.CheckBasicState.isStartRun;
        builtTag = SceneObject.Tag;
    }

    /// <summary>A reused copy: its own records again, no owner, nothing of the last flight, shape or tag.</summary>
    public void RestoreBuiltState()
    {
        StopListening();
        LeaveHub();
        RestoreSkillBuiltState();
        CheckStateManager = freshOwnSet?.Invoke() ?? builtSet;
        CheckStateManager.CheckBasicState.isStartRun = builtStartRun;
        ClearTimeDelta();
        SetOriginalVariable();
        SceneObject.Tag = builtTag;
        skeletonEnemy = null;
        trackEntry = null;
        rotationStarted = false;
        lastPos = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (TemplatePool.IsParked(SceneObject))
        {
            StopListening();
            LeaveHub();
        }
    }

    protected override void OnDestroy()
    {
        StopListening();
        LeaveHub();
    }

    /// <summary>Every bullet goes when the opponent dies, without a word to anyone.</summary>
    private void CheckEnemyDead()
    {
        var op = owner?.Opponent;
        if (op == null || !op.isDead)
        {
            return;
        }

        var s = CheckStateManager;
        if (s.CheckSkeletonGhost.isEnableSkeleGhost)
        {
            skeletonAnim?.StopGhostTrail();
        }

        s.CheckBasicState.isCheckHit = false;
        Remove(0f);
        s.CheckMove.currentMoveSpeed = s.CheckMove.moveSpeed;
    }

    /// <summary>The owner was hit: a beam goes; any other bullet flies on (showing a hidden caster again every frame).</summary>
    private void CheckInterruptSkill()
    {
        if (owner == null || (owner.stateID != StateID.HitNormalStateID && owner.stateID != StateID.HitHardStateID))
        {
            return;
        }

        var s = CheckStateManager;
        if (s.CheckSkeletonGhost.isEnableSkeleGhost)
        {
            skeletonAnim?.StopGhostTrail();
        }

        if (s.CheckBasicState.isHideMove)
        {
            owner.CheckOwnerEvent.RaiseHideCharacter();
        }

        if (s.CheckRadiant.isRadiant)
        {
            if (owner.IsAssistUltimateSkillState)
            {
                owner.IsAssistUltimateSkillState = false;
            }

            s.CheckBasicState.isHitOnEnemy = false;
            Remove(0f);
        }
    }

    /// <summary>Removal through the owner's effect spawner (pooled copies are parked), at once or after a delay.</summary>
    private void Remove(float delay)
    {
        var spawner = owner?.effectSpam;
        if (delay <= 0f)
        {
            if (spawner != null)
            {
                spawner.DespawnPrefab(SceneObject);
            }
            else
            {
                TemplatePool.Despawn(SceneObject);
            }
        }
        else if (spawner != null)
        {
            spawner.Despawn(SceneObject, delay);
        }
        else
        {
            TemplatePool.Despawn(SceneObject, delay);
        }
    }

    private void ApplyCollider(UltimateCheckCollider shape)
    {
        collider2D ??= GetComponent<Collider2D>();
        if (shape.isCircleCollider && collider2D is CircleCollider2D circle)
        {
            circle.Radius = shape.radius;
        }
        else if (!shape.isCircleCollider && collider2D is BoxCollider2D box)
        {
            box.Size = shape.sizeCollider;
        }

        if (collider2D != null)
        {
            collider2D.Offset = shape.offsetCollider;
        }
    }

    private void ListenComplete(TrackEntry? entry)
    {
        StopListening();
        if (entry == null)
        {
            return;
        }

        boundComplete ??= OnComplete;
        entry.Complete += boundComplete;
        completeSource = entry;
    }

    private void StopListening()
    {
        if (completeSource != null && boundComplete != null)
        {
            completeSource.Complete -= boundComplete;
        }

        completeSource = null;
    }

    private void LeaveHub()
    {
        if (owner == null)
        {
            return;
        }

        var hub = owner.CheckOwnerEvent;
        if (boundAdopt != null)
        {
            UltimateCheckOwnerEvent.Unbind(ref hub.eventCheckTheStateBullet, boundAdopt);
        }

        if (boundCheckHit != null)
        {
            UltimateCheckOwnerEvent.Unbind(ref hub.eventBulletCheckHitEnemy, boundCheckHit);
        }
    }
}
