using System.Collections;
using System.Numerics;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Timing;
using Inkclash.Engine.Tweens;
using Inkclash.Game.Battle.Classic;

namespace Inkclash.Game.Battle.Second;

/// <summary>
/// A straight KI shot: normal blasts, counter shots, and the shots of the aimed, volley and ring ultimates. Each frame
/// it casts one ray over the distance it is about to fly, reacts to the first thing found, then moves.
/// </summary>
public sealed class KiBlastGlimmerdrift : BaseSkillGlimmerdrift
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

    public override void StartSkill(BaseCharacterGlimmerdrift owner)
    {
        base.StartSkill(owner);
        IsS3Skill = false;
        hitData = owner.GetHitData(HitDataIndexName.NORMAL_MOVE);
        Transform.LocalScale = Vector2.One;
        if (autoScale > 0f)
        {
            Tween.Value(1f, autoScale, lifeTime, v => Transform.LocalScale = new Vector2(v, v))
                .SetDelay(AutoScaleDelayTime).SetLink(SceneObject);
        }

        StartRoutine(CRDestroy(lifeTime));
    }

    /// <summary>The hit becomes the owner's record at that slot; a scale below 1 deals that share of its damage.</summary>
    public override void SetHitData(HitDataIndexName index, float scale) =>
        hitData = SkillPlacement.ScaledHit(owner?.GetHitData(index), scale);

    public override void GetDestroy() => Remove();

    private IEnumerator CRDestroy(float seconds)
    {
        yield return new WaitSeconds(seconds);
        Remove();
    }

    private void Remove()
    {
        if (removed)
        {
            return;
        }

        removed = true;
        if (owner != null && owner.effectSpam != null)
        {
            owner.effectSpam.DespawnPrefab(SceneObject);
        }
        else
        {
            Engine.Core.SceneObject.Destroy(SceneObject);
        }
    }

    protected override void OnUpdate()
    {
        if (owner == null || removed)
        {
            return;
        }

        var right = Transform.Right;
        var step = right * moveSpeed * Time.DeltaTime;
        float length = step.Length();
        if (length > 0f)
        {
            HitTest(right, length);
        }

        Transform.Position += step;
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
