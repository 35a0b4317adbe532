/*
 * Plays a scripted fight and requires that stepping it allocates no managed memory once warmed up.
 * The same script runs twice, and only the second run is measured.
 */
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Game;
using Xunit;

namespace Inkclash.Game.Tests.Battle;

public sealed class FighterFrameAllocationTests : ClassicFightTestBase
{
    [Fact]
    public void Two_fighters_walking_turning_and_blocking_allocate_nothing_per_frame()
    {
        var f = new ClassicFightFixture(-60, 60, GameMode.STORY, fight: TestFight);
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The script repeats every 90 frames: the player walks right, turns at 30, stops
                // at 45 and blocks from 50 to 69. Both block during 60 to 69.
                int t = i % 90;
                f.PlayerInput.HoldMoveX = t < 30 ? 1 : t < 45 ? -1 : 0;
                f.PlayerInput.HoldBlock = t is >= 50 and < 70;
                f.EnemyInput.HoldMoveX = t < 20 ? -1 : 0;
                f.EnemyInput.HoldBlock = t is >= 60 and < 80;
                ClassicFightFixture.Step();
            }
        }

        Play(180); // warm up every path once
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(180);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, allocated + " bytes allocated in 180 frames");
        // Frame 180 ends a cycle, ten frames after the last block.
        Assert.Equal(StateID.IdleStateID, f.Player.stateID);
    }
}
