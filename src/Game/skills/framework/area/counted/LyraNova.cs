using System.Numerics;
using Inkclash.Engine.Core;

namespace Inkclash.Game.Skills.Framework.Area.Counted;

/// <summary>A <see cref="Nova"/> that shows <see cref="HitEffect"/>, pointed at the fighter it is grinding, while it grinds.</summary>
public sealed class LyraNova : Nova
{
    /// <summary>A child object: hidden when enabled, shown only while the ball crawls over a fighter.</summary>
    public SceneObject? HitEffect;

    protected override void OnEnable()
    {
        base.OnEnable();
        HitEffect?.SetActive(false);
    }

    protected override void Frame()
    {
        base.Frame();
        if (HitEffect == null)
        {
            return;
        }

        if (lastHitCharacter != null && !HitEffect.ActiveSelf && currentSpeed != moveSpeed)
        {
            var d = lastHitCharacter.Transform.Position + targetOffset - Transform.Position;
            if (d != Vector2.Zero)
            {
                float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
                HitEffect.Transform.Rotation = angle;

                // Under a mirrored ball the child's right axis comes out reversed.
                if (Vector2.Dot(HitEffect.Transform.Right, d) < 0)
                {
                    HitEffect.Transform.Rotation = angle + 180f;
                }
            }

            HitEffect.SetActive(true);
        }
        else if (currentSpeed == moveSpeed)
        {
            HitEffect.SetActive(false);
        }
    }
}
