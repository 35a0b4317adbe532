namespace Inkclash.Engine.Physics;

/// <summary>Dynamic bodies are moved by the simulation; kinematic ones by velocity and MovePosition only; static ones never.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}

public enum ForceMode2D
{
    /// <summary>A force applied over the coming step (mass × acceleration).</summary>
    Force,

    /// <summary>An instant change of momentum.</summary>
    Impulse,
}
