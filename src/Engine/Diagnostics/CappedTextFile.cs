using System.Text;

namespace Inkclash.Engine.Diagnostics;

/// <summary>
/// A text file that lines are appended to and that never grows past a limit: once the next line would take it over
/// <see cref="MaxBytes"/>, it becomes "name.1" (replacing the older one) and a new file starts. Lines longer than
/// <see cref="MaxLineChars"/> are cut. Nothing here throws: a line that cannot be written (a full disk, a file
/// that went away) is counted in <see cref="Failures"/> and the next line tries again.
/// </summary>
public sealed class CappedTextFile : IDisposable
{
    public const long DefaultMaxBytes = 4L * 1024 * 1024;
    public const int DefaultMaxLineChars = 4000;

    private FileStream? stream;
    private long length;

    private readonly bool keepOpen;

    /// <param name="keepOpen">Hold the file open between lines (the log); otherwise each line opens and closes it.</param>
    public CappedTextFile(string path, long maxBytes = DefaultMaxBytes, int maxLineChars = DefaultMaxLineChars, bool keepOpen = true)
    {
        this.keepOpen = keepOpen;
        FilePath = path;
        MaxBytes = Math.Max(1024, maxBytes);
        MaxLineChars = Math.Max(80, maxLineChars);
    }

    public string FilePath { get; }

    /// <summary>The previous generation, kept when the file rotates.</summary>
    public string OldFilePath => FilePath + ".1";

    public long MaxBytes { get; }

    public int MaxLineChars { get; }

    /// <summary>Lines that could not be written.</summary>
    public int Failures { get; private set; }

    /// <summary>Why the last failed line failed, or null.</summary>
    public string? LastFailure { get; private set; }

    /// <summary>The line as it is written: cut to <see cref="MaxLineChars"/> with a note of how much was left out.</summary>
    public static string Clip(string line, int maxChars)
    {
        if (line.Length <= maxChars)
        {
            return line;
        }

        string note = " … (" + (line.Length - maxChars) + " more characters cut)";
        return line[..maxChars] + note;
    }

    /// <summary>Appends <paramref name="line"/> and a line break; false (counted) when it could not be written.</summary>
    public bool Append(string line)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(Clip(line, MaxLineChars) + "\n");
        try
        {
            var s = Open();
            if (length > 0 && length + bytes.Length > MaxBytes)
            {
                Rotate();
                s = Open();
            }

            s.Write(bytes, 0, bytes.Length);
            length += bytes.Length;
            if (!keepOpen)
            {
                Close();
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Failures++;
            LastFailure = e.Message;
            Close();
            return false;
        }
    }

    public void Dispose() => Close();

    private FileStream Open()
    {
        if (stream == null)
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }

            // Unbuffered: a write that fails leaves nothing behind for a later flush (or a finaliser) to throw again.
            stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 1);
            length = stream.CanSeek ? stream.Length : 0;
        }

        return stream;
    }

    private void Rotate()
    {
        Close();
        try
        {
            File.Move(FilePath, OldFilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old generation cannot be replaced: start again rather than grow past the cap.
            LastFailure = e.Message;
            File.Delete(FilePath);
        }
    }

    private void Close()
    {
        var s = stream;
        stream = null;
        length = 0;
        if (s == null)
        {
            return;
        }

        try
        {
            s.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastFailure = e.Message;
        }
    }
}
