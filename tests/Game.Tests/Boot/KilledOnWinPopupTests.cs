using System.Text.Json;

namespace Inkclash.Game.Tests.Boot;

/// <summary>
/// A fight won and the game killed at once, while the result popup waits for its claim: after a restart the reward
/// is there with the win (and a story mission's progress and stars), as it is for a player who claimed.
/// </summary>
public sealed class KilledOnWinPopupTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-killed-on-win-" + Guid.NewGuid().ToString("N"));

    private string Data => Path.Combine(dir, "data");

    // Each row: the fight (self-played, seeded), then what the restart must show beside the win.
    [Theory]
    [InlineData("p1=25,p2=31,chapter=0,mode=VERSUS", 0)]
    [InlineData("p1=18,p2=17,chapter=2,mode=STORY,mission=1", 2)]
    public void The_reward_of_a_won_fight_is_on_disk_with_the_win(string fight, int storyProgressChapter)
    {
        Assert.Equal(0, GameProcess.Run("--headless", "--data-dir", Data, "--seed", "1", "--frames", "400", "--input", InProcessRun.RepoFile("tools/scripts/first-fight-tutorial-skip.jsonl")).Exit);
        var before = Record();
        int wins = before.GetProperty("WinRecord").GetInt32();
        int progress = Progress(before, storyProgressChapter);

        using (var game = GameProcess.Start("--headless", "--data-dir", Data, "--seed", "1", "--frames", "1000000", "--autoplay", "--fight", fight))
        {
            // Killed the moment the win reaches the disk: the popup's claim never comes.
            Assert.True(GameProcess.WaitFor(() => WinsOnDisk() > wins, seconds: 120), "the fight was won");
            game.Kill();
        }

        var after = Record();
        Assert.Equal(wins + 1, after.GetProperty("WinRecord").GetInt32());
        Assert.True(after.GetProperty("SoftCurrency").GetInt32() + after.GetProperty("HardCurrency").GetInt32() > before.GetProperty("SoftCurrency").GetInt32() + before.GetProperty("HardCurrency").GetInt32(), "the reward came with the win");
        if (fight.Contains("STORY", StringComparison.Ordinal))
        {
            Assert.True(Progress(after, storyProgressChapter) > progress, "the mission counts as cleared");
            Assert.True(after.GetProperty("StoryModeCompleteRank_Zephrane")[1].GetInt32() > 0, "the mission's stars");
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }

    private static int Progress(JsonElement record, int chapter) => record.GetProperty("listLevelChapter")[chapter].GetInt32();

    private int WinsOnDisk()
    {
        try
        {
            return Record().GetProperty("WinRecord").GetInt32();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or JsonException or KeyNotFoundException)
        {
            return -1; // between a write and its move into place
        }
    }

    /// <summary>The player record of the save in place.</summary>
    private JsonElement Record() => SaveOnDisk.Records(Data)["SaveGameData"];
}
