/*
 * Exercises the shop and the screens around it, partly by clicking through real menus and partly
 * by calling static rules with plain values. OpenShop starts the menus and pushes the shop, and
 * ClaimReward confirms the popup that follows a payout. Tests that watch ads drive them through
 * AdStandIn, and the countdown test moves GameClock instead of waiting. FakePacks answers
 * ownership for the pack-stepping rules, so these need no loaded catalogue.
 */
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Shop;
using Inkclash.Game.Popups;
using Inkclash.Game.Popups.Offers;
using Inkclash.Game.Tests.CoreGame;
using Inkclash.Game.Tests.Menus;
using Inkclash.Game.Tests.Popups;

namespace Inkclash.Game.Tests.Select;

/// <summary>The shop, its tiles, the top bar, the pack offers, the upgrade rows and the test-opponent hook.</summary>
public sealed class ShopTests : MenuTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this static state is set up afresh every
    /// time. Without the reset, an opponent picked in one case could reach ApplyTestOpponent in the
    /// next.
    /// </summary>
    public ShopTests()
    {
        ScreenStackLink.Connect();
        GameServices.Packs = PackCatalogue.Load();
        CheatNPCPopup.ResetStatics();
    }

    /// <summary>
    /// With null parameters the shop chooses its tab from the last one used. The two steps let the
    /// screen settle before a test reads its tiles.
    /// </summary>
    private static ShopMenu OpenShop(object[]? initParams = null)
    {
        StartAt();
        var shop = Assert.IsType<ShopMenu>(CanvasManager.Push(GlobalInfo.UIMenuShop, initParams));
        Step(2);
        return shop;
    }

    private static void ClaimReward() => Click("UI/Popup/RewardPopup/OkButton");

    /// <summary>
    /// A null request becomes a null array, as when the shop is pushed without parameters. The last
    /// row shows which rule is strongest: Gold is asked for, yet an unsafe date still gives Packs.
    /// </summary>
    [Theory]
    [InlineData(null, eShopMenuType.Diamond, true, eShopMenuType.Diamond)]
    [InlineData(eShopMenuType.Gold, eShopMenuType.Diamond, true, eShopMenuType.Gold)]
    [InlineData(null, eShopMenuType.Heroes, true, eShopMenuType.Heroes)]
    [InlineData(eShopMenuType.Gold, eShopMenuType.Diamond, false, eShopMenuType.Packs)]
    public void The_shop_opens_on_the_tab_asked_for_else_the_last_one_and_on_packs_before_the_content_date(
        object? asked, eShopMenuType last, bool safeDate, eShopMenuType shown) =>
        Assert.Equal(shown, ShopMenu.InitialTab(asked == null ? null : new[] { asked }, last, safeDate));

    [Fact]
    public void The_free_coin_tile_pays_20_then_counts_down_ten_hours()
    {
        var shop = OpenShop(new object[] { eShopMenuType.Gold });
        Assert.True(shop.TabContent[(int)eShopMenuType.Gold]!.ActiveSelf);
        Assert.False(shop.TabButton[(int)eShopMenuType.Packs]!.SceneObject.ActiveSelf);
        var tile = shop.TabContent[(int)eShopMenuType.Gold]!.GetComponentInChildren<StoreFreeItem>()!;
        Click("UI/ShopMenu 1/TabCOINS/FreeZENIE/PackButton");
        Assert.Equal(StoreFreeItem.FreeZenieAmount, Data.GetSoftCurrency()); // paid with the click: a quit on the popup keeps it
        ClaimReward();
        Assert.Equal(StoreFreeItem.FreeZenieAmount, Data.GetSoftCurrency());
        Assert.Equal("10:00:00", tile.ButtonText!.Value);
        Assert.False(tile.PackButton!.Interactable);
        Assert.True(tile.ClockImage!.ActiveSelf);

        // Ten hours are 36000 seconds, so half a second remains here. The label shows 00:00:01,
        // which means the rest is rounded up and never reads zero while the tile is still closed.
        // One more second passes the end and opens it.
        GameClock.Advance(TimeSpan.FromSeconds(35999.5));
        Step();
        Assert.Equal("00:00:01", tile.ButtonText.Value);
        GameClock.Advance(TimeSpan.FromSeconds(1));
        Step();
        Assert.Equal("CLAIM", tile.ButtonText.Value);
        Assert.True(tile.PackButton.Interactable);
    }

    [Fact]
    public void The_diamond_ad_tile_pays_double_once_sharing_the_first_time_bonus_with_the_ad_diamond_popup()
    {
        using var ads = AdStandIn.Start();
        var shop = OpenShop(new object[] { eShopMenuType.Diamond });
        var tile = shop.MoneyAdsPack.OfType<StoreAdsItem>().Single(t => t.AdsRewardType == RewardType.DIAMOND);
        Assert.Equal("Shop_Money", tile.ParentLocation);
        Assert.True(tile.FirstTimeBonus_Text!.ActiveSelf);
        Click("UI/ShopMenu 1/TabDIAMONDS/AdsDIAMOND/PackButton");
        ads.Watch();
        ClaimReward();
        // The first ad pays 2 × 5 = 10 diamonds; the second, without the bonus, adds 5 and brings
        // the balance to 15.
        Assert.Equal(10, Data.GetHardCurrency());
        Assert.False(tile.FirstTimeBonus_Text.ActiveSelf);
        // The bonus flag is static and belongs to the popup, so using it up on this tile also uses
        // it up there.
        Assert.False(AdsDiamondPopup.FirstTimeBonus);

        ads.WaitReady();
        Click("UI/ShopMenu 1/TabDIAMONDS/AdsDIAMOND/PackButton");
        ads.Watch();
        ClaimReward();
        Assert.Equal(15, Data.GetHardCurrency());
    }

    /// <summary>
    /// The store screen lists every pack of the pack list in order, asks its ads under its own name (its first
    /// diamond ad pays double, as in the shop), and its back button leads to the shop.
    /// </summary>
    [Fact]
    public void The_store_screen_lists_the_packs_pays_its_ad_tiles_under_its_own_name_and_backs_into_the_shop()
    {
        using var ads = AdStandIn.Start();
        // Starts from the mode screen rather than the shop, so the shop found after Back was
        // opened by that button.
        StartAt(GlobalInfo.UIMenuGameMode);
        var store = Assert.IsType<StoreMenu>(CanvasManager.Push(GlobalInfo.UIMenuIAPStore, null));
        Step(2);
        Assert.Equal(GlobalInfo.I.PackList, store.mPackTiles.Select(t => t.PackName));
        Assert.NotEmpty(store.mAdsItems);
        Assert.All(store.mAdsItems, t => Assert.Equal(GlobalInfo.UIMenuIAPStore, t.ParentLocation));

        Click("UI/IAPStoreMenu/Body/Block/MoneyTiles/AdsDIAMOND/PackButton");
        ads.Watch();
        ClaimReward();
        // Written with the constant so that the check follows a changed reward; the factor 2 is
        // the first-time bonus.
        Assert.Equal(2 * StoreAdsItem.AdsDiamondReward, Data.GetHardCurrency());

        Click("UI/IAPStoreMenu/BackButton");
        Assert.Null(CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuIAPStore));
        Assert.NotNull(CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuShop));
    }

    /// <summary>
    /// The price matters for coins: ZENIE at 0 gives slot 0, at 500 slot 3. Several routes share a
    /// slot, and -1 means the route has none. The slot is an index into the hero colours, which is
    /// why the priced coin tile in the next test expects HeroBorderColor[3].
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.ZENIE, 0, 0)]
    [InlineData(CurrencyType.ZENIE, 500, 3)]
    [InlineData(CurrencyType.DIAMOND, 50, 4)]
    [InlineData(CurrencyType.ADS, 3, 1)]
    [InlineData(CurrencyType.WIN, 10, 1)]
    [InlineData(CurrencyType.BATTLE_PASS, 0, 1)]
    [InlineData(CurrencyType.TOURNAMENT, 0, 2)]
    [InlineData(CurrencyType.CASINO_RANDOM, 0, 2)]
    [InlineData(CurrencyType.Invalid, 0, -1)]
    public void A_hero_tile_takes_its_colours_from_its_route(CurrencyType route, int price, int slot) =>
        Assert.Equal(slot, ShopCharacterItem.ColorSlot(route, price));

    [Fact]
    public void Every_routed_fighter_has_a_hero_tile_and_a_coin_fighter_is_bought_from_it()
    {
        var shop = OpenShop(new object[] { eShopMenuType.Heroes });
        // Fighters whose route is Invalid cannot be obtained here and get no tile, so they are
        // left out of the expected count.
        Assert.Equal(ConfigDataManager.configFighter.records.Count(r => r.price_type != CurrencyType.Invalid), shop.mShopItem.Count);
        // Picks a tile that can be bought with coins: the price must be above zero, or the empty
        // purse below would already be enough, and the fighter must still be locked.
        var tile = shop.mShopItem.First(t => t.Config is { price_type: CurrencyType.ZENIE, unlock_price: > 0 } c && !Data.IsUnlockedFighter(c.id));
        var row = tile.Config!;
        var buy = tile.BuyButton[(int)CurrencyType.ZENIE]!;
        Assert.True(buy.SceneObject.ActiveSelf);
        Assert.Equal(GlobalInfo.IconCoin4 + " " + row.unlock_price, tile.PriceText[(int)CurrencyType.ZENIE]!.Value);
        Assert.Equal(GlobalInfo.I.HeroBorderColor[3], tile.MaskImageBG!.Color);

        // The balance is zero at this point, so the click must offer coins and leave the fighter
        // locked.
        buy.OnClick.Invoke();
        Step();
        Assert.NotNull(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupGoldIAP));
        Assert.False(Data.IsUnlockedFighter(row.id));
        ClosePopups();

        // Adds exactly the price, which checks two things at once: a balance equal to the price is
        // enough, and the whole price is taken, leaving 0.
        Data.AddSoftCurrency(row.unlock_price, "test");
        buy.OnClick.Invoke();
        Step();
        Assert.True(Data.IsUnlockedFighter(row.id));
        Assert.Equal(0, Data.GetSoftCurrency());
        Assert.True(tile.UnlockedObject!.SceneObject.ActiveSelf);
        Assert.False(buy.SceneObject.ActiveSelf);
        Assert.Equal(RewardType.CHARACTER, Assert.IsType<RewardPopup>(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupReward)).ShownType);
    }

    [Theory]
    [InlineData("", false, "MainMenu 1")]
    [InlineData("ChooseFighter", false, "ChooseFighter")]
    [InlineData("", true, null)]
    public void Back_leaves_for_the_target_set_or_the_hub_unless_that_is_open(string target, bool hubOpen, string? pushed)
    {
        var shop = OpenShop();
        if (!hubOpen)
        {
            // Takes the hub away from under the shop, so that finding it after Back proves it was
            // pushed again.
            CanvasManager.Pop(GlobalInfo.UIMenuMain);
        }

        // Counted while the shop is still open. If Back only closes the shop, one screen fewer
        // remains; pushing a second hub would keep the count the same.
        var before = CanvasManager.OpenScreens(eUILayer.Menu).Count;
        shop.SetBackMenu(target);
        Click("UI/ShopMenu 1/BackButton");
        Assert.Null(CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuShop));
        Assert.Equal("", shop.mBackMenuName);
        if (pushed != null)
        {
            Assert.NotNull(CanvasManager.IsSpecificUIShown(pushed));
        }
        else
        {
            Assert.Equal(before - 1, CanvasManager.OpenScreens(eUILayer.Menu).Count);
        }
    }

    [Fact]
    public void The_top_bar_shows_a_balance_changed_while_it_was_hidden_and_its_buttons_open_the_stores()
    {
        StartAt(GlobalInfo.UIMenuGameMode);
        var bar = UIPath.Find<TopBar>("UI/GameModeMenu/CurrencyBar")!;
        // An inactive bar does not follow balance changes, so its text stays at 0 until activation
        // makes it read the balance again. The diamonds added later show at once because the bar
        // is active by then.
        bar.SceneObject.SetActive(false);
        Data.AddSoftCurrency(75, "test");
        Assert.Equal("0", bar.SoftCurrencyText!.Value);
        bar.SceneObject.SetActive(true);
        Assert.Equal("75", bar.SoftCurrencyText.Value);
        Data.AddHardCurrency(4, "test");
        Assert.Equal("4", bar.HardCurrencyText!.Value);

        Click("UI/GameModeMenu/CurrencyBar/Diamonds/BuyButton");
        Assert.IsType<MiniPackPopup>(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupDiamondPack));
    }

    /// <summary>
    /// A null pick means the picker was never opened, -1 that it was opened and nothing chosen, and
    /// 30 that a fighter was chosen. With the setting off, the original 12 stays even after a pick.
    /// </summary>
    [Theory]
    [InlineData(false, null, 12)]
    [InlineData(true, null, 12)]
    [InlineData(true, -1, -1)]
    [InlineData(true, 30, 30)]
    [InlineData(false, 30, 12)]
    public void The_test_opponent_reaches_fight_starts_only_with_the_developer_setting(bool developer, int? picked, int p2)
    {
        // The setting is static and would leak into other tests, so the finally block puts the old
        // value back even when an assertion fails.
        bool was = Application.DeveloperMode;
        Application.DeveloperMode = developer;
        try
        {
            if (picked is { } id)
            {
                StartAt();
                var picker = Assert.IsType<CheatNPCPopup>(CanvasManager.Push(GlobalInfo.UIPopupCheatNPC, null));
                Step();
                if (id >= 0)
                {
                    picker.OnSelectCharacter(id);
                    // A second choice must not replace the first: after 30 and then 31, the
                    // expected opponent is still 30.
                    picker.OnSelectCharacter(id + 1);
                }
            }

            var ids = new[] { 12 };
            // The array is changed in place, so the result is read from the same array that was
            // passed in.
            CheatNPCPopup.ApplyTestOpponent(ids);
            Assert.Equal(p2, ids[0]);
        }
        finally
        {
            Application.DeveloperMode = was;
        }
    }

    /// <summary>
    /// Each character is one pack, with O for owned. In "-OO-", a step forward from 0 passes 1 and
    /// 2 and lands on 3, a step forward from 3 wraps to 0, and a step back from 0 wraps to 3.
    /// </summary>
    [Theory]
    [InlineData("----", 0, true, 1)]
    [InlineData("-O--", 0, true, 2)]
    [InlineData("-OO-", 0, true, 3)]
    [InlineData("-OO-", 3, true, 0)]
    [InlineData("-OO-", 0, false, 3)]
    [InlineData("OOOO", 1, true, 1)] // every pack owned: one lap, back where it started
    public void Pack_offers_step_over_owned_packs(string owned, int from, bool forward, int to)
    {
        var list = new[] { "a", "b", "c", "d" };
        var packs = new FakePacks(list.Where((_, i) => owned[i] == 'O'));
        Assert.Equal(to, PackOfferPopup.Step(list, packs, from, forward, false));
        Assert.Equal(owned.Count(c => c == '-'), PackOfferPopup.UnownedCount(list, packs));
    }

    /// <summary>
    /// Index 1 is the last of two packs, so a step forward would normally wrap to 0. With the last
    /// argument true it returns -1 instead, which stands for the watch-ads pack.
    /// </summary>
    [Fact]
    public void Stepping_past_the_end_of_the_pack_list_hands_over_to_the_watch_ads_pack_when_it_runs() =>
        Assert.Equal(-1, PackOfferPopup.Step(new[] { "a", "b" }, new FakePacks(Array.Empty<string>()), 1, true, true));

    /// <summary>
    /// The fill is pieces divided by cost: 5 / 20 = 0.25. At the maximum level the text is empty
    /// and the bar is full. All three fills have exact float values, so comparing them for equality
    /// is sound.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, "unlock", "0/10", 0f)]
    [InlineData(3, 5, 20, "upgrade", "5/20", 0.25f)]
    [InlineData(30, 50, 50, "max", "", 1f)]
    public void An_upgrade_row_shows_unlock_upgrade_or_the_maximum(int level, int pieces, int cost, string shown, string text, float fill)
    {
        var (unlock, upgrade, max, p, f) = CharacterUpgradeItem.State(level, pieces, cost);
        // Reduces the three flags to one word, taking the first that is set; "none" makes a row
        // fail when no flag is set.
        Assert.Equal(shown, unlock ? "unlock" : upgrade ? "upgrade" : max ? "max" : "none");
        Assert.Equal((text, fill), (p, f));
    }

    /// <summary>
    /// Only ownership varies: every name counts as listed and none has a definition. The set is
    /// fixed at construction, and RefreshOwned raises the event without changing it.
    /// </summary>
    private sealed class FakePacks : IPackCatalogue
    {
        private readonly HashSet<string> owned;

        public FakePacks(IEnumerable<string> owned) => this.owned = new HashSet<string>(owned);

        public event Action? EventOnPackRefreshed;

        public bool IsListed(string packName) => true;

        public bool IsOwned(string packName) => owned.Contains(packName);

        public PackDefinition? GetDefinition(string packName) => null;

        public void RefreshOwned() => EventOnPackRefreshed?.Invoke();
    }
}
