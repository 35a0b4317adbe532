namespace Inkclash.Game.Services.Region;

/// <summary>Where the region gate stands: still asking, the game loading, or the player kept on the gate.</summary>
public enum RegionGateOutcome
{
    Checking,
    Loading,
    Blocked,
}
