namespace Inkclash.Engine.Platform;

/// <summary>
/// Checks, before a run starts, that the files and folders it will write can be written, and says why not in the
/// player's words rather than the runtime's (which name probe files and internal parameters).
/// </summary>
public static class WritablePath
{
    private const int NoSpaceLeft = 28;
    private const int ReadOnlyFileSystem = 30;

    /// <summary>Makes <paramref name="dir"/> if it is missing and checks a new file can be written in it; null when it can, else why not.</summary>
    public static string? PrepareFolder(string dir)
    {
        try
        {
            string full = Path.GetFullPath(dir);
            if (File.Exists(full))
            {
                return "it is a file, not a folder";
            }

            Directory.CreateDirectory(full);
            string probe = Path.Combine(full, ".inkclash-write-check-" + Environment.ProcessId);
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (IsPathFault(e))
        {
            return Describe(e);
        }
    }

    /// <summary>
    /// Makes the folder of <paramref name="file"/> if it is missing and checks the file can be written, leaving an
    /// existing file as it is (a new one is removed again); null when it can, else why not.
    /// </summary>
    public static string? PrepareFile(string file)
    {
        try
        {
            string full = Path.GetFullPath(file);
            if (Directory.Exists(full))
            {
                return "it is a folder, not a file";
            }

            if (Path.GetDirectoryName(full) is { } folder && PrepareFolder(folder) is { } folderProblem)
            {
                return "its folder " + folder + " cannot be used: " + folderProblem;
            }

            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite, 1))
            {
            }

            if (!existed)
            {
                File.Delete(full);
            }

            return null;
        }
        catch (Exception e) when (IsPathFault(e))
        {
            return Describe(e);
        }
    }

    /// <summary>Why a file operation failed, in a few plain words.</summary>
    public static string Describe(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        PathTooLongException => "the path is too long",
        DirectoryNotFoundException => "a part of the path is missing or is not a folder",
        FileNotFoundException => "nothing can be created there",
        IOException { HResult: NoSpaceLeft } => "the disk is full",
        IOException { HResult: ReadOnlyFileSystem } => "the file system is read-only",
        IOException => "it cannot be written",
        ArgumentException or NotSupportedException => "it is not a usable path",
        _ => "it cannot be used",
    };

    public static bool IsPathFault(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
