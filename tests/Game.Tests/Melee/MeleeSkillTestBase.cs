using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Melee;
using Inkclash.Game.Tests.Battle;

namespace Inkclash.Game.Tests.Melee;

/// <summary>
/// A classic fight with the computer's fighter frozen where it stands (so tuning its AI changes nothing here) and
/// the player's fighter casting a melee skill from a template the test builds, through the real ultimate or super
/// state. Records every hit the enemy takes and checks both fighters are left as they were.
/// </summary>
public abstract class MeleeSkillTestBase : ClassicBattleTestBase
{
    public const float Gap = 60f;

    /// <summary>Every hit the frozen enemy took, by the record it reacts to (null for a blocked or ignored one).</summary>
    protected readonly List<HitData?> EnemyHits = new();

    private int explosionsBefore;

    /// <summary>The player's fighter's sounds, once <see cref="StartStanding"/> has put the recorder in.</summary>
    protected readonly SoundRecorder Sounds = new();

    /// <summary>The fighter's own sound set, which the recorder stands in for.</summary>
    protected IFighterSoundSet? FighterSounds { get; private set; }

    protected void StartStanding(float playerX = -Gap / 2, float enemyX = Gap / 2)
    {
        StartBattle();
        Enemy.isPause = true;
        Tick(10);
        Place(Player, playerX);
        Place(Enemy, enemyX);
        Tick(2);
        FighterSounds = Player.audioHandle;
        Player.audioHandle = Sounds;
        Player.Fight.Events.HitCounted += struckIsComputer =>
        {
            if (struckIsComputer)
            {
                EnemyHits.Add((Enemy.currentState as IHitState)?.hitData);
            }
        };
    }

    /// <summary>Puts a fighter at an x on its own height, directly (a physics teleport would drift it a tenth).</summary>
    protected static void Place(BaseCharacter f, float x) => f.Transform.Position = new Vector2(x, f.Transform.Position.Y);

    /// <summary>A skill template: a root at the spawner's scale with a trigger box on a layer nothing else uses, and the skill.</summary>
    protected static string Skill<T>(string name, Action<T> setup, Vector2 box, Vector2 boxOffset = default)
        where T : BaseSkill, new()
    {
        string path = "Tests/Melee/" + name;
        Resources.RegisterTemplate(path, parent =>
        {
            var o = new SceneObject(name, parent?.SceneObject) { Layer = Layers.NameToLayer("TransparentFX") };
            o.Transform.LocalScale = new Vector2(1f / FighterEffectSpam.EffectScale);
            var c = o.AddComponent<BoxCollider2D>();
            c.IsTrigger = true;
            c.Size = box;
            c.Offset = boxOffset;
            setup(o.AddComponent<T>());
            return o;
        });
        return path;
    }

    /// <summary>A follow-up explosion that only records that it was set off.</summary>
    protected static Projectile Explosion(Vector2 offset = default)
    {
        const string path = "Tests/Melee/Explosion";
        if (!Resources.HasTemplate(path))
        {
            Resources.RegisterTemplate(path, parent =>
            {
                var o = new SceneObject("Explosion", parent?.SceneObject);
                o.AddComponent<ExplosionProbe>();
                return o;
            });
        }

        return new Projectile { prefab = Template.ByPath(path), offset = offset };
    }

    protected static int Explosions()
    {
        var list = new List<ExplosionProbe>();
        SceneObject.FindAll(list);
        return list.Count(e => e.IsStarted);
    }

    protected static List<T> Live<T>()
        where T : Component
    {
        var list = new List<T>();
        SceneObject.FindAll(list);
        return list;
    }

    /// <summary>The player's fighter casts its ultimate, whose one projectile is the template.</summary>
    protected CharacterUltimateSkillState CastUltimate(string path, float timeCreate = 0f, float endTime = 8f, Vector2 offset = default, string? animation = null, params Projectile[] more)
    {
        var data = Player.currentPowerData!.ultimateMoveData;
        data.projectiles = more.Prepend(new Projectile { prefab = Template.ByPath(path), timeCreate = timeCreate, offset = offset }).ToArray();
        data.prepareFx = Array.Empty<ParticleEffect>();
        data.auraFx = Array.Empty<ParticleEffect>();
        data.SkillType = UltimateSKillType.Radiant;
        data.endTime = endTime;
        data.chargeEnergyTime = 0f; // no start a blow cannot break: the tests strike the owner at any moment
        if (animation != null)
        {
            data.SkillAnimation = animation;
        }

        var state = (CharacterUltimateSkillState)Player.ultimateSkillState!;
        state.LoadData();
        Player.KI = Player.maxKI;
        explosionsBefore = Explosions();
        Player.ChangeState(state);
        return state;
    }

    /// <summary>The player's fighter enters its super skill state, whose one projectile is the template.</summary>
    protected void CastSuper(string path, float endTime = 6f)
    {
        var super = Player.currentPowerData!.superMoveData;
        super.Projectiles = new[] { new Projectile { prefab = Template.ByPath(path) } };
        super.EndTime = endTime;
        Player.superSkillState!.LoadData();
        explosionsBefore = Explosions();
        Player.ChangeState(Player.superSkillState);
    }

    /// <summary>Steps until the skill state has spawned its skill object; that skill.</summary>
    protected static T Spawned<T>()
        where T : Component
    {
        Assert.True(StepUntil(() => Live<T>().Count > 0, 30) >= 0, typeof(T).Name + " never appeared");
        return Live<T>().Single();
    }

    /// <summary>Steps until the player's fighter has left the ultimate (or super) state; the frames it took, or -1.</summary>
    protected int UntilSkillStateEnds(int maxFrames = 600) =>
        StepUntil(() => Player.stateID is not (StateID.UltimateSkillStateID or StateID.SuperSkillStateID), maxFrames);

    protected int NewExplosions => Explosions() - explosionsBefore;

    /// <summary>Both fighters as a fight expects them after a skill: body colliders on, skeletons and time at normal speed, gravity back.</summary>
    protected void AssertLeftAsTheyWere()
    {
        foreach (var f in new[] { Player, Enemy })
        {
            Assert.True(f.bodyCollider!.Enabled, f.SceneObject.Name + "'s body collider is off");
            Assert.Equal(1f, f.CharacterRenderer!.TimeScale);
            Assert.Equal(1f, f.CharacterRenderer.AnimationState!.TimeScale);
            Assert.Equal(1f, f.GravityEfforts);
        }

        Assert.Equal(1f, Engine.Timing.Time.TimeScale);
        Assert.Equal(0, Engine.Platform.Log.ErrorCount);
    }
}

/// <summary>A stand-in explosion: it only shows that it was set off and started.</summary>
public sealed class ExplosionProbe : BaseSkill
{
}

/// <summary>A fighter's sound set that only writes down what it was asked to play and stop, with the game time.</summary>
public sealed class SoundRecorder : IFighterSoundSet
{
    public readonly List<(float Time, SoundIndex Sound, bool Play)> Calls = new();

    public void PlaySound(SoundIndex index) => Calls.Add((Engine.Timing.Time.ElapsedTime, index, true));

    public void StopSound(SoundIndex index) => Calls.Add((Engine.Timing.Time.ElapsedTime, index, false));

    public void StopSoundSmooth(SoundIndex index) => StopSound(index);

    public float? FirstPlay(SoundIndex index) => Calls.FirstOrDefault(c => c.Play && c.Sound == index) is { Play: true } c ? c.Time : null;
}
