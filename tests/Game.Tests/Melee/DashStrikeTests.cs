using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.AI;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Builders.Skills.Melee;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Melee;

namespace Inkclash.Game.Tests.Melee;

/// <summary>The dash-and-hit family against a frozen enemy: probes, outcomes by state, damage timetables, the teleport.</summary>
public sealed class DashStrikeTests : MeleeSkillTestBase
{
    public enum Member
    {
        RunAndHit,
        DashAndHitPaper,
        DashAndHitMeadow,
    }

    public enum Outcome
    {
        /// <summary>The state ended into idle.</summary>
        Idle,

        /// <summary>The owner took its ultimate-loss hit.</summary>
        LossHit,

        /// <summary>The owner stunned itself with its dash-attack record.</summary>
        SelfStun,

        /// <summary>Nothing ended the state: the super state ran on.</summary>
        Runs,
    }

    private static string Member_(Member m, bool brokenAtFirst) => m == Member.RunAndHit
        ? Skill<RunAndHitSkillControl>("RunAndHit", s =>
        {
            Common(s, brokenAtFirst);
            s.PrepareAnim = MeleeAnimations.DashRun;
            s.DashAnim = MeleeAnimations.RushStrike;
            s.SkillAnim = MeleeAnimations.RisingFinish;
        }, new Vector2(4, 4))
        : Skill<DashAndHitSkillControl>("DashAndHit", s =>
        {
            Common(s, brokenAtFirst);
            s.PrepareAnim = MeleeAnimations.CrouchReady;
            s.DashAnim = MeleeAnimations.DashRun;
            s.SkillAnim = MeleeAnimations.RisingFinish;
            s.nothingFx = Template.ByPath("Tests/Melee/Nothing");
        }, new Vector2(4, 4));

    /// <summary>The blocking enemy never answers a blocked blow with an attack of its own, whatever the AI table says.</summary>
    private void HoldBlock()
    {
        if (Enemy.SceneObject.GetComponent<AIControl>() is { } ai)
        {
            var row = ai.aiParam.Copy();
            row.block_counter_rate = 0;
            ai.aiParam = row;
        }
    }

    private static void Common(DashStrikeSkill s, bool brokenAtFirst)
    {
        s.DetectOffset = 14f;
        s.DashSpeed = 150f;
        s.BrokenAtFirst = brokenAtFirst;
    }

    /// <summary>
    /// Which end each member reports from each state: the ultimate ends into idle on a strike and gives the loss hit
    /// on a miss (and on the meadow variant's landing); the super state ends on any end report, ignores the meadow
    /// landing, and lets the plain member dash on after a miss; the paper variant stuns itself on a miss.
    /// </summary>
    [Theory]
    [InlineData(Member.RunAndHit, true, false, true, Outcome.Idle, true)]
    [InlineData(Member.RunAndHit, true, true, false, Outcome.LossHit, false)] // the block holds: a miss
    [InlineData(Member.RunAndHit, true, true, true, Outcome.Idle, true)] // broken at first: through the block
    [InlineData(Member.RunAndHit, false, true, false, Outcome.Runs, false)]
    [InlineData(Member.DashAndHitMeadow, true, false, true, Outcome.LossHit, true)]
    [InlineData(Member.DashAndHitMeadow, false, false, true, Outcome.Idle, true)]
    [InlineData(Member.DashAndHitMeadow, false, true, false, Outcome.Idle, false)]
    [InlineData(Member.DashAndHitPaper, false, true, false, Outcome.SelfStun, false)]
    [InlineData(Member.DashAndHitPaper, false, false, true, Outcome.Idle, true)]
    public void Each_member_reports_its_outcome_to_the_state_it_runs_in(Member member, bool ultimate, bool blocking, bool brokenAtFirst, Outcome outcome, bool struck)
    {
        StartStanding(-50f, 20f);
        Resources.RegisterTemplate("Tests/Melee/Nothing", parent => new SceneObject("Nothing", parent?.SceneObject));
        if (member == Member.DashAndHitMeadow)
        {
            Player.currentPowerData!.skinFromGame = SkinFromGame.Yarrowmede;
        }

        if (blocking)
        {
            HoldBlock();
            Enemy.ChangeState(Enemy.blockState!);
        }

        string path = Member_(member, brokenAtFirst);
        if (ultimate)
        {
            CastUltimate(path, endTime: 6f);
        }
        else
        {
            CastSuper(path, endTime: 4f);
        }

        var state = ultimate ? StateID.UltimateSkillStateID : StateID.SuperSkillStateID;
        int frames = StepUntil(() => Player.stateID != state, 150);
        var got = frames < 0 ? Outcome.Runs
            : Player.stateID == StateID.IdleStateID ? Outcome.Idle
            : (Player.currentState as IHitState)?.hitData?.index == HitDataIndexName.ULTIMATE_MOVE_LOSE ? Outcome.LossHit
            : (Player.currentState as IHitState)?.hitData?.index == HitDataIndexName.DASH_ATK ? Outcome.SelfStun
            : throw new Xunit.Sdk.XunitException("unexpected state " + Player.stateID);
        Assert.Equal(outcome, got);
        Assert.Equal(struck, EnemyHits.Exists(h => h != null));
        Assert.Equal(0, Engine.Platform.Log.ErrorCount);
    }

    /// <summary>
    /// A probe that meets a collider without a hurt box lands no first hit: with the enemy already reeling the strike
    /// goes on regardless (the later hits land on the enemy), with the enemy standing it is a miss.
    /// </summary>
    [Theory]
    [InlineData(true, Outcome.Idle)]
    [InlineData(false, Outcome.LossHit)]
    public void A_probe_that_meets_no_hurt_box_strikes_only_an_enemy_already_reeling(bool reeling, Outcome outcome)
    {
        StartStanding(-50f, 20f);
        var plain = new SceneObject("Plain") { Layer = Layers.NameToLayer("NPC") };
        plain.Transform.Position = new Vector2(-10f, Player.bodyTrans!.Position.Y);
        plain.AddComponent<BoxCollider2D>().Size = new Vector2(2, 30);
        if (reeling)
        {
            ((IHitState)Enemy.hitNormalState!).hitData = Enemy.GetHitData(HitDataIndexName.ATK_COMBO_1);
            Enemy.ChangeState(Enemy.hitNormalState!);
        }

        string path = Skill<RunAndHitSkillControl>("Blind", s =>
        {
            Common(s, true);
            s.DashAnim = MeleeAnimations.RushStrike;
            s.SkillAnim = MeleeAnimations.RisingFinish;
            s.AdditionNormalDamageObject = new[] { new Projectile { timeCreate = 0.1f } };
        }, new Vector2(4, 4));
        CastUltimate(path);
        Assert.True(UntilSkillStateEnds(200) > 0, "the ultimate never ended");
        bool idle = Player.stateID == StateID.IdleStateID;
        Assert.Equal(outcome, idle ? Outcome.Idle : Outcome.LossHit);
        Assert.Equal(reeling ? 2 : 0, EnemyHits.Count); // the addition's normal hit and the main event's big hit
        Assert.True(Player.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1)!.hitType == HitType.Normal, "no first hit, no broken record");
    }

    /// <summary>
    /// The damage events count from the landing: an addition entry with a template spawns that entry's own damage
    /// object (striking with the skill's records), one without hits directly, and the main event's direct big hit
    /// comes last.
    /// </summary>
    [Fact]
    public void The_damage_events_run_on_their_timetable_from_the_landing()
    {
        StartStanding(-50f, 20f);
        const string own = "Tests/Melee/Damage";
        Resources.RegisterTemplate(own, parent =>
        {
            var o = new SceneObject("Damage", parent?.SceneObject);
            o.AddComponent<DamageProbe>();
            return o;
        });
        string path = Skill<RunAndHitSkillControl>("Timetable", s =>
        {
            Common(s, true);
            s.DashAnim = MeleeAnimations.RushStrike;
            s.SkillAnim = MeleeAnimations.RisingFinish;
            s.DamageObject = new Projectile { timeCreate = 0.45f };
            s.AdditionNormalDamageObject = new[]
            {
                new Projectile { prefab = Template.ByPath(own), timeCreate = 0.1f },
                new Projectile { timeCreate = 0.25f },
            };
        }, new Vector2(4, 4));
        CastUltimate(path);
        Assert.True(StepUntil(() => EnemyHits.Count > 0, 200) >= 0, "the probe never landed");
        float landed = Time.ElapsedTime;

        var times = new List<(float At, HitDataIndexName Slot)>();
        int seen = 1;
        DamageProbe? probe = null;
        float probeAt = -1;
        for (int i = 0; i < 60; i++)
        {
            Tick();
            for (; seen < EnemyHits.Count; seen++)
            {
                times.Add((Time.ElapsedTime - landed, EnemyHits[seen]!.index));
            }

            if (probe == null && Live<DamageProbe>().FirstOrDefault() is { } p)
            {
                (probe, probeAt) = (p, Time.ElapsedTime - landed);
            }
        }

        Assert.NotNull(probe);
        Assert.InRange(probeAt, 0.1f, 0.1f + (2 * Dt));
        Assert.Same(Player, probe!.owner);
        Assert.Equal((HitDataIndexName.ULTIMATE_MOVE_1, HitDataIndexName.ULTIMATE_MOVE_0), probe.records);
        Assert.Equal(new[] { HitDataIndexName.ULTIMATE_MOVE_1, HitDataIndexName.ULTIMATE_MOVE_0 }, times.Select(t => t.Slot));
        Assert.InRange(times[0].At, 0.25f, 0.25f + (2 * Dt));
        Assert.InRange(times[1].At, 0.45f, 0.45f + (2 * Dt));
    }

    /// <summary>The KI shot's state keeps no end of its own for a dash it started, so the dash goes when the state does.</summary>
    [Fact]
    public void A_dash_started_by_the_ki_shot_state_goes_with_it()
    {
        StartStanding(-40f, 60f);
        Enemy.bodyCollider!.Enabled = false;
        var shot = Player.currentPowerData!.normalMoveData;
        shot.projectile = new Projectile { prefab = Template.ByPath(Member_(Member.RunAndHit, true)), timeCreate = 0.05f };
        shot.endTime = 0.5f;
        Player.normalSkillState!.LoadData();
        Player.KI = Player.maxKI;
        Player.ChangeState(Player.normalSkillState);
        Assert.True(StepUntil(() => Live<RunAndHitSkillControl>().Count > 0, 30) >= 0, "the dash never started");
        Assert.True(StepUntil(() => Player.stateID != StateID.NormalSkillStateID, 60) >= 0, "the shot never ended");
        Tick();
        Assert.Empty(Live<RunAndHitSkillControl>());
        float x = Player.Transform.Position.X;
        Tick(20);
        Assert.Equal(x, Player.Transform.Position.X, 1);
        Enemy.bodyCollider.Enabled = true;
        AssertLeftAsTheyWere();
    }

    /// <summary>The strike's teleport takes the whole offset mirrored: beside the enemy on the owner's side, above or below by the side.</summary>
    [Theory]
    [InlineData(-50f, 20f, 1f)]
    [InlineData(50f, -20f, -1f)]
    public void The_running_teleport_lands_beside_the_enemy_with_the_height_mirrored(float playerX, float enemyX, float side)
    {
        StartStanding(playerX, enemyX);
        string path = Skill<RunAndTeleportSkillControl>("RunAndTeleport", s =>
        {
            Common(s, true);
            s.PrepareAnim = MeleeAnimations.CrouchReady;
            s.DashAnim = MeleeAnimations.DashRun;
            s.SkillAnim = MeleeAnimations.RushStrike;
            s.SkillAnimFinal = MeleeAnimations.SlamFinal;
            s.TargetPosition = new Vector2(-10, 5);
        }, new Vector2(4, 4));
        CastUltimate(path);
        Assert.True(StepUntil(() => EnemyHits.Count > 0, 200) >= 0, "the probe never landed");
        float x = Player.Transform.Position.X;
        Assert.True(StepUntil(() => MathF.Abs(Player.Transform.Position.X - x) > 1f && Player.stateID == StateID.UltimateSkillStateID, 60) >= 0, "no teleport");
        var e = Enemy.Transform.Position;
        Assert.InRange(Player.Transform.Position.X - (e.X - (10 * side)), -0.11f, 0.11f);
        Assert.Equal(e.Y + (5 * side), Player.Transform.Position.Y, 2);
        Assert.True(UntilSkillStateEnds() > 0, "the ultimate never ended");
        Assert.Equal(StateID.IdleStateID, Player.stateID);
    }
}

/// <summary>A damage object that writes down who started it and with which records.</summary>
public sealed class DamageProbe : BaseSkill
{
    public (HitDataIndexName, HitDataIndexName) records;

    public override void SetHitDataIndex(HitDataIndexName hitNormalIndex, HitDataIndexName hitHardIndex) => records = (hitNormalIndex, hitHardIndex);
}
