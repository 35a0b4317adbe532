/*
 * Guards the fighter content from several sides: the generator's output against the files on disk,
 * the cross-references in the loaded tables, the feet of the posed skeleton, and the looks in the
 * roster. The reference rules are run twice, once on the content as loaded, where they must find
 * nothing, and once on data broken on purpose, where each fault must be named. The broken data is
 * edited in the loaded objects, which is how it reaches FighterContentRules.Check without being
 * passed in.
 */
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Builders;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Tests.CoreGame;
using Inkclash.Tools.ContentGen;

namespace Inkclash.Game.Tests.Content;

/// <summary>The generated roster, skeleton and tables: current on disk, and holding every cross-reference the fights and menus use.</summary>
public sealed class RosterContentTests : CoreGameTestBase
{
    [Fact]
    public void Generated_content_on_disk_is_what_the_generator_writes()
    {
        var stale = new List<string>();
        foreach (var (path, text) in ContentGenerator.Generate())
        {
            string full = ContentPaths.Resolve(path);
            // The text must match exactly, so a difference in spacing or line ends alone makes a
            // file stale. All stale paths are gathered first, so that one failure lists them
            // together.
            if (!File.Exists(full) || File.ReadAllText(full) != text)
            {
                stale.Add(path);
            }
        }

        Assert.True(stale.Count == 0, "Run dotnet run --project tools/contentgen; stale: " + string.Join(", ", stale));
    }

    [Fact]
    public void Every_fighter_level_skin_sound_animation_and_chapter_reference_resolves()
    {
        var problems = FighterContentRules.Check();

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Empty(ContentRules.Check());
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Broken_fighter_data_is_reported()
    {
        var rynn = CharacterInfo.Load("Zephrane/Rynn_0")!;
        (rynn.hitDataList[3], rynn.hitDataList[4]) = (rynn.hitDataList[4], rynn.hitDataList[3]);
        // Drops the first sound entry, which must bring the complaint about TELEPORT.
        rynn.soundData = rynn.soundData[1..];
        rynn.skinConfigs = "nobody";
        // The rule expects the damage of the hits divided by 10, which is 27 for this fighter.
        // Swapping two hits above leaves that sum as it was, so the two faults do not disturb each
        // other.
        rynn.TotalDamage = 120;
        rynn.ultimateMoveData.projectiles[0].prefab = Template.ByPath("Skills/Nowhere");
        // A different fault from the line above: this path does name a template, but one that is
        // not a skill, whereas Skills/Nowhere names no template at all.
        rynn.normalMoveData.projectile.prefab = Template.ByPath("Effects/JumpDust");
        rynn.ultimateMoveData.prepareFx = new[] { new Skills.Framework.ParticleEffect { prefab = Template.ByPath("Effects/Nothing") } };
        GlobalInfo.I.listConfigStory[1].Data[0].CharacterIds = new[] { 17 };
        // With every record of this price type gone, no fighter can be unlocked by the daily gift.
        ConfigDataManager.configFighter.records.RemoveAll(r => r.price_type == CurrencyType.DAILY_GIFT);

        var problems = FighterContentRules.Check();

        // Both parts must occur in the same message, so a complaint about another fighter does not
        // satisfy the check.
        Assert.Contains(problems, p => p.Contains("Fighter 18") && p.Contains("not in slot order"));
        Assert.Contains(problems, p => p.Contains("Fighter 18") && p.Contains("no sound for TELEPORT"));
        Assert.Contains(problems, p => p.Contains("no skin nobody"));
        Assert.Contains(problems, p => p.Contains("Fighter 18") && p.Contains("TotalDamage 120 is not its hits' damage / 10 (27)"));
        Assert.Contains(problems, p => p.Contains("Fighter 18") && p.Contains("ultimateMoveData.projectiles[0] names Skills/Nowhere, which is not a template"));
        Assert.Contains(problems, p => p.Contains("Fighter 18") && p.Contains("normalMoveData.projectile Effects/JumpDust is not a skill"));
        Assert.Contains(problems, p => p.Contains("Fighter 18") && p.Contains("prepareFx[0] names Effects/Nothing"));
        Assert.Contains(problems, p => p.Contains("Chapter 1 mission 0 fights 17"));
        Assert.Contains(problems, p => p.Contains("No fighter unlocks by DAILY_GIFT"));
    }

    [Theory]
    [InlineData("basic_anim/idle")]
    [InlineData("basic_anim/run")]
    [InlineData("attack_basic/attack_basic_02")]
    [InlineData("attack_basic/attack_basic_04")]
    [InlineData("combo_attack_03")]
    public void Grounded_clips_keep_a_foot_on_the_floor_through_the_runtime(string clip)
    {
        var o = new SceneObject("Figure");
        var figure = o.AddComponent<SkeletonAnimation>();
        Assert.True(figure.SetSkeleton("Skeletons/stickfighter"));
        figure.SetSkin("rynn");
        var entry = figure.AnimationState!.SetAnimation(0, clip, false)!;
        float duration = entry.AnimationEnd;
        // Stops the animation's own clock, so that the pose depends only on the TrackTime set in
        // the loop.
        figure.TimeScale = 0f;
        // Samples the clip every 0.02 seconds; a clip of half a second is posed about 26 times.
        for (float t = 0; t <= duration; t += 0.02f)
        {
            entry.TrackTime = t;
            figure.UpdatePose();
            // Takes the lower of the two feet, so one may swing freely as long as the other stays
            // near the floor at height 0. The range lets it sink by 0.6 or rise by 3.5.
            float low = MathF.Min(figure.GetBoneWorldPosition("footF").Y, figure.GetBoneWorldPosition("footB").Y);
            Assert.InRange(low, -0.6f, 3.5f);
        }
    }

    [Fact]
    public void Every_fighter_looks_different_from_every_other()
    {
        var seen = new Dictionary<string, string>();
        foreach (var f in Roster.All)
        {
            var l = f.Look;
            // Two fighters that agree in all five values get the same key and fail; a difference
            // in one value is enough to tell them apart.
            string look = l.Line + l.Head + l.Hair + l.Wear + l.HairColor;
            // The message is built on every pass, even when the assertion holds. TryGetValue is
            // therefore needed, since indexing a look not yet seen would throw.
            Assert.False(seen.ContainsKey(look), f.Name + " looks like " + (seen.TryGetValue(look, out var other) ? other : string.Empty));
            seen[look] = f.Name;
        }
    }
}
