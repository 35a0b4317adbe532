namespace Inkclash.Game.Skills.Framework.Area;

/// <summary>A skill whose reach is a circle that changes size: its look follows <see cref="VisibleRadius"/>.</summary>
public interface IAreaRadius
{
    /// <summary>The radius the skill strikes at now, in world units.</summary>
    float VisibleRadius { get; }
}
