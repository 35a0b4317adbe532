/*
 * Keeps one network ad object and destroys it as soon as the unit stops being available.
 * AdNetworkAdapter stores the object with AssignData before loading and reports the outcome
 * through OnAdAvailabilityUpdate; the timed check of the base class asks the availability
 * overrides.
 */
namespace Inkclash.Game.Services.Ads;

/// <summary>An ad unit that also holds the service's ad object of its kind.</summary>
public sealed class AdNetworkStatusHandler : AdStatusHandler
{
    public IBannerView? bannerData;
    public IFullScreenAd? interstitialData;
    public IFullScreenAd? rewardedVideoData;
    public IFullScreenAd? interstitiaRewardedVideoData;

    public AdNetworkStatusHandler(AdsType type, string id)
        : base(type, id)
    {
    }

    public IAdObject? Data => (IAdObject?)bannerData ?? interstitialData ?? rewardedVideoData ?? interstitiaRewardedVideoData;

    /// <summary>
    /// Asks for the flag too, so an object still loading does not count. The timed check can
    /// therefore withdraw a unit but not make it available.
    /// </summary>
    public override bool BannerAdAvailable() => bannerData != null && _Available;

    public override bool InterstitialAdAvailable() => interstitialData != null && _Available;

    public override bool RewardAdAvailable() => rewardedVideoData != null && _Available;

    public override bool InterstitialRewardAdAvailable() => interstitiaRewardedVideoData != null && _Available;

    /// <summary>
    /// Fills the field of the unit's own kind; an object of the wrong interface is stored as null.
    /// </summary>
    public void AssignData(IAdObject data)
    {
        switch (_Type)
        {
            case AdsType.Banner:
                bannerData = data as IBannerView;
                break;
            case AdsType.Interstitial:
                interstitialData = data as IFullScreenAd;
                break;
            case AdsType.RewardedVideo:
                rewardedVideoData = data as IFullScreenAd;
                break;
            case AdsType.InterstitialRewardedVideo:
                interstitiaRewardedVideoData = data as IFullScreenAd;
                break;
        }
    }

    public override void OnAdAvailabilityUpdate(bool result)
    {
        base.OnAdAvailabilityUpdate(result);
        if (!result)
        {
            // After a failed load or a finished show the object is spent, and the next load must
            // assign another.
            CleanData();
        }
    }

    /// <summary>Destroys the unit's ad object at the service.</summary>
    public void CleanData()
    {
        // AssignData fills one field per unit, so one branch is enough; setting it to null makes a
        // second call do nothing.
        if (bannerData != null)
        {
            bannerData.Destroy();
            bannerData = null;
        }
        else if (interstitialData != null)
        {
            interstitialData.Destroy();
            interstitialData = null;
        }
        else if (rewardedVideoData != null)
        {
            rewardedVideoData.Destroy();
            rewardedVideoData = null;
        }
        else if (interstitiaRewardedVideoData != null)
        {
            interstitiaRewardedVideoData.Destroy();
            interstitiaRewardedVideoData = null;
        }
    }
}
