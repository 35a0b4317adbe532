/*
 * Checks the geometry of the tutorial overlay, whose covering panels leave rectangular holes
 * around the highlighted controls. Two tests hand bare panels to TutorialCanvas.LayoutPanels and
 * read them back through HoleRect, the conversion that also makes the holes, so both sides of a
 * comparison share one coordinate system. Its origin is the centre of a 1920 by 1080 overlay, with
 * y pointing up. The last test goes through SetMask on a canvas built from the real template.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Tutorial;

namespace Inkclash.Game.Tests.Tutorial;

public sealed class MaskLayoutTests : GameTestBase
{
    private static readonly Vector2 Screen = new(1920, 1080);

    /// <summary>
    /// Seven panels serve two highlights: LayoutPanels places 0 to 3 for the first mask and 4 to 6
    /// for the second, which also reshapes panel 0.
    /// </summary>
    private static RectTransform[] Panels()
    {
        var root = UIFactory.Canvas("Test");
        var panels = new RectTransform[7];
        for (int i = 0; i < 7; i++)
        {
            panels[i] = UIFactory.Element(root, "P" + i);
        }

        return panels;
    }

    private static Rect Of(RectTransform p) => TutorialCanvas.HoleRect(p.AnchoredPosition, p.SizeDelta);

    [Fact]
    public void The_four_panels_around_the_main_highlight_cover_the_overlay_exactly_once_outside_it()
    {
        var panels = Panels();
        // The hole spans x 525 to 675 and y -375 to -225, so the right panel is 960 - 675 = 285
        // wide and the lower one 540 - 375 = 165 high.
        var hole = TutorialCanvas.HoleRect(new Vector2(600, -300), new Vector2(150, 150));
        TutorialCanvas.LayoutPanels(0, hole, Screen, panels);

        // Right and left reach the overlay's edges in full height; below and above fill the column of the hole.
        Assert.Equal(new Rect(675, -540, 285, 1080), Of(panels[0]));
        Assert.Equal(new Rect(-960, -540, 1485, 1080), Of(panels[1]));
        Assert.Equal(new Rect(525, -540, 150, 165), Of(panels[2]));
        Assert.Equal(new Rect(525, -225, 150, 765), Of(panels[3]));
        float covered = 0;
        for (int i = 0; i < 4; i++)
        {
            covered += Of(panels[i]).Width * Of(panels[i]).Height;
        }

        Assert.Equal((1920 * 1080) - (150 * 150), covered, 1);
    }

    [Fact]
    public void A_second_highlight_narrows_the_right_panel_so_it_ends_where_the_second_begins()
    {
        var panels = Panels();
        TutorialCanvas.LayoutPanels(0, TutorialCanvas.HoleRect(new Vector2(-600, 0), new Vector2(200, 200)), Screen, panels);
        // This call builds on the one before it: panel 0 ran from -500 to the right edge and is
        // now cut at 350, where the second hole begins, which leaves 850. Panel 4 takes over from
        // 450.
        TutorialCanvas.LayoutPanels(1, TutorialCanvas.HoleRect(new Vector2(400, 100), new Vector2(100, 100)), Screen, panels);
        Assert.Equal(new Rect(450, -540, 510, 1080), Of(panels[4]));
        Assert.Equal(new Rect(-500, -540, 850, 1080), Of(panels[0]));
        Assert.Equal(new Rect(350, -540, 100, 590), Of(panels[5]));
        Assert.Equal(new Rect(350, 150, 100, 390), Of(panels[6]));
    }

    [Fact]
    public void A_highlight_without_a_hand_shows_only_its_frame_and_an_index_past_the_masks_is_ignored()
    {
        Core.UI.TemplateCatalog.EnsureRegistered();
        var canvas = (SceneObject.Instantiate(Engine.Assets.Resources.LoadTemplate(TutorialManager.CanvasTemplate)!)).GetComponentInChildren<TutorialCanvas>(true)!;
        canvas.ShowTutorial();
        var before = canvas.IgnoreImage.Select(p => (p.AnchoredPosition, p.SizeDelta)).ToArray();
        // Without a hand, mask 1 takes its new size while the covering panels keep the layout
        // recorded above. Index 2 is past the last mask and must change nothing, although it asks
        // for a hand.
        canvas.SetMask(1, new Vector2(900, 520), new Vector2(300, 200), false, Vector2.Zero, eTutorialInputType.None, 1f);
        canvas.SetMask(2, new Vector2(100, 100), new Vector2(50, 50), true, Vector2.Zero, eTutorialInputType.Touch, 1f);
        Assert.True(canvas.Mask[1].SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(300, 200), canvas.Mask[1].RectTransform.SizeDelta);
        Assert.Equal(before, canvas.IgnoreImage.Select(p => (p.AnchoredPosition, p.SizeDelta)).ToArray());
        Assert.All(canvas.HandHolder, h => Assert.False(h.SceneObject.ActiveSelf));
    }
}
