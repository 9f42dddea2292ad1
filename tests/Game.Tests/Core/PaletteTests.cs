/*
 * Pins the colour table behind Colors: its length, its opacity, the bounds that IsIndex accepts
 * and a sample of entries by position.
 */
using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using Xunit;

namespace DressUp.Game.Tests.Core;

public sealed class PaletteTests
{
    [Fact]
    public void The_palette_has_eighty_opaque_entries()
    {
        Assert.Equal(80, Colors.Count);
        Assert.All(Enumerable.Range(0, 80), i => Assert.Equal(1f, Colors.At(i).A));
        // At does not clamp or wrap: 80 is one past the last entry and throws, which is why
        // IsIndex exists to ask first.
        Assert.Throws<IndexOutOfRangeException>(() => Colors.At(80));
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(79, true)]
    [InlineData(80, false)]
    public void Only_eighty_indices_are_colours(int index, bool isColour)
    {
        Assert.Equal(isColour, Colors.IsIndex(index));
    }

    /// <summary>
    /// Position matters as much as colour here, since inserting an entry would shift the later ones
    /// and fail these rows.
    /// </summary>
    [Theory]
    [InlineData(0, 0x000000)]
    [InlineData(1, 0x333333)]
    [InlineData(4, 0xFFFFFF)]
    [InlineData(14, 0xFFD3B5)]
    [InlineData(17, 0xFFCC00)]
    [InlineData(34, 0xFF9999)]
    [InlineData(40, 0x333333)] // the same grey as entry 1
    [InlineData(61, 0x004C99)]
    [InlineData(63, 0x3399FF)]
    [InlineData(79, 0xCCFF99)]
    public void Entries_hold_their_colours_in_index_order(int index, int rgb)
    {
        Assert.Equal(Rgb.Of(rgb), Colors.At(index));
    }
}
