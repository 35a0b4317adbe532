using System.Numerics;
using System.Text.Json;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Builders.Skills.UltimateEngine;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.UltimateEngine;
using Inkclash.Game.Skills.UltimateEngine.Records;
using Inkclash.Game.Tests.Battle;

namespace Inkclash.Game.Tests.UltimateEngine;

/// <summary>
/// A classic training fight (the computer stands and thinks nothing) in which the player's fighter casts a caster
/// read from a small fixture under Fixtures/. The player's three ultimate hit records are made distinguishable by
/// their damage (ordinary 1, stun 10, final 100, no push), its sounds and the camera shakes are logged.
/// </summary>
public abstract class UltimateEngineTestBase : ClassicBattleTestBase
{
    public const int Ordinary = 1;
    public const int Stun = 10;
    public const int Final = 100;

    private int registered;

    private protected BattleFixture.SoundLog Sounds { get; private set; } = null!;

    protected List<(float Amplitude, float Duration)> Shakes { get; } = new();

    /// <summary>Damage the enemy took, frame by frame (one entry per frame that took any).</summary>
    protected List<int> Damage { get; } = new();

    private int lastHp;

    /// <summary>The fight, the fighters placed and the hit records set; <paramref name="logSounds"/> off leaves the fighter's own sound set (the log allocates).</summary>
    protected void Arena(float playerX = -40f, float enemyX = 20f, GameMode mode = GameMode.TRAINING, int fighter = 37, bool logSounds = true)
    {
        StartBattle(fighter, 17, mode, chapter: 3);
        Player.Transform.Position = new Vector2(playerX, 0);
        Enemy.Transform.Position = new Vector2(enemyX, 0);
        var info = Player.currentPowerData!;
        info.ultimateMoveData.damageScale = 1f; // the records' own damage, not what the ultimate is worth
        foreach (var (index, dame) in new[] { (HitDataIndexName.ULTIMATE_MOVE_1, Ordinary), (HitDataIndexName.ULTIMATE_MOVE_2, Stun), (HitDataIndexName.ULTIMATE_MOVE_0, Final) })
        {
            var hit = Player.GetHitData(index)!;
            hit.dame = dame;
            hit.hitType = HitType.Normal;
            hit.pushVector = Vector2.Zero;
            hit.showSlowMotion = false;
        }

        Sounds = Player.SceneObject.AddComponent<BattleFixture.SoundLog>();
        if (logSounds)
        {
            Player.audioHandle = Sounds;
        }

        Damage.Capacity = Shakes.Capacity = 4096;
        Player.Fight.CameraFx.ShakeAsked += (a, d) => Shakes.Add((a, d));
        Tick(2);
        Player.UpdateFacingEnemy();
        lastHp = Enemy.HP;
    }

    /// <summary>A fixture's records, as a caster template reads them.</summary>
    protected static UltimateCasterData Fixture(string name)
    {
        string file = Path.Combine(AppContext.BaseDirectory, "UltimateEngine", "Fixtures", name + ".json");
        return UltimateCasterData.Parse(File.ReadAllText(file), name) ?? throw new InvalidOperationException(name);
    }

    /// <summary>Registers a fixture (changed by <paramref name="edit"/>) as a caster template; its path.</summary>
    protected string Register(string name, Action<UltimateCasterData>? edit = null)
    {
        var data = Fixture(name);
        edit?.Invoke(data);
        var copy = UltimateCasterData.Parse(JsonSerializer.Serialize(data, Resources.JsonOptions), name)!;
        string path = "Tests/UltimateEngine/" + name + "/" + registered++;
        Resources.RegisterTemplate(path, parent => UltimateEngineTemplates.BuildCaster(name, copy, parent));
        return path;
    }

    /// <summary>Gives the player the caster as its ultimate and enters the ultimate state; the caster once started.</summary>
    protected UltimateControlSkill Cast(string name, Action<UltimateCasterData>? edit = null) => CastPath(Register(name, edit));

    /// <summary>As <see cref="Cast"/>; <paramref name="untracked"/> spawns the caster as a projectile the state does not remove when it ends.</summary>
    protected UltimateControlSkill CastPath(string path, bool untracked = false)
    {
        var u = Player.currentPowerData!.ultimateMoveData;
        u.projectiles = new[] { new Projectile { prefab = Template.ByPath(path), offset = new Vector2(10, 3), isAutoDestroy = untracked } };
        u.prepareFx = Array.Empty<ParticleEffect>();
        u.auraFx = Array.Empty<ParticleEffect>();
        u.endTime = 30f;
        u.chargeEnergyTime = 0f; // no start a blow cannot break: the tests strike the owner at any moment
        Player.ultimateSkillState!.LoadData();
        Player.KI = Player.maxKI;
        Player.ChangeState(Player.ultimateSkillState);
        UltimateControlSkill? caster = null;
        Assert.True(StepUntil(() => (caster = LiveCaster()) != null, 5) >= 0, "the caster was never started");
        return caster!;
    }

    /// <summary>Steps frames, logging the damage the enemy takes.</summary>
    protected void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Tick();
            Observe();
        }
    }

    /// <summary>Steps until the condition holds (logging damage); the frames taken, or -1.</summary>
    protected int RunUntil(Func<bool> condition, float seconds)
    {
        int max = (int)(seconds / Dt);
        for (int i = 0; i < max; i++)
        {
            if (condition())
            {
                return i;
            }

            Tick();
            Observe();
        }

        return condition() ? max : -1;
    }

    protected int Seconds(float s) => (int)MathF.Ceiling(s / Dt);

    protected static UltimateControlSkill? LiveCaster() => Live<UltimateControlSkill>().FirstOrDefault();

    protected static List<UltimateSkillBulletMove> Bullets() => Live<UltimateSkillBulletMove>();

    protected static List<T> Live<T>()
        where T : Component
    {
        var list = new List<T>();
        SceneObject.FindAll(list);
        return list.Where(c => c.SceneObject.ActiveInHierarchy && !c.SceneObject.IsDestroyPending && !TemplatePool.IsParked(c.SceneObject)).ToList();
    }

    /// <summary>The kinds of the hits taken so far: (ordinary, stun, final) counts.</summary>
    protected (int Ordinary, int Stun, int Final) Hits()
    {
        int o = 0, s = 0, f = 0;
        foreach (int d in Damage)
        {
            f += d / Final;
            s += d % Final / Stun;
            o += d % Stun;
        }

        return (o, s, f);
    }

    protected void Observe()
    {
        if (Enemy.HP < lastHp)
        {
            Damage.Add(lastHp - Enemy.HP);
        }

        lastHp = Enemy.HP;
    }
}
