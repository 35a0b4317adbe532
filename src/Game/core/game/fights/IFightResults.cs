namespace Inkclash.Game.Core.Game.Fights;

/// <summary>The results layer as the core sees it: told the moment the player wins a fight, before any popup shows.</summary>
public interface IFightResults
{
    /// <summary>
    /// Pays what the fight earned, in the frame of the win, and keeps it in <see cref="GameData.WonReward"/> for the
    /// result popup to show: a quit or a kill on the popup keeps the reward as it keeps the win.
    /// </summary>
    void Won();
}
