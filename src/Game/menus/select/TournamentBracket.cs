namespace Inkclash.Game.Menus.Select;

/// <summary>
/// How far each of the 16 entrants of a bracket got, traced slot by slot rather than by fighter id: a small
/// roster puts the same fighter in the bracket twice, and only the slots tell those two entrants apart. The
/// player's own matches (always slot 0) follow the tournament's record of the player's wins, so a loss to a
/// copy of the player's fighter shows as the loss it was.
/// </summary>
public static class TournamentBracket
{
    /// <summary>
    /// Rounds won per entrant (entrant i = slot i of round 0). <paramref name="playerWins"/> is the number of
    /// matches the player has won; the other pairs are read from the slots of the next round, and when both
    /// fighters of a pair share an id the upper one is taken as the winner (both pictures are the same).
    /// </summary>
    public static int[] WinCounts(TournamentRoundResult[] rounds, int currentRound, int playerWins)
    {
        int entrants = rounds.Length > 0 ? rounds[0].Data.Length : 0;
        var wins = new int[entrants];
        // at[s] = the entrant that holds slot s of the round being read, or -1.
        var at = new int[entrants];
        for (int i = 0; i < entrants; i++)
        {
            at[i] = i;
        }

        for (int r = 0; r < currentRound && r + 1 < rounds.Length; r++)
        {
            var cur = rounds[r].Data;
            var next = rounds[r + 1].Data;
            for (int pair = 0; pair < next.Length; pair++)
            {
                int a = Holder(at, 2 * pair), b = Holder(at, (2 * pair) + 1);
                int winner = -1;
                if (pair == 0 && a == 0)
                {
                    winner = r < playerWins ? a : b;
                }
                else if (next[pair] >= 0)
                {
                    if (a >= 0 && cur[2 * pair] == next[pair])
                    {
                        winner = a;
                    }
                    else if (b >= 0 && cur[(2 * pair) + 1] == next[pair])
                    {
                        winner = b;
                    }
                }

                at[pair] = winner;
                if (winner >= 0)
                {
                    wins[winner]++;
                }
            }

            for (int s = next.Length; s < at.Length; s++)
            {
                at[s] = -1;
            }
        }

        return wins;
    }

    /// <summary>The entrant shown as champion: the one that won every round, or -1 while the bracket is open.</summary>
    public static int Champion(int[] wins, int rounds)
    {
        for (int i = 0; i < wins.Length; i++)
        {
            if (wins[i] >= rounds)
            {
                return i;
            }
        }

        return -1;
    }

    private static int Holder(int[] at, int slot) => slot < at.Length ? at[slot] : -1;
}
