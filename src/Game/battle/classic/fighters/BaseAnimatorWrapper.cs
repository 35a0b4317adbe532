using Inkclash.Engine.Core;

namespace Inkclash.Game.Battle.Classic.Fighters;

/// <summary>
/// Plays animations by name or hash without the caller knowing the animation system underneath: a skeleton
/// (<see cref="SkeletonAnimatorWrapper"/>) or the engine's state-machine animator (<see cref="EngineAnimatorWrapper"/>).
/// </summary>
public abstract class BaseAnimatorWrapper : Component
{
    /// <summary>An animation event: its name and (int, float, string) values.</summary>
    public Action<string, object[]>? onAnimTriggerEvent;

    /// <summary>An animation completed; several listeners may attach.</summary>
    public Action<string>? onAnimCompleteCallback;

    private bool baseStatus;
    private float basePlaySpeed;

    public virtual float normalizedTime => 0f;

    public virtual float GetAnimDuration(string name) => -1f;

    public virtual bool status
    {
        get => baseStatus;
        set => baseStatus = value;
    }

    public virtual float playSpeed
    {
        get => basePlaySpeed;
        set => basePlaySpeed = value;
    }

    public virtual void Play(string animationName, bool loop, bool force)
    {
    }

    public virtual void Play(int animationId, bool loop, bool force)
    {
    }

    public virtual void SetTimeScale(float timeScale)
    {
    }
}
