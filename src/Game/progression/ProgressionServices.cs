using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Progression;

/// <summary>What the player state asks of progression (the played days, the premium track of a pack), answered by
/// whichever manager is on the main scene.</summary>
internal sealed class ProgressionServices : IGameProgression
{
    public int PlayedDay => DailyTaskManager.IsInstanceValid() ? DailyTaskManager.I.PlayedDay : -1;

    /// <summary>Installs this layer once either manager starts.</summary>
    public static void Install()
    {
        if (GameServices.Progression is not ProgressionServices)
        {
            GameServices.Progression = new ProgressionServices();
        }
    }

    public void PurchaseVIP() => BattlePassManager.I?.PurchaseVIP();
}
