namespace Inkclash.Game.Core.UI;

/// <summary>The four layers of the screen stack; higher ones are drawn over lower ones.</summary>
public enum eUILayer
{
    Background = 0,
    Menu = 1,
    Popup = 2,
    AlwaysOnTop = 3,
}
