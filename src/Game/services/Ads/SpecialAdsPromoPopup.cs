/*
 * Builds and runs the popup that sells a fighter pack for a number of watched rewarded ads. Build
 * creates the controls with empty texts and stores them in the public fields; Init then takes the
 * promotion entry, fills the texts and starts the countdown routine. The buy button asks
 * AdsManager for a rewarded ad, whose result comes back to OnAdWatched. The count of watched ads,
 * the claim and the end date live in GameData, so the popup keeps only the entry and the routine,
 * and redraws its progress from there.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Services.Tracking;
using static Inkclash.Engine.UI.TextValues;

namespace Inkclash.Game.Services.Ads;

/// <summary>
/// The watch-ads pack: watch the stated number of rewarded ads, then the pack (a fighter, and coins and diamonds
/// when it has them) is paid, each with its reward popup. Opened with the entry to show while the promotion runs.
/// </summary>
public sealed class SpecialAdsPromoPopup : BaseUIMenu
{
    public const string Identifier = GlobalInfo.UIPopupSpecialAdsPromo;
    public const string NoRewardAdsTitle = "No Reward Ads";
    public const string NoRewardAdsText = "There is no reward ads available right now. Please check your internet connection or return later!";

    /// <summary>
    /// The controls are nullable because they hold nothing until Build assigns them; the code that
    /// fills them allows for a missing one.
    /// </summary>
    public Button? ButtonBuy;
    public Button? ButtonBack;
    public Image? PackImage;
    public Text? TitleText;
    public Text? PriceText;
    public Text? CountdownText;
    public Text? PromoPercentText;
    public Text? FakePromoPriceText;
    public SceneObject? GoldHolder;
    public Text? GoldAmountText;
    public SceneObject? DiamondHolder;
    public Text? DiamondAmountText;
    public SceneObject? CharHolder;
    public Text? CharName;
    public Image? CharIcon;
    public Image? AdsProgressImage;
    public Text? AdsProgressText;

    /// <summary>
    /// Stays null until Init receives an entry; UpdateAdsProgress does nothing while it is null.
    /// </summary>
    private SpecialAdsPromoData? mData;
    /// <summary>
    /// Kept so that a repeated Init can stop the earlier routine before it starts another.
    /// </summary>
    private Routine? countdown;

    public SpecialAdsPromoData? Data => mData;

    /// <summary>
    /// The template path is made from Identifier, so changing that constant changes the path this
    /// builder is registered under.
    /// </summary>
    [TemplateBuilder("UI/" + Identifier)]
    public static SceneObject Build(Transform? parent)
    {
        var popup = ScreenBuilder.Root<SpecialAdsPromoPopup>("SpecialAdsPromoPopup", eUILayer.Popup);
        var root = popup.SceneObject.GetComponent<RectTransform>()!;
        var ink = new Color(0.1f, 0.1f, 0.13f);
        var paper = new Color(0.96f, 0.94f, 0.88f);
        var gold = new Color(0.98f, 0.74f, 0.16f);
        // Created before the panel, so it lies behind the panel and darkens the rest of the
        // screen.
        UIFactory.Image(root, "Dim", new Color(0, 0, 0, 0.6f)).Fill();
        var panel = UIFactory.Panel(root, "Panel", paper).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1300, 800));

        popup.TitleText = UIFactory.Text(panel, "TitleText", "", 76, ink).At(new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(1100, 100), new Vector2(0.5f, 1));
        popup.TitleText.Bold = true;
        popup.CountdownText = UIFactory.Text(panel, "CountdownText", "", 40, new Color(0.75f, 0.2f, 0.2f)).At(new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(600, 60), new Vector2(0.5f, 1));

        var pack = UIFactory.Panel(panel, "PackImage", new Color(0.85f, 0.82f, 0.74f)).At(new Vector2(0, 0.5f), new Vector2(60, -30), new Vector2(520, 480), new Vector2(0, 0.5f));
        popup.PackImage = pack;
        // The fighter's icon and name share this holder, so both can be switched on or off as one.
        var charHolder = UIFactory.Element(pack, "CharHolder").Fill();
        popup.CharHolder = charHolder.SceneObject;
        popup.CharIcon = UIFactory.Image(charHolder, "CharIcon", ink, GeneratedSprites.Circle).At(new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(200, 200));
        popup.CharName = UIFactory.Text(charHolder, "CharName", "", 48, ink).At(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(480, 70), new Vector2(0.5f, 0));
        popup.CharName.Bold = true;

        var offer = UIFactory.Element(panel, "Offer").At(new Vector2(1, 0.5f), new Vector2(-60, -10), new Vector2(600, 500), new Vector2(1, 0.5f));
        popup.FakePromoPriceText = UIFactory.Text(offer, "FakePromoPriceText", "", 44, new Color(0.45f, 0.45f, 0.5f)).At(new Vector2(0.5f, 1), new Vector2(-90, 0), new Vector2(300, 60), new Vector2(0.5f, 1));
        // The strike line is a child of the old price text, so it moves with the text. Its width
        // is fixed at 170 and does not follow the length of the price.
        UIFactory.Image(popup.FakePromoPriceText, "Strike", new Color(0.75f, 0.2f, 0.2f)).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 5));
        var badge = UIFactory.Panel(offer, "PromoBadge", new Color(0.85f, 0.22f, 0.22f)).At(new Vector2(0.5f, 1), new Vector2(150, 0), new Vector2(170, 64), new Vector2(0.5f, 1));
        popup.PromoPercentText = UIFactory.Text(badge, "PromoPercentText", "", 42, Color.White);
        popup.PromoPercentText.Bold = true;
        popup.PromoPercentText.RectTransform.Stretch();
        popup.PriceText = UIFactory.Text(offer, "PriceText", "", 80, ink).At(new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(600, 100), new Vector2(0.5f, 1));
        popup.PriceText.Bold = true;

        // The coin and diamond holders sit 150 units either side of the centre. Each has its own
        // place, so hiding one does not move the other.
        var goldHolder = UIFactory.Element(offer, "GoldHolder").At(new Vector2(0.5f, 0.5f), new Vector2(-150, -20), new Vector2(280, 70));
        UIFactory.Image(goldHolder, "Icon", gold, GeneratedSprites.Circle).At(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(56, 56), new Vector2(0, 0.5f));
        popup.GoldAmountText = UIFactory.Text(goldHolder, "GoldAmountText", "", 44, ink, TextAnchor.MiddleLeft).At(new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(210, 60), new Vector2(0, 0.5f));
        popup.GoldHolder = goldHolder.SceneObject;
        var diamondHolder = UIFactory.Element(offer, "DiamondHolder").At(new Vector2(0.5f, 0.5f), new Vector2(150, -20), new Vector2(280, 70));
        UIFactory.Image(diamondHolder, "Icon", new Color(0.35f, 0.75f, 0.98f), GeneratedSprites.Circle).At(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(56, 56), new Vector2(0, 0.5f));
        popup.DiamondAmountText = UIFactory.Text(diamondHolder, "DiamondAmountText", "", 44, ink, TextAnchor.MiddleLeft).At(new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(210, 60), new Vector2(0, 0.5f));
        popup.DiamondHolder = diamondHolder.SceneObject;

        UIFactory.Panel(offer, "ProgressTrack", new Color(0.8f, 0.78f, 0.7f)).At(new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(520, 40), new Vector2(0.5f, 0));
        // Lies inside the track: 510 by 32 in 520 by 40, raised from 130 to 134, which leaves a
        // rim of 5 units at the sides and 4 above and below.
        popup.AdsProgressImage = UIFactory.Image(offer, "AdsProgressImage", gold).At(new Vector2(0.5f, 0), new Vector2(0, 134), new Vector2(510, 32), new Vector2(0.5f, 0));
        // The filled type lets UpdateAdsProgress draw progress through FillAmount alone, without
        // resizing the image.
        popup.AdsProgressImage.Type = ImageType.Filled;
        popup.AdsProgressImage.FillMethod = FillMethod.Horizontal;
        // Has the same rectangle as the track and is created after the bar, so the numbers are
        // drawn over it.
        popup.AdsProgressText = UIFactory.Text(offer, "AdsProgressText", "", 34, ink).At(new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(520, 40), new Vector2(0.5f, 0));

        popup.ButtonBuy = UIFactory.Button(offer, "ButtonBuy", "Watch ad", popup.OnBuyPressed, new Color(0.2f, 0.62f, 0.3f), 46)
            .At(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(420, 110), new Vector2(0.5f, 0));
        popup.ButtonBack = UIFactory.Button(panel, "ButtonBack", "X", popup.OnBackPressed, new Color(0.75f, 0.25f, 0.25f), 48)
            .At(new Vector2(1, 1), new Vector2(-24, -24), new Vector2(96, 96), new Vector2(1, 1));
        // OnBackPressed plays the back sound itself; with the click sound left on, one press would
        // play two.
        popup.ButtonBack.PlaysClickSound = false;
        return popup.SceneObject;
    }

    public override void Init(object[]? initParams)
    {
        // The entry is expected as the first parameter. Without it there is nothing to offer, so
        // the popup logs an error, closes itself and never reaches the countdown.
        mData = Param<SpecialAdsPromoData?>(initParams, 0, null);
        if (mData == null)
        {
            Log.Error("SpecialAdsPromoPopup", "Not enough params");
            CanvasManager.PopSelf(this, false);
            return;
        }

        var fighter = ConfigDataManager.configFighter.GetRecord(mData.charId);
        // A fighter id missing from the configuration still gives a usable title: id 12 becomes
        // "Fighter 12 Pack", and the icon keeps the colour Build gave it.
        string name = fighter?.name ?? ("Fighter " + mData.charId.ToString(CultureInfo.InvariantCulture));
        SetText(TitleText, name + " Pack");
        SetText(CharName, name);
        if (CharIcon != null && fighter != null)
        {
            CharIcon.Color = fighter.BackgroundColor;
        }

        // A bonus of zero hides the whole holder with its icon; the text is still set but is not
        // seen.
        GoldHolder?.SetActive(mData.bonusGold > 0);
        SetText(GoldAmountText, mData.bonusGold.ToString(CultureInfo.InvariantCulture));
        DiamondHolder?.SetActive(mData.bonusDiamond > 0);
        SetText(DiamondAmountText, mData.bonusDiamond.ToString(CultureInfo.InvariantCulture));
        // Both prices are numbers of ads, not money. The struck-out one is only displayed;
        // progress is measured against realPrice.
        SetText(FakePromoPriceText, mData.fakePrice.ToString(CultureInfo.InvariantCulture) + " Ads");
        SetText(PriceText, mData.realPrice.ToString(CultureInfo.InvariantCulture) + " Ads");
        SetText(PromoPercentText, "-" + mData.percentPromo.ToString(CultureInfo.InvariantCulture));
        UpdateAdsProgress();
        // Init can run again on the same popup; without the stop, two routines would write the
        // same countdown text.
        StopRoutine(countdown);
        countdown = StartRoutine(CRTimeCount());
    }

    public void UpdateAdsProgress()
    {
        if (mData == null)
        {
            return;
        }

        // Read afresh from GameData on each call, so the display follows the stored count instead
        // of a copy of its own.
        int watched = GameData.I.GetAdsPromoPackWatched();
        SetText(AdsProgressText, watched.ToString(CultureInfo.InvariantCulture) + "/" + mData.realPrice.ToString(CultureInfo.InvariantCulture));
        if (AdsProgressImage != null)
        {
            // The cast avoids integer division, which would give 0 until the goal is reached: 3 of
            // 10 fills 0.3. Counts past the goal stop at a full bar while the text still shows the
            // real number, and a price of zero or less shows a full bar instead of dividing by it.
            AdsProgressImage.FillAmount = mData.realPrice <= 0 ? 1f : Math.Clamp((float)watched / mData.realPrice, 0f, 1f);
        }
    }

    /// <summary>
    /// The countdown: days "D", hours "H", then minutes "M" and seconds "S" while at most one part is written;
    /// seconds always close it when they fit (2 days 5 hours "2D5H", 2 hours "2H0S", 45 s "45S").
    /// </summary>
    public static string CountdownString(long seconds)
    {
        // Each unit is what the larger ones leave over: 93,784 seconds split into 1 day, 2 hours,
        // 3 minutes and 4 seconds, written "1D2H".
        long d = seconds / 86400;
        long h = seconds % 86400 / 3600;
        long m = seconds % 3600 / 60;
        long s = seconds % 60;
        var text = new StringBuilder();
        // Counts the parts written, not the units passed, so an empty unit leaves room for a
        // smaller one: one day and five minutes gives "1D5M".
        int parts = 0;
        if (d > 0)
        {
            text.Append(d.ToString(CultureInfo.InvariantCulture)).Append('D');
            parts++;
        }

        if (h > 0)
        {
            text.Append(h.ToString(CultureInfo.InvariantCulture)).Append('H');
            parts++;
        }

        // Dropped only when both days and hours were written.
        if (m > 0 && parts <= 1)
        {
            text.Append(m.ToString(CultureInfo.InvariantCulture)).Append('M');
            parts++;
        }

        // Seconds are written even when zero, so the text is never empty: 0 gives "0S" and 120
        // gives "2M0S". With two parts already there they are left out, so 3,725 gives "1H2M".
        if (parts <= 1)
        {
            text.Append(s.ToString(CultureInfo.InvariantCulture)).Append('S');
        }

        return text.ToString();
    }

    private IEnumerator CRTimeCount()
    {
        while (true)
        {
            // Worked out from the end date on every pass, so late wake-ups do not add up to an
            // error. Rounding up shows 0.2 seconds left as "1S"; from zero until a full second
            // past the end it shows "0S", and only then "End".
            double remaining = Math.Ceiling((GameData.I.SpecialAdsPromoEndDate - TimeServer.CurrentDateTime).TotalSeconds);
            if (remaining < 0)
            {
                SetText(CountdownText, "End");
                // Ends the routine for good; only another Init starts a new countdown.
                yield break;
            }

            SetText(CountdownText, CountdownString((long)remaining));
            yield return new WaitSeconds(1f);
        }
    }

    public void OnBuyPressed()
    {
        var ads = AdsManager.I;
        // Availability is checked under the same identifier that the show call uses. With no ad
        // ready the player gets a message, this popup stays open and nothing is counted.
        if (!ads.IsRewardAvailable(UIIdentifier, null, false))
        {
            CanvasManager.Push(GlobalInfo.UIPopupMessage, new object[] { NoRewardAdsTitle, NoRewardAdsText, null! });
            return;
        }

        // Nothing is counted here; the progress moves only when OnAdWatched receives the result.
        ads.ShowRewardVideo(OnAdWatched, UIIdentifier, GameTracking.SPECIALADSPROMO_PARAM, null, false);
    }

    private void OnAdWatched(bool result)
    {
        // An ad that did not succeed changes neither the stored count nor the display, and the
        // player can press the button again.
        if (!result)
        {
            return;
        }

        // The ad is counted before the claim is tried, so the ad that reaches the goal can also
        // win the pack.
        GameData.I.OnWatchAdsPromoPack();
        // A successful claim puts up the loading popup and closes this one; otherwise more ads are
        // needed, or the claim was refused, and only the progress is redrawn.
        if (GameData.I.ClaimSpecialAdsPromo())
        {
            CanvasManager.Push(GlobalInfo.UIPopupLoading, new object[] { true });
            Pop();
        }
        else
        {
            UpdateAdsProgress();
        }
    }

    public void OnBackPressed()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        Pop();
    }

    /// <summary>
    /// Goes through the same path as the back button, so the sound and the closing stay alike.
    /// </summary>
    public override void HandleSafeChoice() => OnBackPressed();

}
