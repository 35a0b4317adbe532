namespace Inkclash.Game.Progression.Spin;

/// <summary>The ease-out curves a spin picks from at random, so the wheel slows a little differently each time.</summary>
public static class WheelEase
{
    public const int Count = 6;

    /// <summary>Progress along the turn at time fraction <paramref name="t"/> (0 to 1) for curve <paramref name="kind"/>.</summary>
    public static float Evaluate(int kind, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float u = 1f - t;
        return kind switch
        {
            0 => MathF.Sin(t * MathF.PI / 2f),
            1 => 1f - (u * u),
            2 => 1f - (u * u * u),
            3 => 1f - (u * u * u * u),
            4 => 1f - (u * u * u * u * u),
            _ => MathF.Sqrt(1f - (u * u)),
        };
    }
}
