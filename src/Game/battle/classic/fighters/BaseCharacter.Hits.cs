using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Classic.States;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.UltimateEngine;

namespace Inkclash.Game.Battle.Classic.Fighters;

public partial class BaseCharacter
{
    /// <summary>The narrowest attack box; a weapon fighter's too-narrow box becomes <see cref="WeaponBoxWidth"/> instead.</summary>
    public const float MinBoxWidth = 7f;

    public const float WeaponBoxWidth = 30f;

    /// <summary>Camera shake of every hit with a direction: amplitude and seconds.</summary>
    public const float HitShakeAmplitude = 0.7f;

    public const float HitShakeDuration = 0.3f;


    /// <summary>The one message this fighter's own blows send to its state (see <see cref="AtkReloadParam.Set"/>).</summary>
    private readonly AtkReloadParam atkReload = new(false, false);

    /// <summary>A hit effect's skill components, looked through on each blow without a new list.</summary>
    private readonly List<BaseSkill> effectSkills = new(2);

    /// <summary>The hit slot of the attack in progress.</summary>
    public HitDataIndexName currentHitDataIndex;

    /// <summary>The attack box on "ATK_COLLIDER".</summary>
    public BoxCollider2D? mHitCollider;

    public CheckAtkCollider? mHitColliderCheckScript;

    /// <summary>The reach points ("GameHitPoint") of the current visual.</summary>
    public readonly List<Transform> mHitObjectList = new();

    /// <summary>
    /// Damage after the attacker's multiplier and the battle's global factor: round(m × dame × g) in single
    /// precision, in that order, halves to even.
    /// </summary>
    public static int ComputeDamage(int dame, float attackerMultiplier, float globalModifier)
    {
        float product = attackerMultiplier * dame;
        product *= globalModifier;
        return (int)MathF.Round(product, MidpointRounding.ToEven);
    }

    /// <summary>A hit the counter stance answers. A counter answer itself never is, so two stances cannot answer each other for ever.</summary>
    public static bool IsCounterable(HitData hit) => hit.canCounter && hit.index != HitDataIndexName.COUNTER;

    /// <summary>Every trigger event of the main skeleton arms the attack box: the counter's own attack in the counter state, else a combo hit.</summary>
    public void OnAnimationEvent(string eventName, object[] args) =>
        SetHitDataIndex(stateID == StateID.CounterStateID ? HitDataIndexName.COUNTER_ATK : HitDataIndexName.ATK_COMBO_1);

    /// <summary>
    /// Sizes the attack box from the fighter to 0.5 beyond its farthest reach point (at least 7 wide, 30 for a weapon
    /// fighter; a dash attack 40 % wider) and arms it: its checker casts once at its next update.
    /// </summary>
    public void SetHitDataIndex(HitDataIndexName index)
    {
        currentHitDataIndex = index;
        if (mHitCollider == null)
        {
            return;
        }

        float x = Transform.Position.X;
        Transform? reach = null;
        float best = -1f;
        foreach (var t in mHitObjectList)
        {
            if (t == null)
            {
                continue;
            }

            float d = MathF.Abs(t.Position.X - x);
            if (d > best)
            {
                best = d;
                reach = t;
            }
        }

        if (reach != null)
        {
            var (width, offsetX) = SizeAttackBox(x, reach.Position.X, currentPowerData?.isWeaponts ?? false, index == HitDataIndexName.DASH_ATK);
            mHitCollider.Size = new Vector2(width, mHitCollider.Size.Y);
            mHitCollider.Offset = new Vector2(offsetX, mHitCollider.Offset.Y);
        }

        mHitCollider.SceneObject.SetActive(true);
    }

    /// <summary>The attack box's width and forward offset for a fighter at x reaching to p.</summary>
    public static (float Width, float OffsetX) SizeAttackBox(float x, float p, bool weapon, bool dash)
    {
        float width;
        float offset;
        if (p <= x)
        {
            width = MathF.Abs(p - 0.5f - x);
            offset = x - ((x + p - 0.5f) * 0.5f);
        }
        else
        {
            width = MathF.Abs(p + 0.5f - x);
            offset = ((x + p + 0.5f) * 0.5f) - x;
        }

        if (width < MinBoxWidth)
        {
            float wider = weapon ? WeaponBoxWidth : MinBoxWidth;
            offset += (wider - width) * 0.5f;
            width = wider;
        }

        if (dash)
        {
            offset += 0.2f * width;
            width *= 1.4f;
        }

        return (width, offset);
    }

    /// <summary>The attacker's side of a landed melee hit at a contact point.</summary>
    public virtual void hitOpponent(Vector2 position)
    {
        var op = Opponent;
        if (op == null || HitReaction.PassesBy(stateID, op.stateID, op.comboEnd))
        {
            return;
        }

        if (stateID == StateID.AtkComboStateID && currentHitDataIndex is >= HitDataIndexName.ATK_COMBO_1 and <= HitDataIndexName.ATK_COMBO_4)
        {
            int step = Array.IndexOf(atkComboState, currentState);
            currentHitDataIndex = (HitDataIndexName)(1 + Math.Max(0, step));
            if (this is NpcControl)
            {
                Fight.Statistics.Battle_Enemy_combo++;
            }
        }

        var hit = GetHitData(currentHitDataIndex);
        if (hit == null)
        {
            Log.Warning(nameof(BaseCharacter), "fighter " + CharacterId + " has no hit record for " + currentHitDataIndex + "; the hit is ignored");
            return;
        }

        if (op.canCounterAtk && op.stateID == StateID.CounterStateID && IsCounterable(hit))
        {
            // The defender answers in its OnGetHit.
        }
        else if (op.stateID == StateID.BlockStateID && !hit.canBreakBlock)
        {
            currentState?.ReloadState(atkReload.Set(false, true));
            if (stateID == StateID.AtkComboStateID)
            {
                effectSpam?.SpawnBlockFX(position);
                audioHandle?.PlaySound(SoundIndex.HIT_3);
            }
        }
        else
        {
            SpawnLandedHitFx(hit, position, op);
            audioHandle?.PlaySound(hit.hitSound);
            if (stateID == StateID.AtkComboStateID)
            {
                currentState?.ReloadState(atkReload.Set(true, false));
            }
        }

        if (currentHitDataIndex == HitDataIndexName.SUPER_ATK_PUSH)
        {
            currentState?.ReloadState(null);
        }

        op.OnGetHit(hit, position);
    }

    private void SpawnLandedHitFx(HitData hit, Vector2 position, BaseCharacter op)
    {
        if (hit.hitFx == null || effectSpam == null)
        {
            return;
        }

        var fx = effectSpam.SpawnPrefab(hit.hitFx);
        if (fx == null)
        {
            return;
        }

        var spark = fx.GetComponent<AutoDestroyFXSkeleton>();
        spark?.StartSkill(this);
        var family = currentPowerData?.skinFromGame ?? SkinFromGame.Zephrane;
        if (family == SkinFromGame.Kestrovane)
        {
            // The effect's own skill (its tint), not the spark's timer started above.
            EffectSkill(fx, spark)?.StartSkill(this);
            CheckHitColor.hitColor = op.currentPowerData?.colorComboHit ?? Engine.Mathematics.Color.White;
        }

        CheckOwnerEvent.RaiseCheckColorHitCombo(CheckHitColor);
        CheckNameAnim.nameAnim = hit.nameAnim;
        CheckNameAnim.isNotthingFx = hit.isNotthingFx;
        CheckOwnerEvent.RaiseUpdateNameAnim(CheckNameAnim);
        if (family != SkinFromGame.Kestrovane && family != SkinFromGame.Marlowen)
        {
            fx.Transform.Rotation = GameRandom.Range(0f, 360f);
        }

        fx.Transform.Position = position + GetOpDirection() + new Vector2(isFacingRight ? 5f : -5f, 3f);
    }

    /// <summary>The first skill component of a hit effect other than its spark timer, or null.</summary>
    private BaseSkill? EffectSkill(SceneObject fx, AutoDestroyFXSkeleton? spark)
    {
        effectSkills.Clear();
        fx.GetComponents(effectSkills);
        BaseSkill? found = null;
        foreach (var skill in effectSkills)
        {
            if (skill != spark)
            {
                found = skill;
                break;
            }
        }

        effectSkills.Clear();
        return found;
    }

    /// <summary>
    /// The defender's side of any hit, melee or from a skill. A fighter that has won or died takes nothing more.
    /// </summary>
    public virtual void OnGetHit(HitData? hit, Vector2 position)
    {
        if (hit == null)
        {
            Log.Warning(nameof(BaseCharacter), "fighter " + CharacterId + " was struck with no hit record; the hit is ignored");
            return;
        }

        if (_isDead || currentState == winState)
        {
            return;
        }

        if (Fight.OnTutorial && stateID == StateID.BlockStateID)
        {
            Fight.Director?.SetBlockSuccess();
        }

        if (stateID == StateID.AssitJumpOutID)
        {
            return;
        }

        if (this is NpcControl)
        {
            CountEnemyStatistics(hit);
        }

        bool lands = Lands(hit);
        switch (hit.hitType)
        {
            case HitType.Broken:
                OnGetDame(hit.dame);
                EnterHitState(hitNormalState, hit);
                break;
            case HitType.Hard:
                React(hit, position, hitHardState, spawnCounterFx: false);
                break;
            default:
                React(hit, position, hitNormalState, spawnCounterFx: true);
                break;
        }

        if (hit.hitDirection != HitDirection.None)
        {
            Fight.CameraFx.Shake(HitShakeAmplitude, HitShakeDuration);
        }

        // The HUD's count is of blows that land: a blocked or countered one is not part of a combo.
        if (lands)
        {
            Fight.Events.RaiseHitCount(opMask == Layers.GetMask("PLAYER"));
        }
    }

    /// <summary>Whether a hit will land (not stopped by a block, not answered by a counter), read before the reaction.</summary>
    private bool Lands(HitData hit) =>
        hit.hitType == HitType.Broken
        || !((stateID == StateID.BlockStateID && blockState is CharacterBlockState) || (canCounterAtk && stateID == StateID.CounterStateID && IsCounterable(hit)));

    private void CountEnemyStatistics(HitData hit)
    {
        var stats = Fight.Statistics;
        if (hit.index is HitDataIndexName.ULTIMATE_MOVE_0 or HitDataIndexName.ULTIMATE_MOVE_1 or HitDataIndexName.ULTIMATE_MOVE_2)
        {
            if (Opponent?.ultimateSkillState is IUltimateSkillState ultimate && ultimate.SkillId != mLastUltiHitId)
            {
                mLastUltiHitId = ultimate.SkillId;
                stats.Battle_Enemy_Ulti_skill++;
            }
        }
        else if (hit.index == HitDataIndexName.NORMAL_MOVE)
        {
            stats.Battle_Enemy_shot_skill++;
        }
    }

    private void React(HitData hit, Vector2 position, BasicState? hitState, bool spawnCounterFx)
    {
        if (stateID == StateID.BlockStateID && blockState is CharacterBlockState block)
        {
            block.SetForce(hit.pushVector, hit.moveTime);
            block.ReloadState(null);
            return;
        }

        if (canCounterAtk && stateID == StateID.CounterStateID && IsCounterable(hit))
        {
            var answer = GetHitData(HitDataIndexName.COUNTER);
            currentState?.ReloadState(null);
            if (answer == null)
            {
                Log.Warning(nameof(BaseCharacter), "fighter " + CharacterId + " has no COUNTER hit record; the counter deals nothing");
                return;
            }

            Opponent?.OnGetHit(answer, Vector2.Zero);
            if (spawnCounterFx && answer.hitFx != null && effectSpam != null)
            {
                var fx = effectSpam.SpawnPrefab(answer.hitFx);
                if (fx != null)
                {
                    // The effect plays (and then removes itself) on the answer's animation name, as a landed hit's does.
                    fx.GetComponent<AutoDestroyFXSkeleton>()?.StartSkill(this);
                    CheckNameAnim.nameAnim = answer.nameAnim;
                    CheckNameAnim.isNotthingFx = answer.isNotthingFx;
                    CheckOwnerEvent.RaiseUpdateNameAnim(CheckNameAnim);
                    fx.Transform.Rotation = GameRandom.Range(0f, 360f);
                    fx.Transform.Position = position + GetOpDirection();
                }
            }

            return;
        }

        OnGetDame(hit.dame);
        EnterHitState(hitState, hit);
    }

    private void EnterHitState(BasicState? hitState, HitData hit)
    {
        // An ultimate's start takes the blow's damage and goes on: the bar it cost is never lost for nothing.
        if (hitState is not IHitState reaction || currentState is Skills.Framework.IUltimateSkillState { HoldsStart: true })
        {
            return;
        }

        reaction.hitData = hit;
        HitReaction.Enter(this, hitState, hard: hitState == hitHardState);
    }

    /// <summary>
    /// Applies a hit's damage: nothing in the tutorial; otherwise round(m × dame × g) with the attacker's multiplier
    /// (times its ultimate's damage scale while it is in its ultimate).
    /// </summary>
    public virtual void OnGetDame(int dame)
    {
        if (Fight.OnTutorial || _isDead || currentState == winState)
        {
            return;
        }

        float m = Opponent?.damageMultiplier ?? 1f;
        if (Opponent is { stateID: StateID.UltimateSkillStateID, currentPowerData: { } power })
        {
            m *= power.ultimateMoveData.damageScale;
        }

        HP -= ComputeDamage(dame, m, Fight.GlobalDamageModifier);
    }

    /// <summary>The critical-hit close-up: one second of slow motion and a black overlay.</summary>
    public void CriticalHitCameraEffect()
    {
        Fight.CameraFx.SlowMotion(1.0f, true);
        Fight.CameraFx.BlackOverlay(0.5f, 1.0f, 0.3f);
    }
}
