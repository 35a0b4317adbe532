/*
 * Exercises the layout groups, the size fitter and the grid by building small element trees,
 * running frames and comparing the rectangles that come out. A test sets up a group and its
 * children, calls Frame so that layout runs, then reads positions through InParent, which turns
 * canvas rectangles into top-left, y-down ones. After a child is changed, another Frame is needed
 * before the new sizes can be asserted. The expected numbers follow from padding, spacing,
 * preferred sizes and flexible weights.
 */
using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;

namespace Inkclash.Engine.Tests.UI;

public sealed class LayoutTests : UITestBase
{
    /// <summary>A child's rectangle relative to its parent's top-left, x right and y down, as a designer reads it.</summary>
    private static Rect InParent(RectTransform child)
    {
        // Canvas y grows upward, so YMax is the top edge and the distance down from the parent's
        // top is p.YMax - c.YMax. Rounding to two decimals lets whole Rects be compared for
        // equality despite float error. The child must have a parent rectangle.
        var p = child.ParentRect!.GetCanvasRect();
        var c = child.GetCanvasRect();
        return new Rect(MathF.Round(c.X - p.X, 2), MathF.Round(p.YMax - c.YMax, 2), MathF.Round(c.Width, 2), MathF.Round(c.Height, 2));
    }

    [Fact]
    public void A_vertical_list_with_a_fitter_is_as_long_as_its_items_and_follows_changes()
    {
        var canvas = UIFactory.Canvas("UI");
        var content = UIFactory.Element(canvas, "Content").Place(new Vector2(0, 1), Vector2.Zero, new Vector2(400, 10), new Vector2(0, 1));
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(10, 10, 20, 20);
        group.Spacing = 5;
        group.ChildAlignment = TextAnchor.UpperCenter;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var a = UIFactory.Element(content, "A").Sized(200, 50);
        var b = UIFactory.Element(content, "B").Sized(100, 80);
        var c = UIFactory.Element(content, "C").Sized(200, 30);
        Frame();

        // Height is padding, items and gaps: 20 + 50 + 5 + 80 + 5 + 30 + 20 = 210, replacing the
        // initial 10.
        Assert.Equal(210f, content.Size.Y, 3);
        // Each item is centred by its own width: A starts at (400 - 200) / 2 = 100, B at (400 -
        // 100) / 2 = 150. Going down, B starts at 20 + 50 + 5 = 75 and C at 75 + 80 + 5 = 160.
        Assert.Equal(new Rect(100, 20, 200, 50), InParent(a));
        Assert.Equal(new Rect(150, 75, 100, 80), InParent(b));
        Assert.Equal(new Rect(100, 160, 200, 30), InParent(c));

        // Idle frames do not lay out again; hiding an item or changing a size does.
        int arranged = group.ArrangeCount;
        Frame(3);
        Assert.Equal(arranged, group.ArrangeCount);
        b.SceneObject.SetActive(false);
        Frame();
        // A hidden item gives up both its height and its gap: 20 + 50 + 5 + 30 + 20 = 125, and C
        // moves up to B's old place at 75.
        Assert.Equal(125f, content.Size.Y, 3);
        Assert.Equal(new Rect(100, 75, 200, 30), InParent(c));
        a.SizeDelta = new Vector2(200, 100);
        Frame();
        Assert.Equal(175f, content.Size.Y, 3);
        Assert.Equal(new Rect(100, 125, 200, 30), InParent(c));
    }

    [Fact]
    public void A_row_that_controls_widths_shares_the_space_by_flexible_weights()
    {
        var canvas = UIFactory.Canvas("UI");
        var row = UIFactory.Element(canvas, "Row").Place(new Vector2(0, 1), Vector2.Zero, new Vector2(620, 100), new Vector2(0, 1));
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = true;
        var tabs = new RectTransform[3];
        for (int i = 0; i < 3; i++)
        {
            tabs[i] = UIFactory.Element(row, "Tab" + i);
        }

        Frame();
        // The tabs have no width of their own, so the two gaps come off first and the rest is
        // split evenly: (620 - 20) / 3 = 200. The third starts after two tabs and two gaps, at
        // 420.
        Assert.Equal(new Rect(0, 0, 200, 100), InParent(tabs[0]));
        Assert.Equal(new Rect(420, 0, 200, 100), InParent(tabs[2]));

        tabs[1].SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 2;
        Frame();
        // Weights are now 1, 2 and 1, so one share is 600 / 4 = 150 and the middle tab gets 300,
        // starting at 150 + 10 = 160.
        Assert.Equal(150f, InParent(tabs[0]).Width, 2);
        Assert.Equal(new Rect(160, 0, 300, 100), InParent(tabs[1]));

        // A preferred width is kept and only the rest is shared.
        var le = tabs[2].SceneObject.AddComponent<LayoutElement>();
        le.PreferredWidth = 100;
        // An explicit zero holds even though the group forces expansion: the tab stays at 100, and
        // the remaining 500 is split 1 to 2 into 166.67 and 333.33.
        le.FlexibleWidth = 0;
        Frame();
        Assert.Equal(new Rect(520, 0, 100, 100), InParent(tabs[2]));
        Assert.Equal(333.33f, InParent(tabs[1]).Width, 2);
    }

    [Theory]
    // width, constraint, count, expected columns, rows
    [InlineData(330f, GridConstraint.Flexible, 0, 5, 3, 2)]
    [InlineData(319f, GridConstraint.Flexible, 0, 5, 2, 3)]
    [InlineData(1000f, GridConstraint.FixedColumnCount, 4, 10, 4, 3)]
    [InlineData(1000f, GridConstraint.FixedRowCount, 2, 5, 3, 2)]
    public void A_grid_fills_rows_of_cells_and_reports_its_size(float width, GridConstraint constraint, int count, int children, int cols, int rows)
    {
        var canvas = UIFactory.Canvas("UI");
        var grid = UIFactory.Element(canvas, "Grid").Place(new Vector2(0, 1), Vector2.Zero, new Vector2(width, 50), new Vector2(0, 1));
        var g = grid.SceneObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 100);
        g.Spacing = new Vector2(10, 10);
        g.Constraint = constraint;
        // The Flexible cases pass 0, which is raised to 1 here; their columns come from the width
        // instead. Three columns need 3 * 100 + 2 * 10 = 320, so 330 fits three and 319 only two.
        g.ConstraintCount = Math.Max(1, count);
        grid.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var cells = new List<RectTransform>();
        for (int i = 0; i < children; i++)
        {
            cells.Add(UIFactory.Element(grid, "Cell" + i));
        }

        Frame();
        Assert.Equal((cols, rows), g.Shape(children));
        // There is one gap fewer than there are rows, so two rows give 2 * 110 - 10 = 210.
        Assert.Equal((rows * 110f) - 10f, grid.Size.Y, 3);
        // Cells fill left to right, then down. With 5 children in 3 columns the last has index 4,
        // which is column 1, row 1, at (110, 110).
        var last = InParent(cells[^1]);
        Assert.Equal(new Rect(((children - 1) % cols) * 110, ((children - 1) / cols) * 110, 100, 100), last);
    }

    [Fact]
    public void Texts_report_preferred_sizes_to_groups_and_fitters()
    {
        var canvas = UIFactory.Canvas("UI");
        var row = UIFactory.Element(canvas, "Row").Place(new Vector2(0, 1), Vector2.Zero, new Vector2(10, 10), new Vector2(0, 1));
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.Spacing = 4;
        var fitter = row.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        var icon = UIFactory.Image(row, "Icon", Color.White, GeneratedSprites.Coin);
        var amount = UIFactory.Text(row, "Amount", "1234", 20);
        amount.Wrap = false;
        Frame();

        // The 11 is the font size times 0.55, the same formula as in
        // RecordingRenderer.MeasureText.
        Assert.Equal(44f, InParent(amount.RectTransform).Width, 2); // 4 characters of 11
        Assert.Equal(64f + 4f + 44f, row.Size.X, 2); // the coin sprite is 64 pixels
        Assert.Equal(64f, row.Size.Y, 2);
        // Changing the text alone must reach the row's width within one frame: 8 characters of 11
        // make 88.
        amount.Value = "12345678";
        Frame();
        Assert.Equal(64f + 4f + 88f, row.Size.X, 2);
        _ = icon;
    }
}
