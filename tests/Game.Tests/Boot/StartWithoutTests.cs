namespace Inkclash.Game.Tests.Boot;

/// <summary>
/// A start on a machine that lacks what the game needs (a display, a usable content folder) ends at once with
/// exit code 1 and one line on standard error that names what is missing and what to do, before anything is
/// written; these run the built program, as the environment they test is the process's own.
/// </summary>
public sealed class StartWithoutTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-test-" + Guid.NewGuid().ToString("N"));

    public StartWithoutTests()
    {
        Directory.CreateDirectory(Path.Combine(dir, "empty"));
        File.WriteAllText(Path.Combine(dir, "a-file"), "not a folder");
    }

    // Each row: a window run's DISPLAY ({none} removes it), and what the line must say.
    [Theory]
    [InlineData("{none}", "Cannot open a window: no display found (DISPLAY is not set). Run the game inside a virtual display (put xvfb-run -a before the command")]
    [InlineData(":4242", "Cannot open a window: no display found at DISPLAY=:4242.")] // set, but no display answers there
    public void A_window_run_without_a_display_says_so_in_one_line_and_exits_1(string display, string message)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display == "{none}" ? null : display, ["WAYLAND_DISPLAY"] = null };

        var (exit, stderr, stdout) = GameProcess.RunWith(env, "--frames", "5", "--data-dir", Path.Combine(dir, "data"));

        Assert.Equal(1, exit);
        Assert.StartsWith(message, Assert.Single(Lines(stderr)), StringComparison.Ordinal);
        Assert.Empty(stdout);
        Assert.False(Directory.Exists(Path.Combine(dir, "data")), "nothing was written");
    }

    // Each row: INKCLASH_CONTENT ({dir} is this test's folder: an empty folder "empty", a file "a-file"), and the line.
    [Theory]
    [InlineData("", "INKCLASH_CONTENT is set but empty")]
    [InlineData("{dir}/missing", "INKCLASH_CONTENT names {dir}/missing, which does not exist")]
    [InlineData("{dir}/a-file", "INKCLASH_CONTENT names {dir}/a-file, a file")]
    [InlineData("{dir}/empty", "INKCLASH_CONTENT names {dir}/empty, which is not the game's content folder (it has no content.marker)")]
    public void An_unusable_content_setting_is_named_with_the_reason_and_exits_1(string setting, string message)
    {
        var env = new Dictionary<string, string?> { ["INKCLASH_CONTENT"] = setting.Replace("{dir}", dir, StringComparison.Ordinal) };

        var (exit, stderr, _) = GameProcess.RunWith(env, "--headless", "--frames", "5", "--data-dir", Path.Combine(dir, "data"));

        Assert.Equal(1, exit);
        Assert.StartsWith(message.Replace("{dir}", dir, StringComparison.Ordinal), Assert.Single(Lines(stderr)), StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(dir, "data")), "nothing was written");
    }

    [Fact]
    public void A_content_setting_that_names_the_content_folder_is_used()
    {
        var env = new Dictionary<string, string?> { ["INKCLASH_CONTENT"] = Engine.Assets.ContentPaths.Root };

        var (exit, stderr, stdout) = GameProcess.RunWith(env, "--headless", "--frames", "30", "--data-dir", Path.Combine(dir, "data"));

        Assert.Equal(0, exit);
        Assert.Empty(stderr);
        Assert.Empty(stdout); // routine log lines stay in the log file
        Assert.Contains("INFO  [GameProgram] Data folder", File.ReadAllText(Path.Combine(dir, "data", "log.txt")), StringComparison.Ordinal);
    }

    /// <summary>The lines of a stream's text, without empty ones.</summary>
    public static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public void Dispose()
    {
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }
}
