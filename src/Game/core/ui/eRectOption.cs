/*
 * Picks a rectangle's height, its width or neither, as one value.
 */
namespace Inkclash.Game.Core.UI;

public enum eRectOption
{
    None = 0,
    Height = 1,
    Width = 2,
}
