using Inkclash.Engine.UI;

namespace Inkclash.Game.Builders.Menus;

/// <summary>The picture of each hub bonus offer, by offer number, and whether it is paid for by an ad.</summary>
public static class HubBonusLook
{
    public static (Sprite Sprite, bool Ad)[] Pictures() => new[]
    {
        (GeneratedSprites.Star, false),
        (GeneratedSprites.Coin, false),
        (GeneratedSprites.Diamond, false),
        (GeneratedSprites.Diamond, true),
        (FighterArt.Portrait(OneAdFighter()), true),
        (GeneratedSprites.Token, true),
        (GeneratedSprites.Check, false),
    };

    /// <summary>The first fighter one rewarded ad unlocks, for the free-fighter picture.</summary>
    private static int OneAdFighter()
    {
        foreach (var row in Core.Game.Config.ConfigDataManager.configFighter.records)
        {
            if (row.price_type == Core.Game.CurrencyType.ADS && row.unlock_price < 2)
            {
                return row.id;
            }
        }

        return 0;
    }
}
