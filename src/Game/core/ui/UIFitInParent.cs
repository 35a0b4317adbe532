using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.UI;

namespace Inkclash.Game.Core.UI;

/// <summary>
/// Keeps a block laid out at a fixed design size inside its parent at any window shape: the block is scaled
/// uniformly, down to fit a narrow (4:3) or short (21:9) canvas, and never above <see cref="MaxScale"/>.
/// The scale is recomputed only when the parent's size changes.
/// </summary>
public sealed class UIFitInParent : Component
{
    /// <summary>The block's size in design units, taken from its size when the component is created.</summary>
    public Vector2 DesignSize;

    public float MaxScale = 1f;

    private Vector2 fittedTo = new(-1, -1);

    /// <summary>The uniform scale that fits <paramref name="design"/> into <paramref name="room"/>, at most <paramref name="max"/>.</summary>
    public static float ScaleFor(Vector2 design, Vector2 room, float max)
    {
        if (design.X <= 0 || design.Y <= 0 || room.X <= 0 || room.Y <= 0)
        {
            return max;
        }

        return MathF.Min(max, MathF.Min(room.X / design.X, room.Y / design.Y));
    }

    protected override void OnCreate()
    {
        var rect = GetComponent<RectTransform>();
        if (rect != null && DesignSize == Vector2.Zero)
        {
            DesignSize = rect.SizeDelta;
        }

        Fit();
    }

    protected override void OnEnable() => Fit();

    protected override void OnLateUpdate() => Fit();

    private void Fit()
    {
        var rect = GetComponent<RectTransform>();
        var parent = rect?.ParentRect;
        if (rect == null || parent == null)
        {
            return;
        }

        var room = parent.Size;
        if (room == fittedTo)
        {
            return;
        }

        fittedTo = room;
        float s = ScaleFor(DesignSize, room, MaxScale);
        rect.LocalScale = new Vector2(s, s);
    }
}
