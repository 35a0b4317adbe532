using System.Text.Json;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Tests.Tutorial;

/// <summary>
/// The whole program, headless, on a new data folder: the first-run fight's battle tutorial played (or skipped)
/// by the committed input scripts, as a player would, on to the real fight.
/// </summary>
public sealed class FirstFightScriptTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-tutorial-" + Guid.NewGuid().ToString("N"));

    public FirstFightScriptTests() => Boot.InProcessRun.ResetStatics();

    private static string RepoFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException(relative);
    }

    [Theory]
    [InlineData("first-fight-tutorial.jsonl", 1400, null)]
    [InlineData("first-fight-tutorial-skip.jsonl", 700, 0)]
    public void The_script_takes_the_first_fight_through_its_tutorial_into_the_real_fight(string script, int frames, int? skippedAtStep)
    {
        string data = Path.Combine(dir, "data");
        string dump = Path.Combine(dir, "state.json");
        int code = GameProgram.Run(new[]
        {
            "--headless", "--seed", "1", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data,
            "--input", RepoFile("tools/scripts/" + script), "--dump-state", dump,
        });
        Assert.Equal(0, code);

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        Assert.Equal(0, root.GetProperty("errorsLogged").GetInt32());
        Assert.Equal(0, root.GetProperty("warningsLogged").GetInt32()); // every click found its element, every step its control

        // Practice mode is over and the fight runs again for real: both fighters act, the game clock runs.
        var tutorial = root.GetProperty("tutorial");
        Assert.False(tutorial.GetProperty("onTutorial").GetBoolean());
        Assert.Equal("None", tutorial.GetProperty("step").GetString());
        Assert.Equal(1.0, root.GetProperty("timeScale").GetDouble());
        Assert.Empty(root.GetProperty("screens").GetProperty("Popup").EnumerateArray());
        var fighters = root.GetProperty("battle").GetProperty("fighters").EnumerateArray().ToList();
        Assert.Equal(new[] { 18, 17 }, fighters.Select(f => f.GetProperty("id").GetInt32()));
        Assert.All(fighters, f => Assert.NotEqual("NullStateID", f.GetProperty("state").GetString()));
        Assert.True(root.GetProperty("player").GetProperty("doneTutorial").GetBoolean());

        var events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() is "tutorial_begin" or "tutorial_complete" or "TUTORIAL_SKIP")
            .ToList();
        var names = events.Select(e => e.GetProperty("event").GetString()).ToList();
        if (skippedAtStep is { } step)
        {
            Assert.Equal(new[] { "tutorial_begin", "tutorial_complete", "TUTORIAL_SKIP" }, names);
            var skip = events[2].GetProperty("params");
            Assert.Equal("battle", skip.GetProperty("type").GetString());
            Assert.Equal(step, skip.GetProperty("current_step").GetInt32());
        }
        else
        {
            Assert.Equal(new[] { "tutorial_begin", "tutorial_complete" }, names);

            // Blows after the restart take HP, which practice mode never does (whose blows land first is the computer's choice).
            Assert.Contains(fighters, f => f.GetProperty("hp").GetInt32() < f.GetProperty("maxHp").GetInt32());
        }
    }

    public void Dispose()
    {
        Boot.InProcessRun.ResetStatics();
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }
}
