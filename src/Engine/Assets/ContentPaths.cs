namespace Inkclash.Engine.Assets;

/// <summary>Finds the content folder: a setting, else the nearest "content" folder above the program.</summary>
public static class ContentPaths
{
    private static string? root;

    /// <summary>The folder that holds tables, records and sounds. Set it, or let it be found on first use.</summary>
    public static string Root
    {
        get => root ??= Locate();
        set => root = value;
    }

    public static string Resolve(string relativePath) => Path.Combine(Root, relativePath.Replace('\\', '/'));

    /// <summary>Whether the content folder was found (it holds the marker file every content folder has).</summary>
    public static bool Found => File.Exists(Path.Combine(Root, Marker));

    private const string Marker = "content.marker";

    /// <summary>
    /// INKCLASH_CONTENT first; then the source tree the program was built from, so a regenerated content folder
    /// is read without a rebuild; then the copy the build puts beside the program (a published folder).
    /// </summary>
    private static string Locate()
    {
        string? env = Environment.GetEnvironmentVariable("INKCLASH_CONTENT");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env))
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
