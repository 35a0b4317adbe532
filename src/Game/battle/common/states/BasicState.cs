using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Battle.Common.States;

/// <summary>
/// A fighter state. The fighter drives it: <see cref="CanEnterState"/> is asked by whoever wants to switch;
/// on a switch the old state's <see cref="ExitState"/> runs, then the new one's <see cref="EnterState"/>;
/// each frame <see cref="ExecuteState"/> (the action) runs before <see cref="CheckNextState"/> (which alone
/// decides transitions). <see cref="ReloadState"/> can arrive at any time from a hit or a skill.
/// </summary>
public abstract class BasicState
{
    protected StateID _stateID;

    protected BasicState(StateID id = StateID.NullStateID)
    {
        _stateID = id;
    }

    public StateID ID => _stateID;

    /// <summary>Reads the tuning records of the fighter's current power level (at build and after each power-up).</summary>
    public virtual void LoadData()
    {
    }

    public virtual void CheckNextState()
    {
    }

    /// <summary>A message from a hit, a skill or the fighter core; null means restart in place.</summary>
    public virtual void ReloadState(ReloadStateParam? reloadData)
    {
    }

    /// <summary>The per-frame action.</summary>
    public virtual void ExecuteState()
    {
    }

    public virtual void EnterState()
    {
    }

    public virtual void ExitState()
    {
    }

    public virtual bool CanEnterState() => true;
}
