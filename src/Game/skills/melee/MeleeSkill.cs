using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.UltimateEngine;

namespace Inkclash.Game.Skills.Melee;

/// <summary>
/// What the melee skills share: the owner's hit records and skeleton, the owner's body collider switched off while
/// the skill moves it, phase waits read from the animation current on track 0, the teleport beside the opponent,
/// the box test over the skill's own collider, the follow-up explosion and the end message to the ultimate state.
/// A skill's stages run on a small clock of its own instead of routines, so that a use allocates nothing once the
/// skill's template is pooled: each frame the skill first runs its per-frame work (the hit test), then the next
/// stage when its wait is over, as a routine would resume after the frame's updates.
/// </summary>
public abstract class MeleeSkill : BaseSkill, IReusable
{
    /// <summary>Amplitude and seconds of an ordinary skill hit's camera shake.</summary>
    public const float HitShake = 3f;

    public const float HitShakeSeconds = 0.3f;

    /// <summary>Amplitude and seconds of a big hit's camera shake.</summary>
    public const float BigShake = 5f;

    public const float BigShakeSeconds = 0.5f;

    /// <summary>Results kept from the last box test (the skill itself and the opponent's hurt box, rarely more).</summary>
    protected readonly List<RaycastHit2D> raycastHit = new(8);

    protected Collider2D? collider2D;

    /// <summary>The skeleton whose track 0 the waits read: the owner's unless the skill carries its own.</summary>
    protected SkeletonAnimation? skeletonAnimation;

    private readonly SuperSkillReloadParam message = new(0, true, false, false);
    private int nextStage = -1;
    private SkillClock stageClock;
    private (Vector2 Offset, Vector2 Size) builtBox;
    private bool ownerColliderOff;

    protected Transform thisTrans => Transform;

    /// <summary>The current fighter of the owner's enemy team, read anew each time.</summary>
    protected BaseCharacter? Opponent => owner?.Opponent;

    protected static float Dt => Time.DeltaTime;

    /// <summary>Whether a stage is waiting to run.</summary>
    protected bool IsWaiting => nextStage >= 0;

    public virtual void SaveBuiltState()
    {
        SaveSkillBuiltState();
        if (GetComponent<Collider2D>() is BoxCollider2D box)
        {
            builtBox = (box.Offset, box.Size);
        }
    }

    public virtual void RestoreBuiltState()
    {
        RestoreSkillBuiltState();

        // The pool puts a collider's offset back but not a box's size, which some skills rewrite during a use.
        if (GetComponent<Collider2D>() is BoxCollider2D box)
        {
            (box.Offset, box.Size) = builtBox;
        }

        nextStage = -1;
        raycastHit.Clear();
        ResetRun();
    }

    /// <summary>Forgets a use's run-time state; editor fields are never changed by a use.</summary>
    protected virtual void ResetRun()
    {
    }

    /// <summary>True for the skills that time their waits on a skeleton of their own (the clones).</summary>
    protected virtual bool OwnSkeleton => false;

    protected override void OnCreate()
    {
        collider2D = GetComponent<Collider2D>();
        if (OwnSkeleton)
        {
            skeletonAnimation = GetComponentInChildren<SkeletonAnimation>();
        }
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        nextStage = -1;
        if (!OwnSkeleton)
        {
            skeletonAnimation = null;
        }

        ResetRun();
    }

    protected override void OnUpdate()
    {
        if (!IsStarted)
        {
            return;
        }

        FrameStep();
        if (nextStage >= 0 && stageClock.Fire())
        {
            int stage = nextStage;
            nextStage = -1;
            RunStage(stage);
        }
    }

    /// <summary>The per-frame work, before a due stage runs.</summary>
    protected virtual void FrameStep()
    {
    }

    /// <summary>Runs a stage of the skill's sequence; a stage ends by <see cref="Wait"/> for the next one, or by nothing.</summary>
    protected virtual void RunStage(int stage)
    {
    }

    /// <summary>Runs <paramref name="stage"/> once <paramref name="seconds"/> of game time have passed, and never in this frame.</summary>
    protected void Wait(float seconds, int stage)
    {
        nextStage = stage;
        stageClock.Arm(seconds);
    }

    /// <summary>Drops a waiting stage.</summary>
    protected void CancelWait()
    {
        nextStage = -1;
        stageClock.Disarm();
    }

    // ---- The shared steps --------------------------------------------------------------------------------------

    /// <summary>The owner's own record of a slot (not a copy); a missing one is logged once per start.</summary>
    protected HitData? Record(HitDataIndexName slot)
    {
        var hit = owner?.GetHitData(slot);
        if (hit == null && owner != null)
        {
            Log.Warning(GetType().Name, "fighter " + owner.CharacterId + " has no " + slot + " hit record; its hits are skipped");
        }

        return hit;
    }

    /// <summary>The owner's skeleton, unless the skill has one of its own.</summary>
    protected void TakeOwnerSkeleton()
    {
        if (skeletonAnimation == null && owner?.Animator is SkeletonAnimatorWrapper wrapper)
        {
            skeletonAnimation = wrapper.SkeletionAni;
        }
    }

    protected void SetOwnerCollider(bool enabled)
    {
        if (owner?.bodyCollider != null)
        {
            owner.bodyCollider.Enabled = enabled;
            ownerColliderOff = !enabled;
        }
    }

    /// <summary>
    /// A skill that goes while it holds its owner untouchable gives the body back: only the ultimate state's end
    /// does that itself, the super and KI shot states do not.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        if (ownerColliderOff && owner != null && !owner.isDead)
        {
            SetOwnerCollider(true);
        }

        ownerColliderOff = false;
    }

    /// <summary>The end time of the entry current on track 0 of a skeleton, 0 when there is none.</summary>
    protected static float CurrentEnd(SkeletonAnimation? skeleton) => skeleton?.AnimationState?.GetCurrent(0)?.AnimationEnd ?? 0f;

    /// <summary>The owner plays a phase animation once; the wait is the end time of whatever is then current on track 0.</summary>
    protected float PlayPhase(string animation)
    {
        owner?.PlayAnimation(animation, false, false);
        return CurrentEnd(skeletonAnimation);
    }

    /// <summary>+1 when the opponent is to the owner's right, -1 to its left, 0 at the same x.</summary>
    protected float Side => owner?.GetOpDirection().X ?? 0f;

    /// <summary>The opponent's position plus the offset, both components mirrored by the side.</summary>
    protected Vector2 BesideOpponent(Vector2 offset)
    {
        var op = Opponent;
        return op == null ? Transform.Position : op.Transform.Position + (offset * Side);
    }

    /// <summary>
    /// Moves the owner beside the opponent through its physics handler and the skill object with it; with
    /// <paramref name="keepOwnY"/> both keep the owner's own height and the offset's y does nothing.
    /// </summary>
    protected void TeleportBeside(Vector2 offset, bool keepOwnY)
    {
        if (owner == null)
        {
            return;
        }

        var t = BesideOpponent(offset);
        float y = keepOwnY ? owner.Transform.Position.Y : t.Y;
        owner.physicHandler?.Teleport(t.X, y);
        Transform.Position = new Vector2(t.X, y);
    }

    /// <summary>
    /// The zero-distance box test over a collider's world bounds, turned by the owner's body angle, on the skill's
    /// target layers; the results stay in <see cref="raycastHit"/> until the next test.
    /// </summary>
    protected int CastHits(Collider2D? box = null)
    {
        raycastHit.Clear();
        box ??= collider2D;
        if (box == null)
        {
            return 0;
        }

        var bounds = box.Bounds;
        float angle = owner?.bodyTrans?.Rotation ?? 0f;
        return Physics2D.BoxCastAll(bounds.Center, new Vector2(bounds.Width, bounds.Height), angle, Vector2.Zero, raycastHit, 0f, targetMask);
    }

    /// <summary>The result is the skill object itself (or a part of it).</summary>
    protected bool IsSelf(in RaycastHit2D hit) =>
        hit.Collider == null || hit.Collider.SceneObject.Transform.IsChildOf(Transform);

    /// <summary>The fighter behind a result's hurt box, or null when its collider carries none.</summary>
    protected static BaseCharacter? HitboxParent(in RaycastHit2D hit)
    {
        var box = hit.Collider?.SceneObject.GetComponent<HitboxArea>();
        if (box == null)
        {
            return null;
        }

        box.parent ??= box.SceneObject.GetComponentInParent<BaseCharacter>();
        return box.parent;
    }

    protected static bool IsHitbox(in RaycastHit2D hit) => hit.Collider?.SceneObject.GetComponent<HitboxArea>() != null;

    /// <summary>A fighter takes a hit; a missing record lands nothing (it was logged when the skill took it).</summary>
    protected static void Strike(BaseCharacter? target, HitData? hit, Vector2 point)
    {
        if (target != null && hit != null)
        {
            target.OnGetHit(hit, point);
        }
    }

    /// <summary>
    /// The hit record's effect through the owner's spawner: at the point, or riding on the opponent (kept where it
    /// appeared, so it shows at the contact and follows the opponent as it is knocked away).
    /// </summary>
    protected void SpawnHitFx(HitData? hit, Vector2 point, bool onOpponent)
    {
        if (owner == null || hit == null)
        {
            return;
        }

        var request = owner.CheckNameAnim;
        request.nameAnim = hit.nameAnim;
        request.isNotthingFx = hit.isNotthingFx;
        var fx = hit.hitFx != null ? owner.effectSpam?.SpawnPrefab(hit.hitFx) : null;
        if (fx == null)
        {
            owner.CheckOwnerEvent.RaiseUpdateNameAnim(request);
            return;
        }

        fx.GetComponent<AutoDestroyFXSkeleton>()?.StartSkill(owner);
        owner.CheckOwnerEvent.RaiseUpdateNameAnim(request);
        fx.Transform.Position = point;
        var op = Opponent;
        if (onOpponent && op != null)
        {
            fx.Transform.SetParent(op.Transform, keepWorldPosition: true);
        }
    }

    protected void Shake(float amplitude, float seconds) => owner?.Fight.CameraFx.Shake(amplitude, seconds);

    protected void PlaySound(SoundIndex sound) => owner?.audioHandle?.PlaySound(sound);

    protected void StopSound(SoundIndex sound) => owner?.audioHandle?.StopSound(sound);

    /// <summary>
    /// The follow-up explosion: its template through the owner's spawner at the skill's position plus the offset
    /// (x along the skill's right), aimed the same way and started; it ends itself.
    /// </summary>
    protected void SpawnExplosion(Projectile? explosion)
    {
        if (owner == null || explosion?.prefab == null)
        {
            return;
        }

        var obj = owner.effectSpam != null ? owner.effectSpam.SpawnPrefab(explosion.prefab) : SceneObject.Instantiate(explosion.prefab);
        if (obj == null)
        {
            return;
        }

        var right = SkillStateHelpers.Right(Transform);
        obj.Transform.Position = Transform.Position + new Vector2(right.X * explosion.offset.X, explosion.offset.Y);
        SkillStateHelpers.Aim(obj.Transform, new Vector2(right.X, 0));
        obj.GetComponent<BaseSkill>()?.StartSkill(owner);
    }

    /// <summary>Sends a message to the owner's current state; with <paramref name="onlyUltimate"/> only while that is the ultimate state.</summary>
    protected void Report(bool isEndSkill, bool isHitSuperSkill, bool isLosehitFight, bool onlyUltimate = true)
    {
        var state = owner?.currentState;
        if (state == null || (onlyUltimate && owner!.stateID != StateID.UltimateSkillStateID))
        {
            return;
        }

        message.skillId = skillId;
        message.isEndSkill = isEndSkill;
        message.isHitSuperSkill = isHitSuperSkill;
        message.isLosehitFight = isLosehitFight;
        state.ReloadState(message);
    }

    /// <summary>The end of the shared sequence: the body collider on, the end message in the ultimate state, the object gone.</summary>
    protected void EndSkill()
    {
        SetOwnerCollider(true);
        Report(true, false, false);
        Despawn();
    }

    /// <summary>Removes the skill object at the end of the frame (parked for reuse when it came from a pool).</summary>
    protected void Despawn()
    {
        CancelWait();
        TemplatePool.Despawn(SceneObject);
    }

    /// <summary>A copy of a template made beside the spawner's path, from the owner's pool of it, with no scaling.</summary>
    protected SceneObject? MakeCopy(Template? template)
    {
        if (template == null)
        {
            return null;
        }

        return owner?.effectSpam != null ? owner.effectSpam.PoolOf(template).Spawn() : SceneObject.Instantiate(template);
    }

    /// <summary>
    /// A shadow clone made by plain creation (not through the spawner, which would enlarge it), placed, scaled to
    /// the fight's size (the spawner's factor over the template's own scale) facing right or mirrored, and started.
    /// </summary>
    protected SkillCloneShadow? MakeClone(Template? template, Vector2 position, bool mirrored)
    {
        var obj = MakeCopy(template);
        if (obj == null)
        {
            return null;
        }

        obj.Transform.Position = position;
        obj.Transform.Rotation = 0;
        var s = obj.Transform.LocalScale;
        float k = FighterEffectSpam.EffectScale;
        obj.Transform.LocalScale = new Vector2((mirrored ? -1f : 1f) * MathF.Abs(s.X) * k, s.Y * k);
        var clone = obj.GetComponent<SkillCloneShadow>();
        if (clone == null)
        {
            Log.Warning(GetType().Name, (template?.Path ?? "a clone template") + " carries no SkillCloneShadow");
            TemplatePool.Despawn(obj);
        }
        else if (owner != null)
        {
            clone.StartSkill(owner);
        }

        return clone;
    }

    /// <summary>Turns a clone made by <see cref="MakeClone"/> to the other side, keeping its size.</summary>
    protected static void Mirror(SkillCloneShadow? clone, bool mirrored)
    {
        if (clone != null)
        {
            var s = clone.Transform.LocalScale;
            clone.Transform.LocalScale = new Vector2((mirrored ? -1f : 1f) * MathF.Abs(s.X), s.Y);
        }
    }

    /// <summary>The camera's x and its half-widths, or false outside a classic fight.</summary>
    protected bool CameraEdges(out float x, out float left, out float right)
    {
        var cam = owner?.Fight.Camera;
        if (cam == null)
        {
            x = left = right = 0;
            return false;
        }

        x = cam.Transform.Position.X;
        left = cam.GetLeft();
        right = cam.GetRight();
        return true;
    }

    /// <summary>Within 20 units of the camera edge the way <paramref name="direction"/> points.</summary>
    protected bool AtCameraEdge(float ownerX, float direction)
    {
        if (!CameraEdges(out float x, out float left, out float right))
        {
            return false;
        }

        return (direction > 0 && ownerX > x + right - 20f) || (direction < 0 && ownerX < x + left + 20f);
    }

    /// <summary>The x of the battle camera, the screen centre the time-break moves turn around.</summary>
    protected float ScreenCentreX => owner?.Fight.Camera?.Transform.Position.X ?? 0f;
}
