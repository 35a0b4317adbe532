namespace Inkclash.Engine.Platform;

/// <summary>Joins a folder and a file name taken from outside text, refusing anything that leaves the folder.</summary>
public static class SafePath
{
    public static bool IsSafeFileName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name == "." || name == "..")
        {
            return false;
        }

        if (name.IndexOfAny(new[] { '/', '\\', ':', '\0' }) >= 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            return false;
        }

        return name.Trim().Length == name.Length;
    }

    /// <summary>The combined full path, or null when the name is unsafe or the result is outside the folder.</summary>
    public static string? Combine(string folder, string fileName)
    {
        if (!IsSafeFileName(fileName))
        {
            return null;
        }

        string root = Path.GetFullPath(folder);
        string full = Path.GetFullPath(Path.Combine(root, fileName));
        string rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }
}
