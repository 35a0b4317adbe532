namespace Inkclash.Game.Skills.UltimateEngine.Records;

/// <summary>
/// The step records of one caster, bullet template or bullet spawn record. A skill object made from a template
/// owns its own copy; a bullet adopts its spawn record's container by reference, so bullets of one record share it.
/// </summary>
public sealed class UltimateCheckStateManager
{
    public UltimateCheckNameAnim[] CheckNameAnims = Array.Empty<UltimateCheckNameAnim>();
    public UltimateCheckCollider CheckCollider = new();
    public UltimateCheckBasicState CheckBasicState = new();
    public UltimateCheckRadiant CheckRadiant = new();
    public UltimateCheckMove CheckMove = new();
    public UltimateCheckMovePosAmplitudeY CheckMovePosAmplitude_Y = new();
    public UltimateCheckMoveModeBird CheckMoveModeBird = new();
    public UltimateCheckMoveDirection CheckMoveDirection = new();
    public UltimateCheckMoveRandomDirection CheckMoveRandomDirection = new();
    public UltimateCheckMoveBezier CheckMoveBezier = new();
    public UltimateCheckMoveBezierReturnBack CheckMoveBezierReturnBack = new();
    public UltimateCheckMoveBezierForce CheckMoveBezierForce = new();
    public UltimateCheckScale CheckScale = new();
    public UltimateCheckMultiHit CheckMultiHit = new();
    public UltimateCheckSpawnProjectileInEnemy CheckSpawnProjectileInEnemy = new();
    public UltimateCheckBulletExplosionOnGround CheckBulletExplosionOnGround = new();
    public UltimateCheckDelayHit CheckDelayHit = new();
    public UltimateCheckRotateAngle CheckRotateAngle = new();
    public UltimateCheckCombatEnemy CheckCombatEnemy = new();
    public UltimateCheckSpawnBullet CheckSpawnBullet = new();
    public UltimateCheckSpamEffect checkSpamEffect = new();
    public UltimateCheckSkeletonGhost CheckSkeletonGhost = new();
    public UltimateCheckSoundAndHitData CheckSoundAndHitData = new();
}
