/*
 * Walks every fighter row of the Glimmerdrift skin and each of its levels, and checks the data
 * that flight, ultimates, hits and dashes depend on. Findings are collected as text in problems
 * and asserted once at the end, so one run reports all faulty levels together. Along the way
 * flownBy records which fighters use each ultimate variant, and a second loop then checks that
 * count.
 */
using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Battle.Second.Moves;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Skills.Framework;
using Xunit;

namespace Inkclash.Game.Tests.Second;

/// <summary>The sky fighters' level assets as the flying rule set reads them.</summary>
public sealed class SecondContentTests : SecondBattleTestBase
{
    [Fact]
    public void Every_sky_fighter_level_can_fly_fire_its_ultimate_and_knock_back_and_each_ultimate_has_two_fighters()
    {
        ConfigDataManager.I.Init(null);
        Tick(2);
        SecondBattleScene.Register();
        Inkclash.Game.Builders.BattleEffectTemplates.RegisterAll();
        // Templates must be registered before the loop, because the checks ask Resources whether
        // each prefab path has one.
        SkillTemplatesGlimmerdrift.RegisterAll();
        var problems = new List<string>();
        var flownBy = new Dictionary<UltimateVariant, HashSet<int>>();
        foreach (var row in ConfigDataManager.configFighter.records)
        {
            if (row.skinFromGame != SkinFromGame.Glimmerdrift)
            {
                continue;
            }

            foreach (var level in BattleManager_Glimmerdrift.LoadLevels(row))
            {
                string who = "Fighter " + row.id + " (" + level.fighterName + ")";
                // The fighter's id goes into the set of its variant, created on first use. A set
                // is used so that several levels of one fighter count once: three levels with the
                // same ultimate still make one fighter.
                var variant = level.Variant;
                (flownBy.TryGetValue(variant, out var ids) ? ids : flownBy[variant] = new HashSet<int>()).Add(row.id);
                if (level.moveSpd.X <= 0 || level.moveSpd.Y <= 0)
                {
                    problems.Add(who + " cannot fly on both axes");
                }

                // Each variant keeps its projectile and cost in its own data block, and any
                // variant not named here reads ultimateMoveData. A new variant with its own block
                // needs an arm of its own, or the wrong data is checked.
                var (projectile, cost) = variant switch
                {
                    UltimateVariant.S1 => (level.ultimateMoveS1Data.projectile, level.ultimateMoveS1Data.kiCost),
                    UltimateVariant.S2 => (level.ultimateMoveS2Data.projectile, level.ultimateMoveS2Data.kiCost),
                    UltimateVariant.S3 => (level.ultimateMoveS3Data.projectile, level.ultimateMoveS3Data.kiCost),
                    _ => (level.ultimateMoveData.projectile, level.ultimateMoveData.kiCost),
                };
                // A registered template is not enough: the path must also contain Glimmerdrift, so
                // a prefab of another rule set is reported.
                if (projectile.prefab == null || !Resources.HasTemplate(projectile.prefab.Path) || !projectile.prefab.Path.Contains("Glimmerdrift", StringComparison.Ordinal))
                {
                    problems.Add(who + ": its " + variant + " fires no template of this rule set");
                }

                // The cost must be above zero and within a full bar: with 200 maximum KI, 200
                // passes while 0 and 201 are reported.
                if (cost <= 0 || cost > level.maxKI)
                {
                    problems.Add(who + ": its " + variant + " costs " + cost + " of " + level.maxKI + " KI");
                }

                // Volley and ring counts are checked on every level, whichever variant it uses.
                if (level.ultimateMoveS2Data.numProjectile < 1 || level.ultimateMoveS3Data.numProjectile < 1)
                {
                    problems.Add(who + ": a volley or ring without shots");
                }

                // An effect slot may be empty; only one that names a prefab needs a template.
                foreach (var fx in level.ultimateMoveData.prepareFx.Concat(level.ultimateMoveData.auraFx).Append(level.ultimateMoveS2Data.chargeAuraPrefab).Append(level.ultimateMoveS3Data.chargeAuraPrefab))
                {
                    if (fx.prefab != null && !Resources.HasTemplate(fx.prefab.Path))
                    {
                        problems.Add(who + ": effect " + fx.prefab.Path + " is not a template");
                    }
                }

                // The pattern also catches a missing ATK_COMBO_4 record, since null does not match
                // it.
                if (level.GetHitData(HitDataIndexName.ATK_COMBO_4) is not { pushForce: > 0 } || level.GetHitData(HitDataIndexName.ULTIMATE_MOVE_LOSE) == null)
                {
                    problems.Add(who + ": its blows push nobody back, or a lost clash has no hit");
                }

                if (level.dashStateData.kiCost <= 0 || level.superMoveData.spdMax <= 0 || level.superMoveData.endMoveTime <= 0)
                {
                    problems.Add(who + ": no teleport strike or dash blow");
                }
            }
        }

        // Fails at once if no row had the skin, when the loop would have checked nothing.
        Assert.NotEmpty(flownBy);
        // Going through the enum rather than flownBy also finds a variant that no level uses.
        foreach (var variant in Enum.GetValues<UltimateVariant>())
        {
            if (!flownBy.TryGetValue(variant, out var ids) || ids.Count < 2)
            {
                problems.Add("The " + variant + " ultimate has fewer than two sky fighters");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
