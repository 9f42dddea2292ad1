using DressUp.Game.Core;
using Xunit;

namespace DressUp.Game.Tests.Core;

public sealed class ColourNamesTests
{
    [Theory]
    [InlineData("#000000", "black")]
    [InlineData("#FFFFFF", "white")]
    [InlineData("#FEFEFE", "white")]
    [InlineData("#006060", "dark teal")]
    [InlineData("#F8E0F1", "pale pink")]
    [InlineData("#A09288", "warm grey")]
    [InlineData("#8C96A6", "cool grey")]
    [InlineData("#FF0000", "red")]
    [InlineData("#3A7BD5", "blue")]
    [InlineData("#FFD3B5", "peach")]
    [InlineData("#000066", "navy")]
    [InlineData("#FFFF00", "yellow")]
    [InlineData("#00FF00", "lime")]
    public void Colours_get_the_name_they_look_like(string hex, string name)
    {
        Assert.True(HexColour.TryParse(hex, out var colour, out _));
        Assert.Equal(name, ColourNames.Nearest(colour));
    }

    [Fact]
    public void Every_palette_colour_has_a_name_and_the_palette_uses_many_of_them()
    {
        var names = Enumerable.Range(0, Colors.Count).Select(k => ColourNames.Nearest(OutfitSlot.ToBytes(Colors.At(k)))).ToList();

        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        Assert.True(names.Distinct().Count() >= 30, string.Join(", ", names.Distinct()));
    }

    [Theory]
    [InlineData("teal", true)]
    [InlineData("TEAL", true)]
    [InlineData("grey", true)]
    [InlineData("hot pink", true)]
    [InlineData("dark", true)]
    [InlineData("tea", false)]
    [InlineData("hat", false)]
    public void Colour_words_are_whole_words_of_the_table(string word, bool isColour)
    {
        Assert.Equal(isColour, ColourNames.IsColourWord(word));
    }
}
