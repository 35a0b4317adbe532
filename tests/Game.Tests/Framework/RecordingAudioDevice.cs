/*
 * Stands in for a real audio device by keeping a record for each Play call. Load gives a path its
 * id, Play turns that id back into a file name and stores a Voice under a new number, and the
 * other calls change that Voice. Stopped voices stay in the table, so tests can still count them
 * and read their last volume.
 */
using Inkclash.Engine.Audio;

namespace Inkclash.Game.Tests.Framework;

/// <summary>A sound device that plays nothing and remembers every voice, so tests can ask what is heard.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly Dictionary<string, int> ids = new();
    private readonly Dictionary<int, string> paths = new();
    /// <summary>
    /// Raised before use, so voice numbers start at 1 and are not reused.
    /// </summary>
    private int nextVoice;

    public Dictionary<int, Voice> Voices { get; } = new();

    public bool IsAvailable => true;

    /// <summary>Voices still playing and not paused, by clip file name.</summary>
    public IEnumerable<Voice> Audible => Voices.Values.Where(v => v.Playing && !v.Paused);

    /// <summary>
    /// Opens no file, so the path need not exist. The same path gets the same id again.
    /// </summary>
    public SoundHandle Load(string path)
    {
        if (!ids.TryGetValue(path, out int id))
        {
            // Entries are never removed, so the count plus one is always a free id.
            id = ids.Count + 1;
            ids[path] = id;
            paths[id] = path;
        }

        return new SoundHandle(id, 10f);
    }

    public void Unload(SoundHandle sound)
    {
    }

    /// <summary>
    /// Throws if the handle's id did not come from Load on this device.
    /// </summary>
    public int Play(SoundHandle sound, float volume, float pitch, bool loop)
    {
        int voice = ++nextVoice;
        Voices[voice] = new Voice(Path.GetFileName(paths[sound.Id]), volume, pitch, loop);
        return voice;
    }

    /// <summary>
    /// An unknown voice is ignored here, while Pause, Resume, SetVolume and SetPitch throw for one.
    /// </summary>
    public void Stop(int voice)
    {
        if (Voices.TryGetValue(voice, out var v))
        {
            v.Playing = false;
        }
    }

    public void Pause(int voice) => Voices[voice].Paused = true;

    public void Resume(int voice) => Voices[voice].Paused = false;

    public void SetVolume(int voice, float volume) => Voices[voice].Volume = volume;

    public void SetPitch(int voice, float pitch) => Voices[voice].Pitch = pitch;

    /// <summary>
    /// A paused voice still counts as playing.
    /// </summary>
    public bool IsPlaying(int voice) => Voices.TryGetValue(voice, out var v) && v.Playing;

    /// <summary>
    /// No time passes here, so a clip does not end by itself; it plays until Stop.
    /// </summary>
    public void Update()
    {
    }

    public void Dispose()
    {
    }

    public sealed class Voice
    {
        public Voice(string clip, float volume, float pitch, bool loop)
        {
            Clip = clip;
            Volume = volume;
            Pitch = pitch;
            Loop = loop;
        }

        public string Clip { get; }

        public float Volume { get; set; }

        public float Pitch { get; set; }

        public bool Loop { get; }

        public bool Playing { get; set; } = true;

        public bool Paused { get; set; }
    }
}
