/*
 * Builds the game's config data from the roster and the tables below: fighter rows, story
 * chapters, arena rows and arena looks. FighterTable and ArenaTable return finished JSON, while
 * Story returns objects that StoryText then serialises. The parts meet through plain numbers and
 * names: chapters list fighter ids, missions pick arenas by position in ArenaRows, and each arena
 * row names a template, most of which Arenas yields. Nothing is kept between calls, so they can
 * run in any order, but an id or template name changed in one table must be changed in the others.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Builders;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Fights;

namespace Inkclash.Tools.ContentGen;

/// <summary>The fighter table, the story tables and the arenas.</summary>
public static class Tables
{
    /// <summary>
    /// The reduced table served before the content date: the fighters the code names and chapter 2's block, whose
    /// story table is also the reduced story table.
    /// </summary>
    public static readonly int[] SimpleIds = { 1, 5, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 22 };

    /// <summary>
    /// Rows come out in roster order whichever variant is asked for. With simple set, only fighters
    /// listed in SimpleIds are kept; a listed id that the roster lacks just yields no row.
    /// </summary>
    public static string FighterTable(bool simple = false)
    {
        var records = new JsonArray();
        foreach (var f in Roster.All)
        {
            if (simple && Array.IndexOf(SimpleIds, f.Id) < 0)
            {
                continue;
            }

            // The key forms the avatar, card, tile and icon paths, so those images must be named
            // after it; the card background goes by lower-case family name instead and is shared
            // by the whole family.
            string key = f.Key;
            // The AI level is simply the rarity's numeric value, so reordering that enum would
            // change difficulty. A fighter counts as in a pack only when it is both legendary and
            // bought with diamonds.
            var row = new ConfigFighterRecord
            {
                id = f.Id,
                rarity = f.Rarity,
                name = f.Name,
                avatar_full = "Avatar/" + key,
                level_data = FighterAssets.LevelData(f),
                skinFromGame = f.Family,
                ai_level = (int)f.Rarity,
                unlock_price = f.Price,
                price_type = f.Route,
                spriteCharacter = "Card/" + key,
                spriteBackground = "CardBg/" + f.Family.ToString().ToLowerInvariant(),
                spriteTile = "Tile/" + key,
                spriteIcon = "Icon/" + key,
                hasInPack = f.Route == CurrencyType.DIAMOND && f.Rarity == CharacterRarity.Legendary,
            };
            records.Add(JsonText.RecordNode(row));
        }

        return JsonText.Write(new JsonObject { ["primaryKeyName"] = "id", ["records"] = records }, 2);
    }

    /// <summary>Which fighters each chapter's story fights, in mission order.</summary>
    public static readonly (string File, SkinFromGame Family, int[] Enemies, int Boss, (int Mission, int Fighter)[] Prizes)[] Chapters =
    {
        ("ConfigStoryMode_Glimmerdrift", SkinFromGame.Glimmerdrift, new[] { 2, 3, 9, 0, 5, 8, 4, 6 }, 7, new[] { (4, 9) }),
        ("ConfigStoryMode_Yarrowmede", SkinFromGame.Yarrowmede, new[] { 28, 23, 29, 25, 24, 26, 20, 22 }, 27, new[] { (5, 25) }),
        ("ConfigStoryMode_Zephrane", SkinFromGame.Zephrane, new[] { 17, 10, 12, 19, 11, 15, 16, 13 }, 14, new[] { (3, 17), (8, 10) }),
        ("ConfigStoryMode_Pallowick", SkinFromGame.Pallowick, new[] { 33, 31, 36, 35, 38, 37, 34, 30 }, 39, new[] { (7, 35) }),
    };

    /// <summary>
    /// Six blocks of six missions, each block closing with a boss. Story also depends on this total
    /// for its last boss, its AI levels (0 to 2, one per twelve missions) and its scales.
    /// </summary>
    public const int Missions = 36;

    /// <summary>
    /// Takes a position in Chapters, currently 0 to 3, and throws for anything outside it. The
    /// result is fully determined by that row and the mission index, so repeated calls give equal
    /// data.
    /// </summary>
    public static ConfigStoryMode Story(int chapter)
    {
        var (_, _, enemies, boss, prizes) = Chapters[chapter];
        var data = new StoryModeMission[Missions];
        for (int i = 0; i < Missions; i++)
        {
            // Indices count from 0, so bosses fall on 5, 11, 17, 23, 29 and 35.
            bool isBoss = i % 6 == 5;
            // Gives -1 when the mission has no fighter prize. Prize missions are also counted from
            // 0, so (4, 9) awards fighter 9 for the fifth mission.
            int prize = Array.FindIndex(prizes, p => p.Mission == i);
            // Ordinary missions cycle through the enemies; block bosses take one enemy per block
            // (index 11 uses enemies[1]) and only the last mission uses the chapter's boss. A
            // fighter prize outranks the boss reward, so in chapter 1 index 5 gives fighter 25,
            // not diamonds. Otherwise bosses pay 15 diamonds plus 6 per earlier block, 45 at the
            // end, and the rest pay 100 zenie plus 10 per index. Health scale climbs from 0.7 to
            // 1.225 and damage from 0.6 to 1.048. The last six missions require 5 diamonds.
            data[i] = new StoryModeMission
            {
                IsBoss = isBoss,
                CharacterIds = new[] { isBoss ? (i == Missions - 1 ? boss : enemies[(i / 6) % enemies.Length]) : enemies[i % enemies.Length] },
                MapId = (i + chapter) % ArenaRows.Length,
                Reward = prize >= 0
                    ? new RewardData(RewardType.CHARACTER, prizes[prize].Fighter)
                    : isBoss ? new RewardData(RewardType.DIAMOND, 15 + (i / 6 * 6)) : new RewardData(RewardType.ZENIE, 100 + (i * 10)),
                AlternativeReward = new RewardData(RewardType.ZENIE, 30 + (i * 2)),
                AILevel = i / 12,
                // A chapter's enemies start well below the roster's numbers and reach about them by its last missions,
                // so its first fights are winnable with the starter fighter while the AI level rises (its blows start
                // lighter still: an ultimate takes a fifth of a bar).
                HPScale = MathF.Round(0.7f + (i * 0.015f), 3),
                DamageScale = MathF.Round(0.6f + (i * 0.0128f), 3),
                WaitTime = 0,
                DiamondRequire = i >= 30 ? 5 : 0,
            };
        }

        return new ConfigStoryMode { Data = data };
    }

    /// <summary>
    /// Serialises the missions in order under a single Data key. Order matters because the id is
    /// dropped below, leaving a mission's position as what identifies it in the text.
    /// </summary>
    public static string StoryText(ConfigStoryMode story)
    {
        var arr = new JsonArray();
        foreach (var m in story.Data)
        {
            var node = JsonText.RecordNode(m).AsObject();
            // Removing a key that is absent does nothing, so this holds even if the record node
            // carries no MissionID.
            node.Remove("MissionID");
            arr.Add(node);
        }

        return JsonText.Write(new JsonObject { ["Data"] = arr }, 2);
    }

    /// <summary>Arena rows: id, name, template. Rows 1, 2, 3 and 5 are picked by position in code.</summary>
    public static readonly (int Id, string Name, string Prefab)[] ArenaRows =
    {
        (0, "Ink Dojo", "0"), (1, "Paper Cliffs", "1"), (2, "Night Market", "2"), (3, "Tournament Ring", "3"),
        (4, "Quiet Temple", "0"), (5, "Training Hall", "4"), (6, "Cloud Steps", "5"), (7, "Ember Lanterns", "2"),
    };

    /// <summary>
    /// Several rows can share one template: 0 and 4 both use "0", and 2 and 7 both use "2", so
    /// eight arenas need six templates. Story uses a row's position as its map id, so ids must stay
    /// equal to positions.
    /// </summary>
    public static string ArenaTable()
    {
        var records = new JsonArray();
        foreach (var (id, name, prefab) in ArenaRows)
        {
            records.Add(new JsonObject { ["id"] = id, ["name"] = name, ["prefab"] = prefab });
        }

        return JsonText.Write(new JsonObject { ["primaryKeyName"] = "id", ["records"] = records }, 2);
    }

    /// <summary>
    /// The alpha argument replaces whatever alpha the parsed colour had; left out, the colour is
    /// fully opaque.
    /// </summary>
    private static Color C(string hex, float a = 1f) => FighterAssets.Col(hex).WithAlpha(a);

    /// <summary>
    /// Alpha reaches only the first colour; the second stays opaque whatever is passed. The arenas
    /// below number their layers in rising order from the sky at -100 to the ground at -60, so a
    /// new layer needs a value that fits between its neighbours.
    /// </summary>
    private static ArenaLayerData Layer(string name, ArenaShape.ShapeKind kind, float x, float y, float w, float h, string c1, string c2, int order, float period = 80, int seed = 0, float fx = 0, float fy = 0, float cloudX = 0, float cloudTime = 10, float alpha = 1, float parallax = 0) => new()
    {
        name = name,
        kind = kind,
        position = new Vector2(x, y),
        size = new Vector2(w, h),
        color = C(c1, alpha),
        color2 = C(c2),
        period = period,
        seed = seed,
        order = order,
        parallax = parallax,
        cloudTargetX = cloudX,
        cloudMovingTime = cloudTime,
        followCamera = new Vector2(fx, fy),
    };

    /// <summary>
    /// Holds what the generated arenas have in common, leaving only background and layers to vary.
    /// The field is 440 wide and 200 high with the fighters starting 60 to either side of the
    /// centre; the Glimmerdrift points are the same but 40 above the ground. The full-width layers
    /// are 1600 wide, well past the side limits.
    /// </summary>
    private static ArenaData Arena(string bg, params ArenaLayerData[] layers) => new()
    {
        left = -220,
        right = 220,
        sky = 200,
        ground = 0,
        p1SpawmPoint = new Vector2(-60, 0),
        p2SpawmPoint = new Vector2(60, 0),
        p1SpawnPointGlimmerdrift = new Vector2(-60, 40),
        p2SpawnPointGlimmerdrift = new Vector2(60, 40),
        background = C(bg),
        layers = layers,
    };

    /// <summary>The arena looks by template name ("Map/1" is written by hand and kept).</summary>
    public static IEnumerable<(string Name, ArenaData Data)> Arenas()
    {
        const ArenaShape.ShapeKind Sky = ArenaShape.ShapeKind.Sky, Ground = ArenaShape.ShapeKind.Ground, Hills = ArenaShape.ShapeKind.Hills,
            Cloud = ArenaShape.ShapeKind.Cloud, Pillars = ArenaShape.ShapeKind.Pillars;

        // Ink dojo: warm paper walls, dark wooden pillars, a polished floor.
        yield return ("0", Arena("#2A1C14",
            Layer("Sky", Sky, 0, -40, 1600, 320, "#F4E4C4", "#D8B888", -100),
            Layer("HillsFar", Hills, 0, 0, 1600, 90, "#C8A070", "#000000", -90, 300, 11, 0.7f, 0.2f),
            Layer("Pillars", Pillars, 0, 0, 1600, 150, "#5A3A22", "#4A2E1A", -70, 90, 0, 0.25f),
            Layer("Ground", Ground, 0, 0, 1600, 40, "#6A4428", "#C89A60", -60, 48, parallax: 0.05f)));

        // Night market: a plum glow over the roofs fading to deep blue, lantern-coloured clouds, dark roofs.
        yield return ("2", Arena("#0A0E22",
            Layer("Sky", Sky, 0, -40, 1600, 320, "#6A3050", "#0A1030", -100),
            Layer("CloudFar", Cloud, -140, 160, 70, 16, "#FFC070", "#000000", -95, cloudX: 420, cloudTime: 70, alpha: 0.5f),
            Layer("HillsFar", Hills, 0, 0, 1600, 120, "#101830", "#000000", -90, 200, 5, 0.7f, 0.2f),
            Layer("CloudNear", Cloud, 100, 110, 50, 12, "#FF9060", "#000000", -85, cloudX: 420, cloudTime: 40, alpha: 0.6f),
            Layer("Pillars", Pillars, 0, 0, 1600, 70, "#2A1A30", "#3A2238", -70, 56, 0, 0.2f),
            Layer("Ground", Ground, 0, 0, 1600, 40, "#1C1620", "#E07040", -60, 36, parallax: 0.05f)));

        // Tournament ring: bright noon, olive and green hills, a stone ring.
        yield return ("3", Arena("#2A4A2A",
            Layer("Sky", Sky, 0, -40, 1600, 320, "#E8F4FF", "#14B4DC", -100),
            Layer("CloudFar", Cloud, -100, 170, 80, 20, "#FFFFFF", "#000000", -95, cloudX: 420, cloudTime: 80, alpha: 0.9f),
            Layer("HillsFar", Hills, 0, 0, 1600, 100, "#7AB86A", "#000000", -90, 280, 2, 0.7f, 0.2f),
            Layer("HillsNear", Hills, 0, 0, 1600, 60, "#648C28", "#000000", -80, 170, 9, 0.4f, 0.1f),
            Layer("Ground", Ground, 0, 0, 1600, 40, "#8A8A90", "#E8E8E0", -60, 64, parallax: 0.05f)));

        // Training hall: grey dusk turning mauve overhead, tall stone columns.
        yield return ("4", Arena("#1A1A1E",
            Layer("Sky", Sky, 0, -40, 1600, 320, "#B0B0B8", "#8C788C", -100),
            Layer("Pillars", Pillars, 0, 0, 1600, 170, "#606068", "#505058", -70, 110, 0, 0.3f),
            Layer("Ground", Ground, 0, 0, 1600, 40, "#3A3A40", "#A0A0A8", -60, 40, parallax: 0.05f)));

        // Cloud steps: the sky fighters' home, pale pink rising to orchid, with drifting clouds below.
        yield return ("5", Arena("#302848",
            Layer("Sky", Sky, 0, -40, 1600, 320, "#FFE8F4", "#A064A0", -100),
            Layer("CloudFar", Cloud, -160, 140, 90, 22, "#FFFFFF", "#000000", -95, cloudX: 420, cloudTime: 50, alpha: 0.8f),
            Layer("CloudNear", Cloud, 60, 90, 70, 18, "#FFF0FA", "#000000", -85, cloudX: 420, cloudTime: 30, alpha: 0.9f),
            Layer("HillsNear", Hills, 0, 0, 1600, 50, "#E0D0F0", "#000000", -80, 150, 4, 0.4f, 0.1f),
            Layer("Ground", Ground, 0, 0, 1600, 40, "#B8A8D8", "#FFFFFF", -60, 52, parallax: 0.05f)));
    }
}
