/*
 * Checks the second rule set's blasts, orbs and beams by stepping them against bare fighters from
 * SkillFixture, without a full battle. A test places a caster and a target, launches a projectile,
 * advances time with Step and then reads the hits in the target's Taken list or the reports kept
 * by the owner's RecordingState. The pool tests repeat the same use three times on one copy, so
 * state left over from an earlier use shows up as a failure. The first and last tests call only
 * the arithmetic helpers and need no scene.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Battle.Second.Moves;
using Inkclash.Game.Battle.Second.States;
using Xunit;
using static Inkclash.Game.Tests.Second.SkillFixture;

namespace Inkclash.Game.Tests.Second;

public sealed class SecondProjectileTests : GameTestBase
{
    /// <summary>
    /// At 45 steps a second, Step(30, Dt) covers about 0.67 s and Step(300, Dt) about 6.7 s.
    /// </summary>
    private const float Dt = 1f / 45f;

    [Theory]
    [InlineData(100, 1f, 100)]
    [InlineData(100, 0.25f, 25)]
    [InlineData(10, 0.25f, 2)] // 2.5 rounds to even
    [InlineData(6, 0.25f, 1)] // 1.5 would round up to 2: four shots would deal 8 of 6
    [InlineData(10, 1f / 3f, 3)]
    [InlineData(7, 0.1f, 0)]
    public void ShotShareNeverExceedsTheWholeHit(int dame, float scale, int expected)
    {
        Assert.Equal(expected, SkillPlacement.ShareOfDamage(dame, scale));
        // The number of shots that make up a whole hit, 4 for a scale of 0.25. The 7 at 0.1 case
        // shows why the share is lowered: 0.7 would round to 1, and ten such shots would deal 10
        // of 7, so the share must be 0.
        int shots = (int)MathF.Round(1f / scale);
        Assert.True(shots * SkillPlacement.ShareOfDamage(dame, scale) <= dame);
    }

    [Fact]
    public void ScaledShotDealsItsShareWithoutTouchingTheSharedRecord()
    {
        var caster = Fighter("caster", new Vector2(0, 0), player: true, ultimateDamage: 100);
        var target = Fighter("target", new Vector2(40, 0), player: false);
        // Held from before the shot so that the record itself can be read again afterwards;
        // writing the scaled 25 into it would weaken every later hit that uses it.
        var shared = caster.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0)!;
        var blast = Blast(caster, new Vector2(10, 0), Vector2.UnitX);
        blast.SetHitData(HitDataIndexName.ULTIMATE_MOVE_0, 0.25f);

        Step(30, Dt);

        Assert.Single(target.Taken);
        Assert.Equal(25, target.Taken[0].dame);
        Assert.Equal(100, shared.dame);
        // The local is never reassigned, so this can only be true through the type's own ==
        // operator, which treats a removed object as null. The other removal checks here rely on
        // the same rule.
        Assert.True(blast == null);
    }

    [Fact]
    public void RingShotsStrikeAtMostTwiceAndTheCountLivesOnTheCaster()
    {
        var caster = Fighter("caster", new Vector2(0, 0), player: true);
        var target = Fighter("target", new Vector2(40, 0), player: false);
        for (int i = 0; i < 4; i++)
        {
            // The four shots start at heights -6, -2, 2 and 6, close enough together for all of
            // them to reach the target.
            var b = Blast(caster, new Vector2(10, -6 + (i * 4)), Vector2.UnitX);
            b.IsS3Skill = true;
        }

        Step(30, Dt);

        Assert.Equal(2, target.Taken.Count);
        // The counter goes on past the two hits that deal damage, so all four shots are counted
        // although only two are taken. It sits on the caster because separate shots must share it.
        Assert.Equal(4, caster.S3UltimateHitCounter);
    }

    [Fact]
    public void BlastsOfOneOwnerPassEachOtherAndEnemyBlastsCancel()
    {
        var a = Fighter("a", new Vector2(-200, 0), player: true);
        var b = Fighter("b", new Vector2(200, 0), player: false);
        var first = Blast(a, new Vector2(-50, 0), Vector2.UnitX, 100f);
        // Starts 30 units behind the first on the same line and flies the same way, so the two can
        // meet; neither may be removed by the other.
        var same = Blast(a, new Vector2(-80, 0), Vector2.UnitX, 400f);
        Step(10, Dt);
        Assert.False(first == null);
        Assert.False(same == null);

        // Flies left from 60 towards both of a's blasts, so it meets a blast of another owner and
        // must be gone within 20 steps.
        var enemy = Blast(b, new Vector2(60, 0), -Vector2.UnitX, 400f);
        Step(20, Dt);
        Assert.True(enemy == null);
        Assert.Empty(a.Taken);
    }

    [Fact]
    public void A_pooled_blast_and_orb_start_afresh_on_each_use()
    {
        // The templates have to be registered before ByPath can find them for the pools.
        SkillTemplatesGlimmerdrift.RegisterAll();
        var caster = Fighter("caster", new Vector2(0, 0), player: true);
        var target = Fighter("target", new Vector2(60, 0), player: false);
        var blasts = new Engine.Assets.TemplatePool(Engine.Assets.Template.ByPath(SkillTemplatesGlimmerdrift.KiBlast), 2);
        var orbs = new Engine.Assets.TemplatePool(Engine.Assets.Template.ByPath(SkillTemplatesGlimmerdrift.PowerOrb), 2);
        SceneObject? lastBlast = null, lastOrb = null;
        for (int use = 0; use < 3; use++)
        {
            // A blast that misses flies on until its time is up, then goes back to the pool.
            var b = blasts.Spawn();
            // A height of 100 takes the blast far over the target at height 0, so only its time
            // limit can end it.
            b.Transform.Position = new Vector2(0, 100);
            b.GetComponent<KiBlastGlimmerdrift>()!.StartSkill(caster);
            Step(2, Dt);
            Assert.True(b.Transform.Position.X > 0, "the blast flies");
            Step(300, Dt);
            Assert.False(b.ActiveSelf, "the blast timed out and was parked");
            Assert.True(use == 0 || ReferenceEquals(b, lastBlast), "the same copy again");
            lastBlast = b;

            // An orb grows from a tenth of its size and deals its six hits on every use.
            var o = orbs.Spawn();
            o.Transform.Position = new Vector2(20, 0);
            var orb = o.GetComponent<PowerOrbGlimmerdrift>()!;
            var graphic = o.Transform.GetChild(0);
            // Read before StartSkill and compared with the grown size later. A reused orb that
            // kept its full size would give a ratio near 1 and fail the range around a tenth.
            float start = graphic.LocalScale.X;
            orb.StartSkill(caster);
            // The target lives through all three passes, so hits are counted as a difference from
            // here.
            int before = target.Taken.Count;
            Step(60, Dt);
            Assert.InRange(start / graphic.LocalScale.X, 0.05f, 0.15f);
            Step(300, Dt);
            Assert.Equal(6, target.Taken.Count - before);
            Assert.True(use == 0 || ReferenceEquals(o, lastOrb), "the same orb again");
            lastOrb = o;
        }
    }

    [Fact]
    public void A_pooled_beam_clashes_afresh_on_each_cast_and_a_parked_partner_ends_the_clash()
    {
        SkillTemplatesGlimmerdrift.RegisterAll();
        var a = Fighter("a", new Vector2(-60, 0), player: true);
        var b = Fighter("b", new Vector2(60, 0), player: false);
        var poolA = new Engine.Assets.TemplatePool(Engine.Assets.Template.ByPath(SkillTemplatesGlimmerdrift.Beam), 2);
        var poolB = new Engine.Assets.TemplatePool(Engine.Assets.Template.ByPath(SkillTemplatesGlimmerdrift.Beam), 2);
        // Position and direction are set before StartSkill, so the beam starts from its final
        // placement. Each side has its own pool, which lets the test follow one copy per owner.
        RadiantGlimmerdrift Cast(Engine.Assets.TemplatePool pool, TargetFighter owner, Vector2 at, Vector2 dir)
        {
            var o = pool.Spawn();
            o.Transform.Position = at;
            SkillPlacement.PointRight(o.Transform, dir);
            var beam = o.GetComponent<RadiantGlimmerdrift>()!;
            beam.StartSkill(owner);
            return beam;
        }

        SceneObject? lastA = null;
        for (int use = 0; use < 3; use++)
        {
            var beamA = Cast(poolA, a, new Vector2(-50, 0), Vector2.UnitX);
            var beamB = Cast(poolB, b, new Vector2(50, 0), -Vector2.UnitX);
            Assert.True(use == 0 || ReferenceEquals(beamA.SceneObject, lastA), "the same copy again");
            Assert.False(beamA.canHitOp || beamA.isEndSkill || beamA.isCheckHitKiBeam, "a reused beam starts out of any clash");
            // The shortest beam is its start and end sprites with nothing between them; a length
            // left from the previous cast would exceed that sum.
            Assert.True(beamA.IsBeaten == false && beamA.currentDistance <= beamA.startSprWidth + beamA.endSprWidth + 0.01f, "at its shortest");
            Step(120, Dt);
            Assert.True(beamA.IsClashLive, "the beams clash on every cast");

            // The partner is only parked, not destroyed, so a plain null check would still find
            // it; the clash must also end for a partner that is back in its pool.
            Engine.Assets.TemplatePool.Despawn(beamB.SceneObject);
            Step(1, Dt);
            Assert.False(beamA.IsClashLive, "a partner parked in its pool is no longer out");
            // Returned so that the next pass gets this copy again; otherwise the pool would have
            // to build another and BuiltCount would pass 1.
            Engine.Assets.TemplatePool.Despawn(beamA.SceneObject);
            Step(1, Dt);
            lastA = beamA.SceneObject;
        }

        Assert.Equal(1, poolA.BuiltCount);
    }

    [Fact]
    public void PowerOrbDealsFiveSmallHitsThenTheFinalOneAndIsRemoved()
    {
        var caster = Fighter("caster", new Vector2(0, 0), player: true);
        var target = Fighter("target", new Vector2(60, 0), player: false);
        var orb = Orb(caster, new Vector2(20, 0), Vector2.UnitX, 30f);
        var times = new List<float>();
        Step(2, Dt);
        orb.StartSkill(caster);

        // Stepping one frame at a time gives each hit its own time. The loop ends as soon as the
        // orb is removed, with 200 steps (about 4.4 s) as the limit.
        for (int i = 0; i < 200 && orb != null; i++)
        {
            int before = target.Taken.Count;
            Step(1, Dt);
            if (target.Taken.Count > before)
            {
                times.Add(Engine.Timing.Time.ElapsedTime);
            }
        }

        Assert.Equal(6, target.Taken.Count);
        Assert.All(target.Taken.Take(5), h => Assert.Equal(HitDataIndexName.ULTIMATE_MOVE_1, h.index));
        Assert.Equal(HitDataIndexName.ULTIMATE_MOVE_0, target.Taken[5].index);
        // Covers the four gaps between the five small hits only; the gap before the final hit is
        // not held to the interval. The 1e-4 allows for float rounding.
        for (int i = 1; i < 5; i++)
        {
            Assert.True(times[i] - times[i - 1] > PowerOrbGlimmerdrift.SmallHitInterval - 1e-4f);
        }

        var state = (RecordingState)caster.currentState;
        Assert.Single(state.Messages);
        Assert.True(state.Messages[0].isEndSkill);

        // The spent orb does not fly on for the rest of the fight.
        Assert.True(orb == null);
    }

    [Fact]
    public void EqualBeamsLockUntilOneSidePushesThenTheLoserReportsOnce()
    {
        var a = Fighter("a", new Vector2(-60, 0), player: true);
        var b = Fighter("b", new Vector2(60, 0), player: false);
        // The beams mirror each other around 0 with equal settings, so neither has an advantage
        // and they meet in a standstill.
        var beamA = Beam(a, new Vector2(-50, 0), Vector2.UnitX, 40f);
        var beamB = Beam(b, new Vector2(50, 0), -Vector2.UnitX, 40f);

        Step(120, Dt);
        Assert.True(beamA.canHitOp && beamB.canHitOp);
        Assert.True(beamA.IsClashLive);
        float lockedA = beamA.currentDistance;
        // Twenty more steps without a push may move the lock by half a unit at most, which tells a
        // held clash from one that still drifts.
        Step(20, Dt);
        Assert.InRange(beamA.currentDistance, lockedA - 0.5f, lockedA + 0.5f);
        var messagesA = ((RecordingState)a.currentState).Messages;
        var messagesB = ((RecordingState)b.currentState).Messages;
        Assert.Single(messagesA, m => m.isHitSuperSkill && !m.isEndSkill);

        for (int i = 0; i < 200 && !beamB.IsBeaten; i++)
        {
            // Only a pushes, on every step, so the balance can tip one way only.
            beamA.OwnerPushSpeed(20f);
            Step(1, Dt);
        }

        Assert.True(beamB.IsBeaten);
        // The extra steps give a repeated defeat report time to appear; exactly one may arrive.
        Step(10, Dt);
        Assert.Single(messagesB, m => m.isLosehitFight);

        // The loser's beam goes with its state: the winner's clash is no longer live.
        SceneObject.Destroy(beamB.SceneObject);
        Step(1, Dt);
        Assert.False(beamA.IsClashLive);
    }

    [Fact]
    public void SpeedDecayStopsWithoutReversing()
    {
        // A decay larger than the speed stops at 0 instead of giving -15, and a speed already
        // below zero also gives 0.
        Assert.Equal(0f, SkillPlacement.Decay(10f, 25f));
        Assert.Equal(5f, SkillPlacement.Decay(10f, 5f));
        Assert.Equal(0f, SkillPlacement.Decay(-3f, 1f));
        // Three shots between 0.5 and 1.5 have two gaps of 0.5 each. A single shot has no gap, so
        // the result is 0 rather than a division by zero.
        Assert.Equal(0f, UltimateMoveS2StateGlimmerdrift.Spacing(1.5f, 0.5f, 1));
        Assert.Equal(0.5f, UltimateMoveS2StateGlimmerdrift.Spacing(1.5f, 0.5f, 3));
    }
}
