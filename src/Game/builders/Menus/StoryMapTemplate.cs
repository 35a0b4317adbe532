/*
 * Builds the two map-style story screens as object trees and connects their parts to the menu
 * components. Both builders follow the same path: Common lays the background, top bar and map, a
 * middle step fills the lower part with tiles and cards or with the older picker, and Overlay
 * comes last so that the detail panel lies over that part. Sizes shared by these steps are the
 * constants at the top of the class. Many results are handed over as arrays whose index carries
 * the meaning, such as a node number, a page or a reward type.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Engine.UI.Inspection;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main;
using Inkclash.Game.Menus.Main.Story;
using static Inkclash.Game.Builders.Menus.MenuStyle;

namespace Inkclash.Game.Builders.Menus;

/// <summary>
/// The map-style story screens: a top bar, the chapter's map (nodes on a winding path, dotted gaps, a picture per
/// page, the marker), the mission detail panel and, below the map, either the mission tiles and fighter cards
/// ("StoryModeMenu") or the older fighter picker ("StoryModeMenu1"); the battle button and the battle-pass group
/// sit on the right. Everything below the map is anchored to the bottom, so it holds from 4:3 to 21:9.
/// </summary>
public static class StoryMapTemplate
{
    /// <summary>
    /// Thirty-six numbered missions and one closing node. The gaps between nodes, and so the groups
    /// of dots, number one less.
    /// </summary>
    public const int Nodes = 37;
    public const float NodeSpacing = 250f;
    /// <summary>
    /// A page spans six nodes. Page 0 covers x from 30 to 1510 and holds nodes 0 to 5, at 180 to
    /// 1430; node 6, at 1680, falls on page 1, which starts at 1530.
    /// </summary>
    public const float PageWidth = 6 * NodeSpacing;
    /// <summary>
    /// The map takes the space from 150 to 490 units below the top of the screen. The mission tiles
    /// derive their own position from these two values, so they follow when the map is moved or
    /// resized.
    /// </summary>
    private const float MapTop = 150f;
    private const float MapHeight = 340f;

    /// <summary>Everything at the bottom stays above the banner ad's band.</summary>
    private const float BottomMargin = 80f;
    /// <summary>
    /// Width kept free on the right by the bands below the map. The battle button is 400 wide and
    /// 40 from the edge, which leaves another 40 between it and those bands.
    /// </summary>
    private const float RightColumn = 480f;

    [TemplateBuilder("UI/" + StoryMenuVariants.MapMenuIdentifier)]
    internal static SceneObject BuildMapMenu(Transform? parent)
    {
        var menu = ScreenBuilder.Root<StoryModeMenu>(StoryMenuVariants.MapMenuIdentifier);
        var root = menu.SceneObject.GetComponent<RectTransform>()!;
        // Common returns the title text, and this menu keeps it as its chapter name. BuildMapMenu1
        // drops the result, so its menu gets no reference to the title from here.
        menu.textNameChapter = Common(menu, root);
        Tiles(menu, root);
        // The cards share the bottom of the screen with the detail panel: they reach 290 units up,
        // the panel 440. Overlay must therefore stay the last step, or the cards would cover the
        // open panel.
        menu.arrayCharacterItemNew = Cards(root);
        Overlay(menu, root);
        return menu.SceneObject;
    }

    [TemplateBuilder("UI/" + StoryMenuVariants.MapMenu1Identifier)]
    internal static SceneObject BuildMapMenu1(Transform? parent)
    {
        var menu = ScreenBuilder.Root<StoryModeMenu1>(StoryMenuVariants.MapMenu1Identifier);
        var root = menu.SceneObject.GetComponent<RectTransform>()!;
        Common(menu, root);
        OlderPicker(menu, root);
        Overlay(menu, root);
        return menu.SceneObject;
    }

    /// <summary>A child stretched across its parent's width, its top <paramref name="top"/> below the parent's top.</summary>
    private static RectTransform Band(Component parent, string name, float left, float right, float top, float height)
    {
        var rt = UIFactory.Element(parent, name);
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        // Offsets count upwards from the parent's top edge, so distances below it turn negative.
        // The map, with top 150 and height 340, gets -490 for its lower edge and -150 for its
        // upper one.
        rt.OffsetMin = new Vector2(left, -top - height);
        rt.OffsetMax = new Vector2(-right, -top);
        return rt;
    }

    /// <summary>Like <see cref="Band"/>, measured from the parent's bottom.</summary>
    private static RectTransform BottomBand(Component parent, string name, float left, float right, float bottom, float height)
    {
        var rt = UIFactory.Element(parent, name);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        // Here the offsets are positive, counted from the bottom edge. The detail panel, with
        // bottom 80 and height 360, runs from 80 to 440, and a right inset of 480 becomes -480.
        rt.OffsetMin = new Vector2(left, bottom);
        rt.OffsetMax = new Vector2(-right, bottom + height);
        return rt;
    }

    private static Text Common(StoryMapMenu menu, RectTransform root)
    {
        // Goes first so that everything built later lies over the paper.
        Background(root);
        menu.BackButton = Button(root, "BackButton", "BACK", InkSoft, TopLeft, new Vector2(40, -30), new Vector2(220, 90), 40);
        // The shared Button helper takes no pivot, so it is set afterwards. With the pivot at the
        // top-left corner the button spans x from 40 to 260 and stays clear of the title, which
        // starts at 290.
        menu.BackButton.RectTransform.Pivot = new Vector2(0, 1);
        var title = UIFactory.Text(root, "Title", "STORY", 64, Ink, TextAnchor.MiddleLeft).At(TopLeft, new Vector2(290, -40), new Vector2(560, 100), new Vector2(0, 1));
        title.Bold = true;
        title.Effect = TextEffect.Shadow;
        title.EffectColor = Red;
        title.EffectDistance = new Vector2(4, -4);
        CurrencyBar(root);
        Map(menu, root);
        return title;
    }

    /// <summary>What lies over the lower part: the detail panel (over the tiles and fighters) and the right column.</summary>
    private static void Overlay(StoryMapMenu menu, RectTransform root)
    {
        Detail(menu, root);
        RightSide(menu, root);
    }

    private static void Map(StoryMapMenu menu, RectTransform root)
    {
        var view = UIFactory.Panel(Band(root, "Map", 30, 30, MapTop, MapHeight), "MapView", PaperDark);
        view.RectTransform.Stretch();
        // Clips the content, which is far wider than the screen, to the visible part of the map.
        view.SceneObject.AddComponent<RectMask>();
        var content = UIFactory.Element(view, "Content");
        // The content hangs on the left edge and stretches with the map's height, so its SizeDelta
        // gives a real width but a height of 0 extra units. Children anchored to Left count their
        // x from the start of the path.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        // Six pages of 1500 and 300 to spare make 9300. The last node's centre is at 180 + 36 *
        // 250 = 9180, so its circle still fits. Changing the number of nodes or the spacing means
        // checking this width too.
        content.SizeDelta = new Vector2((PageWidth * 6) + 300, 0);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view.RectTransform;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        menu.scrollRectMap = scroll;
        menu.MapScrollContent = content;

        var pages = new SceneObject[StoryMapMenu.PagesOfMap];
        var anchors = new RectTransform[StoryMapMenu.PagesOfMap];
        for (int p = 0; p < pages.Length; p++)
        {
            // Pages are 1480 wide at steps of 1500, which leaves a strip of 20 between neighbours.
            // They are created before the dots and nodes and so lie beneath them.
            var page = UIFactory.Panel(content, "MapPage" + p, Paper).At(Left, new Vector2(30 + (p * PageWidth), 0), new Vector2(PageWidth - 20, MapHeight - 40), new Vector2(0, 0.5f));
            page.RaycastTarget = false;
            ScreenBuilder.Stroke(page, "Ground", new Vector2(-700, -150), new Vector2(700, -135), 18, Green.WithAlpha(0.25f));
            // Pages start hidden; the menu receives them through UnlockedMapImage, in page order,
            // to show them.
            page.SceneObject.SetActive(false);
            pages[p] = page.SceneObject;
            var anchor = UIFactory.Element(content, "PosMap" + p);
            // Marks a point at a fraction of the content's width, not at the page's own x: page 0
            // gives the left end, page 5 the right end, and page 1 gives 0.2 * 9300 = 1860
            // although its picture starts at 1530. The divisor is one less than six pages and must
            // change with their number.
            anchor.AnchorMin = anchor.AnchorMax = new Vector2(p / 5f, 0.5f);
            anchors[p] = anchor;
        }

        menu.UnlockedMapImage = pages;
        menu.PosMap = anchors;
        // The dots are built with the grey sprite; the menu gets the white one here for the gaps
        // that are cleared.
        menu.spriteDotWhite = StoryMapArt.DotWhite;
        var dots = new SceneObject[Nodes - 1];
        for (int k = 0; k < dots.Length; k++)
        {
            var group = UIFactory.Element(content, "Dots" + k).Stretch();
            for (int d = 1; d <= 4; d++)
            {
                // Dividing by 5 puts four dots at 0.2, 0.4, 0.6 and 0.8 of the way and none on a
                // node's centre. Between nodes 0 and 1, at x 180 and 430, they stand at 230, 280,
                // 330 and 380.
                var at = Vector2.Lerp(NodePosition(k), NodePosition(k + 1), d / 5f);
                var dot = UIFactory.Image(group, "Dot" + d, Color.White, StoryMapArt.Dot).At(Left, at, new Vector2(22, 22));
                dot.RaycastTarget = false;
            }

            dots[k] = group.SceneObject;
        }

        menu.DotObjs = dots;
        // The nodes come after the dots so that their circles cover the ends of the dotted lines.
        var nodes = new StoryModeMissionItem[Nodes];
        for (int k = 0; k < Nodes; k++)
        {
            nodes[k] = Node(content, k);
        }

        menu.StoryMission = nodes;
        // The marker's holder has a node's position as its own and the arrow hangs 105 above it.
        // Moving the holder to another node's position is enough to point at that node.
        var marker = UIFactory.Element(content, "CurrentMission").At(Left, NodePosition(0), new Vector2(10, 10));
        var arrow = UIFactory.Image(marker, "Arrow", Red, GeneratedSprites.ArrowDown).At(Center, new Vector2(0, 105), new Vector2(64, 64));
        arrow.RaycastTarget = false;
        menu.CurrentMissionIndicatorObj = marker.SceneObject;
        // The index in this array is the map id, from 0 to 7.
        menu.MiniMapSprites = Enumerable.Range(0, 8).Select(StoryMapArt.Arena).ToArray();
    }

    /// <summary>
    /// Nodes advance 250 units at a time while a sine moves them between -50 and 30 around the
    /// map's middle line, with a full wave about every seven nodes. Node 0 is at (180, -10) and
    /// node 1 at about (430, 21). Dots, nodes and marker share this method, so the path stays
    /// joined when the curve changes.
    /// </summary>
    private static Vector2 NodePosition(int k) => new(180 + (k * NodeSpacing), -10 + (40 * MathF.Sin(k * 0.9f)));

    private static StoryModeMissionItem Node(RectTransform content, int k)
    {
        var holder = UIFactory.Element(content, "Mission" + k).At(Left, NodePosition(k), new Vector2(150, 150));
        var item = holder.SceneObject.AddComponent<StoryModeMissionItem>();
        var ring = UIFactory.Image(holder, "Ring", InkSoft, GeneratedSprites.Circle).Fill();
        ring.RaycastTarget = false;
        // The inset of 12 leaves the ring visible as a rim. The button sits on this disc, and the
        // node's other images and texts have raycasts off so that they do not take its clicks.
        var disc = UIFactory.Image(holder, "Disc", Blue, GeneratedSprites.Circle).Fill(12);
        disc.Grey = true;
        item.ClickButton = disc.SceneObject.AddComponent<Button>();
        item.NormalImage = new[] { disc };
        // True for k = 36 alone, which shows "?" in place of a number; k = 35 is the last numbered
        // node and shows 36.
        bool comingSoon = k == Nodes - 1;

        // The last node stays shut (grey, no click) until the chapter is done and it has its coming-soon message.
        item.ClickButton.Interactable = !comingSoon;
        var level = UIFactory.Text(holder, "LevelText", comingSoon ? "?" : (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 52, InkSoft);
        level.RectTransform.Stretch();
        level.Bold = true;
        level.RaycastTarget = false;
        item.LevelText = level;
        var fighterMark = UIFactory.Image(holder, "RewardMark", Color.White, GeneratedSprites.Star).At(TopLeft, new Vector2(4, -4), new Vector2(48, 48));
        fighterMark.RaycastTarget = false;
        fighterMark.SceneObject.SetActive(false);
        var ownedMark = UIFactory.Image(holder, "OwnedMark", Green, GeneratedSprites.Check).At(BottomLeft, new Vector2(4, 4), new Vector2(44, 44), new Vector2(0, 0));
        ownedMark.RaycastTarget = false;
        ownedMark.SceneObject.SetActive(false);
        // Position is what tells these images apart: 0 is the ring, 1 the star, 2 the check mark.
        // The last two start hidden. Keep the order when adding one.
        item.BossImage = new[] { ring, fighterMark, ownedMark };
        var diamondMark = UIFactory.Element(holder, "DiamondMark").At(TopRight, Vector2.Zero, new Vector2(44, 44), new Vector2(1, 1));
        item.IconDiamond = UIFactory.Image(diamondMark, "IconDiamond", Color.White, StoryMapArt.Diamonds("Icon/diamond_1")).Fill();
        item.IconDiamond.RaycastTarget = false;
        // The item gets the method itself, so it can look up a picture by name later.
        // "Icon/diamond_3" gives three stones and "Icon/diamond_9" is held at four, while a name
        // without a number after its last underscore gives null.
        item.DiamondSprite = StoryMapArt.Diamonds;
        if (comingSoon)
        {
            // The holder is hidden rather than the icon inside it, so switching the icon on does
            // not bring the mark back on the closing node.
            diamondMark.SceneObject.SetActive(false);
        }

        item.IconBattlePass = UIFactory.Image(holder, "IconBattlePass", Color.White, GeneratedSprites.Token).At(BottomRight, new Vector2(-2, 2), new Vector2(46, 46), new Vector2(1, 0));
        item.IconBattlePass.RaycastTarget = false;
        var stars = UIFactory.Element(holder, "Stars").At(Bottom, new Vector2(0, -26), new Vector2(140, 40));
        item.ProgressStarImage = new Image[3];
        for (int s = 0; s < 3; s++)
        {
            // The three stars stand at -44, 0 and 44, four units apart, and their index runs from
            // left to right.
            item.ProgressStarImage[s] = UIFactory.Image(stars, "Star" + s, Color.White, GeneratedSprites.Star).At(Center, new Vector2((s - 1) * 44, 0), new Vector2(40, 40));
            item.ProgressStarImage[s].RaycastTarget = false;
        }

        item.StarImageHolder = stars.SceneObject;
        var notice = UIFactory.Image(holder, "UnclaimedNotice", Red, GeneratedSprites.Circle).At(Top, new Vector2(0, 18), new Vector2(40, 40));
        notice.RaycastTarget = false;
        var bang = UIFactory.Text(notice, "Text", "!", 30, Color.White);
        bang.RectTransform.Stretch();
        bang.Bold = true;
        bang.RaycastTarget = false;
        item.UnclaimedNotice = notice.SceneObject;
        return item;
    }

    /// <summary>The mission detail panel below the map, leaving the battle button beside it free.</summary>
    private static void Detail(StoryMapMenu menu, RectTransform root)
    {
        var panel = UIFactory.Panel(BottomBand(root, "MiniPopup", 30, RightColumn, BottomMargin, 360), "Card", Ink);
        panel.RectTransform.Stretch();
        // The menu is given the band around the card, not the card, so hiding that one object
        // takes the whole panel away.
        menu.MiniPopup = panel.RectTransform.ParentRect!.SceneObject;
        menu.LeftCharacter = Side(panel, "Left", Left, 30);
        menu.RightCharacter = Side(panel, "Right", Right, -30);
        // Spans x from -290 to -30, so its centre at -160 matches that of the right-hand fighter's
        // slots.
        var name = UIFactory.Text(panel, "NPCName", "", 32, Paper).At(BottomRight, new Vector2(-30, 12), new Vector2(260, 44), new Vector2(1, 0));
        name.Bold = true;
        menu.NPCNameText = new[] { name };
        var middle = UIFactory.Element(panel, "Middle").At(Center, Vector2.Zero, new Vector2(480, 340));
        menu.MapLevelText = UIFactory.Text(middle, "MapLevelText", "STAGE 1", 44, Gold).At(Top, new Vector2(0, -6), new Vector2(460, 54), new Vector2(0.5f, 1));
        menu.MapLevelText.Bold = true;
        menu.MissionMap = UIFactory.Image(middle, "MissionMap", Color.White, StoryMapArt.Arena(0)).At(Top, new Vector2(0, -66), new Vector2(220, 124), new Vector2(0.5f, 1));
        var rewardRow = UIFactory.Element(middle, "Reward").At(Top, new Vector2(0, -196), new Vector2(460, 60), new Vector2(0.5f, 1));
        var objects = new SceneObject[7];
        var amounts = new Text[7];
        for (int t = 0; t < objects.Length; t++)
        {
            // Slot t belongs to the reward type whose numeric value is t, so both arrays can be
            // indexed with the type. A change to the enum's values, or a type with a value above
            // 6, needs a change here as well.
            var type = (RewardType)t;
            // The holders fill the same row and their contents lie on top of one another. They
            // start hidden, and the row reads properly with one of them shown at a time.
            var holder = UIFactory.Element(rewardRow, "Reward" + type).Stretch();
            var icon = UIFactory.Image(holder, "Icon", Color.White, RewardIcons.For(type)).At(Left, new Vector2(60, 0), new Vector2(60, 60), new Vector2(0, 0.5f));
            // This icon alone is passed to the menu, which lets it put a particular fighter's
            // picture in place of the general star.
            if (type == RewardType.CHARACTER)
            {
                menu.RewardImageCharacter = icon;
            }

            amounts[t] = UIFactory.Text(holder, "Amount", "", 40, Paper, TextAnchor.MiddleLeft).At(Left, new Vector2(135, 0), new Vector2(300, 60), new Vector2(0, 0.5f));
            amounts[t].RichText = true;
            amounts[t].Bold = true;
            holder.SceneObject.SetActive(false);
            objects[t] = holder.SceneObject;
        }

        menu.RewardObject = objects;
        menu.RewardAmount = amounts;
        menu.ConfirmButton = Button(middle, "ConfirmButton", "PICK FIGHTER", Blue, Bottom, new Vector2(0, 6), new Vector2(300, 64), 32);
        // The panel is closed to begin with, and the tiles and fighters beneath it are in view.
        menu.MiniPopup.SetActive(false);
    }

    /// <summary>One side of the panel: two picture slots (only the first is ever shown), scaled to fit the panel.</summary>
    private static Image[] Side(Image panel, string name, Vector2 anchor, float x)
    {
        var slots = new Image[2];
        for (int i = 0; i < slots.Length; i++)
        {
            // Both slots take the same place, 160 units in from their side and 10 above the
            // bottom. The sign of x and the 130 added to it must agree: 30 + 130 on the left, -30
            // - 130 on the right.
            var slot = UIFactory.Element(panel, name + "Character" + i).At(anchor == Left ? BottomLeft : BottomRight, new Vector2(x + (anchor == Left ? 130 : -130), 10), new Vector2(10, 10), new Vector2(0.5f, 0));
            slot.LocalScale = new Vector2(0.8f, 0.8f);
            slots[i] = UIFactory.Image(slot, "Picture", Color.White, FighterArt.Portrait(0)).At(Bottom, Vector2.Zero, new Vector2(128, 160), new Vector2(0.5f, 0));
            slots[i].RaycastTarget = false;
            // The slot is hidden, not the picture returned to the menu. To show a fighter, the
            // picture's parent has to be activated.
            slot.SceneObject.SetActive(false);
        }

        return slots;
    }

    private static void RightSide(StoryMapMenu menu, RectTransform root)
    {
        var battle = UIFactory.Element(root, "BattleButtonParent").At(BottomRight, new Vector2(-40, BottomMargin), new Vector2(400, 150), new Vector2(1, 0));
        // The grey panel and the fight button fill the same rectangle. The panel is created first
        // and hidden, so the screen starts with the button; the two are separate fields for the
        // menu to switch between.
        var off = UIFactory.Panel(battle, "ImageButtonDonBattle", new Color(0.6f, 0.6f, 0.6f)).Fill();
        var offText = UIFactory.Text(off, "Text", StoryFight.LockedLabel, 56, Color.White).Fill(16);
        offText.Bold = true;
        offText.BestFit = true;
        offText.MinSize = 32;
        offText.MaxSize = 56;
        menu.imageButtonDonBattle = off.SceneObject;
        menu.textButtonDonBattle = offText;
        off.SceneObject.SetActive(false);
        menu.NextButton = Button(battle, "NextButton", "FIGHT!", Red, Center, Vector2.Zero, new Vector2(400, 150), 72);

        // The battle-pass group is the button's grandparent: shown or hidden as a whole.
        var group = UIFactory.Element(root, "BattlePassGroup").At(BottomRight, new Vector2(-40, BottomMargin + 165), new Vector2(400, 80), new Vector2(1, 0));
        // Without this level the root would become the button's grandparent, and hiding that would
        // hide the whole screen.
        var holder = UIFactory.Element(group, "Holder").Stretch();
        menu.BattlePassButton = Button(holder, "BattlePassButton", "", Purple, Center, Vector2.Zero, new Vector2(400, 80), 30);
        var label = UIFactory.Text(menu.BattlePassButton, "Label", "BATTLE PASS", 30, Color.White, TextAnchor.MiddleLeft).At(Left, new Vector2(24, 0), new Vector2(200, 60), new Vector2(0, 0.5f));
        label.Bold = true;
        label.RaycastTarget = false;
        menu.BP_RemainingTimeTxt = UIFactory.Text(menu.BattlePassButton, "RemainingTime", "", 28, Gold, TextAnchor.MiddleRight).At(Right, new Vector2(-20, 0), new Vector2(160, 60), new Vector2(1, 0.5f));
        menu.BP_RemainingTimeTxt.RaycastTarget = false;
        group.SceneObject.SetActive(false);

        // The field for choosing an opponent exists in developer mode alone. Otherwise inputLevel
        // is not set here, so code that reads it has to allow for that. It sits 15 units above the
        // battle-pass group, which ends 325 above the bottom.
        if (Engine.Platform.Application.DeveloperMode)
        {
            var field = UIFactory.Panel(root, "InputLevel", Color.White).At(BottomRight, new Vector2(-40, BottomMargin + 260), new Vector2(260, 64), new Vector2(1, 0));
            var input = field.SceneObject.AddComponent<InputField>();
            input.TextComponent = UIFactory.Text(field, "Text", "", 34, Ink);
            input.TextComponent.RectTransform.Stretch();
            input.Placeholder = UIFactory.Text(field, "Placeholder", "opponent #", 28, InkSoft);
            input.Placeholder.RectTransform.Stretch();
            menu.inputLevel = input;
        }
    }

    /// <summary>The mission tiles of the tile layout: six small tiles a page, turned with arrows.</summary>
    private static void Tiles(StoryModeMenu menu, RectTransform root)
    {
        // Starts 10 units below the map, at 500 from the top, and ends at 640.
        var strip = Band(root, "Missions", 30, RightColumn, MapTop + MapHeight + 10, 140);
        var pagesRoot = UIFactory.Element(strip, "Pages").At(Center, Vector2.Zero, new Vector2(6 * 150, 140));
        var pager = pagesRoot.SceneObject.AddComponent<StoryPager>();
        // The loops fill six tiles for each page of the map, so StoryMenuTemplate.Missions must
        // equal six times PagesOfMap. A smaller array would be overrun and a larger one would keep
        // null entries at its end.
        var tiles = new MissionItem[StoryMenuTemplate.Missions];
        for (int p = 0; p < StoryMapMenu.PagesOfMap; p++)
        {
            var page = UIFactory.Element(pagesRoot, "Page" + p).Stretch();
            for (int i = 0; i < 6; i++)
            {
                // The index runs on across pages: page 2, tile 3 is mission index 15 and shows 16.
                // Centres go from -375 to 375, and tiles 130 wide leave 20 between them.
                tiles[(p * 6) + i] = Tile(page, (p * 6) + i, new Vector2(-375 + (i * 150), 0));
            }

            pager.Pages.Add(page.SceneObject);
        }

        // The arrows belong to the strip and not to a page, so they stay in place while the pages
        // turn.
        pager.PreviousButton = Arrow(strip, "PreviousPage", GeneratedSprites.ArrowLeft, Left, new Vector2(10, 0));
        pager.NextButton = Arrow(strip, "NextPage", GeneratedSprites.ArrowRight, Right, new Vector2(-10, 0));
        menu.arrayMissionItem = tiles;
        menu.scroll = pager;
    }

    private static Button Arrow(Component parent, string name, Sprite arrow, Vector2 anchor, Vector2 at)
    {
        var b = UIFactory.Button(parent, name, "", null, Ink, 30);
        // The pivot takes its x from the anchor, so the offset is measured from the button's outer
        // edge on either side: 10 units in from the left, or from the right with -10.
        b.RectTransform.Place(anchor, at, new Vector2(70, 120), new Vector2(anchor.X, 0.5f));
        UIFactory.Image(b, "Arrow", Color.White, arrow).At(Center, Vector2.Zero, new Vector2(48, 48)).RaycastTarget = false;
        return b;
    }

    private static MissionItem Tile(RectTransform page, int index, Vector2 at)
    {
        var holder = UIFactory.Element(page, "Mission" + index).At(Center, at, new Vector2(130, 130));
        var item = holder.SceneObject.AddComponent<MissionItem>();
        // A negative inset makes this panel 6 units larger than the tile on each side. The
        // background built next covers its middle, and what remains is a gold frame around the
        // chosen tile.
        var choose = UIFactory.Panel(holder, "Choose", Gold).Fill(-6);
        choose.RaycastTarget = false;
        item.imageChoose = choose;
        var bg = UIFactory.Panel(holder, "Background", Blue).Fill();
        // The art, number and lock shade over this button have raycasts off, so a locked tile
        // still reports its clicks and the item's code has to decide what they do.
        item.button = bg.SceneObject.AddComponent<Button>();
        item.imageBackground = bg;
        var art = UIFactory.Image(holder, "Opponent", Color.White, FighterArt.Portrait(0)).At(Center, new Vector2(0, -10), new Vector2(80, 100));
        art.RaycastTarget = false;
        item.imageCharacter = art;
        var number = UIFactory.Text(holder, "Number", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 34, Color.White).At(Top, new Vector2(0, -4), new Vector2(130, 40), new Vector2(0.5f, 1));
        number.Bold = true;
        number.Effect = TextEffect.Shadow;
        number.RaycastTarget = false;
        item.textChapter = number;
        var lockShade = UIFactory.Panel(holder, "Lock", Shade).Fill();
        lockShade.RaycastTarget = false;
        Intent(lockShade, LayoutAllowance.Overlap); // dims the locked tile's texts on purpose
        UIFactory.Image(lockShade, "Icon", Color.White, GeneratedSprites.Lock).At(Center, new Vector2(0, -10), new Vector2(64, 64)).RaycastTarget = false;
        item.Lock = lockShade.SceneObject;
        return item;
    }

    /// <summary>The fighter cards: the chapter's fighters that diamonds or ads unlock, with their price buttons.</summary>
    private static CharacterItemNew[] Cards(RectTransform root)
    {
        var row = Row(BottomBand(root, "Fighters", 30, RightColumn, BottomMargin, 210), "CardRow");
        var cards = new CharacterItemNew[StoryMenuTemplate.Cards];
        for (int i = 0; i < cards.Length; i++)
        {
            cards[i] = Card(row, i);
        }

        return cards;
    }

    private static CharacterItemNew Card(RectTransform row, int index)
    {
        var holder = UIFactory.Element(row, "Card" + index).Sized(170, 200);
        var item = holder.SceneObject.AddComponent<CharacterItemNew>();
        var states = new SceneObject[4];
        var looks = new[] { PaperDark, new Color(0.55f, 0.55f, 0.55f), new Color(0.75f, 0.75f, 0.75f), Gold };
        // The four state panels fill the same area, in the order of arrayState. The blue
        // background covers their middle with an inset of 6, so a state shows as a coloured rim
        // around the card.
        for (int s = 0; s < 4; s++)
        {
            var look = UIFactory.Panel(holder, "State" + s, looks[s]).Fill();
            look.RaycastTarget = false;
            states[s] = look.SceneObject;
        }

        item.arrayState = states;
        var bg = UIFactory.Panel(holder, "Background", Blue).Fill(6);
        bg.RaycastTarget = false;
        item.imageBackGround = new[] { bg };
        var art = UIFactory.Image(holder, "Picture", Color.White, FighterArt.Portrait(0)).At(Top, new Vector2(0, -8), new Vector2(88, 110), new Vector2(0.5f, 1));
        art.RaycastTarget = false;
        item.imageCharacter = new[] { art };
        var name = UIFactory.Text(holder, "Name", "", 24, Color.White).At(Top, new Vector2(0, -110), new Vector2(160, 28), new Vector2(0.5f, 1));
        name.Bold = true;
        name.RaycastTarget = false;
        item.textName = name;
        // A transparent image over the whole card catches the click that chooses the fighter. It
        // has to come before the price buttons, which then lie over it and keep their own clicks.
        var choose = UIFactory.Image(holder, "Choose", Color.Clear).Fill();
        var chooseButton = choose.SceneObject.AddComponent<Button>();
        // Both fields refer to one button. A listener added through either one answers the same
        // click, and disabling one disables the other.
        item.buttonChooseCharacterUnlock = chooseButton;
        item.buttonChooseCharacterLock = chooseButton;
        var diamond = Button(holder, "DiamondButton", "", Purple, Bottom, new Vector2(0, 8), new Vector2(150, 42), 26);
        UIFactory.Image(diamond, "Icon", Color.White, GeneratedSprites.Diamond).At(Left, new Vector2(10, 0), new Vector2(32, 32), new Vector2(0, 0.5f)).RaycastTarget = false;
        var price = UIFactory.Text(diamond, "Price", "", 26, Color.White, TextAnchor.MiddleLeft).At(Left, new Vector2(50, 0), new Vector2(90, 40), new Vector2(0, 0.5f));
        price.Bold = true;
        price.RaycastTarget = false;
        item.buttonDiamond = new[] { diamond };
        item.textAmountDiamond = new[] { price };
        // Takes the same spot as the diamond button and lies over it, so a card has room for one
        // of the two at a time.
        var ads = Button(holder, "AdsButton", "WATCH AD", Green, Bottom, new Vector2(0, 8), new Vector2(150, 42), 24);
        item.buttonAds = new[] { ads };
        return item;
    }

    /// <summary>A sliding row filling the band: the cards or fighters side by side, dragged sideways when they do not fit.</summary>
    private static RectTransform Row(RectTransform band, string name)
    {
        var scroll = UIFactory.ScrollView(band, name, vertical: false, spacing: 10, background: Color.Clear);
        scroll.GetComponent<RectTransform>()!.Stretch();
        // Returns the sliding content and not the scroll view, because the cards must be its
        // children to be lined up and dragged.
        return scroll.Content!;
    }

    /// <summary>The older fighter picker: the chapter's block of ten fighters in a sliding row.</summary>
    private static void OlderPicker(StoryModeMenu1 menu, RectTransform root)
    {
        var row = Row(BottomBand(root, "Fighters", 30, RightColumn, BottomMargin, 210), "CharacterRow");
        // Items are added to the menu's list from left to right, so the list index is the
        // fighter's place within the block of ten.
        for (int i = 0; i < 10; i++)
        {
            var holder = UIFactory.Element(row, "Character" + i).Sized(150, 190);
            var item = holder.SceneObject.AddComponent<CharacterItem>();
            var chosen = UIFactory.Panel(holder, "Choose", Gold).Fill();
            chosen.RaycastTarget = false;
            // Covers the gold panel entirely; the item holds both objects so that it can show one
            // or the other.
            var plain = UIFactory.Panel(holder, "DontChoose", PaperDark).Fill();
            plain.RaycastTarget = false;
            item.objectChoose = chosen.SceneObject;
            item.objectDontchoose = plain.SceneObject;
            var pictureHolder = UIFactory.Element(holder, "PictureHolder").At(Center, new Vector2(0, -6), new Vector2(120, 150));
            // The scale brings the 256 by 320 picture down to about 115 by 144, which fits the
            // card of 150 by 190.
            pictureHolder.LocalScale = new Vector2(0.45f, 0.45f);
            item.imageCharacter = new[] { UIFactory.Image(pictureHolder, "Picture", Color.White, FighterArt.Portrait(0)).At(Center, Vector2.Zero, new Vector2(256, 320)) };
            item.imageCharacter[0].RaycastTarget = false;
            // Created last and transparent, so it lies over the card and takes the click for the
            // whole of it.
            var select = UIFactory.Image(holder, "Select", Color.Clear).Fill();
            item.buttonSelect = select.SceneObject.AddComponent<Button>();
            menu.listCharacterItem.Add(item);
        }
    }
}
