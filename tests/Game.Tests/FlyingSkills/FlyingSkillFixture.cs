using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Tests.Battle;

namespace Inkclash.Game.Tests.FlyingSkills;

/// <summary>
/// Rynn (the player's side) throws a skill at Brakka, who stands still (an empty input record, no AI). The player's
/// skill hit records are marked so the damage Brakka took tells which landed: a normal hit (<c>ULTIMATE_MOVE_1</c>)
/// costs 1 HP, a broken one (<c>ULTIMATE_MOVE_2</c>) 100, a big one (<c>ULTIMATE_MOVE_0</c>) 10,000, a KI shot hit
/// (<c>NORMAL_MOVE</c>) 1,000,000.
/// </summary>
internal sealed class FlyingSkillFixture
{
    public const int Huge = 1_000_000_000;

    public FlyingSkillFixture(float distance = 45f, int playerId = 18, int enemyId = 17)
    {
        SkillFramework.Install();
        F = new ClassicFightFixture(-distance * 0.5f, distance * 0.5f, GameMode.TRAINING, playerId: playerId, enemyId: enemyId);
        F.Player.maxHP = F.Player.HP = Huge;
        F.Enemy.maxHP = F.Enemy.HP = Huge;
        F.Left.TotalMaxKi = F.Right.TotalMaxKi = 1000;
        Mark(F.Player, HitDataIndexName.ULTIMATE_MOVE_1, 1);
        Mark(F.Player, HitDataIndexName.ULTIMATE_MOVE_2, 100);
        Mark(F.Player, HitDataIndexName.ULTIMATE_MOVE_0, 10_000);
        Mark(F.Player, HitDataIndexName.NORMAL_MOVE, 1_000_000);

        // The light hits push nothing: a series stays on the fighter, so what is counted is the skill's own rule.
        foreach (var index in new[] { HitDataIndexName.ULTIMATE_MOVE_1, HitDataIndexName.ULTIMATE_MOVE_2, HitDataIndexName.NORMAL_MOVE })
        {
            F.Player.GetHitData(index)!.pushVector = Vector2.Zero;
        }

        Player.Skills().Started += s => Started.Add(s);
    }

    public ClassicFightFixture F { get; }

    public PlayerControl Player => F.Player;

    public NpcControl Enemy => F.Enemy;

    /// <summary>Every skill object the player's side started, in order.</summary>
    public List<BaseSkill> Started { get; } = new();

    /// <summary>Hits Brakka took so far, by kind.</summary>
    public (int Normal, int Broken, int Big, int Shot) Hits
    {
        get
        {
            long lost = Huge - (long)Enemy.HP;
            return ((int)(lost % 100), (int)(lost / 100 % 100), (int)(lost / 10_000 % 100), (int)(lost / 1_000_000));
        }
    }

    /// <summary>The player's KI shot becomes this template, thrown from the hand; free.</summary>
    public void UseNormal(string template, Vector2? offset = null, bool returnBack = false)
    {
        Player.currentPowerData!.normalMoveData = new NormalMoveData
        {
            projectile = new Projectile { prefab = Template.ByPath(template), timeCreate = 0.05f, offset = offset ?? new Vector2(14, 16), isAutoDestroy = true },
            endTime = 0.4f,
            bulletReturnBack = returnBack,
        };
        Player.normalSkillState!.LoadData();
    }

    /// <summary>The player's ultimate launches this template (kept by the state), free.</summary>
    public static void UseUltimate(BaseCharacter f, string template, float launch = 0.2f, float endTime = 2.5f)
    {
        var data = f.currentPowerData!.ultimateMoveData;
        data.projectiles = new[] { new Projectile { prefab = Template.ByPath(template), timeCreate = launch, offset = new Vector2(16, 16) } };
        data.prepareFx = Array.Empty<ParticleEffect>();
        data.kiCost = 0;
        data.endTime = endTime;
        data.pushSpeed = 20f;
        f.ultimateSkillState!.LoadData();
    }

    public void Ki()
    {
        F.PlayerInput.PressKi();
        ClassicFightFixture.Step();
    }

    /// <summary>Steps until the player has started an object of the class (its spawn time has passed); that object.</summary>
    public T Wait<T>(int frames = 30)
        where T : BaseSkill
    {
        StepUntil(() => First<T>() != null, frames);
        return First<T>() ?? throw new Xunit.Sdk.XunitException("no " + typeof(T).Name + " was started");
    }

    /// <summary>The first started object of the skill class, or null.</summary>
    public T? First<T>()
        where T : BaseSkill => Started.OfType<T>().FirstOrDefault();

    public static void Step(int frames = 1) => ClassicFightFixture.Step(frames);

    public static int StepUntil(Func<bool> condition, int frames = 300) => ClassicFightFixture.StepUntil(condition, frames);

    /// <summary>A test template: a skill object on the skill layer (world size once the spawner enlarges it) with a round hit box.</summary>
    public static void Register(string path, Action<SceneObject> add, float radius = 4f)
    {
        Resources.RegisterTemplate(path, parent =>
        {
            var o = new SceneObject(path, parent?.SceneObject) { Layer = Layers.NameToLayer("SKILL") };
            o.Transform.LocalScale = new Vector2(1f / FighterEffectSpam.EffectScale);
            var c = o.AddComponent<Engine.Physics.CircleCollider2D>();
            c.Radius = radius;
            c.IsTrigger = true;
            add(o);
            return o;
        });
    }

    private static void Mark(BaseCharacter f, HitDataIndexName index, int dame)
    {
        var hit = f.GetHitData(index)!;
        hit.dame = dame;
    }
}

internal static class FighterSkillsExtensions
{
    public static SkillLedger Skills(this BaseCharacter f) => f.BattleInfo!.Skills;
}
