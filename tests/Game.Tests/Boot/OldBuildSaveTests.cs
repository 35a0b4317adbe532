using System.Text.Json;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Save;
using Inkclash.Tests.Shared;

namespace Inkclash.Game.Tests.Boot;

/// <summary>
/// A save an earlier build of the game wrote (Fixtures/save-c9dce4d: currencies, fighters, story missions and
/// stars, the battle pass, daily tasks) is what today's game starts from, whole, and what it writes back.
/// </summary>
[OwnProcess]
public sealed class OldBuildSaveTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-old-save-" + Guid.NewGuid().ToString("N"));

    public OldBuildSaveTests() => InProcessRun.ResetStatics();

    private string Data => Path.Combine(dir, "data");

    [Fact]
    public void A_save_an_earlier_build_wrote_loads_whole_and_is_written_back_whole()
    {
        string fixture = Path.GetDirectoryName(InProcessRun.RepoFile("tests/Game.Tests/Boot/Fixtures/save-c9dce4d/device-id"))!;
        Directory.CreateDirectory(Data);
        foreach (string f in new[] { "device-id", SaveGameManager.MANDATORY_SAVE_NAME })
        {
            File.Copy(Path.Combine(fixture, f), Path.Combine(Data, f));
        }

        // The day the save was written: its daily tasks and battle-pass season belong to that day.
        GameClock.UseFixed(new DateTime(2026, 12, 28, 12, 0, 0, DateTimeKind.Utc));
        string dump = Path.Combine(dir, "state.json");
        Assert.Equal(0, GameProgram.Run(new[] { "--headless", "--frames", "60", "--data-dir", Data, "--dump-state", dump }));

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var player = doc.RootElement.GetProperty("player");
        Assert.True(player.GetProperty("doneTutorial").GetBoolean()); // a returning player: the hub, not the first fight
        Assert.Equal(370, player.GetProperty("softCurrency").GetInt32());
        Assert.Equal(40, player.GetProperty("hardCurrency").GetInt32());
        Assert.Equal(new[] { 1, 18, 21, 32 }, player.GetProperty("unlockedFighters").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(new[] { 5, 0, 6 }, player.GetProperty("storyProgress").EnumerateArray().Take(3).Select(e => e.GetInt32()));
        Assert.Equal((4, 2), (player.GetProperty("matchCount").GetInt32(), player.GetProperty("winCount").GetInt32()));
        var progression = doc.RootElement.GetProperty("progression");
        var pass = progression.GetProperty("battlePass");
        Assert.Equal(("Activated", 3, 5), (pass.GetProperty("state").GetString(), pass.GetProperty("level").GetInt32(), pass.GetProperty("points").GetInt32()));
        var tasks = progression.GetProperty("dailyTasks");
        Assert.Equal(new[] { 4 }, tasks.GetProperty("claimed").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(1, tasks.GetProperty("missions").GetProperty("1").GetInt32());

        // Every field of every record the old build wrote is in the file this build writes, as it was; the one
        // change is the play session this start counted.
        string key = File.ReadAllText(Path.Combine(Data, "device-id"));
        var before = SaveOnDisk.Records(Path.Combine(fixture, SaveGameManager.MANDATORY_SAVE_NAME), key);
        var after = SaveOnDisk.Records(Data);
        var changed = new List<string>();
        foreach (var (owner, record) in before)
        {
            Compare(record, after[owner], owner, changed);
        }

        Assert.Equal(new[] { "SaveGameData.SessionNumber: 4 -> 5" }, changed);
        Assert.Equal(1, after["SaveGameData"].GetProperty("StoryModeCompleteRank_Zephrane")[5].GetInt32());
    }

    public void Dispose()
    {
        InProcessRun.ResetStatics();
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>What of <paramref name="old"/> is not in <paramref name="now"/> as it was (a list may have grown).</summary>
    private static void Compare(JsonElement old, JsonElement now, string at, List<string> changed)
    {
        if (old.ValueKind == JsonValueKind.Object && now.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in old.EnumerateObject())
            {
                if (now.TryGetProperty(p.Name, out var v))
                {
                    Compare(p.Value, v, at + "." + p.Name, changed);
                }
                else
                {
                    changed.Add(at + "." + p.Name + ": gone");
                }
            }
        }
        else if (old.ValueKind == JsonValueKind.Array && now.ValueKind == JsonValueKind.Array && now.GetArrayLength() >= old.GetArrayLength())
        {
            for (int i = 0; i < old.GetArrayLength(); i++)
            {
                Compare(old[i], now[i], at + "[" + i + "]", changed);
            }
        }
        else if (old.GetRawText() != now.GetRawText())
        {
            changed.Add(at + ": " + old.GetRawText() + " -> " + now.GetRawText());
        }
    }
}
