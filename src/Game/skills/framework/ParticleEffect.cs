using System.Numerics;
using Inkclash.Engine.Assets;

namespace Inkclash.Game.Skills.Framework;

/// <summary>One visual effect to spawn; like <see cref="Projectile"/> but it gets no skill start.</summary>
public sealed class ParticleEffect
{
    public Template? prefab;

    public float timeCreate;

    public Vector2 offset;

    public bool isAutoDestroy;

    public ParticleEffect Clone() => (ParticleEffect)MemberwiseClone();
}

/// <summary>Declared for data compatibility; no record holds one.</summary>
public sealed class CommonParticleEffect
{
    public Template? prefab;

    public Vector2 offset;
}
