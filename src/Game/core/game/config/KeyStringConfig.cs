namespace Inkclash.Game.Core.Game.Config;

/// <summary>A key and value of the framework's configuration.</summary>
public sealed class KeyStringConfig
{
    public string key = "";
    public string value = "";
}
