namespace Inkclash.Game.Battle.Common;

/// <summary>The two sides of a fight: the player's and the computer's.</summary>
public enum FightSide
{
    Player,
    Enemy,
}
