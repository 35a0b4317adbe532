using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Arena;
using Inkclash.Game.Battle.Common.Hud;

namespace Inkclash.Game.Tests.Battle;

public sealed class BattleClockTests : GameTestBase
{
    [Theory]
    [InlineData(59, "0:59")]
    [InlineData(60, "1:0")]
    [InlineData(125, "2:5")]
    [InlineData(3600, "60:0")]
    public void The_clock_reads_minutes_and_seconds_without_leading_zeros(int seconds, string text) =>
        Assert.Equal(text, InGameTimer.FormatBattleTime(seconds));

    [Fact]
    public void The_clock_counts_a_second_at_once_then_each_second_and_keeps_its_count_when_stopped()
    {
        var clock = new SceneObject("Timer").AddComponent<InGameTimer>();
        Assert.Equal(1, clock.timer);
        Step(31); // just over one second at 30 fps
        Assert.Equal(2, clock.timer);
        Step(62); // each wait starts on the frame the last one ended, so seconds drift by up to a frame
        Assert.Equal(4, clock.timer);
        clock.DisableTimer();
        Step(90);
        Assert.Equal(4, clock.timer);
        Assert.Equal("0:4", clock.TotalBattleTime());
    }

    [Fact]
    public void A_cloud_placed_three_quarters_along_reaches_the_end_after_a_quarter_pass()
    {
        var target = new SceneObject("Target");
        target.Transform.Position = new(100, 0);
        var cloud = new SceneObject("Cloud");
        cloud.Transform.Position = new(50, 20);
        var moving = cloud.AddComponent<MovingCloud>();
        moving.TargetPoint = target;
        moving.MovingTime = 4f;
        Step(1); // starts at 0.75 and moves a frame (1/30 s of a 4 s pass) at once
        Assert.Equal(0.75f + (1f / 120f), moving.CurrentTime, 4);
        Step(29); // one second more: a quarter of the pass
        Assert.True(moving.CurrentTime < 0.05f || moving.CurrentTime > 0.99f, "wrapped at the end: " + moving.CurrentTime);
        Assert.Equal(20f, cloud.Transform.Position.Y);
    }
}
