namespace Inkclash.Game.Core.Game;

/// <summary>Points the core's view of screens at the screen stack.</summary>
public static class ScreenStackLink
{
    public static void Connect()
    {
    }
}
