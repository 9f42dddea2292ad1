using DressUp.Platform.Storage;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using DressUp.Platform.Diagnostics;
using Raylib_cs;

namespace DressUp.Desktop.Screenshots;

/// <summary>
/// Every file the window library saves passes through here. Its built-in F12 screenshot and
/// Ctrl+F12 recording, which would land as screenshotNNN.png and screenrecNNN.gif in the working
/// folder, are compiled into the library and cannot be switched off, so they are dropped where
/// F12 still reaches the library (see LibraryKeyHook): F12 takes the game's own screenshot.
/// </summary>
internal static unsafe partial class LibraryFileWrites
{
    public static void Install() => Raylib.SetSaveFileDataCallback(&Save);

    public static void Uninstall() => Raylib.SetSaveFileDataCallback(null);

    public static bool IsBuiltInScreenshot(string path) => BuiltInScreenshotName().IsMatch(Path.GetFileName(path));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static CBool Save(sbyte* fileName, void* data, int size)
    {
        var path = new string(fileName);
        if (IsBuiltInScreenshot(path))
        {
            Log.Info($"The window library's own F12 capture ({path}) was not written; F12 saves the game's screenshot in the pictures folder.");
            return false;
        }

        try
        {
            AtomicFile.Write(path, new ReadOnlySpan<byte>(data, Math.Max(0, size)), durable: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The window library could not save {path}: {e.Message}");
            return false;
        }
    }

    [GeneratedRegex(@"^(screenshot\d+\.png|screenrec\d+\.gif)$")]
    private static partial Regex BuiltInScreenshotName();
}
