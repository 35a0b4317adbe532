using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Builders.Skills.Melee;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Tests.Melee;

/// <summary>The roster's melee super skills, cast again and again against a frozen enemy: once warm, a use allocates nothing.</summary>
public sealed class MeleeAllocationTests : MeleeSkillTestBase
{
    /// <summary>
    /// The plain teleport strike, the illusion with its four skeleton clones, the pose with the pull, the run with its
    /// bursts, the pose with the hit area and the thorn phases, each spawned, striking and ending through the pools,
    /// cost nothing more than the same supers with nothing to spawn. (The super state's own run and a fighter's hit
    /// reactions are measured with them, so the records are made plain normal hits and the bare supers run as long.)
    /// </summary>
    [Fact]
    public void Repeated_melee_supers_allocate_nothing_beyond_the_state_they_run_in()
    {
        StartStanding();
        Enemy.maxHP = Enemy.HP = 1_000_000;
        Player.audioHandle = FighterSounds;
        foreach (var hit in Player.currentPowerData!.hitDataList)
        {
            (hit.hitType, hit.stunTime, hit.showSlowMotion) = (HitType.Normal, 0.35f, false);
        }

        var uses = new[] { 21, 12, 13, 14, 19, 28 }.Select(id => MeleeSkillUses.Of(id, MeleeSlot.Super)!).ToArray();
        var (playerAt, enemyAt) = (Player.Transform.Position, Enemy.Transform.Position);
        var super = Player.currentPowerData.superMoveData;
        var melee = uses.Select(u => u.Records.Select(r => new Projectile { prefab = Template.ByPath(r.Path), timeCreate = r.Time, offset = r.Offset }).ToArray()).ToArray();
        var bare = uses.Select(u => u.Records.Select(r => new Projectile { timeCreate = r.Time }).ToArray()).ToArray();

        var per = new List<long>();
        long Round(Projectile[][] records)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            per.Clear();
            for (int i = 0; i < uses.Length; i++)
            {
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                Player.Transform.Position = playerAt;
                Enemy.Transform.Position = enemyAt;
                Enemy.ChangeToIdle();
                super.Projectiles = records[i];
                super.EndTime = uses[i].EndTime;
                Player.superSkillState!.LoadData();
                Player.ChangeState(Player.superSkillState);
                Assert.True(StepUntil(() => Player.stateID != StateID.SuperSkillStateID, 400) >= 0, "super " + uses[i].Fighter + " never ended");
                Tick(30);
                per.Add(GC.GetAllocatedBytesForCurrentThread() - b0);
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Warm: the pools of hit sparks, bursts and clones grow to what overlapping uses need.
        for (int warm = 0; warm < 3; warm++)
        {
            Round(melee);
        }

        Round(bare);
        int hits = EnemyHits.Count;
        long withSkills = Round(melee);
        string p1 = string.Join(",", per);
        int landed = EnemyHits.Count - hits;
        long without = Round(bare);
        string p2 = string.Join(",", per);
        Assert.True(withSkills == without, withSkills + " bytes with the melee skills, " + without + " without " + p1 + " / " + p2);
        Assert.True(landed >= uses.Length, landed + " hits in a round");
        Assert.Equal(0, Engine.Platform.Log.ErrorCount);
    }
}
