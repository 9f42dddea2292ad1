/*
 * Checks that ContentIndex spares a later start from rasterising art just to learn its content
 * bounds. Each SpriteStore stands for one run of the program: the first measures the art and
 * leaves the index file behind, the later ones load that file. LoadedCount tells whether a picture
 * had to be loaded for the answer.
 */
using DressUp.Desktop.Sprites;
using DressUp.Desktop.Tests.Support;
using DressUp.Platform.Rendering;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Desktop.Tests.Sprites;

public class ContentIndexTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_second_start_crops_from_the_index_without_rasterising_and_edited_art_is_measured_again()
    {
        var art = _temp.File("block.svg");
        File.Copy(Fixtures.Path("block.svg"), art);
        var sprite = new SpriteRef("block", art, 100, 150);
        var indexFile = _temp.File("cache/" + ContentIndex.FileName);

        UvRect measured;
        using (var first = new SpriteStore(new SpriteLoader(new SpriteDiskCache(_temp.File("cache"))), ContentIndex.Load(indexFile)))
        {
            measured = first.ContentOf(sprite);
            Assert.Equal(1, first.LoadedCount);
        }

        // This loader has no disk cache and nothing gets loaded, so the bounds can only come from
        // the index.
        using (var second = new SpriteStore(new SpriteLoader(null), ContentIndex.Load(indexFile)))
        {
            Assert.Equal(measured, second.ContentOf(sprite));
            Assert.Equal(0, second.LoadedCount);
        }

        // The added comment draws nothing but changes the file, which is enough to make the stored
        // bounds stale.
        File.AppendAllText(art, "\n<!-- edited -->\n");
        using var third = new SpriteStore(new SpriteLoader(null), ContentIndex.Load(indexFile));
        third.ContentOf(sprite);
        Assert.Equal(1, third.LoadedCount);
    }

    [Fact]
    public void Damaged_lines_are_skipped_and_the_rest_is_kept()
    {
        var file = _temp.File(ContentIndex.FileName);
        // The line without tabs and the one holding NaN are dropped, which leaves a and c.
        File.WriteAllText(file, "a|1|2\t0\t0\t1\t1\nbroken line\nb|1|2\t0\tNaN\t1\t1\nc|1|2\t0.1\t0.2\t0.3\t0.4\n");
        Assert.Equal(2, ContentIndex.Load(file).Count);
    }
}
