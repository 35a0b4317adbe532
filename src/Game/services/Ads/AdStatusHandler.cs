using Inkclash.Engine.Timing;

namespace Inkclash.Game.Services.Ads;

/// <summary>
/// One ad unit: whether an ad of it is loaded and unused. The kind test is asked again at most every 1 s (every
/// 5 s while available), and an ad counts as usable only a safe time after it became available (game time).
/// </summary>
public class AdStatusHandler
{
    public const float MaxAvailableTime = float.MaxValue;

    public readonly AdsType _Type;
    public readonly string _Id;
    public bool _Available;
    protected float mLastCheckTime = -1f;
    protected float mAdAvailableTime = MaxAvailableTime;

    public AdStatusHandler(AdsType type, string id)
    {
        _Type = type;
        _Id = id;
    }

    public virtual bool IsAvailable(float safeTime)
    {
        float t = Time.ElapsedTime;
        float interval = _Available ? 5f : 1f;
        if (t > mLastCheckTime + interval)
        {
            bool test = KindTest();
            if (test == _Available)
            {
                mLastCheckTime = t;
            }
            else
            {
                OnAdAvailabilityUpdate(test);
            }
        }

        // Written as a difference so the "never" time cannot overflow into a false positive.
        return _Available && mAdAvailableTime != MaxAvailableTime && t - mAdAvailableTime >= safeTime;
    }

    public virtual bool BannerAdAvailable() => false;

    public virtual bool InterstitialAdAvailable() => false;

    public virtual bool RewardAdAvailable() => false;

    public virtual bool InterstitialRewardAdAvailable() => false;

    public virtual bool OfferWallAvailable() => false;

    public virtual void OnAdAvailabilityUpdate(bool result)
    {
        float t = Time.ElapsedTime;
        mLastCheckTime = t;
        _Available = result;
        mAdAvailableTime = result ? t : MaxAvailableTime;
    }

    public void ForceCheckAvailable() => OnAdAvailabilityUpdate(KindTestOrFalse());

    private bool KindTest() => _Type switch
    {
        AdsType.Banner => BannerAdAvailable(),
        AdsType.Interstitial => InterstitialAdAvailable(),
        AdsType.RewardedVideo => RewardAdAvailable(),
        AdsType.InterstitialRewardedVideo => InterstitialRewardAdAvailable(),
        AdsType.OfferWall => OfferWallAvailable(),
        _ => _Available,
    };

    private bool KindTestOrFalse() => _Type is >= AdsType.Banner and < AdsType.NUM && KindTest();
}
