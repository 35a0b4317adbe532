using Inkclash.Engine.Assets;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Core.Game.Config;

/// <summary>
/// The offer packs of "DataTable/ConfigPack". A pack whose contents are all one-time entitlements (ads off, double
/// rewards, the premium pass, permanent boosters) is owned once it has been obtained; packs that give currency or
/// fighters can be obtained again.
/// </summary>
public sealed class PackCatalogue : IPackCatalogue
{
    public const string DataPath = "DataTable/ConfigPack";

    private static readonly HashSet<string> OneTime = new(StringComparer.Ordinal) { "removeads", "doublegold", "doublediamond", "battlepass", "boosterpack" };

    private readonly Dictionary<string, PackDefinition> definitions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> owned = new(StringComparer.Ordinal);

    public PackCatalogue(IEnumerable<PackDefinition> packs)
    {
        foreach (var p in packs)
        {
            definitions[p.id] = p;
        }

        Recompute();
    }

    public event Action? EventOnPackRefreshed;

    /// <summary>The packs per id in table order, and whether each is owned.</summary>
    public IReadOnlyDictionary<string, bool> OwnedPackList => owned;

    /// <summary>The shipped catalogue; an empty one (and a logged error) when the table cannot be read.</summary>
    public static PackCatalogue Load()
    {
        var table = Resources.Load<PackTable>(DataPath);
        if (table == null)
        {
            Log.Error("PackCatalogue", "Cannot read " + DataPath + "; no packs are offered");
        }

        return new PackCatalogue(table?.packs ?? new List<PackDefinition>());
    }

    public bool IsListed(string packName) => owned.ContainsKey(packName);

    public bool IsOwned(string packName) => owned.TryGetValue(packName, out bool o) && o;

    public PackDefinition? GetDefinition(string packName) => definitions.GetValueOrDefault(packName);

    public void RefreshOwned()
    {
        Recompute();
        EventOnPackRefreshed?.Invoke();
    }

    private void Recompute()
    {
        foreach (var (id, p) in definitions)
        {
            bool oneTime = p.contents.Count > 0 && p.contents.TrueForAll(c => OneTime.Contains(c.name));
            owned[id] = oneTime && GameData.I.GetPurchaseTime(id) > 0;
        }
    }

    internal sealed class PackTable
    {
        public List<PackDefinition> packs = new();
    }
}
