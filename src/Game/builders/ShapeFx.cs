using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Timing;

namespace Inkclash.Game.Builders;

/// <summary>
/// One drawn part of a shape effect over the effect's life: its size goes from <see cref="SizeFrom"/> to
/// <see cref="SizeTo"/>, its opacity from <see cref="AlphaFrom"/> to <see cref="AlphaTo"/> (eased out), and it
/// can throb while it lasts. Only the opacity is written to the colour, so a tint set by someone else stays.
/// </summary>
public sealed class ShapeFx : Component, IReusable
{
    public SpriteRenderer? Sprite;
    public float Lifetime = 0.3f;
    public Vector2 SizeFrom = Vector2.One;
    public Vector2 SizeTo = Vector2.One;
    public float AlphaFrom = 1f;
    public float AlphaTo;

    /// <summary>Throbs a second; 0 keeps the size on its straight course.</summary>
    public float Pulse;

    private float age;
    private (float Lifetime, Vector2 SizeFrom, Vector2 SizeTo, float AlphaFrom, float AlphaTo, float Pulse) built;

    public void SaveBuiltState() => built = (Lifetime, SizeFrom, SizeTo, AlphaFrom, AlphaTo, Pulse);

    /// <summary>The template's course again; the sprite's own size and colour come back with the sprite.</summary>
    public void RestoreBuiltState()
    {
        (Lifetime, SizeFrom, SizeTo, AlphaFrom, AlphaTo, Pulse) = built;
        age = 0f;
    }

    protected override void OnCreate() => Sprite ??= GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        age = 0f;
        Apply();
    }

    protected override void OnUpdate()
    {
        age += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (Sprite == null)
        {
            return;
        }

        float t = Lifetime > 0f ? Math.Clamp(age / Lifetime, 0f, 1f) : 1f;
        float eased = 1f - ((1f - t) * (1f - t));
        var size = Vector2.Lerp(SizeFrom, SizeTo, eased);
        if (Pulse > 0f)
        {
            size *= 1f + (0.12f * MathF.Sin(age * Pulse * MathF.Tau));
        }

        Sprite.Size = size;
        Sprite.Color = Sprite.Color.WithAlpha(AlphaFrom + ((AlphaTo - AlphaFrom) * eased));
    }
}
