namespace Inkclash.Engine.Assets;

/// <summary>Finds the content folder: a setting, else the nearest "content" folder above the program.</summary>
public static class ContentPaths
{
    /// <summary>The environment variable that names another content folder.</summary>
    public const string Variable = "INKCLASH_CONTENT";

    private static string? root;
    private static bool chosen;

    /// <summary>The folder that holds tables, records and sounds. Set it, or let it be found on first use.</summary>
    public static string Root
    {
        get => root ??= Locate();
        set
        {
            root = value;
            chosen = true;
        }
    }

    public static string Resolve(string relativePath) => Path.Combine(Root, relativePath.Replace('\\', '/'));

    /// <summary>Whether the content folder was found (it holds the marker file every content folder has).</summary>
    public static bool Found => File.Exists(Path.Combine(Root, Marker));

    private const string Marker = "content.marker";

    /// <summary>
    /// Why the game cannot start on its content, for standard error: a set but unusable INKCLASH_CONTENT (named,
    /// with the reason), or no content folder found; null when the content is there.
    /// </summary>
    public static string? Problem
    {
        get
        {
            if (!chosen && SettingProblem(Environment.GetEnvironmentVariable(Variable)) is { } setting)
            {
                return setting;
            }

            return Found ? null : "Cannot find the game's content folder (looked for content/ beside the program and above it); set " + Variable + " to its path.";
        }
    }

    /// <summary>Why INKCLASH_CONTENT set to <paramref name="setting"/> cannot be used; null when it is unset or names a content folder.</summary>
    public static string? SettingProblem(string? setting)
    {
        if (setting == null)
        {
            return null;
        }

        if (setting.Trim().Length == 0)
        {
            return Variable + " is set but empty; set it to the game's content folder, or unset it to use the one the game ships with.";
        }

        string full;
        try
        {
            full = Path.GetFullPath(setting);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return Variable + " is not a usable path: \"" + setting + "\".";
        }

        if (File.Exists(full))
        {
            return Variable + " names " + full + ", a file; set it to the game's content folder.";
        }

        if (!Directory.Exists(full))
        {
            return Variable + " names " + full + ", which does not exist; set it to the game's content folder.";
        }

        return File.Exists(Path.Combine(full, Marker))
            ? null
            : Variable + " names " + full + ", which is not the game's content folder (it has no " + Marker + "); set it to the folder that has.";
    }

    /// <summary>
    /// INKCLASH_CONTENT first (one that cannot be used is reported by <see cref="Problem"/>); then the source tree the program was built from, so a regenerated content folder
    /// is read without a rebuild; then the copy the build puts beside the program (a published folder).
    /// </summary>
    private static string Locate()
    {
        string? env = Environment.GetEnvironmentVariable(Variable);
        if (env != null && SettingProblem(env) == null)
        {
            return Path.GetFullPath(env);
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "Inkclash.sln")) && File.Exists(Path.Combine(candidate, Marker)))
            {
                return candidate;
            }
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, Marker)))
            {
                return candidate;
            }
        }

        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
