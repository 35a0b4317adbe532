namespace Inkclash.Game.Services.Ads;

/// <summary>
/// What the game's ad rules need of the rest of the game: the fighters priced in total rewarded ads, unlocking
/// them, whether the game is calm enough for a popup, and the popups themselves. The application core supplies
/// it through <see cref="GameAds.Host"/>; without one, rewarded ads still count but unlock nothing.
/// </summary>
public interface IGameAdsHost
{
    /// <summary>Fighters whose unlock route is the total of rewarded ads, by ascending price.</summary>
    IReadOnlyList<(int Id, int Price)> TotalAdsFighters();

    bool IsUnlockedFighter(int id);

    /// <summary>Unlocks with the reason REWARD and the location "totalads".</summary>
    void UnlockFighter(int id);

    /// <summary>A fight of either rule set is running.</summary>
    bool IsBattleRunning { get; }

    bool IsPopupShown { get; }

    /// <summary>The battle scene is being left (the result popups' leave guard).</summary>
    bool IsUnloadingBattle { get; }

    /// <summary>Opens the reward popup for a fighter with the given reason text.</summary>
    void ShowFighterRewardPopup(int fighterId, string reasonText);

    /// <summary>Refreshes the shop's packs tab when the shop is open.</summary>
    void RefreshShopPacks();

    /// <summary>The system loading overlay.</summary>
    void ShowSystemLoading(bool show);
}

/// <summary>A game with nothing to unlock and never busy.</summary>
public sealed class NullGameAdsHost : IGameAdsHost
{
    public bool IsBattleRunning => false;

    public bool IsPopupShown => false;

    public bool IsUnloadingBattle => false;

    public IReadOnlyList<(int Id, int Price)> TotalAdsFighters() => Array.Empty<(int, int)>();

    public bool IsUnlockedFighter(int id) => true;

    public void UnlockFighter(int id)
    {
    }

    public void ShowFighterRewardPopup(int fighterId, string reasonText)
    {
    }

    public void RefreshShopPacks()
    {
    }

    public void ShowSystemLoading(bool show)
    {
    }
}
