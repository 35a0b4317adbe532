namespace Inkclash.Engine.UI.Inspection;

/// <summary>The faults a layout check reports.</summary>
public enum LayoutProblemKind
{
    /// <summary>Two visible buttons or texts lie over each other.</summary>
    Overlap,

    /// <summary>An opaque panel drawn later lies over part of a text or button.</summary>
    Covered,

    /// <summary>A text or button runs outside the panel or button it sits on.</summary>
    OutsideParent,

    /// <summary>A text or button is partly outside the window.</summary>
    OutsideWindow,

    /// <summary>A text is drawn smaller than a player can read at the window's size.</summary>
    TooSmall,
}
