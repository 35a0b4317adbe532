using System.Numerics;
using System.Text.Json.Nodes;
using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Battle.Second.Moves;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Tools.ContentGen;

/// <summary>
/// The sky fighters' level assets carry the flying rule set's records on top of the classic ones, so one file serves
/// both loaders: free-flight speed, the teleport strike, the dash blow, the beam and the three other ultimates, and
/// which of them the level fires. A field both shapes share keeps one value; everything else is ignored by the
/// loader that does not know it.
/// </summary>
public static class GlimmerdriftAssets
{
    /// <summary>The ultimate of each sky fighter per level ("" the beam); every variant is flown by at least two.</summary>
    public static readonly Dictionary<int, string[]> Ultimates = new()
    {
        [0] = new[] { "S2", "S2" }, // Aerin: volley
        [1] = new[] { "", "" }, // Sol: beam
        [2] = new[] { "S1" }, // Vesk: aimed shot
        [3] = new[] { "S3" }, // Maru: ring
        [4] = new[] { "S1", "S1" }, // Quill: aimed shot
        [5] = new[] { "S2", "S3" }, // Tavi: the volley becomes a ring at the second level
        [6] = new[] { "", "" }, // Aren: beam
        [7] = new[] { "S3", "S3" }, // Varek: ring
        [8] = new[] { "S2" }, // Lumo: volley
        [9] = new[] { "S1" }, // Nimra: aimed shot
    };

    /// <summary>The second ultimate clip: hands raised over the head, then a throw.</summary>
    private const string RaisedHands = "Skill_Ultimate_2";

    /// <summary>
    /// Replaces the generated classic text of every fighter's levels with the text of both shapes. Any fighter may be
    /// picked for a flying fight from the fighter select; the other families get only what the classic loader does
    /// not read, so their classic fights stay as they are, and their ultimates take turns by id.
    /// </summary>
    public static void AddTo(IDictionary<string, string> files)
    {
        foreach (var f in Roster.All)
        {
            if (Roster.HandAuthoredAssets.Contains(f.Name))
            {
                continue;
            }

            for (int level = 0; level < f.Levels; level++)
            {
                files[FighterAssets.AssetPath(f, level)] = Text(f, level);
            }
        }
    }

    /// <summary>The flying ultimate of a level: the sky fighters' own choice, the others' by id.</summary>
    public static string UltimateOf(FighterSpec f, int level)
    {
        if (!Ultimates.TryGetValue(f.Id, out var list) || f.Family != SkinFromGame.Glimmerdrift)
        {
            return (f.Id % 4) switch
            {
                1 => "S1",
                2 => "S2",
                3 => "S3",
                _ => string.Empty,
            };
        }

        return list[Math.Min(level, list.Length - 1)];
    }

    public static string Text(FighterSpec f, int level)
    {
        var node = JsonText.RecordNode(FighterAssets.Build(f, level)).AsObject();
        var sky = Build(f, level, (float)node["moveSpd"]!["X"]!.GetValue<double>(), (float)node["ultimateMoveData"]!["kiCost"]!.GetValue<double>());
        var skyNode = JsonText.RecordNode(sky).AsObject();
        if (f.Family != SkinFromGame.Glimmerdrift)
        {
            // Read by the classic loader under the same names: the classic values stay.
            skyNode["ultimateMoveData"]!.AsObject().Remove("prepareFx");
            skyNode["ultimateMoveData"]!.AsObject().Remove("auraFx");
            skyNode["dashStateData"]!.AsObject().Remove("endTime");

            // Only the flying beam reads this time; a fighter that flies another ultimate keeps its classic one.
            if (UltimateOf(f, level) != string.Empty)
            {
                skyNode["ultimateMoveData"]!.AsObject().Remove("endTime");
            }
        }

        foreach (string key in SkyFields)
        {
            Merge(node, key, skyNode[key]!);
        }

        // The flying hit states push along the line between the fighters by a speed, where the classic ones use
        // the vector: the same strength either way.
        foreach (var hit in node["hitDataList"]!.AsArray())
        {
            var push = hit!["pushVector"]!;
            float x = (float)push["X"]!.GetValue<double>(), y = (float)push["Y"]!.GetValue<double>();
            hit["pushForce"] = MathF.Round(MathF.Sqrt((x * x) + (y * y)));
        }

        return JsonText.Record(node);
    }

    /// <summary>The fields of the flying shape written into the shared file; the rest of it is the classic shape's.</summary>
    private static readonly string[] SkyFields =
    {
        "skeletonIndex", "moveSpd", "ultimateMoveData", "ultimateMoveS1Data", "ultimateMoveS2Data", "ultimateMoveS3Data",
        "superMoveData", "dashStateData", "ultimateCustom", "ultimateDamageScale",
    };

    private static void Merge(JsonObject into, string key, JsonNode value)
    {
        if (into[key] is JsonObject target && value is JsonObject source)
        {
            foreach (var (k, v) in source)
            {
                target[k] = v?.DeepClone();
            }

            return;
        }

        into[key] = value.DeepClone();
    }

    public static CharacterInfoGlimmerdrift Build(FighterSpec f, int level, float speedX, float ultimateCost)
    {
        var (dashSpeed, shotPause) = f.Style switch
        {
            "swift" => (300f, 0.26f),
            "heavy" => (240f, 0.34f),
            _ => (270f, 0.3f),
        };
        string custom = UltimateOf(f, level);
        float cost = ultimateCost;
        var hands = new Vector2(12, 4);
        var overHead = new Vector2(2, 24);
        return new CharacterInfoGlimmerdrift
        {
            skeletonIndex = 0,

            // Climbing is a little slower than flying across.
            moveSpd = new Vector2(speedX, MathF.Round(speedX * 0.8f)),
            ultimateCustom = custom,
            ultimateDamageScale = Skills.UltimateWorth.Sky(f, level),
            ultimateMoveData = new UltimateMoveDataGlimmerdrift
            {
                projectile = new Projectile { prefab = Template.ByPath(SkillTemplatesGlimmerdrift.Beam), timeCreate = 0.75f, offset = hands },
                prepareFx = new[] { Fx(SkillTemplatesGlimmerdrift.UltimateGlow, 0.1f, hands) },
                auraFx = new[] { Fx("Effects/ChargeAura", 0f, Vector2.Zero) },
                endTime = 2.5f,
                chargeEnergyTime = 0.6f,
                pushSpeed = 20,
                kiCost = cost,
                isShowAura = true,
                SmallHit = 1,
                BigHit = 1,
            },

            // The orb forms over the head while the hands are raised and is thrown as they come down.
            ultimateMoveS1Data = new UltimateMoveS1Data
            {
                projectile = new Projectile { prefab = Template.ByPath(SkillTemplatesGlimmerdrift.PowerOrb), timeCreate = 1.6f, offset = overHead },
                endTime = 3.2f,
                chargeEnergyTime = 0.6f,
                pushSpeed = 20,
                animationName = RaisedHands,
                kiCost = cost,
                isShowAura = true,
            },
            ultimateMoveS2Data = new UltimateMoveS2Data
            {
                projectile = new Projectile { prefab = Template.ByPath(SkillTemplatesGlimmerdrift.UltimateBlast), timeCreate = 0.75f, offset = hands },
                endTime = 0.75f + (shotPause * 4),
                chargeEnergyTime = 0.6f,
                pushSpeed = 20,
                kiCost = cost,
                isShowAura = true,
                numProjectile = 5,
                randomPos = true,
                chargeAuraPrefab = Fx(SkillTemplatesGlimmerdrift.UltimateGlow, 0f, hands),
            },
            ultimateMoveS3Data = new UltimateMoveS3Data
            {
                projectile = new Projectile { prefab = Template.ByPath(SkillTemplatesGlimmerdrift.UltimateBlast), timeCreate = 0.9f, offset = Vector2.Zero },
                endTime = 1.6f,
                chargeEnergyTime = 0.6f,
                pushSpeed = 20,
                animationName = RaisedHands,
                kiCost = cost,
                isShowAura = true,
                numProjectile = f.Style == "heavy" ? 4 : 6,
                chargeAuraPrefab = Fx(SkillTemplatesGlimmerdrift.UltimateGlow, 0f, Vector2.Zero),
            },
            superMoveData = new SuperMoveDataGlimmerdrift
            {
                pushSound = SoundIndex.DASH,
                atkSound = SoundIndex.ATK_4,
                moveTime = 0.35f,
                endMoveTime = 0.6f,
                endAtkTime = 0.5f,
                spdMax = dashSpeed,
                friction = 3,
            },
            dashStateData = new DashStateDataGlimmerdrift { waitTime = 0.15f, changeTime = 0.3f, endTime = 0.6f, kiCost = 15 },
        };
    }

    private static ParticleEffect Fx(string template, float time, Vector2 offset) =>
        new() { prefab = Template.ByPath(template), timeCreate = time, offset = offset };
}
