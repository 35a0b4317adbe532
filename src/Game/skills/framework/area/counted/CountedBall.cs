using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;

namespace Inkclash.Game.Skills.Framework.Area.Counted;

/// <summary>
/// A ball that grinds the fighters it touches: while a fighter with normal hits left is under it the ball crawls
/// and deals a normal hit whenever more than the interval has passed since its last on that fighter; the next
/// contact after the count is reached is the big hit, which ends the ultimate. After that the ball flies on at full
/// speed without testing, until it leaves the view; it also goes when its owner is struck.
/// </summary>
public abstract class CountedBall : AreaSkill
{
    public float moveSpeed = 1f;

    public HitData? hitNormal;
    public HitData? hitData;

    public Vector2 moveDirection;

    /// <summary>Set once the skill has ended: contact tests stop, the flight goes on.</summary>
    public bool isEndSkill;

    public Collider2D? hitCollider;

    public float currentSpeed;

    /// <summary>The fighter of the last walked result when that was a hurt box; null otherwise.</summary>
    public BaseCharacter? lastHitCharacter;

    /// <summary>Seconds after which a ball that never left the view goes anyway (a fight without a camera, a ball that stalled).</summary>
    public float lifeCap = 6f;

    private float age;

    protected abstract int NormalHits { get; }

    protected abstract float SpeedDivisor { get; }

    protected abstract float Interval { get; }

    protected abstract (float Amplitude, float Duration) NormalShake { get; }

    protected abstract (float Amplitude, float Duration) BigShake { get; }

    /// <summary>The way the ball flies this frame.</summary>
    protected virtual Vector2 FlightDirection => moveDirection;

    /// <summary>Whether the ball acts before it is started.</summary>
    protected virtual bool ActsBeforeStart => false;

    protected override void OnCreate() => hitCollider ??= GetComponent<Collider2D>();

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitData = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        currentSpeed = moveSpeed;
        lastHitCharacter = null;
    }

    public void ForceEndSKill()
    {
        isEndSkill = true;
        SendEndMessage();
    }

    protected override void OnUpdate()
    {
        if (removed || (!IsStarted && !ActsBeforeStart))
        {
            return;
        }

        Frame();
    }

    /// <summary>One frame: the flight, then the contact test unless the skill has ended.</summary>
    protected virtual void Frame()
    {
        Move();

        // Before its start a ball has no target layers and no speed: it neither moves nor tests.
        if (!removed && !isEndSkill && IsStarted)
        {
            CheckHit();
        }
    }

    public void Move()
    {
        Transform.Position += FlightDirection * currentSpeed * Dt;
        age += Dt;
        bool ownerStruck = owner != null && owner.stateID is StateID.HitNormalStateID or StateID.HitHardStateID;
        if (ownerStruck || age > lifeCap || (hitCollider != null && IsOutsideView(hitCollider.Bounds)))
        {
            Remove();
            if (!isEndSkill)
            {
                ForceEndSKill();
            }
        }
    }

    public void CheckHit()
    {
        CastBounds(hitCollider);
        if (!Walk())
        {
            currentSpeed = moveSpeed;
            lastHitCharacter = null;
        }
    }

    protected override bool OnHitbox(in RaycastHit2D hit, BaseCharacter target, int index)
    {
        if (book.HitTime(target) < NormalHits)
        {
            currentSpeed = moveSpeed / MathF.Max(1f, SpeedDivisor);
            if (GameTime - book.LastHitTime(target) > Interval)
            {
                book.AddHit(target, GameTime);
                Strike(target, hitNormal, hit.Point, NormalShake.Amplitude, NormalShake.Duration);
            }
        }
        else
        {
            currentSpeed = moveSpeed;
            Strike(target, hitData, hit.Point, BigShake.Amplitude, BigShake.Duration);
            ForceEndSKill();
        }

        lastHitCharacter = target;
        return false;
    }

    protected override bool OnOther(in RaycastHit2D hit)
    {
        currentSpeed = moveSpeed;
        lastHitCharacter = null;
        return false;
    }

    /// <summary>For pooled copies: nothing of the last flight.</summary>
    protected void RestoreBall()
    {
        RestoreAreaBuiltState();
        hitNormal = null;
        hitData = null;
        moveDirection = Vector2.Zero;
        isEndSkill = false;
        currentSpeed = 0f;
        lastHitCharacter = null;
        age = 0f;
    }
}
