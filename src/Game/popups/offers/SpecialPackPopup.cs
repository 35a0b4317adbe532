/*
 * Shows one of the fixed packs and lets the player advance its rewarded-ad progress. Init turns
 * the pack type into a pack id and a fallback title, overlays the catalogue's title and colour
 * when an entry exists, and shows the ad button and bar only if AdsPackRoute reports the pack
 * available. The ad button passes AdsPackRoute.Watch that id, with UpdateAdsPrice and Pop as
 * callbacks. These paths meet in mPackName, so it has to be set before the availability check or a
 * progress refresh.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Shop;

namespace Inkclash.Game.Popups.Offers;

/// <summary>"Popup/SpecialPackPopup": one of the three fixed packs (no ads, double coins, double diamonds), earned by ads.</summary>
public sealed class SpecialPackPopup : BaseUIMenu
{
    public Image? PackBG;
    public Text? TitleText;
    /// <summary>
    /// Indexed by the numeric value of eSpecialPackType, so slot order must be RemoveAds, x2Gold,
    /// x2Diamond.
    /// </summary>
    public SceneObject?[] PromoImage = new SceneObject?[3];
    public Button? AdsButton;
    public Text? AdsProgressText;
    public Image? AdsProgressImage;
    public Button? ButtonBack;

    public eSpecialPackType mPackType;
    public string mPackName = "";
    private bool wired;

    public static string PackOf(eSpecialPackType type) => type switch
    {
        eSpecialPackType.RemoveAds => "removeads",
        eSpecialPackType.x2Gold => "x2gold",
        _ => "x2diamond",
    };

    /// <summary>The title shown while the pack catalogue has no entry of that id.</summary>
    public static string FallbackTitle(eSpecialPackType type) => type switch
    {
        eSpecialPackType.RemoveAds => "NO ADS",
        eSpecialPackType.x2Gold => "DOUBLE COINS",
        _ => "DOUBLE DIAMONDS",
    };

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        Wire();
        mPackType = Param(initParams, 0, mPackType);
        for (int i = 0; i < PromoImage.Length; i++)
        {
            PromoImage[i]?.SetActive(i == (int)mPackType);
        }

        mPackName = PackOf(mPackType);
        // Written before the lookup so that a missing catalogue entry cannot leave the title of an
        // earlier showing.
        TextValues.SetText(TitleText, FallbackTitle(mPackType));
        if (GameServices.Packs.GetDefinition(mPackName) is { } pack)
        {
            TextValues.SetText(TitleText, pack.title);
            if (PackBG != null && Color.TryParse(pack.backgroundColor, out var c))
            {
                PackBG.Color = c;
            }
        }

        bool ads = AdsPackRoute.IsAvailable(mPackName);
        AdsButton?.SceneObject.SetActive(ads);
        // Toggles the fill image's parent, which hides whatever surrounds the fill along with it.
        AdsProgressImage?.Transform.Parent?.SceneObject.SetActive(ads);
        if (ads)
        {
            UpdateAdsPrice();
        }
    }

    public void UpdateAdsPrice()
    {
        TextValues.SetText(AdsProgressText, AdsPackRoute.Progress(mPackName));
        if (AdsProgressImage != null)
        {
            AdsProgressImage.FillAmount = AdsPackRoute.Fill(mPackName);
        }
    }

    public override void HandleSafeChoice() => Back();

    private void Back()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        Pop();
    }

    private void Wire()
    {
        if (wired)
        {
            return;
        }

        // Init can run again on the same instance; without this guard each showing would add
        // another set of listeners.
        wired = true;
        ButtonBack?.OnClick.AddListener(Back);
        // The lambda reads mPackName at click time, so one registration serves later showings of a
        // different pack.
        AdsButton?.OnClick.AddListener(() =>
        {
            AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
            AdsPackRoute.Watch(mPackName, "adspack_" + UIIdentifier, UpdateAdsPrice, Pop);
        });
    }
}
