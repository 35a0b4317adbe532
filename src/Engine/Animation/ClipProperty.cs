namespace Inkclash.Engine.Animation;

/// <summary>What a clip curve drives on its target object.</summary>
public enum ClipProperty
{
    PositionX,
    PositionY,
    ScaleX,
    ScaleY,
    Rotation,
    ColorR,
    ColorG,
    ColorB,

    /// <summary>The alpha of the target's colour (or of its alpha target, such as a canvas group).</summary>
    Alpha,

    /// <summary>The object's active flag: on at values of 0.5 and above.</summary>
    Active,
}
