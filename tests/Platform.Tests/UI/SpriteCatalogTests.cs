/*
 * Checks how a catalog reads pictures from a folder: which files it accepts, what size it reports
 * and what it logs on a refusal. Each case fills its own temporary folder, builds a SpriteCatalog
 * on it and looks pictures up by relative path without the extension. Where errors are counted,
 * the log sink is created before the catalog, so messages from its construction are caught too.
 * Dispose deletes the folder afterwards.
 */
using DressUp.Platform.Diagnostics;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Platform.Tests.UI;

public sealed class SpriteCatalogTests : IDisposable
{
    private readonly string _art = Directory.CreateTempSubdirectory("sprite-catalog-").FullName;

    public void Dispose() => Directory.Delete(_art, recursive: true);

    /// <summary>
    /// Creates missing parent folders and returns the full path, which is how the expected error
    /// message begins.
    /// </summary>
    private string Write(string relativePath, byte[] bytes)
    {
        var file = Path.Combine(_art, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return file;
    }

    /// <summary>
    /// The GIF case is 24 bytes long, the same as the PNG header accepted in the last test, so its
    /// length alone cannot be what rules it out.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 4 })]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { (byte)'G', (byte)'I', (byte)'F', (byte)'8', (byte)'9', (byte)'a', 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void A_file_that_is_no_png_is_left_out_with_one_error_naming_it(byte[] bytes)
    {
        var stray = Write("stray/bad.png", bytes);
        // A good file beside the bad one shows that a refusal does not keep the others from
        // loading.
        Write("hat/cap.svg", "<svg viewBox=\"0 0 40 30\"/>"u8.ToArray());
        using var log = new MemoryLogSink();

        var catalog = new SpriteCatalog(_art);

        Assert.Null(catalog.Find("stray/bad"));
        Assert.Equal((40f, 30f), (catalog.Find("hat/cap")!.Width, catalog.Find("hat/cap")!.Height));
        var error = Assert.Single(log.OfLevel(LogLevel.Error)).Message;
        Assert.StartsWith($"{stray} cannot be used as a picture", error);
    }

    [Theory]
    [InlineData("oversize", "it is 300 KB, more than the 256 KB it may have")]
    [InlineData("empty", "it is empty")]
    [InlineData("not xml", "it does not start like an SVG file")]
    [InlineData("fifo", "it is a FIFO (a named pipe), not a regular file")]
    [InlineData("zero link", "it is a link to /dev/zero, which is a character device, not a regular file")]
    public void An_svg_that_cannot_be_a_picture_is_left_out_with_one_error_naming_it_and_why(string kind, string why)
    {
        // The pipe and link cases do not go through Write, so their folder has to exist
        // beforehand.
        Directory.CreateDirectory(Path.Combine(_art, "hat"));
        var bad = Path.Combine(_art, "hat", "bad.svg");
        switch (kind)
        {
            // Opens like a proper SVG, so the size is what must rule it out: 23 + 307,200 bytes,
            // reported as 300 KB.
            case "oversize": Write("hat/bad.svg", [.. "<svg viewBox=\"0 0 1 1\">"u8, .. new byte[300 * 1024]]); break;
            case "empty": Write("hat/bad.svg", []); break;
            case "not xml": Write("hat/bad.svg", "just some words"u8.ToArray()); break;
            // Opening a pipe for reading blocks until a writer comes, and /dev/zero has no end, so
            // both must be recognised without reading them through.
            case "fifo": Storage.NonRegularFiles.Fifo(bad); break;
            default: Storage.NonRegularFiles.ZeroLink(bad); break;
        }

        using var log = new MemoryLogSink();
        var catalog = new SpriteCatalog(_art);

        Assert.Null(catalog.Find("hat/bad"));
        Assert.True(catalog.WasRefused("hat/bad"));
        Assert.StartsWith($"{bad} cannot be used as a picture ({why}", Assert.Single(log.OfLevel(LogLevel.Error)).Message);
    }

    [Theory]
    [InlineData("utf-8")]
    [InlineData("utf-16")]
    [InlineData("utf-16BE")]
    [InlineData("long comment")]
    public void An_svg_reads_its_view_box_in_whichever_encoding_its_byte_order_mark_names(string form)
    {
        var svg = "<svg viewBox=\"0 0 64 48\"/>";
        // The plain form has no byte order mark and is read as UTF-8. In the long one, 4 + 2,100 +
        // 3 = 2,107 characters come before the element.
        var bytes = form switch
        {
            "utf-16" => [.. System.Text.Encoding.Unicode.GetPreamble(), .. System.Text.Encoding.Unicode.GetBytes(svg)],
            "utf-16BE" => [.. System.Text.Encoding.BigEndianUnicode.GetPreamble(), .. System.Text.Encoding.BigEndianUnicode.GetBytes(svg)],
            "long comment" => System.Text.Encoding.UTF8.GetBytes("<!--" + new string('x', 2100) + "-->" + svg),
            _ => System.Text.Encoding.UTF8.GetBytes(svg),
        };
        Write("hat/cap.svg", bytes);
        using var log = new MemoryLogSink();

        var cap = new SpriteCatalog(_art).Find("hat/cap");

        // The element must start within the first 2,048 characters: the long comment pushes it past them.
        (float, float)? expected = form == "long comment" ? null : (64f, 48f);
        Assert.Equal(expected, cap is null ? null : (cap.Width, cap.Height));
        Assert.Equal(form == "long comment" ? 1 : 0, log.OfLevel(LogLevel.Error).Count());
    }

    [Fact]
    public void A_png_reads_its_size_from_the_header()
    {
        // Stops after the width and height, with no pixel data, so the size must come from these
        // bytes alone. Both are big-endian: 0, 0, 1, 44 is 256 + 44 = 300, and 0, 0, 0, 200 is
        // 200.
        byte[] header = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 1, 44, 0, 0, 0, 200];
        Write("photo.png", header);

        var photo = new SpriteCatalog(_art).Find("photo")!;

        Assert.Equal((300f, 200f), (photo.Width, photo.Height));
    }
}
