using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.UltimateEngine;

namespace Inkclash.Game.Skills.Sweep;

/// <summary>
/// What the sweep plays: every concrete skill class of the game, one entry per data-driven caster template, and for
/// each the fighter levels whose assets hold it. A template holds the skill classes on its objects and, through the
/// templates its components name, those of everything it spawns. The templates the game's settings have every
/// classic fighter's landed combo blow release (the KI orb) belong to every classic fighter level.
/// </summary>
public sealed class SkillSweepCatalog
{
    /// <summary>Registered templates under this prefix are looked into even when no fighter uses them.</summary>
    public const string SkillTemplatePrefix = "Skills/";

    private readonly Dictionary<string, SkillSweepEntry> entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Contents> templates = new(StringComparer.Ordinal);

    private SkillSweepCatalog()
    {
    }

    /// <summary>The entries, by skill name.</summary>
    public IReadOnlyList<SkillSweepEntry> Entries => entries.Values.OrderBy(e => e.Skill, StringComparer.Ordinal).ToList();

    public SkillSweepEntry? Find(string skill) => entries.GetValueOrDefault(skill);

    /// <summary>The skill classes of the game: concrete, deriving from <see cref="BaseSkill"/> (<see cref="SkillVariable"/> among them).</summary>
    public static IEnumerable<Type> GameSkillTypes() =>
        typeof(BaseSkill).Assembly.GetTypes().Where(t => t.IsClass && !t.IsAbstract && typeof(BaseSkill).IsAssignableFrom(t));

    /// <summary>Every classic fighter level of the fighter table (the second rule set's fighters have other assets).</summary>
    public static IEnumerable<(int Id, int Level, CharacterInfo Info)> ClassicAssets()
    {
        foreach (var row in ConfigDataManager.configFighter.records)
        {
            if (row.skinFromGame == SkinFromGame.Glimmerdrift)
            {
                continue;
            }

            var levels = ClassicFighters.LoadLevels(row.id);
            for (int i = 0; levels != null && i < levels.Length; i++)
            {
                yield return (row.id, i, levels[i]);
            }
        }
    }

    /// <summary>What a classic fighter's combo blow releases when it lands, named by the game's settings: the KI orb.</summary>
    public static IReadOnlyList<string> ComboTemplates() =>
        GlobalInfo.IsInstanceValid() && !string.IsNullOrEmpty(GlobalInfo.I.OrbKI) ? new[] { GlobalInfo.I.OrbKI } : Array.Empty<string>();

    /// <summary>The game's catalogue: its skill classes, the classic fighters' assets and the registered skill templates.</summary>
    public static SkillSweepCatalog ForGame() =>
        Build(GameSkillTypes(), ClassicAssets(), Resources.TemplatePaths.Where(p => p.StartsWith(SkillTemplatePrefix, StringComparison.Ordinal)).ToList(), ComboTemplates());

    /// <param name="comboTemplates">Templates every fighter level of <paramref name="assets"/> releases from a landed combo blow.</param>
    public static SkillSweepCatalog Build(
        IEnumerable<Type> skillTypes,
        IEnumerable<(int Id, int Level, CharacterInfo Info)> assets,
        IEnumerable<string>? extraTemplates = null,
        IEnumerable<string>? comboTemplates = null)
    {
        var c = new SkillSweepCatalog();
        foreach (var t in skillTypes)
        {
            c.entries[t.Name] = new SkillSweepEntry(t.Name, t);
        }

        foreach (var path in extraTemplates ?? Array.Empty<string>())
        {
            if (Resources.LoadTemplate(path) is { } t)
            {
                foreach (var caster in c.ContentsOf(t).Casters)
                {
                    c.CasterEntry(caster);
                }
            }
        }

        var combo = (comboTemplates ?? Array.Empty<string>()).Select(p => Resources.LoadTemplate(p)).OfType<Template>().ToList();
        foreach (var (id, level, info) in assets)
        {
            TemplateReferences.Collect(info, (template, field) => c.AddUses(template, new SkillUse(id, level, SlotOf(field))));
            foreach (var template in combo)
            {
                c.AddUses(template, new SkillUse(id, level, SkillSweepSlot.Combo));
            }
        }

        return c;
    }

    /// <summary>The entry of a class, made for a class the reflection did not list (a test's own class).</summary>
    public SkillSweepEntry EntryFor(Type type)
    {
        if (!entries.TryGetValue(type.Name, out var e))
        {
            e = new SkillSweepEntry(type.Name, type);
            entries.Add(type.Name, e);
        }

        return e;
    }

    /// <summary>The entry of a data-driven caster template.</summary>
    public SkillSweepEntry CasterEntry(string path)
    {
        string key = SkillSweepEntry.CasterPrefix + path;
        if (!entries.TryGetValue(key, out var e))
        {
            e = new SkillSweepEntry(key, typeof(UltimateControlSkill), path);
            entries.Add(key, e);
        }

        return e;
    }

    /// <summary>The caster template whose root object carries this name, if one does (pooled and fresh copies keep it).</summary>
    public string? CasterTemplateNamed(string rootName)
    {
        foreach (var (path, contents) in templates)
        {
            if (contents.CasterRootName == rootName)
            {
                return path;
            }
        }

        return null;
    }

    /// <summary>The classes held by a template and what it spawns, read once per path.</summary>
    public IReadOnlyCollection<Type> TypesIn(Template template) => ContentsOf(template).Types;

    private static SkillSweepSlot SlotOf(string field) => field switch
    {
        nameof(CharacterInfo.normalMoveData) => SkillSweepSlot.Normal,
        nameof(CharacterInfo.superMoveData) => SkillSweepSlot.Super,
        nameof(CharacterInfo.ultimateMoveData) => SkillSweepSlot.Ultimate,
        _ => SkillSweepSlot.Other,
    };

    /// <summary>The use, for every class and caster the template holds.</summary>
    private void AddUses(Template template, SkillUse use)
    {
        var contents = ContentsOf(template);
        foreach (var type in contents.Types)
        {
            AddUse(EntryFor(type), use);
        }

        foreach (var caster in contents.Casters)
        {
            AddUse(CasterEntry(caster), use);
        }
    }

    private void AddUse(SkillSweepEntry e, SkillUse use)
    {
        if (!e.Uses.Contains(use))
        {
            e.Uses.Add(use);
        }
    }

    private Contents ContentsOf(Template template)
    {
        if (templates.TryGetValue(template.Path, out var known))
        {
            return known;
        }

        // Marked before looking inside, so a template that names itself (or a loop of them) ends the walk.
        var contents = new Contents();
        templates.Add(template.Path, contents);
        if (!Resources.HasTemplate(template.Path))
        {
            return contents;
        }

        // Built under an inactive holder, so no hook of the copy runs; gone at the end of the frame.
        var holder = new SceneObject("SkillSweepScan");
        holder.SetActive(false);
        try
        {
            var copy = template.Instantiate(holder.Transform);
            var components = new List<Component>();
            copy.GetComponentsInChildren(components, includeInactive: true);
            foreach (var component in components)
            {
                if (component is BaseSkill skill)
                {
                    contents.Types.Add(skill.GetType());
                    if (skill is UltimateControlSkill && contents.CasterRootName == null)
                    {
                        contents.CasterRootName = copy.Name;
                        contents.Casters.Add(template.Path);
                    }
                }

                if (TemplateReferences.IsGameType(component.GetType()))
                {
                    TemplateReferences.Collect(component, (child, _) =>
                    {
                        var inner = ContentsOf(child);
                        contents.Types.UnionWith(inner.Types);
                        contents.Casters.UnionWith(inner.Casters);
                    });
                }
            }
        }
        finally
        {
            SceneObject.Destroy(holder);
        }

        return contents;
    }

    private sealed class Contents
    {
        public readonly HashSet<Type> Types = new();
        public readonly HashSet<string> Casters = new(StringComparer.Ordinal);
        public string? CasterRootName;
    }
}
