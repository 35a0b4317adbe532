/*
 * Holds the saved ad state; offer-wall totals are kept as names and values in two lists matched by
 * index, so the two must change together.
 */
namespace Inkclash.Game.Services.Ads;

/// <summary>The "ads" record.</summary>
public sealed class AdsSaveData
{
    public bool RemoveAds;
    public int RewardAdsViewed;
    public bool UseInterstitialForReward;
    public OfferwallCreditRewardData? TotalOfferwallCreditRewarded = new();
    public int AdsDownloadTimeout = -1;
}

/// <summary>Offer-wall credits by name, stored as two parallel arrays.</summary>
public sealed class OfferwallCreditRewardData
{
    public List<string> _keys = new();
    public List<int> _values = new();

    public int Get(string name)
    {
        int i = _keys.IndexOf(name);
        return i >= 0 && i < _values.Count ? _values[i] : 0;
    }

    public void Set(string name, int value)
    {
        int i = _keys.IndexOf(name);
        if (i < 0)
        {
            _keys.Add(name);
            _values.Add(value);
            return;
        }

        // The value list may be shorter than the key list. With 3 keys and 1 value, setting index
        // 2 first pads to 3 values, so the assignment below stays in range.
        while (_values.Count <= i)
        {
            _values.Add(0);
        }

        _values[i] = value;
    }

    public bool Contains(string name) => _keys.Contains(name);
}
