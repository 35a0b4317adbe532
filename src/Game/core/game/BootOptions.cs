namespace Inkclash.Game.Core.Game;

/// <summary>What the command line asks of the game at start: a fight to skip to, whether it plays itself.</summary>
public sealed class BootOptions
{
    /// <summary>The --fight text, "p1=18,p2=17,chapter=2,mode=STORY,mission=0,difficulty=1", or null.</summary>
    public string? Fight { get; set; }

    public bool Autoplay { get; set; }

    public int? Seed { get; set; }
}
