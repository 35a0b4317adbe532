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

    /// <summary>The user's data folder ($XDG_DATA_HOME/Inkclash, or ~/.local/share/Inkclash).</summary>
    public static string DefaultPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg) ? xdg : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(baseDir))
        {
            baseDir = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        string p = System.IO.Path.Combine(baseDir, "Inkclash");
        Directory.CreateDirectory(p);
        return p;
    }

    /// <summary>
    /// The full path of a file inside the data folder. Names with separators, "..", or characters invalid in file
    /// names are refused (null), so outside text can never point a write somewhere else.
    /// </summary>
    public static string? FileIn(string fileName) => SafePath.Combine(Path, fileName);
}
