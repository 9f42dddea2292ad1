/*
 * Checks what SpriteCatalog makes of picture files in a temporary folder. Each test writes its
 * files first, because the catalog is then built from that folder, and looks pictures up by
 * relative path without the extension.
 */
using DressUp.Platform.Diagnostics;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Platform.Tests.UI;

public sealed class SpriteCatalogTests : IDisposable
{
    private readonly string _art = Directory.CreateTempSubdirectory("sprite-catalog-").FullName;

    public void Dispose() => Directory.Delete(_art, recursive: true);

    private string Write(string relativePath, byte[] bytes)
    {
        var file = Path.Combine(_art, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return file;
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 4 })]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { (byte)'G', (byte)'I', (byte)'F', (byte)'8', (byte)'9', (byte)'a', 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void A_file_that_is_no_png_is_left_out_with_one_error_naming_it(byte[] bytes)
    {
        // The GIF case is as long as a complete PNG size header, so length alone cannot reject it.
        // The valid SVG shows that one bad file does not spoil the rest.
        var stray = Write("stray/bad.png", bytes);
        Write("hat/cap.svg", "<svg viewBox=\"0 0 40 30\"/>"u8.ToArray());
        // Must exist before the catalog is built in order to catch errors logged during
        // construction.
        using var log = new MemoryLogSink();

        var catalog = new SpriteCatalog(_art);

        Assert.Null(catalog.Find("stray/bad"));
        Assert.Equal((40f, 30f), (catalog.Find("hat/cap")!.Width, catalog.Find("hat/cap")!.Height));
        var error = Assert.Single(log.OfLevel(LogLevel.Error)).Message;
        Assert.StartsWith($"{stray} cannot be used as a picture", error);
    }

    [Fact]
    public void A_png_reads_its_size_from_the_header()
    {
        // Sizes are big-endian: 1 * 256 + 44 = 300 wide and 200 high. The bytes stop right after
        // them, so no pixel data may be needed.
        byte[] header = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 1, 44, 0, 0, 0, 200];
        Write("photo.png", header);

        var photo = new SpriteCatalog(_art).Find("photo")!;

        Assert.Equal((300f, 200f), (photo.Width, photo.Height));
    }
}
