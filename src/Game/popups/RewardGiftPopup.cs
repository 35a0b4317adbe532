using Inkclash.Engine.Core;
using Inkclash.Engine.Tweens;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Popups;

/// <summary>
/// "Popup/RewardGiftPopup": a gift box shakes open, the gift is granted when it has opened (coins and diamonds too,
/// so a quit on the open box keeps them), then the reward shows with its close button.
/// </summary>
public sealed class RewardGiftPopup : RewardPopup
{
    /// <summary>How long the box takes to open, in real seconds.</summary>
    public const float OpenDuration = 1.2f;

    public SceneObject? GiftBox;
    public SceneObject? RewardArea;

    private bool granted;
    private Tween? opening;

    /// <summary>The box has opened and the gift was granted.</summary>
    public bool Granted => granted;

    public override void Init(object[]? initParams)
    {
        granted = false;
        base.Init(initParams);
        if (!mHasReward)
        {
            return;
        }

        CloseButton?.SceneObject.SetActive(false);
        GiftBox?.SetActive(true);
        RewardArea?.SetActive(false);
        if (GiftBox != null)
        {
            opening = Tween.ShakeScale(GiftBox.Transform, OpenDuration, 0.25f).SetUnscaledTime(true).OnComplete(Complete);
        }
        else
        {
            Complete();
        }
    }

    /// <summary>The box has opened: grant the gift now, show the reward and the way out.</summary>
    public void Complete()
    {
        if (granted || !mHasReward)
        {
            return;
        }

        granted = true;
        opening = null;
        GameData.I.PayReward(rewardType, amount, "Ads Random", "Ads Random");
        mShownOnly = true;
        GiftBox?.SetActive(false);
        RewardArea?.SetActive(true);
        CloseButton?.SceneObject.SetActive(true);
    }

    /// <summary>Closing the popup in any way before the box has opened (a menu pushed over it) still grants the gift.</summary>
    public override void Pop()
    {
        Complete();
        base.Pop();
    }

    /// <summary>The back key waits until the gift was granted.</summary>
    public override void HandleSafeChoice()
    {
        if (granted)
        {
            Pop();
        }
    }

    protected override void OnDisable()
    {
        if (opening != null)
        {
            opening.Kill();
            opening = null;
        }
    }
}
