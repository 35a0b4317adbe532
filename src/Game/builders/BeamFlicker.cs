using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Timing;

namespace Inkclash.Game.Builders;

/// <summary>
/// The flicker of a beam's tip: the sprite's size and opacity waver around their own by a few beats that never line
/// up, so the head of the ray looks alive. Only the size and the opacity are written; the tint stays whoever's.
/// </summary>
public sealed class BeamFlicker : Component, IReusable
{
    public SpriteRenderer? Sprite;

    /// <summary>How far the size swings, as a fraction of its own.</summary>
    public float Amount = 0.2f;

    private Vector2 size;
    private float alpha;
    private bool kept;

    // The sprite puts back its own size and colour on reuse, and the wave starts from those, as kept.
    public void SaveBuiltState()
    {
    }

    public void RestoreBuiltState()
    {
    }

    protected override void OnEnable()
    {
        Sprite ??= GetComponent<SpriteRenderer>();
        if (Sprite != null && !kept)
        {
            size = Sprite.Size;
            alpha = Sprite.Color.A;
            kept = true;
        }
    }

    protected override void OnUpdate()
    {
        if (Sprite == null)
        {
            return;
        }

        float t = Time.ElapsedTime;
        float wave = (0.6f * MathF.Sin(t * 37f)) + (0.4f * MathF.Sin((t * 61f) + 1.3f));
        Sprite.Size = size * (1f + (Amount * wave));
        Sprite.Color = Sprite.Color.WithAlpha(Math.Clamp(alpha * (0.85f + (0.15f * wave)), 0f, 1f));
    }
}
