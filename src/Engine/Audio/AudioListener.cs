namespace Inkclash.Engine.Audio;

/// <summary>
/// The global output volume (0 to 1) over every sound and music source. A full-screen ad sets it to 0 while it
/// is up; the player's own volume settings act on the sources and are not touched.
/// </summary>
public static class AudioListener
{
    private static float volume = 1f;

    public static float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    public static void Reset() => volume = 1f;
}
