/*
 * Shows one reward in a cell that can be filled again and again. SetReward remembers the type and
 * amount, activates the group for that type, then sets picture, text and background tint by type.
 * The group, image and text arrays are all indexed by the numeric value of the reward type, so
 * their order must follow that enum. SetBackground works from the remembered type and so belongs
 * after SetReward; SetLineColor is independent of the reward.
 */
using System.Globalization;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Builders.Progression;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Progression.Spin;

/// <summary>One reward slot: a cell of the lucky-spin wheel, or a result cell of the ten-spin popup.</summary>
public sealed class CasinoRewardItem : BaseUIComp
{
    public static readonly Color goldColor = Color.FromBytes(250, 228, 40);
    public static readonly Color diamondColor = Color.FromBytes(142, 34, 231);
    public static readonly Color customColor = Color.FromBytes(82, 218, 22);

    /// <summary>One group per <see cref="RewardType"/>, only the shown one active.</summary>
    public SceneObject?[] _RewardType = new SceneObject?[7];
    public Image?[] RewardImage = new Image?[7];
    public Text?[] RewardAmount = new Text?[7];

    /// <summary>The outline images, tinted normal or "just won".</summary>
    public Image?[] Line = Array.Empty<Image?>();
    public Image? BGReward;
    public Sprite? spriteBGChar;
    public bool useForX10SpinPopup;
    public SceneObject? imageEffect;

    public RewardType CacheRewardType { get; private set; }

    /// <summary>
    /// The amount as passed in; for a fighter it is the fighter's id, not a quantity.
    /// </summary>
    public int CacheRewardAmount { get; private set; }

    /// <summary>The heap tier of a coin amount: below 11, to 20, to 50, above.</summary>
    public static int GoldTier(int amount) => amount switch
    {
        < 11 => 0,
        <= 20 => 1,
        <= 50 => 2,
        _ => 3,
    };

    /// <summary>The heap tier of a diamond amount: below 6, to 15, to 50, above.</summary>
    public static int DiamondTier(int amount) => amount switch
    {
        < 6 => 0,
        <= 15 => 1,
        <= 50 => 2,
        _ => 3,
    };

    public void SetReward(RewardType type, int amount)
    {
        CacheRewardType = type;
        CacheRewardAmount = amount;
        int index = (int)type;
        // Every group is visited, so the one left from an earlier reward is switched off. A type
        // past the end of the array leaves all of them hidden.
        for (int i = 0; i < _RewardType.Length; i++)
        {
            _RewardType[i]?.SetActive(i == index);
        }

        // Cleared first because the cell may have held a fighter before; only the fighter case
        // turns it back on.
        imageEffect?.SetActive(false);
        var image = index < RewardImage.Length ? RewardImage[index] : null;
        var text = index < RewardAmount.Length ? RewardAmount[index] : null;
        switch (type)
        {
            case RewardType.ZENIE:
            case RewardType.DIAMOND:
                if (image != null)
                {
                    // The two currencies have their own tier limits: 15 gives tier 1 for both, but
                    // 10 coins give tier 0 and 10 diamonds tier 1.
                    image.Sprite = ProgressionArt.Heap(type, type == RewardType.ZENIE ? GoldTier(amount) : DiamondTier(amount));
                }

                if (BGReward != null)
                {
                    BGReward.Color = type == RewardType.ZENIE ? goldColor : diamondColor;
                }

                if (text != null)
                {
                    text.Value = amount.ToString(CultureInfo.InvariantCulture);
                }

                break;
            case RewardType.CHARACTER:
                if (image != null)
                {
                    image.Sprite = FighterArt.Portrait(amount);
                }

                if (text != null)
                {
                    // An id with no record in the fighter table gives an empty name instead of
                    // failing.
                    text.Value = ConfigDataManager.configFighter.GetRecord(amount)?.name.ToUpperInvariant() ?? "";
                }

                if (BGReward != null)
                {
                    BGReward.Color = Color.White;
                    BGReward.Sprite = spriteBGChar ?? BGReward.Sprite;
                }

                imageEffect?.SetActive(true);
                break;
            default:
                // The "or" parts belong to the type pattern, so the null check covers all three
                // boosters. Other types reaching this case keep the picture they have.
                if (image != null && type is RewardType.HPBOOST or RewardType.DMGBOOST or RewardType.KIBOOST)
                {
                    // The booster picture is picked by distance from HPBOOST, which itself gives
                    // 0, so the enum order matters here.
                    image.Sprite = ProgressionArt.Booster(type - RewardType.HPBOOST);
                }

                if (BGReward != null)
                {
                    BGReward.Color = customColor;
                }

                break;
        }
    }

    /// <summary>The result cell's background tint by the cached type: [0] coins, [1] diamonds, [2] anything else.</summary>
    public void SetBackground(Color[] background)
    {
        // With fewer than three colours the tint from SetReward stays.
        if (BGReward == null || background.Length < 3)
        {
            return;
        }

        // Replaces the tint SetReward chose, so a later SetReward call overwrites it again.
        BGReward.Color = CacheRewardType switch
        {
            RewardType.ZENIE => background[0],
            RewardType.DIAMOND => background[1],
            _ => background[2],
        };
    }

    public void SetLineColor(Color color)
    {
        foreach (var line in Line)
        {
            if (line != null)
            {
                line.Color = color;
            }
        }
    }
}
