using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Framework.Bullets;

namespace Inkclash.Game.Builders.Skills.Flying;

/// <summary>The plain flying shots: straight darts, lances and drills, the curving bolt and the two KI balls.</summary>
public static class BulletTemplates
{
    /// <summary>A fast dart that stops on the first fighter it strikes.</summary>
    public static SceneObject Dart(Transform? parent)
    {
        var o = FlyingLooks.Root("KiDart", parent);
        FlyingLooks.Hitbox(o, 3.4f);
        Streamer(o, 3.2f, 9f);
        var b = o.AddComponent<BulletMoveForward>();
        b.moveSpeed = 250f;
        b.isPlaySoundBulletToStart = true;
        return o;
    }

    /// <summary>A long spear of KI that passes through the fighter it strikes (once).</summary>
    public static SceneObject Lance(Transform? parent)
    {
        var o = FlyingLooks.Root("KiLance", parent);
        FlyingLooks.HitboxBox(o, new Vector2(14f, 4f));
        Spear(o, 14f, 3.2f);
        var b = o.AddComponent<BulletMoveForward>();
        b.moveSpeed = 210f;
        b.isMoveAcross = true;
        b.isPlaySoundBulletWindToStart = true;
        return o;
    }

    /// <summary>A swelling ball that grinds through the first fighter it meets: three hits, then the big one.</summary>
    public static SceneObject KiDrill(Transform? parent)
    {
        var o = FlyingLooks.Root("KiDrill", parent);
        FlyingLooks.Hitbox(o, 4f);
        FlyingLooks.Orb(o, 3.6f);
        FlyingLooks.Trail(o, 1.8f, 70f);
        FlyingLooks.Skeleton(o, FlyingLooks.DrillSkeleton, "loop", loop: true);
        var b = o.AddComponent<BulletMoveForward>();
        b.moveSpeed = 150f;
        b.isMultiHit = true;
        b.numHit = 3;
        b.timeToHit = 0.12f;
        b.isBulletSlow = true;
        b.isScale = true;
        b.scaleSpeed = 1.2f;
        b.maxScale = 1.4f;
        b.isPlaySoundFinal = true;
        return o;
    }

    /// <summary>A bolt that hops beside the hand and curves in on the opponent.</summary>
    public static SceneObject CurveBolt(Transform? parent)
    {
        var o = FlyingLooks.Root("CurveBolt", parent);
        FlyingLooks.Hitbox(o, 3.4f);
        Streamer(o, 3.2f, 8f);
        var b = o.AddComponent<BulletMoveBezier>();
        b.moveSpeed = 120f;
        b.posX = 6f;
        b.minRandomPosY = 4f;
        b.maxRandomPosY = 10f;
        b.minBY = 12f;
        b.maxBY = 22f;
        b.valuePosSpawn = 20f;
        return o;
    }

    /// <summary>The box-tested KI shot.</summary>
    public static SceneObject NormalKi(Transform? parent)
    {
        var o = FlyingLooks.Root("NormalKi", parent);
        FlyingLooks.Hitbox(o, 3.4f);
        FlyingLooks.Orb(o, 3f);
        FlyingLooks.Trail(o, 1.6f, 50f);
        o.AddComponent<SkillNormalKi>().moveSpeed = 260f;
        return o;
    }

    /// <summary>A heavy ball thrown down at the opponent's feet, where it bursts.</summary>
    public static SceneObject GroundKi(Transform? parent)
    {
        var o = FlyingLooks.Root("GroundKi", parent);
        FlyingLooks.Orb(o, 4.2f);
        FlyingLooks.Trail(o, 2.2f, 80f, 0.35f);
        var b = o.AddComponent<UltimateKiBlastOnGround>();
        b.moveSpeed = 170f;
        b.randomRange = 5f;
        b.HitPrefab = Template.ByPath(FlyingSkillTemplates.GroundBurst);
        return o;
    }

    /// <summary>A small bright head with a comet tail stretched behind it.</summary>
    private static void Streamer(SceneObject o, float radius, float tail)
    {
        FlyingLooks.Orb(o, radius);
        var wake = new SceneObject("Wake", o);
        wake.Transform.LocalPosition = new Vector2(-tail * 0.5f, 0f);
        var s = wake.AddComponent<SpriteRenderer>();
        s.Points = new[] { new Vector2(tail * 0.5f, radius * 0.9f), new Vector2(-tail, 0f), new Vector2(tail * 0.5f, -radius * 0.9f) };
        s.Color = FlyingLooks.Ki.WithAlpha(0.75f);
        s.SortingOrder = FlyingLooks.Order;
        s.SortingLayer = BattleEffectTemplates.EffectLayer;
        FlyingLooks.Trail(o, radius * 0.7f, 70f, 0.25f);
    }

    /// <summary>A spear: a long diamond of KI with a white edge along its middle and a glowing point.</summary>
    private static void Spear(SceneObject o, float length, float width)
    {
        float h = length * 0.5f;
        Shape(o, "Glow", FlyingLooks.Ki.WithAlpha(0.35f), FlyingLooks.Order, new Vector2(h * 1.2f, 0f), new Vector2(0f, width * 1.1f), new Vector2(-h * 1.15f, 0f), new Vector2(0f, -width * 1.1f));
        Shape(o, "Blade", FlyingLooks.Ki, FlyingLooks.Order + 1, new Vector2(h, 0f), new Vector2(h * 0.1f, width * 0.6f), new Vector2(-h, 0f), new Vector2(h * 0.1f, -width * 0.6f));
        Shape(o, "Edge", Color.White, FlyingLooks.Order + 2, new Vector2(h * 0.95f, 0f), new Vector2(0f, width * 0.18f), new Vector2(-h * 0.8f, 0f), new Vector2(0f, -width * 0.18f));
        FlyingLooks.Disc(o, "Point", width * 0.55f, Color.White, FlyingLooks.Order + 3, pulse: 12f, at: new Vector2(h * 0.85f, 0f));
        FlyingLooks.Trail(o, width * 0.5f, 90f, 0.2f);
    }

    private static void Shape(SceneObject o, string name, Color color, int order, params Vector2[] points)
    {
        var s = new SceneObject(name, o).AddComponent<SpriteRenderer>();
        s.Points = points;
        s.Color = color;
        s.SortingOrder = order;
        s.SortingLayer = BattleEffectTemplates.EffectLayer;
    }
}
