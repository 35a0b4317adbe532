/*
 * Builds the versus screen in code and hands its moving parts to the PreBattleMenu component.
 * Build stacks the elements from back to front: background, two tilted side panels, the slash,
 * then a design area with fighters, lettering and loading box. It makes both a portrait pair and
 * an animated pair for the same two spots, through Portrait and Figure, and stores them in the
 * menu's fields. The figures start inactive and the portraits active, so the menu has to switch
 * the pairs for a fight that shows the figures.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Select;
using static Inkclash.Game.Builders.Menus.MenuStyle;

namespace Inkclash.Game.Builders.Select;

/// <summary>The versus card shown while a fight loads: the two fighters face each other across a slash of red.</summary>
public static class PreBattleTemplate
{
    [TemplateBuilder("UI/" + GlobalInfo.UIMenuPreBattle)]
    internal static SceneObject Build(Transform? parent)
    {
        var menu = ScreenBuilder.Root<PreBattleMenu>(GlobalInfo.UIMenuPreBattle, eUILayer.AlwaysOnTop);
        var root = menu.SceneObject.GetComponent<RectTransform>()!;
        UIFactory.Image(root, "Background", Ink).Fill();
        // The panel hangs by the middle of its left edge, 400 units beyond the screen's left side.
        // That overhang and the 2000 height keep its turned corners out of view; P2Side mirrors it
        // from the right.
        var left = UIFactory.Panel(root, "P1Side", Blue).At(Left, new Vector2(-400, 0), new Vector2(1500, 2000), new Vector2(0, 0.5f));
        left.SceneObject.Transform.LocalRotation = -12f;
        left.RaycastTarget = false;
        var right = UIFactory.Panel(root, "P2Side", Red).At(Right, new Vector2(400, 0), new Vector2(1500, 2000), new Vector2(1, 0.5f));
        right.SceneObject.Transform.LocalRotation = -12f;
        right.RaycastTarget = false;
        // The stroke leans 140 across for 620 up, about 12.7 degrees from upright, so it runs
        // nearly parallel to the panels' 12-degree edges. Change the tilt and these end points
        // together.
        ScreenBuilder.Stroke(root, "Slash", new Vector2(-140, -620), new Vector2(140, 620), 40, Paper);

        // Training shows the two portraits and the opponent's name; story fights the two animated figures.
        var area = ScreenBuilder.DesignArea(root);
        menu.P1Image = Portrait(area, "P1Holder", new Vector2(-500, 40));
        menu.P2Image = Portrait(area, "P2Holder", new Vector2(500, 40));
        // Portrait returns the inner picture, so this flips the fighter to face left and leaves
        // the round holder behind it alone.
        menu.P2Image.SceneObject.Transform.LocalScale = new Vector2(-1, 1);
        menu.NPCNameText = Name(area, "NPCName", new Vector2(500, -330));
        menu.skeletonPlayer = Figure(area, "SkeletonPlayer", new Vector2(-500, 20), false);
        menu.skeletonNPC = Figure(area, "SkeletonNPC", new Vector2(500, 20), true);
        // Skeletons and skin names are kept as arrays of matching length, three with three and one
        // with one; add or remove entries in both.
        menu.Figures.AssetSkeleton = new[] { FigureSkeleton, FigureSkeleton, FigureSkeleton };
        menu.Figures.NameSkinInit = new[] { "default", "default", "default" };
        menu.Figures.AssetSkeletonGlimmerdrift = new[] { FigureSkeleton };
        menu.Figures.NameSkinInitGlimmerdrift = new[] { "default" };

        var vs = UIFactory.Text(area, "VS", "VS", 220, Paper).At(Center, new Vector2(0, 30), new Vector2(500, 260));
        vs.Bold = true;
        vs.Effect = TextEffect.Outline;
        vs.EffectColor = Ink;
        vs.EffectDistance = new Vector2(6, -6);
        var loadingBox = UIFactory.Panel(area, "LoadingBox", Ink).At(Bottom, new Vector2(0, 50), new Vector2(420, 80), new Vector2(0.5f, 0));
        var loading = UIFactory.Text(loadingBox, "Loading", "LOADING...", 42, Gold).Fill();
        loading.Bold = true;
        return menu.SceneObject;
    }

    /// <summary>
    /// Returns the inner picture rather than the circle, so the menu can swap the fighter while the
    /// backing stays. The circle remains a separate element, the picture's parent, for code that
    /// wants to hide both.
    /// </summary>
    private static Image Portrait(RectTransform root, string name, Vector2 at)
    {
        var holder = UIFactory.Image(root, name, Paper, GeneratedSprites.Circle).At(Center, at, new Vector2(560, 560));
        holder.RaycastTarget = false;
        var image = UIFactory.Image(holder, "Fighter", Color.White).At(Center, new Vector2(0, 10), new Vector2(420, 525));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private const string FigureSkeleton = "Skeletons/stickfighter";

    /// <summary>
    /// Makes a holder with the SkeletonGraphic on it and a child image as its target. Facing is a
    /// flip of the holder, so the image is mirrored with it and the skeleton data stays the same
    /// for both sides.
    /// </summary>
    private static SkeletonGraphic Figure(RectTransform root, string name, Vector2 at, bool facingLeft)
    {
        var holder = UIFactory.Element(root, name).At(Center, at, new Vector2(480, 640));
        if (facingLeft)
        {
            holder.LocalScale = new Vector2(-1, 1);
        }

        var image = UIFactory.Image(holder, "Image", Color.White).Fill();
        image.RaycastTarget = false;
        var graphic = holder.SceneObject.AddComponent<SkeletonGraphic>();
        graphic.Target = image;
        graphic.skeletonDataAsset = FigureSkeleton;
        // The texture has the holder's own 480 by 640 size, which keeps the figure unstretched.
        // The view is 40 high around y = 17, so it spans -3 to 37 and leaves a little room below
        // the skeleton's origin.
        graphic.TextureWidth = 480;
        graphic.TextureHeight = 640;
        graphic.ViewCenter = new Vector2(0, 17);
        graphic.ViewHeight = 40f;
        // Switched off last, once the graphic has its target, asset and view, so a later
        // activation finds it fully set up.
        holder.SceneObject.SetActive(false);
        return graphic;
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
