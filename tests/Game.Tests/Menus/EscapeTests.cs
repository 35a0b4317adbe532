using Inkclash.Engine.Hosting;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Tests.Boot;
using Inkclash.Game.Tests.Layout;

namespace Inkclash.Game.Tests.Menus;

/// <summary>
/// Escape on every screen and popup a developer scene opens goes one step back, as the screen's back button does:
/// the screen on top closes, or the step back opens on it (the hub's quit question). Only the splash and the
/// pre-battle loader, which have no way back, keep Escape to themselves.
/// </summary>
public sealed class EscapeTests : GameTestBase
{
    /// <summary>
    /// Screens with nothing to go back to: the splash before the hub, the loader on its way into a fight, the
    /// loading popup while it waits for an ad, a fight's HUD without a fight (Escape pauses a running one).
    /// </summary>
    private static readonly HashSet<string> NoWayBack = new(StringComparer.Ordinal)
    {
        "flashscreen", "loading", "screen:FlashScreen", "screen:PreBattle", "screen:Popup/LoadingPopup", "screen:BattleMenu 1",
    };

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (string name in ScreenLayoutTests.Scenes())
        {
            if (!NoWayBack.Contains(name))
            {
                data.Add(name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Escape_goes_one_step_back(string scene)
    {
        InProcessRun.ResetStatics();
        DataFolder.Path = DataDir;
        DemoScenes.RegisterAll();

        // The game's link to the screen stack, so a step back that opens a screen (a reward popup) opens it.
        ScreenStackLink.Connect();
        Assert.True(DeveloperScenes.Open(scene), "no scene " + scene);

        // Long enough for a popup's buttons to have grown in (a lose popup's back key waits for its menu button).
        Step(150);
        var top = CanvasManager.GetCurrentMenu(eUILayer.AlwaysOnTop);
        if (top == null)
        {
            return; // a popup that needs its parameters opens nothing on its own (the layout check refuses that)
        }

        Keyboard.Tap(Key.Escape);
        Step(30);
        var now = CanvasManager.GetCurrentMenu(eUILayer.AlwaysOnTop);
        Assert.True(!ReferenceEquals(now, top) || !top.SceneObject.ActiveInHierarchy, scene + ": Escape left " + top.UIIdentifier + " on top");
    }
}
