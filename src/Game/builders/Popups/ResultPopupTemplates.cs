/*
 * Builds the reward, gift, win, story win, lose, pause and fighter message popups as object trees
 * in code and hands the created parts to the fields of the popup components. Each builder is tied
 * to a UI path by its TemplateBuilder attribute, gets its root and card from Frame, adds its parts
 * to the card and returns the root's SceneObject. Creation order matters, since later siblings are
 * drawn over earlier ones. ButtonText has to run on a button before AdTag does, because it takes
 * the first Text it finds below the button. Texts made empty and images made without a sprite are
 * left for the popup to fill.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Engine.UI.Inspection;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Popups;
using Inkclash.Game.Popups.Results;
using static Inkclash.Game.Builders.Menus.MenuStyle;

namespace Inkclash.Game.Builders.Popups;

/// <summary>Layouts of the reward, result and pause popups.</summary>
public static class ResultPopupTemplates
{
    /// <summary>
    /// The heading, reward groups and CLAIM button go straight on the card, so the 900 by 640 card
    /// is the area that FillReward's offsets are measured in.
    /// </summary>
    [TemplateBuilder("UI/" + GlobalInfo.UIPopupReward)]
    internal static SceneObject Reward(Transform? parent)
    {
        var (menu, card) = Frame<RewardPopup>("RewardPopup", new Vector2(900, 640));
        FillReward(menu, card);
        return menu.SceneObject;
    }

    /// <summary>
    /// FillReward takes a RewardPopup, so it can wire a RewardGiftPopup as well. The contents go in
    /// an element of their own instead of on the card, which lets the popup switch the whole
    /// reward, heading and button included, through one SceneObject.
    /// </summary>
    [TemplateBuilder("UI/" + GlobalInfo.UIPopupRewardGift)]
    internal static SceneObject RewardGift(Transform? parent)
    {
        var (menu, card) = Frame<RewardGiftPopup>("RewardGiftPopup", new Vector2(900, 640));
        var area = UIFactory.Element(card, "RewardArea").Fill();
        FillReward(menu, area);
        // Made after the reward area, so the closed box is drawn over it. Both are left active
        // here; the popup decides which to show through GiftBox and RewardArea.
        var box = UIFactory.Element(card, "GiftBox").At(Center, new Vector2(0, 10), new Vector2(320, 320));
        // The body reaches from y -130 to 70 and the lid from 55 to 125, so they overlap by 15 and
        // leave no gap. The ribbon is made last and runs from -135 to 135, over both.
        UIFactory.Panel(box, "Box", Red).At(Center, new Vector2(0, -30), new Vector2(280, 200));
        UIFactory.Panel(box, "Lid", Darker(Red)).At(Center, new Vector2(0, 90), new Vector2(320, 70));
        UIFactory.Panel(box, "Ribbon", Gold).At(Center, new Vector2(0, 0), new Vector2(50, 270));
        menu.GiftBox = box.SceneObject;
        menu.RewardArea = area.SceneObject;
        return menu.SceneObject;
    }

    /// <summary>
    /// The title, stars, reward and pass progress exist once on the card, while the buttons exist
    /// once per layout with separate Old and New fields. Setting a text or a handler on one set
    /// does not reach the other.
    /// </summary>
    [TemplateBuilder("UI/" + GlobalInfo.UIPopupWin)]
    internal static SceneObject Win(Transform? parent)
    {
        var (menu, card) = Frame<WinPopup>("WinPopup", new Vector2(1100, 760));
        Banner(card, "YOU WIN!", Red);
        menu.StarImage = Stars(card, new Vector2(0, -150));
        menu.TitleText = Bold(card, "Title", "X2 REWARDS", 44, Ink).At(Center, new Vector2(0, 84), new Vector2(800, 60));
        var display = UIFactory.Panel(card, "RewardDisplay", PaperDark).At(Center, new Vector2(0, -22), new Vector2(200, 130));
        menu.RewardDisplay = display.SceneObject;
        menu.RewardImage = UIFactory.Image(display, "RewardImage", Color.White, GeneratedSprites.Coin).At(Center, Vector2.Zero, new Vector2(110, 110));
        menu.RewardImage.PreserveAspect = true;
        menu.ContentText = UIFactory.Text(card, "Content", "", 36, InkSoft).At(Center, new Vector2(0, -112), new Vector2(900, 60));
        // Two button layouts under the remote "no thanks" switch; the old one keeps the plain names.
        var (old, fresh) = RemoteLayouts(card);
        // The inner assignment stores the button and passes it on to ButtonText, which returns the
        // label, so one statement fills two fields. The caption is empty here; the popup sets it
        // through NormalRewardText.
        menu.NormalRewardText = ButtonText(menu.ButtonNormalOld = Button(old, "ButtonNormal", "", Blue, Bottom, new Vector2(-230, 110), new Vector2(400, 120)));
        menu.AdsRewardTextOld = ButtonText(menu.ButtonAdsOld = Button(old, "ButtonAds", "", Purple, Bottom, new Vector2(230, 110), new Vector2(400, 120)));
        AdTag(menu.ButtonAdsOld, "AD x2");
        menu.ButtonSkipOld = Button(old, "ButtonSkip", "NO THANKS", InkSoft, Bottom, new Vector2(0, 20), new Vector2(300, 60), 28);
        // At x 0 and 400 wide this button covers -200 to 200, so it overlaps the normal button
        // (-430 to -30) and the ad button (30 to 430). It can stand in for them but not beside
        // them.
        menu.ButtonRequireAdsOld = RequireAds(old, "ButtonRequireAds");
        menu.ButtonNormalNew = Button(fresh, "ButtonNormalNew", "CLAIM", Blue, Bottom, new Vector2(-230, 110), new Vector2(400, 120));
        menu.AdsRewardTextNew = ButtonText(menu.ButtonAdsNew = Button(fresh, "ButtonAdsNew", "", Green, Bottom, new Vector2(0, 100), new Vector2(560, 130)));
        AdTag(menu.ButtonAdsNew, "WATCH AD");
        menu.ButtonSkipNew = TextButton(fresh, "ButtonSkipNew", "No thanks", new Vector2(0, 22));
        menu.ButtonRequireAdsNew = RequireAds(fresh, "ButtonRequireAdsNew");
        (menu.BattlePassProgress, menu.BattlePassFillImg, menu.BattlePassProgressText) = BattlePass(card, new Vector2(0, 125));
        return menu.SceneObject;
    }

    /// <summary>
    /// Fighter cards, stars and pass progress are shared, while rewards and buttons are built once
    /// per layout. The old layout shows the plain and the doubled reward side by side; the new one
    /// has a single offer.
    /// </summary>
    [TemplateBuilder("UI/" + GlobalInfo.UIPopupWinStory)]
    internal static SceneObject WinStory(Transform? parent)
    {
        var (menu, card) = Frame<WinStoryPopup>("WinStoryPopup", new Vector2(1300, 800));
        Banner(card, "STAGE CLEAR!", Red);
        menu.StoryRankImage = Stars(card, new Vector2(0, -190));
        (menu.PlayerImage, menu.PlayerDead) = Card(card, "Player", new Vector2(-430, 40), Blue);
        (menu.EnemyImage, menu.EnemyDead) = Card(card, "Enemy", new Vector2(430, 40), Red);
        var (old, fresh) = RemoteLayouts(card);
        // The two 260-wide panels at -140 and 140 cover -270 to -10 and 10 to 270. That leaves 20
        // units between them and 10 to the fighter cards, whose inner edges are at -280 and 280.
        var reward = UIFactory.Panel(old, "Reward", PaperDark).At(Center, new Vector2(-140, -20), new Vector2(260, 220));
        menu.RewardImage = UIFactory.Image(reward, "RewardImage", Color.White, GeneratedSprites.Coin).At(Center, new Vector2(0, 25), new Vector2(130, 130));
        menu.RewardImage.PreserveAspect = true;
        menu.RewardAmount = Bold(reward, "RewardAmount", "", 36, Ink).At(Bottom, new Vector2(0, 30), new Vector2(250, 50));
        menu.RewardAmount.RichText = true;
        var dbl = UIFactory.Panel(old, "Double", Purple).At(Center, new Vector2(140, -20), new Vector2(260, 220));
        // The whole panel is stored, so hiding the doubled offer also hides its picture, amount
        // and x2 mark.
        menu.DoubleArea = dbl.SceneObject;
        menu.DoubleImage = UIFactory.Image(dbl, "DoubleImage", Color.White, GeneratedSprites.Coin).At(Center, new Vector2(0, 25), new Vector2(130, 130));
        menu.DoubleAmount = Bold(dbl, "DoubleAmount", "", 36, Color.White).At(Bottom, new Vector2(0, 30), new Vector2(250, 50));
        menu.DoubleAmount.RichText = true;
        Bold(dbl, "X2", "x2", 40, Gold).At(TopRight, new Vector2(-30, -24), new Vector2(80, 50));
        menu.TextExitButtonOld = ButtonText(menu.ExitButtonOld = Button(old, "ExitButton", "", Blue, Bottom, new Vector2(-220, 90), new Vector2(380, 120)));
        menu.TextAdsButtonOld = ButtonText(menu.AdsButtonOld = Button(old, "AdsButton", "", Purple, Bottom, new Vector2(220, 90), new Vector2(380, 120)));
        AdTag(menu.AdsButtonOld, "AD x2");

        var offer = UIFactory.Panel(fresh, "NewReward", Purple).At(Center, new Vector2(0, -20), new Vector2(300, 220));
        menu.NewRewardArea = offer.SceneObject;
        menu.NewRewardImage = UIFactory.Image(offer, "NewRewardImage", Color.White, GeneratedSprites.Coin).At(Center, new Vector2(0, 25), new Vector2(130, 130));
        menu.NewRewardImage.PreserveAspect = true;
        menu.NewRewardAmount = Bold(offer, "NewRewardAmount", "", 40, Color.White).At(Bottom, new Vector2(0, 30), new Vector2(290, 50));
        var x2 = Bold(offer, "X2", "x2", 48, Gold).At(TopRight, new Vector2(20, 20), new Vector2(100, 60));
        x2.Effect = TextEffect.Outline;
        x2.EffectColor = Ink;
        Intent(x2, LayoutAllowance.LeaveParent); // a sticker on the offer's corner
        menu.X2 = x2.SceneObject;
        menu.TextAdsButtonNew = ButtonText(menu.AdsButtonNew = Button(fresh, "AdsButtonNew", "", Green, Bottom, new Vector2(0, 100), new Vector2(560, 130)));
        AdTag(menu.AdsButtonNew, "WATCH AD");
        // The caption is empty, so the label is found or created by the ButtonText call inside
        // TextButton, which then colours it. The second call below returns that same label, so the
        // InkSoft colour stays.
        menu.ExitButtonNew = TextButton(fresh, "ExitButtonNew", "", new Vector2(0, 22));
        menu.TextExitButtonNew = ButtonText(menu.ExitButtonNew);
        (menu.BattlePassProgress, menu.BattlePassFillImg, menu.BattlePassProgressText) = BattlePass(card, new Vector2(0, -250));
        return menu.SceneObject;
    }

    [TemplateBuilder("UI/" + GlobalInfo.UIPopupLose)]
    internal static SceneObject Lose(Transform? parent)
    {
        var (menu, card) = Frame<LosePopup>("LosePopup", new Vector2(1000, 720));
        Banner(card, "DEFEATED", InkSoft);
        // The countdown is a stack of three circles, made from back to front: the PaperDark ring,
        // the red image of the same size, and a 240 Paper disc that hides the middle. What remains
        // visible is a band (300 - 240) / 2 = 30 wide. None of them takes pointer hits.
        var ring = UIFactory.Image(card, "Ring", PaperDark, GeneratedSprites.Circle).At(Center, new Vector2(0, 70), new Vector2(300, 300));
        ring.RaycastTarget = false;
        menu.AdsWaitTimeImage = UIFactory.Image(card, "AdsWaitTimeImage", Red, GeneratedSprites.Circle).At(Center, new Vector2(0, 70), new Vector2(300, 300));
        // As a radial filled image it draws only a sector, so the popup can move the countdown by
        // changing the fill amount alone.
        menu.AdsWaitTimeImage.Type = ImageType.Filled;
        menu.AdsWaitTimeImage.FillMethod = FillMethod.Radial360;
        menu.AdsWaitTimeImage.RoundRadial = true;
        menu.AdsWaitTimeImage.RaycastTarget = false;
        UIFactory.Image(card, "Inner", Paper, GeneratedSprites.Circle).At(Center, new Vector2(0, 70), new Vector2(240, 240)).RaycastTarget = false;
        menu.AdsWaitTimeText = Bold(card, "AdsWaitTimeText", "", 40, Ink).At(Center, new Vector2(0, 70), new Vector2(240, 140));
        menu.ButtonReborn = Button(card, "ButtonReborn", "CONTINUE (AD)", Green, Bottom, new Vector2(-200, 100), new Vector2(360, 120), 38);
        // ButtonReborn02 and ButtonMenu have the same position and size. If both are active,
        // ButtonMenu covers the other because it is made later, so the popup has to choose which
        // of them to show.
        menu.ButtonReborn02 = Button(card, "ButtonReborn02", "CONTINUE (AD)", Green, Bottom, new Vector2(200, 100), new Vector2(340, 120), 38);
        menu.ButtonMenu = Button(card, "ButtonMenu", "MENU", InkSoft, Bottom, new Vector2(200, 100), new Vector2(340, 120), 40);
        menu.ButtonButtonFastForward = Button(card, "ButtonFastForward", ">>", Ink, Right, new Vector2(-110, 70), new Vector2(120, 100), 44);
        return menu.SceneObject;
    }

    [TemplateBuilder("UI/" + GlobalInfo.UIPopupPause)]
    internal static SceneObject Pause(Transform? parent)
    {
        var (menu, card) = Frame<PausePopup>("PausePopup", new Vector2(900, 780));
        Banner(card, "PAUSED", Blue);
        // The sound, music and vibration rows lie 90 units apart, at y 190, 100 and 10. The
        // vibration row repeats the label position used in Slider, because it has a button where
        // the other rows have a slider.
        menu.SoundSlider = Slider(card, "Sound", "SOUND", 190);
        menu.MusicSlider = Slider(card, "Music", "MUSIC", 100);
        Bold(card, "VibrationLabel", "VIBRATION", 38, Ink, TextAnchor.MiddleLeft).At(Center, new Vector2(-200, 10), new Vector2(300, 60));
        // Made without a caption. The popup sets the text through StatusVabText, which is this
        // button's own label.
        menu.VabrationButton = Button(card, "VabrationButton", "", InkSoft, Center, new Vector2(220, 10), new Vector2(200, 80), 36);
        menu.StatusVabText = ButtonText(menu.VabrationButton);
        menu.ButtonResume = Button(card, "ButtonResume", "RESUME", Green, Bottom, new Vector2(0, 200), new Vector2(420, 100), 48);
        menu.ButtonHelp = Button(card, "ButtonHelp", "HELP", Blue, Bottom, new Vector2(-200, 80), new Vector2(340, 100), 38);
        menu.ButtonExit = Button(card, "ButtonExit", "QUIT", Red, Bottom, new Vector2(200, 80), new Vector2(340, 100), 38);
        return menu.SceneObject;
    }

    [TemplateBuilder("UI/" + GlobalInfo.UIPopupFighterMessage)]
    internal static SceneObject FighterMessage(Transform? parent)
    {
        var (menu, card) = Frame<FighterMessagePopup>("FighterMessagePopup", new Vector2(1100, 600));
        // With its pivot on the left edge the portrait covers x 60 to 380 of the 1100-wide card.
        // The message is centred at 550 + 180 = 730 and 620 wide, so it covers 420 to 1040: 40
        // units clear of the portrait and 60 of the card's right edge. The OK button uses the same
        // 180 offset to stay centred under the message.
        var holder = UIFactory.Panel(card, "Portrait", Blue).At(Left, new Vector2(60, 20), new Vector2(320, 420), new Vector2(0, 0.5f));
        menu.CharacterIcon = UIFactory.Image(holder, "CharacterIcon", Color.White).At(Center, Vector2.Zero, new Vector2(280, 350));
        menu.CharacterIcon.PreserveAspect = true;
        menu.MessageText = UIFactory.Text(card, "Message", "", 42, Ink).At(Center, new Vector2(180, 60), new Vector2(620, 300));
        menu.MessageText.Wrap = true;
        menu.MessageText.RichText = true;
        menu.OkButton = Button(card, "OkButton", "OK", Blue, Bottom, new Vector2(180, 80), new Vector2(300, 110));
        return menu.SceneObject;
    }

    /// <summary>
    /// Builds one group per reward type at the index equal to its RewardType value, so the popup
    /// can select by casting the type. The groups share one position and are left active, so the
    /// popup has to hide those it does not want. The area may be the card itself or an element that
    /// fills it.
    /// </summary>
    private static void FillReward(RewardPopup menu, Component area)
    {
        Bold(area, "Heading", "YOU GOT", 64, Red).At(Top, new Vector2(0, -40), new Vector2(800, 90), new Vector2(0.5f, 1));
        // The 7 in both arrays and in the loop has to change together. A RewardType value of 7 or
        // more would have no group here.
        var types = new SceneObject?[7];
        var amounts = new Text?[7];
        for (int t = 0; t < 7; t++)
        {
            // Picture, then the name or amount under it, then the reason, then CLAIM, each in a band of its own.
            var group = UIFactory.Element(area, "Reward" + (RewardType)t).At(Center, new Vector2(0, 40), new Vector2(700, 300));
            types[t] = group.SceneObject;
            // A character shows a name where the other types show an amount, so this branch ends
            // the pass early. The CHARACTER entry of RewardAmount therefore stays null, and code
            // that reads the array by type has to allow for that.
            if (t == (int)RewardType.CHARACTER)
            {
                UIFactory.Image(group, "Halo", Blue, GeneratedSprites.Circle).At(Center, new Vector2(0, 30), new Vector2(230, 230)).RaycastTarget = false;
                menu.CharacterIcon = UIFactory.Image(group, "CharacterIcon", Color.White).At(Center, new Vector2(0, 30), new Vector2(200, 230));
                menu.CharacterIcon.PreserveAspect = true;
                menu.CharacterName = Bold(group, "Name", "", 44, Ink).At(Center, new Vector2(0, -125), new Vector2(600, 56));
                continue;
            }

            var icon = UIFactory.Image(group, "Icon", Color.White, RewardIcons.For((RewardType)t)).At(Center, new Vector2(0, 40), new Vector2(170, 170));
            icon.PreserveAspect = true;
            if (t == (int)RewardType.ZENIE)
            {
                menu.GoldBigIcon = icon;
            }
            else if (t == (int)RewardType.DIAMOND)
            {
                menu.DiamondBigIcon = icon;
            }
            else if (t >= (int)RewardType.HPBOOST && t - (int)RewardType.HPBOOST < 3)
            {
                // Three consecutive RewardType values map to 0, 1 and 2: HPBOOST gives 0 and
                // HPBOOST + 2 gives 2. Reordering the enum would put icons in the wrong slots, and
                // IconBooster needs at least three elements by the time this runs.
                menu.IconBooster[t - (int)RewardType.HPBOOST] = icon;
            }

            amounts[t] = Bold(group, "Amount", "", 72, Ink).At(Center, new Vector2(0, -125), new Vector2(600, 84));
        }

        menu.RewardTypeObject = types;
        menu.RewardAmount = amounts;
        // In area units the amount above ends at 40 - 125 - 42 = -127 and this line starts at -165
        // + 22 = -143, so 16 units stay free between them. Making either one taller uses up that
        // gap.
        menu.RewardReasonText = UIFactory.Text(area, "Reason", "", 32, InkSoft).At(Center, new Vector2(0, -165), new Vector2(800, 44));
        menu.CloseButton = Button(area, "OkButton", "CLAIM", Green, Bottom, new Vector2(0, 30), new Vector2(340, 100), 48);
    }

    /// <summary>The old and new layouts of a popup's offer, one shown by the remote "no thanks" switch when the popup opens.</summary>
    private static (RectTransform Old, RectTransform New) RemoteLayouts(Component card)
    {
        var holder = UIFactory.Element(card, "Layouts").Fill();
        var old = UIFactory.Element(holder, "BottomOld").Fill();
        var fresh = UIFactory.Element(holder, "BottomNew").Fill();
        // The switch sits on the holder above both layouts, so deactivating either layout does not
        // deactivate the switch itself.
        var remote = holder.SceneObject.AddComponent<ChangeNewButtonRemote>();
        remote.BottomOld = old.SceneObject;
        remote.BottomNew = fresh.SceneObject;
        return (old, fresh);
    }

    /// <summary>A small tag along the button's top edge; the button's own label moves into the room below it.</summary>
    private static void AdTag(Button b, string text)
    {
        // The button needs a label of its own before the tag is added. Without one, the lookup
        // below would return the tag and stretch it over the button. The callers here have already
        // run ButtonText, which makes sure that a label exists.
        Bold(b, "Ad", text, 24, Gold).At(Top, new Vector2(0, -14), new Vector2(260, 28)).RaycastTarget = false;
        var label = ButtonText(b).RectTransform.Stretch();
        // Pulls the stretched label's top edge down by 40, so on a 120-high button the caption is
        // centred in the lower 80.
        label.OffsetMax = new Vector2(0, -40);
    }

    /// <summary>A quiet text-only button, the "no thanks" of the new layouts.</summary>
    private static Button TextButton(Component parent, string name, string label, Vector2 at)
    {
        // The button has the same Paper colour as the card, so only its text stands out. The text
        // colour is set through ButtonText, which also covers a label that was just created in
        // white.
        var b = Button(parent, name, label, Paper, Bottom, at, new Vector2(300, 60), 30);
        ButtonText(b).Color = InkSoft;
        return b;
    }

    /// <summary>The ad-required claim sits in a group of its own that the win popup keeps hidden.</summary>
    private static Button RequireAds(Component parent, string name)
    {
        // The group fills the layout, so the button's offsets mean the same as those of its
        // neighbours. Only the button is returned; the group is reached as its parent.
        var group = UIFactory.Element(parent, name + "Group").Fill();
        return Button(group, name, "CLAIM (AD)", Purple, Bottom, new Vector2(0, 110), new Vector2(400, 120));
    }

    /// <summary>
    /// Returns the fighter's picture and the K.O. mark for the popup's fields. The mark is made
    /// after the picture so that it lies over it, and it is left active, so the popup has to hide
    /// it for a fighter who is still standing.
    /// </summary>
    private static (Image, SceneObject) Card(Component card, string name, Vector2 at, Color color)
    {
        var holder = UIFactory.Panel(card, name + "Card", color).At(Center, at, new Vector2(300, 380));
        var image = UIFactory.Image(holder, name + "Image", Color.White).At(Center, Vector2.Zero, new Vector2(260, 330));
        image.PreserveAspect = true;
        var dead = Bold(holder, name + "Dead", "K.O.", 90, Paper).At(Center, Vector2.Zero, new Vector2(280, 120));
        dead.Effect = TextEffect.Outline;
        dead.EffectColor = Ink;
        dead.EffectDistance = new Vector2(4, -4);
        dead.SceneObject.Transform.LocalRotation = 12f;
        return (image, dead.SceneObject);
    }

    /// <summary>
    /// Returns the stars from left to right. The middle one is larger (130 against 110) and 20
    /// higher: with at = (0, -150) they land at (-130, -150), (0, -130) and (130, -150).
    /// </summary>
    private static Image?[] Stars(Component card, Vector2 at)
    {
        var stars = new Image?[3];
        for (int i = 0; i < 3; i++)
        {
            float y = i == 1 ? 20 : 0;
            stars[i] = UIFactory.Image(card, "Star" + i, Gold, GeneratedSprites.Star).At(Top, at + new Vector2((i - 1) * 130, y), new Vector2(i == 1 ? 130 : 110, i == 1 ? 130 : 110));
        }

        return stars;
    }

    /// <summary>
    /// The group starts hidden, so filling the bar or the text shows nothing until the popup
    /// activates the returned SceneObject. Of its 600 units the bar takes the left 400 and the text
    /// the right 180, which leaves 20 between them.
    /// </summary>
    private static (SceneObject, Image, Text) BattlePass(Component card, Vector2 at)
    {
        var group = UIFactory.Element(card, "BattlePassProgress").At(Center, at, new Vector2(600, 50));
        var fill = UIFactory.ProgressBar(group, "BattlePassFill", Gold, 0f, InkSoft).BarAt(Left, Vector2.Zero, new Vector2(400, 26), new Vector2(0, 0.5f));
        var text = Bold(group, "BattlePassText", "", 30, Ink, TextAnchor.MiddleLeft).At(Right, Vector2.Zero, new Vector2(180, 50), new Vector2(1, 0.5f));
        text.RichText = true;
        group.SceneObject.SetActive(false);
        return (group.SceneObject, fill, text);
    }

    /// <summary>
    /// Puts a label and a slider on one row at height y. The label covers x -350 to -50 and the
    /// slider -20 to 340, so a caption wider than 300 would run towards the slider.
    /// </summary>
    private static Slider Slider(Component card, string name, string label, float y)
    {
        Bold(card, name + "Label", label, 38, Ink, TextAnchor.MiddleLeft).At(Center, new Vector2(-200, y), new Vector2(300, 60));
        return UIFactory.Slider(card, name + "Slider").At(Center, new Vector2(160, y), new Vector2(360, 40));
    }

    /// <summary>
    /// The pivot is the bar's middle, so the bar rides over the card's edge: centred 40 above it
    /// and 120 high, it reaches from 20 below the edge to 100 above. Frame reserves exactly 100
    /// plus the 8 of the rim on that side, so a higher banner needs more room there.
    /// </summary>
    private static void Banner(Component card, string text, Color color)
    {
        var bar = UIFactory.Panel(card, "Banner", color).At(Top, new Vector2(0, 40), new Vector2(700, 120), new Vector2(0.5f, 0.5f));
        var t = Bold(bar, "BannerText", text, 72, Color.White).Fill();
        t.Effect = TextEffect.Shadow;
        t.EffectColor = Ink;
        t.EffectDistance = new Vector2(4, -4);
    }

    /// <summary>
    /// Returns the button's first Text, inactive ones included, or adds a label that fills the
    /// button when there is none. Repeated calls therefore return the same label. Rich text is
    /// switched on in both cases, and a new label ignores the pointer so that presses reach the
    /// button.
    /// </summary>
    private static Text ButtonText(Button b)
    {
        var existing = b.GetComponentInChildren<Text>(true);
        if (existing != null)
        {
            existing.RichText = true;
            return existing;
        }

        var t = Bold(b, "Label", "", 44, Color.White).Fill();
        t.RichText = true;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>
    /// Builds the common base of the popups here: a menu root on the popup layer, a full-size
    /// shade, a window, the rim and the card. The caller gets the menu to fill its fields and the
    /// card as the parent for its contents.
    /// </summary>
    private static (T Menu, Image Card) Frame<T>(string name, Vector2 size)
        where T : BaseUIMenu, new()
    {
        var menu = ScreenBuilder.Root<T>(name, eUILayer.Popup);
        var root = menu.SceneObject.GetComponent<RectTransform>()!;
        UIFactory.Image(root, "Shade", Shade).Fill();
        // Room for the banner that rides over the card's top edge, kept on both sides so the card stays centred; the
        // whole popup stays under the screens' header row, where the coin bar the rewards fly to is (on a wide window
        // the banner reached it).
        var window = ScreenBuilder.FittedBlock(root, "Window", size + new Vector2(16, 16 + 200), 10);
        // The header's height is taken from the window's parent, because the window itself has to
        // keep its full size for the card, rim and banner. For a 900 by 640 card that size is 916
        // by 856.
        window.ParentRect!.OffsetMax = new Vector2(-10, -Shop.ScreenFrame.HeaderHeight);
        // The rim is 16 larger than the card and made first, so the card covers all but a border
        // of 8 on each side.
        UIFactory.Panel(window, "Rim", Ink).At(Center, Vector2.Zero, size + new Vector2(16, 16)).RaycastTarget = false;
        var card = UIFactory.Panel(window, "Card", Paper).At(Center, Vector2.Zero, size);
        return (menu, card);
    }

    private static Text Bold(Component parent, string name, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = UIFactory.Text(parent, name, text, size, color, align);
        t.Bold = true;
        return t;
    }
}
