using System.Numerics;

namespace Inkclash.Game.Tests.Battle;

/// <summary>The path a skill takes its owner along, frame by frame, compared between two casts.</summary>
internal static class CastPaths
{
    /// <summary>Positions nearer than this are one (a path is kept to a tenth of a unit).</summary>
    private const float Near = 0.15f;

    /// <summary>
    /// Two casts took their owner along the same path: each point of one is where the other was on that frame or a
    /// frame to either side (a wait on the game clock may end a frame apart from one cast to the next), and neither
    /// lasted more than a frame longer.
    /// </summary>
    public static void AssertAlike(IReadOnlyList<Vector2> first, IReadOnlyList<Vector2> second)
    {
        Assert.True(Math.Abs(first.Count - second.Count) <= 1, "the first cast lasted " + first.Count + " frames, the second " + second.Count);
        Within(first, second, "first");
        Within(second, first, "second");
    }

    private static void Within(IReadOnlyList<Vector2> path, IReadOnlyList<Vector2> other, string name)
    {
        for (int i = 0; i < path.Count; i++)
        {
            bool met = false;
            for (int j = Math.Max(0, i - 1); j <= Math.Min(other.Count - 1, i + 1); j++)
            {
                met |= Vector2.Distance(path[i], other[j]) < Near;
            }

            Assert.True(met, "frame " + i + " of the " + name + " cast: the owner at " + path[i] + ", in the other cast at " + (i < other.Count ? other[i].ToString() : "its end"));
        }
    }
}
