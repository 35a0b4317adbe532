/*
 * Builds the object tree of the versus screen in code and hands its changing parts to a
 * PreBattleMenu component. Build lays down the backdrop, the two tilted sides and the slash first,
 * then the portraits, names and captions that belong on top. Portrait and Name create the pieces
 * that both fighters share, so the sides differ only in position and mirroring.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Select;
using static Inkclash.Game.Content.Menus.MenuStyle;

namespace Inkclash.Game.Content.Select;

/// <summary>The versus card shown while a fight loads: the two fighters face each other across a slash of red.</summary>
public static class PreBattleTemplate
{
    [TemplateBuilder("UI/" + GlobalInfo.UIMenuPreBattle)]
    internal static SceneObject Build(Transform? parent)
    {
        var menu = ScreenBuilder.Root<PreBattleMenu>(GlobalInfo.UIMenuPreBattle, eUILayer.AlwaysOnTop);
        var root = menu.SceneObject.GetComponent<RectTransform>()!;
        UIFactory.Image(root, "Background", Ink).Fill();
        // Each side panel starts 400 units beyond its screen edge and is 2000 tall, so that its
        // corners stay out of view once it is tilted by 12 degrees.
        var left = UIFactory.Panel(root, "P1Side", Blue).At(Left, new Vector2(-400, 0), new Vector2(1500, 2000), new Vector2(0, 0.5f));
        left.SceneObject.Transform.LocalRotation = -12f;
        left.RaycastTarget = false;
        var right = UIFactory.Panel(root, "P2Side", Red).At(Right, new Vector2(400, 0), new Vector2(1500, 2000), new Vector2(1, 0.5f));
        right.SceneObject.Transform.LocalRotation = -12f;
        right.RaycastTarget = false;
        ScreenBuilder.Stroke(root, "Slash", new Vector2(-140, -620), new Vector2(140, 620), 40, Paper);

        menu.P1Image = Portrait(root, "P1Holder", new Vector2(-500, 40));
        menu.P2Image = Portrait(root, "P2Holder", new Vector2(500, 40));
        // The negative X scale flips the second fighter so that the two face each other. It is set
        // on the picture alone, so the holder and name are not mirrored.
        menu.P2Image.SceneObject.Transform.LocalScale = new Vector2(-1, 1);
        menu.P1NameText = Name(root, "P1Name", new Vector2(-500, -330));
        menu.P2NameText = Name(root, "P2Name", new Vector2(500, -330));

        var vs = UIFactory.Text(root, "VS", "VS", 220, Paper).At(Center, new Vector2(0, 30), new Vector2(500, 260));
        vs.Bold = true;
        vs.Effect = TextEffect.Outline;
        vs.EffectColor = Ink;
        vs.EffectDistance = new Vector2(6, -6);
        var modeBox = UIFactory.Panel(root, "ModeBox", Ink).At(Top, new Vector2(0, -50), new Vector2(640, 100), new Vector2(0.5f, 1));
        // Starts empty, as do both names; the menu gets the references and can fill them in.
        menu.ModeText = UIFactory.Text(modeBox, "Mode", "", 54, Paper).Fill();
        menu.ModeText.Bold = true;
        var loadingBox = UIFactory.Panel(root, "LoadingBox", Ink).At(Bottom, new Vector2(0, 50), new Vector2(420, 80), new Vector2(0.5f, 0));
        var loading = UIFactory.Text(loadingBox, "Loading", "LOADING...", 42, Gold).Fill();
        loading.Bold = true;
        return menu.SceneObject;
    }

    /// <summary>
    /// Returns the inner picture, not the round holder, because the picture is what the menu
    /// changes.
    /// </summary>
    private static Image Portrait(RectTransform root, string name, Vector2 at)
    {
        var holder = UIFactory.Image(root, name, Paper, GeneratedSprites.Circle).At(Center, at, new Vector2(560, 560));
        holder.RaycastTarget = false;
        // 420 by 525 has the same 4:5 shape as the 128 by 160 paintings of FighterArt, so one
        // fills the box without bars.
        var image = UIFactory.Image(holder, "Fighter", Color.White).At(Center, new Vector2(0, 10), new Vector2(420, 525));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static Text Name(RectTransform root, string name, Vector2 at)
    {
        var t = UIFactory.Text(root, name, "", 72, Paper).At(Center, at, new Vector2(800, 100));
        t.Bold = true;
        t.Effect = TextEffect.Shadow;
        t.EffectColor = Ink;
        t.EffectDistance = new Vector2(4, -4);
        return t;
    }
}
