/*
 * Checks that ClassicTutorialFighters drives a real pair of classic fighters: StartBoth takes them
 * to the idle state, the binding reads its controls from the player's input, and StopBoth leaves
 * both in the null state.
 */
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.States;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Tutorial;
using Inkclash.Game.Tests.Battle;

namespace Inkclash.Game.Tests.Tutorial;

public sealed class ClassicBindingTests : ClassicFightTestBase
{
    [Fact]
    public void The_tutorial_starts_and_stills_real_classic_fighters_and_reads_the_players_controls()
    {
        // The fixture must not start the fighters itself, or the idle states below would not prove
        // that StartBoth did it.
        var f = new ClassicFightFixture(start: false, fight: TestFight);
        var bound = new ClassicTutorialFighters(f.Player, f.Enemy);
        bound.StartBoth();
        Assert.Equal(StateID.IdleStateID, f.Player.stateID);
        Assert.Equal(StateID.IdleStateID, bound.NpcState);

        f.PlayerInput.moveX = 1f;
        f.PlayerInput.blockHold = true;
        Assert.Equal(1f, bound.MoveX);
        Assert.True(bound.BlockHold);
        Assert.False(bound.Attack);

        bound.StopBoth();
        Assert.Equal(StateID.NullStateID, f.Player.stateID);
        Assert.Equal(StateID.NullStateID, bound.NpcState);
        Assert.IsType<NullState>(f.Enemy.currentState);
    }
}
