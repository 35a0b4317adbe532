/*
 * Plays single scripted ultimates through a stepped fight and checks timing, targeting and
 * clean-up rules that need a staged situation to show. Every test builds its own
 * ScriptedFightFixture, casts, waits for the caster's live controller, then steps the fight until
 * a phase or the end is reached. The StepUntil predicates often do the observing too, recording
 * phases, hits or newly started bullets as the fight advances. Where a test alters a controller or
 * a collider mid-fight, the order matters: the controller has to be found first, and the change
 * has to land before the phase that depends on it.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Scripted;
using Inkclash.Game.Tests.Battle;

namespace Inkclash.Game.Tests.Scripted;

/// <summary>The rules particular to each scripted ultimate, where a standing opponent alone does not show them.</summary>
public sealed class ScriptedUltimateRulesTests : ClassicFightTestBase
{
    [Fact]
    public void In_a_mirror_match_one_fighters_missed_bullet_ends_only_its_own_ultimate()
    {
        var f = new ScriptedFightFixture(11, opponent: 11, casterX: -60, opponentX: 60, fight: TestFight);
        var a = f.Caster;
        var b = f.Enemy;

        // A's comet passes through B and leaves the view; B's comet, thrown a moment later, strikes A afterwards.
        b.bodyCollider!.Enabled = false;
        ScriptedFightFixture.Cast(a);
        var ca = ScriptedFightFixture.WaitForController<ControlSkillKaveth>(a);
        // 0.35 * 45 is 15.75, cut to 15 steps, so B casts while A's ultimate is still running and
        // the two overlap.
        ScriptedFightFixture.Step((int)(0.35f * 45));
        ScriptedFightFixture.Cast(b);
        var cb = ScriptedFightFixture.WaitForController<ControlSkillKaveth>(b);

        Assert.True(ScriptedFightFixture.StepUntil(() => ca.IsEnded, 90) >= 0);
        Assert.True(ca.IsMissedHit && !ca.IsEnemyHit);
        Assert.Equal(StateID.IdleStateID, a.stateID);
        Assert.False(cb.IsEnded); // a class-wide miss flag would have ended B's ultimate here
        Assert.Equal(1, cb.CurrentPhase);

        int bPhase = 0;
        // The first operand is there for its side effect: bPhase starts at 0 and only grows, so
        // the comparison always holds and cb.IsEnded alone stops the loop. It keeps the highest
        // phase seen, whatever CurrentPhase reads once the ultimate is over.
        ScriptedFightFixture.StepUntil(() => (bPhase = Math.Max(bPhase, cb.CurrentPhase)) >= 0 && cb.IsEnded, 180);
        Assert.True(cb.IsEnemyHit && !cb.IsMissedHit);
        Assert.Equal(3, bPhase);
        Assert.Equal(StateID.IdleStateID, b.stateID);
    }

    [Fact]
    public void Dravik_starting_the_big_sequence_while_the_normal_one_runs_walks_the_big_list_from_its_start()
    {
        var f = new ScriptedFightFixture(14, fight: TestFight);
        ScriptedFightFixture.Cast(f.Caster);
        var c = ScriptedFightFixture.WaitForController<ControlSkillDravik>(f.Caster);

        // Twelve darts a quarter second apart outlast the first animation by far.
        var dart = c.bulletNormal[0];
        // Only the first dart keeps its own delay; the other eleven add 11 * 0.25 = 2.75 s, which
        // keeps the normal list unfinished when the big sequence starts.
        c.bulletNormal = Enumerable.Range(0, 12).Select(i => new Projectile { prefab = dart.prefab, timeCreate = i == 0 ? dart.timeCreate : 0.25f, offset = dart.offset }).ToArray();
        int darts = 0, maws = 0;
        // Bullets are pooled, so one instance can be fired more than once. Pairing it with its
        // pool use number counts each firing once, even when the object comes back.
        var seen = new HashSet<(SkillBulletDravik, int)>();
        ScriptedFightFixture.StepUntil(() =>
        {
            var all = new List<SkillBulletDravik>();
            SceneObject.FindAll(all);
            // The Add comes last in the condition, so a bullet that has not started is not marked
            // as seen and can still be counted on a later step.
            foreach (var s in all.Where(s => s.IsStarted && seen.Add((s, Engine.Assets.TemplatePool.UseOf(s.SceneObject)))))
            {
                _ = s.isMultiHit ? maws++ : darts++;
            }

            return c.IsEnded;
        }, 400);

        Assert.True(c.IsEnded);
        Assert.Equal(StateID.IdleStateID, f.Caster.stateID);
        Assert.Equal(1, maws);
        Assert.InRange(darts, 2, 11); // the normal list was cut short when the big one began
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Halcy_whose_opening_stun_misses_ends_when_the_lunge_has_played_out()
    {
        var f = new ScriptedFightFixture(15, casterX: -60, opponentX: 60, fight: TestFight);
        int hp = f.Enemy.HP;
        ScriptedFightFixture.Cast(f.Caster);
        var c = ScriptedFightFixture.WaitForController<ControlSkillHalcy>(f.Caster);
        float lunge = c.timeOfAnim[0];
        float t0 = Time.ElapsedTime;
        ScriptedFightFixture.StepUntil(() => c.IsEnded, 120);

        // The tolerance covers the few steps by which the wait for the controller and the end
        // check can miss the exact moment.
        Assert.InRange(Time.ElapsedTime - t0, lunge - 0.05f, lunge + 0.05f);
        Assert.Equal(1, c.CurrentPhase); // the flurry never began
        Assert.Equal(StateID.IdleStateID, f.Caster.stateID);
        Assert.Equal(hp, f.Enemy.HP);
    }

    [Fact]
    public void A_template_short_of_strike_times_ends_its_ultimate_at_once_with_one_error()
    {
        // A first cast out of reach ends at the missed opening; the pooled controller is then given a short list.
        var f = new ScriptedFightFixture(15, casterX: -60, opponentX: 60, fight: TestFight);
        // This cast serves to get hold of the controller instance. The test relies on the pool
        // handing the same one to the second cast, with the shortened list still on it.
        ScriptedFightFixture.Cast(f.Caster);
        var c = ScriptedFightFixture.WaitForController<ControlSkillHalcy>(f.Caster);
        ScriptedFightFixture.StepUntil(() => c.IsEnded, 90);
        c.timeToHitEnemy = new[] { 0.2f, 0.2f };
        ScriptedFightFixture.Step(2);

        ScriptedFightFixture.Cast(f.Caster);
        ScriptedFightFixture.Step(2);
        Assert.Equal(StateID.IdleStateID, f.Caster.stateID);
        // The count spans both casts, so it also shows that the first, with its full list, logged
        // nothing.
        Assert.Equal(1, Log.ErrorCount);
    }

    [Fact]
    public void Halvards_stone_slows_on_contact_grinds_at_its_interval_and_strikes_big_after_its_delay()
    {
        var f = new ScriptedFightFixture(13, fight: TestFight);
        Listen();
        ScriptedFightFixture.Cast(f.Caster);
        var c = ScriptedFightFixture.WaitForController<ControlSkillHalvard>(f.Caster);
        SkillBulletHalvard? stone = null;
        ScriptedFightFixture.StepUntil(() => (stone = ScriptedFightFixture.Find<SkillBulletHalvard>(f.Caster)) != null, 60);
        var hits = new List<float>();
        float contact = -1;
        ScriptedFightFixture.StepUntil(() =>
        {
            // The first step on which the stone is slower than its full speed is taken as the
            // contact; the negative start value makes this branch run once.
            if (contact < 0 && stone!.currentMoveSpeed < stone.moveSpeed)
            {
                contact = Time.ElapsedTime;
                Assert.Equal(stone.moveSpeed * 0.25f, stone.currentMoveSpeed, 3);
            }

            // Remove takes out one matching entry, so a step adds at most one time to the list.
            if (Events.Remove("hitcount left"))
            {
                hits.Add(Time.ElapsedTime);
            }

            return c.IsEnemyHit;
        }, 200);

        Assert.True(c.IsEnemyHit, "the big hit never came");
        Assert.True(hits.Count >= 3, hits.Count + " hits");
        // Stepping stopped as soon as IsEnemyHit was set, so the last recorded time stands for the
        // big hit. The 0.001 absorbs float rounding.
        Assert.True(hits[^1] - contact >= stone!.timeToFinishHit - 0.001f, "the big hit came " + (hits[^1] - contact) + " s after the first contact");
        // The last gap is left out because the big hit follows timeToFinishHit, not the grinding
        // interval. With four hits, the gaps 0-1 and 1-2 are checked and 2-3 is not.
        for (int i = 1; i < hits.Count - 1; i++)
        {
            Assert.True(hits[i] - hits[i - 1] > stone.timeToHit, "two grinding hits " + (hits[i] - hits[i - 1]) + " s apart");
        }
    }

    [Fact]
    public void Tessaly_lands_beside_the_opponent_and_throws_it_with_her_own_stun_record()
    {
        var f = new ScriptedFightFixture(21, fight: TestFight);
        // This one reference is held through both casts, so each later check reads the push the
        // ultimate has left on the record by then.
        var own = f.Caster.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2)!;
        ScriptedFightFixture.Cast(f.Caster);
        var c = ScriptedFightFixture.WaitForController<ControlSkillTessaly>(f.Caster);
        ScriptedFightFixture.StepUntil(() => c.CurrentPhase == 3, 200);
        Assert.Equal(f.Enemy.Transform.Position.X + (c.targetPosTele.X * f.Caster.GetOpDirection().X), f.Caster.Transform.Position.X, 1);
        Assert.Equal(new Vector2(0, 50), own.pushVector);

        ScriptedFightFixture.StepUntil(() => c.CurrentPhase == 8, 200);
        Assert.Equal(ControlSkillTessaly.ThrowPush, own.pushVector);
        ScriptedFightFixture.StepUntil(() => c.IsEnded, 300);
        Assert.Equal(ControlSkillTessaly.ThrowPush, own.pushVector); // the fighter's own record keeps it after the ultimate

        // The next start puts the lift back.
        ScriptedFightFixture.Cast(f.Caster);
        ScriptedFightFixture.WaitForController<ControlSkillTessaly>(f.Caster);
        Assert.Equal(new Vector2(0, 50), own.pushVector);
    }

    [Fact]
    public void Oskarn_a_single_strike_still_waiting_at_the_flurry_takes_its_place_and_leaves_no_window_for_the_finisher()
    {
        var f = new ScriptedFightFixture(23, fight: TestFight);
        Listen();
        ScriptedFightFixture.Cast(f.Caster);
        var c = ScriptedFightFixture.WaitForController<ControlSkillOskarn>(f.Caster);

        // Out of reach from the third single strike until the flurry has begun.
        ScriptedFightFixture.StepUntil(() => c.CurrentPhase == 5, 300);
        f.Enemy.bodyCollider!.Enabled = false;
        ScriptedFightFixture.StepUntil(() => c.CurrentPhase == 7, 60);
        f.Enemy.bodyCollider.Enabled = true;
        // No step runs between switching the collider back on and this clear, so the count below
        // covers just the hits from phase 7 up to phase 9.
        Events.Clear();
        ScriptedFightFixture.StepUntil(() => c.CurrentPhase == 9, 120);

        Assert.Equal(1, Events.Count(e => e == "hitcount left")); // the carried single strike, then nothing
        Assert.False(c.isCheckHit);
    }

    [Fact]
    public void Mordanes_moon_waits_to_grow_and_her_rain_falls_in_the_opponents_own_frame()
    {
        var f = new ScriptedFightFixture(24, fight: TestFight);
        ScriptedFightFixture.Cast(f.Caster);
        var c = ScriptedFightFixture.WaitForController<ControlSkillMordaneS2>(f.Caster);

        // A lopsided range: in front of the opponent, which faces the caster, so on the caster's side of it.
        c.MinMaxPosX = new Vector2(10, 30);
        SkillBulletMordaneS2? moon = null;
        ScriptedFightFixture.StepUntil(() => (moon = ScriptedFightFixture.Find<SkillBulletMordaneS2>(f.Caster)) != null, 300);
        Assert.True(moon!.isFirstBullet);
        var at = moon.Transform.Position;
        ScriptedFightFixture.StepUntil(() => !moon.isScale, 60);
        Assert.Equal(at, moon.Transform.Position);
        // The size is compared without its sign, since a mirrored moon would have a negative X
        // scale.
        Assert.Equal(moon.maxScale, MathF.Abs(moon.Transform.LocalScale.X), 3);
        ScriptedFightFixture.Step();
        Assert.NotEqual(at, moon.Transform.Position);

        var drops = new List<(float X, float OpponentX)>();
        var seen = new HashSet<(SkillBulletMordaneS2, int)>();
        ScriptedFightFixture.StepUntil(() =>
        {
            var all = new List<SkillBulletMordaneS2>();
            SceneObject.FindAll(all);
            foreach (var d in all.Where(d => d.IsStarted && !d.isFirstBullet && seen.Add((d, Engine.Assets.TemplatePool.UseOf(d.SceneObject)))))
            {
                // The opponent's position is stored with each drop because it can move during the
                // rain, and the ranges are relative to where it stood then.
                drops.Add((d.Transform.Position.X, f.Enemy.Transform.Position.X));
            }

            return c.IsEnded;
        }, 400);

        Assert.Equal(c.rainBullet.Length, drops.Count);
        // The last drop is left out here because it has its own range, MinMaxPosFinalX, checked
        // below.
        foreach (var (x, op) in drops.Take(drops.Count - 1))
        {
            // With the opponent at 20, a drop at 5 gives 15 and passes, while one at 35 gives -15
            // and fails as being on the wrong side. One unit of slack is allowed at both ends.
            Assert.InRange(op - x, 10f - 1f, 30f + 1f); // the caster stands on the opponent's left
        }

        // The subtraction is the other way round from the loop above: this offset is measured
        // along world X, not towards the caster.
        Assert.InRange(drops[^1].X - drops[^1].OpponentX, c.MinMaxPosFinalX.X - 1f, c.MinMaxPosFinalX.Y + 1f);
    }
}
