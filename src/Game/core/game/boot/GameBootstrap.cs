using Inkclash.Engine.Core;
using Inkclash.Engine.Diagnostics;
using Inkclash.Engine.Scenes;
using Inkclash.Engine.Timing;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Progression;

namespace Inkclash.Game.Core.Game.Boot;

/// <summary>Registers the game's scenes and loads the start scene, whose region gate opens the main scene; its root starts the game.</summary>
public static class GameBootstrap
{
    public const int MainScene = 0;
    public const int ClassicBattleScene = 1;
    public const int SecondBattleScene = 2;

    /// <summary>The start scene: the region gate, which opens the main scene.</summary>
    public const int RegionGateScene = 3;

    static GameBootstrap()
    {
        // The command line's fight belongs to its run: the next world in the same process starts without it.
        Framework.Singletons.Track(static () => Options = new BootOptions());
    }

    /// <summary>What the command line asked of this run (a fight to start straight away, self-play, a seed).</summary>
    public static BootOptions Options { get; private set; } = new();

    public static void Boot(BootOptions options)
    {
        Options = options;
        Framework.FrameworkSetup.Install();
        Time.TargetFrameRate = GlobalInfo.MaxFPS_Menu;
        ScreenStackLink.Connect();
        GameServices.Progression = new ProgressionLink();
        GameServices.Results = new Popups.Results.WonFightReward();
        GameServices.Packs = PackCatalogue.Load();
        Services.CoreServicesHost.BattleRunning ??= static () => GameManager.IsBattleRunning();
        Services.CoreServicesHost.UnloadingBattle ??= static () => GameManager.IsUnloadingBattle();
        StateDump.Register("player", PlayerStateDump.Write);
        StateDump.Register("progression", ProgressionStateDump.Write);
        Battle.Classic.ClassicBattleScene.Register();
        Battle.Second.SecondBattleScene.Register();
        SceneManager.Register(MainScene, "Main", BuildMainScene);
        Services.Region.RegionGateScene.Open(RegionGateScene, MainScene);
    }

    /// <summary>
    /// Before a fight scene is built: the start-up's warm-up of the code a fight runs must be done, or the fight's first
    /// frames would compile it. Only a fight that follows the start at once (a --fight run, a new player's first fight) can
    /// come this soon.
    /// </summary>
    public static void WaitForFightCode()
    {
        if (Options.FightCode is { IsCompleted: false } code)
        {
            code.Wait();
            StartupTrace.Mark("GameBootstrap", "The fight waited for the code warm-up");
        }
    }

    /// <summary>The long-lived objects of the main scene; the root's first frame starts the game.</summary>
    public static void BuildMainScene(Scene scene)
    {
        new SceneObject("GlobalInfo").AddComponent<GlobalInfo>();
        new SceneObject("ConfigDataManager").AddComponent<ConfigDataManager>();
        Services.ServicesBootstrap.Create();
        var progression = new SceneObject("Progression");
        progression.AddComponent<DailyTaskManager>();
        progression.AddComponent<BattlePassManager>();
        Battle.Tutorial.TutorialManager.Install();
        new SceneObject("GameManager").AddComponent<GameManager>();
    }
}
