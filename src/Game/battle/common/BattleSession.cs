using Inkclash.Engine.Core;
using Inkclash.Engine.Scenes;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;

namespace Inkclash.Game.Battle.Common;

/// <summary>The battle that runs now, as the loader and the result popups see it.</summary>
public static class BattleSession
{
    /// <summary>Build index of the classic battle scene.</summary>
    public const int ClassicScene = 1;

    /// <summary>Build index of the second rule set's battle scene.</summary>
    public const int SecondScene = 2;

    static BattleSession()
    {
        Singletons.Track(static () => Current = null);
    }

    /// <summary>The running battle, or null between fights.</summary>
    public static IBattleSession? Current { get; set; }

    /// <summary>The scene of the rule set in use: 1 for the classic director, 2 for the second rule set.</summary>
    public static int GetIndexScene() => GameManager.useBattleManager ? ClassicScene : SecondScene;

    /// <summary>The battle component of a loaded scene, or null when the scene has none.</summary>
    public static IBattleSession? FindIn(Scene? scene)
    {
        if (scene == null)
        {
            return null;
        }

        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<IBattleSession>(true);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public static int GetDefeatNumber() => Current?.GetDefeatNumber() ?? 0;

    public static bool CanReborn() => Current?.CanReborn() ?? false;

    /// <summary>Enemy fighters that are dead.</summary>
    public static int GetNPCDeadCount()
    {
        var s = Current;
        if (s == null)
        {
            return 0;
        }

        int dead = 0;
        for (int i = 0; i < s.GetNPCCharacterListCount(); i++)
        {
            if (s.GetNPCDead(i))
            {
                dead++;
            }
        }

        return dead;
    }

    public static void UseResume() => Current?.UseResume();

    public static void PlayLoseEffect() => Current?.PlayLoseEffect();

    /// <summary>
    /// Unloads the battle scene in use and makes the main scene active again. The operation is done at once when
    /// no battle scene is loaded (a fight that never loaded, tests).
    /// </summary>
    public static SceneOperation? UnloadBattleScene()
    {
        Current = null;
        int index = GetIndexScene();
        if (SceneManager.GetByBuildIndex(index) == null)
        {
            return null;
        }

        return SceneManager.UnloadSceneAsync(index);
    }

    /// <summary>The first loaded scene (the main scene) becomes the active one.</summary>
    public static void ActivateMainScene()
    {
        var loaded = SceneManager.LoadedScenes;
        if (loaded.Count > 0)
        {
            SceneManager.SetActiveScene(loaded[0]);
        }
    }

    /// <summary>The object routines of the fight launch and the leave run on, kept across scene loads.</summary>
    public static Component Host => BattleFlow.I;
}

/// <summary>Runs the fight launch and the leave routines so they outlive the screens that start them.</summary>
public sealed class BattleFlow : SingletonComponent<BattleFlow>
{
    protected override void OnCreate() => SceneObject.KeepAcrossLoads(SceneObject);
}
