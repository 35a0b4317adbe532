using System.Globalization;
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Popups;

/// <summary>
/// "Popup/RewardPopup": shows one reward, then runs the caller's action when it closes. Pushed with [type, amount,
/// action or null, mode]. A claim pays before it pushes the popup (mode "shown only", so a quit on it keeps the
/// reward); pushed without that mode, closing it credits coins and diamonds.
/// </summary>
public class RewardPopup : BaseUIMenu
{
    public Button? CloseButton;

    /// <summary>One display group per reward type, indexed by <see cref="RewardType"/>.</summary>
    public SceneObject?[] RewardTypeObject = new SceneObject?[7];
    public Image? GoldBigIcon;
    public Image? DiamondBigIcon;
    public Image? CharacterIcon;
    public Image?[] IconBooster = new Image?[3];
    public Text?[] RewardAmount = new Text?[7];
    public Text? RewardReasonText;
    public Text? CharacterName;

    protected RewardType rewardType;
    protected int amount;
    protected Action? mCallback;

    /// <summary>False after a push with too few entries or once paid: closing then pays nothing.</summary>
    protected bool mHasReward;

    /// <summary>The reward was paid before the popup opened (a pack's contents): closing shows it only.</summary>
    protected bool mShownOnly;
    private bool wired;

    /// <summary>The coin icon's sprite tier and the icon and shadow scales for an amount.</summary>
    public static (int Tier, float IconScale, float ShadowScale) GoldTier(int amount) => amount switch
    {
        <= 10 => (0, 1f, 1f),
        <= 20 => (1, 1f, 1.2f),
        <= 50 => (2, 1.3f, 1.2f),
        _ => (3, 1f, 1.4f),
    };

    public static (int Tier, float ShadowScale) DiamondTier(int amount) => amount switch
    {
        <= 10 => (0, 1f),
        <= 20 => (1, 1.4f),
        <= 60 => (2, 1.2f),
        _ => (3, 1.2f),
    };

    public RewardType ShownType => rewardType;

    public int ShownAmount => amount;

    public override void Init(object[]? initParams)
    {
        Wire();
        mHasReward = false;
        mCallback = null;
        if (initParams == null || initParams.Length < 3)
        {
            Log.Warning("RewardPopup", "Not enough params");
            foreach (var g in RewardTypeObject)
            {
                g?.SetActive(false);
            }

            // A reward the popup cannot show is never paid; the popup leaves at once.
            Pop();
            return;
        }

        base.Init(initParams);
        foreach (var g in RewardTypeObject)
        {
            g?.SetActive(false);
        }

        rewardType = initParams[0] is RewardType t ? t : RewardType.ZENIE;
        amount = initParams[1] is int a ? a : 0;
        mCallback = initParams[2] as Action;
        mShownOnly = initParams.Length > 3 && initParams[3] as string == GameData.RewardPopupShowsOnly;
        mHasReward = true;
        switch (rewardType)
        {
            case RewardType.ZENIE:
                var g = GoldTier(amount);
                SetScale(GoldBigIcon, 0.9f + (0.1f * g.Tier * g.IconScale));
                break;
            case RewardType.DIAMOND:
                SetScale(DiamondBigIcon, 0.9f + (0.1f * DiamondTier(amount).Tier));
                break;
            case RewardType.CHARACTER:
                if (CharacterIcon != null)
                {
                    CharacterIcon.Sprite = FighterArt.Portrait(amount);
                }

                if (CharacterName != null)
                {
                    CharacterName.Value = ConfigDataManager.configFighter.GetRecord(amount)?.name.ToUpperInvariant() ?? "";
                }

                break;
            case RewardType.CUSTOM:
                Log.Error("RewardPopup", "Not support reward");
                Pop();
                return;
        }

        int index = (int)rewardType;
        if (rewardType != RewardType.CHARACTER && index < RewardAmount.Length && RewardAmount[index] != null)
        {
            RewardAmount[index]!.Value = amount.ToString(CultureInfo.InvariantCulture);
        }

        if (index < RewardTypeObject.Length)
        {
            RewardTypeObject[index]?.SetActive(true);
        }

        if (RewardReasonText != null)
        {
            RewardReasonText.Value = "";
        }
    }

    /// <summary>Closes, credits coins or diamonds, then runs the caller's action.</summary>
    public override void Pop()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        base.Pop();
        if (!mHasReward)
        {
            return;
        }

        mHasReward = false;
        if (rewardType == RewardType.DIAMOND && !mShownOnly)
        {
            GameData.I.AddHardCurrency(amount, "");
        }
        else if (rewardType == RewardType.ZENIE && !mShownOnly)
        {
            GameData.I.AddSoftCurrency(amount, "");
        }

        var callback = mCallback;
        mCallback = null;
        callback?.Invoke();
    }

    public override void HandleSafeChoice() => Pop();

    private static void SetScale(Image? image, float s)
    {
        if (image != null)
        {
            image.SceneObject.Transform.LocalScale = new Vector2(s, s);
        }
    }

    private void Wire()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        CloseButton?.OnClick.AddListener(Pop);
    }
}
