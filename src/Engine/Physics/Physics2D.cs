using System.Numerics;
using Inkclash.Engine.Core;

namespace Inkclash.Engine.Physics;

/// <summary>
/// The 2D physics settings and queries. World units, y up. Every query takes a layer mask (bits of
/// <see cref="Layers"/>) and returns hits nearest first; the array and list overloads allocate nothing.
/// </summary>
public static partial class Physics2D
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public const int AllLayers = ~0;

    private static readonly int[] CollisionMasks = Enumerable.Repeat(AllLayers, 32).ToArray();
    private static Vector2 gravity = DefaultGravity;

    public static Vector2 DefaultGravity => new(0f, -9.81f);

    public static Vector2 Gravity
    {
        get => gravity;
        set
        {
            PhysicsWorld.EnsureHooked();
            gravity = value;
        }
    }

    private static bool queriesHitTriggers = true;
    private static bool queriesStartInColliders = true;

    /// <summary>Whether casts and overlaps report trigger colliders (they do by default).</summary>
    public static bool QueriesHitTriggers
    {
        get => queriesHitTriggers;
        set
        {
            // Settings made before the first collider must survive the fresh world that collider starts.
            PhysicsWorld.EnsureHooked();
            queriesHitTriggers = value;
        }
    }

    /// <summary>Whether a cast that starts inside a collider reports it at distance 0 (it does by default).</summary>
    public static bool QueriesStartInColliders
    {
        get => queriesStartInColliders;
        set
        {
            PhysicsWorld.EnsureHooked();
            queriesStartInColliders = value;
        }
    }

    /// <summary>Bumped whenever the collision matrix changes, so fixtures refilter.</summary>
    internal static int MatrixVersion { get; private set; }

    /// <summary>Stops (or restarts) colliders on the two layers from touching each other.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA > 31 || (uint)layerB > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layerA), "Layers are 0..31");
        }

        PhysicsWorld.EnsureHooked();
        if (ignore)
        {
            CollisionMasks[layerA] &= ~(1 << layerB);
            CollisionMasks[layerB] &= ~(1 << layerA);
        }
        else
        {
            CollisionMasks[layerA] |= 1 << layerB;
            CollisionMasks[layerB] |= 1 << layerA;
        }

        MatrixVersion++;
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => (GetLayerCollisionMask(layerA) & (1 << layerB)) == 0;

    /// <summary>The layers that colliders on this layer touch.</summary>
    public static int GetLayerCollisionMask(int layer) => (uint)layer > 31 ? 0 : CollisionMasks[layer];

    /// <summary>Sets the whole row for a layer (and the matching column, so the matrix stays symmetric).</summary>
    public static void SetLayerCollisionMask(int layer, int mask)
    {
        for (int other = 0; other < 32; other++)
        {
            IgnoreLayerCollision(layer, other, (mask & (1 << other)) == 0);
        }
    }

    /// <summary>Gravity, the matrix and the query flags back to their defaults (a world reset does this too).</summary>
    public static void ResetSettings()
    {
        PhysicsWorld.EnsureHooked();
        ResetSettingsInternal();
    }

    internal static void ResetSettingsInternal()
    {
        Array.Fill(CollisionMasks, AllLayers);
        gravity = DefaultGravity;
        queriesHitTriggers = true;
        queriesStartInColliders = true;
        MatrixVersion++;
    }
}
