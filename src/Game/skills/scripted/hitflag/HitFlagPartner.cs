using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Skills.Scripted.HitFlag;

/// <summary>
/// The second step of a two-step ultimate: a skill that the ultimate state starts beside the bullet, switches the
/// owner's hurt box off, watches its own bullet's hit flag once per frame and, once it is up, plays the follow-up on
/// the owner. Its bullet is the newest one of the kind it reads that belongs to the same ultimate use
/// (<see cref="HitFlagLinks"/>); a bullet that misses ends the ultimate itself and leaves the partner armed and idle
/// until the ultimate state removes it. While its bullet is out or the follow-up runs, the ultimate state waits.
/// However the partner goes, the owner's hurt box comes back on.
/// </summary>
public abstract class HitFlagPartner : BaseSkill, IReusable, IUltimateDriver
{
    /// <summary>The skeleton whose first track times the follow-up; the owner's when the template sets none.</summary>
    public SkeletonAnimation? skeletonAnimation;

    private readonly SuperSkillReloadParam endMessage = new(0, true, false, false);
    private SkeletonAnimation? builtSkeleton;
    private HitFlagBullet? bullet;
    private bool linked;
    private bool bodyOff;
    private bool missingAnimLogged;

    /// <summary>The newest bullet of this partner's use and kind, while it exists.</summary>
    public HitFlagBullet? Bullet => bullet;

    /// <summary>The follow-up is running.</summary>
    public bool IsFollowingUp { get; protected set; }

    /// <summary>From the ending (or the removal) until the next start.</summary>
    public bool IsEnded { get; private set; }

    public Transform thisTrans => Transform;

    /// <summary>The skill's right axis.</summary>
    public Vector2 Right => SkillStateHelpers.Right(Transform);

    /// <summary>The opponent of the owner.</summary>
    protected BaseCharacter? Enemy => owner?.Opponent;

    protected static float Dt => Engine.Timing.Time.DeltaTime;

    /// <summary>True for a bullet of the kind this partner reads (its mode).</summary>
    protected abstract bool AcceptsKind(HitFlagBullet candidate);

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        skeletonAnimation ??= (owner_.Animator as SkeletonAnimatorWrapper)?.SkeletionAni ?? owner_.CharacterRenderer;
        IsEnded = false;
        IsFollowingUp = false;
        bullet = null;
        if (owner_.bodyCollider != null)
        {
            owner_.bodyCollider.Enabled = false;
            bodyOff = true;
        }

        OnPartnerStarted(owner_);
        linked = true;
        owner_.HitFlagLinks.PartnerStarted(this);
    }

    /// <summary>The partner's own start, before it looks for its bullets.</summary>
    protected virtual void OnPartnerStarted(BaseCharacter owner_)
    {
    }

    /// <summary>A bullet of the same owner, ultimate use and kind, while this partner is running.</summary>
    public bool Accepts(HitFlagBullet candidate) =>
        IsStarted && !IsEnded && candidate.owner == owner && candidate.skillId == skillId && AcceptsKind(candidate);

    internal void Follow(HitFlagBullet b)
    {
        bullet = b;
        OnFollow(b);
    }

    /// <summary>A bullet of this partner's use and kind is linked to it (it may have hit already).</summary>
    protected virtual void OnFollow(HitFlagBullet b)
    {
    }

    internal void Forget(HitFlagBullet b)
    {
        if (bullet == b)
        {
            bullet = null;
        }
    }

    /// <summary>While its bullet is out or the follow-up runs the ultimate state waits (a bullet that misses ends the ultimate itself).</summary>
    public bool DrivesUltimate(BaseCharacter fighter, int id) =>
        EngineObject.IsAlive(this) && IsStarted && !IsEnded && (IsFollowingUp || bullet != null) && owner == fighter && skillId == id;

    /// <summary>The owner's current ultimate record (its own copy), whose spawn style the follow-up changes.</summary>
    protected UltimateMoveData? OwnerUltimate => owner?.currentPowerData?.ultimateMoveData;

    /// <summary>Sets the spawn style of the owner's ultimate; it stays so after the ultimate.</summary>
    protected void SetSkillType(UltimateSKillType type)
    {
        if (OwnerUltimate is { } data)
        {
            data.SkillType = type;
        }
    }

    /// <summary>The owner plays an animation; the end time of what is then on the timing skeleton's first track.</summary>
    protected float PlayOwner(string anim, bool loop)
    {
        if (owner == null)
        {
            return 0f;
        }

        owner.PlayAnimation(anim, loop, false);
        var entry = skeletonAnimation?.AnimationState?.GetCurrent(0);
        if (entry != null && entry.AnimationName == anim)
        {
            return entry.AnimationEnd;
        }

        if (!missingAnimLogged && skeletonAnimation != null && !skeletonAnimation.HasAnimation(anim))
        {
            missingAnimLogged = true;
            Log.Error(GetType().Name, "the owner's skeleton has no animation \"" + anim + "\"");
        }

        return entry?.AnimationEnd ?? 0f;
    }

    /// <summary>A follow-up projectile at the skill's position plus the record's offset (x along the skill's right axis), aimed along that axis and started.</summary>
    protected SceneObject? SpawnFollowUp(Projectile? record)
    {
        if (record == null)
        {
            return null;
        }

        var right = Right;
        return SpawnAt(record.prefab, Transform.Position + new Vector2(right.X * record.offset.X, record.offset.Y), right);
    }

    /// <summary>A template spawned through the owner's effect spawner, placed, aimed and started.</summary>
    protected SceneObject? SpawnAt(Template? template, Vector2 position, Vector2? direction)
    {
        if (owner == null || template == null)
        {
            return null;
        }

        var obj = owner.effectSpam != null ? owner.effectSpam.SpawnPrefab(template) : SceneObject.Instantiate(template);
        if (obj == null)
        {
            return null;
        }

        obj.Transform.Position = position;
        if (direction is { } d)
        {
            SkillStateHelpers.Aim(obj.Transform, d);
        }

        obj.GetComponent<BaseSkill>()?.StartSkill(owner);
        return obj;
    }

    /// <summary>
    /// Teleports the owner beside the enemy: x = the enemy's x + the offset's x × the direction toward the enemy taken
    /// now (a positive offset lands on its far side), at the owner's own height; the skill follows; sound TELEPORT.
    /// </summary>
    protected void TeleportBeside(Vector2 offset)
    {
        var enemy = Enemy;
        if (owner == null || enemy == null)
        {
            return;
        }

        float x = enemy.Transform.Position.X + (offset.X * owner.GetOpDirection().X);
        var to = new Vector2(x, owner.Transform.Position.Y);
        if (owner.physicHandler != null)
        {
            owner.physicHandler.Teleport(to);
        }
        else
        {
            owner.Transform.Position = to;
        }

        Transform.Position = to;
        owner.audioHandle?.PlaySound(SoundIndex.TELEPORT);
    }

    /// <summary>The partner's ending: the owner's hurt box on, the end message to an owner still in the ultimate, the skill goes.</summary>
    protected void Ending()
    {
        if (IsEnded)
        {
            return;
        }

        HitFlagEnding.EnableBody(owner);
        bodyOff = false;
        HitFlagEnding.EndUltimate(owner, skillId, endMessage);
        Remove();
    }

    /// <summary>The skill goes without a message.</summary>
    protected void Remove()
    {
        if (IsEnded)
        {
            return;
        }

        IsEnded = true;
        IsFollowingUp = false;
        Release();
        TemplatePool.Despawn(SceneObject);
    }

    /// <summary>The owner's hurt box comes back on; a subclass also puts back what it did to the enemy.</summary>
    protected virtual void UndoChanges()
    {
        if (bodyOff)
        {
            bodyOff = false;
            HitFlagEnding.EnableBody(owner);
        }
    }

    protected override void OnDisable()
    {
        if (IsStarted)
        {
            Release();
        }
    }

    protected override void OnDestroy() => Release();

    private void Release()
    {
        UndoChanges();
        if (linked)
        {
            linked = false;
            bullet = null;
            owner?.HitFlagLinks.PartnerGone(this);
        }
    }

    public void SaveBuiltState()
    {
        SaveSkillBuiltState();
        builtSkeleton = skeletonAnimation;
    }

    public void RestoreBuiltState()
    {
        RestoreSkillBuiltState();
        skeletonAnimation = builtSkeleton;
        bullet = null;
        linked = false;
        bodyOff = false;
        IsEnded = false;
        IsFollowingUp = false;
        ResetRun();
    }

    /// <summary>Clears the subclass's run fields when a pooled copy is handed out again.</summary>
    protected virtual void ResetRun()
    {
    }
}
