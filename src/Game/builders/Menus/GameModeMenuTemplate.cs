/*
 * Builds the mode screen's object tree in code and stores its parts in a GameModeMenu, so the menu
 * can fill and switch them without searching for them. Build works from back to front: backdrop,
 * design area, mode buttons, then the card with its rewards and buttons. The mode name and
 * description start empty, and the reward values are only placeholders. A mode's index in the
 * label table also picks its colour and its place in the three button arrays the menu receives, so
 * changing the order there renumbers the modes for the menu too.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main;
using static Inkclash.Game.Builders.Menus.MenuStyle;

namespace Inkclash.Game.Builders.Menus;

/// <summary>The mode screen's layout: four mode buttons on the left, the mode's card on the right.</summary>
public static class GameModeMenuTemplate
{
    private static readonly string[] Labels = { "STORY", "VERSUS", "TOURNAMENT", "TRAINING" };
    /// <summary>
    /// Read with the same index as Labels, whose length drives the loop in Build: a label without a
    /// colour here would throw an index error while the screen is built.
    /// </summary>
    private static readonly Color[] Colors = { Red, Blue, Gold, Green };

    [TemplateBuilder("UI/" + GlobalInfo.UIMenuGameMode)]
    internal static SceneObject Build(Transform? parent)
    {
        var menu = ScreenBuilder.Root<GameModeMenu>(GlobalInfo.UIMenuGameMode);
        var root = menu.SceneObject.GetComponent<RectTransform>()!;
        Background(root);
        // The background goes on the full root first; from here on root means the design area, so
        // the title, list, card and the rest are placed inside that instead.
        root = ScreenBuilder.DesignArea(root, aboveBanner: true);
        Title(root, "CHOOSE A MODE", new Vector2(0, -40));
        CurrencyBar(root);

        var list = UIFactory.Element(root, "Modes").At(Left, new Vector2(120, -20), new Vector2(620, 760), new Vector2(0, 0.5f));
        var buttons = new List<Button>();
        var offs = new List<SceneObject>();
        var ons = new List<SceneObject>();
        for (int i = 0; i < Labels.Length; i++)
        {
            // The button is clear and has no caption of its own: its look comes from the panels
            // and label added below, which ignore raycasts so that the pointer reaches the button.
            var b = UIFactory.Button(list, "ModeButton" + i, "", null, Color.Clear, 40);
            // A step of 185 less the height of 160 leaves 25 units between buttons. The fourth (i
            // = 3) runs from 575 to 735 units below the list's top, inside its 760; a fifth would
            // start at 760, outside it.
            b.RectTransform.Place(Top, new Vector2(0, -20 - (i * 185)), new Vector2(600, 160), new Vector2(0.5f, 1));
            var off = UIFactory.Panel(b, "Off", Colors[i].WithAlpha(0.45f)).Fill();
            off.RaycastTarget = false;
            var on = UIFactory.Panel(b, "On", Ink).Fill();
            on.RaycastTarget = false;
            UIFactory.Panel(on, "Face", Colors[i]).Fill(8).RaycastTarget = false;
            // Both faces exist from the start with On hidden, so no mode looks chosen yet and
            // marking one means switching objects, not recolouring.
            on.SceneObject.SetActive(false);
            var t = UIFactory.Text(b, "Label", Labels[i], 56, Color.White);
            t.RectTransform.Stretch();
            t.Bold = true;
            t.Effect = TextEffect.Shadow;
            t.RaycastTarget = false;
            buttons.Add(b);
            offs.Add(off.SceneObject);
            ons.Add(on.SceneObject);
        }

        menu.ModeButton = buttons.ToArray();
        menu.ModeButtonImageOff = offs.ToArray();
        menu.ModeButtonImageOn = ons.ToArray();

        // The rim is 12 units larger than the card each way and set 6 further right, so 6 units of
        // ink show on every side. Move or resize the two together, and keep the rim first so that
        // the card lies over it.
        UIFactory.Panel(root, "ModeCardRim", Ink).At(Right, new Vector2(-114, -20), new Vector2(1012, 772), new Vector2(1, 0.5f)).RaycastTarget = false;
        var card = UIFactory.Panel(root, "ModeCard", Color.White).At(Right, new Vector2(-120, -20), new Vector2(1000, 760), new Vector2(1, 0.5f));
        var name = UIFactory.Text(card, "ModeName", "", 70, Ink).At(Top, new Vector2(0, -40), new Vector2(900, 90), new Vector2(0.5f, 1));
        name.Bold = true;
        menu.ModeName = name;
        var desc = UIFactory.Text(card, "ModeDescription", "", 40, InkSoft).At(Top, new Vector2(0, -150), new Vector2(880, 140), new Vector2(0.5f, 1));
        desc.Wrap = true;
        menu.ModeDescription = desc;

        var rewardTitle = UIFactory.Text(card, "TextRewardTitle", "REWARD", 40, Red).At(Top, new Vector2(0, -260), new Vector2(600, 60), new Vector2(0.5f, 1));
        rewardTitle.Bold = true;
        menu.TextRewardTitle = rewardTitle;
        var block = UIFactory.Element(card, "RewardBlock").At(Center, new Vector2(0, -60), new Vector2(900, 260));
        // Parent of all three rewards, so switching it off hides them together; the reward title
        // belongs to the card and has to be switched separately.
        menu.RewardBlock = block.SceneObject;
        // Story shows every block at once, so each has its own place: currency left, fighter right, hint below.
        var currency = UIFactory.Element(block, "ModeReward0").At(Left, new Vector2(40, 20), new Vector2(420, 200), new Vector2(0, 0.5f));
        var icon = UIFactory.Image(currency, "ModeRewardImage", Color.White, GeneratedSprites.Coin).At(Left, new Vector2(0, 0), new Vector2(130, 130), new Vector2(0, 0.5f));
        menu.ModeRewardImage = icon;
        var amount = UIFactory.Text(currency, "ModeRewardText", "0", 80, Ink, TextAnchor.MiddleLeft).At(Left, new Vector2(150, 0), new Vector2(270, 120), new Vector2(0, 0.5f));
        amount.Bold = true;
        menu.ModeRewardText = amount;
        var story = UIFactory.Element(block, "ModeReward1").Stretch();
        // Between the rewards and the buttons, clear of both.
        UIFactory.Text(story, "Hint", "Rewards grow with every mission", 30, InkSoft).At(Bottom, new Vector2(0, 0), new Vector2(700, 50));
        var fighter = UIFactory.Element(block, "ModeReward2").At(Right, new Vector2(-40, 20), new Vector2(420, 220), new Vector2(1, 0.5f));
        // Tinted black and paired with the name "???", fighter 0's picture is only a placeholder
        // until the menu sets a real one.
        var charImage = UIFactory.Image(fighter, "ModeRewardImageChar", Color.Black, FighterArt.Portrait(0)).At(Left, new Vector2(0, 0), new Vector2(160, 200), new Vector2(0, 0.5f));
        menu.ModeRewardImageChar = charImage;
        var fighterName = UIFactory.Text(fighter, "FighterNameText", "???", 52, Ink, TextAnchor.MiddleLeft).At(Left, new Vector2(170, 0), new Vector2(250, 100), new Vector2(0, 0.5f));
        fighterName.Bold = true;
        menu.FighterNameText = fighterName;
        // The order matches the numbers in the object names: 0 currency, 1 story hint, 2 fighter.
        // Code that picks a block by index depends on it.
        menu.ModeReward = new[] { currency.SceneObject, story.SceneObject, fighter.SceneObject };

        var difficulty = Button(card, "DifficultButton", "Difficulty: EASY", Purple, Bottom, new Vector2(-220, 70), new Vector2(460, 110), 40);
        menu.DifficultButton = difficulty;
        // The helper returns only the button, so its caption is looked up by the child name
        // "Text"; if that name changed, this line would fail while the screen is built.
        menu.DifficultButtonText = difficulty.SceneObject.Find("Text")!.GetComponent<Text>();
        menu.NextButton = Button(card, "NextButton", "NEXT", Red, Bottom, new Vector2(260, 70), new Vector2(360, 120), 56);
        menu.BackButton = Button(root, "BackButton", "BACK", InkSoft, TopLeft, new Vector2(140, -90), new Vector2(220, 90), 40);
        Promo.CrossPromoView.Attach(root, GlobalInfo.UIMenuGameMode, BottomLeft, new Vector2(120, 76), BottomLeft);
        return menu.SceneObject;
    }
}
