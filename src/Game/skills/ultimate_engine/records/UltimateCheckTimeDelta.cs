namespace Inkclash.Game.Skills.UltimateEngine.Records;

/// <summary>The working timers of one caster or bullet, in scaled seconds, each advanced only by the step that owns it.</summary>
public sealed class UltimateCheckTimeDelta
{
    public float timeDeltaToAnimOnComplete;
    public float timeDeltaToSpawnBullet;
    public float timeDeltaToHitCombatEnemy;
    public float timeDeltaToHitCombatMultiEnemy;
    public float timeDeltaToTeleportEnemy;
    public float timeDeltaToReloadStateId;
    public float timeDeltaToFlyMove;
}
