using System.Numerics;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Skills.Scripted;
using Inkclash.Game.Tests.Battle;

namespace Inkclash.Game.Tests.Scripted;

public sealed class ScriptedUltimateAllocationTests : ClassicFightTestBase
{
    /// <summary>
    /// A fighter casts its scripted ultimate again and again against a standing opponent: the controller, its bullets,
    /// blasts and strike effects come from their pools and the routines of its timed pieces (a hit-flag bullet's finish,
    /// its partner's follow-up, a nova's first shot) are made once, so once every piece has been seen a whole ultimate,
    /// from the button to the last effect gone, allocates nothing.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(21)]
    [InlineData(23)]
    [InlineData(24)]
    [InlineData(28)]
    [InlineData(29)]
    [InlineData(32)]
    [InlineData(33)]
    [InlineData(34)]
    public void A_warm_ultimate_allocates_nothing(int fighter)
    {
        var f = new ScriptedFightFixture(fighter, casterX: -20, opponentX: 20, fight: TestFight);
        f.Enemy.maxHP = f.Enemy.HP = 1_000_000;

        // The opponent reels from every hit the normal way: the knock-down of a hard hit starts a routine of the
        // fighter's own (its ground slam), which is not the ultimate's to answer for.
        f.Enemy.hitHardState = f.Enemy.hitNormalState;
        int ended = 0;
        void Play(int casts)
        {
            for (int i = 0; i < casts; i++)
            {
                f.Caster.physicHandler!.Teleport(new Vector2(-20, f.Arena.ground));
                f.Enemy.physicHandler!.Teleport(new Vector2(20, f.Arena.ground));
                ScriptedFightFixture.Step(20);
                ScriptedFightFixture.Cast(f.Caster);
                ScriptedFightFixture.Step(7 * 45);
                ended += f.Caster.stateID == StateID.IdleStateID ? 1 : 0;
            }
        }

        Play(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, allocated + " bytes allocated by a warm ultimate of fighter " + fighter);
        Assert.Equal(4, ended);
        Assert.Equal(0, ScriptedFightFixture.Count<ScriptedBullet>());
    }
}
