/*
 * Runs the chapter screen from setup to fight. OnCreate wires buttons, cards and tiles once, while
 * Init calls InitChapter on each opening to refresh them for GameManager.indexChapter. Choosing a
 * tile sets the current mission, and choosing a card sets the fighter; both end in
 * CheckOnOffButtonBattle, which opens the battle button only when the tile is unlocked and the
 * fighter owned. GoFight then passes mSelectedId and the tile or typed-opponent state to
 * StoryFight. Tiles, missions and progress share zero-based indexes, so a progress of 5 points at
 * the sixth tile.
 */
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services.Ads;

namespace Inkclash.Game.Menus.Main.Story;

/// <summary>
/// The story screen of one chapter: its 36 missions as tiles on pages of six, the chapter's fighters the player
/// owns as cards, a random-fighter card won by an ad, and the battle button that hands the fight over.
/// </summary>
public sealed partial class StoryModeMenuNew : BaseUIMenu
{
    public Button? BackButton;
    public Button? BattleButton;
    public Button? RandomButton;
    /// <summary>
    /// Passed to StoryOpponentField and StoryFight when a typed opponent is worked out.
    /// </summary>
    public int numberCharacter = 10;
    public Button? BattlePassButton;
    /// <summary>
    /// Position of the chosen card in arrayCharacterItemNew, not a fighter id. Some readers clamp
    /// it before use because the array may be shorter.
    /// </summary>
    public int characterCurrentIndex;
    public int missionCurrentIndex;
    /// <summary>
    /// Holds the chosen fighter's id in its single element, -1 until one is set. It is an array
    /// because StoryFight.Launch takes it in that form.
    /// </summary>
    public int[] mSelectedId = { -1 };
    public InputField? inputLevel;
    /// <summary>
    /// True while a typed opponent is armed; choosing a tile or setting up the chapter clears it.
    /// </summary>
    public bool hasInputIndexEnemy;
    public int indexEnemy;
    /// <summary>
    /// True only after the player taps a tile. Tiles chosen by code from the progress leave it
    /// false, and TileMission receives the difference.
    /// </summary>
    public bool hasChooseChapter;
    public MissionItem[] arrayMissionItem = Array.Empty<MissionItem>();
    public CharacterItemNew[] arrayCharacterItemNew = Array.Empty<CharacterItemNew>();
    public CharacterItemRandom? characterItemRandom;
    public ImageCharacterConfig? imageCharacterConfig_;
    public SceneObject? imageButtonDonBattle;

    /// <summary>The shut fight button's words: why it is shut.</summary>
    public Text? textButtonDonBattle;
    public SceneObject? parentBattleButton;
    public InforImageCharacter? inforImageCharacter;
    public StoryPager? scroll;
    public Text? textNameChapter;
    public ChapterItemCorvanel[] ChapterItem = Array.Empty<ChapterItemCorvanel>();
    /// <summary>
    /// Limits the tile chosen from progress: a finished chapter with progress 36 still chooses
    /// index 35, the last tile.
    /// </summary>
    public int numberChapter = 36;
    public List<ConfigFighterRecord> listAdsRandom = new();

    protected override void OnCreate()
    {
        imageCharacterConfig_ ??= Resources.Load<ImageCharacterConfig>(ImageCharacterConfig.DataPath);
        BackButton?.OnClick.AddListener(OnBack);
        BattleButton?.OnClick.AddListener(GoFight);
        for (int i = 0; i < arrayCharacterItemNew.Length; i++)
        {
            var card = arrayCharacterItemNew[i];
            // Gives the card its position, which ClickCharacterItemNew later copies into
            // characterCurrentIndex.
            card.indexChracter = i;
            card.Wire(() => ClickCharacterItemNew(card), () => ShowAdsBuyButton(card), () => UnlockCharByDiamond(card));
        }

        var rows = GlobalInfo.I.GetConfigStoryMode().Data;
        int passed = GameData.I.GetStoryModeProgressByChapter(GameManager.indexChapter);
        for (int i = 0; i < arrayMissionItem.Length; i++)
        {
            var tile = arrayMissionItem[i];
            // A copy for the click handler: the loop variable is shared by the closures and would
            // hold the array length by the time a tile is tapped.
            int index = i;
            tile.indexChapter = i;
            tile.SetTextChapter(i + 1);
            tile.SetData(i < rows.Length ? rows[i] : null, passed);
            tile.button?.OnClick.AddListener(() =>
            {
                hasChooseChapter = true;
                OnChooseChapter(index);
            });
        }

        scroll?.Init(6);
        if (arrayCharacterItemNew.Length > 0)
        {
            OnChooseChapter(Math.Clamp(passed, 0, numberChapter - 1));
        }
        else if (rows.Length > 0)
        {
            // Without fighter cards no tile is chosen, so the mission is set straight from the
            // table, limited to its last row and to index 35.
            SetCurrentMission(rows[Math.Clamp(passed, 0, Math.Min(35, rows.Length - 1))]);
        }

        characterItemRandom?.button?.OnClick.AddListener(ClickButtonRandom);
        RandomButton?.OnClick.AddListener(UseAdsRandomButton);
        for (int k = 0; k < ChapterItem.Length; k++)
        {
            ChapterItem[k].Init(k);
        }

        if (scroll != null)
        {
            scroll.PageChanged += UpdatePage;
        }

        inputLevel?.OnEndEdit.AddListener(OnEndEdit);
    }

    protected override void OnDisable()
    {
        if (scroll != null)
        {
            scroll.PageChanged -= UpdatePage;
        }
    }

    /// <summary>
    /// Takes the chapter name as an optional first parameter. No parameters means an empty name,
    /// which InitChapter fills in; a first parameter that is not a string is logged and stops the
    /// setup before InitChapter.
    /// </summary>
    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        string name = "";
        if (initParams is { Length: > 0 })
        {
            if (initParams[0] is not string s)
            {
                Engine.Platform.Log.Error("StoryModeMenuNew", "Init expects the chapter name as its first parameter");
                return;
            }

            name = s;
        }

        InitChapter(name);
        RandomButton?.SceneObject.SetActive(false);
        parentBattleButton?.SetActive(true);
        if (GameData.I.GetHasShowUnlockCharPopup())
        {
            int next = NextChapterInOrder(GameManager.indexChapter);
            var chapters = GlobalInfo.I.configChapter.listChapter;
            // The flag is cleared only when a following chapter exists, so after the last one it
            // stays set. The popup receives InitChapter as the action to run, along with the next
            // chapter and its index.
            if (next >= 0 && next < chapters.Length)
            {
                GameData.I.SetHasShowUnlockCharPopup(false);
                Action<string> play = InitChapter;
                CanvasManager.Push(GlobalInfo.UnLockChapterMessagePopup, new object[] { chapters[next], play, next });
            }
        }
    }

    /// <summary>
    /// Goes through the button's click event, so it runs whatever is attached to BackButton, OnBack
    /// included.
    /// </summary>
    public override void HandleSafeChoice() => BackButton?.OnClick.Invoke();

    /// <summary>Sets the screen up for the chapter in <see cref="GameManager.indexChapter"/>.</summary>
    public void InitChapter(string nameChapter)
    {
        hasChooseChapter = false;
        AudioManager.I.PlayMusic(MusicIndex.MAIN);
        if (inputLevel != null)
        {
            inputLevel.Text = "";
        }

        hasInputIndexEnemy = false;
        // Screens that come back here after a fight (result, pause, fighter select) give no name: the title is
        // then the name of the chapter shown, never the one an earlier opening left on the shared screen.
        if (nameChapter == "")
        {
            var chapters = GlobalInfo.I.configChapter.listChapter;
            int c = GameManager.indexChapter;
            nameChapter = c >= 0 && c < chapters.Length ? chapters[c].nameChapter : "";
        }

        if (nameChapter != "" && textNameChapter != null)
        {
            textNameChapter.Value = nameChapter;
        }

        SetListAdsRandom();
        var list = imageCharacterConfig_?.ForChapter(GameManager.indexChapter);
        // A chapter without an entry keeps the fighter list already held.
        if (list != null)
        {
            inforImageCharacter = list;
        }

        int p = GameData.I.GetStoryModeProgress();
        foreach (var tile in arrayMissionItem)
        {
            tile.UpdateState(p);
        }

        if (arrayCharacterItemNew.Length > 0)
        {
            OnChooseChapter(Math.Clamp(p, 0, numberChapter - 1));
        }

        if (AdsManager.IsInstanceValid())
        {
            AdsManager.I.ShowBanner();
        }

        if (arrayCharacterItemNew.Length > 0)
        {
            // Must come before the battle button check, because it writes the card ids and the
            // chosen position that the check reads.
            SetCharacterItemNew();
            CheckOnOffButtonBattle(MissionAt(missionCurrentIndex), arrayCharacterItemNew[Math.Clamp(characterCurrentIndex, 0, arrayCharacterItemNew.Length - 1)]);
        }

        Progression.Pass.BattlePassStoryGroup.Refresh(this, BattlePassButton);
        var rows = GlobalInfo.I.GetConfigStoryMode().Data;
        for (int i = 0; i < arrayMissionItem.Length; i++)
        {
            arrayMissionItem[i].indexChapter = i;
            arrayMissionItem[i].SetTextChapter(i + 1);
            arrayMissionItem[i].GetData(i < rows.Length ? rows[i] : null);
        }

        InitMissionUI();
        // Whole-number division turns a mission index into a page: 13 gives page 2, and the cap of
        // 35 keeps a finished chapter on page 5.
        scroll?.SetPosition(Math.Min(p, 35) / 6);
    }

    /// <summary>
    /// Fills the tiles from the chapter's table and redraws them. SetConfigStory comes first so
    /// that the rows read next belong to the current chapter; tiles beyond the last row get null.
    /// </summary>
    public void InitMissionUI()
    {
        GlobalInfo.I.SetConfigStory(GameManager.indexChapter);
        var rows = GlobalInfo.I.GetConfigStoryMode().Data;
        int passed = GameData.I.GetStoryModeProgressByChapter(GameManager.indexChapter);
        for (int i = 0; i < arrayMissionItem.Length; i++)
        {
            arrayMissionItem[i].SetData(i < rows.Length ? rows[i] : null, passed);
            arrayMissionItem[i].UpdateUI();
        }
    }

    /// <summary>
    /// Finds the page by its scene object's name, so pages must be named with their plain number,
    /// such as "3". A page with any other name is never refreshed here.
    /// </summary>
    public void UpdatePage(int index)
    {
        string name = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var page in ChapterItem)
        {
            if (page.SceneObject.Name == name)
            {
                page.UpdateMission();
            }
        }
    }

    /// <summary>Makes the mission of tile <paramref name="mapIndex"/> current and selected.</summary>
    public void OnChooseChapter(int mapIndex)
    {
        var tile = MissionAt(mapIndex);
        // An index outside the tiles, or a tile without data, clears the current mission and
        // returns below, leaving the button and tile marks untouched.
        SetCurrentMission(tile?.Data);
        hasInputIndexEnemy = false;
        missionCurrentIndex = mapIndex;
        if (CurrentMission == null || tile == null)
        {
            return;
        }

        // A first setting from the tile's lock alone, which stands when there are no cards;
        // otherwise the check below also weighs the fighter.
        SetOnOffButtonBattle(tile.hasUnlock);
        if (arrayCharacterItemNew.Length > 0)
        {
            CheckOnOffButtonBattle(tile, arrayCharacterItemNew[Math.Clamp(characterCurrentIndex, 0, arrayCharacterItemNew.Length - 1)]);
        }

        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        for (int i = 0; i < arrayMissionItem.Length; i++)
        {
            arrayMissionItem[i].SetChoose(i == mapIndex);
        }
    }

    /// <summary>
    /// Opens the battle button when the tile is unlocked and the fighter owned. A locked tile shows
    /// the locked label even if the fighter is missing too; an unlocked tile with an unowned
    /// fighter asks for another pick. It also makes the tile's mission current, except when the
    /// tile is null.
    /// </summary>
    public void CheckOnOffButtonBattle(MissionItem? missionItem, CharacterItemNew characterItem)
    {
        if (missionItem == null)
        {
            SetOnOffButtonBattle(false);
            return;
        }

        bool owned = GameData.I.IsUnlockedFighter(characterItem.indexCharacterInConfig);
        SetOnOffButtonBattle(missionItem.hasUnlock && owned, missionItem.hasUnlock ? StoryFight.PickFighterLabel : StoryFight.LockedLabel);
        SetCurrentMission(missionItem.Data);
    }

    /// <summary>Shows the fight button, or its shut look saying why (<paramref name="offLabel"/>).</summary>
    public void SetOnOffButtonBattle(bool on, string offLabel = StoryFight.LockedLabel)
    {
        // The live button and its shut picture are opposites, so exactly one of them is switched
        // on.
        BattleButton?.SceneObject.SetActive(on);
        imageButtonDonBattle?.SetActive(!on);
        TextValues.SetText(textButtonDonBattle, offLabel);
    }

    /// <summary>The developer opponent field (<see cref="StoryOpponentField"/>).</summary>
    public void OnEndEdit(string index)
    {
        int? candidate = StoryOpponentField.Candidate(index, numberCharacter, "StoryModeMenuNew");
        // Input that yields no opponent disarms the field but leaves the last indexEnemy in place,
        // so the flag must be checked before that number is used.
        hasInputIndexEnemy = candidate != null;
        if (candidate != null)
        {
            indexEnemy = candidate.Value;
        }
    }

    /// <summary>Hands the chosen fighter and mission over to the pre-battle screen.</summary>
    public void GoFight() =>
        StoryFight.Launch(this, mSelectedId, () => StoryFight.TileMission(hasChooseChapter, hasInputIndexEnemy, indexEnemy, numberCharacter));

    public void OnBack()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        CanvasManager.Push(GlobalInfo.UIMenuMain, null);
        Pop();
    }

    /// <summary>The chapter that follows <paramref name="chapter"/> in the chapter order, or -1 when none does.</summary>
    public static int NextChapterInOrder(int chapter)
    {
        // Follows the sorted table, not the chapter numbers: with rows 0, 2, 1 the chapter after 0
        // is 2, and after 1 there is none.
        var rows = GlobalInfo.I.configSortChapter.sortChapter;
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].indexChapter == chapter)
            {
                return i + 1 < rows.Length ? rows[i + 1].indexChapter : -1;
            }
        }

        return -1;
    }

    /// <summary>
    /// Returns null instead of throwing for an index outside the tiles; callers treat that as no
    /// mission.
    /// </summary>
    private MissionItem? MissionAt(int index) => index >= 0 && index < arrayMissionItem.Length ? arrayMissionItem[index] : null;
}
