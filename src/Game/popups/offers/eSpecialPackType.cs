namespace Inkclash.Game.Popups.Offers;

/// <summary>The three fixed packs of the special pack popup.</summary>
public enum eSpecialPackType
{
    RemoveAds = 0,
    x2Gold = 1,
    x2Diamond = 2,
}
