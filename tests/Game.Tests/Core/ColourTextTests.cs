/*
 * Checks how ToColor reads hexadecimal text as red, green, blue and alpha bytes, and which
 * exception each kind of bad text raises.
 */
using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using Xunit;

namespace DressUp.Game.Tests.Core;

public sealed class ColourTextTests
{
    /// <summary>
    /// Six digits get alpha FF. Other lengths are read as one number with alpha in the lowest byte,
    /// so #FFF is 00000FFF: blue 0F, alpha FF.
    /// </summary>
    [Theory]
    [InlineData("#FFCC00", 0xFF, 0xCC, 0x00, 0xFF)]
    [InlineData("FFCC00", 0xFF, 0xCC, 0x00, 0xFF)]
    [InlineData("#ffcc00", 0xFF, 0xCC, 0x00, 0xFF)]
    [InlineData("#FFCC0080", 0xFF, 0xCC, 0x00, 0x80)]
    [InlineData("80FF0000", 0x80, 0xFF, 0x00, 0x00)]
    [InlineData("#FFF", 0x00, 0x00, 0x0F, 0xFF)]
    [InlineData("#000000", 0x00, 0x00, 0x00, 0xFF)]
    public void Text_is_read_as_red_green_blue_alpha(string text, int r, int g, int b, int a)
    {
        Assert.Equal(Rgb.Bytes(r, g, b, a), text.ToColor());
    }

    /// <summary>
    /// One leading # is accepted, not two. Nine digits exceed 32 bits and overflow.
    /// </summary>
    [Theory]
    [InlineData("##FFCC00", typeof(FormatException))]
    [InlineData("#GG0000", typeof(FormatException))]
    [InlineData("", typeof(FormatException))]
    [InlineData("#", typeof(FormatException))]
    [InlineData("123456789", typeof(OverflowException))]
    [InlineData(null, typeof(ArgumentNullException))]
    public void Text_that_is_no_colour_fails(string? text, Type failure)
    {
        Assert.Throws(failure, () => text!.ToColor());
    }
}
