/*
 * Hands out a free currency reward on a cooldown and shows the wait on its button. UpdateUI
 * derives the button's state and label from SecondsLeft; OnClaim starts the cooldown, pays, then
 * calls UpdateUI to show the new state. OnUpdate repeats UpdateUI only while the button is locked,
 * so the countdown runs and the tile unlocks by itself.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Menus.Shop;

/// <summary>A tile that gives 20 coins or 5 diamonds for free, then locks for ten hours and counts down.</summary>
public sealed class StoreFreeItem : BaseUIComp
{
    public const int FreeZenieAmount = 20;
    public const int FreeDiamondAmount = 5;
    public const int FreeZenieCooldownTime = 36000;
    public const int FreeDiamondCooldownTime = 36000;

    public RewardType FreeRewardType = RewardType.ZENIE;
    public Button? PackButton;
    public Text? ButtonText;
    public Text? RewardAmount;
    public SceneObject? ClockImage;

    /// <summary>
    /// Starts at a value the countdown does not produce, so the first UpdateUI writes the label.
    /// </summary>
    private long shownSeconds = long.MinValue;

    public int Amount => FreeRewardType switch
    {
        RewardType.ZENIE => FreeZenieAmount,
        RewardType.DIAMOND => FreeDiamondAmount,
        _ => 0,
    };

    /// <summary>Seconds until the tile can be claimed again; 0 or less when it is ready now.</summary>
    public double SecondsLeft()
    {
        var now = Utility.GetCurrentTime();
        return FreeRewardType switch
        {
            RewardType.ZENIE => (GameData.I.NextFreeZenieTime - now).TotalSeconds,
            RewardType.DIAMOND => (GameData.I.NextFreeDiamondTime - now).TotalSeconds,
            _ => double.MaxValue,
        };
    }

    /// <summary>
    /// The type pattern is evaluated as a whole before the &amp;&amp; applies, so coin tiles are
    /// tested against the clock too. Other reward types are never ready.
    /// </summary>
    public bool IsReady => FreeRewardType is RewardType.ZENIE or RewardType.DIAMOND && SecondsLeft() <= 0;

    public void UpdateUI()
    {
        bool ready = IsReady;
        if (PackButton != null)
        {
            PackButton.Interactable = ready;
            if (PackButton.GetComponent<Image>() is { } img)
            {
                img.Grey = !ready;
            }
        }

        // The countdown's text is made only when its second changes.
        long seconds = ready ? -1 : FreeRewardType is RewardType.ZENIE or RewardType.DIAMOND ? (long)Math.Ceiling(SecondsLeft()) : 0;
        // Here -1 means ready. Otherwise seconds are rounded up, so 0.2 left counts as 1 and a
        // locked tile does not reach zero early. An unsupported type uses 0, which avoids casting
        // double.MaxValue to long.
        if (ButtonText != null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            ButtonText.Value = ready ? "CLAIM" : Utility.TimeFormat(seconds);
        }

        ClockImage?.SetActive(!ready);
    }

    public void OnClaim()
    {
        switch (FreeRewardType)
        {
            case RewardType.DIAMOND:
                GameData.I.UseFreeDiamond(FreeDiamondCooldownTime);
                GameData.I.ClaimReward(RewardType.DIAMOND, FreeDiamondAmount, "", "", true, null);
                break;
            case RewardType.ZENIE:
                GameData.I.UseFreeZenie(FreeZenieCooldownTime);
                GameData.I.ClaimReward(RewardType.ZENIE, FreeZenieAmount, "", "", true, null);
                break;
            default:
                // An unsupported type pays nothing and skips the sound and the refresh.
                return;
        }

        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        UpdateUI();
    }

    protected override void OnCreate()
    {
        // Written only here, so FreeRewardType must be set before OnCreate runs.
        TextValues.SetText(RewardAmount, Amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        PackButton?.OnClick.AddListener(OnClaim);
    }

    protected override void OnEnable() => UpdateUI();

    protected override void OnUpdate()
    {
        if (PackButton != null && !PackButton.Interactable)
        {
            UpdateUI();
        }
    }
}
