using System.Runtime.InteropServices;

namespace Inkclash.Engine.Backends.Raylib;

/// <summary>
/// Whether the X display the window would open on answers: on Linux and the BSDs the window library needs one,
/// and asks for it in a way that takes the process down when there is none.
/// </summary>
internal static unsafe class X11Display
{
    /// <summary>Null when a window may open (or the system has no X displays to ask for); else what is missing.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "no display found (DISPLAY is not set)";
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out nint lib))
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }

        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out nint open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out nint close))
            {
                return null;
            }

            nint connection = ((delegate* unmanaged<nint, nint>)open)(0);
            if (connection == 0)
            {
                return "no display found at DISPLAY=" + display;
            }

            _ = ((delegate* unmanaged<nint, int>)close)(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
