/*
 * Measures the memory allocated on the test thread while scripted combos land and throw hit
 * sparks. Each level's hit records are pointed at the spark template before the fight starts, so
 * the player's spark pool serves them. A local function then plays two-second cycles, first to
 * warm up and then under measurement. The hit and reuse counts show that the measured stretch
 * really did the work.
 */
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Builders;
using Xunit;

namespace Inkclash.Game.Tests.Second;

public sealed class SecondExchangeAllocationTests : GameTestBase
{
    private const float Dt = 1f / 45f;

    public SecondExchangeAllocationTests()
    {
        BattleEffectTemplates.RegisterAll();
        FighterTemplatesGlimmerdrift.RegisterAll();
    }

    public override void Dispose()
    {
        // The scale is static, and the last step of a test may have changed it.
        Time.TimeScale = 1f;
        base.Dispose();
    }

    /// <summary>
    /// The second rule set's player runs combos into the computer's fighter, which is put back in reach every two
    /// seconds: hit sparks come and go on every landed step; once they have been seen, nothing is allocated.
    /// </summary>
    [Fact]
    public void Combos_landing_with_hit_sparks_allocate_nothing_once_warm()
    {
        var levels = new[] { SecondFixture.Level("P", 1_000_000), SecondFixture.Level("P+", 1_000_000, 150, "lv1") };
        foreach (var level in levels)
        {
            foreach (var hit in level.hitDataList)
            {
                hit.hitFx = Template.ByPath(BattleEffectTemplates.HitSpark);
                hit.nameAnim = "hit_spark";
            }
        }

        // A million HP a side keeps both fighters alive through all seven cycles.
        var f = SecondFixture.Start(levels, new[] { SecondFixture.Level("N", 1_000_000), SecondFixture.Level("N+", 1_000_000, 150, "lv1") });
        var sparks = f.Player.effectSpam!.PoolOf(Resources.LoadTemplate(BattleEffectTemplates.HitSpark)!);
        int hits = 0;
        void Play(int cycles)
        {
            for (int i = 0; i < cycles * 90; i++)
            {
                int t = i % 90;
                if (t == 0)
                {
                    f.Npc.Transform.Position = new Vector2(f.Player.Transform.Position.X + 20f, f.Player.Transform.Position.Y);
                }

                // Ten presses, on frames 0, 6 up to 54, then 30 frames without input let the combo
                // run out before the next cycle.
                TouchRig.SetScriptButton("ATK", t < 60 && t % 6 == 0);
                int hp = f.Npc.HP;
                // Reset before each step, so a slowdown left by the previous one cannot shorten
                // this frame.
                Time.TimeScale = 1f;
                Step(1, Dt);
                hits += f.Npc.HP < hp ? 1 : 0;
            }
        }

        Play(4); // warm up: the spark pool reaches the size the combos need
        // Both baselines are taken after the warm-up and before the byte count, so only the
        // measured cycles are judged.
        int reused = sparks.ReusedCount;
        hits = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(3);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, allocated + " bytes allocated in 270 frames with " + hits + " hits");
        Assert.True(hits >= 6, hits + " hits");
        Assert.True(sparks.ReusedCount > reused + 3, "hit sparks were reused: " + (sparks.ReusedCount - reused));
        Assert.Equal(0, Log.ErrorCount);
    }
}
