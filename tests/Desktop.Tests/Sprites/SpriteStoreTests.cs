/*
 * Checks how a SpriteStore loads, sharpens, releases and measures pictures. A test takes an entry,
 * records a wanted scale with Want and then drives the work by hand: LoadMissing fills an entry
 * that has no bitmap yet, and WaitForBackgroundWork lets a larger raster of a loaded one arrive.
 * ContentOf and AlphaAt are also asked with nothing drawn before. xUnit builds a new instance of
 * the class for each test, so each has its own store and its own disk cache in a temporary folder.
 */
using DressUp.Desktop.Sprites;
using DressUp.Desktop.Tests.Support;
using DressUp.Platform.Rendering;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Desktop.Tests.Sprites;

public class SpriteStoreTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly SpriteStore _store;
    /// <summary>
    /// The canvas is 100 by 150 units, so a raster at scale 2 is expected to be 200 pixels wide.
    /// </summary>
    private readonly SpriteRef _block = new("block", Fixtures.Path("block.svg"), 100, 150);

    public SpriteStoreTests() => _store = new SpriteStore(new SpriteLoader(new SpriteDiskCache(_temp.File("cache"))));

    [Fact]
    public void Pictures_wanted_in_a_frame_load_together_at_the_largest_scale_asked()
    {
        var entry = _store.EntryFor(_block)!;
        _store.Want(entry, 0.5f);
        _store.Want(entry, 1f);
        // Want only notes the request; the bitmap stays null until LoadMissing runs.
        Assert.Null(entry.Bitmap);

        _store.LoadMissing();

        Assert.Equal(1f, entry.Scale);
        Assert.Equal(100, entry.Bitmap!.CanvasWidth);
    }

    [Fact]
    public void Drawing_larger_later_sharpens_in_the_background_and_keeps_the_first_bounds()
    {
        var entry = _store.EntryFor(_block)!;
        _store.Want(entry, 0.25f);
        _store.LoadMissing();
        // Taken from the coarse raster at 0.25. The sharper one must not replace them, or the
        // picture's bounds would shift after it was first shown.
        var bounds = entry.Bounds;
        var version = entry.Version;

        _store.Want(entry, 2f);
        // The larger raster is made off the frame, so the assertions below would race with it
        // without this wait.
        _store.WaitForBackgroundWork();

        Assert.Equal(2f, entry.Scale);
        Assert.Equal(200, entry.Bitmap!.CanvasWidth);
        Assert.True(entry.Version > version);
        Assert.Equal(bounds, entry.Bounds);
    }

    [Fact]
    public void Drawing_smaller_keeps_the_sharper_raster()
    {
        var entry = _store.EntryFor(_block)!;
        _store.Want(entry, 1f);
        _store.LoadMissing();
        _store.Want(entry, 0.25f);
        _store.WaitForBackgroundWork();
        // Both ways of loading get their chance to replace the raster; a Version still at 1 shows
        // that neither did.
        _store.LoadMissing();

        Assert.Equal(1f, entry.Scale);
        Assert.Equal(1, entry.Version);
    }

    [Fact]
    public void A_picture_no_longer_drawn_is_released_after_the_delay_and_comes_back_when_wanted()
    {
        // Entries are shared by file, so a second picture needs a second path; with the same one,
        // wanting the shown picture would keep the hidden one alive too.
        var copy = _temp.File("hidden.svg");
        File.Copy(_block.FilePath!, copy);
        var shown = _store.EntryFor(_block)!;
        var hidden = _store.EntryFor(new SpriteRef("hidden", copy, 100, 150))!;
        _store.Want(shown, 1f);
        _store.Want(hidden, 1f);
        _store.LoadMissing();
        var bounds = hidden.Bounds;
        var shownVersion = shown.Version;

        var released = 0;
        // One pass stands for one frame. The hidden picture must survive up to frame UnusedFrames
        // and go within the 30 after it, while the shown one is wanted in each frame and stays.
        for (var frame = 1; frame <= SpriteStore.UnusedFrames + 30; frame++)
        {
            _store.Want(shown, 1f);
            released += _store.ReleaseUnused();
            if (frame == SpriteStore.UnusedFrames)
            {
                Assert.NotNull(hidden.Bitmap);
            }
        }

        Assert.Equal(1, released);
        Assert.Null(hidden.Bitmap);
        Assert.NotNull(shown.Bitmap);
        Assert.Equal(shownVersion, shown.Version);

        // Layout still knows where it is without loading it.
        Assert.Equal(SpriteMapping.FromCanvas(_block, bounds!.Value), _store.ContentOf(new SpriteRef("hidden", copy, 100, 150)));
        // Asking for the bounds must not have brought the bitmap back; only Want followed by
        // LoadMissing does.
        Assert.Null(hidden.Bitmap);

        _store.Want(hidden, 1f);
        _store.LoadMissing();
        Assert.Equal(100, hidden.Bitmap!.CanvasWidth);
        Assert.Equal(bounds, hidden.Bounds);
    }

    [Fact]
    public void One_entry_serves_every_sprite_of_the_same_file()
    {
        // Name and crop differ from the block's, only the file path is the same, and that alone
        // must lead to the same entry.
        var cropped = new SpriteRef("block-top", _block.FilePath, 100, 150) { Crop = (0, 0, 100, 75) };
        Assert.Same(_store.EntryFor(_block), _store.EntryFor(cropped));
    }

    [Theory]
    [InlineData(0.4f, 0.4f, 1f)]
    [InlineData(0.1f, 0.1f, 0f)]
    [InlineData(0.65f, 0.4f, 0.5f)]
    public void Opacity_for_clicks_is_there_before_anything_was_drawn(float u, float v, float expected)
    {
        // On the 100x150 canvas the three points are (40, 60) in the red shape, (10, 15) outside
        // both and (65, 60) in the half-transparent blue. The last argument is a number of
        // decimals, so 128/255 passes as 0.5.
        Assert.Equal(expected, _store.AlphaAt(_block, u, v), 1);
    }

    [Fact]
    public void Bounds_are_the_visible_part_in_the_sprites_own_crop()
    {
        // Nothing was drawn, so the bounds come from a small raster: close, not exact.
        var whole = _store.ContentOf(_block);
        // The shapes span x 20 to 70 of 100 and y 30 to 90 of 150, which gives 0.2, 0.2, 0.7 and
        // 0.6.
        Near(0.2f, whole.U0);
        Near(0.2f, whole.V0);
        Near(0.7f, whole.U1);
        Near(0.6f, whole.V1);

        // The lower half of the file: the shapes reach 0.6 of the file, 0.2 of the crop.
        var lower = new SpriteRef("lower", _block.FilePath, 100, 150) { Crop = (0, 75, 100, 75) };
        var part = _store.ContentOf(lower);
        // The shapes begin at y 30, above the crop's top at 75, so this bound is cut to exactly 0
        // and needs no tolerance.
        Assert.Equal(0f, part.V0);
        Near(0.2f, part.V1);
    }

    [Fact]
    public void Prefetched_bounds_match_the_ones_made_on_demand_and_a_missing_file_still_fails()
    {
        var missing = new SpriteRef("gone", _temp.File("gone.svg"), 10, 10);
        // Its separate cache folder keeps this store from reading a raster that Prefetch left
        // behind, so the comparison is between two independent results.
        using var other = new SpriteStore(new SpriteLoader(new SpriteDiskCache(_temp.File("other-cache"))));
        _store.Prefetch([_block, missing]);

        Assert.Equal(other.ContentOf(_block), _store.ContentOf(_block));
        Assert.Equal(SpriteStore.ProbeScale, _store.EntryFor(_block)!.Scale);
        Assert.Equal(UvRect.Full, _store.ContentOf(missing));
        Assert.True(_store.EntryFor(missing)!.Failed);
    }

    [Fact]
    public void A_missing_file_fails_once_and_then_draws_nothing()
    {
        var missing = new SpriteRef("gone", _temp.File("gone.svg"), 10, 10);
        var entry = _store.EntryFor(missing)!;
        _store.Want(entry, 1f);
        _store.LoadMissing();

        Assert.True(entry.Failed);
        Assert.Null(entry.Bitmap);
        // A second round on a failed entry must neither throw nor produce a bitmap.
        _store.Want(entry, 1f);
        _store.LoadMissing();
        Assert.Null(entry.Bitmap);
    }

    [Fact]
    public void A_picture_made_in_memory_has_no_entry_and_counts_as_opaque()
    {
        var memory = new SpriteRef("generated", null, 10, 10);
        Assert.Null(_store.EntryFor(memory));
        Assert.Equal(1f, _store.AlphaAt(memory, 0.5f, 0.5f));
    }

    [Fact]
    public void Png_pictures_load_at_their_own_size_whatever_the_scale()
    {
        var png = _temp.File("dot.png");
        // Of the four RGBA pixels only the second, at (1, 0), has any alpha, hence the one-pixel
        // content box below.
        File.WriteAllBytes(png, PngCodec.Encode([0, 0, 0, 0, 9, 9, 9, 255, 0, 0, 0, 0, 0, 0, 0, 0], 2, 2));
        var entry = _store.EntryFor(new SpriteRef("dot", png, 2, 2))!;
        _store.Want(entry, 3f);
        _store.LoadMissing();
        // Scale 3 is still more than the raster's 1, yet this must not start a sharper load:
        // Version stays at 1.
        _store.Want(entry, 3f);
        _store.WaitForBackgroundWork();

        Assert.Equal(1f, entry.Scale);
        Assert.Equal(new PixelBox(1, 0, 1, 1), entry.Bitmap!.Content);
        Assert.Equal(1, entry.Version);
    }

    private static void Near(float expected, float actual) => Assert.InRange(actual, expected - 0.03f, expected + 0.03f);

    public void Dispose()
    {
        // The store goes first because its disk cache lies in the temporary folder.
        _store.Dispose();
        _temp.Dispose();
    }
}
