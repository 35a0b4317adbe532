namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>
/// The step records of one caster, bullet template or bullet spawn record. A skill object made from a template
/// owns its own copy; a bullet adopts its spawn record's container by reference, so bullets of one record share it.
/// </summary>
public sealed class UltimateCheckStateManager
{
    public UltimateCheckNameAnim[] CheckNameAnims = Array.Empty<UltimateCheckNameAnim>();
    public UltimateCheckBasicState CheckBasicState = new();
    public UltimateCheckMove CheckMove = new();
    public UltimateCheckMovePosAmplitudeY CheckMovePosAmplitude_Y = new();
    public UltimateCheckMoveModeBird CheckMoveModeBird = new();
    public UltimateCheckSpawnProjectileInEnemy CheckSpawnProjectileInEnemy = new();
    public UltimateCheckSpawnBullet CheckSpawnBullet = new();
    public UltimateCheckSpamEffect checkSpamEffect = new();
    public UltimateCheckSoundAndHitData CheckSoundAndHitData = new();
}
