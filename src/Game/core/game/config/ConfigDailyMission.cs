/*
 * Holds the daily mission rows, without which ConfigDataManager stops loading.
 */
namespace Inkclash.Game.Core.Game.Config;

public sealed class ConfigDailyMissionRecord
{
    public int id;
    public string desciption = "";
    public int target;
    /// <summary>
    /// Stays a default reward, not null, if omitted.
    /// </summary>
    public RewardData reward_info = new();
}

/// <summary>The daily missions ("DataTable/ConfigDailyMission").</summary>
public sealed class ConfigDailyMission : KeyedDataTable<ConfigDailyMissionRecord>
{
}
