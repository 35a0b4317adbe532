using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;

namespace Inkclash.Game.Skills.Framework.Area.Counted;

/// <summary>
/// A wisp that flies at the opponent and gives the first hurt box it touches the big hit, then vanishes; it keeps no
/// count. Every hurt box under it in that frame is struck. A beam ends it too.
/// </summary>
public sealed class GhostSkill : AreaSkill, IReusable
{
    public float moveSpeed = 1f;

    /// <summary>Added to the opponent's position to make the aim point.</summary>
    public Vector2 targetOffset;

    public HitData? hitData;
    public Vector2 moveDirection;
    public bool isEndSkill;
    public Collider2D? hitCollider;
    public float currentSpeed;

    /// <summary>Seconds after which a wisp that never left the view goes anyway.</summary>
    public float lifeCap = 6f;

    private float age;

    protected override void OnCreate() => hitCollider ??= GetComponent<Collider2D>();

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitData = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        moveDirection = AimAtOpponent(targetOffset, true);
        currentSpeed = moveSpeed;
    }

    public void ForceEndSKill()
    {
        isEndSkill = true;
        SendEndMessage();
    }

    protected override void OnUpdate()
    {
        if (removed)
        {
            return;
        }

        Transform.Position += moveDirection * currentSpeed * Dt;
        age += Dt;
        if (age > lifeCap || (hitCollider != null && IsOutsideView(hitCollider.Bounds)))
        {
            Remove();
            if (!isEndSkill)
            {
                ForceEndSKill();
            }

            return;
        }

        if (!isEndSkill && IsStarted)
        {
            CastBounds(hitCollider);
            if (!Walk())
            {
                currentSpeed = moveSpeed;
            }
        }
    }

    protected override bool OnBeam(in RaycastHit2D hit, BaseSkill beam)
    {
        EffectAt(hitData, hit.Point);
        ForceEndSKill();
        Remove();
        return true;
    }

    protected override bool OnHitbox(in RaycastHit2D hit, BaseCharacter target, int index)
    {
        Strike(target, hitData, hit.Point, 1.5f, 0.5f);
        ForceEndSKill();
        Vanish();
        return false;
    }

    protected override bool OnOther(in RaycastHit2D hit)
    {
        currentSpeed = moveSpeed;
        return false;
    }

    /// <summary>Goes at the frame's end; the walk of this frame still covers the remaining results.</summary>
    private void Vanish() => Engine.Assets.TemplatePool.Despawn(SceneObject);

    public void SaveBuiltState() => SaveSkillBuiltState();

    public void RestoreBuiltState()
    {
        RestoreAreaBuiltState();
        hitData = null;
        moveDirection = Vector2.Zero;
        isEndSkill = false;
        currentSpeed = 0f;
        age = 0f;
    }
}
