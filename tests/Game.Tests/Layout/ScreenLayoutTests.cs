using Inkclash.Engine.Backends;
using Inkclash.Engine.Core;
using Inkclash.Engine.Hosting;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.UI;
using Inkclash.Engine.UI.Inspection;
using Inkclash.Game.Tests.Boot;
using Inkclash.Tests.Shared;

namespace Inkclash.Game.Tests.Layout;

/// <summary>
/// Every screen and popup a developer scene opens, on windows from 4:3 to 21:9: it opens without an error logged
/// and shows something, no two visible buttons or texts over each other, no text or button past the panel it sits
/// on, nothing cut off by the window's edge. Text is measured with the shipped fonts, as a window measures it.
/// </summary>
[OwnProcess(TestsPerProcess = 18)]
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

    /// <summary>
    /// What is wrong with the scene on this window: every error it logged (a screen that failed to build shows
    /// nothing to inspect, so it would pass every other rule), a screen with nothing to see, and the layout's problems.
    /// </summary>
    private List<string> LayoutOf(string scene, int width, int height)
    {
        InProcessRun.ResetStatics();
        DataFolder.Path = DataDir;
        UISystem.UseHeadlessMeasurer(Fonts.Value);
        Screen.SetSize(width, height);
        DemoScenes.RegisterAll();
        var errors = new List<string>();
        void Collect(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(line);
            }
        }

        Log.MessageLogged += Collect;
        try
        {
            Assert.True(DeveloperScenes.Open(scene), "no scene " + scene);
            Step(90);
        }
        finally
        {
            Log.MessageLogged -= Collect;
        }

        var problems = errors.Select(e => "logged " + e).ToList();
        if (!ShowsSomething())
        {
            problems.Add("nothing visible on the window");
        }

        problems.AddRange(LayoutInspector.Inspect().Select(p => p.ToString()));
        return problems;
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
            if (!g.Enabled || !g.SceneObject.ActiveInHierarchy || g.DrawColor(GroupAlpha(g.SceneObject)).A <= 0.05f)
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
