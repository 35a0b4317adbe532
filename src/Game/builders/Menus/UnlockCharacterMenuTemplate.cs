/*
 * Builds the scene tree of the screen that presents a newly unlocked fighter and hands its parts
 * to the UnlockCharacterMenu component on the root. Build lays out the rays, band, title, icon
 * group, two skeleton graphics and the name, then registers two of the menu's methods on a
 * timeline. The rays, the band and both graphics are created inactive and the timeline disabled,
 * so a fresh copy stands still with title and icon until something switches the rest on.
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

/// <summary>The fighter-unlocked screen: ink backdrop, the icon with its glow, the effect and the figure in the middle.</summary>
public static class UnlockCharacterMenuTemplate
{
    /// <summary>Every fighter wears the one stick-figure skeleton, in either rule set.</summary>
    private const string FigureSkeleton = "Skeletons/stickfighter";

    [TemplateBuilder("UI/" + GlobalInfo.UIMenuUnlockCharacterMenu)]
    internal static SceneObject Build(Transform? parent)
    {
        var menu = ScreenBuilder.Root<UnlockCharacterMenu>(GlobalInfo.UIMenuUnlockCharacterMenu);
        var root = menu.SceneObject.GetComponent<RectTransform>()!;
        UIFactory.Image(root, "Background", Ink).Fill();

        var lines = UIFactory.Element(root, "LineBackground").Stretch();
        // Sixteen rays at steps of pi/8 (22.5 degrees) close the circle. Ray 0 runs from (260, 0)
        // to (780, 0) and ray 4 from (0, 260) to (0, 290), so the inner ends lie on a circle and
        // the outer ones on a flat ellipse.
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Out to an ellipse that stays inside the window from 4:3 to 21:9.
            ScreenBuilder.Stroke(lines, "Line" + i, dir * 260f, new Vector2(dir.X * 780f, dir.Y * 290f), i % 2 == 0 ? 26 : 12, Gold.WithAlpha(0.35f));
        }

        lines.SceneObject.SetActive(false);
        menu.LineBackground = lines.SceneObject;

        // The anchors span the full width at mid-height, and the offsets make the band 145 + 185 =
        // 330 high with its middle at -20, the height at which the icon group and both graphics
        // are centred.
        var band = UIFactory.Image(root, "MiddleLineBackground", Gold.WithAlpha(0.85f));
        band.RectTransform.AnchorMin = new Vector2(0, 0.5f);
        band.RectTransform.AnchorMax = new Vector2(1, 0.5f);
        band.RectTransform.OffsetMin = new Vector2(0, -185);
        band.RectTransform.OffsetMax = new Vector2(0, 145);
        band.SceneObject.SetActive(false);
        menu.middleLineBackground = band.SceneObject;

        var title = UIFactory.Text(root, "Title", "NEW FIGHTER!", 84, Paper).At(Top, new Vector2(0, -50), new Vector2(1200, 110), new Vector2(0.5f, 1));
        title.Bold = true;
        title.Effect = TextEffect.Shadow;
        title.EffectColor = Red;
        title.EffectDistance = new Vector2(5, -5);

        var group = UIFactory.Element(root, "ImageGroup").At(Center, new Vector2(0, -20), new Vector2(520, 520));
        // Fighter pictures are drawn at twice their card size: the group shows them a little smaller.
        group.LocalScale = new Vector2(0.7f, 0.7f);
        menu.imageGroup = group.SceneObject;
        menu.imageEffectIcon = UIFactory.Image(group, "ImageEffectIcon", Gold.WithAlpha(0.45f), GeneratedSprites.Circle).At(Center, Vector2.Zero, new Vector2(520, 520));
        menu.imageIcon = UIFactory.Image(group, "ImageIcon", Color.White, FighterArt.Portrait(0)).At(Center, Vector2.Zero, new Vector2(128, 160));
        // Two scales multiply here: 128 x 160 doubled and then shrunk by the group's 0.7 shows at
        // about 179 x 224.
        menu.imageIcon.Transform.LocalScale = new Vector2(2, 2);

        // The textures have the shape of their holders, 640 x 640 for 880 x 880 and 336 x 448 for
        // 420 x 560, so the picture is not stretched. Change both sizes together.
        menu.SkeletonEffcet = Graphic(root, "SkeletonEffcet", "Skeletons/fx_unlock", new Vector2(880, 880), 640, 640, Vector2.Zero, 72f);
        menu.SkeletonCharacter = Graphic(root, "SkeletonCharacter", FigureSkeleton, new Vector2(420, 560), 336, 448, new Vector2(0, 17), 40f);

        var name = UIFactory.Text(root, "FighterName", "", 64, Paper).At(Bottom, new Vector2(0, 70), new Vector2(1000, 90), new Vector2(0.5f, 0));
        name.Bold = true;
        name.Effect = TextEffect.Shadow;
        menu.textName = name;

        // Skeleton and skin arrays are filled in pairs of equal length, three entries and then
        // one.
        menu.AssetSkeleton = new[] { FigureSkeleton, FigureSkeleton, FigureSkeleton };
        menu.nameSkinInit = new[] { "default", "default", "default" };
        menu.AseetSkeletonGlimmerdrift = new[] { FigureSkeleton };
        menu.nameSkinInitGlimmerdrift = new[] { "default" };

        // The screen's own sequence: the icon animation at once, the effect chain while it settles.
        var timeline = menu.SceneObject.AddComponent<ScreenTimeline>();
        timeline.At(0f, menu.StartAninmation).At(0.8f, menu.ShowCharacter);
        timeline.Enabled = false;
        menu.animator = timeline;
        return menu.SceneObject;
    }

    /// <summary>
    /// Puts the SkeletonGraphic on the holder and its target image on a child, so that activating
    /// the returned component's SceneObject brings both up together.
    /// </summary>
    private static SkeletonGraphic Graphic(RectTransform root, string name, string skeleton, Vector2 size, int width, int height, Vector2 viewCenter, float viewHeight)
    {
        var holder = UIFactory.Element(root, name).At(Center, new Vector2(0, -20), size);
        var image = UIFactory.Image(holder, "Image", Color.White).Fill();
        image.RaycastTarget = false;
        var graphic = holder.SceneObject.AddComponent<SkeletonGraphic>();
        graphic.Target = image;
        graphic.skeletonDataAsset = skeleton;
        graphic.TextureWidth = width;
        graphic.TextureHeight = height;
        graphic.ViewCenter = viewCenter;
        graphic.ViewHeight = viewHeight;
        holder.SceneObject.SetActive(false);
        return graphic;
    }
}
