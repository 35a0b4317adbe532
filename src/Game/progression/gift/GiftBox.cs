using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Tweens;

namespace Inkclash.Game.Progression.Gift;

/// <summary>A gift box whose lid springs off: it pops, the lid flies up and turns away, then the action runs.</summary>
public sealed class GiftBox : Component
{
    /// <summary>Real seconds from the tap to the open box.</summary>
    public const float OpenSeconds = 0.6f;

    public Transform? Lid;

    private Vector2 lidAt;
    private bool saved;

    public bool IsOpening { get; private set; }

    /// <summary>Puts the lid back on (a pooled popup shows a closed box again).</summary>
    public void Close()
    {
        Remember();
        IsOpening = false;
        if (Lid != null)
        {
            Tween.KillTweensOf(Lid);
            Lid.LocalPosition = lidAt;
            Lid.LocalRotation = 0f;
        }

        Tween.KillTweensOf(Transform);
        Transform.LocalScale = Vector2.One;
    }

    public void Open(Action opened)
    {
        Remember();
        IsOpening = true;
        Tween.ShakeScale(Transform, OpenSeconds * 0.5f, 0.25f).SetUnscaledTime(true).SetLink(SceneObject);
        if (Lid != null)
        {
            Tween.LocalMove(Lid, lidAt + new Vector2(40, 120), OpenSeconds).SetDelay(OpenSeconds * 0.4f).SetEase(Ease.OutBack).SetUnscaledTime(true).SetLink(SceneObject);
            Tween.LocalRotate(Lid, -35f, OpenSeconds).SetDelay(OpenSeconds * 0.4f).SetUnscaledTime(true).SetLink(SceneObject);
        }

        Tween.DelayedCall(OpenSeconds * 1.4f, () =>
        {
            IsOpening = false;
            opened();
        }).SetUnscaledTime(true).SetLink(SceneObject);
    }

    private void Remember()
    {
        if (!saved && Lid != null)
        {
            lidAt = Lid.LocalPosition;
            saved = true;
        }
    }
}
