/*
 * Offers the premium battle-pass track in exchange for watched rewarded ads. ShowAds starts a
 * video and passes OnAdWatched as its callback, which counts the ad in GameData and then tries to
 * claim the pack. Once the claim succeeds, the open pass screens are redrawn and the popup closes.
 * Availability and price come from the remote config, while the count of watched ads lives in
 * GameData and not in this popup.
 */
using System.Globalization;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Progression;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services.RemoteConfig;
using Inkclash.Game.Services.Tracking;
using static Inkclash.Engine.UI.TextValues;

namespace Inkclash.Game.Progression.Pass;

/// <summary>
/// "Popup/BattlePassBuyPopup" [bool premium]: the premium track for a number of rewarded ads, as the pack
/// "battlepasspack" of the ads-pack promotion. Each watched ad counts; the last one grants the track.
/// </summary>
public sealed class BattlePassBuyPopup : BaseUIMenu
{
    public const string PackName = "battlepasspack";

    public Button? BackButton;
    public Text? TitleText;
    public Text? ContentText;
    public Image? IconBattlePass;
    public Button? PackAdsButton;
    public Text? AdsPriceText;

    /// <summary>
    /// Chooses the icon and the text only; whether the ads button shows depends on availability in
    /// both cases.
    /// </summary>
    public bool isVip;

    /// <summary>
    /// Looked up in OnCreate; it may be null, so UpdateUI has fallback texts.
    /// </summary>
    private PackDefinition? pack;

    /// <summary>
    /// The same string goes to tracking, the ad request and the pack claim.
    /// </summary>
    private string Location => "adspack_" + UIIdentifier;

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        if (initParams == null || initParams.Length < 1)
        {
            Log.Error("BattlePassBuyPopup", "Not enough params");
        }

        isVip = Param(initParams, 0, false);
        UpdateUI();
    }

    public void UpdateUI()
    {
        SetText(TitleText, pack?.title ?? "Battle Pass");
        // No remote config counts as not available, which hides the ads button.
        bool available = Remote != null && Remote.IsAdsPackAvailable(PackName);
        if (IconBattlePass != null)
        {
            IconBattlePass.Sprite = ProgressionArt.PassToken(isVip ? 1 : 0);
        }

        string content = isVip
            ? pack?.description ?? ""
            : available
                ? "Battle Pass can be purchased at " + Price().ToString(CultureInfo.InvariantCulture) + " ADS for huge rewards and amazing hero."
                : "The premium track is not on offer right now. Come back later!";
        SetText(ContentText, content);
        PackAdsButton?.SceneObject.SetActive(available);
        if (available)
        {
            UpdateAdsPrice();
        }
    }

    /// <summary>
    /// With 2 ads watched and a price of 5 this reads "Watch 2/5".
    /// </summary>
    public void UpdateAdsPrice() =>
        SetText(AdsPriceText, string.Format(CultureInfo.InvariantCulture, "Watch {0}/{1}", GameData.I.GetAdsPromoPackWatched(PackName), Price()));

    public void ShowAds()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        string location = Location;
        // Tracked before the availability check, so requests that find no ad are counted as well.
        GameTracking.TrackAdsPackRequest(PackName, location);
        if (!ProgressionAds.IsRewardAvailable(location))
        {
            ProgressionAds.NoAdsMessage();
            return;
        }

        // The impression is tracked only when the call reports true; the reward itself waits for
        // OnAdWatched.
        if (ProgressionAds.ShowRewardVideo(OnAdWatched, location, "ads_pack"))
        {
            GameTracking.TrackAdsPackImpression(PackName, location);
        }
    }

    /// <summary>Escape closes the popup, as its back button does.</summary>
    public override void HandleSafeChoice() => BackButton?.OnClick.Invoke();

    /// <summary>
    /// Also runs when OnAdWatched closes the popup, so the back sound plays after a successful
    /// claim too.
    /// </summary>
    public override void Pop()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        base.Pop();
    }

    protected override void OnCreate()
    {
        pack = GameServices.Packs.GetDefinition(PackName);
        BackButton?.OnClick.AddListener(Pop);
        PackAdsButton?.OnClick.AddListener(ShowAds);
    }

    private static GameRemoteConfig? Remote => GameRemoteConfig.IsInstanceValid() ? GameRemoteConfig.I : null;

    /// <summary>
    /// Gives 0 when the config, its price table or the entry for this pack is missing.
    /// </summary>
    private static int Price() => Remote?.AdsPackPrice?.GetValueOrDefault(PackName) ?? 0;

    private void OnAdWatched(bool watched)
    {
        if (!watched)
        {
            return;
        }

        // The ad has to be counted before the claim is tried, or the last ad would not be
        // included. The label is redrawn in between, so it is current if the claim returns false
        // and the popup stays open.
        GameData.I.OnWatchAdsPromoPack(PackName);
        UpdateAdsPrice();
        if (!GameData.I.ClaimAdsPromoPack(PackName, Location))
        {
            return;
        }

        // Either screen may be closed, in which case its Shown is null and the redraw is skipped.
        BattlePassMenu.Shown?.UpdateUI();
        BattlePassAllClaim.Shown?.UpdateUI();
        Pop();
    }
}
