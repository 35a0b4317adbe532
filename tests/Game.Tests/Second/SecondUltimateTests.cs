/*
 * Runs ultimate moves tick by tick in a real battle scene and checks how they start, fire, end and
 * clean up after themselves. Each test calls Begin, adjusts the move data, builds a state, calls
 * LoadData on it and, unless the data is to be refused, passes it to Player.ChangeState. StepUntil
 * or Tick then advances the fight until the state leaves, or until a report sent through
 * ReloadState has taken effect. Some tests also watch the log's error count or the static haptics
 * events.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Battle.Second.Moves;
using Inkclash.Game.Battle.Second.States;
using Inkclash.Game.Skills.Framework;
using Xunit;

namespace Inkclash.Game.Tests.Second;

/// <summary>The ultimate states on a real fighter in a running fight, the computer held idle.</summary>
public sealed class SecondUltimateTests : SecondBattleTestBase
{
    /// <summary>
    /// Must run first in each test, because it loads the battle scene that Count searches and
    /// creates the Player the states are built on. The ki of 1000 covers the costs of 0 or 10 that
    /// most tests set.
    /// </summary>
    private void Begin()
    {
        StartBattle(0, 3);
        Core.Game.Save.GameData.I.CurrentGameMode = Core.Game.GameMode.TRAINING; // the computer's brain stays idle
        Enemy.trainingMode = true;
        Player.KI = 1000f;
    }

    /// <summary>
    /// Finds a component only on the scene's root objects, not on their children, and counts a root
    /// once however many it carries. The battle scene must already be loaded.
    /// </summary>
    private static int Count<T>()
        where T : Component
    {
        int n = 0;
        foreach (var root in Engine.Scenes.SceneManager.GetByBuildIndex(Core.Game.Boot.GameBootstrap.SecondBattleScene)!.RootObjects)
        {
            // A root waiting for destruction can still be listed, so without the second test a
            // spent shot would count as live.
            if (root.GetComponent<T>() != null && !root.IsDestroyPending)
            {
                n++;
            }
        }

        return n;
    }

    [Fact]
    public void AVolleyOfOneShotFiresOnceAndEnds()
    {
        Begin();
        var data = Player.currentPowerData.ultimateMoveS2Data;
        data.numProjectile = 1;
        data.endTime = 0.6f;
        data.projectile.timeCreate = 0.2f;
        data.kiCost = 10f;
        var volley = new UltimateMoveS2StateGlimmerdrift(Player);
        volley.LoadData();
        Assert.True(volley.CanEnterState());
        Player.ChangeState(volley);
        // Taken after entering the state, so the difference below covers only what appears while
        // the volley runs.
        int before = Count<KiBlastGlimmerdrift>();
        // StepUntil gives a negative number when the condition is not met within the 45 steps,
        // which is how a stuck volley shows.
        Assert.True(StepUntil(() => Player.currentState != volley, 45) >= 0, "a volley of one never ended");
        Assert.Equal(1, volley.mNumSpawnedProjectile);
        // At most one rather than exactly one, since the shot may already be gone when the move
        // ends; the spawn counter above proves that it fired.
        Assert.True(Count<KiBlastGlimmerdrift>() - before <= 1);
    }

    /// <summary>
    /// Covers both zero and a negative shot count. LoadData must not throw on them; it leaves the
    /// state impossible to enter, and the two loads together log two errors.
    /// </summary>
    [Fact]
    public void VolleyOrRingDataWithoutShotsIsRefusedAtLoad()
    {
        Begin();
        Player.currentPowerData.ultimateMoveS2Data.numProjectile = 0;
        Player.currentPowerData.ultimateMoveS3Data.numProjectile = -2;
        var volley = new UltimateMoveS2StateGlimmerdrift(Player);
        var ring = new UltimateMoveS3StateGlimmerdrift(Player);
        volley.LoadData();
        ring.LoadData();
        Assert.False(volley.CanEnterState());
        Assert.False(ring.CanEnterState());
        Assert.Equal(2, Log.ErrorCount);
    }

    [Fact]
    public void TheRingCounterStartsAgainWhenARingFiresNotWhenTheMoveEnds()
    {
        Begin();
        var data = Player.currentPowerData.ultimateMoveS3Data;
        data.numProjectile = 4;
        data.endTime = 2f;
        data.projectile.timeCreate = 0.1f;
        data.kiCost = 10f;
        var ring = new UltimateMoveS3StateGlimmerdrift(Player);
        ring.LoadData();
        // A leftover count from an earlier ring; only a restart can bring it down to the 2 or less
        // checked after firing.
        Player.S3UltimateHitCounter = 5;
        Player.ChangeState(ring);
        Assert.True(StepUntil(() => ring.isSpawnProjectile, 30) >= 0);
        // Not compared with zero, which leaves room for counts made in the same steps as the
        // firing.
        Assert.True(Player.S3UltimateHitCounter <= 2);
        // A known non-zero value, so that a reset on leaving the move would show up as a change.
        Player.S3UltimateHitCounter = 2;
        Player.ChangeState(Player.idleState);
        Assert.Equal(2, Player.S3UltimateHitCounter);
    }

    [Fact]
    public void ABeamWhoseClashPartnerIsGoneTimesOutAgain()
    {
        Begin();
        var beam = (UltimateMoveStateGlimmerdrift)SkillStatesGlimmerdrift.MakeUltimate(Player, UltimateVariant.Beam);
        beam.LoadData();
        // Changed after LoadData, directly on the data the state holds, so the short times apply
        // to this beam when it is entered.
        beam.stateData.endTime = 1f;
        beam.stateData.projectile.timeCreate = 0.1f;
        beam.stateData.kiCost = 0f;
        Player.ChangeState(beam);
        Assert.True(StepUntil(() => beam.superSkill != null, 30) >= 0, "no beam");

        // A clash whose other beam is already gone: the flag clears and the move still ends.
        beam.ReloadState(new SuperSkillReloadParam(false, true, false));
        // The flag goes up inside ReloadState itself; the single tick that follows is enough for
        // the state to notice the missing partner and drop it.
        Assert.True(beam.hitUltimateMove);
        Tick();
        Assert.False(beam.hitUltimateMove);
        Assert.True(StepUntil(() => Player.currentState != beam, 45 * 3) >= 0, "the beam never timed out");
    }

    [Fact]
    public void ALostClashWithoutItsHitRecordReturnsToIdle()
    {
        Begin();
        var level = Player.currentPowerData;
        // FindAll builds a new array without the losing hit, and it replaces the level's list
        // before LoadData so that the state never sees that record.
        level.hitDataList = Array.FindAll(level.hitDataList, h => h.index != HitDataIndexName.ULTIMATE_MOVE_LOSE);
        var beam = (UltimateMoveStateGlimmerdrift)SkillStatesGlimmerdrift.MakeUltimate(Player, UltimateVariant.Beam);
        beam.LoadData();
        Player.ChangeState(beam);
        Tick();
        beam.ReloadState(new SuperSkillReloadParam(true, true, true));
        // No tick lies between the report and this check, so the return to idle has to happen
        // within ReloadState.
        Assert.Same(Player.idleState, Player.currentState);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePlayersBeamShakesTheDeviceUntilTheMoveEnds(bool vibrationOn)
    {
        Begin();
        Core.Game.Save.GameData.I.SetVibrationStatus(vibrationOn);
        var asked = new List<(int Ms, float Strength)>();
        int cancels = 0;
        Action<int, float> onVibrate = (ms, a) => asked.Add((ms, a));
        Action onCancel = () => cancels++;
        // Subscribed before the state is entered, so that a request made on entry is recorded too.
        Haptics.Vibrated += onVibrate;
        Haptics.Cancelled += onCancel;
        try
        {
            var beam = (UltimateMoveStateGlimmerdrift)SkillStatesGlimmerdrift.MakeUltimate(Player, UltimateVariant.Beam);
            beam.LoadData();
            beam.stateData.kiCost = 0f;
            Player.ChangeState(beam);
            Tick();
            Assert.Equal(vibrationOn, Haptics.IsVibrating);
            // With vibration on there is exactly one request, for 10000 ms at strength 1, so the
            // tick after entry must not ask again. With it off the list stays empty.
            Assert.Equal(vibrationOn ? new[] { (10000, 1f) } : Array.Empty<(int, float)>(), asked);

            // Struck out of the move: the vibration stops with it.
            Player.ChangeState(Player.idleState);
            Assert.False(Haptics.IsVibrating);
            // One cancel for the one request, and none when nothing was started.
            Assert.Equal(vibrationOn ? 1 : 0, cancels);
        }
        finally
        {
            // The haptics events are static and the setting lives in shared game data, so both are
            // put back even when an assertion fails; otherwise later tests would inherit them.
            Haptics.Vibrated -= onVibrate;
            Haptics.Cancelled -= onCancel;
            Core.Game.Save.GameData.I.SetVibrationStatus(true);
        }
    }

    [Theory]
    [InlineData(UltimateVariant.Beam)]
    [InlineData(UltimateVariant.S1)]
    public void AProjectileWithoutASkillLeavesNoSkillBehind(UltimateVariant variant)
    {
        Begin();
        const string bare = "Skills/Glimmerdrift/TestBareShot";
        // The template yields an object with no component added, so looking for a skill on it
        // finds nothing.
        Engine.Assets.Resources.RegisterTemplate(bare, static parent => new SceneObject("Bare", parent?.SceneObject));
        var level = Player.currentPowerData;
        // Beam and S1 read different data blocks; setting both lets one test body serve either
        // variant.
        level.ultimateMoveData.kiCost = level.ultimateMoveS1Data.kiCost = 0f;
        level.ultimateMoveData.projectile.timeCreate = level.ultimateMoveS1Data.projectile.timeCreate = 0.1f;
        level.ultimateMoveData.endTime = level.ultimateMoveS1Data.endTime = 0.5f;
        var state = SkillStatesGlimmerdrift.MakeUltimate(Player, variant);
        state.LoadData();
        BaseSkillGlimmerdrift? Skill() => state is UltimateMoveStateGlimmerdrift b ? b.superSkill : ((UltimateMoveS1StateGlimmerdrift)state).superSkill;

        // A first use with a real projectile, then one whose template carries no skill.
        Player.ChangeState(state);
        // The state has to hold a skill from the first use, or the null check after the second use
        // would prove nothing.
        Assert.True(StepUntil(() => Skill() != null, 30) >= 0, "no projectile on the first use");
        Player.ChangeState(Player.idleState);
        // Swapped without a second LoadData: the same state object is entered again and must not
        // keep the skill of its first use.
        level.ultimateMoveData.projectile.prefab = level.ultimateMoveS1Data.projectile.prefab = Engine.Assets.Template.ByPath(bare);
        Player.ChangeState(state);
        Tick(10);
        Assert.Null(Skill());
        Assert.True(StepUntil(() => Player.currentState != state, 45) >= 0, "the move never ended");
        Assert.Equal(0, Log.ErrorCount);
    }
}
