using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Menus.Select;

/// <summary>One entry of a weighted gift table; chances are out of 100000.</summary>
public sealed record RandomGift(RewardType type, int amount, int chance)
{
    public const int ChanceTotal = 100000;

    /// <summary>The gift of the free random-gift route (the lucky spin's table once it exists).</summary>
    public static RandomGift[] DefaultTable { get; set; } =
    {
        new(RewardType.ZENIE, 50, 40000),
        new(RewardType.ZENIE, 100, 25000),
        new(RewardType.DIAMOND, 5, 20000),
        new(RewardType.DIAMOND, 15, 10000),
        new(RewardType.HPBOOST, 1, 5000),
    };

    /// <summary>A weighted walk over the table with a draw in [0, 100000); falls through to the last index.</summary>
    public static int Pick(IReadOnlyList<RandomGift> table, int draw)
    {
        for (int i = 0; i < table.Count; i++)
        {
            if (draw < table[i].chance)
            {
                return i;
            }

            draw -= table[i].chance;
        }

        return Math.Max(0, table.Count - 1);
    }

    public static int Pick(IReadOnlyList<RandomGift> table) => Pick(table, GameRandom.Range(0, ChanceTotal));
}
