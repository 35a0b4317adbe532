using System.Numerics;

namespace Inkclash.Game.Battle.Classic.Fighters;

/// <summary>What the fighter's physics needs to know of a ray hit: whose collider, where, and its horizontal extent.</summary>
public readonly record struct FighterRayHit(string Name, int Layer, Vector2 Point, float BoundsMinX, float BoundsMaxX);
