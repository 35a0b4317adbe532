/*
 * Builds the battle pass screen and its help, collect-all, season and premium popups in code, and
 * stores the parts that change later in the menu or popup component. Menu adds one TierRow per
 * configured tier; TierRow and AllClaim both make their reward pictures with RewardItem, and
 * AllClaim puts them into two scrolling Strips. The number of tiers is read from
 * ConfigDataManager.configBattlePass during the build, so that config has to be loaded first. The
 * item lists are filled in tier order, so one index means the same tier on the free and the
 * premium side. Object names count tiers from 1, the lists from 0.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Popups;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Progression.Pass;
using static Inkclash.Game.Builders.Menus.MenuStyle;

namespace Inkclash.Game.Builders.Progression;

/// <summary>
/// The battle pass's layouts: the screen (a strip with the tier, the bar and the time left over a scrolling list of
/// tier rows, free on the left and premium on the right) and its help, collect-all, season and premium popups.
/// </summary>
public static class BattlePassTemplates
{
    /// <summary>
    /// The cells inside a row are 10 lower than this, 160, which leaves 5 units free above and
    /// below them.
    /// </summary>
    public const float RowHeight = 170f;
    /// <summary>
    /// Shared by the strip, the column heads, the list and its premium fade, which keeps their
    /// edges in line. Rows are 24 narrower, 1376.
    /// </summary>
    public const float ListWidth = 1400f;

    [TemplateBuilder("UI/" + GlobalInfo.UIMenuBattlePass)]
    internal static SceneObject Menu(Transform? parent)
    {
        var menu = ScreenBuilder.Root<BattlePassMenu>(GlobalInfo.UIMenuBattlePass);
        var root = menu.SceneObject.GetComponent<RectTransform>()!;
        // Drawn on the full root before root is replaced below, so the background covers the whole
        // screen while the parts added later stay inside the design area.
        Background(root);

        // Opened from the story menus, whose banner ad stays: the whole screen keeps above its band.
        root = ScreenBuilder.DesignArea(root, aboveBanner: true);
        Title(root, "BATTLE PASS", new Vector2(0, -40));
        CurrencyBar(root);
        menu.BackButton = Button(root, "BackButton", "BACK", InkSoft, TopLeft, new Vector2(140, -70), new Vector2(220, 90), 40);

        var strip = UIFactory.Panel(root, "Strip", Ink.WithAlpha(0.9f)).At(Top, new Vector2(0, -170), new Vector2(ListWidth, 120));
        menu.TierText = CommonPopupTemplates.Bold(strip, "TierText", "TIER 0", 56, Gold, TextAnchor.MiddleLeft).At(Left, new Vector2(30, 0), new Vector2(250, 90));
        // The bar starts empty. It shares its left offset of 290 and its width of 400 with the
        // progress text below it, so the two have to be moved together.
        menu.BattlePassFillImg = UIFactory.ProgressBar(strip, "Progress", Gold, 0f).BarAt(Left, new Vector2(290, 16), new Vector2(400, 30));
        menu.ProgressText = UIFactory.Text(strip, "ProgressText", "", 32, Paper).At(Left, new Vector2(290, -28), new Vector2(400, 44));
        menu.ProgressText.RichText = true;
        menu.RemainingTimeTxt = UIFactory.Text(strip, "RemainingTimeTxt", "", 28, Paper).At(Left, new Vector2(710, 0), new Vector2(320, 100));
        menu.RemainingTimeTxt.Wrap = true;
        menu.HelpButton = Button(strip, "HelpButton", "?", Blue, Right, new Vector2(-290, 0), new Vector2(86, 86), 56);
        menu.CollectAllButton = Button(strip, "CollectAllButton", "COLLECT ALL", Green, Right, new Vector2(-20, 0), new Vector2(250, 86), 34);

        var heads = UIFactory.Element(root, "Heads").At(Top, new Vector2(0, -300), new Vector2(ListWidth, 70));
        CommonPopupTemplates.Bold(heads, "FreeHead", "FREE", 44, Ink).At(Left, new Vector2(0, 0), new Vector2(560, 70));
        // The premium cells start 580 units into a row (1376 - 796), and this offset puts the head
        // over that column. Changing the cell widths in TierRow means moving the heads as well.
        CommonPopupTemplates.Bold(heads, "PremiumHead", "PREMIUM", 44, Purple, TextAnchor.MiddleLeft).At(Left, new Vector2(610, 0), new Vector2(360, 70));
        menu.BuyBattlePassButton = Button(heads, "BuyBattlePassButton", "GET PREMIUM", Purple, Right, new Vector2(-20, 0), new Vector2(300, 66), 32);

        var scroll = UIFactory.ScrollView(root, "List", true, 12f, PaperDark.WithAlpha(0.6f));
        var view = UIFactory.RectOf(scroll);
        // The list has a fixed width around the centre, -700 to 700, but stretches in height: both
        // x anchors are 0.5 while the y anchors are 0 and 1. The offsets are distances from those
        // anchors, so the list ends 30 above the area's bottom and starts 380 below its top, under
        // the strip and the heads.
        view.AnchorMin = new Vector2(0.5f, 0);
        view.AnchorMax = new Vector2(0.5f, 1);
        view.Pivot = new Vector2(0.5f, 0.5f);
        view.OffsetMin = new Vector2(-ListWidth / 2, 30);
        view.OffsetMax = new Vector2(ListWidth / 2, -380);
        // An empty config still gives one row, so the list and both item lists have at least one
        // entry. With 30 tiers the loop makes rows 0 to 29.
        int tiers = Math.Max(1, ConfigDataManager.configBattlePass.data.Length);
        for (int i = 0; i < tiers; i++)
        {
            TierRow(scroll.Content!, i, out var free, out var vip);
            menu.RewardItemFree.Add(free);
            menu.RewardItemVip.Add(vip);
        }

        // Parented to the view and not to the scrolled content, so the tint stays in place while
        // the rows move under it. The size given here is temporary: the anchors and offsets below
        // stretch it over the view's full height and the right 1400 - 600 = 800 units.
        var fade = UIFactory.Image(view, "PremiumFadeAll", Ink.WithAlpha(0.28f)).At(Right, Vector2.Zero, new Vector2(ListWidth - 600, 10), new Vector2(1, 0.5f));
        var fadeRect = fade.RectTransform;
        fadeRect.AnchorMin = new Vector2(1, 0);
        fadeRect.AnchorMax = new Vector2(1, 1);
        fadeRect.OffsetMin = new Vector2(-(ListWidth - 600), 0);
        fadeRect.OffsetMax = Vector2.Zero;
        // The tint lies over the premium buttons and the list, so it must let the pointer through
        // to them.
        fade.RaycastTarget = false;
        menu.PremiumFadeAll = fade.SceneObject;
        return menu.SceneObject;
    }

    /// <summary>
    /// The message is fixed text, so the popup only receives the OK button. Wrapping is needed
    /// because each paragraph is longer than the 980-wide text box.
    /// </summary>
    [TemplateBuilder("UI/" + GlobalInfo.UIPopUpBattlePassHelp)]
    internal static SceneObject Help(Transform? parent)
    {
        var (popup, card) = CommonPopupTemplates.Window<BattlePassHelpPopup>("BattlePassHelpPopup", new Vector2(1100, 700));
        TitleBar(card, "BATTLE PASS", Purple, 1040);
        var text = UIFactory.Text(card, "Message", "Win fights to earn " + GlobalInfo.IconToken + " points. Every tier you reach has a free reward, and two premium rewards for holders of the premium track.\n\nCollect each tier on its own, or everything at once. The season ends when the countdown runs out.", 40, Ink).At(Center, new Vector2(0, 10), new Vector2(980, 380));
        text.Wrap = true;
        text.RichText = true;
        popup.OkButton = Button(card, "OkButton", "OK", Blue, Bottom, new Vector2(0, 70), new Vector2(300, 110));
        return popup.SceneObject;
    }

    /// <summary>
    /// Shows the tiers in two sideways lists, single cells for the free track and pairs for the
    /// premium track. The three item lists grow by one entry per tier, so index i of mLFreeItem,
    /// mLVipItem01 and mLVipItem02 belongs to the same tier.
    /// </summary>
    [TemplateBuilder("UI/" + GlobalInfo.UIPopupBattlePassAllClaim)]
    internal static SceneObject AllClaim(Transform? parent)
    {
        var (popup, card) = CommonPopupTemplates.Window<BattlePassAllClaim>("BattlePassAllClaim", new Vector2(1500, 840));
        TitleBar(card, "COLLECT ALL", Green, 1440);
        CommonPopupTemplates.Bold(card, "FreeHead", "FREE", 40, Ink, TextAnchor.MiddleLeft).At(TopLeft, new Vector2(50, -130), new Vector2(400, 56));
        var freeList = Strip(card, "FreeList", new Vector2(0, 130));
        var premiumHead = UIFactory.Element(card, "PremiumHead").At(TopLeft, new Vector2(50, -420), new Vector2(700, 56));
        CommonPopupTemplates.Bold(premiumHead, "Label", "PREMIUM", 40, Purple, TextAnchor.MiddleLeft).At(Left, Vector2.Zero, new Vector2(300, 56), new Vector2(0, 0.5f));
        var titleLock = UIFactory.Image(premiumHead, "TitleIconLock", Ink, GeneratedSprites.Lock).At(Left, new Vector2(230, 0), new Vector2(50, 50), new Vector2(0, 0.5f));
        popup.TitleIconLock = titleLock.SceneObject;
        var premiumList = Strip(card, "PremiumList", new Vector2(0, -160));
        // Tints the premium strip's visible window rather than its content, so it does not scroll
        // away. It ignores the pointer, so the strip below can still be dragged.
        var lockFill = UIFactory.Image(premiumList, "LockFill", Ink.WithAlpha(0.25f)).Fill();
        lockFill.RaycastTarget = false;
        popup.LockFill = lockFill.SceneObject;
        // Strip returns the outer view, so the content is fetched from its ScrollRect. Cells added
        // to the view itself would be neither laid out nor scrolled.
        var content = premiumList.GetComponent<ScrollRect>()!.Content!;
        var freeContent = freeList.GetComponent<ScrollRect>()!.Content!;
        int tiers = Math.Max(1, ConfigDataManager.configBattlePass.data.Length);
        for (int i = 0; i < tiers; i++)
        {
            // RewardItem makes its tick and lock visible. Free cells start with both hidden, while
            // the premium items below hide only the tick and keep the lock.
            var cell = RewardItem(freeContent, "Free: " + (i + 1), 150);
            cell.IconLock!.SceneObject.SetActive(false);
            cell.IconTick!.SceneObject.SetActive(false);
            popup.mLFreeItem.Add(cell);
            var pair = UIFactory.Panel(content, "RewardVipHolder: " + (i + 1), Paper).Sized(340, 170);
            pair.RaycastTarget = false;
            // The strip's layout group works from preferred sizes, so the pair states its 340 by
            // 170 here as well as in Sized.
            var pairLayout = pair.SceneObject.AddComponent<LayoutElement>();
            pairLayout.PreferredWidth = 340;
            pairLayout.PreferredHeight = 170;
            var one = RewardItem(pair, "Item01", 150);
            // The items cover x 10 to 160 and 180 to 330 of the 340-wide pair, which leaves 20
            // between them and 10 at each end. Their positions are set by hand because the pair
            // has no layout group of its own.
            UIFactory.RectOf(one).Place(Left, new Vector2(10, 0), new Vector2(150, 150), new Vector2(0, 0.5f));
            var two = RewardItem(pair, "Item02", 150);
            UIFactory.RectOf(two).Place(Right, new Vector2(-10, 0), new Vector2(150, 150), new Vector2(1, 0.5f));
            one.IconTick!.SceneObject.SetActive(false);
            two.IconTick!.SceneObject.SetActive(false);
            popup.mLVipItem01.Add(one);
            popup.mLVipItem02.Add(two);
        }

        // Keeps the tint as the last child of the premium strip, so it is drawn over the cells.
        lockFill.Transform.SetAsLastSibling();
        popup.BackButton = Button(card, "BackButton", "BACK", InkSoft, Bottom, new Vector2(-360, 60), new Vector2(280, 100));
        popup.BuyBattlePassButton = Button(card, "BuyBattlePassButton", "GET PREMIUM", Purple, Bottom, new Vector2(0, 60), new Vector2(340, 100), 36);
        popup.AllClaimButton = Button(card, "AllClaimButton", "COLLECT", Green, Bottom, new Vector2(360, 60), new Vector2(300, 100));
        return popup.SceneObject;
    }

    /// <summary>
    /// The OK button covers x -150 to 150, while LATER covers -350 to -50 and the next button 30 to
    /// 370. OK therefore overlaps both and is an alternative to the pair; the popup has to choose,
    /// since the three are left active.
    /// </summary>
    [TemplateBuilder("UI/" + GlobalInfo.UIPopupBattlePassActive)]
    internal static SceneObject Active(Transform? parent)
    {
        var (popup, card) = CommonPopupTemplates.Window<BattlePassActivePopup>("BattlePassActivePopup", new Vector2(1100, 620));
        TitleBar(card, "BATTLE PASS", Purple, 1040);
        UIFactory.Image(card, "Icon", Color.White, ProgressionArt.PassToken(1)).At(Left, new Vector2(70, 20), new Vector2(200, 200), new Vector2(0, 0.5f));
        popup.ContentText = UIFactory.Text(card, "ContentText", "", 42, Ink, TextAnchor.MiddleLeft).At(Center, new Vector2(130, 20), new Vector2(720, 260));
        popup.ContentText.Wrap = true;
        popup.OkButton = Button(card, "OkButton", "OK", Blue, Bottom, new Vector2(0, 70), new Vector2(300, 110));
        popup.BackButton = Button(card, "BackButton", "LATER", InkSoft, Bottom, new Vector2(-200, 70), new Vector2(300, 110));
        popup.NextButton = Button(card, "NextButton", "", Red, Bottom, new Vector2(200, 70), new Vector2(340, 110));
        // The next button is made without a caption, so its label is handed over for the popup to
        // write.
        popup.NextButtonText = CommonPopupTemplates.Label(popup.NextButton);
        return popup.SceneObject;
    }

    [TemplateBuilder("UI/" + GlobalInfo.UIPopupBattlePassBuy)]
    internal static SceneObject Buy(Transform? parent)
    {
        var (popup, card) = CommonPopupTemplates.Window<BattlePassBuyPopup>("BattlePassBuyPopup", new Vector2(1100, 660));
        var bar = TitleBar(card, "", Gold, 1040);
        // The title bar is made empty, and the Text that TitleBar returns goes to the popup, which
        // sets the title. The ad button's caption is handed over in the same way through
        // AdsPriceText.
        popup.TitleText = bar;
        popup.IconBattlePass = UIFactory.Image(card, "IconBattlePass", Color.White, ProgressionArt.PassToken(1)).At(Left, new Vector2(70, 30), new Vector2(220, 220), new Vector2(0, 0.5f));
        popup.ContentText = UIFactory.Text(card, "ContentText", "", 42, Ink, TextAnchor.MiddleLeft).At(Center, new Vector2(140, 30), new Vector2(700, 280));
        popup.ContentText.Wrap = true;
        popup.BackButton = Button(card, "BackButton", "BACK", InkSoft, Bottom, new Vector2(-200, 70), new Vector2(300, 110));
        popup.PackAdsButton = Button(card, "PackAdsButton", "", Purple, Bottom, new Vector2(200, 70), new Vector2(360, 110), 40);
        popup.AdsPriceText = CommonPopupTemplates.Label(popup.PackAdsButton);
        return popup.SceneObject;
    }

    /// <summary>One reward picture: a tinted disc holding a picture per reward type, the amount, a tick and a lock.</summary>
    internal static BattlePassRewardItem RewardItem(Component parent, string name, float size)
    {
        var holder = UIFactory.Element(parent, name).Sized(size, size);
        // The preferred size is used when the item is a direct child of a layout group, as in the
        // free strip. In tier rows and premium pairs the caller places the item itself.
        var layout = holder.SceneObject.AddComponent<LayoutElement>();
        layout.PreferredWidth = size;
        layout.PreferredHeight = size;
        var item = holder.SceneObject.AddComponent<BattlePassRewardItem>();
        // The parts scale with size. For 150 the disc is 117 wide and raised by 15, its pictures
        // are inset by 12, the amount has a 30-unit font, and the tick and the lock are 51 and 45
        // wide.
        var disc = UIFactory.Image(holder, "RewardImageHolder", Gold, GeneratedSprites.Circle).At(Center, new Vector2(0, size * 0.1f), new Vector2(size * 0.78f, size * 0.78f));
        disc.RaycastTarget = false;
        item.RewardImageHolder = disc;
        // The length of the component's own array decides how many pictures are made, and the
        // index is the RewardType value. The pictures lie on top of each other in the disc and are
        // left active, so the item has to show just the one it needs.
        for (int t = 0; t < item.RewardItem.Length; t++)
        {
            var picture = UIFactory.Image(disc, "Reward" + (RewardType)t, Color.White, Menus.RewardIcons.For((RewardType)t)).Fill(size * 0.08f);
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            item.RewardItem[t] = picture;
        }

        var amount = CommonPopupTemplates.Bold(holder, "Amount", "", size * 0.2f, Ink).At(Bottom, new Vector2(0, size * 0.1f), new Vector2(size * 1.2f, size * 0.24f));
        // The outline in the paper colour keeps the dark amount readable where it overlaps the
        // disc.
        amount.Effect = TextEffect.Outline;
        amount.EffectColor = Paper;
        amount.RaycastTarget = false;
        item.Amount = amount;
        var tick = UIFactory.Image(holder, "IconTick", Green, GeneratedSprites.Check).At(TopRight, new Vector2(-4, -4), new Vector2(size * 0.34f, size * 0.34f), new Vector2(1, 1));
        tick.RaycastTarget = false;
        item.IconTick = tick;
        var lockIcon = UIFactory.Image(holder, "IconLock", Ink, GeneratedSprites.Lock).At(TopLeft, new Vector2(4, -4), new Vector2(size * 0.3f, size * 0.3f), new Vector2(0, 1));
        lockIcon.RaycastTarget = false;
        item.IconLock = lockIcon;
        return item;
    }

    /// <summary>
    /// Builds the row for the zero-based tier i and returns its free and premium components through
    /// the out parameters. The caller has to store both, in step, because the row itself keeps no
    /// list of them.
    /// </summary>
    private static void TierRow(RectTransform content, int i, out BattlePassRewardItemFree free, out BattlePassRewardItemVip vip)
    {
        var row = UIFactory.Element(content, "BattlePassParentItem: " + (i + 1)).Sized(ListWidth - 24, RowHeight);
        // The row takes its height in the list from this preferred height. The cells go in a
        // stretched child, so they follow the row's size.
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        var cells = UIFactory.Element(row, "Cells").Stretch();

        var freeCell = UIFactory.Panel(cells, "Free", Paper).At(Left, new Vector2(0, 0), new Vector2(560, RowHeight - 10), new Vector2(0, 0.5f));
        freeCell.RaycastTarget = false;
        free = freeCell.SceneObject.AddComponent<BattlePassRewardItemFree>();
        // The negative inset makes the border reach 6 units beyond the cell on each side. Sliced
        // drawing keeps its corners from being stretched along the 560-wide cell.
        var border = UIFactory.Image(freeCell, "BoderSelected", Gold, GeneratedSprites.PanelOutline).Fill(-6);
        border.Type = ImageType.Sliced;
        border.RaycastTarget = false;
        free.BoderSelected = border;
        var badge = UIFactory.Image(freeCell, "Tier", Ink, GeneratedSprites.Circle).At(Left, new Vector2(20, 0), new Vector2(100, 100), new Vector2(0, 0.5f));
        badge.RaycastTarget = false;
        free.TierText = CommonPopupTemplates.Bold(badge, "TierText", "", 44, Gold).Fill();
        free.Item = RewardItem(freeCell, "Item", 140);
        // The free track needs no lock, so it is switched off here, while the tick is left visible
        // as RewardItem made it.
        free.Item.IconLock!.SceneObject.SetActive(false);
        UIFactory.RectOf(free.Item).Place(Left, new Vector2(150, 0), new Vector2(140, 140), new Vector2(0, 0.5f));
        free.CollectButton = Button(freeCell, "CollectButton", "COLLECT", Green, Right, new Vector2(-24, 0), new Vector2(220, 80), 32);
        // Made last, so it dims the whole cell including the button, yet it lets presses through.
        // Parts added to the free cell after this would stay undimmed.
        var fade = UIFactory.Image(freeCell, "FadeAll", Ink.WithAlpha(0.35f)).Fill();
        fade.RaycastTarget = false;
        free.FadeAll = fade.SceneObject;

        // The width is what remains of the row: 1400 - 24 - 580 = 796. Next to the 560-wide free
        // cell, that leaves a gap of 20.
        var premiumCell = UIFactory.Panel(cells, "Premium", Paper).At(Right, new Vector2(0, 0), new Vector2(ListWidth - 24 - 580, RowHeight - 10), new Vector2(1, 0.5f));
        premiumCell.RaycastTarget = false;
        vip = premiumCell.SceneObject.AddComponent<BattlePassRewardItemVip>();
        // The two items cover x 30 to 170 and 200 to 340. Their ticks and locks are both left on,
        // so the premium component has to set them.
        vip.Item01 = RewardItem(premiumCell, "Item01", 140);
        UIFactory.RectOf(vip.Item01).Place(Left, new Vector2(30, 0), new Vector2(140, 140), new Vector2(0, 0.5f));
        vip.Item02 = RewardItem(premiumCell, "Item02", 140);
        UIFactory.RectOf(vip.Item02).Place(Left, new Vector2(200, 0), new Vector2(140, 140), new Vector2(0, 0.5f));
        vip.CollectButton = Button(premiumCell, "CollectButton", BattlePassRewardItemVip.CollectText, Purple, Right, new Vector2(-40, 0), new Vector2(240, 80), 32);
        // The search includes inactive objects and returns the first Text below the button, which
        // is its caption as long as no other text is added to the button before this.
        vip.CollectLabel = vip.CollectButton.GetComponentInChildren<Text>(true);

        // The tier is reached: a gold star in the cell's corner, apart from the button (a red dot on it read as
        // "something to collect" on a track the player does not hold).
        var reached = UIFactory.Image(premiumCell, "IconNotification", Gold, GeneratedSprites.Star).At(TopRight, new Vector2(-10, -8), new Vector2(30, 30), new Vector2(1, 1));
        reached.RaycastTarget = false;
        vip.IconNotification = reached.SceneObject;
    }

    /// <summary>A masked row that scrolls sideways, its items laid out left to right.</summary>
    private static RectTransform Strip(Image card, string name, Vector2 at)
    {
        // The view is a fixed 1400 by 190 window whose mask cuts off what lies outside it. The
        // ScrollRect goes on the same object, which is why callers can find it on the returned
        // rect.
        var view = UIFactory.Image(card, name, PaperDark.WithAlpha(0.6f)).At(Center, at, new Vector2(1400, 190));
        view.SceneObject.AddComponent<RectMask>();
        var content = UIFactory.Element(view, "Content");
        // The content is tied to the view's left edge and full height, and its pivot is on the
        // left, so it grows to the right as items are added. The zero size leaves its width to the
        // fitter below.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16;
        layout.Padding = Padding.All(12);
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        // Sets the width to the items plus spacing and padding. Four premium pairs give 4 * 340 +
        // 3 * 16 + 24 = 1432, which is already wider than the 1400 view and so can be scrolled.
        content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        return view.RectTransform;
    }

    /// <summary>
    /// Hangs the bar 20 units below the card's top edge and returns its text, so a caller with a
    /// changing title can pass an empty string and keep the result. The callers pass a width 60
    /// less than their card's, for a margin of 30 on each side.
    /// </summary>
    private static Text TitleBar(Image card, string title, Color color, float width)
    {
        var bar = UIFactory.Panel(card, "TitleBar", color).At(Top, new Vector2(0, -20), new Vector2(width, 100), new Vector2(0.5f, 1));
        var text = CommonPopupTemplates.Bold(bar, "Title", title, 56, Color.White).Fill();
        text.Effect = TextEffect.Shadow;
        return text;
    }
}
