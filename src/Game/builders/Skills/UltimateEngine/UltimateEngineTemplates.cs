using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Physics;
using Inkclash.Engine.Platform;
using Inkclash.Game.Skills.UltimateEngine;
using Inkclash.Game.Skills.UltimateEngine.Records;

namespace Inkclash.Game.Builders.Skills.UltimateEngine;

/// <summary>
/// The data-described ultimates' templates: every caster file under content/Skills/UltimateEngine/Casters (template
/// "Skills/UltimateEngine/{name}"), the bullets they fire (one template per look) and the debris they throw. All of
/// them can be pooled, so a fight that has played an ultimate once builds nothing the next time.
/// </summary>
public static class UltimateEngineTemplates
{
    public const string CasterFolder = "Skills/UltimateEngine/Casters";
    public const string CasterPrefix = "Skills/UltimateEngine/";
    public const string Debris = "Skills/UltimateEngine/Debris";
    public const string BulletSkeleton = "Skeletons/ult_engine_bullets";

    /// <summary>Bullets draw above the fighters, on the effects' sorting layer.</summary>
    public const int BulletOrder = BattleEffectTemplates.EffectOrder - 10;

    /// <summary>The caster template path of a caster file's name.</summary>
    public static string CasterPath(string name) => CasterPrefix + name;

    /// <summary>Every caster file's name (without its extension), in name order.</summary>
    public static IReadOnlyList<string> CasterNames()
    {
        string dir = ContentPaths.Resolve(CasterFolder);
        if (!Directory.Exists(dir))
        {
            return Array.Empty<string>();
        }

        var names = Directory.GetFiles(dir, "*.json").Select(f => System.IO.Path.GetFileNameWithoutExtension(f)).ToList();
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public static void RegisterAll()
    {
        foreach (string name in CasterNames())
        {
            RegisterCaster(CasterPath(name), CasterFolder + "/" + name + ".json", name);
        }

        RegisterCaster(UltimatePrewarm.PrewarmCaster, UltimatePrewarm.PrewarmCaster + ".json", "Prewarm");
        RegisterCaster(UltimatePrewarm.PrewarmCasterYarrowmede, UltimatePrewarm.PrewarmCasterYarrowmede + ".json", "PrewarmYarrowmede");

        foreach (var kind in UltimateBulletKind.All)
        {
            if (!Resources.HasTemplate(kind.Path))
            {
                Resources.RegisterTemplate(kind.Path, parent => BuildBullet(kind, parent));
            }
        }

        if (!Resources.HasTemplate(Debris))
        {
            Resources.RegisterTemplate(Debris, BuildDebris);
        }
    }

    /// <summary>Registers a caster template from its file; an unreadable file is logged and registers nothing.</summary>
    public static void RegisterCaster(string path, string file, string name)
    {
        if (Resources.HasTemplate(path))
        {
            return;
        }

        string? text = Resources.LoadText(file);
        var data = text == null ? null : UltimateCasterData.Parse(text, path);
        if (data != null)
        {
            Resources.RegisterTemplate(path, parent => BuildCaster(name, data, parent));
        }
        else if (text == null)
        {
            Log.Error(nameof(UltimateEngineTemplates), "no caster file " + file);
        }
    }

    /// <summary>
    /// A caster: its hit box and its records. Built at a twentieth of its size, since the fighter's effect spawner
    /// enlarges what it spawns twenty times, so the box is as large in the fight as the data says.
    /// </summary>
    public static SceneObject BuildCaster(string name, UltimateCasterData data, Transform? parent)
    {
        var o = new SceneObject("Ultimate " + name, parent?.SceneObject) { Layer = Layers.NameToLayer("SKILL") };
        o.Transform.LocalScale = BattleEffectTemplates.SpawnedScale;
        var box = o.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = data.colliderSize;
        box.Offset = data.colliderOffset;
        var caster = o.AddComponent<UltimateControlSkill>();
        caster.template = data;
        caster.collider2D = box;
        data.ApplyTo(caster);
        return o;
    }

    /// <summary>A bullet of one look: its skeleton, its collider, its driver; a bird also carries its bobbing body.</summary>
    public static SceneObject BuildBullet(UltimateBulletKind kind, Transform? parent)
    {
        var o = new SceneObject("Bullet " + kind.Name, parent?.SceneObject) { Layer = Layers.NameToLayer("SKILL") };
        var skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.SetSkeleton(BulletSkeleton);
        skeleton.SortingLayer = BattleEffectTemplates.EffectLayer;
        skeleton.SortingOrder = BulletOrder + kind.Order;
        skeleton.PlayAnimation(kind.FirstAnimation, true);
        Collider2D collider;
        if (kind.Circle)
        {
            var circle = o.AddComponent<CircleCollider2D>();
            circle.Radius = kind.Radius;
            collider = circle;
        }
        else
        {
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = kind.Size;
            collider = box;
        }

        collider.Offset = kind.Offset;
        collider.IsTrigger = true;
        var bullet = o.AddComponent<UltimateSkillBulletMove>();
        bullet.collider2D = collider;
        if (kind == UltimateBulletKind.Bird)
        {
            var body = new SceneObject("Body", o) { Layer = o.Layer };
            var bodySkeleton = body.AddComponent<SkeletonAnimation>();
            bodySkeleton.SetSkeleton(BulletSkeleton);
            bodySkeleton.SortingLayer = BattleEffectTemplates.EffectLayer;
            bodySkeleton.SortingOrder = BulletOrder + kind.Order + 1;
            bodySkeleton.PlayAnimation("bird_fly", true);
            var bob = body.AddComponent<BirdMove>();
            bob.ControlStates = new[] { new ControlStateUltimate() };
            bob.CheckStateManager.CheckNameAnims = new[] { new UltimateCheckNameAnim { nameAnim = "bird_fly" } };
        }

        return o;
    }

    /// <summary>A stone thrown out of a struck fighter by a caster's hit (its flight and life come from the caster's record).</summary>
    public static SceneObject BuildDebris(Transform? parent)
    {
        var o = new SceneObject("Debris", parent?.SceneObject);
        var skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.SetSkeleton(BulletSkeleton);
        skeleton.SortingLayer = BattleEffectTemplates.EffectLayer;
        skeleton.SortingOrder = BulletOrder;
        var piece = o.AddComponent<SpamEffect>();
        piece.ControlStates = new[] { new ControlStateUltimate() };
        return o;
    }
}
