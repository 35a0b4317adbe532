namespace Inkclash.Engine.UI;

/// <summary>
/// A mask given by the element's graphic. Only the graphic's rectangle clips (rounded corners of the shape do not);
/// set <see cref="RectMask.ShowMaskGraphic"/> false to use a graphic purely as the clip area.
/// </summary>
public sealed class Mask : RectMask
{
}
