/*
 * Starts the game: Boot installs the framework, registers the main scene with its builder, then
 * loads it by the same number. The builder only places a splash object.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.Scenes;
using Inkclash.Engine.Timing;

namespace Inkclash.Game.Core.Game;

/// <summary>Registers the game's scenes and templates and loads the main scene.</summary>
public static class GameBootstrap
{
    public const int MainScene = 0;
    public const int ClassicBattleScene = 1;
    public const int SecondBattleScene = 2;

    public static BootOptions Options { get; private set; } = new();

    public static void Boot(BootOptions options)
    {
        // Stored before the scene loads, because GameManager reads the requested fight from here
        // when choosing the first screen.
        Options = options;
        Framework.FrameworkSetup.Install();
        Time.TargetFrameRate = 30;
        SceneManager.Register(MainScene, "Main", BuildMainScene);
        SceneManager.LoadScene(MainScene);
    }

    private static void BuildMainScene(Scene scene)
    {
        var splash = new SceneObject("FlashScreen");
        splash.AddComponent<SplashPlaceholder>();
    }
}
