using System.Collections;
using Inkclash.Engine.Core;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Select;
using Inkclash.Game.Services.RemoteConfig;
using Inkclash.Game.Services.Tracking;
using static Inkclash.Engine.UI.TextValues;

namespace Inkclash.Game.Popups.Results;

/// <summary>
/// "Popup/WinPopup": the won fight of every mode but the story. Shows the mode's reward, which the win paid already
/// (<see cref="WonFightReward"/>); its claim shows it paid and its rewarded ad pays the doubling. Adds the
/// battle-pass point, records a tournament match, then leaves the battle for fighter select or the bracket.
/// </summary>
public sealed class WinPopup : BaseUIMenu
{
    public Button? ButtonNormalOld;
    public Button? ButtonAdsOld;
    public Button? ButtonSkipOld;
    public Button? ButtonRequireAdsOld;
    public Button? ButtonNormalNew;
    public Button? ButtonAdsNew;
    public Button? ButtonSkipNew;
    public Button? ButtonRequireAdsNew;
    public Text? TitleText;
    public Text? NormalRewardText;
    public Text? AdsRewardTextOld;
    public Text? AdsRewardTextNew;
    public Text? ContentText;
    public Image? RewardImage;
    public SceneObject? RewardDisplay;
    public Image?[] StarImage = new Image?[3];
    public SceneObject? BattlePassProgress;
    public Image? BattlePassFillImg;
    public Text? BattlePassProgressText;

    private RewardType mRewardType;
    private int mRewardAmount;
    private bool mPaid;
    private bool wired;

    /// <summary>The doubled reward was taken by ad in this showing (no interstitial on the way out).</summary>
    public static bool mViewAdsReward;

    public RewardType RewardType => mRewardType;

    public int RewardAmount => mRewardAmount;

    /// <summary>The remote "no thanks" switch picks the new button layout: no plain claim, the doubling ad and a skip.</summary>
    public static bool UseNewLayout => GameRemoteConfig.I.ChangeNoThanks;

    public Button? ButtonNormal => UseNewLayout ? ButtonNormalNew : ButtonNormalOld;

    public Button? ButtonAds => UseNewLayout ? ButtonAdsNew : ButtonAdsOld;

    public Button? ButtonSkip => UseNewLayout ? ButtonSkipNew : ButtonSkipOld;

    private Text? AdsRewardText => UseNewLayout ? AdsRewardTextNew : AdsRewardTextOld;

    /// <summary>
    /// Survival pays by enemies beaten (d) and dead enemies (x): d ≥ 3 → A(2d − 2); d = 2 → 2A + ⌈2Ax⌉;
    /// d = 1 → A/2 + ⌈x·A/2⌉; otherwise ⌈x·A/2⌉ (A/2 an integer division).
    /// </summary>
    public static int SurvivalReward(int a, int d, int x)
    {
        if (d >= 3)
        {
            return a * ((2 * d) - 2);
        }

        if (d == 2)
        {
            int b = 2 * a;
            return b + (int)MathF.Ceiling(x * (float)b);
        }

        int half = a / 2;
        return d == 1 ? half + (int)MathF.Ceiling(x * (float)half) : (int)MathF.Ceiling(x * (float)half);
    }

    public static int GetZenieReward_Survival()
    {
        var r = ModeReward(GameMode.SURVIVAL);
        return r is not { Type: RewardType.ZENIE } ? 0 : SurvivalReward(r.CurrentAmount, BattleSession.GetDefeatNumber(), BattleSession.GetNPCDeadCount());
    }

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        Wire();
        mViewAdsReward = false;
        BattleResults.CalculateMissionStar();
        for (int i = 0; i < StarImage.Length; i++)
        {
            if (StarImage[i] != null)
            {
                StarImage[i]!.Grey = i >= BattleResults.MissionStar;
            }
        }

        BattleResults.BattlePassStep(BattlePassProgress, BattlePassFillImg, BattlePassProgressText, -1);
        var mode = GameData.I.CurrentGameMode;
        if (mode == GameMode.TOURNAMENT)
        {
            TournamentManager.I.OnMatchResult(true);
            Pop();
            BattleSession.Host.StartRoutine(CRUnloadBattleScene(GlobalInfo.UIMenuTournament));
            return;
        }

        ButtonNormal?.SceneObject.SetActive(!UseNewLayout);
        ButtonAds?.SceneObject.SetActive(true);
        (UseNewLayout ? ButtonRequireAdsNew : ButtonRequireAdsOld)?.SceneObject.Transform.Parent?.SceneObject.SetActive(false);
        var won = WonFightReward.Take();
        mRewardType = won?.Type ?? RewardType.ZENIE;
        mRewardAmount = won?.Amount ?? 0;
        mPaid = won?.Paid ?? true;
        RewardDisplay?.SetActive(true);
        if (TitleText != null)
        {
            TitleText.Value = mRewardType is RewardType.CHARACTER or RewardType.CUSTOM ? "REWARDS" : "X2 REWARDS";
        }

        if (RewardImage != null)
        {
            RewardImage.Sprite = mRewardType == RewardType.CHARACTER ? FighterArt.Portrait(mRewardAmount) : RewardIcons.For(mRewardType);
        }

        bool auto = ClaimsByItself(mRewardType, mRewardAmount);
        if (mRewardAmount != 0 && mRewardType == RewardType.CHARACTER)
        {
            SetText(NormalRewardText, "CLAIM");
            ButtonAds?.SceneObject.SetActive(false);
            SetText(ContentText, "You unlock a character!");
        }
        else if (mRewardAmount != 0)
        {
            SetText(NormalRewardText, mRewardAmount + Icon(mRewardType, true));
            string doubled = (mRewardAmount * 2) + Icon(mRewardType, true);
            SetText(AdsRewardText, !UseNewLayout ? doubled : mRewardType is RewardType.ZENIE or RewardType.DIAMOND ? "<size=80>GET</size> " + doubled : "CLAIM");
            SetText(ContentText, "You can watch Video Ads to x2 reward!");
        }
        else
        {
            RewardDisplay?.SetActive(false);
            SetText(ContentText, "You have already claimed this reward!");
            SetText(NormalRewardText, Icon(mRewardType, false) + mRewardAmount);
            ButtonAds?.SceneObject.SetActive(false);
        }

        if (mRewardAmount > 0)
        {
            BattleSession.Host.StartRoutine(Utility.CRDelayFunction(0.0001f, BattleResults.RateRule));
        }

        if (auto)
        {
            // The claim runs even where the layout hides its button.
            ClaimNormal();
            Pop();
        }
    }

    public override void HandleSafeChoice()
    {
        if (PausePopup.sIsUnloadScene)
        {
            return;
        }

        if (ButtonSkip != null && ButtonSkip.SceneObject.ActiveInHierarchy)
        {
            ToMainMenu();
        }
        else if (ButtonNormal != null && ButtonNormal.SceneObject.ActiveInHierarchy)
        {
            ClaimNormal();
        }
    }

    /// <summary>The popup claims a fighter or an empty reward by itself: it offers no choice.</summary>
    public static bool ClaimsByItself(RewardType type, int amount) => amount == 0 || type == RewardType.CHARACTER;

    /// <summary>The reward the win paid, shown; then the way out.</summary>
    public void ClaimNormal()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        if (mPaid)
        {
            GameData.I.ShowPaidReward(mRewardType, mRewardAmount, ToMainMenu);
        }
        else
        {
            GameData.I.ClaimReward(mRewardType, mRewardAmount, BattleResults.ModeReason("_normal"), UIIdentifier, true, ToMainMenu);
        }
    }

    public void ShowAds()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        if (!AdsLink.IsRewardAvailable(UIIdentifier))
        {
            AdsLink.NoAdsMessage("There is no reward ads available right now. Please check your internet connection or return late!");
            return;
        }

        string item = mRewardType switch
        {
            RewardType.ZENIE or RewardType.DIAMOND => "x2_" + mRewardType,
            RewardType.CHARACTER => "hero_" + mRewardAmount,
            _ => mRewardType.ToString(),
        };
        var type = mRewardType;
        int amount = mRewardAmount;
        bool paid = mPaid;
        bool doubles = type is RewardType.ZENIE or RewardType.DIAMOND;
        AdsLink.ShowRewardVideo(
            watched =>
            {
                if (!watched)
                {
                    return;
                }

                mViewAdsReward = true;
                Pop();

                // The ad pays what the win did not: the doubling (or, where the win paid nothing, the whole), and
                // the popup shows the whole.
                int due = (doubles ? 2 * amount : amount) - (paid ? amount : 0);
                if (due > 0 || !paid)
                {
                    GameData.I.PayReward(type, due, BattleResults.ModeReason("_ads"), GlobalInfo.UIPopupWin);
                }

                GameData.I.ShowPaidReward(type, doubles ? 2 * amount : amount, ToMainMenu);
            },
            UIIdentifier,
            item);
    }

    public static void ToMainMenu()
    {
        if (!PausePopup.sIsUnloadScene)
        {
            BattleSession.Host.StartRoutine(CRUnloadBattleScene(GlobalInfo.UIMenuChooseFighter));
        }
    }

    /// <summary>Leaves the won battle: unload, close the HUD, an interstitial unless the doubled reward was taken, open the menu.</summary>
    public static IEnumerator CRUnloadBattleScene(string menu)
    {
        if (!WonBattleExit.TryBegin())
        {
            yield break;
        }

        yield return WonBattleExit.CRUnload(GlobalInfo.UIPopupWin);
        yield return null;
        if (!mViewAdsReward && GameManager.CanShowInterstitial())
        {
            Time.TimeScale = 0f;
            AdsLink.ShowInterstitial(static _ => Time.TimeScale = 1f, "end");
        }

        yield return new WaitSeconds(0.1f);
        AdsLink.ShowBanner();
        CanvasManager.Push(menu, null);
        PausePopup.sIsUnloadScene = false;
    }

    /// <summary>The mode's reward at its difficulty, or null when its table row lists none.</summary>
    public static RewardData? ModeReward(GameMode mode)
    {
        var rewards = GlobalInfo.I.GetConfigGameMode(mode).Rewards;
        int d = (int)GameData.I.GetDifficulty(mode);
        return rewards.Length == 0 ? null : rewards[Math.Clamp(d, 0, rewards.Length - 1)];
    }

    private static string Icon(RewardType t, bool after) => t switch
    {
        RewardType.ZENIE => after ? " " + GlobalInfo.IconCoin2 : GlobalInfo.IconCoin2 + " ",
        RewardType.DIAMOND => after ? " " + GlobalInfo.IconGem3 : GlobalInfo.IconGem3 + " ",
        _ => "",
    };


    private void Wire()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        foreach (var b in new[] { ButtonNormalOld, ButtonNormalNew })
        {
            b?.OnClick.AddListener(ClaimNormal);
        }

        foreach (var b in new[] { ButtonAdsOld, ButtonAdsNew, ButtonRequireAdsOld, ButtonRequireAdsNew })
        {
            b?.OnClick.AddListener(ShowAds);
        }

        foreach (var b in new[] { ButtonSkipOld, ButtonSkipNew })
        {
            b?.OnClick.AddListener(ToMainMenu);
        }
    }
}
