/*
 * Checks the offer that lets the player watch an ad for more or take the plain reward. Offer
 * pushes the popup with its two actions and may set a reward; the tests then click a button or
 * call HandleSafeChoice and look at which action ran and whether Shown turned false. SetNoThanks
 * picks between the two button layouts and is also used by the result popup tests.
 */
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Popups.Offers;
using Inkclash.Game.Services.RemoteConfig;
using Inkclash.Game.Tests.Menus;

namespace Inkclash.Game.Tests.Popups;

public sealed class AdsMessagePopupTests : MenuTestBase
{
    private const string Path = "UI/AdsMessagePopup 1/";

    /// <summary>
    /// The popup takes its data by position: title, message, the "no" action, then the "yes"
    /// action. The reward is set separately after the push and before the first step; with a null
    /// type SetReward is not called at all.
    /// </summary>
    private static AdsMessagePopup Offer(Action? no, Action? yes, RewardType? type = null, int amount = 0)
    {
        var popup = Assert.IsType<AdsMessagePopup>(CanvasManager.Push(GlobalInfo.UIPopupAdsMessage, new object?[] { "ADS", "WATCH ADS", no, yes }!));
        if (type != null)
        {
            popup.SetReward(type.Value, amount);
        }

        Step();
        return popup;
    }

    private static bool Shown => CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupAdsMessage) != null;

    [Fact]
    public void Watching_runs_the_ad_action_and_the_back_key_takes_the_normal_reward()
    {
        StartAt();
        // Collects the actions in the order they run, so "yesno" proves that each ran once and
        // that neither popup ran both.
        string ran = "";
        var popup = Offer(() => ran += "no", () => ran += "yes", RewardType.DIAMOND, 5);
        Assert.True(popup.TitleBar!.ActiveSelf);
        Assert.True(popup.RewardArea!.ActiveSelf);
        Click(Path + "ButtonYesOld");
        Assert.Equal("yes", ran);
        Assert.False(Shown);

        popup = Offer(() => ran += "no", () => ran += "yes", RewardType.ZENIE, 100);
        // The back key counts as declining: it runs the "no" action and closes the popup.
        popup.HandleSafeChoice();
        Step();
        Assert.Equal("yesno", ran);
        Assert.False(Shown);
    }

    [Fact]
    public void A_pooled_popup_forgets_its_last_actions_and_reward()
    {
        StartAt();
        int ran = 0;
        // Leaves actions and a reward behind in the popup, for the next push to clear.
        Offer(() => ran++, () => ran++, RewardType.ZENIE, 100);
        Click(Path + "ButtonNoOld");
        Assert.Equal(1, ran);

        // Pushed short and without a reward: it logs, shows no reward and still closes.
        var popup = Assert.IsType<AdsMessagePopup>(CanvasManager.Push(GlobalInfo.UIPopupAdsMessage, new object[] { "" }));
        Step();
        Assert.Equal(1, Log.WarningCount);
        Assert.False(popup.TitleBar!.ActiveSelf);
        Assert.False(popup.RewardArea!.ActiveSelf);
        // Had the earlier "yes" action survived, this click would raise the count to 2.
        Click(Path + "ButtonYesOld");
        Assert.Equal(1, ran);
        Assert.False(Shown);
    }

    /// <summary>
    /// Currency rewards show the amount and its double, so 5 gives "5", "10" and a GET label with
    /// 10. The no-thanks switch changes the plain label to "Claim". A character has no amount to
    /// double, so its labels are empty or "Claim" and the X2 mark is hidden.
    /// </summary>
    [Theory]
    [InlineData(RewardType.DIAMOND, 5, false, "5", "10", "<size=70>GET</size> 10", true)]
    [InlineData(RewardType.DIAMOND, 5, true, "Claim", "10", "<size=70>GET</size> 10", true)]
    [InlineData(RewardType.ZENIE, 30, false, "30", "60", "<size=70>GET</size> 60", true)]
    [InlineData(RewardType.CHARACTER, 3, false, "", "", "", false)]
    [InlineData(RewardType.CHARACTER, 3, true, "Claim", "Claim", "Claim", false)]
    public void The_offer_labels_follow_the_reward_and_the_no_thanks_switch(RewardType type, int amount, bool noThanks, string normal, string doubled, string get, bool x2)
    {
        StartAt();
        SetNoThanks(noThanks);
        var popup = Offer(null, null, type, amount);
        Assert.Equal(new[] { normal, doubled, get }, popup.RewardAmount.Select(t => t!.Value));
        Assert.Equal(x2, popup.X2!.ActiveSelf);
        // The images are indexed by the numeric value of RewardType, so the order of the array has
        // to match the enum.
        Assert.True(popup.AdsRewardImage[(int)type]!.ActiveSelf);
        Assert.Single(popup.AdsRewardImage, g => g!.ActiveSelf);
        Assert.Equal(noThanks, popup.ButtonNoNew!.SceneObject.ActiveInHierarchy);
        Assert.Equal(!noThanks, popup.ButtonNoOld!.SceneObject.ActiveInHierarchy);
        Click(Path + (noThanks ? "ButtonNoNew" : "ButtonNoOld"));
        Assert.False(Shown);
    }

    /// <summary>
    /// Tier and scale depend on the currency as well as the amount: 16 diamonds and 30 zenie both
    /// give tier 2, but with scales 1 and 1.6.
    /// </summary>
    [Theory]
    [InlineData(RewardType.DIAMOND, 5, 0, 1.3f)]
    [InlineData(RewardType.DIAMOND, 16, 2, 1f)]
    [InlineData(RewardType.ZENIE, 10, 0, 1.3f)]
    [InlineData(RewardType.ZENIE, 30, 2, 1.6f)]
    [InlineData(RewardType.ZENIE, 51, 3, 1f)]
    public void Currency_icons_grow_with_the_heap(RewardType type, int amount, int tier, float scale) =>
        Assert.Equal((tier, scale), AdsMessagePopup.IconTier(type, amount));

    /// <summary>
    /// A CUSTOM reward hides the reward area and logs one error instead of throwing.
    /// </summary>
    [Fact]
    public void A_custom_reward_is_not_shown()
    {
        StartAt();
        var popup = Offer(null, null, RewardType.CUSTOM, 1);
        Assert.False(popup.RewardArea!.ActiveSelf);
        Assert.Equal(1, Log.ErrorCount);
    }

    /// <summary>
    /// TryChangeNoThank flips the setting and takes no value, so it is called only when the current
    /// value differs; calling this twice with the same argument changes nothing. DeveloperMode is
    /// on just around the flip and is off afterwards, whatever it was before.
    /// </summary>
    internal static void SetNoThanks(bool on)
    {
        Application.DeveloperMode = true;
        if (GameRemoteConfig.I.ChangeNoThanks != on)
        {
            GameRemoteConfig.I.TryChangeNoThank();
        }

        Application.DeveloperMode = false;
    }
}
