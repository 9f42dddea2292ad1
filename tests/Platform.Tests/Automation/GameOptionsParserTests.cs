/*
 * Checks the command line parser from both sides: what it accepts, what it refuses and with which
 * words, and whether its help text agrees with it. Three theories feed it tables of arguments and
 * compare the resulting options, the screen values derived from them or the error message. The
 * last test reads the option names out of HelpText and parses each one, so an option added to the
 * help must also be added to the list there.
 */
using System.Text.RegularExpressions;
using DressUp.Platform.Automation;
using Xunit;

namespace DressUp.Platform.Tests.Automation;

public class GameOptionsParserTests
{
    /// <summary>
    /// The expected options are compared by value, so members a row does not name must keep their
    /// defaults. The rows also fix that a value may follow a space or an equals sign, that only the
    /// first equals sign separates, that a seed may be negative and that the x in a size may be a
    /// capital.
    /// </summary>
    public static TheoryData<string[], GameOptions> Valid() => new()
    {
        { [], new GameOptions() },
        { ["--scene", "scenes/Demo.json"], new GameOptions { Scene = "scenes/Demo.json" } },
        { ["--scene=scenes/With=Sign.json"], new GameOptions { Scene = "scenes/With=Sign.json" } },
        { ["--data-dir", "/tmp/player one", "--seed", "-42"], new GameOptions { DataDir = "/tmp/player one", Seed = -42 } },
        { ["--seed=2147483647"], new GameOptions { Seed = int.MaxValue } },
        { ["--size", "1024x768"], new GameOptions { Width = 1024, Height = 768 } },
        { ["--size=800X600", "--mobile"], new GameOptions { Width = 800, Height = 600, Mobile = true } },
        { ["--headless", "--script", "run.txt", "--help"], new GameOptions { Headless = true, Script = "run.txt", Help = true } },
        { ["--reduced-motion"], new GameOptions { ReducedMotion = true } },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void Valid_command_lines(string[] args, GameOptions expected) =>
        Assert.Equal(expected, GameOptionsParser.Parse(args));

    /// <summary>
    /// A given size replaces the mobile default of 450 by 800 but leaves the variant alone:
    /// --mobile with 300x200 is still "mobile", although it is wider than it is high.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 1280, 720, null)]
    [InlineData(new[] { "--mobile" }, 450, 800, "mobile")]
    [InlineData(new[] { "--mobile", "--size", "300x200" }, 300, 200, "mobile")]
    [InlineData(new[] { "--size", "640x480" }, 640, 480, null)]
    public void Screen_size_and_variant_follow_mobile_unless_a_size_is_given(string[] args, int width, int height, string? variant)
    {
        var options = GameOptionsParser.Parse(args);

        Assert.Equal((width, height, variant), (options.ScreenWidth, options.ScreenHeight, options.Variant));
    }

    /// <summary>
    /// A word that starts with two dashes is never taken as a value, so "--scene --mobile" lacks
    /// its file, whereas "-5x5" is taken as a size and then refused. 99999999999 is refused because
    /// it does not fit an int.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option --bogus")]
    [InlineData(new[] { "scene.json" }, "Unexpected argument \"scene.json\"")]
    [InlineData(new[] { "-h" }, "Unexpected argument \"-h\"")]
    [InlineData(new[] { "--scene" }, "--scene needs a scene file")]
    [InlineData(new[] { "--scene", "--mobile" }, "--scene needs a scene file")]
    [InlineData(new[] { "--scene=" }, "--scene needs a scene file")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a folder, not an empty word")]
    [InlineData(new[] { "--data-dir", "  " }, "--data-dir needs a folder, not an empty word")]
    [InlineData(new[] { "--script=" }, "--script needs a script file, not an empty word")]
    [InlineData(new[] { "--script" }, "--script needs a script file")]
    [InlineData(new[] { "--seed", "abc" }, "--seed needs a whole number, not \"abc\"")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed needs a whole number")]
    [InlineData(new[] { "--size", "1280" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "0x720" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "-5x5" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "1280x720x3" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "99999x10" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", " 80x60" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--mobile=yes" }, "--mobile takes no value")]
    [InlineData(new[] { "--seed", "1", "--seed", "2" }, "--seed is given twice")]
    [InlineData(new[] { "--mobile", "--mobile" }, "--mobile is given twice")]
    public void Bad_command_lines_say_what_is_wrong(string[] args, string message)
    {
        var ex = Assert.Throws<OptionsException>(() => GameOptionsParser.Parse(args));

        // Contains, not Equal, so some rows give just the start of a longer message.
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void Help_lists_every_option_and_each_one_it_lists_is_accepted()
    {
        // The first group is the option's name at the start of an indented line; the second
        // matches one space and a word in capitals, as in "--size WIDTHxHEIGHT". Two spaces before
        // a description do not match it, so such an option counts as taking no value.
        var listed = Regex.Matches(GameOptionsParser.HelpText, @"^\s+(--[a-z-]+)( [A-Z]+x?[A-Z]*)?", RegexOptions.Multiline)
            .Select(m => (Name: m.Groups[1].Value, TakesValue: m.Groups[2].Success))
            .ToList();

        // Order counts as well as content, so moving a line in the help text also fails here.
        Assert.Equal(
            ["--scene", "--data-dir", "--seed", "--script", "--size", "--mobile", "--headless", "--ads", "--reduced-motion", "--pack", "--watch-packs", "--version", "--help"],
            listed.Select(o => o.Name));
        foreach (var (name, takesValue) in listed)
        {
            // Seed and size check the form of their value and need a fitting one; for the others
            // any word will do.
            var value = name switch { "--seed" => "3", "--size" => "10x10", _ => "x" };
            // There is nothing to assert: a refused option throws and so fails the test.
            GameOptionsParser.Parse(takesValue ? [name, value] : [name]);
        }
    }
}
