using System.Globalization;
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;

namespace Inkclash.Game.Services.Ads;

/// <summary>
/// What the stand-in ad network puts on screen: its own canvas above every canvas of the game (an ads service
/// draws over the app), holding the full-screen ad panel (labelled as an ad, with a countdown and a close button;
/// its backdrop takes every click) and the banner band. For half a second after a full-screen ad closes an unseen
/// guard over the whole window takes the clicks too: a click meant for the ad's close cross, landing just as the ad
/// closed by itself, must not press what lay under the cross.
/// </summary>
public sealed class LocalAdPanel
{
    public const int SortingOrder = 30_000;

    public const string CanvasName = "LocalAdCanvas";

    /// <summary>Real seconds after a full-screen ad closes during which a click goes nowhere.</summary>
    public const float ClickGuardSeconds = 0.5f;

    private static readonly Color Accent = new(1f, 0.78f, 0.18f);
    private static readonly Color Muted = new(0.72f, 0.74f, 0.82f);

    private readonly Text kindText;
    private readonly Text statusText;
    private readonly Image progress;
    private int shownSeconds = -1;
    private bool shownReward;
    private bool adWasUp;
    private float guardUntil = float.NegativeInfinity;

    public LocalAdPanel(Action onClose)
    {
        Canvas = UIFactory.Canvas(CanvasName, SortingOrder);
        SceneObject.KeepAcrossLoads(Canvas.SceneObject);

        var panel = UIFactory.Image(Canvas, "AdPanel", new Color(0.04f, 0.04f, 0.07f, 0.97f));
        panel.RectTransform.Stretch();
        Panel = panel.SceneObject;

        var tag = UIFactory.Panel(panel, "AdTag", Accent).At(new Vector2(0, 1), new Vector2(50, -40), new Vector2(120, 70), new Vector2(0, 1));
        var tagText = UIFactory.Text(tag, "Text", "AD", 48, Color.Black);
        tagText.Bold = true;
        tagText.RectTransform.Stretch();

        var card = UIFactory.Panel(panel, "Card", new Color(0.13f, 0.14f, 0.22f)).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 600));
        kindText = UIFactory.Text(card, "Kind", "Rewarded ad", 84, Color.White).At(new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(1000, 110), new Vector2(0.5f, 1));
        kindText.Bold = true;
        UIFactory.Text(card, "Body", "This is where an advertisement would play.", 38, Muted).At(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(1000, 60));
        statusText = UIFactory.Text(card, "Status", "", 46, Accent).At(new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(1000, 70));
        UIFactory.Panel(card, "Track", new Color(0.25f, 0.26f, 0.36f)).At(new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(880, 20), new Vector2(0.5f, 0));
        progress = UIFactory.Image(card, "Progress", Accent).At(new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(880, 20), new Vector2(0.5f, 0));
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;

        CloseButton = UIFactory.Button(panel, "CloseButton", "Close  X", onClose, new Color(0.85f, 0.25f, 0.25f), 40)
            .At(new Vector2(1, 1), new Vector2(-50, -40), new Vector2(240, 90), new Vector2(1, 1));

        var banner = UIFactory.Image(Canvas, "Banner", new Color(0.1f, 0.1f, 0.12f, 0.95f));
        PlaceBanner(banner.RectTransform, false);
        var bannerTag = UIFactory.Panel(banner, "AdTag", Accent).At(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(70, 44), new Vector2(0, 0.5f));
        var bannerTagText = UIFactory.Text(bannerTag, "Text", "AD", 30, Color.Black);
        bannerTagText.Bold = true;
        bannerTagText.RectTransform.Stretch();
        UIFactory.Text(banner, "Text", "Banner ad (stand-in)", 32, Muted, TextAnchor.MiddleLeft).At(new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(900, 60), new Vector2(0, 0.5f));
        Banner = banner.SceneObject;

        // Last on the canvas, so it is the topmost thing a click finds; fully transparent, so nothing shows.
        var guard = UIFactory.Image(Canvas, "ClickGuard", Color.Clear);
        guard.RectTransform.Stretch();
        ClickGuard = guard.SceneObject;

        Panel.SetActive(false);
        Banner.SetActive(false);
        ClickGuard.SetActive(false);
    }

    public Canvas Canvas { get; }

    public SceneObject Panel { get; }

    public SceneObject Banner { get; }

    public Button CloseButton { get; }

    /// <summary>Takes the clicks of the first half second after a full-screen ad closed.</summary>
    public SceneObject ClickGuard { get; }

    /// <summary>Shows what the network shows now; texts change only when their numbers do.</summary>
    /// <summary>A 70-unit band across the whole width of the window, at its bottom or top edge.</summary>
    private static void PlaceBanner(RectTransform rt, bool top)
    {
        float y = top ? 1 : 0;
        rt.AnchorMin = new Vector2(0, y);
        rt.AnchorMax = new Vector2(1, y);
        rt.Pivot = new Vector2(0.5f, y);
        rt.SizeDelta = new Vector2(0, 70);
        rt.AnchoredPosition = Vector2.Zero;
    }

    public void Refresh(LocalFullScreenAd? ad, float length, LocalBannerView? banner)
    {
        float now = Time.UnscaledTime;
        if (adWasUp && ad == null)
        {
            guardUntil = now + ClickGuardSeconds;
        }

        adWasUp = ad != null;
        bool guarding = ad == null && now < guardUntil;
        if (ClickGuard.ActiveSelf != guarding)
        {
            ClickGuard.SetActive(guarding);
        }

        bool showBanner = banner != null && ad == null;
        if (Banner.ActiveSelf != showBanner)
        {
            Banner.SetActive(showBanner);
        }

        if (showBanner)
        {
            bool top = banner!.Position is BannerPosition.Top or BannerPosition.TopLeft or BannerPosition.TopRight;
            PlaceBanner(Banner.GetComponent<RectTransform>()!, top);
        }

        if (Panel.ActiveSelf != (ad != null))
        {
            Panel.SetActive(ad != null);
            shownSeconds = -1;
        }

        if (ad == null)
        {
            return;
        }

        Canvas.SceneObject.Transform.SetAsLastSibling();
        float remaining = Math.Max(0, ad.Remaining);
        progress.FillAmount = length <= 0 ? 1 : Math.Clamp(1 - (remaining / length), 0, 1);
        int seconds = (int)Math.Ceiling(remaining);
        if (seconds == shownSeconds && shownReward == ad.RewardGiven)
        {
            return;
        }

        shownSeconds = seconds;
        shownReward = ad.RewardGiven;
        bool rewarded = ad.Kind != AdsType.Interstitial;
        kindText.Value = rewarded ? "Rewarded ad" : "Ad break";
        string n = seconds.ToString(CultureInfo.InvariantCulture);
        statusText.Value = rewarded
            ? (ad.RewardGiven ? "Reward earned - close the ad to collect it" : "Reward in " + n + " s")
            : (seconds > 0 ? "Ad ends in " + n + " s" : "You can close the ad");
    }

    public void Destroy() => SceneObject.Destroy(Canvas.SceneObject);
}
