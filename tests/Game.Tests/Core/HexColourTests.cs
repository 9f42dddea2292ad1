/*
 * Checks HexColour both ways: TryParse reads six or three hex digits, with or without "#" and
 * outer spaces, and Format writes the six-digit form. A refusal is reported through the returned
 * flag, a default colour and a reason for the player.
 */
using DressUp.Game.Core;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Game.Tests.Core;

public sealed class HexColourTests
{
    [Theory]
    [InlineData("#3A7BD5", 0x3A, 0x7B, 0xD5)]
    [InlineData("3a7bd5", 0x3A, 0x7B, 0xD5)]
    [InlineData("  #3A7BD5 ", 0x3A, 0x7B, 0xD5)]
    [InlineData("#FA0", 0xFF, 0xAA, 0x00)]
    [InlineData("fff", 0xFF, 0xFF, 0xFF)]
    [InlineData("#000000", 0, 0, 0)]
    public void Six_and_three_digit_forms_are_read(string text, int r, int g, int b)
    {
        // The error is passed as the message, so a failing row shows why it was refused.
        Assert.True(HexColour.TryParse(text, out var colour, out var error), error);
        // Three-digit forms double each digit: #FA0 becomes FF, AA, 00. Alpha is 255 in both
        // forms.
        Assert.Equal(new Rgba32((byte)r, (byte)g, (byte)b, 255), colour);
        Assert.Equal("", error);
    }

    [Theory]
    [InlineData(null, "6 hex digits")]
    [InlineData("", "6 hex digits")]
    [InlineData("#", "6 hex digits")]
    [InlineData("##3A7BD5", "6 hex digits")]
    [InlineData("#3A7BD580", "6 hex digits")]
    [InlineData("#3A7B", "6 hex digits")]
    [InlineData("#3A7BG5", "\"G\" is not a hex digit")]
    [InlineData("#-12", "\"-\" is not a hex digit")]
    [InlineData("+FF", "\"+\" is not a hex digit")]
    [InlineData("#１２３", "is not a hex digit")]
    public void Anything_else_is_refused_with_a_reason(string? text, string reason)
    {
        Assert.False(HexColour.TryParse(text, out var colour, out var error));
        // Length is judged without the "#": "#-12" and "+FF" have three characters left and fail
        // on the sign instead, while eight digits are too many.
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.Equal(default, colour);
    }

    [Theory]
    [InlineData(0x3A, 0x7B, 0xD5, "#3A7BD5")]
    [InlineData(0, 0, 0, "#000000")]
    [InlineData(255, 10, 1, "#FF0A01")]
    public void Format_reads_back_to_the_same_colour(int r, int g, int b, string text)
    {
        var colour = new Rgba32((byte)r, (byte)g, (byte)b, 255);
        // Small parts keep their leading zero and letters are capitals: 10 and 1 become 0A and 01.
        Assert.Equal(text, HexColour.Format(colour));
        Assert.True(HexColour.TryParse(HexColour.Format(colour), out var back, out _));
        Assert.Equal(colour, back);
    }
}
