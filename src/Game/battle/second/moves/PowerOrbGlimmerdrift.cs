using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Second.Fighters;

namespace Inkclash.Game.Battle.Second.Moves;

/// <summary>
/// A slow heavy shot, spawned first and launched later. On a body it slows to a fifth, deals five small hits at
/// least 0.15 s apart and then the final hit, and tells its caster's ultimate that it is over. Orbs are pooled: the
/// graphic's growth runs on the orb's own clock.
/// </summary>
public sealed class PowerOrbGlimmerdrift : BaseSkillGlimmerdrift, IReusable
{
    public const int SmallHits = 5;
    public const float SmallHitInterval = 0.15f;

    /// <summary>Half the side of the play square; an orb beyond it is gone.</summary>
    public const float PlaySquare = 2000f;

    /// <summary>Seconds a spent orb flies on before it is removed.</summary>
    public const float SpentLinger = 1f;

    public float moveSpeed = 1f;

    public float currentSpeed;

    public HitData? hitNormal;

    public HitData? hitData;

    public float lastHitTime;

    public int hitTime;

    public bool isEndSkill;

    public bool isStartMove;

    public BoxCollider2D? mCollider;

    public Transform? mGraphic;

    public float ScaleTime = 1f;

    private readonly Collider2D[] found = new Collider2D[16];
    private bool removalAsked;
    private Vector2 fullScale = Vector2.One;
    private bool haveFullScale;
    private float grown;
    private (float, float, bool, bool) built;

    public void SaveBuiltState()
    {
        built = (moveSpeed, ScaleTime, IsSuperSkill, IsS3Skill);
    }

    public void RestoreBuiltState()
    {
        (moveSpeed, ScaleTime, IsSuperSkill, IsS3Skill) = built;
        owner = null;
        hitData = hitNormal = null;
        isStartMove = isEndSkill = removalAsked = false;
        hitTime = 0;
        grown = 0f;
    }

    protected override void OnEnable()
    {
        mGraphic = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        if (mGraphic != null)
        {
            // The built size, taken once: a reused orb's graphic comes back at the tenth it starts from.
            if (!haveFullScale)
            {
                fullScale = mGraphic.LocalScale;
                haveFullScale = true;
            }

            grown = 0f;
            mGraphic.LocalScale = fullScale * 0.1f;
        }
    }

    /// <summary>The graphic grows from a tenth to its size over <see cref="ScaleTime"/> (eased out), moving or not.</summary>
    private void Grow()
    {
        if (mGraphic == null || grown >= ScaleTime)
        {
            return;
        }

        grown += Time.DeltaTime;
        float t = Math.Clamp(grown / MathF.Max(0.001f, ScaleTime), 0f, 1f);
        float eased = 1f - ((1f - t) * (1f - t));
        mGraphic.LocalScale = fullScale * (0.1f + (0.9f * eased));
    }

    public override void StartSkill(BaseCharacterGlimmerdrift owner)
    {
        base.StartSkill(owner);
        hitData = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        lastHitTime = 0f;
        hitTime = 0;
        isEndSkill = false;
        currentSpeed = moveSpeed;
        mCollider = GetComponent<BoxCollider2D>();
        isStartMove = true;
    }

    public override void OwnerPushSpeed(float speed) => currentSpeed += speed;

    protected override void OnUpdate()
    {
        Grow();
        if (!isStartMove)
        {
            return;
        }

        Transform.Position += Transform.Right * currentSpeed * Time.DeltaTime;
        if (!isEndSkill)
        {
            ContactTest();
        }

        // A spent orb is still removed once it leaves the square, so none flies on for the rest of the fight.
        var p = Transform.Position;
        if (MathF.Abs(p.X) > PlaySquare || MathF.Abs(p.Y) > PlaySquare)
        {
            isEndSkill = true;
            RemoveLater();
        }
    }

    private void ContactTest()
    {
        var size = mCollider != null ? mCollider.Size : Vector2.One;
        int n = Physics2D.OverlapBoxNonAlloc(Transform.Position, size, Transform.Rotation, found, targetMask);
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

            var fighter = FighterOf(c);
            if (fighter == null)
            {
                currentSpeed = moveSpeed;
                continue;
            }

            var point = c.ClosestPoint(Transform.Position);
            if (hitTime < SmallHits)
            {
                currentSpeed = moveSpeed / 5f;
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
                currentSpeed = moveSpeed;
                if (hitData != null)
                {
                    fighter.OnGetHit(hitData, SkillPlacement.To3(point));
                    SpawnHitFx(hitData, point);
                }

                ReportToOwner(true, false, false);
                RemoveLater();
            }
        }
    }

    private void RemoveLater()
    {
        if (!removalAsked)
        {
            removalAsked = true;
            Engine.Assets.TemplatePool.Despawn(SceneObject, SpentLinger);
        }
    }
}
