namespace Inkclash.Game.Core.Framework;

/// <summary>The framework's configuration record ("FrameworkGlobalConfig" under content/); the ads layer reads its part.</summary>
public sealed class FrameworkGlobalConfig
{
    public const string ResourcePath = "FrameworkGlobalConfig";

    /// <summary>Free-form ads settings owned by the ads layer.</summary>
    public Dictionary<string, string> AdsConfig = new();
}
