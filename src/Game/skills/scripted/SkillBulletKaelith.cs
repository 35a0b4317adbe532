using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Scripted;

/// <summary>
/// A bullet of Kaelith's burst: it flies straight at a point of the opponent's body (its centre +
/// <see cref="targetOffset"/>); on a hurt box it strikes with the normal record (or the stun one, <see cref="isStun"/>),
/// the camera shakes 3 for 0.3 s, HIT_SKILL, and it vanishes and goes 0.1 s later. 50 beyond the view's edge it goes
/// without a word: the controller waits for no bullet.
/// </summary>
public sealed class SkillBulletKaelith : ScriptedBullet
{
    public const float OffScreenMargin = 50f;

    public float moveSpeed;

    public bool isStun;

    public HitData? hitNormal;

    public HitData? hitBroken;

    public Vector2 targetOffset;

    public Vector2 moveDirection;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitNormal = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        hitBroken = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2);
        if (hitBroken != null)
        {
            hitBroken.pushVector = new Vector2(0, 50);
        }

        var op = Opponent;
        var d = (op != null ? op.BodyBoundsCenter + targetOffset : Transform.Position + Right) - Transform.Position;
        moveDirection = d == Vector2.Zero ? Right : Vector2.Normalize(d);
        AimAlong(moveDirection);
        isMove = true;
        isCheckHit = true;
    }

    protected override void OnUpdate()
    {
        if (!IsStarted || IsRemoved)
        {
            return;
        }

        if (isMove)
        {
            Transform.Position += Right * (Dt * moveSpeed);
            if (IsOffScreen(OffScreenMargin))
            {
                Remove();
                return;
            }
        }

        if (isCheckHit)
        {
            CheckHit();
        }
    }

    private void CheckHit()
    {
        var op = Opponent;
        CastContact();
        foreach (var hit in raycastHit)
        {
            if (op == null || Ignores(hit) || ScriptedHits.HurtBoxOwner(hit) == null)
            {
                continue;
            }

            isMove = false;
            Strike(op, isStun ? hitBroken : hitNormal, hit.Point, ScriptedHits.NormalShake, ScriptedHits.NormalShakeTime, SoundIndex.HIT_SKILL);
            Vanish(0.1f);
            isCheckHit = false;
        }
    }

    protected override void ResetRun()
    {
        hitNormal = null;
        hitBroken = null;
        moveDirection = Vector2.Zero;
    }
}
