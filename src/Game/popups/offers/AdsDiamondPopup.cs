/*
 * Offers diamonds for one rewarded ad and pays more the first time. Init wires both button pairs
 * once, and OnEnable refreshes the labels on each showing. ShowAds hands OnAdDone to the ad call,
 * and OnAdDone pays, clears the hub's bonus and closes the popup. The first-time state is not kept
 * here but read from a counter in GameData.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main;
using Inkclash.Game.Menus.Select;
using static Inkclash.Engine.UI.TextValues;

namespace Inkclash.Game.Popups.Offers;

/// <summary>
/// "Popup/AdsDiamondPopup": diamonds for one rewarded ad, 5 a time and 15 the very first time (a first-time bonus
/// shared with the store's diamond ad tile). Whatever the ad's result, the popup closes after it.
/// </summary>
public sealed class AdsDiamondPopup : BaseUIMenu
{
    public const int Diamonds = 5;
    public const int FirstTimeDiamonds = 15;

    /// <summary>The grant counter the first-time bonus reads, shared with the store's diamond ad tile.</summary>
    public const string FirstTimeCounter = "AdsItemPack_DIAMOND";

    public Button? ButtonYesOld;
    public Button? ButtonNoOld;
    public Button? ButtonYesNew;
    public Button? ButtonNoNew;
    public Text? RewardAmount;
    public Text? textAmountNoButton;
    public Text? textAmountYesButton;
    public Text? FirstTimeBonus_Amount;

    private bool wired;

    /// <summary>
    /// Worked out on every read, so a grant recorded under the same counter elsewhere ends the
    /// bonus here too.
    /// </summary>
    public static bool FirstTimeBonus => GameData.I.GetPurchaseTime(FirstTimeCounter) <= 0;

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        if (wired)
        {
            return;
        }

        wired = true;
        ButtonYesOld?.OnClick.AddListener(ShowAds);
        ButtonYesNew?.OnClick.AddListener(ShowAds);
        ButtonNoOld?.OnClick.AddListener(Close);
        ButtonNoNew?.OnClick.AddListener(Close);
    }

    public override void HandleSafeChoice()
    {
        if (ButtonNoOld != null)
        {
            // Goes through the button's click event, so the back key runs the same listeners as a
            // tap.
            ButtonNoOld.OnClick.Invoke();
        }
        else
        {
            Close();
        }
    }

    public void UpdateUI()
    {
        if (RewardAmount != null)
        {
            RewardAmount.Value = Diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            SetText(textAmountNoButton, "5");
            SetText(textAmountYesButton, "10");
        }

        if (FirstTimeBonus_Amount != null)
        {
            FirstTimeBonus_Amount.Value = "First Time Bonus +10";
            // The extra 10 on top of the usual 5 makes the first-time 15; the line hides once the
            // counter is above zero.
            FirstTimeBonus_Amount.SceneObject.SetActive(FirstTimeBonus);
        }
    }

    public void ShowAds()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        // With no ad ready the popup stays open, so the player can try again.
        if (!AdsLink.IsRewardAvailable(UIIdentifier))
        {
            AdsLink.NoAdsMessage("There is no reward ads available right now. Please check your internet connection or return late!");
            return;
        }

        AdsLink.ShowRewardVideo(OnAdDone, UIIdentifier, "DIAMOND");
    }

    protected override void OnEnable() => UpdateUI();

    private void OnAdDone(bool watched)
    {
        if (watched)
        {
            // Read once before PurchasePackage records the grant, so the amount and the recording
            // rest on the same answer: 15 with a record, otherwise 5 without one.
            bool first = FirstTimeBonus;
            GameData.I.ClaimReward(RewardType.DIAMOND, first ? FirstTimeDiamonds : Diamonds, "shop_ads", UIIdentifier, true, null);
            if (first)
            {
                GameData.I.PurchasePackage(FirstTimeCounter);
            }
        }

        // The hub's diamond bonus has had its turn, watched or not.
        MainMenu.SetCurrentBonusPromoStatus(PromoBonusType.AdsDiamond, false);
        // The status above is static and is cleared even when no hub is showing; only a shown hub
        // needs redrawing.
        if (CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuMain) is MainMenu hub)
        {
            hub.UpdatePromoBonus();
        }

        Pop();
        UpdateUI();
    }

    private void Close()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        Pop();
    }

}
