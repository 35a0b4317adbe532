namespace Inkclash.Engine.Audio;

/// <summary>
/// The sound device everything plays through. The host sets it from its backend; until then, and in tests that
/// set nothing, it is a silent device, so sounds never fail — they are simply not heard.
/// </summary>
public static class AudioSystem
{
    private static IAudioDevice device = new SilentAudioDevice();

    public static IAudioDevice Device
    {
        get => device;
        set
        {
            if (ReferenceEquals(device, value))
            {
                return;
            }

            device = value ?? new SilentAudioDevice();
            DeviceVersion++;
        }
    }

    /// <summary>Bumped when the device changes; clips loaded on the old one load again.</summary>
    public static int DeviceVersion { get; private set; }

    public static bool IsAvailable => device.IsAvailable;
}
