namespace Inkclash.Engine.Platform;

/// <summary>
/// A data folder held by one running program: an exclusive operating-system lock on the folder's file
/// <see cref="FileName"/>, kept open for the whole run. Two programs on one folder would each write their own
/// progress over the other's; the second is told instead. The system drops the lock when the process ends, however
/// it ends (a kill, a crash), so a program that died never keeps the folder from the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    /// <summary>What the system says when the lock is already taken: EWOULDBLOCK on Linux, a sharing violation on Windows.</summary>
    private static readonly int[] HeldCodes = { 11, 35, unchecked((int)0x80070020) };

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (which must exist). Null when it cannot be had: with
    /// <paramref name="held"/> true when another running program holds it, otherwise with the system's reason.
    /// A held lock is seen without writing anything in the folder.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool held, out string? reason)
    {
        held = false;
        reason = null;
        string path = System.IO.Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (Array.IndexOf(HeldCodes, e.HResult) >= 0)
        {
            held = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
