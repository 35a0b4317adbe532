using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Scenes;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Tests;

/// <summary>
/// A clean world for a game test: one loaded main scene, empty singletons, a fixed wall clock, and a data folder of
/// its own with a known device id (so save files can be read back by hand).
/// </summary>
public abstract class GameTestBase : IDisposable
{
    public const string TestDeviceId = "test-device-0123456789abcdef";

    protected GameTestBase()
    {
        Log.EchoToConsole = false;
        World.Reset();
        RenderPipeline.Reset();
        InputSystem.Reset();
        UISystem.Reset();
        Screen.SetSize(1920, 1080);
        Resources.Reset();
        Log.ResetCounters();
        Application.Reset();
        Singletons.ResetAll();
        Utility.ResetCache();
        GameRandom.Reseed(12345);
        GameClock.UseFixed(new DateTime(2026, 3, 14, 10, 0, 0, DateTimeKind.Utc));
        DataDir = Path.Combine(Path.GetTempPath(), "inkclash-test-" + Guid.NewGuid().ToString("N"));
        DataFolder.Path = DataDir;
        File.WriteAllText(Path.Combine(DataDir, DeviceInfo.IdFileName), TestDeviceId);
        Preferences.Reload();
        DeviceInfo.Reload();
        SceneManager.Register(0, "Main", _ => { });
        SceneManager.LoadScene(0);
    }

    protected string DataDir { get; }

    /// <summary>Runs whole frames: input (keyboard, pointer, script), then the world.</summary>
    protected static void Step(int frames = 1, float dt = 1f / 30f)
    {
        for (int i = 0; i < frames; i++)
        {
            InputSystem.Update(null, Time.FrameCount + 1);
            World.Tick(dt);
        }
    }

    public virtual void Dispose()
    {
        World.Reset();

        // A test that made the game give up (a missing table) or set the command line's switches leaves none of it
        // to the whole-program runs after it.
        Application.Reset();
        UISystem.Reset();
        InputSystem.Reset();
        Screen.SetSize(1280, 720);
        Singletons.ResetAll();
        GameClock.UseDevice();
        GameRandom.Reset();
        DeviceInfo.Reload();
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }
}
