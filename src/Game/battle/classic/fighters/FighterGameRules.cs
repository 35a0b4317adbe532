using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Battle.Classic.Fighters;

/// <summary>The player-state questions a classic fighter asks, answered safely before the save has loaded (developer scenes, tests).</summary>
public static class FighterGameRules
{
    public static bool IsBoosterEnabled(BoosterType type)
    {
        var game = GameData.I;
        return game.Data.BoosterNum != null && game.IsBoosterEnabled(type);
    }
}
