namespace Inkclash.Game.Core.Game.Save;

/// <summary>One watch-ads offer: a fighter plus optional coins and diamonds, paid after <see cref="realPrice"/> ads.</summary>
public sealed class SpecialAdsPromoData
{
    public int charId = -1;
    public int bonusGold;
    public int bonusDiamond;

    /// <summary>The regular number of ads, shown crossed out.</summary>
    public int fakePrice;

    /// <summary>The rewarded ads the player must watch.</summary>
    public int realPrice;

    /// <summary>The saving in percent.</summary>
    public int percentPromo;
}
