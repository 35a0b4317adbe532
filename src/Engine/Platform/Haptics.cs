namespace Inkclash.Engine.Platform;

/// <summary>Short vibration impacts. The desktop has no motor: a listener (the battle camera) may nudge instead.</summary>
public static class Haptics
{
    public enum Impact
    {
        Light,
        Medium,
        Heavy,
    }

    public static event Action<Impact>? Impacted;

    public static void Play(Impact impact) => Impacted?.Invoke(impact);
}
