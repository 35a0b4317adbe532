using Inkclash.Engine.Animation;
using Inkclash.Game.Battle.Common.Fighters;

namespace Inkclash.Game.Battle.Classic.Fighters;

/// <summary>
/// Plays the engine's state-machine animator by name or hash. With force a state restarts from its start; without,
/// a state that already plays keeps going. Looping is the clip's own setting.
/// </summary>
public sealed class EngineAnimatorWrapper : BaseAnimatorWrapper
{
    public StateAnimator? mAnimator { get; private set; }

    public override float normalizedTime => mAnimator?.GetCurrentStateInfo(0).NormalizedTime ?? 0f;

    public override bool status
    {
        get => mAnimator != null && mAnimator.Enabled;
        set
        {
            if (mAnimator != null)
            {
                mAnimator.Enabled = value;
            }
        }
    }

    public override float playSpeed
    {
        get => mAnimator?.Speed ?? 0f;
        set
        {
            if (mAnimator != null)
            {
                mAnimator.Speed = value;
            }
        }
    }

    public override float GetAnimDuration(string name)
    {
        float length = mAnimator?.GetClipLength(name) ?? -1f;
        return length >= 0 ? length : -1f;
    }

    public override void Play(string animationName, bool loop, bool force) => Play(AnimationIndex.Hash(animationName), loop, force);

    public override void Play(int animationId, bool loop, bool force)
    {
        if (mAnimator == null)
        {
            return;
        }

        if (force)
        {
            mAnimator.Play(animationId, 0, 0f);
        }
        else
        {
            mAnimator.Play(animationId);
        }
    }

    protected override void OnCreate() => mAnimator = GetComponent<StateAnimator>();
}
