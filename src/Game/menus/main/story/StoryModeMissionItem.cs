using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Fights;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services.RemoteConfig;

namespace Inkclash.Game.Menus.Main.Story;

/// <summary>
/// One node of the story map: open or locked, the stars earned, marks about its reward and the battle-pass mark.
/// The node one past the chapter's last mission has no mission; once the chapter is finished it says that new
/// content is coming and offers the way back to the hub.
/// </summary>
public sealed class StoryModeMissionItem : BaseUIComp
{
    public const string ComingSoonText = "New content will be coming soon.\nIn the meantime, you can try other modes like\n <color=orange>Versus</color>, <color=orange>Tournament</color>.";

    public static readonly Color OpenGreen = new(0.3f, 0.8f, 0.35f);

    public Button? ClickButton;
    public SceneObject? UnclaimedNotice;
    public SceneObject? StarImageHolder;
    public Image[] ProgressStarImage = Array.Empty<Image>();
    public Text? LevelText;
    public Image[] NormalImage = Array.Empty<Image>();
    public Image[] BossImage = Array.Empty<Image>();
    public Image? IconDiamond;
    public Image? IconBattlePass;

    /// <summary>The diamond pictures by name ("Icon/diamond_1" …), resolved by the template.</summary>
    public Func<string, Sprite?> DiamondSprite = static _ => null;

    public bool mUnlocked;
    public bool isClickDataNull = true;

    public int MissionLevel { get; set; }

    public StoryModeMission? Data { get; set; }

    protected override void OnCreate()
    {
        StarImageHolder?.SetActive(false);
        UnclaimedNotice?.SetActive(false);
        IconBattlePass?.SceneObject.SetActive(false);
    }

    /// <summary>The menus fill nodes from the chapter's table themselves; this entry point is kept empty.</summary>
    public void SetData(int level, StoryModeMission? data, int levelPregress)
    {
    }

    /// <summary>Refreshes the node for the chapter's progress.</summary>
    public void UpdateStatus(int currentProgress)
    {
        if (Data == null)
        {
            UpdateComingSoon();
            return;
        }

        var remote = GameRemoteConfig.IsInstanceValid() ? GameRemoteConfig.I : null;
        bool passMark = remote is { IsBattlePass: true, IsBattlePassStage: true }
            && int.TryParse(LevelText?.Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int level)
            && level == remote.BattlePassUnlockLevel;
        IconBattlePass?.SceneObject.SetActive(passMark);

        mUnlocked = currentProgress >= MissionLevel;
        if (!mUnlocked)
        {
            return;
        }

        if (LevelText != null)
        {
            LevelText.Color = Color.White;
        }

        if (BossImage.Length > 0)
        {
            BossImage[0].Color = OpenGreen;
        }

        foreach (var image in NormalImage)
        {
            image.Grey = false;
        }

        StarImageHolder?.SetActive(true);
        int rank = GameData.I.GetStoryMissionRank(Data.MissionID);
        for (int i = 0; i < ProgressStarImage.Length; i++)
        {
            ProgressStarImage[i].Grey = i >= rank;
        }

        // The reward amount is read as a fighter id whatever the reward's type, as the marks have always done.
        bool owned = GameData.I.IsUnlockedFighter(Data.Reward.CurrentAmount);
        bool cleared = MissionLevel < currentProgress;
        var rewardMark = BossImage.Length > 1 ? BossImage[1] : null;
        rewardMark?.SceneObject.SetActive(!owned || cleared);
        bool markShown = rewardMark?.SceneObject.ActiveInHierarchy ?? false;
        IconDiamond?.Transform.Parent?.SceneObject.SetActive(!markShown);
        if (IconDiamond != null)
        {
            IconDiamond.Sprite = DiamondSprite(DiamondTier(Data.AlternativeReward.OriginAmount)) ?? IconDiamond.Sprite;
        }

        bool diamondShown = IconDiamond?.SceneObject.ActiveInHierarchy ?? false;
        UnclaimedNotice?.SetActive((!owned || diamondShown) && cleared);
        if (BossImage.Length > 2)
        {
            BossImage[2].SceneObject.SetActive(owned && markShown && cleared);
        }
    }

    /// <summary>The diamond picture for an amount: up to 10, 20, 40, or more.</summary>
    public static string DiamondTier(int amount)
    {
        var icons = GlobalInfo.I.IconRewardDiamond;
        int tier = amount <= 10 ? 0 : amount <= 20 ? 1 : amount <= 40 ? 2 : 3;
        return tier < icons.Length ? icons[tier] : "";
    }

    /// <summary>The coming-soon message's way back: closes the story screen and opens the hub.</summary>
    public void GoToModeMenuGame()
    {
        CanvasManager.Pop(GlobalInfo.UIMenuStoryMode);
        CanvasManager.Push(GlobalInfo.UIMenuMain, null);
    }

    private void UpdateComingSoon()
    {
        if (!GameData.I.GetActiveCommingSoonPopup())
        {
            return;
        }

        foreach (var image in NormalImage)
        {
            image.Grey = false;
        }

        if (isClickDataNull)
        {
            isClickDataNull = false;
            if (ClickButton != null)
            {
                ClickButton.Interactable = true;
            }

            ClickButton?.OnClick.AddListener(() => CanvasManager.Push(
                GlobalInfo.UIPopupMessage,
                new object?[] { "", ComingSoonText, null, null, (Action)GoToModeMenuGame }!));
        }
    }
}
