using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Scripted.HitFlag;

/// <summary>Shivane's fire shuriken: flies straight; HIT_NORMAL_SKILL on its hit. Partner: the teleport follow-up in fire-shuriken mode.</summary>
public sealed class BulletMoveTeleportShivane : HitFlagBullet
{
    public bool IsShurienFireHit => IsHit;

    protected override void PlayHitSounds() => _owner?.audioHandle?.PlaySound(SoundIndex.HIT_NORMAL_SKILL);
}
