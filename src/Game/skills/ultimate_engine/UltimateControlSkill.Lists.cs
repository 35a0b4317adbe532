using System.Numerics;
using Inkclash.Engine.Timing;
using Inkclash.Engine.Tweens;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>
/// The caster's timed step lists: bullets (times from the list's start), teleports and flights (waits from the step
/// before). One step per frame at most; an index and its timer go back to 0 only when their list completes.
/// </summary>
public partial class UltimateControlSkill
{
    /// <summary>The current phase's bullet list: spawn, hand the new bullet its records, tell it whether it decides the ultimate.</summary>
    public void SpawnBullet()
    {
        var list = CurrentPhase.CheckSpawnBullet.bullet;
        if (owner == null || list.Length == 0)
        {
            return;
        }

        CheckTimeDelta.timeDeltaToSpawnBullet += Time.DeltaTime;
        if (cacheBulletIndex < list.Length && CheckTimeDelta.timeDeltaToSpawnBullet >= list[cacheBulletIndex].projectile.timeCreate)
        {
            var record = list[cacheBulletIndex];
            var m = record.CheckStateManager;
            var where = m.CheckSpawnProjectileInEnemy;
            float x = GameRandom.Range(where.randomSpawnInEnemyPointMin.X, where.randomSpawnInEnemyPointMax.X);
            float y = GameRandom.Range(where.randomSpawnInEnemyPointMin.Y, where.randomSpawnInEnemyPointMax.Y);
            var shift = m.CheckMovePosAmplitude_Y;
            SpawnPrefabsHitFX.SpawnProjectilesFX(owner, record.projectile, thisTrans, m.CheckMoveModeBird.isMoveModeBird, shift.isMovePosAmplitude_Y, shift.currentMoveOffsetSpawn_Y, where.isSpawnProjectileInEnemy, where.isRandomSpawnProjectileInEnemy, x, y);
            var hub = owner.CheckOwnerEvent;
            hub.RaiseCheckTheStateBullet(m);
            hub.RaiseBulletCheckHitEnemy(m.CheckBasicState.isBulletCheckHit);
            var climb = CheckStateManager.CheckMovePosAmplitude_Y;
            if (climb.isMovePosAmplitude_Y)
            {
                climb.currentMoveOffsetSpawn_Y += climb.valueToMoveAmplitude_Y;
                var p = thisTrans.Position;
                thisTrans.Position = new Vector2(p.X, p.Y + climb.currentMoveOffsetSpawn_Y);
            }

            cacheBulletIndex++;
        }

        if (cacheBulletIndex >= list.Length)
        {
            isSpawnBullet = false;
            CheckTimeDelta.timeDeltaToSpawnBullet = 0;
            cacheBulletIndex = 0;
        }
    }

    /// <summary>The current phase's teleports beside the opponent.</summary>
    public void TeleportInEnemy()
    {
        var tele = CurrentPhase.CheckTeleportToEnemy;
        if (owner == null || tele.timeToTeleport.Length == 0 || tele.targetTeleport.Length == 0)
        {
            return;
        }

        CheckTimeDelta.timeDeltaToTeleportEnemy += Time.DeltaTime;
        int n = Math.Min(tele.timeToTeleport.Length, tele.targetTeleport.Length);
        if (cacheTeleportIndex < n && CheckTimeDelta.timeDeltaToTeleportEnemy >= tele.timeToTeleport[cacheTeleportIndex])
        {
            UltimateMove.Teleport(tele.targetTeleport[cacheTeleportIndex], owner, thisTrans);
            CheckTimeDelta.timeDeltaToTeleportEnemy = 0;
            cacheTeleportIndex++;
        }

        if (cacheTeleportIndex >= tele.timeToTeleport.Length)
        {
            isTeleportToEnemy = false;
            CheckTimeDelta.timeDeltaToTeleportEnemy = 0;
            cacheTeleportIndex = 0;
        }
    }

    /// <summary>The current phase's flights: the owner's root glides to a point taken when each flight starts; the opponent does not fall meanwhile.</summary>
    public void FlyMove()
    {
        var fly = CurrentPhase.CheckFlyMove;
        if (owner == null || fly.target.Length == 0)
        {
            return;
        }

        CheckTimeDelta.timeDeltaToFlyMove += Time.DeltaTime;
        int n = Math.Min(Math.Min(fly.timeAction.Length, fly.target.Length), Math.Min(fly.durations.Length, fly.isPosEnemy.Length));
        var op = owner.Opponent;
        if (cacheFlyIndex < n && CheckTimeDelta.timeDeltaToFlyMove >= fly.timeAction[cacheFlyIndex])
        {
            if (op?.physicHandler != null)
            {
                op.physicHandler.IsAirMovement = true;
                airMovedOpponent = op;
            }

            var basis = fly.isPosEnemy[cacheFlyIndex] && op != null ? op.Transform.Position : owner.Transform.Position;
            Tween.Move(owner.Transform, basis + fly.target[cacheFlyIndex], fly.durations[cacheFlyIndex]).SetEase(Ease.Linear);
            CheckTimeDelta.timeDeltaToFlyMove = 0;
            cacheFlyIndex++;
        }

        thisTrans.Position = owner.Transform.Position;
        if (cacheFlyIndex >= fly.timeAction.Length)
        {
            if (airMovedOpponent?.physicHandler != null)
            {
                airMovedOpponent.physicHandler.IsAirMovement = false;
            }

            airMovedOpponent = null;
            isFlyMove = false;
            CheckTimeDelta.timeDeltaToFlyMove = 0;
            cacheFlyIndex = 0;
        }
    }

    /// <summary>Builds the pooled copies of a list's bullet templates ahead, so later uses of the ultimate build none.</summary>
    public static void PrewarmBullets(BaseCharacter owner, UltimateCheckSpawnBullet list)
    {
        foreach (var record in list.bullet)
        {
            owner.effectSpam?.AddNewPrefab(record.projectile.prefab, 1, BulletPoolLimit);
            if (record.CheckStateManager.CheckSpawnBullet.isSpawnBullet)
            {
                PrewarmBullets(owner, record.CheckStateManager.CheckSpawnBullet);
            }
        }
    }

    /// <summary>Bullets of one template kept for reuse per fighter.</summary>
    public const int BulletPoolLimit = 16;
}
