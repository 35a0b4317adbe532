using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Scripted.HitFlag;

/// <summary>Melvar's kunai: START_SKILL as it leaves, HIT_NORMAL_SKILL on its hit. Partner: the teleport follow-up in kunai mode.</summary>
public sealed class BulletMoveTeleportMelvar : HitFlagBullet
{
    public bool IsKunaiHit => IsHit;

    protected override void OnStarted() => _owner?.audioHandle?.PlaySound(SoundIndex.START_SKILL);

    protected override void PlayHitSounds() => _owner?.audioHandle?.PlaySound(SoundIndex.HIT_NORMAL_SKILL);
}
