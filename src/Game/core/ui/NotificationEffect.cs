/*
 * Runs one looping scale sequence while the badge is enabled; disabling kills it, so enabling
 * again starts a single fresh pulse from ScaleFrom.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Tweens;

namespace Inkclash.Game.Core.UI;

/// <summary>The pulsing notification badge: while enabled it grows to 1.2 and back, 0.8 s each way, for ever.</summary>
public sealed class NotificationEffect : Component
{
    public Vector2 ScaleFrom = Vector2.One;
    public Vector2 ScaleTo = new(1.2f, 1.2f);
    public float ScaleTime = 0.8f;

    private Sequence? mEffect;

    protected override void OnEnable()
    {
        Transform.LocalScale = ScaleFrom;
        mEffect = Tween.Sequence();
        // A loop takes 0.8 + 0.8 = 1.6 s and ends at ScaleFrom, so the restart shows no jump.
        mEffect.Append(Tween.Scale(Transform, ScaleTo, ScaleTime))
            .Append(Tween.Scale(Transform, ScaleFrom, ScaleTime))
            .SetLoops(-1, LoopType.Restart)
            .SetLink(SceneObject);
    }

    protected override void OnDisable()
    {
        mEffect?.Kill();
        mEffect = null;
    }
}
