/*
 * Forwards the current mission and the reward rule to StoryModeMenu and stores nothing here, so a
 * mission set through either class is the one both of them read.
 */
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Fights;

namespace Inkclash.Game.Menus.Main.Story;

/// <summary>The live story menu's names for the shared story-mission state.</summary>
public sealed partial class StoryModeMenuNew
{
    public static StoryModeMission? CurrentMission
    {
        get => StoryModeMenu.CurrentMission;
        set => StoryModeMenu.SetCurrentMission(value);
    }

    public static void SetCurrentMission(StoryModeMission? storyMission) => CurrentMission = storyMission;

    public static RewardData GetMissionReward(StoryModeMission mission) => StoryModeMenu.GetMissionReward(mission);
}
