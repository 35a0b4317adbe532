using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Scripted.HitFlag;

/// <summary>Sered's fire orb: flies straight; START_SKILL on its hit. Partner: <see cref="SkillJump"/>, the dash that follows.</summary>
public sealed class BulletMoveDashSeredS3 : HitFlagBullet
{
    public bool IsOrbFireHit => IsHit;

    protected override void PlayHitSounds() => _owner?.audioHandle?.PlaySound(SoundIndex.START_SKILL);
}
