using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.States;

namespace Inkclash.Game.Skills.Framework;

/// <summary>
/// What the flying skills share: the collider and skeleton of their template, the results of their last cast, the
/// owner's KI colour on their art, removal through the pool (at once or after a while), and the clock of their life.
/// A copy comes back from the pool as built: each class puts its own working fields back in <see cref="ResetRun"/>,
/// and never writes the template's tunables, so a second shot flies like the first.
/// </summary>
public abstract class TravellingSkill : BaseSkill, IReusable
{
    /// <summary>Seconds after its start by which any of these skills has gone, whatever it waits for.</summary>
    public const float LifeCap = 8f;

    protected readonly List<RaycastHit2D> raycastHit = new(8);

    protected Collider2D? collider2D;

    protected SkeletonAnimation? skeletonAnimation;

    /// <summary>Seconds since <see cref="BaseSkill.StartSkill"/>.</summary>
    protected float age;

    private readonly List<SpriteRenderer> tintSprites = new();
    private readonly List<ParticleEmitter> tintParticles = new();
    private readonly List<SkeletonAnimation> tintSkeletons = new();
    private bool tintFound;
    private bool removed;
    private float removeAt = -1f;

    /// <summary>Removed, or asked to go: it neither moves nor strikes again.</summary>
    public bool IsRemoved => removed;

    protected Transform thisTrans => Transform;

    protected BaseCharacter? Opponent => owner?.Opponent;

    protected static float Dt => Time.DeltaTime;

    protected static float GameTime => Time.ElapsedTime;

    /// <summary>The right axis as aimed by the spawner (a mirrored copy points left).</summary>
    protected Vector2 Right => SkillStateHelpers.Right(Transform);

    public void SaveBuiltState()
    {
        SaveSkillBuiltState();

        // The copy is whole now: its tinted parts are listed at build time, not on its first shot in a fight.
        FindTinted();
    }

    public void RestoreBuiltState()
    {
        RestoreSkillBuiltState();
        removed = false;
        removeAt = -1f;
        age = 0f;
        raycastHit.Clear();
        ResetRun();
    }

    /// <summary>The working fields as a fresh copy has them.</summary>
    protected abstract void ResetRun();

    protected override void OnCreate()
    {
        collider2D ??= GetComponent<Collider2D>();
        skeletonAnimation ??= GetComponentInChildren<SkeletonAnimation>(includeInactive: true);
        ResetRun();
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        age = 0f;
        removed = false;
        removeAt = -1f;
        Tint(owner_);
    }

    protected override void OnUpdate()
    {
        if (removed)
        {
            return;
        }

        if (IsStarted)
        {
            age += Dt;
            if (removeAt >= 0f && age >= removeAt)
            {
                Remove();
                return;
            }

            // However a flight goes, it ends: nothing of this family outlives the cap or flies on out of view.
            if (age > LifeCap || (LeavesWithView && SkillView.IsOffView(Transform.Position, owner?.Fight.Arena)))
            {
                Remove();
                return;
            }
        }

        Step();
    }

    /// <summary>Whether leaving the camera's view (by its margin) removes it; false for skills that sit still.</summary>
    protected virtual bool LeavesWithView => true;

    /// <summary>The class's frame: movement, then its contact test. Runs before the start too (the owner is then unknown).</summary>
    protected abstract void Step();

    /// <summary>Goes at the end of this frame: parked for the next shot when pooled, else destroyed.</summary>
    protected void Remove()
    {
        if (!removed)
        {
            removed = true;
            TemplatePool.Despawn(SceneObject);
        }
    }

    /// <summary>Goes after <paramref name="seconds"/> of game time (the earliest of several requests holds).</summary>
    protected void RemoveAfter(float seconds)
    {
        float at = age + MathF.Max(0f, seconds);
        if (removeAt < 0f || at < removeAt)
        {
            removeAt = at;
        }
    }

    /// <summary>Hidden at once and gone after <paramref name="seconds"/>: its drawings switch off, its clock runs on.</summary>
    protected void HideAndRemoveAfter(float seconds)
    {
        SetDrawn(false);
        RemoveAfter(seconds);
    }

    public override void GetDestroy()
    {
    }

    /// <summary>Sends the end message to the owner's ultimate, when the owner is in it.</summary>
    protected void EndOwnerUltimate()
    {
        if (owner != null && owner.stateID == StateID.UltimateSkillStateID)
        {
            owner.currentState?.ReloadState(endMessage.Set(skillId, true, false, false));
        }
    }

    private readonly SuperSkillReloadParam endMessage = new(0, true, false, false);

    /// <summary>Plays an animation of its own skeleton on track 0; the entry, or null when it has none.</summary>
    protected TrackEntry? PlayOwn(string? name, bool loop)
    {
        if (skeletonAnimation?.AnimationState == null || string.IsNullOrEmpty(name))
        {
            return null;
        }

        return skeletonAnimation.AnimationState.SetAnimation(0, name, loop);
    }

    /// <summary>Seconds of an animation of its own skeleton; 0 when it has no such animation.</summary>
    protected float OwnLength(string? name) =>
        string.IsNullOrEmpty(name) ? 0f : skeletonAnimation?.Skeleton?.Data.FindAnimation(name)?.Duration ?? 0f;

    /// <summary>Turns the object so its right axis points along the movement (upright scale).</summary>
    protected void FaceMovement(Vector2 delta)
    {
        if (delta.LengthSquared() < 1e-10f)
        {
            return;
        }

        var s = Transform.LocalScale;
        if (s.X < 0)
        {
            Transform.LocalScale = new Vector2(-s.X, s.Y);
        }

        Transform.LocalRotation = MathF.Atan2(delta.Y, delta.X) * 180f / MathF.PI;
    }

    /// <summary>Moves toward a point by at most <paramref name="maxStep"/>; the movement made.</summary>
    protected Vector2 MoveTowards(Vector2 target, float maxStep)
    {
        var p = Transform.Position;
        var d = target - p;
        float len = d.Length();
        var step = len <= maxStep || len < 1e-6f ? d : d / len * maxStep;
        Transform.Position = p + step;
        return step;
    }

    private void SetDrawn(bool on)
    {
        FindTinted();
        foreach (var s in tintSprites)
        {
            s.Enabled = on;
        }

        foreach (var p in tintParticles)
        {
            p.Enabled = on;
        }

        foreach (var k in tintSkeletons)
        {
            k.Enabled = on;
        }
    }

    /// <summary>The owner's KI colour on every part whose template colour is white-free; each part keeps its opacity.</summary>
    private void Tint(BaseCharacter f)
    {
        var info = f.currentPowerData;
        if (info == null)
        {
            return;
        }

        FindTinted();
        var ki = info.kiColor;
        foreach (var s in tintSprites)
        {
            if (IsTintable(s.Color))
            {
                s.Color = ki.WithAlpha(s.Color.A);
            }
        }

        foreach (var p in tintParticles)
        {
            if (IsTintable(p.StartColor))
            {
                p.StartColor = Color.Lerp(ki, info.kiColor2, 0.35f).WithAlpha(p.StartColor.A);
            }
        }

        foreach (var k in tintSkeletons)
        {
            k.Color = Color.Lerp(ki, Color.White, 0.25f);
        }
    }

    /// <summary>Parts built near white are the hot cores and stay white; the rest take the owner's colour.</summary>
    private static bool IsTintable(Color c) => c.R + c.G + c.B < 2.7f;

    private void FindTinted()
    {
        if (tintFound)
        {
            return;
        }

        tintFound = true;
        SceneObject.GetComponentsInChildren(tintSprites, includeInactive: true);
        SceneObject.GetComponentsInChildren(tintParticles, includeInactive: true);
        SceneObject.GetComponentsInChildren(tintSkeletons, includeInactive: true);
    }
}
