using System.Collections;
using System.Globalization;
using Inkclash.Engine.Core;
using Inkclash.Engine.Routines;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using static Inkclash.Engine.UI.TextValues;

namespace Inkclash.Game.Progression.Pass;

/// <summary>
/// "BattlePassMenu": every tier of the season with its free reward and its two premium rewards, the tier reached,
/// the way to the next, the time left, and the buttons to collect one tier, collect everything, get the premium
/// track and read the help. A collected tier is marked at once and paid once; its rewards come one reward popup
/// after another, coins and diamonds credited as each popup closes.
/// </summary>
public sealed class BattlePassMenu : BaseUIMenu
{
    public const string RemainingFormat = "Event ends in\n{0:D2}d:{1:D2}h:{2:D2}m:{3:D2}s";

    public Button? BackButton;
    public Button? HelpButton;
    public Button? CollectAllButton;
    public Button? BuyBattlePassButton;
    public Text? RemainingTimeTxt;
    public SceneObject? PremiumFadeAll;
    public Text? TierText;
    public Text? ProgressText;
    public Image? BattlePassFillImg;
    public SceneObject? BattlePassParentItemTemplate;

    /// <summary>One free cell and one premium cell per tier, in tier order (the layout makes them).</summary>
    public List<BattlePassRewardItemFree> RewardItemFree = new();
    public List<BattlePassRewardItemVip> RewardItemVip = new();
    public int DataRewardSize;
    public int currentLv;
    public int currentPoint;
    public bool isActiveVip;

    private readonly WaitSeconds oneSecond = new(1f);
    private bool built;
    private int payoutsRunning;

    /// <summary>The open battle-pass screen, or null.</summary>
    public static BattlePassMenu? Shown => CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuBattlePass) as BattlePassMenu;

    /// <summary>Payouts of this screen still on their way to their reward popup.</summary>
    public bool IsPaying => payoutsRunning > 0;

    private static BattlePassManager? Model => BattlePassManager.IsInstanceValid() ? BattlePassManager.I : null;

    private static ConfigBattlePassRecord[] Tiers => ConfigDataManager.configBattlePass.data;

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        BuildRows();
        StartRoutine(IECountRemainingTime());
        UpdateUI();
    }

    /// <summary>Back to the hub; payouts on their way finish without the screen.</summary>
    public override void Pop()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        base.Pop();
        CanvasManager.Push(GlobalInfo.UIMenuMain, null);
    }

    /// <summary>Escape goes back to the hub, as the back button does.</summary>
    public override void HandleSafeChoice() => BackButton?.OnClick.Invoke();

    /// <summary>Redraws every tier, the bar, and the collect-all button from the model.</summary>
    public void UpdateUI()
    {
        var model = Model;
        currentLv = model?.CurrentLv ?? 0;
        currentPoint = model?.CurrentPoint ?? 0;
        isActiveVip = model?.IsVipActivated() ?? false;
        PremiumFadeAll?.SetActive(!isActiveVip);
        BuyBattlePassButton?.SceneObject.SetActive(!isActiveVip);
        for (int i = 0; i < DataRewardSize && i < RewardItemFree.Count && i < RewardItemVip.Count; i++)
        {
            var state = TierState.Of(i, currentLv, model?.IsNormalRewardClaimed(i) ?? false, model?.IsVipRewardClaimed(i) ?? false);
            var free = RewardItemFree[i];
            free.CollectButton?.SceneObject.SetActive(state.FreeCollect);
            free.FadeAll?.SetActive(!state.Reached);
            free.BoderSelected?.SceneObject.SetActive(state.Highest);
            free.Item?.IconTick?.SceneObject.SetActive(state.FreeClaimed);
            var vip = RewardItemVip[i];
            vip.CollectButton?.SceneObject.SetActive(state.PremiumCollect);
            TextValues.SetText(vip.CollectLabel, isActiveVip ? BattlePassRewardItemVip.CollectText : BattlePassRewardItemVip.UnlockText);
            vip.IconNotification?.SetActive(state.Reached);
            foreach (var item in new[] { vip.Item01, vip.Item02 })
            {
                item?.IconLock?.SceneObject.SetActive(!isActiveVip);
                item?.IconTick?.SceneObject.SetActive(state.PremiumClaimed);
            }
        }

        UpdateProgressBar();
        FirstShowBattlePass();
        CheckCollectAllButton();
    }

    public void UpdateProgressBar()
    {
        var tiers = Tiers;
        int t = tiers.Length == 0 ? 0 : tiers[Math.Min(currentLv, tiers.Length - 1)]?.target ?? 0;
        SetText(TierText, "TIER " + currentLv.ToString(CultureInfo.InvariantCulture));

        if (BattlePassFillImg != null)
        {
            BattlePassFillImg.FillAmount = ProgressFill(currentPoint, t);
        }

        SetText(ProgressText, ProgressLabel(currentPoint, t));
    }

    /// <summary>The bar's fill toward a target: full once the target is below 1.</summary>
    public static float ProgressFill(int points, int target) => target < 1 ? 1f : Math.Clamp(points / (float)target, 0f, 1f);

    public static string ProgressLabel(int points, int target) =>
        target < 1 || points >= target ? "Done" : string.Format(CultureInfo.InvariantCulture, "{0}/{1} {2}", points, target, GlobalInfo.IconToken);

    /// <summary>The countdown's text for the time left; the season's state picks the words when there is no end.</summary>
    public static string RemainingText(TimeSpan span) =>
        string.Format(CultureInfo.InvariantCulture, RemainingFormat, Math.Max(0, span.Days), Math.Max(0, span.Hours), Math.Max(0, span.Minutes), Math.Max(0, span.Seconds));

    /// <summary>Some reached tier has a free reward left, or (with the premium track) premium rewards left.</summary>
    public void CheckCollectAllButton()
    {
        bool any = false;
        for (int i = 0; i < DataRewardSize && i < RewardItemFree.Count && i <= currentLv - 1; i++)
        {
            bool free = RewardItemFree[i].CollectButton?.SceneObject.ActiveSelf == true;
            bool premium = RewardItemVip[i].CollectButton?.SceneObject.ActiveSelf == true && isActiveVip;
            any |= free || premium;
        }

        CollectAllButton?.SceneObject.SetActive(any);
    }

    /// <summary>Pays summed rewards, each kind of them k × 0.1 s after <paramref name="durationActive"/>.</summary>
    public void ShowCounterReward(TotalAmountReward total, float durationActive, string location)
    {
        foreach (var (k, type, amount) in total.Payouts())
        {
            StartPayout(ClaimTypeAll(type, amount, durationActive + (k * 0.1f), location));
        }
    }

    /// <summary>One collected reward: applied, then shown (and, for coins and diamonds, credited) by its popup.</summary>
    public IEnumerator ClaimType(RewardType type, int amount, float durationWaiting)
    {
        try
        {
            // Paid at the click (the tier is marked collected then), shown when the screen is free for it.
            Apply(type, amount, UIIdentifier);
            yield return new WaitSeconds(durationWaiting);
            yield return new WaitUntil(static () => !CanvasManager.IsPopupShown());
            ShowReward(type, amount);
        }
        finally
        {
            payoutsRunning--;
        }

        yield return null;
        Shown?.UpdateUI();
    }

    /// <summary>One kind of a collect-all total; fighters are unlocked under the collect-all popup's identifier.</summary>
    public IEnumerator ClaimTypeAll(RewardType type, int amount, float durationWaiting, string location)
    {
        try
        {
            Apply(type, amount, location);
            yield return new WaitSeconds(durationWaiting);
            if (type == RewardType.CHARACTER)
            {
                yield return new WaitSeconds(0.15f);
            }

            yield return new WaitUntil(static () => !CanvasManager.IsPopupShown());
            ShowReward(type, amount);
        }
        finally
        {
            payoutsRunning--;
        }
    }

    /// <summary>Collects the free reward of tier <paramref name="i"/>: once, however fast the button is pressed.</summary>
    public void CollectFree(int i)
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        var model = Model;
        if (model == null || i < 0 || i >= Tiers.Length || !model.ClaimNormal(i))
        {
            return;
        }

        RewardItemFree[i].CollectButton?.SceneObject.SetActive(false);
        var r = Tiers[i].normal_reward[0];
        StartPayout(ClaimType(r._Type, r.CurrentAmount, 0f));
    }

    /// <summary>Collects both premium rewards of tier <paramref name="i"/>, or offers the premium track without it.</summary>
    public void CollectVip(int i)
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        var model = Model;
        if (model == null || i < 0 || i >= Tiers.Length)
        {
            return;
        }

        if (!model.IsVipActivated())
        {
            CanvasManager.Push(GlobalInfo.UIPopupBattlePassBuy, new object[] { true });
            return;
        }

        if (!model.ClaimVip(i))
        {
            return;
        }

        RewardItemVip[i].CollectButton?.SceneObject.SetActive(false);
        var rewards = Tiers[i].vip_reward;
        for (int k = 0; k < rewards.Length && k < 2; k++)
        {
            StartPayout(ClaimType(rewards[k]._Type, rewards[k].CurrentAmount, k * 0.1f));
        }
    }

    protected override void OnCreate()
    {
        BackButton?.OnClick.AddListener(Pop);
        HelpButton?.OnClick.AddListener(() => Open(GlobalInfo.UIPopUpBattlePassHelp, null));
        CollectAllButton?.OnClick.AddListener(() => Open(GlobalInfo.UIPopupBattlePassAllClaim, null));
        BuyBattlePassButton?.OnClick.AddListener(() => Open(GlobalInfo.UIPopupBattlePassBuy, new object[] { false }));
    }

    /// <summary>Pays a collected reward at once, coins and diamonds included.</summary>
    private static void Apply(RewardType type, int amount, string location)
    {
        switch (type)
        {
            case RewardType.ZENIE:
                GameData.I.AddSoftCurrency(amount, "battlepass");
                break;
            case RewardType.DIAMOND:
                GameData.I.AddHardCurrency(amount, "battlepass");
                break;
            case RewardType.CHARACTER:
                GameData.I.UnlockFighter(amount, FighterUnlockReason.REWARD, location);
                break;
            case RewardType.HPBOOST:
                GameData.I.GainBooster(BoosterType.HP, amount);
                break;
            case RewardType.DMGBOOST:
                GameData.I.GainBooster(BoosterType.POWER, amount);
                break;
            case RewardType.KIBOOST:
                GameData.I.GainBooster(BoosterType.KI, amount);
                break;
            case RewardType.CUSTOM:
                GameData.I.ClaimReward(type, amount, "battlepass", location, false, null);
                break;
        }
    }

    /// <summary>The reward popup for a collected (and paid) reward; a custom reward has no picture, so it shows none.</summary>
    private static void ShowReward(RewardType type, int amount)
    {
        if (type != RewardType.CUSTOM)
        {
            GameData.I.ShowPaidReward(type, amount, RewardFlight.After(type));
        }
    }

    private static void Open(string identifier, object[]? initParams)
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        CanvasManager.Push(identifier, initParams);
    }

    private void StartPayout(IEnumerator payout)
    {
        payoutsRunning++;
        ProgressionRoutines.I.StartRoutine(payout);
    }

    /// <summary>Fills the cells the layout made with their tier's rewards and binds their buttons, once.</summary>
    private void BuildRows()
    {
        if (built)
        {
            return;
        }

        built = true;
        var tiers = Tiers;
        DataRewardSize = Math.Min(tiers.Length, Math.Min(RewardItemFree.Count, RewardItemVip.Count));
        for (int i = 0; i < DataRewardSize; i++)
        {
            int tier = i;
            var free = RewardItemFree[i];
            SetText(free.TierText, (i + 1).ToString(CultureInfo.InvariantCulture));

            if (tiers[i].normal_reward.Length > 0)
            {
                free.Item?.SetData(tiers[i].normal_reward[0]);
            }

            free.CollectButton?.OnClick.AddListener(() => CollectFree(tier));
            var vip = RewardItemVip[i];
            var premium = tiers[i].vip_reward;
            if (premium.Length > 0)
            {
                vip.Item01?.SetData(premium[0]);
            }

            vip.Item02?.SceneObject.SetActive(premium.Length > 1);
            if (premium.Length > 1)
            {
                vip.Item02?.SetData(premium[1]);
            }

            vip.CollectButton?.OnClick.AddListener(() => CollectVip(tier));
        }

        for (int i = DataRewardSize; i < RewardItemFree.Count; i++)
        {
            RewardItemFree[i].Transform.Parent?.Parent?.SceneObject.SetActive(false);
        }

        BattlePassParentItemTemplate?.SetActive(false);
    }

    /// <summary>The help opens by itself the first time the screen is drawn.</summary>
    private void FirstShowBattlePass()
    {
        var model = Model;
        if (model != null && !model.IsFirstShowBattlePass())
        {
            CanvasManager.Push(GlobalInfo.UIPopUpBattlePassHelp, null);
            model.OnFirstShowBattlePass();
        }
    }

    private IEnumerator IECountRemainingTime()
    {
        while (true)
        {
            var model = Model;
            if (model == null || model.BPState == BattlePassManager.eBPState.None)
            {
                SetText(RemainingTimeTxt, "Season not started");
                yield break;
            }

            var span = model.BPEndTime - Utility.GetCurrentTime();
            SetText(RemainingTimeTxt, RemainingText(span));
            if (span.TotalSeconds <= 0 || model.BPState == BattlePassManager.eBPState.Ended)
            {
                yield break;
            }

            yield return oneSecond;
        }
    }
}
