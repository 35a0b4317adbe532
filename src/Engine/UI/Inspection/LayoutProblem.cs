/*
 * Holds one finding of a layout check and words it as a single line of text, choosing the sentence
 * by kind and printing rectangles through one shared formatter.
 */
using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.UI.Inspection;

/// <summary>One fault found by <see cref="LayoutInspector"/>: what, where, and the rectangles in window pixels.</summary>
public sealed record LayoutProblem(LayoutProblemKind Kind, string Element, Rect Box, string Other, Rect OtherBox)
{
    /// <summary>
    /// Replaces the text a record would generate. TooSmall prints Other as the letters' size and
    /// leaves OtherBox out; the last arm serves OutsideWindow and leaves Other out.
    /// </summary>
    public override string ToString() => Kind switch
    {
        LayoutProblemKind.Overlap => Element + " " + Show(Box) + " overlaps " + Other + " " + Show(OtherBox),
        LayoutProblemKind.Covered => Element + " " + Show(Box) + " is partly under " + Other + " " + Show(OtherBox),
        LayoutProblemKind.OutsideParent => Element + " " + Show(Box) + " runs outside its parent " + Other + " " + Show(OtherBox),
        LayoutProblemKind.TooSmall => Element + " " + Show(Box) + " is too small to read: letters of " + Other,
        _ => Element + " " + Show(Box) + " leaves the window " + Show(OtherBox),
    };

    /// <summary>
    /// Invariant formatting keeps the text the same under any system culture. Values round to whole
    /// pixels, so an overlap of a fraction of a pixel can print as boxes that only touch.
    /// </summary>
    private static string Show(Rect r) =>
        FormattableString.Invariant($"[{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}]");
}
