using Inkclash.Game.Battle.Classic.Fighters;

namespace Inkclash.Game.Skills.Framework.Area;

/// <summary>
/// One skill object's record per struck fighter: how many normal hits it dealt and the game time of the last. A
/// fighter met for the first time starts at 0 hits at time 0, so its first contact is hit at once. The entries live
/// in a list kept across pooled uses (a fight has two fighters, so a search is cheap and nothing allocates).
/// </summary>
public sealed class HitBook
{
    private readonly List<Entry> entries = new(4);

    public int Count => entries.Count;

    /// <summary>Makes the fighter's entry if it has none.</summary>
    public void Touch(BaseCharacter fighter) => IndexOf(fighter);

    public int HitTime(BaseCharacter fighter) => entries[IndexOf(fighter)].Hits;

    public float LastHitTime(BaseCharacter fighter) => entries[IndexOf(fighter)].Last;

    /// <summary>One more normal hit on the fighter at this game time.</summary>
    public void AddHit(BaseCharacter fighter, float gameTime)
    {
        int i = IndexOf(fighter);
        entries[i] = new Entry(fighter, entries[i].Hits + 1, gameTime);
    }

    /// <summary>True when the fighter has fewer than <paramref name="max"/> hits and more than <paramref name="interval"/> seconds passed since its last.</summary>
    public bool Due(BaseCharacter fighter, int max, float interval, float gameTime)
    {
        var e = entries[IndexOf(fighter)];
        return e.Hits < max && gameTime - e.Last > interval;
    }

    public void Clear() => entries.Clear();

    private int IndexOf(BaseCharacter fighter)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (ReferenceEquals(entries[i].Fighter, fighter))
            {
                return i;
            }
        }

        entries.Add(new Entry(fighter, 0, 0f));
        return entries.Count - 1;
    }

    private readonly record struct Entry(BaseCharacter Fighter, int Hits, float Last);
}
