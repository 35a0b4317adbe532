namespace Inkclash.Game.Core.Framework;

public static class IListExtensions
{
    /// <summary>Shuffles in place (downward Fisher–Yates with <see cref="GameRandom"/>); a list of one draws nothing.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = GameRandom.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
