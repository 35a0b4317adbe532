using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Builders.Progression;
using Inkclash.Game.Core.Game.Boot;

namespace Inkclash.Game.Builders.Shop;

/// <summary>A pack's picture, drawn from what it holds first: coins, diamonds, a fighter, or a badge for an entitlement.</summary>
public static class PackArt
{
    public static Sprite Picture(PackDefinition pack)
    {
        var first = pack.contents.Count > 0 ? pack.contents[0] : null;
        return first?.name switch
        {
            "gold" => GeneratedSprites.Coin,
            "diamond" => GeneratedSprites.Diamond,
            "character" => FighterArt.Portrait(first.amount),
            "universalpack" => GeneratedSprites.Star,
            "battlepass" => GeneratedSprites.Token,
            "doublegold" => ProgressionArt.DoubleCoins,
            "boosterpack" => ProgressionArt.Booster(1),
            "removeads" => ProgressionArt.NoAds,
            _ => GeneratedSprites.Badge,
        };
    }
}
