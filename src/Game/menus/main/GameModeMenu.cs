/*
 * Keeps the picked mode and one difficulty per mode in its own fields, and writes them to GameData
 * when Next is pressed, so Back drops the choice. OnCreate loads the saved values and wires the
 * buttons, then Init makes the first selection. OnSelectMode switches the button looks and hands
 * over to OnSelectDifficult, which redraws the difficulty button and the whole reward block. The
 * difficulty button goes through OnSelectDifficult as well, so both kinds of change share one
 * redraw.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Select;
using Inkclash.Game.Services.Ads;
using Inkclash.Game.Services.RemoteConfig;

namespace Inkclash.Game.Menus.Main;

/// <summary>
/// "GameModeMenu": picks story, versus, tournament or training and, for versus and tournament, a difficulty;
/// shows the mode's reward; Next saves the choice and opens that mode's next screen.
/// </summary>
public sealed class GameModeMenu : BaseUIMenu
{
    /// <summary>The order of the mode buttons.</summary>
    public static readonly GameMode[] ModeOrder = { GameMode.STORY, GameMode.VERSUS, GameMode.TOURNAMENT, GameMode.TRAINING };

    public Button[] ModeButton = Array.Empty<Button>();
    public SceneObject[] ModeButtonImageOff = Array.Empty<SceneObject>();
    public SceneObject[] ModeButtonImageOn = Array.Empty<SceneObject>();
    public SceneObject[] ModeReward = Array.Empty<SceneObject>();
    public Button? DifficultButton;
    public Text? DifficultButtonText;
    public Button? NextButton;
    public Button? BackButton;
    public Text? ModeName;
    public Text? ModeDescription;
    public Text? ModeRewardText;
    public Text? FighterNameText;
    public Text? TextRewardTitle;
    public Image? ModeRewardImage;
    public Image? ModeRewardImageChar;

    /// <summary>The object that holds the reward block (two levels above the amount label in the template).</summary>
    public SceneObject? RewardBlock;

    /// <summary>
    /// Picture used for the silhouette, taken from the template's image unless one is assigned.
    /// </summary>
    public Sprite? backupSpriteChar;
    /// <summary>
    /// When false, reward fighters appear as a black silhouette named "???".
    /// </summary>
    public bool isSpecialCharacter;
    public GameMode mCurrentGameMode;
    /// <summary>
    /// Indexed by the numeric value of GameMode, so a mode with a value of 5 or more would fall
    /// outside the array.
    /// </summary>
    public GameDifficult[] mCurrentDifficult = new GameDifficult[5];
    /// <summary>
    /// Maps a mode to its button position; modes without a button have no entry.
    /// </summary>
    public Dictionary<GameMode, int> mModeUIIndex = new();
    public int storyFighterID;
    public ConfigFighterRecord? storyFighterReward;

    /// <summary>The tournament's hard reward as the table was loaded, so each selection rebuilds from it.</summary>
    private RewardData? originalHardTournamentReward;

    protected override void OnCreate()
    {
        // Must be captured before the first selection, because ShowFighter overwrites this image's
        // sprite with a portrait.
        backupSpriteChar ??= ModeRewardImageChar?.Sprite;
        for (int m = 0; m < mCurrentDifficult.Length; m++)
        {
            mCurrentDifficult[m] = GameData.I.GetDifficulty((GameMode)m);
        }

        mCurrentGameMode = GameData.I.CurrentGameMode;
        // Hide every button first, so that those beyond the length of ModeOrder stay hidden after
        // the next loop.
        for (int i = 0; i < ModeButton.Length; i++)
        {
            ModeButton[i].SceneObject.SetActive(false);
        }

        for (int i = 0; i < ModeButton.Length && i < ModeOrder.Length; i++)
        {
            // A local per iteration, so each click handler keeps its own mode.
            var mode = ModeOrder[i];
            ModeButton[i].SceneObject.SetActive(true);
            mModeUIIndex[mode] = i;
            ModeButton[i].OnClick.AddListener(() =>
            {
                AudioManager.I.PlaySound(MenuSoundIndex.CHOOSE);
                OnSelectMode(mode);
            });
        }

        DifficultButton?.OnClick.AddListener(OnDifficultyButton);
        NextButton?.OnClick.AddListener(OnNext);
        BackButton?.OnClick.AddListener(OnBack);
        SetFighterStory();
        var tournament = GlobalInfo.I.GetConfigGameMode(GameMode.TOURNAMENT).Rewards;
        if (tournament.Length > (int)GameDifficult.HARD)
        {
            // Kept as a copy because OnSelectDifficult replaces the hard entry in the rewards
            // array, and the diamond amount is still needed afterwards.
            originalHardTournamentReward = tournament[(int)GameDifficult.HARD].DuplicateData();
        }
    }

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        // Set before OnSelectMode, whose redraw depends on it. Without a remote config instance it
        // is false.
        isSpecialCharacter = GameRemoteConfig.IsInstanceValid() && GameRemoteConfig.I.SpecialCharacter;
        AudioManager.I.PlayMusic(MusicIndex.MAIN);
        OnSelectMode(mCurrentGameMode);
        if (AdsManager.IsInstanceValid())
        {
            AdsManager.I.ShowBanner();
        }
    }

    public override void HandleSafeChoice() => OnBack();

    public void OnSelectMode(GameMode newMode)
    {
        // Old look off before new look on: Init passes the current mode as the new one, and the
        // reverse order would leave its button unselected.
        SetModeLook(mCurrentGameMode, selected: false);
        SetModeLook(newMode, selected: true);
        // Must precede OnSelectDifficult, which takes the mode from this field.
        mCurrentGameMode = newMode;
        OnSelectDifficult(mCurrentDifficult[(int)newMode]);
        if (ModeName != null)
        {
            ModeName.Value = newMode + " MODE";
        }

        if (ModeDescription != null)
        {
            ModeDescription.Value = GlobalInfo.I.GetConfigGameMode(newMode).Description;
        }
    }

    public void OnSelectDifficult(GameDifficult d)
    {
        var m = mCurrentGameMode;
        // Story and training hide the difficulty button, yet their stored difficulty still picks
        // the reward entry below.
        bool showDifficulty = m != GameMode.TRAINING && m != GameMode.STORY;
        DifficultButton?.SceneObject.SetActive(showDifficulty);
        if (showDifficulty && DifficultButtonText != null)
        {
            DifficultButtonText.Value = "Difficulty: " + d;
        }

        var rewards = GlobalInfo.I.GetConfigGameMode(m).Rewards;
        bool hasRewards = rewards.Length > 0;
        RewardBlock?.SetActive(hasRewards);
        TextRewardTitle?.SceneObject.SetActive(hasRewards);
        RewardData? entry = null;
        if (hasRewards)
        {
            // A mode may have fewer rewards than difficulties; with a single entry, every
            // difficulty shows index 0.
            int di = Math.Clamp((int)d, 0, rewards.Length - 1);
            if (ModeRewardText != null)
            {
                ModeRewardText.Value = m is GameMode.SURVIVAL or GameMode.STORY ? "???" : rewards[di].CurrentAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            ConfigFighterRecord? shownFighter = storyFighterReward;
            if (!isSpecialCharacter)
            {
                ShowSilhouette();
            }
            else
            {
                if (ModeRewardImageChar != null)
                {
                    ModeRewardImageChar.Color = Color.White;
                }

                // The hard tournament prize depends on what the player owns, so it is worked out
                // again on each selection. If the prize fighter has id 22 and is still locked, the
                // entry becomes CHARACTER 22; once it is owned, or if there is no prize fighter,
                // the entry becomes diamonds in the amount kept from the copy.
                if (m == GameMode.TOURNAMENT && d == GameDifficult.HARD && originalHardTournamentReward != null && rewards.Length > (int)GameDifficult.HARD)
                {
                    var prize = TournamentManager.GetFighterReward();
                    rewards[(int)GameDifficult.HARD] = prize != null && !GameData.I.IsUnlockedFighter(prize.id)
                        ? new RewardData(RewardType.CHARACTER, prize.id)
                        : new RewardData(RewardType.DIAMOND, originalHardTournamentReward.OriginAmount);
                    shownFighter = prize;
                }

                ShowFighter(shownFighter);
            }

            // Read after the possible replacement above, so the type checks below see the current
            // prize.
            entry = rewards[di];
            if (entry.Type == RewardType.CHARACTER)
            {
                if (isSpecialCharacter)
                {
                    ShowFighter(m == GameMode.TOURNAMENT ? TournamentManager.GetFighterReward() : storyFighterReward);
                }
                else
                {
                    ShowSilhouette();
                }
            }
            else if (ModeRewardImage != null)
            {
                ModeRewardImage.Sprite = RewardIcons.For(entry.Type);
            }
        }

        // Remembered per mode, so returning to a mode restores its difficulty and OnNext can save
        // it.
        mCurrentDifficult[(int)m] = d;
        bool isFighter = entry?.Type == RewardType.CHARACTER;
        bool anyShown = false;
        for (int i = 0; i < ModeReward.Length; i++)
        {
            // In a tournament, item 2 stands for a fighter prize and item 0 for any other; story
            // shows every item, training none, and the remaining modes item 0.
            bool show = m switch
            {
                GameMode.TOURNAMENT => isFighter ? i == 2 : i == 0,
                GameMode.STORY => true,
                GameMode.TRAINING => false,
                _ => i == 0,
            };
            ModeReward[i].SetActive(show);
            anyShown |= show;
        }

        // Training shows none of its reward items: no "REWARD" heading over an empty block either.
        RewardBlock?.SetActive(hasRewards && anyShown);
        TextRewardTitle?.SceneObject.SetActive(hasRewards && anyShown);
    }

    /// <summary>The fighter that the last fighter-rewarding story mission of the current table gives.</summary>
    public void SetFighterStory()
    {
        var rows = GlobalInfo.I.GetConfigStoryMode().Data;
        // Runs from the end, so the first hit is the last mission that gives a fighter. For a
        // CHARACTER reward, OriginAmount holds the fighter id.
        for (int i = rows.Length - 1; i >= 0; i--)
        {
            if (rows[i].Reward.Type == RewardType.CHARACTER)
            {
                storyFighterID = rows[i].Reward.OriginAmount;
                break;
            }
        }

        // A record that is already set is kept. If no mission gives a fighter, the lookup uses
        // whatever id the field already holds.
        storyFighterReward ??= ConfigDataManager.configFighter.GetRecord(storyFighterID);
    }

    private void OnDifficultyButton()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CHOOSE);
        // A running tournament blocks the change: the popup receives the quit action, and this
        // press leaves the difficulty as it was.
        if (mCurrentGameMode == GameMode.TOURNAMENT && TournamentManager.I.IsInTournament())
        {
            Action quit = () => TournamentManager.I.ClaimReward(null);
            CanvasManager.Push(GlobalInfo.UIPopupMessage, new object?[]
            {
                "Quit Tournament", "You have to quit Tournament to change difficulty. Are you sure you want to do it?", null, quit,
            }!);
            return;
        }

        // Steps through the three difficulties and wraps around: 0, 1, 2, then 0 again.
        OnSelectDifficult((GameDifficult)(((int)mCurrentDifficult[(int)mCurrentGameMode] + 1) % 3));
    }

    private void OnNext()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        GameData.I.CurrentGameMode = mCurrentGameMode;
        // Saves every mode's difficulty, since the player may have changed several before pressing
        // Next.
        for (int m = 0; m < mCurrentDifficult.Length; m++)
        {
            GameData.I.SetDifficulty((GameMode)m, mCurrentDifficult[m]);
        }

        // A tournament not yet entered falls through to the fighter choice, as versus and training
        // do.
        string next = mCurrentGameMode switch
        {
            GameMode.TOURNAMENT when TournamentManager.I.IsInTournament() => GlobalInfo.UIMenuTournament,
            GameMode.STORY => GlobalInfo.UIMenuStoryMode,
            _ => GlobalInfo.UIMenuChooseFighter,
        };
        CanvasManager.Push(next, null);
        Pop();
    }

    private void OnBack()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        CanvasManager.Push(GlobalInfo.UIMenuMain, null);
        Pop();
    }

    private void SetModeLook(GameMode mode, bool selected)
    {
        // A mode without a button, such as a saved one missing from ModeOrder, has no look to
        // change.
        if (!mModeUIIndex.TryGetValue(mode, out int i))
        {
            return;
        }

        // The selected mode's button is disabled, so it cannot be picked again until another mode
        // is chosen.
        ModeButton[i].Interactable = !selected;
        if (i < ModeButtonImageOn.Length)
        {
            ModeButtonImageOn[i].SetActive(selected);
        }

        if (i < ModeButtonImageOff.Length)
        {
            ModeButtonImageOff[i].SetActive(!selected);
        }
    }

    private void ShowSilhouette()
    {
        if (ModeRewardImageChar != null)
        {
            // The black tint stays on the image, which is why ShowFighter sets it back to white.
            ModeRewardImageChar.Color = Color.Black;
            ModeRewardImageChar.Sprite = backupSpriteChar;
        }

        if (FighterNameText != null)
        {
            FighterNameText.Value = "???";
        }
    }

    private void ShowFighter(ConfigFighterRecord? fighter)
    {
        // Covers a missing story record as well as a tournament with no prize fighter.
        if (fighter == null)
        {
            ShowSilhouette();
            return;
        }

        if (ModeRewardImageChar != null)
        {
            ModeRewardImageChar.Color = Color.White;
            ModeRewardImageChar.Sprite = FighterArt.Portrait(fighter.id);
        }

        if (FighterNameText != null)
        {
            FighterNameText.Value = fighter.name;
        }
    }
}
