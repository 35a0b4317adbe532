using System.Globalization;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main;
using Inkclash.Game.Menus.Select;

namespace Inkclash.Game.Menus.Shop;

/// <summary>
/// A tile that pays a fixed reward for one watched rewarded ad: coins, diamonds (5), a booster or a fighter.
/// The first claim of each currency or booster type pays double, counted per type in the player's record (the
/// diamond count is shared with the ad-diamond popup).
/// </summary>
public sealed class StoreAdsItem : BaseUIComp
{
    public const int AdsDiamondReward = 5;

    public RewardType AdsRewardType = RewardType.DIAMOND;

    /// <summary>The amount, or the fighter id for a CHARACTER tile.</summary>
    public int AdsRewardAmount = AdsDiamondReward;
    public Button? PackButton;
    public Text? ButtonText;
    public Text? RewardAmount;
    public SceneObject? FirstTimeBonus_Text;
    public Text? FirstTimeBonus_Amount;
    public SceneObject? firstTimeBonusTile;

    /// <summary>The ad location of the screen that holds the tile.</summary>
    public string ParentLocation { get; set; } = "";

    /// <summary>The saved first-claim counter of this tile's reward type.</summary>
    public string CounterName => "AdsItemPack_" + AdsRewardType;

    /// <summary>The next claim pays double: a non-fighter type never claimed before.</summary>
    public bool FirstTime => AdsRewardType != RewardType.CHARACTER && GameData.I.GetPurchaseTime(CounterName) <= 0;

    /// <summary>What the next watched ad pays.</summary>
    public int NextAmount => FirstTime ? (int)Math.Round(AdsRewardAmount * 2.0) : AdsRewardAmount;

    public void UpdateUI()
    {
        if (PackButton != null)
        {
            PackButton.Interactable = true;
            if (PackButton.GetComponent<Image>() is { } img)
            {
                img.Grey = false;
            }
        }

        TextValues.SetText(ButtonText, "WATCH");
        TextValues.SetText(RewardAmount, AdsRewardAmount.ToString(CultureInfo.InvariantCulture));
        if (FirstTimeBonus_Text != null)
        {
            bool first = FirstTime;
            FirstTimeBonus_Text.SetActive(first);
            firstTimeBonusTile?.SetActive(first);
            TextValues.SetText(FirstTimeBonus_Amount, ((int)Math.Round(AdsRewardAmount * 2.0)).ToString(CultureInfo.InvariantCulture));
        }
    }

    public void BuyPack()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        ShowAds();
    }

    public void ShowAds()
    {
        string location = ParentLocation + "_" + AdsRewardType;
        if (!AdsLink.IsRewardAvailable(location))
        {
            Log.Error("StoreAdsItem", "No Internet");
            AdsLink.NoAdsMessage("There is no reward ads available right now. Please check your internet connection or return late!");
            return;
        }

        string item = AdsRewardType == RewardType.CHARACTER ? "hero_" + AdsRewardAmount : AdsRewardType.ToString();
        AdsLink.ShowRewardVideo(OnAdDone, location, item);
    }

    protected override void OnCreate()
    {
        if (AdsRewardType == RewardType.DIAMOND)
        {
            AdsRewardAmount = AdsDiamondReward;
        }

        PackButton?.OnClick.AddListener(BuyPack);
    }

    protected override void OnEnable() => UpdateUI();

    private void OnAdDone(bool watched)
    {
        if (watched)
        {
            bool first = FirstTime;
            GameData.I.ClaimReward(AdsRewardType, NextAmount, "shop_ads", ParentLocation, true, null);
            if (first)
            {
                GameData.I.PurchasePackage(CounterName);
            }

            if (AdsRewardType == RewardType.DIAMOND && CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuMain) is MainMenu hub)
            {
                // The hub's diamond bonus has had its turn.
                hub.UpdatePromoBonus();
            }
        }

        UpdateUI();
    }
}
