namespace Inkclash.Game.Battle.Common.Hits;

/// <summary>Direction of a knock; <see cref="None"/> also means no camera shake.</summary>
public enum HitDirection
{
    Horizontal = 0,
    Vertical = 1,
    None = 2,
}
