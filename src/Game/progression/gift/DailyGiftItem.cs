using Inkclash.Engine.Core;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Progression.Gift;

/// <summary>One day of the daily-gift calendar, in a plain and a highlighted look (the gift due now).</summary>
public class DailyGiftItem : BaseUIComp
{
    public SceneObject? normalObject;
    public SceneObject? currentObject;

    /// <summary>One group per <see cref="Core.Game.RewardType"/> in each look.</summary>
    public SceneObject?[] RewardType = new SceneObject?[7];
    public SceneObject?[] RewardTypeCurrent = new SceneObject?[7];

    /// <summary>[0] the coin icon, [1] the diamond icon, in each look.</summary>
    public Image?[] RewardImage = new Image?[2];
    public Image?[] RewardImageCurrent = new Image?[2];

    /// <summary>[0] the plain look's background, [1] the highlighted look's.</summary>
    public Image?[] Background = new Image?[2];
    public Text?[] RewardAmount = Array.Empty<Text?>();
    public Image? FighterRewardImage;
    public Image? FighterRewarCurrentdImage;
    public Text?[] ClaimText = Array.Empty<Text?>();
    public SceneObject? CheckIcon;
    public SceneObject? effectObject;

    /// <summary>The box that opens when the gift due now is claimed.</summary>
    public GiftBox? Box;

    public void SetImage(Sprite sprite, int index)
    {
        if (index < RewardImage.Length && RewardImage[index] != null)
        {
            RewardImage[index]!.Sprite = sprite;
        }

        if (index < RewardImageCurrent.Length && RewardImageCurrent[index] != null)
        {
            RewardImageCurrent[index]!.Sprite = sprite;
        }
    }
}
