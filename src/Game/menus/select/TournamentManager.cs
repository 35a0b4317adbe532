using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Save;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Menus.Select;

/// <summary>
/// The one running tournament: a knock-out bracket of 16 fighters with the player's fighter in slot 0, over four
/// matches and a fifth round that holds the champion. Only the player's matches are fought; the other pairs of a
/// round are decided by a coin toss when the player's result comes in.
/// </summary>
public sealed class TournamentManager : Singleton<TournamentManager>, ISaveData
{
    /// <summary>The owner's name in the save file.</summary>
    public const string SaveName = "tournament";

    public const int MaxParticipation = 16;
    public const int EndRound = 5;
    public const int CURRENT_SAVE_VERSION = 3;

    /// <summary>The round that holds the champion.</summary>
    private const int ChampionRound = EndRound - 1;

    private TournamentSaveData mData = NewRecord();

    public bool DataChanged { get; set; }

    /// <summary>The player lost a match of the running tournament.</summary>
    public bool IsPlayerEliminated => mData.PlayerEliminated;

    /// <summary>
    /// Starts a new bracket with the player's fighter and 15 entrants drawn from the fighters that have an unlock
    /// route, at the tournament difficulty chosen now. Replaces any running tournament without payout.
    /// </summary>
    public void EnterTournament(int[] playerIds) =>
        EnterTournament(playerIds, ConfigDataManager.availableFighters, GameData.I.GetDifficulty(GameMode.TOURNAMENT));

    /// <summary>Starts a new bracket from a given pool of entrant ids.</summary>
    public void EnterTournament(int[] playerIds, IReadOnlyList<int> availableFighters, GameDifficult difficulty)
    {
        var rounds = NewRounds(-1);
        int player = playerIds[0];
        rounds[0].Data[0] = player;

        var pool = new List<int>(availableFighters);
        pool.Remove(player);
        Shuffle(pool);
        for (int slot = 1; slot < MaxParticipation; slot++)
        {
            if (pool.Count == 0)
            {
                // A roster smaller than the bracket: draw again from everyone, the player's fighter included.
                pool.AddRange(availableFighters);
                Shuffle(pool);
                if (pool.Count == 0)
                {
                    Log.Error("TournamentManager", "No fighters to fill the bracket");
                    break;
                }
            }

            rounds[0].Data[slot] = pool[^1];
            pool.RemoveAt(pool.Count - 1);
        }

        mData.RoundResult = rounds;
        mData.CurrentRound = 0;
        mData.PlayerFighterIds = (int[])playerIds.Clone();
        mData.CurrentDifficult = difficulty;
        mData.PlayerEliminated = false;
        mData.PlayerWins = 0;
        DataChanged = true;
    }

    /// <summary>
    /// Records the player's current match and tosses a coin for every other pair of the round. A loss plays the
    /// rest of the bracket out at once, down to the champion.
    /// </summary>
    public void OnMatchResult(bool win)
    {
        if (mData.CurrentRound >= ChampionRound || mData.RoundResult is null)
        {
            return;
        }

        mData.PlayerWins ??= PlayerWinsFromBracket();
        do
        {
            var cur = mData.RoundResult[mData.CurrentRound].Data;
            mData.CurrentRound++;
            var next = mData.RoundResult[mData.CurrentRound].Data;

            int firstTossedPair = 0;
            if (!mData.PlayerEliminated)
            {
                next[0] = win ? cur[0] : cur[1];
                mData.PlayerEliminated = !win;
                mData.PlayerWins += win ? 1 : 0;
                firstTossedPair = 1;
            }

            for (int pair = firstTossedPair; pair < next.Length; pair++)
            {
                next[pair] = GameRandom.Range(0, 100) > 49 ? cur[(2 * pair) + 1] : cur[2 * pair];
            }
        }
        while (!win && mData.CurrentRound < ChampionRound);

        DataChanged = true;
    }

    /// <summary>The player's next opponent, or null once the bracket is decided.</summary>
    public int[]? GetOpponent()
    {
        if (mData.CurrentRound > ChampionRound - 1 || mData.RoundResult is null)
        {
            return null;
        }

        return new[] { mData.RoundResult[mData.CurrentRound].Data[1] };
    }

    public int[] GetRoundFighters(int round) => mData.RoundResult![round].Data;

    public TournamentRoundResult[] GetAllResult() => mData.RoundResult!;

    public int[]? GetPlayerIds() => mData.PlayerFighterIds;

    public bool IsInTournament() => mData.PlayerFighterIds is { Length: > 0 };

    /// <summary>The player won the final: never true for a player who lost, whatever ids the bracket repeats.</summary>
    public bool CanClaimReward() =>
        IsInTournament()
        && !mData.PlayerEliminated
        && mData.CurrentRound == ChampionRound
        && ChampionSlot() == mData.PlayerFighterIds![0];

    public int[] GetWinTournamentCharacter() => new[] { ChampionSlot() };

    public bool IsTournamentEnded() => ChampionSlot() >= 0;

    public int CurrentRound() => mData.CurrentRound;

    /// <summary>
    /// Matches the player has won: every round played so far while still in, else the ones won before the loss.
    /// Slot 0 of every round is the player's position, but the fighter there after a loss is the opponent's.
    /// </summary>
    public int PlayerWinCount() =>
        !mData.PlayerEliminated ? mData.CurrentRound : Math.Clamp(mData.PlayerWins ?? PlayerWinsFromBracket(), 0, mData.CurrentRound);

    public GameDifficult GetCurrentDifficult() => mData.CurrentDifficult;

    /// <summary>The prize fighter of a HARD tournament: the first fighter of the table on the TOURNAMENT route, or null.</summary>
    public static ConfigFighterRecord? GetFighterReward()
    {
        foreach (var row in ConfigDataManager.configFighter.records)
        {
            if (row.price_type == CurrencyType.TOURNAMENT)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>
    /// Pays the champion's prize with its reward popup (<paramref name="callback"/> runs after it) and ends the
    /// tournament in every case. The prize is the mode's reward at the difficulty taken at entry; on HARD the prize
    /// fighter instead, or diamonds when the player owns it already. False when nothing was paid.
    /// </summary>
    public bool ClaimReward(Action? callback)
    {
        bool paid = false;
        if (CanClaimReward())
        {
            var rewards = GlobalInfo.I.GetConfigGameMode(GameMode.TOURNAMENT).Rewards;
            int d = (int)mData.CurrentDifficult;
            var reward = d >= 0 && d < rewards.Length ? rewards[d] : null;
            if (reward is null)
            {
                Log.Error("TournamentManager", "No tournament reward for difficulty " + mData.CurrentDifficult);
            }
            else
            {
                var type = reward._Type;
                int amount = reward.CurrentAmount;
                if (mData.CurrentDifficult == GameDifficult.HARD && GetFighterReward() is { } prize)
                {
                    bool owned = GameData.I.IsUnlockedFighter(prize.id);
                    type = owned ? RewardType.DIAMOND : RewardType.CHARACTER;
                    amount = owned ? amount : prize.id;
                }

                string reason = GameMode.TOURNAMENT.ToString().ToLowerInvariant() + "_normal";
                GameData.I.ClaimReward(type, amount, reason, "TournamentMenu", true, callback);
                paid = true;
            }
        }

        mData.PlayerFighterIds = null;
        DataChanged = true;
        return paid;
    }

    public object GetData() => mData;

    public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData(SaveName, this);

    public void OnAllDataLoaded()
    {
    }

    /// <summary>Takes the stored record back ("" = none). A bracket that is out of shape is dropped, not repaired.</summary>
    public void SetData(string json)
    {
        mData = SaveJson.TryRead<TournamentSaveData>(json, "TournamentManager") ?? NewRecord();
        if (mData.SaveVersion <= 2)
        {
            // Brackets of older versions are not converted.
            mData.PlayerFighterIds = null;
            mData.RoundResult = null;
            mData.SaveVersion = CURRENT_SAVE_VERSION;
        }

        if (!HasBracketShape(mData.RoundResult) || mData.CurrentRound < 0 || mData.CurrentRound > ChampionRound)
        {
            if (IsInTournament())
            {
                Log.Error("TournamentManager", "Stored bracket is out of shape; the tournament is dropped");
            }

            mData.PlayerFighterIds = null;
            mData.CurrentRound = Math.Clamp(mData.CurrentRound, 0, ChampionRound);
            mData.RoundResult = NewRounds(0);
        }

        DataChanged = true;
    }

    /// <summary>For a record without the count: the rounds in a row whose slot 0 still holds the player's fighter.</summary>
    private int PlayerWinsFromBracket()
    {
        if (mData.RoundResult is null || mData.PlayerFighterIds is not { Length: > 0 } ids)
        {
            return 0;
        }

        int wins = 0;
        while (wins < mData.CurrentRound && mData.RoundResult[wins + 1].Data[0] == ids[0])
        {
            wins++;
        }

        return wins;
    }

    private int ChampionSlot() => mData.RoundResult?[ChampionRound].Data[0] ?? -1;

    private static TournamentSaveData NewRecord() => new() { RoundResult = NewRounds(0) };

    private static TournamentRoundResult[] NewRounds(int fill)
    {
        var rounds = new TournamentRoundResult[EndRound];
        for (int r = 0; r < EndRound; r++)
        {
            rounds[r] = new TournamentRoundResult(MaxParticipation >> r, fill);
        }

        return rounds;
    }

    private static bool HasBracketShape(TournamentRoundResult[]? rounds)
    {
        if (rounds is null || rounds.Length != EndRound)
        {
            return false;
        }

        for (int r = 0; r < EndRound; r++)
        {
            if (rounds[r]?.Data is null || rounds[r].Data.Length != MaxParticipation >> r)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Fisher-Yates: from the last position down, swap with a uniform earlier-or-same position.</summary>
    private void Shuffle(List<int> list)
    {
        for (int n = list.Count; n > 1; n--)
        {
            int k = GameRandom.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }
}
