using System.Globalization;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Builders.Progression;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Progression.Pass;

/// <summary>One reward picture of the battle pass: its icon tinted by type, the amount, and the tick and lock marks.</summary>
public sealed class BattlePassRewardItem : BaseUIComp
{
    public Image? RewardImageHolder;

    /// <summary>One picture per <see cref="RewardType"/>, only the reward's own shown.</summary>
    public Image?[] RewardItem = new Image?[7];
    public Image? IconTick;
    public Image? IconLock;
    public Text? Amount;

    /// <summary>The heap tier of a coin amount: to 10, to 20, to 50, above.</summary>
    public static int GoldTier(int n) => n <= 10 ? 0 : n <= 20 ? 1 : n <= 50 ? 2 : 3;

    /// <summary>The heap tier of a diamond amount: to 5, to 10, to 30, above.</summary>
    public static int DiamondTier(int n) => n <= 5 ? 0 : n <= 10 ? 1 : n <= 30 ? 2 : 3;

    public void SetData(RewardData reward)
    {
        int type = (int)reward._Type;
        int n = reward.CurrentAmount;
        var colours = GlobalInfo.I.BattlePassRewardColor;
        if (RewardImageHolder != null && type < colours.Length)
        {
            RewardImageHolder.Color = colours[type];
        }

        for (int i = 0; i < RewardItem.Length; i++)
        {
            var picture = RewardItem[i];
            if (picture == null)
            {
                continue;
            }

            picture.SceneObject.SetActive(i == type);
            SetIcon(picture, reward._Type, n);
        }

        if (Amount == null)
        {
            return;
        }

        switch (reward._Type)
        {
            case RewardType.CHARACTER:
                // The fighter is the one the claim unlocks: its row by id, not its place in the table.
                Amount.Value = ConfigDataManager.configFighter.GetRecord(n)?.name.ToUpperInvariant() ?? "";
                break;
            case RewardType.CUSTOM:
                break;
            default:
                Amount.Value = n.ToString(CultureInfo.InvariantCulture);
                break;
        }
    }

    private static void SetIcon(Image picture, RewardType type, int n)
    {
        switch (type)
        {
            case RewardType.ZENIE:
                picture.Sprite = ProgressionArt.Heap(type, GoldTier(n));
                break;
            case RewardType.DIAMOND:
                picture.Sprite = ProgressionArt.Heap(type, DiamondTier(n));
                break;
            case RewardType.CHARACTER:
                if (ConfigDataManager.configFighter.GetRecord(n) != null)
                {
                    picture.Sprite = FighterArt.Portrait(n);
                }

                break;
            case RewardType.HPBOOST:
            case RewardType.DMGBOOST:
            case RewardType.KIBOOST:
                picture.Sprite = ProgressionArt.Booster(type - RewardType.HPBOOST);
                break;
        }

        picture.Color = Color.White;
    }
}
