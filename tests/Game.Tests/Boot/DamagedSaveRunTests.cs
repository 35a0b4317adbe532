/*
 * Drives the built game as separate processes over one temporary folder, so what a later start
 * knows of an earlier one can only come from the files. A test first makes a real save with Play,
 * then damages or blocks files by hand, starts the game again and judges it by its state dump and
 * the files left behind. That first Play has to come before any other step, since it also creates
 * the folders the tests write into.
 */
using System.Text.Json;
using Inkclash.Game.Core.Framework.Save;

namespace Inkclash.Game.Tests.Boot;

/// <summary>
/// The game played, its save damaged or blocked between two starts, and started again, as a player's folder meets
/// it: damage to the newest copies costs only their own writes; damage to every copy is said on screen before a new
/// game begins; a name that cannot be used is written beside and read back; a save that cannot be written at all
/// shows a lasting notice.
/// </summary>
public sealed class DamagedSaveRunTests : IDisposable
{
    private const string Versus = "p1=25,p2=31,chapter=0,mode=VERSUS";

    /// <summary>
    /// xUnit builds a new instance for each test, so the random name keeps tests apart while all
    /// starts within one test share the folder.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-damaged-save-" + Guid.NewGuid().ToString("N"));

    private string Data => Path.Combine(dir, "data");

    private string Main => Path.Combine(Data, SaveGameManager.MANDATORY_SAVE_NAME);

    [Fact]
    public void Damage_to_the_two_newest_copies_costs_only_their_writes()
    {
        var played = Play("--seed", "1", "--frames", "400", "--input", InProcessRun.RepoFile("tools/scripts/first-fight-tutorial-skip.jsonl"));
        var fought = Play("--seed", "1", "--frames", "200", "--fight", Versus);
        // Exactly one more match shows that the second start read the first one's save and added
        // to it, rather than beginning afresh.
        Assert.Equal(played.GetProperty("matchCount").GetInt32() + 1, fought.GetProperty("matchCount").GetInt32());

        Garble(Main);
        Garble(Path.Combine(Data, "_" + SaveGameManager.MANDATORY_SAVE_NAME));
        var after = Play("--frames", "60");

        Assert.Equal("MainMenu 1", after.GetProperty("topScreen").GetString()); // a returning player, not a new one
        Assert.True(after.GetProperty("doneTutorial").GetBoolean());
        // One file set aside for each garbled copy; a third would mean that a sound copy was
        // rejected too.
        Assert.Equal(2, Directory.GetFiles(Data, "*" + SaveGameManager.UNREADABLE_SUFFIX + "*").Length);
    }

    [Fact]
    public void Damage_to_every_copy_is_said_on_screen_and_the_first_fight_waits_for_the_player()
    {
        Play("--seed", "1", "--frames", "400", "--input", InProcessRun.RepoFile("tools/scripts/first-fight-tutorial-skip.jsonl"));
        // The wildcards on both sides take in the main file as well as copies with a prefix, such
        // as "_", or a suffix.
        foreach (string f in Directory.GetFiles(Data, "*" + SaveGameManager.MANDATORY_SAVE_NAME + "*"))
        {
            Garble(f);
        }

        // No input script is passed, so nothing presses OK: the popup still on top after 200
        // frames shows that the game waits for the player.
        var told = Play("--frames", "200");
        Assert.Equal("Popup/MessagePopup", told.GetProperty("topScreen").GetString());

        string ok = Path.Combine(dir, "ok.jsonl");
        File.WriteAllText(ok, "{\"wait\":\"UI/MessagePopup/OkButton\"}\n{\"after\":2,\"click\":\"UI/MessagePopup/OkButton\"}\n");
        var then = Play("--frames", "120", "--input", ok);
        Assert.Contains(then.GetProperty("topScreen").GetString(), new[] { "PreBattle", "BattleMenu 1" }); // the first fight
        Assert.False(then.GetProperty("doneTutorial").GetBoolean());
    }

    [Fact]
    public void A_save_whose_name_a_folder_took_is_written_beside_and_read_back_at_the_next_start()
    {
        Play("--seed", "1", "--frames", "400", "--input", InProcessRun.RepoFile("tools/scripts/first-fight-tutorial-skip.jsonl"));
        // The file has to go first, because a folder cannot be created under a name that a file
        // holds.
        File.Delete(Main);
        Directory.CreateDirectory(Main);

        var fought = Play("--seed", "1", "--frames", "200", "--fight", Versus);
        var after = Play("--frames", "60");

        Assert.Equal(fought.GetProperty("matchCount").GetInt32(), after.GetProperty("matchCount").GetInt32());
        Assert.True(File.Exists(Main + SaveGameManager.BESIDE_SUFFIX));
    }

    [Fact]
    public void A_save_that_cannot_be_written_shows_a_notice_and_keeps_the_files_as_they_were()
    {
        Play("--seed", "1", "--frames", "400", "--input", InProcessRun.RepoFile("tools/scripts/first-fight-tutorial-skip.jsonl"));
        byte[] before = File.ReadAllBytes(Main);
        // Folders sit on the temporary names of both the main save and the one written beside it;
        // with only the first blocked, the fallback could still succeed.
        Directory.CreateDirectory(Main + SaveGameManager.TEMP_SUFFIX);
        Directory.CreateDirectory(Main + SaveGameManager.BESIDE_SUFFIX + SaveGameManager.TEMP_SUFFIX);

        string watch = Path.Combine(dir, "notice.jsonl");
        File.WriteAllText(watch, "{\"wait\":\"SaveProblemNotice/Band\",\"timeout\":150}\n");
        string dump = Path.Combine(dir, "notice.json");
        // Run directly instead of through Play, which returns only the player section, while the
        // count of failed waits is under inputScript.
        var (exit, _, _) = GameProcess.Run("--headless", "--data-dir", Data, "--dump-state", dump, "--seed", "1", "--frames", "200", "--fight", Versus, "--input", watch);

        Assert.Equal(0, exit);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(0, doc.RootElement.GetProperty("inputScript").GetProperty("failures").GetInt32()); // the notice came
        Assert.Equal(before, File.ReadAllBytes(Main));
    }

    [Fact]
    public void A_damaged_preferences_file_is_kept_aside_and_the_game_starts_on_its_defaults()
    {
        Play("--seed", "1", "--frames", "400", "--input", InProcessRun.RepoFile("tools/scripts/first-fight-tutorial-skip.jsonl"));
        string prefs = Path.Combine(Data, "preferences.json");
        File.WriteAllText(prefs, "{\"music\":0.5,");

        var after = Play("--frames", "60");

        // The finished tutorial shows that damaged preferences leave the player's progress alone.
        Assert.True(after.GetProperty("doneTutorial").GetBoolean());
        Assert.Equal("{\"music\":0.5,", File.ReadAllText(Assert.Single(Directory.GetFiles(Data, "preferences.json" + SaveGameManager.UNREADABLE_SUFFIX + "*"))));
    }

    public void Dispose()
    {
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>Damage past the opening, so that no key reads the file.</summary>
    private static void Garble(string path)
    {
        // Flips 16 bytes from the middle on and keeps the length: in a 100-byte file, bytes 50 to
        // 65. The file needs at least 31 bytes, or the index runs past the end. A second call on
        // the same file would undo the first, as XOR does.
        byte[] b = File.ReadAllBytes(path);
        for (int i = b.Length / 2; i < (b.Length / 2) + 16; i++)
        {
            b[i] ^= 0x5A;
        }

        File.WriteAllBytes(path, b);
    }

    /// <summary>One start of the built game on the folder; the player section of its dump.</summary>
    private JsonElement Play(params string[] options)
    {
        string dump = Path.Combine(dir, "state.json");
        var (exit, stderr, _) = GameProcess.Run(new[] { "--headless", "--data-dir", Data, "--dump-state", dump }.Concat(options).ToArray());
        Assert.True(exit == 0, "exit " + exit + ": " + stderr);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        // The clone outlives the document, which is disposed on return.
        return doc.RootElement.GetProperty("player").Clone();
    }
}
