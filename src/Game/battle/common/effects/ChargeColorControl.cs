using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Game.Battle.Common.Effects;

/// <summary>Colours a charge aura with the fighter's two KI colours.</summary>
/// <remarks>Reusable: the emitters put back their own built state; a caller that colours the aura does so on each use.</remarks>
public sealed class ChargeColorControl : Component, IReusable
{
    public ParticleEmitter? Effect1;

    public ParticleEmitter? Effect2;

    public ParticleEmitter? Effect3;

    public void SaveBuiltState()
    {
    }

    public void RestoreBuiltState()
    {
    }

    public void SetColor(Color color1, Color color2)
    {
        Effect1?.SetColor("_EmisColor", color1);
        Effect2?.SetColor("_EmisColor", color2);
        var gradient = Effect3?.ColorOverLifetime;
        if (gradient != null && gradient.KeyCount > 0)
        {
            // The last key takes the second colour at its own time; the gradient is the emitter's, so it applies at once.
            gradient.SetKeyColor(gradient.KeyCount - 1, color2);
        }
    }
}
