/*
 * Runs the strong attack in two phases told apart by _isHitOP, both timed by _runStateTime.
 * EnterState starts the dash at full speed, and ExecuteState moves the fighter and slows it.
 * ReloadState switches to the blow and zeroes the clock. CheckNextState then compares the clock
 * with the limit of the current phase and hands over to the AI or to idle.
 */
using System.Numerics;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.AI;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Battle.Second.Moves;
using Inkclash.Game.Skills.Framework;
using AnimIndex = Inkclash.Game.Battle.Common.Fighters.AnimationIndex.eAnimationIndex;

namespace Inkclash.Game.Battle.Second.States;

/// <summary>
/// The strong attack: a dash at the opponent that loses speed in proportion to itself; when the dash blow
/// connects (any reload), the strong blow follows and the clock starts again.
/// </summary>
public sealed class SuperMoveStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : StateGlimmerdrift(fighter, StateID.SuperSkillStateID)
{
    public float _runStateTime;

    public float _pushSpeed;

    /// <summary>
    /// Taken once on entry, so the dash keeps its line even if the opponent moves.
    /// </summary>
    public Vector2 _atkDirection;

    public bool _isHitOP;

    public SuperMoveDataGlimmerdrift stateData = new();

    public override void LoadData() => stateData = _parent.currentPowerData.superMoveData;

    public override void EnterState()
    {
        _runStateTime = 0f;
        _pushSpeed = stateData.spdMax;
        _atkDirection = _parent.GetAtkDirection();
        _isHitOP = false;
        Play(AnimIndex.SUPER_ATK_DASH);
        _parent.SetGhost(true);
        Sound(stateData.pushSound);
        if (_parent.IsNpc)
        {
            _parent.Fight.ShakeShort();
        }
        else
        {
            _parent.Fight.ShakeBattleCamera(0.7f, 0.3f);
        }
    }

    public override void ExecuteState()
    {
        // After moveTime the fighter stops dashing and loses its ghost, but stays in the state
        // until endMoveTime.
        if (!_isHitOP && _runStateTime < stateData.moveTime)
        {
            _parent.moveHandler?.moveATK(_atkDirection * _pushSpeed * Dt);
            // Runs after the move, so the first frame travels at the full spdMax. The loss scales
            // with the speed: at friction 2, speed 10 and a 0.02 s frame, 0.4 is passed as the
            // loss.
            _pushSpeed = SkillPlacement.Decay(_pushSpeed, stateData.friction * _pushSpeed * Dt);
        }
        else
        {
            _parent.SetGhost(false);
        }

        _runStateTime += Dt;
    }

    /// <summary>
    /// The message itself is not read, so null counts too. A further reload restarts the blow and
    /// its clock.
    /// </summary>
    public override void ReloadState(ReloadStateParam? reloadData)
    {
        _runStateTime = 0f;
        _isHitOP = true;
        _parent.SetGhost(false);
        Play(AnimIndex.SUPER_ATK);
        Sound(stateData.atkSound);
    }

    public override void CheckNextState()
    {
        var ai = _parent.IsNpc ? SkillAI.Of(_parent) : null;
        // endAtkTime counts from the last reload, endMoveTime from entry, because ReloadState
        // zeroes the clock.
        if (_isHitOP && _runStateTime > stateData.endAtkTime)
        {
            if (ai != null)
            {
                ai.StrongAtkThinking();
            }
            else
            {
                Change(_parent.idleState);
            }
        }
        else if (!_isHitOP && _runStateTime > stateData.endMoveTime)
        {
            if (ai != null)
            {
                ai.EndCurrentTask();
            }
            else
            {
                Change(_parent.idleState);
            }
        }
    }

    /// <summary>
    /// Covers a fighter that leaves in the middle of the dash, when no other step has cleared the
    /// ghost.
    /// </summary>
    public override void ExitState() => _parent.SetGhost(false);
}
