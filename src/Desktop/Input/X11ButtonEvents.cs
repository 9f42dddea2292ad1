using System.Runtime.InteropServices;
using DressUp.Platform.Input;

namespace DressUp.Desktop.Input;

/// <summary>
/// Every press and release of the left button, in order, from the X display's raw input events
/// (XInput 2) on a connection of its own. The window library shows the button's state once a
/// frame, so a click that goes down and up within one frame leaves no trace there; these events
/// do. Raw events carry the physical button, so the pointer's button mapping is applied.
/// </summary>
internal sealed unsafe class X11ButtonEvents : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    // Field offsets of XGenericEventCookie and XIRawEvent, and the size of XEvent, on 64-bit Linux.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;
    private const int EventSize = 192;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly byte[] _buttonMap;
    private readonly byte* _event;

    private X11ButtonEvents(nint display, int opcode, byte[] buttonMap)
    {
        _display = display;
        _opcode = opcode;
        _buttonMap = buttonMap;
        _event = (byte*)NativeMemory.AllocZeroed(EventSize);
    }

    /// <returns>The events, or none with the reason when this display cannot give them.</returns>
    public static X11ButtonEvents? TryOpen(out string reason)
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
        {
            reason = "raw button events are read only from X displays on 64-bit Linux";
            return null;
        }

        try
        {
            return Open(out reason);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"the X libraries are missing ({e.Message})";
            return null;
        }
    }

    /// <summary>Adds the presses and releases that arrived since the last call.</summary>
    public void Drain(List<PointerEventKind> into)
    {
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (*(int*)_event != GenericEvent || *(int*)(_event + CookieExtension) != _opcode || XGetEventData(_display, _event) == 0)
            {
                continue;
            }

            var type = *(int*)(_event + CookieEventType);
            var physical = *(int*)(*(byte**)(_event + CookieData) + RawDetail);
            XFreeEventData(_display, _event);
            var logical = physical >= 1 && physical <= _buttonMap.Length ? _buttonMap[physical - 1] : physical;
            if (logical == LeftButton && type is RawButtonPress or RawButtonRelease)
            {
                into.Add(type == RawButtonPress ? PointerEventKind.Press : PointerEventKind.Release);
            }
        }
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        NativeMemory.Free(_event);
    }

    private static X11ButtonEvents? Open(out string reason)
    {
        var display = XOpenDisplay(null);
        if (display == 0)
        {
            reason = "no X display could be opened";
            return null;
        }

        int opcode, firstEvent, firstError;
        int major = 2, minor = 2;
        fixed (byte* name = "XInputExtension"u8)
        {
            if (XQueryExtension(display, name, &opcode, &firstEvent, &firstError) == 0 || XIQueryVersion(display, &major, &minor) != 0 || major < 2)
            {
                XCloseDisplay(display);
                reason = "the X display has no XInput 2";
                return null;
            }
        }

        var map = new byte[256];
        int buttons;
        fixed (byte* m = map)
        {
            buttons = XGetPointerMapping(display, m, map.Length);
        }

        // XIEventMask { int deviceid; int mask_len; unsigned char *mask; } selecting the two raw button events.
        var bits = stackalloc byte[4];
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var mask = stackalloc byte[16];
        *(int*)mask = AllMasterDevices;
        *(int*)(mask + 4) = 4;
        *(byte**)(mask + 8) = bits;
        XISelectEvents(display, XDefaultRootWindow(display), mask, 1);
        XFlush(display);
        reason = "";
        return new X11ButtonEvents(display, opcode, map[..Math.Clamp(buttons, 0, map.Length)]);
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay(byte* name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern nuint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    private static extern int XQueryExtension(nint display, byte* name, int* opcode, int* firstEvent, int* firstError);

    [DllImport(X11)]
    private static extern int XGetPointerMapping(nint display, byte* map, int count);

    [DllImport(X11)]
    private static extern int XPending(nint display);

    [DllImport(X11)]
    private static extern int XNextEvent(nint display, byte* xevent);

    [DllImport(X11)]
    private static extern int XGetEventData(nint display, byte* cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(nint display, byte* cookie);

    [DllImport(X11)]
    private static extern int XFlush(nint display);

    [DllImport(XInput)]
    private static extern int XIQueryVersion(nint display, int* major, int* minor);

    [DllImport(XInput)]
    private static extern int XISelectEvents(nint display, nuint window, byte* masks, int count);
}
