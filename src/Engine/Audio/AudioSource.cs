using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Timing;

namespace Inkclash.Engine.Audio;

/// <summary>
/// Plays a clip on its object: volume, pitch, loop, play, one-shots, pause and stop, and volume fades that run in
/// real time (music keeps fading while the game is paused). Disabling or destroying the source stops its sounds.
/// </summary>
public sealed class AudioSource : Component
{
    private const int MaxOneShots = 8;

    private readonly int[] oneShots = new int[MaxOneShots];
    private readonly float[] oneShotScale = new float[MaxOneShots];
    private int voice;
    private int nextReuse;
    private bool paused;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    private float fadeGain = 1f;
    private float fadeFrom;
    private float fadeTo = 1f;
    private float fadeDuration;
    private float fadeElapsed;
    private bool fading;
    private bool stopAfterFade;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = MathUtil.Clamp01(value);
            ApplyVolume();
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Clamp(value, 0.05f, 4f);
            if (voice != 0)
            {
                AudioSystem.Device.SetPitch(voice, pitch);
            }
        }
    }

    public bool Loop { get; set; }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    public bool PlayOnEnable { get; set; }

    /// <summary>The fade's share of the volume (1 when not fading).</summary>
    public float FadeGain => fadeGain;

    public bool IsFading => fading;

    /// <summary>The main clip is sounding (a paused clip is not playing).</summary>
    public bool IsPlaying => voice != 0 && !paused && AudioSystem.Device.IsPlaying(voice);

    public bool IsPaused => paused && voice != 0;

    /// <summary>Starts the clip from the beginning, replacing what the source was playing (not its one-shots).</summary>
    public void Play()
    {
        StopVoice();
        var clip = Clip;
        if (clip == null || !clip.Handle.IsValid)
        {
            return;
        }

        voice = AudioSystem.Device.Play(clip.Handle, EffectiveVolume(1f), pitch, Loop);
    }

    /// <summary>Plays a clip over whatever plays now, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !clip.Handle.IsValid)
        {
            return;
        }

        int slot = FreeOneShotSlot();
        if (oneShots[slot] != 0)
        {
            AudioSystem.Device.Stop(oneShots[slot]);
        }

        oneShots[slot] = AudioSystem.Device.Play(clip.Handle, EffectiveVolume(volumeScale), pitch, false);
        oneShotScale[slot] = volumeScale;
    }

    public void Pause()
    {
        if (voice != 0 && !paused)
        {
            AudioSystem.Device.Pause(voice);
            paused = true;
        }
    }

    public void UnPause()
    {
        if (voice != 0 && paused)
        {
            AudioSystem.Device.Resume(voice);
            paused = false;
        }
    }

    /// <summary>Stops the clip and every one-shot of this source, and any fade.</summary>
    public void Stop()
    {
        StopVoice();
        for (int i = 0; i < MaxOneShots; i++)
        {
            if (oneShots[i] != 0)
            {
                AudioSystem.Device.Stop(oneShots[i]);
                oneShots[i] = 0;
            }
        }

        fading = false;
        fadeGain = 1f;
    }

    /// <summary>Plays from silence up to the volume over the given real seconds.</summary>
    public void FadeIn(float seconds)
    {
        fadeGain = 0f;
        if (!IsPlaying)
        {
            Play();
        }

        FadeTo(1f, seconds);
    }

    /// <summary>Fades to silence over the given real seconds, then stops (unless told not to).</summary>
    public void FadeOut(float seconds, bool stopAtEnd = true)
    {
        FadeTo(0f, seconds);
        stopAfterFade = stopAtEnd;
        if (!fading && stopAtEnd)
        {
            Stop();
        }
    }

    /// <summary>Ramps the fade gain to a value (0..1) over the given real seconds.</summary>
    public void FadeTo(float gain, float seconds)
    {
        fadeFrom = fadeGain;
        fadeTo = MathUtil.Clamp01(gain);
        fadeDuration = MathF.Max(0f, seconds);
        fadeElapsed = 0f;
        stopAfterFade = false;
        fading = fadeDuration > 0f;
        if (!fading)
        {
            fadeGain = fadeTo;
        }

        ApplyVolume();
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnUpdate()
    {
        if (!fading)
        {
            return;
        }

        fadeElapsed += Time.UnscaledDeltaTime;
        float t = MathUtil.Clamp01(fadeElapsed / fadeDuration);
        fadeGain = MathUtil.Lerp(fadeFrom, fadeTo, t);
        ApplyVolume();
        if (t >= 1f)
        {
            fading = false;
            if (stopAfterFade)
            {
                Stop();
            }
        }
    }

    private float EffectiveVolume(float scale) => mute ? 0f : volume * fadeGain * scale;

    private void ApplyVolume()
    {
        var device = AudioSystem.Device;
        if (voice != 0)
        {
            device.SetVolume(voice, EffectiveVolume(1f));
        }

        for (int i = 0; i < MaxOneShots; i++)
        {
            if (oneShots[i] != 0)
            {
                device.SetVolume(oneShots[i], EffectiveVolume(oneShotScale[i]));
            }
        }
    }

    private int FreeOneShotSlot()
    {
        var device = AudioSystem.Device;
        for (int i = 0; i < MaxOneShots; i++)
        {
            if (oneShots[i] == 0 || !device.IsPlaying(oneShots[i]))
            {
                oneShots[i] = 0;
                return i;
            }
        }

        // All busy: take the slots in turn, so the longest-running one-shot is cut first.
        nextReuse = (nextReuse + 1) % MaxOneShots;
        return nextReuse;
    }

    private void StopVoice()
    {
        if (voice != 0)
        {
            AudioSystem.Device.Stop(voice);
            voice = 0;
        }

        paused = false;
    }
}
