/*
 * Builds the splash from flat shapes and text and closes it by destroying it. CanvasManager
 * reaches Build through the registered template path, pools the hidden instance, then activates it
 * on the Background layer. Build lays out a paper fill, the title block, two mirrored stick
 * figures and the loading line, in that order, so that later elements lie over the fill. Opening a
 * Menu screen closes popups only, so the splash stays open until its own Pop runs.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;

namespace Inkclash.Game.Core.UI;

/// <summary>The splash shown while the game starts. Closing it destroys it: it is never shown twice.</summary>
public sealed class FlashScreen : BaseUIMenu
{
    public const string Identifier = "FlashScreen";

    private static readonly Color Paper = new(0.96f, 0.94f, 0.88f);
    private static readonly Color Ink = new(0.08f, 0.08f, 0.1f);
    private static readonly Color Red = new(0.8f, 0.15f, 0.15f);
    private static readonly Color Blue = new(0.15f, 0.35f, 0.8f);

    /// <summary>The "Loading..." line at the bottom.</summary>
    public Text? LoadingText;

    /// <summary>
    /// Passing true keeps the instance out of the identifier's pool, so another push would have to
    /// build a new one from the template.
    /// </summary>
    public override void Pop() => CanvasManager.PopSelf(this, true);

    /// <summary>
    /// The path has to equal CanvasManager's data path plus the identifier, which is the key
    /// TryCacheUI looks up.
    /// </summary>
    [TemplateBuilder("UI/" + Identifier)]
    internal static SceneObject Build(Transform? parent)
    {
        var menu = ScreenBuilder.Root<FlashScreen>(Identifier, eUILayer.Background);
        var root = menu.SceneObject.GetComponent<RectTransform>()!;
        UIFactory.Image(root, "Background", Paper).Fill();

        var title = UIFactory.Text(root, "Title", "INKCLASH", 200f, Ink).At(new Vector2(0.5f, 0.5f), new Vector2(0, 150), new Vector2(1400, 260));
        title.Bold = true;
        title.Effect = TextEffect.Shadow;
        title.EffectColor = Red;
        title.EffectDistance = new Vector2(10, -10);
        ScreenBuilder.Stroke(root, "Rule", new Vector2(-560, 20), new Vector2(560, 20), 12, Ink);
        UIFactory.Text(root, "Subtitle", "stick-figure fighting", 56f, new Color(0.25f, 0.25f, 0.3f))
            .At(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(1200, 80));

        var fighters = UIFactory.Element(root, "Fighters").At(new Vector2(0.5f, 0.5f), new Vector2(0, -260), new Vector2(800, 300));
        Fighter(fighters, "Left", new Vector2(-170, 0), 1f, Red);
        Fighter(fighters, "Right", new Vector2(170, 0), -1f, Blue);

        var loading = UIFactory.Text(root, "LoadingText", "Loading...", 44f, new Color(0.3f, 0.3f, 0.35f))
            .At(new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(800, 70), new Vector2(0.5f, 0.5f));
        menu.LoadingText = loading;
        return menu.SceneObject;
    }

    /// <summary>A stick figure in a fighting stance; <paramref name="facing"/> 1 looks right, -1 left.</summary>
    private static void Fighter(RectTransform parent, string name, Vector2 at, float facing, Color band)
    {
        var f = UIFactory.Element(parent, name).At(new Vector2(0.5f, 0.5f), at, new Vector2(300, 300));
        // Mirrors a point about the figure's centre line, so one set of coordinates serves both
        // stances. The fist ends at x = 100: the left figure at -170 puts it at -70, the right
        // one, with facing -1, at 70, leaving 140 units between them.
        Vector2 P(float x, float y) => new(x * facing, y);
        const float w = 14f;
        ScreenBuilder.Stroke(f, "LegBack", P(-10, -20), P(-70, -140), w, Ink);
        ScreenBuilder.Stroke(f, "LegFront", P(-10, -20), P(40, -80), w, Ink);
        ScreenBuilder.Stroke(f, "ShinFront", P(40, -80), P(60, -140), w, Ink);
        ScreenBuilder.Stroke(f, "Body", P(-10, -20), P(5, 80), w, Ink);
        ScreenBuilder.Stroke(f, "ArmBack", P(5, 70), P(-50, 20), w, Ink);
        ScreenBuilder.Stroke(f, "ArmFront", P(5, 70), P(70, 80), w, Ink);
        ScreenBuilder.Stroke(f, "Fist", P(70, 80), P(100, 110), w, Ink);
        ScreenBuilder.Dot(f, "Head", P(12, 120), 32, Ink);
        // Centred on the head's x, since -18 and 42 average 12, and added after the head so the
        // colour shows over the ink.
        ScreenBuilder.Stroke(f, "Headband", P(-18, 128), P(42, 128), 10, band);
        ScreenBuilder.Stroke(f, "BandTail", P(-18, 128), P(-58, 108), 8, band);
    }
}
