/*
 * Plays pooled ultimates in a running fight and looks at what is built, reused and left behind.
 * The first test casts three times and measures the third, the second compares a reused caster's
 * records with a fresh copy of its template, and the third watches the warm-up casters at the
 * start of a battle. The first two put both fighters back in place and the player back to idle
 * between casts, so each cast starts from a comparable position.
 */
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Builders.Skills.UltimateEngine;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Skills.UltimateEngine;
using Inkclash.Game.Skills.UltimateEngine.Records;
using Inkclash.Game.Tests.Battle;

namespace Inkclash.Game.Tests.UltimateEngine;

/// <summary>What a data-described ultimate spawns comes from pools, and the battle start's warm-up copies touch nobody.</summary>
public sealed class UltimateEnginePoolTests : UltimateEngineTestBase
{
    [Theory]
    [InlineData(22, "Skarn_0", "Debris")]
    [InlineData(20, "Corvo_0", "Bullet/Bird")]
    public void Once_warm_a_cast_builds_nothing_and_allocates_nothing_while_it_plays(int fighter, string caster, string spawned)
    {
        Arena(enemyX: 10, fighter: fighter, logSounds: false);
        var spam = Player.effectSpam!;
        var casterPool = spam.PoolOf(Resources.LoadTemplate(UltimateEngineTemplates.CasterPath(caster))!);
        var spawnedPool = spam.PoolOf(Resources.LoadTemplate("Skills/UltimateEngine/" + spawned)!);
        long PlayOnce()
        {
            // The start (this test's own cast set-up makes new records) and the end (the state hands back, its
            // screen fades) are per use, not per frame. Every frame in between is counted.
            CastPath(UltimateEngineTemplates.CasterPath(caster));
            Run(5);
            long bytes = 0;
            while (true)
            {
                // The counter covers the current thread only, and the reading is taken around Tick
                // alone. The frame in which the state ends is measured too, but the loop breaks
                // before adding it.
                long before = GC.GetAllocatedBytesForCurrentThread();
                Tick();
                long frame = GC.GetAllocatedBytesForCurrentThread() - before;
                if (Player.stateID != StateID.UltimateSkillStateID)
                {
                    break;
                }

                bytes += frame;
                // Stays outside the measured span, so the test's own damage logging can never
                // count against the cast.
                Observe();
            }

            Run(Seconds(2f)); // its bullets and stones go
            Player.ChangeState(Player.idleState!);
            Enemy.ChangeState(Enemy.idleState!);
            Enemy.Transform.Position = new System.Numerics.Vector2(10, 0);
            Player.Transform.Position = new System.Numerics.Vector2(-40, 0);
            Run(2);
            return bytes;
        }

        // Two uses warm up every pooled copy (each copy's animation entries too).
        PlayOnce();
        PlayOnce();
        int built = casterPool.BuiltCount + spawnedPool.BuiltCount;
        // Taken before the measured cast so the test can show that it really struck. A cast that
        // did nothing would also allocate nothing.
        int hits = Damage.Count;
        long allocated = PlayOnce();
        Assert.True(Damage.Count > hits, "the third cast landed nothing");
        // No new copy in either pool during the third cast; together with the reuse counts below,
        // this shows the pools were actually drawn from.
        Assert.Equal(built, casterPool.BuiltCount + spawnedPool.BuiltCount);
        Assert.True(casterPool.ReusedCount > 0 && spawnedPool.ReusedCount > 0);
        Assert.True(allocated == 0, allocated + " bytes allocated while " + caster + " played");
    }

    [Theory]
    [InlineData(36, "Torvin_0")]
    [InlineData(37, "Lyra_0")]
    public void A_caster_handed_out_again_holds_records_equal_to_a_fresh_copy_and_plays_again(int fighter, string name)
    {
        Arena(enemyX: 10, fighter: fighter, logSounds: false);
        string path = UltimateEngineTemplates.CasterPath(name);
        var caster = CastPath(path);
        var template = caster.template!;
        // Serialized from a new copy of the template, so it holds the expected text whatever the
        // cast writes into the live records.
        string fresh = Json(template.Copy());
        Assert.True(RunUntil(() => Player.stateID != StateID.UltimateSkillStateID, 30f) >= 0, "the first cast never ended");
        Run(Seconds(2f));
        // The first cast must have changed its records, or the later comparisons would pass
        // without any reset taking place.
        Assert.NotEqual(fresh, Records(caster, template));

        Player.ChangeState(Player.idleState!);
        Enemy.Transform.Position = new System.Numerics.Vector2(10, 0);
        Player.Transform.Position = new System.Numerics.Vector2(-40, 0);
        Run(2);
        int hits = Damage.Count;
        var again = CastPath(path);
        Assert.Same(caster, again);
        // Looks at the untouched copy rather than the live records, because CastPath has already
        // stepped frames in which the caster may have written to its own.
        Assert.Equal(fresh, Json(caster.pristineRecords!));
        Assert.True(RunUntil(() => Player.stateID != StateID.UltimateSkillStateID, 30f) >= 0, "the second cast never ended");
        Assert.True(Damage.Count > hits, "the second cast landed nothing");

        // Handed out once more, before anything runs on it: exactly the template's records.
        Run(Seconds(2f));
        // Called directly, with no frame stepped before the comparison, so the live records are
        // seen exactly as the reset leaves them.
        caster.RestoreBuiltState();
        Assert.Equal(fresh, Records(caster, template));
        Assert.Equal(0, Engine.Platform.Log.ErrorCount);
    }

    private static string Json(UltimateCasterData d) => System.Text.Json.JsonSerializer.Serialize(d, Resources.JsonOptions);

    /// <summary>
    /// Gathers the caster's live records into one object that serializes like a template. The
    /// collider size and offset are taken from the template itself, so they always match and are
    /// not tested here.
    /// </summary>
    private static string Records(UltimateControlSkill c, UltimateCasterData template) => Json(new UltimateCasterData
    {
        ControlStates = c.ControlStates,
        CheckStateManager = c.CheckStateManager,
        durationToTimeScale = c.durationToTimeScale,
        colliderSize = template.colliderSize,
        colliderOffset = template.colliderOffset,
    });

    [Fact]
    public void The_battle_starts_two_warm_up_casters_that_freeze_nobody_and_are_no_fighters_skill()
    {
        StartBattle(20, 17, GameMode.VERSUS, untilFighting: false, chapter: 1);
        var enemyPaused = false;
        // Collects distinct casters over the whole four seconds, so the count of two below is a
        // total, not the number alive at one moment.
        var seen = new HashSet<UltimateControlSkill>();
        for (int i = 0; i < (int)(4f / Dt); i++)
        {
            Tick();
            foreach (var c in Live<UltimateControlSkill>())
            {
                seen.Add(c);
                Assert.True(c.IsWarmUp);
            }

            // Sticky: a single paused frame is enough to fail. While there is no opponent or
            // character yet, the pattern does not match and the frame counts as not paused.
            enemyPaused |= Director.NPCInfo?.CurrentCharacter is { isPause: true };
        }

        var prewarm = Director.GetComponent<UltimatePrewarm>()!;
        Assert.Equal(2, seen.Count);
        Assert.Contains(seen, c => ReferenceEquals(c.SceneObject, prewarm.bullet01));
        Assert.False(enemyPaused);
        Assert.Empty(Live<UltimateControlSkill>());
        Assert.Empty(Director.PlayerInfo.Skills.StartedTypes);
        Assert.Equal(0, Engine.Platform.Log.ErrorCount);
    }
}
