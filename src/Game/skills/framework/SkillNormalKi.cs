using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Framework;

/// <summary>
/// A KI shot that moves and then tests a box at its collider (turned like the owner's body): it strikes every hurt
/// box it covers, stops and goes; another KI ball stops it too (it goes 0.1 s later). One that never touches
/// anything goes when it leaves the view or at the family's life cap.
/// </summary>
public sealed class SkillNormalKi : TravellingSkill
{
    /// <summary>Seconds a shot stopped by another ball stays before it goes.</summary>
    public const float BallMeetDelay = 0.1f;

    public float moveSpeed = 300f;

    public bool isMoveNormalKi;

    public bool isCheckHitNormalKi;

    public HitData? hitNormalMove;

    public BaseCharacter? _owner;

    protected override void ResetRun()
    {
        isMoveNormalKi = false;
        isCheckHitNormalKi = false;
        hitNormalMove = null;
        _owner = null;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        _owner = owner_;
        hitNormalMove = owner_.GetHitData(HitDataIndexName.NORMAL_MOVE);
        isMoveNormalKi = true;
        isCheckHitNormalKi = true;
    }

    protected override void Step()
    {
        if (isMoveNormalKi)
        {
            Transform.Position += Right * (moveSpeed * Dt);
        }

        if (!isCheckHitNormalKi || _owner == null)
        {
            return;
        }

        SkillContact.Box(collider2D, SkillContact.BodyAngle(_owner), targetMask, raycastHit);
        for (int i = 0; i < raycastHit.Count; i++)
        {
            var hit = raycastHit[i];
            if (SkillContact.IsSelf(hit, Transform))
            {
                continue;
            }

            if (hit.Collider!.SceneObject.Tag == SkillContact.KiBlastTag)
            {
                HitFx(hit.Point);
                Stop();
                RemoveAfter(BallMeetDelay);
                return;
            }

            if (SkillContact.HurtBoxOwner(hit) is { } target)
            {
                if (hitNormalMove != null)
                {
                    target.OnGetHit(hitNormalMove, hit.Point);
                    HitFx(hit.Point);
                }

                Stop();
                Remove();
            }
        }
    }

    private void Stop()
    {
        isMoveNormalKi = false;
        isCheckHitNormalKi = false;
    }

    /// <summary>The hit's effect at the contact, a light shake and the skill-hit sound; nothing without an effect.</summary>
    private void HitFx(Vector2 point)
    {
        if (hitNormalMove?.hitFx == null)
        {
            return;
        }

        var fx = SkillContact.SpawnHitFx(_owner, hitNormalMove, point);
        if (fx != null)
        {
            fx.Transform.LocalRotation = Core.Framework.GameRandom.Range(0f, 360f);
        }

        _owner?.Fight.CameraFx.Shake(1f, 0.25f);
        _owner?.audioHandle?.PlaySound(SoundIndex.HIT_SKILL);
    }
}
