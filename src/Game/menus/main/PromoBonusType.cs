namespace Inkclash.Game.Menus.Main;

/// <summary>The free rewards the hub's bonus button can advertise, most pressing first; NUM means none.</summary>
public enum PromoBonusType
{
    DailyReward = 0,
    FreeCoin = 1,
    FreeDiamond = 2,
    AdsDiamond = 3,
    AdsCharacter = 4,
    AdsGift = 5,
    NUM = 7,
}
