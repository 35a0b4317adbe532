using System.Globalization;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Menus.Main.Story;

/// <summary>
/// The story menus' developer field that forces the opponent: a small number picks a fighter of the chapter's
/// block, a larger one a fighter of the chapter's extra range. A number counts only with the developer setting on
/// and only when the opponent it names is a fighter of the table.
/// </summary>
public static class StoryOpponentField
{
    /// <summary>
    /// The number to keep as the screen's typed opponent (the fight adds 10 × the chapter's block to it), or null
    /// when the text does not name a fighter.
    /// </summary>
    public static int? Candidate(string text, int numberCharacter, string source)
    {
        if (!Application.DeveloperMode
            || !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0)
        {
            return null;
        }

        int candidate;
        if (n < 10)
        {
            candidate = n + (numberCharacter * GameManager.indexStart);
        }
        else
        {
            (int upper, int bottom)? range = GameManager.indexChapter switch
            {
                0 => (16, 87),
                1 => (15, 95),
                2 => (16, 50),
                3 => (19, 58),
                4 => (15, 70),
                5 => (17, 78),
                _ => null,
            };
            if (range == null)
            {
                return null;
            }

            candidate = Math.Clamp(n, 10, range.Value.upper) + range.Value.bottom;
        }

        if (ConfigDataManager.configFighter.GetRecord(candidate + (numberCharacter * GameManager.indexStart)) == null)
        {
            Log.Warning(source, "No fighter for opponent number " + n);
            return null;
        }

        return candidate;
    }
}
