using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Shop;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Shop;

namespace Inkclash.Game.Popups.Offers;

/// <summary>
/// "Popup/PackOfferPopup": one pack at a time, earned by watching its price in rewarded ads while the ads-pack
/// promotion runs. Next and previous walk the pack list over owned packs; past either end the watch-ads pack's
/// popup takes over while that promotion runs. Pushed with [pack id, optional action run when closed by back].
/// </summary>
public sealed class PackOfferPopup : BaseUIMenu
{
    public Text? TitleText;
    public Image? PackBG;
    public Image? PackImageADS;
    public Button? AdsButton;
    public Text? AdsPriceText;
    public Text? AdsProgressText;
    public Image? AdsProgressImage;
    public Button? ButtonBack;
    public Button? NextPackButton;
    public Button? PreviousPackButton;

    public string mPackName = "";
    public int mCurrentPackId;
    private Action? mNoCallback;
    private bool wired;

    /// <summary>Packs of the list that the ownership table knows and that are not owned.</summary>
    public static int UnownedCount(IReadOnlyList<string> packList, IPackCatalogue packs) =>
        packList.Count(p => packs.IsListed(p) && !packs.IsOwned(p));

    /// <summary>
    /// The index after a step from <paramref name="from"/> (forward or back), over owned packs, at most one lap;
    /// -1 when the step wraps past the list's end while the watch-ads pack promotion can take over.
    /// </summary>
    public static int Step(IReadOnlyList<string> packList, IPackCatalogue packs, int from, bool forward, bool wrapToPromo)
    {
        int n = packList.Count;
        if (n == 0)
        {
            return from;
        }

        int at = from, remaining = n - 1;
        while (true)
        {
            at = forward ? (at + 1) % n : (at - 1 + n) % n;
            if (wrapToPromo && at == (forward ? 0 : n - 1))
            {
                return -1;
            }

            string p = packList[at];
            if (!packs.IsListed(p) || !packs.IsOwned(p) || remaining <= 0)
            {
                return at;
            }

            remaining--;
        }
    }

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        Wire();
        mPackName = Param(initParams, 0, mPackName);
        int last = Array.LastIndexOf(GlobalInfo.I.PackList, mPackName);
        if (last >= 0)
        {
            mCurrentPackId = last;
        }

        int n = UnownedCount(GlobalInfo.I.PackList, GameServices.Packs);
        UpdateUI();
        mNoCallback = initParams is { Length: >= 2 } ? initParams[1] as Action : null;
        NextPackButton?.SceneObject.SetActive(n > 1);
        PreviousPackButton?.SceneObject.SetActive(n > 1);
    }

    public void UpdateUI()
    {
        if (GameServices.Packs.GetDefinition(mPackName) is { } pack)
        {
            TextValues.SetText(TitleText, StorePackItem.DisplayTitle(pack.title));
            if (PackBG != null && Color.TryParse(pack.backgroundColor, out var c))
            {
                PackBG.Color = c;
            }

            if (PackImageADS != null)
            {
                PackImageADS.Sprite = PackArt.Picture(pack);
            }
        }

        bool ads = AdsPackRoute.IsAvailable(mPackName);
        PackImageADS?.SceneObject.SetActive(ads);
        AdsButton?.SceneObject.SetActive(ads);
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

        TextValues.SetText(AdsPriceText, "Watch ADS");
    }

    public override void HandleSafeChoice() => Back();

    private void Back()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        var then = mNoCallback;
        mNoCallback = null;
        Pop();
        then?.Invoke();
    }

    private void Move(bool forward)
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        var d = GameData.I;
        var promo = d.IsSpecialAdsPromoRunning() ? d.GetValidSpecialAdsPromoData() : null;
        int next = Step(GlobalInfo.I.PackList, GameServices.Packs, mCurrentPackId, forward, promo != null);
        if (next < 0)
        {
            mNoCallback = null;
            Pop();
            CanvasManager.Push(GlobalInfo.UIPopupSpecialAdsPromo, new object[] { promo! });
            return;
        }

        mCurrentPackId = next;
        mPackName = GlobalInfo.I.PackList[next];
        UpdateUI();
    }

    private void Wire()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        ButtonBack?.OnClick.AddListener(Back);
        NextPackButton?.OnClick.AddListener(() => Move(true));
        PreviousPackButton?.OnClick.AddListener(() => Move(false));
        AdsButton?.OnClick.AddListener(() =>
        {
            AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
            AdsPackRoute.Watch(mPackName, "adspack_" + UIIdentifier, UpdateAdsPrice, () =>
            {
                mNoCallback = null;
                Pop();
            });
        });
    }
}
