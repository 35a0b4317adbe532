/*
 * Drives single ultimates inside a real battle whose opponent is kept idle, and checks how each
 * state reacts to reports, time and clashes. Begin sets up the battle, Make builds the wanted
 * variant for either fighter whatever that fighter normally uses, and the test then adjusts the
 * timings, enters the state with ChangeState and ticks. Make and the tests write to the level data
 * of the fighter's current form, so these changes belong after Begin and before the state is
 * entered. Results are read from the state's own flags, the fighter's current state or the blasts
 * found in the scene.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Battle.Second.Moves;
using Inkclash.Game.Battle.Second.States;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Skills.Framework;
using Xunit;

namespace Inkclash.Game.Tests.Second;

/// <summary>The ultimates' answers to their projectiles' reports, the volley's schedule, the ring's layout and the computer's clash pushes.</summary>
public sealed class SecondUltimateRulesTests : SecondBattleTestBase
{
    /// <summary>
    /// The order matters: the battle must exist before the fighters can be changed, and facing is
    /// updated last because it depends on the enemy's new position, a given distance to the
    /// player's right.
    /// </summary>
    private void Begin(int p1 = 6, int p2 = 1, float distance = 60f)
    {
        StartBattle(p1, p2);
        GameData.I.CurrentGameMode = GameMode.TRAINING; // the computer's brain stays idle
        Enemy.trainingMode = true;
        Enemy.Transform.Position = Player.Transform.Position + new Vector2(distance, 0);
        Player.KI = 1000f;
        Enemy.KI = 1000f;
        Player.UpdateFacingEnemy();
        Enemy.UpdateFacingEnemy();
    }

    private static FighterControlGlimmerdrift Side(bool npc) => npc ? Enemy : Player;

    private static UltimateFrameGlimmerdrift Make(FighterControlGlimmerdrift f, UltimateVariant variant)
    {
        // The cost is cleared for all four variants, so the KI bar cannot decide whether an
        // ultimate under test acts.
        var level = f.currentPowerData;
        level.ultimateMoveData.kiCost = level.ultimateMoveS1Data.kiCost = level.ultimateMoveS2Data.kiCost = level.ultimateMoveS3Data.kiCost = 0f;
        var state = (UltimateFrameGlimmerdrift)SkillStatesGlimmerdrift.MakeUltimate(f, variant);
        state.LoadData();
        return state;
    }

    public static TheoryData<UltimateVariant, bool, bool, bool, bool, bool, string> Reloads => new()
    {
        // variant, computer's side, end, clash, lose, after the launch, what follows
        { UltimateVariant.Beam, false, true, true, true, true, "hit" },
        { UltimateVariant.Beam, false, true, false, false, true, "idle" },
        { UltimateVariant.Beam, false, false, true, false, true, "clash" },
        { UltimateVariant.Beam, false, false, false, false, true, "stay" },
        { UltimateVariant.Beam, true, true, true, true, true, "hit" },
        { UltimateVariant.Beam, true, true, false, false, true, "idle" },
        { UltimateVariant.Beam, true, false, true, false, true, "clash" },
        { UltimateVariant.S1, false, true, false, false, false, "stay" }, // the player's shot not yet thrown ignores an end
        { UltimateVariant.S1, false, true, false, false, true, "idle" },
        { UltimateVariant.S1, true, true, false, false, false, "idle" },
        { UltimateVariant.S1, true, true, true, true, false, "hit" },
        { UltimateVariant.S1, false, false, true, false, true, "clash" },
        { UltimateVariant.S2, false, false, false, false, true, "idle" }, // any report ends a volley or a ring
        { UltimateVariant.S2, true, false, true, false, true, "idle" },
        { UltimateVariant.S3, false, false, true, false, true, "idle" },
        { UltimateVariant.S3, true, true, true, true, true, "idle" },
    };

    [Theory]
    [MemberData(nameof(Reloads))]
    public void Each_ultimate_answers_its_projectiles_report(UltimateVariant variant, bool npc, bool end, bool clash, bool lose, bool launched, string expected)
    {
        Begin();
        var f = Side(npc);
        var state = Make(f, variant);
        var level = f.currentPowerData;
        // With an end time of 5 s the state cannot run out during the few ticks here, so any
        // change of state must come from the report.
        level.ultimateMoveData.endTime = level.ultimateMoveS1Data.endTime = level.ultimateMoveS2Data.endTime = level.ultimateMoveS3Data.endTime = 5f;
        // Only the aimed shot has a case before its launch: at 4 s its throw lies far beyond the
        // five ticks, while 0.05 s lies within them. The launched flag changes nothing for the
        // other variants.
        level.ultimateMoveS1Data.projectile.timeCreate = launched ? 0.05f : 4f;
        level.ultimateMoveData.projectile.timeCreate = 0.05f;
        f.ChangeState(state);
        Tick(5);
        // Confirms that the ultimate is still running before the report; otherwise "idle" or "hit"
        // could have come from something else.
        Assert.Same(state, f.currentState);

        state.ReloadState(new SuperSkillReloadParam(end, clash, lose));
        // Turns the outcome into one word. While the ultimate still runs, the clash flag separates
        // "clash" from "stay", and only the beam and S1 are asked for it. An unexpected state
        // gives its type name, so a failure says where the fighter went.
        string seen = f.currentState == state
            ? (state is UltimateMoveStateGlimmerdrift { hitUltimateMove: true } or UltimateMoveS1StateGlimmerdrift { hitUltimateMove: true } ? "clash" : "stay")
            : f.currentState == f.idleState ? "idle"
            : f.stateID is StateID.HitHardStateID or StateID.HitNormalStateID ? "hit"
            : f.currentState?.GetType().Name ?? "none";
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void An_aimed_shot_cut_short_before_its_throw_is_still_thrown()
    {
        Begin();
        var shot = (UltimateMoveS1StateGlimmerdrift)Make(Player, UltimateVariant.S1);
        shot.stateData.projectile.timeCreate = 2f;
        Player.ChangeState(shot);
        Tick(3);
        // The orb already exists during the aim but has not been started, and this is the gap the
        // test needs.
        Assert.True(shot.isSpawnProjectile);
        Assert.False(shot.mIsStartSkill);
        // Kept before the state is left, so the check on the owner does not depend on what the
        // state does with its own reference.
        var orb = shot.superSkill!;

        Player.ChangeState(Player.idleState);
        Assert.True(shot.mIsStartSkill);
        Assert.Same(Player, orb.GetOwner());
    }

    [Theory]
    [InlineData(1f / 45f)]
    [InlineData(0.3f)] // slow frames: shots come late, one a frame, none dropped
    public void A_volley_of_three_fires_at_its_time_and_at_the_end_and_never_drops_a_shot(float dt)
    {
        Begin();
        var volley = (UltimateMoveS2StateGlimmerdrift)Make(Player, UltimateVariant.S2);
        // Three shots from 0.5 s to 1.5 s are spaced (1.5 - 0.5) / 2 = 0.5 s apart, which gives
        // the due times 0.5, 1 and 1.5.
        volley.stateData.numProjectile = 3;
        volley.stateData.projectile.timeCreate = 0.5f;
        volley.stateData.endTime = 1.5f;
        Player.ChangeState(volley);
        var firedAt = new List<float>();
        int fired = 0;
        for (int i = 0; i < 200 && Player.currentState == volley; i++)
        {
            World.Tick(dt);
            if (volley.mNumSpawnedProjectile > fired)
            {
                // At most one shot may leave in a frame, even when a slow frame has passed more
                // than one due time.
                Assert.Equal(fired + 1, volley.mNumSpawnedProjectile);
                fired = volley.mNumSpawnedProjectile;
                firedAt.Add(volley.RunStateTime);
            }
        }

        Assert.Equal(3, fired);
        Assert.NotSame(volley, Player.currentState);
        float[] due = { 0.5f, 1f, 1.5f };
        for (int i = 0; i < 3; i++)
        {
            // A shot comes strictly after its due time, and the allowance grows by a frame per
            // shot because late shots queue up. At 0.3 s a frame the first may come as late as 1.1
            // s and the third 2.7 s.
            Assert.True(firedAt[i] > due[i] && firedAt[i] <= due[i] + (dt * (i + 2)), $"shot {i} at {firedAt[i]}, due after {due[i]}");
        }
    }

    [Fact]
    public void A_ring_of_eight_leaves_at_even_angles_from_the_aim_five_units_out()
    {
        Begin(distance: 80f);
        Player.Transform.Position += new Vector2(0, 20f); // aimed downwards at an angle, not along an axis
        Player.UpdateFacingEnemy();
        var ring = (UltimateMoveS3StateGlimmerdrift)Make(Player, UltimateVariant.S3);
        ring.stateData.numProjectile = 8;
        ring.stateData.projectile.timeCreate = 0.05f;
        // Blasts already out are remembered so that only the ring's own shots are measured.
        var before = new HashSet<KiBlastGlimmerdrift>(Blasts());
        Player.ChangeState(ring);
        Assert.True(StepUntil(() => ring.isSpawnProjectile, 20) >= 0);

        var aim = Vector2.Normalize(Enemy.Transform.Position - Player.Transform.Position);
        // Distances are taken from the spawn point with no offset, the ring's centre, not from the
        // fighter's own position.
        var centre = Player.CalculatorSpawnPosition(Vector2.Zero);
        var angles = new List<float>();
        foreach (var b in Blasts())
        {
            if (before.Contains(b))
            {
                continue;
            }

            var d = b.Transform.Position - centre;
            // Only a lower limit, as shots may already have moved outwards by the time they are
            // measured; the 0.01 covers rounding.
            Assert.True(d.Length() >= 5f - 0.01f, "a shot closer than five units");
            float a = (MathF.Atan2(d.Y, d.X) - MathF.Atan2(aim.Y, aim.X)) * 180f / MathF.PI;
            // The remainder keeps its sign in C#, so a full turn is added and the remainder taken
            // again: -45 becomes 315.
            angles.Add(((a % 360f) + 360f) % 360f);
        }

        angles.Sort();
        Assert.Equal(8, angles.Count);
        for (int i = 0; i < 8; i++)
        {
            float off = MathF.Abs(angles[i] - (i * 45f));
            Assert.True(MathF.Min(off, 360f - off) < 3f, $"shot {i} at {angles[i]} degrees from the aim");
        }
    }

    /// <summary>
    /// Looks at the scene's root objects only, not their children, so a blast parented to something
    /// else is not counted.
    /// </summary>
    private static List<KiBlastGlimmerdrift> Blasts()
    {
        var list = new List<KiBlastGlimmerdrift>();
        foreach (var root in Engine.Scenes.SceneManager.GetByBuildIndex(GameBootstrap.SecondBattleScene)!.RootObjects)
        {
            // Shots in flight only: copies parked in a pool (built ahead at load) are not out.
            if (root.GetComponent<KiBlastGlimmerdrift>() is { } b && root.ActiveInHierarchy && !root.IsDestroyPending)
            {
                list.Add(b);
            }
        }

        return list;
    }

    [Fact]
    public void The_computer_pushes_a_clash_on_its_second_frame_then_after_each_drawn_pause()
    {
        Begin();
        var mine = (UltimateMoveStateGlimmerdrift)Make(Player, UltimateVariant.Beam);
        var its = (UltimateMoveStateGlimmerdrift)Make(Enemy, UltimateVariant.Beam);
        // Replaces the random draw with a constant, so every pause is 0.1 s and the push frames
        // can be predicted.
        its.DrawFloat = (_, _) => 0.1f;
        Player.ChangeState(mine);
        Enemy.ChangeState(its);
        Assert.True(StepUntil(() => its.hitUltimateMove, 90) >= 0, "the beams never clashed");
        var beam = (RadiantGlimmerdrift)its.superSkill!;

        var pushes = new List<int>();
        for (int frame = 1; frame <= 12 && its.hitUltimateMove; frame++)
        {
            // The speed is read just before the tick, so a rise across that one tick marks a push
            // on this frame.
            float speed = beam.currentSpeed;
            Tick();
            if (beam.currentSpeed > speed)
            {
                pushes.Add(frame);
            }
        }

        // Frame 1 is the state's first frame in the clash: it only counts down; then a push after each 0.1 s pause.
        Assert.True(pushes.Count >= 2, "pushes on frames " + string.Join(",", pushes));
        Assert.Equal(2, pushes[0]);
        Assert.Equal(6, pushes[1] - pushes[0]);
    }
}
