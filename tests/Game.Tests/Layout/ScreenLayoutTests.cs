using Inkclash.Engine.Backends;
using Inkclash.Engine.Hosting;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.UI;
using Inkclash.Engine.UI.Inspection;
using Inkclash.Game.Tests.Boot;
using Inkclash.Tests.Shared;

namespace Inkclash.Game.Tests.Layout;

/// <summary>
/// Every screen and popup a developer scene opens, on windows from 4:3 to 16:9: no two visible buttons or texts
/// over each other, no text or button past the panel it sits on, nothing cut off by the window's edge. Text is
/// measured with the shipped fonts, as a window measures it.
/// </summary>
[OwnProcess(TestsPerProcess = 12)]
public sealed class ScreenLayoutTests : GameTestBase
{
    private static readonly (int Width, int Height)[] Windows = { (1280, 720), (1920, 1080), (1024, 768), (2560, 1080) };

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
            foreach (var p in LayoutOf(scene, w, h))
            {
                problems.Add(w + "x" + h + ": " + p);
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

    private List<LayoutProblem> LayoutOf(string scene, int width, int height)
    {
        InProcessRun.ResetStatics();
        DataFolder.Path = DataDir;
        UISystem.UseHeadlessMeasurer(Fonts.Value);
        Screen.SetSize(width, height);
        DemoScenes.RegisterAll();
        Assert.True(DeveloperScenes.Open(scene), "no scene " + scene);
        Step(90);
        return LayoutInspector.Inspect();
    }

    private static readonly Lazy<NullRenderer> Fonts = new(() => new NullRenderer(
        FontMetrics.Load(InProcessRun.RepoFile("content/fonts/DejaVuSans.ttf")) ?? throw new InvalidOperationException("font"),
        FontMetrics.Load(InProcessRun.RepoFile("content/fonts/DejaVuSans-Bold.ttf"))));
}
