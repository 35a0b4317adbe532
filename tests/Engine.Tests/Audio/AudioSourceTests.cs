/*
 * Checks clip loading and the life of playing voices against a device that makes no sound. The
 * constructor puts a recording device into the static AudioSystem and empties the clip cache;
 * Dispose puts a plain silent device back. Tests write small WAV files into a temporary folder,
 * play them through an AudioSource, advance frames with Step and look at the source's flags, the
 * last volume and the live voice count.
 */
using System.Text;
using Inkclash.Engine.Audio;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Timing;

namespace Inkclash.Engine.Tests.Audio;

public sealed class AudioSourceTests : EngineTestBase
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder and device; the
    /// random suffix keeps parallel processes apart.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "inkclash-audio-" + Guid.NewGuid().ToString("N"));
    private readonly VolumeDevice device = new();

    public AudioSourceTests()
    {
        Directory.CreateDirectory(folder);
        AudioSystem.Device = device;
        // The cache is static: without this, a clip loaded through an earlier test's device could
        // be handed out again.
        AudioClip.ClearCache();
    }

    public override void Dispose()
    {
        // Swapped back before the base class cleans up, so later tests do not reach this test's
        // recorder.
        AudioSystem.Device = new SilentAudioDevice();
        Directory.Delete(folder, true);
        base.Dispose();
    }

    [Fact]
    public void A_clip_plays_for_its_length_loops_pauses_and_stops_on_the_silent_device()
    {
        var clip = AudioClip.Load(Wav("beep", 0.5f));
        Assert.NotNull(clip);
        Assert.Equal(0.5f, clip.Length, 3);
        // The path without its extension finds the same file and returns the cached instance.
        Assert.Same(clip, AudioClip.Load(Path.Combine(folder, "beep")));

        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        Assert.True(source.IsPlaying);
        // 40 frames are 0.67 s, past the end of the 0.5 s clip. The 60 frames further down span
        // two lengths, so there the looping alone keeps it playing.
        Step(40);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        Step(60);
        Assert.True(source.IsPlaying);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        source.UnPause();
        Assert.True(source.IsPlaying);

        source.PlayOneShot(clip, 0.5f);
        // The one-shot sounds on a voice of its own beside the loop; deactivating the object must
        // stop both.
        Assert.Equal(2, device.Live);
        source.SceneObject.SetActive(false);
        Assert.Equal(0, device.Live);
    }

    [Fact]
    public void Missing_and_unreadable_sounds_are_silent_warnings()
    {
        string junk = Path.Combine(folder, "junk.wav");
        File.WriteAllText(junk, "not a sound");
        // The counters are static, so they are cleared before counting the two warnings, one for
        // the missing file and one for the unreadable one.
        Log.ResetCounters();
        Assert.Null(AudioClip.Load("Sounds/none/such"));
        Assert.Null(AudioClip.Load(junk));
        Assert.Equal(2, Log.WarningCount);

        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Play();
        source.PlayOneShot(null);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Fades_ramp_the_volume_in_real_time_and_a_fade_out_stops_the_music()
    {
        var music = new SceneObject("music").AddComponent<AudioSource>();
        music.Clip = AudioClip.Load(Wav("theme", 2f));
        // Looping keeps the 2 s clip from ending by itself, so a stop can be put down to the fade.
        music.Loop = true;
        music.Volume = 0.8f;
        music.FadeIn(1f);
        Assert.Equal(0f, device.LastVolume, 3);
        Step(30);
        Assert.Equal(0.4f, device.LastVolume, 1);
        // 61 frames in total, one more than the one-second fade needs, so the ramp has reached the
        // source's volume of 0.8.
        Step(31);
        Assert.Equal(0.8f, device.LastVolume, 3);
        Assert.False(music.IsFading);

        // The game's pause stops scaled time; the fade goes on.
        Time.TimeScale = 0f;
        music.FadeOut(0.5f);
        // A quarter second into a half-second fade from 0.8 leaves 0.4; the 16 frames that follow
        // carry it past the end, where the voice is stopped as well as muted.
        Step(15);
        Assert.Equal(0.4f, device.LastVolume, 1);
        Assert.True(music.IsPlaying);
        Step(16);
        Assert.False(music.IsPlaying);
        Assert.Equal(0, device.Live);
    }

    /// <summary>
    /// Writes a mono 16-bit PCM file at 8000 samples a second and returns its path. The sizes in
    /// the header must match the data: 0.5 s is 4000 samples or 8000 bytes, and the RIFF size is
    /// 8036, leaving out the first eight bytes.
    /// </summary>
    private string Wav(string name, float seconds)
    {
        const int rate = 8000;
        int samples = (int)(rate * seconds);
        using var ms = new MemoryStream();
        // Disposing the writer flushes it before ToArray runs, and leaveOpen keeps the stream
        // usable after that.
        using (var w = new BinaryWriter(ms, Encoding.ASCII, leaveOpen: true))
        {
            // A byte literal is written as it is; a string would get a length prefix and spoil the
            // header.
            w.Write("RIFF"u8);
            w.Write(36 + (samples * 2));
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(rate);
            w.Write(rate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(samples * 2);
            for (int i = 0; i < samples; i++)
            {
                w.Write((short)(Math.Sin(i * 0.3) * 8000));
            }
        }

        string path = Path.Combine(folder, name + ".wav");
        File.WriteAllBytes(path, ms.ToArray());
        return path;
    }

    /// <summary>The silent device, plus the last volume set and the number of voices alive.</summary>
    private sealed class VolumeDevice : IAudioDevice
    {
        private readonly SilentAudioDevice inner = new();
        private readonly HashSet<int> voices = new();

        public float LastVolume { get; private set; }

        /// <summary>
        /// Voices that end by themselves stay in the set, as Stop alone removes them, so the count
        /// asks the inner device which ones still play.
        /// </summary>
        public int Live => voices.Count(inner.IsPlaying);

        public bool IsAvailable => false;

        public SoundHandle Load(string path) => inner.Load(path);

        public void Unload(SoundHandle sound) => inner.Unload(sound);

        public int Play(SoundHandle sound, float volume, float pitch, bool loop)
        {
            LastVolume = volume;
            int v = inner.Play(sound, volume, pitch, loop);
            voices.Add(v);
            return v;
        }

        public void Stop(int voice)
        {
            voices.Remove(voice);
            inner.Stop(voice);
        }

        public void Pause(int voice) => inner.Pause(voice);

        public void Resume(int voice) => inner.Resume(voice);

        /// <summary>
        /// Records the value without passing it on. It is shared by all voices, so it describes one
        /// source just while no other sets a volume.
        /// </summary>
        public void SetVolume(int voice, float volume) => LastVolume = volume;

        public void SetPitch(int voice, float pitch) => inner.SetPitch(voice, pitch);

        public bool IsPlaying(int voice) => inner.IsPlaying(voice);

        public void Update() => inner.Update();

        public void Dispose() => inner.Dispose();
    }
}
