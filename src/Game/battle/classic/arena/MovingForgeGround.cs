using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Rendering;

namespace Inkclash.Game.Battle.Classic.Arena;

/// <summary>Moves a foreground layer with the camera by a per-axis fraction of the camera's offset from <see cref="CenterPos"/>.</summary>
public sealed class MovingForgeGround : Component
{
    public Vector2 MovingPercent;

    public Vector2 CenterPos;

    private Transform? mTarget;
    private Vector2 mOriginPos;

    protected override void OnCreate() => mOriginPos = Transform.Position;

    protected override void OnUpdate()
    {
        if (mTarget == null || mTarget.SceneObject == null)
        {
            // The camera may not exist yet on the arena's first frame; look again next frame.
            mTarget = Camera2D.Main != null ? Camera2D.Main.Transform : null;
            return;
        }

        Transform.Position = mOriginPos + ((mTarget.Position - CenterPos) * MovingPercent);
    }
}
