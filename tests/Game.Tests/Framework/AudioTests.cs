/*
 * Tests the audio classes by what a recording device was asked to play, so no sound hardware takes
 * part. The constructor puts the recorder into the static AudioSystem.Device before a test builds
 * its manager or fighter, and Dispose puts a silent device back. Tests then play, pause, stop or
 * fade sounds and read the result from the recorded voices, through AudibleClips for what is heard
 * now and Voice for the latest volume of a clip. Fades need time, which a test supplies by calling
 * Step.
 */
using Inkclash.Engine.Audio;
using Inkclash.Engine.Core;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Tests.Framework;

public sealed class AudioTests : GameTestBase
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so voice counts start at zero each
    /// time.
    /// </summary>
    private readonly RecordingAudioDevice device = new();

    public AudioTests()
    {
        AudioSystem.Device = device;
    }

    /// <summary>
    /// The device is static, so it is replaced here or the next test class would go on recording
    /// into this one.
    /// </summary>
    public override void Dispose()
    {
        AudioSystem.Device = new SilentAudioDevice();
        base.Dispose();
    }

    [Fact]
    public void Music_switches_by_index_and_asking_for_the_current_one_changes_nothing()
    {
        var audio = MakeManager();

        audio.PlayMusic(MusicIndex.BATTLE);
        Assert.Equal(new[] { "battle.wav" }, AudibleClips());
        Assert.True(device.Audible.Single().Loop);

        // Asking for the paused track must not start a second voice or lift the pause; only
        // UnPauseMusic makes it audible again.
        audio.PauseMusic();
        audio.PlayMusic(MusicIndex.BATTLE);
        Assert.Empty(AudibleClips());
        audio.UnPauseMusic();
        Assert.Equal(new[] { "battle.wav" }, AudibleClips());

        // Stopping leaves BATTLE as the current index, so playing it again counts as no change and
        // stays silent.
        audio.StopMusic();
        audio.PlayMusic(MusicIndex.BATTLE);
        Assert.Empty(AudibleClips());

        // The fight start's way to restart a stopped track: another index first.
        int voicesBefore = device.Voices.Count;
        audio.PlayMusic(MusicIndex.MAIN);
        audio.PlayMusic(MusicIndex.BATTLE);
        Assert.Equal(new[] { "battle.wav" }, AudibleClips());
        // The detour starts two voices, one for MAIN and one for BATTLE; the MAIN voice is already
        // stopped when the audible clips are read.
        Assert.Equal(voicesBefore + 2, device.Voices.Count);

        // MakeManager has no ARCADE entry. The running track still stops, but currentMusic keeps
        // its old value.
        audio.PlayMusic(MusicIndex.ARCADE);
        Assert.Empty(AudibleClips());
        Assert.Equal(MusicIndex.BATTLE, audio.currentMusic);
    }

    [Fact]
    public void The_players_volumes_reach_menu_sounds_and_music_but_not_fighters()
    {
        var audio = MakeManager();
        // The fighter uses a clip that the manager does not, so its voice can be told apart by
        // file name.
        var fighter = MakeFighter(new SoundData { soundIndex = SoundIndex.HIT_1, clip = "Sounds/Menu/back.wav", volume = 0.9f });

        // These two calls set the volumes, whatever their names suggest; the voices started below
        // must carry 0 and 0.25.
        audio.GetVolumeSound(0f);
        audio.GetVolumeMusic(0.25f);
        audio.PlaySound(MenuSoundIndex.CLICK);
        audio.PlayMusic(MusicIndex.MAIN);
        fighter.PlaySound(SoundIndex.HIT_1);

        Assert.Equal(0f, Voice("click.wav").Volume);
        Assert.Equal(0.25f, Voice("main.wav").Volume);
        Assert.Equal(0.9f, Voice("back.wav").Volume);
    }

    [Fact]
    public void A_fighter_plays_the_first_slot_of_an_index_even_when_that_slot_has_no_clip()
    {
        var fighter = MakeFighter(
            new SoundData { soundIndex = SoundIndex.JUMP, clip = "" },
            new SoundData { soundIndex = SoundIndex.JUMP, clip = "Sounds/Menu/ready.wav" },
            new SoundData { soundIndex = SoundIndex.DASH, clip = "Sounds/Menu/fight.wav" });

        fighter.PlaySound(SoundIndex.JUMP);
        // TELEPORT has no slot at all, which must be as silent as JUMP, whose first slot has an
        // empty clip.
        fighter.PlaySound(SoundIndex.TELEPORT);
        Assert.Empty(AudibleClips());

        fighter.PlaySound(SoundIndex.DASH);
        Assert.Equal(new[] { "fight.wav" }, AudibleClips());
        // Sound objects are named after their owner and slot position, so the third entry, DASH,
        // gives number 2.
        Assert.NotNull(SceneObject.FindByName("Fighter_sound_2"));

        // The second call finds nothing playing and must do no harm.
        fighter.StopCurrentSound();
        fighter.StopCurrentSound();
        Assert.Empty(AudibleClips());

        // A longer list than the slots made: the extra entries are ignored.
        fighter.LoadAudio(new[]
        {
            new SoundData { soundIndex = SoundIndex.JUMP, clip = "Sounds/Menu/note.wav" },
            new SoundData(),
            new SoundData(),
            new SoundData { soundIndex = SoundIndex.DEAD, clip = "Sounds/Menu/ko.wav" },
        });
        // Slot 0 had an empty clip before, so hearing note.wav shows that LoadAudio refills the
        // slots already made.
        fighter.PlaySound(SoundIndex.JUMP);
        Assert.Equal(new[] { "note.wav" }, AudibleClips());
    }

    [Fact]
    public void A_smooth_stop_fades_out_in_0_4_s_unless_the_sound_plays_again()
    {
        var fighter = MakeFighter(new SoundData { soundIndex = SoundIndex.KI_CHARGE_LOOP, clip = "Sounds/Music/prepare.wav", volume = 0.8f, isLoop = true });
        fighter.PlaySound(SoundIndex.KI_CHARGE_LOOP);
        fighter.StopSoundSmooth(SoundIndex.KI_CHARGE_LOOP);
        // Six steps of 0.05 s make 0.3 s of the 0.4 s fade. An even fade from 0.8 would stand near
        // 0.2, well inside the range.
        Step(6, 0.05f);
        Assert.InRange(Voice("prepare.wav").Volume, 0.05f, 0.5f);

        fighter.PlaySound(SoundIndex.KI_CHARGE_LOOP);
        // One second is longer than the whole fade, so a fade that the new play had not cancelled
        // would show as a lower volume.
        Step(20, 0.05f);
        Assert.Equal(0.8f, Voice("prepare.wav").Volume);

        fighter.StopSoundSmooth(SoundIndex.KI_CHARGE_LOOP);
        Step(10, 0.05f);
        Assert.Empty(AudibleClips());
    }

    [Fact]
    public void A_muted_fighter_makes_no_sound_objects_and_plays_nothing()
    {
        var holder = new SceneObject("Muted");
        var handle = holder.AddComponent<AudioHandle>();
        // The mute flag has to be set before InitAudio, because that call makes the sound objects.
        handle.isMute = true;
        handle.InitAudio(new[] { new SoundData { soundIndex = SoundIndex.ATK_1, clip = "Sounds/Menu/click.wav" } });
        handle.PlaySound(SoundIndex.ATK_1);

        Assert.Empty(device.Voices);
        Assert.Null(SceneObject.FindByName("Muted_sound_0"));
    }

    [Fact]
    public void The_shipped_table_has_a_clip_for_every_menu_sound_and_track()
    {
        var audio = AudioManager.I;
        foreach (var index in Enum.GetValues<MenuSoundIndex>().Where(i => i != MenuSoundIndex.None))
        {
            // First throws when an index has no entry, so a missing row fails the test just as a
            // missing clip does.
            var entry = audio.sounds.First(s => s.soundIndex == index);
            Assert.True(Inkclash.Engine.Assets.Resources.Exists(entry.clip), entry.clip);
        }

        foreach (var index in Enum.GetValues<MusicIndex>().Where(i => i != MusicIndex.None))
        {
            var entry = audio.musics.First(m => m.musicIndex == index);
            Assert.True(Inkclash.Engine.Assets.Resources.Exists(entry.clip), entry.clip);
        }

        audio.PlaySound(MenuSoundIndex.CLICK);
        Assert.Equal(new[] { "click.wav" }, AudibleClips());
    }

    private static AudioManager MakeManager()
    {
        // Sources are made at creation, so the entries go in while the object is still inactive.
        var holder = new SceneObject("Audio");
        holder.SetActive(false);
        var audio = holder.AddComponent<AudioManager>();
        audio.sounds = new[]
        {
            new MenuSound { soundIndex = MenuSoundIndex.CLICK, clip = "Sounds/Menu/click.wav" },
            new MenuSound { soundIndex = MenuSoundIndex.CLICK, clip = "Sounds/Menu/choose.wav" },
        };
        // Only these two tracks exist here, which leaves the other indexes free to stand for a
        // missing one.
        audio.musics = new[]
        {
            new Music { musicIndex = MusicIndex.MAIN, clip = "Sounds/Music/main.wav" },
            new Music { musicIndex = MusicIndex.BATTLE, clip = "Sounds/Music/battle.wav" },
        };
        // Activation comes last, so the sources are built from the entries above. CLICK is listed
        // twice to show that the first entry is the one played.
        holder.SetActive(true);
        return audio;
    }

    private static AudioHandle MakeFighter(params SoundData[] data)
    {
        var handle = new SceneObject("Fighter").AddComponent<AudioHandle>();
        handle.InitAudio(data);
        return handle;
    }

    private string[] AudibleClips() => device.Audible.Select(v => v.Clip).ToArray();

    /// <summary>
    /// Takes the latest voice of a clip, stopped ones included, and throws if the clip was never
    /// played.
    /// </summary>
    private RecordingAudioDevice.Voice Voice(string clip) => device.Voices.Values.Last(v => v.Clip == clip);
}
