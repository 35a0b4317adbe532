using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.Graphics;

/// <summary>Local particles move with their emitter; world particles stay where they were born.</summary>
public enum ParticleSpace
{
    Local,
    World,
}

public enum ParticleShape
{
    Circle,
    Square,

    /// <summary>A short line along the particle's velocity; sparks and speed lines.</summary>
    Streak,
}

/// <summary>A number of particles emitted at a time (seconds) into each emitter cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>A value from <see cref="Start"/> to <see cref="End"/> over a particle's life, linear.</summary>
public readonly record struct ParticleCurve(float Start, float End)
{
    public static readonly ParticleCurve One = new(1f, 1f);

    public float Evaluate(float t) => MathUtil.LerpUnclamped(Start, End, MathUtil.Clamp01(t));
}

/// <summary>A random range picked per particle; Min == Max makes it constant.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public ParticleRange(float value)
        : this(value, value)
    {
    }

    public float Pick(Random random) => Min == Max ? Min : Min + ((float)random.NextDouble() * (Max - Min));
}
