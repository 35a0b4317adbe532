using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Skills.UltimateEngine;

/// <summary>
/// Creates hit effects, debris, KI orbs and skill objects through a fighter's effect spawner, places them and
/// starts them. A freshly spawned listener binds itself as its owner's handler when started and the operation
/// raises that event at once, so exactly the new object receives the data meant for it.
/// </summary>
public static class SpawnPrefabsHitFX
{
    /// <summary>How far below the body position a KI orb appears: the game constant, or this when none are loaded.</summary>
    public static float OrbKIOnFloorFallback { get; set; } = 6f;

    public static float OrbKIOnFloor => GlobalInfo.IsInstanceValid() ? GlobalInfo.I.OrbKIOnFloor : OrbKIOnFloorFallback;

    /// <summary>The visual, shake and sound of one landed hit at a contact point.</summary>
    public static void SpawnHitFX(
        BaseCharacter owner,
        HitData? hitData,
        Vector2 contactPoint,
        float amplitude,
        float duration,
        SoundIndex sound,
        bool isHitParentEnemy,
        bool isRotationHitFx,
        bool isPlaySound)
    {
        if (hitData == null)
        {
            return;
        }

        var hub = owner.CheckOwnerEvent;
        var record = hub.HitRequest;
        record.nameAnim = hitData.nameAnim;
        record.isNotthingFx = hitData.isNotthingFx;
        if (hitData.hitFx == null || owner.effectSpam == null)
        {
            hub.RaiseUpdateNameAnim(record);
            return;
        }

        var fx = owner.effectSpam.SpawnPrefab(hitData.hitFx);
        if (fx == null)
        {
            return;
        }

        fx.GetComponent<AutoDestroyFXSkeleton>()?.StartSkill(owner);
        hub.RaiseUpdateNameAnim(record);
        if (isRotationHitFx)
        {
            fx.Transform.Rotation = GameRandom.Range(0f, 360f);
        }

        var enemy = owner.Opponent;
        if (isHitParentEnemy && enemy != null)
        {
            // The values stay as they are and become relative to the enemy, which the effect then follows.
            var local = fx.Transform.Position;
            fx.Transform.SetParent(enemy.Transform);
            fx.Transform.LocalPosition = local;
        }
        else
        {
            fx.Transform.Position = contactPoint;
        }

        owner.Fight.CameraFx.Shake(amplitude, duration);
        if (isPlaySound)
        {
            owner.audioHandle?.PlaySound(sound);
        }
    }

    /// <summary>One debris piece from the enemy's body, tiny at first; the caller then raises <c>eventSpamEffect</c>.</summary>
    public static SceneObject? SpawnHitFXPhysic(Template? thisTrans, BaseCharacter owner)
    {
        var o = owner.effectSpam?.SpawnPrefab(thisTrans);
        if (o == null)
        {
            return null;
        }

        var enemy = owner.Opponent;
        o.Transform.Position = enemy != null ? enemy.BodyBoundsCenter : owner.BodyBoundsCenter;
        o.Transform.LocalScale = new Vector2(0.01f, 0.01f);
        o.GetComponent<SpamEffect>()?.StartSkill(owner);
        return o;
    }

    /// <summary>One KI orb out of the hit fighter's body, bound to and kicked for the attacker.</summary>
    public static SceneObject? SpawnKIFX(BaseCharacter owner, Template? hitFx)
    {
        var enemy = owner.Opponent;
        var spawner = enemy?.effectSpam;
        if (enemy == null || spawner == null)
        {
            return null;
        }

        var orb = spawner.SpawnPrefab(hitFx);
        if (orb == null)
        {
            return null;
        }

        orb.GetComponent<BaseSkill>()?.StartSkill(owner);
        var body = (enemy.bodyTrans ?? enemy.Transform).Position;
        orb.Transform.Position = new Vector2(body.X, body.Y - OrbKIOnFloor);
        owner.CheckOwnerEvent.RaiseFallingKI();
        return orb;
    }

    /// <summary>A skill object placed by the shared rule; the random option overwrites (and keeps) the record's offset.</summary>
    public static SceneObject? SpawnProjectileFX(
        BaseCharacter owner,
        Projectile projectile,
        Transform thisTrans,
        bool isOnEnemy = false,
        bool isRandomSpawnProjectileInEnemy = false,
        float RandomSpawnProjectileInEnemy_Min = 0,
        float RandomSpawnProjectileInEnemy_Max = 0)
    {
        var o = owner.effectSpam?.SpawnPrefab(projectile.prefab);
        if (o == null)
        {
            return null;
        }

        if (isRandomSpawnProjectileInEnemy)
        {
            projectile.offset = new Vector2(RandomSpawnProjectileInEnemy_Min, RandomSpawnProjectileInEnemy_Max);
        }

        Place(owner, o, projectile.offset, thisTrans, isOnEnemy, 1f);
        o.GetComponent<BaseSkill>()?.StartSkill(owner);
        return o;
    }

    /// <summary>An ultimate bullet placed by the shared rule, optionally shifted up and with its bobbing part started.</summary>
    public static SceneObject? SpawnProjectilesFX(
        BaseCharacter owner,
        Projectile projectile,
        Transform thisTrans,
        bool isMoveModeBird = false,
        bool isMoveOffsetSpawn_Y = false,
        float valueToMoveOffsetSpawn_Y = 0,
        bool isOnEnemy = false,
        bool isRandomSpawnProjectileInEnemy = false,
        float RandomSpawnProjectileInEnemy_X = 0,
        float RandomSpawnProjectileInEnemy_Y = 0)
    {
        var o = owner.effectSpam?.SpawnPrefab(projectile.prefab);
        if (o == null)
        {
            return null;
        }

        if (isRandomSpawnProjectileInEnemy)
        {
            projectile.offset = new Vector2(RandomSpawnProjectileInEnemy_X, RandomSpawnProjectileInEnemy_Y);
        }

        var offset = projectile.offset;
        if (isMoveOffsetSpawn_Y)
        {
            offset.Y += valueToMoveOffsetSpawn_Y;
        }

        Place(owner, o, offset, thisTrans, isOnEnemy, 1f);
        o.GetComponent<BaseSkill>()?.StartSkill(owner);
        if (isMoveModeBird)
        {
            o.GetComponentInChildren<BirdMove>(includeInactive: true)?.StartSkill(owner);
        }

        return o;
    }

    /// <summary>A skill object stretched horizontally by an integer factor; the record is never changed.</summary>
    public static SceneObject? SpawnProjectileScaleFX(BaseCharacter owner, Projectile projectile, Transform thisTrans, int scale, bool isStartSkill, bool isOnEnemy)
    {
        var o = owner.effectSpam?.SpawnPrefab(projectile.prefab);
        if (o == null)
        {
            return null;
        }

        var s = o.Transform.LocalScale;
        o.Transform.LocalScale = new Vector2(s.X * scale, s.Y);
        Place(owner, o, projectile.offset, thisTrans, isOnEnemy, scale);
        if (isStartSkill)
        {
            o.GetComponent<BaseSkill>()?.StartSkill(owner);
        }

        return o;
    }

    /// <summary>
    /// Base = the enemy's body when on the enemy, else the reference object; the facing sign always comes from the
    /// reference object; the spawned object takes the reference's right axis.
    /// </summary>
    public static Vector2 PlacementPosition(BaseCharacter owner, Vector2 offset, Transform thisTrans, bool isOnEnemy, float xFactor)
    {
        var enemy = owner.Opponent;
        var basePos = isOnEnemy && enemy != null ? (enemy.bodyTrans ?? enemy.Transform).Position : thisTrans.Position;
        float s = thisTrans.Right.X < 0 ? -1f : 1f;
        return basePos + new Vector2(s * offset.X * xFactor, offset.Y);
    }

    private static void Place(BaseCharacter owner, SceneObject o, Vector2 offset, Transform thisTrans, bool isOnEnemy, float xFactor)
    {
        o.Transform.Position = PlacementPosition(owner, offset, thisTrans, isOnEnemy, xFactor);
        SetRight(o.Transform, thisTrans.Right);
    }

    /// <summary>Points an object's right axis along a direction: a leftward one mirrors it.</summary>
    public static void SetRight(Transform t, Vector2 right)
    {
        var scale = t.LocalScale;
        if (right.X < 0 != scale.X < 0)
        {
            t.LocalScale = new Vector2(-scale.X, scale.Y);
        }

        t.Rotation = right.X < 0 ? -MathF.Atan2(right.Y, -right.X) * 180f / MathF.PI : MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
    }
}
