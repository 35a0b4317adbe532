/*
 * Drives the UI widgets headlessly and checks the state they end in: the gallery, scroll views, a
 * slider, a number field, render textures and generated sprites. Pointer tests use the base class
 * helpers, which inject a mouse position and button and run a frame per step. Wheel and keyboard
 * tests feed a TypingSource to InputSystem.Update and then tick the world, in that order, so the
 * widgets see the input in the same frame. List builds the scroll view that the scrolling tests
 * share.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;
using Inkclash.Engine.UI.Gallery;

namespace Inkclash.Engine.Tests.UI;

public sealed class WidgetTests : UITestBase
{
    /// <summary>
    /// Walks up from the test's output folder to the drive root and returns the first match, so the
    /// nearest file wins. This keeps the test independent of the working directory and of how deep
    /// the build output lies.
    /// </summary>
    private static string RepoFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException(relative);
    }

    [Fact]
    public void The_gallery_script_clicks_by_path_drags_the_list_and_flips_toggles()
    {
        var gallery = UIGallery.Build();
        var script = InputScript.Load(RepoFile("tools/demo-ui-input.jsonl"), out _)!;
        InputSystem.Script = script;
        Frame();
        Assert.Equal(1f, gallery.List.VerticalNormalizedPosition, 3);
        Assert.Equal("Normal", gallery.Difficulty.ActiveToggle?.Name);

        // Frames run until the counter reaches 120, which gives the script time to play out; the
        // assertions below read the result of the whole script, not of single steps.
        while (Time.FrameCount < 120)
        {
            Frame();
        }

        Assert.Equal(0, script.Failures);
        Assert.Equal(2, gallery.Clicks); // the disabled button's click did nothing
        Assert.Equal("Hard", gallery.Difficulty.ActiveToggle?.Name);
        Assert.False(gallery.Music.IsOn);
        Assert.False(gallery.Music.Checkmark!.ActiveSelf);
        Assert.InRange(gallery.List.VerticalNormalizedPosition, 0.05f, 0.9f); // dragged up, glided, still inside
        Assert.Equal("Bought item 3", gallery.LastEvent);
        Assert.Contains("\"difficulty\": \"Hard\"", Diagnostics.StateDump.Build());

        // A real press and release on "Easy" picks it; pressing "Easy" again keeps it (the group needs one on).
        var easy = UIPath.Find<Toggle>("DemoUI/Toggles/Easy")!;
        ClickAt(CenterOf(easy));
        Assert.Equal(easy, gallery.Difficulty.ActiveToggle);
        ClickAt(CenterOf(easy));
        Assert.True(easy.IsOn);
    }

    /// <summary>
    /// Makes a 400 × 500 view in the top left corner with rows 100 apart. The content hangs from
    /// the view's top edge, so its anchored Y is 0 at the top and grows as the list scrolls down;
    /// 20 rows make 2000 of content and a range of 1500.
    /// </summary>
    private static (ScrollRect Scroll, RectTransform Content) List(int items, MovementType movement)
    {
        var canvas = UIFactory.Canvas("UI");
        var view = UIFactory.Image(canvas, "View", Color.Gray).At(new Vector2(0, 1), Vector2.Zero, new Vector2(400, 500), new Vector2(0, 1));
        view.SceneObject.AddComponent<RectMask>();
        var content = UIFactory.Element(view, "Content");
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, items * 100);
        for (int i = 0; i < items; i++)
        {
            UIFactory.Button(content, "Row" + i, "row " + i).At(new Vector2(0.5f, 1), new Vector2(0, -50 - (i * 100)), new Vector2(380, 90), new Vector2(0.5f, 0.5f));
        }

        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.MovementType = movement;
        // One frame runs before the list is handed out, so the tests start from a list that has
        // been laid out and updated.
        Frame();
        return (scroll, content);
    }

    [Fact]
    public void A_scroll_view_drags_glides_and_springs_back_inside_its_edges()
    {
        // Pointer Y grows downwards while anchored Y grows upwards, so a drag of +200 pulls the
        // content to a negative Y, and a flick of -300 makes it positive.
        var (scroll, content) = List(20, MovementType.Elastic);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // Dragging down from the top stretches less than the finger moved, then springs back.
        Drag(new Vector2(200, 250), new Vector2(0, 200), steps: 10);
        Assert.InRange(content.AnchoredPosition.Y, -190f, -20f);
        // Sixty frames are one second of world time, which must be enough for the spring to
        // settle.
        Frame(60);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);

        // A quick flick up glides on after release and slows down.
        Drag(new Vector2(200, 400), new Vector2(0, -300), steps: 3);
        float released = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 0);
        Frame(20);
        Assert.True(content.AnchoredPosition.Y > released);
        Frame(600);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, 0f, 1500f);

        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(1500f, content.AnchoredPosition.Y, 2); // bottom: 2000 of content, 500 shown

        // The wheel scrolls towards the top by its sensitivity and stops at the end.
        var wheel = new TypingSource { MouseWheel = 2 };
        MouseAt(200, 250);
        InputSystem.Update(wheel, Time.FrameCount + 1);
        World.Tick(1f / 60f);
        Assert.Equal(1500f - (2 * scroll.ScrollSensitivity), content.AnchoredPosition.Y, 2);
        // The list stands above its bottom edge here, and a wheel step this large would carry it
        // far beyond; it must stop at 1500 although the movement type is elastic.
        wheel.MouseWheel = -100;
        InputSystem.Update(wheel, Time.FrameCount + 1);
        World.Tick(1f / 60f);
        Assert.Equal(1500f, content.AnchoredPosition.Y, 2);

        // A clamped list stops dead at its edge.
        var (clamped, clampedContent) = List(3, MovementType.Clamped);
        Drag(new Vector2(200, 250), new Vector2(0, 200));
        Assert.Equal(0f, clampedContent.AnchoredPosition.Y, 2);
        _ = clamped;
    }

    [Fact]
    public void A_snap_hook_decides_where_a_released_drag_settles()
    {
        var (scroll, content) = List(20, MovementType.Elastic);
        // The hook returns the content position to settle at, here the nearest whole row: a drag
        // of 130 gives 1.3 rows, which rounds to 1 and settles at 100.
        scroll.SnapTarget = s => new Vector2(0, MathF.Round(s.Content!.AnchoredPosition.Y / 100f) * 100f);
        Drag(new Vector2(200, 400), new Vector2(0, -130), steps: 5);
        Frame(60);
        Assert.Equal(100f, content.AnchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_reports_whole_numbers()
    {
        var canvas = UIFactory.Canvas("UI");
        var track = UIFactory.Image(canvas, "Track", Color.Gray).At(new Vector2(0, 1), new Vector2(100, -100), new Vector2(1000, 40), new Vector2(0, 1));
        var slider = track.SceneObject.AddComponent<Slider>();
        var fill = UIFactory.Image(track, "Fill", Color.White);
        slider.FillRect = fill.RectTransform;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        Frame();

        // The track starts at x = 100 and is 1000 wide, so this click lies 430 along it: 4.3 of
        // 10, rounded to 4. The drag then moves 100 per step through 5.3, 6.3 and 7.3 to 8.3,
        // which ends at 8.
        ClickAt(new Vector2(100 + 430, 120));
        Assert.Equal(4f, slider.Value);
        Drag(new Vector2(100 + 430, 120), new Vector2(400, 0), steps: 4);
        Assert.Equal(8f, slider.Value);
        // Distinct ignores repeated reports of a value, so this checks which values were reported
        // and in what order, not how often.
        Assert.Equal(new[] { 4f, 5f, 6f, 7f, 8f }, seen.Distinct());
        UISystem.UpdateLayout();
        Assert.Equal(800f, fill.RectTransform.GetCanvasRect().Width, 1);
    }

    /// <summary>
    /// Counts its draw calls, so a test can tell whether something was painted once or twice in a
    /// render.
    /// </summary>
    private sealed class CountingDrawable : Rendering.Drawable
    {
        public int Draws { get; private set; }

        public override void Draw(in Rendering.DrawContext context) => Draws++;
    }

    /// <summary>
    /// An input source whose text, held key and wheel a test sets by hand. The values stay until
    /// changed, so text left in Typed is offered again on the next frame.
    /// </summary>
    private sealed class TypingSource : IInputSource
    {
        public string Typed { get; set; } = string.Empty;

        public Key Held { get; set; }

        public Vector2 MousePosition => Keyboard.InjectedMousePosition ?? Vector2.Zero;

        public float MouseWheel { get; set; }

        public string TypedText => Typed;

        public bool IsKeyDown(Key key) => key == Held;

        public bool IsMouseButtonDown(int button) => false;
    }

    [Fact]
    public void A_number_field_takes_digits_only_and_ends_on_enter()
    {
        var canvas = UIFactory.Canvas("UI");
        var box = UIFactory.Image(canvas, "Field", Color.Gray).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 80));
        var field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = UIFactory.Text(box, "Text", string.Empty).Fill();
        field.CharacterLimit = 4;
        string? ended = null;
        field.OnEndEdit.AddListener(t => ended = t);
        Frame();
        Assert.True(UIPath.Click("UI/Field"));
        Assert.True(field.IsFocused);

        var source = new TypingSource { Typed = "1a2-3" };
        // Does the same as one turn of the Frame helper, but with a source, which typed text and
        // keys need.
        void Step(TypingSource s)
        {
            InputSystem.Update(s, Time.FrameCount + 1);
            World.Tick(1f / 60f);
        }

        Step(source);
        Assert.Equal("123", field.Text);
        source.Typed = "456";
        Step(source);
        Assert.Equal("1234", field.Text); // the limit
        // The text is emptied before Backspace is held, otherwise "456" would arrive again in the
        // same frame as the deletion.
        source.Typed = string.Empty;
        source.Held = Key.Backspace;
        Step(source);
        // A frame with no key held separates Backspace from Enter. The final "123" shows that the
        // press removed one character from "1234".
        source.Held = Key.None;
        Step(source);
        source.Held = Key.Enter;
        Step(source);
        Assert.Equal("123", ended);
        Assert.False(field.IsFocused);
        Assert.Equal(123, field.GetInt());
        Assert.Equal("123", field.TextComponent.Value);
    }

    [Fact]
    public void A_render_texture_paints_once_until_invalidated_and_generated_sprites_are_cached()
    {
        var canvas = UIFactory.Canvas("UI");
        int painted = 0;
        // The paint callback only counts, so the number shows when the pipeline repaints: on the
        // first render, not on the second, and again after Invalidate.
        var tex = new UIRenderTexture(64, 64, _ => painted++);
        UIFactory.Element(canvas, "Avatar").SceneObject.AddComponent<RawImage>().RenderTexture = tex;
        var renderer = new Backends.NullRenderer(1920, 1080);
        Rendering.RenderPipeline.Render(renderer);
        Rendering.RenderPipeline.Render(renderer);
        Assert.Equal(1, painted);
        tex.Invalidate();
        Rendering.RenderPipeline.Render(renderer);
        Assert.Equal(2, painted);
        Assert.True(tex.Handle.IsValid);

        // An avatar's drawable is painted into its texture only, never by the world camera as well.
        new SceneObject("Camera").AddComponent<Rendering.Camera2D>();
        var figure = new SceneObject("Figure").AddComponent<CountingDrawable>();
        // A live texture is repainted on each render, so two renders give two paints. The figure's
        // own count must also be 2; if the camera drew it too, it would be 4.
        var live = UIRenderTexture.FromDrawable(64, 64, figure, Vector2.Zero, 2f, live: true);
        Rendering.RenderPipeline.Render(renderer);
        Rendering.RenderPipeline.Render(renderer);
        Assert.Equal(2, figure.Draws);
        Assert.Equal(2, live.PaintCount);
        Assert.Equal(live.Handle, live.Sprite.Texture.GetHandle(renderer)); // images show the latest painting

        Assert.Same(GeneratedSprites.Coin, GeneratedSprites.Coin);
        Assert.Equal(0, GeneratedSprites.Coin.Texture.AlphaAt(0, 0)); // round: the corner is empty
        Assert.Equal(255, GeneratedSprites.Coin.Texture.AlphaAt(32, 32));
        // These indices are the numbers used in sprite tags, so text with <sprite=4> shows the
        // coin. Moving a sprite in the atlas would change what existing markup displays.
        Assert.Same(GeneratedSprites.Diamond, SpriteAtlas.Default.Get(5));
        Assert.Same(GeneratedSprites.Coin, SpriteAtlas.Default.Get(4));
        Assert.Same(GeneratedSprites.Token, SpriteAtlas.Default.Get(8));
    }
}
