using Inkclash.Game.Progression;

namespace Inkclash.Game.Core.Game.Boot;

/// <summary>The progression layer's answers to the player state: days played and the premium pass.</summary>
public sealed class ProgressionLink : IGameProgression
{
    public int PlayedDay => DailyTaskManager.I.PlayedDay;

    public void PurchaseVIP() => BattlePassManager.I?.PurchaseVIP();
}
