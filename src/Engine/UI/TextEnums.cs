namespace Inkclash.Engine.UI;

/// <summary>Where text sits in its rectangle: vertical then horizontal.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>What happens to lines taller than the rectangle.</summary>
public enum VerticalOverflow
{
    /// <summary>Lines that do not fit are not drawn.</summary>
    Truncate,
    Overflow,
}

/// <summary>A text's drop shadow or outline.</summary>
public enum TextEffect
{
    None,
    Shadow,
    Outline,
}
