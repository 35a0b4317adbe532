/*
 * Builds the lucky spin screen and its ten-spin result popup as object trees in code, and hands
 * the parts that change later to the CasinoMenu and Casino10XSpinPopup components. Build makes the
 * root, then Wheel, Milestones and SpinButtons each add their share and fill the menu's fields and
 * arrays. Wheel and TenSpin both get their reward cells from Cell, which prepares one hidden group
 * per reward type. Reward amounts and milestone numbers are created empty, so the result is a
 * layout waiting for data. Array positions carry meaning throughout: a slot, a result, a milestone
 * step or a reward type.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Engine.UI.Inspection;
using Inkclash.Game.Battle.Tutorial;
using Inkclash.Game.Builders.Popups;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Progression.Spin;
using static Inkclash.Game.Builders.Menus.MenuStyle;

namespace Inkclash.Game.Builders.Progression;

/// <summary>
/// The lucky spin's layout: the wheel on the left under a fixed pointer, ringed by lights; on the right the
/// milestone bar and the spin buttons. Everything sits within 1600 × 900 of the centre, so it holds from 4:3 to 21:9.
/// </summary>
public static class CasinoTemplate
{
    /// <summary>
    /// Radius of the turning face; the rim, bulbs and pointer are all derived from it, so changing
    /// it rescales the whole wheel except the slot cells.
    /// </summary>
    public const float WheelRadius = 310f;
    /// <summary>
    /// Distance from the wheel's centre to the centre of each slot cell. With cells of 150 the
    /// outer corners lie about 285 out, inside the 310 of the face; a larger value or cell size has
    /// to keep that margin.
    /// </summary>
    public const float CellRadius = 200f;
    /// <summary>
    /// Offset from the screen centre. The frame is 713 wide, so it ends near x = 27, clear of the
    /// milestone panel that starts at x = 120.
    /// </summary>
    public static readonly Vector2 WheelCentre = new(-330, -60);

    [TemplateBuilder("UI/" + GlobalInfo.UIMenuCasino)]
    internal static SceneObject Build(Transform? parent)
    {
        var menu = ScreenBuilder.Root<CasinoMenu>("CasinoMenu 1");
        var root = menu.SceneObject.GetComponent<RectTransform>()!;
        // The background is added before the other children so that it stays behind them.
        Background(root);
        Title(root, "LUCKY SPIN", new Vector2(0, -40));
        CurrencyBar(root);
        menu.BackButton = Button(root, "BackButton", "BACK", InkSoft, TopLeft, new Vector2(140, -90), new Vector2(220, 90), 40);

        Wheel(menu, root);
        Milestones(menu, root);
        SpinButtons(menu, root);
        return menu.SceneObject;
    }

    [TemplateBuilder("UI/" + GlobalInfo.UIPopupCasino10XSpin)]
    internal static SceneObject TenSpin(Transform? parent)
    {
        var (popup, card) = CommonPopupTemplates.Window<Casino10XSpinPopup>("Casino10XSpinPopup", new Vector2(1500, 860));
        var bar = UIFactory.Panel(card, "TitleBar", Purple).At(Top, new Vector2(0, -20), new Vector2(1440, 100), new Vector2(0.5f, 1));
        CommonPopupTemplates.Bold(bar, "Title", "10 SPINS", 56, Color.White).Fill().Effect = TextEffect.Shadow;
        // The popup's own array sets the number of cells. They fill two rows of five: k = 0 lands
        // at (-540, 180) and k = 7 at (0, -80). There are only two row heights, so an eleventh
        // cell would cover the sixth.
        for (int k = 0; k < popup.RewardObject.Length; k++)
        {
            var at = new Vector2(((k % 5) - 2) * 270, k < 5 ? 180 : -80);
            popup.RewardObject[k] = Cell(card, "Result" + k, at, 230, true);
        }

        popup.TotalText = CommonPopupTemplates.Bold(card, "Total", "", 44, Ink).At(Center, new Vector2(0, -250), new Vector2(900, 60));
        // Rich text lets the total carry markup; the text itself starts empty.
        popup.TotalText.RichText = true;
        popup.ButtonNo = Button(card, "ButtonNo", "COLLECT", Blue, Bottom, new Vector2(-230, 40), new Vector2(380, 110));
        // The 60 is part of the literal, so this label does not follow a price changed elsewhere.
        popup.ButtonYes = Button(card, "ButtonYes", "AGAIN  60 " + GlobalInfo.IconGem5, Purple, Bottom, new Vector2(230, 40), new Vector2(380, 110));
        CommonPopupTemplates.Label(popup.ButtonYes);
        return popup.SceneObject;
    }

    /// <summary>
    /// One reward cell: a tinted background with an outline, and a group per reward type (heap and amount, fighter
    /// portrait and name, booster badge). The popup layout is larger and squarer than the wheel's.
    /// </summary>
    internal static CasinoRewardItem Cell(Component parent, string name, Vector2 at, float size, bool popupLayout)
    {
        // Every measure below is a fraction of size, so the same code serves the 150 cells of the
        // wheel and the 230 cells of the popup.
        var bg = UIFactory.Panel(parent, name, Paper).At(Center, at, new Vector2(size, size));
        bg.RaycastTarget = false;
        var item = bg.SceneObject.AddComponent<CasinoRewardItem>();
        item.BGReward = bg;
        // The flag is only passed on to the item; nothing in this method's geometry depends on it.
        item.useForX10SpinPopup = popupLayout;
        // A negative inset makes the glow larger than its parent: 18 units on each side for a cell
        // of 150.
        var glow = UIFactory.Image(bg, "Effect", Gold.WithAlpha(0.6f), GeneratedSprites.Circle).Fill(-size * 0.12f);
        glow.RaycastTarget = false;
        glow.SceneObject.AddComponent<LayoutIntent>().Allow = LayoutAllowance.Overlap; // a glow around the cell
        // Keeps the glow behind the cell's other children.
        glow.Transform.SetAsFirstSibling();
        item.imageEffect = glow.SceneObject;
        var line = UIFactory.Image(bg, "Line", Color.White, GeneratedSprites.PanelOutline).Fill(-4);
        line.Type = ImageType.Sliced;
        line.RaycastTarget = false;
        item.Line = new Image?[] { line };
        // The index is the numeric value of RewardType, and _RewardType, RewardImage and
        // RewardAmount are parallel arrays under it. The last two must be at least as long as the
        // first, and a new enum member needs room in all three.
        for (int t = 0; t < item._RewardType.Length; t++)
        {
            var type = (RewardType)t;
            var group = UIFactory.Element(bg, "Reward" + type).Fill();
            item._RewardType[t] = group.SceneObject;
            bool fighter = type == RewardType.CHARACTER;
            // A fighter gets a taller box than an icon: in a cell of 150 it is 93 × 108, raised by
            // 12, against 90 × 90 raised by 15. PreserveAspect then fits the sprite inside without
            // stretching it.
            var image = UIFactory.Image(group, "Image", Color.White, RewardIconsFor(type))
                .At(Center, new Vector2(0, size * (fighter ? 0.08f : 0.1f)), new Vector2(size * (fighter ? 0.62f : 0.6f), size * (fighter ? 0.72f : 0.6f)));
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            item.RewardImage[t] = image;
            // The fighter's text is set smaller, 24 against 30 in a cell of 150.
            var amount = CommonPopupTemplates.Bold(group, "Amount", "", size * (fighter ? 0.16f : 0.2f), Ink).At(Bottom, new Vector2(0, size * 0.13f), new Vector2(size * 0.95f, size * 0.24f));
            amount.RaycastTarget = false;
            item.RewardAmount[t] = amount;
            // Each group starts hidden, so a fresh cell shows no reward until one group is
            // switched on.
            group.SceneObject.SetActive(false);
        }

        return item;
    }

    /// <summary>
    /// Picks the starting sprite for a reward group. Subtracting HPBOOST turns a booster type into
    /// a zero-based index, which works only while the three booster members stay consecutive in the
    /// enum with HPBOOST first.
    /// </summary>
    private static Sprite RewardIconsFor(RewardType type) => type switch
    {
        RewardType.HPBOOST or RewardType.DMGBOOST or RewardType.KIBOOST => ProgressionArt.Booster(type - RewardType.HPBOOST),
        RewardType.ZENIE or RewardType.DIAMOND => ProgressionArt.Heap(type, 0),
        _ => Menus.RewardIcons.For(type),
    };

    private static void Wheel(CasinoMenu menu, RectTransform root)
    {
        // The frame holds the parts that stand still and, as one child among them, the face that
        // turns. Anything that must not spin belongs here and not under RotateObject.
        var frame = UIFactory.Element(root, "SpinBG").At(Center, WheelCentre, new Vector2(WheelRadius * 2.3f, WheelRadius * 2.3f));
        menu.SpinBG = frame.Transform;
        // Three stacked discs make the rim: 690 across in Ink, 670 in Red and the 620 face on top.
        // That leaves a dark edge of 10 and a red ring of 25.
        var rim = UIFactory.Image(frame, "Rim", Ink, ProgressionArt.Disc).At(Center, Vector2.Zero, new Vector2((WheelRadius * 2) + 70, (WheelRadius * 2) + 70));
        rim.RaycastTarget = false;
        UIFactory.Image(frame, "RimFace", Red, ProgressionArt.Disc).At(Center, Vector2.Zero, new Vector2((WheelRadius * 2) + 50, (WheelRadius * 2) + 50)).RaycastTarget = false;
        var lights = frame.SceneObject.AddComponent<WheelLights>();
        // Bulbs are 22.5 degrees apart, counter-clockwise from the right, so bulb 4 is at the top.
        // Their centres lie at radius 323, the middle of the red ring between 310 and 335.
        // Neighbours in the array are neighbours on the rim.
        var bulbs = new Image?[16];
        for (int b = 0; b < bulbs.Length; b++)
        {
            float a = b * MathF.PI * 2f / bulbs.Length;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (WheelRadius + 13);
            var bulb = UIFactory.Image(frame, "Bulb" + b, Gold, GeneratedSprites.Circle).At(Center, at, new Vector2(20, 20));
            bulb.RaycastTarget = false;
            bulbs[b] = bulb;
        }

        lights.Bulbs = bulbs;
        menu.Alert = lights;

        // The slot cells are children of this face, so turning its transform carries them along
        // while rim, bulbs and pointer keep still.
        var wheel = UIFactory.Image(frame, "RotateObject", Color.White, ProgressionArt.WheelFace).At(Center, Vector2.Zero, new Vector2(WheelRadius * 2, WheelRadius * 2));
        wheel.RaycastTarget = false;
        menu.RotateObject = wheel.Transform;
        // RewardItem[i] is the cell of slot i, so the index must keep meaning the slot that stops
        // under the pointer once the face has turned by SlotAngle * i.
        for (int i = 0; i < LuckyWheel.SlotCount; i++)
        {
            // Slot i sits 45·i degrees clockwise of the pointer at the top, turned to face outwards.
            float a = (90f - (LuckyWheel.SlotAngle * i)) * MathF.PI / 180f;
            var cell = Cell(wheel, "Slot" + i, new Vector2(MathF.Cos(a), MathF.Sin(a)) * CellRadius, 150, false);
            // Rotation is counter-clockwise when positive, hence the minus. Slot 2 lies at (200,
            // 0), to the right, and is turned by -90 degrees so its top points outwards.
            cell.Transform.LocalRotation = -LuckyWheel.SlotAngle * i;
            menu.RewardItem[i] = cell;
        }

        // Centred 320 above the middle, the pointer overlaps the edge of the face at 310.
        var pointer = UIFactory.Image(frame, "Pointer", Ink, GeneratedSprites.ArrowDown).At(Center, new Vector2(0, WheelRadius + 10), new Vector2(96, 96));
        pointer.RaycastTarget = false;
        // The inset of 10 leaves the darker arrow visible as an outline.
        UIFactory.Image(pointer, "Face", Gold, GeneratedSprites.ArrowDown).Fill(10).RaycastTarget = false;
    }

    private static void Milestones(CasinoMenu menu, RectTransform root)
    {
        var panel = UIFactory.Panel(root, "SpecialPanel", Ink.WithAlpha(0.9f)).At(Center, new Vector2(430, 178), new Vector2(620, 266));
        var title = CommonPopupTemplates.Bold(panel, "Heading", "SPIN REWARDS", 32, Gold).At(Top, new Vector2(0, -8), new Vector2(580, 42));
        title.RaycastTarget = false;
        // The bar is 520 wide and starts empty; the step positions below are measured against it.
        menu.BonusProgressFill = UIFactory.ProgressBar(panel, "BonusProgress", Purple, 0f).BarAt(Center, new Vector2(0, -12), new Vector2(520, 20));
        for (int i = 0; i < 4; i++)
        {
            // Gives -130, 0, 130 and 260, the quarter points of a bar running from -260 to 260.
            // The fill therefore reaches step i at (i + 1) / 4, and bar width and spacing have to
            // change together.
            float x = -260 + ((i + 1) * 130);
            var step = UIFactory.Element(panel, "Step" + i).At(Center, new Vector2(x, 0), new Vector2(110, 200));
            var glow = UIFactory.Image(step, "Glow", Gold.WithAlpha(0.55f), GeneratedSprites.Circle).At(Center, new Vector2(0, 40), new Vector2(96, 96));
            glow.RaycastTarget = false;
            menu.Glow[i] = glow.SceneObject;
            var back = UIFactory.Image(step, "Background", Paper, GeneratedSprites.Circle).At(Center, new Vector2(0, 40), new Vector2(76, 76));
            back.RaycastTarget = false;
            menu.BonusCharBackground[i] = back.SceneObject;
            // The heap grows with the step but is capped at 3, so the steps use 1, 2, 3 and 3.
            var icon = UIFactory.Image(step, "Image", Color.White, ProgressionArt.Heap(RewardType.DIAMOND, Math.Min(3, i + 1))).At(Center, new Vector2(0, 40), new Vector2(58, 58));
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            menu.BonusCharImage[i] = icon;
            // Only the last step also has a fighter picture. It is given no sprite here, and its
            // NotificationEffect is attached but disabled until something turns it on.
            if (i == 3)
            {
                var fighter = UIFactory.Image(step, "Fighter", Color.White).At(Center, new Vector2(0, 44), new Vector2(70, 86));
                fighter.PreserveAspect = true;
                fighter.RaycastTarget = false;
                fighter.SceneObject.AddComponent<NotificationEffect>().Enabled = false;
                menu.BonusImage = fighter;
            }

            var check = UIFactory.Image(step, "Claimed", Green, GeneratedSprites.Check).At(Center, new Vector2(26, 22), new Vector2(40, 40));
            check.RaycastTarget = false;
            menu.BonusCharClaimed[i] = check.SceneObject;
            var index = CommonPopupTemplates.Bold(step, "Index", "", 24, Paper).At(Center, new Vector2(0, -42), new Vector2(100, 30));
            index.RaycastTarget = false;
            menu.BonusCharIndex[i] = index;
        }

        // The claim row and the text row take the same rectangle, so showing one means hiding the
        // other.
        var claimRow = UIFactory.Element(panel, "ClaimRow").At(Bottom, new Vector2(0, 12), new Vector2(580, 62));
        menu.SpecialRewardClaimButton = Button(claimRow, "SpecialRewardClaimButton", "CLAIM", Green, Center, Vector2.Zero, new Vector2(260, 58), 32);
        var textRow = UIFactory.Element(panel, "TextRow").At(Bottom, new Vector2(0, 12), new Vector2(580, 62));
        menu.SpecialRewardProgressText = UIFactory.Text(textRow, "Progress", "", 24, Paper).Fill();
        menu.SpecialRewardProgressText.RichText = true;
        menu.SpecialRewardProgressText.RaycastTarget = false;
    }

    private static void SpinButtons(CasinoMenu menu, RectTransform root)
    {
        // The free and the soft currency button share one position and size, so only one of them
        // should be visible at a time.
        menu.FreeButton = Button(root, "FreeButton", "FREE SPIN", Gold, Center, new Vector2(430, -35), new Vector2(460, 120), 52);
        menu.FreeButton.SceneObject.AddComponent<TutorialButton>();
        menu.SoftCurrencyButton = Button(root, "SoftCurrencyButton", "", Gold, Center, new Vector2(430, -35), new Vector2(460, 120), 52);
        menu.SoftCurrencyPrice = Caption(menu.SoftCurrencyButton, "SPIN");
        // Fits in the gap between the button above, which ends at y = -95, and the ad button,
        // which starts at y = -145.
        menu.FreeCountdown = UIFactory.Text(root, "FreeCountdown", "", 30, InkSoft).At(Center, new Vector2(430, -114), new Vector2(460, 40));
        menu.FreeCountdown.RaycastTarget = false;
        menu.AdsButton = Button(root, "AdsButton", "", Purple, Center, new Vector2(430, -200), new Vector2(460, 110), 40);
        // The ad button has no price, so the line that Caption returns gets a fixed text and no
        // reference to it is kept.
        Caption(menu.AdsButton, "SPIN").Value = "WATCH AD";
        menu.HardCurrencyButton = Button(root, "HardCurrencyButton", "", Blue, Center, new Vector2(430, -330), new Vector2(460, 120), 48);
        menu.HardCurrencyPrice = Caption(menu.HardCurrencyButton, "10 SPINS");
    }

    /// <summary>A two-line button face: a small caption above and the price (rich text) below; returns the price text.</summary>
    private static Text Caption(Button button, string caption)
    {
        // The button's label becomes the price line: it moves below the middle to make room for
        // the caption, and 44 replaces the font size it had before.
        var price = CommonPopupTemplates.Label(button);
        price.RectTransform.Place(Center, new Vector2(0, -24), new Vector2(440, 60));
        price.FontSize = 44;
        var top = CommonPopupTemplates.Bold(button, "Caption", caption, 30, Color.White).At(Top, new Vector2(0, -22), new Vector2(440, 36));
        top.RaycastTarget = false;
        return price;
    }
}
