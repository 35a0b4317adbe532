using Inkclash.Engine.Platform;

namespace Inkclash.Game.Services.Region;

/// <summary>What the region gate asks of the machine: its language and region, whether a network is up, and one GET.</summary>
public interface IRegionGateDevice
{
    SystemLanguage Language { get; }

    /// <summary>The two-letter code of the current region; may throw when the system cannot say.</summary>
    string RegionCode();

    bool IsNetworkReachable { get; }

    Task<HttpResult> GetTextAsync(string url, TimeSpan timeout);
}
