/*
 * Tests SaveGameManager against real files in the test's data folder. RegisterAll registers seven
 * FakeOwners, WriteGeneration saves a coin number that marks the generation, Damage and Garble
 * spoil files, and Restart with a new RegisterAll acts as the next program start. Owners must be
 * registered before Load, because loading hands each of them its text. The coins that come back
 * tell which file was read, and 0 means that none was. Other checks cover change flags, files set
 * aside, the device id that scrambles the saves, and the count of logged errors.
 */
using System.Text;
using System.Text.Json;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Save;

namespace Inkclash.Game.Tests.Framework;

public sealed class SaveGameManagerTests : GameTestBase
{
    /// <summary>
    /// The order is part of the file format under test, and tests use the positions: 1 is
    /// tournament and 5 is SaveGameData.
    /// </summary>
    private static readonly string[] OwnerOrder = { "ads", "tournament", "dailytask", "battlepass", "tracking", "SaveGameData", "remote_config" };

    /// <summary>
    /// Shared by the owners of a test, so it shows the order of calls across them.
    /// </summary>
    private readonly List<string> calls = new();

    private string MainPath => Path.Combine(DataDir, SaveGameManager.MANDATORY_SAVE_NAME);

    /// <summary>
    /// The first backup; still older generations carry ".2" and ".3" after the same name.
    /// </summary>
    private string BackupPath => Path.Combine(DataDir, "_" + SaveGameManager.MANDATORY_SAVE_NAME);

    [Fact]
    public void A_save_file_decodes_with_nothing_but_the_device_id()
    {
        var owners = RegisterAll();
        owners[5].Record.Coins = 1234;
        owners[5].Record.Name = "Ünïcode \"quoted\"";
        // Without a raised flag, Save would write no file. One flag is enough for the records of
        // all seven owners.
        owners[5].DataChanged = true;

        SaveGameManager.I.Save(true, true, true);

        // A player or a support engineer can read the file with a few lines and the id in the data folder.
        byte[] bytes = File.ReadAllBytes(MainPath);
        byte[] key = Encoding.UTF8.GetBytes(File.ReadAllText(Path.Combine(DataDir, "device-id")));
        // XOR with the repeated id bytes both scrambles and unscrambles, so the same loop works in
        // either direction.
        for (int i = 0; i < bytes.Length; i++)
        {
            bytes[i] ^= key[i % key.Length];
        }

        Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF, "no byte-order mark");
        string text = Encoding.UTF8.GetString(bytes);
        Assert.StartsWith("{\"_keys\":[\"ads\",\"tournament\",", text);
        Assert.DoesNotContain("\n", text);
        using var doc = JsonDocument.Parse(text);
        var props = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(new[] { "_keys", "_values" }, props);
        Assert.Equal(OwnerOrder, doc.RootElement.GetProperty("_keys").EnumerateArray().Select(e => e.GetString()).ToArray());
        // Each value is itself JSON text stored as a string, so it needs a second parse. Position
        // 5 in _values belongs to position 5 in _keys.
        string gameData = doc.RootElement.GetProperty("_values")[5].GetString()!;
        using var record = JsonDocument.Parse(gameData);
        Assert.Equal(1234, record.RootElement.GetProperty("Coins").GetInt32());
        Assert.Equal("Ünïcode \"quoted\"", record.RootElement.GetProperty("Name").GetString());
        // The default date of FakeRecord, which must be written as UTC with a Z.
        Assert.Equal("2026-03-14T10:00:00Z", record.RootElement.GetProperty("NextGift").GetString());
    }

    [Fact]
    public void Records_come_back_in_registration_order_and_loading_is_announced_after_all()
    {
        var first = RegisterAll();
        first[1].Record.Coins = 7;
        // This owner's flag stays down, yet its 99 coins must come back, because a save writes the
        // records of all owners.
        first[5].Record.Coins = 99;
        first[5].Record.NextGift = new DateTime(2027, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        first[1].DataChanged = true;
        SaveGameManager.I.Save(true, true, true);
        Assert.All(first, o => Assert.False(o.DataChanged));

        // Drops the manager and its owners, so what is loaded below can only come from disk.
        Singletons.ResetAll();
        calls.Clear();
        var second = RegisterAll();
        SaveGameManager.I.Load(true, true, true);

        // Every owner has its data before the first "loaded" call, so an owner may look at another
        // one's record there.
        Assert.Equal(OwnerOrder.Select(n => "set " + n).Concat(OwnerOrder.Select(n => "loaded " + n)), calls);
        Assert.Equal(7, second[1].Record.Coins);
        Assert.Equal(99, second[5].Record.Coins);
        Assert.Equal(new DateTime(2027, 1, 2, 3, 4, 5, DateTimeKind.Utc), second[5].Record.NextGift);
    }

    [Fact]
    public void Files_are_written_only_on_change_and_the_backup_rotates_only_when_asked()
    {
        var owners = RegisterAll();
        SaveGameManager.I.Save(true, true, true);
        Assert.False(File.Exists(MainPath), "nothing changed, nothing written");

        owners[0].Record.Coins = 1;
        owners[0].DataChanged = true;
        SaveGameManager.I.Save(true, true, true);
        byte[] generation1 = File.ReadAllBytes(MainPath);
        // The first write found no main file to move, so there is no backup yet.
        Assert.False(File.Exists(BackupPath));

        owners[0].Record.Coins = 2;
        owners[0].DataChanged = true;
        SaveGameManager.I.Save(true, true, true);
        // Byte for byte the former main file; rotation does not write the data anew.
        Assert.Equal(generation1, File.ReadAllBytes(BackupPath));
        byte[] generation2 = File.ReadAllBytes(MainPath);

        // Pause, focus loss and quit overwrite in place and leave the backup alone.
        owners[0].Record.Coins = 3;
        owners[0].DataChanged = true;
        SaveGameManager.I.Save(true, false, false);
        Assert.Equal(generation1, File.ReadAllBytes(BackupPath));
        Assert.NotEqual(generation2, File.ReadAllBytes(MainPath));
        Assert.False(File.Exists(Path.Combine(DataDir, SaveGameManager.OPTIONAL_SAVE_NAME)), "the optional file is never written");
        Assert.Empty(Directory.GetFiles(DataDir, "*" + SaveGameManager.TEMP_SUFFIX));
    }

    /// <summary>
    /// The main file holds 2 coins and the backup 1, so the expected number names the file that was
    /// read. With main damaged and the backup good, 1 comes back; with neither readable, 0 from a
    /// default record.
    /// </summary>
    [Theory]
    [InlineData("good", "good", 2)]
    [InlineData("damaged", "good", 1)]
    [InlineData("missing", "good", 1)]
    [InlineData("good", "damaged", 2)]
    [InlineData("damaged", "damaged", 0)]
    [InlineData("damaged", "missing", 0)]
    [InlineData("missing", "missing", 0)]
    public void Loading_falls_back_from_a_damaged_file_to_the_backup_and_then_to_defaults(string main, string backup, int expectedCoins)
    {
        var owners = RegisterAll();
        WriteGeneration(owners, 1);
        WriteGeneration(owners, 2);
        Damage(MainPath, main);
        Damage(BackupPath, backup);

        Singletons.ResetAll();
        var fresh = RegisterAll();
        SaveGameManager.I.Load(true, true, true);

        Assert.Equal(expectedCoins, fresh[5].Record.Coins);
        // Owners are called even when nothing could be read, and then get an empty string.
        Assert.Equal(expectedCoins == 0 ? "" : "json", fresh[5].LastSetData);
    }

    [Fact]
    public void A_damaged_main_file_is_never_rotated_over_a_good_backup()
    {
        var owners = RegisterAll();
        WriteGeneration(owners, 1);
        WriteGeneration(owners, 2);
        byte[] goodBackup = File.ReadAllBytes(BackupPath);
        Damage(MainPath, "damaged");

        // Main is damaged and the backup holds 1. A plain rotation would put the damaged file over
        // that 1; instead the backup stays and main becomes 3.
        WriteGeneration(owners, 3);

        Assert.Equal(goodBackup, File.ReadAllBytes(BackupPath));
        Singletons.ResetAll();
        var fresh = RegisterAll();
        SaveGameManager.I.Load(true, false, true);
        Assert.Equal(3, fresh[5].Record.Coins);
    }

    [Fact]
    public void A_crash_between_the_temporary_write_and_the_move_keeps_the_old_file_and_the_change()
    {
        var owners = RegisterAll();
        WriteGeneration(owners, 1);
        byte[] before = File.ReadAllBytes(MainPath);

        owners[5].Record.Coins = 2;
        owners[5].DataChanged = true;
        // The hook runs when the temporary file is written but not yet moved. Save has to catch
        // the exception itself, as nothing here expects one to come out.
        SaveGameManager.BeforeMoveIntoPlace = _ => throw new IOException("simulated kill");
        try
        {
            SaveGameManager.I.Save(true, false, false);
        }
        finally
        {
            // The hook is static and would break the saves of later tests if it stayed set.
            SaveGameManager.BeforeMoveIntoPlace = null;
        }

        Assert.Equal(before, File.ReadAllBytes(MainPath));
        Assert.True(owners[5].DataChanged, "a failed write keeps the flag, so the next save tries again");

        // A real kill leaves the torn temporary file behind; loading ignores it and the next save replaces it.
        File.WriteAllBytes(MainPath + SaveGameManager.TEMP_SUFFIX, new byte[] { 1, 2, 3 });
        Singletons.ResetAll();
        var fresh = RegisterAll();
        SaveGameManager.I.Load(true, false, true);
        // The three torn bytes are passed over and the old main file is used.
        Assert.Equal(1, fresh[5].Record.Coins);

        fresh[5].Record.Coins = 2;
        fresh[5].DataChanged = true;
        SaveGameManager.I.Save(true, false, false);
        Assert.False(fresh[5].DataChanged);
        Assert.False(File.Exists(MainPath + SaveGameManager.TEMP_SUFFIX));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kill_after_the_temporary_file_is_complete_keeps_the_newest_save(bool mainAlreadyRotated)
    {
        var owners = RegisterAll();
        WriteGeneration(owners, 1);
        byte[] generation1 = File.ReadAllBytes(MainPath);
        WriteGeneration(owners, 2);
        byte[] generation2 = File.ReadAllBytes(MainPath);
        byte[]? generation3 = null;
        // Only copies the bytes of the third save. The write then finishes normally, and the code
        // below puts the disk back to the moment of the kill.
        SaveGameManager.BeforeMoveIntoPlace = temp => generation3 = File.ReadAllBytes(temp);
        try
        {
            WriteGeneration(owners, 3);
        }
        finally
        {
            SaveGameManager.BeforeMoveIntoPlace = null;
        }

        // The disk as the kill left it: the complete temporary file, and the main file before or after its rotation.
        File.WriteAllBytes(MainPath + SaveGameManager.TEMP_SUFFIX, generation3!);
        // After rotation the backup holds generation 2 and main is gone; before it, main holds 2
        // and the backup 1.
        File.WriteAllBytes(BackupPath, mainAlreadyRotated ? generation2 : generation1);
        if (mainAlreadyRotated)
        {
            File.Delete(MainPath);
        }
        else
        {
            File.WriteAllBytes(MainPath, generation2);
        }

        Restart();
        var fresh = RegisterAll();
        SaveGameManager.I.Load(true, false, true);

        // A complete temporary file is newer than the main file and the backup, so it wins. A torn
        // one, as in the test above, is ignored.
        Assert.Equal(3, fresh[5].Record.Coins);
        Assert.Equal(0, Log.ErrorCount);
        WriteGeneration(fresh, 4);
        Assert.False(File.Exists(MainPath + SaveGameManager.TEMP_SUFFIX));
    }

    [Fact]
    public void A_write_that_fails_keeps_every_flag_until_a_later_write_succeeds()
    {
        var owners = RegisterAll();
        owners[2].DataChanged = true;
        // Neither the temporary file nor the one beside can be made: as on a full disk.
        Directory.CreateDirectory(MainPath + SaveGameManager.TEMP_SUFFIX);
        // A folder with the name of a file blocks that file, whatever rights the user has.
        Directory.CreateDirectory(MainPath + SaveGameManager.BESIDE_SUFFIX + SaveGameManager.TEMP_SUFFIX);

        SaveGameManager.I.Save(true, true, true);
        Assert.True(owners[2].DataChanged);
        Assert.False(File.Exists(MainPath));
        Assert.NotNull(SaveGameManager.I.WriteProblem);

        // Only one of the two places is freed, which is enough for the next save to succeed.
        Directory.Delete(MainPath + SaveGameManager.TEMP_SUFFIX);
        SaveGameManager.I.Save(true, true, true);
        Assert.Null(SaveGameManager.I.WriteProblem);
        Assert.False(owners[2].DataChanged);
        Assert.True(File.Exists(MainPath));
    }

    [Fact]
    public void Registering_a_name_again_replaces_the_owner_in_place_and_unknown_or_new_names_are_handled()
    {
        var owners = RegisterAll();
        WriteGeneration(owners, 5);

        Singletons.ResetAll();
        var replacement = new FakeOwner("tournament", calls);
        var newcomer = new FakeOwner("brand_new", calls);
        SaveGameManager.I.RegisterMandatoryData("ads", new FakeOwner("ads", calls));
        SaveGameManager.I.RegisterMandatoryData("tournament", new FakeOwner("tournament", calls));
        SaveGameManager.I.RegisterMandatoryData("brand_new", newcomer);
        // The second registration takes over the place of the first, so the order below is still
        // ads, tournament, brand_new.
        SaveGameManager.I.RegisterMandatoryData("tournament", replacement);
        SaveGameManager.I.Load(true, true, true);

        // The file also holds names such as dailytask that nobody registered in this run; they do
        // not show up in the list.
        Assert.Equal(new[] { "ads", "tournament", "brand_new" }, SaveGameManager.I.MandatoryNames);
        Assert.Equal(5, replacement.Record.Coins);
        // A name that the file does not know gets an empty string, just as when no save exists.
        Assert.Equal("", newcomer.LastSetData);
    }

    /// <summary>
    /// With the copy kept, the id can come back from the preferences. Without it, the id has to be
    /// worked out from the save files.
    /// </summary>
    [Theory]
    [InlineData("emptied", true)]
    [InlineData("emptied", false)]
    [InlineData("truncated", true)]
    [InlineData("truncated", false)]
    [InlineData("garbled", true)]
    [InlineData("garbled", false)]
    [InlineData("deleted", false)]
    [InlineData("another id", false)]
    public void Progress_survives_a_damaged_device_id_and_the_id_comes_back(string damage, bool copyKept)
    {
        var owners = RegisterAll();
        WriteGeneration(owners, 1);
        WriteGeneration(owners, 2);
        string idFile = Path.Combine(DataDir, DeviceInfo.IdFileName);
        string id = File.ReadAllText(idFile);
        switch (damage)
        {
            case "emptied":
                File.WriteAllText(idFile, "");
                break;
            case "truncated":
                // Five characters are fewer than the shortest allowed id, which has eight.
                File.WriteAllText(idFile, id[..5]);
                break;
            case "garbled":
                // Same length and same characters, so the shape of the id does not give the damage
                // away.
                File.WriteAllText(idFile, new string(id.Reverse().ToArray()));
                break;
            case "deleted":
                File.Delete(idFile);
                break;
            default:
                // Looks like a proper id but is not the one that scrambled the saves.
                File.WriteAllText(idFile, "ffffffffffffffffffffffffffffffff");
                break;
        }

        if (!copyKept)
        {
            // Broken JSON makes the copy of the id in the preferences unreadable.
            File.WriteAllText(Path.Combine(DataDir, Preferences.FileName), "{not json");
        }

        Restart();
        var fresh = RegisterAll();
        SaveGameManager.I.Load(true, false, true);

        Assert.Equal(2, fresh[5].Record.Coins);
        Assert.Equal(id, File.ReadAllText(idFile));
        Assert.Equal(id, DeviceInfo.IdCopy);
        // The saves themselves were sound, so none may be treated as damaged.
        Assert.Empty(SaveGameManager.I.SetAside);

        // The next saves are scrambled with the id again, so the next start reads them the ordinary way.
        WriteGeneration(fresh, 3);
        Restart();
        var third = RegisterAll();
        SaveGameManager.I.Load(true, false, true);
        Assert.Equal(3, third[5].Record.Coins);
        Assert.Equal(copyKept ? 0 : 1, Log.ErrorCount); // the damaged preferences file, kept aside
    }

    [Fact]
    public void Saves_no_key_reads_are_kept_aside_and_a_new_player_starts()
    {
        var owners = RegisterAll();
        WriteGeneration(owners, 1);
        WriteGeneration(owners, 2);
        byte[] main = Garble(MainPath);
        byte[] backup = Garble(BackupPath);

        Restart();
        var fresh = RegisterAll();
        SaveGameManager.I.Load(true, false, true);

        Assert.Equal("", fresh[5].LastSetData);
        // Tells a new start after lost saves from an ordinary load.
        Assert.True(SaveGameManager.I.StartedFresh);
        Assert.False(File.Exists(MainPath));
        Assert.False(File.Exists(BackupPath));
        var aside = SaveGameManager.I.SetAside;
        Assert.Equal(2, aside.Count);
        // The kept file begins with the save's own name, and a leading underscore marks the one
        // from the backup, so the two can be told apart.
        Assert.Equal(main, File.ReadAllBytes(aside.Single(p => Path.GetFileName(p).StartsWith(SaveGameManager.MANDATORY_SAVE_NAME + SaveGameManager.UNREADABLE_SUFFIX, StringComparison.Ordinal))));
        Assert.Equal(backup, File.ReadAllBytes(aside.Single(p => Path.GetFileName(p).StartsWith("_" + SaveGameManager.MANDATORY_SAVE_NAME + SaveGameManager.UNREADABLE_SUFFIX, StringComparison.Ordinal))));
        Assert.Equal(2, Log.ErrorCount);
        Assert.All(Log.RecentLines.Where(l => l.StartsWith("ERROR", StringComparison.Ordinal)), l => Assert.Contains(".unreadable-20260314-100000", l));

        // The new player's saves go beside them; the kept files are never touched.
        var kept = aside.ToDictionary(p => p, File.ReadAllBytes);
        // Two writes, so that both the main name and the backup name are taken again next to the
        // kept files.
        WriteGeneration(fresh, 7);
        WriteGeneration(fresh, 8);
        Assert.All(kept, k => Assert.Equal(k.Value, File.ReadAllBytes(k.Key)));
        Restart();
        var next = RegisterAll();
        SaveGameManager.I.Load(true, false, true);
        Assert.Equal(8, next[5].Record.Coins);
    }

    /// <summary>
    /// The clock stands still, so both damaged files are kept aside within one second: the second needs a name of its
    /// own, or it stays in place and the next save lands on it.
    /// </summary>
    [Fact]
    public void A_save_damaged_and_loaded_twice_in_one_second_keeps_both_damaged_copies_and_the_progress_made_between()
    {
        var owners = RegisterAll();
        WriteGeneration(owners, 1);
        WriteGeneration(owners, 2);
        byte[] first = Garble(MainPath);
        var second = Reopen();
        // Main held 2 and is now set aside, so the backup with 1 is read.
        Assert.Equal(1, second[5].Record.Coins);

        // Main is gone, so this write has nothing to rotate and the backup still holds 1. That is
        // why the next reopening gives 1 again, not 2 or 3.
        WriteGeneration(second, 3);
        byte[] again = Garble(MainPath);
        var third = Reopen();
        Assert.Equal(1, third[5].Record.Coins);
        Assert.False(File.Exists(MainPath), "the damaged file is moved out of the way of the next save");

        WriteGeneration(third, 4);
        WriteGeneration(third, 5);
        string[] kept = Directory.GetFiles(DataDir, SaveGameManager.MANDATORY_SAVE_NAME + SaveGameManager.UNREADABLE_SUFFIX + "*");
        Assert.Equal(2, kept.Length);
        // Both damaged versions must exist with their own bytes; one overwriting the other would
        // lose the progress of generation 3.
        Assert.Contains(kept, k => File.ReadAllBytes(k).SequenceEqual(first));
        Assert.Contains(kept, k => File.ReadAllBytes(k).SequenceEqual(again));
        Assert.Equal(5, Reopen()[5].Record.Coins);
    }

    /// <summary>
    /// With the id file and its copy both gone, the key comes from the save itself. A key that repeats within the id
    /// is found short ("ab" for "abababab") and must be given back as a whole id, or it is no usable id and the save
    /// is left to a key that cannot read it.
    /// </summary>
    [Theory]
    [InlineData("aaaaaaaa")] // the shortest id allowed, one character over and over
    [InlineData("abababab")]
    [InlineData("xyzxyzxyzxyz")]
    [InlineData("abcdabcd")]
    [InlineData("ünï-cödé-ïd")]
    [InlineData("0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ._")] // the longest
    public void A_lost_id_of_any_shape_is_found_in_the_save_and_the_id_put_back_reads_it(string id)
    {
        string idFile = Path.Combine(DataDir, DeviceInfo.IdFileName);
        File.WriteAllText(idFile, id);
        // The id may already be in memory, so it is read again before the first save is scrambled.
        DeviceInfo.Reload();
        var owners = RegisterAll();
        WriteGeneration(owners, 1);
        WriteGeneration(owners, 2);
        Assert.Equal(id, DeviceInfo.IdCopy);
        File.Delete(idFile);
        // The copy of the id lives in the preferences file, so deleting that leaves only the saves
        // to find the id from.
        File.Delete(Path.Combine(DataDir, Preferences.FileName));

        Assert.Equal(2, Reopen()[5].Record.Coins);
        // Not compared with the first id, because another length of the same pattern scrambles
        // alike: eight and sixteen times "a" give the same key stream. What counts is that it is
        // usable and reads both files.
        string putBack = File.ReadAllText(idFile);
        Assert.True(DeviceInfo.IsUsableId(putBack), putBack);
        Assert.Equal(putBack, DeviceInfo.IdCopy);
        foreach (string file in new[] { MainPath, BackupPath })
        {
            byte[] bytes = File.ReadAllBytes(file);
            byte[] key = Encoding.UTF8.GetBytes(putBack);
            for (int i = 0; i < bytes.Length; i++)
            {
                bytes[i] ^= key[i % key.Length];
            }

            // ParsePlainFile gives null for bytes that are no valid save.
            Assert.NotNull(SaveGameManager.ParsePlainFile(bytes));
        }
    }

    // Five saves leave the last four on disk: in place, "_", "_.2", "_.3". Damage to the newest few costs only their
    // own writes; the next older one that reads is the game's; only when none reads does a new player start.
    [Theory]
    [InlineData("", 5)]
    [InlineData("0", 4)]
    [InlineData("0 1", 3)]
    [InlineData("0 1 2", 2)]
    [InlineData("1 2", 5)]
    [InlineData("0 1 2 3", 0)]
    public void Older_generations_are_kept_and_the_newest_that_reads_is_loaded(string damaged, int coins)
    {
        var owners = RegisterAll();
        for (int g = 1; g <= 5; g++)
        {
            WriteGeneration(owners, g);
        }

        // The numbers in the test data index this array, which holds generations 5, 4, 3 and 2 in
        // that order.
        string[] files = { MainPath, BackupPath, Generation(2), Generation(3) };
        // The fifth save pushed generation 1 out; no further file is made for it.
        Assert.False(File.Exists(Generation(4)));
        // Removing empty entries turns "" into no damage at all, where int.Parse would throw on
        // it.
        var hit = damaged.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
        foreach (int i in hit)
        {
            Garble(files[i]);
        }

        Restart();
        var fresh = RegisterAll();
        SaveGameManager.I.Load(true, false, true);

        Assert.Equal(coins, fresh[5].Record.Coins);
        Assert.Equal(coins == 0, SaveGameManager.I.StartedFresh);
        // In the case "1 2" the main file reads well, yet both damaged older files are set aside,
        // so loading looks at all generations and does not stop at the first good one.
        Assert.Equal(hit.Length, SaveGameManager.I.SetAside.Count);
        Assert.Equal(hit.Length, Log.ErrorCount);
    }

    [Fact]
    public void A_generation_damaged_after_it_was_read_is_kept_aside_when_its_turn_to_move_comes()
    {
        var owners = RegisterAll();
        for (int g = 1; g <= 4; g++)
        {
            WriteGeneration(owners, g);
        }

        // After four saves the files hold 4, 3, 2 and 1 coins; the damaged one is the 2.
        byte[] damaged = Garble(Generation(2));
        // This save moves each generation one place back. The damaged file must not travel on; it
        // is set aside, and generation 3 takes its place.
        WriteGeneration(owners, 5);

        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(DataDir, "_" + SaveGameManager.MANDATORY_SAVE_NAME + ".2" + SaveGameManager.UNREADABLE_SUFFIX + "*"))));
        Restart();
        var fresh = RegisterAll();
        // With generations 5 and 4 deleted, the ".2" file is the newest one left.
        File.Delete(MainPath);
        File.Delete(BackupPath);
        SaveGameManager.I.Load(true, false, true);
        Assert.Equal(3, fresh[5].Record.Coins); // the good one before it moved on to ".2"'s place, not the damaged one
    }

    [Fact]
    public void A_save_whose_name_a_folder_took_is_written_beside_read_back_and_moved_home_when_the_name_is_free()
    {
        var owners = RegisterAll();
        WriteGeneration(owners, 1);
        File.Delete(MainPath);
        // The folder makes it impossible to move a finished save to the main name.
        Directory.CreateDirectory(MainPath);

        WriteGeneration(owners, 2);
        // A save written beside counts as a full success, so the flags go down and no problem is
        // reported.
        Assert.All(owners, o => Assert.False(o.DataChanged));
        Assert.Null(SaveGameManager.I.WriteProblem);
        Assert.True(File.Exists(MainPath + SaveGameManager.BESIDE_SUFFIX));
        Restart();
        var beside = RegisterAll();
        SaveGameManager.I.Load(true, false, true);
        Assert.Equal(2, beside[5].Record.Coins);

        Directory.Delete(MainPath);
        // The folder is gone, so generation 3 goes to the main name. If the copy beside stayed, an
        // old generation 2 would lie next to it.
        WriteGeneration(beside, 3);
        Assert.True(File.Exists(MainPath));
        Assert.False(File.Exists(MainPath + SaveGameManager.BESIDE_SUFFIX), "the older copy beside is gone once the name works again");
        Restart();
        var home = RegisterAll();
        SaveGameManager.I.Load(true, false, true);
        Assert.Equal(3, home[5].Record.Coins);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_save_file_made_unchangeable_is_written_beside_and_wears_no_generation_away()
    {
        var owners = RegisterAll();
        for (int g = 1; g <= 4; g++)
        {
            WriteGeneration(owners, g);
        }

        // A file with this flag cannot be written, renamed or deleted until the flag is removed.
        if (!Chattr("+i", MainPath))
        {
            return; // a file system or a user that cannot make files unchangeable
        }

        try
        {
            // Four saves are enough to push out all three older generations if each failed attempt
            // still moved them along.
            for (int g = 5; g <= 8; g++)
            {
                WriteGeneration(owners, g);
            }

            // Still the state from before the flag was set: main held 4, and the three older files
            // 3, 2 and 1.
            Assert.Equal(new[] { 3, 2, 1 }, new[] { 1, 2, 3 }.Select(n => CoinsIn(Generation(n))));
            Restart();
            var fresh = RegisterAll();
            SaveGameManager.I.Load(true, false, true);
            Assert.Equal(8, fresh[5].Record.Coins); // from beside
        }
        finally
        {
            // The flag must go even when an assertion fails, or the data folder could not be
            // deleted.
            Chattr("-i", MainPath);
        }
    }

    [Fact]
    public void A_save_that_cannot_be_written_anywhere_says_why_and_keeps_the_files_as_they_were()
    {
        var owners = RegisterAll();
        WriteGeneration(owners, 1);
        byte[] before = File.ReadAllBytes(MainPath);
        Directory.CreateDirectory(MainPath + SaveGameManager.TEMP_SUFFIX);
        // Both the normal place and the one beside are blocked, so no write can succeed.
        Directory.CreateDirectory(MainPath + SaveGameManager.BESIDE_SUFFIX + SaveGameManager.TEMP_SUFFIX);

        WriteGeneration(owners, 2);
        WriteGeneration(owners, 3);

        // The flag that WriteGeneration raised stays up, so the change is not forgotten.
        Assert.True(owners[0].DataChanged);
        Assert.NotNull(SaveGameManager.I.WriteProblem);
        Assert.Equal(before, File.ReadAllBytes(MainPath));
        Assert.Equal(1, Log.ErrorCount); // once per problem, not once per try
    }

    /// <summary>
    /// The message is the same in both cases, so the words must come from the error number, which
    /// the constructor stores as HResult. 28 and 30 are the Linux codes for no space and for a
    /// read-only file system.
    /// </summary>
    [Theory]
    [InlineData(28, "the disk is full")]
    [InlineData(30, "the disk is read-only")]
    public void A_write_failure_is_told_in_the_players_words(int errno, string words) =>
        Assert.Equal(words, SaveGameManager.Describe(new IOException("No space left on device", errno)));

    [Fact]
    public void A_damaged_main_file_is_kept_aside_and_the_backup_is_read()
    {
        var owners = RegisterAll();
        WriteGeneration(owners, 1);
        WriteGeneration(owners, 2);
        byte[] main = Garble(MainPath);

        Restart();
        var fresh = RegisterAll();
        SaveGameManager.I.Load(true, false, true);

        Assert.Equal(1, fresh[5].Record.Coins);
        // Single also proves that the good backup was not set aside.
        Assert.Equal(main, File.ReadAllBytes(SaveGameManager.I.SetAside.Single()));
        Assert.Equal(1, Log.ErrorCount);
    }

    [Fact]
    public void A_backup_place_taken_by_a_folder_still_lets_every_save_write_the_main_file()
    {
        var owners = RegisterAll();
        // The folder blocks rotation from the first save on. Losing the backup must not cost the
        // save itself, so each write still reaches the main file.
        Directory.CreateDirectory(BackupPath);
        WriteGeneration(owners, 1);
        WriteGeneration(owners, 2);
        WriteGeneration(owners, 3);

        Assert.All(owners, o => Assert.False(o.DataChanged));
        Assert.Equal(1, Log.ErrorCount); // said once, not at every save
        Restart();
        var fresh = RegisterAll();
        SaveGameManager.I.Load(true, false, true);
        Assert.Equal(3, fresh[5].Record.Coins);
    }

    /// <summary>
    /// Returns true only if the tool ran and reported success. A missing program raises
    /// Win32Exception and, like a refusal, gives false, so the caller can skip the test.
    /// </summary>
    private static bool Chattr(string flag, string path)
    {
        try
        {
            using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", new[] { flag, path }) { RedirectStandardError = true, UseShellExecute = false })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>The coins of the fake player record in a save file, read with the test's device id.</summary>
    private static int CoinsIn(string path)
    {
        byte[] b = File.ReadAllBytes(path);
        // Uses the fixed id of the tests and not the id file, so it reads only saves made under
        // that id.
        byte[] key = Encoding.UTF8.GetBytes(TestDeviceId);
        for (int i = 0; i < b.Length; i++)
        {
            b[i] ^= key[i % key.Length];
        }

        using var doc = JsonDocument.Parse(SaveGameManager.ParsePlainFile(b)!["SaveGameData"]!);
        return doc.RootElement.GetProperty("Coins").GetInt32();
    }

    /// <summary>
    /// 1 is the first backup, and 2 and 3 are the older files with their number at the end.
    /// </summary>
    private string Generation(int n) => SaveGameManager.Generation(DataDir + "/", SaveGameManager.MANDATORY_SAVE_NAME, n);

    /// <summary>A new run of the program on the same folder: nothing in memory survives.</summary>
    private static void Restart()
    {
        // The id and its copy in the preferences are held in memory as well; without reloading
        // both, damage done to the files on disk would go unnoticed.
        Singletons.ResetAll();
        Preferences.Reload();
        DeviceInfo.Reload();
    }

    /// <summary>The next start: a new run registers its owners and loads.</summary>
    private List<FakeOwner> Reopen()
    {
        Restart();
        var owners = RegisterAll();
        SaveGameManager.I.Load(true, false, true);
        return owners;
    }

    /// <summary>Damage past the opening text, so no key (not even one found from the opening) reads the file; returns the damaged bytes.</summary>
    private static byte[] Garble(string path)
    {
        byte[] b = File.ReadAllBytes(path);
        // Changes 16 bytes from the middle on, so the file needs at least 31 bytes. A second call
        // on the same file would undo the first, because XOR with the same value cancels out.
        for (int i = b.Length / 2; i < b.Length / 2 + 16; i++)
        {
            b[i] ^= 0x5A;
        }

        File.WriteAllBytes(path, b);
        return b;
    }

    private List<FakeOwner> RegisterAll()
    {
        var list = new List<FakeOwner>();
        foreach (string name in OwnerOrder)
        {
            var o = new FakeOwner(name, calls);
            // Registers through the owner, which passes its own name; the list keeps the same
            // order, so positions match OwnerOrder.
            o.RegisterSaveData();
            list.Add(o);
        }

        return list;
    }

    /// <summary>
    /// Puts the same coins into every record but raises only the first owner's flag, since one flag
    /// makes Save write the whole file. The old main file moves to the backup, so calls with 1 and
    /// then 2 leave main at 2 and the backup at 1.
    /// </summary>
    private static void WriteGeneration(List<FakeOwner> owners, int coins)
    {
        foreach (var o in owners)
        {
            o.Record.Coins = coins;
        }

        owners[0].DataChanged = true;
        SaveGameManager.I.Save(true, true, true);
    }

    /// <summary>
    /// Any other word, such as "good", leaves the file alone. Unlike Garble, this keeps the opening
    /// of the file intact and cuts off the end.
    /// </summary>
    private static void Damage(string path, string how)
    {
        if (how == "missing")
        {
            File.Delete(path);
        }
        else if (how == "damaged")
        {
            // A torn write: the first half of the file, which still descrambles but no longer parses.
            byte[] b = File.ReadAllBytes(path);
            File.WriteAllBytes(path, b[..(b.Length / 2)]);
        }
    }

    public sealed class FakeRecord
    {
        /// <summary>
        /// A public field, not a property, so the JSON code has to include fields. The default 0 is
        /// what tests see when nothing was loaded.
        /// </summary>
        public int Coins;
        public string Name = "";
        public DateTime NextGift = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Utc);
    }

    private sealed class FakeOwner : ISaveData
    {
        private readonly string name;
        private readonly List<string> calls;

        public FakeOwner(string name, List<string> calls)
        {
            this.name = name;
            this.calls = calls;
        }

        /// <summary>
        /// Loading puts a new object here, so a record fetched before Load is out of date
        /// afterwards.
        /// </summary>
        public FakeRecord Record { get; private set; } = new();

        public string? LastSetData { get; private set; }

        /// <summary>
        /// Raised by the tests and lowered by the manager once a write has succeeded.
        /// </summary>
        public bool DataChanged { get; set; }

        /// <summary>
        /// Hands out the live record, so a save contains its values at that moment.
        /// </summary>
        public object GetData() => Record;

        public void SetData(string data)
        {
            calls.Add("set " + name);
            // Keeps only whether any text arrived, which separates "nothing found" from a record
            // that happens to hold default values.
            LastSetData = data == "" ? "" : "json";
            // Text that gives no record leads to a fresh one with 0 coins, so Record is never
            // null.
            Record = SaveJson.TryRead<FakeRecord>(data, name) ?? new FakeRecord();
        }

        public void OnAllDataLoaded() => calls.Add("loaded " + name);

        public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData(name, this);
    }
}
