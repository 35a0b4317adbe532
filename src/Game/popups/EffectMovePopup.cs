using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Tweens;

namespace Inkclash.Game.Popups;

/// <summary>Slides its popup from a start position to its layout position every time it is shown.</summary>
public sealed class EffectMovePopup : Component
{
    public Vector2 startPos;
    public Ease ease = Ease.Linear;
    public bool isChangeDuration;
    public float durationChange = 0.5f;

    private Vector2 backupPos;
    private bool taken;

    protected override void OnEnable()
    {
        if (!taken)
        {
            taken = true;
            backupPos = Transform.LocalPosition;
        }

        Tween.KillTweensOf(Transform);
        Transform.LocalPosition = startPos;
        Tween.LocalMove(Transform, backupPos, isChangeDuration ? durationChange : 0.5f).SetEase(ease).SetUnscaledTime(true);
    }
}
