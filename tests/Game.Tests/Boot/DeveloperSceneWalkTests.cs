using Inkclash.Engine.Core;
using Inkclash.Engine.Hosting;
using Inkclash.Engine.Platform;
using Inkclash.Game.Tests.Layout;

namespace Inkclash.Game.Tests.Boot;

/// <summary>
/// Every developer scene the program lists opens headless, as "--scene NAME" opens it, and runs 90 frames without
/// an error logged. The screens and popups among them are walked by <see cref="ScreenLayoutTests"/>, which fails on
/// a logged error too, at four window shapes; this walks the rest: demos, sheets, ad scenes, the skill sweep's casts.
/// </summary>
public sealed class DeveloperSceneWalkTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-test-" + Guid.NewGuid().ToString("N"));

    public DeveloperSceneWalkTests() => InProcessRun.ResetStatics();

    [Fact]
    public void Every_listed_scene_runs_90_frames_headless_without_an_error()
    {
        DemoScenes.RegisterAll();
        var scenes = DeveloperScenes.Names.Where(n => !ScreenLayoutTests.IsScreenScene(n)).Order(StringComparer.Ordinal).ToList();
        Assert.NotEmpty(scenes);
        var failed = new List<string>();
        int n = 0;
        foreach (string scene in scenes)
        {
            InProcessRun.ResetStatics();
            int code = GameProgram.Run(new[] { "--headless", "--frames", "90", "--scene", scene, "--data-dir", Path.Combine(dir, (n++).ToString(System.Globalization.CultureInfo.InvariantCulture)) });
            var errors = Log.RecentLines.Where(l => l.StartsWith("ERROR", StringComparison.Ordinal)).ToList();
            if (code != 0 || Log.ErrorCount > 0)
            {
                failed.Add(scene + " (exit " + code + ", " + Log.ErrorCount + " errors)" + string.Concat(errors.Select(e => "\n    " + e)));
            }
        }

        Assert.True(failed.Count == 0, string.Join("\n", failed));
    }

    public void Dispose()
    {
        InProcessRun.ResetStatics();
        World.Reset();
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }
}
