/*
 * Picks the sprite for a reward type, with a badge for types not named in the switch.
 */
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Builders.Menus;

/// <summary>The icon of each reward type, drawn from shapes.</summary>
public static class RewardIcons
{
    /// <summary>
    /// HPBOOST gives booster 0; the other two depend on their distance from it in the enum, so
    /// reordering that enum changes their pictures.
    /// </summary>
    public static Sprite For(RewardType type) => type switch
    {
        RewardType.ZENIE => GeneratedSprites.Coin,
        RewardType.DIAMOND => GeneratedSprites.Diamond,
        RewardType.CHARACTER => GeneratedSprites.Star,
        RewardType.CUSTOM => GeneratedSprites.Token,
        RewardType.HPBOOST or RewardType.DMGBOOST or RewardType.KIBOOST => Progression.ProgressionArt.Booster(type - RewardType.HPBOOST),
        _ => GeneratedSprites.Badge,
    };
}
