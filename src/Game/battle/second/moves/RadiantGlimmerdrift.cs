using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Second.Fighters;

namespace Inkclash.Game.Battle.Second.Moves;

/// <summary>
/// The beam ultimate's beam: three pieces (start, middle, end) that grow from the caster along the beam's right
/// axis. On a body it deals five small hits and then the final one. Meeting a beam while both see a fighter ahead
/// starts a clash: each beam pushes the other back with its own speed, and every push of a caster makes its beam
/// faster for good; a beam pushed shorter than its two end pieces has lost.
/// </summary>
public sealed class RadiantGlimmerdrift : BaseSkillGlimmerdrift, IReusable
{
    public const string BeamTag = "KI_BEAM";
    public const int SmallHits = 5;
    public const float SmallHitInterval = 0.15f;

    /// <summary>Texture units per second the middle piece scrolls by (backwards).</summary>
    public const float ScrollSpeed = -5f;

    /// <summary>Thickness of the beam's hit tests.</summary>
    public float height = 6f;

    public Transform? startPoint;
    public Transform? midPoint;
    public Transform? endPoint;

    /// <summary>Starting growth speed, world units per second.</summary>
    public float moveSpeed = 1f;

    public float currentSpeed;

    /// <summary>The opposing beam's speed received this frame; used once.</summary>
    public float oppSpeed;

    public float midSprWidth;
    public float startSprWidth;
    public float endSprWidth;

    /// <summary>Length in the beam's own units.</summary>
    public float currentDistance;

    public float moveDirection = 1f;

    public SpriteRenderer? renderer;

    public BoxCollider2D? boxCollider2D;

    public HitData? hitNormal;

    public HitData? hitData;

    public float lastHitTime;

    public int hitTime;

    /// <summary>This beam has met another beam once; the clash is decided at that first meeting only.</summary>
    public bool isCheckHitKiBeam;

    /// <summary>This beam is in a clash.</summary>
    public bool canHitOp;

    /// <summary>The final hit was dealt; the beam freezes.</summary>
    public bool isEndSkill;

    public Vector2 offset;

    public Vector2 textureScale = Vector2.One;

    private readonly Collider2D[] found = new Collider2D[16];
    private RadiantGlimmerdrift? clashPartner;
    private int clashPartnerUse;
    private bool lossReported;
    private (float Height, float MoveSpeed, Vector2 Offset, Vector2 TextureScale, bool IsSuperSkill, bool IsS3Skill) built;

    /// <summary>
    /// The beam this one clashes with, while it is still out: not destroyed, not parked in its pool, nor handed out
    /// again since the clash began (a pooled beam comes back as another cast's).
    /// </summary>
    public RadiantGlimmerdrift? ClashPartner =>
        clashPartner != null && !clashPartner.IsDestroyed && !clashPartner.SceneObject.IsDestroyPending
        && !TemplatePool.IsParked(clashPartner.SceneObject) && TemplatePool.UseOf(clashPartner.SceneObject) == clashPartnerUse
            ? clashPartner
            : null;

    /// <summary>In a clash whose other beam is still there: the caster's state keeps waiting only while this holds.</summary>
    public bool IsClashLive => canHitOp && ClashPartner != null;

    /// <summary>Shorter than the start and end pieces together: this beam lost.</summary>
    public bool IsBeaten => currentDistance < startSprWidth + endSprWidth;

    private float WorldScale => MathF.Abs(Transform.LossyScale.X) > 1e-6f ? MathF.Abs(Transform.LossyScale.X) : 1f;

    public void SaveBuiltState() => built = (height, moveSpeed, offset, textureScale, IsSuperSkill, IsS3Skill);

    public void RestoreBuiltState()
    {
        (height, moveSpeed, offset, textureScale, IsSuperSkill, IsS3Skill) = built;
        owner = null;
        hitData = hitNormal = null;
        currentSpeed = oppSpeed = currentDistance = lastHitTime = 0f;
        hitTime = 0;
        moveDirection = 1f;
        isCheckHitKiBeam = canHitOp = isEndSkill = lossReported = false;
        clashPartner = null;
    }

    public override void StartSkill(BaseCharacterGlimmerdrift owner)
    {
        base.StartSkill(owner);
        hitData = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        if (boxCollider2D == null)
        {
            renderer = midPoint?.SceneObject.GetComponent<SpriteRenderer>();
            startSprWidth = PieceWidth(startPoint);
            midSprWidth = MathF.Max(1e-3f, PieceWidth(midPoint));
            endSprWidth = PieceWidth(endPoint);
            boxCollider2D = GetComponent<BoxCollider2D>();
        }

        lastHitTime = 0f;
        hitTime = 0;
        isCheckHitKiBeam = canHitOp = isEndSkill = false;
        clashPartner = null;
        lossReported = false;
        currentSpeed = moveSpeed;
        oppSpeed = 0f;
        ResetSkill();
    }

    /// <summary>Lays the beam out at its minimum length.</summary>
    public void ResetSkill()
    {
        currentDistance = startSprWidth + endSprWidth;
        moveDirection = Transform.LocalScale.X >= 0f ? 1f : -1f;
        Layout();
    }

    public override void OwnerPushSpeed(float speed) => currentSpeed += speed;

    public override void OpponentPushSpeed(float speed) => oppSpeed = speed;

    /// <summary>Whether a fighter body lies on the beam's line ahead.</summary>
    public override bool CanHitOpponent()
    {
        var axis = Axis;
        var centre = StartWorld + (axis * 1000f);
        int n = Physics2D.OverlapBoxNonAlloc(centre, new Vector2(2000f, height), Transform.Rotation, found, targetMask);
        for (int i = 0; i < n; i++)
        {
            var c = found[i];
            if (IsOwn(c) || c.SceneObject.CompareTag(KiBlastGlimmerdrift.BlastTag) || c.SceneObject.CompareTag(BeamTag))
            {
                continue;
            }

            if (FighterOf(c) != null)
            {
                return true;
            }
        }

        return false;
    }

    private Vector2 Axis => Transform.Right;

    private Vector2 StartWorld => startPoint != null ? startPoint.Position : Transform.Position;

    private Vector2 EndWorld => Transform.TransformPoint(new Vector2(currentDistance, 0f));

    protected override void OnUpdate()
    {
        if (owner == null || isEndSkill)
        {
            return;
        }

        Grow();
        Test();
    }

    private void Grow()
    {
        currentDistance += (currentSpeed - oppSpeed) * Time.DeltaTime / WorldScale;
        Layout();
        oppSpeed = 0f;

        // The loss goes out once: the caster's hit reaction ends its ultimate, which removes this beam.
        if (IsBeaten && !lossReported)
        {
            lossReported = true;
            ReportToOwner(true, true, true);
        }
    }

    private void Layout()
    {
        float w = MathF.Max(0f, (currentDistance - startSprWidth - endSprWidth) / midSprWidth);
        if (startPoint != null)
        {
            startPoint.LocalPosition = new Vector2(startSprWidth / 2f, 0f);
        }

        if (midPoint != null)
        {
            midPoint.LocalPosition = new Vector2(startSprWidth + (w * midSprWidth / 2f), 0f);
            midPoint.LocalScale = new Vector2(w, 1f);
        }

        if (endPoint != null)
        {
            endPoint.LocalPosition = new Vector2(MathF.Max(currentDistance - (endSprWidth / 2f), startSprWidth), 0f);
        }

        if (boxCollider2D != null)
        {
            boxCollider2D.Size = new Vector2(MathF.Max(currentDistance, 1e-3f), boxCollider2D.Size.Y);
            boxCollider2D.Offset = new Vector2(currentDistance / 2f, 0f);
        }

        textureScale.X = w;
        offset.X = ScrollSpeed * Time.ElapsedTime;
    }

    private void Test()
    {
        var start = Transform.Position;
        var end = EndWorld;
        var centre = (start + end) / 2f;
        float length = Vector2.Distance(start, end);
        int n = Physics2D.OverlapBoxNonAlloc(centre, new Vector2(MathF.Max(length, 1e-3f), height), Transform.Rotation, found, targetMask);
        for (int i = 0; i < n; i++)
        {
            var c = found[i];
            if (IsOwn(c))
            {
                continue;
            }

            if (c.SceneObject.CompareTag(KiBlastGlimmerdrift.BlastTag))
            {
                SkillOf(c)?.GetDestroy();
                continue;
            }

            if (c.SceneObject.CompareTag(BeamTag) && SkillOf(c) is RadiantGlimmerdrift other && other != this)
            {
                if (!isCheckHitKiBeam)
                {
                    isCheckHitKiBeam = true;
                    if (other.CanHitOpponent() && CanHitOpponent())
                    {
                        canHitOp = true;
                        clashPartner = other;
                        clashPartnerUse = TemplatePool.UseOf(other.SceneObject);
                        other.OpponentPushSpeed(currentSpeed);
                        ReportToOwner(false, true, false);
                        return;
                    }
                }
                else if (canHitOp)
                {
                    clashPartner = other;
                    clashPartnerUse = TemplatePool.UseOf(other.SceneObject);
                    other.OpponentPushSpeed(currentSpeed);
                    return;
                }
            }

            var fighter = FighterOf(c);
            if (fighter == null)
            {
                continue;
            }

            var point = c.ClosestPoint(centre);
            if (hitTime < SmallHits)
            {
                float now = Time.ElapsedTime;
                if (now - lastHitTime > SmallHitInterval && hitNormal != null)
                {
                    hitTime++;
                    lastHitTime = now;
                    fighter.OnGetHit(hitNormal, SkillPlacement.To3(point));
                    SpawnHitFx(hitNormal, point);
                }
            }
            else
            {
                isEndSkill = true;
                if (hitData != null)
                {
                    fighter.OnGetHit(hitData, SkillPlacement.To3(point));
                    SpawnHitFx(hitData, point);
                }

                ReportToOwner(true, false, false);
            }
        }
    }

    private float PieceWidth(Transform? piece)
    {
        var r = piece?.SceneObject.GetComponent<SpriteRenderer>();
        return r == null ? 0f : r.Size.X * MathF.Abs(piece!.LocalScale.X);
    }
}
