namespace Inkclash.Engine.Audio;

/// <summary>Plays sounds. A machine without a sound device gets the silent device and the game goes on.</summary>
public interface IAudioDevice : IDisposable
{
    bool IsAvailable { get; }

    /// <summary>Loads a WAV or OGG file; an invalid handle when it cannot.</summary>
    SoundHandle Load(string path);

    void Unload(SoundHandle sound);

    /// <summary>Starts a voice and returns its id (0 when nothing plays).</summary>
    int Play(SoundHandle sound, float volume, float pitch, bool loop);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    bool IsPlaying(int voice);

    /// <summary>Called once per frame (streams and loops need it).</summary>
    void Update();
}

/// <summary>A loaded sound: an id and its length in seconds.</summary>
public readonly record struct SoundHandle(int Id, float Length)
{
    public bool IsValid => Id > 0;
}
