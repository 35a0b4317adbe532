/*
 * Supplies the ad adapter with its retry and time-out seconds and, for each ad kind, two strings
 * that the adapter splits on semicolons to build its unit lists. The adapter reaches the strings
 * through Platform, which returns the Android record. When that record is null, no units are
 * built.
 */
namespace Inkclash.Game.Services.Ads;

/// <summary>
/// The ad settings: timings, and the unit ids and placements of the platform record. Read from
/// content/Services/AdsConfig.json; the desktop stand-in network accepts any ids.
/// </summary>
public sealed class BaseAdapterConfig
{
    public float AdsErrorRetryInterval = 3f;
    public float AdsDownloadTimeout = 30f;
    public PlatformConfig? Android;
    public PlatformConfig? iOS;

    /// <summary>The record used on every platform.</summary>
    public PlatformConfig? Platform => Android;

    public float GetErrorRetryInterval() => AdsErrorRetryInterval;

    public float GetDownloadTimeout() => AdsDownloadTimeout;

    public sealed class PlatformConfig
    {
        /// <summary>
        /// True starts one download loop per kind; false starts a single loop for all kinds, so
        /// only one load is awaited at a time.
        /// </summary>
        public bool LoadMultipleAds = true;
        public string AppId = "";
        public string BannerlId = "";
        public string InterstitialId = "";
        public string RewardedVideoId = "";
        public string InterstitialRewardedId = "";
        public string OfferWallId = "";
        public string BannerAdPlacementConfig = "";
        public string InterstitialAdPlacementConfig = "";
        public string RewardAdPlacementConfig = "";
        public string OfferWallPlacementConfig = "";
        public string InterstitialRewardedPlacementConfig = "";

        /// <summary>
        /// Position matters: the adapter puts the first id in its high-priority list and later ones
        /// in the low-priority list.
        /// </summary>
        public string UnitIds(AdsType kind) => kind switch
        {
            AdsType.Banner => BannerlId,
            AdsType.Interstitial => InterstitialId,
            AdsType.RewardedVideo => RewardedVideoId,
            AdsType.InterstitialRewardedVideo => InterstitialRewardedId,
            AdsType.OfferWall => OfferWallId,
            _ => "",
        };

        /// <summary>
        /// Read as pairs, of which only the second piece is used as a unit id: "a;x;b;y" yields x
        /// and y, and an odd last piece is ignored.
        /// </summary>
        public string Placements(AdsType kind) => kind switch
        {
            AdsType.Banner => BannerAdPlacementConfig,
            AdsType.Interstitial => InterstitialAdPlacementConfig,
            AdsType.RewardedVideo => RewardAdPlacementConfig,
            AdsType.InterstitialRewardedVideo => InterstitialRewardedPlacementConfig,
            AdsType.OfferWall => OfferWallPlacementConfig,
            _ => "",
        };
    }
}
