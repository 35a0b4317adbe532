using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Rendering;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.UltimateEngine;

namespace Inkclash.Game.Skills.Scripted;

/// <summary>
/// What the scripted controllers and their bullets share to touch the fighters: the overlap cast of a box, telling a
/// hurt box from anything else, one landed strike (record, effect, shake, sound) and the view-edge test.
/// </summary>
public static class ScriptedHits
{
    /// <summary>Camera shake of a normal or stun strike, amplitude and seconds.</summary>
    public const float NormalShake = 3f;
    public const float NormalShakeTime = 0.3f;

    /// <summary>Camera shake of a hard strike.</summary>
    public const float HardShake = 5f;
    public const float HardShakeTime = 0.5f;

    /// <summary>Seconds a strike's effect stays at most when no animation of its own removes it sooner.</summary>
    public const float HitFxLifetime = 0.6f;

    /// <summary>
    /// An overlap test of the collider's world bounds at an angle, against the mask; the results in the order the
    /// physics answers them. Nothing (0) for a missing collider.
    /// </summary>
    public static int CastBox(Collider2D? box, float angle, int mask, List<RaycastHit2D> results)
    {
        results.Clear();
        if (box == null)
        {
            return 0;
        }

        var b = box.Bounds;
        return Physics2D.BoxCastAll(b.Center, new Vector2(b.Width, b.Height), angle, Vector2.Zero, results, 0f, mask);
    }

    /// <summary>
    /// Results a skill does not count at all: its own object and children, and a fighter's movement capsule (it shares
    /// the fighter's layer with the hurt box; skills are meant for the hurt box).
    /// </summary>
    public static bool Ignores(RaycastHit2D hit, Transform self)
    {
        var c = hit.Collider;
        if (c == null)
        {
            return true;
        }

        var o = c.SceneObject;
        return o.Transform == self || o.Transform.IsChildOf(self) || (o.GetComponent<BaseCharacter>() != null && o.GetComponent<HitboxArea>() == null);
    }

    /// <summary>The fighter behind a hurt box, or null when the result is not one.</summary>
    public static BaseCharacter? HurtBoxOwner(RaycastHit2D hit)
    {
        var box = hit.Collider?.SceneObject.GetComponent<HitboxArea>();
        if (box == null)
        {
            return null;
        }

        box.parent ??= box.SceneObject.GetComponentInParent<BaseCharacter>();
        return box.parent;
    }

    /// <summary>A landed strike: the target takes the record at the point, its effect plays there, the camera shakes and the owner's sound plays.</summary>
    public static void Strike(BaseCharacter owner, BaseCharacter target, HitData? record, Vector2 point, float shake, float shakeTime, SoundIndex sound)
    {
        target.OnGetHit(record, point);
        SpawnHitFx(owner, record, point);
        owner.Fight.CameraFx.Shake(shake, shakeTime);
        owner.audioHandle?.PlaySound(sound);
    }

    /// <summary>The record's effect at the point, played on the record's animation as a landed blow's is.</summary>
    public static void SpawnHitFx(BaseCharacter owner, HitData? record, Vector2 point)
    {
        if (record?.hitFx == null)
        {
            return;
        }

        var fx = owner.effectSpam != null ? owner.effectSpam.SpawnPrefab(record.hitFx) : SceneObject.Instantiate(record.hitFx);
        if (fx == null)
        {
            return;
        }

        fx.Transform.Position = point;
        if (fx.GetComponent<AutoDestroyFXSkeleton>() is { } auto)
        {
            // A skeletal spark turns at random, as a landed blow's does; drawn effects keep their shape upright.
            fx.Transform.Rotation = GameRandom.Range(0f, 360f);
            auto.StartSkill(owner);
            owner.CheckNameAnim.nameAnim = record.nameAnim;
            owner.CheckNameAnim.isNotthingFx = record.isNotthingFx;
            owner.CheckOwnerEvent.RaiseUpdateNameAnim(owner.CheckNameAnim);
        }

        TemplatePool.Despawn(fx, HitFxLifetime);
    }

    /// <summary>The main camera's x; 0 without one.</summary>
    public static float CameraX(ClassicFight fight)
    {
        var cam = fight.View.MainCamera ?? Camera2D.Main;
        return cam != null ? cam.Transform.Position.X : 0f;
    }

    /// <summary>True beyond the view's half width plus the margin on either side of the camera.</summary>
    public static bool IsOffScreen(ClassicFight fight, float x, float margin)
    {
        var view = fight.View;
        float cx = CameraX(fight);
        return x > cx + view.GetRight() + margin || x < cx + view.GetLeft() - margin;
    }
}
