namespace Inkclash.Game.Core.Game.Config;

public sealed class ConfigBattleMapRecord
{
    public int id;
    public string name = "";

    /// <summary>Arena template name, loaded as "Map/{0}".</summary>
    public string prefab = "";
}

/// <summary>The arena table ("DataTable/ConfigBattleMap"); the battle directors address some rows by position.</summary>
public sealed class ConfigBattleMap : KeyedDataTable<ConfigBattleMapRecord>
{
}
