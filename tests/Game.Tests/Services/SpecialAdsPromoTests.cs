/*
 * Checks the promo popup that gives a fighter for watching rewarded ads. One test covers the
 * countdown text alone. Another feeds a promo through the remote config, opens the popup and
 * watches ads until the pack is paid, and the last clicks the buy button when no ad can be had.
 * The ad service has to be started before the popup's button is clicked.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Popups;
using Inkclash.Game.Services;
using Inkclash.Game.Services.Ads;

namespace Inkclash.Game.Tests.Services;

public sealed class SpecialAdsPromoTests : AdsTestBase
{
    /// <summary>
    /// Empty units are skipped and not counted as a part, so 86400 + 720 seconds read 1D12M. A lone
    /// larger unit is filled up with 0S, and whatever follows the second part is dropped: 90061
    /// seconds read 1D1H.
    /// </summary>
    [Theory]
    [InlineData(2 * 86400 + 5 * 3600, "2D5H")]
    [InlineData(86400 + 12 * 60, "1D12M")]
    [InlineData(86400, "1D0S")]
    [InlineData(2 * 3600, "2H0S")]
    [InlineData(3661, "1H1M")]
    [InlineData(45, "45S")]
    [InlineData(0, "0S")]
    [InlineData(86400 + 3600 + 61, "1D1H")]
    public void The_countdown_shows_at_most_two_parts(long seconds, string text) =>
        Assert.Equal(text, SpecialAdsPromoPopup.CountdownString(seconds));

    [Fact]
    public void Watching_the_last_ad_of_the_pack_pays_it_and_closes_the_popup()
    {
        var ads = StartAds();
        Game.Services.RemoteConfig.GameRemoteConfig.Host = new CoreServicesHost();
        var remote = new SceneObject("Remote").AddComponent<Game.Services.RemoteConfig.GameRemoteConfig>();
        // The values checked below come from this string: 22 is the fighter unlocked, 48 hours
        // show as 2D0S, and 2 against 10 gives both the -80 and the two ads to watch.
        remote.SetData("{\"specialAdsPromoData\":\"0;48;22;0;0;10;2\"}");
        remote.OnAllDataLoaded();
        CanvasManager.Init("UI/", FlashScreen.Identifier);
        var entry = GameData.I.GetValidSpecialAdsPromoData();
        Assert.NotNull(entry);
        Assert.True(GameData.I.IsSpecialAdsPromoRunning());
        var popup = (SpecialAdsPromoPopup)CanvasManager.Push(SpecialAdsPromoPopup.Identifier, new object[] { entry! })!;
        Assert.Equal("Skarn Pack", popup.TitleText!.Value);
        Assert.False(popup.GoldHolder!.ActiveSelf);
        Assert.Equal("-80", popup.PromoPercentText!.Value);
        Assert.Equal("2D0S", popup.CountdownText!.Value);

        for (int ad = 1; ad <= 2; ad++)
        {
            StepSeconds(3f);
            UIInput.ClickObject(popup.ButtonBuy!.SceneObject);
            // The ad is closed only once the network has given its reward, so each pass of the
            // loop counts as a watched ad.
            StepUntil(() => Network.Showing?.RewardGiven == true);
            ClickClose();
            Step(3);
        }

        Assert.Equal(2, GameData.I.GetAdsPromoPackWatched());
        Assert.True(GameData.I.IsUnlockedFighter(22));
        // Nothing in the test closes the popup, so the last ad must have done it.
        Assert.Null(CanvasManager.IsSpecificUIShown(SpecialAdsPromoPopup.Identifier));
        Assert.Equal(2, ads.GetRewardAdsViewNumber());
        // The purchase is reported once for the whole pack, not once per ad.
        Assert.Single(AnalyticsEvents.Named("SPECIAL_ADS_PROMO_PURCHASE"));
    }

    [Fact]
    public void Without_a_rewarded_ad_the_popup_says_so()
    {
        StartAds();
        CanvasManager.Init("UI/", FlashScreen.Identifier);
        var entry = new SpecialAdsPromoData { charId = 22, fakePrice = 10, realPrice = 6, percentPromo = 40 };
        var popup = (SpecialAdsPromoPopup)CanvasManager.Push(SpecialAdsPromoPopup.Identifier, new object[] { entry })!;
        // No time is stepped between starting the ads and this click, while the test above steps
        // three seconds first.
        UIInput.ClickObject(popup.ButtonBuy!.SceneObject);

        var message = Assert.IsType<MessagePopup>(CanvasManager.GetCurrentMenu(eUILayer.Popup));
        Assert.Equal(("No Reward Ads", SpecialAdsPromoPopup.NoRewardAdsText), (message.TitleText!.Value, message.MessageText!.Value));
        Assert.True(message.OkButton!.SceneObject.ActiveSelf);
        Assert.Null(Network.Showing);
    }
}
