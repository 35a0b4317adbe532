using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;

namespace Inkclash.Game.Skills.Framework.Area.Timed;

/// <summary>
/// An explosion that tests its circle once, <see cref="checkHitTime"/> seconds after its start, giving every
/// fighter inside the big hit, and removes itself <see cref="DestroyTime"/> seconds after its start.
/// </summary>
public sealed class ExplosionSkill : AreaSkill, IReusable
{
    public float checkHitTime = 1f;
    public float DestroyTime = 5f;

    public HitData? hitData;

    /// <summary>The test is still due.</summary>
    public bool checkHitDue = true;

    /// <summary>Seconds since the start.</summary>
    public float currentTime;

    public CircleCollider2D? collider2D;

    protected override void OnCreate() => collider2D ??= GetComponent<CircleCollider2D>();

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        currentTime = 0f;
        hitData = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
    }

    protected override void OnUpdate()
    {
        // The clock runs from the start even for an owner without the record, so the object still goes.
        if (removed || !IsStarted)
        {
            return;
        }

        currentTime += Dt;
        if (checkHitDue && currentTime >= checkHitTime)
        {
            checkHitDue = false;
            CheckHit();
            return;
        }

        if (currentTime >= DestroyTime)
        {
            Remove();
        }
    }

    /// <summary>One circle test, as wide as the collider's bounds, swept one unit to the right.</summary>
    public void CheckHit()
    {
        if (collider2D == null)
        {
            return;
        }

        CastCircle(Transform.Position, collider2D.Bounds.Width, Vector2.UnitX, 1f);
        Walk();
    }

    protected override bool OnHitbox(in RaycastHit2D hit, BaseCharacter target, int index)
    {
        Strike(target, hitData, hit.Point, 1.5f, 0.5f);
        return false;
    }

    public void SaveBuiltState() => SaveSkillBuiltState();

    public void RestoreBuiltState()
    {
        RestoreAreaBuiltState();
        hitData = null;
        checkHitDue = true;
        currentTime = 0f;
    }
}
