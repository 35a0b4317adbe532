using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Battle.Second.Effects;

/// <summary>
/// The effects a fighter of the second rule set wears and leaves behind, drawn from shapes and particles: the KI
/// aura (tinted with the level's KI colour, so each power level burns in its own colour) with its ground dust and
/// glow, the crackle of full KI, the Zenith motes, landing dust, running streaks, back-step smoke, the ground smash
/// of a hard knockback and the block spark. <see cref="Wire"/> fills a fighter's effect spawner with them.
/// </summary>
/// <remarks>
/// Sizes are world units for a fighter about 30 units tall. The spawner enlarges what it spawns through its
/// scaled slots (run streaks, ground smash, block spark, full-KI crackle) twenty times, so those templates are
/// authored at a twentieth.
/// </remarks>
public static class FighterEffectTemplatesGlimmerdrift
{
    public const string Aura = "Effects/Glimmerdrift/Aura";
    public const string AuraGroundDust = "Effects/Glimmerdrift/AuraGroundDust";
    public const string AuraGroundGlow = "Effects/Glimmerdrift/AuraGroundGlow";
    public const string FullKiCrackle = "Effects/Glimmerdrift/FullKiCrackle";
    public const string ZenithMotes = "Effects/Glimmerdrift/ZenithMotes";
    public const string LandingDust = "Effects/Glimmerdrift/LandingDust";
    public const string RunStreak = "Effects/Glimmerdrift/RunStreak";
    public const string BackSmoke = "Effects/Glimmerdrift/BackSmoke";
    public const string GroundSmash = "Effects/Glimmerdrift/GroundSmash";
    public const string BlockSpark = "Effects/Glimmerdrift/BlockSpark";

    /// <summary>Fighters draw at orders 9 and 10; the aura's back half goes under them, its front half over.</summary>
    public const int AuraBackOrder = 3;

    public const int AuraFrontOrder = 12;

    /// <summary>One-shot effects draw on the effect layer, above every fighter.</summary>
    public const int EffectLayer = 1;

    public const int EffectOrder = 50;

    /// <summary>What the spawner's scaled slots multiply a template's scale by.</summary>
    private const float Unscale = 1f / FighterEffectSpam.EffectScale;

    private static readonly Color Dust = new(0.86f, 0.8f, 0.72f, 0.6f);

    private static float Feet => -FighterTemplatesGlimmerdrift.BodySize.Y / 2f;

    public static void RegisterAll()
    {
        Resources.RegisterTemplate(Aura, BuildAura);
        Resources.RegisterTemplate(AuraGroundDust, BuildAuraGroundDust);
        Resources.RegisterTemplate(AuraGroundGlow, BuildAuraGroundGlow);
        Resources.RegisterTemplate(FullKiCrackle, BuildFullKiCrackle);
        Resources.RegisterTemplate(ZenithMotes, BuildZenithMotes);
        Resources.RegisterTemplate(LandingDust, BuildLandingDust);
        Resources.RegisterTemplate(RunStreak, BuildRunStreak);
        Resources.RegisterTemplate(BackSmoke, BuildBackSmoke);
        Resources.RegisterTemplate(GroundSmash, BuildGroundSmash);
        Resources.RegisterTemplate(BlockSpark, BuildBlockSpark);
    }

    /// <summary>
    /// Fills the fighter's effect slots. Offsets are inside the body (its centre is the origin, the feet are at
    /// <see cref="Feet"/>); the aura itself sits on the "SPRITE" child, which stands at the feet.
    /// </summary>
    public static void Wire(FighterEffectSpam spam)
    {
        spam.auraPrefab = Item(Aura, Vector2.Zero);
        spam.chargeKiGround1Prefab = Item(AuraGroundDust, new Vector2(0, Feet));
        spam.chargeKiGround2Prefab = Item(AuraGroundGlow, new Vector2(0, Feet));
        spam.superAuraFx = Item(FullKiCrackle, Vector2.Zero);
        spam.ZenithFXPrefab = Item(ZenithMotes, Vector2.Zero);
        spam.jumpFXPrefab = Item(LandingDust, new Vector2(0, Feet));
        spam.moveFXPrefab = Item(RunStreak, new Vector2(-4, Feet + 1));
        spam.smokeFXPrefab = Item(BackSmoke, new Vector2(5, Feet + 1));
        spam.groundSmash = Item(GroundSmash, new Vector2(0, Feet));
        spam.blockFxPrefab = Item(BlockSpark, Vector2.Zero);
    }

    /// <summary>The charge aura, standing on the feet: a breathing glow, flame tongues behind and in front, sparks.</summary>
    [TemplateBuilder(Aura)]
    public static SceneObject BuildAura(Transform? parent)
    {
        var o = new SceneObject("AuraGlimmerdrift", parent?.SceneObject);

        // The spawner sets it to follow the fighter; built in, so a pooled aura keeps the shape it was built with.
        o.AddComponent<RotateFollow>();
        var glow = new SceneObject("Glow", o);
        glow.Transform.LocalPosition = new Vector2(0, 15);
        var glowShape = glow.AddComponent<AuraGlowGlimmerdrift>();
        glowShape.SortingOrder = AuraBackOrder;

        // Flames rise from the lower body and the flanks and shrink as they go, so they read as licks of fire.
        var back = Emitter(o, "Flames", new Vector2(0, 4), AuraBackOrder + 1);
        back.Rate = 110;
        back.EmitRadius = 9f;
        back.SpreadAngle = 14f;
        back.Speed = new ParticleRange(55f, 85f);
        back.Lifetime = new ParticleRange(0.32f, 0.5f);
        back.StartSize = new ParticleRange(4.5f, 7f);
        back.SizeOverLifetime = new ParticleCurve(1f, 0.35f);
        back.ColorOverLifetime = Hold(0.85f);
        glowShape.ColorSource = back;

        var flanks = Emitter(o, "Flanks", new Vector2(0, 15), AuraBackOrder + 2);
        flanks.Rate = 60;
        flanks.EmitRadius = 10f;
        flanks.SpreadAngle = 10f;
        flanks.Speed = new ParticleRange(40f, 62f);
        flanks.Lifetime = new ParticleRange(0.25f, 0.42f);
        flanks.StartSize = new ParticleRange(3f, 5f);
        flanks.SizeOverLifetime = new ParticleCurve(1f, 0.3f);
        flanks.StartColorMax = Color.White;
        flanks.ColorOverLifetime = Hold(0.7f);

        var front = Emitter(o, "Core", new Vector2(0, 6), AuraFrontOrder);
        front.Rate = 30;
        front.EmitRadius = 7f;
        front.SpreadAngle = 12f;
        front.Speed = new ParticleRange(45f, 70f);
        front.Lifetime = new ParticleRange(0.2f, 0.35f);
        front.StartSize = new ParticleRange(2.5f, 4f);
        front.SizeOverLifetime = new ParticleCurve(1f, 0.1f);
        front.StartColorMax = Color.White;
        front.ColorOverLifetime = Fade(0.4f);

        var sparks = Emitter(o, "Sparks", new Vector2(0, 6), AuraFrontOrder + 1);
        sparks.Rate = 22;
        sparks.EmitRadius = 11f;
        sparks.SpreadAngle = 24f;
        sparks.Shape = ParticleShape.Streak;
        sparks.Speed = new ParticleRange(60f, 95f);
        sparks.Lifetime = new ParticleRange(0.18f, 0.32f);
        sparks.StartSize = new ParticleRange(0.8f, 1.3f);
        sparks.StartColorMax = Color.White;
        sparks.ColorOverLifetime = Fade(1f);
        return o;
    }

    /// <summary>Dust driven sideways along the ground by a charging fighter.</summary>
    [TemplateBuilder(AuraGroundDust)]
    public static SceneObject BuildAuraGroundDust(Transform? parent)
    {
        var o = new SceneObject("AuraGroundDust", parent?.SceneObject);
        for (int side = 0; side < 2; side++)
        {
            var e = Emitter(o, side == 0 ? "Left" : "Right", Vector2.Zero, AuraFrontOrder);
            e.Space = ParticleSpace.World;
            e.Rate = 26;
            e.Direction = side == 0 ? 176f : 4f;
            e.SpreadAngle = 14f;
            e.Speed = new ParticleRange(30f, 58f);
            e.Drag = 1.5f;
            e.Gravity = new Vector2(0, 6f);
            e.Lifetime = new ParticleRange(0.4f, 0.65f);
            e.StartSize = new ParticleRange(3f, 5.5f);
            e.SizeOverLifetime = new ParticleCurve(0.6f, 1.7f);
            e.StartColor = Dust;
            e.ColorOverLifetime = Fade(0.8f);
        }

        return o;
    }

    /// <summary>A flat glow under a charging fighter with pebbles lifting off the ground.</summary>
    [TemplateBuilder(AuraGroundGlow)]
    public static SceneObject BuildAuraGroundGlow(Transform? parent)
    {
        var o = new SceneObject("AuraGroundGlow", parent?.SceneObject);
        var glow = o.AddComponent<AuraGlowGlimmerdrift>();
        glow.RadiusX = 19f;
        glow.RadiusY = 3.6f;
        glow.Color = new Color(1f, 0.97f, 0.85f);
        glow.BaseAlpha = 0.3f;
        glow.ScaleSwing = 0.1f;
        glow.SortingOrder = AuraBackOrder;

        var pebbles = Emitter(o, "Pebbles", Vector2.Zero, AuraFrontOrder);
        pebbles.Space = ParticleSpace.World;
        pebbles.Shape = ParticleShape.Square;
        pebbles.Rate = 9;
        pebbles.EmitRadius = 14f;
        pebbles.SpreadAngle = 30f;
        pebbles.Speed = new ParticleRange(14f, 30f);
        pebbles.Lifetime = new ParticleRange(0.8f, 1.2f);
        pebbles.StartSize = new ParticleRange(0.9f, 1.8f);
        pebbles.StartColor = new Color(0.55f, 0.5f, 0.45f);
        pebbles.ColorOverLifetime = new Gradient(new GradientKey(0f, Color.White), new GradientKey(0.7f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        return o;
    }

    /// <summary>Bolts crackling around the body while the KI pool is full (a scaled slot: authored at a twentieth).</summary>
    [TemplateBuilder(FullKiCrackle)]
    public static SceneObject BuildFullKiCrackle(Transform? parent)
    {
        var o = new SceneObject("FullKiCrackle", parent?.SceneObject);
        o.Transform.LocalScale = new Vector2(Unscale, Unscale);
        var fx = new SceneObject("Fx", o);
        var bolts = fx.AddComponent<LightningGlimmerdrift>();
        bolts.SortingOrder = AuraFrontOrder + 1;
        var motes = Emitter(fx, "Motes", Vector2.Zero, AuraFrontOrder + 1);
        motes.Shape = ParticleShape.Streak;
        motes.Rate = 12;
        motes.EmitRadius = 13f;
        motes.SpreadAngle = 40f;
        motes.Speed = new ParticleRange(25f, 45f);
        motes.Lifetime = new ParticleRange(0.2f, 0.35f);
        motes.StartSize = new ParticleRange(0.6f, 1f);
        motes.StartColor = new Color(0.75f, 0.92f, 1f);
        motes.ColorOverLifetime = Fade(1f);
        return o;
    }

    /// <summary>Golden motes drifting up around the Zenith forms.</summary>
    [TemplateBuilder(ZenithMotes)]
    public static SceneObject BuildZenithMotes(Transform? parent)
    {
        var o = new SceneObject("ZenithMotes", parent?.SceneObject);
        var e = Emitter(o, "Motes", new Vector2(0, -4), AuraFrontOrder);
        e.Rate = 16;
        e.EmitRadius = 12f;
        e.SpreadAngle = 30f;
        e.Speed = new ParticleRange(8f, 18f);
        e.Lifetime = new ParticleRange(0.7f, 1.1f);
        e.StartSize = new ParticleRange(0.9f, 1.7f);
        e.StartColor = new Color(1f, 0.86f, 0.35f);
        e.ColorOverLifetime = new Gradient(new GradientKey(0f, Color.White.WithAlpha(0f)), new GradientKey(0.25f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        return o;
    }

    /// <summary>A ring and two puffs of dust where a fighter touches down.</summary>
    [TemplateBuilder(LandingDust)]
    public static SceneObject BuildLandingDust(Transform? parent)
    {
        var o = new SceneObject("LandingDust", parent?.SceneObject);
        SidePuffs(o, 8, new ParticleRange(25f, 50f), new ParticleRange(2.5f, 4.5f));
        Ring(o, 3f, 16f, 1.6f, 0.3f, 0.3f, new Color(1f, 0.97f, 0.9f, 0.6f), 0, squash: 0.25f);
        o.AddComponent<AutoDestroyFX>().lifeTime = 0.7f;
        return o;
    }

    /// <summary>Streaks and a puff kicked back from the feet of a running fighter (a scaled slot).</summary>
    [TemplateBuilder(RunStreak)]
    public static SceneObject BuildRunStreak(Transform? parent)
    {
        var o = new SceneObject("RunStreak", parent?.SceneObject);
        o.Transform.LocalScale = new Vector2(Unscale, Unscale);
        var streaks = Emitter(o, "Streaks", Vector2.Zero, EffectOrder);
        streaks.SetOneBurst(2, 0.25f);
        streaks.Space = ParticleSpace.World;
        streaks.Shape = ParticleShape.Streak;
        streaks.Direction = 172f;
        streaks.SpreadAngle = 14f;
        streaks.Speed = new ParticleRange(55f, 85f);
        streaks.Lifetime = new ParticleRange(0.12f, 0.2f);
        streaks.StartSize = new ParticleRange(0.6f, 0.9f);
        streaks.ColorOverLifetime = Fade(0.75f);
        var puff = Emitter(o, "Puff", Vector2.Zero, EffectOrder);
        puff.SetOneBurst(2, 0.45f);
        puff.Space = ParticleSpace.World;
        puff.Direction = 150f;
        puff.SpreadAngle = 30f;
        puff.Speed = new ParticleRange(10f, 24f);
        puff.Lifetime = new ParticleRange(0.25f, 0.4f);
        puff.StartSize = new ParticleRange(2f, 3.5f);
        puff.SizeOverLifetime = new ParticleCurve(0.8f, 1.6f);
        puff.StartColor = Dust;
        puff.ColorOverLifetime = Fade(0.7f);
        o.AddComponent<AutoDestroyFX>().lifeTime = 0.5f;
        return o;
    }

    /// <summary>A grey puff from the front foot of a fighter backing away on the ground.</summary>
    [TemplateBuilder(BackSmoke)]
    public static SceneObject BuildBackSmoke(Transform? parent)
    {
        var o = new SceneObject("BackSmoke", parent?.SceneObject);
        var e = Emitter(o, "Smoke", Vector2.Zero, EffectOrder);
        e.SetOneBurst(4, 0.75f);
        e.Space = ParticleSpace.World;
        e.Direction = 70f;
        e.SpreadAngle = 50f;
        e.Speed = new ParticleRange(8f, 18f);
        e.Lifetime = new ParticleRange(0.45f, 0.7f);
        e.StartSize = new ParticleRange(3f, 5f);
        e.SizeOverLifetime = new ParticleCurve(1f, 2f);
        e.StartColor = new Color(0.82f, 0.82f, 0.85f, 0.5f);
        e.ColorOverLifetime = Fade(0.8f);
        o.AddComponent<AutoDestroyFX>().lifeTime = 0.8f;
        return o;
    }

    /// <summary>The slam of a knocked-down fighter: two flat shock rings, flung debris and dust (a scaled slot).</summary>
    [TemplateBuilder(GroundSmash)]
    public static SceneObject BuildGroundSmash(Transform? parent)
    {
        var o = new SceneObject("GroundSmash", parent?.SceneObject);
        o.Transform.LocalScale = new Vector2(Unscale, Unscale);
        Ring(o, 4f, 36f, 3.2f, 0.5f, 0.42f, new Color(1f, 0.95f, 0.85f, 0.9f), 2, squash: 0.28f);
        Ring(new SceneObject("Inner", o), 2f, 22f, 2.4f, 0.4f, 0.34f, new Color(1f, 0.85f, 0.6f, 0.8f), 2, squash: 0.28f, delay: 0.07f);

        var debris = Emitter(o, "Debris", Vector2.Zero, EffectOrder + 1);
        debris.SetOneBurst(12, 0.9f);
        debris.Space = ParticleSpace.World;
        debris.Shape = ParticleShape.Square;
        debris.SpreadAngle = 110f;
        debris.Speed = new ParticleRange(60f, 115f);
        debris.Gravity = new Vector2(0, -280f);
        debris.Lifetime = new ParticleRange(0.5f, 0.8f);
        debris.StartSize = new ParticleRange(1.2f, 2.4f);
        debris.StartColor = new Color(0.5f, 0.44f, 0.38f);
        debris.ColorOverLifetime = new Gradient(new GradientKey(0f, Color.White), new GradientKey(0.75f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        SidePuffs(o, 10, new ParticleRange(30f, 65f), new ParticleRange(4f, 7f));
        o.AddComponent<AutoDestroyFX>().lifeTime = 1f;
        return o;
    }

    /// <summary>A blue flash and sparks where a blow meets a guard (a scaled slot).</summary>
    [TemplateBuilder(BlockSpark)]
    public static SceneObject BuildBlockSpark(Transform? parent)
    {
        var o = new SceneObject("BlockSparkGlimmerdrift", parent?.SceneObject);
        o.Transform.LocalScale = new Vector2(Unscale, Unscale);
        Ring(o, 3f, 13f, 2.6f, 0.4f, 0.22f, new Color(0.6f, 0.85f, 1f, 0.95f), 2);
        Ring(new SceneObject("Core", o), 1f, 5f, 4f, 1f, 0.14f, Color.White, 3);
        var sparks = Emitter(o, "Sparks", Vector2.Zero, EffectOrder + 3);
        sparks.SetOneBurst(10, 0.3f);
        sparks.Space = ParticleSpace.World;
        sparks.Shape = ParticleShape.Streak;
        sparks.SpreadAngle = 360f;
        sparks.Speed = new ParticleRange(50f, 95f);
        sparks.Drag = 4f;
        sparks.Lifetime = new ParticleRange(0.12f, 0.22f);
        sparks.StartSize = new ParticleRange(0.7f, 1.1f);
        sparks.StartColor = new Color(0.85f, 0.96f, 1f);
        sparks.ColorOverLifetime = new Gradient(Color.White, new Color(0.4f, 0.7f, 1f, 0f));
        o.AddComponent<AutoDestroyFX>().lifeTime = 0.4f;
        return o;
    }

    private static FighterEffectItem Item(string path, Vector2 offset) => new() { prefab = Template.ByPath(path), offset = offset };

    private static ParticleEmitter Emitter(SceneObject parent, string name, Vector2 at, int order)
    {
        var child = new SceneObject(name, parent);
        child.Transform.LocalPosition = at;
        var e = child.AddComponent<ParticleEmitter>();
        e.Direction = 90f;
        e.StartColor = Color.White;
        e.SortingOrder = order;
        if (order >= EffectOrder)
        {
            e.SortingLayer = EffectLayer;
        }

        return e;
    }

    private static void SidePuffs(SceneObject o, int count, ParticleRange speed, ParticleRange size)
    {
        for (int side = 0; side < 2; side++)
        {
            var e = Emitter(o, side == 0 ? "PuffLeft" : "PuffRight", Vector2.Zero, EffectOrder);
            e.SetOneBurst(count, 0.7f);
            e.Space = ParticleSpace.World;
            e.Direction = side == 0 ? 172f : 8f;
            e.SpreadAngle = 22f;
            e.Speed = speed;
            e.Drag = 3f;
            e.Lifetime = new ParticleRange(0.3f, 0.55f);
            e.StartSize = size;
            e.SizeOverLifetime = new ParticleCurve(1f, 1.8f);
            e.StartColor = Dust;
            e.ColorOverLifetime = Fade(0.8f);
        }
    }

    /// <summary>A one-shot ring on the effect layer: it grows from one radius to the other and thins as it goes.</summary>
    private static void Ring(SceneObject host, float fromRadius, float toRadius, float fromThickness, float toThickness, float duration, Color color, int order, float squash = 1f, float delay = 0f)
    {
        var ring = host.AddComponent<EffectRingGlimmerdrift>();
        ring.StartRadius = fromRadius;
        ring.EndRadius = toRadius;
        ring.StartThickness = fromThickness;
        ring.EndThickness = toThickness;
        ring.Duration = duration;
        ring.Squash = squash;
        ring.Delay = delay;
        ring.Color = color;
        ring.SortingLayer = EffectLayer;
        ring.SortingOrder = EffectOrder + order;
    }

    /// <summary>Opaque for most of the life, then gone: flames that reach the head instead of fading at the hips.</summary>
    private static Gradient Hold(float alpha) => new(new GradientKey(0f, Color.White.WithAlpha(alpha)), new GradientKey(0.6f, Color.White.WithAlpha(alpha * 0.8f)), new GradientKey(1f, Color.White.WithAlpha(0f)));

    private static Gradient Fade(float alpha) => new(Color.White.WithAlpha(alpha), Color.White.WithAlpha(0f));
}
