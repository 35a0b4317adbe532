using System.Globalization;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Shop;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Menus.Shop;

/// <summary>
/// A tile showing one pack of the pack list: its picture, title, contents and first reward, "OWNED" once held,
/// and while the ads-pack promotion runs a "WATCH w/p" button that earns it ad by ad.
/// </summary>
public sealed class StorePackItem : BaseUIComp
{
    public const string OwnedLabel = "OWNED";

    /// <summary>What the main button reads for a pack that is neither owned nor on offer for ads.</summary>
    public const string NotOfferedLabel = "NOT ON OFFER";

    public string PackName = "";
    public Button? PackButton;
    public Text? PackPrice;
    public Button? PackAdsButton;
    public Text? AdsPriceText;
    public Text? PromoPercentText;
    public Image? PackIcon;
    public Text? PackUIText;
    public Text? ContentText;
    public Text? RewardAmount;
    public Image? BGMask;
    public bool isUpdateUISelf = true;

    /// <summary>Discount shown on the tile, in percent; 0 hides the label.</summary>
    public int PromoPercent;

    private BaseUIMenu? mParentMenu;

    public bool IsOwned => GameServices.Packs.IsOwned(PackName);

    /// <summary>"adspack_" + the holding screen's identifier, or + the pack name on a tile with no screen.</summary>
    public string AdLocation => "adspack_" + (mParentMenu != null ? mParentMenu.UIIdentifier : PackName);

    /// <summary>A pack title as the tile shows it.</summary>
    public static string DisplayTitle(string title) => title is "Diamond Pack 1" or "Diamond Pack 2" ? title.ToUpperInvariant() : title;

    public void SetParentMenu(BaseUIMenu? menu) => mParentMenu = menu;

    public void UpdateUI()
    {
        var pack = GameServices.Packs.GetDefinition(PackName);
        if (pack != null)
        {
            TextValues.SetText(PackUIText, DisplayTitle(pack.title));
            TextValues.SetText(ContentText, pack.description);
            TextValues.SetText(RewardAmount, pack.contents.Count > 0 && pack.contents[0].amount > 0 && pack.contents[0].name is "gold" or "diamond"
                ? pack.contents[0].amount.ToString(CultureInfo.InvariantCulture)
                : "");
            if (PackIcon != null)
            {
                PackIcon.Sprite = PackArt.Picture(pack);
            }

            if (BGMask != null && Color.TryParse(pack.backgroundColor, out var c))
            {
                BGMask.Color = c;
            }
        }

        bool owned = IsOwned;
        PromoPercentText?.Transform.Parent?.SceneObject.SetActive(!owned && PromoPercent > 0);
        if (PromoPercent > 0)
        {
            TextValues.SetText(PromoPercentText, string.Format(CultureInfo.InvariantCulture, "-{0}%", PromoPercent));
        }

        bool ads = !owned && AdsPackRoute.IsAvailable(PackName) && PackAdsButton != null;
        PackButton?.SceneObject.SetActive(!ads);
        PackAdsButton?.SceneObject.SetActive(ads);
        if (ads)
        {
            UpdateAdsPrice();
        }
        else if (PackButton != null)
        {
            // Packs are earned, never bought: a pack off the ad route shows its state on a button that takes no tap.
            PackButton.Interactable = false;
            if (PackButton.GetComponent<Image>() is { } img)
            {
                img.Grey = true;
            }

            TextValues.SetText(PackPrice, owned ? OwnedLabel : NotOfferedLabel);
        }
    }

    public void UpdateAdsPrice() => TextValues.SetText(AdsPriceText, "WATCH " + AdsPackRoute.Progress(PackName));

    public void ShowAds()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        AdsPackRoute.Watch(PackName, AdLocation, UpdateAdsPrice, UpdateUI);
    }

    protected override void OnCreate() => PackAdsButton?.OnClick.AddListener(ShowAds);

    protected override void OnEnable()
    {
        if (isUpdateUISelf)
        {
            UpdateUI();
        }
    }
}
