using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Controls;

namespace Inkclash.Game.Tests.Battle;

/// <summary>Player records that have the focus, as the record of a fight's player-side fighter has it.</summary>
internal static class FocusedRecord
{
    public static PlayerInputManager Make()
    {
        var fight = new ClassicFight();
        var record = new PlayerInputManager(() => fight);
        fight.PlayerInput = () => record;
        return record;
    }
}
