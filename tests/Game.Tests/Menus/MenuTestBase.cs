using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main;
using Inkclash.Game.Menus.Main.Story;
using Inkclash.Game.Tests.CoreGame;

namespace Inkclash.Game.Tests.Menus;

/// <summary>Tables loaded, a new player, an empty screen stack, and helpers to open screens and click by path.</summary>
public abstract class MenuTestBase : CoreGameTestBase
{
    protected MenuTestBase()
    {
        MainMenu.ResetRunState();
        StoryModeMenu.SetCurrentMission(null);
        GameManager.ResetHandOver();
        TemplateCatalog.EnsureRegistered();
    }

    /// <summary>Starts the screen stack with one screen, as start-up does with the hub.</summary>
    protected static void StartAt(string identifier = "MainMenu 1")
    {
        CanvasManager.Init("UI/", identifier);
        Step(3);
    }

    protected static T Top<T>(eUILayer layer = eUILayer.Popup)
        where T : BaseUIMenu => Assert.IsType<T>(CanvasManager.GetCurrentMenu(layer));

    protected static string? TopIdentifier(eUILayer layer = eUILayer.Popup) => CanvasManager.GetCurrentMenu(layer)?.UIIdentifier;

    /// <summary>Clicks an element by its path the way an input script does, then lets two frames run.</summary>
    protected static void Click(string path)
    {
        Assert.True(UIPath.Click(path), "nothing to click at " + path);
        Step(2);
    }

    protected static void ClosePopups()
    {
        CanvasManager.PopAllLayer(eUILayer.Popup);
        Step();
    }
}
