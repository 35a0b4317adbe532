using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;

namespace Inkclash.Game.Builders;

/// <summary>
/// The body of a KI beam: bands that stretch from where the beam left the hands to its head as the head flies on,
/// so the flying ball reads as one ray. Drawing only; the head alone hits.
/// </summary>
public sealed class KiBeamBody : Component
{
    /// <summary>The bands, outer glow first; each keeps its own thickness.</summary>
    public SpriteRenderer[] Bands = Array.Empty<SpriteRenderer>();

    /// <summary>The bands' thickness, in the head's local units, by band.</summary>
    public float[] Thickness = Array.Empty<float>();

    private Vector2 origin;
    private bool started;

    /// <summary>Length of the ray now, in world units.</summary>
    public float Length { get; private set; }

    protected override void OnStart()
    {
        origin = Transform.Position;
        started = true;
        Stretch();
    }

    protected override void OnLateUpdate()
    {
        if (started)
        {
            Stretch();
        }
    }

    private void Stretch()
    {
        Length = Vector2.Distance(origin, Transform.Position);
        float scale = MathF.Max(1e-4f, MathF.Abs(Transform.LossyScale.X));
        float local = Length / scale;
        for (int i = 0; i < Bands.Length; i++)
        {
            var band = Bands[i];
            band.Size = new Vector2(local, Thickness[i]);
            band.Transform.LocalPosition = new Vector2(-local * 0.5f, 0f);
        }
    }
}
