using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Scripted;

/// <summary>
/// The single-hit bullet: it flies straight along its right axis; its first contact with the opponent's hurt box
/// lands the owner's <c>ULTIMATE_MOVE_2</c> record (whose push becomes (0, 50), on the owner's own copy, for good),
/// reports the hit, vanishes and goes 0.1 s later. Past the view's edge by 10 it reports a miss and goes.
/// </summary>
public abstract class SingleHitBullet : ScriptedBullet
{
    /// <summary>The view-edge margin of a miss, world units.</summary>
    public const float OffScreenMargin = 10f;

    /// <summary>Speed along the right axis, world units per second.</summary>
    public float moveSpeed;

    /// <summary>The owner's <c>ULTIMATE_MOVE_2</c> record.</summary>
    public HitData? hitBroken;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitBroken = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2);
        if (hitBroken != null)
        {
            hitBroken.pushVector = new System.Numerics.Vector2(0, 50);
        }

        isMove = true;
        isCheckHit = true;
    }

    protected override void OnUpdate()
    {
        if (!IsStarted || IsRemoved)
        {
            // A vanished bullet waits hidden for its removal.
            return;
        }

        if (isMove)
        {
            Moving();
        }

        if (!IsRemoved && isCheckHit)
        {
            CheckHit();
        }
    }

    private void Moving()
    {
        Transform.Position += Right * (Dt * moveSpeed);
        if (IsOffScreen(OffScreenMargin))
        {
            ReloadStateIde();
        }
    }

    /// <summary>The miss: the firing controller hears of it and the bullet goes.</summary>
    private void ReloadStateIde()
    {
        ReportMiss();
        Remove();
    }

    private void CheckHit()
    {
        var op = Opponent;
        CastContact();
        foreach (var hit in raycastHit)
        {
            if (Ignores(hit) || ScriptedHits.HurtBoxOwner(hit) == null || op == null)
            {
                continue;
            }

            ReportHit();
            Strike(op, hitBroken, hit.Point, ScriptedHits.NormalShake, ScriptedHits.NormalShakeTime, SoundIndex.HIT_NORMAL_SKILL);
            Vanish(0.1f);
            isMove = false;
            isCheckHit = false;
        }
    }

    protected override void ResetRun()
    {
        hitBroken = null;
    }
}
