using System.Runtime.InteropServices;

namespace Inkclash.Engine.Backends.Raylib;

/// <summary>
/// On Linux the sound library's ALSA layer prints every failed device probe to standard error (dozens of lines
/// on a machine without a sound card) before the game can say, once, that it runs silent. This hands ALSA a
/// handler that drops those lines; the game's own warning remains.
/// </summary>
internal static partial class AlsaErrorSilencer
{
    // The handler must outlive every call ALSA makes to it: kept for the whole run.
    private static readonly ErrorHandler Handler = Ignore;
    private static bool installed;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(nint file, int line, nint function, int err, nint format);

    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux())
        {
            return;
        }

        installed = true;
        try
        {
            _ = snd_lib_error_set_handler(Marshal.GetFunctionPointerForDelegate(Handler));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing will print.
        }
    }

    private static void Ignore(nint file, int line, nint function, int err, nint format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(nint handler);
}
