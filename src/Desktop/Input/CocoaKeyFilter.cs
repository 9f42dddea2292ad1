/*
 * TryInstall finds the class of the window's content view, swaps the implementations behind its
 * keyDown: and keyUp: for KeyDown and KeyUp, and keeps the library's pointers in static fields.
 * The Objective-C runtime then calls those two for the view's key events, and both go through
 * Filter, which has CocoaKeyEvent.Judge decide whether an event is reported, dropped or forwarded
 * to the kept pointer. The fields hold one installation for the process, marked by a nonzero
 * _downMethod, so Forget must run before TryInstall can succeed again.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DressUp.Desktop.Input;

/// <summary>
/// macOS: the key methods of the library's window view are replaced through the Objective-C
/// runtime by ours, which keep F12 from the library's own and report the press to the game.
/// </summary>
internal static unsafe partial class CocoaKeyFilter
{
    private const string Runtime = "/usr/lib/libobjc.A.dylib";

    private static nint _downMethod;
    private static nint _upMethod;
    /// <summary>
    /// What SetImplementation returned at the swap: Filter forwards to these, and Forget puts them
    /// back.
    /// </summary>
    private static nint _libraryDown;
    private static nint _libraryUp;
    private static nint _keyCode;
    private static nint _modifierFlags;
    private static nint _isARepeat;

    public static bool TryInstall(nint window, out string reason)
    {
        if (!OperatingSystem.IsMacOS())
        {
            reason = "the view's key methods are replaced only on macOS";
            return false;
        }

        // Installing twice would store our own KeyDown as the library's, and Filter would then
        // forward each key to itself without end.
        if (_downMethod != 0)
        {
            reason = "the view's key methods are already ours";
            return false;
        }

        var view = window == 0 ? 0 : SendForPointer(window, RegisterSelector("contentView"));
        if (view == 0)
        {
            reason = "the window library gave no window view";
            return false;
        }

        var viewClass = ClassOf(view);
        var down = OwnMethod(viewClass, "keyDown:");
        var up = OwnMethod(viewClass, "keyUp:");
        if (down == 0 || up == 0)
        {
            // Replacing an inherited method would change every view of the process, not this one's.
            reason = "the window view has no key methods of its own";
            return false;
        }

        // The selectors are registered before the swap because Filter sends them with the first
        // event it gets.
        _keyCode = RegisterSelector("keyCode");
        _modifierFlags = RegisterSelector("modifierFlags");
        _isARepeat = RegisterSelector("isARepeat");
        // The swap acts on the class, not on this one view, so other views of the same class go
        // through Filter too.
        _libraryDown = SetImplementation(down, (nint)(delegate* unmanaged[Cdecl]<nint, nint, nint, void>)&KeyDown);
        _libraryUp = SetImplementation(up, (nint)(delegate* unmanaged[Cdecl]<nint, nint, nint, void>)&KeyUp);
        (_downMethod, _upMethod) = (down, up);
        reason = "";
        return true;
    }

    /// <summary>Gives the methods back, so a later window of the same view class starts from the library's own.</summary>
    public static void Forget()
    {
        if (_downMethod == 0)
        {
            return;
        }

        SetImplementation(_downMethod, _libraryDown);
        SetImplementation(_upMethod, _libraryUp);
        (_downMethod, _upMethod) = (0, 0);
    }

    /// <summary>
    /// The runtime's lookup also searches superclasses, so a method counts as the class's own only
    /// when the parent's lookup gives a different handle or none. If both return the same handle,
    /// it is inherited and the result is 0, as for a missing method.
    /// </summary>
    private static nint OwnMethod(nint viewClass, string name)
    {
        var selector = RegisterSelector(name);
        var method = InstanceMethod(viewClass, selector);
        var parent = SuperclassOf(viewClass);
        return method != 0 && (parent == 0 || InstanceMethod(parent, selector) != method) ? method : 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void KeyDown(nint view, nint selector, nint keyEvent) => Filter(view, selector, keyEvent, true, _libraryDown);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void KeyUp(nint view, nint selector, nint keyEvent) => Filter(view, selector, keyEvent, false, _libraryUp);

    private static void Filter(nint view, nint selector, nint keyEvent, bool down, nint library)
    {
        // Only a key-down event is asked whether it repeats; a release counts as not repeating.
        var repeat = down && SendForByte(keyEvent, _isARepeat) != 0;
        switch (CocoaKeyEvent.Judge(SendForUShort(keyEvent, _keyCode), down, repeat))
        {
            // Holding F12 gives one report: the first down event lands here, while its repeats and
            // the release fall to Withhold and go nowhere.
            case KeyFilterVerdict.WithholdAndReport:
                LibraryKeyHook.Report(CocoaKeyEvent.PressOf(SendForUInt(keyEvent, _modifierFlags)));
                break;
            case KeyFilterVerdict.Withhold:
                break;
            // The view and selector are handed on unchanged, so the library's method runs as if
            // the runtime had called it directly.
            default:
                ((delegate* unmanaged[Cdecl]<nint, nint, nint, void>)library)(view, selector, keyEvent);
                break;
        }
    }

    [LibraryImport(Runtime, EntryPoint = "sel_registerName", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint RegisterSelector(string name);

    [LibraryImport(Runtime, EntryPoint = "object_getClass")]
    private static partial nint ClassOf(nint instance);

    [LibraryImport(Runtime, EntryPoint = "class_getSuperclass")]
    private static partial nint SuperclassOf(nint type);

    [LibraryImport(Runtime, EntryPoint = "class_getInstanceMethod")]
    private static partial nint InstanceMethod(nint type, nint selector);

    [LibraryImport(Runtime, EntryPoint = "method_setImplementation")]
    private static partial nint SetImplementation(nint method, nint implementation);

    /// <summary>
    /// The same native entry point is declared once per return type, because the call must match
    /// what the invoked method returns: a pointer, a 16-bit key code, the flag bits or a one-byte
    /// boolean.
    /// </summary>
    [LibraryImport(Runtime, EntryPoint = "objc_msgSend")]
    private static partial nint SendForPointer(nint receiver, nint selector);

    [LibraryImport(Runtime, EntryPoint = "objc_msgSend")]
    private static partial ushort SendForUShort(nint receiver, nint selector);

    [LibraryImport(Runtime, EntryPoint = "objc_msgSend")]
    private static partial nuint SendForUInt(nint receiver, nint selector);

    [LibraryImport(Runtime, EntryPoint = "objc_msgSend")]
    private static partial byte SendForByte(nint receiver, nint selector);
}
