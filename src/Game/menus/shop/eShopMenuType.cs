namespace Inkclash.Game.Menus.Shop;

/// <summary>The shop's tabs; the first init parameter of "ShopMenu 1".</summary>
public enum eShopMenuType
{
    Packs = 0,
    Gold = 1,
    Diamond = 2,
    Heroes = 3,
    NUM = 4,
}
