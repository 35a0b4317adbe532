using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Builders.Skills.Melee;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Melee;

namespace Inkclash.Game.Tests.Melee;

/// <summary>The teleport phase ultimate against a frozen enemy.</summary>
public sealed class TeleportPhaseTests : MeleeSkillTestBase
{
    private const string DamagePath = "Tests/Melee/PhaseDamage";
    private const string DropPath = "Tests/Melee/Drop";

    private static void RegisterParts()
    {
        Resources.RegisterTemplate(DamagePath, parent =>
        {
            var o = new SceneObject("PhaseDamage", parent?.SceneObject);
            o.AddComponent<DamageProbe>();
            return o;
        });
        Resources.RegisterTemplate(DropPath, parent =>
        {
            var o = new SceneObject("Drop", parent?.SceneObject);
            o.Transform.LocalPosition = new Vector2(0, 40);
            return o;
        });
    }

    private static string Phases(bool bulletHit, params TeleportSkillPhase[] phases)
    {
        RegisterParts();
        return Skill<TeleportSkillControl>("Phases" + bulletHit, s =>
        {
            s.TeleportPhases = phases;
            s.isBulletHit = bulletHit;
            s.PrepareAnim = MeleeAnimations.PhasePrepare;
            s.bulletHit = Template.ByPath(DropPath);
            s.timeToStartSound = 0.1f;
            s.timeToLoopSound = 0.1f;
            s.timeToEndSound = 0.1f;
        }, new Vector2(4, 4));
    }

    private static TeleportSkillPhase Phase(string animation, Vector2 target, bool teleportIn = false, bool sweep = false, float damageAt = -1f) => new()
    {
        SkillAnimation = animation,
        TargetPosition = target,
        NeedTeleportIn = teleportIn,
        HitWhenTeleport = sweep,
        DamageObject = new Projectile { prefab = damageAt >= 0 ? Template.ByPath(DamagePath) : null, timeCreate = MathF.Max(0, damageAt) },
    };

    /// <summary>
    /// Phase 0 appears at once beside the enemy; phase 1 vanishes, sweeps the path to the far side (the enemy in
    /// between takes the hit) and reappears there. Each phase's damage object comes its own time after the phase
    /// began (phase 1's before its teleport); the state's end removes them and gives the collider back.
    /// </summary>
    [Fact]
    public void The_phases_teleport_sweep_and_spawn_their_damage_on_time()
    {
        StartStanding(-30f, 30f);
        string path = Phases(false,
            Phase(MeleeAnimations.PhaseStrike1, new Vector2(-15, 0), damageAt: 0.1f),
            Phase(MeleeAnimations.PhaseStrike2, new Vector2(20, 0), teleportIn: true, sweep: true, damageAt: 0.05f));
        CastUltimate(path, endTime: 3f);
        var skill = Spawned<TeleportSkillControl>();
        Assert.InRange(Player.Transform.Position.X - 15f, -0.11f, 0.11f);
        Assert.False(Player.bodyCollider!.Enabled);
        Assert.True(StepUntil(() => skill.mPhaseIndex == 1, 100) >= 0, "phase 0 never ended");
        float vanish = Time.ElapsedTime;
        Assert.True(StepUntil(() => Live<DamageProbe>().Count == 2, 30) >= 0, "phase 1's damage never came");
        Assert.InRange(Time.ElapsedTime - vanish, 0.05f, 0.05f + (2 * Dt));
        Assert.InRange(Player.Transform.Position.X - 15f, -0.2f, 0.2f); // still vanishing where phase 0 left it
        Assert.Empty(EnemyHits);
        Assert.True(StepUntil(() => EnemyHits.Count > 0, 60) >= 0, "the sweep never struck");
        Assert.Single(EnemyHits);
        Assert.Equal(HitDataIndexName.ULTIMATE_MOVE_1, EnemyHits[0]!.index);
        Assert.InRange(Player.Transform.Position.X - 50f, -0.11f, 0.11f);
        Assert.True(StepUntil(() => skill.mPhaseIndex == 2, 100) >= 0, "phase 1 never ended");

        // One sound routine, for the phase that did not arrive by teleport.
        Assert.True(UntilSkillStateEnds() > 0, "the ultimate never ended");
        Assert.Equal(1, Sounds.Calls.Count(c => c.Play && c.Sound == SoundIndex.HIT_SKILL_FINAL));
        Assert.Contains(Sounds.Calls, c => !c.Play && c.Sound == SoundIndex.HIT_SKILL);
        Tick();
        Assert.Empty(Live<DamageProbe>());
        AssertLeftAsTheyWere();
    }

    /// <summary>The landing point is the enemy's root plus the offset times the side, the height included; nothing at the same x.</summary>
    [Theory]
    [InlineData(-30f, 30f, 1f)]
    [InlineData(30f, -30f, -1f)]
    [InlineData(0f, 0f, 0f)]
    public void A_phase_lands_at_the_offset_mirrored_by_the_side(float playerX, float enemyX, float side)
    {
        StartStanding();
        Place(Player, playerX);
        Place(Enemy, enemyX);
        var e = Enemy.Transform.Position;
        CastUltimate(Phases(false, Phase(MeleeAnimations.PhaseStrike1, new Vector2(-10, 2))));
        Spawned<TeleportSkillControl>();
        Assert.InRange(Player.Transform.Position.X - (e.X - (10 * side)), -0.11f, 0.11f);
        Assert.Equal(e.Y + (2 * side), Player.Transform.Position.Y, 2);
    }

    /// <summary>
    /// The bullet-hit variant plays faster and drops its object on the enemy when the preparation it started
    /// completes, which only happens when phase 0 keeps that animation; the speed is back to normal once it goes.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_bullet_hit_variant_drops_its_object_when_its_preparation_completes(bool phaseKeepsPreparation, bool drops)
    {
        StartStanding();
        string first = phaseKeepsPreparation ? MeleeAnimations.PhasePrepare : MeleeAnimations.PhaseStrike1;
        CastUltimate(Phases(true, Phase(first, new Vector2(-15, 0)), Phase(MeleeAnimations.PhaseStrike2, new Vector2(-15, 0))), endTime: 2.5f);
        Spawned<TeleportSkillControl>();
        var state = Player.CharacterRenderer!.AnimationState!;
        Assert.Equal(TeleportSkillControl.BulletHitTimeScale, state.TimeScale);
        SceneObject? dropped = null;
        for (int i = 0; i < 50; i++)
        {
            Tick();
            dropped ??= Enemy.Transform.Find("Drop")?.SceneObject;
        }

        Assert.Equal(drops, dropped != null);
        if (dropped != null)
        {
            Assert.Equal(new Vector2(0, 40), dropped.Transform.LocalPosition);
        }

        // Knocked out of the ultimate: its exit puts nothing back itself, the skill's going does.
        Assert.Equal(StateID.UltimateSkillStateID, Player.stateID);
        Player.OnGetHit(Enemy.GetHitData(HitDataIndexName.ATK_COMBO_1), Player.Transform.Position);
        Tick();
        Assert.Equal(1f, state.TimeScale);
        Assert.True(Player.bodyCollider!.Enabled);
    }
}
