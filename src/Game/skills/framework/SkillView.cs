using System.Numerics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;
using Inkclash.Game.Battle.Common.Arena;

namespace Inkclash.Game.Skills.Framework;

/// <summary>Whether a flying skill has left what the battle camera shows, by a margin on every side.</summary>
public static class SkillView
{
    /// <summary>Margin of the bullets of this family: they are removed once this far past the view's edge.</summary>
    public const float BulletMargin = 50f;

    /// <summary>Off the main camera's view; without a camera, outside <paramref name="arena"/> (never when there is none).</summary>
    public static bool IsOffView(Vector2 p, MapInfo? arena, float margin = BulletMargin)
    {
        var cam = Camera2D.Main;
        if (cam != null)
        {
            var c = cam.Transform.Position;
            float halfH = cam.OrthographicSize;
            float halfW = halfH * (Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 16f / 9f);
            return p.X < c.X - halfW - margin || p.X > c.X + halfW + margin || p.Y < c.Y - halfH - margin || p.Y > c.Y + halfH + margin;
        }

        var map = arena;
        return map != null && (p.X < map.left - margin || p.X > map.right + margin || p.Y > map.sky + margin || p.Y < map.ground - margin);
    }
}
