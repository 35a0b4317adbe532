using Inkclash.Engine.Diagnostics;

namespace Inkclash.Engine.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The debug log. Messages follow the "[ClassName] message" convention; errors are counted so
/// runs and tests can tell whether anything went wrong without parsing text.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static CappedTextFile? file;
    private static bool fileFailureTold;
    private static readonly List<string> Recent = new();

    /// <summary>Longest message kept; the rest is cut with a note (outside text can be any length).</summary>
    public const int MaxLineChars = 4000;

    public static int ErrorCount { get; private set; }

    /// <summary>Lines the log file or the console could not take (a full disk, a closed output); counted, never thrown.</summary>
    public static int WriteFailures { get; private set; }
    public static int WarningCount { get; private set; }

    /// <summary>
    /// Echo to the console: warnings and errors to standard error, routine lines to standard output only when
    /// <see cref="EchoInfo"/> is on (the log file has them all). Tests turn it off to keep their output readable.
    /// </summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>Routine (INFO) lines on standard output as well (--verbose).</summary>
    public static bool EchoInfo { get; set; }

    /// <summary>Lines kept in memory (the newest 200) so tests and the state dump can look at them.</summary>
    public static IReadOnlyList<string> RecentLines
    {
        get
        {
            lock (Gate)
            {
                return Recent.ToArray();
            }
        }
    }

    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>
    /// Sends the log to <paramref name="path"/> as well (appended; it becomes "path.1" once it passes
    /// <see cref="CappedTextFile.DefaultMaxBytes"/>). Never throws: a file that cannot be written only counts failures.
    /// </summary>
    public static void OpenFile(string path, long maxBytes = CappedTextFile.DefaultMaxBytes)
    {
        lock (Gate)
        {
            file?.Dispose();
            file = new CappedTextFile(path, maxBytes, MaxLineChars);
            fileFailureTold = false;
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    public static void ResetCounters()
    {
        lock (Gate)
        {
            ErrorCount = 0;
            WarningCount = 0;
            WriteFailures = 0;
            Recent.Clear();
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs "[Source] message", the form every diagnostic of the game takes.</summary>
    public static void Info(string source, string message) => Write(LogLevel.Info, "[" + source + "] " + message);

    public static void Warning(string source, string message) => Write(LogLevel.Warning, "[" + source + "] " + message);

    public static void Error(string source, string message) => Write(LogLevel.Error, "[" + source + "] " + message);

    /// <summary>
    /// A log file that takes nothing (made immutable, a full disk) is said once on standard error, so a run whose log
    /// stays empty is not mistaken for one that had nothing to say.
    /// </summary>
    private static void TellFileFailure(CappedTextFile failed)
    {
        if (fileFailureTold)
        {
            return;
        }

        fileFailureTold = true;
        try
        {
            Console.Error.WriteLine("[Log] Cannot write the log file " + failed.FilePath + ": " + failed.LastFailure + "; this run's log lines are not kept there");
        }
        catch (IOException)
        {
            WriteFailures++;
        }
    }

    /// <summary>A routine line the user asked to see (a trace they turned on): on standard output even without <see cref="EchoInfo"/>.</summary>
    public static void Notice(string source, string message) => Write(LogLevel.Info, "[" + source + "] " + message, shown: true);

    public static void Write(LogLevel level, string message) => Write(level, message, shown: false);

    private static void Write(LogLevel level, string message, bool shown)
    {
        message = CappedTextFile.Clip(message ?? string.Empty, MaxLineChars);
        string line = level switch
        {
            LogLevel.Error => "ERROR " + message,
            LogLevel.Warning => "WARN  " + message,
            _ => "INFO  " + message,
        };
        lock (Gate)
        {
            if (level == LogLevel.Error)
            {
                ErrorCount++;
            }
            else if (level == LogLevel.Warning)
            {
                WarningCount++;
            }

            Recent.Add(line);
            if (Recent.Count > 200)
            {
                Recent.RemoveAt(0);
            }

            if (EchoToConsole && (level != LogLevel.Info || EchoInfo || shown))
            {
                try
                {
                    (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line);
                }
                catch (IOException)
                {
                    WriteFailures++;
                }
            }

            if (file != null && !file.Append(DateTime.UtcNow.ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) + " " + line))
            {
                WriteFailures++;
                TellFileFailure(file);
            }
        }

        MessageLogged?.Invoke(level, message);
    }
}
