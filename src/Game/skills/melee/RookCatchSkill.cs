using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;

namespace Inkclash.Game.Skills.Melee;

/// <summary>
/// The rope's catch bullet: flies at the opponent along the world's x, and on touching a hurt box lands a broken
/// hit, holds on to that hurt box at floor height and tells the controller the rope stands. It ends with its
/// controller or after <see cref="LifeLimit"/> seconds, whichever comes first.
/// </summary>
public sealed class RookCatchSkill : MeleeSkill
{
    /// <summary>No catch outlives the rope it belongs to.</summary>
    public const float LifeLimit = 4f;

    public float moveSpeed;

    public float amplitude;

    public float duration;

    public HitData? hitNormal;

    protected override void ResetRun()
    {
        isMove = false;
        hitNormal = null;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitNormal = Record(HitDataIndexName.ULTIMATE_MOVE_1);
        isMove = true;
        TemplatePool.Despawn(SceneObject, LifeLimit);
    }

    protected override void FrameStep()
    {
        var op = Opponent;
        if (owner == null || op == null || !isMove)
        {
            return;
        }

        float ownX = owner.bodyTrans?.Position.X ?? owner.Transform.Position.X;
        float opX = op.bodyTrans?.Position.X ?? op.Transform.Position.X;
        float step = moveSpeed * Dt * (ownX <= opX ? 1f : -1f);
        Transform.Position += new Vector2(step, 0);
        CheckHit();
    }

    public void CheckHit()
    {
        raycastHit.Clear();
        if (collider2D == null)
        {
            return;
        }

        var bounds = collider2D.Bounds;
        Physics2D.BoxCastAll(bounds.Center, new Vector2(bounds.Width, bounds.Height), collider2D.Transform.Rotation, Vector2.Zero, raycastHit, 0f, targetMask);
        foreach (var r in raycastHit)
        {
            if (IsSelf(r) || HitboxParent(r) is not { } struck)
            {
                continue;
            }

            if (hitNormal is { hitType: HitType.Normal })
            {
                hitNormal.hitType = HitType.Broken;
            }

            Strike(struck, hitNormal, r.Point);
            isMove = false;
            var holder = r.Collider!.SceneObject.Transform;
            Transform.SetParent(holder);
            Transform.Position = new Vector2(holder.Position.X, 0);
            CatchAndHitSkillControl.I?.SetIsStand(true);
            if (amplitude > 0 && duration > 0)
            {
                Shake(amplitude, duration);
            }
        }
    }
}
