/*
 * Runs the tabbed shop screen: it builds its tiles up front, then shows one tab at a time and
 * refreshes the tiles in view. OnCreate fills the pack and hero lists from the pack list and the
 * fighter records and wires the buttons; Init then picks the tab for each push and hands it to
 * OnTabChange. OnTabChange activates the tab's content before refreshing it, because the refresh
 * methods return early when their tab is not active in the hierarchy. While the screen is enabled,
 * a pack refresh event runs the same refresh methods. mCurrentMenu carries the chosen tab over to
 * the next opening.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main;
using Inkclash.Game.Services.RemoteConfig;

namespace Inkclash.Game.Menus.Shop;

/// <summary>
/// The shop, "ShopMenu 1": four tabs (packs, coins, diamonds, heroes). The coin and diamond tabs hold the free,
/// ad and pack tiles of their currency; the packs tab one pack tile per pack of the pack list; the heroes tab one
/// hero tile per fighter with an unlock route. A bar of shortcuts leads to the base notice, the hub and the daily
/// tasks. The screen is pooled: a reopened shop shows the tab it showed last.
/// </summary>
public sealed class ShopMenu : BaseUIMenu
{
    /// <summary>Makes a hero tile under the heroes list.</summary>
    public Func<RectTransform, ShopCharacterItem>? ShopCharacterItemTemplate;
    public RectTransform? HeroList;

    public StoreAdsItem?[] MoneyAdsPack = Array.Empty<StoreAdsItem?>();
    public StorePackItem?[] MoneyPack = Array.Empty<StorePackItem?>();

    /// <summary>Makes a pack tile under the packs list; the generated tiles come before any placed there.</summary>
    public Func<RectTransform, StorePackItem>? PackItemTemplate;
    public RectTransform? PackList;

    public Button? BackButton;
    /// <summary>
    /// Indexed by the tab's enum value. OnTabChange reads NUM entries of this array and of
    /// TabContent, so a replacement array must be at least that long, with null where a tab has
    /// none.
    /// </summary>
    public Button?[] TabButton = new Button?[(int)eShopMenuType.NUM];
    /// <summary>
    /// Two images per tab: entry 2 * i shows while tab i is not selected, entry 2 * i + 1 while it
    /// is. Tab 1, for example, uses entries 2 and 3.
    /// </summary>
    public SceneObject?[] ImageTabButton = new SceneObject?[2 * (int)eShopMenuType.NUM];
    public SceneObject?[] TabContent = new SceneObject?[(int)eShopMenuType.NUM];
    public List<ButtonVRight> listButtonVRight = new();
    public Button? buttonBase;
    public Button? buttonChapter;
    public Button? buttonDailyTask;
    public Button? buttonShop;

    public eShopMenuType mCurrentMenu = eShopMenuType.Diamond;
    public string mBackMenuName = "";
    public readonly List<ShopCharacterItem> mShopItem = new();
    /// <summary>
    /// Tiles generated from the pack list; those already placed under PackList go to mSecondList.
    /// Work on the whole packs tab has to join both lists.
    /// </summary>
    public readonly List<StorePackItem> mPackItems = new();
    public readonly List<StorePackItem> mSecondList = new();
    public int indexShopButton;

    /// <summary>The tab a push opens on: the one asked for, else the last one; the packs tab before the content date.</summary>
    public static eShopMenuType InitialTab(object[]? initParams, eShopMenuType last, bool safeDate)
    {
        // With no parameter and Heroes shown last, the result is Heroes when safeDate is true;
        // when it is false the result is Packs, even if Gold was asked for.
        var tab = Param(initParams, 0, last);
        return safeDate ? tab : eShopMenuType.Packs;
    }

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        SetOnButtonVrightByInd(indexShopButton);
        // Set before the scroll position is applied, so that ScrollOf looks in the requested tab
        // and not in the one shown last.
        mCurrentMenu = Param(initParams, 0, mCurrentMenu);
        // The second parameter must be a boxed float; another type is ignored. It sets only the
        // horizontal position, so 1.4 becomes 1 and the vertical position stays.
        if (initParams is { Length: > 1 } && initParams[1] is float scroll && ScrollOf(mCurrentMenu) is { } view)
        {
            view.NormalizedPosition = new System.Numerics.Vector2(Math.Clamp(scroll, 0f, 1f), view.NormalizedPosition.Y);
        }

        // With its button hidden, the packs tab opens through InitialTab and not by a tap.
        TabButton[(int)eShopMenuType.Packs]?.SceneObject.SetActive(false);
        mCurrentMenu = InitialTab(initParams, mCurrentMenu, GameRemoteConfig.IsSafeDate());
        OnTabChange(mCurrentMenu);
        // Ownership can change between openings, so the order is redone on each Init, not when a
        // pack is gained while the shop is open.
        MoveOwnedPacksLast(mPackItems.Concat(mSecondList));
        MoveOwnedPacksLast(MoneyPack.OfType<StorePackItem>());
        UpdateBattlePass();
    }

    /// <summary>The screen the back action opens (the hub when none is set).</summary>
    public void SetBackMenu(string menuname) => mBackMenuName = menuname;

    public void OnTabChange(eShopMenuType newTab)
    {
        mCurrentMenu = newTab;
        for (int i = 0; i < (int)eShopMenuType.NUM; i++)
        {
            bool current = i == (int)newTab;
            // The selected tab's button takes no taps, so a tab cannot be reselected from its own
            // button.
            if (TabButton[i] is { } b)
            {
                b.Interactable = !current;
            }

            TabContent[i]?.SetActive(current);
            ImageTabButton[2 * i]?.SetActive(!current);
            ImageTabButton[(2 * i) + 1]?.SetActive(current);
        }

        switch (newTab)
        {
            // Both currencies keep their tiles in MoneyPack, so they share one refresh, which
            // skips the tiles of the hidden tab.
            case eShopMenuType.Gold:
            case eShopMenuType.Diamond:
                RefreshMoney();
                break;
            case eShopMenuType.Packs:
                RefreshPacks();
                break;
            case eShopMenuType.Heroes:
                UpdateTabHeroes();
                break;
            default:
                Log.Error("ShopMenu", "TODO");
                break;
        }
    }

    public void UpdateTabHeroes()
    {
        if (!IsShown(eShopMenuType.Heroes))
        {
            return;
        }

        foreach (var tile in mShopItem)
        {
            tile.UpdateProgress();
            tile.UpdateUnlocked();
        }

        SetAllSibling();
    }

    /// <summary>Sorts the hero tiles by each fighter's sort key (owned first) and lays them out in that order.</summary>
    public void SetAllSibling()
    {
        // The keys are refreshed first because the sort reads them. The index passed in is the
        // tile's place before this sort, which after an earlier call is the order that call left.
        for (int i = 0; i < mShopItem.Count; i++)
        {
            mShopItem[i].Config?.UpdateUIInfo(i);
        }

        // A tile without a config sorts with key 0. List.Sort is not stable, so tiles with equal
        // keys may trade places.
        mShopItem.Sort((a, b) => (a.Config?.SortPriority ?? 0).CompareTo(b.Config?.SortPriority ?? 0));
        for (int i = 0; i < mShopItem.Count; i++)
        {
            mShopItem[i].Transform.SetSiblingIndex(i);
        }
    }

    /// <summary>Battle-pass fighters' tiles show only while the battle-pass switch is on.</summary>
    public void UpdateBattlePass()
    {
        // Without a remote config instance the switch counts as off and these tiles are hidden.
        // Tiles with another price type keep their state.
        bool pass = GameRemoteConfig.IsInstanceValid() && GameRemoteConfig.I.IsBattlePass;
        foreach (var tile in mShopItem)
        {
            if (tile.Config?.price_type == CurrencyType.BATTLE_PASS)
            {
                tile.SceneObject.SetActive(pass);
            }
        }
    }

    /// <summary>
    /// An index outside the list leaves the present highlight alone, whereas passing null to
    /// SetOnButonVRight clears it.
    /// </summary>
    public void SetOnButtonVrightByInd(int indexButton)
    {
        if (indexButton >= 0 && indexButton < listButtonVRight.Count)
        {
            SetOnButonVRight(listButtonVRight[indexButton].SceneObject);
        }
    }

    public void SetOnButonVRight(SceneObject? button)
    {
        foreach (var entry in listButtonVRight)
        {
            if (entry.hasChooseButton)
            {
                entry.SetOnOffButton(false);
            }
        }

        button?.GetComponent<ButtonVRight>()?.SetOnOffButton(true);
    }

    public override void HandleSafeChoice() => Back();

    protected override void OnCreate()
    {
        BackButton?.OnClick.AddListener(Back);
        // The parent decides the tile's ad location: "adspack_" plus this screen's identifier,
        // where a tile without a parent uses its pack name.
        foreach (var tile in MoneyPack)
        {
            tile?.SetParentMenu(this);
        }

        if (PackList != null)
        {
            // Collected before any tile is generated; a later search would also find the generated
            // tiles and put them in both lists.
            PackList.SceneObject.GetComponentsInChildren(mSecondList, true);
            if (PackItemTemplate != null)
            {
                int at = 0;
                foreach (string name in GlobalInfo.I.PackList)
                {
                    var tile = PackItemTemplate(PackList);
                    tile.PackName = name;
                    tile.SceneObject.Name = "Pack_" + name;
                    // Indexes 0, 1, 2 and so on keep the pack list's order and push the placed
                    // tiles behind the generated ones.
                    tile.Transform.SetSiblingIndex(at++);
                    mPackItems.Add(tile);
                }
            }

            foreach (var tile in mPackItems.Concat(mSecondList))
            {
                tile.SetParentMenu(this);
            }
        }

        if (HeroList != null && ShopCharacterItemTemplate != null)
        {
            foreach (var row in ConfigDataManager.configFighter.records)
            {
                if (row.price_type == CurrencyType.Invalid)
                {
                    continue;
                }

                var tile = ShopCharacterItemTemplate(HeroList);
                tile.SceneObject.Name = "Hero" + row.id;
                tile.SetData(row, this);
                mShopItem.Add(tile);
            }
        }

        for (int i = 0; i < TabButton.Length; i++)
        {
            // A fresh variable per pass, because the listener captures it; capturing i would leave
            // all listeners with the loop's final value.
            var tab = (eShopMenuType)i;
            TabButton[i]?.OnClick.AddListener(() =>
            {
                AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
                OnTabChange(tab);
            });
        }

        buttonBase?.OnClick.AddListener(() =>
        {
            // The popup receives both callbacks: close moves the highlight back to the shop's
            // shortcut, go pushes the hub and then pops the shop by name.
            Action close = () => SetOnButtonVrightByInd(indexShopButton);
            Action go = () =>
            {
                CanvasManager.Push(GlobalInfo.UIMenuMain, null);
                CanvasManager.Pop(GlobalInfo.UIMenuShop);
            };
            CanvasManager.Push(GlobalInfo.UnlockBasePopup, new object[] { close, go });
            SetOnButonVRight(buttonBase.SceneObject);
        });
        buttonChapter?.OnClick.AddListener(() =>
        {
            SetOnButonVRight(buttonChapter.SceneObject);
            CanvasManager.Push(GlobalInfo.UIMenuMain, null);
            Pop();
        });
        buttonDailyTask?.OnClick.AddListener(() =>
        {
            CanvasManager.Push(GlobalInfo.UIPopupDailyTask, new object[] { (Action)(() => SetOnButtonVrightByInd(indexShopButton)) });
            SetOnButonVRight(buttonDailyTask.SceneObject);
        });
        buttonShop?.OnClick.AddListener(() => SetOnButonVRight(buttonShop.SceneObject));
    }

    protected override void OnStart()
    {
        foreach (var tile in MoneyAdsPack)
        {
            if (tile != null)
            {
                // The tile appends its reward type when it asks for an ad, so a diamond tile uses
                // "Shop_Money_DIAMOND".
                tile.ParentLocation = "Shop_Money";
            }
        }
    }

    /// <summary>
    /// Paired with OnDisable, so a disabled shop gets no pack events and enabling it again does not
    /// subscribe it twice.
    /// </summary>
    protected override void OnEnable() => GameServices.Packs.EventOnPackRefreshed += OnPackRefreshed;

    protected override void OnDisable() => GameServices.Packs.EventOnPackRefreshed -= OnPackRefreshed;

    /// <summary>
    /// Moving the owned tiles one by one keeps their relative order: A, B, C with A and C owned
    /// becomes B, C, A and then B, A, C.
    /// </summary>
    private static void MoveOwnedPacksLast(IEnumerable<StorePackItem> tiles)
    {
        foreach (var tile in tiles.Where(t => t.IsOwned).ToList())
        {
            tile.Transform.SetAsLastSibling();
        }
    }

    private bool IsShown(eShopMenuType tab) => TabContent[(int)tab] is { ActiveInHierarchy: true };

    private ScrollRect? ScrollOf(eShopMenuType tab) => TabContent[(int)tab]?.GetComponentInChildren<ScrollRect>(true);

    /// <summary>
    /// There is no need to ask which tab is open, as each call returns unless its own tab is shown.
    /// A hidden tab catches up when OnTabChange selects it.
    /// </summary>
    private void OnPackRefreshed()
    {
        RefreshMoney();
        RefreshPacks();
        UpdateTabHeroes();
    }

    private void RefreshMoney()
    {
        if (!IsShown(eShopMenuType.Gold) && !IsShown(eShopMenuType.Diamond))
        {
            return;
        }

        // The ad tiles in MoneyAdsPack are not refreshed here; they update themselves when enabled
        // and after an ad.
        foreach (var tile in MoneyPack)
        {
            if (tile != null && tile.SceneObject.ActiveInHierarchy)
            {
                tile.UpdateUI();
            }
        }
    }

    private void RefreshPacks()
    {
        if (!IsShown(eShopMenuType.Packs))
        {
            return;
        }

        foreach (var tile in mPackItems.Concat(mSecondList))
        {
            tile.UpdateUI();
        }
    }

    private void Back()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        // A name of two characters or fewer counts as unset. A screen that is already shown is not
        // pushed again.
        if (mBackMenuName.Length > 2 && CanvasManager.IsSpecificUIShown(mBackMenuName) == null)
        {
            CanvasManager.Push(mBackMenuName, null);
        }
        else if (CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuMain) == null)
        {
            CanvasManager.Push(GlobalInfo.UIMenuMain, null);
        }

        // Cleared so that the next opening goes back to the hub unless SetBackMenu is called
        // again.
        mBackMenuName = "";
        Pop();
    }
}
