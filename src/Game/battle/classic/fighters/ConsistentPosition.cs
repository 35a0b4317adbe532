using System.Numerics;
using Inkclash.Engine.Core;

namespace Inkclash.Game.Battle.Classic.Fighters;

/// <summary>Pins chosen world axes of its effect (a ground shadow stays at the floor's height while its parent jumps).</summary>
public sealed class ConsistentPosition : Component
{
    public bool XConsistent;

    public bool YConsistent;

    public bool ZConsistent;

    public Vector2 Position;

    protected override void OnUpdate()
    {
        var p = Transform.Position;
        Transform.Position = new Vector2(XConsistent ? Position.X : p.X, YConsistent ? Position.Y : p.Y);
    }
}
