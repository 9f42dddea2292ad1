using System.Runtime.InteropServices;

namespace DressUp.Desktop.Input;

/// <summary>
/// Wakes the window library's wait for events from another X connection: it finds this process's
/// window on the display and sends it a client message of its own type, which the library reads
/// as an event and otherwise ignores.
/// </summary>
internal sealed unsafe class X11WindowWaker
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;
    private const int EventSize = 192;
    private const int MaxDepth = 4;

    // Field offsets of XClientMessageEvent on 64-bit Linux.
    private const int EventWindow = 32;
    private const int EventMessageType = 40;
    private const int EventFormat = 48;

    private readonly nint _display;
    private readonly nuint _window;
    private readonly nuint _messageType;

    private X11WindowWaker(nint display, nuint window, nuint messageType)
    {
        _display = display;
        _window = window;
        _messageType = messageType;
    }

    /// <summary>The waker for this process's window, or none when no window of it is on the display.</summary>
    public static X11WindowWaker? Find(nint display)
    {
        nuint pidAtom, messageType;
        fixed (byte* pid = "_NET_WM_PID"u8, wake = "DRESSUP_WAKE"u8)
        {
            pidAtom = XInternAtom(display, pid, 1);
            messageType = XInternAtom(display, wake, 0);
        }

        if (pidAtom == 0)
        {
            return null;
        }

        var window = Search(display, XDefaultRootWindow(display), pidAtom, (ulong)Environment.ProcessId, 0);
        return window == 0 ? null : new X11WindowWaker(display, window, messageType);
    }

    /// <summary>Sends the wake-up; the caller owns the connection and uses it from this thread only.</summary>
    public void Wake()
    {
        var e = stackalloc byte[EventSize];
        new Span<byte>(e, EventSize).Clear();
        *(int*)e = ClientMessage;
        *(nuint*)(e + EventWindow) = _window;
        *(nuint*)(e + EventMessageType) = _messageType;
        *(int*)(e + EventFormat) = 32;

        // No event mask: the message goes to the client that made the window.
        XSendEvent(_display, _window, 0, 0, e);
        XFlush(_display);
    }

    // Top-level windows are children of the root, or of a window manager's frame one level down.
    private static nuint Search(nint display, nuint window, nuint pidAtom, ulong pid, int depth)
    {
        nuint root, parent;
        nuint* children;
        uint count;
        if (XQueryTree(display, window, &root, &parent, &children, &count) == 0)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                if (PidOf(display, children[i], pidAtom) == pid)
                {
                    return children[i];
                }
            }

            for (var i = 0; depth + 1 < MaxDepth && i < count; i++)
            {
                if (Search(display, children[i], pidAtom, pid, depth + 1) is var found and not 0)
                {
                    return found;
                }
            }

            return 0;
        }
        finally
        {
            if (children != null)
            {
                XFree(children);
            }
        }
    }

    private static ulong PidOf(nint display, nuint window, nuint pidAtom)
    {
        nuint type, items, after;
        int format;
        byte* data;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, 0, &type, &format, &items, &after, &data) != 0 || data == null)
        {
            return 0;
        }

        // Format 32 properties come back as longs.
        var pid = items == 1 && format == 32 ? *(ulong*)data & 0xFFFFFFFF : 0;
        XFree(data);
        return pid;
    }

    [DllImport(X11)]
    private static extern nuint XInternAtom(nint display, byte* name, int onlyIfExists);

    [DllImport(X11)]
    private static extern nuint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    private static extern int XQueryTree(nint display, nuint window, nuint* root, nuint* parent, nuint** children, uint* count);

    [DllImport(X11)]
    private static extern int XGetWindowProperty(
        nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        nuint* actualType, int* actualFormat, nuint* items, nuint* bytesAfter, byte** data);

    [DllImport(X11)]
    private static extern int XFree(void* data);

    [DllImport(X11)]
    private static extern int XSendEvent(nint display, nuint window, int propagate, nint mask, byte* e);

    [DllImport(X11)]
    private static extern int XFlush(nint display);
}
