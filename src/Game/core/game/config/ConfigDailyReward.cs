namespace Inkclash.Game.Core.Game.Config;

/// <summary>The daily gift table: entry n is the gift of the n-th daily claim; the alternative replaces a fighter that cannot be given.</summary>
public sealed class ConfigDailyReward
{
    public List<RewardData> OriginReward = new();
    public List<RewardData> AlternativeReward = new();
}
