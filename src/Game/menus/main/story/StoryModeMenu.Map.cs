using Inkclash.Engine.Assets;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Fights;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Menus.Main.Story;

/// <summary>
/// The chapter as a map of mission nodes, optionally with the live menu's mission tiles and fighter cards: a node
/// opens the mission's detail panel, the battle button fights the chosen tile's mission or the one at the progress.
/// </summary>
public sealed partial class StoryModeMenu : StoryMapMenu
{
    public MissionItem[] arrayMissionItem = Array.Empty<MissionItem>();
    public CharacterItemNew[] arrayCharacterItemNew = Array.Empty<CharacterItemNew>();
    public ImageCharacterConfig? imageCharacterConfig_;
    public InforImageCharacter? inforImageCharacter;
    public StoryPager? scroll;
    public Text? textNameChapter;
    public int numberChapter = 36;
    public int missionCurrentIndex;
    public bool hasChooseChapter;

    protected override StoryModeMission? Mission
    {
        get => CurrentMission;
        set => SetCurrentMission(value);
    }

    protected override RewardData RewardOf(StoryModeMission mission) => GetMissionReward(mission);

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        GlobalInfo.I.SetConfigStory(GameManager.indexChapter);
        hasChooseChapter = false;
        AudioManager.I.PlayMusic(MusicIndex.MAIN);
        if (inputLevel != null)
        {
            inputLevel.Text = "";
        }

        hasInputIndexEnemy = false;
        if (initParams is { Length: > 0 } && textNameChapter != null)
        {
            textNameChapter.Value = initParams[0] as string ?? "";
        }

        if (imageCharacterConfig_?.ForChapter(GameManager.indexChapter) is { } chapterFighters)
        {
            inforImageCharacter = chapterFighters;
        }

        AssignNodes();
        int progress = Progress;
        RefreshNodes();
        foreach (var tile in arrayMissionItem)
        {
            tile.UpdateState(progress);
        }

        if (arrayCharacterItemNew.Length > 0)
        {
            OnChooseChapter(Math.Clamp(progress, 0, numberChapter - 1));
            SetCharacterItemNew();
            RefreshBattleButton(TileAt(missionCurrentIndex));
        }
        else
        {
            SetCharacterItem();
        }

        RefreshBattlePassGroup();
        GlobalInfo.MissionCommingSoon = Missions.Length;
        if (arrayMissionItem.Length > 0)
        {
            var rows = Missions;
            for (int j = 0; j < arrayMissionItem.Length; j++)
            {
                arrayMissionItem[j].indexChapter = j;
                arrayMissionItem[j].SetTextChapter(j + 1);
                arrayMissionItem[j].GetData(j < rows.Length ? rows[j] : null);
            }

            InitMissionUI();
        }

        GetMap(ref progress);
    }

    /// <summary>Hands the fight over: the chosen tile's mission, or the one at the progress when no tile was chosen.</summary>
    public override void GoFight() =>
        StoryFight.Launch(this, mSelectedId, () => StoryFight.TileMission(hasChooseChapter, hasInputIndexEnemy, indexEnemy, numberCharacter));

    public override void OnEndEdit(string index)
    {
        int? candidate = StoryOpponentField.Candidate(index, numberCharacter, "StoryModeMenu");
        hasInputIndexEnemy = candidate != null;
        if (candidate != null)
        {
            indexEnemy = candidate.Value;
        }
    }

    /// <summary>The tile's mission becomes current; with the mission there, the battle button follows tile and card.</summary>
    public void OnChooseChapter(int mapIndex)
    {
        var tile = TileAt(mapIndex);
        SetCurrentMission(tile?.Data);
        hasInputIndexEnemy = false;
        missionCurrentIndex = mapIndex;
        if (CurrentMission == null || tile == null)
        {
            return;
        }

        if (arrayCharacterItemNew.Length > 0)
        {
            RefreshBattleButton(tile);
        }

        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        for (int i = 0; i < arrayMissionItem.Length; i++)
        {
            arrayMissionItem[i].SetChoose(i == mapIndex);
        }
    }

    /// <summary>Selects the chapter's story table and gives every tile its mission.</summary>
    public void InitMissionUI()
    {
        GlobalInfo.I.SetConfigStory(GameManager.indexChapter);
        var rows = Missions;
        int passed = GameData.I.GetStoryModeProgressByChapter(GameManager.indexChapter);
        for (int i = 0; i < arrayMissionItem.Length; i++)
        {
            arrayMissionItem[i].SetData(i < rows.Length ? rows[i] : null, passed);
            arrayMissionItem[i].UpdateUI();
        }
    }

    /// <summary>Kept for templates that bind it; the map screen has no random-fighter card.</summary>
    public void UseRandomButton()
    {
    }

    protected override void OnCreate()
    {
        imageCharacterConfig_ ??= Resources.Load<ImageCharacterConfig>(ImageCharacterConfig.DataPath);
        WireMap();
        WireCards();
        int progress = Progress;
        var rows = Missions;
        for (int j = 0; j < arrayMissionItem.Length; j++)
        {
            var tile = arrayMissionItem[j];
            int index = j;
            tile.indexChapter = j;
            tile.SetTextChapter(j + 1);
            tile.SetData(j < rows.Length ? rows[j] : null, progress);
            tile.button?.OnClick.AddListener(() =>
            {
                hasChooseChapter = true;
                OnChooseChapter(index);
            });
        }

        if (arrayMissionItem.Length > 0 && scroll != null)
        {
            scroll.Init(PagesOfMap);
            scroll.SetPosition(Math.Min(progress, LastMission) / 6);
        }

        if (arrayCharacterItemNew.Length > 0)
        {
            OnChooseChapter(Math.Clamp(progress, 0, numberChapter - 1));
        }
        else if (rows.Length > 0)
        {
            SetCurrentMission(rows[Math.Clamp(progress, 0, Math.Min(LastMission, rows.Length - 1))]);
        }
    }

    /// <summary>
    /// The battle button follows the chosen tile and the fighter the fight would hand over: the chapter's chosen
    /// fighter, which has no card when its route is neither diamonds nor ads.
    /// </summary>
    private void RefreshBattleButton(MissionItem? tile) =>
        SetOnOffButtonBattle(tile is { hasUnlock: true } && GameData.I.IsUnlockedFighter(mSelectedId[0]), tile is { hasUnlock: true } ? StoryFight.PickFighterLabel : StoryFight.LockedLabel);

    private MissionItem? TileAt(int index) => index >= 0 && index < arrayMissionItem.Length ? arrayMissionItem[index] : null;

    private CharacterItemNew? CardAt(int index) => index >= 0 && index < arrayCharacterItemNew.Length ? arrayCharacterItemNew[index] : null;
}
