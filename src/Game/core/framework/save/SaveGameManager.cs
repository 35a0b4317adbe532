using System.Text;
using System.Text.Json;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Core.Framework.Save;

/// <summary>
/// Keeps the player's progress in one scrambled JSON file in the data folder. Owners register in a fixed order and
/// mark themselves changed; a save writes every owner's record, but only when one changed. The file is
/// <c>{"_keys":[names…],"_values":[record JSON texts…]}</c>, compact UTF-8 without a byte-order mark, each byte
/// XOR the device id's UTF-8 bytes repeated. Every write goes to a temporary file first and is moved into
/// place, so a crash leaves the previous file. A save with backup keeps the previous file as "_" + name and the two
/// before it as "_" + name + ".2" and ".3", so one damaged file costs at most the changes of its own write; a load
/// takes the newest that reads. Progress is never thrown away: a save the device id does not read is tried with the
/// id's second copy and then with the key found in the save itself (and that id is kept again); a file no key reads
/// is moved aside under a name that says so, never overwritten or deleted. A save whose name cannot be used (a
/// folder took it, the file was made unchangeable) is written beside it as name + ".beside" and read back from
/// there; a save that cannot be written at all is tried again every few seconds, and <see cref="WriteProblem"/>
/// says why meanwhile, for the player to see.
/// </summary>
public sealed class SaveGameManager : Singleton<SaveGameManager>
{
    public const string MANDATORY_SAVE_NAME = "mwovjtpamcjaytifnhyqlbprths";
    public const string OPTIONAL_SAVE_NAME = "nalgowuthvnapqyewngoapwvz";

    /// <summary>Suffix of the file a write goes to before it is moved into place.</summary>
    public const string TEMP_SUFFIX = ".tmp";

    /// <summary>Put after a save file's name, with the time, when no key reads it and it is moved aside.</summary>
    public const string UNREADABLE_SUFFIX = KeepAside.Suffix;

    /// <summary>Put after a save file's name for the copy written while the name itself cannot be used.</summary>
    public const string BESIDE_SUFFIX = ".beside";

    /// <summary>Put after the backup's name for the previous file on its way into the backup's place.</summary>
    public const string ROTATING_SUFFIX = ".rotating";

    /// <summary>Older generations kept by a save with backup: "_" + name, then "_" + name + ".2" and so on.</summary>
    public const int OLDER_GENERATIONS = 3;

    /// <summary>Seconds of real time between two tries of a write that failed.</summary>
    public const float RETRY_SECONDS = 5f;

    private const string Source = "SaveGameManager";

    private readonly List<KeyValuePair<string, ISaveData>> mMandatory = new();
    private readonly List<KeyValuePair<string, ISaveData>> mOptional = new();

    /// <summary>Size and time of each file as this manager last wrote or read it whole: such a file needs no second look.</summary>
    private readonly Dictionary<string, (long Length, DateTime Written)> known = new(StringComparer.Ordinal);

    private readonly List<string> setAside = new();

    private bool rotationFailureLogged;
    private bool besideLogged;
    private float failedAt;

    /// <summary>Runs after the temporary file is written and before it is moved into place (tests simulate a crash here).</summary>
    internal static Action<string>? BeforeMoveIntoPlace { get; set; }

    /// <summary>The mandatory owners' names in registration order (the order of the file).</summary>
    public IReadOnlyList<string> MandatoryNames => NamesOf(mMandatory);

    public IReadOnlyList<string> OptionalNames => NamesOf(mOptional);

    /// <summary>Puts <paramref name="data"/> under <paramref name="name"/>; an owner already there is replaced in its place.</summary>
    public void RegisterMandatoryData(string name, ISaveData data) => Put(mMandatory, name, data);

    public void RegisterOptionalData(string name, ISaveData data) => Put(mOptional, name, data);

    /// <summary>The last attempt to write a file failed (its changes wait for the next save).</summary>
    public bool LastWriteFailed { get; private set; }

    /// <summary>Why saves cannot be written now, in the player's words ("the disk is full"); null while they can.</summary>
    public string? WriteProblem { get; private set; }

    /// <summary>
    /// The last load of the mandatory file found save files but none that any key reads: the player's progress
    /// starts again, and <see cref="SetAside"/> names where the damaged files were kept.
    /// </summary>
    public bool StartedFresh { get; private set; }

    /// <summary>The save was loaded: from then on a write holds what the owners were given, not their defaults.</summary>
    public bool Loaded { get; private set; }

    /// <summary>Whether any owner of either registry has a change not yet on disk.</summary>
    public bool AnyChanged => AnyChangedIn(mMandatory) || AnyChangedIn(mOptional);

    /// <summary>Files moved aside by the last load because no key read them (full paths).</summary>
    public IReadOnlyList<string> SetAside => setAside;

    /// <summary>Writes the requested registries, each only when one of its owners changed.</summary>
    public void Save(bool mandatory, bool optional, bool hasBackup)
    {
        if (mandatory)
        {
            SaveRegistry(mMandatory, MANDATORY_SAVE_NAME, hasBackup);
        }

        if (optional)
        {
            SaveRegistry(mOptional, OPTIONAL_SAVE_NAME, hasBackup);
        }
    }

    /// <summary>
    /// Writes what changed, now, once the save was loaded: the end of every frame and every paid reward call it. After
    /// a failed write it waits <see cref="RETRY_SECONDS"/> of real time before the next try, so a full disk is not
    /// hit every frame but the changes reach it as soon as it has room again.
    /// </summary>
    public void SaveChanges()
    {
        if (Loaded && AnyChanged && (!LastWriteFailed || Engine.Timing.Time.UnscaledTime - failedAt >= RETRY_SECONDS))
        {
            Save(true, true, true);
        }
    }

    /// <summary>Reads the requested files, hands every owner its record ("" when there is none), then tells them loading is done.</summary>
    public void Load(bool mandatory, bool optional, bool notification)
    {
        setAside.Clear();
        if (mandatory)
        {
            LoadRegistry(mMandatory, MANDATORY_SAVE_NAME, logParseFailure: false);
        }

        if (optional)
        {
            LoadRegistry(mOptional, OPTIONAL_SAVE_NAME, logParseFailure: true);
        }

        Loaded |= mandatory;
        if (!notification)
        {
            return;
        }

        foreach (var entry in mMandatory)
        {
            Guarded(entry.Key, entry.Value.OnAllDataLoaded);
        }

        foreach (var entry in mOptional)
        {
            Guarded(entry.Key, entry.Value.OnAllDataLoaded);
        }
    }

    /// <summary>
    /// Scrambles <paramref name="data"/> (in place) and writes it as <paramref name="fileName"/> in the save folder,
    /// through a flushed temporary file that is then moved into place. With <paramref name="hasBackup"/> the
    /// previous file becomes the backup "_" + name and the older generations move one place down, each only if it
    /// reads (a damaged file is kept aside instead, never rotated over a good one). When the name cannot be used the
    /// save goes beside it (<see cref="BESIDE_SUFFIX"/>). False, with a logged error and <see cref="WriteProblem"/>,
    /// when neither can be written; the files on disk are then as they were.
    /// </summary>
    public bool SaveToFile(string fileName, byte[] data, bool hasBackup)
    {
        string folder = Utility.GetSavePath();
        string path = folder + fileName;
        if (!SimpleEncrypt(ref data))
        {
            Log.Error(Source, "No device id to scramble the save with; " + fileName + " not written");
            return Failed("the game has no device id to write it with");
        }

        var failure = TryWrite(folder, path, fileName, data, hasBackup);
        if (failure == null)
        {
            // A copy written beside while this name could not be used is older now.
            TryDelete(path + BESIDE_SUFFIX);
            return Succeeded();
        }

        string beside = path + BESIDE_SUFFIX;
        var besideFailure = TryWrite(folder, beside, fileName, data, rotate: false);
        if (besideFailure == null)
        {
            if (!besideLogged)
            {
                besideLogged = true;
                Log.Warning(Source, "Cannot write " + fileName + " (" + failure.Message + "); the save is written beside it as " + Path.GetFileName(beside) + " and read back from there");
            }

            return Succeeded();
        }

        string problem = Describe(besideFailure);
        if (problem != WriteProblem)
        {
            // Once per problem, not once per try: the notice on screen says it for as long as it lasts.
            Log.Error(Source, "Cannot write " + fileName + ": " + failure.Message + (besideFailure.Message != failure.Message ? "; nor beside it: " + besideFailure.Message : ""));
        }

        return Failed(problem);
    }

    /// <summary>The file in its place through its temporary file, after the generations moved; the failure, or null.</summary>
    private Exception? TryWrite(string folder, string path, string fileName, byte[] data, bool rotate)
    {
        string temp = path + TEMP_SUFFIX;
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(data, 0, data.Length);
                stream.Flush(flushToDisk: true);
            }

            BeforeMoveIntoPlace?.Invoke(temp);
            if (File.Exists(path) && !IsKnownGood(path) && ReadAnyKey(path, NamesFor(fileName)).Map == null)
            {
                // Something damaged the file since it was read: keep it for the player, never overwrite it.
                MoveAside(path, "and the new save goes in its place");
            }
            else if (rotate && File.Exists(path))
            {
                RotateGenerations(path, folder, fileName);
            }

            File.Move(temp, path, overwrite: true);
            Remember(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            return e;
        }
    }

    private bool Succeeded()
    {
        if (WriteProblem != null)
        {
            Log.Info(Source, "Saving works again");
        }

        WriteProblem = null;
        return true;
    }

    private bool Failed(string problem)
    {
        WriteProblem = problem;
        failedAt = Engine.Timing.Time.UnscaledTime;
        return false;
    }

    /// <summary>A write's failure as the player reads it after "Progress can't be saved: ".</summary>
    public static string Describe(Exception e)
    {
        const int ENOSPC = 28, EROFS = 30, EDQUOT = 122, DiskFull = unchecked((int)0x80070070);
        return e switch
        {
            IOException { HResult: ENOSPC or EDQUOT or DiskFull } => "the disk is full",
            IOException { HResult: EROFS } => "the disk is read-only",
            UnauthorizedAccessException => "the data folder does not allow writing",
            _ => e.Message,
        };
    }

    /// <summary>The descrambled bytes of the file, or of its backup when the file is missing; false when neither can be read.</summary>
    public bool LoadFromFile(string fileName, out byte[] data, bool hasBackup)
    {
        string folder = Utility.GetSavePath();
        data = Array.Empty<byte>();
        string path = folder + fileName;
        if (!File.Exists(path))
        {
            path = folder + "_" + fileName;
            if (!File.Exists(path))
            {
                return false;
            }
        }

        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(Source, "Cannot read " + fileName + ": " + e.Message);
            data = Array.Empty<byte>();
            return false;
        }

        if (!SimpleEncrypt(ref data))
        {
            Log.Error(Source, "No device id to read the save with");
            data = Array.Empty<byte>();
            return false;
        }

        return true;
    }

    /// <summary>XOR with the device id's UTF-8 bytes, repeated; its own inverse. False when there is no id.</summary>
    public bool SimpleEncrypt(ref byte[] data)
    {
        byte[] key = Encoding.UTF8.GetBytes(Utility.GetUDID() ?? "");
        if (key.Length == 0)
        {
            return false;
        }

        for (int i = 0; i < data.Length; i++)
        {
            data[i] ^= key[i % key.Length];
        }

        return true;
    }

    /// <summary>The plain (unscrambled) file text for the given owners and record texts.</summary>
    public static byte[] BuildPlainFile(IReadOnlyList<string> names, IReadOnlyList<string> values)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteStartArray("_keys");
            foreach (string n in names)
            {
                w.WriteStringValue(n);
            }

            w.WriteEndArray();
            w.WriteStartArray("_values");
            foreach (string v in values)
            {
                w.WriteStringValue(v);
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return stream.ToArray();
    }

    /// <summary>The name-to-record map of a plain file, or null when it is not the two-array object.</summary>
    public static Dictionary<string, string?>? ParsePlainFile(byte[] plain)
    {
        try
        {
            using var doc = JsonDocument.Parse(plain);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("_keys", out var keys) || keys.ValueKind != JsonValueKind.Array
                || !root.TryGetProperty("_values", out var values) || values.ValueKind != JsonValueKind.Array
                || keys.GetArrayLength() != values.GetArrayLength())
            {
                return null;
            }

            var map = new Dictionary<string, string?>(StringComparer.Ordinal);
            for (int i = 0; i < keys.GetArrayLength(); i++)
            {
                var k = keys[i];
                var v = values[i];
                if (k.ValueKind != JsonValueKind.String || (v.ValueKind != JsonValueKind.String && v.ValueKind != JsonValueKind.Null))
                {
                    return null;
                }

                string? record = v.ValueKind == JsonValueKind.Null ? null : v.GetString();
                if (!string.IsNullOrEmpty(record) && !IsJson(record))
                {
                    return null; // a damaged record would silently reset its owner
                }

                map[k.GetString()!] = record;
            }

            return map;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The file in place becomes the backup, the backup the second generation, and so on; the oldest goes. The file
    /// in place is moved out of the way first (to <see cref="ROTATING_SUFFIX"/>): when it cannot be moved (made
    /// unchangeable) nothing shifts, so a name that blocks every write never wears the generations away. When a move
    /// fails, the new file is still written: losing one old generation is better than never saving again.
    /// </summary>
    private void RotateGenerations(string path, string folder, string fileName)
    {
        string moving = Generation(folder, fileName, 1) + ROTATING_SUFFIX;
        if (!TryMove(path, moving))
        {
            return;
        }

        for (int i = OLDER_GENERATIONS; i >= 2; i--)
        {
            string from = Generation(folder, fileName, i - 1);
            if (!File.Exists(from))
            {
                continue;
            }

            if (!IsKnownGood(from) && ReadAnyKey(from, NamesFor(fileName)).Map == null)
            {
                MoveAside(from, "and the generations go on without it");
                continue;
            }

            TryMove(from, Generation(folder, fileName, i));
        }

        // Should this last move fail, the previous file stays under its passing name, which a load reads too.
        TryMove(moving, Generation(folder, fileName, 1));
    }

    private bool TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
            known.Remove(from);
            Remember(to);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!rotationFailureLogged)
            {
                rotationFailureLogged = true;
                Log.Error(Source, "Cannot keep the older save " + Path.GetFileName(to) + " (" + e.Message + "); saving without it");
            }

            return false;
        }
    }

    /// <summary>Older generation <paramref name="n"/> (1 is the backup "_" + name, then "_" + name + ".2"…).</summary>
    public static string Generation(string folder, string fileName, int n) =>
        folder + "_" + fileName + (n == 1 ? "" : "." + n.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private bool IsKnownGood(string path)
    {
        var info = new FileInfo(path);
        return known.TryGetValue(path, out var stamp) && info.Exists && info.Length == stamp.Length && info.LastWriteTimeUtc == stamp.Written;
    }

    private void Remember(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists)
        {
            known[path] = (info.Length, info.LastWriteTimeUtc);
        }
    }

    /// <summary>Moves a file no key reads aside (<see cref="KeepAside"/>: kept for good) and logs it as an error.</summary>
    private void MoveAside(string path, string consequence)
    {
        string? aside = KeepAside.Move(path, Utility.GetCurrentTime(), out string? failure);
        if (aside == null)
        {
            Log.Error(Source, "Save file " + Path.GetFileName(path) + " cannot be read, nor moved aside (" + failure + ")");
            return;
        }

        known.Remove(path);
        setAside.Add(aside);
        Log.Error(Source, "Save file " + Path.GetFileName(path) + " cannot be read with any key; kept as " + Path.GetFileName(aside) + ", " + consequence);
    }

    /// <summary>The names a file of that name holds: the registry it is written from.</summary>
    private IReadOnlyList<string> NamesFor(string fileName) => NamesOf(fileName == OPTIONAL_SAVE_NAME ? mOptional : mMandatory);

    /// <summary>
    /// The records of a file and the device id that reads it: the id, then its second copy, then the key found in the
    /// file itself. A null map when no key reads it; a read failure (not the content's fault) is logged.
    /// </summary>
    private (Dictionary<string, string?>? Map, string? Key, bool ReadFailed) ReadAnyKey(string path, IReadOnlyList<string> names)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(Source, "Cannot read " + Path.GetFileName(path) + ": " + e.Message);
            return (null, null, true);
        }

        var tried = new List<string>(2);
        foreach (string? candidate in new[] { Utility.GetUDID(), DeviceInfo.IdCopy })
        {
            if (string.IsNullOrEmpty(candidate) || tried.Contains(candidate))
            {
                continue;
            }

            tried.Add(candidate);
            if (ParsePlainFile(Scramble(bytes, Encoding.UTF8.GetBytes(candidate))) is { } map)
            {
                return (map, candidate, false);
            }
        }

        string? recovered = SaveKeyRecovery.Recover(bytes, names, static plain => ParsePlainFile(plain) != null);
        if (recovered != null && ParsePlainFile(Scramble(bytes, Encoding.UTF8.GetBytes(recovered))) is { } found)
        {
            return (found, recovered, false);
        }

        return (null, null, false);
    }

    private static byte[] Scramble(byte[] data, byte[] key)
    {
        var result = new byte[data.Length];
        for (int i = 0; i < data.Length; i++)
        {
            result[i] = (byte)(data[i] ^ key[i % key.Length]);
        }

        return result;
    }

    private static bool AnyChangedIn(List<KeyValuePair<string, ISaveData>> registry)
    {
        foreach (var entry in registry)
        {
            if (entry.Value.DataChanged)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsJson(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static IReadOnlyList<string> NamesOf(List<KeyValuePair<string, ISaveData>> registry)
    {
        var names = new string[registry.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = registry[i].Key;
        }

        return names;
    }

    private static void Put(List<KeyValuePair<string, ISaveData>> registry, string name, ISaveData data)
    {
        for (int i = 0; i < registry.Count; i++)
        {
            if (registry[i].Key == name)
            {
                registry[i] = new KeyValuePair<string, ISaveData>(name, data);
                return;
            }
        }

        registry.Add(new KeyValuePair<string, ISaveData>(name, data));
    }

    /// <summary>One owner's failure must not keep the others from their records.</summary>
    private static void Guarded(string owner, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error(Source, "Owner " + owner + " failed: " + e.GetType().Name + ": " + e.Message);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(Source, "Cannot remove " + path + ": " + e.Message);
        }
    }

    private void SaveRegistry(List<KeyValuePair<string, ISaveData>> registry, string fileName, bool hasBackup)
    {
        if (!AnyChangedIn(registry))
        {
            return;
        }

        var names = new string[registry.Count];
        var values = new string[registry.Count];
        for (int i = 0; i < registry.Count; i++)
        {
            names[i] = registry[i].Key;
            try
            {
                values[i] = SaveJson.Write(registry[i].Value.GetData());
            }
            catch (Exception e) when (e is NotSupportedException or InvalidOperationException or JsonException or ArgumentException)
            {
                Log.Error(Source, "Record of " + names[i] + " cannot be written: " + e.Message);
                LastWriteFailed = true;
                Failed("the record of " + names[i] + " cannot be written");
                return;
            }
        }

        // Flags clear only once the file is on disk: a failed write is tried again by the next save.
        LastWriteFailed = !SaveToFile(fileName, BuildPlainFile(names, values), hasBackup);
        if (!LastWriteFailed)
        {
            foreach (var entry in registry)
            {
                entry.Value.DataChanged = false;
            }
        }
    }

    private void LoadRegistry(List<KeyValuePair<string, ISaveData>> registry, string fileName, bool logParseFailure)
    {
        string folder = Utility.GetSavePath();
        var names = NamesOf(registry);
        Dictionary<string, string?>? map = null;
        string? key = null;
        var unreadable = new List<string>();

        // A save killed after its temporary file was complete but before the move left the newest state there.
        string temp = folder + fileName + TEMP_SUFFIX;
        if (File.Exists(temp) && ReadAnyKey(temp, names) is { Map: { } interrupted } found)
        {
            Log.Warning(Source, "The last save of " + fileName + " was interrupted before it was moved into place; its complete copy is read");
            map = interrupted;
            key = found.Key;
        }

        foreach (string candidate in Candidates(folder, fileName))
        {
            var read = ReadAnyKey(candidate, names);
            if (read.Map == null)
            {
                if (!read.ReadFailed)
                {
                    unreadable.Add(candidate);
                }

                continue;
            }

            Remember(candidate);
            if (map == null)
            {
                map = read.Map;
                key = read.Key;
            }
        }

        foreach (string path in unreadable)
        {
            MoveAside(path, map != null ? "and the other copy is used" : "and the game starts without it");
        }

        if (unreadable.Count > 0 && map == null && logParseFailure)
        {
            Log.Error(Source, "Optional save " + fileName + " does not parse");
        }

        if (registry == mMandatory)
        {
            StartedFresh = map == null && unreadable.Count > 0;
            KeepKey(key);
        }

        foreach (var entry in registry)
        {
            string text = map != null && map.TryGetValue(entry.Key, out var v) && v != null ? v : "";
            Guarded(entry.Key, () => entry.Value.SetData(text));
        }
    }

    /// <summary>
    /// The save's files that exist, newest first: the file in place and the copy written beside it (the later
    /// written of the two first), a previous file a rotation left on its way, then the older generations.
    /// </summary>
    private static List<string> Candidates(string folder, string fileName)
    {
        var found = new List<string>();
        foreach (string f in new[] { folder + fileName, folder + fileName + BESIDE_SUFFIX })
        {
            if (File.Exists(f))
            {
                found.Add(f);
            }
        }

        if (found.Count == 2 && File.GetLastWriteTimeUtc(found[1]) > File.GetLastWriteTimeUtc(found[0]))
        {
            found.Reverse();
        }

        // A rotation cut short leaves the previous file under its passing name: it is older than the file in place.
        string moving = Generation(folder, fileName, 1) + ROTATING_SUFFIX;
        if (File.Exists(moving))
        {
            found.Add(moving);
        }

        for (int n = 1; n <= OLDER_GENERATIONS; n++)
        {
            string g = Generation(folder, fileName, n);
            if (File.Exists(g))
            {
                found.Add(g);
            }
        }

        return found;
    }

    /// <summary>The id that read the save stays the device id, in both of its places; with no save, the current id does.</summary>
    private static void KeepKey(string? key)
    {
        string current = Utility.GetUDID();
        if (key != null && key != current)
        {
            Log.Warning(Source, "The save was scrambled with an earlier device id (the id file was damaged or replaced); that id is kept again");
        }

        DeviceInfo.Adopt(key ?? current);
    }
}
