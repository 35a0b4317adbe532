using Inkclash.Engine.Audio;

namespace Inkclash.Game.Core.Framework.Audio;

/// <summary>One slot of a fighter's sound set: its record and the source that plays it.</summary>
public sealed class Sound
{
    public const float SmoothStopSeconds = 0.4f;

    public SoundData soundData = new();
    public AudioSource? source;

    public void SetSource(AudioSource newSource)
    {
        source = newSource;
        Apply();
    }

    public void SetSoundData(SoundData data)
    {
        soundData = data;
        Apply();
    }

    /// <summary>Plays from the start at the record's volume and pitch; a running fade-out is cancelled.</summary>
    public void Play()
    {
        if (source == null)
        {
            return;
        }

        source.Stop();
        source.Volume = soundData.volume;
        source.Pitch = soundData.pitch;
        source.Play();
    }

    public void Stop() => source?.Stop();

    public void Pause() => source?.Pause();

    public void Resume() => source?.UnPause();

    /// <summary>Fades to silence over 0.4 s, then stops.</summary>
    public void StopSmooth() => source?.FadeOut(SmoothStopSeconds);

    private void Apply()
    {
        if (source == null)
        {
            return;
        }

        source.Clip = AudioClip.Load(soundData.clip);
        source.Loop = soundData.isLoop;
        source.Volume = soundData.volume;
    }
}
