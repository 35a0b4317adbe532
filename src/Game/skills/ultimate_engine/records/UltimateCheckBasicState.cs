using System.Numerics;

namespace Inkclash.Game.Skills.UltimateEngine.Records;

/// <summary>Behaviour flags (template data) and run-time state of a caster, a bullet or an effect listener.</summary>
public sealed class UltimateCheckBasicState
{
    public bool isCheckHit;
    public bool isDepawnOnComplete;
    public bool isMoveThrough;
    public bool isBulletCheckHit;
    public bool isBulletOfCombat;
    public bool isHoleToSpawnBullet;
    public bool isMultiAnim;
    public bool isSpawnHitFxInEnemy;
    public bool isTurnSkeleTimeScale;
    public bool isMoveSlow;
    public bool isFinalHit;
    public bool isStunHit;
    public bool isHitOnEnemy;
    public bool isPlayAnim;
    public bool isPlayAnimDelayHit;

    /// <summary>True until the owning object's first start has bound its handlers and made its one-time conversions.</summary>
    public bool isStartRun = true;

    public bool isPlayAnimOnHitEnemy = true;

    /// <summary>Multi-hit progress: exactly one entry set (0 waiting, 1 repeating, 2 final). KI orbs reuse it as their phase.</summary>
    public bool[] isNextActionMultiHit = new bool[3];

    public bool[] isNextActionDelayHit = new bool[3];

    public Vector2 moveDirection;
    public Vector2 Pos1;
    public Vector2 Pos2;
    public Vector2 Pos3;
    public bool isPullEnemy;

    // Caster modes.
    public bool isFirstPrepare;
    public bool isFirstFire;
    public bool isDash;
    public bool isTeleport;
    public bool isBulletCheckHitEnemyControl;
    public bool isHideMove;
    public bool isNormalSkill;
}
