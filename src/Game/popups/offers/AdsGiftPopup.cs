/*
 * Runs a ladder of three ad gifts whose only progress is the claimed count saved in GameData. The
 * gift whose index equals that count is the open one, so UpdateUI and ClaimGift both read the
 * count afresh. Init wires the buttons once and draws the rows. After a watched ad, ClaimGift pays
 * the gift, advances the count and redraws, and a change in ad availability redraws too.
 */
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Select;
using Inkclash.Game.Services.Ads;

namespace Inkclash.Game.Popups.Offers;

/// <summary>
/// "Popup/AdsGiftPopup": a ladder of three gifts, one per rewarded ad, claimed in order once per player. The next
/// gift is the only one that takes a tap; claimed ones say so and later ones stay locked.
/// </summary>
public sealed class AdsGiftPopup : BaseUIMenu
{
    public const int Gifts = 3;

    /// <summary>The three gifts in ladder order (amounts before the double-gold and double-diamond bonuses).</summary>
    public RewardData[] RewardConfig =
    {
        new(RewardType.ZENIE, 300), new(RewardType.DIAMOND, 10), new(RewardType.ZENIE, 800),
    };

    /// <summary>
    /// These arrays run parallel to RewardConfig, one entry per gift. An entry may be null, so each
    /// use checks it.
    /// </summary>
    public Text?[] RewardAmountText = new Text?[Gifts];
    public Button?[] UseButton = new Button?[Gifts];
    public Text?[] UseText = new Text?[Gifts];
    public Text?[] StatusText = new Text?[Gifts];

    /// <summary>Beside the status word: a padlock on a gift still to come, a tick on a claimed one.</summary>
    public Image?[] StatusIcon = new Image?[Gifts];
    public Button? BackButton;

    private bool wired;

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        Wire();
        UpdateUI();
    }

    /// <summary>
    /// The sound sits in the override, so the back button, the back key and any other call to Pop
    /// play it.
    /// </summary>
    public override void Pop()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        base.Pop();
    }

    public override void HandleSafeChoice()
    {
        if (BackButton != null)
        {
            BackButton.OnClick.Invoke();
        }
        else
        {
            Pop();
        }
    }

    /// <summary>What a gift's row shows for a claimed count: the tap, "CLAIMED" or "LOCK".</summary>
    public static (bool Clickable, string? Status) GiftState(int gift, int claimed) =>
        gift < claimed ? (false, "CLAIMED") : gift > claimed ? (false, "LOCK") : (true, null);

    public void UpdateUI()
    {
        // With 1 claimed, gift 0 shows CLAIMED, gift 1 takes the tap and gift 2 shows LOCK. With 3
        // claimed, no gift takes a tap.
        int claimed = GameData.I.GetAdsGiftClaimed();
        for (int i = 0; i < Gifts; i++)
        {
            var (clickable, status) = GiftState(i, claimed);
            var button = UseButton[i];
            if (button != null)
            {
                button.Interactable = clickable;
                if (button.TargetGraphic != null)
                {
                    button.TargetGraphic.Grey = !clickable;
                }
            }

            // The label's parent is switched, not the label itself, so what is grouped with it
            // goes along. The use group and the status group are opposites, one shown at a time.
            UseText[i]?.SceneObject.Transform.Parent?.SceneObject.SetActive(clickable);
            StatusText[i]?.SceneObject.Transform.Parent?.SceneObject.SetActive(!clickable);
            // The open gift has a null status, so its old word stays in place under the hidden
            // group.
            if (StatusText[i] != null && status != null)
            {
                StatusText[i]!.Value = status;
            }

            if (StatusIcon[i] != null)
            {
                StatusIcon[i]!.Sprite = i < claimed ? GeneratedSprites.Check : GeneratedSprites.Lock;
            }
        }
    }

    public void ClaimGift()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        int claimed = GameData.I.GetAdsGiftClaimed();
        // Also guards the lookup below, as a count of 3 would index past the end of RewardConfig.
        if (claimed >= Gifts)
        {
            return;
        }

        if (!AdsLink.IsRewardAvailable(UIIdentifier))
        {
            AdsLink.NoAdsMessage("There is no reward ads available right now. Please check your internet connection or return late!");
            return;
        }

        // Picked before the ad starts and captured by the callback, so the gift paid is the one
        // the ad was shown for.
        var gift = RewardConfig[claimed];
        AdsLink.ShowRewardVideo(
            watched =>
            {
                if (watched)
                {
                    GameData.I.ClaimReward(gift.Type, gift.CurrentAmount, "adsgift", UIIdentifier, true, null);
                    // The count moves only after a watched ad, so a skipped one leaves the same
                    // gift open.
                    GameData.I.ClaimOneAdsGift();
                }

                UpdateUI();
            },
            UIIdentifier,
            gift.Type.ToString());
    }

    /// <summary>
    /// The event is static, so it must be released in OnDisable or it would keep calling this popup
    /// and hold it in memory.
    /// </summary>
    protected override void OnEnable() => AdsManager.EventOnRewardAdsChanged += OnRewardAdsChanged;

    protected override void OnDisable() => AdsManager.EventOnRewardAdsChanged -= OnRewardAdsChanged;

    private void OnRewardAdsChanged(bool available) => UpdateUI();

    private void Wire()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        for (int i = 0; i < Gifts; i++)
        {
            var r = RewardConfig[i];
            if (RewardAmountText[i] != null)
            {
                string icon = r.Type switch
                {
                    RewardType.DIAMOND => " " + GlobalInfo.IconGem5,
                    RewardType.ZENIE => " " + GlobalInfo.IconCoin4,
                    _ => "",
                };
                RewardAmountText[i]!.Value = r.CurrentAmount + icon;
            }

            // All buttons share one handler that takes no index: the saved count decides the gift,
            // not the button tapped.
            UseButton[i]?.OnClick.AddListener(ClaimGift);
        }

        BackButton?.OnClick.AddListener(Pop);
    }
}
