/*
 * Links the fighter's movement step to the engine's physics: the capsule sets where rays start and
 * how far they reach, and each ray's answer is cut down to the values the step reads.
 */
using System.Numerics;
using Inkclash.Engine.Physics;

namespace Inkclash.Game.Battle.Classic.Fighters;

public partial class FighterPhysicController
{
    /// <summary>The body capsule, found among the children at creation; its size and offset drive the casts.</summary>
    public CapsuleCollider2D? m_Capsule;

    public CapsuleCollider2D? PhysicCollider => m_Capsule;

    partial void FindCapsule()
    {
        m_Capsule ??= GetComponentInChildren<CapsuleCollider2D>(includeInactive: true);
        if (m_Capsule != null)
        {
            // Measured once from the root; without a capsule the default offset and size stay.
            CapsuleOffset = m_Capsule.Transform.Position - Transform.Position + m_Capsule.Offset;
            CapsuleSize = m_Capsule.Size;
        }
    }

    private static partial bool CastWithPhysics(Vector2 origin, Vector2 direction, float length, int layerMask, out FighterRayHit hit)
    {
        var h = Physics2D.Raycast(origin, direction, length, layerMask);
        if (!h.IsHit || h.Collider == null)
        {
            hit = default;
            return false;
        }

        // Trimming stops at the struck box's near edge: its left when moving right.
        var bounds = h.Collider.Bounds;
        hit = new FighterRayHit(h.Name, h.Collider.Layer, h.Point, bounds.X, bounds.XMax);
        return true;
    }
}
