using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Builders.Skills.Melee;
using Inkclash.Game.Skills.Melee;

namespace Inkclash.Game.Tests.Melee;

/// <summary>Teleport-and-hit with an opening strike in place, against a frozen enemy.</summary>
public sealed class OpeningStrikeTests : MeleeSkillTestBase
{
    /// <summary>The opening box reaches the enemy from the owner; after the strike it becomes a box around the landing spot.</summary>
    private static string Template(Vector2 offset, bool phase3 = false) =>
        Skill<SkillTeleportAndHitS3>("OpeningStrike", s =>
        {
            s.animPhase01 = MeleeAnimations.OpeningPalm;
            s.animPhase02 = MeleeAnimations.TeleportKick;
            s.animPhase03 = MeleeAnimations.AxeFinish;
            s.minusSec = 0.3f;
            s.offsetX = 0;
            s.offsetY = 15;
            s.sizeX = 30;
            s.sizeY = 30;
            s.isPlayPhase03 = phase3;
            s.targetPosTele = offset;
            s.explosionHitHard = Explosion();
        }, new Vector2(70, 30), new Vector2(35, 15));

    /// <summary>
    /// A collider without a hurt box stands nearer the box's centre than the enemy's hurt box, so it is the first
    /// result: the strike misses although the enemy is in reach; the skill ends with phase 1, where it stood.
    /// </summary>
    [Fact]
    public void The_first_thing_the_box_meets_decides_and_a_plain_collider_makes_it_a_miss()
    {
        StartStanding();
        float x = Player.Transform.Position.X;
        var plain = new SceneObject("Plain") { Layer = Layers.NameToLayer("NPC") };
        plain.Transform.Position = new Vector2(x + 35, Player.Transform.Position.Y + 15);
        plain.AddComponent<BoxCollider2D>().Size = new Vector2(4, 4);
        CastUltimate(Template(new Vector2(-12, 0)));
        var skill = Spawned<SkillTeleportAndHitS3>();
        Assert.True(UntilSkillStateEnds() > 0, "the ultimate never ended");
        Assert.True(skill.isMiss);
        Assert.Empty(EnemyHits);
        Assert.Equal(x, Player.Transform.Position.X, 3);
        Assert.Equal(0, NewExplosions);
        AssertLeftAsTheyWere();
    }

    /// <summary>Only a Normal record turns Broken, and stays so: a second use finds it Broken already.</summary>
    [Theory]
    [InlineData(HitType.Normal, HitType.Broken)]
    [InlineData(HitType.Hard, HitType.Hard)]
    [InlineData(HitType.Broken, HitType.Broken)]
    public void A_landed_opening_strike_turns_a_normal_record_broken_for_good(HitType before, HitType after)
    {
        StartStanding();
        var record = Player.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2)!;
        record.hitType = before;
        string path = Template(new Vector2(-12, 0));
        var (playerAt, enemyAt) = (Player.Transform.Position, Enemy.Transform.Position);
        for (int use = 0; use < 2; use++)
        {
            // A hard hit knocks the enemy away: both start each use where they stood.
            Player.Transform.Position = playerAt;
            Enemy.Transform.Position = enemyAt;
            CastUltimate(path);
            Assert.True(UntilSkillStateEnds() > 0, "the ultimate never ended");
            Assert.Equal(after, record.hitType);
            Tick(5);
        }

        Assert.Equal(2, EnemyHits.Count);
        Assert.All(EnemyHits, h => Assert.Same(record, h));
        AssertLeftAsTheyWere();
    }

    /// <summary>With the third phase wanted, no explosion can come in phase 2; it comes in phase 3.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_explosion_window_opens_in_phase_two_or_only_in_phase_three(bool phase3)
    {
        StartStanding();
        CastUltimate(Template(new Vector2(-12, 0), phase3));
        Spawned<SkillTeleportAndHitS3>();
        int inPhase2 = -1;
        bool sawPhase3 = false;
        for (int i = 0; i < 300 && Player.stateID == StateID.UltimateSkillStateID; i++)
        {
            Tick();
            string anim = Player.CurrentAnimationName;
            if (anim == MeleeAnimations.AxeFinish && inPhase2 < 0)
            {
                inPhase2 = NewExplosions;
                sawPhase3 = true;
            }
        }

        Assert.Equal(phase3, sawPhase3);
        Assert.Equal(1, NewExplosions);
        if (phase3)
        {
            Assert.Equal(0, inPhase2);
        }

        AssertLeftAsTheyWere();
    }

    /// <summary>The whole offset is mirrored by the side, so the same template lands above the enemy on one side and below on the other.</summary>
    [Theory]
    [InlineData(-30f, 30f, 1f)]
    [InlineData(30f, -30f, -1f)]
    public void The_teleport_takes_the_offsets_height_mirrored_by_the_side(float playerX, float enemyX, float side)
    {
        StartStanding(playerX, enemyX);
        CastUltimate(Template(new Vector2(-12, 6)));
        var skill = Spawned<SkillTeleportAndHitS3>();
        Assert.True(StepUntil(() => Player.CurrentAnimationName == MeleeAnimations.TeleportKick, 120) >= 0, "the teleport never came");
        var e = Enemy.Transform.Position;
        Assert.Equal(new Vector2(e.X - (12 * side), e.Y + (6 * side)), skill.Transform.Position);
        Assert.Single(EnemyHits);
    }
}
