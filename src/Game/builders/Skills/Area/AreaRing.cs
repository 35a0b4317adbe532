using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Game.Skills.Framework.Area;

namespace Inkclash.Game.Builders.Skills.Area;

/// <summary>
/// The look of a circle skill: a ring of glowing dashes on the circle's edge and a faint fill, both following the
/// radius the skill strikes at this frame (nothing shows while it is 0).
/// </summary>
public sealed class AreaRing : Component, IReusable
{
    public SpriteRenderer[] Dashes = Array.Empty<SpriteRenderer>();
    public SpriteRenderer? Fill;

    /// <summary>Dash length over the gap between dashes.</summary>
    public float DashShare = 0.6f;

    private IAreaRadius? source;

    protected override void OnCreate() => source = SceneObject.GetComponentInParent<IAreaRadius>();

    public void SaveBuiltState()
    {
    }

    public void RestoreBuiltState() => Apply(0f);

    protected override void OnEnable() => Apply(0f);

    protected override void OnLateUpdate() => Apply(source?.VisibleRadius ?? 0f);

    private void Apply(float radius)
    {
        bool show = radius > 0.5f;
        if (Fill != null)
        {
            Fill.Enabled = show;
            Fill.Size = new Vector2(radius * 2f);
        }

        float step = MathF.Tau / Math.Max(1, Dashes.Length);
        for (int i = 0; i < Dashes.Length; i++)
        {
            var d = Dashes[i];
            d.Enabled = show;
            float a = i * step;
            d.Transform.LocalPosition = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            d.Transform.LocalRotation = (a * 180f / MathF.PI) + 90f;
            d.Size = new Vector2(MathF.Max(1f, radius * step * DashShare), d.Size.Y);
        }
    }
}
