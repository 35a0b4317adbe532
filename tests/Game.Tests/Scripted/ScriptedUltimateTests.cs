using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Scripted;
using Inkclash.Game.Tests.Battle;

namespace Inkclash.Game.Tests.Scripted;

/// <summary>Each fighter's scripted ultimate cast for real against a standing opponent, from the ultimate button to idle.</summary>
public sealed class ScriptedUltimateTests : ClassicFightTestBase
{
    public static TheoryData<int, Type, int, float, string[], int> Fighters => new()
    {
        // fighter, its controller, its last phase, how far apart they stand, the skills it must have started, the
        // hits that must land at least (its strikes keep the opponent in reach)
        { 11, typeof(ControlSkillKaveth), 3, 70f, new[] { nameof(SkillBulletKaveth), "ExplosionSkill" }, 2 },
        { 13, typeof(ControlSkillHalvard), 3, 70f, new[] { nameof(SkillBulletHalvard), "ExplosionSkill" }, 5 },
        { 14, typeof(ControlSkillDravik), 3, 70f, new[] { nameof(SkillBulletDravik) }, 8 },
        { 15, typeof(ControlSkillHalcy), 7, 30f, Array.Empty<string>(), 6 },
        { 16, typeof(ControlSkillRavok), 11, 70f, Array.Empty<string>(), 8 },
        { 21, typeof(ControlSkillTessaly), 11, 70f, new[] { nameof(SkillBulletTessaly) }, 11 },
        { 23, typeof(ControlSkillOskarn), 10, 70f, new[] { nameof(SkillBulletOskarn), "ExplosionSkill" }, 10 },
        { 24, typeof(ControlSkillMordaneS2), 10, 70f, new[] { nameof(SkillBulletMordaneS2), "ExplosionSkill" }, 7 },
    };

    [Theory]
    [MemberData(nameof(Fighters))]
    public void The_ultimate_plays_every_phase_in_order_strikes_and_ends_the_ultimate_leaving_the_opponent_as_it_was(
        int fighter, Type controller, int lastPhase, float apart, string[] skills, int hits)
    {
        var f = new ScriptedFightFixture(fighter, casterX: -apart / 2, opponentX: apart / 2, fight: TestFight);
        var shared = ClassicFighters.LoadLevels(fighter)![0];
        var sharedPush = Array.ConvertAll(shared.hitDataList, h => h.pushVector);
        var sharedFx = Array.ConvertAll(shared.hitDataList, h => h.hitFx);
        int hp = f.Enemy.HP;

        Listen();
        ScriptedFightFixture.Cast(f.Caster);
        Assert.Equal(StateID.UltimateSkillStateID, f.Caster.stateID);
        PhaseControlSkill? c = null;
        ScriptedFightFixture.StepUntil(() => (c = Find(f.Caster)) != null, 10);
        Assert.NotNull(c);
        Assert.IsType(controller, c);

        var phases = new List<int> { c!.CurrentPhase };
        var started = new HashSet<string>();
        float t0 = ScriptedFightFixture.Now;
        ScriptedFightFixture.StepUntil(() =>
        {
            if (phases[^1] != c.CurrentPhase)
            {
                phases.Add(c.CurrentPhase);
            }

            Collect(started, f.Caster);
            return c.IsEnded;
        }, 15 * 45);

        Assert.True(c.IsEnded, "still in phase " + c.CurrentPhase);
        Assert.Equal(Enumerable.Range(0, lastPhase + 1), phases);

        // The last phase's end message sent the owner to idle (the state waited for it past its own end time).
        Assert.Equal(StateID.IdleStateID, f.Caster.stateID);
        Assert.True(ScriptedFightFixture.Now - t0 < c.maxSeconds - 1f, "took " + (ScriptedFightFixture.Now - t0) + " s");
        Assert.True(f.Enemy.HP < hp, "the opponent took nothing");
        int landed = Events.Count(e => e == "hitcount left");
        Assert.True(landed >= hits, landed + " hits landed");
        Assert.Subset(started, skills.ToHashSet());

        // Bullets and blasts play out; then nothing of the ultimate is left on the opponent or in the fight.
        ScriptedFightFixture.Step(120);
        Assert.False(f.Enemy.isPause);
        Assert.False(f.Enemy.physicHandler!.IsAirMovement);
        Assert.True(f.Enemy.bodyCollider!.Enabled);
        Assert.True(f.Caster.bodyCollider!.Enabled);
        Assert.Equal(1f, f.Enemy.CharacterRenderer!.TimeScale);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, ScriptedFightFixture.Count<ScriptedBullet>());
        Assert.Equal(0, Log.ErrorCount);

        // Whatever the ultimate changed on its records it changed on the fighter's own copy, not the shared asset.
        Assert.Equal(sharedPush, Array.ConvertAll(shared.hitDataList, h => h.pushVector));
        Assert.Equal(sharedFx, Array.ConvertAll(shared.hitDataList, h => h.hitFx));
    }

    private static PhaseControlSkill? Find(BaseCharacter owner) => ScriptedFightFixture.Find<PhaseControlSkill>(owner);

    private static void Collect(HashSet<string> names, BaseCharacter owner)
    {
        var all = new List<BaseSkill>();
        SceneObject.FindAll(all);
        foreach (var s in all)
        {
            if (s.owner == owner && s.IsStarted && s is not PhaseControlSkill)
            {
                names.Add(s.GetType().Name);
            }
        }
    }
}
