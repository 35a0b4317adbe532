using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Builders.Skills.Melee;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Tests.Battle;

namespace Inkclash.Game.Tests.Melee;

/// <summary>A melee skill copy handed out again by its pool must play as it did the first time.</summary>
public sealed class PooledMeleeSkillTests : MeleeSkillTestBase
{
    public static TheoryData<int, MeleeSlot> Uses()
    {
        var uses = new TheoryData<int, MeleeSlot>();
        foreach (var use in MeleeSkillUses.All)
        {
            uses.Add(use.Fighter, use.Slot);
        }

        return uses;
    }

    /// <summary>
    /// The player's fighter casts one of the roster's melee skills twice from the same spot at the frozen enemy,
    /// through the state its slot runs in: the second cast is played by the copies the first one parked, and it must
    /// land the same hits in the same order and take its owner along the same path.
    /// </summary>
    [Theory]
    [MemberData(nameof(Uses))]
    public void A_pooled_melee_skill_cast_again_strikes_and_steps_as_its_first_cast(int fighter, MeleeSlot slot)
    {
        StartStanding(-15f, 15f);
        Enemy.maxHP = Enemy.HP = 1_000_000;
        foreach (var hit in Player.currentPowerData!.hitDataList)
        {
            // Hits leave the enemy standing where it was, so each cast meets it as the first did.
            (hit.hitType, hit.pushVector, hit.showSlowMotion) = (HitType.Normal, Vector2.Zero, false);
        }

        var use = MeleeSkillUses.Of(fighter, slot)!;
        var (playerAt, enemyAt) = (Player.Transform.Position, Enemy.Transform.Position);
        var pools = use.Records.Select(r => Player.effectSpam!.PoolOf(Resources.LoadTemplate(r.Path)!)).ToArray();

        (List<HitDataIndexName?> Hits, List<Vector2> Path) Cast()
        {
            Player.ChangeToIdle();
            Enemy.ChangeToIdle();
            Enemy.isPause = true; // an ultimate's end lets its opponent go again
            Player.Transform.Position = playerAt;
            Enemy.Transform.Position = enemyAt;
            Tick(10);
            int hitsBefore = EnemyHits.Count;
            var records = use.Records.Select(r => new Projectile { prefab = Template.ByPath(r.Path), timeCreate = r.Time, offset = r.Offset }).ToArray();
            if (slot == MeleeSlot.Super)
            {
                var super = Player.currentPowerData!.superMoveData;
                super.Projectiles = records;
                super.EndTime = use.EndTime;
                Player.superSkillState!.LoadData();
                Player.ChangeState(Player.superSkillState);
            }
            else
            {
                CastUltimate(use.Records[0].Path, use.Records[0].Time, use.EndTime, use.Records[0].Offset, use.StartAnimation, records[1..]);
            }

            var path = new List<Vector2>();
            for (int frame = 0; frame < 600 && Player.stateID is StateID.SuperSkillStateID or StateID.UltimateSkillStateID; frame++)
            {
                Tick();
                var moved = Player.Transform.Position - playerAt;
                path.Add(new Vector2(MathF.Round(moved.X, 1), MathF.Round(moved.Y, 1)));
            }

            Tick(30);
            return (EnemyHits.Skip(hitsBefore).Select(h => h?.index).ToList(), path);
        }

        var first = Cast();
        int reused = pools.Sum(p => p.ReusedCount);
        var second = Cast();

        Assert.True(pools.Sum(p => p.ReusedCount) > reused, "the second cast was built anew, not handed out again");
        Assert.NotEmpty(first.Hits);
        Assert.Equal(first.Hits, second.Hits);
        CastPaths.AssertAlike(first.Path, second.Path);
        AssertLeftAsTheyWere();
    }
}
