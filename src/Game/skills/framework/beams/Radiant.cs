using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Timing;

namespace Inkclash.Game.Skills.Framework.Beams;

/// <summary>
/// The ultimate's beam with the clash. It strikes a fighter five times (one count for all fighters, more than
/// 0.15 s apart) and then once hard, which ends the owner's ultimate. Meeting another beam while both see a fighter
/// on their line starts a clash, judged once at that first meeting: each pushes the other every frame with its own
/// speed, the player's taps make its beam faster for good, and the beam pushed back shorter than its two end pieces
/// has lost. When the other beam goes without deciding it (its owner was thrown out), the clash is over and the
/// owner's ultimate counts its time again.
/// </summary>
public sealed class Radiant : BeamSkill
{
    public const int SmallHits = 5;

    public const float SmallHitInterval = 0.15f;

    /// <summary>Texture widths per second the middle piece scrolls by (backwards).</summary>
    public const float ScrollSpeed = -5f;

    public SpriteRenderer? renderer;

    /// <summary>Repeated hits dealt, one count for all targets.</summary>
    public int hitTime;

    public Vector2 offset;

    public Vector2 textureScale = Vector2.One;

    private IBeam? clashWith;
    private int clashWithUse;

    /// <summary>The beam this one clashes with, while that beam is still the same use of its object.</summary>
    public IBeam? ClashPartner => clashWith != null && clashWith.IsLive && TemplatePool.UseOf(clashWith.SceneObjectOf) == clashWithUse ? clashWith : null;

    public override bool IsClashing => canHitOp;

    /// <summary>Shortest the beam may be: its start and end pieces touching.</summary>
    public float MinimumLength => startSprWidth + endSprWidth;

    protected override void ResetRun()
    {
        base.ResetRun();
        lastHitTime = 0f;
        hitTime = 0;
        clashWith = null;
    }

    protected override void MeasurePieces()
    {
        renderer = midPoint?.SceneObject.GetComponent<SpriteRenderer>();
        startSprWidth = HalfSpriteWidth(startPoint);
        midSprWidth = MathF.Max(1e-3f, HalfSpriteWidth(midPoint));
        endSprWidth = HalfSpriteWidth(endPoint);
    }

    public override void ResetSkill()
    {
        currentDistance = MinimumLength;
        Layout();
        if (midPoint != null)
        {
            midPoint.LocalScale = new Vector2(1f, midPoint.LocalScale.Y);
        }
    }

    protected override void Move()
    {
        currentDistance += (currentSpeed - oppSpeed) * Time.DeltaTime;
        Layout();
        oppSpeed = 0f;
        if (canHitOp && ClashPartner == null)
        {
            // The other beam went without deciding the clash: this ultimate counts its time again.
            canHitOp = false;
            clashWith = null;
            Report(false, false, false);
        }

        if (currentDistance < MinimumLength)
        {
            Report(true, true, true);
        }
    }

    private void Layout()
    {
        float local = currentDistance / LocalScale;
        float mid = MathF.Max(0f, currentDistance - startSprWidth - endSprWidth) / midSprWidth;
        if (startPoint != null)
        {
            startPoint.LocalPosition = Vector2.Zero;
        }

        if (endPoint != null)
        {
            endPoint.LocalPosition = new Vector2(local, 0f);
        }

        if (midPoint != null)
        {
            midPoint.LocalPosition = new Vector2(local * 0.5f, 0f);
            midPoint.LocalScale = new Vector2(mid, midPoint.LocalScale.Y);
        }

        if (boxCollider2D != null)
        {
            boxCollider2D.Size = new Vector2(MathF.Max(local, 1e-3f), boxCollider2D.Size.Y);
            boxCollider2D.Offset = new Vector2(local * 0.5f, 0f);
        }

        textureScale.X = mid;
        offset.X = ScrollSpeed * Time.ElapsedTime;
    }

    protected override void CheckHit()
    {
        var start = StartPosition;
        var tip = TipPosition;
        SkillContact.Box((start + tip) * 0.5f, new Vector2(Vector2.Distance(start, tip), height), AxisAngle, targetMask, hits);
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

            if (tag == SkillContact.KiBeamTag && SkillContact.TaggedSkill(hit, SkillContact.KiBeamTag) is { } other && other != this)
            {
                if (!isCheckHitKiBeam)
                {
                    isCheckHitKiBeam = true;
                    if (other.CanHitOpponent() && CanHitOpponent())
                    {
                        canHitOp = true;
                        clashWith = other as IBeam;
                        clashWithUse = TemplatePool.UseOf(other.SceneObject);
                        other.OpponentPushSpeed(currentSpeed);
                        Report(false, true, false);
                        return;
                    }
                }
                else if (canHitOp)
                {
                    other.OpponentPushSpeed(currentSpeed);
                    return;
                }

                continue;
            }

            if (SkillContact.HurtBoxOwner(hit) is not { } target)
            {
                continue;
            }

            if (hitTime < SmallHits)
            {
                if (Time.ElapsedTime - lastHitTime > SmallHitInterval)
                {
                    hitTime++;
                    lastHitTime = Time.ElapsedTime;
                    Strike(target, hitNormal, hit.Point);
                }
            }
            else
            {
                isEndSkill = true;
                Strike(target, hitData, hit.Point);
                Report(true, false, false);
            }
        }
    }
}
