namespace DressUp.Desktop.Input;

/// <summary>Reads a key event of the macOS view: F12 by its hardware key code, the modifiers by their flag bits.</summary>
internal static class CocoaKeyEvent
{
    public const ushort CodeF12 = 111;
    public const nuint ShiftFlag = 1 << 17;
    public const nuint ControlFlag = 1 << 18;
    public const nuint OptionFlag = 1 << 19;

    public static KeyFilterVerdict Judge(ushort keyCode, bool down, bool repeat) =>
        keyCode != CodeF12 ? KeyFilterVerdict.PassOn
        : down && !repeat ? KeyFilterVerdict.WithholdAndReport
        : KeyFilterVerdict.Withhold;

    public static KeyPress PressOf(nuint modifierFlags) =>
        new(LibraryKeyHook.Withheld, (modifierFlags & ControlFlag) != 0, (modifierFlags & ShiftFlag) != 0, (modifierFlags & OptionFlag) != 0);
}
