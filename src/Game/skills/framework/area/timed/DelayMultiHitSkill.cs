using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.UltimateEngine;

namespace Inkclash.Game.Skills.Framework.Area.Timed;

/// <summary>
/// A hit effect that tests its box at each time of <see cref="HitCheckTime"/> (counted from its first frame with
/// an owner), dealing normal hits and, at the last time, a stun, big or normal hit as its flags say. It can follow
/// a struck fighter (<see cref="FollowHitTarget"/>), goes when its owner is struck, and, with
/// <see cref="AutoDestroyIfEnemyDie"/>, when a fighter it struck dies.
/// </summary>
public sealed class DelayMultiHitSkill : AreaSkill, IReusable
{
    /// <summary>Seconds after which each test runs; the last entry is the last hit.</summary>
    public float[] HitCheckTime = Array.Empty<float>();

    public bool BigHitAtLast = true;
    public bool HitStunAtLast;
    public bool isHitSupperComboAtLast;

    /// <summary>Apply the tag rules; false ignores KI balls and takes a beam for any other collider.</summary>
    public bool HitOtherBlast = true;

    public bool AutoDestroyIfEnemyDie;
    public bool IsPlaySoundHitFinal;
    public bool IsPlaySoundHitCombo;

    public HitData? hitNormal;
    public HitData? hitData;

    /// <summary>Which tests were made.</summary>
    public bool[] hitChecked = Array.Empty<bool>();

    /// <summary>Seconds since the first frame with an owner.</summary>
    public float currentTime;

    public Collider2D? hitCollider;

    public SceneObject? followTarget;
    public Vector2 followOffset;

    private int checking;
    private bool warnedMissing;

    protected override void OnCreate()
    {
        hitCollider ??= GetComponent<Collider2D>();
        hitChecked = new bool[HitCheckTime.Length];
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitData = owner_.GetHitData(HitStunAtLast ? HitDataIndexName.ULTIMATE_MOVE_2
            : isHitSupperComboAtLast ? HitDataIndexName.SUPER_ATK_2 : HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner_.GetHitData(isHitSupperComboAtLast ? HitDataIndexName.SUPER_ATK_1 : HitDataIndexName.ULTIMATE_MOVE_1);
        TemplatePool.Despawn(SceneObject, Lifetime());
    }

    /// <summary>The skeleton's current animation plus 0.1 s, or the last test time plus 0.1 s.</summary>
    private float Lifetime()
    {
        var entry = GetComponentInChildren<SkeletonAnimation>()?.AnimationState?.GetCurrent(0);
        if (entry != null)
        {
            return entry.AnimationEnd - entry.AnimationStart + 0.1f;
        }

        return (HitCheckTime.Length > 0 ? HitCheckTime[^1] : 0f) + 0.1f;
    }

    /// <summary>Replaces the records the start chose (spawners call it after <see cref="StartSkill"/>).</summary>
    public override void SetHitDataIndex(HitDataIndexName hitNormalIndex, HitDataIndexName hitHardIndex)
    {
        if (owner == null)
        {
            return;
        }

        hitNormal = owner.GetHitData(hitNormalIndex);
        hitData = owner.GetHitData(hitHardIndex);
    }

    /// <summary>From now on the effect keeps its offset from the target (its own z aside) every frame.</summary>
    public void FollowHitTarget(SceneObject? target)
    {
        followTarget = target;
        followOffset = target != null ? Transform.Position - target.Transform.Position : Vector2.Zero;
    }

    protected override void OnUpdate()
    {
        if (removed)
        {
            return;
        }

        if (followTarget != null)
        {
            Transform.Position = followTarget.Transform.Position + followOffset;
        }

        if (owner == null)
        {
            return;
        }

        if (hitChecked.Length != HitCheckTime.Length)
        {
            hitChecked = new bool[HitCheckTime.Length];
        }

        currentTime += Dt;
        for (int i = 0; i < HitCheckTime.Length && !removed; i++)
        {
            if (!hitChecked[i] && HitCheckTime[i] <= currentTime)
            {
                hitChecked[i] = true;
                CheckHit(i);
            }
        }

        if (!removed && owner.stateID is StateID.HitNormalStateID or StateID.HitHardStateID)
        {
            Remove();
        }
    }

    /// <summary>The test at index <paramref name="id"/>: every hurt box under the effect takes the hit the table gives.</summary>
    public void CheckHit(int id)
    {
        checking = id;
        CastBounds(hitCollider);
        Walk(HitOtherBlast);
    }

    protected override bool OnHitbox(in RaycastHit2D hit, BaseCharacter target, int index)
    {
        var (record, amplitude, duration, sound) = HitFor(checking);
        if (record == null)
        {
            // A level without the record simply has no such hit.
            if (!warnedMissing)
            {
                warnedMissing = true;
                Engine.Platform.Log.Warning(nameof(DelayMultiHitSkill), (owner?.SceneObject.Name ?? "?") + " has no hit record for this effect's hit; it deals none");
            }

            return false;
        }

        target.OnGetHit(record, hit.Point);
        SpawnPrefabsHitFX.SpawnHitFX(owner!, record, hit.Point, amplitude, duration, SoundIndex.None, false, true, true);
        owner!.audioHandle?.PlaySound(sound);
        if (target.isDead && AutoDestroyIfEnemyDie)
        {
            Remove();
            SendEndMessage();
        }

        return false;
    }

    /// <summary>
    /// The record, shake and sound of test <paramref name="id"/>: a normal hit before the last; at the last a stun
    /// (with <see cref="HitStunAtLast"/>), else a big hit (with <see cref="BigHitAtLast"/>), else a normal hit.
    /// </summary>
    public (HitData? Record, float Amplitude, float Duration, SoundIndex Sound) HitFor(int id)
    {
        bool last = id == HitCheckTime.Length - 1;
        var ruleA = IsPlaySoundHitFinal ? SoundIndex.HIT_SKILL_FINAL : IsPlaySoundHitCombo ? SoundIndex.HIT_1 : SoundIndex.HIT_SKILL;
        if (last && HitStunAtLast)
        {
            return (hitData, 3f, 0.3f, ruleA);
        }

        if (last && BigHitAtLast)
        {
            var final = IsPlaySoundHitCombo ? SoundIndex.HIT_4 : SoundIndex.HIT_SKILL_FINAL;
            return isHitSupperComboAtLast ? (hitData, 1.5f, 0.15f, final) : (hitData, 3f, 0.3f, final);
        }

        return (hitNormal, isHitSupperComboAtLast ? 0.5f : 1f, 0.25f, ruleA);
    }

    public void SaveBuiltState()
    {
        SaveSkillBuiltState();

        // The builder sets the check times after the component is made: a pooled copy sizes its checks now, not on
        // its first use in a fight.
        if (hitChecked.Length != HitCheckTime.Length)
        {
            hitChecked = new bool[HitCheckTime.Length];
        }
    }

    public void RestoreBuiltState()
    {
        RestoreAreaBuiltState();
        hitNormal = null;
        hitData = null;
        Array.Clear(hitChecked);
        currentTime = 0f;
        followTarget = null;
        followOffset = Vector2.Zero;
        warnedMissing = false;
    }
}
