using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Fights;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Menus.Main.Story;

/// <summary>
/// The second map-style story screen: the map, its detail panel, the older fighter picker and the opponent field,
/// with a current-mission record of its own. Opening it (and Back) arms the typed opponent, which the battle
/// button fights on the first node's mission until a node is opened. The mission it fights is also made the game's
/// current story mission, which the pre-battle screen and the result popups read.
/// </summary>
public sealed class StoryModeMenu1 : StoryMapMenu
{
    private static StoryModeMission? current;

    static StoryModeMenu1()
    {
        Singletons.Track(static () => current = null);
    }

    /// <summary>This screen's own current mission; empty until set.</summary>
    public static StoryModeMission? CurrentMission => current;

    public static void SetCurrentMission(StoryModeMission? storyMission) => current = storyMission;

    public static void SetNextMission(StoryModeMission? nextConfig) => current = nextConfig;

    /// <summary>The story reward rule, with this screen's own mission in its progress test.</summary>
    public static RewardData GetMissionReward(StoryModeMission mission) => StoryModeMenu.MissionReward(mission, current);

    protected override StoryModeMission? Mission
    {
        get => current;
        set => current = value;
    }

    protected override RewardData RewardOf(StoryModeMission mission) => GetMissionReward(mission);

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        GlobalInfo.I.SetConfigStory(GameManager.indexChapter);
        AudioManager.I.PlayMusic(MusicIndex.MAIN);
        hasInputIndexEnemy = true;
        AssignNodes();
        RefreshNodes();
        SetCharacterItem();
        RefreshBattlePassGroup();
        GlobalInfo.MissionCommingSoon = Missions.Length;
        int progress = Progress;
        GetMap(ref progress);
    }

    /// <summary>Back arms the typed opponent again, then closes the panel or leaves for the hub.</summary>
    public override void OnBack()
    {
        hasInputIndexEnemy = true;
        base.OnBack();
    }

    /// <summary>Works out the typed opponent and keeps it; whether it is fought is decided by the screen's arming.</summary>
    public override void OnEndEdit(string index)
    {
        int? candidate = StoryOpponentField.Candidate(index, numberCharacter, "StoryModeMenu1");
        if (candidate != null)
        {
            indexEnemy = candidate.Value;
        }
    }

    /// <summary>Each opening that paints new gaps notes how many dot groups the map has.</summary>
    public override void UpdateLineColor()
    {
        int before = mLastDotCheck;
        base.UpdateLineColor();
        if (mLastDotCheck != before)
        {
            Log.Info("StoryModeMenu1", "Dot groups: " + DotObjs.Length);
        }
    }

    /// <summary>
    /// The opened node's mission against its first enemy; with no node opened since the opening, the first node's
    /// mission against the typed opponent (developer setting) or that mission's own enemy.
    /// </summary>
    public override void GoFight() => StoryFight.Launch(this, mSelectedId, HandOverStory);

    protected override void OnCreate() => WireMap();

    private void HandOverStory()
    {
        if (current == null || hasInputIndexEnemy)
        {
            current = StoryMission.Length > 0 ? StoryMission[0].Data : null;
            int typed = indexEnemy + (numberCharacter * GameManager.indexStart);
            bool useTyped = Application.DeveloperMode && ConfigDataManager.configFighter.GetRecord(typed) != null;
            GameManager.P2FighterID[0] = useTyped ? typed : current is { CharacterIds.Length: > 0 } ? current.CharacterIds[0] : typed;
        }
        else if (current.CharacterIds.Length > 0)
        {
            GameManager.P2FighterID[0] = current.CharacterIds[0];
        }

        // The pre-battle screen and the result popups read the game's story mission, not this screen's record.
        StoryModeMenu.SetCurrentMission(current);
    }
}
