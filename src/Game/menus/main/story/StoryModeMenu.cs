using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Fights;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Menus.Main.Story;

/// <summary>
/// The map-style story screen (its screen parts are in the other files of this class) and the owner of the story
/// mission state: which mission is being played or was last chosen, and which reward a win of it pays. The state is
/// process-wide and never saved: after a restart no mission is current until a screen chooses one.
/// </summary>
public sealed partial class StoryModeMenu
{
    /// <summary>Paid when a mission's fallback row would lie before the first mission.</summary>
    public static readonly RewardData DefaultFallbackReward = new(RewardType.ZENIE, 100);

    /// <summary>
    /// The current mission: a row of a story table, not a copy. Null until first set. Kept on the game manager so
    /// the start-up and the battle, which know nothing of the menus, read and write the same one.
    /// </summary>
    public static StoryModeMission? CurrentMission
    {
        get => GameManager.CurrentStoryMission;
        set => GameManager.CurrentStoryMission = value;
    }

    public static void SetCurrentMission(StoryModeMission? storyMission) => CurrentMission = storyMission;

    /// <summary>The name the flows that move on to the following mission use.</summary>
    public static void SetNextMission(StoryModeMission? nextConfig) => CurrentMission = nextConfig;

    /// <summary>
    /// The reward a win of <paramref name="mission"/> pays: a missing fighter always; otherwise the first-clear
    /// reward or, once passed, the replay reward; a fighter that is already owned falls back to the reward of the
    /// mission three rows earlier.
    /// </summary>
    public static RewardData GetMissionReward(StoryModeMission mission) => MissionReward(mission, CurrentMission);

    /// <summary>The reward rule, with <paramref name="current"/> as the mission in play for the replay test.</summary>
    public static RewardData MissionReward(StoryModeMission mission, StoryModeMission? current)
    {
        var r = mission.Reward;
        if (r.Type == RewardType.CHARACTER && !GameData.I.IsUnlockedFighter(r.OriginAmount))
        {
            return r;
        }

        int progress = GameData.I.GetStoryModeProgress();
        int currentId = current?.MissionID ?? mission.MissionID;
        var chosen = progress > currentId ? mission.AlternativeReward : mission.Reward;
        if (chosen.Type != RewardType.CHARACTER)
        {
            return chosen;
        }

        var rows = GlobalInfo.I.GetConfigStoryMode().Data;
        int fallback = mission.MissionID - 3;
        if (fallback >= 0 && fallback < rows.Length)
        {
            return rows[fallback].Reward;
        }

        // The first missions have no row three before them: pay the mission's own non-fighter reward if it has one.
        var own = mission.AlternativeReward.Type != RewardType.CHARACTER ? mission.AlternativeReward
            : mission.Reward.Type != RewardType.CHARACTER ? mission.Reward : DefaultFallbackReward;
        Log.Warning("StoryModeMenu", "Mission " + mission.MissionID + " has no fallback row; paying " + own);
        return own;
    }
}
