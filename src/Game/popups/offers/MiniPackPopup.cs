using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Shop;

namespace Inkclash.Game.Popups.Offers;

/// <summary>
/// The small coin and diamond stores ("Popup/GoldPackPopup", "Popup/DiamondPackPopup", also opened as
/// "Popup/GoldIAPPopup" and "Popup/DiamondIAPPopup" when a spend is short): the store's free, ad and pack tiles
/// of one currency, kept current while the popup shows.
/// </summary>
public sealed class MiniPackPopup : BaseUIMenu
{
    public Button? BackButton;

    public readonly List<StorePackItem> mItems = new();
    public readonly List<StoreAdsItem> mAdsItems = new();

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        foreach (var tile in mAdsItems)
        {
            tile.ParentLocation = UIIdentifier;
        }

        UpdateAllUI();
    }

    public void UpdateAllUI()
    {
        foreach (var tile in mItems)
        {
            tile.UpdateUI();
        }
    }

    public override void HandleSafeChoice()
    {
        if (BackButton != null)
        {
            BackButton.OnClick.Invoke();
        }
        else
        {
            Back();
        }
    }

    protected override void OnCreate()
    {
        SceneObject.GetComponentsInChildren(mItems, true);
        SceneObject.GetComponentsInChildren(mAdsItems, true);
        foreach (var tile in mItems)
        {
            tile.SetParentMenu(this);
        }

        BackButton?.OnClick.AddListener(Back);
    }

    protected override void OnEnable() => GameServices.Packs.EventOnPackRefreshed += UpdateAllUI;

    protected override void OnDisable() => GameServices.Packs.EventOnPackRefreshed -= UpdateAllUI;

    private void Back()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        Pop();
    }
}
