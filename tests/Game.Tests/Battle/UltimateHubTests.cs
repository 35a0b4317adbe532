/*
 * Checks three building blocks of the ultimate engine without a fight: the event hub with its
 * single-handler slots, the default values of fresh step records, and the resets that run when a
 * phase starts again or the next one begins. Expected values are written out literally, so a
 * changed default or a renumbered enum member fails here.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Game.Skills.UltimateEngine;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Tests.Battle;

public sealed class UltimateHubTests : GameTestBase
{
    [Fact]
    public void Each_slot_holds_one_handler_the_newest_binding_and_only_its_owner_can_empty_it()
    {
        var hub = new UltimateCheckOwnerEvent();
        var seen = new List<string>();
        void First(UltimateCheckNameAnim r) => seen.Add("first:" + r.nameAnim);
        void Second(UltimateCheckNameAnim r) => seen.Add("second:" + r.nameAnim);

        hub.RaiseUpdateNameAnim(new UltimateCheckNameAnim { nameAnim = "a" }); // empty slot: nothing
        hub.eventUpdateNameAnim = First;
        // Assignment replaces the handler instead of adding to it, so only Second hears "b".
        hub.eventUpdateNameAnim = Second;
        hub.RaiseUpdateNameAnim(new UltimateCheckNameAnim { nameAnim = "b" });
        // Unbind empties the slot only when the given handler is the bound one, so an earlier
        // owner that cleans up late cannot cut off its successor. That is why "c" still arrives
        // and "d" does not.
        UltimateCheckOwnerEvent.Unbind(ref hub.eventUpdateNameAnim, First); // not the bound one: stays
        hub.RaiseUpdateNameAnim(new UltimateCheckNameAnim { nameAnim = "c" });
        UltimateCheckOwnerEvent.Unbind(ref hub.eventUpdateNameAnim, Second);
        hub.RaiseUpdateNameAnim(new UltimateCheckNameAnim { nameAnim = "d" });

        Assert.Equal(new[] { "second:b", "second:c" }, seen);

        // The stay-hold slot keeps the first handler of the fight.
        var holds = new List<int>();
        Assert.True(hub.BindCheckStayHold(_ => holds.Add(1)));
        // Unlike the plain slots, this one refuses a second binding and returns false, so the
        // raise below reaches only the first handler.
        Assert.False(hub.BindCheckStayHold(_ => holds.Add(2)));
        hub.RaiseCheckStayHold(true);
        Assert.Equal(new[] { 1 }, holds);
    }

    [Fact]
    public void Step_records_start_with_the_defaults_designers_rely_on()
    {
        var c = new UltimateCheckStateManager();
        Assert.True(c.CheckBasicState.isStartRun);
        Assert.True(c.CheckBasicState.isPlayAnimOnHitEnemy);
        Assert.Equal(3, c.CheckBasicState.isNextActionMultiHit.Length);
        Assert.True(new UltimateCheckNameAnim().isLoop);
        var sounds = c.CheckSoundAndHitData;
        // Comparing the numbers rather than the names catches a renumbered enum, which would
        // change what stored numeric values mean.
        Assert.Equal((13, 6, 14, 20, 21, 22), ((int)sounds.hitDataNormal, (int)sounds.hitDataHard, (int)sounds.hitDataStun, (int)sounds.startSound, (int)sounds.hitSoundNormal, (int)sounds.hitSoundHard));
    }

    [Fact]
    public void The_restart_reset_clears_a_pending_contact_and_only_touches_what_the_phase_uses()
    {
        var skill = new SceneObject("Caster").AddComponent<TestSkill>();
        skill.Transform.Position = new Vector2(30, 4);
        // This offset lives in the skill's own state manager, not in the container passed below;
        // the 9 is a marker that shows whether a reset touched it.
        skill.CheckStateManager.CheckMovePosAmplitude_Y.currentMoveOffsetSpawn_Y = 9;
        var container = new UltimateCheckStateManager();
        container.CheckMove.isMove = true;
        container.CheckBasicState.isCheckHit = true;
        var phases = new[]
        {
            new ControlStateUltimate(),
            new ControlStateUltimate { CheckSpawnBullet = { isSpawnBullet = true }, CheckRunThrough = { isRunThrough = true } },
        };

        // Phase 0 neither spawns bullets nor runs through, so only the container's flags are
        // cleared: the offset stays 9 and no backup position is stored.
        skill.SetOriginalVariable(container, phases, 0, 0);
        Assert.False(container.CheckBasicState.isPlayAnimOnHitEnemy);
        Assert.False(container.CheckMove.isMove || container.CheckBasicState.isCheckHit);
        Assert.Equal(9, skill.CheckStateManager.CheckMovePosAmplitude_Y.currentMoveOffsetSpawn_Y);
        Assert.Equal(Vector2.Zero, phases[1].CheckRunThrough.backupPos);

        // Phase 1 sets both flags, so now the spawn offset returns to 0 and the caster's position
        // (30, 4) is kept as the run-through's backup.
        skill.SetOriginalVariable(container, phases, 1, 0);
        Assert.Equal(0, skill.CheckStateManager.CheckMovePosAmplitude_Y.currentMoveOffsetSpawn_Y);
        Assert.Equal(new Vector2(30, 4), phases[1].CheckRunThrough.backupPos);

        skill.CheckTimeDelta.timeDeltaToAnimOnComplete = 1;
        skill.CheckTimeDelta.timeDeltaToSpawnBullet = 2;
        skill.SetOriginalVariableTimeDelta();
        // Only the animation timer is cleared; the bullet timer keeps its 2 across this reset.
        Assert.Equal((0f, 2f), (skill.CheckTimeDelta.timeDeltaToAnimOnComplete, skill.CheckTimeDelta.timeDeltaToSpawnBullet));

        var progress = new bool[3];
        SkillVariable.ResetAllIsNextPhase(progress);
        int index = 1;
        float timer = 5;
        // With index 1, entry 1 of the progress array is marked and the timer goes from 5 back to
        // 0.
        SkillVariable.IsNextPhase(ref index, ref timer, progress);
        Assert.Equal(new[] { false, true, false }, progress);
        Assert.Equal(0, timer);
        // There is no assertion here: a null array must simply be accepted without an exception.
        SkillVariable.ResetAllIsNextPhase(null);
    }

    /// <summary>
    /// Adds nothing of its own, so the behaviour under test is all SkillVariable's.
    /// </summary>
    private sealed class TestSkill : SkillVariable
    {
    }
}
