using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Common.Hits;

namespace Inkclash.Game.Skills.Framework.Area.Owner;

/// <summary>
/// The owner carries a globe through a set sequence of moves; after the second move it dives at the ground under
/// the opponent, the globe landing small hits on the way. At the floor (height 5) the globe lands once: the big hit,
/// an explosion on the ground and the end of the ultimate; then it goes. A globe whose dive never lands goes
/// <see cref="lifeCap"/> seconds after its start. While it drives the owner, the owner ignores gravity.
/// </summary>
public sealed class EnergyGlobeControl : AreaSkill, IReusable, IMoveSequenceListener
{
    /// <summary>The owner is held at this height when the dive reaches the floor.</summary>
    public const float FloorY = 5f;

    public const float SmallHitInterval = 0.15f;

    /// <summary>The explosion spawned on the ground at the landing.</summary>
    public Template? ExplodeTemplate;

    /// <summary>The globe's look while it charges and while it dives.</summary>
    public SceneObject? BeginEffect;
    public SceneObject? AttackEffect;

    /// <summary>Normal hits per fighter during the dive.</summary>
    public int SmallHitNum = 1;

    public SequenceMoveData[] MoveData = Array.Empty<SequenceMoveData>();

    /// <summary>Dive speed in world units a second.</summary>
    public float MoveSpeed = 500f;

    /// <summary>Seconds after the start at which a globe that has not landed goes.</summary>
    public float lifeCap = 6f;

    public HitData? hitNormal;
    public HitData? hitData;
    public CircleCollider2D? hitCollider;
    public Vector2 offsetWithOwner;
    public bool attackStarted;
    public readonly OwnerMoveSequence moveSeq = new();
    public Vector2 moveDirection;

    private bool landed;
    private bool drivesOwner;
    private bool hadAirMovement;
    private float age;
    private bool checkingBig;

    /// <summary>Landed on the floor (it happens once).</summary>
    public bool Landed => landed;

    protected override void OnCreate()
    {
        hitCollider ??= GetComponent<CircleCollider2D>();
        BeginEffect?.SetActive(false);
        AttackEffect?.SetActive(false);
        if (hitCollider != null)
        {
            hitCollider.Enabled = false;
        }
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitData = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        offsetWithOwner = owner_.Transform.Position - Transform.Position;
        BeginEffect?.SetActive(true);
        age = 0f;
        if (owner_.physicHandler != null)
        {
            hadAirMovement = owner_.physicHandler.IsAirMovement;
        }

        drivesOwner = true;
        moveSeq.Play(owner_, MoveData, this);
        if (owner_.physicHandler != null)
        {
            owner_.physicHandler.IsAirMovement = true;
        }
    }

    /// <summary>The second step's end opens the dive at the ground under the opponent.</summary>
    public void CompleteMove(int step)
    {
        if (step != 1 || owner == null)
        {
            return;
        }

        BeginEffect?.SetActive(false);
        AttackEffect?.SetActive(true);
        attackStarted = true;

        // The sequence gave the owner its gravity back as it ended: the dive carries it on.
        if (owner.physicHandler != null)
        {
            owner.physicHandler.IsAirMovement = true;
        }

        if (hitCollider != null)
        {
            hitCollider.Enabled = true;
        }

        var op = Opponent?.Transform.Position ?? owner.Transform.Position;
        var d = new Vector2(op.X, 1f) - owner.Transform.Position;
        moveDirection = d.LengthSquared() > 1e-8f ? Vector2.Normalize(d) : -Vector2.UnitY;
        if (AttackEffect != null)
        {
            AttackEffect.Transform.Rotation = MathF.Atan2(moveDirection.Y, moveDirection.X) * 180f / MathF.PI;
        }
    }

    protected override void OnUpdate()
    {
        if (removed || owner == null || !IsStarted)
        {
            return;
        }

        age += Dt;
        if (age > lifeCap)
        {
            Remove();
            return;
        }

        moveSeq.Advance(Dt);
        if (!attackStarted)
        {
            Transform.Position = owner.Transform.Position + offsetWithOwner;
            return;
        }

        owner.Transform.Position += moveDirection * MoveSpeed * Dt;
        Transform.Position = owner.Transform.Position + offsetWithOwner;
        CheckHit(false);
        if (!removed && owner.Transform.Position.Y < FloorY)
        {
            owner.Transform.Position = new Vector2(owner.Transform.Position.X, FloorY);
            Land();
        }
    }

    private void Land()
    {
        landed = true;
        CheckHit(true);
        var blast = owner?.effectSpam?.SpawnPrefab(ExplodeTemplate);
        if (blast != null)
        {
            blast.Transform.Position = new Vector2(Transform.Position.X, 0f);
        }

        SendEndMessage();
        Remove();
    }

    /// <summary>The globe's box: a big hit for every hurt box, or a small one for a fighter with small hits left.</summary>
    public void CheckHit(bool bigHit)
    {
        checkingBig = bigHit;
        CastBounds(hitCollider);
        Walk();
    }

    protected override bool OnHitbox(in RaycastHit2D hit, BaseCharacter target, int index)
    {
        book.Touch(target);
        if (checkingBig)
        {
            Strike(target, hitData, hit.Point, 1.5f, 0.5f);
        }
        else if (book.Due(target, SmallHitNum, SmallHitInterval, GameTime))
        {
            book.AddHit(target, GameTime);
            Strike(target, hitNormal, hit.Point, 1f, 0.3f);
        }

        return false;
    }

    protected override void OnDisable()
    {
        // However the globe goes, the owner is no longer carried and falls again as it did before.
        moveSeq.Stop();
        if (drivesOwner)
        {
            drivesOwner = false;
            if (owner?.physicHandler != null)
            {
                owner.physicHandler.IsAirMovement = hadAirMovement;
            }
        }

        base.OnDisable();
    }

    public void SaveBuiltState() => SaveSkillBuiltState();

    public void RestoreBuiltState()
    {
        RestoreAreaBuiltState();
        hitNormal = null;
        hitData = null;
        offsetWithOwner = Vector2.Zero;
        attackStarted = false;
        moveDirection = Vector2.Zero;
        landed = false;
        drivesOwner = false;
        age = 0f;
        moveSeq.Stop();
        BeginEffect?.SetActive(false);
        AttackEffect?.SetActive(false);
        if (hitCollider != null)
        {
            hitCollider.Enabled = false;
        }
    }
}
