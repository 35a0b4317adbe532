/*
 * Records what the player state asks of analytics, ads and the screen stack, so tests can check it
 * afterwards. Install replaces all three, and pushed screens then wait in a list until
 * CloseRewardPopup takes the last one off and runs the game's own closing code. InstallAnalytics
 * leaves the screens alone, for tests that open real popups. Calls are kept as plain text lines in
 * call order, which tests compare word for word.
 */
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Save;

namespace Inkclash.Game.Tests.CoreGame;

/// <summary>Stand-ins that remember what the player state asked of analytics, ads and the screen stack.</summary>
public sealed class RecordingServices : IGameAnalytics, IGameAds
{
    public List<string> Events { get; } = new();

    /// <summary>
    /// The newest push is last, so the last entry stands for the top of the screen stack.
    /// </summary>
    public List<(string Id, object?[]? Params)> Pushed { get; } = new();

    public bool IsReady { get; set; } = true;

    public int RemoveAdsCount { get; private set; }

    public event Action<bool>? BannerChanged;

    public static RecordingServices Install()
    {
        var r = new RecordingServices();
        GameServices.Analytics = r;
        GameServices.Ads = r;
        Screens.Pusher = (id, p) =>
        {
            r.Pushed.Add((id, p));
            // No screen is built, so whoever pushes gets null back.
            return null;
        };
        return r;
    }

    /// <summary>Only the analytics and ads stand-ins; screens stay on the real stack.</summary>
    public static RecordingServices InstallAnalytics(RecordingServices? existing = null)
    {
        // Passing an existing recorder keeps its events and lets a test's own reference stay valid
        // when services are installed again.
        var r = existing ?? new RecordingServices();
        GameServices.Analytics = r;
        GameServices.Ads = r;
        return r;
    }

    public void RaiseBanner(bool shown) => BannerChanged?.Invoke(shown);

    /// <summary>Closes the last reward popup the way the real one does: credit, then the callback.</summary>
    public void CloseRewardPopup()
    {
        var (id, p) = Pushed[^1];
        Assert.Equal(GlobalInfo.UIPopupReward, id);
        // Removed before the close handler runs, because that handler may push the next popup of a
        // series, and removing the last entry afterwards would take away the new one.
        Pushed.RemoveAt(Pushed.Count - 1);
        GameData.I.OnRewardPopupClosed(p);
    }

    /// <summary>
    /// Gives for example "earn ZENIE 100 story_normal"; changing the wording breaks the tests that
    /// look for it.
    /// </summary>
    public void EarnVirtualCurrency(string type, int amount, string reason) => Events.Add("earn " + type + " " + amount + " " + reason);

    public void SpendVirtualCurrency(string type, int amount, string reason) => Events.Add("spend " + type + " " + amount + " " + reason);

    public void UnlockFighter(int id, FighterUnlockReason reason, string location) => Events.Add("unlock " + id + " " + reason + " " + location);

    public void UITutorial(int step, string status) => Events.Add("tutorial_ui " + step + " " + status);

    public void TutorialComplete() => Events.Add("tutorial_complete");

    public void TrackEvent(string name, IReadOnlyDictionary<string, object>? parameters) => Events.Add(name);

    public void AdsPack(string packName) => Events.Add("ADS_PACK_PURCHASE " + packName);

    public void FirstOpen() => Events.Add("FIRST_LAUNCH");

    public void GameSession() => Events.Add("game_session");

    public void PurchaseRemoveAds() => RemoveAdsCount++;

    public void UpdateAdThread() => Events.Add("ad_thread");

    public bool IsFullscreenAdShowing() => false;
}
