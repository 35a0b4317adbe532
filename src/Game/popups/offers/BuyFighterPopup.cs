/*
 * Sells one fighter for coins, diamonds or watched ads. Init looks up the fighter's record, and
 * UpdateButton then picks the old or new button set and shows either the pay or the ad button in
 * it. OnPay spends the currency and unlocks the fighter, while ShowAds leaves the unlocking to
 * AdsLink. Both finish in Unlocked, which closes the popup and pushes the reward popup. Declining
 * goes through OnNo, the only place that runs the caller's action.
 */
using System.Globalization;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Select;
using Inkclash.Game.Services.RemoteConfig;

namespace Inkclash.Game.Popups.Offers;

/// <summary>
/// "Popup/BuyFighterPopup" [fighter id, decline action or null]: unlock one fighter now, for its coin or diamond
/// price or by watching ads toward its ad price. Declining runs the action after closing; paying never does.
/// </summary>
public sealed class BuyFighterPopup : BaseUIMenu
{
    public Text? ContentText;
    public Image? CharacterAvatar;
    public Button? ButtonNoOld;
    public Button? ButtonNoNew;
    public Button? ButtonYesOld;
    public Button? ButtonYesNew;
    public Button? AdsButtonYesOld;
    public Button? AdsButtonYesNew;
    public Text? PriceTextOld;
    public Text? PriceTextNew;
    public Text? AdsPriceTextOld;
    public Text? AdsPriceTextNew;

    /// <summary>The groups holding each button set; one is shown.</summary>
    public SceneObject? SetOld;
    public SceneObject? SetNew;

    /// <summary>
    /// Null means there is no valid offer; the update, pay and ad methods then change nothing in
    /// the offer.
    /// </summary>
    private ConfigFighterRecord? mConfig;
    private Action? mNoCallback;
    private bool wired;
    /// <summary>
    /// Chosen in UpdateButton. ButtonYes and AdsButtonYes resolve through it, so until then they
    /// point at the previous offer's set.
    /// </summary>
    private bool useNew;

    /// <summary>
    /// The set an offer uses: an ad-priced fighter follows the new ad-image switch, any other the "no thanks" switch.
    /// </summary>
    public static bool UsesNewSet(CurrencyType route) =>
        route == CurrencyType.ADS ? GameRemoteConfig.I.ChangeImageADS : GameRemoteConfig.I.ChangeNoThanks;

    public bool ShowsNewSet => useNew;

    public Button? ButtonYes => useNew ? ButtonYesNew : ButtonYesOld;

    public Button? AdsButtonYes => useNew ? AdsButtonYesNew : AdsButtonYesOld;

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        Wire();
        // Both are cleared before any check, so a popup reused with bad parameters cannot act on
        // the last fighter or run the last decline action.
        mNoCallback = null;
        mConfig = null;
        // Rejects a null array, an empty one, and a first entry that is not an int.
        if (initParams is not { Length: > 0 } || initParams[0] is not int id)
        {
            Log.Warning("BuyFighterPopup", "Not enough params");
            return;
        }

        mConfig = ConfigDataManager.configFighter.GetRecord(id);
        if (mConfig == null)
        {
            Log.Warning("BuyFighterPopup", "No fighter " + id);
            return;
        }

        if (CharacterAvatar != null)
        {
            CharacterAvatar.Sprite = FighterArt.Portrait(id);
        }

        if (ContentText != null)
        {
            ContentText.Value = string.Format(CultureInfo.InvariantCulture, "Do you want to unlock {0}?", mConfig.name);
        }

        UpdateButton();
        mNoCallback = Param<Action?>(initParams, 1, null);
    }

    public void UpdateButton()
    {
        if (mConfig == null)
        {
            return;
        }

        bool ads = mConfig.price_type == CurrencyType.ADS;
        // Must come before the lines below, because the two button getters read this field.
        useNew = UsesNewSet(mConfig.price_type);
        SetNew?.SetActive(useNew);
        SetOld?.SetActive(!useNew);
        // Exactly one of the two buttons in the shown set is active: pay for a currency price, ad
        // for an ad price.
        ButtonYes?.SceneObject.SetActive(!ads);
        AdsButtonYes?.SceneObject.SetActive(ads);
        if (ads)
        {
            // For an ad price, unlock_price is a number of ads, so the currency label below does
            // not apply.
            UpdateAds();
            return;
        }

        var price = useNew ? PriceTextNew : PriceTextOld;
        if (price != null)
        {
            string icon = mConfig.price_type switch
            {
                CurrencyType.ZENIE => GlobalInfo.IconCoin4 + " ",
                CurrencyType.DIAMOND => GlobalInfo.IconGem5 + " ",
                _ => "",
            };
            price.Value = icon + mConfig.unlock_price;
        }

        if (ButtonYes != null)
        {
            ButtonYes.Interactable = true;
            Ungrey(ButtonYes);
        }
    }

    public void UpdateAds()
    {
        if (mConfig == null)
        {
            return;
        }

        // With 2 ads watched and an unlock_price of 5 this reads "2/5 Ads".
        string progress = string.Format(CultureInfo.InvariantCulture, "{0}/{1} Ads", GameData.I.GetAdsUnlockProgress(mConfig.id), mConfig.unlock_price);
        // Both sets get the text, so it is right whichever one is shown.
        foreach (var t in new[] { AdsPriceTextNew, AdsPriceTextOld })
        {
            if (t != null)
            {
                t.Value = progress;
            }
        }

        if (AdsButtonYes != null)
        {
            AdsButtonYes.Interactable = true;
            Ungrey(AdsButtonYes);
        }
    }

    public void OnNo()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        // Taken and cleared before closing, so the action runs at most once. It is called after
        // Pop, so a popup it pushes is not removed by this close.
        var action = mNoCallback;
        mNoCallback = null;
        Pop();
        action?.Invoke();
    }

    public void OnPay()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        if (mConfig == null)
        {
            return;
        }

        int id = mConfig.id;
        bool diamonds = mConfig.price_type == CurrencyType.DIAMOND;
        bool paid = diamonds ? GameData.I.UseHardCurrency(mConfig.unlock_price, "hero_buy_" + id) : GameData.I.UseSoftCurrency(mConfig.unlock_price, "hero_buy_" + id);
        // A failed spend leaves the popup open with nothing unlocked, so the player can still
        // choose.
        if (!paid)
        {
            return;
        }

        GameData.I.UnlockFighter(id, diamonds ? FighterUnlockReason.DIAMOND : FighterUnlockReason.ZENIE, UIIdentifier);
        Unlocked(id);
    }

    public void ShowAds()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        if (mConfig == null)
        {
            return;
        }

        // The callback may come after mConfig has changed, so it keeps the id of the fighter the
        // ad was started for.
        int id = mConfig.id;
        AdsLink.WatchForFighter(id, UIIdentifier, unlocked =>
        {
            // Runs after each result, so progress is redrawn even when more ads are needed.
            UpdateAds();
            if (unlocked)
            {
                Unlocked(id);
            }
        });
    }

    public override void HandleSafeChoice() => OnNo();

    private void Unlocked(int id)
    {
        // Dropped so the decline action cannot follow an unlock.
        mNoCallback = null;
        Pop();
        // Pushed after Pop, so the reward is not what gets closed.
        CanvasManager.Push(GlobalInfo.UIPopupReward, new object?[] { RewardType.CHARACTER, id, null }!);
    }

    private static void Ungrey(Button b)
    {
        if (b.TargetGraphic != null)
        {
            b.TargetGraphic.Grey = false;
        }
    }

    private void Wire()
    {
        // Init runs on every showing, and a second round of listeners would make one tap pay
        // twice.
        if (wired)
        {
            return;
        }

        wired = true;
        ButtonNoOld?.OnClick.AddListener(OnNo);
        ButtonNoNew?.OnClick.AddListener(OnNo);
        ButtonYesOld?.OnClick.AddListener(OnPay);
        ButtonYesNew?.OnClick.AddListener(OnPay);
        AdsButtonYesOld?.OnClick.AddListener(ShowAds);
        AdsButtonYesNew?.OnClick.AddListener(ShowAds);
    }
}
