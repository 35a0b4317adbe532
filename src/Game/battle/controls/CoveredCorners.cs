namespace Inkclash.Game.Battle.Controls;

/// <summary>
/// The window's lower corners the on-screen controls cover, as fractions of the window: the move pad from the left
/// edge, the action buttons from the right edge, each up to its height from the bottom.
/// </summary>
public readonly record struct CoveredCorners(float LeftWidth, float LeftHeight, float RightWidth, float RightHeight)
{
    public static readonly CoveredCorners None = default;

    public bool IsEmpty => (LeftWidth <= 0 || LeftHeight <= 0) && (RightWidth <= 0 || RightHeight <= 0);
}
