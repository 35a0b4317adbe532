using System.Runtime.InteropServices;

namespace Inkclash.Engine.Backends.Raylib;

/// <summary>
/// The name of the OpenGL driver behind the window ("llvmpipe …", a card's name), read from the system's GL
/// library once a context is current. Empty where the library or its entry cannot be found.
/// </summary>
internal static class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate nint GetString(uint name);

    public static string Renderer()
    {
        foreach (string lib in Candidates())
        {
            if (!NativeLibrary.TryLoad(lib, out nint handle))
            {
                continue;
            }

            if (!NativeLibrary.TryGetExport(handle, "glGetString", out nint entry))
            {
                continue;
            }

            nint text = Marshal.GetDelegateForFunctionPointer<GetString>(entry)(GlRenderer);
            return text == 0 ? string.Empty : Marshal.PtrToStringUTF8(text) ?? string.Empty;
        }

        return string.Empty;
    }

    private static string[] Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            return new[] { "opengl32.dll" };
        }

        if (OperatingSystem.IsMacOS())
        {
            return new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" };
        }

        return new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
    }
}
