namespace Inkclash.Engine.Audio;

/// <summary>The audio device of headless runs and machines without sound: everything succeeds and nothing is heard.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private int nextId;
    // Room for the voices a busy fight plays at once, so a burst of sounds never grows the table mid-fight.
    private readonly Dictionary<int, (float End, bool Loop)> voices = new(128);

    public bool IsAvailable => false;

    /// <summary>A handle for any readable WAV or OGG file, as long as the file plays (OGG: one second).</summary>
    public SoundHandle Load(string path)
    {
        if (!File.Exists(path))
        {
            return default;
        }

        // Files that are not sound at all fail here as they would on a real device.
        if (!SoundFileInfo.TryRead(path, out float seconds))
        {
            return default;
        }

        return new SoundHandle(++nextId, seconds > 0f ? seconds : 1f);
    }

    public void Unload(SoundHandle sound)
    {
    }

    public int Play(SoundHandle sound, float volume, float pitch, bool loop)
    {
        if (!sound.IsValid)
        {
            return 0;
        }

        int id = ++nextId;
        voices[id] = (Timing.Time.UnscaledTime + (sound.Length / MathF.Max(0.01f, pitch)), loop);
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void Pause(int voice)
    {
    }

    public void Resume(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && (v.Loop || Timing.Time.UnscaledTime < v.End);

    /// <summary>Forgets the voices that have ended, so a long run keeps a small table (and grows nothing) however many sounds it plays.</summary>
    public void Update()
    {
        float now = Timing.Time.UnscaledTime;
        foreach (var (id, v) in voices)
        {
            if (!v.Loop && now >= v.End)
            {
                voices.Remove(id);
            }
        }
    }

    public void Dispose() => voices.Clear();
}
