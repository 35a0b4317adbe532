using Inkclash.Engine.Core;

namespace Inkclash.Game.Battle.Common.Effects;

/// <summary>Keeps an effect on a fighter: its rotation from one transform, its position from another.</summary>
public sealed class RotateFollow : Component, IReusable
{
    public void SaveBuiltState()
    {
    }

    /// <summary>A reused copy follows nobody until it is given a target again.</summary>
    public void RestoreBuiltState() => mTarget = mPosTarget = null;

    public Transform? mTarget;

    public Transform? mPosTarget;

    public void SetTarget(Transform target, Transform posTarget)
    {
        mTarget = target;
        mPosTarget = posTarget;
    }

    protected override void OnUpdate()
    {
        if (mTarget == null || mTarget.SceneObject == null)
        {
            return;
        }

        Transform.LocalRotation = mTarget.LocalRotation;
        if (mPosTarget != null && mPosTarget.SceneObject != null)
        {
            Transform.Position = mPosTarget.Position;
        }
    }
}
