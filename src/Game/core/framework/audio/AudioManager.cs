using Inkclash.Engine.Assets;
using Inkclash.Engine.Audio;
using Inkclash.Engine.Core;

namespace Inkclash.Game.Core.Framework.Audio;

/// <summary>
/// Menu sounds and music by index, with the player's sound and music volumes. The entries come from
/// "Audio/AudioManager" under content/; where several share an index, the first wins.
/// </summary>
public sealed class AudioManager : SingletonComponent<AudioManager>
{
    public MenuSound[] sounds = Array.Empty<MenuSound>();
    public Music[] musics = Array.Empty<Music>();
    public MusicIndex currentMusic = MusicIndex.None;

    /// <summary>Plays the first menu sound with that index from its start; nothing when none has it.</summary>
    public void PlaySound(MenuSoundIndex index)
    {
        foreach (var s in sounds)
        {
            if (s.soundIndex == index)
            {
                if (s.source != null)
                {
                    s.source.Volume = s.volume;
                    s.source.Pitch = s.pitch;
                    s.source.Play();
                }

                return;
            }
        }
    }

    /// <summary>
    /// Switches the music to <paramref name="index"/>. Asking for the current index does nothing, even when it was
    /// stopped or paused; an index no entry has stops the music and keeps the current index.
    /// </summary>
    public void PlayMusic(MusicIndex index)
    {
        int count = musics.Length;
        for (int i = 0; i < count; i++)
        {
            if (index == currentMusic)
            {
                break;
            }

            StopMusic();
            var m = musics[i];
            if (m.musicIndex == index)
            {
                if (m.source != null)
                {
                    m.source.Volume = m.volume;
                    m.source.Pitch = m.pitch;
                    m.source.Play();
                }

                currentMusic = index;
            }
        }
    }

    public void StopMusic() => CurrentMusicEntry()?.source?.Stop();

    public void PauseMusic() => CurrentMusicEntry()?.source?.Pause();

    public void UnPauseMusic() => CurrentMusicEntry()?.source?.UnPause();

    /// <summary>Sets the volume of every menu sound (a setter, whatever the name says).</summary>
    public void GetVolumeSound(float value)
    {
        foreach (var s in sounds)
        {
            s.volume = value;
            if (s.source != null)
            {
                s.source.Volume = value;
            }
        }
    }

    /// <summary>Sets the volume of every music track.</summary>
    public void GetVolumeMusic(float value)
    {
        foreach (var m in musics)
        {
            m.volume = value;
            if (m.source != null)
            {
                m.source.Volume = value;
            }
        }
    }

    protected override void OnCreate()
    {
        if (sounds.Length == 0 && musics.Length == 0)
        {
            var data = Resources.LoadUncached<AudioManagerData>(AudioManagerData.ResourcePath);
            if (data != null)
            {
                sounds = data.sounds ?? Array.Empty<MenuSound>();
                musics = data.musics ?? Array.Empty<Music>();
            }
        }

        for (int i = 0; i < sounds.Length; i++)
        {
            sounds[i].source = MakeSource("sound_" + i, sounds[i].clip, loop: false, sounds[i].volume);
        }

        for (int i = 0; i < musics.Length; i++)
        {
            musics[i].source = MakeSource("music_" + i, musics[i].clip, loop: true, musics[i].volume);
        }
    }

    private AudioSource MakeSource(string name, string clip, bool loop, float volume)
    {
        var source = new SceneObject(name, SceneObject).AddComponent<AudioSource>();
        source.Clip = AudioClip.Load(clip);
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }

    private Music? CurrentMusicEntry()
    {
        foreach (var m in musics)
        {
            if (m.musicIndex == currentMusic)
            {
                return m;
            }
        }

        return null;
    }
}
