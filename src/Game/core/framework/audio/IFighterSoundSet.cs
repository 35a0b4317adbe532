namespace Inkclash.Game.Core.Framework.Audio;

/// <summary>A fighter's sound set as its parts and effects use it: sounds by slot (<see cref="AudioHandle"/> in the game).</summary>
public interface IFighterSoundSet
{
    void PlaySound(SoundIndex index);

    void StopSound(SoundIndex index);

    /// <summary>Fades the slot out over 0.4 s, then stops it.</summary>
    void StopSoundSmooth(SoundIndex index);
}
