namespace Inkclash.Game.Services.RemoteConfig;

/// <summary>One entry of the watch-ads pack: a fighter and optional currency for a number of rewarded ads.</summary>
public sealed class SpecialAdsPromoData
{
    public int charId = -1;
    public int bonusGold;
    public int bonusDiamond;

    /// <summary>The regular number of ads, shown crossed out.</summary>
    public int fakePrice;

    /// <summary>The rewarded ads the player must watch.</summary>
    public int realPrice;

    /// <summary>The saving in percent, to the nearest whole number.</summary>
    public float percentPromo;
}
