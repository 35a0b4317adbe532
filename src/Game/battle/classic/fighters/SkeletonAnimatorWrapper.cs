using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Common.Fighters;

namespace Inkclash.Game.Battle.Classic.Fighters;

/// <summary>
/// Plays a fighter's (or effect's) skeleton by name or by hash. Asking for the animation already playing with the same
/// loop flag changes nothing, even with force: states that need a restart clear track 0 first. A name the skeleton
/// lacks clears every track (the skeleton shows its setup pose) instead of failing.
/// </summary>
public sealed class SkeletonAnimatorWrapper : BaseAnimatorWrapper
{
    private readonly Dictionary<int, string> mHashToName = new();

    // The numbers of the skeleton's events, boxed once as it is mapped: handlers take them as objects, and a box made
    // when an event first fires in a fight would be an allocation then. A few values each, looked up in a list (a
    // dictionary over a float key would compile its shared code at the first event).
    private readonly List<object> intBoxes = new();
    private readonly List<object> floatBoxes = new();
    private SkeletonData? mappedData;
    private AnimationState? subscribed;
    private Action<TrackEntry, AnimationEvent>? eventHandler;
    private Action<TrackEntry>? completeHandler;
    private readonly object[] eventArgs = new object[3];
    private float _playSpeed = 1f;
    private bool isDisable;

    public SkeletonAnimation? mAnimator { get; private set; }

    /// <summary>The skeleton underneath, for states and skills that set tracks and time scales directly.</summary>
    public SkeletonAnimation? SkeletionAni => mAnimator;

    public override float normalizedTime
    {
        get
        {
            var entry = mAnimator?.AnimationState?.GetCurrent(0);
            if (entry == null)
            {
                return 0f;
            }

            float span = entry.AnimationEnd - entry.AnimationStart;
            if (span == 0)
            {
                return 0f;
            }

            return entry.Loop ? ((entry.TrackTime % span) - entry.AnimationStart) / span : (entry.TrackTime - entry.AnimationStart) / span;
        }
    }

    public override bool status
    {
        get => !isDisable;
        set
        {
            isDisable = !value;
            if (mAnimator != null)
            {
                mAnimator.TimeScale = value ? _playSpeed : 0f;
            }
        }
    }

    public override float playSpeed
    {
        get => _playSpeed;
        set
        {
            _playSpeed = value;
            if (mAnimator != null)
            {
                mAnimator.TimeScale = isDisable ? 0f : value;
            }
        }
    }

    public override float GetAnimDuration(string name) => mAnimator?.GetAnimationDuration(name) ?? -1f;

    public override void Play(string animationName, bool loop, bool force)
    {
        var state = mAnimator?.AnimationState;
        if (mAnimator == null || state == null)
        {
            return;
        }

        Subscribe();
        var current = state.GetCurrent(0);
        if (current != null && !current.IsEmptyAnimation && current.AnimationName == animationName && current.Loop == loop)
        {
            return;
        }

        if (!mAnimator.HasAnimation(animationName))
        {
            state.ClearTracks();
            return;
        }

        state.SetAnimation(0, animationName, loop);
    }

    public override void Play(int animationId, bool loop, bool force)
    {
        RefreshHashes();
        if (mHashToName.TryGetValue(animationId, out var name))
        {
            Play(name, loop, force);
        }
        else
        {
            mAnimator?.AnimationState?.ClearTracks();
        }
    }

    public override void SetTimeScale(float timeScale)
    {
        if (mAnimator != null)
        {
            mAnimator.TimeScale = timeScale;
        }
    }

    /// <summary>Empties every slot, then sets each "label/slot/attachment" entry; entries of fewer parts only leave the slots empty.</summary>
    public static void SetupAttachments(SceneObject? obj, string[] configs)
    {
        var skeleton = obj?.GetComponent<SkeletonAnimation>()?.Skeleton;
        if (skeleton != null)
        {
            SetupAttachmentsUI(skeleton, configs);
        }
    }

    public static void SetupAttachmentsUI(Skeleton skeleton, string[] configs)
    {
        skeleton.ClearAttachments();
        foreach (string config in configs)
        {
            var parts = config.Split('/');
            if (parts.Length > 2)
            {
                skeleton.SetAttachment(parts[1], parts[2]);
            }
        }
    }

    protected override void OnCreate()
    {
        mAnimator = GetComponent<SkeletonAnimation>();
        RefreshHashes();
    }

    protected override void OnStart() => Subscribe();

    protected override void OnUpdate() => Subscribe();

    protected override void OnDestroy()
    {
        if (subscribed != null)
        {
            subscribed.Event -= eventHandler;
            subscribed.Complete -= completeHandler;
        }
    }

    /// <summary>Maps each animation's hash to its name, in data order (a later duplicate hash wins).</summary>
    private void RefreshHashes()
    {
        var data = mAnimator?.SkeletonData;
        if (data == null || data == mappedData)
        {
            return;
        }

        mappedData = data;
        mHashToName.Clear();
        foreach (var animation in data.Animations)
        {
            mHashToName[AnimationIndex.Hash(animation.Name)] = animation.Name;
            foreach (var e in animation.Events)
            {
                if (Boxed(intBoxes, e.Int) == null)
                {
                    intBoxes.Add(e.Int);
                }

                if (Boxed(floatBoxes, e.Float) == null)
                {
                    floatBoxes.Add(e.Float);
                }
            }
        }
    }

    /// <summary>Follows the skeleton's animation state, which a new skeleton replaces.</summary>
    private void Subscribe()
    {
        var state = mAnimator?.AnimationState;
        if (state == subscribed)
        {
            return;
        }

        eventHandler ??= OnEvent;
        completeHandler ??= OnComplete;
        if (subscribed != null)
        {
            subscribed.Event -= eventHandler;
            subscribed.Complete -= completeHandler;
        }

        subscribed = state;
        RefreshHashes();
        if (state != null)
        {
            state.Event += eventHandler;
            state.Complete += completeHandler;
        }
    }

    private void OnEvent(TrackEntry entry, AnimationEvent e)
    {
        if (onAnimTriggerEvent == null)
        {
            return;
        }

        eventArgs[0] = Boxed(intBoxes, e.Int) ?? e.Int;
        eventArgs[1] = Boxed(floatBoxes, e.Float) ?? e.Float;
        eventArgs[2] = e.String;
        onAnimTriggerEvent(e.Name, eventArgs);
    }

    private static object? Boxed(List<object> boxes, int value)
    {
        foreach (object box in boxes)
        {
            if ((int)box == value)
            {
                return box;
            }
        }

        return null;
    }

    private static object? Boxed(List<object> boxes, float value)
    {
        foreach (object box in boxes)
        {
            if (((float)box).Equals(value))
            {
                return box;
            }
        }

        return null;
    }

    private void OnComplete(TrackEntry entry) => onAnimCompleteCallback?.Invoke(entry.AnimationName);
}
