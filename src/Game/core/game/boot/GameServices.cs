using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Fights;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Core.Game.Boot;

/// <summary>
/// What the player state and the start-up need of the services and progression layers, kept behind small
/// interfaces so the core never creates a service object by asking for it. Each layer installs its
/// implementation when its manager starts; until then the defaults below stand in (analytics go nowhere, ads are
/// on, the remote switches hold their built-in defaults, no pack is known).
/// </summary>
public static class GameServices
{
    static GameServices()
    {
        Singletons.Track(Reset);
    }

    public static IGameAnalytics Analytics { get; set; } = new NullAnalytics();

    public static IGameAds Ads { get; set; } = new NullAds();

    public static IGameRemoteValues Remote { get; set; } = new DefaultRemoteValues();

    public static IPackCatalogue Packs { get; set; } = new EmptyPackCatalogue();

    public static IGameProgression Progression { get; set; } = new NullProgression();

    /// <summary>Until the results layer is installed (a world a test builds without it), a win pays at its popup.</summary>
    public static IFightResults Results { get; set; } = new NullFightResults();

    /// <summary>Back to the stand-ins (a fresh world in tests).</summary>
    public static void Reset()
    {
        Analytics = new NullAnalytics();
        Ads = new NullAds();
        Remote = new DefaultRemoteValues();
        Packs = new EmptyPackCatalogue();
        Progression = new NullProgression();
        Results = new NullFightResults();
    }

    private sealed class NullFightResults : IFightResults
    {
        public void Won()
        {
        }
    }

    private sealed class NullAnalytics : IGameAnalytics
    {
        public bool IsReady => true;

        public void EarnVirtualCurrency(string type, int amount, string reason)
        {
        }

        public void SpendVirtualCurrency(string type, int amount, string reason)
        {
        }

        public void UnlockFighter(int id, FighterUnlockReason reason, string location)
        {
        }

        public void UITutorial(int step, string status)
        {
        }

        public void TutorialComplete()
        {
        }

        public void TrackEvent(string name, IReadOnlyDictionary<string, object>? parameters)
        {
        }

        public void AdsPack(string packName)
        {
        }

        public void FirstOpen()
        {
        }

        public void GameSession()
        {
        }
    }

    private sealed class NullAds : IGameAds
    {
        public event Action<bool>? BannerChanged
        {
            add { }
            remove { }
        }

        public void PurchaseRemoveAds()
        {
        }

        public void UpdateAdThread()
        {
        }

        public bool IsFullscreenAdShowing() => false;
    }

    private sealed class NullProgression : IGameProgression
    {
        public int PlayedDay => 0;

        public void PurchaseVIP()
        {
        }
    }

    private sealed class EmptyPackCatalogue : IPackCatalogue
    {
        public event Action? EventOnPackRefreshed
        {
            add { }
            remove { }
        }

        public bool IsListed(string packName) => false;

        public bool IsOwned(string packName) => false;

        public PackDefinition? GetDefinition(string packName) => null;

        public void RefreshOwned()
        {
        }
    }
}

/// <summary>The analytics reports the player state and start-up make.</summary>
public interface IGameAnalytics
{
    /// <summary>The analytics service object exists (the first-launch report waits for it).</summary>
    bool IsReady { get; }

    /// <summary>"earn_virtual_currency" with "ZENIE" or "DIAMOND".</summary>
    void EarnVirtualCurrency(string type, int amount, string reason);

    /// <summary>"spend_virtual_currency".</summary>
    void SpendVirtualCurrency(string type, int amount, string reason);

    /// <summary>"UNLOCK_CHARACTER".</summary>
    void UnlockFighter(int id, FighterUnlockReason reason, string location);

    /// <summary>"TUTORIAL_UI" {"current_step", "status"}.</summary>
    void UITutorial(int step, string status);

    /// <summary>"tutorial_complete".</summary>
    void TutorialComplete();

    void TrackEvent(string name, IReadOnlyDictionary<string, object>? parameters);

    /// <summary>"ADS_PACK_PURCHASE" {"name"}.</summary>
    void AdsPack(string packName);

    /// <summary>"FIRST_LAUNCH".</summary>
    void FirstOpen();

    /// <summary>A new play session: counts it on the player state and sends "game_session".</summary>
    void GameSession();
}

/// <summary>The ads layer as the core sees it.</summary>
public interface IGameAds
{
    /// <summary>The banner was shown (true) or hidden; raised on the main thread.</summary>
    event Action<bool>? BannerChanged;

    /// <summary>Ads off for good.</summary>
    void PurchaseRemoveAds();

    /// <summary>Starts the ads download loop.</summary>
    void UpdateAdThread();

    /// <summary>A full-screen ad is on screen: the game's screens are under it and take no back key.</summary>
    bool IsFullscreenAdShowing();
}

/// <summary>The remote switches and values the core reads.</summary>
public interface IGameRemoteValues
{
    /// <summary>The content date gate: the full fighter and story tables when true.</summary>
    bool IsSafeDate();

    bool RemoveInterstitial { get; }

    bool SpecialAdsPromoAvailable { get; }

    int SpecialAdsPromoAvailableDay { get; }

    int SpecialAdsPromoHourLimit { get; }

    IReadOnlyList<SpecialAdsPromoData>? SpecialAdsPromoList { get; }

    bool AdsPackFeatureAvailable { get; }

    int AdsPackAvailableDay { get; }

    int AdsPackHourLimit { get; }

    /// <summary>Ads needed per pack name; null when the remote value is absent.</summary>
    IReadOnlyDictionary<string, int>? AdsPackPrice { get; }
}

/// <summary>The progression layer as the core sees it.</summary>
public interface IGameProgression
{
    /// <summary>Days on which the game has run.</summary>
    int PlayedDay { get; }

    /// <summary>Grants the battle pass's premium track.</summary>
    void PurchaseVIP();
}

/// <summary>The offer packs: which exist, which are owned, what each holds.</summary>
public interface IPackCatalogue
{
    event Action? EventOnPackRefreshed;

    /// <summary>The pack is in the ownership table.</summary>
    bool IsListed(string packName);

    bool IsOwned(string packName);

    PackDefinition? GetDefinition(string packName);

    /// <summary>Recomputes the ownership table and raises <see cref="EventOnPackRefreshed"/>.</summary>
    void RefreshOwned();
}

/// <summary>A pack's current definition: its package name and contents in order.</summary>
public sealed class PackDefinition
{
    public string id = "";
    public string packageName = "";
    public string title = "";
    public string description = "";

    /// <summary>"#RRGGBB" text of the tile's background.</summary>
    public string backgroundColor = "#FFFFFF";

    /// <summary>Sprite name of the tile's picture.</summary>
    public string picture = "";
    public List<PackContent> contents = new();
}

/// <summary>One content entry: "battlepass", "removeads", "doublegold", "doublediamond", "universalpack", "character", "gold", "diamond", "boosterpack".</summary>
public sealed class PackContent
{
    public string name = "";
    public int amount;

    public PackContent()
    {
    }

    public PackContent(string name, int amount)
    {
        this.name = name;
        this.amount = amount;
    }
}
