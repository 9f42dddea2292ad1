using DressUp.Platform.Storage;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace DressUp.Desktop.Input;

/// <summary>
/// The library's own key handler, wrapped where its symbol table ships (the Linux build): F12
/// never reaches it, and every press is reported with the modifiers the display sent with it, so
/// a chord tapped within one poll keeps its Ctrl even when Ctrl is up again by the time the frame
/// reads the keys.
/// </summary>
internal static unsafe class GlfwKeyHandler
{
    private const int Press = 1;
    private const int ShiftBit = 1;
    private const int ControlBit = 2;
    private const int AltBit = 4;
    private const string Anchor = "InitWindow";
    private const string SetKeyCallback = "glfwSetKeyCallback";
    private const long LargestLibrary = 64L << 20;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> _library;

    /// <summary>Wraps the key handler of the library's open window; false with the reason where it cannot.</summary>
    public static bool TryInstall(nint window, out string reason)
    {
        var setter = FindSetter(out reason);
        if (setter == null)
        {
            return false;
        }

        var previous = setter(window, &OnKey);
        if (previous == null)
        {
            setter(window, null);
            reason = "the window library had no key handler to wrap";
            return false;
        }

        _library = previous;
        return true;
    }

    /// <summary>Forgets the wrapped handler; the window it belonged to is closed.</summary>
    public static void Forget() => _library = null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (action == Press)
        {
            LibraryKeyHook.Report(new KeyPress((KeyboardKey)key, (mods & ControlBit) != 0, (mods & ShiftBit) != 0, (mods & AltBit) != 0));
        }

        if ((KeyboardKey)key != LibraryKeyHook.Withheld && _library != null)
        {
            _library(window, key, scancode, action, mods);
        }
    }

    private static delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>> FindSetter(out string reason)
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
        {
            reason = "the window library's key handler is reached only on 64-bit Linux";
            return null;
        }

        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            || !NativeLibrary.TryGetExport(raylib, Anchor, out var anchor))
        {
            reason = "the window library could not be found";
            return null;
        }

        if (!(NativeLibrary.TryLoad("libc.so.6", out var libc) && NativeLibrary.TryGetExport(libc, "dladdr", out var dladdr))
            && !(NativeLibrary.TryLoad("libdl.so.2", out var libdl) && NativeLibrary.TryGetExport(libdl, "dladdr", out dladdr)))
        {
            reason = "dladdr is missing";
            return null;
        }

        // Dl_info: file name, load address, symbol name, symbol address.
        var info = stackalloc nint[4];
        if (((delegate* unmanaged<nint, nint*, int>)dladdr)(anchor, info) == 0 || info[0] == 0)
        {
            reason = "the window library's file is unknown";
            return null;
        }

        var file = Marshal.PtrToStringUTF8(info[0]) ?? "";
        var symbols = ReadSymbols(file, out reason);
        if (symbols is null)
        {
            return null;
        }

        // The table must describe the library as loaded, or its offsets mean nothing.
        if (!symbols.TryGetValue(Anchor, out var anchorOffset) || info[1] + (nint)anchorOffset != anchor
            || !symbols.TryGetValue(SetKeyCallback, out var setterOffset))
        {
            reason = $"{file} has no symbol table matching the loaded library";
            return null;
        }

        reason = "";
        return (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>>)(info[1] + (nint)setterOffset);
    }

    private static Dictionary<string, ulong>? ReadSymbols(string file, out string reason)
    {
        try
        {
            var length = new FileInfo(file).Length;
            if (length > LargestLibrary)
            {
                reason = $"{file} is larger than a window library";
                return null;
            }

            reason = "";
            return ElfSymbols.Find(BoundedFile.Read(file, LargestLibrary), [Anchor, SetKeyCallback]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = $"{file} could not be read: {e.Message}";
            return null;
        }
    }
}
