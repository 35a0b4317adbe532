/*
 * Checks which element the pointer hits and what buttons, canvas groups and drag handlers then do.
 * Hit tests lay out the canvas and ask UISystem.Raycast through HitAt, with no mouse involved. The
 * interaction tests instead move or press an injected mouse, or run an input script, and read
 * click counts and selection states after the frames have run. Two small probe components log
 * their callbacks so that the order of events can be compared.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;

namespace Inkclash.Engine.Tests.UI;

public sealed class PointerTests : UITestBase
{
    /// <summary>
    /// Takes x and y as the box's top-left corner, measured right and down from the parent's
    /// top-left. The y is negated because anchored positions grow upward. The anchor and pivot both
    /// sit at the top-left, so nested boxes add up: a child at 50 in a parent at 100 starts at 150.
    /// </summary>
    private static Image Box(Component parent, string name, float x, float y, float size = 200)
    {
        return UIFactory.Image(parent, name, Color.White).At(new Vector2(0, 1), new Vector2(x, -y), new Vector2(size, size), new Vector2(0, 1));
    }

    /// <summary>
    /// Gives the name of the hit element, or null when the raycast finds nothing, so a miss can be
    /// asserted directly.
    /// </summary>
    private static string? HitAt(float x, float y) => UISystem.Raycast(new Vector2(x, y))?.SceneObject.Name;

    [Fact]
    public void Only_the_topmost_raycast_target_is_hit()
    {
        var low = UIFactory.Canvas("Low", sortingOrder: 0);
        var high = UIFactory.Canvas("High", sortingOrder: 5);
        var under = UIFactory.Canvas("Under", sortingOrder: -1); // made last, still drawn first
        Box(under, "UnderBox", 0, 0, 1000);
        var overlay = UIFactory.Canvas("Overlay", sortingOrder: -100);
        overlay.SortingLayer = 1; // a higher sorting layer beats any order below it
        Box(overlay, "OverlayBox", 1200, 0, 100);
        var a = Box(low, "A", 100, 100);
        Box(low, "B", 200, 200); // later sibling: over A
        Box(a, "AChild", 50, 50, 60); // child: over its parent, under B where they cross
        Box(high, "Top", 450, 450);
        var label = UIFactory.Text(high, "Label", "over everything").At(new Vector2(0, 1), new Vector2(100, -100), new Vector2(100, 100), new Vector2(0, 1));
        UISystem.UpdateLayout();

        // On both axes A covers 100 to 300, B 200 to 400, AChild 150 to 210, Top 450 to 650 and
        // UnderBox 0 to 1000. UnderBox therefore lies beneath all of these points and is hit only
        // where nothing drawn later covers it.
        Assert.Equal("A", HitAt(120, 120));
        Assert.Equal("B", HitAt(250, 250)); // A and B overlap here
        Assert.Equal("AChild", HitAt(160, 160));
        Assert.Equal("Top", HitAt(500, 500)); // B's area, but a higher canvas
        Assert.Equal("UnderBox", HitAt(900, 900));
        Assert.Equal("A", HitAt(110, 110)); // texts are not raycast targets unless asked
        // The label covers 100 to 200 on the canvas with order 5, so it wins over A as soon as the
        // flag is set, with no layout pass or frame in between.
        label.RaycastTarget = true;
        Assert.Equal("Label", HitAt(110, 110));
        Assert.Equal("OverlayBox", HitAt(1250, 50));
        Assert.Null(HitAt(1500, 1000));
    }

    [Fact]
    public void The_hit_test_sees_a_component_added_destroyed_or_given_up_on_an_element_it_has_already_visited()
    {
        var canvas = UIFactory.Canvas("UI");
        Box(canvas, "Back", 0, 0, 600);
        var front = new SceneObject("Front", canvas.SceneObject);
        front.AddComponent<RectTransform>().Place(new Vector2(0, 1), Vector2.Zero, new Vector2(300, 300), new Vector2(0, 1));
        UISystem.UpdateLayout();
        Assert.Equal("Back", HitAt(100, 100)); // nothing to hit on Front yet

        // From here each change is checked straight away, without a frame, so a hit test that
        // reused the components it found on its earlier visit would give the old answer.
        var picture = front.AddComponent<Image>();
        Assert.Equal("Front", HitAt(100, 100));

        var group = front.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.Equal("Back", HitAt(100, 100));
        SceneObject.Destroy(group); // gone for look-ups at once, removed at the frame's end
        Assert.Equal("Front", HitAt(100, 100));
        // The frame's end really removes the destroyed group, and that removal must not change the
        // answer already given.
        Frame();
        Assert.Equal("Front", HitAt(100, 100));

        SceneObject.Destroy(picture);
        Assert.Equal("Back", HitAt(100, 100));
    }

    [Fact]
    public void A_canvas_group_can_let_the_pointer_through_or_catch_it_without_acting()
    {
        var canvas = UIFactory.Canvas("UI");
        var back = UIFactory.Button(canvas, "Back", "back").At(new Vector2(0, 1), new Vector2(0, 0), new Vector2(400, 400), new Vector2(0, 1));
        var popup = UIFactory.Image(canvas, "Popup", Color.Black.WithAlpha(0.5f)).At(new Vector2(0, 1), new Vector2(0, 0), new Vector2(400, 400), new Vector2(0, 1));
        var ok = UIFactory.Button(popup, "Ok", "ok").At(new Vector2(0, 1), new Vector2(0, 0), new Vector2(100, 100), new Vector2(0, 1));
        var group = popup.SceneObject.AddComponent<CanvasGroup>();
        Frame();

        // This point lies on the popup but outside the 100 by 100 Ok button, so the popup's own
        // image is what stops the click.
        ClickAt(new Vector2(300, 300)); // popup blocks the button behind it
        Assert.Equal(0, back.ClickCount);

        group.BlocksRaycasts = false; // a fading-out popup lets clicks through
        ClickAt(new Vector2(300, 300));
        Assert.Equal(1, back.ClickCount);
        // The group lets the pointer through its children as well: Ok covers this point, yet the
        // click lands on Back and brings its count to 2.
        ClickAt(new Vector2(50, 50));
        Assert.Equal(0, ok.ClickCount);
        Assert.Equal(2, back.ClickCount);

        group.BlocksRaycasts = true;
        group.Interactable = false; // catches the pointer but its buttons do nothing
        ClickAt(new Vector2(50, 50));
        Assert.Equal(0, ok.ClickCount);
        Assert.Equal(2, back.ClickCount);
        // Ok's own Interactable was not touched; the group above it is what puts it in the
        // disabled state.
        Assert.Equal(SelectionState.Disabled, ok.State);
        // This click goes by path rather than by pointer position. Either return value is
        // accepted, as long as Ok has counted no click.
        Assert.False(UIPath.Click("UI/Popup/Ok") && ok.ClickCount > 0);
    }

    [Fact]
    public void Masks_clip_the_pointer_and_inactive_elements_are_not_hit()
    {
        var canvas = UIFactory.Canvas("UI");
        var viewport = Box(canvas, "Viewport", 0, 0, 300);
        // The viewport covers 0 to 300 and the row 250 to 450. At 280 both are under the pointer
        // and the child wins; at 400 the row is there but the mask cuts it off, so nothing is hit.
        viewport.SceneObject.AddComponent<RectMask>();
        var row = Box(viewport, "Row", 0, 250, 200); // half of it hangs below the viewport
        UISystem.UpdateLayout();
        Assert.Equal("Row", HitAt(100, 280));
        Assert.Null(HitAt(100, 400));
        row.SceneObject.SetActive(false);
        Assert.Equal("Viewport", HitAt(100, 280));
    }

    /// <summary>
    /// Logs the order of the drag callbacks. Repeated drag calls collapse into one entry, so the
    /// list reads begin, drag, end however many moves the drag took.
    /// </summary>
    private sealed class DragProbe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();

        public Vector2 Moved { get; private set; }

        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");

        public void OnDrag(PointerEventData e)
        {
            // Every movement is added up, including those whose log entry is collapsed below.
            Moved += e.CanvasDelta;
            if (Events.Count == 0 || Events[^1] != "drag")
            {
                Events.Add("drag");
            }
        }

        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    [Theory]
    // distance moved while pressed (pixels), whether it still clicks, whether the drag handler saw a drag
    [InlineData(0f, true, false)]
    [InlineData(6f, true, false)]
    [InlineData(10f, true, false)]
    [InlineData(14f, false, true)]
    [InlineData(120f, false, true)]
    public void A_short_drag_still_clicks_and_a_longer_one_drags_instead(float distance, bool clicks, bool drags)
    {
        var canvas = UIFactory.Canvas("UI");
        var list = Box(canvas, "List", 0, 0, 800);
        // The probe sits on the list, not on the button, so a drag that starts on the button has
        // to reach a handler on its parent.
        var probe = list.SceneObject.AddComponent<DragProbe>();
        var button = UIFactory.Button(list, "Item", "item").At(new Vector2(0, 1), new Vector2(100, -100), new Vector2(300, 100), new Vector2(0, 1));
        Frame();

        // The press is at y 150 on a button covering 100 to 200. A 14 pixel move ends at 164,
        // still on the button, so the click is lost to the drag and not to leaving the button. The
        // 10 pixel case still clicks, so the threshold lies between the two.
        Drag(new Vector2(200, 150), new Vector2(0, distance));
        Assert.Equal(clicks ? 1 : 0, button.ClickCount);
        Assert.Equal(drags ? new[] { "begin", "drag", "end" } : Array.Empty<string>(), probe.Events);
        // The total may fall short of the distance but not exceed it: for 14 pixels it must lie
        // between -14.01 and -0.01.
        if (drags)
        {
            // Down the screen is negative y in canvas units; movement before the threshold is not replayed.
            Assert.InRange(probe.Moved.Y, -distance - 0.01f, -0.01f);
        }

        // The pointer may still rest on the button after the release, so Highlighted counts as
        // Normal. A button stuck in Pressed would fail.
        Assert.Equal(SelectionState.Normal, button.State == SelectionState.Highlighted ? SelectionState.Normal : button.State);
    }

    [Fact]
    public void Release_off_the_pressed_button_does_not_click_and_enter_exit_follow_the_pointer()
    {
        var canvas = UIFactory.Canvas("UI");
        var a = UIFactory.Button(canvas, "A", "a").At(new Vector2(0, 1), new Vector2(0, 0), new Vector2(100, 100), new Vector2(0, 1));
        var b = UIFactory.Button(canvas, "B", "b").At(new Vector2(0, 1), new Vector2(105, 0), new Vector2(100, 100), new Vector2(0, 1));
        // The pointer travels 100 pixels with the button held, so the threshold is raised far
        // beyond that to keep the move from becoming a drag.
        Pointer.DragThreshold = 1000; // not a drag, only a release elsewhere
        MouseAt(50, 50);
        Frame();
        Assert.Equal(SelectionState.Highlighted, a.State);
        Keyboard.InjectedMouseDown = true;
        Frame();
        Assert.Equal(SelectionState.Pressed, a.State);
        MouseAt(150, 50);
        Frame();
        // B is only highlighted although the mouse is down, because the press began on A. Neither
        // counts a click, since press and release fall on different buttons.
        Assert.Equal(SelectionState.Highlighted, b.State);
        Keyboard.InjectedMouseDown = false;
        Frame();
        Assert.Equal(0, a.ClickCount);
        Assert.Equal(0, b.ClickCount);
        Assert.Equal(SelectionState.Normal, a.State);
    }

    [Fact]
    public void A_click_in_a_frame_reaches_on_click_before_the_games_update_hooks()
    {
        var canvas = UIFactory.Canvas("UI");
        var order = new List<string>();
        var probe = new SceneObject("Probe").AddComponent<UpdateProbe>();
        probe.Log = order;
        var button = UIFactory.Button(canvas, "Play", "play", () => order.Add("click")).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100));
        Frame();
        // Drops the update logged by the first frame, so that only the scripted frame is compared.
        order.Clear();
        // FrameCount + 1 is the number of the frame that the next Frame call runs, so the click
        // falls exactly there.
        InputSystem.Script = InputScript.Parse("{\"frame\":" + (Timing.Time.FrameCount + 1) + ",\"click\":\"UI/Play\"}");
        Frame();
        Assert.Equal(new[] { "click", "update" }, order);
        Assert.Equal(1, button.ClickCount);

        button.Interactable = false;
        Assert.True(UIPath.Click("UI/Play")); // the element exists, so the script line is not a failure...
        Assert.Equal(1, button.ClickCount); // ...but a disabled button does not fire
        button.Click();
        Assert.Equal(1, button.ClickCount);

        // Clicking in code (the back key) plays the click sound like a pointer click.
        int sounds = 0;
        // The sound hook is static, so the finally block clears it even when a click throws;
        // otherwise later tests would call into this counter.
        Button.ClickSound = _ => sounds++;
        try
        {
            button.Interactable = true;
            button.Click();
            button.PlaysClickSound = false;
            button.Click();
        }
        finally
        {
            Button.ClickSound = null;
        }

        // One scripted click and two from code make 3. Only the first code click had both the hook
        // and PlaysClickSound on, hence one sound.
        Assert.Equal(3, button.ClickCount);
        Assert.Equal(1, sounds);
    }

    [Fact]
    public void Buttons_keep_the_sprite_a_screen_gives_them_unless_they_swap_sprites()
    {
        var canvas = UIFactory.Canvas("UI");
        var button = UIFactory.Button(canvas, "Buy", "buy").At(new Vector2(0, 1), Vector2.Zero, new Vector2(200, 100), new Vector2(0, 1));
        var image = button.GetComponent<Image>()!;
        Frame();
        image.Sprite = GeneratedSprites.Coin; // a shop tile shows its item
        // The click takes the button through its pressed state and the next lines disable it; the
        // coin must survive both, as no state sprite was set.
        ClickAt(new Vector2(100, 50));
        button.Interactable = false;
        Frame();
        Assert.Same(GeneratedSprites.Coin, image.Sprite);

        var swap = UIFactory.Button(canvas, "Swap", "swap").At(new Vector2(0, 1), new Vector2(300, 0), new Vector2(200, 100), new Vector2(0, 1));
        // Setting a state sprite turns swapping on. The swap happens within the Interactable
        // setter, so no frame is needed, and enabling the button brings back the sprite it had
        // before.
        swap.DisabledSprite = GeneratedSprites.Lock;
        var swapImage = swap.GetComponent<Image>()!;
        Sprite normal = swapImage.Sprite!;
        swap.Interactable = false;
        Assert.Same(GeneratedSprites.Lock, swapImage.Sprite);
        swap.Interactable = true;
        Assert.Same(normal, swapImage.Sprite);
    }

    /// <summary>
    /// Stands for game code that runs each frame. Its log can be replaced, so a test can share one
    /// list between it and a click handler and compare their order.
    /// </summary>
    private sealed class UpdateProbe : Component
    {
        public List<string> Log { get; set; } = new();

        protected override void OnUpdate() => Log.Add("update");
    }
}
