using System.Numerics;
using Inkclash.Engine.Input;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;
using Inkclash.Game.Services.Ads;

namespace Inkclash.Game.Tests.Popups;

/// <summary>
/// An interstitial that closes by itself just as the player clicks where its close cross was: the click lands on
/// nothing for half a second, then the screen under it takes clicks again. Clicks go through the pointer, as a
/// player's do.
/// </summary>
public sealed class AdClickGuardTests : GameTestBase
{
    [Fact]
    public void A_click_just_after_an_ad_closed_presses_nothing_under_it()
    {
        using var ads = AdStandIn.Start();
        ads.Network.AutoClose = true;
        int pressed = 0;
        var screen = UIFactory.FullScreen(UIFactory.Canvas("Screen"), "Screen");
        UIFactory.Button(screen, "MoreDiamonds", "+", () => pressed++, Color.White).Fill();
        Step(60, 1f / 30f);
        Assert.True(ads.Ads.ShowInterstitial(null, "end"));

        Step(1);
        while (ads.Network.Showing != null)
        {
            Step(1);
        }

        float closedAt = Time.UnscaledTime;
        Click(new Vector2(960, 540));
        Assert.Equal(0, pressed);
        Assert.True(Time.UnscaledTime - closedAt < LocalAdPanel.ClickGuardSeconds);

        Step(20);
        Click(new Vector2(960, 540));
        Assert.Equal(1, pressed);
    }

    /// <summary>A press and a release a frame apart at a window point.</summary>
    private static void Click(Vector2 at)
    {
        Keyboard.InjectedMousePosition = at;
        Step(1);
        Keyboard.InjectedMouseDown = true;
        Step(1);
        Keyboard.InjectedMouseDown = false;
        Step(1);
    }

    public override void Dispose()
    {
        Keyboard.InjectedMousePosition = null;
        Keyboard.InjectedMouseDown = false;
        base.Dispose();
    }
}
