/*
 * Checks how Win32KeyMessage.Judge sorts raw window messages into passed on, withheld, or withheld
 * and reported. Param packs a scan code and state bits into the message's long parameter as
 * Windows does, so no window is needed. The cases cover the key's states, which of its two codes
 * decides, messages of other kinds, and sign extension of the parameter.
 */
using DressUp.Desktop.Input;
using Xunit;

namespace DressUp.Desktop.Tests.Input;

public class Win32KeyMessageTests
{
    private const uint Char = 0x0102;
    private const uint MouseMove = 0x0200;
    private const long Repeated = 1L << 30;
    /// <summary>
    /// A key being released was down before, so a real release carries the previous-state bit 30
    /// along with bit 31.
    /// </summary>
    private const long Released = (1L << 31) | Repeated;
    private const long AltHeld = 1L << 29;

    /// <summary>
    /// With Alt held Windows sends the system variants of the key messages, so F12 has to be caught
    /// in both forms. The neighbouring key 0x7A with scan code 0x57 must still reach the library.
    /// </summary>
    [Theory]
    [InlineData(Win32KeyMessage.KeyDown, 0x7B, 0x58, 0L, nameof(KeyFilterVerdict.WithholdAndReport))]
    [InlineData(Win32KeyMessage.KeyDown, 0x7B, 0x58, Repeated, nameof(KeyFilterVerdict.Withhold))]
    [InlineData(Win32KeyMessage.KeyUp, 0x7B, 0x58, Released, nameof(KeyFilterVerdict.Withhold))]
    [InlineData(Win32KeyMessage.SystemKeyDown, 0x7B, 0x58, AltHeld, nameof(KeyFilterVerdict.WithholdAndReport))]
    [InlineData(Win32KeyMessage.SystemKeyUp, 0x7B, 0x58, AltHeld | Released, nameof(KeyFilterVerdict.Withhold))]
    [InlineData(Win32KeyMessage.KeyDown, 0x7A, 0x57, 0L, nameof(KeyFilterVerdict.PassOn))]
    [InlineData(Win32KeyMessage.KeyUp, 0x7A, 0x57, Released, nameof(KeyFilterVerdict.PassOn))]
    public void F12_is_kept_from_the_library_and_only_its_first_press_is_reported(uint message, int virtualKey, int scan, long flags, string expected) =>
        Assert.Equal(Enum.Parse<KeyFilterVerdict>(expected), Win32KeyMessage.Judge(message, (nuint)virtualKey, Param(scan, flags)));

    /// <summary>
    /// A non-zero scan code decides alone: 0x58 is F12 even with virtual key 0x41, and 0x57 is not,
    /// even with 0x7B. 0x158 is 0x58 with the extended bit set, which makes it a different key.
    /// Only scan code 0 falls back to the virtual key.
    /// </summary>
    [Theory]
    [InlineData(0x7B, 0, nameof(KeyFilterVerdict.WithholdAndReport))]
    [InlineData(0x7A, 0, nameof(KeyFilterVerdict.PassOn))]
    [InlineData(0x41, 0x58, nameof(KeyFilterVerdict.WithholdAndReport))]
    [InlineData(0x7B, 0x57, nameof(KeyFilterVerdict.PassOn))]
    [InlineData(0x7B, 0x158, nameof(KeyFilterVerdict.PassOn))]
    public void The_key_is_known_by_its_scan_code_and_by_its_virtual_key_only_without_one(int virtualKey, int scan, string expected) =>
        Assert.Equal(Enum.Parse<KeyFilterVerdict>(expected), Win32KeyMessage.Judge(Win32KeyMessage.KeyDown, (nuint)virtualKey, Param(scan, 0)));

    [Fact]
    public void Other_messages_pass_on_even_with_F12s_numbers()
    {
        // '{' is typed as a character message whose code is F12's virtual key.
        Assert.Equal(KeyFilterVerdict.PassOn, Win32KeyMessage.Judge(Char, 0x7B, Param(0x1A, 0)));
        Assert.Equal(KeyFilterVerdict.PassOn, Win32KeyMessage.Judge(MouseMove, 0x7B, Param(0x58, 0)));
    }

    [Fact]
    public void A_release_reads_the_same_whether_its_top_bit_is_widened_or_not()
    {
        var narrow = Param(0x58, Released);
        // Param gives 0xC0580001, which is positive in a 64-bit nint. Going through int copies bit
        // 31 into the upper half and makes it negative, so Judge may only look at the low bits.
        var widened = (nint)(int)narrow;
        Assert.True(widened < 0);
        Assert.Equal(KeyFilterVerdict.Withhold, Win32KeyMessage.Judge(Win32KeyMessage.KeyUp, 0x7B, narrow));
        Assert.Equal(KeyFilterVerdict.Withhold, Win32KeyMessage.Judge(Win32KeyMessage.KeyUp, 0x7B, widened));
    }

    // A repeat count of one, the scan code with its extended bit, and the state bits given.
    private static nint Param(int scan, long flags) => (nint)(1 | ((long)scan << 16) | flags);
}
