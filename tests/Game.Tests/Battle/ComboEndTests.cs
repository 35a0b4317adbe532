using System.Numerics;
using Inkclash.Game.Battle.Classic.AI;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Tests.Battle;

/// <summary>
/// A corner loop ends: a fighter driven into the arena's wall and knocked down a second time before it stood up is
/// out of reach of body blows until it stands, so the wall cannot bounce it back into string after string. Shots
/// still reach it. The attacker's blows are scripted; the struck fighter's computer takes no decisions.
/// </summary>
public sealed class ComboEndTests : ClassicBattleTestBase
{
    [Fact]
    public void A_string_that_keeps_a_fighter_at_the_wall_ends_at_its_second_knock_down()
    {
        StartBattle();
        Enemy.SceneObject.GetComponent<AIControl>()!.InitData(new ConfigAIRecord());
        Enemy.Transform.Position = new Vector2(Director.currentMap!.right - 12f, Enemy.Transform.Position.Y);
        Player.Transform.Position = Enemy.Transform.Position - new Vector2(14f, 0);

        int Strike(HitDataIndexName slot)
        {
            int hp = Enemy.HP;
            Player.currentHitDataIndex = slot;
            Player.hitOpponent(Enemy.Transform.Position);
            Tick(3);
            return hp - Enemy.HP;
        }

        Assert.True(Strike(HitDataIndexName.ATK_COMBO_4) > 0); // the first knock-down, into the wall
        Assert.True(Strike(HitDataIndexName.ATK_COMBO_1) > 0); // the bounce is struck again
        Assert.True(Strike(HitDataIndexName.ATK_COMBO_4) > 0); // and knocked down a second time
        Assert.Equal(StateID.HitHardStateID, Enemy.stateID);
        Assert.Equal(0, Strike(HitDataIndexName.ATK_COMBO_1)); // then the string no longer reaches it
        Assert.Equal(0, Strike(HitDataIndexName.ATK_COMBO_4));

        int before = Enemy.HP;
        Enemy.OnGetHit(Player.GetHitData(HitDataIndexName.NORMAL_MOVE), Enemy.Transform.Position); // a shot does
        Assert.True(Enemy.HP < before);

        Assert.True(StepUntil(() => Enemy.stateID is not (StateID.HitHardStateID or StateID.HitNormalStateID), 45 * 10) >= 0, "it never stood up");
        Assert.True(Strike(HitDataIndexName.ATK_COMBO_1) > 0); // standing, it can be struck again
    }
}
