using Inkclash.Engine.Core;
using Inkclash.Engine.Tweens;

namespace Inkclash.Game.Core.UI;

/// <summary>An endless spinner: half a turn every <see cref="speedSpin"/> seconds, restarting from its start angle.</summary>
public sealed class SpinLoopInUI : Component
{
    public Transform? rectTransform;
    public float speedSpin = 1f;
    public bool spinRight;

    protected override void OnCreate()
    {
        var t = rectTransform ?? Transform;
        Tween.LocalRotate(t, spinRight ? -180f : 180f, speedSpin).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }
}
