using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Graphics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Physics;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Builders;

namespace Inkclash.Game.Battle.Second.Moves;

/// <summary>The projectile templates of the second rule set, drawn from shapes.</summary>
public static class SkillTemplatesGlimmerdrift
{
    public const string KiBlast = "Skills/Glimmerdrift/KiBlast";
    public const string PowerOrb = "Skills/Glimmerdrift/PowerOrb";
    public const string Beam = "Skills/Glimmerdrift/Beam";

    /// <summary>The larger, slower shot of the volley and ring ultimates.</summary>
    public const string UltimateBlast = "Skills/Glimmerdrift/UltimateBlast";

    /// <summary>A glow gathering at the hands while an ultimate charges; it fades and removes itself.</summary>
    public const string UltimateGlow = "Effects/Glimmerdrift/UltimateGlow";

    // Built once: a template names its path and builds on demand, so every fallback spawn can share one.
    private static readonly Template KiBlastTemplate = Template.ByPath(KiBlast);
    private static readonly Template PowerOrbTemplate = Template.ByPath(PowerOrb);
    private static readonly Template BeamTemplate = Template.ByPath(Beam);

    /// <summary>Projectiles live on their own layer: their queries see each other and the enemy body, nothing else.</summary>
    private static int SkillLayer => Layers.NameToLayer("SKILL");

    /// <summary>
    /// The template a level asks for when it is registered, else this rule set's own one of that kind, so a level
    /// whose record names a classic skill or none still fires a projectile of the right kind.
    /// </summary>
    public static Template? Resolve(Template? asked, string fallback)
    {
        if (asked != null && Resources.HasTemplate(asked.Path) && asked.Path.Contains("Glimmerdrift", StringComparison.Ordinal))
        {
            return asked;
        }

        return Resources.HasTemplate(fallback) ? Fallback(fallback) : asked;
    }

    /// <summary>Builds <paramref name="copies"/> of the projectile <see cref="Resolve"/> picks, at level load, so its first use builds nothing.</summary>
    public static void Prewarm(FighterEffectSpam? spam, Template? asked, string fallback, int copies) =>
        spam?.AddNewPrefab(Resolve(asked, fallback), copies, Math.Max(10, copies));

    /// <summary>
    /// What every move of a power level fires, as many as it fires at once: built at level load for each level, so
    /// a power-up mid-fight (whose moves load then) finds its volleys and rings built.
    /// </summary>
    public static void PrewarmLevel(FighterEffectSpam? spam, CharacterInfoGlimmerdrift level)
    {
        Prewarm(spam, level.normalMoveData.projectile.prefab, KiBlast, NormalShotCopies);
        Prewarm(spam, level.ultimateMoveData.projectile.prefab, Beam, 1);
        Prewarm(spam, level.ultimateMoveS1Data.projectile.prefab, PowerOrb, 1);
        Prewarm(spam, level.ultimateMoveS2Data.projectile.prefab, KiBlast, Math.Max(1, level.ultimateMoveS2Data.numProjectile));
        Prewarm(spam, level.ultimateMoveS3Data.projectile.prefab, KiBlast, Math.Max(1, level.ultimateMoveS3Data.numProjectile));
    }

    /// <summary>Normal shots out at once: a blast flies for seconds and the computer fires often.</summary>
    public const int NormalShotCopies = 10;

    private static Template Fallback(string path) => path switch
    {
        KiBlast => KiBlastTemplate,
        PowerOrb => PowerOrbTemplate,
        Beam => BeamTemplate,
        _ => Template.ByPath(path),
    };

    public static void RegisterAll()
    {
        Resources.RegisterTemplate(KiBlast, BuildKiBlast);
        Resources.RegisterTemplate(PowerOrb, BuildPowerOrb);
        Resources.RegisterTemplate(Beam, BuildBeam);
        Resources.RegisterTemplate(UltimateBlast, BuildUltimateBlast);
        Resources.RegisterTemplate(UltimateGlow, BuildUltimateGlow);
    }

    public static SceneObject BuildKiBlast(Transform? parent)
    {
        var o = new SceneObject("KiBlast", parent?.SceneObject) { Tag = KiBlastGlimmerdrift.BlastTag, Layer = SkillLayer };
        o.AddComponent<CircleCollider2D>().IsTrigger = true;
        var look = o.AddComponent<SpriteRenderer>();
        look.Shape = SpriteShape.Circle;
        look.Size = new Vector2(4f, 4f);
        look.Color = new Color(1f, 0.9f, 0.4f);
        look.SortingOrder = 30;
        o.AddComponent<KiBlastGlimmerdrift>();
        return o;
    }

    public static SceneObject BuildUltimateBlast(Transform? parent)
    {
        var o = new SceneObject("UltimateBlast", parent?.SceneObject) { Tag = KiBlastGlimmerdrift.BlastTag, Layer = SkillLayer };
        o.AddComponent<CircleCollider2D>().IsTrigger = true;
        var halo = new SceneObject("Halo", o).AddComponent<SpriteRenderer>();
        halo.Shape = SpriteShape.Circle;
        halo.Size = new Vector2(11f, 11f);
        halo.Color = new Color(0.55f, 0.85f, 1f, 0.55f);
        halo.SortingOrder = 29;
        var core = o.AddComponent<SpriteRenderer>();
        core.Shape = SpriteShape.Circle;
        core.Size = new Vector2(6f, 6f);
        core.Color = new Color(1f, 1f, 0.9f);
        core.SortingOrder = 30;
        var blast = o.AddComponent<KiBlastGlimmerdrift>();
        blast.moveSpeed = 220f;
        blast.lifeTime = 3f;
        return o;
    }

    public static SceneObject BuildUltimateGlow(Transform? parent)
    {
        var o = new SceneObject("UltimateGlow", parent?.SceneObject) { Layer = SkillLayer };
        var look = o.AddComponent<SpriteRenderer>();
        look.Shape = SpriteShape.Circle;
        look.Size = new Vector2(9f, 9f);
        look.Color = new Color(1f, 1f, 0.8f, 0.8f);
        look.SortingOrder = 28;

        // Grows to 2.2 times and fades over its life on its own clock, so the glow can be pooled.
        var course = o.AddComponent<Builders.ShapeFx>();
        course.Sprite = look;
        course.Lifetime = 1.2f;
        course.SizeFrom = look.Size;
        course.SizeTo = look.Size * 2.2f;
        course.AlphaFrom = look.Color.A;
        course.AlphaTo = 0f;
        o.AddComponent<Common.Effects.AutoDestroyFX>().lifeTime = 1.2f;
        return o;
    }

    public static SceneObject BuildPowerOrb(Transform? parent)
    {
        var o = new SceneObject("PowerOrb", parent?.SceneObject) { Tag = RadiantGlimmerdrift.BeamTag, Layer = SkillLayer };
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(10f, 10f);
        box.IsTrigger = true;
        var graphic = new SceneObject("Graphic", o);
        var halo = new SceneObject("Halo", graphic).AddComponent<SpriteRenderer>();
        halo.Shape = SpriteShape.Circle;
        halo.Size = new Vector2(17f, 17f);
        halo.Color = new Color(0.45f, 0.75f, 1f, 0.45f);
        halo.SortingOrder = 29;
        var look = graphic.AddComponent<SpriteRenderer>();
        look.Shape = SpriteShape.Circle;
        look.Size = new Vector2(12f, 12f);
        look.Color = new Color(0.6f, 0.85f, 1f);
        look.SortingOrder = 30;
        var core = new SceneObject("Core", graphic).AddComponent<SpriteRenderer>();
        core.Shape = SpriteShape.Circle;
        core.Size = new Vector2(6f, 6f);
        core.Color = new Color(0.95f, 1f, 1f);
        core.SortingOrder = 31;
        o.AddComponent<PowerOrbGlimmerdrift>().moveSpeed = 60f;
        return o;
    }

    public static SceneObject BuildBeam(Transform? parent)
    {
        var o = new SceneObject("Beam", parent?.SceneObject) { Tag = RadiantGlimmerdrift.BeamTag, Layer = SkillLayer };
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 6f);
        box.IsTrigger = true;
        var beam = o.AddComponent<RadiantGlimmerdrift>();
        beam.height = 6f;
        beam.moveSpeed = 120f;
        // A ray of light: a wide soft glow, the coloured body and a white-hot core along its length, a glowing knot
        // at the hands and a flickering tip at its head. The pieces' own widths are what the beam lays out by.
        beam.startPoint = Piece(o, "Start", 4f, SpriteShape.Circle, BeamBody);
        Layer(beam.startPoint, "Glow", SpriteShape.Circle, new Vector2(13f, 13f), BeamGlow, 30);
        Layer(beam.startPoint, "Core", SpriteShape.Circle, new Vector2(3.5f, 3.5f), Color.White, 33);
        beam.midPoint = Piece(o, "Mid", 1f, SpriteShape.Rectangle, BeamBody);
        Layer(beam.midPoint, "Glow", SpriteShape.Rectangle, new Vector2(1f, 12f), BeamGlow, 30);
        Layer(beam.midPoint, "Core", SpriteShape.Rectangle, new Vector2(1f, 2.4f), Color.White, 33);
        beam.endPoint = Piece(o, "End", 6f, SpriteShape.Circle, Color.White);
        var tipGlow = Layer(beam.endPoint, "Glow", SpriteShape.Circle, new Vector2(16f, 16f), BeamGlow.WithAlpha(0.5f), 30);
        tipGlow.SceneObject.AddComponent<BeamFlicker>().Amount = 0.25f;
        var tipCore = Layer(beam.endPoint, "Core", SpriteShape.Circle, new Vector2(4f, 4f), new Color(1f, 1f, 0.9f), 33);
        tipCore.SceneObject.AddComponent<BeamFlicker>().Amount = 0.3f;
        return o;
    }

    private static readonly Color BeamBody = new(0.45f, 0.85f, 1f);
    private static readonly Color BeamGlow = new(0.35f, 0.75f, 1f, 0.35f);

    private static Transform Piece(SceneObject beam, string name, float width, SpriteShape shape, Color color)
    {
        var p = new SceneObject(name, beam);
        var look = p.AddComponent<SpriteRenderer>();
        look.Shape = shape;
        look.Size = new Vector2(width, 6f);
        look.Color = color;
        look.SortingOrder = 31;
        return p.Transform;
    }

    private static SpriteRenderer Layer(Transform piece, string name, SpriteShape shape, Vector2 size, Color color, int order)
    {
        var look = new SceneObject(name, piece.SceneObject).AddComponent<SpriteRenderer>();
        look.Shape = shape;
        look.Size = size;
        look.Color = color;
        look.SortingOrder = order;
        return look;
    }
}
