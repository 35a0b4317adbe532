namespace Inkclash.Game.Battle.Second.Fighters;

/// <summary>Which arena edges a flying fighter is near this frame.</summary>
public sealed class CharacterCollisionState2D
{
    public bool right;

    public bool left;

    public bool above;

    public bool below;

    public bool becameGroundedThisFrame;

    public bool wasGroundedLastFrame;

    public bool hasCollision => below || right || left || above;

    /// <summary>Clears this frame's flags; <see cref="wasGroundedLastFrame"/> stays.</summary>
    public void reset()
    {
        right = left = above = below = becameGroundedThisFrame = false;
    }
}
