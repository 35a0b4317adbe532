/*
 * Checks that AiChance.EachFrame turns a percentage set for 45 frames a second into equal odds
 * over time at other rates. One test compares simulated firing at four rates with the exact
 * formula; the other pins single rolls and the limits by passing in fixed draws.
 */
using Inkclash.Game.Battle.Common.AI;

namespace Inkclash.Game.Tests.Pacing;

/// <summary>The AIs' every-frame chances keep their odds per second at any frame rate.</summary>
public sealed class AiChanceTests
{
    [Theory]
    // percent per frame at 45 fps, a time that is a whole number of frames at every rate tried
    [InlineData(5, 1f / 3f)]
    [InlineData(30, 1f / 15f)]
    public void The_chance_to_have_fired_within_a_time_is_the_same_at_any_frame_rate(int rate, float seconds)
    {
        // The chance of at least one hit: 5% over 15 frames gives 1 - 0.95^15, about 0.54.
        double atTable = 1 - Math.Pow(1 - (rate / 100.0), seconds * 45);
        foreach (int fps in new[] { 30, 45, 60, 90 })
        {
            Assert.InRange(FiredWithin(rate, fps, seconds), atTable - 0.03, atTable + 0.03);
        }
    }

    [Fact]
    public void At_the_fights_own_rate_the_roll_is_the_tables_and_no_time_or_no_chance_never_fires()
    {
        var draws = new Random(7);
        for (int i = 0; i < 200; i++)
        {
            int d = draws.Next(0, 10000);
            // At 45 fps only the draw's last two digits count: 136 fires at 37%, 137 does not.
            Assert.Equal(d % 100 < 37, AiChance.EachFrame(37, 1f / 45f, (_, _) => d));
        }

        // The lowest draw must not fire here, nor the highest fail at 100%.
        Assert.False(AiChance.EachFrame(50, 0f, (_, _) => 0));
        Assert.False(AiChance.EachFrame(0, 1f / 144f, (_, _) => 0));
        Assert.True(AiChance.EachFrame(100, 1f / 144f, (_, _) => 9999));
    }

    private static double FiredWithin(int rate, int fps, float seconds)
    {
        // The fixed seed makes each estimate repeatable.
        var random = new Random(1234);
        int Draw(int min, int max) => random.Next(min, max);
        const int Trials = 4000;
        int frames = (int)MathF.Round(seconds * fps), fired = 0;
        for (int t = 0; t < Trials; t++)
        {
            for (int f = 0; f < frames; f++)
            {
                if (AiChance.EachFrame(rate, 1f / fps, Draw))
                {
                    fired++;
                    break;
                }
            }
        }

        return fired / (double)Trials;
    }
}
