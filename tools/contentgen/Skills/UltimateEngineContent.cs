using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Builders.Skills.UltimateEngine;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Tools.ContentGen.Skills;

/// <summary>
/// The classic fighters whose ultimate is a data-described caster, the caster files under content/ and the bullets'
/// skeleton. Such an ultimate is one projectile of the fighter's ultimate state: the caster, spawned in front of the
/// body on the state's second frame, which plays everything else and ends the state itself.
/// </summary>
public static class UltimateEngineContent
{
    /// <summary>The caster of each (fighter id, level).</summary>
    public static readonly Dictionary<(int Id, int Level), string> Casters = new()
    {
        [(10, 1)] = "Osk_1",
        [(20, 0)] = "Corvo_0",
        [(20, 1)] = "Corvo_1",
        [(22, 0)] = "Skarn_0",
        [(22, 1)] = "Skarn_1",
        [(30, 0)] = "Wend_0",
        [(30, 1)] = "Wend_1",
        [(36, 0)] = "Torvin_0",
        [(37, 0)] = "Lyra_0",
        [(37, 1)] = "Lyra_1",
        [(38, 0)] = "Grael_0",
        [(39, 0)] = "Umbrin_0",
        [(39, 1)] = "Umbrin_1",
    };

    /// <summary>
    /// The ultimate state's time limit: only a safety net, the caster ends the state itself. A fighter whose flying
    /// ultimate is the beam shares this field with it, so its casters are short enough for the beam's 2.5 s.
    /// </summary>
    public const float EndTime = 7f;

    public const float SharedEndTime = 2.5f;

    /// <summary>Casters whose last phase waits for reports that do not come: their state's time is their end.</summary>
    public static readonly Dictionary<string, float> EndTimes = new() { ["Lyra_1"] = 4f };

    /// <summary>Where the caster is spawned, in front of the body.</summary>
    public static readonly Vector2 CasterOffset = new(10, 3);

    public static void AddTo(IDictionary<string, string> files)
    {
        files[UltimateEngineBulletSkeleton.Path] = UltimateEngineBulletSkeleton.Generate();
        foreach (var (name, data) in UltimateEngineCasters.All())
        {
            files[UltimateEngineTemplates.CasterFolder + "/" + name + ".json"] = JsonText.Write(LeanJson.Node(data), 12);
        }

        foreach (var (path, data) in UltimateEngineCasters.Prewarms())
        {
            files[path + ".json"] = JsonText.Write(LeanJson.Node(data), 12);
        }
    }

    public static void Apply(FighterSpec f, int level, CharacterInfo info)
    {
        if (!Casters.TryGetValue((f.Id, level), out var name))
        {
            return;
        }

        var first = UltimateEngineCasters.All()[name].ControlStates[0].CheckNameAnim.nameAnim;
        var u = info.ultimateMoveData;
        u.SkillType = UltimateSKillType.Radiant;
        u.SkillAnimation = first;
        u.projectiles = new[] { new Projectile { prefab = Template.ByPath(UltimateEngineTemplates.CasterPath(name)), timeCreate = 0f, offset = CasterOffset } };
        u.prepareFx = Array.Empty<ParticleEffect>();
        u.auraFx = Array.Empty<ParticleEffect>();
        u.endTime = GlimmerdriftAssets.UltimateOf(f, level) == string.Empty ? SharedEndTime : EndTimes.GetValueOrDefault(name, EndTime);
    }
}
