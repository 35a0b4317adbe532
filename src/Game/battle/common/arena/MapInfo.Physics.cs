/*
 * Implements the hook MakeEdge calls last, giving each arena edge its box collider.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;

namespace Inkclash.Game.Battle.Common.Arena;

public sealed partial class MapInfo
{
    partial void AddBox(SceneObject edge, Vector2 size) => edge.AddComponent<BoxCollider2D>().Size = size;
}
