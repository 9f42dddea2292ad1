namespace DressUp.Desktop.Input;

/// <summary>
/// Reads a window message the way the window library does: a key is known by its scan code (a
/// synthetic message without one by its virtual key), so F12 is withheld exactly when the library
/// would have taken it for F12.
/// </summary>
internal static class Win32KeyMessage
{
    public const uint KeyDown = 0x0100;
    public const uint KeyUp = 0x0101;
    public const uint SystemKeyDown = 0x0104;
    public const uint SystemKeyUp = 0x0105;
    public const nuint VirtualF12 = 0x7B;
    public const int ScanF12 = 0x58;

    // The scan code with its extended-key bit, and the bit set when the key was already down.
    private const int ScanMask = 0x1FF;
    private const int WasDownBit = 1 << 30;

    public static KeyFilterVerdict Judge(uint message, nuint wParam, nint lParam)
    {
        var down = message is KeyDown or SystemKeyDown;
        if (!down && message is not (KeyUp or SystemKeyUp))
        {
            return KeyFilterVerdict.PassOn;
        }

        var scan = (int)((lParam >> 16) & ScanMask);
        if (scan == 0 ? wParam != VirtualF12 : scan != ScanF12)
        {
            return KeyFilterVerdict.PassOn;
        }

        return down && (lParam & WasDownBit) == 0 ? KeyFilterVerdict.WithholdAndReport : KeyFilterVerdict.Withhold;
    }
}
