using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Core.Game.Config;

/// <summary>The built-in defaults of the remote values the core reads, used until the remote configuration installs itself.</summary>
public sealed class DefaultRemoteValues : IGameRemoteValues
{
    private static readonly DateTime SafeDate = new(2020, 10, 11, 0, 0, 0, DateTimeKind.Utc);
    private bool? safe;

    /// <summary>At or after 2020-10-11 UTC; decided at the first call and kept for the run.</summary>
    public bool IsSafeDate() => safe ??= TimeServer.CurrentDateTime >= SafeDate;

    public bool RemoveInterstitial { get; set; }

    public bool SpecialAdsPromoAvailable { get; set; }

    public int SpecialAdsPromoAvailableDay { get; set; } = 2;

    public int SpecialAdsPromoHourLimit { get; set; } = 48;

    public IReadOnlyList<SpecialAdsPromoData>? SpecialAdsPromoList { get; set; }

    public bool AdsPackFeatureAvailable { get; set; }

    public int AdsPackAvailableDay { get; set; } = 1;

    public int AdsPackHourLimit { get; set; } = 72;

    public IReadOnlyDictionary<string, int>? AdsPackPrice { get; set; }
}
