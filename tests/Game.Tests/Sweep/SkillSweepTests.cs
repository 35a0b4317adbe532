using System.Text.Json;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Skills.Framework;
using Inkclash.Game.Skills.Framework.Beams;
using Inkclash.Game.Skills.Sweep;
using Inkclash.Game.Skills.UltimateEngine;
using Inkclash.Game.Tests.Boot;

namespace Inkclash.Game.Tests.Sweep;

/// <summary>The skill sweep: which classes it finds, who owns them, and what a cast by an owner shows.</summary>
public sealed class SkillSweepCatalogTests : GameTestBase
{
    /// <summary>
    /// Fighter 99's KI shot is a KI blast whose hit effect holds an UpKI (a child the asset does not name), its
    /// super names nothing, its ultimate is a data-driven caster; a second caster template is registered and unused.
    /// </summary>
    [Fact]
    public void Owners_are_found_through_the_templates_a_skill_spawns_and_casters_get_an_entry_per_template()
    {
        Resources.RegisterTemplate("Skills/TestChild", p => Root("TestChild", p).AddComponent<UpKI>().SceneObject);
        Resources.RegisterTemplate("Skills/TestShot", p =>
        {
            var shot = Root("TestShot", p).AddComponent<KiBlast>();
            shot.hitData = new HitData { hitFx = Template.ByPath("Skills/TestChild") };
            return shot.SceneObject;
        });
        Resources.RegisterTemplate("Skills/TestCaster", p => Root("TestCasterRoot", p).AddComponent<UltimateControlSkill>().SceneObject);
        Resources.RegisterTemplate("Skills/TestIdleCaster", p => Root("TestIdleCaster", p).AddComponent<UltimateControlSkill>().SceneObject);
        var info = new CharacterInfo();
        info.normalMoveData.projectile.prefab = Template.ByPath("Skills/TestShot");
        info.ultimateMoveData.projectiles = new[] { new Projectile { prefab = Template.ByPath("Skills/TestCaster") } };
        var other = new CharacterInfo();
        other.hitDataList = new[] { new HitData { hitFx = Template.ByPath("Skills/TestChild") } };

        var catalog = SkillSweepCatalog.Build(
            SkillSweepCatalog.GameSkillTypes(),
            new[] { (99, 0, info), (98, 1, other) },
            new[] { "Skills/TestIdleCaster" });

        Assert.Equal(new[] { new SkillUse(99, 0, SkillSweepSlot.Normal) }, catalog.Find(nameof(KiBlast))!.Uses);
        Assert.Equal(new[] { new SkillUse(99, 0, SkillSweepSlot.Normal), new SkillUse(98, 1, SkillSweepSlot.Other) }, catalog.Find(nameof(UpKI))!.Uses);
        Assert.Equal(new[] { 99 }, catalog.Find("UltimateControlSkill:Skills/TestCaster")!.UsedBy);
        Assert.Empty(catalog.Find("UltimateControlSkill:Skills/TestIdleCaster")!.UsedBy);
        Assert.Equal("Skills/TestCaster", catalog.CasterTemplateNamed("TestCasterRoot"));

        // Every concrete skill class has a line, owned or not; abstract bases have none.
        Assert.Empty(catalog.Find(nameof(BirdMove))!.UsedBy);
        Assert.Null(catalog.Find(nameof(KiBall)));

        // One fight per fighter level: 99 casts its KI shot (which also plays UpKI) and its ultimate; 98's use
        // outside the skill slots is not needed, UpKI being played already. No fight for unowned lines.
        var plan = SkillSweepPlan.Make(catalog.Entries);
        Assert.Equal(new[] { new SkillSweepFight(99, 0, new List<SkillSweepSlot> { SkillSweepSlot.Normal, SkillSweepSlot.Ultimate }) }.Select(Text), plan.Select(Text));

        // A use outside the slots, alone, casts all three and lands a combo blow.
        var onlyOther = SkillSweepPlan.Make(new[] { catalog.Find(nameof(UpKI))! }.Select(e => Owned(e, new SkillUse(98, 1, SkillSweepSlot.Other))));
        Assert.Equal("98/1: Normal Super Ultimate Combo", Text(Assert.Single(onlyOther)));
    }

    private static SkillSweepEntry Owned(SkillSweepEntry e, SkillUse use)
    {
        var copy = new SkillSweepEntry(e.Skill, e.Type);
        copy.Uses.Add(use);
        return copy;
    }

    private static string Text(SkillSweepFight f) => f.FighterId + "/" + f.Level + ": " + string.Join(" ", f.Slots);

    private static SceneObject Root(string name, Transform? parent) => new(name, parent?.SceneObject);
}

/// <summary>The sweep played in this process, on the game's own fighters.</summary>
public sealed class SkillSweepRunTests : GameTestBase
{
    /// <summary>
    /// Fighter 18 casts its KI blast and its beam against the standing 17. Its asset is read without hit effects,
    /// so the hit spark it starts at run time is known only from the ledger: marked fired, and owned by 18 from then.
    /// </summary>
    [Fact]
    public void An_owner_casts_each_slot_and_a_skill_started_at_run_time_is_marked_from_the_ledger()
    {
        var runner = SkillSweepScene.Build(null);
        runner.QuitWhenDone = false;
        var asset = Resources.LoadUncached<CharacterInfo>("CharacterInfo/Zephrane/Rynn_0")!;
        foreach (var h in asset.hitDataList)
        {
            h.hitFx = null;
        }

        runner.Catalog = SkillSweepCatalog.Build(SkillSweepCatalog.GameSkillTypes(), new[] { (18, 0, asset) });
        var fired = new List<string>();
        for (int i = 0; i < 45 * 120 && !runner.Done; i++)
        {
            InputSystem.Update(null, Time.FrameCount + 1);
            World.Tick(1f / 45f);
            if (((Fight.Running as ClassicFight)?.Director as BattleManager)?.PlayerInfo is { } side && side.Skills.StartedTypes.Count > fired.Count)
            {
                fired = side.Skills.StartedTypes.Select(t => t.Name).ToList();
            }
        }

        Assert.True(runner.Done, "the sweep did not end: " + runner.Status);
        var catalog = runner.Catalog;
        foreach (var name in new[] { nameof(KiBlast), nameof(Radiant) })
        {
            var e = catalog.Find(name)!;
            Assert.True(e.Fired && e.Hit && e.Ended, $"{name}: fired {e.Fired} hit {e.Hit} ended {e.Ended}");
            Assert.Equal(0, e.Errors);
            Assert.Equal(new[] { 18 }, e.UsedBy);
        }

        var spark = catalog.Find(nameof(AutoDestroyFXSkeleton))!;
        Assert.Empty(spark.Uses);
        Assert.True(spark.Fired && spark.Ended);
        Assert.Equal(new[] { 18 }, spark.UsedBy);
        Assert.False(catalog.Find(nameof(BirdMove))!.Fired);

        // The player's side of the fight recorded each class once, in the order they first started (the super's dash
        // and its burst between the KI blast and the ultimate).
        Assert.Equal(new[] { nameof(KiBlast), nameof(AutoDestroyFXSkeleton), "SkillDashAndHit", "DelayMultiHitSkill", nameof(Radiant) }, fired.Distinct());
        Assert.Equal(0, Log.ErrorCount);
    }
}

/// <summary>What a landed combo blow releases, played by the sweep as the game plays it.</summary>
public sealed class SkillSweepComboTests : GameTestBase
{
    /// <summary>
    /// The KI orb is named by the game's settings, not by a level asset: fighter 18 owns it through its combo. The
    /// sweep lands the first combo step on the standing 17 with the striker's KI spent; the orbs the blow knocks out
    /// start only as the blow ends, fly back and are absorbed, and the KI they bring is all the striker has.
    /// </summary>
    [Fact]
    public void A_combo_blow_releases_ki_orbs_that_fly_back_and_refill_the_striker()
    {
        var runner = SkillSweepScene.Build(nameof(UpKI));
        runner.QuitWhenDone = false;
        var asset = Resources.LoadUncached<CharacterInfo>("CharacterInfo/Zephrane/Rynn_0")!;
        runner.Catalog = SkillSweepCatalog.Build(SkillSweepCatalog.GameSkillTypes(), new[] { (18, 0, asset) }, null, SkillSweepCatalog.ComboTemplates());
        float ki = -1;
        for (int i = 0; i < 45 * 60 && !runner.Done; i++)
        {
            InputSystem.Update(null, Time.FrameCount + 1);
            World.Tick(1f / 45f);
            if (((Fight.Running as ClassicFight)?.Director as BattleManager)?.PlayerInfo.CurrentCharacter is { } striker && runner.Status.EndsWith(nameof(SkillSweepSlot.Combo), StringComparison.Ordinal))
            {
                ki = striker.KI;
            }
        }

        Assert.True(runner.Done, "the sweep did not end: " + runner.Status);
        var orb = runner.Catalog.Find(nameof(UpKI))!;
        Assert.Equal(new[] { new SkillUse(18, 0, SkillSweepSlot.Combo) }, orb.Uses);
        Assert.True(orb.Fired && orb.Hit && orb.Ended, $"fired {orb.Fired} hit {orb.Hit} ended {orb.Ended}");
        Assert.Equal(0, orb.Errors);
        Assert.Equal(new[] { 18 }, orb.UsedBy);
        Assert.Equal(5f * GlobalInfo.I.OrbKILength, ki);
        Assert.Equal(0, Log.ErrorCount);
    }
}

/// <summary>The sweep as a developer runs it: the scene, the program's own quit, the dump.</summary>
public sealed class SkillSweepProgramTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-test-" + Guid.NewGuid().ToString("N"));

    public SkillSweepProgramTests() => InProcessRun.ResetStatics();

    [Fact]
    public void The_scene_plays_every_owned_class_quits_and_dumps_one_line_per_class()
    {
        string dump = Path.Combine(dir, "state.json");
        const int cap = 45 * 600;
        int code = GameProgram.Run(new[] { "--headless", "--scene", "skill-sweep", "--frames", cap.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Path.Combine(dir, "data"), "--dump-state", dump });

        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        Assert.True(root.GetProperty("frame").GetInt32() < cap, "the sweep never quit");
        Assert.Equal(0, root.GetProperty("errorsLogged").GetInt32());
        var lines = root.GetProperty("skillSweep").EnumerateArray().ToDictionary(e => e.GetProperty("skill").GetString()!);
        foreach (var type in SkillSweepCatalog.GameSkillTypes())
        {
            Assert.True(lines.ContainsKey(type.Name), "no line for " + type.Name);
        }

        foreach (var line in lines.Values)
        {
            string name = line.GetProperty("skill").GetString()!;
            bool owned = line.GetProperty("usedBy").GetArrayLength() > 0;
            if (!owned)
            {
                Assert.False(line.GetProperty("fired").GetBoolean(), name + " fired without an owner");
            }

            Assert.Equal(0, line.GetProperty("errors").GetInt32());
        }

        var blast = lines[nameof(KiBlast)];
        Assert.True(blast.GetProperty("fired").GetBoolean() && blast.GetProperty("hit").GetBoolean() && blast.GetProperty("ended").GetBoolean());
        Assert.Contains(18, blast.GetProperty("usedBy").EnumerateArray().Select(e => e.GetInt32()));

        // The KI orb belongs to every classic fighter's combo; the second rule set's fighters have none.
        var orb = lines[nameof(UpKI)];
        Assert.True(orb.GetProperty("fired").GetBoolean() && orb.GetProperty("hit").GetBoolean() && orb.GetProperty("ended").GetBoolean());
        var classic = ConfigDataManager.configFighter.records.Where(r => r.skinFromGame != SkinFromGame.Glimmerdrift).Select(r => r.id);
        Assert.Equal(classic, orb.GetProperty("usedBy").EnumerateArray().Select(e => e.GetInt32()));

        // The combo-hit tint is the Kestrovane family's blows' own: it plays when one of them lands.
        var tint = lines[nameof(ChangeColorOnHitCombo)];
        Assert.True(tint.GetProperty("fired").GetBoolean() && tint.GetProperty("hit").GetBoolean() && tint.GetProperty("ended").GetBoolean());
        Assert.All(tint.GetProperty("usedBy").EnumerateArray(), e => Assert.Equal(SkinFromGame.Kestrovane, ConfigDataManager.configFighter.GetRecord(e.GetInt32())!.skinFromGame));
        Assert.NotEmpty(root.GetProperty("battle").GetProperty("skillsFired").GetProperty("player").EnumerateArray());
    }

    public void Dispose()
    {
        InProcessRun.ResetStatics();
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }
}
