/*
 * Sells one fighter, with mConfig holding the record on offer and null meaning there is nothing to
 * sell. Init finds the record and UpdateButton shows either the pay button or the ads button, by
 * price type. OnPay spends currency and unlocks at once, while ShowAds adds progress per watched
 * video until GameData reports the fighter done. Both end in Unlocked, which closes this popup and
 * pushes the reward popup; OnNo closes it and runs the decline action.
 */
using System.Globalization;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;
using Inkclash.Game.Content.Menus;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Select;

namespace Inkclash.Game.Popups;

/// <summary>
/// "Popup/BuyFighterPopup" [fighter id, decline action or null]: unlock one fighter now, for its coin or diamond
/// price or by watching ads toward its ad price. Declining runs the action after closing; paying never does.
/// </summary>
public sealed class BuyFighterPopup : BaseUIMenu
{
    public Text? ContentText;
    public Image? CharacterAvatar;
    public Button? ButtonNo;
    public Button? ButtonYes;
    public Button? AdsButtonYes;
    public Text? PriceText;
    public Text? AdsPriceText;

    private ConfigFighterRecord? mConfig;
    private Action? mNoCallback;
    private bool wired;

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        Wire();
        // Both fields are cleared before the parameter checks, so an early return cannot leave the
        // fighter or action of an earlier Init in place.
        mNoCallback = null;
        mConfig = null;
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

        // For the ADS type unlock_price is a number of videos, not an amount of currency, so it is
        // shown by UpdateAds as progress.
        bool ads = mConfig.price_type == CurrencyType.ADS;
        ButtonYes?.SceneObject.SetActive(!ads);
        AdsButtonYes?.SceneObject.SetActive(ads);
        if (ads)
        {
            UpdateAds();
            return;
        }

        if (PriceText != null)
        {
            // A ZENIE price of 500 shows the coin icon, a space and 500; a type without a case
            // here shows the bare number.
            string icon = mConfig.price_type switch
            {
                CurrencyType.ZENIE => GlobalInfo.IconCoin4 + " ",
                CurrencyType.DIAMOND => GlobalInfo.IconGem5 + " ",
                _ => "",
            };
            PriceText.Value = icon + mConfig.unlock_price;
        }

        if (ButtonYes != null)
        {
            ButtonYes.Interactable = true;
        }
    }

    public void UpdateAds()
    {
        if (mConfig == null || AdsPriceText == null)
        {
            return;
        }

        AdsPriceText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1} Ads", GameData.I.GetAdsUnlockProgress(mConfig.id), mConfig.unlock_price);
    }

    public void OnNo()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        // The action is copied and its field cleared before closing, so a repeated call cannot run
        // it twice.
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
        // Every type except DIAMOND is charged as soft currency. A false result means nothing is
        // unlocked and the popup stays open.
        bool paid = diamonds ? GameData.I.UseHardCurrency(mConfig.unlock_price, "hero_buy_" + id) : GameData.I.UseSoftCurrency(mConfig.unlock_price, "hero_buy_" + id);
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

        if (!AdsLink.IsRewardAvailable(UIIdentifier))
        {
            AdsLink.NoAdsMessage();
            return;
        }

        // The callback runs later, so it keeps its own copy of the id and credits the fighter
        // whose video was started, even if mConfig has changed by then.
        int id = mConfig.id;
        AdsLink.ShowRewardVideo(
            watched =>
            {
                if (!watched)
                {
                    return;
                }

                // Progress is added first so that the label shows the new count: the second of
                // five videos gives "2/5 Ads", and the popup stays open until done is true.
                bool done = GameData.I.AddAdsUnlockProgress(id, UIIdentifier);
                UpdateAds();
                if (done)
                {
                    Unlocked(id);
                }
            },
            UIIdentifier,
            "hero_" + id);
    }

    public override void HandleSafeChoice() => OnNo();

    private void Unlocked(int id)
    {
        // Getting the fighter is not a decline, so the decline action is dropped without being
        // run.
        mNoCallback = null;
        Pop();
        CanvasManager.Push(GlobalInfo.UIPopupReward, new object?[] { RewardType.CHARACTER, id, null }!);
    }

    private void Wire()
    {
        // Init may run again on the same instance; without this flag each button would gain
        // another listener and one click on Yes would call OnPay twice.
        if (wired)
        {
            return;
        }

        wired = true;
        ButtonNo?.OnClick.AddListener(OnNo);
        ButtonYes?.OnClick.AddListener(OnPay);
        AdsButtonYes?.OnClick.AddListener(ShowAds);
    }
}
