using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Timing;

namespace Inkclash.Game.Battle.Classic.Arena;

/// <summary>Slides an arena decoration from -a to a (a = the target point's x) in <see cref="MovingTime"/> seconds, then jumps back.</summary>
public sealed class MovingCloud : Component
{
    public SceneObject? TargetPoint;

    public float MovingTime = 10f;

    private Vector2 mStartPos;
    private Vector2 mTargetPos;
    private float mTotalDistance;
    private float mCurrentTime;

    /// <summary>Fraction 0..1 of the current pass.</summary>
    public float CurrentTime => mCurrentTime;

    protected override void OnStart()
    {
        var p = Transform.Position;
        float a = TargetPoint != null ? TargetPoint.Transform.Position.X : 0f;
        mStartPos = new Vector2(-a, p.Y);
        mTargetPos = new Vector2(a, p.Y);
        mTotalDistance = Vector2.Distance(mStartPos, mTargetPos);

        // A target on x = 0 leaves nothing to travel; stay put instead of dividing by zero.
        mCurrentTime = mTotalDistance > 0 ? Vector2.Distance(mStartPos, p) / mTotalDistance : 0f;
    }

    protected override void OnUpdate()
    {
        if (mTotalDistance <= 0 || MovingTime <= 0)
        {
            return;
        }

        mCurrentTime = (mCurrentTime + (Time.DeltaTime / MovingTime)) % 1f;
        Transform.Position = Vector2.Lerp(mStartPos, mTargetPos, Math.Clamp(mCurrentTime, 0f, 1f));
    }
}
