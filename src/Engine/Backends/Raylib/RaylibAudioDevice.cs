/*
 * Keeps loaded sounds and playing voices in two dictionaries, keyed by ids that callers hold in
 * place of Raylib's own structures. Load registers a sound, Play makes an alias of it and returns
 * a voice id, and the other voice methods look that id up and ignore one that is gone. Update has
 * to be called regularly: it applies the master volume, restarts looping voices and frees those
 * that have ended. Without a device, Load and Play give empty results, so both dictionaries stay
 * empty.
 */
using Inkclash.Engine.Audio;
using Inkclash.Engine.Platform;
using RL = Raylib_cs;

namespace Inkclash.Engine.Backends.Raylib;

/// <summary>Sounds through Raylib's audio device. Each voice is an alias of a loaded sound so one clip can overlap itself.</summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, RL.Sound> sounds = new();
    /// <summary>
    /// Raylib reports a paused sound as not playing, so the Paused flag is what tells a paused
    /// voice from one that has ended.
    /// </summary>
    private readonly Dictionary<int, (RL.Sound Alias, bool Loop, bool Paused)> voices = new();
    private readonly List<int> finished = new();
    /// <summary>
    /// Shared by sounds and voices and raised before use, so ids start at 1 and 0 can mean that
    /// nothing was loaded or played.
    /// </summary>
    private int nextId;
    /// <summary>
    /// Starts at Raylib's own default, so Update calls the library only once the listener's volume
    /// differs.
    /// </summary>
    private float appliedMasterVolume = 1f;

    public RaylibAudioDevice()
    {
        try
        {
            RL.Raylib.InitAudioDevice();
            IsAvailable = RL.Raylib.IsAudioDeviceReady();
        }
        catch (DllNotFoundException)
        {
            IsAvailable = false;
        }

        if (!IsAvailable)
        {
            Log.Warning("Audio", "No sound device; the game runs silent");
        }
    }

    public bool IsAvailable { get; }

    public SoundHandle Load(string path)
    {
        if (!IsAvailable || !File.Exists(path))
        {
            return default;
        }

        var s = RL.Raylib.LoadSound(path);
        if (s.FrameCount == 0)
        {
            return default;
        }

        int id = ++nextId;
        sounds[id] = s;
        // The length in seconds is frames over sample rate: 88200 frames at 44100 give 2. The
        // floor of 1 avoids dividing by zero.
        return new SoundHandle(id, s.FrameCount / (float)Math.Max(1u, s.Stream.SampleRate));
    }

    public void Unload(SoundHandle sound)
    {
        if (sounds.Remove(sound.Id, out var s))
        {
            RL.Raylib.UnloadSound(s);
        }
    }

    public int Play(SoundHandle sound, float volume, float pitch, bool loop)
    {
        if (!IsAvailable || !sounds.TryGetValue(sound.Id, out var s))
        {
            return 0;
        }

        var alias = RL.Raylib.LoadSoundAlias(s);
        RL.Raylib.SetSoundVolume(alias, volume);
        RL.Raylib.SetSoundPitch(alias, pitch);
        RL.Raylib.PlaySound(alias);
        int id = ++nextId;
        voices[id] = (alias, loop, false);
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            // Stopped first, so the mixer is no longer reading the alias when it is freed.
            RL.Raylib.StopSound(v.Alias);
            RL.Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            RL.Raylib.PauseSound(v.Alias);
            voices[voice] = (v.Alias, v.Loop, true);
        }
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            RL.Raylib.ResumeSound(v.Alias);
            voices[voice] = (v.Alias, v.Loop, false);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            RL.Raylib.SetSoundVolume(v.Alias, volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            RL.Raylib.SetSoundPitch(v.Alias, pitch);
        }
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && (v.Paused || RL.Raylib.IsSoundPlaying(v.Alias));

    public void Update()
    {
        if (IsAvailable && appliedMasterVolume != AudioListener.Volume)
        {
            appliedMasterVolume = AudioListener.Volume;
            RL.Raylib.SetMasterVolume(appliedMasterVolume);
        }

        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (!v.Paused && !RL.Raylib.IsSoundPlaying(v.Alias))
            {
                // Looping is done here and not by Raylib: the clip starts again at the first
                // Update that finds it ended.
                if (v.Loop)
                {
                    RL.Raylib.PlaySound(v.Alias);
                }
                else
                {
                    finished.Add(id);
                }
            }
        }

        // Stopped after the walk, because Stop removes entries from the dictionary being walked.
        foreach (int id in finished)
        {
            Stop(id);
        }
    }

    public void Dispose()
    {
        // Voices go before sounds, since an alias plays its sound's sample data. The keys are
        // copied because Stop removes from the dictionary.
        foreach (int id in voices.Keys.ToArray())
        {
            Stop(id);
        }

        foreach (var s in sounds.Values)
        {
            RL.Raylib.UnloadSound(s);
        }

        sounds.Clear();
        if (IsAvailable)
        {
            RL.Raylib.CloseAudioDevice();
        }
    }
}
