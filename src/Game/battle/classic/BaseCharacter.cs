using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Timing;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Skills.UltimateEngine;

namespace Inkclash.Game.Battle.Classic;

/// <summary>
/// A classic fighter, as its parts (physics, input, effects, hit effects, KI orbs, skills) see it. The fighter
/// core — set-up, states, hits and damage, power levels, player and computer subclasses — builds on these members.
/// </summary>
public partial class BaseCharacter : Component
{
    /// <summary>The fighter's event hub, made once with the fighter.</summary>
    public UltimateCheckOwnerEvent CheckOwnerEvent { get; } = new();

    /// <summary>Filled from the landed hit before <c>eventUpdateNameAnim</c> is raised.</summary>
    public UltimateCheckNameAnim CheckNameAnim { get; } = new();

    public ComboAttackHitCheckColor CheckHitColor { get; } = new();

    public FighterEffectSpam? effectSpam;

    public FighterPhysicController? physicHandler;

    /// <summary>The fighter's sound set.</summary>
    public IFighterSoundSet? audioHandle;

    public Controller inputCtr = new();

    public BasicState? currentState;

    /// <summary>The fighter's per-level assets, level 0 first.</summary>
    public CharacterInfo[] levelPowerInfo = Array.Empty<CharacterInfo>();

    public int currentPowerLevel;

    public bool isFacingRight = true;

    /// <summary>Layer mask of the enemy side's hit colliders; part of every skill's target mask.</summary>
    public int opMask;

    /// <summary>While set, the per-frame update (input, state action, transition check) is skipped; physics still runs.</summary>
    public bool isPause;

    public bool IsSpawnJumpFX { get; set; }

    public bool IsTakeShield { get; set; }

    /// <summary>The fighter's own side.</summary>
    public BattleInformation? BattleInfo { get; set; }

    /// <summary>The enemy side; its current fighter is the opponent (read anew each time).</summary>
    public BattleInformation? _opponent { get; set; }

    /// <summary>The "BODY" child: its position is the body position, its x scale the facing.</summary>
    public Transform? bodyTrans { get; set; }

    public BaseAnimatorWrapper? Animator { get; set; }

    /// <summary>The hurt box; skills switch it off while they move the fighter.</summary>
    public Collider2D? bodyCollider { get; set; }

    /// <summary>The centre of the body collider's bounds: where debris and aimed skills go.</summary>
    public virtual Vector2 BodyBoundsCenter => bodyCollider != null ? bodyCollider.Bounds.Center : (bodyTrans ?? Transform).Position;

    public virtual bool isDead { get; protected set; }

    public StateID stateID => currentState?.ID ?? StateID.NullStateID;

    /// <summary>0 in the Dash and UltimateSkill states (no gravity), else 1.</summary>
    public float GravityEfforts => stateID is StateID.DashStateID or StateID.UltimateSkillStateID ? 0f : 1f;

    public CharacterInfo? currentPowerData =>
        currentPowerLevel >= 0 && currentPowerLevel < levelPowerInfo.Length ? levelPowerInfo[currentPowerLevel] : null;

    /// <summary>The enemy side's current fighter, or null.</summary>
    public BaseCharacter? Opponent => _opponent?.CurrentCharacter;

    /// <summary>The side's KI maximum.</summary>
    public float maxKI => BattleInfo?.TotalMaxKi ?? 0f;

    /// <summary>The side's shared KI pool. Writes are capped at the side's maximum and refresh its HUD bar shortly after.</summary>
    public virtual float KI
    {
        get => BattleInfo?.TotalKI ?? 0f;
        set
        {
            if (BattleInfo == null)
            {
                return;
            }

            BattleInfo.TotalKI = MathF.Min(BattleInfo.TotalMaxKi, value);
            if (SceneObject != null && IsActiveAndEnabled)
            {
                // Reported a moment later, once for all changes in between (charging changes KI every frame).
                if (kiReportAt < 0)
                {
                    kiReportAt = Time.ElapsedTime + KiReportDelay;
                }
            }
            else
            {
                BattleInfo.UpdateKI?.Invoke(BattleInfo.TotalKI, BattleInfo.TotalMaxKi);
            }
        }
    }

    /// <summary>Seconds between a KI change and its HUD report.</summary>
    public const float KiReportDelay = 0.015f;

    private float kiReportAt = -1f;

    /// <summary>The first hit record of the current level for the slot, or null when the fighter defines none.</summary>
    public virtual HitData? GetHitData(HitDataIndexName index) => currentPowerData?.GetHitData(index);

    /// <summary>A KI orb arrived: +5, capped.</summary>
    public virtual void RecoveryKI() => KI += 5;

    /// <summary>The world position of a local offset inside the fighter, its facing applied.</summary>
    public virtual Vector2 CalculatorSpawnPosition(Vector2 offset)
    {
        if (effectSpam != null)
        {
            return effectSpam.CalculatorSpawnPosition(offset);
        }

        var body = bodyTrans ?? Transform;
        return body.TransformPoint(offset);
    }

    /// <summary>The unit horizontal direction toward the opponent; zero when both stand at the same x.</summary>
    public virtual Vector2 GetOpDirection()
    {
        var op = Opponent;
        if (op == null)
        {
            return Vector2.Zero;
        }

        float dx = op.Transform.Position.X - Transform.Position.X;
        return dx > 0 ? Vector2.UnitX : dx < 0 ? -Vector2.UnitX : Vector2.Zero;
    }

    /// <summary>Sends a pending KI report to the side's HUD callback once its moment has come.</summary>
    protected void FlushKiReport()
    {
        if (kiReportAt < 0 || Time.ElapsedTime < kiReportAt)
        {
            return;
        }

        kiReportAt = -1f;
        BattleInfo?.UpdateKI?.Invoke(BattleInfo.TotalKI, BattleInfo.TotalMaxKi);
    }

    protected override void OnLateUpdate() => FlushKiReport();
}
