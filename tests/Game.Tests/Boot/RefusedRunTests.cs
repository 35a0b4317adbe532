/*
 * Starts the game in the test process with bad options, broken content or a named fight, and
 * checks the exit code, standard error and what reached the disk. Exit 2 stands for a command line
 * that was refused, and exit 1 for a start-up that failed on its content. Run captures standard
 * error around GameProgram.Run, and CopyTree gives a test its own content folder to damage. The
 * content root, the console's error writer and the engine's statics are shared by the whole
 * process, so each is put back after use.
 */
using System.Text.Json;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Tests.Boot;

/// <summary>
/// A run the command line cannot start is refused before anything starts, with one line that says what is wrong
/// and what would do; a start-up that cannot go on ends a headless run at once instead of idling to the frame limit.
/// </summary>
public sealed class RefusedRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so every case gets a fresh
    /// folder and no data folder carries over from one row to the next.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-test-" + Guid.NewGuid().ToString("N"));

    public RefusedRunTests()
    {
        InProcessRun.ResetStatics();
        Directory.CreateDirectory(dir);
        // A plain file where a folder is expected gives the rows both failing shapes: the path
        // itself is a file ({dir}/a-file), or its parent is one ({dir}/a-file/state.json).
        File.WriteAllText(Path.Combine(dir, "a-file"), "not a folder");
    }

    // {dir} is this test's folder, which holds a file "a-file"; {empty} is an empty argument (""). Each row: the
    // options after --headless (and --frames 600 unless the row has its own), the exit code, and what the one line
    // on standard error must say.
    [Theory]
    [InlineData("--fight p1=999", 2, "p1=999 is not allowed; p1 takes 0–40")]
    [InlineData("--fight p2=41", 2, "p2 takes 0–40, or -1 (random)")]
    [InlineData("--fight garbage", 2, "\"garbage\" names no key; keys: p1, p2, chapter, mode, mission, difficulty")]
    [InlineData("--fight speed=2", 2, "\"speed=2\" names no key")]
    [InlineData("--fight mode=NOPE", 2, "mode takes VERSUS, TOURNAMENT, SURVIVAL, TRAINING, STORY")]
    [InlineData("--fight mode=4", 2, "mode takes VERSUS")] // a number is not a mode name, even one the enum has
    [InlineData("--fight difficulty=3", 2, "difficulty takes 0 (EASY), 1 (MEDIUM), 2 (HARD)")]
    [InlineData("--fight chapter=4", 2, "chapter takes 0–3")]
    [InlineData("--fight chapter=2,mission=36", 2, "mission takes 0–35 in chapter 2")]
    [InlineData("--fight p1=x", 2, "p1=x is not allowed")]
    [InlineData("--data-dir {dir}/a-file", 2, "Cannot use {dir}/a-file as the data folder: it is a file, not a folder")]
    [InlineData("--data-dir {dir}/a-file/below", 2, "Cannot use {dir}/a-file/below as the data folder: ")]
    [InlineData("--input {dir}/missing.jsonl", 2, "Cannot read the input script {dir}/missing.jsonl: ")]
    [InlineData("--frames ten", 2, "--frames needs a whole number, not \"ten\"")]
    [InlineData("--frames -5", 2, "--frames needs a number of at least 1")]
    [InlineData("--frames 0", 2, "--frames needs a number of at least 1, not 0")] // not one frame run anyway
    [InlineData("--width 100000 --height 100000", 2, "--width needs a number from 320 to 7680, not 100000")]
    [InlineData("--seed 1 --seed 2", 2, "--seed is given twice; give it once")]
    [InlineData("--data-dir {empty}", 2, "--data-dir needs a value: --data-dir DIR (the one given is empty)")]
    [InlineData("--dump-state {empty}", 2, "--dump-state needs a value: --dump-state FILE (the one given is empty)")]
    [InlineData("--shots-dir {empty}", 2, "--shots-dir needs a value: --shots-dir DIR (the one given is empty)")]
    [InlineData("--dump-state {dir}/a-file/state.json", 2, "--dump-state: cannot write {dir}/a-file/state.json: its folder {dir}/a-file cannot be used: it is a file, not a folder")]
    [InlineData("--dump-state {dir}", 2, "--dump-state: cannot write {dir}: it is a folder, not a file")]
    [InlineData("--screenshot {dir}/a-file/last.png", 2, "--screenshot: cannot write {dir}/a-file/last.png: its folder")]
    [InlineData("--shot-at 5:{dir}/a-file/five.png", 2, "--shot-at: cannot write {dir}/a-file/five.png: its folder")]
    [InlineData("--shots-dir {dir}/a-file", 2, "--shots-dir: cannot save screenshots in {dir}/a-file: it is a file, not a folder")]
    [InlineData("--shots-dir /proc/inkclash", 2, "--shots-dir: cannot save screenshots in /proc/inkclash: nothing can be created there")]
    [InlineData("--input {dir}", 2, "Cannot read the input script {dir}: it is a folder, not a file")]
    [InlineData("--fight p1", 2, "--fight: p1 needs a value, as p1=18")]
    [InlineData("--fight p1=12,p1=13", 2, "--fight: p1 is given twice; give each key once")]
    [InlineData("--fight p1=12,mode=VERSUS,mission=2", 2, "--fight: mission is for mode=STORY only; a VERSUS fight has no mission")]
    [InlineData("--fight p1=12 --scene splash", 2, "--fight and --scene do not go together")]
    [InlineData("--fps -1", 2, "--fps needs a number of at least 0, not -1")]
    [InlineData("--msaa 2", 2, "--msaa takes 0 (off) or 4 (4x), not \"2\"")]
    [InlineData("--seed", 2, "--seed needs a value: --seed N")]
    [InlineData("--data-dir --autoplay", 2, "--data-dir needs a value")] // the next option is not taken for a folder
    [InlineData("--shot-at 12", 2, "--shot-at needs FRAME:FILE")]
    [InlineData("--bogus", 2, "Unknown option --bogus; options: --help --version --headless --frames")]
    [InlineData("--menus map", 2, "--menus needs --developer and one of live, map, map1")] // a developer setting only
    [InlineData("--developer --menus nope", 2, "--menus needs --developer and one of live, map, map1")]
    public void A_run_that_cannot_start_is_refused_with_one_line(string options, int code, string message)
    {
        var args = new List<string> { "--headless" };
        // The frame limit keeps a row that is wrongly accepted from running on without end. It is
        // left out when the row has its own --frames, since a repeated option can be refused for
        // the repetition, as the --seed row shows, which would hide the message under test.
        if (!options.Contains("--frames", StringComparison.Ordinal))
        {
            args.AddRange(new[] { "--frames", "600" });
        }

        // The row is split at single spaces, so no argument in it may contain one. An empty
        // argument could not be seen in the row's text, hence the mark: "--data-dir {empty}"
        // becomes the two arguments "--data-dir" and "".
        args.AddRange(options.Replace("{dir}", dir, StringComparison.Ordinal).Split(' ').Select(static a => a == "{empty}" ? "" : a));
        if (!options.Contains("--data-dir", StringComparison.Ordinal))
        {
            args.AddRange(new[] { "--data-dir", Path.Combine(dir, "data") });
        }

        var (exit, stderr) = Run(args);

        Assert.Equal(code, exit);
        // Dropping empty entries removes the piece after the final line break, so Assert.Single
        // fails on a second line of output as well as on silence.
        string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The folder's name is random, so the expected text gets the real path by the same
        // replacement as the options. A row need only hold a telling part of the line, such as "p2
        // takes 0–40, or -1 (random)".
        Assert.Contains(message.Replace("{dir}", dir, StringComparison.Ordinal), line, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(dir, "data")), "refused before the data folder was even made");
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_scenes_listed_by_family()
    {
        var (exit, stderr) = Run(new[] { "--headless", "--frames", "5", "--data-dir", Path.Combine(dir, "data"), "--scene", "demo-nope" });

        Assert.Equal(2, exit);
        // Trimming removes indentation and carriage returns, so the exact match on the first line
        // and the StartsWith checks below depend on the words alone.
        string[] lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal("--scene: no developer scene is named \"demo-nope\"; the scenes are:", lines[0]);
        Assert.Contains(lines, static l => l.StartsWith("screen: ", StringComparison.Ordinal));
        Assert.Contains("MainMenu 1, ", stderr, StringComparison.Ordinal);
        Assert.Contains(lines, static l => l.StartsWith("splash, ", StringComparison.Ordinal) && l.Contains("demo-ui", StringComparison.Ordinal));
        Assert.All(lines, static l => Assert.True(l.Length <= 120, "a listing line fits a terminal: " + l));
        Assert.False(Directory.Exists(Path.Combine(dir, "data")));
    }

    [Fact]
    public void A_missing_table_ends_a_headless_run_at_once_with_exit_1()
    {
        // The table is deleted from a copy, so the content that other tests read stays whole. The
        // copy must be made before Root is redirected, because Root is also its source.
        string content = Path.Combine(dir, "content");
        CopyTree(Engine.Assets.ContentPaths.Root, content);
        File.Delete(Path.Combine(content, "DataTable", "ConfigAI.json"));
        string old = Engine.Assets.ContentPaths.Root;
        Engine.Assets.ContentPaths.Root = content;
        string dump = Path.Combine(dir, "state.json");
        try
        {
            var (exit, stderr) = Run(new[] { "--headless", "--frames", "5000", "--data-dir", Path.Combine(dir, "data"), "--dump-state", dump });

            Assert.Equal(1, exit);
            Assert.Contains("Cannot load table DataTable/ConfigAI", stderr, StringComparison.Ordinal);
            using var doc = JsonDocument.Parse(File.ReadAllText(dump));
            // The dump is written even though the run failed, and its frame count tells an
            // immediate stop from one that idled through the 5000 frames allowed.
            Assert.True(doc.RootElement.GetProperty("frame").GetInt32() < 10, "stopped at once, not at the frame limit");
        }
        finally
        {
            // Restored even when an assertion throws; otherwise later tests would look for content
            // in a folder that Dispose has deleted.
            Engine.Assets.ContentPaths.Root = old;
        }
    }

    [Fact]
    public void Level_assets_are_checked_again_at_start_once_one_of_them_changed()
    {
        string content = Path.Combine(dir, "content");
        CopyTree(Engine.Assets.ContentPaths.Root, content);
        string old = Engine.Assets.ContentPaths.Root;
        Engine.Assets.ContentPaths.Root = content;
        string data = Path.Combine(dir, "data");
        string prefs = Path.Combine(data, "preferences.json");
        // The three runs below use the same arguments, and so the same data folder, which lets the
        // preference saved by the first run be there for the later ones.
        string[] args = { "--headless", "--frames", "40", "--data-dir", data };
        try
        {
            Assert.Equal(0, Run(args).Exit);
            Assert.Contains(ContentCheckStamp.PreferenceKey, File.ReadAllText(prefs), StringComparison.Ordinal);
            // With the content unchanged, a second start must still succeed, so the failure
            // further down can come only from the edit.
            Assert.Equal(0, Run(args).Exit);

            string level = Path.Combine(content, "CharacterInfo", "Zephrane", "Rynn_0.json");
            // Dropping one letter from the key leaves the file valid JSON but without its
            // "animatorController" entry, so the run has to notice the content of the asset and
            // not a parsing error. If the key were not found, nothing would change and the exit
            // code check below would fail.
            File.WriteAllText(level, File.ReadAllText(level).Replace("\"animatorController\"", "\"animatorControler\"", StringComparison.Ordinal));
            var (exit, stderr) = Run(args);
            Assert.Equal(1, exit);
            Assert.Contains("Rynn_0.json", stderr, StringComparison.Ordinal);
        }
        finally
        {
            Engine.Assets.ContentPaths.Root = old;
        }
    }

    [Fact]
    public void A_named_fight_on_a_new_data_folder_skips_the_tutorial()
    {
        string dump = Path.Combine(dir, "state.json");
        var (exit, _) = Run(new[] { "--headless", "--frames", "300", "--data-dir", Path.Combine(dir, "data"), "--dump-state", dump, "--fight", "p1=12,p2=13,chapter=2,mode=STORY,mission=1" });

        Assert.Equal(0, exit);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        Assert.Equal("ClassicBattle", root.GetProperty("activeScene").GetString());
        // The scene name alone proves little, because a new player's tutorial fight also runs in
        // ClassicBattle. This flag is what shows that the tutorial was skipped.
        Assert.False(root.GetProperty("tutorial").GetProperty("onTutorial").GetBoolean());
        Assert.Equal(0, root.GetProperty("errorsLogged").GetInt32());
    }

    public void Dispose()
    {
        InProcessRun.ResetStatics();
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Runs the game with Console.Error redirected to a string and returns the exit code with the
    /// captured text. The redirection covers the whole process, so anything else writing to
    /// standard error meanwhile is captured too.
    /// </summary>
    private static (int Exit, string Stderr) Run(IReadOnlyList<string> args)
    {
        var before = Console.Error;
        using var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            // Tuple elements are evaluated from left to right, so the run has finished before the
            // captured text is read.
            return (GameProgram.Run(args), captured.ToString());
        }
        finally
        {
            Console.SetError(before);
        }
    }

    /// <summary>
    /// Copies a folder tree by swapping the source root for the target root in each path: with from
    /// "/game/content" and to "/tmp/x/content", "/game/content/DataTable/ConfigAI.json" lands in
    /// "/tmp/x/content/DataTable". The target must not hold the files yet, since File.Copy throws
    /// rather than overwrite.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        // Folders come first because File.Copy does not create them.
        foreach (string d in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(d.Replace(from, to, StringComparison.Ordinal));
        }

        // Covers a source without subfolders, where the loop above creates nothing.
        Directory.CreateDirectory(to);
        foreach (string f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(f, f.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
