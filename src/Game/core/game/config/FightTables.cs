using System.Text;
using Inkclash.Engine.Assets;

namespace Inkclash.Game.Core.Game.Config;

/// <summary>What a --fight request may name: the fighter ids of the table and the mission count of each story chapter.</summary>
public sealed class FightTables
{
    private readonly int[] ids;

    public FightTables(IEnumerable<int> fighterIds, IReadOnlyList<int> missionsPerChapter)
    {
        ids = fighterIds.Distinct().Order().ToArray();
        MissionsPerChapter = missionsPerChapter;
    }

    public IReadOnlyList<int> FighterIds => ids;

    public IReadOnlyList<int> MissionsPerChapter { get; }

    public bool HasFighter(int id) => Array.BinarySearch(ids, id) >= 0;

    /// <summary>The tables as the game will load them; null when they cannot be read (the start-up says why).</summary>
    public static FightTables? Load()
    {
        var fighters = Resources.Load<ConfigFighter>(ConfigDataManager.FighterPath);
        var info = Resources.Load<GlobalInfoData>(GlobalInfo.DataPath);
        if (fighters == null || info == null)
        {
            return null;
        }

        var missions = info.listConfigStory.Select(static p => Resources.Load<ConfigStoryMode>(p)?.Data.Length ?? 0).ToArray();
        return new FightTables(fighters.records.Select(static r => r.id), missions);
    }

    /// <summary>Ids as runs: "0–39", "1, 3–5".</summary>
    public static string Ranges(IReadOnlyList<int> sorted)
    {
        if (sorted.Count == 0)
        {
            return "nothing (the table is empty)";
        }

        var sb = new StringBuilder();
        for (int i = 0; i < sorted.Count;)
        {
            int j = i;
            while (j + 1 < sorted.Count && sorted[j + 1] == sorted[j] + 1)
            {
                j++;
            }

            sb.Append(sb.Length > 0 ? ", " : string.Empty).Append(sorted[i]);
            if (j > i)
            {
                sb.Append('–').Append(sorted[j]);
            }

            i = j + 1;
        }

        return sb.ToString();
    }
}
