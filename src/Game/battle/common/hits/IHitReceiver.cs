using Inkclash.Game.Battle.Common.States;

namespace Inkclash.Game.Battle.Common.Hits;

/// <summary>A fighter of either rule set as the hit path moves it into its reaction to a blow.</summary>
public interface IHitReceiver
{
    BasicState? CurrentState { get; }

    /// <summary>The knock-downs of the combo the fighter is caught in.</summary>
    ComboEnd ComboEnd { get; }

    void ChangeState(BasicState nextState);
}
