using System.Numerics;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Battle.Second.Fighters;

namespace Inkclash.Game.Tests.Second;

/// <summary>
/// A combo ends: a fighter knocked down a second time before it stood up is out of reach of body blows until it
/// stands, so a string that bounces it back into the next string cannot hold it for good. Shots still reach it.
/// The struck fighter is scripted and does nothing of its own.
/// </summary>
public sealed class SecondComboEndTests : GameTestBase
{
    private const float Dt = 1f / 45f;

    public override void Dispose()
    {
        Time.TimeScale = 1f;
        base.Dispose();
    }

    [Fact]
    public void A_second_knock_down_puts_the_fighter_out_of_reach_until_it_stands()
    {
        var f = SecondFixture.Start();
        f.Player.GetHitData(HitDataIndexName.ATK_COMBO_4)!.hitType = HitType.Hard;
        var npc = f.Npc;

        int Strike(HitDataIndexName slot)
        {
            int hp = npc.HP;
            f.Player.SetHitDataIndex(slot);
            f.Player.hitOpponent(new Vector3(npc.Transform.Position, 0));
            Step(1, Dt);
            return hp - npc.HP;
        }

        Assert.True(Strike(HitDataIndexName.ATK_COMBO_4) > 0); // the first knock-down
        Assert.True(Strike(HitDataIndexName.ATK_COMBO_1) > 0); // a follow-up on the flying fighter lands
        Assert.True(Strike(HitDataIndexName.ATK_COMBO_4) > 0); // the second knock-down lands too
        Assert.Equal(StateID.HitHardStateID, npc.stateID);
        Assert.Equal(0, Strike(HitDataIndexName.ATK_COMBO_1)); // and then no body blow reaches it
        Assert.Equal(0, Strike(HitDataIndexName.ATK_COMBO_4));

        int before = npc.HP;
        npc.OnGetHit(SecondFixture.Hit(HitDataIndexName.NORMAL_MOVE), Vector3.Zero); // a shot does
        Assert.True(npc.HP < before);

        Assert.True(StepUntilStanding(npc), "the struck fighter never stood up");
        Assert.True(Strike(HitDataIndexName.ATK_COMBO_1) > 0); // standing, it can be struck again
    }

    private static bool StepUntilStanding(FighterControlGlimmerdrift fighter)
    {
        for (int i = 0; i < 45 * 10; i++)
        {
            if (fighter.stateID is not (StateID.HitHardStateID or StateID.HitNormalStateID))
            {
                return true;
            }

            Step(1, Dt);
        }

        return false;
    }
}
