using System.Runtime.InteropServices;
using DressUp.Platform.Input;

namespace DressUp.Desktop.Input;

/// <summary>
/// Every press and release of the left button, in order, from the X display's raw input events
/// (XInput 2) on a connection of its own. The window library shows the button's state once a
/// frame, so a click that goes down and up within one frame leaves no trace there; these events
/// do. Raw events carry the physical button, so the pointer's button mapping is applied.
/// A thread of its own reads the connection and wakes the window's wait for each event, so a
/// click that comes in after the window's own events were read is not left for later input.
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

    private const string LibC = "libc";
    private const short PollIn = 1;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly byte[] _buttonMap;
    private readonly byte* _event;
    private readonly X11WindowWaker? _waker;
    private readonly List<PointerEventKind> _queue = [];
    private readonly Lock _gate = new();
    private readonly int _stopRead;
    private readonly int _stopWrite;
    private readonly Thread _reader;

    private X11ButtonEvents(nint display, int opcode, byte[] buttonMap, int stopRead, int stopWrite)
    {
        _display = display;
        _opcode = opcode;
        _buttonMap = buttonMap;
        _event = (byte*)NativeMemory.AllocZeroed(EventSize);
        _waker = X11WindowWaker.Find(display);
        (_stopRead, _stopWrite) = (stopRead, stopWrite);
        // From here on only the reader uses the connection.
        _reader = new Thread(ReadUntilStopped) { IsBackground = true, Name = "X button events" };
        _reader.Start();
    }

    /// <summary>Whether each event wakes a window resting on its events; without, it waits for the next one.</summary>
    public bool WakesWindow => _waker is not null;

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
        lock (_gate)
        {
            into.AddRange(_queue);
            _queue.Clear();
        }
    }

    public void Dispose()
    {
        var one = stackalloc byte[1];
        _ = write(_stopWrite, one, 1);
        _reader.Join();
        close(_stopRead);
        close(_stopWrite);
        XCloseDisplay(_display);
        NativeMemory.Free(_event);
    }

    private void ReadUntilStopped()
    {
        var fds = stackalloc PollFd[2];
        fds[0] = new PollFd { Fd = XConnectionNumber(_display), Events = PollIn };
        fds[1] = new PollFd { Fd = _stopRead, Events = PollIn };
        while (true)
        {
            // Sending the wake-up may read what the server sent meanwhile off the socket, where
            // polling it would not see it: read again until nothing more is queued.
            while (ReadPending() && _waker is not null)
            {
                _waker.Wake();
            }

            fds[0].Revents = fds[1].Revents = 0;
            if (poll(fds, 2, -1) < 0 && Marshal.GetLastPInvokeError() != 4 /* EINTR */)
            {
                return;
            }

            if (fds[1].Revents != 0)
            {
                return;
            }
        }
    }

    /// <returns>Whether any press or release came in.</returns>
    private bool ReadPending()
    {
        var any = false;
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
                lock (_gate)
                {
                    _queue.Add(type == RawButtonPress ? PointerEventKind.Press : PointerEventKind.Release);
                }

                any = true;
            }
        }

        return any;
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
        var pipeEnds = stackalloc int[2];
        if (pipe(pipeEnds) != 0)
        {
            XCloseDisplay(display);
            reason = $"no pipe could be made to stop the event reader (error {Marshal.GetLastPInvokeError()})";
            return null;
        }

        reason = "";
        return new X11ButtonEvents(display, opcode, map[..Math.Clamp(buttons, 0, map.Length)], pipeEnds[0], pipeEnds[1]);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [DllImport(LibC, SetLastError = true)]
    private static extern int poll(PollFd* fds, nuint count, int timeout);

    [DllImport(LibC, SetLastError = true)]
    private static extern int pipe(int* fds);

    [DllImport(LibC)]
    private static extern nint write(int fd, byte* buffer, nuint count);

    [DllImport(LibC)]
    private static extern int close(int fd);

    [DllImport(X11)]
    private static extern int XConnectionNumber(nint display);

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
