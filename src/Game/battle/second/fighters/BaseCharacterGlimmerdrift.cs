using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Timing;
using Inkclash.Engine.Tweens;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Battle.Second.States;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Battle.Second.Fighters;

/// <summary>
/// A fighter of the second rule set as its states, skills, AI and director see it: HP and KI with their HUD
/// reports, the per-level assets, the flags other fighters read, and the virtual hooks the player's and the
/// computer's controls fill in.
/// </summary>
public abstract class BaseCharacterGlimmerdrift : Component, IFighter
{
    /// <summary>Seconds between a KI change and its HUD report.</summary>
    public const float KiReportDelay = 0.015f;

    /// <summary>The knock-out slow motion: scale, real seconds held, real seconds back to 1.</summary>
    public const float DeathTimeScale = 0.1f;
    public const float DeathSlowHold = 1f;
    public const float DeathSlowReturn = 0.5f;

    public BaseCharacterGlimmerdrift? _opponent;

    /// <summary>The enemy's body layer.</summary>
    public int opMask;

    public SkeletonAnimator? animator;

    public FighterEffectSpam? effectSpam;

    public Engine.Animation.SkeletonAnimation? SkeletonGhostFX;

    public IFighterSoundSet? audioHandle;

    public FighterMoveController2D? moveHandler;

    /// <summary>The player's input record; null for the computer's fighter.</summary>
    public PlayerInputManager? inputCtr;

    public BattleInformation_Glimmerdrift? playerInfor { get; set; }

    private SecondFight? ownFight;

    /// <summary>The fight this fighter is in: its side's, or one of its own while it has no side (tests, scenes).</summary>
    public SecondFight Fight => playerInfor?.Fight ?? (ownFight ??= new SecondFight());

    public BattleInformation_Glimmerdrift? enemyInfor { get; set; }

    public int CharacterId { get; set; }

    /// <summary>This fighter's own copies of its level assets, lowest first.</summary>
    public CharacterInfoGlimmerdrift[] levelPowerInfo = Array.Empty<CharacterInfoGlimmerdrift>();

    public ConfigFighterRecord? mFighterConfig;

    public int currentPowerLevel;

    public Transform? bodyTrans { get; set; }

    public Transform? tmpTrans;

    public Transform _trans => Transform;

    public bool isFacingRight = true;

    public bool canBeAtkCombo = true;

    public bool canBeDashAtk;

    public bool canCounterAtk;

    /// <summary>How far the combo on this fighter has gone: body blows stop reaching it after its second knock-down.</summary>
    public readonly ComboEnd comboEnd = new();

    protected bool _isDead;

    public BasicState currentState = new NullStateGlimmerdrift();

    public float damageMultiplier = 1f;

    public bool trainingMode;

    public bool isTraining => trainingMode;

    public bool isPause;

    public int maxHP;

    protected int _hp;

    public float maxKI;

    protected float _ki;

    public int def;

    public HitDataIndexName currentHitDataIndex;

    public int S3UltimateHitCounter;

    private float kiReportAt = -1f;
    private bool superFxShown;

    public bool isDead => _isDead;

    public StateID stateID => currentState.ID;

    public CharacterInfoGlimmerdrift currentPowerData => levelPowerInfo[currentPowerLevel];

    public CharacterInfoGlimmerdrift previousPowerData => levelPowerInfo[Math.Max(0, currentPowerLevel - 1)];

    public bool isMaxPowerLevel => currentPowerLevel + 1 >= levelPowerInfo.Length;

    public bool showPowerAura => currentPowerLevel > 0;

    /// <summary>The win and dead states: a decided fighter takes no more damage.</summary>
    public virtual bool IsDecided => _isDead;

    /// <summary>
    /// HP. In training an HP at or below a fifth of the maximum is refilled; the write that takes HP from above 0
    /// to 0 or below calls <see cref="OnDead"/> (later writes on a dead fighter do not); the side's bar follows.
    /// </summary>
    public int HP
    {
        get => _hp;
        set
        {
            int before = _hp;
            _hp = value;
            if (trainingMode && _hp <= maxHP / 5)
            {
                _hp = maxHP;
            }

            if (_hp <= 0 && before > 0)
            {
                OnDead();
            }

            playerInfor?.UpdateHP?.Invoke(maxHP > 0 ? Math.Clamp(_hp / (float)maxHP, 0f, 1f) : 0f);
        }
    }

    /// <summary>KI, not clamped: the fighter keeps its own value, the side's pool is capped at its maximum.</summary>
    public float KI
    {
        get => _ki;
        set
        {
            _ki = value;
            if (playerInfor != null)
            {
                playerInfor.TotalKI = MathF.Min(playerInfor.TotalMaxKi, value);
                if (kiReportAt < 0)
                {
                    kiReportAt = Time.ElapsedTime + KiReportDelay;
                }
            }

            bool full = maxKI <= _ki;
            if (full != superFxShown)
            {
                superFxShown = full;
                effectSpam?.ShowSuperFX(full);
            }
        }
    }

    public Collider2D? BodyCollider => moveHandler?.PhysicCollider ?? bodyTrans?.SceneObject.GetComponent<CapsuleCollider2D>();

    public virtual void Reborn(float hp)
    {
        SetBodyCollider(true);
        _isDead = false;
        HP = (int)(maxHP * hp);
    }

    public virtual void InitFighter(int id, CharacterInfoGlimmerdrift[] lvPowerInfo, ConfigFighterRecord? config, BattleInformation_Glimmerdrift player, BattleInformation_Glimmerdrift enemy)
    {
        playerInfor = player;
        enemyInfor = enemy;
        CharacterId = id;
        levelPowerInfo = CharacterInfoGlimmerdrift.CloneAllForFighter(lvPowerInfo);
        mFighterConfig = config;
        currentPowerLevel = 0;
    }

    public virtual void StartFight() => effectSpam?.ShowAura(false, false, Engine.Mathematics.Color.White, Engine.Mathematics.Color.White);

    public virtual void PlayAnimation(AnimationIndex.eAnimationIndex index) => animator?.Play(index, string.Empty);

    public virtual void PlaySound(SoundIndex sound) => audioHandle?.PlaySound(sound);

    public void ChangeAnimationController(string name) => animator?.ChangeSkin(name);

    public void SetHitDataIndex(HitDataIndexName index) => currentHitDataIndex = index;

    public HitData? GetHitData(HitDataIndexName index) =>
        levelPowerInfo.Length == 0 ? null : currentPowerData.GetHitData(index);

    /// <summary>The struck fighter plays the hit's sound; the HUD counts it on the attacker's side when it lands.</summary>
    public virtual void OnGetHit(HitData hit, Vector3 position)
    {
        PlaySound(hit.hitSound);
        if (Lands(hit))
        {
            Fight.Director?.OnHitCount(opMask == Layers.GetMask("PLAYER"));
        }
    }

    /// <summary>Whether a hit lands, read before the reaction: a blocked or countered blow is no part of a combo.</summary>
    protected virtual bool Lands(HitData hit) => true;

    public virtual void hitOpponent(Vector3 position)
    {
    }

    /// <summary>Body collider off; the first call marks the fighter dead and starts the knock-out slow motion.</summary>
    public virtual void OnDead()
    {
        SetBodyCollider(false);
        if (_isDead)
        {
            return;
        }

        _isDead = true;
        StartRoutine(CRDeathSlowMotion());
    }

    public virtual void OnWin()
    {
    }

    public virtual void OnPause()
    {
    }

    public virtual void OnResume()
    {
    }

    public virtual void AlertAI(StateID stateID)
    {
    }

    public virtual void AlertUltimateMove()
    {
    }

    /// <summary>The unit vector from this fighter's root to the opponent's; zero without one.</summary>
    public Vector2 GetOpDirection()
    {
        if (_opponent == null)
        {
            return Vector2.Zero;
        }

        var d = _opponent.Transform.Position - Transform.Position;
        float len = d.Length();
        return len > 1e-6f ? d / len : Vector2.Zero;
    }

    public Vector2 GetAtkDirection() => GetOpDirection();

    /// <summary>The world position of a local offset under "BODY", following its facing flip.</summary>
    public Vector2 CalculatorSpawnPosition(Vector2 offset)
    {
        if (tmpTrans == null)
        {
            return (bodyTrans ?? Transform).TransformPoint(offset);
        }

        tmpTrans.LocalPosition = offset;
        return tmpTrans.Position;
    }

    protected void SetBodyCollider(bool on)
    {
        var c = BodyCollider;
        if (c != null)
        {
            c.Enabled = on;
        }
    }

    private System.Collections.IEnumerator CRDeathSlowMotion()
    {
        Time.TimeScale = DeathTimeScale;
        yield return new WaitRealSeconds(DeathSlowHold);
        Tween.Value(DeathTimeScale, 1f, DeathSlowReturn, v => Time.TimeScale = v).SetUnscaledTime();
    }

    protected override void OnLateUpdate()
    {
        if (kiReportAt >= 0 && Time.ElapsedTime >= kiReportAt && playerInfor != null)
        {
            kiReportAt = -1f;
            playerInfor.UpdateKI?.Invoke(playerInfor.TotalKI, playerInfor.TotalMaxKi);
        }
    }
}
