using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Scripted;
using Inkclash.Game.Skills.Scripted.HitFlag;
using Inkclash.Game.Tests.Battle;

namespace Inkclash.Game.Tests.Scripted;

/// <summary>
/// The Mirel, Kaelith and Vashan ultimates and the two-step ultimates cast for real from each fighter's own level
/// asset against a standing opponent, from the ultimate button back to idle; and mirror matches, both sides casting.
/// </summary>
public sealed class UltimatePlayTests : ClassicFightTestBase
{
    public static TheoryData<int, int, float, string[], UltimateSKillType?, float?> Fighters => new()
    {
        // fighter, level, how far apart, the skills it must start, then for a two-step ultimate the spawn style its
        // follow-up leaves on the fighter's ultimate and the sideways push it leaves on its stun record
        { 25, 0, 70f, new[] { nameof(ControlSkillMirel), nameof(SkillBulletMirel) }, null, null },
        { 26, 0, 60f, new[] { nameof(ControlSkillKaelith), nameof(SkillBulletKaelith), "DelayMultiHitSkill" }, null, null },
        { 27, 0, 70f, new[] { nameof(ControlSkillVashan), nameof(SkillCloneVashan), nameof(SkillBulletVashan) }, null, null },
        { 27, 1, 70f, new[] { nameof(ControlSkillVashan), nameof(SkillCloneVashan), nameof(SkillBulletVashan) }, null, null },
        { 17, 0, 60f, new[] { nameof(BulletTrapBrakkaTeleport), nameof(SkillFireBulletAndTeleport), "DelayMultiHitSkill", "ExplosionSkill" }, UltimateSKillType.Nova, 300f }, // phase 03
        { 28, 0, 70f, new[] { nameof(BulletMoveTeleportBramble), nameof(SkillFireBulletAndTeleport), "ExplosionSkill" }, UltimateSKillType.Nova, 0f }, // ends in 02
        { 29, 0, 70f, new[] { nameof(BulletMoveTeleportMelvar), nameof(SkillFireBulletAndTeleport), "DelayMultiHitSkill", "ExplosionSkill" }, UltimateSKillType.Radiant, 0f }, // 02 with a spawn
        { 32, 1, 70f, new[] { nameof(BulletMoveTeleportShivane), nameof(SkillFireBulletAndTeleport), "DelayMultiHitSkill", "ExplosionSkill" }, UltimateSKillType.Nova, 300f },
        { 32, 0, 70f, new[] { nameof(BulletSpawnOtherShuriken), nameof(ManageBulletSpawn), "StarDustSkill" }, UltimateSKillType.Radiant, null },
        { 33, 0, 50f, new[] { nameof(BulletMoveTeleportHollin), nameof(SkillFireBulletAndTeleport), "DelayMultiHitSkill", "ExplosionSkill" }, UltimateSKillType.Nova, 300f },
        { 34, 1, 70f, new[] { nameof(BulletMoveToSealed), nameof(ManageBulletSpawn), "DelayMultiHitSkill" }, UltimateSKillType.Radiant, null },
        { 35, 0, 70f, new[] { nameof(BulletMoveDashSeredS3), nameof(SkillJump), "ExplosionSkill" }, UltimateSKillType.Nova, null },
    };

    [Theory]
    [MemberData(nameof(Fighters))]
    public void The_ultimate_plays_in_full_strikes_ends_and_leaves_the_opponent_as_it_was(
        int fighter, int level, float apart, string[] skills, UltimateSKillType? styleAfter, float? pushAfter)
    {
        var f = new ScriptedFightFixture(fighter, fighter == 17 ? 18 : 17, casterX: -apart / 2, opponentX: apart / 2, fight: TestFight);
        AtLevel(f.Caster, level);
        int hp = f.Enemy.HP;

        ScriptedFightFixture.Cast(f.Caster);
        Assert.Equal(StateID.UltimateSkillStateID, f.Caster.stateID);
        int frames = ScriptedFightFixture.StepUntil(() => f.Caster.stateID != StateID.UltimateSkillStateID, 12 * 45);

        // The ultimate's own end sent the owner to idle (the state waited for its driver past its own end time).
        Assert.True(frames > 0, "the ultimate never ended");
        Assert.Equal(StateID.IdleStateID, f.Caster.stateID);
        Assert.True(f.Enemy.HP < hp, "the opponent took nothing");
        Assert.Subset(f.Caster.BattleInfo!.Skills.StartedTypes.Select(t => t.Name).ToHashSet(), skills.ToHashSet());

        var data = f.Caster.currentPowerData!;
        if (styleAfter is { } style)
        {
            Assert.Equal(style, data.ultimateMoveData.SkillType);
        }

        if (pushAfter is { } push)
        {
            Assert.Equal(push, data.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2)!.pushVector.X);
        }

        // What is left plays out; then nothing of the ultimate holds either fighter or stays in the fight.
        ScriptedFightFixture.Step(150);
        AssertReleased(f.Caster, f.Enemy);
        Assert.Equal(0, ScriptedFightFixture.Count<ScriptedBullet>());
        Assert.Equal(0, ScriptedFightFixture.Count<HitFlagPartner>());
        Assert.Equal(0, ScriptedFightFixture.Count<PhaseControlSkill>());
        Assert.Null(f.Caster.eventHitOnEnemy);
        Assert.Null(f.Caster.eventSpawnBullet);
        Assert.Equal(0, Log.ErrorCount);
    }

    public static TheoryData<int, Type, bool> Mirrors => new()
    {
        // a fighter on both sides, the skill that must follow only its own fighter's bullets or clones, and whether
        // both sides strike (a partner switches its own fighter's hurt box off, so two casts at once may both miss)
        { 28, typeof(SkillFireBulletAndTeleport), false },
        { 33, typeof(SkillFireBulletAndTeleport), false },
        { 34, typeof(ManageBulletSpawn), false },
        { 35, typeof(SkillJump), false },
        { 25, typeof(ControlSkillMirel), true },
        { 27, typeof(ControlSkillVashan), true },
    };

    [Theory]
    [MemberData(nameof(Mirrors))]
    public void In_a_mirror_match_each_side_follows_its_own_bullets_and_both_ultimates_end(int fighter, Type follower, bool bothStrike)
    {
        var f = new ScriptedFightFixture(fighter, fighter, casterX: -30, opponentX: 30, fight: TestFight);
        int casterHp = f.Caster.HP, enemyHp = f.Enemy.HP;
        ScriptedFightFixture.Cast(f.Caster);
        ScriptedFightFixture.Cast(f.Enemy);

        var seen = new HashSet<BaseCharacter>();
        int frames = ScriptedFightFixture.StepUntil(() =>
        {
            foreach (var p in Live<HitFlagPartner>())
            {
                // A partner's bullet is always its own fighter's, whichever side fired last.
                if (p.Bullet != null)
                {
                    Assert.Same(p.owner, p.Bullet.owner);
                    Assert.Equal(p.skillId, p.Bullet.skillId);
                    seen.Add(p.owner!);
                }
            }

            foreach (var c in Live<PhaseControlSkill>())
            {
                seen.Add(c.owner!);
            }

            return f.Caster.stateID != StateID.UltimateSkillStateID && f.Enemy.stateID != StateID.UltimateSkillStateID;
        }, 12 * 45);

        Assert.True(frames > 0, "an ultimate never ended");
        Assert.Equal(2, seen.Count);
        Assert.Contains(follower, f.Caster.BattleInfo!.Skills.StartedTypes);
        Assert.Contains(follower, f.Enemy.BattleInfo!.Skills.StartedTypes);
        if (bothStrike)
        {
            Assert.True(f.Caster.HP < casterHp && f.Enemy.HP < enemyHp, "a side's ultimate struck nothing");
        }

        ScriptedFightFixture.Step(150);
        AssertReleased(f.Caster, f.Enemy);
        AssertReleased(f.Enemy, f.Caster);
        Assert.Equal(0, Log.ErrorCount);
    }

    private static IEnumerable<T> Live<T>()
        where T : BaseSkill
    {
        var all = new List<T>();
        SceneObject.FindAll(all);
        return all.Where(s => s.IsStarted && s.SceneObject.ActiveInHierarchy);
    }

    /// <summary>The fighter at a power level, its ultimate state reading that level's asset.</summary>
    internal static void AtLevel(BaseCharacter f, int level)
    {
        f.currentPowerLevel = level;
        f.ultimateSkillState!.LoadData();
    }

    internal static void AssertReleased(BaseCharacter owner, BaseCharacter opponent)
    {
        Assert.False(opponent.isPause);
        Assert.False(opponent.physicHandler!.IsAirMovement);
        Assert.True(opponent.bodyCollider!.Enabled);
        Assert.True(owner.bodyCollider!.Enabled);
        Assert.Equal(0, owner.HitFlagLinks.BulletCount + owner.HitFlagLinks.PartnerCount);
    }
}
