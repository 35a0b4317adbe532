/*
 * Runs one blow of a four-step combo as a fighter state: a shared base does the lunge, and two
 * subclasses choose what follows, one from player input and one by asking the AI. EnterState
 * resets the clock, speed, aim and hit flags, ExecuteState moves the body and advances the clock,
 * and CheckNextState compares that clock with the step's changeTime and endTime. LoadData has to
 * run before entry, because speed, timings and sound come from stateData. ReloadState brings in
 * the hit flags, which end the lunge and decide the KI gain on exit.
 */
using System.Numerics;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Skills.Framework;
using AnimIndex = Inkclash.Game.Battle.Common.Fighters.AnimationIndex.eAnimationIndex;

namespace Inkclash.Game.Battle.Second.States;

/// <summary>
/// One of the four combo steps: a lunge toward the opponent that stops once the blow lands or is blocked, the step's
/// animation (its "Hit" event strikes) and, after <c>changeTime</c>, the choice of the next move.
/// </summary>
public abstract class AtkComboStateGlimmerdrift : StateGlimmerdrift
{
    /// <summary>KI a landed step gives when it ends.</summary>
    public const float LandedKi = 5f;

    public readonly int _comboIndex;

    public float _runStateTime;

    public AtkStateData stateData = new();

    public float _atkSpeed;

    public bool _isHitOP;

    public bool _isHitBlock;

    public Vector2 _atkDirection;

    protected AtkComboStateGlimmerdrift(FighterControlGlimmerdrift parent, int comboIndex)
        : base(parent, StateID.AtkComboStateID)
    {
        _comboIndex = comboIndex;
    }

    // A switch, not a static array: the class's statics are made at its first use, a fight's first combo blow.
    private static AnimIndex StepAnimation(int step) => step switch
    {
        0 => AnimIndex.ATK_COMBO_0,
        1 => AnimIndex.ATK_COMBO_1,
        2 => AnimIndex.ATK_COMBO_2,
        _ => AnimIndex.ATK_COMBO_3,
    };

    public override void LoadData()
    {
        var steps = _parent.currentPowerData.atkData;
        // A power level may list fewer steps than the combo has; a missing one gets a blank record
        // instead of an index error.
        stateData = _comboIndex < steps.Length ? steps[_comboIndex] : new AtkStateData();
    }

    public override void EnterState()
    {
        _runStateTime = 0;
        _atkSpeed = stateData.spdMax;
        _atkDirection = _parent.GetAtkDirection();
        // A flag left over from an earlier entry would cancel this lunge on its first frame and
        // could pay KI for a miss.
        _isHitOP = _isHitBlock = false;
        var custom = _parent.currentPowerData.ComboAtkAnim;
        Play(StepAnimation(_comboIndex), _comboIndex < custom.Length ? custom[_comboIndex] : null);
        _parent.UpdateFacingEnemy();
        Sound(stateData.atkSound);
    }

    public override void ReloadState(ReloadStateParam? reloadData)
    {
        if (reloadData is AtkReloadParam atk)
        {
            // Both flags are overwritten together, so a later reload carrying false clears an
            // earlier true.
            _isHitOP = atk.isHitOP;
            _isHitBlock = atk.isHitBlock;
        }
    }

    public override void ExecuteState()
    {
        if (!_isHitOP && !_isHitBlock && _runStateTime < stateData.moveTime)
        {
            // Moves at the current speed, then slows: at speed 100, friction 200 and Dt 0.1 this
            // frame covers 10 and the next 8.
            Mover?.moveATK(_atkDirection * _atkSpeed * Dt);
            _atkSpeed = Friction(_atkSpeed, stateData.friction, Dt);
        }
        else
        {
            _parent.SetGhost(false);
        }

        _runStateTime += Dt;
    }

    /// <summary>Speed lost per second, never below zero (a long frame must not reverse the lunge).</summary>
    public static float Friction(float speed, float friction, float dt) => MathF.Max(0f, speed - (friction * dt));

    public override void ExitState()
    {
        // Paid on exit, so a landed blow counts even if cut short before endTime; a blocked one
        // gives nothing.
        if (_isHitOP && _parent.KI < _parent.currentPowerData.maxKI)
        {
            _parent.KI += LandedKi;
        }

        _parent.SetGhost(false);
    }
}

public sealed class PlayerAtkComboStateGlimmerdrift : AtkComboStateGlimmerdrift
{
    public PlayerAtkComboStateGlimmerdrift(FighterControlGlimmerdrift parent, int comboIndex)
        : base(parent, comboIndex)
    {
    }

    public override void CheckNextState()
    {
        var input = Input;
        // Tested first, so once endTime has passed an attack press no longer chains.
        if (_runStateTime > stateData.endTime)
        {
            Change(MoveInput ? _parent.moveState : _parent.idleState);
        }
        else if (_runStateTime > stateData.changeTime)
        {
            // Steps 0 to 2 can only chain into the next blow, which keeps the index within 3;
            // block, charge and ki open up after the last step.
            if (_comboIndex < 3)
            {
                if (input.attack)
                {
                    Change(_parent.atkComboState[_comboIndex + 1]);
                }
            }
            else if (input.blockHold)
            {
                Change(_parent.blockState);
            }
            else if (input.charge)
            {
                Change(_parent.chargeEnergyState);
            }
            else if (input.ki && _parent.normalMoveState.CanEnterState())
            {
                Change(_parent.normalMoveState);
            }
        }
    }
}

public sealed class NPCAtkComboStateGlimmerdrift : AtkComboStateGlimmerdrift
{
    /// <summary>
    /// Limits the AI to one decision per entry; if it changes nothing, the state runs on to endTime
    /// and goes idle.
    /// </summary>
    public bool isAiThinking;

    public NPCAtkComboStateGlimmerdrift(FighterControlGlimmerdrift parent, int comboIndex)
        : base(parent, comboIndex)
    {
    }

    public override void EnterState()
    {
        isAiThinking = false;
        base.EnterState();
    }

    public override void CheckNextState()
    {
        if (_runStateTime > stateData.endTime)
        {
            Change(_parent.idleState);
        }
        else if (_runStateTime > stateData.changeTime && !isAiThinking)
        {
            isAiThinking = true;
            AI?.AtkComboThinking(_comboIndex, _isHitOP, _isHitBlock);
        }
    }
}
