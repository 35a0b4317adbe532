using System.Collections;
using Inkclash.Engine.Audio;
using Inkclash.Engine.Core;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Timing;

namespace Inkclash.Game.Core.Framework;

/// <summary>
/// Plays one clip at a time with a volume, pitch and loop flag, and fades its volume. Playing again restarts
/// the clip from the start; a running fade stops when the source plays again.
/// </summary>
public sealed class SoundSource : Component
{
    private int voice;
    private float volume = 1f;
    private float pitch = 1f;
    private Routine? fade;

    /// <summary>A content path ("Sounds/Menu/click.wav"), or empty for none.</summary>
    public string Clip { get; set; } = "";

    public bool Loop { get; set; }

    public bool IsPaused { get; private set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice != 0)
            {
                Device.SetVolume(voice, volume);
            }
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            if (voice != 0)
            {
                Device.SetPitch(voice, pitch);
            }
        }
    }

    public bool IsPlaying => voice != 0 && (IsPaused || Device.IsPlaying(voice));

    public bool IsFading => fade != null && fade.IsRunning;

    private static IAudioDevice Device => GameAudio.Device;

    public void Play()
    {
        StopFade();
        StopVoice();
        IsPaused = false;
        var handle = GameAudio.Clip(Clip);
        if (handle.IsValid)
        {
            voice = Device.Play(handle, volume, pitch, Loop);
        }
    }

    public void Stop()
    {
        StopFade();
        StopVoice();
        IsPaused = false;
    }

    public void Pause()
    {
        if (voice != 0 && !IsPaused)
        {
            Device.Pause(voice);
            IsPaused = true;
        }
    }

    public void UnPause()
    {
        if (voice != 0 && IsPaused)
        {
            Device.Resume(voice);
            IsPaused = false;
        }
    }

    /// <summary>Fades the volume to <paramref name="target"/> over <paramref name="seconds"/> of game time, then runs <paramref name="done"/>.</summary>
    public void FadeTo(float target, float seconds, Action? done = null)
    {
        StopFade();
        fade = StartRoutine(Fade(target, seconds, done));
    }

    public void StopFade()
    {
        if (fade != null)
        {
            StopRoutine(fade);
            fade = null;
        }
    }

    protected override void OnDestroy() => StopVoice();

    private void StopVoice()
    {
        if (voice != 0)
        {
            Device.Stop(voice);
            voice = 0;
        }
    }

    private IEnumerator Fade(float target, float seconds, Action? done)
    {
        float from = volume;
        float t = 0f;
        while (t < seconds)
        {
            yield return null;
            t += Time.DeltaTime;
            Volume = from + ((target - from) * Math.Clamp(t / seconds, 0f, 1f));
        }

        Volume = target;
        fade = null;
        done?.Invoke();
    }
}
