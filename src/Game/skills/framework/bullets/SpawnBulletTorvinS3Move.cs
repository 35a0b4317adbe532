using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Framework.Bullets;

/// <summary>
/// A ball that swells where it was spawned, waits <see cref="timeToMove"/> seconds, then flies at the point where the
/// opponent stood at take-off. At the first contact it slows to a sixth and aims past and below the opponent while it
/// strikes <see cref="numHit"/> times (each a light shake of 2), then, with <see cref="isBigHit"/>, once hard. It goes
/// 5 s after its start.
/// </summary>
public sealed class SpawnBulletTorvinS3Move : TravellingSkill
{
    public const float Life = 5f;

    public const float SlowDivisor = 6f;

    /// <summary>The size it swells to, in the spawner's units (the spawner enlarges twenty times): full size here.</summary>
    public const float GrowTo = 20f / FighterEffectSpam.EffectScale;

    public int numHit;
    public int hitTime;
    public float moveSpeed = 80f;
    public float scaleSpeed = 1f;
    public float timeToMove = 0.6f;
    public float timeToHit = 0.15f;
    public float valueToEndPoint;

    public bool isBigHit;
    public bool isSetPoint = true;
    public bool isMoveBullet;
    public bool isOneHit = true;
    public bool isHitMove;
    public bool isMoveOneTime = true;

    public HitData? hitNormal;
    public HitData? hitHard;

    public Vector2 targetpos;

    /// <summary>The speed now: <see cref="moveSpeed"/>, a sixth of it from the first contact.</summary>
    public float currentSpeed;

    private bool growing;

    protected override void ResetRun()
    {
        hitTime = 0;
        lastHitTime = 0.5f;
        growing = true;
        isSetPoint = true;
        isMoveBullet = false;
        isOneHit = true;
        isHitMove = false;
        isMoveOneTime = true;
        targetpos = Vector2.Zero;
        currentSpeed = moveSpeed;
        hitNormal = hitHard = null;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitHard = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        currentSpeed = moveSpeed;
        RemoveAfter(Life);
        owner_.audioHandle?.PlaySound(SoundIndex.START_SKILL);
    }

    protected override bool LeavesWithView => isMoveBullet;

    protected override void Step()
    {
        if (growing)
        {
            var s = Transform.LocalScale;
            if (MathF.Abs(s.X) < GrowTo)
            {
                float g = Dt * scaleSpeed;
                Transform.LocalScale = new Vector2(s.X + (MathF.Sign(s.X) * g), s.Y + g);
            }
            else
            {
                growing = false;
            }
        }

        if (owner == null)
        {
            return;
        }

        if (!isMoveBullet)
        {
            isMoveBullet = age > timeToMove;
            if (!isMoveBullet)
            {
                return;
            }
        }

        if (isSetPoint)
        {
            isSetPoint = false;
            var op = Opponent;
            targetpos = op != null ? SkillContact.BodyPosition(op) : Transform.Position + (Right * 100f);
        }

        MoveTowards(targetpos, Dt * currentSpeed);
        CheckHit();
    }

    private void CheckHit()
    {
        SkillContact.Box(collider2D, Transform.Rotation, targetMask, raycastHit);
        for (int i = 0; i < raycastHit.Count; i++)
        {
            var hit = raycastHit[i];
            if (!isOneHit || SkillContact.IsSelf(hit, Transform) || SkillContact.HurtBoxOwner(hit) is not { } target)
            {
                continue;
            }

            var victim = Opponent ?? target;
            if (hitTime < numHit)
            {
                if (isMoveOneTime)
                {
                    isMoveOneTime = false;
                    isHitMove = true;
                    bool ownerLeft = SkillContact.BodyPosition(owner!).X < SkillContact.BodyPosition(victim).X;
                    targetpos = new Vector2(targetpos.X + (ownerLeft ? valueToEndPoint : -valueToEndPoint), targetpos.Y - valueToEndPoint);
                    currentSpeed /= SlowDivisor;
                }

                if (GameTime - lastHitTime > timeToHit)
                {
                    hitTime++;
                    lastHitTime = GameTime;
                    SkillContact.Strike(this, victim, hitNormal, hit.Point, (2f, 0.3f), SoundIndex.HIT_SKILL);
                }

                continue;
            }

            if (isBigHit)
            {
                SkillContact.Strike(this, victim, hitHard, hit.Point, SkillContact.BigShake, SoundIndex.HIT_SKILL_FINAL);
            }

            isOneHit = false;
        }
    }
}
