using System.Text.Json.Serialization;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Menus.Select;

/// <summary>The "tournament" save record: the one running bracket.</summary>
public sealed class TournamentSaveData
{
    [JsonPropertyName("SAVE_VERSION")]
    public int SaveVersion { get; set; } = TournamentManager.CURRENT_SAVE_VERSION;

    /// <summary>The player's fighters for this tournament (element 0 is the one in the bracket); null or empty = none running.</summary>
    [JsonPropertyName("PlayerFighterIds")]
    public int[]? PlayerFighterIds { get; set; }

    /// <summary>The round whose match the player plays next, 0 to 3; 4 once the bracket is decided.</summary>
    [JsonPropertyName("CurrentRound")]
    public int CurrentRound { get; set; }

    [JsonPropertyName("RoundResult")]
    public TournamentRoundResult[]? RoundResult { get; set; }

    [JsonPropertyName("CurrentDifficult")]
    public GameDifficult CurrentDifficult { get; set; } = GameDifficult.MEDIUM;

    /// <summary>
    /// The player lost a match. Kept apart from the bracket because a small roster repeats fighter ids, so the
    /// player's id in a later slot does not mean the player is still in.
    /// </summary>
    [JsonPropertyName("PlayerEliminated")]
    public bool PlayerEliminated { get; set; }

    /// <summary>Matches the player won in this tournament; null in a record written before it was kept.</summary>
    [JsonPropertyName("PlayerWins")]
    public int? PlayerWins { get; set; }
}
