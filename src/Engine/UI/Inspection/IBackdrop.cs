namespace Inkclash.Engine.UI.Inspection;

/// <summary>
/// A graphic that dims what is drawn under it across the window (a tutorial's dimming with a hole in it), for
/// <see cref="LayoutInspector"/>: what lies on it is seen over the dimmed screen, not beside it.
/// </summary>
public interface IBackdrop
{
}
