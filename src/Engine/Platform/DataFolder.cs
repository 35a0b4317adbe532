namespace Inkclash.Engine.Platform;

/// <summary>The persistent data folder: saves, preferences, the device id and the log live here.</summary>
public static class DataFolder
{
    private static string? path;

    public static string Path
    {
        get => path ??= DefaultPath();
        set
        {
            path = System.IO.Path.GetFullPath(value);
            Directory.CreateDirectory(path);
        }
    }

    /// <summary>
    /// Makes <paramref name="dir"/> the data folder if it can be created, held and written, and returns its lock
    /// (<see cref="DataFolderLock"/>), to be disposed when the run ends. Otherwise null, the data folder as it was, and
    /// why in <paramref name="reason"/>; <paramref name="held"/> says another running program holds the folder, which
    /// is found before anything is written in it.
    /// </summary>
    public static DataFolderLock? TryUse(string dir, out string? reason, out bool held)
    {
        reason = null;
        held = false;
        try
        {
            string full = System.IO.Path.GetFullPath(dir);
            if (File.Exists(full))
            {
                reason = "it is a file, not a folder";
                return null;
            }

            Directory.CreateDirectory(full);
            var hold = DataFolderLock.TryTake(full, out held, out reason);
            if (hold == null)
            {
                reason ??= "another copy of the program is using it";
                return null;
            }

            try
            {
                string probe = System.IO.Path.Combine(full, ".write-check-" + Environment.ProcessId);
                File.WriteAllText(probe, string.Empty);
                File.Delete(probe);
            }
            catch
            {
                hold.Dispose();
                throw;
            }

            path = full;
            return hold;
        }
        catch (Exception e) when (WritablePath.IsPathFault(e))
        {
            // In plain words: the runtime's text would name the probe file or an internal parameter.
            reason = WritablePath.Describe(e);
            return null;
        }
    }

    /// <summary>The user's data folder ($XDG_DATA_HOME/Inkclash, or ~/.local/share/Inkclash).</summary>
    public static string DefaultPath()
    {
        string p = DefaultLocation();
        Directory.CreateDirectory(p);
        return p;
    }

    /// <summary>Where the default data folder is, without creating it.</summary>
    public static string DefaultLocation()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg) ? xdg : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(baseDir))
        {
            baseDir = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return System.IO.Path.Combine(baseDir, "Inkclash");
    }

    /// <summary>
    /// The full path of a file inside the data folder. Names with separators, "..", or characters invalid in file
    /// names are refused (null), so outside text can never point a write somewhere else.
    /// </summary>
    public static string? FileIn(string fileName) => SafePath.Combine(Path, fileName);
}
