/*
 * Checks exported pictures of a look by their decoded pixels and by the outfit code kept in their
 * PNG text. Two tests read the results of LookWindowRun, a fixture that plays the real game in a
 * window twice, once for the whole class. The other two call RenderCommand.Run inside the test
 * process and need no window; they get their outfit code from a first render. CodeIn and
 * SamePixels do the reading and comparing.
 */
using DressUp.Desktop.Export;
using DressUp.Desktop.Sprites;
using DressUp.Desktop.Tests.Support;
using DressUp.Game.Core;
using DressUp.Platform.Storage;
using DressUp.Platform.Tests.Storage;
using Xunit;

namespace DressUp.Desktop.Tests.Export;

public sealed class LookExportTests(LookWindowRun run) : IClassFixture<LookWindowRun>
{
    /// <summary>
    /// Throws when the text is missing, so that two pictures without a code cannot pass as having
    /// equal ones.
    /// </summary>
    private static string CodeIn(string png) => PngText.Read(File.ReadAllBytes(png), LookExport.CodeKeyword)
        ?? throw new InvalidDataException($"{png} holds no outfit code");

    /// <summary>
    /// Decoded pixels are compared, not file bytes, so compression and text chunks may differ. The
    /// size comes first because a flat pixel array does not tell a 2x8 picture from a 4x4 one.
    /// </summary>
    private static void SamePixels(string expected, string actual)
    {
        var a = PngCodec.Decode(File.ReadAllBytes(expected));
        var b = PngCodec.Decode(File.ReadAllBytes(actual));
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        Assert.True(a.Pixels.AsSpan().SequenceEqual(b.Pixels), $"{actual} differs from {expected}");
    }

    [XvfbFact]
    public void APictureDroppedOntoAFreshGameBringsBackTheSameLook()
    {
        // Comes first so that a failed run shows the game's output. The second exit code stays -1
        // when the first run did not leave exactly two pictures, as the second run is then not
        // started.
        Assert.True(run.FirstExit == 0 && run.SecondExit == 0, run.Output);
        Assert.Equal(2, run.FirstPictures.Length);
        Assert.Equal(2, run.SecondPictures.Length);

        Assert.Equal(CodeIn(run.FirstPictures[0]), CodeIn(run.SecondPictures[0]));
        SamePixels(run.FirstPictures[0], run.SecondPictures[0]);
        SamePixels(run.FirstPictures[1], run.SecondPictures[1]);

        // The fixture orders the files by path length, which puts the 1x picture at index 0 and
        // the 2x one at index 1.
        var one = PngCodec.Decode(File.ReadAllBytes(run.FirstPictures[0]));
        var two = PngCodec.Decode(File.ReadAllBytes(run.FirstPictures[1]));
        Assert.Equal((one.Width * 2, one.Height * 2), (two.Width, two.Height));
    }

    [XvfbFact]
    public void TheCommandLineRenderEqualsTheInGameExportPixelForPixel()
    {
        Assert.True(run.FirstExit == 0, run.Output);
        var code = CodeIn(run.FirstPictures[0]);
        foreach (var (scale, expected) in new[] { ("1", run.FirstPictures[0]), ("2", run.FirstPictures[1]) })
        {
            var output = run.Temp.File($"cli-{scale}.png");
            // Runs in the test process and hands back the exit code; both writers are null, so a
            // failure here shows only that code.
            var exit = RenderCommand.Run([code, "--out", output, "--scale", scale], TextWriter.Null, TextWriter.Null);
            Assert.Equal(Program.ExitOk, exit);
            SamePixels(expected, output);
            Assert.Equal(code, CodeIn(output));
        }
    }

    [Fact]
    public void WithoutTheBackgroundTheCornersAreClearAndWithItTheyAreNot()
    {
        using var temp = new TempFolder();
        var code = OutfitCodeOfTheDefaultLook(temp);
        Assert.Equal(0, RenderCommand.Run([code, "--out", temp.File("with.png")], TextWriter.Null, TextWriter.Null));
        Assert.Equal(0, RenderCommand.Run([code, "--out", temp.File("without.png"), "--no-background"], TextWriter.Null, TextWriter.Null));

        var with = PngCodec.Decode(File.ReadAllBytes(temp.File("with.png")));
        var without = PngCodec.Decode(File.ReadAllBytes(temp.File("without.png")));
        // A pixel takes four bytes with alpha last, so index 3 is the alpha of the top-left pixel:
        // 255 is opaque, 0 is clear.
        Assert.Equal(255, with.Pixels[3]);
        Assert.Equal(0, without.Pixels[3]);
        // Rows above the middle times the width, plus half a row, times four bytes. A 100x200
        // picture gives (100 * 100 + 50) * 4 = 40200, with the alpha at 40203. An opaque middle
        // shows that the figure was still drawn and the picture is not simply blank.
        var middle = ((without.Height / 2 * without.Width) + (without.Width / 2)) * 4;
        Assert.Equal(255, without.Pixels[middle + 3]);
    }

    [Fact]
    public void BadCodesPathsAndOptionsFailWithAMessageAndANonZeroExit()
    {
        using var temp = new TempFolder();
        var code = OutfitCodeOfTheDefaultLook(temp);
        // Codes and output paths that cannot be used end in ExitFailed; missing or wrong options
        // end in ExitBadOptions.
        var cases = new (string[] Args, int Exit, string Message)[]
        {
            (["TL1.AAAAAA", "--out", temp.File("a.png")], Program.ExitFailed, OutfitCodeError.Damaged),
            (["TL9.AAAA", "--out", temp.File("a.png")], Program.ExitFailed, OutfitCodeError.Newer),
            (["not-a-code", "--out", temp.File("a.png")], Program.ExitFailed, OutfitCodeError.Foreign),
            ([code, "--out", temp.File("missing/a.png")], Program.ExitFailed, "does not exist"),
            ([code, "--out", temp.Path], Program.ExitFailed, "Cannot write"),
            ([code, "--out", NonRegularFiles.Fifo(temp.File("pipe"))], Program.ExitFailed, "is a FIFO (a named pipe), not a regular file; it is left as it is"),
            ([code], Program.ExitBadOptions, "--out"),
            ([code, "--out", temp.File("a.png"), "--scale", "-2"], Program.ExitBadOptions, "--scale"),
            (["--out", temp.File("a.png")], Program.ExitBadOptions, "needs an outfit code"),
        };

        foreach (var (args, exit, message) in cases)
        {
            var errors = new StringWriter();
            Assert.Equal(exit, RenderCommand.Run(args, TextWriter.Null, errors));
            Assert.Contains(message, errors.ToString());
            // Checked after each case, so a refused render must not leave even an empty or partial
            // picture.
            Assert.False(File.Exists(temp.File("a.png")));
        }

        // The pipe must still be a pipe, not replaced by a picture, and no hidden file named after
        // it may remain beside it.
        Assert.Equal(FileKind.Fifo, NativeFiles.KindOf(temp.File("pipe")));
        Assert.Empty(Directory.GetFiles(temp.Path, ".pipe.*"));
    }

    /// <summary>A code the game accepts: a render of a code that takes everything off it can (the face and background stay) holds it.</summary>
    private static string OutfitCodeOfTheDefaultLook(TempFolder temp)
    {
        var start = temp.File("start.png");
        var white = new DressUp.Platform.UI.Rgba32(255, 255, 255, 255);
        // One slot for each category, with no item and white for both colours.
        var bare = OutfitCode.Encode(new Outfit(Enumerable.Repeat(new OutfitSlot(null, white, white), Items.CategoryCount).ToList()));
        Assert.Equal(0, RenderCommand.Run([bare, "--out", start], TextWriter.Null, TextWriter.Null));
        return CodeIn(start);
    }
}
