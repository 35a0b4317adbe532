using System.Globalization;
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services.RemoteConfig;
using static Inkclash.Engine.UI.TextValues;

namespace Inkclash.Game.Popups.Offers;

/// <summary>
/// "Popup/AdsMessagePopup 1" [title, text, take-normal action, watch-ad action]: take the reward as it is or watch
/// a rewarded ad for more. <see cref="SetReward"/>, called right after the push, shows the reward and its double.
/// The button pair (old or new) follows the remote "no thanks" switch. A pooled popup forgets its last actions.
/// </summary>
public sealed class AdsMessagePopup : BaseUIMenu
{
    public const string GetFormat = "<size=70>GET</size> {0}";

    public SceneObject? TitleBar;
    public Text? PopupTitleText;
    public Text? ContentText;
    public Button? ButtonYesOld;
    public Button? ButtonNoOld;
    public Button? ButtonYesNew;
    public Button? ButtonNoNew;
    public SceneObject? X2;

    /// <summary>One picture group per reward type, indexed by <see cref="RewardType"/>.</summary>
    public SceneObject?[] AdsRewardImage = new SceneObject?[7];
    public SceneObject? RewardArea;
    public Image? IconGold;
    public Image? IconDiamond;
    public Image? CharacterImage;

    /// <summary>[0] the normal amount, [1] the doubled amount, [2..] the "GET" labels of the new pair.</summary>
    public Text?[] RewardAmount = Array.Empty<Text?>();

    /// <summary>[0] beside the gold icon, [1] beside the diamond icon.</summary>
    public Text?[] Amount = new Text?[2];
    public Image? imageNormal;
    public Image? imageX2;
    public Image? imageIconButtonOkNew;

    private Action? mNoCallback;
    private Action? mYesCallback;
    private bool wired;

    /// <summary>Base size of the currency icons; the heap tier grows it.</summary>
    public static readonly Vector2 IconSize = new(130, 130);

    /// <summary>The heap tier (0 smallest … 3 largest) and scale of a currency icon for an amount.</summary>
    public static (int Tier, float Scale) IconTier(RewardType type, int amount) => type switch
    {
        RewardType.DIAMOND => amount switch
        {
            <= 5 => (0, 1.3f),
            <= 15 => (1, 1.3f),
            <= 50 => (2, 1f),
            _ => (3, 1f),
        },
        _ => amount switch
        {
            <= 10 => (0, 1.3f),
            <= 20 => (1, 1.3f),
            <= 50 => (2, 1.6f),
            _ => (3, 1f),
        },
    };

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        Wire();
        mNoCallback = mYesCallback = null;
        if (initParams == null || initParams.Length < 4)
        {
            Log.Warning("AdsMessagePopup", "Not enough params");
        }

        string title = Param(initParams, 0, "");
        TitleBar?.SetActive(title.Length > 1);
        SetText(PopupTitleText, title);
        SetText(ContentText, Param(initParams, 1, ""));
        mNoCallback = Param<Action?>(initParams, 2, null);
        mYesCallback = Param<Action?>(initParams, 3, null);
        RewardArea?.SetActive(false);
    }

    /// <summary>Shows the offered reward: its picture, and for coins and diamonds the amount and its double.</summary>
    public void SetReward(RewardType type, int amount)
    {
        RewardArea?.SetActive(true);
        for (int i = 0; i < AdsRewardImage.Length; i++)
        {
            AdsRewardImage[i]?.SetActive(i == (int)type);
        }

        if (type == RewardType.CUSTOM)
        {
            Log.Error("AdsMessagePopup", "Not support");
            RewardArea?.SetActive(false);
        }
        else if (type == RewardType.CHARACTER && CharacterImage != null)
        {
            CharacterImage.Sprite = FighterArt.Portrait(amount);
        }

        bool currency = type is RewardType.ZENIE or RewardType.DIAMOND;
        bool noThanks = GameRemoteConfig.I.ChangeNoThanks;
        var pic = RewardIcons.For(type == RewardType.DIAMOND ? RewardType.DIAMOND : RewardType.ZENIE);
        X2?.SetActive(currency);
        string plain = noThanks ? "Claim" : "";
        for (int j = 0; j < RewardAmount.Length; j++)
        {
            string label = j switch
            {
                0 => currency && !noThanks ? Num(amount) : plain,
                1 => currency ? Num(2 * amount) : plain,
                _ => currency ? string.Format(CultureInfo.InvariantCulture, GetFormat, 2 * amount) : plain,
            };
            SetText(RewardAmount[j], label);
        }

        // The currency pictures on the buttons belong to coins and diamonds only; a pooled popup must not keep them.
        SetIcon(imageNormal, currency && !noThanks, pic);
        SetIcon(imageX2, currency, pic);
        SetIcon(imageIconButtonOkNew, currency, pic);
        if (type == RewardType.DIAMOND)
        {
            SizeIcon(IconDiamond, IconTier(type, amount));
            SetText(Amount.Length > 1 ? Amount[1] : null, Num(amount));
        }
        else if (type == RewardType.ZENIE)
        {
            SizeIcon(IconGold, IconTier(type, amount));
            SetText(Amount.Length > 0 ? Amount[0] : null, Num(amount));
        }
    }

    /// <summary>The back key takes the normal reward through the visible pair's No button.</summary>
    public override void HandleSafeChoice()
    {
        var no = GameRemoteConfig.I.ChangeNoThanks ? ButtonNoNew : ButtonNoOld;
        if (no != null)
        {
            no.OnClick.Invoke();
        }
        else
        {
            OnNo();
        }
    }

    public void OnYes()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        var action = mYesCallback;
        Forget();
        Pop();
        action?.Invoke();
    }

    public void OnNo()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        var action = mNoCallback;
        Forget();
        Pop();
        action?.Invoke();
    }

    // Closing first: an action may push this same pooled popup again, which a later close would take away.
    private void Forget() => mNoCallback = mYesCallback = null;

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void SizeIcon(Image? icon, (int Tier, float Scale) t)
    {
        if (icon == null)
        {
            return;
        }

        // Four heap sizes of one drawn coin: each tier is a larger picture, the scale is the tier's emphasis.
        var rect = icon.RectTransform;
        rect.SizeDelta = IconSize * (0.8f + (0.15f * t.Tier));
        icon.SceneObject.Transform.LocalScale = new Vector2(t.Scale, t.Scale);
    }

    private static void SetIcon(Image? image, bool shown, Sprite pic)
    {
        if (image == null)
        {
            return;
        }

        image.Sprite = pic;
        image.SceneObject.SetActive(shown);
    }


    private void Wire()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        ButtonYesOld?.OnClick.AddListener(OnYes);
        ButtonYesNew?.OnClick.AddListener(OnYes);
        ButtonNoOld?.OnClick.AddListener(OnNo);
        ButtonNoNew?.OnClick.AddListener(OnNo);
    }
}
