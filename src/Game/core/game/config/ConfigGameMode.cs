namespace Inkclash.Game.Core.Game.Config;

/// <summary>One game mode's settings: its description and its win reward per <see cref="GameDifficult"/>.</summary>
public sealed class ConfigGameMode
{
    public string Description = "";
    public RewardData[] Rewards = Array.Empty<RewardData>();
}
