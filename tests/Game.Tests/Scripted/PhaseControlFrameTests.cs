using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Skills.Scripted;
using Inkclash.Game.Tests.Battle;

namespace Inkclash.Game.Tests.Scripted;

/// <summary>
/// The phase-controller frame on a controller whose phase table is a list of thresholds, cast through a fighter's
/// real ultimate state against a standing opponent.
/// </summary>
public sealed class PhaseControlFrameTests : ClassicFightTestBase
{
    private const string TablePath = "Tests/PhaseTable";

    // An exact binary frame time, so the thresholds below land on frames without rounding.
    private const float FrameTime = 0.125f;

    public static TheoryData<float[], int[]> SwitchTable => new()
    {
        // thresholds of the phases in order, then the frame (counted from the start) of each switch
        { new[] { 0.25f, 0.25f, 0.25f }, new[] { 2, 4, 6 } }, // intervals: each threshold counts from its own switch
        { new[] { 0f, 0f, 0f }, new[] { 1, 2, 3 } }, // a zero threshold fires on the next frame, one switch a frame
        { new[] { 0.375f }, new[] { 3 } }, // timer >= threshold: the frame the timer reaches it (> would be 4)
        { new[] { 0.125f, 0f, 0.5f }, new[] { 1, 2, 6 } },
    };

    [Theory]
    [MemberData(nameof(SwitchTable))]
    public void Phases_switch_on_these_frames_fresh_and_reused(float[] thresholds, int[] frames)
    {
        var f = new ScriptedFightFixture(18, fight: TestFight);
        Register();
        ScriptedFightFixture.UseUltimate(f.Caster, Template());
        for (int cast = 0; cast < 2; cast++)
        {
            ScriptedFightFixture.Cast(f.Caster);
            var c = ScriptedFightFixture.WaitForController<PhaseTableSkill>(f.Caster);
            c.thresholds = thresholds;
            ScriptedFightFixture.StepUntil(() => c.IsEnded, 60, FrameTime);
            Assert.Equal(frames, c.switchFrames);
            Assert.Equal(StateID.IdleStateID, f.Caster.stateID); // the last phase's end message sent the owner to idle
            ScriptedFightFixture.Step();
        }

        Assert.Equal(1, f.Caster.effectSpam!.PoolOf(Template()).BuiltCount); // the second cast reused the first copy
    }

    public enum End
    {
        LastPhase,
        OwnerHit,
        OpponentDead,
        BulletMissed,
        RanTooLong,
        RemovedFromOutside,
    }

    public static TheoryData<End, StateID> Ends => new()
    {
        // how the controller ends, the owner's state the frame it goes (idle from the end message when the
        // ultimate state is still running; otherwise whatever replaced the state, and no message)
        { End.LastPhase, StateID.IdleStateID },
        { End.OwnerHit, StateID.HitNormalStateID },
        { End.OpponentDead, StateID.NullStateID }, // the win state
        { End.BulletMissed, StateID.IdleStateID },
        { End.RanTooLong, StateID.IdleStateID },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_controller_ends_in_one_of_its_ways(End how, StateID after)
    {
        var f = new ScriptedFightFixture(18, fight: TestFight);
        Register();
        // The state's own end time passes early: a running controller holds the state open until it ends.
        ScriptedFightFixture.UseUltimate(f.Caster, Template(), endTime: 0.1f);
        ScriptedFightFixture.Cast(f.Caster);
        var c = ScriptedFightFixture.WaitForController<PhaseTableSkill>(f.Caster);
        c.thresholds = new[] { 0f, 5f };
        c.endTest = true;
        c.maxSeconds = how == End.RanTooLong ? 1f : 15f;
        ScriptedFightFixture.Step(2);
        Assert.Equal(1, c.CurrentPhase);
        switch (how)
        {
            case End.LastPhase:
                c.thresholds[1] = 0f;
                break;
            case End.OwnerHit:
                f.Caster.OnGetHit(ClassicFightFixture.Hit(HitDataIndexName.ATK_COMBO_1), f.Caster.Transform.Position);
                break;
            case End.OpponentDead:
                f.Enemy.HP = 0;
                break;
            case End.BulletMissed:
                c.OnBulletMissed(c.Use - 1); // an earlier use's report is dropped
                ScriptedFightFixture.Step();
                Assert.False(c.IsEnded);
                c.OnBulletMissed(c.Use);
                break;
        }

        int frames = ScriptedFightFixture.StepUntil(() => c.IsEnded, 90);
        Assert.True(frames >= 0, "the controller did not end");
        Assert.Equal(after, f.Caster.stateID);
        Assert.True(how == End.RanTooLong ? frames >= 40 : frames <= 3, "ended after " + frames + " frames");
        ScriptedFightFixture.Step();
        Assert.False(c.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(End.LastPhase)]
    [InlineData(End.OwnerHit)]
    [InlineData(End.RemovedFromOutside)]
    public void However_the_ultimate_ends_the_opponent_is_left_free_to_fall_act_and_be_hit(End how)
    {
        var f = new ScriptedFightFixture(18, fight: TestFight);
        Register();
        ScriptedFightFixture.UseUltimate(f.Caster, Template(), endTime: 0.3f);
        ScriptedFightFixture.Cast(f.Caster);
        var c = ScriptedFightFixture.WaitForController<PhaseTableSkill>(f.Caster);
        c.thresholds = new[] { 0f, how == End.LastPhase ? 0.2f : 5f };

        // What a skill may do to the opponent and fail to undo when it is removed from outside.
        f.Enemy.isPause = true;
        f.Enemy.physicHandler!.IsAirMovement = true;
        f.Enemy.bodyCollider!.Enabled = false;
        if (how == End.OwnerHit)
        {
            f.Caster.OnGetHit(ClassicFightFixture.Hit(HitDataIndexName.ATK_COMBO_1), f.Caster.Transform.Position);
        }
        else if (how == End.RemovedFromOutside)
        {
            // Gone before it could undo anything: the state's own end time applies again.
            SceneObject.Destroy(c.SceneObject);
        }

        Assert.True(ScriptedFightFixture.StepUntil(() => f.Caster.stateID != StateID.UltimateSkillStateID, 60) >= 0);
        Assert.False(f.Enemy.isPause);
        Assert.False(f.Enemy.physicHandler.IsAirMovement);
        Assert.True(f.Enemy.bodyCollider.Enabled);
    }

    private static void Register()
    {
        if (!Resources.HasTemplate(TablePath))
        {
            Resources.RegisterTemplate(TablePath, p =>
            {
                var o = new SceneObject("PhaseTable", p?.SceneObject);
                var c = o.AddComponent<PhaseTableSkill>();
                c.animPhase = new[] { "attack_basic/attack_basic_01" };
                c.isNextPhase = new bool[8];
                return o;
            });
        }
    }

    private static Template Template() => Resources.LoadTemplate(TablePath)!;

    /// <summary>A controller whose rows wait for thresholds in order and end after the last; it records each switch's frame.</summary>
    internal sealed class PhaseTableSkill : PhaseControlSkill
    {
        public float[] thresholds = Array.Empty<float>();
        public readonly List<int> switchFrames = new();
        public bool endTest;
        private int startFrame;

        protected override bool HasEndTest => endTest;

        protected override void OnStartSkill()
        {
            startFrame = Time.FrameCount;
            switchFrames.Clear();
        }

        protected override bool PhaseStep(int phase)
        {
            if (phase < thresholds.Length)
            {
                if (!Elapsed(thresholds[phase]))
                {
                    return false;
                }

                switchFrames.Add(Time.FrameCount - startFrame);
                return phase + 1 < thresholds.Length || End();
            }

            return End();
        }

        protected override void ResetRun()
        {
            thresholds = Array.Empty<float>();
            endTest = false;
        }

        private bool End()
        {
            ReloadStateIde();
            return false;
        }
    }
}
