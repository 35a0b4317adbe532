using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.AI;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Builders;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Scripted;

namespace Inkclash.Game.Tests.Scripted;

/// <summary>
/// Two classic fighters of the table in arena 1 with the skill layer installed, each steered by a scripted input
/// record that does nothing unless a test says so: the caster and a standing opponent that still takes hits.
/// </summary>
internal sealed class ScriptedFightFixture
{
    public const float Dt = 1f / 45f;

    public ScriptedFightFixture(int caster, int opponent = 17, float casterX = -40f, float opponentX = 40f, GameMode mode = GameMode.STORY, ClassicFight? fight = null)
    {
        Fight = fight ?? new ClassicFight();
        Left = new BattleInformation(Fight);
        Right = new BattleInformation(Fight);
        GameData.I.CurrentGameMode = mode;
        ArenaTemplates.RegisterAll();
        FighterTemplates.RegisterAll();
        SkillFramework.Install();
        var cam = new SceneObject("Main Camera").AddComponent<Camera2D>();
        cam.OrthographicSize = 52;
        Arena = SceneObject.Instantiate(Resources.LoadTemplate("Map/1")!).GetComponent<MapInfo>()!;
        Caster = (PlayerControl)ClassicFighters.Create(caster, true, Left, Right, new Vector2(casterX, Arena.ground))!;
        Enemy = (NpcControl)ClassicFighters.Create(opponent, false, Right, Left, new Vector2(opponentX, Arena.ground))!;
        Caster.inputCtr = CasterInput;
        Enemy.InputRecord = EnemyInput;
        Caster.StartFight();
        Enemy.StartFight();
        Step(3);
    }

    /// <summary>The fight both sides are in (the test's own, when it listens to it).</summary>
    public ClassicFight Fight { get; }

    public BattleInformation Left { get; }

    public BattleInformation Right { get; }

    public MapInfo Arena { get; }

    public PlayerControl Caster { get; }

    public NpcControl Enemy { get; }

    public ScriptedController CasterInput { get; } = new();

    public ScriptedController EnemyInput { get; } = new();

    public static void Step(int frames = 1, float dt = Dt)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Tick(dt);
        }
    }

    /// <summary>Steps until the condition holds; the frames taken, or -1 when the budget ran out.</summary>
    public static int StepUntil(Func<bool> condition, int maxFrames = 600, float dt = Dt)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            World.Tick(dt);
        }

        return condition() ? maxFrames : -1;
    }

    /// <summary>The fighter enters its ultimate with a full KI pool.</summary>
    public static void Cast(BaseCharacter f)
    {
        f.KI = f.maxKI;
        f.ChangeState(f.ultimateSkillState!);
    }

    /// <summary>Steps until the fighter's ultimate has spawned a controller of the type; that controller.</summary>
    public static T WaitForController<T>(BaseCharacter owner, int maxFrames = 30)
        where T : PhaseControlSkill
    {
        T? found = null;
        StepUntil(() => (found = Find<T>(owner)) != null, maxFrames);
        Assert.True(found != null, typeof(T).Name + " never started");
        return found!;
    }

    /// <summary>The running controller of the type whose owner is the fighter, or null.</summary>
    public static T? Find<T>(BaseCharacter owner, Func<T, bool>? which = null)
        where T : BaseSkill
    {
        var all = new List<T>();
        SceneObject.FindAll(all);
        return all.Find(c => c.owner == owner && c.IsStarted && c.SceneObject.ActiveInHierarchy && !(c is PhaseControlSkill p && p.IsEnded) && (which == null || which(c)));
    }

    public static int Count<T>()
        where T : Component
    {
        var all = new List<T>();
        SceneObject.FindAll(all);
        return all.Count(c => c.SceneObject.ActiveInHierarchy);
    }

    /// <summary>Replaces the fighter's ultimate by one projectile record (on its own copy of the level asset).</summary>
    public static void UseUltimate(BaseCharacter f, Template template, float endTime = 30f)
    {
        var data = f.currentPowerData!.ultimateMoveData;
        data.projectiles = new[] { new Projectile { prefab = template, timeCreate = 0f, isAutoDestroy = true } };
        data.prepareFx = Array.Empty<ParticleEffect>();
        data.auraFx = Array.Empty<ParticleEffect>();
        data.endTime = endTime;
        data.chargeEnergyTime = 0f; // no start a blow cannot break: the tests strike the owner at any moment
        data.kiCost = 0;
        f.ultimateSkillState!.LoadData();
    }

    public static float Now => Time.ElapsedTime;
}
