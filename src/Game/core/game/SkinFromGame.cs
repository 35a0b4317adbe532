namespace Inkclash.Game.Core.Game;

/// <summary>A fighter's skin family; picks bullet, effect and animation-name variants. Stored in data as numbers.</summary>
public enum SkinFromGame
{
    Glimmerdrift = 0,
    Yarrowmede = 1,
    Zephrane = 2,
    Pallowick = 3,
    Threnwick = 4,
    Kestrovane = 5,
    Marlowen = 6,
}
