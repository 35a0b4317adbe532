using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Framework.Area.Timed;

namespace Inkclash.Game.Skills.Melee;

/// <summary>
/// The time break: on its sequence the owner vanishes beside the enemy (toward the screen centre), strikes with a
/// ray that, when it puts the enemy into a hit state, leaves a multi-hit effect following it, vanishes beside it
/// again and ends with a hard hit and its visual. Entry actions: 0 collider off / teleport; 1 - / normal hit and
/// collider on; 2 collider off / teleport; 3 - / collider on and hard hit.
/// </summary>
public sealed class TimeBreakControl : SequenceSkill
{
    /// <summary>How much longer than the landing distance the hit ray reaches.</summary>
    public const float RayReach = 15f;

    /// <summary>Hits land this far beyond the contact point.</summary>
    public const float HitBeyond = 2f;

    public Template? NormalHitEffect;

    public Projectile HardHitEffect = new();

    public float EnemyOffset;

    public HitData? hitNormal;

    public HitData? hitData;

    protected override void ResetRun()
    {
        base.ResetRun();
        hitNormal = hitData = null;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitData = Record(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = Record(HitDataIndexName.ULTIMATE_MOVE_1);
        RunSequence();
    }

    protected override void OnAnimBegin(int index)
    {
        if (index is 0 or 2)
        {
            SetOwnerCollider(false);
        }
    }

    protected override void OnAnimComplete(int index)
    {
        switch (index)
        {
            case 0:
            case 2:
                SetBesideEnemy(EnemyOffset, towardCentre: true);
                owner?.UpdateFacingEnemy();
                break;
            case 1:
                if (HitRay(hitNormal) is { } struck && struck.stateID is StateID.HitNormalStateID or StateID.HitHardStateID)
                {
                    FollowWithMultiHit(struck);
                }

                SetOwnerCollider(true);
                break;
            case 3:
                SetOwnerCollider(true);
                if (HitRay(hitData) != null)
                {
                    SkillStateHelpers.Spawn(owner!, HardHitEffect.prefab, HardHitEffect.offset, new Vector2(Side, 0));
                }

                break;
        }
    }

    /// <summary>The ray's first collider, when it is a hurt box, takes the hit just beyond the contact; its fighter.</summary>
    private BaseCharacter? HitRay(HitData? hit)
    {
        var r = RayAtEnemy(EnemyOffset + RayReach);
        if (!r || HitboxParent(r) is not { } struck)
        {
            return null;
        }

        Strike(struck, hit, r.Point + new Vector2(HitBeyond * Side, 0));
        return struck;
    }

    private void FollowWithMultiHit(BaseCharacter struck)
    {
        var fx = owner?.effectSpam?.SpawnPrefab(NormalHitEffect);
        if (fx == null || owner == null)
        {
            return;
        }

        fx.Transform.Position = struck.Transform.Position;
        var multi = fx.GetComponent<DelayMultiHitSkill>();
        fx.GetComponent<BaseSkill>()?.StartSkill(owner);
        multi?.FollowHitTarget(struck.SceneObject);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsStarted)
        {
            SetOwnerCollider(true);
        }
    }
}
