using Inkclash.Engine.Mathematics;

namespace Inkclash.Game.Battle.Classic;

/// <summary>A drawn part of an effect that takes a tint (aura colours, hit colours).</summary>
public interface IEffectTint
{
    void SetTint(Color color);
}
