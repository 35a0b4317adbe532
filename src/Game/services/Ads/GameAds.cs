using System.Collections;
using System.Globalization;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Progression;

namespace Inkclash.Game.Services.Ads;

/// <summary>
/// The game's ads manager. Every rewarded ad watched to the end counts for daily mission 3 and for the fighters
/// priced in total rewarded ads; a fighter reached that way unlocks at once, and its congratulation popup waits
/// until no fight of either rule set runs, no popup is open and the battle scene is not being left.
/// </summary>
public sealed class GameAds : AdsManager
{
    // A new world starts without the old world's shop items listening and without its host.
    static GameAds() => Singletons.Track(ResetStatics);

    public const string INTERSTITIAL_LOCATION_START = "start";
    public const string INTERSTITIAL_LOCATION_END = "end";
    public const string INTERSTITIAL_LOCATION_EXIT = "exit";
    public const string CongratulationFormat = "Congratulation! You've watched {0} video ads!";
    public const int WatchAdsMissionId = 3;

    /// <summary>Raised after every rewarded ad watched to the end, and once a congratulation popup is up.</summary>
    public static event Action? UpdateProgressADS;

    /// <summary>The rest of the game as the ad rules see it; the application core sets it at start-up.</summary>
    public static IGameAdsHost Host { get; set; } = new NullGameAdsHost();

    /// <summary>The game's ads manager: the one the main scene holds.</summary>
    public static GameAds? Instance => I as GameAds;

    /// <summary>The gate of every interstitial (the application core's): the remote switch off, more than one battle started.</summary>
    public static bool CanShowInterstitial() => GameManager.CanShowInterstitial();

    public override void OnRewardAdsViewed(bool result)
    {
        base.OnRewardAdsViewed(result);
        if (!result)
        {
            return;
        }

        DailyTaskManager.I.UpdateMissionProgress(WatchAdsMissionId, 1);
        int watched = GetRewardAdsViewNumber();
        int unlockedId = -1;
        int unlockedPrice = 0;
        foreach (var (id, price) in Host.TotalAdsFighters())
        {
            if (watched >= price && !Host.IsUnlockedFighter(id))
            {
                Host.UnlockFighter(id);
                unlockedId = id;
                unlockedPrice = price;
            }
        }

        UpdateProgressADS?.Invoke();
        if (unlockedId < 0)
        {
            return;
        }

        StartRoutine(CRClaimCharTotalRewardThread(unlockedId, unlockedPrice));
        Host.RefreshShopPacks();
    }

    /// <summary>Shows the congratulation for fighter <paramref name="id"/> once the game is calm.</summary>
    public IEnumerator CRClaimCharTotalRewardThread(int id, int price)
    {
        while (Host.IsBattleRunning)
        {
            yield return null;
        }

        while (Host.IsPopupShown)
        {
            yield return null;
        }

        while (Host.IsUnloadingBattle)
        {
            yield return null;
        }

        // Leaving a battle may have opened a result or menu popup meanwhile.
        while (Host.IsPopupShown || Host.IsBattleRunning)
        {
            yield return null;
        }

        Host.ShowFighterRewardPopup(id, string.Format(CultureInfo.InvariantCulture, CongratulationFormat, price));
        yield return null;
        UpdateProgressADS?.Invoke();
    }

    internal static void ResetStatics()
    {
        UpdateProgressADS = null;
        Host = new NullGameAdsHost();
    }
}
