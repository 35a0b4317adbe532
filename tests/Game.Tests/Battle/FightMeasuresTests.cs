using Inkclash.Engine.Mathematics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Common.Hud;

namespace Inkclash.Game.Tests.Battle;

/// <summary>What the fight's measures count: bodies inside each other, and a body outside the band the HUD leaves clear.</summary>
public sealed class FightMeasuresTests
{
    private static readonly Rect View = new(-100, 0, 200, 100);

    // The HUD's strip along the top fifth, and a combo counter below it on the left.
    private static readonly Rect[] Zones = { new(0f, 0.8f, 1f, 0.2f), new(0f, 0.6f, 0.2f, 0.2f) };

    [Theory]
    [InlineData(0f, false)] // side by side, touching
    [InlineData(2f, false)] // a fifth of the width shared
    [InlineData(3f, true)] // more than a quarter
    [InlineData(10f, true)] // one inside the other
    public void Bodies_overlap_when_they_share_more_than_a_quarter_of_a_width(float shared, bool overlapping)
    {
        var a = new Rect(0, 0, 10, 30);
        var b = new Rect(10 - shared, 0, 10, 30);
        Assert.Equal(overlapping, FightMeasures.Overlapping(a, b));
        Assert.False(FightMeasures.Overlapping(a, b with { Y = 40 })); // one above the other
    }

    [Theory]
    [InlineData(0f, 10f, true)] // standing in the middle
    [InlineData(0f, 55f, false)] // head in the HUD's strip
    [InlineData(-95f, 35f, false)] // under the combo counter
    [InlineData(-95f, 10f, true)] // below it
    [InlineData(97f, 10f, false)] // partly out of the view's side
    [InlineData(0f, -5f, false)] // feet below the view
    public void A_body_is_clear_inside_the_view_and_out_of_every_zone(float x, float y, bool clear)
    {
        var body = new Rect(x - 5, y, 10, 30);
        Assert.Equal(clear, HudClearance.IsClear(body, View, Zones));
    }

    [Fact]
    public void A_frame_counts_towards_each_measure_it_shows_and_a_hidden_body_towards_none()
    {
        var m = new FightMeasures();
        var inside = new Rect(-5, 10, 10, 30);
        m.Step(0.5f, inside, true, inside, true, View, Zones);
        m.Step(0.25f, inside, true, inside with { Y = 60 }, false, View, Zones);
        m.Step(0.25f, inside, true, inside with { Y = 60 }, true, View, Zones);
        Assert.Equal((1f, 0.5f, 0.25f, 0.3f), (m.FightSeconds, m.OverlapSeconds, m.SecondsOutOfView, m.SmallestBodyShare));
    }

    [Theory]
    [InlineData(new[] { 0.5f, 0.5f, 0.5f }, 4, 0)] // blows 0.5 s apart: one run of four
    [InlineData(new[] { 0.5f, 2.5f, 0.5f }, 2, 0)] // a pause longer than the counter's window starts again
    [InlineData(new[] { 0.5f, -1f, 0.5f }, 3, 1)] // a blow of the other side does not break the run
    public void The_longest_combo_counts_blows_within_the_counters_window(float[] gaps, int player, int enemy)
    {
        var m = new FightMeasures();
        var body = new Rect(-5, 10, 10, 30);
        m.Hit(true);
        foreach (float gap in gaps)
        {
            m.Step(MathF.Abs(gap), body, true, body with { X = 20 }, true, View, Zones);
            m.Hit(gap > 0f);
        }

        Assert.Equal((player, enemy), (m.LongestPlayerCombo, m.LongestEnemyCombo));
    }
}
