using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Inkclash.Engine.Platform;
using RL = Raylib_cs;

namespace Inkclash.Engine.Backends.Raylib;

/// <summary>
/// The window library's own messages join the game's log as "[Raylib] ..." (its warnings on standard error with
/// the game's, its routine lines in the log file) instead of going to standard output.
/// </summary>
internal static unsafe class RaylibTraceLog
{
    private static bool installed;

    public static void Install()
    {
        if (installed)
        {
            return;
        }

        installed = true;
        RL.Raylib.SetTraceLogCallback(&Forward);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Forward(int level, sbyte* format, sbyte* args)
    {
        // Nothing may leave this frame as an exception: the caller is native code.
        try
        {
            string text = "[Raylib] " + RL.Logging.GetLogMessage((nint)format, (nint)args).TrimEnd();
            var logged = (RL.TraceLogLevel)level switch
            {
                RL.TraceLogLevel.Warning => LogLevel.Warning,
                RL.TraceLogLevel.Error or RL.TraceLogLevel.Fatal => LogLevel.Error,
                _ => LogLevel.Info,
            };
            Log.Write(logged, text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A line that cannot be formatted is lost; the game goes on.
        }
    }
}
