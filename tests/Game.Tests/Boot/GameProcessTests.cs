using Inkclash.Tests.Shared;

namespace Inkclash.Game.Tests.Boot;

/// <summary>
/// The built program, started as a player's shell starts it: a headless run leaves its dump and exits with 0 into the
/// first fight; a refused option exits with 2 and says why on standard error, before it touches the data folder.
/// </summary>
[OwnProcess]
public sealed class GameProcessTests : IDisposable
{
    private readonly GameProcess game = new();

    [Fact]
    public void A_headless_run_exits_with_0_and_dumps_the_first_fight()
    {
        var state = game.RunHeadless("--frames", "30");

        Assert.Equal(30, state.GetProperty("frame").GetInt32());
        Assert.Equal("ClassicBattle", state.GetProperty("activeScene").GetString());
        Assert.Equal(0, state.GetProperty("errorsLogged").GetInt32());
        Assert.True(Directory.Exists(game.DataDir));
    }

    [Theory]
    [InlineData("--bogus", "Unknown option --bogus")]
    [InlineData("--frames ten", "--frames needs a whole number")]
    public void A_refused_option_exits_with_2_and_says_why(string args, string why)
    {
        var run = game.Run(args.Split(' '));

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(why, run.Errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(game.DataDir));
    }

    public void Dispose() => game.Dispose();
}
