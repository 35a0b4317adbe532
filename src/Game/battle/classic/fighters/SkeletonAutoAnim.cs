using System.Collections;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Engine.Routines;

namespace Inkclash.Game.Battle.Classic.Fighters;

/// <summary>One entry of a fixed animation list.</summary>
public sealed class AutoAnimInfo
{
    /// <summary>"" sets the empty animation.</summary>
    public string name = string.Empty;

    public bool loop;

    /// <summary>Seconds to stay; 0 = a non-looping clip's own length, or move on at once for a looping one.</summary>
    public float duration;
}

/// <summary>Plays a fixed list of skeletal animations one after another, from the top each time it is enabled again.</summary>
public sealed class SkeletonAutoAnim : Component
{
    private bool _isInit;
    private Routine? running;

    public AutoAnimInfo[] AnimFlowData = Array.Empty<AutoAnimInfo>();

    public SkeletonAnimation? mAnimationPlayer { get; private set; }

    /// <summary>Drives another skeleton (a skill makes its list play on its owner fighter).</summary>
    public void SetAnimationPlayer(SceneObject obj) => mAnimationPlayer = obj.GetComponent<SkeletonAnimation>() ?? mAnimationPlayer;

    protected override void OnCreate() => mAnimationPlayer ??= GetComponent<SkeletonAnimation>();

    protected override void OnStart()
    {
        _isInit = true;
        Restart();
    }

    protected override void OnEnable()
    {
        if (_isInit)
        {
            Restart();
        }
    }

    private void Restart()
    {
        StopRoutine(running);
        running = StartRoutine(CRPlayAnimationThread());
    }

    private IEnumerator CRPlayAnimationThread()
    {
        for (int i = 0; i < AnimFlowData.Length; i++)
        {
            var entry = AnimFlowData[i];
            var state = mAnimationPlayer?.AnimationState;
            if (state == null)
            {
                yield break;
            }

            if (string.IsNullOrEmpty(entry.name))
            {
                state.SetEmptyAnimation(0, 0f);
            }
            else
            {
                state.SetAnimation(0, entry.name, entry.loop);
            }

            if (entry.duration > 0)
            {
                yield return new WaitSeconds(entry.duration);
            }
            else if (!entry.loop)
            {
                float clip = mAnimationPlayer!.GetAnimationDuration(entry.name);
                if (clip > 0)
                {
                    yield return new WaitSeconds(clip);
                }
            }
        }
    }
}
