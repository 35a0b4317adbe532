using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Game.Boot;

namespace Inkclash.Game.Tests.Boot;

/// <summary>What a window's start-up does on workers while the window opens: it must be the start-up's own work, done quietly.</summary>
public sealed class StartupPreloadTests
{
    public StartupPreloadTests() => InProcessRun.ResetStatics();

    [Fact]
    public async Task The_tables_and_every_kind_of_save_record_are_prepared_without_a_complaint()
    {
        await StartupPreload.Start().WaitAsync(TimeSpan.FromSeconds(30));

        // Every kind of save record wrote and read itself back, and the tables were read, without a word in the log:
        // a record kind the serializer cannot round-trip would show here, before a player's start-up logs it.
        Assert.Equal(0, Log.ErrorCount);
        Assert.Equal(0, Log.WarningCount);
    }
}
