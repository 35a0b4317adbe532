using Inkclash.Engine.Audio;
using Inkclash.Engine.Core;

namespace Inkclash.Game.Core.Framework.Audio;

/// <summary>
/// A fighter's sound set, played by <see cref="SoundIndex"/> at the volumes of its own records (the player's
/// settings do not reach it). While <see cref="isMute"/> is set nothing happens at all.
/// </summary>
public sealed class AudioHandle : Component, IFighterSoundSet
{
    public Sound[] sounds = Array.Empty<Sound>();
    public bool isMute;
    public Sound? soundCurrent;

    private readonly List<SceneObject> soundObjects = new();

    /// <summary>Makes one slot per record, each with its own object named owner + "_sound_" + position.</summary>
    public void InitAudio(SoundData[] _soundList)
    {
        if (isMute)
        {
            return;
        }

        sounds = new Sound[_soundList.Length];
        for (int i = 0; i < _soundList.Length; i++)
        {
            var holder = new SceneObject(SceneObject.Name + "_sound_" + i);
            soundObjects.Add(holder);
            var slot = new Sound { soundData = _soundList[i] };
            slot.SetSource(holder.AddComponent<AudioSource>());
            sounds[i] = slot;
        }
    }

    /// <summary>Gives slot i record i (a new power level's list); entries beyond the slots made are ignored.</summary>
    public void LoadAudio(SoundData[] _soundList)
    {
        if (isMute)
        {
            return;
        }

        int n = Math.Min(_soundList.Length, sounds.Length);
        for (int i = 0; i < n; i++)
        {
            sounds[i].SetSoundData(_soundList[i]);
        }
    }

    /// <summary>Plays the first slot with that index from the start; a first match without a clip plays nothing.</summary>
    public void PlaySound(SoundIndex _index)
    {
        var slot = First(_index);
        if (slot == null || !slot.soundData.HasClip)
        {
            return;
        }

        soundCurrent = slot;
        slot.Play();
    }

    public void StopSound(SoundIndex _index)
    {
        var slot = First(_index);
        if (slot != null && slot.soundData.HasClip)
        {
            slot.Stop();
        }
    }

    /// <summary>Fades the first slot with that index out over 0.4 s, then stops it.</summary>
    public void StopSoundSmooth(SoundIndex _index)
    {
        var slot = First(_index);
        if (slot != null && slot.soundData.HasClip)
        {
            slot.StopSmooth();
        }
    }

    /// <summary>Stops and forgets the sound last started by <see cref="PlaySound"/>; nothing when there is none.</summary>
    public void StopCurrentSound()
    {
        if (isMute || soundCurrent == null)
        {
            return;
        }

        soundCurrent.Stop();
        soundCurrent = null;
    }

    /// <summary>Pauses every slot (the index is not used).</summary>
    public void PauseSound(SoundIndex _index)
    {
        if (isMute)
        {
            return;
        }

        foreach (var s in sounds)
        {
            s.Pause();
        }
    }

    public void ResumeSound(SoundIndex _index)
    {
        if (isMute)
        {
            return;
        }

        foreach (var s in sounds)
        {
            s.Resume();
        }
    }

    protected override void OnDestroy()
    {
        // The sound objects are not the fighter's children; without this they would outlive it.
        foreach (var o in soundObjects)
        {
            SceneObject.Destroy(o);
        }

        soundObjects.Clear();
    }

    private Sound? First(SoundIndex index)
    {
        if (isMute)
        {
            return null;
        }

        foreach (var s in sounds)
        {
            if (s.soundData.soundIndex == index)
            {
                return s;
            }
        }

        return null;
    }
}
