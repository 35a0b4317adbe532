/*
 * Runs skill states and ki blasts in a live classic fight and reads the outcome from HP, KI, state
 * IDs and the objects left in the scene. The tests enter states directly with ChangeState and send
 * the ultimate its messages through ReloadState, while Ball spawns a blast without any skill
 * state. Fighters are often paused so that their own actions do not disturb the result.
 */
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Tests.Battle;

/// <summary>The skill states and KI balls in a running classic fight.</summary>
public sealed class SkillStateTests : ClassicBattleTestBase
{
    /// <summary>
    /// The two rows sit on either side of the limit: KI equal to the cost is enough, one point less
    /// is refused.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-1f, false)]
    public void The_ki_shot_needs_its_cost_pays_it_and_its_blast_hurts_the_opponent(float kiOverCost, bool enters)
    {
        StartBattle();
        var shot = Player.normalSkillState!;
        float cost = Player.currentPowerData!.normalMoveData.kiCost;
        Player.KI = cost + kiOverCost;
        Assert.Equal(enters, shot.CanEnterState());
        if (!enters)
        {
            return;
        }

        Enemy.isPause = true;
        Enemy.Transform.Position = Player.Transform.Position + new Vector2(60, 0);
        Player.ChangeState(shot);
        // KI was set to exactly the cost, so paying on entry leaves zero; the 3 is the number of
        // decimals compared.
        Assert.Equal(0f, Player.KI, 3);
        Assert.True(StepUntil(() => Enemy.stateID is StateID.HitNormalStateID or StateID.HitHardStateID, 90) >= 0, "the blast never hit");
        // The blast must also be gone once it has hit, not only have done its damage.
        Assert.Equal(0, CountBalls());
    }

    [Fact]
    public void Two_ki_blasts_that_meet_cancel_each_other()
    {
        StartBattle();
        Player.Transform.Position = new Vector2(-60, Player.Transform.Position.Y);
        Enemy.Transform.Position = new Vector2(60, Player.Transform.Position.Y);
        Player.isPause = true;
        Enemy.isPause = true;
        // Each ball starts 20 units in front of its owner at the same height and flies inwards, so
        // the two meet before either can reach a fighter.
        var a = Ball(Player, new Vector2(-40, 20), Vector2.UnitX);
        var b = Ball(Enemy, new Vector2(40, 20), -Vector2.UnitX);
        int hpP = Player.HP, hpE = Enemy.HP;
        Tick(20);
        // The locals are never reassigned, so these comparisons rely on a destroyed component
        // being equal to null.
        Assert.True(a == null && b == null);
        Assert.Equal(hpP, Player.HP);
        Assert.Equal(hpE, Enemy.HP);
    }

    [Fact]
    public void A_ball_that_misses_is_removed_once_it_leaves_the_arena()
    {
        StartBattle();
        var ball = Ball(Player, new Vector2(Director.currentMap!.right - 10, 300), Vector2.UnitX);
        // A lifetime far longer than the 90 ticks below means the ball can only vanish by leaving
        // the arena, not by age.
        ball.lifeTime = 1000f;
        Tick(90);
        Assert.True(ball == null);
    }

    [Fact]
    public void The_ultimate_ignores_messages_of_another_use_and_ends_on_its_own_end_message()
    {
        StartBattle();
        Enemy.isPause = true;
        Player.KI = Player.maxKI;
        var ultimate = (CharacterUltimateSkillState)Player.ultimateSkillState!;

        // Nothing spawned: only the messages below end or hold this ultimate (a beam's own end message would end it).
        Player.currentPowerData!.ultimateMoveData.projectiles = Array.Empty<Projectile>();
        // The state is loaded again so that it takes up the emptied projectile list.
        ultimate.LoadData();
        Player.ChangeState(ultimate);
        Assert.Equal(StateID.UltimateSkillStateID, Player.stateID);
        Assert.True(Director.battleCamera!.mOnBlackFX);
        // This message asks for an end but carries another use's id, so the state must not react.
        ultimate.ReloadState(new SuperSkillReloadParam(ultimate.SkillId + 1, true, false, false));
        Assert.Equal(StateID.UltimateSkillStateID, Player.stateID);
        ultimate.ReloadState(new SuperSkillReloadParam(ultimate.SkillId, false, true, false));
        Tick((int)(5f / Dt));
        Assert.Equal(StateID.UltimateSkillStateID, Player.stateID); // a clash holds it past its end time
        // The same end flag with the matching id leaves the state within the call, without a tick,
        // and takes the camera's mOnBlackFX down with it.
        ultimate.ReloadState(new SuperSkillReloadParam(ultimate.SkillId, true, false, false));
        Assert.Equal(StateID.IdleStateID, Player.stateID);
        Assert.False(Director.battleCamera!.mOnBlackFX);
    }

    [Fact]
    public void A_lost_clash_without_a_loss_hit_record_logs_and_leaves_the_ultimate()
    {
        StartBattle();
        Player.KI = Player.maxKI;
        var ultimate = (CharacterUltimateSkillState)Player.ultimateSkillState!;
        Player.ChangeState(ultimate);
        var info = Player.currentPowerData!;
        // FindAll builds a new array without the losing hit, so GetHitData returns null and the
        // lost clash has no damage to apply; the ultimate must still return to idle.
        info.hitDataList = Array.FindAll(info.hitDataList, h => h.index != HitDataIndexName.ULTIMATE_MOVE_LOSE);
        Assert.Null(Player.GetHitData(HitDataIndexName.ULTIMATE_MOVE_LOSE));
        int hp = Player.HP;
        ultimate.ReloadState(new SuperSkillReloadParam(ultimate.SkillId, false, false, true));
        Assert.Equal(hp, Player.HP);
        Assert.Equal(StateID.IdleStateID, Player.stateID);
        Assert.Equal(0, Engine.Platform.Log.ErrorCount);
    }

    /// <summary>
    /// Spawns a blast at a given place for the given owner. Only the sign of direction.X matters: a
    /// negative one mirrors the object on x. Place and facing are set before StartSkill so that the
    /// blast starts with them.
    /// </summary>
    private static KiBlast Ball(BaseCharacter owner, Vector2 at, Vector2 direction)
    {
        var o = SceneObject.Instantiate(Resources.LoadTemplate(SkillFramework.KiBlastTemplate)!);
        o.Transform.Position = at;
        if (direction.X < 0)
        {
            o.Transform.LocalScale = new Vector2(-1, 1);
        }

        var ball = o.GetComponent<KiBlast>()!;
        ball.StartSkill(owner);
        return ball;
    }

    private static int CountBalls()
    {
        var balls = new List<KiBall>();
        SceneObject.FindAll(balls);
        return balls.Count;
    }
}
