namespace Inkclash.Game.Core.Game.Config;

/// <summary>One battle-pass level.</summary>
public sealed class ConfigBattlePassRecord
{
    /// <summary>Points needed.</summary>
    public int target;

    /// <summary>Free track.</summary>
    public RewardData[] normal_reward = Array.Empty<RewardData>();

    /// <summary>Premium track.</summary>
    public RewardData[] vip_reward = Array.Empty<RewardData>();
}

/// <summary>The battle pass ("DataTable/ConfigBattlePass"): season length and levels in order.</summary>
public sealed class ConfigBattlePass
{
    public short duration_day;
    public ConfigBattlePassRecord[] data = Array.Empty<ConfigBattlePassRecord>();
}
