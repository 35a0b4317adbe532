using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Rendering;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.AI;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Builders;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Tests.Battle;

/// <summary>
/// Two classic fighters from their table rows (Rynn 18 for the player, Brakka 17 for the computer, unless others are
/// named) in arena 1, each steered by a scripted input record, stepped frame by frame at the fight's 45 frames per second.
/// </summary>
internal sealed class ClassicFightFixture
{
    public const float Dt = 1f / 45f;

    public ClassicFightFixture(float playerX = -12f, float enemyX = 12f, GameMode mode = GameMode.TRAINING, bool start = true, int playerId = 18, int enemyId = 17, ClassicFight? fight = null)
    {
        Fight = fight ?? new ClassicFight();
        Left = new BattleInformation(Fight);
        Right = new BattleInformation(Fight);
        GameData.I.CurrentGameMode = mode;
        ArenaTemplates.RegisterAll();
        FighterTemplates.RegisterAll();
        var cam = new SceneObject("Main Camera").AddComponent<Camera2D>();
        cam.OrthographicSize = 52;
        Arena = SceneObject.Instantiate(Resources.LoadTemplate("Map/1")!).GetComponent<MapInfo>()!;
        Player = (PlayerControl)ClassicFighters.Create(playerId, true, Left, Right, new Vector2(playerX, Arena.ground))!;
        Enemy = (NpcControl)ClassicFighters.Create(enemyId, false, Right, Left, new Vector2(enemyX, Arena.ground))!;
        Player.inputCtr = PlayerInput;
        Enemy.InputRecord = EnemyInput;

        // The tests count the records' own damage, not what an ultimate is worth.
        Player.currentPowerData!.ultimateMoveData.damageScale = Enemy.currentPowerData!.ultimateMoveData.damageScale = 1f;
        if (start)
        {
            Player.StartFight();
            Enemy.StartFight();
        }

        // Let both settle on the floor.
        Step(3);
    }

    /// <summary>The fight both sides are in (the test's own, when it listens to it).</summary>
    public ClassicFight Fight { get; }

    public BattleInformation Left { get; }

    public BattleInformation Right { get; }

    public MapInfo Arena { get; }

    public PlayerControl Player { get; }

    public NpcControl Enemy { get; }

    public ScriptedController PlayerInput { get; } = new();

    public ScriptedController EnemyInput { get; } = new();

    public static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Tick(Dt);
        }
    }

    /// <summary>Steps until the condition holds (at most the frame budget); the number of frames taken.</summary>
    public static int StepUntil(Func<bool> condition, int maxFrames = 300)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            World.Tick(Dt);
        }

        return -1;
    }

    public static HitData Hit(HitDataIndexName index, HitType type = HitType.Normal, int dame = 10, bool canCounter = false, bool canBreakBlock = false) => new()
    {
        index = index,
        hitType = type,
        hitDirection = HitDirection.Horizontal,
        dame = dame,
        pushVector = new Vector2(90, 0),
        friction = 4,
        stunTime = 0.3f,
        moveTime = 0.15f,
        canCounter = canCounter,
        canBreakBlock = canBreakBlock,
    };
}
