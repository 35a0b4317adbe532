using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Effects;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Common.Hud;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.UltimateEngine;

namespace Inkclash.Game.Builders;

/// <summary>
/// The classic battle's shared effect templates: hit spark, KI orb, jump dust, wall slam, charge glow, KI flash,
/// power-up aura, teleport flash and the KI beam. Effects a fighter spawns through its effect spawner are enlarged
/// twenty times there, so those are built at a twentieth of their size (<see cref="SpawnedScale"/>).
/// </summary>
public static class BattleEffectTemplates
{
    public const string HitSpark = "Effects/HitSpark";
    public const string ComboHitSpark = "Effects/ComboHitSpark";
    public const string OrbKI = "Effects/OrbKI";
    public const string JumpDust = "Effects/JumpDust";
    public const string WallHit = "Effects/WallHit";
    public const string ChargeAura = "Effects/ChargeAura";
    public const string Indicator = "Effects/Indicator";
    public const string ChargeGlow = "Effects/ChargeGlow";
    public const string KiFlash = "Effects/KiFlash";
    public const string PowerAura = "Effects/PowerAura";
    public const string TeleportFlash = "Effects/TeleportFlash";
    public const string UltimateKiBeam = "Skills/UltimateKiBeam";

    /// <summary>Root scale of an effect made for the spawner, which enlarges what it spawns by <see cref="FighterEffectSpam.EffectScale"/>.</summary>
    public static readonly Vector2 SpawnedScale = new(1f / FighterEffectSpam.EffectScale, 1f / FighterEffectSpam.EffectScale);

    /// <summary>Seconds a charge glow lasts; an ultimate that charges longer lays two one after the other.</summary>
    public const float ChargeGlowSeconds = 0.8f;

    /// <summary>Effects are drawn above the fighters: on a sorting layer of their own.</summary>
    public const int EffectOrder = 50;

    public const int EffectLayer = 1;

    public static void RegisterAll()
    {
        Resources.RegisterTemplate(HitSpark, BuildHitSpark);
        Resources.RegisterTemplate(ComboHitSpark, BuildComboHitSpark);
        Resources.RegisterTemplate(OrbKI, BuildOrb);
        Resources.RegisterTemplate(JumpDust, BuildDust);
        Resources.RegisterTemplate(WallHit, BuildWallHit);
        Resources.RegisterTemplate(ChargeAura, BuildChargeAura);
        Resources.RegisterTemplate(Indicator, BuildIndicator);
        Resources.RegisterTemplate(ChargeGlow, BuildChargeGlow);
        Resources.RegisterTemplate(KiFlash, BuildKiFlash);
        Resources.RegisterTemplate(PowerAura, BuildPowerAura);
        Resources.RegisterTemplate(TeleportFlash, BuildTeleportFlash);
        Resources.RegisterTemplate(UltimateKiBeam, BuildUltimateKiBeam);
        Skills.Scripted.ScriptedUltimateTemplates.RegisterAll();
    }

    private static SceneObject BuildHitSpark(Transform? parent)
    {
        var o = Slash("HitSpark", parent);
        var sparks = o.AddComponent<ParticleEmitter>();
        sparks.SetOneBurst(10, 0.3f);
        sparks.Lifetime = new ParticleRange(0.15f, 0.3f);
        sparks.Speed = new ParticleRange(1.5f, 3f);
        sparks.StartSize = new ParticleRange(0.05f, 0.1f);
        sparks.SpreadAngle = 180f;
        sparks.Gravity = new Vector2(0, -4f);
        sparks.StartColor = new Color(1f, 0.9f, 0.6f);
        sparks.ColorOverLifetime = new Gradient(new Color(1f, 0.95f, 0.7f), new Color(1f, 0.4f, 0.1f, 0f));
        sparks.SortingOrder = EffectOrder + 1;
        sparks.SortingLayer = EffectLayer;
        return o;
    }

    /// <summary>
    /// The Kestrovane family's blow: the hit spark's slash over a flash and a burst of streaks, both white until
    /// <see cref="ChangeColorOnHitCombo"/>, the effect's skill, tints them with the struck fighter's combo-hit colour.
    /// </summary>
    private static SceneObject BuildComboHitSpark(Transform? parent)
    {
        // Built at half size and enlarged twenty times when spawned, as the hit spark is: a tenth of the sizes of
        // the effects built at a twentieth.
        var o = Slash("ComboHitSpark", parent);
        o.AddComponent<ChangeColorOnHitCombo>();
        var streaks = o.AddComponent<ParticleEmitter>();
        TintedBurst(streaks, 18, 0.4f);
        streaks.Shape = ParticleShape.Streak;
        streaks.SpreadAngle = 360f;
        streaks.Lifetime = new ParticleRange(0.22f, 0.38f);
        streaks.Speed = new ParticleRange(5f, 9f);
        streaks.Drag = 3f;
        streaks.StartSize = new ParticleRange(0.2f, 0.34f);
        streaks.SizeOverLifetime = new ParticleCurve(1f, 0.3f);
        streaks.ColorOverLifetime = new Gradient(new Color(1f, 1f, 1f, 1f), new Color(1f, 1f, 1f, 0f));
        streaks.SortingOrder = EffectOrder + 3;
        streaks.SortingLayer = EffectLayer;
        var flash = new SceneObject("Flash", o).AddComponent<ParticleEmitter>();
        TintedBurst(flash, 1, 0.3f);
        flash.Speed = new ParticleRange(0f, 0f);
        flash.Lifetime = new ParticleRange(0.26f, 0.26f);
        flash.StartSize = new ParticleRange(1.4f, 1.4f);
        flash.SizeOverLifetime = new ParticleCurve(0.5f, 1.3f);
        flash.ColorOverLifetime = new Gradient(new Color(1f, 1f, 1f, 0.6f), new Color(1f, 1f, 1f, 0f));
        flash.SortingOrder = EffectOrder;
        flash.SortingLayer = EffectLayer;
        return o;
    }

    /// <summary>
    /// A single puff that leaves on the effect's first frame rather than when it is made: the code that spawns a
    /// tinted effect starts its tint right after making it, and the puff must come out in that colour.
    /// </summary>
    private static void TintedBurst(ParticleEmitter e, int count, float duration)
    {
        e.SetOneBurst(count, duration);
        e.Bursts = new[] { new ParticleBurst(0.0001f, count) };
    }

    /// <summary>A hit's slash: the spark skeleton, whose animation the hit names and which ends the effect.</summary>
    private static SceneObject Slash(string name, Transform? parent)
    {
        var o = new SceneObject(name, parent?.SceneObject);
        o.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        var skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.SetSkeleton("Skeletons/fx_hit");
        skeleton.SortingOrder = EffectOrder + 2;
        skeleton.SortingLayer = EffectLayer;
        o.AddComponent<AutoDestroyFXSkeleton>();
        return o;
    }

    private static SceneObject BuildOrb(Transform? parent)
    {
        var o = new SceneObject("OrbKI", parent?.SceneObject);
        o.Transform.LocalScale = new Vector2(0.01f, 0.01f);
        var glow = o.AddComponent<SpriteRenderer>();
        glow.Shape = SpriteShape.Circle;
        glow.Size = new Vector2(0.34f, 0.34f);
        glow.Color = new Color(0.45f, 0.85f, 1f, 0.35f);
        glow.SortingOrder = EffectOrder;
        glow.SortingLayer = EffectLayer;
        var core = new SceneObject("Core", o);
        var coreSprite = core.AddComponent<SpriteRenderer>();
        coreSprite.Shape = SpriteShape.Circle;
        coreSprite.Size = new Vector2(0.16f, 0.16f);
        coreSprite.Color = new Color(0.85f, 0.98f, 1f);
        coreSprite.SortingOrder = EffectOrder + 1;
        coreSprite.SortingLayer = EffectLayer;
        var trail = o.AddComponent<ParticleEmitter>();
        trail.Rate = 30;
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
        shadowSprite.Points = new[] { new Vector2(-0.15f, 0), new Vector2(-0.1f, -0.035f), new Vector2(0, -0.045f), new Vector2(0.1f, -0.035f), new Vector2(0.15f, 0), new Vector2(0.1f, 0.035f), new Vector2(0, 0.045f), new Vector2(-0.1f, 0.035f) };
        shadowSprite.Color = new Color(0, 0, 0, 0.3f);
        var orb = o.AddComponent<UpKI>();
        orb.Shadow = shadow;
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
        dust.SetOneBurst(18, 0.5f);
        dust.Lifetime = new ParticleRange(0.3f, 0.5f);
        dust.Speed = new ParticleRange(14f, 32f);
        dust.Direction = 90f;
        dust.SpreadAngle = 80f;
        dust.Gravity = new Vector2(0, -30f);
        dust.StartSize = new ParticleRange(2f, 3.5f);
        dust.StartColor = new Color(0.85f, 0.75f, 0.65f, 0.7f);
        dust.ColorOverLifetime = new Gradient(new Color(0.9f, 0.8f, 0.7f, 0.7f), new Color(0.9f, 0.8f, 0.7f, 0f));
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
        skeleton.PlayAnimation("hit_spark_big", false);
        o.AddComponent<SkeletonAutoDestroy>();

        // Dust off the wall, tinted by its skill with the combo-hit colour the striker's blows carry (white unless
        // the striker's family colours its blows).
        o.AddComponent<ChangeColorOnHitCombo>();
        var dust = o.AddComponent<ParticleEmitter>();
        TintedBurst(dust, 12, 0.4f);
        dust.SpreadAngle = 70f;
        dust.Lifetime = new ParticleRange(0.25f, 0.45f);
        dust.Speed = new ParticleRange(2.5f, 5f);
        dust.Drag = 2.5f;
        dust.StartSize = new ParticleRange(0.12f, 0.22f);
        dust.SizeOverLifetime = new ParticleCurve(1f, 0.4f);
        dust.ColorOverLifetime = new Gradient(new Color(1f, 1f, 1f, 0.9f), new Color(1f, 1f, 1f, 0f));
        dust.SortingOrder = EffectOrder + 1;
        dust.SortingLayer = EffectLayer;
        return o;
    }

    /// <summary>A rising flame of two KI colours around a charging fighter; <see cref="ChargeColorControl"/> colours it.</summary>
    private static SceneObject BuildChargeAura(Transform? parent)
    {
        var o = new SceneObject("ChargeAura", parent?.SceneObject);
        ParticleEmitter Flame(string name, float size, float speed, int order)
        {
            var child = new SceneObject(name, o);
            child.Transform.LocalPosition = new Vector2(0, -9);
            var e = child.AddComponent<ParticleEmitter>();
            e.Rate = 110;
            e.Space = ParticleSpace.World;
            e.EmitRadius = 8f;
            e.Direction = 90f;
            e.SpreadAngle = 12f;
            e.Lifetime = new ParticleRange(0.35f, 0.6f);
            e.Speed = new ParticleRange(speed * 0.6f, speed);
            e.StartSize = new ParticleRange(size * 0.6f, size);
            e.SizeOverLifetime = new ParticleCurve(1f, 0.2f);
            e.StartColor = Color.White;
            e.SortingOrder = order;
            return e;
        }

        var colors = o.AddComponent<ChargeColorControl>();
        colors.Effect1 = Flame("Outer", 5.5f, 45f, 8);
        colors.Effect2 = Flame("Inner", 3.6f, 36f, 11);
        colors.Effect3 = Flame("Sparks", 1.1f, 70f, 12);
        colors.Effect3.ColorOverLifetime = new Gradient(new Color(1, 1, 1, 1f), new Color(1, 1, 1, 0f));
        colors.Effect1.ColorOverLifetime = new Gradient(new Color(1, 1, 1, 0.7f), new Color(1, 1, 1, 0f));
        colors.Effect2.ColorOverLifetime = new Gradient(new Color(1, 1, 1, 0.95f), new Color(1, 1, 1, 0f));
        return o;
    }

    /// <summary>
    /// KI gathering in the hands before an ultimate: a throbbing glow with a white core and sparks drifting out,
    /// gone after <see cref="ChargeGlowSeconds"/> (or with the ultimate, whichever comes first).
    /// </summary>
    private static SceneObject BuildChargeGlow(Transform? parent)
    {
        var o = Spawned("ChargeGlow", parent, ChargeGlowSeconds);
        Disc(o, "Halo", new Color(1f, 0.7f, 0.2f, 0.5f), EffectOrder, ChargeGlowSeconds, new Vector2(6f), new Vector2(15f), 0.35f, 0.6f, pulse: 6f);
        Disc(o, "Core", new Color(1f, 0.98f, 0.85f, 0.95f), EffectOrder + 1, ChargeGlowSeconds, new Vector2(2.5f), new Vector2(6f), 0.9f, 1f, pulse: 9f);
        var sparks = o.AddComponent<ParticleEmitter>();
        sparks.Rate = 40;
        sparks.Space = ParticleSpace.World;
        sparks.EmitRadius = 5f;
        sparks.SpreadAngle = 180f;
        sparks.Lifetime = new ParticleRange(0.2f, 0.4f);
        sparks.Speed = new ParticleRange(8f, 18f);
        sparks.Drag = 2f;
        sparks.StartSize = new ParticleRange(0.8f, 1.6f);
        sparks.StartColor = new Color(1f, 0.92f, 0.6f);
        sparks.ColorOverLifetime = new Gradient(new Color(1f, 1f, 1f, 1f), new Color(1f, 0.6f, 0.2f, 0f));
        sparks.SortingOrder = EffectOrder + 2;
        sparks.SortingLayer = EffectLayer;
        return o;
    }

    /// <summary>The flash in the hand as a KI blast leaves it: a quick white burst with a few sparks.</summary>
    private static SceneObject BuildKiFlash(Transform? parent)
    {
        const float life = 0.22f;
        var o = Spawned("KiFlash", parent, life);
        Disc(o, "Burst", new Color(0.6f, 0.9f, 1f, 0.8f), EffectOrder, life, new Vector2(3f), new Vector2(13f), 0.8f, 0f);
        Disc(o, "Core", new Color(1f, 1f, 1f, 1f), EffectOrder + 1, life, new Vector2(4f), new Vector2(1f), 1f, 0.2f);
        var sparks = o.AddComponent<ParticleEmitter>();
        sparks.SetOneBurst(8, life);
        sparks.SpreadAngle = 180f;
        sparks.Lifetime = new ParticleRange(0.12f, 0.22f);
        sparks.Speed = new ParticleRange(30f, 60f);
        sparks.StartSize = new ParticleRange(0.8f, 1.4f);
        sparks.StartColor = new Color(0.85f, 0.97f, 1f);
        sparks.ColorOverLifetime = new Gradient(new Color(1f, 1f, 1f, 1f), new Color(1f, 1f, 1f, 0f));
        sparks.SortingOrder = EffectOrder + 2;
        sparks.SortingLayer = EffectLayer;
        return o;
    }

    /// <summary>
    /// The power-up: a burst in the new level's KI colour, then a low flame that stays around the fighter for as
    /// long as it fights at that level. <see cref="OwnerKiTint"/> colours it from the fighter it hangs under.
    /// </summary>
    private static SceneObject BuildPowerAura(Transform? parent)
    {
        var o = new SceneObject("PowerAura", parent?.SceneObject);
        o.Transform.LocalScale = SpawnedScale;

        // The burst fades to nothing and stays so while the flame burns: removed, it would change the aura's shape and
        // no pool could keep it, so every power-up would build one mid-fight.
        Disc(o, "Burst", new Color(1f, 1f, 1f, 0.55f), EffectOrder - 1, 0.5f, new Vector2(14f), new Vector2(70f), 0.55f, 0f);
        var flame = new SceneObject("Flame", o);
        flame.Transform.LocalPosition = new Vector2(0, -8f);
        var e = flame.AddComponent<ParticleEmitter>();
        e.Rate = 45;
        e.Space = ParticleSpace.World;
        e.EmitRadius = 7f;
        e.Direction = 90f;
        e.SpreadAngle = 10f;
        e.Lifetime = new ParticleRange(0.35f, 0.6f);
        e.Speed = new ParticleRange(18f, 30f);
        e.StartSize = new ParticleRange(3f, 5f);
        e.SizeOverLifetime = new ParticleCurve(1f, 0.2f);
        e.StartColor = new Color(1f, 1f, 1f, 0.55f);
        e.ColorOverLifetime = new Gradient(new Color(1f, 1f, 1f, 0.8f), new Color(1f, 1f, 1f, 0f));

        // Behind the fighter's lines, so the figure stays readable inside its own aura.
        e.SortingOrder = 5;
        o.AddComponent<OwnerKiTint>();
        return o;
    }

    /// <summary>A vanishing or arriving fighter: a tall slit of light that closes, a white flash and a spray of sparks.</summary>
    private static SceneObject BuildTeleportFlash(Transform? parent)
    {
        const float life = 0.3f;
        var o = Spawned("TeleportFlash", parent, life);
        var slit = Disc(o, "Slit", new Color(0.85f, 0.95f, 1f, 0.9f), EffectOrder + 1, life, new Vector2(7f, 46f), new Vector2(0.5f, 54f), 0.95f, 0f);
        slit.Shape = SpriteShape.RoundedRectangle;
        slit.CornerRadius = 2f;
        slit.Transform.LocalPosition = new Vector2(0, 18f);
        var flash = Disc(o, "Flash", new Color(1f, 1f, 1f, 0.7f), EffectOrder, life, new Vector2(10f), new Vector2(34f), 0.7f, 0f);
        flash.Transform.LocalPosition = new Vector2(0, 16f);
        var sparks = o.AddComponent<ParticleEmitter>();
        sparks.SetOneBurst(14, life);
        sparks.EmitRadius = 6f;
        sparks.Direction = 90f;
        sparks.SpreadAngle = 70f;
        sparks.Lifetime = new ParticleRange(0.15f, 0.3f);
        sparks.Speed = new ParticleRange(30f, 70f);
        sparks.StartSize = new ParticleRange(0.8f, 1.5f);
        sparks.StartColor = new Color(0.8f, 0.95f, 1f);
        sparks.ColorOverLifetime = new Gradient(new Color(1f, 1f, 1f, 1f), new Color(1f, 1f, 1f, 0f));
        sparks.SortingOrder = EffectOrder + 2;
        sparks.SortingLayer = EffectLayer;
        return o;
    }

    /// <summary>
    /// The pushed ultimate: the ultimate KI ball as the head of a ray whose body stretches back to the hands it
    /// left. Same flight and hits as the ball; a head of its own size so the ray looks like one stroke.
    /// </summary>
    private static SceneObject BuildUltimateKiBeam(Transform? parent)
    {
        var o = new SceneObject("UltimateKiBeam", parent?.SceneObject) { Tag = KiBall.KiBlastTag, Layer = Layers.NameToLayer("SKILL") };
        o.Transform.LocalScale = SpawnedScale;
        var collider = o.AddComponent<CircleCollider2D>();
        collider.Radius = 7f;
        collider.IsTrigger = true;
        var body = o.AddComponent<KiBeamBody>();
        body.Bands = new[]
        {
            Band(o, "Glow", new Color(1f, 0.62f, 0.15f, 0.6f), 398),
            Band(o, "Ray", new Color(1f, 0.88f, 0.4f, 1f), 399),
            Band(o, "Core", new Color(1f, 1f, 0.92f, 1f), 400),
        };
        body.Thickness = new[] { 15f, 9f, 4f };
        Disc(o, "HeadGlow", new Color(1f, 0.62f, 0.15f, 0.6f), 401, 0f, new Vector2(24f), new Vector2(24f), 0.6f, 0.6f, pulse: 7f);
        Disc(o, "Head", new Color(1f, 0.97f, 0.8f, 1f), 402, 0f, new Vector2(13f), new Vector2(13f), 1f, 1f, pulse: 11f);
        var ball = o.AddComponent<UltimateKiBlast>();
        ball.moveSpeed = 260f;
        ball.useHitHard = true;
        return o;
    }

    private static SceneObject Spawned(string name, Transform? parent, float life)
    {
        var o = new SceneObject(name, parent?.SceneObject);
        o.Transform.LocalScale = SpawnedScale;
        o.AddComponent<AutoDestroyFX>().lifeTime = life;
        return o;
    }

    /// <summary>A circle that grows and fades over the effect's life; a life of 0 keeps it as it starts (with its throb).</summary>
    internal static SpriteRenderer Disc(SceneObject parent, string name, Color color, int order, float life, Vector2 from, Vector2 to, float alphaFrom, float alphaTo, float pulse = 0f)
    {
        var child = new SceneObject(name, parent);
        var sprite = child.AddComponent<SpriteRenderer>();
        sprite.Shape = SpriteShape.Circle;
        sprite.Size = from;
        sprite.Color = color;
        sprite.SortingOrder = order;
        sprite.SortingLayer = EffectLayer;
        var fx = child.AddComponent<ShapeFx>();
        fx.Sprite = sprite;
        fx.Lifetime = life;
        fx.SizeFrom = from;
        fx.SizeTo = to;
        fx.AlphaFrom = alphaFrom;
        fx.AlphaTo = alphaTo;
        fx.Pulse = pulse;
        return sprite;
    }

    private static SpriteRenderer Band(SceneObject parent, string name, Color color, int order)
    {
        var sprite = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        sprite.Shape = SpriteShape.RoundedRectangle;
        sprite.CornerRadius = 2f;
        sprite.Size = new Vector2(0.01f, 1f);
        sprite.Color = color;
        sprite.SortingOrder = order;
        sprite.SortingLayer = EffectLayer;
        return sprite;
    }

    /// <summary>The side marker over a fighter: a small downward arrow.</summary>
    private static SceneObject BuildIndicator(Transform? parent)
    {
        var o = new SceneObject("Indicator", parent?.SceneObject);
        var arrow = o.AddComponent<SpriteRenderer>();
        arrow.Points = new[] { new Vector2(-3.2f, 3f), new Vector2(3.2f, 3f), new Vector2(0, -2f) };
        arrow.Color = new Color(0.4f, 0.8f, 1f, 0.95f);
        arrow.SortingOrder = EffectOrder + 5;
        o.AddComponent<CharacterIndicator>().offset = new Vector2(0, 44);
        return o;
    }
}
