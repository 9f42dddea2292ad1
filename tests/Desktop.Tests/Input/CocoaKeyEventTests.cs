/*
 * Checks the two pure steps of the macOS key filter: Judge decides from key code, direction and
 * repeat whether an event reaches the window library, and PressOf turns modifier flags into a
 * KeyPress. Neither needs a window or a real event.
 */
using DressUp.Desktop.Input;
using Xunit;

namespace DressUp.Desktop.Tests.Input;

public class CocoaKeyEventTests
{
    /// <summary>
    /// Code 111 is withheld in all three states but reported only when it is down and not a repeat,
    /// so holding the key gives one report.
    /// </summary>
    [Theory]
    [InlineData(111, true, false, nameof(KeyFilterVerdict.WithholdAndReport))]
    [InlineData(111, true, true, nameof(KeyFilterVerdict.Withhold))]
    [InlineData(111, false, false, nameof(KeyFilterVerdict.Withhold))]
    [InlineData(103, true, false, nameof(KeyFilterVerdict.PassOn))]
    [InlineData(103, false, false, nameof(KeyFilterVerdict.PassOn))]
    [InlineData(0, true, false, nameof(KeyFilterVerdict.PassOn))]
    public void F12_is_kept_from_the_library_and_only_its_first_press_is_reported(int keyCode, bool down, bool repeat, string expected) =>
        Assert.Equal(Enum.Parse<KeyFilterVerdict>(expected), CocoaKeyEvent.Judge((ushort)keyCode, down, repeat));

    /// <summary>
    /// Bit 18 gives control, 17 shift and 19 option. Bits 16, 20 and 23 must leave no trace.
    /// </summary>
    [Theory]
    [InlineData(0UL, false, false, false)]
    [InlineData(1UL << 18, true, false, false)]
    [InlineData((1UL << 17) | (1UL << 19), false, true, true)]
    [InlineData((1UL << 16) | (1UL << 20) | (1UL << 23), false, false, false)]
    [InlineData((1UL << 17) | (1UL << 18) | (1UL << 19) | (1UL << 20), true, true, true)]
    public void The_press_keeps_control_shift_and_option_and_nothing_else(ulong flags, bool ctrl, bool shift, bool alt) =>
        Assert.Equal(new KeyPress(LibraryKeyHook.Withheld, ctrl, shift, alt), CocoaKeyEvent.PressOf((nuint)flags));
}
