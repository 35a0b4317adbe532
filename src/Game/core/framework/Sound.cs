/*
 * Joins a sound record to the source that plays it. Either can be set first, since both setters
 * end in Apply, which waits for a source. Without one, the playback calls do nothing.
 */
namespace Inkclash.Game.Core.Framework;

/// <summary>One slot of a fighter's sound set: its record and the source that plays it.</summary>
public sealed class Sound
{
    public const float SmoothStopSeconds = 0.4f;

    public SoundData soundData = new();
    public SoundSource? source;

    public void SetSource(SoundSource newSource)
    {
        source = newSource;
        Apply();
    }

    public void SetSoundData(SoundData data)
    {
        soundData = data;
        Apply();
    }

    public void Play()
    {
        if (source == null)
        {
            return;
        }

        source.StopFade();
        // A finished StopSmooth leaves the source at volume 0, so the record's volume is restored.
        source.Volume = soundData.volume;
        source.Pitch = soundData.pitch;
        source.Play();
    }

    public void Stop() => source?.Stop();

    public void Pause() => source?.Pause();

    public void Resume() => source?.UnPause();

    /// <summary>Fades to silence over 0.4 s, then stops.</summary>
    public void StopSmooth()
    {
        // The local makes the callback stop the source that faded, even if SetSource swaps it
        // meanwhile.
        var s = source;
        s?.FadeTo(0f, SmoothStopSeconds, () => s.Stop());
    }

    private void Apply()
    {
        if (source == null)
        {
            return;
        }

        // Clip and loop count from the next Play; volume changes a playing voice at once.
        source.Clip = soundData.clip;
        source.Loop = soundData.isLoop;
        source.Volume = soundData.volume;
    }
}
