/*
 * Builds the screens of popups that tell the player something and offer an answer: a general
 * message, quick play, a locked chapter, a new chapter and the base. The five template builders
 * get a menu component and an empty card from Frame, add headings, texts and buttons to the card,
 * and store the parts the menu works with in its fields. Texts built empty get their words through
 * those fields, and no click handler is attached here.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Popups;
using static Inkclash.Game.Builders.Menus.MenuStyle;

namespace Inkclash.Game.Builders.Popups;

/// <summary>Layouts of the message and chapter popups: a shaded screen, a paper card, a title bar and buttons.</summary>
public static class PopupTemplates
{
    [TemplateBuilder("UI/" + GlobalInfo.UIPopupMessage)]
    internal static SceneObject Message(Transform? parent)
    {
        var (menu, card) = Frame<MessagePopup>("MessagePopup", new Vector2(1100, 600));
        var bar = UIFactory.Panel(card, "TitleBar", Red).At(Top, new Vector2(0, -20), new Vector2(1040, 100), new Vector2(0.5f, 1));
        menu.TitleBar = bar.SceneObject;
        menu.TitleText = BoldText(bar, "Title", "", 52, Color.White);
        // The title stretches over the bar, so it stays centred in it if the bar's size changes.
        menu.TitleText.RectTransform.Stretch();
        menu.MessageText = UIFactory.Text(card, "Message", "", 44, Ink).At(Center, new Vector2(0, 20), new Vector2(980, 240));
        menu.MessageText.Wrap = true;
        menu.MessageText.RichText = true;
        // All four buttons are built active and share one strip. OK and GO sit on the same spot,
        // and at 320 wide around 0 they also overlap NO and YES at -200 and 200, so the menu has
        // to hide the ones its message does not use.
        menu.OkButton = Button(card, "OkButton", "OK", Blue, Bottom, new Vector2(0, 90), new Vector2(320, 110));
        menu.NoButton = Button(card, "NoButton", "NO", InkSoft, Bottom, new Vector2(-200, 90), new Vector2(320, 110));
        menu.YesButton = Button(card, "YesButton", "YES", Red, Bottom, new Vector2(200, 90), new Vector2(320, 110));
        menu.GoButton = Button(card, "GoButton", "GO", Green, Bottom, new Vector2(0, 90), new Vector2(320, 110));

        // Enter or Space answers the message as its one forward button does (the back key is NO or the way out).
        menu.OkButton.IsDefault = menu.YesButton.IsDefault = menu.GoButton.IsDefault = true;
        return menu.SceneObject;
    }

    [TemplateBuilder("UI/" + GlobalInfo.QuickPlayMessagePopup)]
    internal static SceneObject QuickPlay(Transform? parent)
    {
        var (menu, card) = Frame<QuickPlayMessagePopup>("QuickPlayMessagePopup", new Vector2(1200, 680));
        BoldText(card, "Heading", "QUICK PLAY", 64, Red).At(Top, new Vector2(0, -30), new Vector2(900, 90), new Vector2(0.5f, 1));
        var portrait = UIFactory.Panel(card, "Portrait", Blue).At(Left, new Vector2(90, 10), new Vector2(300, 380), new Vector2(0, 0.5f));
        menu.OpponentImage = UIFactory.Image(portrait, "Opponent", Color.White, FighterArt.Portrait(0)).At(Center, Vector2.Zero, new Vector2(250, 312));
        // The texts are 700 wide around 190, so they start at -160; the portrait panel ends at
        // -210 (half the card, -600, plus 90 and 300). That leaves a gap of 50.
        menu.LineText = BoldText(card, "Line", "", 50, Ink).At(Center, new Vector2(190, 60), new Vector2(700, 80));
        menu.LineText.RichText = true;
        // Outline and text are both Ink, so plain words just look heavier, while words coloured by
        // rich-text tags keep a dark edge.
        menu.LineText.EffectColor = Ink;
        menu.LineText.Effect = TextEffect.Outline;
        menu.ChapterText = UIFactory.Text(card, "Chapter", "", 42, InkSoft).At(Center, new Vector2(190, -20), new Vector2(700, 70));
        // Side by side under the line: PLAY, then LATER towards the card's right edge.
        menu.PlayButton = Button(card, "PlayButton", "PLAY", Red, Bottom, new Vector2(60, 80), new Vector2(360, 120), 56);
        menu.CloseButton = Button(card, "CloseButton", "LATER", InkSoft, BottomRight, new Vector2(-90, 95), new Vector2(220, 90), 36);
        return menu.SceneObject;
    }

    [TemplateBuilder("UI/" + GlobalInfo.LockChapterMessagePopup)]
    internal static SceneObject LockChapter(Transform? parent)
    {
        var (menu, card) = Frame<LockChapterMessagePopup>("LockChapterMessagePopup", new Vector2(1000, 640));
        UIFactory.Image(card, "Lock", Ink, GeneratedSprites.Lock).At(Top, new Vector2(0, -40), new Vector2(110, 110), new Vector2(0.5f, 1));
        // Offsets from the top stack the block: lock down to -150, name from -170 to -240, levels
        // from -245 to -305. On this 640-high card the message box starts 315 below the top, 10
        // under the levels, so a taller line needs the rest moved.
        menu.NameText = BoldText(card, "Name", "", 52, Ink).At(Top, new Vector2(0, -170), new Vector2(900, 70), new Vector2(0.5f, 1));
        menu.LevelsText = BoldText(card, "Levels", "", 44, Red).At(Top, new Vector2(0, -245), new Vector2(900, 60), new Vector2(0.5f, 1));
        menu.MessageText = UIFactory.Text(card, "Message", "", 40, Ink).At(Center, new Vector2(0, -60), new Vector2(900, 130));
        menu.MessageText.RichText = true;
        menu.MessageText.Effect = TextEffect.Outline;
        menu.MessageText.EffectColor = Ink;
        menu.OkButton = Button(card, "OkButton", "OK", Blue, Bottom, new Vector2(0, 80), new Vector2(300, 110));
        return menu.SceneObject;
    }

    [TemplateBuilder("UI/" + GlobalInfo.UnLockChapterMessagePopup)]
    internal static SceneObject UnlockChapter(Transform? parent)
    {
        var (menu, card) = Frame<UnlockChapterMessagePopup>("UnLockChapterMessagePopup", new Vector2(1000, 600));
        BoldText(card, "Heading", "NEW CHAPTER!", 70, Red).At(Top, new Vector2(0, -40), new Vector2(900, 100), new Vector2(0.5f, 1));
        menu.NameText = BoldText(card, "Name", "", 60, Ink).At(Center, new Vector2(0, 20), new Vector2(900, 100));
        // At 300 wide around -170 and 170, the two buttons leave a gap of 40 in the middle.
        menu.PlayButton = Button(card, "PlayButton", "PLAY", Red, Bottom, new Vector2(-170, 90), new Vector2(300, 110));
        menu.CloseButton = Button(card, "CloseButton", "CLOSE", InkSoft, Bottom, new Vector2(170, 90), new Vector2(300, 110));
        return menu.SceneObject;
    }

    [TemplateBuilder("UI/" + GlobalInfo.UnlockBasePopup)]
    internal static SceneObject UnlockBase(Transform? parent)
    {
        var (menu, card) = Frame<UnlockBasePopup>("UnlockBasePopup", new Vector2(1000, 560));
        BoldText(card, "Heading", "BASE", 70, Ink).At(Top, new Vector2(0, -40), new Vector2(900, 100), new Vector2(0.5f, 1));
        menu.MessageText = UIFactory.Text(card, "Message", "", 42, Ink).At(Center, new Vector2(0, 10), new Vector2(900, 160));
        menu.MessageText.RichText = true;
        menu.MessageText.Effect = TextEffect.Outline;
        menu.MessageText.EffectColor = Ink;
        menu.GoButton = Button(card, "GoButton", "GO", Green, Bottom, new Vector2(-170, 80), new Vector2(300, 110));
        menu.CloseButton = Button(card, "CloseButton", "CLOSE", InkSoft, Bottom, new Vector2(170, 80), new Vector2(300, 110));
        return menu.SceneObject;
    }

    /// <summary>
    /// Creates the menu on the popup layer and stacks shade, fitted block, rim and card under it.
    /// The rim is 16 larger than the card in both directions, so an even edge of 8 shows around it:
    /// a 1000 x 600 card gets a 1016 x 616 rim. The block has the rim's size, so the edge is part
    /// of what is fitted. Unlike CommonPopupTemplates.Window, it adds no opening animation.
    /// </summary>
    private static (T Menu, Image Card) Frame<T>(string name, Vector2 size)
        where T : BaseUIMenu, new()
    {
        var menu = ScreenBuilder.Root<T>(name, eUILayer.Popup);
        var root = menu.SceneObject.GetComponent<RectTransform>()!;
        UIFactory.Image(root, "Shade", Shade).Fill();
        var window = ScreenBuilder.FittedBlock(root, "Window", size + new Vector2(16, 16), 10);
        var rim = UIFactory.Panel(window, "Rim", Ink).At(Center, Vector2.Zero, size + new Vector2(16, 16));
        rim.RaycastTarget = false;
        var card = UIFactory.Panel(window, "Card", Paper).At(Center, Vector2.Zero, size);
        return (menu, card);
    }

    private static Text BoldText(Component parent, string name, string text, float size, Color color)
    {
        var t = UIFactory.Text(parent, name, text, size, color);
        t.Bold = true;
        return t;
    }
}
