/*
 * Builds popup screens in code: rating, privacy, loading, fighter purchase, ad offers, settings
 * and the controls list. A builder marked with TemplateBuilder creates a menu component, lays out
 * its widgets and stores those the menu works with in its fields. The builders other than Loading
 * start from Window, which makes the shade, rim, card and opening animation. Two ad popups share
 * OfferLayouts for their old and new button sets, while Label and Caption rework the text a button
 * already has. No click handler is attached here.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Tweens;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Popups;
using Inkclash.Game.Popups.Offers;
using static Inkclash.Game.Builders.Menus.MenuStyle;

namespace Inkclash.Game.Builders.Popups;

/// <summary>Layouts of the rate, policy, loading, buy-fighter and controls popups.</summary>
public static class CommonPopupTemplates
{
    [TemplateBuilder("UI/" + GlobalInfo.UIPopupRate)]
    internal static SceneObject Rate(Transform? parent)
    {
        var (menu, card) = Window<RatePopup>("RatePopup", new Vector2(1000, 560));
        Bold(card, "Heading", "ENJOYING INKCLASH?", 60, Red).At(Top, new Vector2(0, -50), new Vector2(900, 90), new Vector2(0.5f, 1));
        // Offsets run -240, -120, 0, 120, 240, which centres the five stars with gaps of 20. They
        // are plain pictures, and the menu gets no reference to them.
        for (int i = 0; i < 5; i++)
        {
            UIFactory.Image(card, "Star" + i, Gold, GeneratedSprites.Star).At(Center, new Vector2((i - 2) * 120, 70), new Vector2(100, 100));
        }

        // A clear gap above the buttons: the message no longer sits on their top edge.
        UIFactory.Text(card, "Message", "Tell us with a rating in the store!", 40, Ink).At(Center, new Vector2(0, -20), new Vector2(900, 60));
        menu.ButtonNo = Button(card, "ButtonNo", "LATER", InkSoft, Bottom, new Vector2(-190, 60), new Vector2(320, 110));
        menu.ButtonYes = Button(card, "ButtonYes", "RATE", Green, Bottom, new Vector2(190, 60), new Vector2(320, 110));
        return menu.SceneObject;
    }

    [TemplateBuilder("UI/" + GlobalInfo.UIPopupPolicy)]
    internal static SceneObject Policy(Transform? parent)
    {
        var (menu, card) = Window<PolicyPopup>("PolicyPopup", new Vector2(1100, 620));
        Bold(card, "Heading", "PRIVACY", 60, Ink).At(Top, new Vector2(0, -40), new Vector2(900, 90), new Vector2(0.5f, 1));
        var text = UIFactory.Text(card, "Message", "Inkclash keeps your progress on this computer and records anonymous play statistics to make the game better. No personal data leaves your machine.", 38, Ink).At(Center, new Vector2(0, 20), new Vector2(960, 260));
        // Without wrapping, the two sentences would run on as one line, far wider than the 960
        // box.
        text.Wrap = true;
        menu.ButtonOk = Button(card, "ButtonOk", "OK", Blue, Bottom, new Vector2(0, 90), new Vector2(320, 110));
        return menu.SceneObject;
    }

    [TemplateBuilder("UI/Popup/LoadingPopup")]
    internal static SceneObject Loading(Transform? parent)
    {
        // Built straight on the popup layer's root, so it has no card frame and no grow-in. The
        // loading caption and the thank-you panel overlap in the centre; both are handed to the
        // menu and the template hides neither.
        var menu = ScreenBuilder.Root<LoadingPopup>("LoadingPopup", eUILayer.Popup);
        var root = menu.SceneObject.GetComponent<RectTransform>()!;
        UIFactory.Image(root, "Shade", Shade).Fill();
        // Left alignment keeps the first letter in place when the text gets longer or shorter.
        menu.LoadingText = Bold(root, "LoadingText", "LOADING", 80, Paper, TextAnchor.MiddleLeft).At(Center, new Vector2(40, 0), new Vector2(600, 120));
        var panel = UIFactory.Panel(root, "PopupMessagePackADS", Paper).At(Center, Vector2.Zero, new Vector2(900, 460));
        Bold(panel, "Heading", "THANK YOU!", 60, Red).At(Top, new Vector2(0, -40), new Vector2(800, 90), new Vector2(0.5f, 1));
        UIFactory.Text(panel, "Message", "Your pack has been added.", 40, Ink).At(Center, new Vector2(0, 10), new Vector2(800, 80));
        menu.ButtonYes = Button(panel, "ButtonYes", "OK", Blue, Bottom, new Vector2(0, 80), new Vector2(300, 110));
        menu.PopupMessagePackADS = panel.SceneObject;
        return menu.SceneObject;
    }

    [TemplateBuilder("UI/" + GlobalInfo.UIPopupBuyFighter)]
    internal static SceneObject BuyFighter(Transform? parent)
    {
        var (menu, card) = Window<BuyFighterPopup>("BuyFighterPopup", new Vector2(1100, 640));
        var holder = UIFactory.Panel(card, "Portrait", Blue).At(Left, new Vector2(60, 20), new Vector2(340, 460), new Vector2(0, 0.5f));
        menu.CharacterAvatar = UIFactory.Image(holder, "CharacterAvatar", Color.White).At(Center, Vector2.Zero, new Vector2(300, 400));
        menu.CharacterAvatar.PreserveAspect = true;
        menu.ContentText = Bold(card, "Content", "", 48, Ink).At(Center, new Vector2(200, 120), new Vector2(620, 160));
        menu.ContentText.Wrap = true;
        // Two button sets; the popup shows one by the remote switches. The old set keeps the plain names.
        var old = UIFactory.Element(card, "SetOld").Fill();
        menu.SetOld = old.SceneObject;
        // The price button and the ad button take the same place in this set, so one has to be
        // inactive whenever the set is shown. The template starts with the price button.
        menu.ButtonYesOld = Button(old, "ButtonYes", "", Gold, Center, new Vector2(200, -40), new Vector2(360, 120));
        menu.PriceTextOld = Label(menu.ButtonYesOld);
        menu.AdsButtonYesOld = Button(old, "AdsButtonYes", "", Purple, Center, new Vector2(200, -40), new Vector2(360, 120));
        menu.AdsPriceTextOld = Label(menu.AdsButtonYesOld);
        menu.AdsButtonYesOld.SceneObject.SetActive(false); // the popup shows the one its fighter's route needs
        menu.ButtonNoOld = Button(old, "ButtonNo", "NO THANKS", InkSoft, Bottom, new Vector2(200, 60), new Vector2(300, 80), 32);

        var fresh = UIFactory.Element(card, "SetNew").Fill();
        menu.SetNew = fresh.SceneObject;
        menu.ButtonYesNew = Button(fresh, "ButtonYesNew", "", Green, Center, new Vector2(200, -50), new Vector2(440, 140), 52);
        // The price label is fetched while the button holds just its own text. Caption then adds a
        // second Text, after which a lookup by type depends on child order.
        menu.PriceTextNew = Label(menu.ButtonYesNew);
        Caption(menu.ButtonYesNew, "UNLOCK NOW");
        menu.AdsButtonYesNew = Button(fresh, "AdsButtonYesNew", "", Green, Center, new Vector2(200, -50), new Vector2(440, 140), 52);
        menu.AdsPriceTextNew = Label(menu.AdsButtonYesNew);
        menu.AdsPriceTextNew.RectTransform.Place(Center, new Vector2(40, -12), new Vector2(320, 80));
        Caption(menu.AdsButtonYesNew, "WATCH TO UNLOCK");
        UIFactory.Image(menu.AdsButtonYesNew, "Play", Color.White, GeneratedSprites.ArrowRight).At(Left, new Vector2(40, -12), new Vector2(60, 60)).RaycastTarget = false;
        menu.ButtonNoNew = Button(fresh, "ButtonNoNew", "No thanks", Paper, Bottom, new Vector2(200, 40), new Vector2(300, 60), 30);
        Label(menu.ButtonNoNew).Color = InkSoft;
        // Both sets fill the whole card and their buttons overlap, so the new one starts hidden
        // and the old one is what an untouched copy shows.
        fresh.SceneObject.SetActive(false);
        return menu.SceneObject;
    }

    /// <summary>
    /// Lays out one offer card for seven reward values: a group per reward, a doubling badge and
    /// two alternative button layouts. Everything is built active, so picking what to show is left
    /// to the menu and the layout switch.
    /// </summary>
    [TemplateBuilder("UI/" + GlobalInfo.UIPopupAdsMessage)]
    internal static SceneObject AdsMessage(Transform? parent)
    {
        var (menu, card) = Window<AdsMessagePopup>("AdsMessagePopup 1", new Vector2(1100, 760));
        var bar = UIFactory.Panel(card, "TitleBar", Red).At(Top, new Vector2(0, -20), new Vector2(1040, 100), new Vector2(0.5f, 1));
        menu.TitleBar = bar.SceneObject;
        menu.PopupTitleText = Bold(bar, "Title", "", 52, Color.White).Fill();
        menu.ContentText = Bold(card, "Content", "", 44, Ink).At(Top, new Vector2(0, -135), new Vector2(980, 80), new Vector2(0.5f, 1));
        menu.ContentText.RichText = true;
        menu.ContentText.Wrap = true;
        // The outline has the colour of the text, so plain words just look heavier, while words
        // given another colour by rich-text tags keep a dark edge against the paper.
        menu.ContentText.Effect = TextEffect.Outline;
        menu.ContentText.EffectColor = Ink;

        var area = UIFactory.Panel(card, "RewardArea", PaperDark).At(Center, new Vector2(0, 40), new Vector2(520, 220));
        menu.RewardArea = area.SceneObject;
        // A slot's index is the numeric value of its RewardType, so the menu's array can be read
        // with the enum cast to int. A type with a value above 6 gets no group until the length is
        // raised.
        var groups = new SceneObject?[7];
        for (int t = 0; t < groups.Length; t++)
        {
            var type = (RewardType)t;
            var group = UIFactory.Element(area, "Reward" + type).Fill();
            groups[t] = group.SceneObject;
            switch (type)
            {
                // Amount has its own small index, 0 for zenie and 1 for diamonds, set by hand and
                // not taken from t.
                case RewardType.ZENIE:
                    menu.IconGold = Icon(group, RewardIcons.For(type));
                    menu.Amount[0] = AmountText(group);
                    break;
                case RewardType.DIAMOND:
                    menu.IconDiamond = Icon(group, RewardIcons.For(type));
                    menu.Amount[1] = AmountText(group);
                    break;
                case RewardType.CHARACTER:
                    var frame = UIFactory.Panel(group, "Frame", Blue).At(Center, Vector2.Zero, new Vector2(200, 230));
                    menu.CharacterImage = UIFactory.Image(frame, "CharacterImage", Color.White).At(Center, Vector2.Zero, new Vector2(180, 215));
                    menu.CharacterImage.PreserveAspect = true;
                    break;
                default:
                    Icon(group, RewardIcons.For(type));
                    break;
            }
        }

        menu.AdsRewardImage = groups;
        var x2 = Bold(area, "X2", "x2", 64, Gold).At(TopRight, new Vector2(-10, -5), new Vector2(130, 90));
        x2.Effect = TextEffect.Outline;
        x2.EffectColor = Ink;
        x2.SceneObject.Transform.LocalRotation = -12f;
        menu.X2 = x2.SceneObject;

        var (old, fresh) = OfferLayouts(card);
        // The three amount labels come back through out variables because they belong in one
        // array: RewardAmount holds the plain offer at 0, the doubled one at 1 and the new
        // layout's single offer at 2. The currency pictures go straight into menu fields.
        menu.ButtonNoOld = OfferButton(old, "ButtonNoOld", "NO AD", Blue, -230, 80, out var normal, out menu.imageNormal);
        menu.ButtonYesOld = OfferButton(old, "ButtonYesOld", "WATCH AD", Purple, 230, 80, out var doubled, out menu.imageX2);
        menu.ButtonYesNew = OfferButton(fresh, "ButtonYesNew", "WATCH AD", Purple, 0, 140, out var get, out menu.imageIconButtonOkNew);
        menu.ButtonNoNew = Button(fresh, "ButtonNoNew", "No thanks", Paper, Bottom, new Vector2(0, 40), new Vector2(280, 60), 30);
        Label(menu.ButtonNoNew).Color = InkSoft;
        menu.RewardAmount = new Text?[] { normal, doubled, get };
        return menu.SceneObject;
    }

    /// <summary>
    /// Takes its size from AdsMessagePopup.IconSize, so the template and the popup class work from
    /// one value. The offset of -100 leaves the right half to the amount label.
    /// </summary>
    private static Image Icon(Component parent, Sprite sprite)
    {
        var icon = UIFactory.Image(parent, "Icon", Color.White, sprite).At(Center, new Vector2(-100, 0), AdsMessagePopup.IconSize);
        icon.PreserveAspect = true;
        return icon;
    }

    /// <summary>
    /// At 220 wide around 150, the box runs from 40 to 260, exactly the right edge of the 520-wide
    /// reward area. Left alignment starts the digits beside the icon however many there are.
    /// </summary>
    private static Text AmountText(Component parent) =>
        Bold(parent, "Amount", "", 72, Ink, TextAnchor.MiddleLeft).At(Center, new Vector2(150, 0), new Vector2(220, 100));

    /// <summary>An offer button: a caption above, an amount label with a currency picture below.</summary>
    private static Button OfferButton(Component parent, string name, string caption, Color color, float x, float bottom, out Text label, out Image? icon)
    {
        // The button is made without a caption so that Label returns its one text, which is then
        // filled, shrunk and moved to the top. This must come before the Amount text is added, or
        // the lookup would have two candidates.
        var b = Button(parent, name, "", color, Bottom, new Vector2(x, bottom), new Vector2(400, 140));
        var text = Label(b);
        text.Value = caption;
        text.FontSize = 28;
        text.RectTransform.Place(Top, new Vector2(0, -26), new Vector2(380, 40));
        label = Bold(b, "Amount", "", 52, Color.White).At(Center, new Vector2(24, -24), new Vector2(300, 70));
        label.RichText = true;
        // The amount and the coin do not catch the pointer, so a press on either still lands on
        // the button.
        label.RaycastTarget = false;
        icon = UIFactory.Image(b, "Currency", Color.White, GeneratedSprites.Coin).At(Left, new Vector2(46, -16), new Vector2(56, 56));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return b;
    }

    [TemplateBuilder("UI/" + GlobalInfo.UIPopupSetting)]
    internal static SceneObject Setting(Transform? parent)
    {
        // Rows go down the card in steps of 100, from sound at 340 to the fight pad at -160, with
        // the link buttons at -290. The positions are fixed numbers, so a row added in between
        // means moving the later rows and the links by hand.
        var (menu, card) = Window<SettingPopup>("SettingPopup", new Vector2(1100, 1100));
        var bar = UIFactory.Panel(card, "TitleBar", Blue).At(Top, new Vector2(0, -20), new Vector2(1040, 100), new Vector2(0.5f, 1));
        Bold(bar, "Title", "SETTINGS", 56, Color.White).Fill();
        menu.SoundSlider = SettingRow(card, "Sound", "SOUND", 340);
        menu.MusicSlider = SettingRow(card, "Music", "MUSIC", 240);
        Bold(card, "VibrationLabel", "VIBRATION", 40, Ink, TextAnchor.MiddleLeft).At(Center, new Vector2(-280, 140), new Vector2(360, 70));
        menu.VabrationButton = Button(card, "VabrationButton", "", InkSoft, Center, new Vector2(90, 140), new Vector2(180, 80), 36);
        menu.StatusVabText = Label(menu.VabrationButton);
        menu.VabrationSlider = UIFactory.Slider(card, "VabrationSlider").At(Center, new Vector2(300, 140), new Vector2(140, 36));
        // The slider takes no input and merely displays; the button beside it is what the player
        // presses.
        menu.VabrationSlider.Interactable = false;
        menu.FrameRateButton = ChoiceRow(card, "FrameRate", "FRAME RATE", 40);
        menu.AntiAliasingButton = ChoiceRow(card, "AntiAliasing", "ANTI-ALIASING", -60);
        menu.AntiAliasingNote = UIFactory.Text(card, "AntiAliasingNote", "from the next start", 28, InkSoft, TextAnchor.MiddleLeft).At(Center, new Vector2(405, -60), new Vector2(260, 60));
        menu.ControlsButton = ChoiceRow(card, "Controls", "FIGHT PAD", -160);
        UIFactory.Text(card, "ControlsNote", "on-screen buttons", 28, InkSoft, TextAnchor.MiddleLeft).At(Center, new Vector2(405, -160), new Vector2(260, 60));

        // The order of these captions decides the wiring: the buttons are assigned below by index
        // to fan page, policy, terms and feedback. Swapping two captions without swapping the
        // assignments would put the wrong label on a button.
        string[] links = { "COMMUNITY", "PRIVACY", "TERMS", "FEEDBACK" };
        var buttons = new Button[links.Length];
        for (int i = 0; i < links.Length; i++)
        {
            buttons[i] = Button(card, links[i] + "Button", links[i], PaperDark, Center, new Vector2(-390 + (i * 260), -290), new Vector2(240, 80), 30);
            Label(buttons[i]).Color = Ink;
        }

        (menu.FanpageButton, menu.PrivatePolicyButton, menu.TermButton, menu.FeedbackButton) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        menu.BackButton = Button(card, "BackButton", "BACK", Red, Bottom, new Vector2(0, 60), new Vector2(320, 110));
        return menu.SceneObject;
    }

    /// <summary>A labelled button whose caption names the current choice; each click takes the next.</summary>
    private static Button ChoiceRow(Component card, string name, string label, float y)
    {
        Bold(card, name + "Label", label, 40, Ink, TextAnchor.MiddleLeft).At(Center, new Vector2(-280, y), new Vector2(360, 70));
        return Button(card, name + "Button", "", InkSoft, Center, new Vector2(120, y), new Vector2(240, 80), 36);
    }

    private static Slider SettingRow(Component card, string name, string label, float y)
    {
        Bold(card, name + "Label", label, 40, Ink, TextAnchor.MiddleLeft).At(Center, new Vector2(-280, y), new Vector2(360, 70));
        return UIFactory.Slider(card, name + "Slider").At(Center, new Vector2(180, y), new Vector2(480, 40));
    }

    [TemplateBuilder("UI/" + GlobalInfo.UIPopupAdsDiamond)]
    internal static SceneObject AdsDiamond(Transform? parent)
    {
        var (menu, card) = Window<AdsDiamondPopup>("AdsDiamondPopup", new Vector2(1000, 660));
        var bar = UIFactory.Panel(card, "TitleBar", Blue).At(Top, new Vector2(0, -20), new Vector2(940, 100), new Vector2(0.5f, 1));
        Bold(bar, "Title", "FREE DIAMONDS", 56, Color.White).Fill().Effect = TextEffect.Shadow;
        var icon = UIFactory.Image(card, "Icon", Color.White, RewardIcons.For(RewardType.DIAMOND)).At(Center, new Vector2(-90, 60), new Vector2(170, 170));
        icon.PreserveAspect = true;
        menu.RewardAmount = Bold(card, "RewardAmount", "", 90, Ink, TextAnchor.MiddleLeft).At(Center, new Vector2(110, 60), new Vector2(200, 120));
        menu.FirstTimeBonus_Amount = Bold(card, "FirstTimeBonus", "", 38, Red).At(Center, new Vector2(0, -60), new Vector2(800, 60));
        var (old, fresh) = OfferLayouts(card);
        menu.ButtonNoOld = Button(old, "ButtonNoOld", "CLOSE", InkSoft, Bottom, new Vector2(-200, 70), new Vector2(320, 110));
        menu.ButtonYesOld = Button(old, "ButtonYesOld", "WATCH AD", Purple, Bottom, new Vector2(200, 70), new Vector2(320, 110));
        menu.ButtonYesNew = Button(fresh, "ButtonYesNew", "WATCH AD", Green, Bottom, new Vector2(0, 120), new Vector2(440, 120), 50);
        menu.ButtonNoNew = Button(fresh, "ButtonNoNew", "No thanks", Paper, Bottom, new Vector2(0, 35), new Vector2(280, 60), 30);
        Label(menu.ButtonNoNew).Color = InkSoft;
        return menu.SceneObject;
    }

    [TemplateBuilder("UI/" + GlobalInfo.UIPopupAdsGift)]
    internal static SceneObject AdsGift(Transform? parent)
    {
        var (menu, card) = Window<AdsGiftPopup>("AdsGiftPopup", new Vector2(1300, 720));
        var bar = UIFactory.Panel(card, "TitleBar", Purple).At(Top, new Vector2(0, -20), new Vector2(1240, 100), new Vector2(0.5f, 1));
        Bold(bar, "Title", "GIFTS FOR ADS", 56, Color.White).Fill().Effect = TextEffect.Shadow;
        // RewardConfig is read and the menu's other arrays are written by index, so all of them
        // need at least Gifts entries as soon as the component has been created.
        for (int i = 0; i < AdsGiftPopup.Gifts; i++)
        {
            var gift = menu.RewardConfig[i];
            // With i - 1 the boxes are centred for a count of three: -400, 0 and 400, with gaps of
            // 40 between boxes 360 wide. Another count needs a different offset.
            var box = UIFactory.Panel(card, "Gift" + i, PaperDark).At(Center, new Vector2((i - 1) * 400, 10), new Vector2(360, 400));
            Bold(box, "Step", "GIFT " + (i + 1), 34, InkSoft).At(Top, new Vector2(0, -20), new Vector2(300, 50), new Vector2(0.5f, 1));
            UIFactory.Image(box, "Icon", Color.White, RewardIcons.For(gift.Type)).At(Center, new Vector2(0, 50), new Vector2(150, 150)).PreserveAspect = true;
            menu.RewardAmountText[i] = Bold(box, "Amount", "", 44, Ink).At(Center, new Vector2(0, -60), new Vector2(320, 60));
            menu.RewardAmountText[i]!.RichText = true;
            var use = Button(box, "UseButton", "", Green, Bottom, new Vector2(0, 20), new Vector2(300, 90));
            Label(use).Value = "";
            menu.UseButton[i] = use;
            // Two overlays fill the same button: the watch caption, and a lock picture with a
            // status text. The menu is given the texts and the picture, not the two holders.
            var watch = UIFactory.Element(use, "Use").Fill();
            menu.UseText[i] = Bold(watch, "UseText", "WATCH AD", 36, Color.White).Fill();
            var status = UIFactory.Element(use, "Status").Fill();
            var mark = UIFactory.Image(status, "StatusIcon", Color.White, GeneratedSprites.Lock).At(Left, new Vector2(26, 0), new Vector2(48, 48), new Vector2(0, 0.5f));
            mark.RaycastTarget = false;
            menu.StatusIcon[i] = mark;
            menu.StatusText[i] = Bold(status, "StatusText", "", 36, Color.White).At(Left, new Vector2(84, 0), new Vector2(200, 80), new Vector2(0, 0.5f));
        }

        menu.BackButton = Button(card, "BackButton", "BACK", Red, Bottom, new Vector2(0, 40), new Vector2(300, 100));
        return menu.SceneObject;
    }

    private static (RectTransform Old, RectTransform New) OfferLayouts(Component card)
    {
        // Both layouts fill the same space, with the switch component on their parent, so turning
        // one of them off does not turn off the component that holds them both. The template
        // leaves both active.
        var holder = UIFactory.Element(card, "Buttons").Fill();
        var old = UIFactory.Element(holder, "BottomOld").Fill();
        var fresh = UIFactory.Element(holder, "BottomNew").Fill();
        var remote = holder.SceneObject.AddComponent<ChangeNewButtonRemote>();
        remote.BottomOld = old.SceneObject;
        remote.BottomNew = fresh.SceneObject;
        return (old, fresh);
    }

    [TemplateBuilder("UI/" + GlobalInfo.UIPopupControl)]
    internal static SceneObject Controls(Transform? parent)
    {
        var (menu, card) = Window<ControlPopup>("ControlPopup", new Vector2(1300, 760));
        Bold(card, "Heading", "CONTROLS", 64, Ink).At(Top, new Vector2(0, -40), new Vector2(900, 90), new Vector2(0.5f, 1));
        // Column 0 is the action and column 1 the key text. These are display strings, not read
        // from the input code, so a changed key has to be changed here too.
        string[,] rows =
        {
            { "Move", "Arrows / A D" }, { "Jump / crouch", "W / S" }, { "Attack", "J" }, { "Block", "K" },
            { "KI blast", "L" }, { "Ultimate", "U" }, { "Charge KI", "I" }, { "Teleport", "O" }, { "Assist ultimate", "P" },
            { "Pause", "Escape" },
        };
        for (int i = 0; i < rows.GetLength(0); i++)
        {
            // Rows 0 to 4 go in the left column and the rest in the right, 80 apart from 170 down.
            // Row 7 lands at x 300, y 170 - 2 x 80 = 10. The layout holds ten: an eleventh would
            // take y 170 again and cover row 5.
            float x = i < 5 ? -300 : 300;
            float y = 170 - ((i % 5) * 80);
            UIFactory.Text(card, "Action" + i, rows[i, 0], 36, InkSoft, TextAnchor.MiddleLeft).At(Center, new Vector2(x - 100, y), new Vector2(300, 60));
            var key = UIFactory.Panel(card, "Key" + i, Ink).At(Center, new Vector2(x + 170, y), new Vector2(220, 60));
            Bold(key, "Label", rows[i, 1], 30, Paper).Fill();
        }

        // The one key whose effect changes with the bar: a charge on a full bar powers up and spends it.
        var note = UIFactory.Text(card, "ChargeNote", ChargeNote, 28, Red).At(Center, new Vector2(0, 226), new Vector2(1200, 40));
        note.Bold = true;

        menu.BackButton = Button(card, "BackButton", "BACK", Blue, Bottom, new Vector2(0, 80), new Vector2(300, 110));
        return menu.SceneObject;
    }

    /// <summary>The controls' warning about a charge on a full bar.</summary>
    public const string ChargeNote = "A full bar's charge powers you up and spends the bar: to use Ultimate, press U first.";

    /// <summary>
    /// Turns a plain button into a two-line one: its own text is moved to just below the middle and
    /// a small gold line is added above. The move sets the label's place outright, replacing an
    /// earlier one, and the lookup comes before the new text is added so that it finds the label.
    /// </summary>
    private static void Caption(Button b, string text)
    {
        var label = b.GetComponentInChildren<Text>(true)!;
        label.RectTransform.Place(Center, new Vector2(0, -12), new Vector2(400, 80));
        var t = Bold(b, "Caption", text, 26, Gold).At(Top, new Vector2(0, -22), new Vector2(400, 34));
        t.RaycastTarget = false;
    }

    /// <summary>
    /// Returns the button's own text and turns rich text on as a side effect, so markup in a later
    /// value is rendered. Inactive children are searched too, which lets it work on hidden buttons.
    /// A button without a Text would fail here with a null reference.
    /// </summary>
    internal static Text Label(Button b)
    {
        var t = b.GetComponentInChildren<Text>(true)!;
        t.RichText = true;
        return t;
    }

    /// <summary>
    /// Returns the menu for wiring its fields and the card as the parent for content. The card ends
    /// up at the requested size: 1000 x 560 makes a 1016 x 576 block, and the card's inset of 8 on
    /// every side brings it back to 1000 x 560.
    /// </summary>
    internal static (T Menu, Image Card) Window<T>(string name, Vector2 size)
        where T : BaseUIMenu, new()
    {
        var menu = ScreenBuilder.Root<T>(name, eUILayer.Popup);
        var root = menu.SceneObject.GetComponent<RectTransform>()!;
        UIFactory.Image(root, "Shade", Shade).Fill();
        var fitted = ScreenBuilder.FittedBlock(root, "Fit", size + new Vector2(16, 16), 10);
        // The popup grows in inside the fitted block, so the two scales never fight.
        var window = UIFactory.Element(fitted, "Window").Fill();
        var grow = window.SceneObject.AddComponent<EffectScalePopup>();
        // OutBack runs slightly past full size and comes back. The duration is given together with
        // the flag that marks it as changed.
        grow.ease = Ease.OutBack;
        grow.isChangeDuration = true;
        grow.changeDuration = 0.25f;
        UIFactory.Panel(window, "Rim", Ink).Fill().RaycastTarget = false;
        var card = UIFactory.Panel(window, "Card", Paper).Fill(8);
        return (menu, card);
    }

    internal static Text Bold(Component parent, string name, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = UIFactory.Text(parent, name, text, size, color, align);
        t.Bold = true;
        return t;
    }
}
