using Inkclash.Engine.Backends;
using Inkclash.Engine.Core;
using Inkclash.Engine.Hosting;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.UI;
using Inkclash.Engine.UI.Inspection;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Services;
using Inkclash.Game.Services.Ads;
using Inkclash.Game.Services.Platform;
using Inkclash.Game.Tests.Boot;

namespace Inkclash.Game.Tests.Layout;

/// <summary>
/// Every screen and popup a developer scene opens, on windows from 4:3 to 21:9 and from 800×600 up, and again after
/// the running window is resized (taller than 16:9 too): no two visible buttons or texts over each other, nothing
/// under an opaque panel or the banner ad, no text or button past the panel it sits on, nothing cut off by the
/// window's edge, no text too small to read, each scroll list scrolled to its start and to its end. Each screen opens
/// as after one that showed the banner ad (the banner stays unless the screen hides it). Text is measured with the
/// shipped fonts, as a window measures it.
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
            Open(scene, w, h);
            problems.AddRange(LayoutInspector.Inspect().Select(p => w + "x" + h + ": " + p));
            if ((w, h) == (1280, 720))
            {
                foreach (var (rw, rh) in Resized)
                {
                    Screen.SetSize(rw, rh);
                    Step(5);
                    problems.AddRange(LayoutInspector.Inspect().Select(p => "1280x720 resized to " + rw + "x" + rh + ": " + p));
                }
            }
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

    private void Open(string scene, int width, int height)
    {
        InProcessRun.ResetStatics();
        DataFolder.Path = DataDir;
        File.WriteAllText(Path.Combine(DataDir, ServiceSettings.FileName), """{"adLoadSeconds":0}""");
        UISystem.UseHeadlessMeasurer(Fonts.Value);
        Screen.SetSize(width, height);
        DemoScenes.RegisterAll();
        if (!BeforeAnyAd(scene))
        {
            ShowBanner();
        }

        Assert.True(DeveloperScenes.Open(scene), "no scene " + scene);
        Step(90);
    }

    /// <summary>The splash and its loading overlay come before the ads are up.</summary>
    private static bool BeforeAnyAd(string scene) => scene is "flashscreen" or "loading" or "screen:FlashScreen";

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

    private static readonly Lazy<NullRenderer> Fonts = new(() => new NullRenderer(
        FontMetrics.Load(InProcessRun.RepoFile("content/fonts/DejaVuSans.ttf")) ?? throw new InvalidOperationException("font"),
        FontMetrics.Load(InProcessRun.RepoFile("content/fonts/DejaVuSans-Bold.ttf"))));
}
