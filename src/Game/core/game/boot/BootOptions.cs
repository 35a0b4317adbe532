using Inkclash.Game.Core.Game.Fights;

namespace Inkclash.Game.Core.Game.Boot;

/// <summary>What the command line asks of the game at start: a fight to skip to, whether it plays itself.</summary>
public sealed class BootOptions
{
    /// <summary>The fight --fight asked for (already checked against the tables), or null.</summary>
    public FightRequest? Fight { get; set; }

    public bool Autoplay { get; set; }

    public int? Seed { get; set; }

    /// <summary>The start-up's warm-up of the code a fight runs, while it is under way; a fight scene waits for it.</summary>
    public Task? FightCode { get; set; }
}
