/*
 * Builds a temporary assets folder beside an outside one, points AssetPaths.Root at it and starts
 * a loopback listener, then draws hostile pictures through both routes that Paths yields. Draws
 * are judged by pending connections, by red pixels found with HasRed and by the errors a
 * MemoryLogSink catches. A refused reference leaves the rest of the picture drawn, while a picture
 * that itself lies behind a link makes loading throw. Root is shared static state, so Dispose puts
 * it back.
 */
using System.Net;
using System.Net.Sockets;
using DressUp.Desktop.Export;
using DressUp.Desktop.Sprites;
using DressUp.Desktop.Tests.Support;
using DressUp.Platform.Assets;
using DressUp.Platform.Diagnostics;
using SkiaSharp;
using Xunit;

namespace DressUp.Desktop.Tests.Sprites;

/// <summary>
/// Every way an SVG could reach past the assets folder, on each path that draws one: the window's
/// loader (which thumbnails share) and the export's picture source (which render shares). The
/// outside pictures are red; a listener on the loopback must never see a connection.
/// </summary>
public sealed class SvgConfinementTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly string _assets;
    /// <summary>
    /// Read by a field initialiser, hence before the constructor replaces Root.
    /// </summary>
    private readonly string _previousRoot = AssetPaths.Root;
    /// <summary>
    /// Port 0 lets the system pick a free port; its number is known only after Start, so Port must
    /// not be read earlier.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

    public SvgConfinementTests()
    {
        _assets = _temp.File("assets");
        Directory.CreateDirectory(Path.Combine(_assets, "art"));
        var outside = Directory.CreateDirectory(_temp.File("outside")).FullName;
        File.WriteAllBytes(Path.Combine(outside, "secret.png"), PngCodec.Encode([255, 0, 0, 255], 1, 1));
        File.WriteAllText(Path.Combine(outside, "secret.svg"), Svg("<rect id='r' width='100' height='100' fill='#FF0000'/>"));
        // The outside and assets folders are siblings, so ../../outside from art reaches the same
        // files as this link; a path through the link, however, looks as if it stayed inside.
        Directory.CreateSymbolicLink(Path.Combine(_assets, "art", "linkdir"), outside);
        _listener.Start();
        AssetPaths.Root = _assets;
    }

    private int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>
    /// Pairs of an element and a part of the error it must cause. The braces are literal text,
    /// since this static list cannot know the port and folder of a test instance; the test fills
    /// them in.
    /// </summary>
    public static TheoryData<string, string> WaysOut => new()
    {
        { "<image href='http://127.0.0.1:{port}/red.png' width='100' height='100'/>", "an outside address (http:)" },
        { "<image href='//127.0.0.1:{port}/red.png' width='100' height='100'/>", "an absolute path" },
        { "<g xml:base='http://127.0.0.1:{port}/'><image href='red.png' width='100' height='100'/></g>", "(http:) by the xml:base" },
        { "<g xml:base='http://127.0.0.1:{port}/a/'><g xml:base='b/'><use href='red.svg#r'/></g></g>", "(http:) by the xml:base" },
        { "<rect width='100' height='100' fill='url(http://127.0.0.1:{port}/p.svg#g)'/>", "an outside address (http:)" },
        { "<image href='file://{outside}/secret.png' width='100' height='100'/>", "an outside address (file:)" },
        { "<image href='file:///etc/passwd' width='100' height='100'/>", "an outside address (file:)" },
        { "<image href='{outside}/secret.png' width='100' height='100'/>", "an absolute path" },
        { "<image href='../../outside/secret.png' width='100' height='100'/>", "a path out of the assets folder" },
        { "<image href='..%2F..%2Foutside%2Fsecret.png' width='100' height='100'/>", "a path out of the assets folder" },
        { "<g xml:base='../../outside/'><image href='secret.png' width='100' height='100'/></g>", "a path out of the assets folder" },
        { "<g xml:base='{outside}/'><image href='secret.png' width='100' height='100'/></g>", "a path out of the assets folder" },
        { "<image href='linkdir/secret.png' width='100' height='100'/>", "a link out of the assets folder" },
        { "<use href='linkdir/secret.svg#r'/>", "a link out of the assets folder" },
        { "<g xml:base='linkdir/'><image href='secret.png' width='100' height='100'/></g>", "a link out of the assets folder" },
        { "<image href='linkdir/../linkdir/secret.png' width='100' height='100'/>", "a link out of the assets folder" },
        { "<image href='nested.svg' width='100' height='100'/>", "a picture that itself refers outside" },
        { "<image href='typed.svg' width='100' height='100'/>", "a picture that is refused" },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void No_way_out_is_followed_by_the_window_or_the_export(string element, string reason)
    {
        WriteArt("art/nested.svg", $"<g xml:base='http://127.0.0.1:{Port}/'><image href='red.png' width='100' height='100'/></g>");
        // Written without WriteArt, since the DOCTYPE must stand before the svg element that the
        // helper puts around its body.
        File.WriteAllText(Path.Combine(_assets, "art", "typed.svg"), $"<!DOCTYPE svg SYSTEM 'http://127.0.0.1:{Port}/svg.dtd'>" + Svg("<rect width='100' height='100' fill='#FF0000'/>"));
        // The blue square gives the window's loader, which returns trimmed pixels, something to
        // draw once the hostile element is left out.
        var svg = WriteArt("art/hostile.svg", element.Replace("{port}", $"{Port}", StringComparison.Ordinal).Replace("{outside}", _temp.File("outside"), StringComparison.Ordinal)
            + "<rect x='80' y='80' width='10' height='10' fill='#0000FF'/>");

        foreach (var (way, draw) in Paths())
        {
            using var log = new MemoryLogSink();
            var pixels = draw(svg);

            // A connection would wait in the listener's queue without being accepted, so it can
            // still be seen after the draw.
            Assert.False(_listener.Pending(), $"{way}: something connected to the listener");
            Assert.True(pixels.Length > 0 && !HasRed(pixels), $"{way}: the outside picture was drawn");
            var error = Assert.Single(log.OfLevel(LogLevel.Error)).Message;
            Assert.Contains(reason, error, StringComparison.Ordinal);
            // The error names the picture that was drawn, even when the outside reference sits in
            // nested.svg.
            Assert.StartsWith($"Picture {svg}:", error, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("<?xml-stylesheet href='http://127.0.0.1:{port}/a.css'?>", "<?xml-stylesheet?>")]
    [InlineData("<!DOCTYPE svg SYSTEM 'http://127.0.0.1:{port}/svg.dtd'>", null)]
    public void What_comes_before_the_picture_never_reaches_the_rasteriser(string prologue, string? named)
    {
        var svg = Path.Combine(_assets, "art", "prologue.svg");
        File.WriteAllText(svg, prologue.Replace("{port}", $"{Port}", StringComparison.Ordinal) + Svg("<rect x='80' y='80' width='10' height='10' fill='#0000FF'/>"));

        foreach (var (way, draw) in Paths())
        {
            using var log = new MemoryLogSink();
            Assert.NotEmpty(draw(svg));
            Assert.False(_listener.Pending(), $"{way}: something connected to the listener");
            var errors = log.OfLevel(LogLevel.Error).Select(e => e.Message).ToList();
            // A null name marks a prologue that is dropped without an error; the list is then
            // empty, so Assert.All checks nothing and named is not used.
            Assert.Equal(named is null ? 0 : 1, errors.Count);
            Assert.All(errors, e => Assert.Contains(named!, e, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_picture_in_a_linked_folder_inside_the_assets_is_refused_on_every_path()
    {
        var svg = Path.Combine(_assets, "art", "linkdir", "secret.svg");

        // A raster kept from a run before the folder was linked is no way round it.
        var cache = new SpriteDiskCache(_temp.File("cache"));
        cache.Save(svg, 1f, SvgRasterizer.Rasterize(Path.Combine(_temp.File("outside"), "secret.svg"), 1f, null, _assets));
        // The entry saved above is for this very picture and scale, so the throw shows that a
        // cached raster does not get past the link check.
        Assert.Contains("reached through a link out of the assets folder", Assert.Throws<InvalidDataException>(() => new SpriteLoader(cache).Load(svg, 1f, out _)).Message, StringComparison.Ordinal);
        Assert.Contains("reached through a link out of the assets folder", Assert.Throws<InvalidDataException>(() => PictureSource.Load(svg)).Message, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        // Root outlives this test; left changed, it would point later ones at this temporary
        // folder.
        AssetPaths.Root = _previousRoot;
        _listener.Stop();
        _temp.Dispose();
    }

    /// <summary>The window's loader and the export's picture source, each giving the RGBA pixels it drew.</summary>
    private static IEnumerable<(string, Func<string, byte[]>)> Paths()
    {
        // Without a disk cache each call rasterises anew, so no earlier result can stand in for
        // the drawing under test.
        yield return ("window", svg => new SpriteLoader(null).Load(svg, 1f, out _).Pixels);
        yield return ("export", svg =>
        {
            using var source = PictureSource.Load(svg);
            using var bitmap = new SKBitmap(new SKImageInfo(100, 100, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            using (var paint = new SKPaint())
            {
                canvas.Clear(SKColors.Transparent);
                source.Draw(canvas, new SKRect(0, 0, 100, 100), paint);
            }

            // The span looks into the bitmap's own memory, so the pixels are copied before the
            // bitmap is disposed.
            return bitmap.GetPixelSpan().ToArray();
        }
        );
    }

    private static bool HasRed(byte[] rgba)
    {
        // Steps through whole RGBA pixels, and i + 3 keeps the last read inside the array. Only
        // strong red counts: (255, 0, 0, 255) does, the blue square's (0, 0, 255, 255) does not.
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            if (rgba[i] > 200 && rgba[i + 1] < 60 && rgba[i + 2] < 60 && rgba[i + 3] > 0)
            {
                return true;
            }
        }

        return false;
    }

    private static string Svg(string body) => SvgText.Around(body);

    /// <summary>
    /// Puts the body inside an svg element under the assets folder and returns the file's path,
    /// which the tests hand to the drawing routes.
    /// </summary>
    private string WriteArt(string relative, string body) => SvgText.Write(_assets, relative, body);
}
