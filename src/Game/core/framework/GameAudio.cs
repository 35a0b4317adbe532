using Inkclash.Engine.Assets;
using Inkclash.Engine.Audio;
using Inkclash.Engine.Hosting;

namespace Inkclash.Game.Core.Framework;

/// <summary>The sound device the game plays through, and loaded clips by content path.</summary>
public static class GameAudio
{
    private static readonly Dictionary<string, SoundHandle> Clips = new(StringComparer.Ordinal);
    private static readonly SilentAudioDevice Silent = new();
    private static IAudioDevice? lastDevice;

    /// <summary>A device to use instead of the window's (tests record what plays).</summary>
    public static IAudioDevice? Override { get; set; }

    public static IAudioDevice Device => Override ?? EngineHost.Current?.Backend.Audio ?? Silent;

    /// <summary>The clip at <paramref name="path"/> under content/, loaded once; invalid when missing or empty.</summary>
    public static SoundHandle Clip(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return default;
        }

        var device = Device;
        if (!ReferenceEquals(device, lastDevice))
        {
            Clips.Clear();
            lastDevice = device;
        }

        if (!Clips.TryGetValue(path, out var handle))
        {
            handle = device.Load(ContentPaths.Resolve(path));
            Clips[path] = handle;
        }

        return handle;
    }
}
