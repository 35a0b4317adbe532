using System.Numerics;
using Inkclash.Engine.Core;

namespace Inkclash.Game.Skills.Framework.Beams;

/// <summary>What a beam's look and another beam read of a beam: where it runs, how fast it pushes, whether it clashes.</summary>
public interface IBeam
{
    /// <summary>The hands end, in the world.</summary>
    Vector2 StartPosition { get; }

    /// <summary>The tip, in the world.</summary>
    Vector2 TipPosition { get; }

    float PushSpeed { get; }

    /// <summary>In a beam clash now.</summary>
    bool IsClashing { get; }

    /// <summary>Still this use of its object: not removed, parked or destroyed.</summary>
    bool IsLive { get; }

    SceneObject SceneObjectOf { get; }
}
