using Inkclash.Engine.Backends;
using Inkclash.Engine.Core;
using Inkclash.Engine.Hosting;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.UI;
using Inkclash.Engine.UI.Inspection;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services;
using Inkclash.Game.Services.Ads;
using Inkclash.Game.Services.Platform;
using Inkclash.Game.Tests.Boot;

namespace Inkclash.Game.Tests.Layout;

/// <summary>
/// Every screen and popup a developer scene opens, on windows from 4:3 to 21:9 and from 800×600 up, and again after
/// the running window is resized (taller than 16:9 too): it opens without an error logged and shows something, no
/// two visible buttons or texts over each other, nothing under an opaque panel or the banner ad, no text or button
/// past the panel it sits on, nothing cut off by the window's edge, no text too small to read, each scroll list
/// scrolled to its start and to its end. Each screen opens as after one that showed the banner ad (the banner stays
/// unless the screen hides it). Text is measured with the shipped fonts, as a window measures it.
/// </summary>
public sealed class ScreenLayoutTests : GameTestBase
{
    private static readonly (int Width, int Height)[] Windows = { (800, 600), (1024, 768), (1280, 720), (1920, 1080), (2560, 1080) };

    /// <summary>What a window opened at 1280×720 is resized to while the screen shows.</summary>
    private static readonly (int Width, int Height)[] Resized = { (1280, 1024), (2560, 1080), (800, 600) };

    public static TheoryData<string> Scenes()
    {
        DemoScenes.RegisterAll();
        var data = new TheoryData<string>();
        foreach (string name in DeveloperScenes.Names.Where(IsScreenScene).Order(StringComparer.Ordinal))
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_screen_holds_its_layout_on_every_window_shape(string scene)
    {
        var problems = new List<string>();
        foreach (var (w, h) in Windows)
        {
            problems.AddRange(LayoutOf(scene, w, h, (w, h) == (1280, 720) ? Resized : Array.Empty<(int, int)>()));
        }

        Assert.True(problems.Count == 0, scene + "\n" + string.Join("\n", problems));
    }

    public override void Dispose()
    {
        UISystem.UseHeadlessMeasurer(null);
        base.Dispose();
    }

    internal static bool IsScreenScene(string name) =>
        name.StartsWith("screen:", StringComparison.Ordinal) || name.StartsWith("popup:", StringComparison.Ordinal)
        || name.StartsWith("tournament:", StringComparison.Ordinal) || name is "loading" or "flashscreen";

    /// <summary>
    /// What is wrong with the scene on this window, and on each window it is then resized to: every error it logged
    /// (a screen that failed to build shows nothing to inspect, so it would pass every other rule), a screen with
    /// nothing to see, and the layout's problems, each after the window it was seen on.
    /// </summary>
    private List<string> LayoutOf(string scene, int width, int height, (int Width, int Height)[] resized)
    {
        InProcessRun.ResetStatics();
        DataFolder.Path = DataDir;
        UISystem.UseHeadlessMeasurer(Fonts.Value);
        Screen.SetSize(width, height);
        File.WriteAllText(Path.Combine(DataDir, ServiceSettings.FileName), """{"adLoadSeconds":0}""");
        DemoScenes.RegisterAll();
        ShowBanner();

        var errors = new List<string>();
        void Collect(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(line);
            }
        }

        var problems = new List<string>();
        Log.MessageLogged += Collect;
        try
        {
            Assert.True(DeveloperScenes.Open(scene), "no scene " + scene);
            Step(90);
            if (CanvasManager.IsSpecificUIShown(FlashScreen.Identifier) != null)
            {
                // The splash comes before any ad: nothing there has to keep clear of a banner.
                AdsManager.I.HideBanner();
                Step(1);
            }

            problems.AddRange(errors.Select(e => width + "x" + height + ": logged " + e));
            if (!ShowsSomething())
            {
                problems.Add(width + "x" + height + ": nothing visible on the window");
            }

            problems.AddRange(LayoutInspector.Inspect().Select(p => width + "x" + height + ": " + p));
            foreach (var (w, h) in resized)
            {
                errors.Clear();
                Screen.SetSize(w, h);
                Step(5);
                string seen = width + "x" + height + " resized to " + w + "x" + h + ": ";
                problems.AddRange(errors.Select(e => seen + "logged " + e));
                problems.AddRange(LayoutInspector.Inspect().Select(p => seen + p));
            }
        }
        finally
        {
            Log.MessageLogged -= Collect;
        }

        return problems;
    }

    /// <summary>
    /// The stand-in ads up with the banner asked for, as a screen that shows it leaves them, and the popup layer
    /// keeping the banner's band free as the game's root does.
    /// </summary>
    private static void ShowBanner()
    {
        ScreenStackLink.Connect();
        var services = ServicesBootstrap.Create();
        SceneObject.KeepAcrossLoads(services);
        var ads = services.GetComponent<GameAds>()!;
        ads.SetData("");
        ads.OnAllDataLoaded();
        AdsManager.EventOnBannerAdsChanged += static show => GameManager.BannerBand(show);
        ads.ShowBanner();
    }

    /// <summary>
    /// Whether a player sees anything: a text with letters, or a picture that is not a window-wide backdrop (a popup
    /// that closed itself leaves only the shade of the screen under it, or nothing).
    /// </summary>
    private static bool ShowsSomething()
    {
        UISystem.UpdateLayout();
        var window = new Rect(0, 0, Screen.Width, Screen.Height);
        var graphics = new List<Graphic>();
        SceneObject.FindAll(graphics, false);
        foreach (var g in graphics)
        {
            if (!g.Enabled || !g.SceneObject.ActiveInHierarchy || g.DrawColor(GroupAlpha(g.SceneObject)).A <= 0.05f || IsAd(g.SceneObject))
            {
                continue;
            }

            var seen = g.RectTransform.GetScreenRect().Intersect(window);
            if (seen.Width < 1 || seen.Height < 1)
            {
                continue;
            }

            if (g is Text t ? !string.IsNullOrWhiteSpace(t.Value) : seen.Width * seen.Height < 0.9f * window.Width * window.Height)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The banner ad is the network's, not the screen's: it shows whatever the screen does.</summary>
    private static bool IsAd(SceneObject o)
    {
        var t = o.Transform;
        while (t.Parent != null)
        {
            t = t.Parent;
        }

        return t.SceneObject.Name == LocalAdPanel.CanvasName;
    }

    private static float GroupAlpha(SceneObject o)
    {
        float alpha = 1f;
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group != null && group.Enabled)
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return alpha;
    }

    private static readonly Lazy<NullRenderer> Fonts = new(() => new NullRenderer(
        FontMetrics.Load(InProcessRun.RepoFile("content/fonts/DejaVuSans.ttf")) ?? throw new InvalidOperationException("font"),
        FontMetrics.Load(InProcessRun.RepoFile("content/fonts/DejaVuSans-Bold.ttf"))));
}
