using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Battle.Second.Moves;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Battle.Second.States;

/// <summary>
/// The beam ultimate of either fighter: timed preparation and aura effects, one projectile along the aim, and a
/// clash in which the player pushes by tapping and the computer at random intervals of 0 to 0.4 s.
/// </summary>
public class UltimateMoveStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : UltimateFrameGlimmerdrift(fighter)
{
    public const float MaxPushInterval = 0.4f;

    /// <summary>The player's beam shakes the device for as long as a beam can last; leaving the move stops it.</summary>
    public const int VibrationMilliseconds = 10000;

    public UltimateMoveDataGlimmerdrift stateData = new();

    public readonly List<SceneObject> prepareFxSpawn = new(16);

    public readonly List<SceneObject> auraFxSpawn = new(16);

    public bool isSpawnProjectile;

    public int spawnPrepareFxIndex;

    public int spawnAuraFxIndex;

    /// <summary>The beam is in a clash: the time-out waits while the other beam is there.</summary>
    public bool hitUltimateMove;

    /// <summary>The computer's countdown to its next push; kept across clashes.</summary>
    public float _pushUltimateMoveSpd;

    public BaseSkillGlimmerdrift? superSkill;

    /// <summary>Draws the computer's next push interval; tests script it.</summary>
    public Func<float, float, float> DrawFloat = GameRandom.Range;

    private float endDeadline;

    protected override float KiCost => stateData.kiCost;

    protected override float ChargeEnergyTime => stateData.chargeEnergyTime;

    protected override string AnimationName => stateData.animationName;

    public override void LoadData()
    {
        stateData = _parent.currentPowerData.ultimateMoveData;
        SkillTemplatesGlimmerdrift.Prewarm(_parent.effectSpam, stateData.projectile.prefab, SkillTemplatesGlimmerdrift.Beam, 1);
    }

    public override void EnterState()
    {
        base.EnterState();
        isSpawnProjectile = false;
        hitUltimateMove = false;
        spawnPrepareFxIndex = 0;
        spawnAuraFxIndex = 0;
        superSkill = null;
        endDeadline = stateData.endTime;
        if (!_parent.IsNpc && GameData.I.GetVibrationStatus())
        {
            Haptics.Vibrate(VibrationMilliseconds, 1f);
        }
    }

    public override void ExecuteState()
    {
        ChargeWindow();
        SpawnTimed(stateData.prepareFx, ref spawnPrepareFxIndex, prepareFxSpawn);
        SpawnTimed(stateData.auraFx, ref spawnAuraFxIndex, auraFxSpawn);

        if (!isSpawnProjectile && _runStateTime > stateData.projectile.timeCreate)
        {
            if (_parent.IsNpc)
            {
                _parent.Fight.ShakeNormalWithFlash();
                _parent.Fight.ShakeNormal();
                _parent.Fight.EndSkillCutscene();
                SpawnProjectile();
            }
            else
            {
                SpawnProjectile();
                _parent.Fight.ShakeNormalWithFlash();
                _parent.Fight.EndSkillCutscene();
            }

            isSpawnProjectile = true;
        }

        if (hitUltimateMove)
        {
            Clash();
        }

        Tick();
    }

    private void Clash()
    {
        // The other beam is gone (its caster lost or was thrown out): the clash is over, and the time-out counts
        // again from here so the winning beam still gets to strike.
        if (superSkill is not RadiantGlimmerdrift beam || !beam.IsClashLive)
        {
            hitUltimateMove = false;
            endDeadline = _runStateTime + MathF.Max(0f, stateData.endTime - stateData.projectile.timeCreate);
            return;
        }

        if (_parent.IsNpc)
        {
            if (_pushUltimateMoveSpd < 0f)
            {
                _pushUltimateMoveSpd = DrawFloat(0f, MaxPushInterval);
                beam.OwnerPushSpeed(stateData.pushSpeed);
            }
            else
            {
                _pushUltimateMoveSpd -= Dt;
            }
        }
        else if (Input.screenTab)
        {
            beam.OwnerPushSpeed(stateData.pushSpeed);
        }
    }

    private void SpawnTimed(ParticleEffect[] list, ref int index, List<SceneObject> kept)
    {
        for (int i = index; i < list.Length; i++)
        {
            var e = list[i];
            if (!(e.timeCreate < _runStateTime))
            {
                break;
            }

            var fx = Spawn(e.prefab, e.offset, atkDirection);

            // A charge aura's flames are built white: they burn in the fighter's KI colour.
            if (fx?.GetComponent<ChargeColorControl>() is { } flames && _parent.levelPowerInfo.Length > 0)
            {
                var ki = _parent.currentPowerData.kiColor;
                flames.SetColor(ki, Engine.Mathematics.Color.Lerp(ki, Engine.Mathematics.Color.White, 0.5f));
            }

            if (fx != null && !e.isAutoDestroy)
            {
                kept.Add(fx);
            }

            index++;
        }
    }

    private void SpawnProjectile()
    {
        Acts();
        Sound(SoundIndex.FINAL_SKILL_LAUNCH);
        var p = stateData.projectile;
        var obj = Spawn(SkillTemplatesGlimmerdrift.Resolve(p.prefab, SkillTemplatesGlimmerdrift.Beam), p.offset, atkDirection);

        // A template without a skill leaves nothing to push or start: never the beam of an earlier use.
        superSkill = obj?.GetComponent<BaseSkillGlimmerdrift>();
        if (superSkill != null)
        {
            superSkill.StartSkill(_parent);
            if (superSkill is KiBlastGlimmerdrift)
            {
                superSkill.SetHitData(HitDataIndexName.ULTIMATE_MOVE_0, 1f);
            }
        }

        if (obj != null && !p.isAutoDestroy)
        {
            auraFxSpawn.Add(obj);
        }

        DespawnAll(prepareFxSpawn);
    }

    public override void ReloadState(ReloadStateParam? reloadData)
    {
        var m = AsSkillMessage(reloadData);
        if (m == null)
        {
            return;
        }

        if (m.isLosehitFight)
        {
            LoseClash();
        }
        else if (m.isEndSkill)
        {
            EndOnItsOwn();
        }
        else if (m.isHitSuperSkill)
        {
            hitUltimateMove = true;
        }
    }

    public override void CheckNextState()
    {
        if (!hitUltimateMove && _runStateTime > endDeadline)
        {
            EndOnItsOwn();
        }
    }

    public override void ExitState()
    {
        DespawnAll(auraFxSpawn);
        DespawnAll(prepareFxSpawn);
        superSkill = null;
        hitUltimateMove = false;
        base.ExitState();
    }
}
