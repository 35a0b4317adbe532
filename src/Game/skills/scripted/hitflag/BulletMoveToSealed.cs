using System.Numerics;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Scripted.HitFlag;

/// <summary>
/// Hedrik's thrown scythe: START_SKILL as it leaves; on its hit the record's effect at the contact point, START_SKILL
/// stopped and HIT_SKILL. Partner: <see cref="ManageBulletSpawn"/> in scythe mode, which seals the struck fighter.
/// </summary>
public sealed class BulletMoveToSealed : HitFlagBullet
{
    public bool IsScytheHit => IsHit;

    protected override void OnStarted() => _owner?.audioHandle?.PlaySound(SoundIndex.START_SKILL);

    protected override void OnFirstHit(BaseCharacter target, Vector2 point) => BladeHit(target, point, SoundIndex.HIT_SKILL);
}
