namespace Inkclash.Engine.Animation;

/// <summary>How a key moves to the next one: straight, held until the next key, or along a cubic Bézier.</summary>
public enum CurveType : byte
{
    Linear,
    Stepped,
    Bezier,
}
