using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Battle.Classic;

/// <summary>The fighter's sound set as its effects use it: the component on the fighter that plays its sounds by slot.</summary>
public interface IFighterSoundSet
{
    void PlaySound(SoundIndex index);

    void StopSound(SoundIndex index);

    /// <summary>Fades the slot out over 0.4 s, then stops it.</summary>
    void StopSoundSmooth(SoundIndex index);
}
