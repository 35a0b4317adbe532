using Inkclash.Engine.Backends;
using Inkclash.Engine.Hosting;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Tests.Boot;

namespace Inkclash.Game.Tests.Menus;

/// <summary>
/// A player who leaves the hub or fighter select open makes no garbage: nothing a menu runs all the while (the
/// auto-save's timer, the screens' idle animations) allocates once it has been shown for a moment. Measured over
/// 20 s of game time, which holds several rounds of every timer the menus run.
/// </summary>
public sealed class IdleMenuAllocationTests : IDisposable
{
    private const int WarmFrames = 300;
    private const int MeasuredFrames = 600;
    private readonly string data = Path.Combine(Path.GetTempPath(), "inkclash-idle-" + Guid.NewGuid().ToString("N"));
    private EngineHost? host;

    [Fact]
    public void The_hub_and_fighter_select_left_open_allocate_nothing()
    {
        InProcessRun.ResetStatics();
        Assert.Equal(0, GameProgram.Run(new[] { "--headless", "--data-dir", data, "--seed", "1", "--frames", "1400", "--input", InProcessRun.RepoFile("tools/scripts/first-fight-tutorial.jsonl") }));

        InProcessRun.ResetStatics();
        DataFolder.Path = data;
        Preferences.Reload();
        DeviceInfo.Reload();
        Http.Enabled = false;
        host = new EngineHost(new NullBackend());
        GameBootstrap.Boot(new BootOptions { Seed = 1 });

        WaitFor("UI/MainMenu 1/StartButton");
        // The hub's first-visit tutorials cover it once; a player skips them.
        for (int i = 0; i < 2; i++)
        {
            Frames(20);
            UIPath.Click("TutorialCanvas/SkipButton");
        }

        Assert.Equal(0, IdleBytes());

        Assert.True(UIPath.Click("UI/MainMenu 1/StartButton"));
        WaitFor("UI/GameModeMenu/NextButton");
        Assert.True(UIPath.Click("UI/GameModeMenu/ModeButton1"));
        Frames(10);
        Assert.True(UIPath.Click("UI/GameModeMenu/NextButton"));
        WaitFor("UI/ChooseFighter/FightButton");
        Assert.Equal(0, IdleBytes());
        Assert.Equal(0, Log.ErrorCount);
    }

    private long IdleBytes()
    {
        Frames(WarmFrames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(MeasuredFrames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private void WaitFor(string path)
    {
        for (int i = 0; i < 900 && !UIPath.IsReady(path); i++)
        {
            host!.RunFrame();
        }

        Assert.True(UIPath.IsReady(path), path + " never came up");
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            host!.RunFrame();
        }
    }

    public void Dispose()
    {
        InProcessRun.ResetStatics();
        try
        {
            Directory.Delete(data, true);
        }
        catch (IOException)
        {
            // A file still open: the temp folder is cleaned by the system later.
        }
    }
}
