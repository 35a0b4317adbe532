using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Builders.Skills.Melee;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Melee;

namespace Inkclash.Game.Tests.Melee;

/// <summary>The plain teleport-and-hit, cast through the real ultimate state against a frozen enemy.</summary>
public sealed class TeleportAndHitTests : MeleeSkillTestBase
{
    private static string Template(Vector2 offset, Projectile? explosion = null) =>
        Skill<SkillTeleportAndHit>("TeleportAndHit", s =>
        {
            s.animPhase01 = MeleeAnimations.BlinkOut;
            s.animPhase02 = MeleeAnimations.BlinkStrike;
            s.targetPosTele = offset;
            s.explosionHitHard = explosion ?? Explosion();
        }, new Vector2(24, 30), new Vector2(0, 15));

    /// <summary>The owner lands at the opponent's x plus the mirrored offset, at its own height; the side is read at the teleport.</summary>
    [Theory]
    [InlineData(-30f, 30f, 18f)] // opponent to the right: 12 short of it
    [InlineData(30f, -30f, -18f)] // to the left: mirrored
    [InlineData(0f, 0f, 0f)] // same x: the offset does nothing
    public void The_owner_teleports_beside_the_opponent_keeping_its_height(float playerX, float enemyX, float landX)
    {
        StartStanding();
        float y = Player.Transform.Position.Y;
        CastUltimate(Template(new Vector2(-12, 9)));
        var skill = Spawned<SkillTeleportAndHit>();

        // Placed once the owner's body is out of the way, so the fighters may even stand on one spot.
        Place(Player, playerX);
        Place(Enemy, enemyX);
        Assert.True(StepUntil(() => skill.isHit, 60) >= 0, "phase 2 never began");
        Assert.Equal(new Vector2(landX, y), skill.Transform.Position);

        // The physics handler's teleport leaves a tenth of a unit of drift the way it went.
        Assert.InRange(Player.Transform.Position.X - landX, -0.11f, 0.11f);
        Assert.Equal(y, Player.Transform.Position.Y, 3);
    }

    /// <summary>
    /// In the cast order a collider without a hurt box comes first, then a hurt box of nobody, then the enemy's: one
    /// broken hit lands, on the enemy's current fighter, the explosion follows, and the end reaches the ultimate state.
    /// </summary>
    [Fact]
    public void One_hit_lands_on_the_enemy_and_a_collider_without_a_hurt_box_does_not_use_it_up()
    {
        StartStanding();
        var npcLayer = Layers.NameToLayer("NPC");
        var land = new Vector2(Enemy.Transform.Position.X - 12, Player.Transform.Position.Y + 15);
        Static("Plain", land, npcLayer, hurtBox: false);
        Static("Stray", land + new Vector2(4, 0), npcLayer, hurtBox: true);
        CastUltimate(Template(new Vector2(-12, 0)));
        int frames = UntilSkillStateEnds();
        Assert.True(frames > 0, "the ultimate never ended");
        Assert.Single(EnemyHits);
        Assert.Equal(HitDataIndexName.ULTIMATE_MOVE_2, EnemyHits[0]!.index);
        Assert.Equal(1, NewExplosions);
        Assert.Equal(StateID.IdleStateID, Player.stateID);
        Assert.Empty(Live<SkillTeleportAndHit>());
        AssertLeftAsTheyWere();
    }

    [Fact]
    public void A_miss_ends_the_ultimate_the_same_way_without_a_hit()
    {
        StartStanding();
        CastUltimate(Template(new Vector2(-200, 0)));
        Assert.True(UntilSkillStateEnds() > 0, "the ultimate never ended");
        Assert.Empty(EnemyHits);
        Assert.Equal(0, NewExplosions);
        Assert.Equal(StateID.IdleStateID, Player.stateID);
        AssertLeftAsTheyWere();
    }

    /// <summary>From the super state the skill runs to its end and goes, sending nothing: the super state keeps its own time.</summary>
    [Fact]
    public void Outside_the_ultimate_the_skill_ends_without_a_message()
    {
        StartStanding();
        CastSuper(Template(new Vector2(-12, 0)));
        Spawned<SkillTeleportAndHit>();
        Assert.True(StepUntil(() => Live<SkillTeleportAndHit>().Count == 0, 120) >= 0, "the skill never ended");
        Assert.Equal(StateID.SuperSkillStateID, Player.stateID);
        Assert.True(Player.bodyCollider!.Enabled);
        Assert.Single(EnemyHits);
    }

    [Fact]
    public void An_ultimate_that_ends_during_phase_one_leaves_no_teleport_no_hit_and_the_collider_on()
    {
        StartStanding();
        float x = Player.Transform.Position.X;
        CastUltimate(Template(new Vector2(-12, 0)), endTime: 0.15f);
        Spawned<SkillTeleportAndHit>();
        Assert.False(Player.bodyCollider!.Enabled);
        Assert.True(UntilSkillStateEnds() > 0, "the ultimate never ended");
        Tick(40);
        Assert.Equal(x, Player.Transform.Position.X, 3);
        Assert.Empty(EnemyHits);
        Assert.Empty(Live<SkillTeleportAndHit>());
        AssertLeftAsTheyWere();
    }

    /// <summary>A fighter without the record the skill strikes with: the hit is skipped and said so, the skill still runs and ends.</summary>
    [Fact]
    public void A_missing_hit_record_is_skipped_and_logged()
    {
        StartStanding();
        var info = Player.currentPowerData!;
        info.hitDataList = Array.FindAll(info.hitDataList, h => h.index != HitDataIndexName.ULTIMATE_MOVE_2);
        int warnings = Engine.Platform.Log.WarningCount;
        CastUltimate(Template(new Vector2(-12, 0)));
        Assert.True(UntilSkillStateEnds() > 0, "the ultimate never ended");
        Assert.Empty(EnemyHits);
        Assert.Equal(warnings + 1, Engine.Platform.Log.WarningCount);
        Assert.Contains(Engine.Platform.Log.RecentLines, l => l.Contains("[SkillTeleportAndHit]") && l.Contains("ULTIMATE_MOVE_2"));
        Assert.Equal(StateID.IdleStateID, Player.stateID);
        AssertLeftAsTheyWere();
    }

    private static void Static(string name, Vector2 at, int layer, bool hurtBox)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(4, 4);
        if (hurtBox)
        {
            o.AddComponent<HitboxArea>();
        }
    }
}
