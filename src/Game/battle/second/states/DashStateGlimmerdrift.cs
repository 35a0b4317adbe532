/*
 * Performs a teleport strike on a single clock. After waitTime the fighter is placed beside the
 * opponent, turned to it and given a strike animation that matches the side it landed on. Past
 * changeTime another teleport may be chained, and past endTime the state is left. Each teleport
 * costs KI, so callers should test CanEnterState before entering or chaining.
 */
using System.Numerics;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Core.Framework.Audio;
using AnimIndex = Inkclash.Game.Battle.Common.Fighters.AnimationIndex.eAnimationIndex;

namespace Inkclash.Game.Battle.Second.States;

/// <summary>The teleport strike: vanish, reappear beside an opponent open to it, strike; may be chained.</summary>
public abstract class DashStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : StateGlimmerdrift(fighter, StateID.DashStateID)
{
    public DashStateDataGlimmerdrift stateData = new();

    public float _runStateTime;

    /// <summary>
    /// Makes the jump and strike happen once per teleport; a chained teleport clears it.
    /// </summary>
    public bool isAtk;

    public override void LoadData() => stateData = _parent.currentPowerData.dashStateData;

    /// <summary>The opponent is open to a dash and the fighter can pay for it.</summary>
    public override bool CanEnterState() => _parent._opponent != null && _parent._opponent.canBeDashAtk && _parent.KI >= stateData.kiCost;

    public override void EnterState()
    {
        Play(AnimIndex.TELEPORT);
        isAtk = false;
        _runStateTime = 0;
        Sound(SoundIndex.TELEPORT);
        // Paid without a check here. A chained teleport comes through this method too and pays the
        // full cost again.
        _parent.KI -= stateData.kiCost;
    }

    /// <summary>Another teleport inside the same stay.</summary>
    public void ResetDash() => EnterState();

    public override void ExecuteState()
    {
        var op = _parent._opponent;
        if (!isAtk && _runStateTime > stateData.waitTime && op != null)
        {
            var opPos = op.Transform.Position;
            // Without a mover the fighter lands 15 to the right of the opponent.
            var offset = Mover?.CalDashPosition(opPos) ?? new Vector2(15, 0);
            _parent.Transform.Position = opPos + offset;
            // Facing is updated after the move, because the jump may have put the fighter on the
            // opponent's other side.
            _parent.UpdateFacingEnemy();
            // An offset of (15, 0) is wider than tall with X above zero, so it plays
            // TELEPORT_ATK_BACK. Equal components count as vertical.
            Play(StrikeFor(offset));
            isAtk = true;
        }

        _runStateTime += Dt;
    }

    /// <summary>The strike animation by the larger component of the landing offset.</summary>
    public static AnimIndex StrikeFor(Vector2 offset) => MathF.Abs(offset.X) > MathF.Abs(offset.Y)
        ? (offset.X > 0 ? AnimIndex.TELEPORT_ATK_BACK : AnimIndex.TELEPORT_ATK_FORWARD)
        : (offset.Y > 0 ? AnimIndex.TELEPORT_ATK_DOWN : AnimIndex.TELEPORT_ATK_UP);
}

public sealed class PlayerDashStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : DashStateGlimmerdrift(fighter)
{
    public override void CheckNextState()
    {
        // The end is tested first, so a teleport press after endTime no longer chains.
        if (_runStateTime > stateData.endTime)
        {
            Change(_parent.idleState);
        }
        else if (_runStateTime > stateData.changeTime && Input.teleport && CanEnterState())
        {
            ResetDash();
        }
    }
}

public sealed class NPCDashStateGlimmerdrift(FighterControlGlimmerdrift fighter)
    : DashStateGlimmerdrift(fighter)
{
    public override void CheckNextState()
    {
        if (_runStateTime > stateData.endTime)
        {
            AI?.EndCurrentTask();
        }
        else if (_runStateTime > stateData.changeTime)
        {
            // Asked again on every check between changeTime and endTime.
            AI?.DashAtkThinking();
        }
    }
}
