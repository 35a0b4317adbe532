using System.Numerics;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Game.Skills.UltimateEngine.Records;

// Shape, look and life records of bullets (the ghost trail serves casters too).

/// <summary>The shape given to a bullet's collider when it adopts a record set (in the bullet's own units).</summary>
public sealed class UltimateCheckCollider
{
    public Vector2 offsetCollider;
    public bool isCircleCollider;
    public Vector2 sizeCollider;
    public float radius;
}

/// <summary>A beam: the bullet removes itself this long after it starts.</summary>
public sealed class UltimateCheckRadiant
{
    public bool isRadiant;
    public float durationToRadiant;
}

/// <summary>Growth from <see cref="minScale"/> by <see cref="scaleSpeed"/> per second, clamped to the bounds.</summary>
public sealed class UltimateCheckScale
{
    public bool isScale;
    public float scaleSpeed;
    public bool isRandomScaleSpeed;
    public Vector2 randomValueScaleSpeed;
    public float minScale = 0.01f;
    public float maxScale = 20f;
}

/// <summary>Rotation of the bullet about its depth axis; a rotating bullet tests hits with a ray along its axis.</summary>
public sealed class UltimateCheckRotateAngle
{
    public bool isRotateAngle;
    public bool isLookingEnemy;
    public bool isUp;
    public bool isTGLoops;
    public float durationRotateAngle;
    public float endAngle;
}

/// <summary>The afterimage trail of the object's skeleton.</summary>
public sealed class UltimateCheckSkeletonGhost
{
    public bool isEnableSkeleGhost;

    /// <summary>Caster: the trail starts off and each phase switches it.</summary>
    public bool isIndexPhase;
    public float spawnInterval = 0.03333334f;
    public int maximumGhosts = 10;
    public int fadeSpeed = 10;
    public Color skeleGhostColor = Color.White;
}
