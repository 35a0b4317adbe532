using System.Globalization;
using System.Text.Json;
using Inkclash.Game.Tests.Boot;

namespace Inkclash.Game.Tests.Tutorial;

/// <summary>
/// The whole program, headless, on a new data folder: the first fight played by the committed newcomer script
/// (tutorial skipped, then ATK about twice a second, a block now and then, KI now and then) is won, with the
/// computer fighting back. tools/scripts/newcomer-first-fight.sh plays ten seeds; these are a few of them.
/// </summary>
public sealed class NewcomerFirstFightTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-newcomer-" + Guid.NewGuid().ToString("N"));

    public NewcomerFirstFightTests() => InProcessRun.ResetStatics();

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void A_newcomer_mashing_attack_wins_the_first_fight(int seed)
    {
        string dump = Path.Combine(dir, "state.json");
        int code = GameProgram.Run(new[]
        {
            "--headless", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--frames", "8000", "--data-dir", Path.Combine(dir, "data"),
            "--input", InProcessRun.RepoFile("tools/scripts/newcomer-first-fight.jsonl"), "--dump-state", dump,
        });
        Assert.Equal(0, code);

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        Assert.Equal(0, root.GetProperty("errorsLogged").GetInt32());
        var battle = root.GetProperty("battle");
        var fighters = battle.GetProperty("fighters").EnumerateArray().ToDictionary(f => f.GetProperty("side").GetString()!);
        string seen = string.Join(" ", fighters.Values.Select(f => f.ToString()));
        Assert.True(battle.GetProperty("ended").GetBoolean(), seen);
        Assert.Equal("player", battle.GetProperty("winner").GetString());
        Assert.Equal(new[] { 18, 17 }, new[] { fighters["player"].GetProperty("id").GetInt32(), fighters["enemy"].GetProperty("id").GetInt32() });

        // A fight, not a walkover: the computer landed blows too.
        Assert.True(fighters["player"].GetProperty("hp").GetInt32() < fighters["player"].GetProperty("maxHp").GetInt32(), seen);
        Assert.Contains(root.GetProperty("screens").GetProperty("Popup").EnumerateArray(), s => s.GetString() == "Popup/WinStoryPopup");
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
