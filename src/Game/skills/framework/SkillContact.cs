using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Framework;

/// <summary>
/// What travelling skills share when they touch something: the overlap box of their own collider, which results to
/// skip, whose hurt box a result is, and a strike (the hit, its effect, the shake and the sound).
/// </summary>
public static class SkillContact
{
    public const string KiBlastTag = KiBall.KiBlastTag;

    public const string KiBeamTag = "KI_BEAM";

    /// <summary>
    /// Shake of a normal skill hit and of a big one: (amplitude, seconds). Properties, not static fields: a struct
    /// kept in a static field is boxed when the class is first used, a skill's first hit in a fight.
    /// </summary>
    public static (float Amplitude, float Duration) NormalShake => (3f, 0.3f);

    public static (float Amplitude, float Duration) BigShake => (5f, 0.5f);

    /// <summary>An overlap test of a box (centre, size, angle) on the mask; the results in the order the physics returns them.</summary>
    public static void Box(Vector2 centre, Vector2 size, float angle, int mask, List<RaycastHit2D> results)
    {
        results.Clear();
        Physics2D.BoxCastAll(centre, new Vector2(MathF.Max(size.X, 1e-3f), MathF.Max(size.Y, 1e-3f)), angle, Vector2.Zero, results, 0f, mask);
    }

    /// <summary>The skill box cast: the box of the collider's bounds, turned by <paramref name="angle"/>.</summary>
    public static void Box(Collider2D? collider, float angle, int mask, List<RaycastHit2D> results)
    {
        results.Clear();
        if (collider == null)
        {
            return;
        }

        var b = collider.Bounds;
        Box(b.Center, new Vector2(b.Width, b.Height), angle, mask, results);
    }

    /// <summary>A result that is the skill itself (its object or one of its children), or empty.</summary>
    public static bool IsSelf(RaycastHit2D hit, Transform self) =>
        hit.Collider == null || hit.Transform == self || hit.Collider.SceneObject.Transform.IsChildOf(self);

    /// <summary>The fighter whose hurt box the result is; null for anything else.</summary>
    public static BaseCharacter? HurtBoxOwner(RaycastHit2D hit)
    {
        var o = hit.Collider?.SceneObject;
        var box = o?.GetComponent<HitboxArea>();
        if (box == null)
        {
            return null;
        }

        box.parent ??= o!.GetComponentInParent<BaseCharacter>();
        return box.parent;
    }

    /// <summary>The skill on the result's object, when it carries the tag.</summary>
    public static BaseSkill? TaggedSkill(RaycastHit2D hit, string tag)
    {
        var o = hit.Collider?.SceneObject;
        return o != null && o.Tag == tag ? o.GetComponent<BaseSkill>() ?? o.GetComponentInParent<BaseSkill>() : null;
    }

    /// <summary>
    /// The target takes the hit at the point, with the hit's effect there, a shake and the owner's sound. A hit record
    /// the owner's level lacks strikes nothing and is logged once per call.
    /// </summary>
    public static bool Strike(BaseSkill skill, BaseCharacter target, HitData? hit, Vector2 point, (float Amplitude, float Duration) shake, SoundIndex sound, bool spawnFx = true)
    {
        if (hit == null)
        {
            Log.Warning(skill.GetType().Name, "fighter " + (skill.owner?.CharacterId ?? -1) + " has no hit record for this skill; the hit is skipped");
            return false;
        }

        target.OnGetHit(hit, point);
        if (spawnFx)
        {
            SpawnHitFx(skill.owner, hit, point);
        }

        target.Fight.CameraFx.Shake(shake.Amplitude, shake.Duration);
        skill.owner?.audioHandle?.PlaySound(sound);
        return true;
    }

    /// <summary>The hit's effect through the owner's spawner at the point; null when the hit has none.</summary>
    public static SceneObject? SpawnHitFx(BaseCharacter? owner, HitData? hit, Vector2 point)
    {
        if (hit?.hitFx == null)
        {
            return null;
        }

        var fx = owner?.effectSpam != null ? owner.effectSpam.SpawnPrefab(hit.hitFx) : SceneObject.Instantiate(hit.hitFx);
        if (fx == null)
        {
            return null;
        }

        fx.Transform.Position = point;
        if (owner != null)
        {
            fx.GetComponent<BaseSkill>()?.StartSkill(owner);
        }

        Engine.Assets.TemplatePool.Despawn(fx, KiBall.HitFxLifetime);
        return fx;
    }

    /// <summary>
    /// The explosion a bullet carries: its template through the owner's spawner at the bullet's position plus the
    /// offset (x along the bullet's facing), aimed along the bullet, and started. The explosion does the hitting.
    /// </summary>
    public static SceneObject? SpawnExplosion(BaseCharacter owner, Projectile? explosion, Vector2 position, Vector2 right)
    {
        if (explosion?.prefab == null)
        {
            return null;
        }

        var o = owner.effectSpam != null ? owner.effectSpam.SpawnPrefab(explosion.prefab) : SceneObject.Instantiate(explosion.prefab);
        if (o == null)
        {
            return null;
        }

        o.Transform.Position = position + new Vector2(right.X * explosion.offset.X, explosion.offset.Y);
        SkillStateHelpers.Aim(o.Transform, right);
        var skill = o.GetComponent<BaseSkill>();
        if (skill == null)
        {
            Log.Warning(nameof(SkillContact), explosion.prefab.Path + " carries no skill; the explosion strikes nothing");
        }
        else
        {
            skill.StartSkill(owner);
        }

        return o;
    }

    /// <summary>The centre of a fighter's hurt box (its body collider's bounds), or its body position.</summary>
    public static Vector2 BodyCentre(BaseCharacter f) => f.bodyCollider != null ? f.bodyCollider.Bounds.Center : BodyPosition(f);

    /// <summary>Where a fighter's body transform stands.</summary>
    public static Vector2 BodyPosition(BaseCharacter f) => (f.bodyTrans ?? f.Transform).Position;

    /// <summary>The body's own turn (the box angle of most skill casts).</summary>
    public static float BodyAngle(BaseCharacter? f) => f?.bodyTrans?.Rotation ?? 0f;
}
