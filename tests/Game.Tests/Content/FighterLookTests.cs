/*
 * Tests how FighterLook and FighterLookRules judge colours: whether two looks differ, how a look
 * is read from a skin, which colours an arena puts behind a fighter, and what the full check
 * reports. The first three tests work on colours, JSON and an arena written out here, so their
 * results can be followed by hand. The last one recolours the loaded stickfighter skeleton in
 * place and must clear the skeleton cache afterwards.
 */
using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Builders;
using Inkclash.Game.Tests.CoreGame;

namespace Inkclash.Game.Tests.Content;

/// <summary>The colour rule of the roster: fighters that read apart, and that stand out from every arena.</summary>
public sealed class FighterLookTests : CoreGameTestBase
{
    /// <summary>
    /// Throws on a malformed colour, so that a typing slip in the test data fails at once and is
    /// not compared as some other colour.
    /// </summary>
    private static Color C(string hex) => Color.TryParse(hex, out var c) ? c : throw new ArgumentException(hex);

    /// <summary>Body, accent and hair per fighter of a pair, from the roster as it was when players met them.</summary>
    public static TheoryData<string, string, string, string, string, string, string, bool> Pairs => new()
    {
        { "brown, blond headband, dark hair, twice (Osk and Brakka)", "#6A4A2A", "#D8A860", "#2A1A0A", "#7A3A1A", "#E8C070", "#2A1208", false },
        { "slate, gold cape, twice (Aren and Torvin)", "#384060", "#E8C040", "#FFE070", "#3A4A6A", "#E0A020", "#A0A0A0", false },
        { "violet and purple, yellow trim on both (Tavi and Pell)", "#7A4AD8", "#FFD860", "#20104A", "#5A2A8A", "#F0D040", "#F0D040", true },
        { "blue twice, told apart by a red against a white scarf (Rynn and Kaveth)", "#1E5AA8", "#E84A3A", "#141414", "#3050A0", "#F0F0F0", "#101830", true },
        { "blue against red", "#1E5AA8", "#E84A3A", "#141414", "#B03030", "#FFE0A0", "#F0C060", true },
    };

    /// <summary>
    /// The last value of each row is the expected verdict: the first two pairs must count as alike,
    /// the other three as clearly different.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_fighters_differ_by_body_accent_and_hair_together(string pair, string body1, string accent1, string hair1, string body2, string accent2, string hair2, bool differ)
    {
        var a = new FighterLook(C(body1), C(accent1), C(hair1));
        var b = new FighterLook(C(body2), C(accent2), C(hair2));

        Assert.True(FighterLookRules.DifferClearly(a, b) == differ, pair + ": " + a.DistanceTo(b));
        // Asked in both orders, because the verdict must not depend on which fighter comes first.
        Assert.True(FighterLookRules.DifferClearly(b, a) == differ, pair + " (the other way)");
    }

    [Fact]
    public void A_look_is_the_torso_belt_and_hair_colours_and_a_bald_figure_has_its_head_for_hair()
    {
        // The default skin gives torso, belt and head. The haired skin replaces the belt and adds
        // hair, while the bald skin is empty and has to fall back on the default for everything.
        const string json = """
            {
              "skeleton": { "name": "fixture" },
              "bones": [ { "name": "root" } ],
              "slots": [
                { "name": "torso", "bone": "root", "attachment": "torso" },
                { "name": "belt", "bone": "root", "attachment": "belt" },
                { "name": "head", "bone": "root", "attachment": "head" },
                { "name": "hairA", "bone": "root", "attachment": "hairA" }
              ],
              "skins": {
                "default": {
                  "torso": { "torso": { "type": "limb", "length": 10, "thickness": 4, "endThickness": 4, "color": "#3050A0" } },
                  "belt": { "belt": { "type": "limb", "length": 3, "thickness": 2, "endThickness": 2, "color": "#F0F0F0" } },
                  "head": { "head": { "type": "circle", "radius": 3, "color": "#3050A0" } }
                },
                "haired": {
                  "belt": { "belt": { "type": "limb", "length": 3, "thickness": 2, "endThickness": 2, "color": "#F04020" } },
                  "hairA": { "hairA": { "type": "polygon", "vertices": [ 0, 0, 4, 0, 0, 4 ], "color": "#101010" } }
                },
                "bald": {}
              }
            }
            """;
        var skeleton = SkeletonJson.Read(json, "fixture")!;

        var haired = FighterLook.Of(skeleton, skeleton.FindSkin("haired")!)!.Value;
        var bald = FighterLook.Of(skeleton, skeleton.FindSkin("bald")!)!.Value;

        // The torso comes from the default skin, the belt from the skin's own #F04020 in place of
        // the default #F0F0F0, and the hair from hairA.
        Assert.Equal(new FighterLook(C("#3050A0"), C("#F04020"), C("#101010")), haired);
        // With no hair attachment the third colour is the head's, #3050A0, which in this fixture
        // equals the torso's.
        Assert.Equal(new FighterLook(C("#3050A0"), C("#F0F0F0"), C("#3050A0")), bald);
    }

    [Fact]
    public void The_backdrop_holds_the_sky_a_body_can_stand_before_and_the_hills_in_that_band()
    {
        // Each layer is one case. The sky and the hills at the floor must be counted; the
        // half-transparent cloud, the pillars, the hills at height 300 and the ground must add
        // nothing.
        var arena = new ArenaData
        {
            ground = 0,
            sky = 200,
            layers = new[]
            {
                new ArenaLayerData { name = "Sky", kind = ArenaShape.ShapeKind.Sky, position = new Vector2(0, -40), size = new Vector2(1600, 320), color = C("#FFFFFF"), color2 = C("#000000") },
                new ArenaLayerData { name = "Cloud", kind = ArenaShape.ShapeKind.Cloud, position = new Vector2(0, 110), size = new Vector2(60, 20), color = C("#FF0000").WithAlpha(0.5f) },
                new ArenaLayerData { name = "Posts", kind = ArenaShape.ShapeKind.Pillars, position = Vector2.Zero, size = new Vector2(1600, 150), color = C("#FF00FF") },
                new ArenaLayerData { name = "Hills", kind = ArenaShape.ShapeKind.Hills, position = Vector2.Zero, size = new Vector2(1600, 100), color = C("#00FF00") },
                new ArenaLayerData { name = "Far", kind = ArenaShape.ShapeKind.Hills, position = new Vector2(0, 300), size = new Vector2(1600, 100), color = C("#0000FF") },
                new ArenaLayerData { name = "Ground", kind = ArenaShape.ShapeKind.Ground, position = Vector2.Zero, size = new Vector2(1600, 40), color = C("#FFFF00") },
            },
        };

        var backdrop = FighterLookRules.Backdrop(arena);
        var skies = backdrop.Where(b => b.Where.StartsWith("sky", StringComparison.Ordinal)).ToList();

        // Floor to ceiling plus a body: 0, 8, ... 232; the sky runs white at -40 to black at 280.
        Assert.Equal(30, skies.Count);
        Assert.Equal("sky at height 232", skies[^1].Where);
        // Height 232 lies 272 above the sky's lower edge at -40, which is 0.85 of its 320 units,
        // so red has fallen from 1 to 0.15. The comparison is to three decimals.
        Assert.Equal(1 - (272f / 320f), skies[^1].Colour.R, 3);
        Assert.Equal(new Color(0f, 1f, 0f), Assert.Single(backdrop, b => b.Where == "hills Hills").Colour);
        // The 30 sky samples and the one hills colour are the whole backdrop, which proves that
        // the other four layers were left out.
        Assert.Equal(31, backdrop.Count);
    }

    [Fact]
    public void A_fighter_recoloured_like_another_or_like_its_arena_is_reported()
    {
        try
        {
            var skeleton = SkeletonData.Load("Skeletons/stickfighter")!;
            // Osk takes on Brakka's colours, which sets up the first expected problem.
            Paint(skeleton, "osk", "brakka");
            // The colour is taken from the backdrop rules themselves, so Lyra is painted in
            // exactly a shade she is compared with. 120 is a multiple of the sampling step of 8,
            // so a sample with that name exists.
            var sky = FighterLookRules.Backdrop(Engine.Assets.Resources.Load<ArenaData>("Map/5")!).First(b => b.Where == "sky at height 120").Colour;
            var lyra = skeleton.FindSkin("lyra")!;
            foreach (string slot in FighterLook.BodySlots)
            {
                // The slot's name is also used as the attachment's name; a body slot for which the
                // skin yields no attachment is passed over.
                var attachment = lyra.GetAttachment(skeleton.FindSlot(slot)!.Index, slot);
                if (attachment != null)
                {
                    attachment.Color = sky;
                }
            }

            var problems = new List<string>();
            // Check is not handed the skeleton. It sees the new colours because they were written
            // into the attachments of the cached one.
            FighterLookRules.Check(problems);

            // Only the start of the message is compared, so whatever detail follows it is free to
            // change.
            Assert.Contains(problems, p => p.StartsWith("Fighters 10 Osk (skin osk) and 17 Brakka (skin brakka) look alike", StringComparison.Ordinal));
            Assert.Contains(problems, p => p.StartsWith("Fighter 37 Lyra in skin lyra fades into arena 6 Cloud Steps (Map/5)", StringComparison.Ordinal));
        }
        finally
        {
            // Runs even when an assertion fails: the recoloured skeleton would otherwise stay in
            // the cache and be handed to later tests.
            SkeletonData.ClearCache();
        }
    }

    /// <summary>Gives <paramref name="target"/>'s skin every colour of <paramref name="source"/>'s, slot by slot.</summary>
    private static void Paint(SkeletonData skeleton, string target, string source)
    {
        var to = skeleton.FindSkin(target)!;
        var from = skeleton.FindSkin(source)!;
        foreach (var slot in skeleton.Slots)
        {
            // A slot with no attachment name, or one that either skin lacks, keeps its colour.
            if (slot.AttachmentName != null && to.GetAttachment(slot.Index, slot.AttachmentName) is { } a && from.GetAttachment(slot.Index, slot.AttachmentName) is { } b)
            {
                a.Color = b.Color;
            }
        }
    }
}
