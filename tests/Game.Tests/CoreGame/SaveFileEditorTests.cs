using System.Text.Json;
using Inkclash.Game.Core.Framework.Save;

namespace Inkclash.Game.Tests.CoreGame;

/// <summary>
/// The save tool's edits (tools/savetool, the prep scripts) on a save the game wrote: a value of the kind the field
/// holds is written and read back; anything else is refused and leaves the file as it was, so the game never meets
/// a record it cannot read.
/// </summary>
public sealed class SaveFileEditorTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-save-edit-" + Guid.NewGuid().ToString("N"));

    public SaveFileEditorTests()
    {
        Boot.InProcessRun.ResetStatics();
        Assert.Equal(0, GameProgram.Run(new[] { "--headless", "--frames", "30", "--data-dir", dir }));
        Boot.InProcessRun.ResetStatics();
    }

    private string SaveFile => Path.Combine(dir, SaveGameManager.MANDATORY_SAVE_NAME);

    // Each row: one edit or several (RECORD FIELD VALUE, triples separated by "|"), and the line that refuses it.
    [Theory]
    [InlineData("SaveGameData HardCurrency abc", "SaveGameData.HardCurrency holds a whole number; abc is not one")]
    [InlineData("SaveGameData HardCurrency 1.5", "SaveGameData.HardCurrency holds a whole number; 1.5 is not one")]
    [InlineData("SaveGameData HardCurrency \"60\"", "SaveGameData.HardCurrency holds a whole number")]
    [InlineData("SaveGameData NextFreeChestTime 5", "SaveGameData.NextFreeChestTime holds a text")]
    [InlineData("SaveGameData BoosterNum 3", "SaveGameData.BoosterNum holds a list")]
    [InlineData("SaveGameData Nope 1", "SaveGameData has no field Nope")]
    [InlineData("SaveGameData BoosterNum.9 1", "SaveGameData has no field BoosterNum.9")]
    [InlineData("Nope HardCurrency 1", "The save has no record Nope")]
    [InlineData("SaveGameData HardCurrency 60|SaveGameData SoftCurrency lots", "SaveGameData.SoftCurrency holds a whole number")] // the first is not written either
    public void An_edit_the_save_cannot_hold_is_refused_and_nothing_is_written(string edits, string message)
    {
        byte[] before = File.ReadAllBytes(SaveFile);

        bool done = SaveFileEditor.SetAll(dir, Parse(edits), out string error, out bool refused);

        Assert.False(done);
        Assert.True(refused, "a bad request, not a broken save");
        Assert.StartsWith(message, error, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(SaveFile));
    }

    [Fact]
    public void Edits_of_the_right_kinds_are_written_together_and_read_back()
    {
        Assert.True(SaveFileEditor.SetAll(dir, Parse("SaveGameData HardCurrency 60|SaveGameData BoosterNum.1 2|SaveGameData NextFreeChestTime \"2030-01-01T00:00:00Z\""), out string error, out _), error);

        var data = JsonDocument.Parse(SaveFileEditor.Read(dir, out _)!.Single(r => r.Key == "SaveGameData").Value!).RootElement;
        Assert.Equal(60, data.GetProperty("HardCurrency").GetInt32());
        Assert.Equal(2, data.GetProperty("BoosterNum")[1].GetInt32());
        Assert.Equal("2030-01-01T00:00:00Z", data.GetProperty("NextFreeChestTime").GetString());
    }

    public void Dispose()
    {
        Boot.InProcessRun.ResetStatics();
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }

    private static List<(string, string, string)> Parse(string edits) =>
        edits.Split('|').Select(static e => e.Split(' ')).Select(static p => (p[0], p[1], p[2])).ToList();
}
