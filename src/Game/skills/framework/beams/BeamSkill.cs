using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;

namespace Inkclash.Game.Skills.Framework.Beams;

/// <summary>
/// What the two beams share: three pieces (start at the hands, a stretched middle, end at the tip), growth at the
/// beam's speed less the other beam's push, the line test for a fighter ahead, the two hit records, and the reports
/// to the owner's ultimate (sent only while the owner is in it). A beam never removes itself: after its final hit it
/// stops and waits for the state that spawned it.
/// </summary>
public abstract class BeamSkill : BaseSkill, IReusable, IBeam
{
    /// <summary>Thickness of the line test (and, for <see cref="Radiant"/>, of its hit test).</summary>
    public float height = 8f;

    public Transform? startPoint;
    public Transform? midPoint;
    public Transform? endPoint;

    /// <summary>Growth speed at start, world units per second.</summary>
    public float moveSpeed = 1f;

    /// <summary>Growth speed now; the owner's taps raise it for good.</summary>
    public float currentSpeed;

    /// <summary>The other beam's push of this frame; cleared after every move.</summary>
    public float oppSpeed;

    public float midSprWidth;
    public float startSprWidth;
    public float endSprWidth;

    /// <summary>World distance from the start piece to the end piece.</summary>
    public float currentDistance;

    public float moveDirection = 1f;

    public BoxCollider2D? boxCollider2D;

    /// <summary>The repeated hit (<c>ULTIMATE_MOVE_1</c>) and the final hit (<c>ULTIMATE_MOVE_0</c>).</summary>
    public HitData? hitNormal;

    public HitData? hitData;

    /// <summary>The final hit landed: the beam no longer moves or hits.</summary>
    public bool isEndSkill;

    public bool isCheckHitKiBeam;

    public bool canHitOp;

    protected readonly List<RaycastHit2D> hits = new(8);

    private readonly List<RaycastHit2D> lineHits = new(8);
    private readonly SuperSkillReloadParam message = new(0, false, false, false);
    private float builtMoveSpeed;

    public Vector2 StartPosition => startPoint != null ? startPoint.Position : Transform.Position;

    public Vector2 TipPosition => StartPosition + (Axis * currentDistance);

    public float PushSpeed => currentSpeed;

    public virtual bool IsClashing => false;

    public bool IsLive => this != null && !SceneObject.IsDestroyPending && SceneObject.ActiveInHierarchy && !TemplatePool.IsParked(SceneObject);

    public SceneObject SceneObjectOf => SceneObject;

    /// <summary>The beam's direction in the world: its right axis, mirrored when its copy is.</summary>
    public Vector2 Axis => SkillStateHelpers.Right(startPoint ?? Transform);

    protected float AxisAngle => MathF.Atan2(Axis.Y, Axis.X) * 180f / MathF.PI;

    /// <summary>World units per unit of the beam's own space.</summary>
    protected float LocalScale => MathF.Max(1e-4f, MathF.Abs(Transform.LossyScale.X));

    public void SaveBuiltState()
    {
        SaveSkillBuiltState();
        builtMoveSpeed = moveSpeed;
    }

    public void RestoreBuiltState()
    {
        RestoreSkillBuiltState();
        moveSpeed = builtMoveSpeed;
        ResetRun();
    }

    /// <summary>The working fields of a fresh beam.</summary>
    protected virtual void ResetRun()
    {
        isEndSkill = isCheckHitKiBeam = canHitOp = false;
        currentSpeed = moveSpeed;
        oppSpeed = 0f;
        hitNormal = hitData = null;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitData = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        if (boxCollider2D == null)
        {
            MeasurePieces();
            boxCollider2D = GetComponent<BoxCollider2D>();
        }

        var keepNormal = hitNormal;
        var keepHard = hitData;
        ResetRun();
        hitNormal = keepNormal;
        hitData = keepHard;
        moveDirection = Transform.LocalScale.X > 0 ? 1f : -1f;
        ResetSkill();
    }

    /// <summary>The pieces' widths, the first time the beam starts.</summary>
    protected abstract void MeasurePieces();

    /// <summary>Places the pieces and the hit box for a fresh beam.</summary>
    public abstract void ResetSkill();

    public override void OwnerPushSpeed(float speed) => currentSpeed += speed;

    public override void OpponentPushSpeed(float speed) => oppSpeed = speed;

    public override bool CanHitOpponent() => BeamLine.FighterAhead(this, StartPosition, Axis, height, targetMask, lineHits);

    protected override void OnUpdate()
    {
        if (owner == null || isEndSkill)
        {
            return;
        }

        Move();
        CheckHit();
    }

    protected abstract void Move();

    protected abstract void CheckHit();

    /// <summary>The target takes the hit; a hit record the owner lacks strikes nothing (logged).</summary>
    protected bool Strike(BaseCharacter target, HitData? hit, Vector2 point)
    {
        if (hit == null)
        {
            Log.Warning(GetType().Name, "fighter " + (owner?.CharacterId ?? -1) + " has no hit record for its beam; the hit is skipped");
            return false;
        }

        target.OnGetHit(hit, point);
        return true;
    }

    /// <summary>A message to the owner's ultimate, only while the owner is in it.</summary>
    protected void Report(bool endSkill, bool clash, bool lose)
    {
        if (owner != null && owner.stateID == StateID.UltimateSkillStateID)
        {
            owner.currentState?.ReloadState(message.Set(skillId, endSkill, clash, lose));
        }
    }

    /// <summary>Half the drawn width of a piece (its sprite's size across, in the world).</summary>
    protected static float HalfSpriteWidth(Transform? piece)
    {
        var r = piece?.SceneObject.GetComponent<SpriteRenderer>();
        return r == null ? 0f : r.Size.X * MathF.Abs(piece!.LossyScale.X) * 0.5f;
    }
}
