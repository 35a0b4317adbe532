using Inkclash.Engine.Core;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Progression.Tasks;

/// <summary>The daily-mission buttons' badge: shown while some mission can be claimed.</summary>
public sealed class DailyTaskNotification : Component
{
    public static bool AnyClaimable()
    {
        if (!DailyTaskManager.IsInstanceValid())
        {
            return false;
        }

        foreach (var record in ConfigDataManager.configDailyMission.records)
        {
            if (DailyTaskManager.I.CanClaimMission(record.id))
            {
                return true;
            }
        }

        return false;
    }

    public void UpdateStatus() => SceneObject.SetActive(AnyClaimable());

    protected override void OnCreate()
    {
        UpdateStatus();
        DailyTaskManager.EventOnDailyMissionUpdated += UpdateStatus;
    }

    /// <summary>It listens while hidden too (it hides itself), and lets go only when it is gone.</summary>
    protected override void OnDestroy() => DailyTaskManager.EventOnDailyMissionUpdated -= UpdateStatus;
}
