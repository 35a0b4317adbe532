/*
 * Drives TournamentManager through a 16-slot knockout whose rounds hold 16, 8, 4, 2 and 1 ids.
 * Most tests enter through Entered, which loads an empty record and then draws the bracket, and
 * report matches with OnMatchResult before reading the rounds back. The player's own line runs
 * through slot 0 of each round, so its opponent sits in slot 1. The last tests pass the state
 * through its JSON form, including records that must be refused.
 */
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Save;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Menus.Select;

namespace Inkclash.Game.Tests.Progression;

public sealed class TournamentTests : IDisposable
{
    private const int Player = 7;
    private static readonly int[] Roster = Enumerable.Range(1, 20).ToArray();

    public TournamentTests()
    {
        // The counters start from zero because the damaged-record test reads Log.ErrorCount, and
        // the fixed seed makes the draws repeatable.
        Log.EchoToConsole = false;
        Log.ResetCounters();
        GameRandom.Reseed(2024);
    }

    public void Dispose() => GameRandom.Reset();

    private static TournamentManager Entered(IReadOnlyList<int>? roster = null)
    {
        var t = new TournamentManager();
        t.SetData("");
        t.EnterTournament(new[] { Player }, roster ?? Roster, GameDifficult.HARD);
        return t;
    }

    [Fact]
    public void A_large_roster_fills_the_bracket_without_repeats()
    {
        var t = Entered();
        var entrants = t.GetRoundFighters(0);

        Assert.Equal(Player, entrants[0]);
        Assert.Equal(16, entrants.Distinct().Count());
        Assert.All(entrants, id => Assert.Contains(id, Roster));
        // Rounds not yet played hold -1 in each slot.
        Assert.All(t.GetAllResult().Skip(1), r => Assert.All(r.Data, id => Assert.Equal(-1, id)));
        Assert.Equal(new[] { entrants[1] }, t.GetOpponent());
        Assert.Equal(GameDifficult.HARD, t.GetCurrentDifficult());
        Assert.True(t.IsInTournament());
    }

    [Fact]
    public void A_small_roster_repeats_ids_to_fill_every_slot()
    {
        var t = Entered(new[] { 1, 2, Player, 4 });
        var entrants = t.GetRoundFighters(0);
        Assert.All(entrants, id => Assert.Contains(id, new[] { 1, 2, Player, 4 }));
        // The three ids other than the player's take slots 1 to 3 in some order before repeats
        // fill the rest.
        Assert.Equal(new[] { 1, 2, 4 }, entrants.Skip(1).Take(3).Order());
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    public void Wins_keep_the_player_in_slot_zero_and_decide_the_other_pairs(int wins, int round)
    {
        var t = Entered();
        for (int i = 0; i < wins; i++)
        {
            t.OnMatchResult(true);
        }

        Assert.Equal(round, t.CurrentRound());
        for (int r = 1; r <= round; r++)
        {
            var prev = t.GetRoundFighters(r - 1);
            var cur = t.GetRoundFighters(r);
            Assert.Equal(Player, cur[0]);
            for (int pair = 1; pair < cur.Length; pair++)
            {
                // Slot n comes from slots 2n and 2n+1 of the round before: slot 1 from 2 or 3,
                // slot 3 from 6 or 7. Round 4 has only slot 0, so this loop is skipped there.
                Assert.Contains(cur[pair], new[] { prev[2 * pair], prev[(2 * pair) + 1] });
            }
        }

        Assert.Equal(round == 4, t.CanClaimReward());
        Assert.Equal(round == 4, t.IsTournamentEnded());
        Assert.Equal(round == 4, t.GetOpponent() is null);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_loss_plays_the_bracket_out_and_the_player_cannot_claim(int winsFirst)
    {
        var t = Entered();
        for (int i = 0; i < winsFirst; i++)
        {
            t.OnMatchResult(true);
        }

        // Read before the loss is reported, since GetOpponent returns null afterwards. With one
        // win first, this id must then stand in slot 0 of round 2.
        int opponent = t.GetOpponent()![0];
        t.OnMatchResult(false);

        Assert.Equal(4, t.CurrentRound());
        Assert.Equal(opponent, t.GetRoundFighters(winsFirst + 1)[0]);
        Assert.All(t.GetAllResult(), r => Assert.DoesNotContain(-1, r.Data));
        Assert.Null(t.GetOpponent());
        Assert.True(t.IsPlayerEliminated);
        Assert.False(t.CanClaimReward());

        // A win reported after elimination must not open the reward.
        t.OnMatchResult(true);
        Assert.False(t.CanClaimReward());
    }

    [Fact]
    public void A_player_who_lost_is_never_champion_even_when_every_entrant_has_the_same_id()
    {
        // With one id in the roster the champion's id equals the player's, so comparing ids cannot
        // decide the claim; the recorded loss has to.
        var t = Entered(new[] { Player });
        Assert.All(t.GetRoundFighters(0), id => Assert.Equal(Player, id));

        t.OnMatchResult(true);
        t.OnMatchResult(false);

        Assert.Equal(Player, t.GetWinTournamentCharacter()[0]);
        Assert.False(t.CanClaimReward());
    }

    [Fact]
    public void A_running_bracket_survives_save_and_reload()
    {
        var t = Entered();
        t.OnMatchResult(true);
        string json = SaveJson.Write(t.GetData());

        var back = new TournamentManager();
        back.SetData(json);
        Assert.Equal(1, back.CurrentRound());
        Assert.Equal(t.GetRoundFighters(0), back.GetRoundFighters(0));
        Assert.Equal(t.GetRoundFighters(1), back.GetRoundFighters(1));
        Assert.Equal(GameDifficult.HARD, back.GetCurrentDifficult());

        back.OnMatchResult(false);
        // The second round trip shows that elimination itself is saved, not only the bracket.
        var again = new TournamentManager();
        again.SetData(SaveJson.Write(back.GetData()));
        Assert.True(again.IsPlayerEliminated);
        Assert.False(again.CanClaimReward());
    }

    /// <summary>
    /// The version 2 record is dropped without an error. The others log one: a first round of 2 ids
    /// instead of 16, a round 9 beyond the last round 4, and an array where an object is expected.
    /// </summary>
    [Theory]
    [InlineData("{\"SAVE_VERSION\":2,\"PlayerFighterIds\":[7],\"CurrentRound\":1}", false)]
    [InlineData("{\"SAVE_VERSION\":3,\"PlayerFighterIds\":[7],\"CurrentRound\":1,\"RoundResult\":[{\"Data\":[1,2]}]}", true)]
    [InlineData("{\"SAVE_VERSION\":3,\"PlayerFighterIds\":[7],\"CurrentRound\":9}", true)]
    [InlineData("[1,2,3]", true)]
    public void Old_or_damaged_records_load_with_no_tournament(string json, bool logged)
    {
        var t = new TournamentManager();
        t.SetData(json);

        Assert.False(t.IsInTournament());
        Assert.Null(t.GetPlayerIds());
        Assert.Equal(new[] { 16, 8, 4, 2, 1 }, t.GetAllResult().Select(r => r.Data.Length));
        Assert.Equal(logged, Log.ErrorCount > 0);
        Assert.True(t.DataChanged);
    }
}
