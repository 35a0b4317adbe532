/*
 * Checks how CanvasManager opens, stacks, pools and closes screens, using small TestMenu screens
 * in place of the game's own. The constructor registers a template for each test id, Push opens
 * one, and every TestMenu writes its enable, init and pop calls into the shared Journal, so a test
 * can compare the exact order of calls. Further tests cover the back key, failing builders, time
 * reports, the banner band, the state dump and the splash screen.
 */
using System.Numerics;
using System.Text.Json;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Diagnostics;
using Inkclash.Engine.Input;
using Inkclash.Engine.Scenes;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Tests.UI;

public sealed class CanvasManagerTests : GameTestBase
{
    /// <summary>
    /// Static because the screens are built by templates and have no link to the test instance. It
    /// outlives a test, so the constructor empties it.
    /// </summary>
    private static readonly List<string> Journal = new();

    public CanvasManagerTests()
    {
        Journal.Clear();
        Register("Test/Menu A", eUILayer.Menu);
        Register("Test/Menu B", eUILayer.Menu);
        Register("Popup/First", eUILayer.Popup);
        Register("Popup/Second", eUILayer.Popup);
        Register("Test/Backdrop", eUILayer.Background);
    }

    /// <summary>
    /// The pool works as a stack: a is closed first and b second, so the next push returns b and
    /// the one after it a. While a and b were both open, the second push had to build a new screen.
    /// </summary>
    [Fact]
    public void A_pool_reuses_the_screen_closed_last_and_an_open_screen_pushed_again_is_a_second_one()
    {
        var a = Push("Popup/First");
        var b = Push("Popup/First");
        Assert.NotSame(a, b);

        a.Pop();
        b.Pop();
        Assert.Equal(2, CanvasManager.PooledCount("Popup/First"));
        Assert.False(a.SceneObject.ActiveSelf);

        Assert.Same(b, Push("Popup/First"));
        Assert.Same(a, Push("Popup/First"));
        Assert.Equal(0, CanvasManager.PooledCount("Popup/First"));
    }

    [Fact]
    public void A_screen_is_active_before_it_gets_its_parameters_and_is_drawn_in_front_of_its_layer()
    {
        var first = Push("Test/Menu A");
        var second = (TestMenu)CanvasManager.Push("Test/Menu B", new object[] { 7, "seven" })!;

        // Enable comes before init for each screen. The entry for Menu A ends in a space because
        // it was pushed without parameters.
        Assert.Equal(new[] { "enable Test/Menu A", "init Test/Menu A ", "enable Test/Menu B", "init Test/Menu B 7,seven" }, Journal);
        Assert.Equal("Menu B", second.SceneObject.Name);
        Assert.Equal(second.Transform.Parent!.ChildCount - 1, second.Transform.GetSiblingIndex());
        // Nothing is open in the AlwaysOnTop layer, so the lookup goes on to lower layers and
        // finds the front menu.
        Assert.Same(second, CanvasManager.GetCurrentMenu(eUILayer.AlwaysOnTop));
        Assert.Same(first, CanvasManager.IsSpecificUIShown("Test/Menu A"));
        Assert.Same(UIPath.Find("UI/Menu B"), second.SceneObject);
    }

    [Fact]
    public void Opening_a_menu_closes_every_popup_top_first_through_their_own_close()
    {
        Push("Test/Menu A");
        Push("Popup/First");
        Push("Popup/Second");
        Journal.Clear();

        // A popup pushed over others closes none of them, not even the open one with the same id,
        // so three are now open.
        Push("Popup/First");
        Assert.Equal(new[] { "enable Popup/First", "init Popup/First " }, Journal);
        Assert.Equal(3, CanvasManager.OpenScreens(eUILayer.Popup).Count);
        Journal.Clear();

        Push("Test/Menu B");

        // The popups were opened as First, Second, First and close in reverse, all before the new
        // menu is enabled. Menu A stays open beneath Menu B.
        Assert.Equal(new[] { "pop Popup/First", "pop Popup/Second", "pop Popup/First", "enable Test/Menu B", "init Test/Menu B " }, Journal);
        Assert.False(CanvasManager.IsPopupShown());
        Assert.Equal(new[] { "Test/Menu A", "Test/Menu B" }, CanvasManager.OpenScreens(eUILayer.Menu).Select(m => m.UIIdentifier));
    }

    // Each row: whether the world went with the singletons (the next test, a second run in the same process) or only
    // the singletons were emptied (a restart played in place), and whether the screens opened before are still open.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_fresh_world_starts_with_none_of_the_old_worlds_screens_open(bool worldReset, bool kept)
    {
        Push("Test/Menu A");
        Push("Popup/First");
        if (worldReset)
        {
            // A reset world needs a scene again, so an empty one is registered and loaded. The
            // singletons are reset in both rows; only the loss of the world may make the old
            // screens disappear.
            World.Reset();
            SceneManager.Register(0, "Main", _ => { });
            SceneManager.LoadScene(0);
        }

        Singletons.ResetAll();
        Journal.Clear();

        // A fight's start closes whatever popup is open: an old world's must not close onto the new canvas.
        CanvasManager.PopAllLayer(eUILayer.Popup);

        Assert.Equal(kept ? new[] { "pop Popup/First" } : Array.Empty<string>(), Journal);
        Assert.Equal(kept ? new[] { "Test/Menu A" } : Array.Empty<string>(), CanvasManager.OpenScreens(eUILayer.Menu).Select(m => m.UIIdentifier));
    }

    [Fact]
    public void The_back_key_goes_to_the_top_screen_of_the_highest_layer_every_0_15_s_unless_loading_shows()
    {
        var backdrop = Push("Test/Backdrop");
        var menu = Push("Test/Menu A");
        var lower = Push("Popup/First");
        var top = Push("Popup/Second");
        Step();

        Keyboard.HoldInjected(Key.Escape);
        Step(30); // one second at 30 frames a second
        Keyboard.ReleaseInjected(Key.Escape);
        Step();

        // One second divided by 0.15 is about 6.7, so holding the key gives six or seven presses,
        // and only to the top popup.
        Assert.InRange(top.BackPresses, 6, 7);
        Assert.Equal(0, lower.BackPresses + menu.BackPresses + backdrop.BackPresses);

        CanvasManager.ShowSystemLoadingPopup(true);
        Keyboard.HoldInjected(Key.Escape);
        Step(30);
        Keyboard.ReleaseInjected(Key.Escape);
        // The key was held for another second, which would have brought the count to at least
        // twelve had the loading screen not blocked it.
        Assert.InRange(top.BackPresses, 6, 7);
        Assert.True(CanvasManager.IsSystemLoadingScreenShowing());

        CanvasManager.ShowSystemLoadingPopup(false);
        // With both popups gone, the menu is the highest open screen and gets the single tap,
        // ahead of the backdrop.
        top.Pop();
        lower.Pop();
        Step();
        Keyboard.Tap(Key.Escape);
        Step();
        Assert.Equal(1, menu.BackPresses);
    }

    [Fact]
    public void Closing_a_screen_that_is_not_open_and_opening_one_that_cannot_be_built_fail_without_harm()
    {
        var menu = Push("Test/Menu A");
        var popup = Push("Popup/First");
        Assert.True(CanvasManager.PopSelf(popup, false));

        Assert.False(CanvasManager.PopSelf(popup, false), "the popup layer is empty and the popup is not open");
        // Repeats the failed close with another screen open: a stale popup must not cause Menu B
        // to close in its place.
        CanvasManager.Push("Test/Menu B", null);
        Assert.False(CanvasManager.PopSelf(popup, false));
        Assert.False(CanvasManager.Pop("Popup/First"));
        // Menu A closes by its id although Menu B lies in front of it.
        Assert.True(CanvasManager.Pop("Test/Menu A"));
        Assert.False(CanvasManager.Pop("Test/Menu A"));
        // Still one each, so the refused closes did not put a screen into the pool a second time.
        Assert.Equal(1, CanvasManager.PooledCount("Popup/First"));
        Assert.Equal(1, CanvasManager.PooledCount("Test/Menu A"));
        Assert.Null(CanvasManager.Push("Test/Missing", null));
        // A builder that throws is treated like a missing template: Push gives null, the failure
        // is logged, and Menu B remains the current screen.
        Resources.RegisterTemplate("UI/Test/Broken", _ => throw new InvalidOperationException("bad builder"));
        Assert.Null(CanvasManager.Push("Test/Broken", null));
        Assert.Contains(Inkclash.Engine.Platform.Log.RecentLines, l => l.Contains("UI/Test/Broken failed to build"));
        Assert.Same(CanvasManager.GetCurrentMenu(eUILayer.AlwaysOnTop), CanvasManager.IsSpecificUIShown("Test/Menu B"));
        _ = menu;
    }

    [Theory]
    [InlineData("null")]
    [InlineData("index")]
    public void A_screen_builder_with_a_programming_error_is_logged_whole_and_the_game_goes_on(string slip)
    {
        Push("Test/Menu A");
        Resources.RegisterTemplate("UI/Test/Slip", _ => BuildWith(slip));

        Assert.Null(CanvasManager.Push("Test/Slip", null));

        // Exactly one error line is expected, and it must hold both the exception type and the
        // stack.
        string error = Assert.Single(Inkclash.Engine.Platform.Log.RecentLines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
        Assert.Contains(slip == "null" ? "System.NullReferenceException" : "System.IndexOutOfRangeException", error);
        Assert.Contains(nameof(BuildWith), error); // the stack names the builder
        Assert.NotNull(Push("Popup/First"));
    }

    /// <summary>
    /// Fails in one of two ways: "null" leaves name null, so reading its length throws, while
    /// "index" passes that check and then reads element 0 of an empty array. Inlining is forbidden
    /// so that the method keeps its own frame in the logged stack.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static SceneObject BuildWith(string slip)
    {
        int[] rows = Array.Empty<int>();
        string? name = slip == "null" ? null : "x";
        return new SceneObject(name!.Length > 0 ? "Screen" + rows[0] : "");
    }

    /// <summary>
    /// Menu A is on top for 30 steps, one second, and the time spent under Menu B is not added.
    /// Menu B is in front for 15 steps alone and 15 under a popup, which also makes one second, so
    /// a popup does not stop a menu's clock.
    /// </summary>
    [Fact]
    public void Closing_a_menu_reports_how_long_it_was_on_top_and_closing_a_popup_reports_nothing()
    {
        var reports = new List<(string Id, float Seconds)>();
        CanvasManager.MenuActiveTimeReporter = (id, s) => reports.Add((id, s));
        try
        {
            var a = Push("Test/Menu A");
            Step(30);
            var b = Push("Test/Menu B");
            Step(15);
            var popup = Push("Popup/First");
            Step(15);
            popup.Pop();
            b.Pop();
            a.Pop();

            Assert.Equal(new[] { "Test/Menu B", "Test/Menu A" }, reports.Select(r => r.Id));
            Assert.Equal(1f, reports[0].Seconds, 2);
            Assert.Equal(1f, reports[1].Seconds, 2);
        }
        finally
        {
            // The reporter is static and would otherwise go on collecting in later tests.
            CanvasManager.MenuActiveTimeReporter = null;
        }
    }

    [Fact]
    public void While_a_banner_shows_popups_keep_clear_of_its_band()
    {
        // The band is set for the popup layer alone: the popup starts at y 70 while the backdrop
        // stays at 0. Positions are valid only after UpdateLayout.
        CanvasManager.SetAdsBannerSize(false, 70, eUILayer.Popup);
        var popup = Push("Popup/First");
        var menu = Push("Test/Backdrop");
        UISystem.UpdateLayout();
        Assert.Equal(70f, UIFactory.RectOf(popup).GetCanvasRect().Y, 3);
        Assert.Equal(0f, UIFactory.RectOf(menu).GetCanvasRect().Y, 3);

        // A height of 0 gives the band back, and the popup that is already open moves down with
        // it.
        CanvasManager.SetAdsBannerSize(false, 0, eUILayer.Popup);
        UISystem.UpdateLayout();
        Assert.Equal(0f, UIFactory.RectOf(popup).GetCanvasRect().Y, 3);
    }

    [Fact]
    public void Open_screens_by_layer_appear_in_the_state_dump()
    {
        Push("Test/Menu A");
        Push("Popup/First");
        using var doc = JsonDocument.Parse(StateDump.Build());
        var screens = doc.RootElement.GetProperty("screens");
        Assert.Equal("Test/Menu A", screens.GetProperty("Menu")[0].GetString());
        Assert.Equal("Popup/First", screens.GetProperty("Popup")[0].GetString());
        // A layer with no open screen still appears in the dump, as an empty array.
        Assert.Equal(0, screens.GetProperty("Background").GetArrayLength());
    }

    [Fact]
    public void The_splash_opens_first_and_is_destroyed_when_it_closes()
    {
        var splash = CanvasManager.Init("UI/", FlashScreen.Identifier);
        Assert.IsType<FlashScreen>(splash);
        Assert.Same(splash, CanvasManager.GetCurrentMenu(eUILayer.AlwaysOnTop));
        Assert.Equal(eUILayer.Background, splash!._UILayer);
        Step();

        splash.Pop();
        Step();
        // The variable still holds the reference, so this relies on the type's own == operator,
        // which reports a destroyed object as null. The step after Pop lets the destruction
        // happen.
        Assert.True(splash == null, "destroyed, not pooled");
        Assert.Equal(0, CanvasManager.PooledCount(FlashScreen.Identifier));
    }

    /// <summary>
    /// For pushes that must succeed; tests that expect a null result call CanvasManager.Push
    /// directly.
    /// </summary>
    private static TestMenu Push(string id) => (TestMenu)CanvasManager.Push(id, null)!;

    /// <summary>
    /// Push is given the bare id, while the template is stored under "UI/" plus that id.
    /// </summary>
    private static void Register(string id, eUILayer layer) =>
        Resources.RegisterTemplate("UI/" + id, _ => ScreenBuilder.Root<TestMenu>(id, layer).SceneObject);

    private sealed class TestMenu : BaseUIMenu
    {
        public int BackPresses { get; private set; }

        public override void Init(object[]? initParams) =>
            Journal.Add("init " + UIIdentifier + " " + string.Join(",", initParams ?? Array.Empty<object>()));

        public override void Pop()
        {
            Journal.Add("pop " + UIIdentifier);
            base.Pop();
        }

        /// <summary>
        /// Only counts and leaves the screen open, so a held back key keeps reaching the same
        /// screen and its repeats can be measured.
        /// </summary>
        public override void HandleSafeChoice() => BackPresses++;

        protected override void OnEnable() => Journal.Add("enable " + UIIdentifier);
    }
}
