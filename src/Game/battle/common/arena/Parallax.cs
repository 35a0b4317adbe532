/*
 * Feeds elapsed game time into the pattern offset of the ArenaShape on the same object.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Timing;

namespace Inkclash.Game.Battle.Common.Arena;

/// <summary>Scrolls an arena layer's pattern with game time.</summary>
public sealed class Parallax : Component
{
    public float speed = 0.5f;

    public Vector2 offset;

    private ArenaShape? shape;

    protected override void OnStart() => shape = GetComponent<ArenaShape>();

    protected override void OnUpdate()
    {
        // Set from total time, not summed per frame: at speed 0.5, 3 seconds give 1.5 periods.
        offset.X = Time.ElapsedTime * speed;
        if (shape != null)
        {
            shape.TextureOffset = offset;
        }
    }
}
