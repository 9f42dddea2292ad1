/*
 * Runs the pack check and render commands in-process on small packs written to a temp folder, and
 * judges them by exit code, printed text and the pictures they make. Check gathers both output
 * streams into one string. The sheet tests decode the PNG and compare pixels by tile, relying on
 * tiles of equal width in one row with a label band at the bottom. One test runs the example pack
 * from the docs folder, so that pack has to stay valid.
 */
using DressUp.Desktop.Export;
using DressUp.Desktop.Packs;
using DressUp.Desktop.Sprites;
using DressUp.Desktop.Tests.Support;
using DressUp.Game.Core;
using SkiaSharp;
using Xunit;

namespace DressUp.Desktop.Tests.Packs;

public sealed class PackCheckTests : IDisposable
{
    private readonly TempFolder _temp = new();

    private (int Exit, string Output) Check(params string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var exit = PackCheckCommand.Run(args, output, errors);
        // Normal output comes first and errors after it, so a test can search both without caring
        // which stream a line went to.
        return (exit, output + errors.ToString());
    }

    [Fact]
    public void A_sound_pack_passes_and_its_sheet_shows_every_item_worn()
    {
        var pack = new TestPack(_temp.Path, "sunny").Item("hat/01_cone").Item("hat/02_wide", "<rect x='200' y='150' width='600' height='120' fill='#ffffff'/>");
        var sheet = _temp.File("sheet.png");

        var (exit, output) = Check("check", pack.Folder, "--sheet", sheet);

        Assert.Equal(0, exit);
        Assert.Contains("Pack sunny (sunny 1.0.0, by Tester, CC0-1.0): 2 items, 0 problems.", output, StringComparison.Ordinal);
        using var picture = SKBitmap.Decode(sheet);
        // Two items make two tiles side by side, so half the width is one tile.
        var cell = picture.Width / 2;
        Assert.True(picture.Height > PackSheet.LabelHeight);

        // The two hats differ above the head, so the two tiles do too.
        var differing = 0;
        // Stays in the top quarter, where the hats are, because the labels at the bottom differ
        // whatever is drawn above them. Every second pixel each way is enough for a count.
        for (var y = 0; y < picture.Height / 4; y += 2)
        {
            for (var x = 0; x < cell; x += 2)
            {
                differing += picture.GetPixel(x, y) != picture.GetPixel(x + cell, y) ? 1 : 0;
            }
        }

        Assert.True(differing > 100, $"only {differing} pixels differ between the tiles");
    }

    [Fact]
    public void A_background_tile_shows_its_background_and_a_long_id_stays_inside_its_own_tile()
    {
        // Makes a name of 56 characters, meant to be too wide for one tile.
        var slug = "01_" + string.Concat(Enumerable.Repeat("very_long_", 5)) + "hat";
        var pack = new TestPack(_temp.Path, "wide").Picture("background/01_sky_1", "<rect width='1000' height='1500' fill='#ffffff'/>")
            .Item("hat/" + slug).Item("hat/02_b");
        var sheet = _temp.File("sheet.png");

        Assert.Equal(0, Check("check", pack.Folder, "--sheet", sheet).Exit);

        using var picture = SKBitmap.Decode(sheet);
        // Three items, so three tiles: the background, the long-named hat, then the short-named
        // one.
        var cell = picture.Width / 3;
        // The sky, above the head, is tinted the backgrounds' deep blue.
        var sky = picture.GetPixel(cell / 2, 4);
        // The picture itself is white, so blue here shows both that the background was drawn and
        // that it was tinted.
        Assert.True(sky.Blue > 120 && sky.Red < 60, $"the background tile's sky is {sky}");

        bool Ink(int x, int y) => picture.GetPixel(x, y) is var p && p.Red < 140 && p.Green < 140;
        var band = Enumerable.Range(picture.Height - PackSheet.LabelHeight, PackSheet.LabelHeight).ToList();
        // Proves that the long label is drawn at all; on an empty band the checks below would pass
        // for nothing.
        Assert.Contains(band, y => Enumerable.Range(cell + 10, cell - 20).Any(x => Ink(x, y)));
        // Beside the short label of the third tile, and at the long one's edges, no letters.
        foreach (var x in Enumerable.Range(cell - 3, 3).Concat(Enumerable.Range((2 * cell) - 3, 30)))
        {
            // The columns are the last 3 of the first tile, the last 3 of the second and the first
            // 27 of the third, so a label running over on either side would be seen.
            Assert.DoesNotContain(band, y => Ink(x, y));
        }
    }

    [Fact]
    public void The_example_pack_in_the_artists_guide_passes()
    {
        // The docs folder is found as a sibling of the asset root, so this test needs the
        // repository's layout.
        var example = Path.GetFullPath(Path.Combine(Platform.Assets.AssetPaths.Root, "..", "docs", "packs", "example"));

        var (exit, output) = Check("check", example, "--sheet", _temp.File("example.png"));

        Assert.True(exit == 0, output);
        // The count must start with 1 to 9, so a pack that loads no items cannot pass.
        Assert.Matches(@"\(example 1\.0\.0, by .+\): [1-9][0-9]* items, 0 problems\.", output);
        Assert.True(File.Exists(_temp.File("example.png")));
    }

    [Fact]
    public void Each_problem_is_printed_with_its_file_and_reason_and_exits_one()
    {
        // One sound hat, one that refers to an outside address, and one item in an unknown
        // category. Only the sound one is counted, giving "1 items, 2 problems", and a single
        // problem is enough for exit code 1.
        var pack = new TestPack(_temp.Path, "bad").Item("hat/01_good").Item("hat/02_far", "<image href='http://example.org/x.png' width='9' height='9'/>").Item("capes/01_cape");

        var (exit, output) = Check("check", pack.Folder);

        Assert.Equal(1, exit);
        Assert.Contains("bad: hat/02_far_1.svg: refers to \"http://example.org/x.png\" at line 1, an outside address (http:); its item is left out", output, StringComparison.Ordinal);
        Assert.Contains("bad: capes: there is no category \"capes\"", output, StringComparison.Ordinal);
        Assert.Contains("1 items, 2 problems.", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Render_paints_a_code_naming_a_pack_item_with_the_pack_and_says_which_pack_it_needs_without()
    {
        var pack = new TestPack(_temp.Path, "sunny").Item("hat/01_cone");
        // The code carries only the item's id, so rendering it needs the pack given separately.
        var code = OutfitCode.Encode(Outfit.Empty.With(Items.TopMenu.chapeu, new OutfitSlot("sunny/hat/01_cone", OutfitSlot.White, OutfitSlot.White)));
        using var with = new StringWriter();
        using var without = new StringWriter();

        Assert.Equal(0, RenderCommand.Run([code, "--out", _temp.File("with.png"), "--pack", pack.Folder], with, with));
        // A missing pack is reported, but the rest is still rendered and the exit code stays 0.
        Assert.Equal(0, RenderCommand.Run([code, "--out", _temp.File("without.png")], without, without));

        Assert.DoesNotContain("needs the pack", with.ToString(), StringComparison.Ordinal);
        Assert.Contains("chapeu: \"sunny/hat/01_cone\" needs the pack \"sunny\"", without.ToString(), StringComparison.Ordinal);
        // The missing message alone would not show that the hat was painted; the two pictures must
        // differ as well.
        Assert.NotEqual(File.ReadAllBytes(_temp.File("with.png")), File.ReadAllBytes(_temp.File("without.png")));
    }

    /// <summary>
    /// Exit code 2 is for a command line that makes no sense (nothing given, no folder, unknown
    /// command); 1 is for a proper command whose pack cannot be read.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 2)]
    [InlineData(new[] { "check" }, 2)]
    [InlineData(new[] { "inspect", "x" }, 2)]
    [InlineData(new[] { "check", "/no/such/pack" }, 1)]
    public void Bad_arguments_or_a_missing_pack_exit_with_a_reason(string[] args, int exit) => Assert.Equal(exit, Check(args).Exit);

    public void Dispose() => _temp.Dispose();
}
