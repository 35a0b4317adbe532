/*
 * Builds the story menu's object tree in code and hands each widget to the component that will
 * drive it. Build creates the root with its StoryModeMenuNew, then adds the title bar, mission
 * pages, fighter row and battle controls from top to bottom, storing references in the menu's
 * fields as it goes. MissionTile, FighterCard and RandomCard each build one holder under the given
 * parent and return its component with the fields filled. Creation order matters throughout,
 * because later siblings draw over earlier ones and the layout group places its children in order.
 * No click handlers are attached here; the code only supplies the buttons.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Engine.UI.Inspection;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main;
using Inkclash.Game.Menus.Main.Story;
using static Inkclash.Game.Builders.Menus.MenuStyle;

namespace Inkclash.Game.Builders.Menus;

/// <summary>The story menu's layout: six mission tiles a page with arrows, fighter cards below, the battle button.</summary>
public static class StoryMenuTemplate
{
    /// <summary>
    /// Must stay a multiple of 6. The page count is Missions / 6 in integer division, so 40 would
    /// still give 6 pages and leave the last four entries of the tile array null. The pager's
    /// initial "1 / 6" text is a literal and does not follow this value.
    /// </summary>
    public const int Missions = 36;
    /// <summary>
    /// Counts fighter cards only; the random card is added to the same row as an extra child.
    /// </summary>
    public const int Cards = 10;

    [TemplateBuilder("UI/StoryModeMenu/StoryModeMenu_Zephrane_New 1")]
    internal static SceneObject Build(Transform? parent)
    {
        var menu = ScreenBuilder.Root<StoryModeMenuNew>("StoryModeMenu_Zephrane_New 1");
        var root = menu.SceneObject.GetComponent<RectTransform>()!;
        Background(root);
        // From here on root means the design area, so the background made above belongs to the
        // outer rectangle while everything below is placed inside this one.
        root = ScreenBuilder.DesignArea(root, aboveBanner: true);
        menu.textNameChapter = Title(root, "STORY", new Vector2(0, -40));
        CurrencyBar(root);
        menu.BackButton = Button(root, "BackButton", "BACK", InkSoft, TopLeft, new Vector2(140, -90), new Vector2(220, 90), 40);

        var pagesRoot = UIFactory.Element(root, "Missions").At(Top, new Vector2(0, -195), new Vector2(1700, 420), new Vector2(0.5f, 1));
        var pager = pagesRoot.SceneObject.AddComponent<StoryPager>();
        var tiles = new MissionItem[Missions];
        var pages = new ChapterItemCorvanel[Missions / 6];
        for (int p = 0; p < pages.Length; p++)
        {
            // Every page stretches over the same area, so pages overlap unless only one is active.
            // Nothing here deactivates any; the pager receives them in page order.
            var page = UIFactory.Element(pagesRoot, "Page" + p).Stretch();
            var pageItem = page.SceneObject.AddComponent<ChapterItemCorvanel>();
            pageItem.missionItems = new MissionItem[6];
            for (int i = 0; i < 6; i++)
            {
                // Tiles are numbered across pages: page 2, slot 3 gives index 15, shown as mission
                // 16. Centres run from x = -675 to 675 in steps of 270, which leaves a 30-unit gap
                // between tiles 240 wide.
                var tile = MissionTile(page, (p * 6) + i, new Vector2(-675 + (i * 270), 0));
                // The same MissionItem goes into the flat array and into its page's array, so a
                // change made through one is seen through the other.
                tiles[(p * 6) + i] = tile;
                pageItem.missionItems[i] = tile;
            }

            pages[p] = pageItem;
            pager.Pages.Add(page.SceneObject);
        }

        pager.PreviousButton = ArrowButton(root, "PreviousPage", GeneratedSprites.ArrowLeft, new Vector2(-910, 135));
        pager.NextButton = ArrowButton(root, "NextPage", GeneratedSprites.ArrowRight, new Vector2(910, 135));
        pager.PageLabel = UIFactory.Text(root, "PageLabel", "1 / 6", 34, InkSoft).At(Center, new Vector2(0, -95), new Vector2(300, 50));
        menu.arrayMissionItem = tiles;
        menu.ChapterItem = pages;
        menu.scroll = pager;

        UIFactory.Text(root, "FightersTitle", "YOUR FIGHTERS", 36, Ink).At(Left, new Vector2(100, -150), new Vector2(500, 50), new Vector2(0, 0.5f)).Bold = true;
        var cardsRow = UIFactory.Element(root, "Fighters").At(BottomLeft, new Vector2(90, 40), new Vector2(1300, 300), new Vector2(0, 0));
        var layout = cardsRow.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        var cards = new CharacterItemNew[Cards];
        for (int i = 0; i < Cards; i++)
        {
            cards[i] = FighterCard(cardsRow, i);
        }

        menu.arrayCharacterItemNew = cards;
        // Created after the fighter cards so that the layout group puts it at the end of the row.
        menu.characterItemRandom = RandomCard(cardsRow);

        var battleParent = UIFactory.Element(root, "BattleButtonParent").At(BottomRight, new Vector2(-80, 80), new Vector2(420, 160), new Vector2(1, 0));
        menu.parentBattleButton = battleParent.SceneObject;
        // Made before BattleButton and filling the same parent, so the button covers it while
        // active and hiding the button reveals this locked look.
        var disabled = UIFactory.Panel(battleParent, "ImageButtonDonBattle", Gray(0.6f)).Fill();
        var disabledText = UIFactory.Text(disabled, "Text", StoryFight.LockedLabel, 56, Color.White).Fill(16);
        disabledText.Bold = true;
        disabledText.BestFit = true;
        disabledText.MinSize = 32;
        disabledText.MaxSize = 56;
        menu.imageButtonDonBattle = disabled.SceneObject;
        menu.textButtonDonBattle = disabledText;
        menu.BattleButton = Button(battleParent, "BattleButton", "FIGHT!", Red, Center, Vector2.Zero, new Vector2(420, 160), 72);
        menu.RandomButton = Button(root, "RandomButton", "WATCH AD", Gold, BottomRight, new Vector2(-80, 80), new Vector2(420, 160), 56);
        // With this pivot the offset and size match those of BattleButtonParent, so the two occupy
        // the same rectangle. The button therefore starts inactive, and showing it means covering
        // the battle button.
        menu.RandomButton.RectTransform.Pivot = new Vector2(1, 0);
        menu.RandomButton.SceneObject.SetActive(false);

        var hidden = UIFactory.Element(root, "BattlePassHolder").Stretch();
        var inner = UIFactory.Element(hidden, "Inner").Stretch();
        menu.BattlePassButton = Button(inner, "BattlePassButton", "BATTLE PASS", Purple, TopRight, new Vector2(-40, -124), new Vector2(300, 62), 32);

        // inputLevel is assigned only in developer mode, so code that reads it must cope with it
        // being unset.
        if (Engine.Platform.Application.DeveloperMode)
        {
            var field = UIFactory.Panel(root, "InputLevel", Color.White).At(TopRight, new Vector2(-60, -150), new Vector2(260, 70), new Vector2(1, 1));
            var input = field.SceneObject.AddComponent<InputField>();
            input.TextComponent = UIFactory.Text(field, "Text", "", 36, Ink);
            input.TextComponent.RectTransform.Stretch();
            input.Placeholder = UIFactory.Text(field, "Placeholder", "opponent #", 30, InkSoft);
            input.Placeholder.RectTransform.Stretch();
            menu.inputLevel = input;
        }

        return menu.SceneObject;
    }

    private static Color Gray(float v) => new(v, v, v);

    private static Button ArrowButton(RectTransform root, string name, Sprite arrow, Vector2 at)
    {
        var b = UIFactory.Button(root, name, "", null, Ink, 30);
        b.RectTransform.Place(Center, at, new Vector2(90, 140));
        // The arrow lies over the button and ignores raycasts, so a press on it still reaches the
        // button.
        UIFactory.Image(b, "Arrow", Color.White, arrow).At(Center, Vector2.Zero, new Vector2(60, 60)).RaycastTarget = false;
        return b;
    }

    /// <summary>
    /// Layers run from back to front: selection frame, background, art, number, rewards, lock. Only
    /// the background keeps its raycast target, since it carries the Button; anything drawn above
    /// it must opt out or it would swallow the press. The lock shade opts out too, so a locked tile
    /// still receives clicks and refusing them is up to the click handler.
    /// </summary>
    private static MissionItem MissionTile(RectTransform page, int index, Vector2 at)
    {
        var holder = UIFactory.Element(page, "Mission" + index).At(Center, at, new Vector2(240, 380));
        var item = holder.SceneObject.AddComponent<MissionItem>();
        // The negative inset makes the panel reach 10 units past the holder on each side, so it
        // shows as a frame around the background. Two neighbouring frames still leave 10 of the
        // 30-unit gap.
        var choose = UIFactory.Panel(holder, "Choose", Gold).Fill(-10);
        choose.RaycastTarget = false;
        item.imageChoose = choose;
        var bg = UIFactory.Panel(holder, "Background", Blue).Fill();
        item.button = bg.SceneObject.AddComponent<Button>();
        item.imageBackground = bg;
        var tile = UIFactory.Panel(holder, "Tile", Paper.WithAlpha(0.9f)).At(Top, new Vector2(0, -70), new Vector2(210, 200), new Vector2(0.5f, 1));
        tile.RaycastTarget = false;
        item.imageTile = tile;
        var art = UIFactory.Image(tile, "Opponent", Color.White, FighterArt.Portrait(0)).At(Center, Vector2.Zero, new Vector2(150, 188));
        art.RaycastTarget = false;
        item.imageCharacter = art;
        var number = UIFactory.Text(holder, "Number", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 50, Color.White).At(Top, new Vector2(0, -10), new Vector2(220, 60), new Vector2(0.5f, 1));
        number.Bold = true;
        number.Effect = TextEffect.Shadow;
        number.RaycastTarget = false;
        item.textChapter = number;
        // Both reward holders share one position and size, so only one should be visible at a
        // time. Their order in TileReward matters: index 0 is the coin alone, index 1 the diamond
        // with RewardText.
        var plain = UIFactory.Element(holder, "TileReward0").At(Bottom, new Vector2(0, 50), new Vector2(220, 70));
        UIFactory.Image(plain, "Coin", Color.White, GeneratedSprites.Coin).At(Center, Vector2.Zero, new Vector2(60, 60)).RaycastTarget = false;
        var gem = UIFactory.Element(holder, "TileReward1").At(Bottom, new Vector2(0, 50), new Vector2(220, 70));
        UIFactory.Image(gem, "Diamond", Color.White, GeneratedSprites.Diamond).At(Left, new Vector2(10, 0), new Vector2(54, 54), new Vector2(0, 0.5f)).RaycastTarget = false;
        var rewardText = UIFactory.Text(gem, "RewardText", "", 26, Color.White, TextAnchor.MiddleLeft).At(Left, new Vector2(68, 0), new Vector2(150, 60), new Vector2(0, 0.5f));
        rewardText.RichText = true;
        rewardText.RaycastTarget = false;
        item.RewardText = rewardText;
        item.TileReward = new[] { plain.SceneObject, gem.SceneObject };
        var lockShade = UIFactory.Panel(holder, "Lock", Shade).Fill();
        lockShade.RaycastTarget = false;
        Intent(lockShade, LayoutAllowance.Overlap); // dims the locked tile's texts on purpose
        UIFactory.Image(lockShade, "Icon", Color.White, GeneratedSprites.Lock).At(Center, new Vector2(0, 20), new Vector2(100, 100)).RaycastTarget = false;
        item.Lock = lockShade.SceneObject;
        return item;
    }

    private static CharacterItemNew FighterCard(RectTransform row, int index)
    {
        var holder = UIFactory.Element(row, "Card" + index).Sized(170, 240);
        var item = holder.SceneObject.AddComponent<CharacterItemNew>();
        var states = new SceneObject[4];
        // The position in this list is the index into arrayState, so reordering the entries
        // changes which look each state number selects.
        var looks = new[] { (PaperDark, 1f), (Gray(0.55f), 1f), (Gray(0.75f), 1.0f), (Gold, 1f) };
        for (int s = 0; s < 4; s++)
        {
            var look = UIFactory.Panel(holder, "State" + s, looks[s].Item1).Fill();
            look.RaycastTarget = false;
            states[s] = look.SceneObject;
        }

        item.arrayState = states;
        // Inset by 8, so the active state panel behind it stays visible as a coloured border: on a
        // 170 by 240 card the background covers 154 by 224.
        var bg = UIFactory.Panel(holder, "Background", Blue).Fill(8);
        bg.RaycastTarget = false;
        item.imageBackGround = new[] { bg };
        var art = UIFactory.Image(holder, "Picture", Color.White, FighterArt.Portrait(0)).At(Top, new Vector2(0, -14), new Vector2(140, 175), new Vector2(0.5f, 1));
        art.RaycastTarget = false;
        item.imageCharacter = new[] { art };
        var name = UIFactory.Text(holder, "Name", "", 28, Color.White).At(Bottom, new Vector2(0, 28), new Vector2(160, 40));
        name.Bold = true;
        name.Effect = TextEffect.Shadow;
        name.RaycastTarget = false;
        item.textName = name;
        // A clear image created last covers the whole card and takes its clicks, which is why the
        // layers beneath ignore raycasts.
        var choose = UIFactory.Image(holder, "Choose", Color.Clear).Fill();
        var chooseButton = choose.SceneObject.AddComponent<Button>();
        // Both fields refer to one Button, so a listener added through either fires on every
        // press, and disabling one disables the other.
        item.buttonChooseCharacterUnlock = chooseButton;
        item.buttonChooseCharacterLock = chooseButton;
        return item;
    }

    private static CharacterItemRandom RandomCard(RectTransform row)
    {
        var holder = UIFactory.Element(row, "RandomCard").Sized(170, 240);
        var item = holder.SceneObject.AddComponent<CharacterItemRandom>();
        // Extends 8 units past the card as a frame, which fits within the row's spacing of 14. It
        // is drawn first so the face hides its middle.
        var chosen = UIFactory.Panel(holder, "Chosen", Gold).Fill(-8);
        chosen.RaycastTarget = false;
        item.chooseLook = chosen.SceneObject;
        var face = UIFactory.Panel(holder, "Face", Purple).Fill();
        // The face is the click target, so the question mark and caption above it ignore raycasts.
        item.button = face.SceneObject.AddComponent<Button>();
        var q = UIFactory.Text(holder, "Question", "?", 120, Color.White);
        q.RectTransform.Stretch();
        q.Bold = true;
        q.RaycastTarget = false;
        UIFactory.Text(holder, "Caption", "RANDOM", 28, Color.White).At(Bottom, new Vector2(0, 26), new Vector2(160, 40)).RaycastTarget = false;
        return item;
    }
}
