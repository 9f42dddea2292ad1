using DressUp.Desktop.Sprites;
using DressUp.Desktop.Tests.Support;
using Xunit;

namespace DressUp.Desktop.Tests.Sprites;

public class SpriteDiskCacheTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly string _svg;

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
    public void Pruning_removes_entries_unused_for_long_and_keeps_those_a_run_just_read()
    {
        var cache = new SpriteDiskCache(_temp.File("cache"));
        cache.Save(_svg, 0.5f, SvgRasterizer.Rasterize(_svg, 0.5f));
        cache.Save(_svg, 1f, SvgRasterizer.Rasterize(_svg, 1f));
        var longAgo = DateTime.UtcNow - TimeSpan.FromDays(90);
        File.SetLastWriteTimeUtc(cache.FileFor(_svg, 0.5f), longAgo);
        File.SetLastWriteTimeUtc(cache.FileFor(_svg, 1f), longAgo);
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
        File.SetLastWriteTimeUtc(_svg, File.GetLastWriteTimeUtc(_svg).AddSeconds(5));
        Assert.Null(cache.TryLoad(_svg, 1f));
    }

    [Fact]
    public void A_damaged_cache_file_is_a_miss_not_a_failure()
    {
        var cache = new SpriteDiskCache(_temp.File("cache"));
        Directory.CreateDirectory(cache.Directory);
        File.WriteAllBytes(cache.FileFor(_svg, 1f), [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);

        Assert.Null(cache.TryLoad(_svg, 1f));
    }

    [Fact]
    public void A_cache_that_cannot_be_written_still_lets_pictures_load()
    {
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

        Assert.Null(secondWrite);
        Assert.Equal(new PixelBox(20, 30, 50, 60), again.Content);
    }

    public void Dispose() => _temp.Dispose();
}
