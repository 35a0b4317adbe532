using Inkclash.Engine.Assets;
using Inkclash.Engine.Platform;

namespace Inkclash.Engine.Audio;

/// <summary>
/// A sound loaded from content by path ("Sounds/Menu/ko" or with its ".wav"/".ogg"); loaded once per device and
/// shared. Missing or unreadable files give null and a warning, never an exception.
/// </summary>
public sealed class AudioClip
{
    private static readonly Dictionary<string, AudioClip?> Cache = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AudioClip> ByFile = new(StringComparer.Ordinal);
    private static int cacheVersion = -1;
    private SoundHandle handle;
    private int loadedVersion;

    private AudioClip(string path, string file, SoundHandle handle)
    {
        Path = path;
        FilePath = file;
        Name = System.IO.Path.GetFileNameWithoutExtension(file);
        this.handle = handle;
        loadedVersion = AudioSystem.DeviceVersion;
    }

    public string Name { get; }

    /// <summary>The path it was asked for.</summary>
    public string Path { get; }

    public string FilePath { get; }

    /// <summary>Seconds at pitch 1 (OGG files on the silent device report one second).</summary>
    public float Length => Handle.Length;

    /// <summary>The device's handle, reloaded if the device changed since the clip was loaded.</summary>
    public SoundHandle Handle
    {
        get
        {
            if (loadedVersion != AudioSystem.DeviceVersion)
            {
                handle = AudioSystem.Device.Load(FilePath);
                loadedVersion = AudioSystem.DeviceVersion;
            }

            return handle;
        }
    }

    /// <summary>Loads (once) the clip at a content path or an absolute file path.</summary>
    public static AudioClip? Load(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return null;
        }

        if (cacheVersion != AudioSystem.DeviceVersion)
        {
            Cache.Clear();
            ByFile.Clear();
            cacheVersion = AudioSystem.DeviceVersion;
        }

        if (Cache.TryGetValue(path, out var cached))
        {
            return cached;
        }

        AudioClip? clip = null;
        string? file = Find(path);
        if (file == null)
        {
            Log.Warning("AudioClip", "Missing sound: " + path);
        }
        else if (ByFile.TryGetValue(file, out var same))
        {
            clip = same;
        }
        else
        {
            var h = AudioSystem.Device.Load(file);
            if (h.IsValid)
            {
                clip = new AudioClip(path, file, h);
                ByFile[file] = clip;
            }
            else
            {
                Log.Warning("AudioClip", "Unreadable sound: " + path);
            }
        }

        Cache[path] = clip;
        return clip;
    }

    /// <summary>Forgets every loaded clip (tests, content reloads).</summary>
    public static void ClearCache()
    {
        Cache.Clear();
        ByFile.Clear();
    }

    public override string ToString() => Name;

    private static string? Find(string path)
    {
        string full = System.IO.Path.IsPathRooted(path) ? path : ContentPaths.Resolve(path);
        if (File.Exists(full))
        {
            return full;
        }

        if (System.IO.Path.HasExtension(full))
        {
            return null;
        }

        foreach (string ext in new[] { ".wav", ".ogg" })
        {
            if (File.Exists(full + ext))
            {
                return full + ext;
            }
        }

        return null;
    }
}
