using Inkclash.Engine.Platform;

namespace Inkclash.Game.Core.Framework;

/// <summary>
/// The game's one random source, seeded by --seed (or the clock), so a seeded run draws the same numbers. Integer
/// ranges exclude the maximum; float ranges include both ends. Main thread only.
/// </summary>
public static class GameRandom
{
    private static Random? random;

    private static Random Source => random ??= Application.Seed is int seed ? new Random(seed) : new Random();

    public static void Reseed(int seed) => random = new Random(seed);

    /// <summary>Forgets the source; the next draw seeds again from the command line's seed.</summary>
    public static void Reset() => random = null;

    /// <summary>A whole number from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }

        // NextDouble never reaches 1; stretching by one ulp-sized step makes the top reachable.
        double t = Source.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)(min + ((max - min) * Math.Min(1.0, t)));
    }

    /// <summary>A value from 0 up to, not including, 1.</summary>
    public static float Value() => (float)Source.NextDouble();
}
