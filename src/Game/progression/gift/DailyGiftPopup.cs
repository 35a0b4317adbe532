using System.Collections;
using System.Globalization;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using static Inkclash.Engine.UI.TextValues;

namespace Inkclash.Game.Progression.Gift;

/// <summary>
/// "Popup/DailyGiftPopup": the gift calendar. One gift a day, the n-th claim paying the n-th gift; claimed once, or
/// three times over for a rewarded ad (never for a fighter). The box of the gift due now opens as it is claimed.
/// While no gift is due it counts down to the next midnight (UTC).
/// </summary>
public sealed class DailyGiftPopup : BaseUIMenu
{
    public const int AdMultiplier = 3;

    /// <summary>One cell per gift, in order; the last one the day-7 cell.</summary>
    public List<DailyGiftItem> DailyGift = new();
    public Button? ButtonClaimOld;
    public Button? ButtonClaimAdsOld;
    public Button? ButtonClaimNew;
    public Button? ButtonClaimAdsNew;
    public Button? BackButton;
    public Text? CountdownText;
    public ChangeNewButtonRemote? ClaimButtonHolder;

    /// <summary>The tripled amount on the ad buttons.</summary>
    public Text?[] Amount = Array.Empty<Text?>();

    /// <summary>The currency pictures beside those amounts.</summary>
    public Image?[] AmountIcon = Array.Empty<Image?>();
    public Sprite?[] spriteCoin = new Sprite?[2];
    public Sprite?[] spriteDiamond = new Sprite?[2];

    /// <summary>Cell tints of the plain and highlighted looks: [0] diamonds, [1] coins, [2] a fighter.</summary>
    public Color[] BGNormal = Array.Empty<Color>();
    public Color[] BGCurrent = Array.Empty<Color>();

    private ConfigDailyReward? mConfig;
    private RewardData? mCacheCurrentReward;
    private bool lastFrameIsNear0;
    private bool claiming;

    /// <summary>The gift the next claim pays, as drawn.</summary>
    public RewardData? CurrentReward => mCacheCurrentReward;

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        claiming = false;
        foreach (var cell in DailyGift)
        {
            cell.Box?.Close();
        }

        UpdateUI();
    }

    /// <summary>The back key closes like the back button, except while a box is opening.</summary>
    public override void HandleSafeChoice()
    {
        if (!claiming)
        {
            BackButton?.Click();
        }
    }

    public void UpdateUI()
    {
        var config = mConfig ??= GlobalInfo.I.GetConfigDailyReward();
        int c = DailyTaskManager.I.GetDailyRewardClaimedTime();
        int n = Math.Min(config.OriginReward.Count, DailyGift.Count);
        bool has = DailyTaskManager.I.HasDailyReward();
        if (n > 0)
        {
            SetPulse(DailyGift[n - 1], c == n - 1);
            if (c == n - 1)
            {
                ShowAdButtons(false);
            }
        }

        for (int i = 0; i < n; i++)
        {
            var cell = DailyGift[i];
            var gift = GiftAt(config, i, c);
            DrawGift(cell, gift);
            if (i == c)
            {
                ShowAdButtons(gift._Type != RewardType.CHARACTER);
                mCacheCurrentReward = gift;
            }

            var state = GiftCellState.Of(i, c, has);
            cell.CheckIcon?.SetActive(state.Checked);
            cell.normalObject?.SetActive(state.Normal);
            cell.currentObject?.SetActive(state.Current);
            cell.effectObject?.SetActive(state.Effect);
            cell.Box?.SceneObject.SetActive(state.Current);
            if (i != n - 1)
            {
                SetPulse(cell, state.Pulse);
            }

            foreach (var label in cell.ClaimText)
            {
                SetText(label, string.Format(CultureInfo.InvariantCulture, "DAY {0}", i + 1));
            }
        }

        for (int i = n; i < DailyGift.Count; i++)
        {
            DailyGift[i].SceneObject.SetActive(false);
        }

        var next = DailyTaskManager.I.GetCurrentDailyReward();
        if (next == null)
        {
            mCacheCurrentReward = null;
            CountdownText?.Transform.Parent?.SceneObject.SetActive(false);
            ButtonClaimOld?.Transform.Parent?.SceneObject.SetActive(false);
            ButtonClaimAdsNew?.Transform.Parent?.SceneObject.SetActive(false);
            return;
        }

        foreach (var amount in Amount)
        {
            SetText(amount, (next.CurrentAmount * AdMultiplier).ToString(CultureInfo.InvariantCulture));
        }

        foreach (var icon in AmountIcon)
        {
            SetSprite(icon, Builders.Menus.RewardIcons.For(next._Type));
        }

        CountdownText?.Transform.Parent?.SceneObject.SetActive(!has);
        if (has)
        {
            ButtonClaimOld?.SceneObject.SetActive(true);
            SetHolder(true);
        }
        else
        {
            ButtonClaimOld?.Transform.Parent?.SceneObject.SetActive(false);
            ButtonClaimAdsNew?.Transform.Parent?.SceneObject.SetActive(false);
            SetHolder(false);
        }
    }

    /// <summary>The plain claim: the box opens, then the gift is paid once and the popup closes.</summary>
    public void OnClaim()
    {
        if (claiming)
        {
            return;
        }

        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        OpenThenClaim(1);
    }

    /// <summary>The ad claim: three times the gift for a watched ad, once for a failed one.</summary>
    public void ShowAdsTripleReward()
    {
        if (claiming)
        {
            return;
        }

        if (!ProgressionAds.IsRewardAvailable(UIIdentifier))
        {
            ProgressionAds.NoAdsMessage();
            return;
        }

        string item = "x2_" + (mCacheCurrentReward?._Type ?? RewardType.ZENIE);
        if (ProgressionAds.ShowRewardVideo(ok => OpenThenClaim(ok ? AdMultiplier : 1), UIIdentifier, item))
        {
            claiming = true;
        }
    }

    /// <summary>Claims once after the "no ads" notice is closed, then closes; nothing starts it.</summary>
    public IEnumerator OnRewardPopup()
    {
        yield return new WaitUntil(static () => GameManager.IsRewardPopup);
        Claim(1);
        GameManager.IsRewardPopup = false;
    }

    protected override void OnCreate()
    {
        mConfig = GlobalInfo.I.GetConfigDailyReward();
        ButtonClaimOld?.OnClick.AddListener(OnClaim);
        ButtonClaimNew?.OnClick.AddListener(OnClaim);
        ButtonClaimAdsOld?.OnClick.AddListener(ShowAdsTripleReward);
        ButtonClaimAdsNew?.OnClick.AddListener(ShowAdsTripleReward);
        BackButton?.OnClick.AddListener(() =>
        {
            AudioManager.I.PlaySound(MenuSoundIndex.BACK);
            Pop();
        });
    }

    protected override void OnEnable()
    {
        GameManager.IsRewardPopup = false;
        DailyTaskManager.EventDailyRewardUpdated += UpdateUI;
    }

    protected override void OnDisable() => DailyTaskManager.EventDailyRewardUpdated -= UpdateUI;

    /// <summary>The countdown to midnight; crossing it applies the day change at once.</summary>
    protected override void OnUpdate()
    {
        if (CountdownText == null || CountdownText.Transform.Parent?.SceneObject.ActiveSelf != true)
        {
            return;
        }

        double remaining = DailyTaskManager.I.NextResetRemainSeconds();
        CountdownText.Value = Utility.TimeFormat(remaining);
        if (remaining > 3600 && lastFrameIsNear0)
        {
            DailyTaskManager.I.CheckReset();
        }

        lastFrameIsNear0 = remaining < 1;
    }

    /// <summary>
    /// The gift shown at position <paramref name="i"/>: claimed positions keep their own gift; a fighter still to come
    /// that can no longer be given shows its alternative.
    /// </summary>
    private static RewardData GiftAt(ConfigDailyReward config, int i, int claimed)
    {
        var gift = config.OriginReward[i];
        if (i < claimed || gift._Type != RewardType.CHARACTER || i >= config.AlternativeReward.Count)
        {
            return gift;
        }

        var row = ConfigDataManager.configFighter.GetRecord(gift._Amount);
        return row == null || row.price_type == CurrencyType.Invalid || GameData.I.IsUnlockedFighter(gift._Amount) ? config.AlternativeReward[i] : gift;
    }

    private void DrawGift(DailyGiftItem cell, RewardData gift)
    {
        for (int t = 0; t < cell.RewardType.Length; t++)
        {
            cell.RewardType[t]?.SetActive(t == (int)gift._Type);
        }

        for (int t = 0; t < cell.RewardTypeCurrent.Length; t++)
        {
            cell.RewardTypeCurrent[t]?.SetActive(t == (int)gift._Type);
        }

        int background;
        switch (gift._Type)
        {
            case RewardType.CHARACTER:
                var portrait = FighterArt.Portrait(gift._Amount);
                SetSprite(cell.FighterRewardImage, portrait);
                SetSprite(cell.FighterRewarCurrentdImage, portrait);

                // The fighter's name under its figure: the gift says whom it gives.
                string name = ConfigDataManager.configFighter.GetRecord(gift._Amount)?.name?.ToUpperInvariant() ?? "";
                foreach (var amount in cell.RewardAmount)
                {
                    amount?.Transform.Parent?.SceneObject.SetActive(name.Length > 0);
                    SetText(amount, name);
                }

                background = 2;
                break;
            case RewardType.DIAMOND:
                SetIcon(cell, spriteDiamond[gift.CurrentAmount < 11 ? 0 : 1], 1, gift);
                background = 0;
                break;
            case RewardType.ZENIE:
                SetIcon(cell, spriteCoin[gift.CurrentAmount < 41 ? 0 : 1], 0, gift);
                background = 1;
                break;
            case RewardType.HPBOOST:
            case RewardType.DMGBOOST:
            case RewardType.KIBOOST:
                // Boosters have a picture of their own in every look; the words say which booster and how many.
                SetIcon(cell, null, 0, gift, BoosterName(gift._Type) + " x");
                background = 1;
                break;
            default:
                Log.Info("DailyGiftPopup", "UNKNOW REWARD TYPE " + gift._Type);
                return;
        }

        if (cell.Background.Length > 1)
        {
            SetColour(cell.Background[0], BGNormal, background);
            SetColour(cell.Background[1], BGCurrent, background);
        }
    }

    private static void SetIcon(DailyGiftItem cell, Sprite? sprite, int index, RewardData gift, string prefix = "")
    {
        if (sprite != null)
        {
            cell.SetImage(sprite, index);
        }

        foreach (var amount in cell.RewardAmount)
        {
            amount?.Transform.Parent?.SceneObject.SetActive(true);
            SetText(amount, prefix + gift.CurrentAmount.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A booster's name as fighter select and the booster popup show it.</summary>
    public static string BoosterName(RewardType type) => type switch
    {
        RewardType.HPBOOST => "HP",
        RewardType.DMGBOOST => "POWER",
        _ => "KI",
    };

    private void OpenThenClaim(int multiplier)
    {
        claiming = true;
        var box = CurrentBox();
        if (box == null)
        {
            Claim(multiplier);
            return;
        }

        box.Open(() => Claim(multiplier));
    }

    private void Claim(int multiplier)
    {
        var type = mCacheCurrentReward?._Type ?? RewardType.CUSTOM;
        DailyTaskManager.I.ClaimDailyReward(multiplier, RewardFlight.After(type));
        claiming = false;
        Pop();
    }

    private GiftBox? CurrentBox()
    {
        int c = DailyTaskManager.I.GetDailyRewardClaimedTime();
        return c >= 0 && c < DailyGift.Count && DailyGift[c].Box is { } box && box.SceneObject.ActiveInHierarchy ? box : null;
    }

    private void ShowAdButtons(bool show)
    {
        ButtonClaimAdsOld?.SceneObject.SetActive(show);
        ButtonClaimAdsNew?.SceneObject.SetActive(show);
    }

    private void SetHolder(bool on)
    {
        if (ClaimButtonHolder == null)
        {
            return;
        }

        // Switched off and on so it picks the old or new claim row again.
        ClaimButtonHolder.SceneObject.SetActive(false);
        ClaimButtonHolder.SceneObject.SetActive(on);
    }

    private static void SetPulse(DailyGiftItem cell, bool on)
    {
        if (cell.GetComponent<NotificationEffect>() is { } pulse)
        {
            pulse.Enabled = on;
        }
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image != null && sprite != null)
        {
            image.Sprite = sprite;
        }
    }

    private static void SetColour(Image? image, Color[] colours, int index)
    {
        if (image != null && index < colours.Length)
        {
            image.Color = colours[index];
        }
    }
}
