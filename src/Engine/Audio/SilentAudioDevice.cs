namespace Inkclash.Engine.Audio;

/// <summary>The audio device of headless runs and machines without sound: everything succeeds and nothing is heard.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private int nextId;
    private readonly Dictionary<int, (float End, bool Loop)> voices = new();

    public bool IsAvailable => false;

    public SoundHandle Load(string path) => File.Exists(path) ? new SoundHandle(++nextId, 1f) : default;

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

    public void Update()
    {
    }

    public void Dispose() => voices.Clear();
}
