using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Scripted;

/// <summary>
/// Halvard's grinding orb, the multi-hit bullet: it flies out; at its first contact with the opponent it slows to a
/// quarter of its speed and lands a normal hit at most every <see cref="timeToHit"/> seconds while it overlaps;
/// <see cref="timeToFinishHit"/> seconds after that first contact its next contact lands the big hit (the owner's
/// <c>ULTIMATE_MOVE_2</c>, pushed (0, 50)) and reports it. Leaving the view before its big hit is a miss.
/// </summary>
public sealed class SkillBulletHalvard : ScriptedBullet
{
    public const float OffScreenMargin = 10f;

    /// <summary>The last-hit time a new orb starts with (game time is far beyond it by any ultimate).</summary>
    public const float InitialLastHitTime = 0.5f;

    /// <summary>Flight speed, world units per second.</summary>
    public float moveSpeed;

    /// <summary>Least game time between two normal hits.</summary>
    public float timeToHit;

    /// <summary>Seconds after the first contact at which the big hit is armed.</summary>
    public float timeToFinishHit;

    /// <summary>Timer of the slowed phase.</summary>
    public float timeDeltaToEndPhase;

    public float currentMoveSpeed;

    /// <summary>0 flying, 1 slowed and hitting, 2 big hit armed.</summary>
    public bool[] isNextPhase = new bool[3];

    public bool isBigHit;

    public HitData? hitBroken;

    public HitData? hitNormal;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitBroken = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2);
        if (hitBroken != null)
        {
            hitBroken.pushVector = new System.Numerics.Vector2(0, 50);
        }

        hitNormal = owner_.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        isMove = true;
        isCheckHit = true;
        isBigHit = false;
        isMoveSlow = true;
        lastHitTime = InitialLastHitTime;
        timeDeltaToEndPhase = 0;
        currentMoveSpeed = moveSpeed;
        Array.Clear(isNextPhase);
        isNextPhase[0] = true;
    }

    protected override void OnUpdate()
    {
        if (!IsStarted || (IsRemoved && isCheckHit))
        {
            return;
        }

        if (isNextPhase[1])
        {
            timeDeltaToEndPhase += Dt;
            if (timeDeltaToEndPhase >= timeToFinishHit)
            {
                isBigHit = true;
                SwitchToPhase(2);
            }
        }

        if (isMove)
        {
            Moving();
        }

        if (isCheckHit && !IsRemoved)
        {
            CheckHit();
        }
    }

    private void SwitchToPhase(int i)
    {
        Array.Clear(isNextPhase);
        isNextPhase[i] = true;
        timeDeltaToEndPhase = 0;
    }

    private void Moving()
    {
        Transform.Position += Right * (Dt * currentMoveSpeed);

        // After its big hit the orb flies on until it goes, 0.3 s later: leaving the view then is no miss.
        if (!isBigHit && IsOffScreen(OffScreenMargin))
        {
            ReportMiss();
            Remove();
        }
    }

    private void CheckHit()
    {
        var op = Opponent;
        CastContact();
        foreach (var hit in raycastHit)
        {
            if (Ignores(hit))
            {
                continue;
            }

            if (ScriptedHits.HurtBoxOwner(hit) == null || op == null)
            {
                currentMoveSpeed = moveSpeed;
                continue;
            }

            if (isBigHit)
            {
                currentMoveSpeed = moveSpeed;
                ReportHit();
                Strike(op, hitBroken, hit.Point, ScriptedHits.NormalShake, ScriptedHits.NormalShakeTime, SoundIndex.HIT_SKILL_FINAL);
                isCheckHit = false;
                Remove(0.3f);
                continue;
            }

            if (isMoveSlow)
            {
                SwitchToPhase(1);
                isMoveSlow = false;
                currentMoveSpeed *= 0.25f;
            }

            if (GameTime - lastHitTime > timeToHit)
            {
                lastHitTime = GameTime;
                Strike(op, hitNormal, hit.Point, ScriptedHits.NormalShake, ScriptedHits.NormalShakeTime, SoundIndex.HIT_SKILL);
            }
        }
    }

    protected override void ResetRun()
    {
        hitBroken = null;
        hitNormal = null;
        timeDeltaToEndPhase = 0;
        currentMoveSpeed = 0;
        isBigHit = false;
        Array.Clear(isNextPhase);
    }
}
