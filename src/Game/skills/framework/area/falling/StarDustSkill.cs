using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Common.Hits;

namespace Inkclash.Game.Skills.Framework.Area.Falling;

/// <summary>
/// A star that flies at the opponent. The first thing it touches that is neither a KI ball nor a beam decides: a
/// hurt box is struck with a normal hit, anything else leaves the star flying on to the ground. Striking a fighter
/// or reaching the ground (height 5), it sets off its impact skill where it is and vanishes.
/// </summary>
public sealed class StarDustSkill : AreaSkill, IReusable
{
    /// <summary>Height at which a star meets the ground.</summary>
    public const float GroundY = 5f;

    /// <summary>Seconds a star that left the view flies on before it goes.</summary>
    public const float OffViewLinger = 5f;

    public float moveSpeed = 1f;

    /// <summary>Added to the opponent's position to make the aim point.</summary>
    public Vector2 targetOffset;

    /// <summary>The impact skill, set off where the star ends.</summary>
    public Template? HitSkill;

    /// <summary>Seconds of life, counted from creation.</summary>
    public float DestroyTime = 5f;

    public bool DirectionOPP = true;

    /// <summary>The star may still strike a fighter: cleared by the first result that is neither a KI ball nor a beam.</summary>
    public bool isOneHit;

    public HitData? hitNormal;
    public HitData? hitData;
    public Vector2 moveDirection;
    public bool isEndSkill;
    public Collider2D? hitCollider;
    public float currentSpeed;
    public float currentTime;

    private bool leftView;

    protected override void OnCreate() => hitCollider ??= GetComponent<Collider2D>();

    public override void StartSkill(BaseCharacter owner_)
    {
        isOneHit = true;
        base.StartSkill(owner_);
        hitData = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        moveDirection = AimAtOpponent(targetOffset, DirectionOPP);
        currentSpeed = moveSpeed;
    }

    protected override void OnUpdate()
    {
        if (removed)
        {
            return;
        }

        currentTime += Dt;
        if (!isEndSkill)
        {
            Move();
            if (!removed && !isEndSkill && IsStarted)
            {
                CastBounds(hitCollider);
                if (!Walk())
                {
                    currentSpeed = moveSpeed;
                }
            }
        }

        if (!removed && currentTime >= DestroyTime)
        {
            Remove();
        }
    }

    private void Move()
    {
        Transform.Position += moveDirection * currentSpeed * Dt;
        if (hitCollider == null)
        {
            return;
        }

        var b = hitCollider.Bounds;
        if (b.Y <= GroundY)
        {
            HitObject(Transform.Position, null);
        }
        else if (!leftView && IsOutsideView(b))
        {
            leftView = true;
            TemplatePool.Despawn(SceneObject, OffViewLinger);
        }
    }

    protected override bool OnBeam(in RaycastHit2D hit, BaseSkill beam)
    {
        SendEndMessage();
        EffectAt(hitData, hit.Point);
        Remove();
        return true;
    }

    protected override bool OnHitbox(in RaycastHit2D hit, BaseCharacter target, int index)
    {
        if (isOneHit)
        {
            isOneHit = false;
            HitObject(hit.Point, target);
            return true;
        }

        return false;
    }

    protected override bool OnOther(in RaycastHit2D hit)
    {
        if (isOneHit)
        {
            isOneHit = false;
            currentSpeed = moveSpeed;
        }

        return false;
    }

    /// <summary>The impact: the struck fighter (if any) takes the normal hit, without a shake; the impact skill starts at the star, twenty times its template's size.</summary>
    public void HitObject(Vector2 position, BaseCharacter? hitCharacter)
    {
        if (hitCharacter != null && hitNormal != null)
        {
            hitCharacter.OnGetHit(hitNormal, position);
            EffectAt(hitNormal, position);
        }

        if (owner != null && HitSkill != null)
        {
            // Through the owner's pool (no new object once warm); enlarged as the spawner enlarges what it spawns.
            var impact = owner.effectSpam != null ? owner.effectSpam.PoolOf(HitSkill).Spawn() : SceneObject.Instantiate(HitSkill);
            impact.Transform.Position = Transform.Position;
            impact.Transform.LocalScale *= FighterEffectSpam.EffectScale;
            impact.GetComponent<BaseSkill>()?.StartSkill(owner);
        }

        isEndSkill = true;
        Remove();
    }

    public void SaveBuiltState() => SaveSkillBuiltState();

    public void RestoreBuiltState()
    {
        RestoreAreaBuiltState();
        isOneHit = false;
        hitNormal = null;
        hitData = null;
        moveDirection = Vector2.Zero;
        isEndSkill = false;
        currentSpeed = 0f;
        currentTime = 0f;
        leftView = false;
    }
}
