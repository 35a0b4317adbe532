using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Menus.Main;

namespace Inkclash.Game.Tests.Boot;

/// <summary>
/// Tests that run the whole program in this process start it from the state a fresh process has, whatever the
/// tests before them left in the engine's and the game's statics (a fake clock, a seeded random, input, screens).
/// </summary>
public static class InProcessRun
{
    public static void ResetStatics()
    {
        Log.EchoToConsole = false;
        World.Reset();
        RenderPipeline.Reset();
        InputSystem.Reset();
        InputSystem.Script = null;
        TouchRig.Reset();
        UISystem.Reset();
        Screen.SetSize(1280, 720);
        Resources.Reset();
        Log.ResetCounters();
        Application.Reset();
        Singletons.ResetAll();
        Utility.ResetCache();
        GameRandom.Reset();
        GameClock.UseDevice();

        // A process's first hub visit counts a play session; a run after a test that showed the hub counts its own.
        MainMenu.ResetRunState();
    }

    /// <summary>A file of the repository (a committed script), found above the test's folder.</summary>
    public static string RepoFile(string relative)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, relative);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException(relative);
    }
}
