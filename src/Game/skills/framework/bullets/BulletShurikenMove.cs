using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Framework.Bullets;

/// <summary>
/// A homing blade. After its opening it flies at the opponent's centre; at the first contact it crawls on at a
/// tenth of its speed toward a point past and above the opponent while it strikes <see cref="numHit"/> times, then
/// speeds up again, with <see cref="isBigHit"/> lands the big hit, and plays its finish <see cref="timeToDestroy"/>
/// seconds later. Whatever happens it finishes <see cref="timeToDestroyOnMiss"/> seconds after its start. Its end
/// switches the owner's body collider back on and, for the big-hit blade, ends the owner's ultimate.
/// </summary>
public sealed class BulletShurikenMove : TravellingSkill
{
    public const float SlowDivisor = 10f;

    /// <summary>Seconds after its start at which its launch sound stops.</summary>
    public const float StopSoundAfter = 3.5f;

    public string animLoop = string.Empty;
    public string animFinish = string.Empty;

    public int numHit;
    public int hitTime;
    public float moveSpeed = 80f;
    public float timeToHit = 0.15f;
    public float timeToDestroy = 0.3f;
    public float timeToDestroyOnMiss = 4f;
    public float valueToEndPointX;
    public float valueToEndPointY;
    public float currentMoveBullet;

    public bool isBigHit;
    public bool isHitMove;
    public bool isMoveOneTime = true;
    public bool isOneHit = true;

    public HitData? hitNormal;
    public HitData? hitHard;

    public Vector2 targetpos;

    private float openLeft = -1f;
    private float finishWait = -1f;
    private float finishAnimLeft = -1f;
    private bool missStarted;
    private float missAnimLeft = -1f;
    private bool soundStopped;
    private bool ended;

    protected override void ResetRun()
    {
        hitTime = 0;
        lastHitTime = 0.5f;
        currentMoveBullet = 0f;
        isMove = false;
        isHitMove = false;
        isMoveOneTime = true;
        isOneHit = true;
        targetpos = Vector2.Zero;
        openLeft = finishWait = finishAnimLeft = missAnimLeft = -1f;
        missStarted = soundStopped = ended = false;
        hitNormal = hitHard = null;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        currentMoveBullet = moveSpeed;
        hitHard = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        var entry = skeletonAnimation?.AnimationState?.GetCurrent(0);
        openLeft = entry != null ? MathF.Max(0f, entry.AnimationEnd - entry.AnimationTime) : 0f;
        owner_.audioHandle?.PlaySound(SoundIndex.FINAL_SKILL_LAUNCH);
        owner_.audioHandle?.PlaySound(SoundIndex.START_SKILL);
    }

    protected override void Step()
    {
        if (owner == null || ended)
        {
            return;
        }

        Timers();
        if (ended || !isMove)
        {
            return;
        }

        var op = Opponent;
        if (!isHitMove && op != null)
        {
            targetpos = SkillContact.BodyCentre(op);
        }

        MoveTowards(targetpos, Dt * currentMoveBullet);
        CheckHit();
    }

    /// <summary>The opening, the finish after the series, the finish on a miss and the sound stop, each on its own clock.</summary>
    private void Timers()
    {
        if (!soundStopped && age > StopSoundAfter)
        {
            soundStopped = true;
            owner!.audioHandle?.StopSound(SoundIndex.START_SKILL);
        }

        if (openLeft >= 0f)
        {
            openLeft -= Dt;
            if (openLeft < 0f)
            {
                PlayOwn(animLoop, true);
                isMove = true;
            }
        }

        if (!missStarted && age > timeToDestroyOnMiss)
        {
            missStarted = true;
            PlayOwn(animFinish, false);
            missAnimLeft = OwnLength(animFinish);
        }
        else if (missAnimLeft >= 0f)
        {
            missAnimLeft -= Dt;
            if (missAnimLeft < 0f)
            {
                End();
                return;
            }
        }

        if (finishWait >= 0f)
        {
            finishWait -= Dt;
            if (finishWait < 0f)
            {
                isMove = false;
                PlayOwn(animFinish, false);
                finishAnimLeft = OwnLength(animFinish);
            }
        }
        else if (finishAnimLeft >= 0f)
        {
            finishAnimLeft -= Dt;
            if (finishAnimLeft < 0f)
            {
                End();
            }
        }
    }

    private void CheckHit()
    {
        SkillContact.Box(collider2D, SkillContact.BodyAngle(owner), targetMask, raycastHit);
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
                    targetpos = new Vector2(targetpos.X + (ownerLeft ? valueToEndPointX : -valueToEndPointX), targetpos.Y + valueToEndPointY);
                    currentMoveBullet /= SlowDivisor;
                }

                if (GameTime - lastHitTime > timeToHit)
                {
                    hitTime++;
                    lastHitTime = GameTime;
                    SkillContact.Strike(this, victim, hitNormal, hit.Point, SkillContact.NormalShake, SoundIndex.HIT_SKILL);
                }

                continue;
            }

            currentMoveBullet = moveSpeed;
            if (isBigHit)
            {
                SkillContact.Strike(this, victim, hitHard, hit.Point, SkillContact.BigShake, SoundIndex.HIT_SKILL);
                owner!.audioHandle?.StopSound(SoundIndex.START_SKILL);
                isOneHit = false;
            }

            // Without the big hit the series has no last contact: the first finish that comes ends the blade.
            if (finishWait < 0f && finishAnimLeft < 0f)
            {
                finishWait = timeToDestroy;
            }
        }
    }

    /// <summary>The end of either finish: the owner's body collider on, the ultimate ended (big-hit blade), the blade gone.</summary>
    private void End()
    {
        ended = true;
        if (isBigHit && owner != null)
        {
            if (owner.bodyCollider != null && !owner.isDead)
            {
                owner.bodyCollider.Enabled = true;
            }

            EndOwnerUltimate();
        }

        Remove();
    }
}
