namespace Inkclash.Game.Services.Ads;

/// <summary>
/// What the network adapter needs of an ads service. Notices may arrive on any thread; the adapter moves each one
/// to the main thread before it touches any state.
/// </summary>
public interface IAdNetworkService
{
    /// <summary>Starts the service; <paramref name="onComplete"/> is its initialisation notice.</summary>
    void Initialize(Action onComplete);

    IBannerView CreateBanner(string unitId, int width, int height, BannerPosition position);

    IFullScreenAd CreateInterstitial(string unitId);

    IFullScreenAd CreateRewarded(string unitId);

    IFullScreenAd CreateRewardedInterstitial(string unitId);
}

/// <summary>One ad object of the service: loaded once, shown at most once, then destroyed.</summary>
public interface IAdObject
{
    string UnitId { get; }

    event Action? Loaded;

    event Action<string>? FailedToLoad;

    /// <summary>The value of a shown ad: millionths of the currency unit, and the ISO currency code.</summary>
    event Action<long, string>? PaidValue;

    void Load();

    void Destroy();
}

public interface IBannerView : IAdObject
{
    /// <summary>The player opened the banner's content.</summary>
    event Action? Opened;

    void Show();

    void Hide();

    void SetPosition(BannerPosition position);
}

public interface IFullScreenAd : IAdObject
{
    event Action? Presented;

    event Action<string>? FailedToPresent;

    event Action? Dismissed;

    /// <summary>Rewarded kinds: the player earned the reward.</summary>
    event Action? UserEarnedReward;

    void Show();
}
