using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Scripted.HitFlag;

/// <summary>Bramble's gust: flies straight; its hit sounds START_SKILL and shows no effect of its own. Partner: the teleport follow-up in wind mode.</summary>
public sealed class BulletMoveTeleportBramble : HitFlagBullet
{
    public bool IsBulletWindHit => IsHit;

    protected override void PlayHitSounds() => _owner?.audioHandle?.PlaySound(SoundIndex.START_SKILL);
}
