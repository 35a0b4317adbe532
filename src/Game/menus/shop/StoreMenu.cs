using Inkclash.Engine.Core;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Menus.Shop;

/// <summary>
/// The store screen ("IAPStoreMenu"): one pack tile per pack of the pack list after any placed in its layout, and
/// its ad tiles. Back leads to the shop.
/// </summary>
public sealed class StoreMenu : BaseUIMenu
{
    /// <summary>Makes a pack tile under the list; the template itself is never shown.</summary>
    public Func<RectTransform, StorePackItem>? PackTileTemplate;
    public RectTransform? PackList;
    public Button? BackButton;

    public readonly List<StorePackItem> mPackTiles = new();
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
        foreach (var tile in mPackTiles)
        {
            tile.UpdateUI();
        }
    }

    public override void HandleSafeChoice() => Back();

    protected override void OnCreate()
    {
        BackButton?.OnClick.AddListener(Back);
        if (PackList != null)
        {
            PackList.SceneObject.GetComponentsInChildren(mPackTiles, true);
            if (PackTileTemplate != null)
            {
                foreach (string name in GlobalInfo.I.PackList)
                {
                    var tile = PackTileTemplate(PackList);
                    tile.PackName = name;
                    tile.SceneObject.Name = "Pack_" + name;
                    mPackTiles.Add(tile);
                }
            }
        }

        SceneObject.GetComponentsInChildren(mAdsItems, true);
    }

    protected override void OnEnable() => GameServices.Packs.EventOnPackRefreshed += UpdateAllUI;

    protected override void OnDisable() => GameServices.Packs.EventOnPackRefreshed -= UpdateAllUI;

    private void Back()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        CanvasManager.Push(GlobalInfo.UIMenuShop, null);
        Pop();
    }
}
