/*
 * Checks the disk cache of rasterised SVGs and the way SpriteLoader uses it. Save and TryLoad work
 * on an entry found by picture, scale and an optional mask, and TryLoad gives null for a miss.
 * SpriteLoader.Load hands back a write action that the caller must run to store a new raster, or
 * null when the cache already served it. Damaged entries are made by Damage and WithFacts from the
 * bytes of a good one.
 */
using DressUp.Desktop.Sprites;
using DressUp.Desktop.Tests.Support;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Tests.Storage;
using Xunit;

namespace DressUp.Desktop.Tests.Sprites;

public class SpriteDiskCacheTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly string _svg;

    /// <summary>
    /// xUnit builds a new instance for each test, so each works on its own copy of the fixture and
    /// may change its timestamp.
    /// </summary>
    public SpriteDiskCacheTests()
    {
        _svg = _temp.File("block.svg");
        File.Copy(Fixtures.Path("block.svg"), _svg);
    }

    [Fact]
    public void A_saved_raster_loads_back_with_its_trim_facts_and_pixels()
    {
        var cache = new SpriteDiskCache(_temp.File("cache"));
        var original = SvgRasterizer.Rasterize(_svg, 0.5f);
        cache.Save(_svg, 0.5f, original);

        var loaded = cache.TryLoad(_svg, 0.5f);

        Assert.NotNull(loaded);
        Assert.Equal(original.Stored, loaded.Stored);
        Assert.Equal(original.Content, loaded.Content);
        Assert.Equal((original.CanvasWidth, original.CanvasHeight), (loaded.CanvasWidth, loaded.CanvasHeight));

        // Opaque pixels survive the trip exactly; half-transparent ones within rounding.
        for (var i = 0; i < original.Pixels.Length; i++)
        {
            Assert.InRange(loaded.Pixels[i], original.Pixels[i] - 1, original.Pixels[i] + 1);
        }
    }

    [Fact]
    public void A_picture_less_a_mask_loses_the_masked_pixels_gains_an_outline_along_the_cut_and_is_cached_apart_from_the_whole_and_from_an_edited_mask()
    {
        var mask = _temp.File("mask.svg");
        File.WriteAllText(mask, """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 150"><rect width="100" height="60" fill="#000"/></svg>""");
        var loader = new SpriteLoader(new SpriteDiskCache(_temp.File("cache")));

        var cut = loader.Load(_svg, 1f, out var write, cutPath: mask);
        write!();

        // The block spans y 30 .. 90; the mask takes everything above 60 away, and the red left
        // ends in the art's brown outline along the cut.
        Assert.Equal(0f, cut.AlphaAt(0.4f, 40f / 150));
        Assert.Equal(1f, cut.AlphaAt(0.4f, 80f / 150));
        Assert.Equal((0x5A, 0x3A, 0x2E), Colour(cut, 40, 62));
        Assert.Equal((0xFF, 0, 0), Colour(cut, 40, 80));
        Assert.Equal(1f, SvgRasterizer.Rasterize(_svg, 1f).AlphaAt(0.4f, 40f / 150));
        // Only the cut picture was stored, so the whole one must miss; a hit would show it without
        // its upper part.
        Assert.Null(loader.Cache!.TryLoad(_svg, 1f));
        Assert.NotNull(loader.Cache.TryLoad(_svg, 1f, mask));

        File.WriteAllText(mask, """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 150"><rect width="100" height="6" fill="#000"/></svg>""");
        // The same mask path with other content must miss, or the old cut would be shown. The new
        // mask reaches only to y 6, above the block, so y 40 is opaque again.
        Assert.Null(loader.Cache.TryLoad(_svg, 1f, mask));
        Assert.Equal(1f, loader.Load(_svg, 1f, out _, cutPath: mask).AlphaAt(0.4f, 40f / 150));
    }

    private static (int, int, int) Colour(TrimmedBitmap bitmap, int x, int y)
    {
        // Pixels holds only the Stored box, so canvas coordinates are shifted by its corner: with
        // a corner at (20, 60) and a width of 50, point (40, 62) starts at byte (2 * 50 + 20) * 4
        // = 480. The point must lie inside Stored.
        var i = (((y - bitmap.Stored.Y) * bitmap.Stored.Width) + x - bitmap.Stored.X) * 4;
        return (bitmap.Pixels[i], bitmap.Pixels[i + 1], bitmap.Pixels[i + 2]);
    }

    [Fact]
    public void Pruning_removes_entries_unused_for_long_and_keeps_those_a_run_just_read()
    {
        var cache = new SpriteDiskCache(_temp.File("cache"));
        cache.Save(_svg, 0.5f, SvgRasterizer.Rasterize(_svg, 0.5f));
        cache.Save(_svg, 1f, SvgRasterizer.Rasterize(_svg, 1f));
        var longAgo = DateTime.UtcNow - TimeSpan.FromDays(90);
        File.SetLastWriteTimeUtc(cache.FileFor(_svg, 0.5f), longAgo);
        File.SetLastWriteTimeUtc(cache.FileFor(_svg, 1f), longAgo);
        // This read has to come between the backdating and Prune: it marks the entry as used
        // again, which saves it while the 0.5 entry goes.
        Assert.NotNull(cache.TryLoad(_svg, 1f));

        var removed = cache.Prune(TimeSpan.FromDays(30), DateTime.UtcNow);

        Assert.Equal(1, removed);
        Assert.Null(cache.TryLoad(_svg, 0.5f));
        Assert.NotNull(cache.TryLoad(_svg, 1f));
    }

    [Fact]
    public void An_empty_raster_is_remembered_as_empty()
    {
        var cache = new SpriteDiskCache(_temp.File("cache"));
        var empty = _temp.File("empty.svg");
        File.Copy(Fixtures.Path("empty.svg"), empty);
        cache.Save(empty, 1f, SvgRasterizer.Rasterize(empty, 1f));

        var loaded = cache.TryLoad(empty, 1f);

        // A result that is not null separates a picture known to be empty from a miss, which would
        // have it rasterised again.
        Assert.NotNull(loaded);
        Assert.True(loaded.IsEmpty);
        Assert.Equal(100, loaded.CanvasWidth);
    }

    [Fact]
    public void Another_scale_or_an_edited_file_misses()
    {
        var cache = new SpriteDiskCache(_temp.File("cache"));
        cache.Save(_svg, 1f, SvgRasterizer.Rasterize(_svg, 1f));

        Assert.Null(cache.TryLoad(_svg, 2f));
        // The art's content stays the same; the changed write time alone makes the entry stale.
        File.SetLastWriteTimeUtc(_svg, File.GetLastWriteTimeUtc(_svg).AddSeconds(5));
        Assert.Null(cache.TryLoad(_svg, 1f));
    }

    /// <summary>
    /// Each name picks a case in Damage, except the link, which the test makes itself, and "facts
    /// missing", which takes the default case. A new name needs a case of its own, or it takes the
    /// default too.
    /// </summary>
    public static TheoryData<string> Damages => ["cut to half", "cut to 7 bytes", "empty", "pixel byte flipped", "facts overflow", "facts moved", "facts missing", "a link to /dev/zero"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_entry_is_deleted_rebuilt_from_its_svg_and_rewritten_with_one_log_line(string damage)
    {
        var cache = new SpriteDiskCache(_temp.File("cache"));
        var loader = new SpriteLoader(cache);
        loader.Load(_svg, 1f, out var write);
        write!();
        var file = cache.FileFor(_svg, 1f);
        var good = File.ReadAllBytes(file);
        if (damage == "a link to /dev/zero")
        {
            File.Delete(file);
            NonRegularFiles.ZeroLink(file);
        }
        else
        {
            File.WriteAllBytes(file, Damage(good, damage));
        }

        // Opened after the first write, so the log holds only what the damaged entry causes.
        using var log = new MemoryLogSink();

        Assert.Null(cache.TryLoad(_svg, 1f));
        Assert.False(File.Exists(file));
        Assert.Single(log.Entries, e => e.Message.Contains(file, StringComparison.Ordinal));

        var rebuilt = loader.Load(_svg, 1f, out var rewrite);
        Assert.Equal(new PixelBox(20, 30, 50, 60), rebuilt.Content);
        Assert.NotNull(rewrite);
        rewrite();
        var again = cache.TryLoad(_svg, 1f);
        Assert.NotNull(again);
        Assert.Equal(rebuilt.Pixels, again.Pixels);
        // Still one line: rebuilding, rewriting and reading again have logged nothing more about
        // this file.
        Assert.Single(log.Entries, e => e.Message.Contains(file, StringComparison.Ordinal));
    }

    private static byte[] Damage(byte[] good, string damage)
    {
        switch (damage)
        {
            case "cut to half":
                return good[..(good.Length / 2)];
            case "cut to 7 bytes":
                return good[..7];
            case "empty":
                return [];
            case "pixel byte flipped":
                var flipped = (byte[])good.Clone();
                // XOR with 0x55 flips four bits, so the byte changes whatever its value; the clone
                // leaves the good bytes as they were.
                flipped[^20] ^= 0x55;
                return flipped;
            case "facts overflow":
                // 99999999999 is beyond the 2,147,483,647 that an int can hold.
                return WithFacts(good, "0 0 99999999999 99999999999 0 0 1 1 100 100");
            case "facts moved":
                // Plausible numbers with a fresh chunk CRC: only the entry's own checksum catches them.
                return WithFacts(good, (PngTextChunk.Read(good, "DressUp-trim") ?? "").Replace("20 30 50 60", "21 30 50 60", StringComparison.Ordinal));
            default:
                // Encoding the bare pixels again drops the text chunk, which leaves a valid PNG
                // without its facts.
                var (pixels, width, height) = PngCodec.Decode(good);
                return PngCodec.Encode(pixels, width, height);
        }
    }

    private static byte[] WithFacts(byte[] good, string facts)
    {
        // Decoding and encoding first sheds the old facts, so the inserted ones replace them and
        // do not join them.
        var (pixels, width, height) = PngCodec.Decode(good);
        return PngTextChunk.Insert(PngCodec.Encode(pixels, width, height), "DressUp-trim", facts);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_still_lets_pictures_load()
    {
        // A plain file stands where the cache's parent folder should be, so the cache folder
        // cannot be created.
        var blocker = _temp.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var loader = new SpriteLoader(new SpriteDiskCache(Path.Combine(blocker, "cache")));

        var bitmap = loader.Load(_svg, 1f, out var write);
        write?.Invoke();

        Assert.Equal(new PixelBox(20, 30, 50, 60), bitmap.Content);
    }

    [Fact]
    public void The_loader_rasterises_once_and_then_reads_the_cache()
    {
        var loader = new SpriteLoader(new SpriteDiskCache(_temp.File("cache")));
        loader.Load(_svg, 1f, out var firstWrite);
        Assert.NotNull(firstWrite);
        firstWrite();

        var again = loader.Load(_svg, 1f, out var secondWrite);

        // Null means that the cache answered; this holds only because the first write was run
        // above, as Load alone stores nothing.
        Assert.Null(secondWrite);
        Assert.Equal(new PixelBox(20, 30, 50, 60), again.Content);
    }

    public void Dispose() => _temp.Dispose();
}
