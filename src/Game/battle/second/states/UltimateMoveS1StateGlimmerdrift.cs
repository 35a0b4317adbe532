/*
 * Drives the single aimed shot on top of the shared ultimate frame. The first ExecuteState creates
 * the projectile, which then waits until the clock passes timeCreate; Launch starts it and pays
 * the KI through Acts. Messages arriving at ReloadState mark a clash, end the move or lose the
 * clash, while CheckNextState ends it on time if no clash is on.
 */
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Battle.Second.Moves;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Battle.Second.States;

/// <summary>
/// The aimed shot: the projectile appears on the first frame, aimed from where it stands at the opponent, and is
/// launched at its time; a move left before that still launches it.
/// </summary>
public sealed class UltimateMoveS1StateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : UltimateFrameGlimmerdrift(fighter)
{
    public UltimateMoveS1Data stateData = new();

    public bool isSpawnProjectile;

    public BaseSkillGlimmerdrift? superSkill;

    public bool hitUltimateMove;

    public bool mIsStartSkill;

    /// <summary>
    /// Seconds until the computer's next push. It is not reset on entry, so a remainder carries
    /// over into the next use.
    /// </summary>
    public float _pushUltimateMoveSpd;

    public Func<float, float, float> DrawFloat = GameRandom.Range;

    protected override float KiCost => stateData.kiCost;

    protected override float ChargeEnergyTime => stateData.chargeEnergyTime;

    protected override string AnimationName => stateData.animationName;

    public override void LoadData()
    {
        stateData = _parent.currentPowerData.ultimateMoveS1Data;
        SkillTemplatesGlimmerdrift.Prewarm(_parent.effectSpam, stateData.projectile.prefab, SkillTemplatesGlimmerdrift.PowerOrb, 1);
    }

    public override void EnterState()
    {
        base.EnterState();
        isSpawnProjectile = false;
        mIsStartSkill = false;
        hitUltimateMove = false;
        superSkill = null;
    }

    public override void ExecuteState()
    {
        ChargeWindow();
        if (!isSpawnProjectile)
        {
            Sound(SoundIndex.FINAL_SKILL_LAUNCH);
            var p = stateData.projectile;
            var from = _parent.CalculatorSpawnPosition(p.offset);
            // With no opponent the target is one atkDirection away from the muzzle, so the
            // subtraction below gives back atkDirection itself.
            var target = _parent._opponent != null ? _parent._opponent.Transform.Position : from + atkDirection;
            var aim = target - from;
            var obj = Spawn(SkillTemplatesGlimmerdrift.Resolve(p.prefab, SkillTemplatesGlimmerdrift.PowerOrb), p.offset, aim);
            superSkill = obj?.GetComponent<BaseSkillGlimmerdrift>();
            // Set even if no skill came back: creation is tried once per use, and Launch copes
            // with a null superSkill.
            isSpawnProjectile = true;
            if (_parent.IsNpc)
            {
                _parent.Fight.ShakeNormalWithFlash();
                _parent.Fight.ShakeNormal();
            }
        }

        if (!mIsStartSkill && _runStateTime > stateData.projectile.timeCreate)
        {
            _parent.Fight.EndSkillCutscene();
            Launch();
        }

        // The countdown must drop below zero before a push. A draw of 0.05 with 0.02 s frames
        // reaches -0.01 after three frames, and the push comes on the fourth together with a new
        // draw.
        if (_parent.IsNpc && hitUltimateMove && superSkill != null)
        {
            if (_pushUltimateMoveSpd < 0f)
            {
                _pushUltimateMoveSpd = DrawFloat(0f, UltimateMoveStateGlimmerdrift.MaxPushInterval);
                superSkill.OwnerPushSpeed(stateData.pushSpeed);
            }
            else
            {
                _pushUltimateMoveSpd -= Dt;
            }
        }

        Tick();
    }

    private void Launch()
    {
        Acts();
        mIsStartSkill = true;
        if (superSkill != null)
        {
            superSkill.StartSkill(_parent);
        }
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
            // A player's move ignores an end report that comes before its launch; the computer's
            // move accepts one at any time.
            if (_parent.IsNpc || mIsStartSkill)
            {
                EndOnItsOwn();
            }
        }
        else if (m.isHitSuperSkill)
        {
            hitUltimateMove = true;
        }
    }

    public override void CheckNextState()
    {
        // A clash suspends the time-out. Within this class the flag is cleared only on entry and
        // exit, so from then on a message or an outside state change ends the move.
        if (!hitUltimateMove && _runStateTime > stateData.endTime)
        {
            EndOnItsOwn();
        }
    }

    public override void ExitState()
    {
        // Must come before base.ExitState, which clears the KI owed and closes the tally; a later
        // launch would pay nothing. A move left before its first frame has no projectile, so it
        // neither launches nor pays.
        if (isSpawnProjectile && !mIsStartSkill)
        {
            Launch();
        }

        hitUltimateMove = false;
        base.ExitState();
    }
}
