using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Second.Fighters;

namespace Inkclash.Game.Battle.Second.Moves;

/// <summary>
/// A straight KI shot: normal blasts, counter shots, and the shots of the aimed, volley and ring ultimates. Each frame
/// it casts one ray over the distance it is about to fly, reacts to the first thing found, then moves. Shots are
/// pooled: the flight, the growth and the time-out run on its own clock, so a shot starts nothing that allocates.
/// </summary>
public sealed class KiBlastGlimmerdrift : BaseSkillGlimmerdrift, IReusable
{
    public const string BlastTag = "KI_BLAST";

    /// <summary>Flight speed, world units per second.</summary>
    public float moveSpeed = 500f;

    /// <summary>Seconds until the blast is removed; also how long the growth takes.</summary>
    public float lifeTime = 5f;

    /// <summary>Uniform scale the blast grows to; 0 or less: no growth.</summary>
    public float autoScale;

    public float AutoScaleDelayTime = 0.5f;

    /// <summary>The hit this blast deals: the owner's record, or a scaled copy of it for one shot of many.</summary>
    public HitData? hitData;

    private readonly RaycastHit2D[] hits = new RaycastHit2D[8];
    private bool removed;
    private float age;
    private (float, float, float, float, bool, bool) built;

    public void SaveBuiltState() => built = (moveSpeed, lifeTime, autoScale, AutoScaleDelayTime, IsSuperSkill, IsS3Skill);

    public void RestoreBuiltState()
    {
        (moveSpeed, lifeTime, autoScale, AutoScaleDelayTime, IsSuperSkill, IsS3Skill) = built;
        owner = null;
        hitData = null;
        removed = false;
        age = 0f;
    }

    public override void StartSkill(BaseCharacterGlimmerdrift owner)
    {
        base.StartSkill(owner);
        IsS3Skill = false;
        hitData = owner.GetHitData(HitDataIndexName.NORMAL_MOVE);
        Transform.LocalScale = Vector2.One;
        removed = false;
        age = 0f;
    }

    /// <summary>The hit becomes the owner's record at that slot; a scale below 1 deals that share of its damage.</summary>
    public override void SetHitData(HitDataIndexName index, float scale) =>
        hitData = SkillPlacement.ScaledHit(owner?.GetHitData(index), scale, scaledHit);

    // The blast's own share of a volley's hit, filled again on each use (the same fighter's move, the same share).
    private readonly HitData scaledHit = new();

    public override void GetDestroy() => Remove();

    private void Remove()
    {
        if (removed)
        {
            return;
        }

        removed = true;

        // Back to its pool when it came from one, else destroyed.
        Engine.Assets.TemplatePool.Despawn(SceneObject);
    }

    protected override void OnUpdate()
    {
        if (owner == null || removed)
        {
            return;
        }

        age += Time.DeltaTime;
        if (age >= lifeTime)
        {
            Remove();
            return;
        }

        Grow();
        var right = Transform.Right;
        var step = right * moveSpeed * Time.DeltaTime;
        float length = step.Length();
        if (length > 0f)
        {
            HitTest(right, length);
        }

        Transform.Position += step;
    }

    /// <summary>From its delay on, the shot grows to <see cref="autoScale"/> over its life (eased out, as the tween it replaces).</summary>
    private void Grow()
    {
        if (autoScale <= 0f || age < AutoScaleDelayTime)
        {
            return;
        }

        float t = Math.Clamp((age - AutoScaleDelayTime) / MathF.Max(0.001f, lifeTime), 0f, 1f);
        float eased = 1f - ((1f - t) * (1f - t));
        float s = 1f + ((autoScale - 1f) * eased);
        Transform.LocalScale = new Vector2(s, s);
    }

    private void HitTest(Vector2 right, float length)
    {
        int n = Physics2D.RaycastNonAlloc(Transform.Position, right, hits, length, targetMask);
        for (int i = 0; i < n; i++)
        {
            var c = hits[i].Collider;
            if (c == null || IsOwn(c))
            {
                continue;
            }

            OnFirstHit(c, hits[i].Point);
            return;
        }
    }

    private void OnFirstHit(Collider2D c, Vector2 point)
    {
        if (c.SceneObject.CompareTag(BlastTag))
        {
            var other = SkillOf(c);
            if (other == null || other.owner == owner || (other.IsSuperSkill && !IsSuperSkill))
            {
                return;
            }

            other.GetDestroy();
            Remove();
            return;
        }

        var fighter = FighterOf(c);
        if (fighter != null && hitData != null)
        {
            if (IsS3Skill)
            {
                // The count lives on the caster, so every shot of one ring shares it.
                if (owner!.S3UltimateHitCounter < 2)
                {
                    fighter.OnGetHit(hitData, SkillPlacement.To3(Transform.Position));
                }

                owner.S3UltimateHitCounter++;
            }
            else
            {
                fighter.OnGetHit(hitData, SkillPlacement.To3(Transform.Position));
            }
        }

        SpawnHitFx(hitData, Transform.Position);
        Remove();
    }
}
