using System.Text.Json.Serialization;

namespace Inkclash.Game.Menus.Select;

/// <summary>
/// One round of the bracket: fighter ids by slot, -1 while undecided. Pair i is slots 2i and 2i+1 and its winner
/// takes slot i of the next round; slot 0 is the player's position.
/// </summary>
public sealed class TournamentRoundResult
{
    public TournamentRoundResult()
    {
    }

    public TournamentRoundResult(int slots, int fill)
    {
        Data = new int[slots];
        Array.Fill(Data, fill);
    }

    [JsonPropertyName("Data")]
    public int[] Data { get; set; } = Array.Empty<int>();
}
