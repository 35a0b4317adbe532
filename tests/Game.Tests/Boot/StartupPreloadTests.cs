using Inkclash.Engine.Backends;
using Inkclash.Engine.Core;
using Inkclash.Engine.Hosting;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Scenes;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Fights;

namespace Inkclash.Game.Tests.Boot;

/// <summary>What a window's start-up does on workers while the window opens: it must be the start-up's own work, done quietly.</summary>
public sealed class StartupPreloadTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "inkclash-preload-" + Guid.NewGuid().ToString("N"));

    public StartupPreloadTests() => InProcessRun.ResetStatics();

    [Fact]
    public async Task The_tables_and_every_kind_of_save_record_are_prepared_without_a_complaint()
    {
        await StartupPreload.Start().All.WaitAsync(TimeSpan.FromSeconds(30));

        // Every kind of save record wrote and read itself back, and the tables were read, without a word in the log:
        // a record kind the serializer cannot round-trip would show here, before a player's start-up logs it.
        Assert.Equal(0, Log.ErrorCount);
        Assert.Equal(0, Log.WarningCount);
    }

    /// <summary>
    /// The menus do not wait for the code a fight runs to be readied; a fight that follows the start at once comes so
    /// soon that its scene must: built before, its first frames would compile that code. The run plays on a thread of
    /// its own, so that the test can see it held while the warm-up is under way and let it go.
    /// </summary>
    [Fact]
    public void A_fight_scene_is_built_only_once_the_code_a_fight_runs_is_ready()
    {
        var fightCode = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        int frames = 0;
        int inFight = 0;
        var run = new Thread(() =>
        {
            Directory.CreateDirectory(data);
            DataFolder.Path = data;
            Preferences.Reload();
            DeviceInfo.Reload();
            Application.Autoplay = true;
            Application.Seed = 1;
            Http.Enabled = false;
            var host = new EngineHost(new NullBackend());
            var fight = FightRequest.Parse("p1=12,p2=-1,chapter=1,mode=STORY,mission=5", out _);
            GameBootstrap.Boot(new BootOptions { Fight = fight, Autoplay = true, Seed = 1, FightCode = fightCode.Task });
            while (Volatile.Read(ref inFight) == 0 && frames < 3000)
            {
                host.RunFrame();
                Interlocked.Increment(ref frames);
                if (SceneManager.ActiveScene.BuildIndex is GameBootstrap.ClassicBattleScene)
                {
                    Volatile.Write(ref inFight, 1);
                }
            }
        });
        run.Start();

        // Held: frames ran, then none for a whole second, and not in the fight. (A slow first frame on a busy
        // machine is not taken for the hold.)
        var until = DateTime.UtcNow.AddSeconds(60);
        while (Volatile.Read(ref frames) == 0 && run.IsAlive && DateTime.UtcNow < until)
        {
            Thread.Sleep(50);
        }

        int seen = -1;
        int still = 0;
        while (still < 5 && run.IsAlive && DateTime.UtcNow < until)
        {
            Thread.Sleep(200);
            int now = Volatile.Read(ref frames);
            still = now == seen ? still + 1 : 0;
            seen = now;
        }

        Assert.True(run.IsAlive, "the run went on into the fight while the fight's code was being readied");
        Assert.Equal(0, Volatile.Read(ref inFight));
        Assert.True(seen > 0, "the menus' first frames ran without waiting for the fight's code");

        fightCode.SetResult();
        Assert.True(run.Join(TimeSpan.FromSeconds(60)), "the run did not go on once the code was ready");
        Assert.Equal(1, inFight);
        Assert.Equal(0, Log.ErrorCount + World.UnhandledExceptionCount);
    }

    public void Dispose()
    {
        InProcessRun.ResetStatics();
        try
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, true);
            }
        }
        catch (IOException)
        {
            // A file still open: the temp folder is cleaned by the system later.
        }
    }
}
