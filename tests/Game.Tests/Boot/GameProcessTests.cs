namespace Inkclash.Game.Tests.Boot;

/// <summary>
/// The built program, started as a player's shell starts it: a headless run leaves its dump and exits with 0 into the
/// first fight; a refused option exits with 2 and says why on standard error, before it touches the data folder.
/// </summary>
public sealed class GameProcessTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "inkclash-process-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_headless_run_exits_with_0_and_dumps_the_first_fight()
    {
        var state = GameProcess.RunHeadless(folder, "--frames", "30");

        Assert.Equal(30, state.GetProperty("frame").GetInt32());
        Assert.Equal("ClassicBattle", state.GetProperty("activeScene").GetString());
        Assert.Equal(0, state.GetProperty("errorsLogged").GetInt32());
    }

    [Theory]
    [InlineData("--bogus", "Unknown option --bogus")]
    [InlineData("--frames ten", "--frames needs a whole number")]
    public void A_refused_option_exits_with_2_and_says_why_before_it_touches_the_data_folder(string args, string why)
    {
        string data = Path.Combine(folder, "data");
        var (exit, stderr, _) = GameProcess.Run([.. args.Split(' '), "--data-dir", data]);

        Assert.Equal(2, exit);
        Assert.Contains(why, stderr, StringComparison.Ordinal);
        Assert.False(Directory.Exists(data));
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }
}
