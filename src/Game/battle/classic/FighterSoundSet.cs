using Inkclash.Engine.Core;
using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Battle.Classic;

/// <summary>The fighter's sound set as its states and effects use it, played through the fighter's audio handle.</summary>
public sealed class FighterSoundSet : Component, IFighterSoundSet
{
    private AudioHandle? handle;

    private AudioHandle? Handle => handle ??= GetComponent<AudioHandle>();

    public void PlaySound(SoundIndex index) => Handle?.PlaySound(index);

    public void StopSound(SoundIndex index) => Handle?.StopSound(index);

    public void StopSoundSmooth(SoundIndex index) => Handle?.StopSoundSmooth(index);
}
