using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Battle.Second.Moves;

/// <summary>
/// Base of the second rule set's projectiles: KI blasts, the power orb and the beam. The spawning state places the
/// object, points its right axis at the target, calls <see cref="StartSkill"/> and, for ultimates,
/// <see cref="SetHitData"/>; from then on the projectile moves and hits by itself.
/// </summary>
public abstract class BaseSkillGlimmerdrift : Component
{
    /// <summary>Marks blasts an unmarked enemy blast cannot remove (template data).</summary>
    public bool IsSuperSkill;

    /// <summary>A ring shot: it strikes only while its caster's ring counter is below two.</summary>
    public bool IsS3Skill;

    public int targetMask;

    public BaseCharacterGlimmerdrift? owner;

    public BaseCharacterGlimmerdrift? GetOwner() => owner;

    /// <summary>Binds the owner; the queries look at this object's own layer and the owner's enemy body layer.</summary>
    public virtual void StartSkill(BaseCharacterGlimmerdrift owner)
    {
        this.owner = owner;
        targetMask = (1 << SceneObject.Layer) | owner.opMask;
    }

    public virtual void SetHitData(HitDataIndexName index, float scale)
    {
    }

    public virtual void OwnerPushSpeed(float speed)
    {
    }

    public virtual void OpponentPushSpeed(float speed)
    {
    }

    public virtual bool CanHitOpponent() => false;

    public virtual void GetDestroy()
    {
    }

    /// <summary>Sends a report to the owner's current state (the ultimate that fired this).</summary>
    protected void ReportToOwner(bool isEndSkill, bool isHitSuperSkill, bool isLosehitFight)
    {
        if (owner != null)
        {
            owner.currentState.ReloadState(report.Set(0, isEndSkill, isHitSuperSkill, isLosehitFight));
        }
    }

    // One message for all of this projectile's reports: receivers keep nothing of it.
    private readonly SuperSkillReloadParam report = new(false, false, false);

    /// <summary>The fighter whose body this collider is, or null.</summary>
    protected static BaseCharacterGlimmerdrift? FighterOf(Collider2D? collider)
    {
        if (collider == null)
        {
            return null;
        }

        var area = collider.SceneObject.GetComponent<HitboxAreaGlimmerdrift>();
        return area == null ? null : area.parent;
    }

    /// <summary>The projectile of this rule set on a collider's object, or null.</summary>
    protected static BaseSkillGlimmerdrift? SkillOf(Collider2D? collider) =>
        collider == null ? null : collider.SceneObject.GetComponentInParent<BaseSkillGlimmerdrift>();

    /// <summary>Whether a collider belongs to this projectile's own object tree.</summary>
    protected bool IsOwn(Collider2D? collider) => collider != null && collider.SceneObject.GetComponentInParent<BaseSkillGlimmerdrift>() == this;

    /// <summary>Spawns a hit record's effect through the owner's spawner at a point.</summary>
    protected void SpawnHitFx(HitData? hit, System.Numerics.Vector2 at)
    {
        if (hit?.hitFx == null || owner == null)
        {
            return;
        }

        // The hit records are shared with the fighter's own blows, whose effects the spawner enlarges; a shot's
        // hit is spawned the same way so its spark is the size of a punch's, not a twentieth of it.
        var fx = owner.effectSpam != null ? owner.effectSpam.SpawnPrefab(hit.hitFx) : SceneObject.Instantiate(hit.hitFx);
        if (fx != null)
        {
            fx.Transform.Position = at;
            fx.GetComponent<Skills.UltimateEngine.AutoDestroyFXSkeleton>()?.PlayAlone(hit.nameAnim, hit.isNotthingFx);
        }
    }
}
