using Inkclash.Engine.Core;

namespace Inkclash.Engine.UI;

/// <summary>
/// Clips the element's children to its rectangle, both when drawing and for the pointer: a row scrolled out of a
/// list's viewport can be neither seen nor clicked. Rotated masks clip to their bounding box.
/// </summary>
public class RectMask : Component
{
    /// <summary>Whether the element's own graphic is drawn (a mask image can be just a shape).</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
