/*
 * Builds a demonstration screen in code and keeps hold of the widgets a scripted run wants to
 * inspect. Build creates the canvas, adds this component to it, lets BuildAll fill in one panel
 * after another, and only then registers WriteState for state dumps. Widget listeners funnel into
 * Report, which keeps the last event both as plain text for the dump and as coloured text in the
 * status line. The status text must therefore exist before any listener can fire. After building,
 * the per-frame work here is turning one small arrow; everything else reacts to widget events.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Inkclash.Engine.Core;
using Inkclash.Engine.Diagnostics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Rendering;

namespace Inkclash.Engine.UI.Gallery;

/// <summary>
/// The developer scene "demo-ui": every widget of the toolkit on one 1920×1080 canvas, with a status line that
/// reports what the pointer did. Its state (clicks, the chosen difficulty, the list's scroll position) goes into
/// --dump-state under "uiGallery", so scripted runs can be checked.
/// </summary>
public sealed class UIGallery : Component
{
    private static readonly Color Ink = Color.FromBytes(22, 24, 34);
    private static readonly Color PanelColor = Color.FromBytes(44, 48, 66);
    private static readonly Color Accent = Color.FromBytes(255, 196, 48);

    /// <summary>
    /// Filled in while the panels are built, hence the null-forgiving initialisers. Report
    /// dereferences status with no check, so nothing may report before BuildAll has created it.
    /// </summary>
    private Text status = null!;
    private Text clicksLabel = null!;
    private Text sliderLabel = null!;

    /// <summary>
    /// Like the other widget properties below, this is null until BuildAll has run. Adding the
    /// component without going through Build leaves them all unset.
    /// </summary>
    public Button PlayButton { get; private set; } = null!;

    public ToggleGroup Difficulty { get; private set; } = null!;

    public Toggle Music { get; private set; } = null!;

    public ScrollRect List { get; private set; } = null!;

    public Slider Volume { get; private set; } = null!;

    public InputField Opponent { get; private set; } = null!;

    /// <summary>
    /// Counts PlayButton only, raised by its own listener; clicks on the other buttons change
    /// LastEvent but not this number.
    /// </summary>
    public int Clicks { get; private set; }

    /// <summary>
    /// The bare event text without the colour markup of the status line, so a dump can be compared
    /// directly, for example "Normal chosen".
    /// </summary>
    public string LastEvent { get; private set; } = string.Empty;

    /// <summary>Builds the gallery in the scene being built and returns it.</summary>
    public static UIGallery Build()
    {
        var canvas = UIFactory.Canvas("DemoUI");
        // The component goes on the canvas's own object before its widgets exist, so the instance
        // members must tolerate or avoid running until BuildAll is done.
        var gallery = canvas.SceneObject.AddComponent<UIGallery>();
        gallery.BuildAll(canvas);
        // Registered last because WriteState reads the toggle, list, slider and field references
        // without null checks.
        StateDump.Register("uiGallery", gallery.WriteState);
        return gallery;
    }

    protected override void OnUpdate()
    {
        // Null until BuildImages has made the arrow, so an update before that point does nothing.
        var avatar = avatarSpin;
        if (avatar != null)
        {
            // Adds 90 per second whatever the frame rate: a frame of 1/60 s adds 1.5. Unscaled
            // time keeps it turning when game time is slowed or stopped.
            avatar.LocalRotation += 90f * Timing.Time.UnscaledDeltaTime;
        }
    }

    /// <summary>
    /// Despite the name, this is the rectangle of the "Spinner" arrow and not of the avatar picture
    /// beside it.
    /// </summary>
    private RectTransform? avatarSpin;

    private static Text Heading(Component parent, string text)
    {
        var t = UIFactory.Text(parent, "Heading", text, 34, Accent, TextAnchor.UpperLeft);
        t.Bold = true;
        // Both anchors sit on the parent's top edge, from left to right, so the width follows the
        // parent. The size delta of -40 is relative to that span: a 560-unit section gets a
        // 520-unit heading, 50 high, starting 16 below the top.
        t.RectTransform.AnchorMin = new Vector2(0, 1);
        t.RectTransform.AnchorMax = new Vector2(1, 1);
        t.RectTransform.Pivot = new Vector2(0.5f, 1);
        t.RectTransform.SizeDelta = new Vector2(-40, 50);
        t.RectTransform.AnchoredPosition = new Vector2(0, -16);
        return t;
    }

    /// <summary>
    /// Takes x and y as distances from the canvas's top-left corner, with y growing downwards. The
    /// layout's y axis points up, so y is negated here. Columns are tiled by hand with gaps of 20:
    /// Buttons covers 110 to 440, Toggles 460 to 710 and Inputs 730 to 1010, so changing one height
    /// means moving the panels below it. The returned panel is the parent for the section's
    /// contents, whose offsets are relative to it.
    /// </summary>
    private static Image Section(Component parent, string name, float x, float y, float w, float h, string title)
    {
        var panel = UIFactory.Panel(parent, name, PanelColor).At(new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h), new Vector2(0, 1));
        Heading(panel, title);
        return panel;
    }

    private void Report(string what)
    {
        LastEvent = what;
        status.Value = "Last: <color=#9be7ff>" + what + "</color>";
    }

    private void BuildAll(Canvas canvas)
    {
        UIFactory.Image(canvas, "Background", Ink).Fill();
        var title = UIFactory.Text(canvas, "Title", "UI gallery  <size=28><color=#8a90a8>every widget of the toolkit, 1920×1080 reference</color></size>", 48, Color.White, TextAnchor.MiddleLeft)
            .At(new Vector2(0, 1), new Vector2(40, -20), new Vector2(1500, 70), new Vector2(0, 1));
        title.Bold = true;
        // Made before the sections because their listeners write to it, and one of them may
        // already run while the slider is being set up.
        status = UIFactory.Text(canvas, "Status", string.Empty, 30, Color.White, TextAnchor.MiddleLeft)
            .At(new Vector2(0, 0), new Vector2(40, 16), new Vector2(1400, 50), Vector2.Zero);
        Report("nothing yet");

        BuildButtons(canvas);
        BuildToggles(canvas);
        BuildInputs(canvas);
        BuildText(canvas);
        BuildImages(canvas);
        BuildList(canvas);
    }

    private void BuildButtons(Canvas canvas)
    {
        var s = Section(canvas, "Buttons", 40, 110, 560, 330, "Buttons");
        // The listener uses clicksLabel, which is assigned further down in this method. That works
        // because the field is read when the button is clicked, not when the lambda is created.
        PlayButton = UIFactory.Button(s, "PlayButton", "PLAY", () =>
        {
            Clicks++;
            clicksLabel!.Value = "Clicks: " + Clicks.ToString(CultureInfo.InvariantCulture);
            Report("PlayButton clicked");
        }, Color.FromBytes(40, 170, 90)).At(new Vector2(0, 1), new Vector2(30, -80), new Vector2(240, 90), new Vector2(0, 1));
        var disabled = UIFactory.Button(s, "DisabledButton", "LOCKED", () => Report("DisabledButton clicked (should not happen)"))
            .At(new Vector2(0, 1), new Vector2(290, -80), new Vector2(240, 90), new Vector2(0, 1));
        // Button.Click returns before counting, sounding or invoking listeners when the button is
        // not interactable, so the report above stays silent for pointer and scripted clicks
        // alike.
        disabled.Interactable = false;
        var grey = UIFactory.Button(s, "GreyButton", "<sprite=5> 60", () => Report("GreyButton clicked"), Color.FromBytes(60, 120, 230))
            .At(new Vector2(0, 1), new Vector2(30, -190), new Vector2(240, 90), new Vector2(0, 1));
        // Changes only the look: the button stays interactable and still reports its clicks.
        grey.GetComponent<Image>()!.Grey = true;
        clicksLabel = UIFactory.Text(s, "Clicks", "Clicks: 0", 34, Color.White, TextAnchor.MiddleLeft)
            .At(new Vector2(0, 1), new Vector2(300, -190), new Vector2(240, 90), new Vector2(0, 1));
    }

    private void BuildToggles(Canvas canvas)
    {
        var s = Section(canvas, "Toggles", 40, 460, 560, 250, "Toggle group and toggle");
        var row = UIFactory.Element(s, "Row").At(new Vector2(0, 1), new Vector2(30, -80), new Vector2(500, 70), new Vector2(0, 1));
        // The layout group places and sizes the tabs, which is why they get no position of their
        // own in the loop below.
        var h = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 10;
        h.ChildControlWidth = h.ChildControlHeight = h.ChildForceExpandWidth = h.ChildForceExpandHeight = true;
        Difficulty = s.SceneObject.AddComponent<ToggleGroup>();
        string[] names = { "Easy", "Normal", "Hard" };
        for (int i = 0; i < names.Length; i++)
        {
            // A fresh copy for each pass, captured by the listener. Capturing i instead would
            // share one variable that ends at 3, so names[i] would be out of range by the time a
            // tab is chosen.
            string n = names[i];
            var tab = UIFactory.Toggle(row, n, n, Difficulty);
            // "Normal" is preselected before its listener is attached, so the starting choice is
            // not reported as a user event.
            tab.IsOn = i == 1;
            tab.OnValueChanged.AddListener(on =>
            {
                // Choosing a tab also switches another one off; reporting only the "on" side gives
                // one message per choice.
                if (on)
                {
                    Report(n + " chosen");
                }
            });
        }

        // Toggles inside the row are found by path through it: "DemoUI/Toggles/Hard".
        Music = UIFactory.CheckBox(s, "Music", "Music", isOn: true).At(new Vector2(0, 1), new Vector2(30, -170), new Vector2(260, 60), new Vector2(0, 1));
        Music.OnValueChanged.AddListener(on => Report("Music " + (on ? "on" : "off")));
    }

    private void BuildInputs(Canvas canvas)
    {
        var s = Section(canvas, "Inputs", 40, 730, 560, 280, "Slider and number field");
        Volume = UIFactory.Slider(s, "Volume", 0, 100, 0, wholeNumbers: true).At(new Vector2(0, 1), new Vector2(30, -100), new Vector2(380, 24), new Vector2(0, 1));
        sliderLabel = UIFactory.Text(s, "VolumeValue", "70", 32, Color.White, TextAnchor.MiddleLeft)
            .At(new Vector2(0, 1), new Vector2(430, -88), new Vector2(110, 50), new Vector2(0, 1));
        // Attached before the value is set below, so that a change notification from that
        // assignment updates the label and the status too. The slider starts at 0, which makes 70
        // a real change.
        Volume.OnValueChanged.AddListener(v =>
        {
            sliderLabel.Value = v.ToString("0", CultureInfo.InvariantCulture);
            Report("Volume " + sliderLabel.Value);
        });
        Volume.Value = 70;

        Opponent = UIFactory.NumberField(s, "Opponent", "opponent id").At(new Vector2(0, 1), new Vector2(30, -160), new Vector2(300, 80), new Vector2(0, 1));
        // An empty field is spelled out as "(empty)", otherwise the status would end in nothing
        // and look like a missing value.
        Opponent.OnEndEdit.AddListener(t => Report("Opponent " + (t.Length == 0 ? "(empty)" : t)));
        UIFactory.Text(s, "Hint", "click, type digits, Enter", 24, Color.FromBytes(140, 145, 170), TextAnchor.MiddleLeft)
            .At(new Vector2(0, 1), new Vector2(345, -180), new Vector2(200, 40), new Vector2(0, 1));
    }

    private static void BuildText(Canvas canvas)
    {
        var s = Section(canvas, "Texts", 620, 110, 660, 600, "Rich text");
        // The last line holds deliberately bad markup: an unknown tag, a stray closing tag, a lone
        // "<" and a sprite number outside the 0 to 9 set by GeneratedSprites.TextIcons. Do not
        // tidy it up.
        string[] lines =
        {
            "<color=orange>Orange</color>, <#6DE3FF>cyan</color>, <color=#ff0000ff>red</color> and <b>bold</b>",
            "<size=60>GET</size> 120 <sprite=4>   or   <size=30>only</size> 30 <sprite=5>",
            "Battle pass 7/10 <sprite=8>  stars <sprite=6><sprite=6><sprite=6>",
            "Broken tags stay visible: <colour=red>x</color> a < b <sprite=99>",
        };
        for (int i = 0; i < lines.Length; i++)
        {
            // Rows are 70 apart and 64 high. The fourth starts at 80 + 3 × 70 = 290 and ends at
            // 354, just above the paragraph at 370; a fifth row would run into it.
            UIFactory.Text(s, "Line" + i, lines[i], 36, Color.White, TextAnchor.MiddleLeft)
                .At(new Vector2(0, 1), new Vector2(30, -80 - (i * 70)), new Vector2(600, 64), new Vector2(0, 1));
        }

        var wrapped = UIFactory.Text(s, "Wrapped", "A long paragraph wraps at word boundaries inside its rectangle, and keeps <color=#FFFF58>colours</color> across line breaks.", 28, new Color(0.85f, 0.87f, 0.95f), TextAnchor.UpperLeft)
            .At(new Vector2(0, 1), new Vector2(30, -370), new Vector2(340, 140), new Vector2(0, 1));
        wrapped.Effect = TextEffect.None;
        // Has exactly the rectangle of the best-fit text that follows, to show whether the text
        // stays inside. It is created first so that the text lies over it.
        UIFactory.Image(s, "FitFrame", Color.FromBytes(24, 26, 36)).At(new Vector2(0, 1), new Vector2(390, -370), new Vector2(240, 70), new Vector2(0, 1));
        var fit = UIFactory.Text(s, "BestFit", "Best fit shrinks me", 60, Color.White)
            .At(new Vector2(0, 1), new Vector2(390, -370), new Vector2(240, 70), new Vector2(0, 1));
        fit.BestFit = true;
        // With wrapping off the text cannot escape onto a second line, so it has to shrink,
        // between the two size limits below, to fit the width.
        fit.Wrap = false;
        fit.MinSize = 12;
        fit.MaxSize = 60;
        var outlined = UIFactory.Text(s, "Outline", "OUTLINE", 52, Accent)
            .At(new Vector2(0, 1), new Vector2(390, -450), new Vector2(240, 60), new Vector2(0, 1));
        outlined.Bold = true;
        outlined.Effect = TextEffect.Outline;
        outlined.EffectColor = Color.Black;
        outlined.EffectDistance = new Vector2(2.5f, 2.5f);
        var shadow = UIFactory.Text(s, "Shadow", "Shadowed", 44, Color.White)
            .At(new Vector2(0, 1), new Vector2(30, -520), new Vector2(340, 60), new Vector2(0, 1));
        shadow.Effect = TextEffect.Shadow;
        shadow.EffectDistance = new Vector2(3, -3);
        var faded = UIFactory.Panel(s, "Faded", Color.FromBytes(200, 60, 90)).At(new Vector2(0, 1), new Vector2(390, -525), new Vector2(240, 55), new Vector2(0, 1));
        // The group sits on the panel and the label is its child, so a label that is itself opaque
        // fades along with the background.
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.45f;
        UIFactory.Text(faded, "Label", "group alpha 0.45", 26, Color.White).Fill();
    }

    private void BuildImages(Canvas canvas)
    {
        var s = Section(canvas, "Images", 620, 730, 660, 280, "Generated sprites, fills, slicing");
        Sprite[] icons =
        {
            GeneratedSprites.Coin, GeneratedSprites.Diamond, GeneratedSprites.Star, GeneratedSprites.StarEmpty, GeneratedSprites.Badge,
            GeneratedSprites.Token, GeneratedSprites.Lock, GeneratedSprites.Check, GeneratedSprites.ArrowLeft, GeneratedSprites.ArrowRight,
        };
        var row = UIFactory.Element(s, "Icons").At(new Vector2(0, 1), new Vector2(30, -70), new Vector2(600, 56), new Vector2(0, 1));
        var h = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 4;
        // Ten icons of 56 with nine gaps of 4 take 596 of the row's 600 units; one more icon would
        // not fit at this size.
        for (int i = 0; i < icons.Length; i++)
        {
            var img = UIFactory.Image(row, icons[i].Name, Color.White, icons[i]).Sized(56, 56);
            img.PreserveAspect = true;
        }

        Bar(s, "HpBar", 30, -150, 260, 30, FillMethod.Horizontal, 0.7f, Color.FromBytes(80, 220, 110));
        Bar(s, "KiBar", 30, -195, 260, 30, FillMethod.Horizontal, 0.35f, Color.FromBytes(80, 170, 255));
        Bar(s, "Vertical", 310, -140, 36, 110, FillMethod.Vertical, 0.6f, Accent);
        var cooldown = UIFactory.Image(s, "Cooldown", Color.White, GeneratedSprites.Coin).At(new Vector2(0, 1), new Vector2(370, -140), new Vector2(100, 100), new Vector2(0, 1));
        // A child of the coin image, filling its rectangle, so the dark 35% wedge lies over the
        // coin like a running cooldown.
        var overlay = UIFactory.Image(cooldown, "Radial", Color.Black.WithAlpha(0.6f)).Fill();
        overlay.Type = ImageType.Filled;
        overlay.FillMethod = FillMethod.Radial360;
        overlay.FillAmount = 0.35f;
        var greyCoin = UIFactory.Image(s, "GreyCoin", Color.White, GeneratedSprites.Coin).At(new Vector2(0, 1), new Vector2(490, -140), new Vector2(60, 60), new Vector2(0, 1));
        greyCoin.Grey = true;

        // A live avatar: a skeleton animating on its own object, painted into a render texture the image shows,
        // the way fighter avatars are made. Without the skeleton file a plain stick figure stands in.
        var avatarHolder = UIFactory.Panel(s, "Avatar", Color.FromBytes(245, 240, 225)).At(new Vector2(0, 1), new Vector2(565, -140), new Vector2(80, 110), new Vector2(0, 1));
        // Created apart from the canvas's tree: it reaches the screen only through the render
        // texture below, as a picture inside an ordinary image.
        var skeletonObject = new SceneObject("AvatarSkeleton");
        var skeleton = skeletonObject.AddComponent<Animation.SkeletonAnimation>();
        Drawable painted = skeleton;
        if (skeleton.SetSkeleton("Skeletons/demo_stick"))
        {
            skeleton.SetSkin("blue");
            skeleton.UseUnscaledTime = true;
            skeleton.PlayAnimation("idle", loop: true);
        }
        else
        {
            // The skeleton object is switched off when its data cannot be set, and painted is
            // redirected to the stick figure, so the render texture has something to draw in
            // either case.
            skeletonObject.SetActive(false);
            painted = new SceneObject("AvatarFigure").AddComponent<StickFigure>();
        }

        // Twice the holder's 80 × 110 units in each direction, which keeps the same 8:11
        // proportions.
        var tex = UIRenderTexture.FromDrawable(160, 220, painted, new Vector2(0, 1.05f), 2.4f, live: true);
        var figureImage = UIFactory.Image(avatarHolder, "Figure", Color.White, tex.Sprite).Fill(4);
        figureImage.PreserveAspect = true;
        avatarSpin = UIFactory.Image(s, "Spinner", Accent, GeneratedSprites.ArrowUp).At(new Vector2(0, 1), new Vector2(520, -240), new Vector2(40, 40)).RectTransform;
    }

    /// <summary>
    /// Unlike Section, y is passed on unchanged, so callers give negative values to go down from
    /// the parent's top.
    /// </summary>
    private static void Bar(Component parent, string name, float x, float y, float w, float hgt, FillMethod method, float amount, Color color)
    {
        var fill = UIFactory.ProgressBar(parent, name, color, amount, Color.FromBytes(24, 26, 36));
        fill.FillMethod = method;
        // The factory returns the inner fill image, while the bar's position and size belong to
        // the track around it. Placing the fill itself would leave the track where it was.
        fill.RectTransform.ParentRect!.Place(new Vector2(0, 1), new Vector2(x, y), new Vector2(w, hgt), new Vector2(0, 1));
    }

    private void BuildList(Canvas canvas)
    {
        var s = Section(canvas, "ListPanel", 1300, 110, 580, 900, "Scroll view, 50 items");
        List = UIFactory.ScrollView(s, "List", vertical: true, spacing: 8, background: Color.FromBytes(30, 33, 46))
            .At(new Vector2(0, 1), new Vector2(20, -80), new Vector2(540, 800), new Vector2(0, 1));
        var content = List.Content!;
        for (int i = 0; i < 50; i++)
        {
            // Gives numbering from 1 and, being declared inside the loop, a separate value for
            // each row's listener. Row 3 shows a price of 30 and reports "Bought item 3".
            int n = i + 1;
            // Fifty rows of 90 with 49 gaps of 8 come to 4892 units before any padding, far more
            // than the 800-unit view, so the list really has to scroll.
            var item = UIFactory.Panel(content, "Item" + n, i % 2 == 0 ? Color.FromBytes(58, 63, 86) : Color.FromBytes(52, 56, 78)).Sized(100, 90);
            UIFactory.Text(item, "Name", "Item " + n, 34, Color.White, TextAnchor.MiddleLeft).Fill(20);
            var buy = UIFactory.Button(item, "Buy", "<sprite=4> " + (n * 10).ToString(CultureInfo.InvariantCulture), () => Report("Bought item " + n), Color.FromBytes(40, 150, 80), 30)
                .At(new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(170, 66), new Vector2(1, 0.5f));
            _ = buy;
        }

        // The event's own argument is ignored and the position is read back from the list. Until
        // the first event LastScroll keeps its initial 1, the top.
        List.OnValueChanged.AddListener(_ => LastScroll = List.VerticalNormalizedPosition);
    }

    /// <summary>The list's vertical position as last reported (1 = top).</summary>
    public float LastScroll { get; private set; } = 1f;

    /// <summary>
    /// Reads the widgets at the moment of the dump, so the list position is current even if no
    /// scroll event has updated LastScroll. The property names are what scripted checks look up, so
    /// renaming one breaks them.
    /// </summary>
    private void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("clicks", Clicks);
        // With no toggle active this writes an empty string, keeping the property present.
        w.WriteString("difficulty", Difficulty.ActiveToggle?.Name ?? string.Empty);
        w.WriteBoolean("music", Music.IsOn);
        // Rounding hides tiny layout differences between runs: 0.98765 is written as 0.988.
        w.WriteNumber("listPosition", MathF.Round(List.VerticalNormalizedPosition, 3));
        w.WriteNumber("listContentY", MathF.Round(List.Content!.AnchoredPosition.Y, 1));
        w.WriteNumber("volume", Volume.Value);
        w.WriteString("opponent", Opponent.Text);
        w.WriteString("lastEvent", LastEvent);
        w.WriteEndObject();
    }

    /// <summary>A stick figure drawn in world units, standing in for a fighter's skeleton in the avatar demo.</summary>
    private sealed class StickFigure : Drawable
    {
        public override void Draw(in DrawContext context)
        {
            var ink = Color.FromBytes(20, 22, 30);
            // The head spans 0.52 to 0.92, so the body line below starts exactly at its lower
            // edge; moving one means moving the other. The feet reach -0.85, for a total height of
            // 1.77.
            context.Circle(new Vector2(0, 0.72f), 0.2f, ink);
            context.Line(new Vector2(0, 0.52f), new Vector2(0, -0.2f), 0.08f, ink);
            context.Line(new Vector2(0, 0.35f), new Vector2(-0.35f, 0.05f), 0.07f, ink);
            context.Line(new Vector2(0, 0.35f), new Vector2(0.38f, 0.5f), 0.07f, ink);
            context.Line(new Vector2(0, -0.2f), new Vector2(-0.25f, -0.85f), 0.08f, ink);
            context.Line(new Vector2(0, -0.2f), new Vector2(0.28f, -0.85f), 0.08f, ink);
            // Drawn last to lie over the head. At 0.06 above the head's centre the circle is about
            // 0.19 wide to each side, so the band's ends at 0.22 stick out slightly.
            context.Line(new Vector2(-0.22f, 0.78f), new Vector2(0.22f, 0.78f), 0.06f, Color.FromBytes(230, 60, 60));
        }
    }
}
