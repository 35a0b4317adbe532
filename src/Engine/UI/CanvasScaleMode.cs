namespace Inkclash.Engine.UI;

/// <summary>How a canvas's reference resolution is fitted to the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>The canvas grows along one axis so it fills the window; <see cref="Canvas.MatchWidthOrHeight"/> picks which side keeps its reference length.</summary>
    MatchWidthOrHeight,

    /// <summary>The canvas is exactly the reference resolution, scaled to fit and centred; bars fill the rest.</summary>
    Letterbox,
}
