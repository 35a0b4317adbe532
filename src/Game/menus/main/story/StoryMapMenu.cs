using System.Collections;
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Fights;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Popups;
using Inkclash.Game.Popups.Offers;
using Inkclash.Game.Progression;
using Inkclash.Game.Services.Ads;
using Inkclash.Game.Services.RemoteConfig;

namespace Inkclash.Game.Menus.Main.Story;

/// <summary>
/// What the two map-style story screens share: the chapter as a scrolling map of mission nodes with dotted lines
/// that turn white as missions are cleared, a picture per reached map page, a marker on the node of the progress,
/// the mission detail panel with its ad reward, the older fighter picker and the battle-pass group. Each screen
/// keeps the story mission it works on in its own record.
/// </summary>
public abstract class StoryMapMenu : BaseUIMenu
{
    public const int PagesOfMap = 6;
    public const int LastMission = 35;

    public SceneObject[] DotObjs = Array.Empty<SceneObject>();
    public RectTransform? MapScrollContent;
    public StoryModeMissionItem? PrefabStoryMission;
    public StoryModeMissionItem[] StoryMission = Array.Empty<StoryModeMissionItem>();
    public SceneObject[] UnlockedMapImage = Array.Empty<SceneObject>();
    public Button? BackButton;
    public Button? NextButton;
    public ScrollRect? scrollRectMap;
    public RectTransform[] PosMap = Array.Empty<RectTransform>();
    public float currentPercentPosMap;
    public int numberCharacter = 10;
    public SceneObject? MiniPopup;
    public Image? MissionMap;
    public Text? MapLevelText;
    public Image[] LeftCharacter = Array.Empty<Image>();
    public Image[] RightCharacter = Array.Empty<Image>();
    public SceneObject[] RewardObject = Array.Empty<SceneObject>();
    public Text[] RewardAmount = Array.Empty<Text>();
    public Image? RewardImageCharacter;
    public Text[] NPCNameText = Array.Empty<Text>();
    public SceneObject? CurrentMissionIndicatorObj;
    public Sprite[] MiniMapSprites = Array.Empty<Sprite>();
    public Button? BattlePassButton;
    public Text? BP_RemainingTimeTxt;
    public Button? ConfirmButton;
    public int mLastDotCheck = -1;
    public Dictionary<int, Image[]> mDotLineDict = new();
    public List<CharacterItem> listCharacterItem = new();
    public int characterCurrentIndex;
    public int[] mSelectedId = { 0 };
    public Sprite? spriteDotWhite;
    public InputField? inputLevel;
    public bool hasInputIndexEnemy;
    public int indexEnemy;
    public SceneObject? imageButtonDonBattle;

    /// <summary>The shut fight button's words: why it is shut.</summary>
    public Text? textButtonDonBattle;

    private Routine? countdown;

    /// <summary>The story mission this screen works on.</summary>
    protected abstract StoryModeMission? Mission { get; set; }

    /// <summary>What a win of the mission pays, by this screen's record.</summary>
    protected abstract RewardData RewardOf(StoryModeMission mission);

    protected static int Progress => GameData.I.GetStoryModeProgress();

    /// <summary>The chapter's missions in mission order.</summary>
    protected static StoryModeMission[] Missions => GlobalInfo.I.GetConfigStoryMode().Data;

    public override void Pop()
    {
        base.Pop();
        StopCountdown();
    }

    public override void HandleSafeChoice() => BackButton?.OnClick.Invoke();

    /// <summary>Back closes the detail panel first; with it closed, back goes to the hub.</summary>
    public virtual void OnBack()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        if (MiniPopup != null && MiniPopup.ActiveSelf)
        {
            MiniPopup.SetActive(false);
            return;
        }

        CanvasManager.Push(GlobalInfo.UIMenuMain, null);
        Pop();
    }

    public abstract void GoFight();

    public abstract void OnEndEdit(string index);

    /// <summary>Shows the fight button, or its shut look saying why (<paramref name="offLabel"/>).</summary>
    public void SetOnOffButtonBattle(bool on, string offLabel = StoryFight.LockedLabel)
    {
        NextButton?.SceneObject.SetActive(on);
        imageButtonDonBattle?.SetActive(!on);
        TextValues.SetText(textButtonDonBattle, offLabel);
    }

    /// <summary>Jumps the map to the page that holds the mission at the progress (the last page from mission 30 on).</summary>
    public void GetMap(ref int progress)
    {
        if (PosMap.Length == 0)
        {
            return;
        }

        int page = progress < 6 ? 0 : progress < 12 ? 1 : progress < 18 ? 2 : progress < 24 ? 3 : progress < 30 ? 4 : 5;
        page = Math.Min(page, PosMap.Length - 1);
        currentPercentPosMap = PosMap[page].AnchorMax.X;
        if (scrollRectMap != null)
        {
            scrollRectMap.StopMovement();
            scrollRectMap.HorizontalNormalizedPosition = currentPercentPosMap;
        }
    }

    /// <summary>Paints the gaps cleared since the last time white and shows the map pages reached.</summary>
    public virtual void UpdateLineColor()
    {
        int progress = Progress;
        if (mLastDotCheck >= progress)
        {
            return;
        }

        for (int k = Math.Max(mLastDotCheck, 0); k < progress; k++)
        {
            if (mDotLineDict.TryGetValue(k, out var dots))
            {
                foreach (var dot in dots)
                {
                    dot.Sprite = spriteDotWhite;
                }
            }
        }

        mLastDotCheck = progress;
        for (int i = 0; i < UnlockedMapImage.Length; i++)
        {
            UnlockedMapImage[i].SetActive(i <= progress / 6);
        }
    }

    public void OnBattlePassClicked()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        if (Progress < BattlePassUnlockLevel() && !(BattlePassManager.IsInstanceValid() && BattlePassManager.I!.BPState != BattlePassManager.eBPState.None))
        {
            CanvasManager.Push(GlobalInfo.UIPopupBattlePassActive, new object[] { false });
            return;
        }

        CanvasManager.Push(GlobalInfo.UIMenuBattlePass, null);
        Pop();
    }

    /// <summary>"1d:02h:05m": the time left in the active season.</summary>
    public static string RemainingText(TimeSpan remaining) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D1}d:{1:D2}h:{2:D2}m", remaining.Days, remaining.Hours, remaining.Minutes);

    /// <summary>A node's click: its mission becomes current; an open node fills the detail panel, a locked one names the fighter to beat.</summary>
    public void OnMapClicked(int mapIndex)
    {
        if (mapIndex < 0 || mapIndex >= StoryMission.Length)
        {
            return;
        }

        Mission = StoryMission[mapIndex].Data;
        hasInputIndexEnemy = false;
        var mission = Mission;
        if (mission == null)
        {
            return;
        }

        var reward = RewardOf(mission);
        if (Progress < mapIndex)
        {
            NameTheFighterToBeat(mission);
            return;
        }

        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        MiniPopup?.SetActive(true);
        ShowReward(reward);
        if (reward.Type == RewardType.CHARACTER)
        {
            int fighter = mission.Reward.CurrentAmount;
            if (RewardImageCharacter != null)
            {
                RewardImageCharacter.Sprite = FighterArt.Portrait(fighter);
            }

            if (mission.MissionID < Progress)
            {
                OfferAdReward(mission, fighter);
            }
        }

        RefreshPlayerSide();
        int opponent = mission.Reward.Type == RewardType.CHARACTER ? mission.Reward.OriginAmount : mission.CharacterIds.Length > 0 ? mission.CharacterIds[0] : -1;
        for (int i = 0; i < RightCharacter.Length; i++)
        {
            RightCharacter[i].Transform.Parent?.SceneObject.SetActive(i == 0);
        }

        if (RightCharacter.Length > 0)
        {
            Place(RightCharacter[0], opponent);
        }

        if (NPCNameText.Length > 0)
        {
            NPCNameText[0].Value = ConfigDataManager.configFighter.GetRecord(opponent)?.name ?? "";
        }

        if (MapLevelText != null)
        {
            MapLevelText.Value = "STAGE " + (mapIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (MissionMap != null)
        {
            if (mission.MapId >= 0 && mission.MapId < MiniMapSprites.Length)
            {
                MissionMap.Sprite = MiniMapSprites[mission.MapId];
            }
            else
            {
                Log.Warning(GetType().Name, "No arena picture for map " + mission.MapId);
            }
        }
    }

    /// <summary>Clicks the node of the progress (the last node once every mission is cleared).</summary>
    public void OnMapProgressClick()
    {
        if (StoryMission.Length > 0)
        {
            StoryMission[Math.Clamp(Progress, 0, StoryMission.Length - 1)].ClickButton?.OnClick.Invoke();
        }
    }

    /// <summary>The panel's confirm: with the panel closed it opens the progress node; with it open, fighter select.</summary>
    public void OnConfirm()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        if (MiniPopup == null || !MiniPopup.ActiveSelf)
        {
            OnMapProgressClick();
            return;
        }

        CanvasManager.Push(GlobalInfo.UIMenuChooseFighter, null);
        Pop();
    }

    /// <summary>The ad-funded reward offered at the click; a watched ad pays exactly that and closes the panel.</summary>
    public void ShowAds(RewardType type, int amount)
    {
        if (!AdsManager.IsInstanceValid() || !AdsManager.I.IsRewardAvailable(UIIdentifier))
        {
            CanvasManager.Push(GlobalInfo.UIPopupMessage, new object?[] { GlobalInfo.NoAdsPopupTitle, GlobalInfo.NoRewardADS, null }!);
            return;
        }

        string item = type switch
        {
            RewardType.ZENIE or RewardType.DIAMOND => "x2_" + amount,
            RewardType.CHARACTER => "hero_" + amount,
            _ => type.ToString(),
        };
        AdsManager.I.ShowRewardVideo(
            watched =>
            {
                if (!watched)
                {
                    return;
                }

                GameData.I.ClaimReward(type, amount, GameData.I.CurrentGameMode.ToString().ToLowerInvariant() + "_ads", UIIdentifier, true, null);
                int id = Mission?.MissionID ?? -1;
                if (id >= 0 && id < StoryMission.Length)
                {
                    StoryMission[id].UpdateStatus(Progress);
                }

                OnBack();
            },
            UIIdentifier,
            item);
    }

    /// <summary>The older picker: the chapter's block of fighters, the chosen one marked.</summary>
    public void SetCharacterItem()
    {
        for (int i = 0; i < listCharacterItem.Count; i++)
        {
            var item = listCharacterItem[i];
            item.indexCharacterInConfig = (numberCharacter * GameManager.indexStart) + i;
            // Every fighter's picture is drawn to one size, so the second rule set's fighters need no larger one.
            foreach (var image in item.imageCharacter)
            {
                image.Sprite = FighterArt.Portrait(item.indexCharacterInConfig);
                image.SetNativeSize();
            }
        }

        CharacterCurrent(GameManager.indexChapter);
        for (int i = 0; i < listCharacterItem.Count; i++)
        {
            listCharacterItem[i].SetChoose(i == characterCurrentIndex);
        }
    }

    /// <summary>The chapter's chosen fighter; a chapter with none saved chooses its block's first fighter.</summary>
    public void CharacterCurrent(int indexChapter)
    {
        int a = GameData.I.GetIndexCharacter(indexChapter);
        if (a == 0)
        {
            GameData.I.ChooseCharacter(numberCharacter * GameManager.indexStart, GameManager.indexChapter);
            a = GameData.I.GetIndexCharacter(indexChapter);
        }

        mSelectedId[0] = a;
        characterCurrentIndex = a - (numberCharacter * GameManager.indexStart);
    }

    public void ClickCharacterItem(CharacterItem item)
    {
        if (characterCurrentIndex >= 0 && characterCurrentIndex < listCharacterItem.Count)
        {
            listCharacterItem[characterCurrentIndex].SetChoose(false);
        }

        int id = item.indexCharacterInConfig;
        GameManager.P1FighterID[0] = id;
        mSelectedId[0] = id;
        item.SetChoose(true);
        GameData.I.ChooseCharacter(id, GameManager.indexChapter);
        characterCurrentIndex = item.indexCharcter;
        RefreshPlayerSide();
    }

    /// <summary>
    /// The parts every map screen wires once: node clicks, the coming-soon node, the dot groups, the older picker,
    /// the battle-pass button and the opponent field.
    /// </summary>
    protected void WireMap()
    {
        BackButton?.OnClick.AddListener(OnBack);
        NextButton?.OnClick.AddListener(GoFight);
        ConfirmButton?.OnClick.AddListener(OnConfirm);
        int n = Missions.Length;
        for (int i = 0; i < StoryMission.Length && i < n; i++)
        {
            int index = i;
            StoryMission[i].ClickButton?.OnClick.AddListener(() => OnMapClicked(index));
        }

        AssignNodes();
        PrefabStoryMission?.SceneObject.SetActive(false);
        mDotLineDict = new Dictionary<int, Image[]>();
        for (int k = 0; k < DotObjs.Length; k++)
        {
            var dots = new List<Image>();
            DotObjs[k].GetComponentsInChildren(dots, true);
            mDotLineDict[k] = dots.Where(d => d.SceneObject.ActiveSelf).ToArray();
        }

        for (int i = 0; i < listCharacterItem.Count; i++)
        {
            var item = listCharacterItem[i];
            item.indexCharcter = i;
            item.buttonSelect?.OnClick.AddListener(() => ClickCharacterItem(item));
        }

        BattlePassButton?.OnClick.AddListener(OnBattlePassClicked);
        inputLevel?.OnEndEdit.AddListener(OnEndEdit);
    }

    /// <summary>
    /// Gives each node its mission of the current chapter (the screen is reused between chapters); the node after the
    /// last mission is the coming-soon node and any further node is hidden.
    /// </summary>
    protected void AssignNodes()
    {
        var missions = Missions;
        int n = missions.Length;
        for (int i = 0; i < StoryMission.Length; i++)
        {
            var node = StoryMission[i];
            node.MissionLevel = i;
            node.Data = i < n ? missions[i] : null;
            node.SceneObject.SetActive(i <= n);
        }

        GlobalInfo.MissionCommingSoon = n;
    }

    /// <summary>The shared part of every opening: nodes, panel, banner, marker, lines and the battle-pass group.</summary>
    protected void RefreshNodes()
    {
        int progress = Progress;
        foreach (var node in StoryMission)
        {
            if (!node.SceneObject.ActiveSelf)
            {
                break;
            }

            node.UpdateStatus(progress);
        }

        MiniPopup?.SetActive(false);
        if (AdsManager.IsInstanceValid())
        {
            AdsManager.I.ShowBanner();
        }

        PlaceMarker(progress);
        UpdateLineColor();
    }

    protected void RefreshBattlePassGroup()
    {
        var group = BattlePassButton?.Transform.Parent?.Parent?.SceneObject;
        StopCountdown();
        if (group == null)
        {
            return;
        }

        if (!(GameRemoteConfig.IsInstanceValid() && GameRemoteConfig.I.IsBattlePass))
        {
            group.SetActive(false);
            return;
        }

        MainMenu.ShowActiveBattlePass();
        var state = BattlePassManager.IsInstanceValid() ? BattlePassManager.I!.BPState : BattlePassManager.eBPState.None;
        BP_RemainingTimeTxt?.SceneObject.SetActive(state == BattlePassManager.eBPState.Activated);
        group.SetActive(state != BattlePassManager.eBPState.Ended);
        if (state == BattlePassManager.eBPState.Activated)
        {
            countdown = StartRoutine(IECountRemainingTime());
        }
    }

    /// <summary>The player's side of the detail panel: the chapter's chosen fighter, once one was ever chosen.</summary>
    protected void RefreshPlayerSide()
    {
        bool chosen = GameData.I.LastSelectFighter.Length > 0 && GameData.I.LastSelectFighter[0] >= 0;
        for (int i = 0; i < LeftCharacter.Length; i++)
        {
            LeftCharacter[i].Transform.Parent?.SceneObject.SetActive(i == 0 && chosen);
        }

        if (chosen && LeftCharacter.Length > 0)
        {
            Place(LeftCharacter[0], GameData.I.GetIndexCharacter(GameManager.indexChapter));
        }
    }

    private static int BattlePassUnlockLevel() => GameRemoteConfig.IsInstanceValid() ? GameRemoteConfig.I.BattlePassUnlockLevel : 5;

    /// <summary>
    /// A fighter picture of the detail panel, at 1.2 times its art size scaled to the canvas height. (Every
    /// fighter's picture is drawn to the same size here, so the second rule set's fighters need no larger factor.)
    /// </summary>
    private static void Place(Image image, int fighter)
    {
        var sprite = FighterArt.Portrait(fighter);
        image.Sprite = sprite;
        float f = CanvasManager.UICanvas.CanvasSize.Y / 1080f;
        var rt = image.RectTransform;
        rt.SizeDelta = sprite.Size * 1.2f * f;
        rt.Pivot = new Vector2(sprite.Pivot.X, 0);
        rt.AnchoredPosition = Vector2.Zero;
    }

    private void ShowReward(RewardData reward)
    {
        int type = (int)reward.Type;
        for (int i = 0; i < RewardObject.Length; i++)
        {
            RewardObject[i].SetActive(i == type);
        }

        if (type < 0 || type >= RewardAmount.Length)
        {
            Log.Warning(GetType().Name, "No reward picture for " + reward.Type);
            return;
        }

        string tag = reward.Type switch
        {
            RewardType.ZENIE => " <sprite=4>",
            RewardType.DIAMOND => " <sprite=5>",
            _ => "",
        };
        RewardAmount[type].Value = reward.CurrentAmount.ToString(System.Globalization.CultureInfo.InvariantCulture) + tag;
    }

    /// <summary>A cleared mission with a fighter reward offers its alternative (fighter owned) or the fighter itself for an ad.</summary>
    private void OfferAdReward(StoryModeMission mission, int fighter)
    {
        bool owned = GameData.I.IsUnlockedFighter(fighter);
        var type = owned ? mission.AlternativeReward.Type : mission.Reward.Type;
        int amount = owned ? mission.AlternativeReward.OriginAmount : mission.Reward.CurrentAmount;
        if ((int)type >= 0 && (int)type < RewardObject.Length)
        {
            RewardObject[(int)type].SetActive(true);
        }

        var popup = CanvasManager.Push(GlobalInfo.UIPopupAdsMessage, new object?[]
        {
            owned ? "ADS REWARD" : "UNLOCK FIGHTER", owned ? "WATCH ADS TO REWARD" : null, null, (Action)(() => ShowAds(type, amount)),
        }!);
        (popup as AdsMessagePopup)?.SetReward(type, amount);
    }

    private void NameTheFighterToBeat(StoryModeMission mission)
    {
        if (mission.Reward.Type != RewardType.CHARACTER)
        {
            return;
        }

        var fighter = ConfigDataManager.configFighter.GetRecord(mission.Reward.OriginAmount);
        if (fighter == null)
        {
            Log.Warning(GetType().Name, "No fighter " + mission.Reward.OriginAmount + " behind the reward of mission " + mission.MissionID);
            return;
        }

        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        string text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Defeat <color=orange>{0}</color>\nto COLLECT hero in your team.", fighter.name);
        var popup = CanvasManager.Push(GlobalInfo.UIPopupFighterMessage, new object?[] { "", text, null }!);
        (popup as FighterMessagePopup)?.SetCharacter(fighter.id, false);
    }

    /// <summary>Puts the marker on the node of the progress, then under the map's content where it stays.</summary>
    private void PlaceMarker(int progress)
    {
        if (CurrentMissionIndicatorObj == null || StoryMission.Length == 0)
        {
            return;
        }

        var node = StoryMission[Math.Clamp(progress, 0, StoryMission.Length - 1)];
        var marker = CurrentMissionIndicatorObj.Transform;
        marker.SetParent(node.Transform, false);
        marker.LocalPosition = Vector2.Zero;
        if (MapScrollContent != null)
        {
            marker.SetParent(MapScrollContent.Transform, true);
        }
    }

    private IEnumerator IECountRemainingTime()
    {
        while (true)
        {
            var remaining = BattlePassManager.IsInstanceValid() ? BattlePassManager.I!.BPEndTime - Utility.GetCurrentTime() : TimeSpan.Zero;
            if (BP_RemainingTimeTxt != null && remaining > TimeSpan.Zero)
            {
                BP_RemainingTimeTxt.Value = RemainingText(remaining);
            }

            if (remaining <= TimeSpan.Zero)
            {
                countdown = null;
                yield break;
            }

            yield return new WaitSeconds(1f);
        }
    }

    private void StopCountdown()
    {
        if (countdown != null)
        {
            StopRoutine(countdown);
            countdown = null;
        }
    }
}
