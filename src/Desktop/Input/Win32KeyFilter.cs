/*
 * Puts a procedure in front of the one the window already has, so F12's key messages can be
 * stopped there. TryInstall saves the existing procedure in _library and swaps in Procedure, which
 * asks Win32KeyMessage.Judge about each message it receives. A first press goes to
 * LibraryKeyHook.Report, while other messages are forwarded to the saved procedure. Forget clears
 * that pointer, after which forwarding falls back to Windows' default handling.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DressUp.Desktop.Input;

/// <summary>
/// Windows: the library's window gets a message procedure of ours in front of its own, which
/// keeps F12's key messages from it and reports the press to the game.
/// </summary>
internal static unsafe partial class Win32KeyFilter
{
    private const string User = "user32.dll";
    private const int ProcedureIndex = -4;
    private const int ShiftKey = 0x10;
    private const int ControlKey = 0x11;
    private const int AltKey = 0x12;

    private static nint _library;

    public static bool TryInstall(nint window, out string reason)
    {
        if (!OperatingSystem.IsWindows() || !Environment.Is64BitProcess)
        {
            reason = "the window's message procedure is replaced only on 64-bit Windows";
            return false;
        }

        if (window == 0)
        {
            reason = "the window library gave no window handle";
            return false;
        }

        // Known before ours is in place, so no message ever finds it unset.
        _library = GetWindowLongPtrW(window, ProcedureIndex);
        if (_library == 0)
        {
            reason = $"the window's message procedure could not be read (error {Marshal.GetLastPInvokeError()})";
            return false;
        }

        // A function pointer to a static method needs no delegate kept alive against garbage
        // collection; its signature must match Procedure's exactly.
        var ours = (nint)(delegate* unmanaged[Stdcall]<nint, uint, nuint, nint, nint>)&Procedure;
        // The swap returns the procedure it displaced, so anything but the value just read (0 on
        // failure) counts as not installed and is rolled back.
        if (SetWindowLongPtrW(window, ProcedureIndex, ours) != _library)
        {
            reason = $"the window's message procedure could not be replaced (error {Marshal.GetLastPInvokeError()})";
            SetWindowLongPtrW(window, ProcedureIndex, _library);
            _library = 0;
            return false;
        }

        reason = "";
        return true;
    }

    /// <summary>The window is destroyed, and ours with it.</summary>
    public static void Forget() => _library = 0;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint Procedure(nint window, uint message, nuint wParam, nint lParam)
    {
        // With lParam 0x00580001 a key-down is F12's first press and is reported; 0x40580001 has
        // the was-down bit set, so that repeat is only withheld.
        switch (Win32KeyMessage.Judge(message, wParam, lParam))
        {
            case KeyFilterVerdict.WithholdAndReport:
                LibraryKeyHook.Report(new KeyPress(LibraryKeyHook.Withheld, IsDown(ControlKey), IsDown(ShiftKey), IsDown(AltKey)));
                return 0;
            case KeyFilterVerdict.Withhold:
                return 0;
            default:
                // A saved procedure may be a handle rather than a plain address, so it must go
                // through CallWindowProcW.
                return _library != 0 ? CallWindowProcW(_library, window, message, wParam, lParam) : DefWindowProcW(window, message, wParam, lParam);
        }
    }

    /// <summary>
    /// The high bit means down and the low bit is the toggle state, so 0x0001 gives false. The
    /// state is as of the message being handled, which matches the modifiers to the press.
    /// </summary>
    private static bool IsDown(int key) => (GetKeyState(key) & 0x8000) != 0;

    [LibraryImport(User, SetLastError = true)]
    private static partial nint GetWindowLongPtrW(nint window, int index);

    [LibraryImport(User, SetLastError = true)]
    private static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    [LibraryImport(User)]
    private static partial nint CallWindowProcW(nint procedure, nint window, uint message, nuint wParam, nint lParam);

    [LibraryImport(User)]
    private static partial nint DefWindowProcW(nint window, uint message, nuint wParam, nint lParam);

    [LibraryImport(User)]
    private static partial short GetKeyState(int key);
}
