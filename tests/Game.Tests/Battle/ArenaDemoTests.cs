using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Battle.Common.Hud;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Builders;
using Inkclash.Game.Demos;

namespace Inkclash.Game.Tests.Battle;

/// <summary>The arena scene played headless through its scripted input, as a player would see it.</summary>
public sealed class ArenaDemoTests : GameTestBase
{
    [Fact]
    public void Fighters_drop_in_fight_refill_KI_from_orbs_and_stop_at_the_wall()
    {
        ArenaDemo.Build();
        var player = SceneObject.FindByName("Player")!.GetComponent<BaseCharacter>()!;
        var enemy = SceneObject.FindByName("Enemy")!.GetComponent<BaseCharacter>()!;
        var map = SceneObject.FindByName("Map/1")!.GetComponent<MapInfo>()!;
        float startKi = player.KI;
        const float dt = 1f / 45f;

        Step(45, dt); // one second: both have fallen and landed
        Assert.True(player.physicHandler!.IsGrounded && enemy.physicHandler!.IsGrounded);
        Assert.Equal(map.ground, player.Transform.Position.Y, 1);

        Step(100, dt); // walking in until 3.2 s: stopped at the opponent's body, not inside it
        float gap = enemy.Transform.Position.X - player.Transform.Position.X;
        Assert.InRange(gap, 15f, 18f);

        Step(100, dt); // 5.4 s: the combo has landed and its orbs have flown home
        Assert.True(player.KI > startKi, "KI " + player.KI);
        Assert.Equal(0, (int)(player.KI - startKi) % 5);

        bool hitWall = false;
        for (int i = 0; i < 120; i++) // walking left until 8 s
        {
            Step(1, dt);
            hitWall |= player.physicHandler.IsHitWall;
        }

        Assert.True(hitWall, "walked into the left wall");
        Assert.True(player.Transform.Position.X > map.MapBound.X, "the wall keeps the fighter inside the arena");
        Assert.True(player.Fight.Clock!.timer >= 7);
        Assert.Equal(0, Log.ErrorCount);
    }
}
