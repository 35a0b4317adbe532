/*
 * Runs the whole game headless inside the test process through GameProgram.Run and judges it by
 * its exit code and JSON state dump. The constructor clears statics left by earlier tests, and
 * each test gets a temporary folder of its own.
 */
using System.Text.Json;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Tests.Boot;

public sealed class ProgramTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-test-" + Guid.NewGuid().ToString("N"));

    public ProgramTests() => InProcessRun.ResetStatics();

    [Fact]
    public void A_headless_run_exits_cleanly_and_dumps_its_state()
    {
        string dump = Path.Combine(dir, "state.json");
        int code = GameProgram.Run(new[] { "--headless", "--frames", "90", "--data-dir", Path.Combine(dir, "data"), "--dump-state", dump });
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        // The frame count equals the --frames limit, so the run neither stopped early nor went
        // past it.
        Assert.Equal(90, doc.RootElement.GetProperty("frame").GetInt32());
        // A new player's first run goes straight into the first fight.
        Assert.Equal("ClassicBattle", doc.RootElement.GetProperty("activeScene").GetString());
        Assert.Equal(0, doc.RootElement.GetProperty("errorsLogged").GetInt32());
    }

    /// <summary>
    /// The rows cover a value that is no number, an unknown option and an option missing its value.
    /// </summary>
    [Theory]
    [InlineData("--frames", "ten")]
    [InlineData("--bogus")]
    [InlineData("--data-dir")]
    public void Bad_options_exit_with_2(params string[] args) => Assert.Equal(2, GameProgram.Run(args));

    public void Dispose()
    {
        World.Reset();
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }
}
