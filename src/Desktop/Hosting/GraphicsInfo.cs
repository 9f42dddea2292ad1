/*
 * Asks the system's OpenGL library itself for its identification strings, and settles for the
 * version rlgl reports when the library, its glGetString export or the renderer name cannot be
 * had.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace DressUp.Desktop.Hosting;

/// <summary>What draws the window, for the log's first line: the OpenGL driver's own name and version when it answers.</summary>
internal static unsafe class GraphicsInfo
{
    private const uint GlVendor = 0x1F00;
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersionString = 0x1F02;

    public const string WindowLibrary = "raylib " + Raylib.RAYLIB_VERSION + " (GLFW)";

    /// <summary>Call with the window's context current.</summary>
    public static string Renderer()
    {
        var fallback = $"{Rlgl.GetVersion()}";
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var export))
        {
            return fallback;
        }

        var glGetString = (delegate* unmanaged<uint, byte*>)export;
        // The driver owns these strings, so they are copied and not freed; without a current
        // context glGetString gives null, which becomes a null string here.
        var renderer = Marshal.PtrToStringUTF8((nint)glGetString(GlRenderer));
        var version = Marshal.PtrToStringUTF8((nint)glGetString(GlVersionString));
        var vendor = Marshal.PtrToStringUTF8((nint)glGetString(GlVendor));
        // Only a missing renderer name brings the fallback; a null vendor or version just prints
        // as nothing.
        return renderer is null ? fallback : $"{renderer} ({vendor}), OpenGL {version}";
    }
}
