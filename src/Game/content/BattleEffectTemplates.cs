/*
 * Describes the classic battle's shared effects as builder methods and registers them with
 * Resources under the path constants. A builder makes a scene object under the given parent, or
 * with none when the parent is null, fills it with sprites, emitters or a skeleton, and returns
 * it. What happens afterwards is left to the attached components, such as UpKI for the orb or
 * ChargeColorControl for the aura. UltimateEngineTemplates also reads EffectOrder and EffectLayer,
 * so changing them moves the ultimate's bullets and debris as well.
 */
using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Skills.UltimateEngine;

namespace Inkclash.Game.Content;

/// <summary>The classic battle's shared effect templates: hit spark, KI orb, jump dust, wall slam.</summary>
public static class BattleEffectTemplates
{
    public const string HitSpark = "Effects/HitSpark";
    public const string OrbKI = "Effects/OrbKI";
    public const string JumpDust = "Effects/JumpDust";
    public const string WallHit = "Effects/WallHit";
    public const string ChargeAura = "Effects/ChargeAura";
    public const string Indicator = "Effects/Indicator";

    /// <summary>Effects are drawn above the fighters: on a sorting layer of their own.</summary>
    public const int EffectOrder = 50;

    /// <summary>
    /// The charge aura, the indicator and the orb's shadow do not set this layer, so they keep
    /// their renderer's default one.
    /// </summary>
    public const int EffectLayer = 1;

    /// <summary>
    /// Passes the builders as delegates, so registering builds no object. A new effect needs a path
    /// constant, a builder and a line here.
    /// </summary>
    public static void RegisterAll()
    {
        Resources.RegisterTemplate(HitSpark, BuildHitSpark);
        Resources.RegisterTemplate(OrbKI, BuildOrb);
        Resources.RegisterTemplate(JumpDust, BuildDust);
        Resources.RegisterTemplate(WallHit, BuildWallHit);
        Resources.RegisterTemplate(ChargeAura, BuildChargeAura);
        Resources.RegisterTemplate(Indicator, BuildIndicator);
    }

    private static SceneObject BuildHitSpark(Transform? parent)
    {
        var o = new SceneObject("HitSpark", parent?.SceneObject);
        o.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        var skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.SetSkeleton("Skeletons/fx_hit");
        skeleton.SortingOrder = EffectOrder + 2;
        skeleton.SortingLayer = EffectLayer;
        o.AddComponent<AutoDestroyFXSkeleton>();
        o.AddComponent<ChangeColorOnHitCombo>();
        var sparks = o.AddComponent<ParticleEmitter>();
        sparks.Loop = false;
        // With no steady rate and no looping, the ten particles of the burst at time 0 are the
        // whole emission.
        sparks.Rate = 0;
        sparks.Duration = 0.3f;
        sparks.Bursts = new[] { new ParticleBurst(0f, 10) };
        sparks.Lifetime = new ParticleRange(0.15f, 0.3f);
        sparks.Speed = new ParticleRange(1.5f, 3f);
        sparks.StartSize = new ParticleRange(0.05f, 0.1f);
        sparks.SpreadAngle = 180f;
        sparks.Gravity = new Vector2(0, -4f);
        sparks.StartColor = new Color(1f, 0.9f, 0.6f);
        // The last colour has zero alpha, so sparks fade out as they turn orange instead of
        // vanishing abruptly.
        sparks.ColorOverLifetime = new Gradient(new Color(1f, 0.95f, 0.7f), new Color(1f, 0.4f, 0.1f, 0f));
        // One below the skeleton's 52, so the sparks draw behind the hit flash.
        sparks.SortingOrder = EffectOrder + 1;
        sparks.SortingLayer = EffectLayer;
        return o;
    }

    private static SceneObject BuildOrb(Transform? parent)
    {
        var o = new SceneObject("OrbKI", parent?.SceneObject);
        // The orb starts almost invisibly small, and its parts are sized for the large scale
        // figures given to UpKI below: at a scale of 20 the 0.34 glow measures 6.8 across.
        o.Transform.LocalScale = new Vector2(0.01f, 0.01f);
        var glow = o.AddComponent<SpriteRenderer>();
        glow.Shape = SpriteShape.Circle;
        glow.Size = new Vector2(0.34f, 0.34f);
        glow.Color = new Color(0.45f, 0.85f, 1f, 0.35f);
        glow.SortingOrder = EffectOrder;
        glow.SortingLayer = EffectLayer;
        // A child of the orb, so it moves and scales with the glow; its order is one higher to
        // keep the bright centre on top.
        var core = new SceneObject("Core", o);
        var coreSprite = core.AddComponent<SpriteRenderer>();
        coreSprite.Shape = SpriteShape.Circle;
        coreSprite.Size = new Vector2(0.16f, 0.16f);
        coreSprite.Color = new Color(0.85f, 0.98f, 1f);
        coreSprite.SortingOrder = EffectOrder + 1;
        coreSprite.SortingLayer = EffectLayer;
        var trail = o.AddComponent<ParticleEmitter>();
        trail.Rate = 30;
        // In world space emitted particles stay where they were born, so a moving orb leaves them
        // behind as a trail.
        trail.Space = ParticleSpace.World;
        trail.Lifetime = new ParticleRange(0.2f, 0.35f);
        trail.Speed = new ParticleRange(0.1f, 0.3f);
        trail.StartSize = new ParticleRange(0.04f, 0.08f);
        trail.SpreadAngle = 180f;
        trail.StartColor = new Color(0.5f, 0.9f, 1f, 0.8f);
        trail.ColorOverLifetime = new Gradient(new Color(0.6f, 0.95f, 1f, 0.9f), new Color(0.2f, 0.5f, 1f, 0f));
        trail.SortingOrder = EffectOrder;
        trail.SortingLayer = EffectLayer;
        var shadow = new SceneObject("Shadow", o);
        shadow.Transform.LocalPosition = new Vector2(0, -0.3f);
        var shadowSprite = shadow.AddComponent<SpriteRenderer>();
        // Eight points trace a flat oval 0.3 wide and 0.09 high, so the shadow looks as if it lies
        // on the ground.
        shadowSprite.Points = new[] { new Vector2(-0.15f, 0), new Vector2(-0.1f, -0.035f), new Vector2(0, -0.045f), new Vector2(0.1f, -0.035f), new Vector2(0.15f, 0), new Vector2(0.1f, 0.035f), new Vector2(0, 0.045f), new Vector2(-0.1f, 0.035f) };
        shadowSprite.Color = new Color(0, 0, 0, 0.3f);
        var orb = o.AddComponent<UpKI>();
        orb.Shadow = shadow;
        // The two corners are symmetric in x but positive in y, so the range covers both sides and
        // lies wholly above zero.
        orb.randomMin = new Vector2(-7000, 6000);
        orb.randomMax = new Vector2(7000, 11000);
        orb.jumpDuration = 0.45f;
        orb.plusJumpDuration = 0.1f;
        orb.scaleEndIn = 20f;
        orb.scaleDurationIn = 0.25f;
        orb.scaleEndOut = 12f;
        orb.scaleDurationOut = 0.3f;
        orb.moveDuration = 0.12f;
        orb.moveOnBodyPos = 4f;
        return o;
    }

    private static SceneObject BuildDust(Transform? parent)
    {
        var o = new SceneObject("JumpDust", parent?.SceneObject);
        var dust = o.AddComponent<ParticleEmitter>();
        dust.Loop = false;
        dust.Rate = 0;
        dust.Duration = 0.5f;
        dust.Bursts = new[] { new ParticleBurst(0f, 18) };
        dust.Lifetime = new ParticleRange(0.3f, 0.5f);
        dust.Speed = new ParticleRange(14f, 32f);
        // Ninety degrees is straight up, and the wide spread fans the dust to both sides. Against
        // a gravity of -30, a particle sent straight up at the slowest speed, 14, stops rising
        // after about 0.47 s, close to the longest lifetime of 0.5 s.
        dust.Direction = 90f;
        dust.SpreadAngle = 80f;
        dust.Gravity = new Vector2(0, -30f);
        dust.StartSize = new ParticleRange(2f, 3.5f);
        dust.StartColor = new Color(0.85f, 0.75f, 0.65f, 0.7f);
        dust.ColorOverLifetime = new Gradient(new Color(0.9f, 0.8f, 0.7f, 0.7f), new Color(0.9f, 0.8f, 0.7f, 0f));
        // There is no skeleton component here to end the object, as the hit spark and wall slam
        // have, so the emitter must remove it once the burst has died out.
        dust.DestroyWhenDone = true;
        dust.SortingOrder = EffectOrder;
        dust.SortingLayer = EffectLayer;
        return o;
    }

    private static SceneObject BuildWallHit(Transform? parent)
    {
        var o = new SceneObject("WallHit", parent?.SceneObject);
        o.Transform.LocalScale = new Vector2(0.6f, 0.6f);
        var skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.SetSkeleton("Skeletons/fx_hit");
        skeleton.SortingOrder = EffectOrder + 2;
        skeleton.SortingLayer = EffectLayer;
        // The clip is chosen here, whereas BuildHitSpark uses the same skeleton without starting
        // one.
        skeleton.PlayAnimation("hit_spark_big", false);
        o.AddComponent<SkeletonAutoDestroy>();
        return o;
    }

    /// <summary>A rising flame of two KI colours around a charging fighter; <see cref="ChargeColorControl"/> colours it.</summary>
    private static SceneObject BuildChargeAura(Transform? parent)
    {
        var o = new SceneObject("ChargeAura", parent?.SceneObject);
        // Builds one layer of the flame as a child of the aura, 9 units below its origin. The
        // caller sets the fade afterwards, because the layers differ in starting alpha.
        ParticleEmitter Flame(string name, float size, float speed, int order)
        {
            var child = new SceneObject(name, o);
            child.Transform.LocalPosition = new Vector2(0, -9);
            var e = child.AddComponent<ParticleEmitter>();
            e.Rate = 110;
            // Particles already emitted do not follow the fighter, so the flame trails when the
            // fighter moves.
            e.Space = ParticleSpace.World;
            e.EmitRadius = 8f;
            e.Direction = 90f;
            e.SpreadAngle = 12f;
            e.Lifetime = new ParticleRange(0.35f, 0.6f);
            // The slowest particle has 60% of the given speed, and size works the same way: the
            // outer layer gets speeds of 27 to 45 and sizes of 3.3 to 5.5.
            e.Speed = new ParticleRange(speed * 0.6f, speed);
            e.StartSize = new ParticleRange(size * 0.6f, size);
            // Particles shrink to a fifth while they rise, so a 5.5 one ends at 1.1 and the flame
            // tapers.
            e.SizeOverLifetime = new ParticleCurve(1f, 0.2f);
            // White here and in the gradients below is neutral: the gradients change alpha alone
            // and leave the hue to ChargeColorControl.
            e.StartColor = Color.White;
            e.SortingOrder = order;
            return e;
        }

        var colors = o.AddComponent<ChargeColorControl>();
        // The last argument is a plain sorting order, not an offset from EffectOrder. It stacks
        // the layers as outer, inner, sparks, with the gap between 8 and 11 separating the outer
        // flame from the other two. Sparks are the smallest and fastest: at 70 for 0.6 s one can
        // travel 42 units, against 27 for the outer flame.
        colors.Effect1 = Flame("Outer", 5.5f, 45f, 8);
        colors.Effect2 = Flame("Inner", 3.6f, 36f, 11);
        colors.Effect3 = Flame("Sparks", 1.1f, 70f, 12);
        colors.Effect3.ColorOverLifetime = new Gradient(new Color(1, 1, 1, 1f), new Color(1, 1, 1, 0f));
        colors.Effect1.ColorOverLifetime = new Gradient(new Color(1, 1, 1, 0.7f), new Color(1, 1, 1, 0f));
        colors.Effect2.ColorOverLifetime = new Gradient(new Color(1, 1, 1, 0.95f), new Color(1, 1, 1, 0f));
        return o;
    }

    /// <summary>The side marker over a fighter: a small downward arrow.</summary>
    private static SceneObject BuildIndicator(Transform? parent)
    {
        var o = new SceneObject("Indicator", parent?.SceneObject);
        var arrow = o.AddComponent<SpriteRenderer>();
        // Two corners at y 3 and one at y -2 make a triangle 6.4 wide with its tip down, towards
        // the fighter.
        arrow.Points = new[] { new Vector2(-3.2f, 3f), new Vector2(3.2f, 3f), new Vector2(0, -2f) };
        arrow.Color = new Color(0.4f, 0.8f, 1f, 0.95f);
        arrow.SortingOrder = EffectOrder + 5;
        // The marker is given an offset of 44 units straight up, with no sideways shift.
        o.AddComponent<CharacterIndicator>().offset = new Vector2(0, 44);
        return o;
    }
}
