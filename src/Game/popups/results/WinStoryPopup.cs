using System.Collections;
using System.Globalization;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Fights;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main.Story;
using Inkclash.Game.Menus.Select;
using Inkclash.Game.Popups.Offers;
using Inkclash.Game.Services.RemoteConfig;
using Inkclash.Game.Services.Tracking;
using static Inkclash.Engine.UI.TextValues;

namespace Inkclash.Game.Popups.Results;

/// <summary>
/// "Popup/WinStoryPopup": a won story mission. Both leading fighters, the stars, the mission reward with the offer
/// to double it by ad (a fighter from mission 10 on comes only through the ad). The win paid the reward and saved
/// the progress and stars already (<see cref="WonFightReward"/>): the claim shows it, the ad pays the doubling, and
/// leaving opens the chapter's story menu (the main menu after the very first match).
/// </summary>
public sealed class WinStoryPopup : BaseUIMenu
{
    /// <summary>Game seconds between two interstitials after story wins.</summary>
    public const float InterstitialGap = 45f;

    /// <summary>From this mission id a fighter reward is given only through the ad.</summary>
    public const int AdOnlyFighterMission = 10;

    /// <summary>Game seconds before the new layout shows its way out.</summary>
    public const float ExitDelay = 2f;

    /// <summary>The ad offer of a fighter that only an ad gives, before a replay, the next mission or the exit.</summary>
    public const string FighterAdsText = "You have to watch an Ads to unlock this character!";

    /// <summary>The ad offer of coins or diamonds before a replay, the next mission or the exit.</summary>
    public const string DoubleAdsText = "<#6DE3FF>WATCH ADS VIDEO TO</color> X2 REWARD!";

    public Image?[] StoryRankImage = new Image?[3];
    public Button? ExitButtonOld;
    public Button? AdsButtonOld;
    public Text? TextExitButtonOld;
    public Text? TextAdsButtonOld;
    public Button? ExitButtonNew;
    public Button? AdsButtonNew;
    public Text? TextExitButtonNew;
    public Text? TextAdsButtonNew;
    public Image? PlayerImage;
    public Image? EnemyImage;
    public Engine.Core.SceneObject? PlayerDead;
    public Engine.Core.SceneObject? EnemyDead;
    public Image? RewardImage;
    public Text? RewardAmount;
    public Image? DoubleImage;
    public Text? DoubleAmount;
    public Engine.Core.SceneObject? DoubleArea;

    /// <summary>The new layout's single offer: the doubled reward with its x2 mark.</summary>
    public Engine.Core.SceneObject? NewRewardArea;
    public Image? NewRewardImage;
    public Text? NewRewardAmount;
    public Engine.Core.SceneObject? X2;
    public Engine.Core.SceneObject? BattlePassProgress;
    public Image? BattlePassFillImg;
    public Text? BattlePassProgressText;

    private static byte numberWinGame;
    private static bool firstShowAdsInter;
    private static bool mViewAdsReward;

    /// <summary>The mission's reward as the win paid it (its amount as shown: <see cref="RewardData.OriginAmount"/>).</summary>
    private RewardData? mReward;
    private bool mPaid;
    private Action? mNextAction;
    private bool wired;
    private Routine? countdown;

    static WinStoryPopup()
    {
        Singletons.Track(static () =>
        {
            numberWinGame = 0;
            firstShowAdsInter = false;
            mViewAdsReward = false;
        });
    }

    public static int MissionStar => BattleResults.MissionStar;

    public RewardData? Reward => mReward;

    /// <summary>The remote "no thanks" switch picks the new layout: the ad offer first, the way out after a moment.</summary>
    public static bool UseNewLayout => GameRemoteConfig.I.ChangeNoThanks;

    public Button? ExitButton => UseNewLayout ? ExitButtonNew : ExitButtonOld;

    public Button? AdsButton => UseNewLayout ? AdsButtonNew : AdsButtonOld;

    private static StoryModeMission? Mission => StoryModeMenu.CurrentMission ?? GameManager.CurrentStoryMission;

    private static int MissionId => Mission?.MissionID ?? 0;

    /// <summary>The id of the story mission in play.</summary>
    public static int MissionIdNow => MissionId;

    /// <summary>
    /// The reward the mission in play gives now (an alternative once it was cleared), or null when it has none or
    /// one a story cannot give (only coins, diamonds or fighters: anything else is logged and gives nothing).
    /// </summary>
    public static RewardData? MissionRewardNow()
    {
        var r = Mission != null ? StoryModeMenu.GetMissionReward(Mission) : null;
        if (r is { Type: not (RewardType.ZENIE or RewardType.DIAMOND or RewardType.CHARACTER) })
        {
            Log.Error("WinStoryPopup", "Not support reward " + r.Type);
            return null;
        }

        return r;
    }

    /// <summary>Which buttons a reward offers: (exit label or null when hidden, ad label or null when hidden).</summary>
    public static (string? Exit, string? Ads) Layout(RewardType? type, int missionId)
    {
        if (type is null or RewardType.ZENIE or RewardType.DIAMOND)
        {
            return type == null ? ("EXIT", null) : ("CLAIM", "DOUBLE");
        }

        return type == RewardType.CHARACTER && missionId < AdOnlyFighterMission ? ("CLAIM", null) : ("EXIT", "CLAIM");
    }

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        Wire();
        mViewAdsReward = false;
        numberWinGame++;
        BattleResults.CalculateMissionStar();
        ShowCards();
        for (int i = 0; i < StoryRankImage.Length; i++)
        {
            if (StoryRankImage[i] != null)
            {
                StoryRankImage[i]!.Grey = i >= MissionStar;
            }
        }

        // Story rewards are coins, diamonds or fighters; anything else is no reward, and the way out stays.
        var won = WonFightReward.Take();
        mReward = won?.Type is { } type ? new RewardData(type, won.Amount) : null;
        mPaid = won?.Paid ?? false;

        var (exit, ads) = Layout(mReward?.Type, MissionId);
        StopRoutine(countdown);
        countdown = null;
        if (UseNewLayout)
        {
            // Every reward gets its way out after the countdown, a fighter below mission 10 included.
            ExitButtonNew?.SceneObject.SetActive(false);
            AdsButtonNew?.SceneObject.SetActive(mReward != null);
            SetText(TextExitButtonNew, exit ?? "EXIT");
            countdown = StartRoutine(CountdownTimeToActive());
        }
        else
        {
            ExitButtonOld?.SceneObject.SetActive(exit != null);
            AdsButtonOld?.SceneObject.SetActive(ads != null);
            SetText(TextExitButtonOld, exit ?? "");
            SetText(TextAdsButtonOld, ads ?? "");
        }

        UpdateChangeReward();
        BattleSession.Host.StartRoutine(Utility.CRDelayFunction(0.0001f, BattleResults.RateRule));
        BattleResults.BattlePassStep(BattlePassProgress, BattlePassFillImg, BattlePassProgressText, MissionId);
    }

    /// <summary>Fills the offers: the reward and its double (a fighter is offered once, never doubled).</summary>
    public void UpdateChangeReward()
    {
        bool hasReward = mReward != null && mReward.OriginAmount > 0;
        bool fighter = hasReward && mReward!.Type == RewardType.CHARACTER;
        RewardImage?.SceneObject.SetActive(hasReward);
        DoubleArea?.SetActive(hasReward && !fighter);
        NewRewardArea?.SetActive(hasReward);
        X2?.SetActive(hasReward && !fighter);
        if (!hasReward)
        {
            SetText(RewardAmount, "");
            SetText(NewRewardAmount, "");
            SetText(TextAdsButtonNew, "EXIT");
            return;
        }

        var r = mReward!;
        int amount = r.OriginAmount;
        if (fighter)
        {
            var portrait = FighterArt.Portrait(amount);
            string name = ConfigDataManager.configFighter.GetRecord(amount)?.name.ToUpperInvariant() ?? "";
            SetImage(RewardImage, portrait);
            SetImage(NewRewardImage, portrait);
            SetText(RewardAmount, name);
            SetText(NewRewardAmount, name);
            SetText(TextAdsButtonNew, "CLAIM");
            return;
        }

        string icon = r.Type == RewardType.ZENIE ? GlobalInfo.IconCoin4 : GlobalInfo.IconGem5;
        var sprite = RewardIcons.For(r.Type);
        SetImage(RewardImage, sprite);
        SetImage(DoubleImage, sprite);
        SetImage(NewRewardImage, sprite);
        SetText(RewardAmount, amount + " " + icon);
        SetText(DoubleAmount, (amount * 2) + " " + icon);
        SetText(NewRewardAmount, (amount * 2).ToString(CultureInfo.InvariantCulture));
        SetText(TextAdsButtonNew, string.Format(CultureInfo.InvariantCulture, "<size=60>GET</size> {0} {1}", amount * 2, icon));
    }

    /// <summary>The new layout's way out appears once the offer has been seen for a moment.</summary>
    private IEnumerator CountdownTimeToActive()
    {
        yield return new WaitSeconds(ExitDelay);
        ExitButtonNew?.SceneObject.SetActive(true);
        countdown = null;
    }

    /// <summary>
    /// Escape leaves as the exit button does (the normal reward, then the story menu), once that button shows and
    /// unless the popup is already leaving the fight.
    /// </summary>
    public override void HandleSafeChoice()
    {
        var exit = ExitButton;
        if (!PausePopup.sIsUnloadScene && exit != null && exit.SceneObject.ActiveInHierarchy && exit.IsInteractable())
        {
            exit.OnClick.Invoke();
        }
    }

    /// <summary>The claim buttons of both layouts: the reward as it is, then the story menu.</summary>
    public void OnClaimClicked()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        mNextAction = ToStoryMenu;
        ChooseNormalReward();
    }

    /// <summary>Replays the mission once the reward is settled. No button of this popup's layouts calls it.</summary>
    public void OnRebornClicked() => OfferRewardThen(Replay);

    /// <summary>Plays the next mission once the reward is settled. No button of this popup's layouts calls it.</summary>
    public void OnNextClicked() => OfferRewardThen(NextMission);

    /// <summary>Goes to the story menu once the reward is settled. No button of this popup's layouts calls it.</summary>
    public void OnExitClicked() => OfferRewardThen(ToStoryMenu);

    /// <summary>
    /// Settles the reward before <paramref name="followUp"/>: a fighter of an early mission is claimed; a fighter
    /// that only an ad gives is offered for an ad, and declining it goes on without the fighter; coins or diamonds
    /// are offered as they are or doubled for an ad.
    /// </summary>
    private void OfferRewardThen(Action followUp)
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        mNextAction = followUp;
        var r = mReward;
        if (r == null || (r.Type == RewardType.CHARACTER && MissionId < AdOnlyFighterMission))
        {
            ChooseNormalReward();
            return;
        }

        if (r.Type == RewardType.CHARACTER)
        {
            CanvasManager.Push(GlobalInfo.UIPopupAdsMessage, new object[] { "ADS", FighterAdsText, followUp, (Action)ChooseDoubleReward });
            return;
        }

        var offer = CanvasManager.Push(GlobalInfo.UIPopupAdsMessage, new object[] { "ADS", DoubleAdsText, (Action)ChooseNormalReward, (Action)ChooseDoubleReward }) as AdsMessagePopup;
        offer?.SetReward(r.Type, r.CurrentAmount);
    }

    /// <summary>The mission again: the story saved, the battle left, the same hand-over to the pre-battle screen.</summary>
    public static void Replay()
    {
        SaveStoryMode();
        BattleSession.Host.StartRoutine(CRUnloadBattleScene(GlobalInfo.UIMenuPreBattle));
    }

    /// <summary>
    /// The mission after this one in the chapter's table, against its first opponent; after the last mission, the
    /// story menu.
    /// </summary>
    public static void NextMission()
    {
        var missions = GlobalInfo.I.GetConfigStoryMode().Data;
        int at = Mission == null ? -1 : Array.IndexOf(missions, Mission);
        if (at < 0 || at + 1 >= missions.Length)
        {
            ToStoryMenu();
            return;
        }

        SaveStoryMode();
        var next = missions[at + 1];
        StoryModeMenu.SetNextMission(next);
        if (next.CharacterIds.Length > 0 && GameManager.P2FighterID.Length > 0)
        {
            GameManager.P2FighterID[0] = next.CharacterIds[0];
        }

        BattleSession.Host.StartRoutine(CRUnloadBattleScene(GlobalInfo.UIMenuPreBattle));
    }

    public void OnAdsClicked()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        mNextAction = ToStoryMenu;
        ChooseDoubleReward();
    }

    /// <summary>The reward the win paid, shown (a fighter only the ad gives is not shown); then the way out.</summary>
    public void ChooseNormalReward()
    {
        var r = mReward;
        if (r != null && mPaid)
        {
            GameData.I.ShowPaidReward(r.Type, r.OriginAmount, mNextAction);
        }
        else
        {
            mNextAction?.Invoke();
        }
    }

    public void ChooseDoubleReward()
    {
        if (!AdsLink.IsRewardAvailable(UIIdentifier))
        {
            AdsLink.NoAdsMessage();
            return;
        }

        var r = mReward;
        if (r == null)
        {
            mNextAction?.Invoke();
            return;
        }

        var type = r.Type;
        int amount = r.OriginAmount;
        bool paid = mPaid;
        string item = type switch
        {
            RewardType.ZENIE or RewardType.DIAMOND => "x2_" + amount,
            RewardType.CHARACTER => "hero_" + amount,
            _ => type.ToString(),
        };
        var next = mNextAction;
        AdsLink.ShowRewardVideo(
            watched =>
            {
                if (!watched)
                {
                    return;
                }

                mViewAdsReward = true;
                if (type == RewardType.CHARACTER)
                {
                    // A fighter from mission 10 on comes with the ad; one the win gave is only shown.
                    if (!paid)
                    {
                        GameData.I.PayReward(type, amount, BattleResults.ModeReason("_ads"), GlobalInfo.UIPopupWinStory);
                    }

                    GameData.I.ShowPaidReward(type, amount, next);
                    return;
                }

                // The win paid the coins once; the ad pays them a second time and the popup shows the doubled whole.
                GameData.I.PayReward(type, amount, BattleResults.ModeReason("_ads"), GlobalInfo.UIPopupWinStory);
                GameData.I.ShowPaidReward(type, amount * 2, next);
            },
            UIIdentifier,
            item);
    }

    /// <summary>Back to the chapter's story menu (the progress and stars were saved with the win).</summary>
    public static void ToStoryMenu()
    {
        string menu = GameData.I.GetMatchCount() == 1 ? GlobalInfo.UIMenuMain : GlobalInfo.UIMenuStoryMode;
        BattleSession.Host.StartRoutine(CRUnloadBattleScene(menu));
    }

    /// <summary>Moves the chapter's progress forward (never back) and keeps the mission's best stars; the win calls it.</summary>
    public static void SaveStoryMode()
    {
        int p = GameData.I.GetStoryModeProgress();
        int m = MissionId;
        if (m >= p)
        {
            GameData.I.SetStoryModeProgress(m + 1);
            GameData.I.SetActiveCommingSoonPopup(m + 1 >= GlobalInfo.MissionCommingSoon);
            TrackingManager.I.AnalyticsLevelUp("story", m + 1);
        }

        if (p == 4 && GameManager.indexChapter <= 2)
        {
            GameData.I.SetHasShowUnlockCharPopup(true);
        }

        GameData.I.SetStoryMissionRank(m, (byte)MissionStar);
        TrackingManager.I.AnalyticsPostScore("story", m, MissionStar);
    }

    public static IEnumerator CRUnloadBattleScene(string menu)
    {
        if (!WonBattleExit.TryBegin())
        {
            yield break;
        }

        yield return WonBattleExit.CRUnload(GlobalInfo.UIPopupWinStory);
        GameManager.UpdateAdThread();
        yield return null;
        if (!mViewAdsReward && GameManager.CanShowInterstitial())
        {
            ShowAdsInterstitial();
        }

        yield return new WaitSeconds(0.1f);
        CanvasManager.Push(menu, null);
        PausePopup.sIsUnloadScene = false;
    }

    /// <summary>At least two wins since the last story-win interstitial and, after the first, 45 s of game time.</summary>
    public static void ShowAdsInterstitial()
    {
        float t = firstShowAdsInter ? GameManager.timeShowAdsInterWin : InterstitialGap;
        if (numberWinGame < 2 || t < InterstitialGap)
        {
            return;
        }

        Time.TimeScale = 0f;
        AdsLink.ShowInterstitial(
            _ =>
            {
                Log.Info("WinStoryPopup", "showAdsInterWin " + t + " " + firstShowAdsInter + " " + numberWinGame);
                Time.TimeScale = 1f;
                numberWinGame = 0;
                GameManager.timeShowAdsInterWin = 0;
                firstShowAdsInter = true;
            },
            "end");
    }

    private void ShowCards()
    {
        var s = BattleSession.Current;
        var p = s?.GetPlayerConfigFighter(0);
        var e = s?.GetNPCConfigFighter(0);
        int pid = p?.id ?? GameManager.P1FighterID[0];
        int eid = e?.id ?? GameManager.P2FighterID[0];
        if (PlayerImage != null)
        {
            PlayerImage.Sprite = FighterArt.Portrait(pid);
            PlayerImage.Grey = s?.GetPlayerDead(0) ?? false;
        }

        if (EnemyImage != null)
        {
            EnemyImage.Sprite = FighterArt.Portrait(eid);
            EnemyImage.Grey = s?.GetNPCDead(0) ?? true;
        }

        PlayerDead?.SetActive(s?.GetPlayerDead(0) ?? false);
        EnemyDead?.SetActive(s?.GetNPCDead(0) ?? true);
    }

    private static void SetImage(Image? image, Sprite sprite)
    {
        if (image != null)
        {
            image.Sprite = sprite;
        }
    }


    private void Wire()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        ExitButtonOld?.OnClick.AddListener(OnClaimClicked);
        ExitButtonNew?.OnClick.AddListener(OnClaimClicked);
        AdsButtonOld?.OnClick.AddListener(OnAdsClicked);
        AdsButtonNew?.OnClick.AddListener(OnAdsClicked);
    }
}
