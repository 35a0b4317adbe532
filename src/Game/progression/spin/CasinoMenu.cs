using System.Collections;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Tweens;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services.Ads;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Progression.Spin;

/// <summary>
/// The lucky spin, "CasinoMenu 1": a wheel of eight weighted slots spun free every ten minutes, for coins, for an
/// ad, or ten times at once for diamonds. The wheel eases onto the drawn slot over eight seconds; the slot is paid
/// as the spin is spent and shown by the reward popup when the wheel stops, and coins or diamonds may be doubled
/// for an ad. Every spin counts for the daily
/// mission, the spins of the day and the lifetime count behind the milestones.
/// </summary>
public sealed partial class CasinoMenu : BaseUIMenu
{
    /// <summary>Seconds the wheel turns.</summary>
    public const float SpinDuration = 8f;

    /// <summary>Seconds between the wheel stopping and the claim.</summary>
    public const float ClaimDelay = 0.2f;

    public CasinoRewardItem?[] RewardItem = new CasinoRewardItem?[LuckyWheel.SlotCount];
    public Button? BackButton;
    public Button? FreeButton;
    public Button? SoftCurrencyButton;
    public Button? HardCurrencyButton;
    public Button? AdsButton;
    public Text? SoftCurrencyPrice;
    public Text? HardCurrencyPrice;
    public Text? FreeCountdown;
    public Transform? RotateObject;
    public Transform? SpinBG;
    public float durationShake = 0.6f;
    public float strengthShake = 14f;
    public int vibratoShake = 18;
    public WheelLights? Alert;

    private bool mIsSpinning;
    private Tween? mSpinTween;
    private SpinType mLastSpinType;
    private LuckyWheel? wheel;
    private bool wired;

    /// <summary>The wheel is turning, or a won slot is still on its way to the claim.</summary>
    public bool IsSpinning => mIsSpinning;

    public LuckyWheel Wheel => wheel ??= new LuckyWheel(LuckyWheel.WheelFighters(ConfigDataManager.configFighter.records));

    /// <summary>How the last paid spin was bought, for the state dump.</summary>
    public SpinType LastSpin { get; private set; }

    /// <summary>What the last paid spin gave (ten entries after a ten-spin); empty before the first.</summary>
    public IReadOnlyList<(RewardType Type, int Amount)> LastRewards { get; private set; } = Array.Empty<(RewardType, int)>();

    /// <summary>The claim reason of a spin kind.</summary>
    public static string SpinTypeToTrackingType(SpinType spinType) => spinType switch
    {
        SpinType.FreeSpin => "casino_free",
        SpinType.DiamondSpin => "casino_diamond",
        SpinType.VideoSpin => "casino_ads",
        SpinType.ZenniSpin => "casino_coin",
        _ => "casino_unknown",
    };

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        Wire();
        AudioManager.I.PlayMusic(MusicIndex.MAIN);
        Alert?.Play(0.25f);
        UpdateReward();
        UpdateButtons(false);
        UpdateSpecialRewardProgressOld();
    }

    /// <summary>Ignored while the wheel turns.</summary>
    public override void Pop()
    {
        if (mIsSpinning)
        {
            return;
        }

        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        base.Pop();
    }

    public override void HandleSafeChoice() => BackButton?.Click();

    /// <summary>Replaces the slots that can no longer be won and redraws the cells.</summary>
    public void UpdateReward()
    {
        Wheel.UpdateReward(GameData.I.IsUnlockedFighter, ProgressionAds.IsAdsRemoved());
        ShowWheel();
    }

    /// <summary>The wheel's slots on screen as the wheel holds them now.</summary>
    private void ShowWheel()
    {
        var slots = Wheel.Current;
        for (int i = 0; i < RewardItem.Length && i < slots.Length; i++)
        {
            RewardItem[i]?.SetReward(slots[i].type, slots[i].amount);
        }
    }

    /// <summary>The free spin while it is due, else the coin spin in its place; the ad spin always.</summary>
    public void UpdateButtons(bool available)
    {
        SetInteractable(AdsButton, true);
        bool free = GameData.I.NextCasinoTime <= Utility.GetCurrentTime();
        SetInteractable(FreeButton, free);
        FreeButton?.SceneObject.SetActive(free);
        SetInteractable(SoftCurrencyButton, true);
        SoftCurrencyButton?.SceneObject.SetActive(!free);
        FreeCountdown?.SceneObject.SetActive(!free);
    }

    /// <summary>
    /// Turns the wheel onto a slot (drawn by weight, or <paramref name="forceReward"/> when it is 0 or more) and, unless
    /// <paramref name="fakeSpin"/>, counts the spin and pays the slot at once, and shows it when the wheel stops.
    /// </summary>
    public void RequestSpin(SpinType spinType, int forceReward, bool fakeSpin)
    {
        mIsSpinning = true;
        mLastSpinType = spinType;
        mSpinTween?.Kill();
        mSpinTween = null;
        var wheelTransform = RotateObject ?? Transform;
        Tween.KillTweensOf(wheelTransform);
        int slot = forceReward >= 0 ? forceReward : Wheel.RandomReward(GameRandom.Range(0, LuckyWheel.TotalChance));
        float offset = GameRandom.Range(-22.5f, 22.5f);
        int turns = GameRandom.Range(12, 18);
        int ease = GameRandom.Range(0, WheelEase.Count);
        float start = wheelTransform.LocalRotation % 360f;
        float target = LuckyWheel.TargetAngle(slot, offset, turns);
        wheelTransform.LocalRotation = start;
        mSpinTween = Tween.Value(0f, 1f, SpinDuration, t => wheelTransform.LocalRotation = start + ((target - start) * WheelEase.Evaluate(ease, t)))
            .SetEase(Ease.Linear)
            .SetLink(SceneObject)
            .OnComplete(() => OnWheelStopped(slot, fakeSpin));
        if (!fakeSpin)
        {
            var won = Wheel.Current[slot];
            CountSpin(1);
            GameTracking.TrackCasino(mLastSpinType, DailyTaskManager.I.CasinoSpinPerDay, won.type, won.amount);

            // The spin is spent now, so what it drew is the player's now: a quit while the wheel turns keeps it. The
            // wheel shows the slot until it stops; the claim then shows what was paid.
            GameData.I.PayReward(won.type, won.amount, SpinTypeToTrackingType(spinType), UIIdentifier);
        }
    }

    /// <summary>Shakes the wheel's frame and hurries the lights.</summary>
    public void ShakeSpin()
    {
        if (SpinBG != null)
        {
            Tween.ShakePosition(SpinBG, durationShake, strengthShake, vibratoShake, 90f, true, false).SetLink(SceneObject);
        }

        Alert?.Play(2f);
    }

    /// <summary>The ad spin: a rewarded ad, then a spin.</summary>
    public void ShowAds()
    {
        if (!ProgressionAds.IsRewardAvailable(UIIdentifier))
        {
            Engine.Platform.Log.Info("CasinoMenu", "No Internet");
            ProgressionAds.NoAdsMessage();
            return;
        }

        ProgressionAds.ShowRewardVideo(
            ok =>
            {
                if (!ok || mIsSpinning)
                {
                    return;
                }

                RequestSpin(SpinType.VideoSpin, -1, false);
                GameData.I.AddCasinoSpinTime(1);
                UpdateSpecialRewardProgressOld();
                ShakeSpin();
            },
            UIIdentifier,
            "VideoSpin",
            "casino");
    }

    public IEnumerator CRGetReward(RewardType type, int amount)
    {
        yield return new WaitSeconds(ClaimDelay);
        if (type is RewardType.CHARACTER or RewardType.CUSTOM)
        {
            Pay(type, amount);
            UpdateReward();
        }
        else if (ProgressionAds.IsRewardAvailable(null))
        {
            ProgressionAds.OfferDouble(type, amount, () => ChoseNormalReward(type, amount), () => ShowAdsDoubleReward(type, amount));
        }
        else
        {
            ChoseNormalReward(type, amount);
        }

        UpdateButtons(false);
        mIsSpinning = false;
    }

    public void ChoseNormalReward(RewardType type, int amount) => Pay(type, amount);

    /// <summary>The ad's doubling: the spin paid the slot once, the ad pays it again, the popup shows the whole.</summary>
    private void PayDouble(RewardType type, int amount)
    {
        GameData.I.PayReward(type, amount, SpinTypeToTrackingType(mLastSpinType) + "_x2", UIIdentifier);
        Pay(type, amount * 2);
    }

    /// <summary>The doubled claim: an ad, then twice the amount (once when the ad fails or cannot show).</summary>
    public void ShowAdsDoubleReward(RewardType type, int amount)
    {
        string location = UIIdentifier + "_x2";
        if (!ProgressionAds.IsRewardAvailable(location))
        {
            ProgressionAds.NoAdsMessage();
            StartRoutine(OnRewardPopup(type, amount));
            return;
        }

        bool shown = ProgressionAds.ShowRewardVideo(
            ok =>
            {
                if (ok)
                {
                    PayDouble(type, amount);
                }
                else
                {
                    Pay(type, amount);
                }
            },
            location,
            type.ToString());
        if (!shown)
        {
            // The offer is gone and no ad will answer: the win is still the player's.
            Pay(type, amount);
        }
    }

    /// <summary>After the "no ads" notice is closed, the single amount.</summary>
    public IEnumerator OnRewardPopup(RewardType type, int amount)
    {
        yield return new WaitUntil(static () => GameManager.IsRewardPopup);
        Pay(type, amount);
        GameManager.IsRewardPopup = false;
    }

    protected override void OnCreate()
    {
        if (SoftCurrencyPrice != null)
        {
            SoftCurrencyPrice.Value = LuckyWheel.CasinoSpinCost + " " + GlobalInfo.IconCoin4;
        }

        if (HardCurrencyPrice != null)
        {
            HardCurrencyPrice.Value = LuckyWheel.CasinoSpin10XCost + " " + GlobalInfo.IconGem5;
        }

        ResetOutlines();
        SpecialOld();
    }

    protected override void OnEnable()
    {
        GameManager.IsRewardPopup = false;
        AdsManager.EventOnRewardAdsChanged += UpdateButtons;
    }

    protected override void OnDisable() => AdsManager.EventOnRewardAdsChanged -= UpdateButtons;

    /// <summary>The free-spin countdown while the coin spin stands in for it.</summary>
    protected override void OnUpdate()
    {
        if (FreeButton == null || FreeButton.SceneObject.ActiveSelf)
        {
            return;
        }

        double remaining = (GameData.I.NextCasinoTime - Utility.GetCurrentTime()).TotalSeconds;
        if (FreeCountdown != null)
        {
            FreeCountdown.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Free on {0}", Utility.TimeFormat(Math.Max(0, remaining)));
        }

        if (remaining < 0)
        {
            UpdateButtons(false);
        }
    }

    private void OnFree()
    {
        if (mIsSpinning)
        {
            return;
        }

        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        GameData.I.UseFreeCasino(LuckyWheel.FreeCooldownTime);
        StartPaidSpin(SpinType.FreeSpin);
    }

    private void OnSoftCurrency()
    {
        if (mIsSpinning || !GameData.I.UseSoftCurrency(LuckyWheel.CasinoSpinCost, GameTracking.CASINO_SPIN))
        {
            return;
        }

        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        StartPaidSpin(SpinType.ZenniSpin);
    }

    private void OnAds()
    {
        if (mIsSpinning)
        {
            return;
        }

        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        ShowAds();
        ResetOutlines();
    }

    private void StartPaidSpin(SpinType type)
    {
        RequestSpin(type, -1, false);
        ShakeSpin();
        UpdateButtons(false);
        GameData.I.AddCasinoSpinTime(1);
        UpdateSpecialRewardProgressOld();
        ResetOutlines();
    }

    private void OnWheelStopped(int slot, bool fakeSpin)
    {
        mSpinTween = null;
        if (fakeSpin)
        {
            // A ten-spin keeps the wheel until its results are paid.
            mIsSpinning = tenSpinPending;
            return;
        }

        var won = Wheel.Current[slot];
        StartRoutine(CRGetReward(won.type, won.amount));
        if (slot < RewardItem.Length)
        {
            RewardItem[slot]?.SetLineColor(LineColor(1));
        }

        Alert?.Play(0.25f);
    }

    /// <summary>A spin counted where it counts: the daily mission and the spins of the day.</summary>
    private static void CountSpin(int spins)
    {
        DailyTaskManager.I.UpdateMissionProgress(DailyMissionId.LuckySpin, spins);
        DailyTaskManager.I.CasinoSpinPerDay += spins;
    }

    /// <summary>Shows a spin's reward, which the spin (and a watched ad) paid already.</summary>
    private void Pay(RewardType type, int amount)
    {
        LastSpin = mLastSpinType;
        LastRewards = new[] { (type, amount) };
        GameData.I.ShowPaidReward(type, amount, RewardFlight.After(type));
    }

    private void ResetOutlines()
    {
        foreach (var item in RewardItem)
        {
            item?.SetLineColor(LineColor(0));
        }
    }

    private static Color LineColor(int index)
    {
        var colours = GlobalInfo.I.CasinoLineColor;
        return index < colours.Length ? colours[index] : Color.White;
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button == null)
        {
            return;
        }

        button.Interactable = on;
        if (button.GetComponent<Image>() is { } image)
        {
            image.Grey = !on;
        }
    }

    private void Wire()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        BackButton?.OnClick.AddListener(Pop);
        FreeButton?.OnClick.AddListener(OnFree);
        SoftCurrencyButton?.OnClick.AddListener(OnSoftCurrency);
        AdsButton?.OnClick.AddListener(OnAds);
        HardCurrencyButton?.OnClick.AddListener(OnTenSpin);
        SpecialRewardClaimButton?.OnClick.AddListener(ClaimSpecialReward);
    }
}
