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
    /// Makes <paramref name="dir"/> the data folder if it can be created and written; otherwise leaves the data
    /// folder as it was and says why in <paramref name="reason"/>.
    /// </summary>
    public static bool TryUse(string dir, out string? reason)
    {
        reason = WritablePath.PrepareFolder(dir);
        if (reason != null)
        {
            return false;
        }

        path = System.IO.Path.GetFullPath(dir);
        return true;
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
