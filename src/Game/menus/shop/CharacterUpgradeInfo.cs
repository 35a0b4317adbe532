using Inkclash.Engine.Mathematics;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Menus.Shop;

/// <summary>The upgrade rules per rarity: start level, coin and piece costs, and the rarity's text colour.</summary>
public static class CharacterUpgradeInfo
{
    public const int MaxLevel = 30;

    public static readonly int[] RarityStartLevel = { 1, 5, 10, 15 };
    public static readonly int[] RarityZenieCost = { 1000, 2000, 3000, 5000 };
    public static readonly int[] RarityPieceCost = { 10, 20, 30, 50 };

    public static readonly Color[] RarityTextColor =
    {
        new(0.3843138f, 0.7372549f, 0.909804f), new(0.1372549f, 0.2117647f, 0.4431373f),
        new(0.5215687f, 0f, 0.6509804f), new(1f, 0.9215686f, 0.01568628f),
    };

    /// <summary>The rarity as an index into the tables (Common for a value outside them).</summary>
    public static int Index(CharacterRarity rarity) => (int)rarity is >= 0 and < 4 ? (int)rarity : 0;
}
