using System.Numerics;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic.Fighters;

namespace Inkclash.Game.Skills.Framework.Beams;

/// <summary>
/// The later beam: its pieces are measured by their colliders and its hit box refitted to them every frame; it
/// counts four hits per fighter (more than 0.15 s apart, each with a shake and its hit effect) and then strikes that
/// fighter hard, which ends the owner's ultimate. It does not clash: touching any other beam ends the owner's
/// ultimate.
/// </summary>
public sealed class RadiantNew : BeamSkill
{
    public const int SmallHits = 4;

    public const float SmallHitInterval = 0.15f;

    /// <summary>Margin of the hit box beyond the two end pieces (x) and above and below them (y).</summary>
    public Vector2 ColliderOffset;

    public Collider2D? startPointCollider;
    public Collider2D? midPointCollider;
    public Collider2D? endPointCollider;

    /// <summary>Per fighter: game time of the last repeated hit, and repeated hits dealt (room made ahead, not at the first hit).</summary>
    public readonly Dictionary<BaseCharacter, float> lastHitTimes = new(2);

    public readonly Dictionary<BaseCharacter, int> hitTime = new(2);

    private float builtBoxHeight = -1f;

    protected override void ResetRun()
    {
        base.ResetRun();
        lastHitTimes.Clear();
        hitTime.Clear();
    }

    protected override void MeasurePieces()
    {
        startPointCollider ??= startPoint?.SceneObject.GetComponent<Collider2D>();
        midPointCollider ??= midPoint?.SceneObject.GetComponent<Collider2D>();
        endPointCollider ??= endPoint?.SceneObject.GetComponent<Collider2D>();
        startSprWidth = startPointCollider?.Bounds.Width ?? 0f;
        midSprWidth = MathF.Max(1e-3f, midPointCollider?.Bounds.Width ?? 1f);
        endSprWidth = endPointCollider?.Bounds.Width ?? 0f;
    }

    public override void ResetSkill()
    {
        if (startPoint != null)
        {
            startPoint.LocalPosition = Vector2.Zero;
        }

        if (endPoint != null)
        {
            endPoint.LocalPosition = Vector2.Zero;
        }

        if (midPoint != null && startPointCollider != null)
        {
            midPoint.Position = startPointCollider.Bounds.Center;
        }

        currentDistance = 0f;
        Refit();
    }

    protected override void Move()
    {
        currentDistance += (currentSpeed - oppSpeed) * Time.DeltaTime;
        if (endPoint != null)
        {
            endPoint.LocalPosition = new Vector2(currentDistance / LocalScale, 0f);
        }

        Refit();
        oppSpeed = 0f;
        if (currentDistance < 0f)
        {
            Report(true, true, true);
        }
    }

    /// <summary>The hit box spans both end pieces with the margin; the middle piece stretches between their centres.</summary>
    private void Refit()
    {
        float scale = LocalScale;
        float startHalf = startSprWidth * 0.5f, endHalf = endSprWidth * 0.5f;
        float between = MathF.Abs(currentDistance);
        if (boxCollider2D != null)
        {
            if (builtBoxHeight < 0f)
            {
                builtBoxHeight = boxCollider2D.Size.Y;
            }

            float from = -startHalf / scale, to = (between + endHalf) / scale;
            boxCollider2D.Size = new Vector2(MathF.Max(1e-3f, to - from + (2f * ColliderOffset.X)), builtBoxHeight + (2f * ColliderOffset.Y));
            boxCollider2D.Offset = new Vector2((from + to) * 0.5f, 0f);
        }

        if (midPoint != null)
        {
            midPoint.LocalPosition = new Vector2(between * 0.5f / scale, 0f);
            midPoint.LocalScale = new Vector2(between / midSprWidth, midPoint.LocalScale.Y);
        }
    }

    protected override void CheckHit()
    {
        if (boxCollider2D == null)
        {
            return;
        }

        var b = boxCollider2D.Bounds;
        var startCentre = startPointCollider != null ? startPointCollider.Bounds.Center : StartPosition;
        SkillContact.Box(b.Center, new Vector2(b.Width, b.Height), Transform.Rotation, targetMask, hits);
        for (int i = 0; i < hits.Count; i++)
        {
            var hit = hits[i];
            if (SkillContact.IsSelf(hit, Transform))
            {
                continue;
            }

            string tag = hit.Collider!.SceneObject.Tag;
            if (tag == SkillContact.KiBlastTag)
            {
                SkillContact.TaggedSkill(hit, SkillContact.KiBlastTag)?.GetDestroy();
                continue;
            }

            if (tag == SkillContact.KiBeamTag && SkillContact.TaggedSkill(hit, SkillContact.KiBeamTag) != null)
            {
                Report(true, false, false);
                return;
            }

            if (SkillContact.HurtBoxOwner(hit) is not { } target)
            {
                continue;
            }

            hitTime.TryGetValue(target, out int count);
            var point = CheckAtkCollider.TruncateHit(startCentre, hit);
            if (count < SmallHits)
            {
                // TryGetValue (0 when missing), not GetValueOrDefault: that extension is compiled on its first call, in
                // a fight's frame.
                lastHitTimes.TryGetValue(target, out float last);
                if (Time.ElapsedTime - last > SmallHitInterval)
                {
                    hitTime[target] = count + 1;
                    lastHitTimes[target] = Time.ElapsedTime;
                    if (Strike(target, hitNormal, point))
                    {
                        target.Fight.CameraFx.Shake(1f, 0.3f);
                        SkillContact.SpawnHitFx(owner, hitNormal, point);
                    }
                }
            }
            else
            {
                isEndSkill = true;
                if (Strike(target, hitData, point))
                {
                    target.Fight.CameraFx.Shake(1.5f, 0.5f);
                    SkillContact.SpawnHitFx(owner, hitData, point);
                }

                Report(true, false, false);
            }
        }
    }
}
