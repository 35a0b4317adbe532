/*
 * Copies the content folder to a temporary one, damages a single file there and runs the whole
 * game on the copy, then checks the exit code, the failure message and the log. The constructor
 * makes the copy, Break does the damage and returns any extra arguments, and Run points the static
 * content root at the copy for the length of one run. Since xUnit builds a new instance for each
 * case, every case starts from an undamaged copy. The content root and the asset caches are
 * static, so Run puts the root back and empties the caches even when the game throws.
 */
using System.Text.Json.Nodes;
using Inkclash;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Tests.CoreGame;

/// <summary>
/// The game started headless on a copy of its content with one thing broken: it stops at once with exit code 1,
/// the message names the file and the field, and the log has it as an error; nothing crashes or waits for ever.
/// </summary>
public sealed class BrokenContentTests : IDisposable
{
    /// <summary>
    /// The fresh Guid gives each instance its own folder, so File.Copy, which throws on an existing
    /// target, meets no leftovers.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "inkclash-content-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read while the instance is built, before Run changes ContentPaths.Root, so it is the value
    /// to go back to.
    /// </summary>
    private readonly string original = ContentPaths.Root;

    public BrokenContentTests()
    {
        // The cases assert on the error and exception counts, so the state left by an earlier test
        // is cleared before the run.
        Log.EchoToConsole = false;
        World.Reset();
        Singletons.ResetAll();
        Log.ResetCounters();
        CopyContent(original, Path.Combine(root, "content"));
    }

    private string Content => Path.Combine(root, "content");

    /// <summary>
    /// The first string is both the test's label and the key that Break switches on, so the two
    /// must match exactly. The second need only be a part of the message: file, field and, for
    /// number rules, the value as it is printed, such as 1E+300 for 1e300.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "fighter table without records", "DataTable/ConfigFighter.json: records is null" },
        { "fighter without level data", "DataTable/ConfigFighter.json: records[22] (fighter 22).level_data is empty" },
        { "skeleton without animations", "Skeletons/stickfighter.json: animations is empty" },
        { "skeleton without bones", "Skeletons/stickfighter.json" },
        { "story names a removed fighter", "CharacterIds names fighter 22, which DataTable/ConfigFighter.json lacks" },
        { "negative unlock price", "DataTable/ConfigFighter.json: records[22] (fighter 22).unlock_price is negative (-40)" },
        { "global info without chapter tables", "DataTable/GlobalInfo.json: listConfigStory is null" },
        { "level asset with a hole", "Fighter 18 level Zephrane/Rynn_0 (CharacterInfo/Zephrane/Rynn_0.json): hitDataList[3] is null" },
        { "no health (versus)", "(CharacterInfo/Yarrowmede/Mirel_0.json): maxHP is 0, needs a whole number from 1 to 100000" },
        { "negative health (versus)", "(CharacterInfo/Yarrowmede/Mirel_0.json): maxHP is -1000, needs a whole number from 1 to 100000" },
        { "health past any count (versus)", "(CharacterInfo/Yarrowmede/Mirel_0.json): maxHP is 1E+300, needs a whole number from 1 to 100000" },
        { "health as a word (story)", "(CharacterInfo/Zephrane/Rynn_0.json): maxHP is \"lots\", not a number" },
        { "speed past any arena (story)", "(CharacterInfo/Zephrane/Rynn_0.json): moveSpd.X is 1000000000000, needs from 0 to 1000" },
        { "arena cut in half", "Map/2.json: not an arena (" },
        { "a level the rules pass but the fight cannot load", "fighter 18 cannot be built (log.txt says why)" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Broken_content_stops_the_start_up_with_the_file_and_field_named(string damage, string expected)
    {
        string[] fight = Break(damage);

        int code = Run(fight);

        Assert.Equal(1, code);
        Assert.Contains(expected, Application.FailureMessage);
        // The message alone is not enough: the same text must stand in an ERROR line among the
        // recent log lines.
        Assert.Contains(Log.RecentLines, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains(expected));
        Assert.Equal(0, World.UnhandledExceptionCount);
    }

    [Fact]
    public void The_shipped_content_starts()
    {
        // The counterpart to the broken cases: the same copy and the same arguments with no damage
        // must end with 0, which shows that a failure there comes from the damage and not from the
        // copying.
        Assert.Equal(0, Run());
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>Breaks the content copy; the fight to start for a case the start-up's rules cannot see (else none).</summary>
    private string[] Break(string damage)
    {
        switch (damage)
        {
            case "fighter table without records":
                Edit("DataTable/ConfigFighter.json", t => t["records"] = null);
                break;
            case "fighter without level data":
                Edit("DataTable/ConfigFighter.json", t => Row(t, 22)["level_data"] = "");
                break;
            case "skeleton without animations":
                Edit("Skeletons/stickfighter.json", t => t["animations"] = new JsonObject());
                break;
            case "skeleton without bones":
                Edit("Skeletons/stickfighter.json", t => t["bones"] = new JsonArray());
                break;
            case "story names a removed fighter":
                // Row returns the very node held in this array, which is what lets Remove find it.
                // The fighter table stays valid by itself; only the story's reference to 22 is
                // left dangling.
                Edit("DataTable/ConfigFighter.json", t => t["records"]!.AsArray().Remove(Row(t, 22)));
                break;
            case "negative unlock price":
                Edit("DataTable/ConfigFighter.json", t => Row(t, 22)["unlock_price"] = -40);
                break;
            case "global info without chapter tables":
                Edit("DataTable/GlobalInfo.json", t => t["listConfigStory"] = null);
                break;
            case "no health (versus)":
                Edit("CharacterInfo/Yarrowmede/Mirel_0.json", t => t["maxHP"] = 0);
                break;
            case "negative health (versus)":
                Edit("CharacterInfo/Yarrowmede/Mirel_0.json", t => t["maxHP"] = -1000);
                break;
            case "health past any count (versus)":
                Edit("CharacterInfo/Yarrowmede/Mirel_0.json", t => t["maxHP"] = 1e300);
                break;
            case "health as a word (story)":
                Edit("CharacterInfo/Zephrane/Rynn_0.json", t => t["maxHP"] = "lots");
                break;
            case "speed past any arena (story)":
                Edit("CharacterInfo/Zephrane/Rynn_0.json", t => t["moveSpd"]!["X"] = 1e12);
                break;
            case "arena cut in half":
                string map = Path.Combine(Content, "Map", "2.json");
                // Keeps the first half of the text, so the JSON breaks off midway. The length is
                // counted in bytes and the cut in characters, which agree for single-byte text:
                // 1001 bytes keep 500 characters.
                File.WriteAllText(map, File.ReadAllText(map)[..(int)(new FileInfo(map).Length / 2)]);
                break;
            case "a level the rules pass but the fight cannot load":
                // A hit's damage as a word: the start-up's rules read only what a fight would crash or stall on.
                Edit("CharacterInfo/Zephrane/Rynn_0.json", t => t["hitDataList"]![0]!["dame"] = "lots");
                // The start-up checks let this damage through, so the run must also start a fight
                // that loads the damaged level: fighter 18 uses Rynn_0.
                return new[] { "--fight", "p1=18,p2=17,chapter=2,mode=STORY,mission=1" };
            default:
                // Reached by "level asset with a hole", which has no label of its own. A new case
                // needs its own label above, or it gets this damage instead.
                Edit("CharacterInfo/Zephrane/Rynn_0.json", t => t["hitDataList"]![3] = null);
                break;
        }

        return Array.Empty<string>();
    }

    /// <summary>
    /// Finds the row by its id and not by its position; First throws if the id is absent, so a case
    /// cannot go on with nothing damaged.
    /// </summary>
    private static JsonNode Row(JsonNode table, int id) =>
        table["records"]!.AsArray().First(r => r!["id"]!.GetValue<int>() == id)!;

    /// <summary>
    /// Parses, changes and rewrites one file of the copy. Use it only for folders that are really
    /// copied: Sounds and fonts are links, and a write there would land in the original content.
    /// </summary>
    private void Edit(string file, Action<JsonNode> change)
    {
        string path = Path.Combine(Content, file);
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        change(node);
        File.WriteAllText(path, node.ToJsonString());
    }

    private int Run(params string[] extra)
    {
        // The caches are emptied after the switch so that assets are read from the copy, and again
        // in the finally block so that nothing damaged reaches a later test.
        ContentPaths.Root = Content;
        Resources.ClearCache();
        SkeletonData.ClearCache();
        try
        {
            // Extra arguments come after the common ones. The frame limit lets a healthy start end
            // by itself, and the data folder under the temporary root keeps the run's data there,
            // to be deleted with it.
            return GameProgram.Run(new[] { "--headless", "--frames", "300", "--data-dir", Path.Combine(root, "data") }.Concat(extra).ToArray());
        }
        finally
        {
            ContentPaths.Root = original;
            Resources.ClearCache();
            SkeletonData.ClearCache();
        }
    }

    /// <summary>The content the start-up reads, copied; sounds and fonts are large and only read later, so they are linked.</summary>
    private static void CopyContent(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (string dir in Directory.GetDirectories(from))
        {
            string name = Path.GetFileName(dir);
            // The match is case-sensitive and applies to the top level only; a deeper folder of
            // the same name is copied by CopyTree.
            if (name is "Sounds" or "fonts")
            {
                Directory.CreateSymbolicLink(Path.Combine(to, name), dir);
            }
            else
            {
                CopyTree(dir, Path.Combine(to, name));
            }
        }
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (string dir in Directory.GetDirectories(from))
        {
            CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }

    public void Dispose()
    {
        World.Reset();
        Singletons.ResetAll();
        Application.Reset();
        try
        {
            // A recursive delete removes the symbolic links themselves and leaves the folders they
            // point to alone. An IOException, such as from a file still open, leaves the temporary
            // folder behind and does not fail the test.
            Directory.Delete(root, true);
        }
        catch (IOException)
        {
        }
    }
}
