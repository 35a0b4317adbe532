using Inkclash.Engine.Animation;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.UltimateEngine;

namespace Inkclash.Game.Skills.Scripted;

/// <summary>
/// A strike of Vashan's ultimate placed on the opponent: it plays its own animation once and goes when it completes.
/// A multi-hit one (<see cref="BaseSkill.isMultiHit"/>) strikes from the start: a normal hit at most every
/// <see cref="timeToHit"/> s while it overlaps a hurt box, and the hard hit at the first contact once
/// <see cref="timeToMultiHit"/> s have passed since its first contact. A single-hit one strikes once, within the window
/// from <see cref="timeToStartHit"/> to <see cref="timeToStartHit"/> + <see cref="timeToEndHit"/> after its start, with
/// the hard record when <see cref="isFinalHit"/> is set on its template. A struck fighter that dies removes it at once.
/// </summary>
public sealed class SkillBulletVashan : ScriptedBullet
{
    /// <summary>The bullet's own skeleton (found under it at the first start).</summary>
    public SkeletonAnimation? skeletonAnimation;

    public string[] nameOfAnimPhase = Array.Empty<string>();

    public float timeToMultiHit;

    public float timeToStartHit;

    public float timeToEndHit;

    public float timeToHit;

    public float timeDeltaToEndPhase;

    /// <summary>0 waiting (single) or striking (multi), 1 the window or the count to the hard hit, 2 done.</summary>
    public int phase;

    public bool isFinalHit;

    public bool isHitOnEnemy;

    public HitDataIndexName hitDataNormal = HitDataIndexName.ULTIMATE_MOVE_1;

    public HitDataIndexName hitDataHard = HitDataIndexName.ULTIMATE_MOVE_0;

    public HitData? hitNormal;

    public HitData? hitHard;

    public SoundIndex soundHitNormal = SoundIndex.HIT_SKILL;

    public SoundIndex soundHitHard = SoundIndex.HIT_SKILL_FINAL;

    private bool playing;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        skeletonAnimation ??= GetComponentInChildren<SkeletonAnimation>();
        if (hitNormal == null || hitHard == null)
        {
            hitNormal = owner_.GetHitData(hitDataNormal);
            hitHard = owner_.GetHitData(hitDataHard);
        }

        playing = nameOfAnimPhase.Length > 0 && skeletonAnimation?.PlayAnimation(nameOfAnimPhase[0], false) != null;
        if (isMultiHit)
        {
            isFinalHit = false;
        }

        isCheckHit = isMultiHit;
        isHitOnEnemy = false;
        phase = 0;
        timeDeltaToEndPhase = 0;
        lastHitTime = 0.5f;
    }

    protected override void OnUpdate()
    {
        if (!IsStarted || IsRemoved)
        {
            return;
        }

        var entry = skeletonAnimation?.AnimationState?.GetCurrent(0);
        if (!playing || entry == null || entry.IsComplete)
        {
            // Its animation has played (or it has none): the strike is over.
            Remove();
            return;
        }

        PhaseStep();
        if (isCheckHit)
        {
            CheckHit();
        }
    }

    private void PhaseStep()
    {
        timeDeltaToEndPhase += Dt;
        if (isMultiHit)
        {
            if (phase == 1 && timeDeltaToEndPhase >= timeToMultiHit)
            {
                isFinalHit = true;
                Switch(2);
            }

            return;
        }

        if (phase == 0 && timeDeltaToEndPhase >= timeToStartHit)
        {
            isCheckHit = true;
            Switch(1);
        }
        else if (phase == 1 && timeDeltaToEndPhase >= timeToEndHit)
        {
            isCheckHit = false;
            Switch(2);
        }
    }

    private void Switch(int next)
    {
        phase = next;
        timeDeltaToEndPhase = 0;
    }

    private void CheckHit()
    {
        var owner_ = _owner;
        if (owner_ == null)
        {
            return;
        }

        CastContact();
        foreach (var hit in raycastHit)
        {
            if (Ignores(hit) || ScriptedHits.HurtBoxOwner(hit) is not { } target)
            {
                continue;
            }

            if (!isHitOnEnemy)
            {
                Switch(1);
                isHitOnEnemy = true;
            }

            if (isMultiHit && isFinalHit)
            {
                target.OnGetHit(hitHard, hit.Point);
                SpawnPrefabsHitFX.SpawnHitFX(owner_, hitHard, hit.Point, 3f, 0.3f, soundHitHard, false, true, true);
                isCheckHit = false;
            }
            else if (isMultiHit)
            {
                if (GameTime - lastHitTime > timeToHit)
                {
                    lastHitTime = GameTime;
                    target.OnGetHit(hitNormal, hit.Point);
                    SpawnPrefabsHitFX.SpawnHitFX(owner_, hitNormal, hit.Point, 1f, 0.25f, soundHitNormal, false, true, true);
                }
            }
            else
            {
                var record = isFinalHit ? hitHard : hitNormal;
                target.OnGetHit(record, hit.Point);
                bool softHard = hitHard?.index == HitDataIndexName.NORMAL_MOVE;
                if (isFinalHit)
                {
                    SpawnPrefabsHitFX.SpawnHitFX(owner_, hitHard, hit.Point, softHard ? 1f : 3f, softHard ? 0.25f : 0.3f, soundHitHard, false, true, true);
                }
                else
                {
                    SpawnPrefabsHitFX.SpawnHitFX(owner_, hitNormal, hit.Point, 1f, 0.25f, soundHitNormal, false, true, true);
                }

                isCheckHit = false;
            }

            if (target.isDead)
            {
                isCheckHit = false;
                Remove();
            }
        }
    }

    protected override void ResetRun()
    {
        hitNormal = null;
        hitHard = null;
        playing = false;
        phase = 0;
        timeDeltaToEndPhase = 0;
        isHitOnEnemy = false;
    }
}
