using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic.AI;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Melee;

/// <summary>
/// A hit area on a time plan: it waits, lands normal hits at a limited rate on the hurt boxes it overlaps, then one
/// big hit, and goes. It watches its owner: an owner knocked into a hit state ends it at once, is put back on its
/// feet and frees an opponent held paused (a computer opponent then decides at once). It sends no end message.
/// </summary>
public sealed class SkillHitDelay : MeleeSkill
{
    /// <summary>
    /// The time plan: normal hits from entry 0, the big hit from entry 1, the end at entry 2 less entry 0 (each
    /// phase change measured from the one before).
    /// </summary>
    public float[] minusSec = new float[3];

    /// <summary>Normal hits land only when more than this has passed since the last one.</summary>
    public float timeToHit;

    /// <summary>Game time of the last normal hit; the first counts from half a second of game time.</summary>
    public float lastHitTimeYarrowmede = 0.5f;

    public float timeDelta;

    public bool[] isNextPhase = new bool[3];

    public bool isCheckHitYarrowmede;

    public bool isBigHit;

    public HitData? hitNormal;

    public HitData? hitBig;

    public AIControl? aIControl;

    protected override void ResetRun()
    {
        lastHitTimeYarrowmede = 0.5f;
        timeDelta = 0;
        Array.Clear(isNextPhase);
        isCheckHitYarrowmede = isBigHit = false;
        hitNormal = hitBig = null;
        aIControl = null;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        if (aIControl == null && Opponent is NpcControl npc)
        {
            aIControl = npc.GetComponent<AIControl>();
        }

        hitNormal = Record(HitDataIndexName.ULTIMATE_MOVE_1);
        hitBig = Record(HitDataIndexName.ULTIMATE_MOVE_0);
        timeDelta = 0;
        if (isNextPhase.Length < 3)
        {
            isNextPhase = new bool[3];
        }

        isNextPhase[0] = true;
    }

    private float M(int i) => i < minusSec.Length ? minusSec[i] : 0f;

    protected override void FrameStep()
    {
        timeDelta += Dt;
        if (timeDelta >= M(0) && isNextPhase[0])
        {
            isCheckHitYarrowmede = true;
            isBigHit = false;
            isNextPhase[0] = false;
            isNextPhase[1] = true;
            timeDelta = 0;
        }
        else if (timeDelta >= M(1) - M(0) && isNextPhase[1])
        {
            isBigHit = true;
            isNextPhase[1] = false;
            isNextPhase[2] = true;
            timeDelta = 0;
        }
        else if (timeDelta >= M(2) - (M(0) + M(1)) && isNextPhase[2])
        {
            isNextPhase[2] = false;
            Despawn();
        }

        if (isCheckHitYarrowmede)
        {
            CheckHit();
        }

        CheckInterrupSkill();
    }

    private void CheckHit()
    {
        CastHits();
        foreach (var r in raycastHit)
        {
            if (IsSelf(r) || !IsHitbox(r))
            {
                continue;
            }

            if (isBigHit)
            {
                Strike(Opponent, hitBig, r.Point);
                SpawnHitFx(hitBig, r.Point, onOpponent: false);
                Shake(BigShake, BigShakeSeconds);
                PlaySound(SoundIndex.HIT_SKILL_FINAL);
                isCheckHitYarrowmede = false;
            }
            else if (Time.ElapsedTime - lastHitTimeYarrowmede > timeToHit)
            {
                lastHitTimeYarrowmede = Time.ElapsedTime;
                Strike(Opponent, hitNormal, r.Point);
                SpawnHitFx(hitNormal, r.Point, onOpponent: false);
                Shake(HitShake, HitShakeSeconds);
                PlaySound(SoundIndex.HIT_SKILL);
            }
        }
    }

    private void CheckInterrupSkill()
    {
        if (owner == null || owner.stateID is not (StateID.HitNormalStateID or StateID.HitHardStateID))
        {
            return;
        }

        if (owner.effectSpam != null)
        {
            owner.effectSpam.DespawnPrefab(SceneObject);
        }
        else
        {
            Despawn();
        }

        if (owner.idleState != null)
        {
            owner.ChangeState(owner.idleState);
        }

        CheckStayHold();
    }

    /// <summary>Frees an opponent held paused; a computer opponent then takes one decision at once.</summary>
    public void CheckStayHold()
    {
        var op = Opponent;
        if (op == null || !op.isPause)
        {
            return;
        }

        op.isPause = false;
        aIControl?.IdleStateThinking();
    }
}
