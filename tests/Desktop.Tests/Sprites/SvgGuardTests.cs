/*
 * Exercises SvgRasterizer.Rasterize and SvgGuard.Read on references that leave the assets folder
 * and on pictures past a size limit. The constructor lays out a small assets folder with decoy
 * files beside it, and xUnit builds a new instance for each case, so cases share no files. Most
 * tests write one more SVG there and rasterise it with that folder as the root. Two outcomes are
 * told apart: a refused reference is logged as an error and the rest is drawn, while a broken
 * limit throws InvalidDataException. The last test reads the game's own pictures instead.
 */
using System.Net;
using System.Net.Sockets;
using DressUp.Desktop.Sprites;
using DressUp.Desktop.Tests.Support;
using DressUp.Platform.Assets;
using DressUp.Platform.Diagnostics;
using Xunit;

namespace DressUp.Desktop.Tests.Sprites;

public class SvgGuardTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly string _assets;
    private readonly string _outsidePng;

    public SvgGuardTests()
    {
        _assets = _temp.File("assets");
        Directory.CreateDirectory(Path.Combine(_assets, "art"));
        var red = PngCodec.Encode([255, 0, 0, 255], 1, 1);
        File.WriteAllBytes(Path.Combine(_assets, "art", "red.png"), red);
        _outsidePng = _temp.File("secret.png");
        File.WriteAllBytes(_outsidePng, red);
        // The link's own path lies inside the assets folder and only its target is outside, so
        // comparing path text alone would let it through.
        File.CreateSymbolicLink(Path.Combine(_assets, "art", "link.png"), _outsidePng);
        WriteArt("art/inner.svg", $"<image href='{_outsidePng}' width='100' height='100'/>");
        // One theory case makes outside.svg use loop.svg, which points back at outside.svg, so the
        // pair forms a cycle that must end in a refusal.
        WriteArt("art/loop.svg", "<use href='outside.svg#r'/><rect id='r' width='100' height='100' fill='#FF0000'/>");
        File.WriteAllText(_temp.File("secret.svg"), Svg("<rect id='r' width='100' height='100' fill='#FF0000'/>"));
    }

    /// <summary>
    /// The second column is a fragment of the expected log message. {outside} and {dir} are filled
    /// in by the test, because this data is static and the temporary folder belongs to an instance.
    /// </summary>
    public static TheoryData<string, string> OutsideReferences => new()
    {
        { "<image href='{outside}' width='100' height='100'/>", "an absolute path" },
        { "<image xlink:href='file://{outside}' width='100' height='100'/>", "an outside address (file:)" },
        { "<image href='../../secret.png' width='100' height='100'/>", "a path out of the assets folder" },
        { "<image href='link.png' width='100' height='100'/>", "a link out of the assets folder" },
        { "<use href='{dir}/secret.svg#r'/>", "an absolute path" },
        { "<image href='inner.svg' width='100' height='100'/>", "a picture that itself refers outside the assets folder" },
        { "<use href='loop.svg#r'/>", "a picture that itself refers outside the assets folder" },
        { "<use href='../../secret.svg#r'/>", "a path out of the assets folder" },
        { "<rect width='100' height='100' fill='url(file://{dir}/secret.svg#g)'/>", "an outside address (file:)" },
    };

    [Theory]
    [MemberData(nameof(OutsideReferences))]
    public void A_reference_outside_the_assets_folder_is_refused_naming_the_svg_and_the_picture_draws_without_it(string element, string reason)
    {
        var svg = WriteArt("art/outside.svg", element.Replace("{outside}", _outsidePng, StringComparison.Ordinal).Replace("{dir}", _temp.Path, StringComparison.Ordinal)
            + "<rect x='80' y='80' width='10' height='10' fill='#0000FF'/>");
        // The sink is not handed to the rasteriser, so it has to exist before the call whose
        // errors it collects.
        using var log = new MemoryLogSink();

        var bitmap = SvgRasterizer.Rasterize(svg, 1f, null, _assets);

        // At scale 1 a canvas unit is one pixel, so the box is exactly the blue square. A red
        // picture drawn from the reference would stretch it to 100 x 100 from the origin.
        Assert.Equal(new PixelBox(80, 80, 10, 10), bitmap.Content);
        var error = Assert.Single(log.OfLevel(LogLevel.Error));
        Assert.StartsWith($"Picture {svg}:", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_http_address_is_never_fetched()
    {
        // Port 0 lets the system pick a free port, read back below for the address.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            var port = ((IPEndPoint)listener.LocalEndpoint).Port;
            var svg = WriteArt("art/web.svg", $"<image href='http://127.0.0.1:{port}/red.png' width='100' height='100'/>");
            using var log = new MemoryLogSink();

            var bitmap = SvgRasterizer.Rasterize(svg, 1f, null, _assets);

            Assert.True(bitmap.IsEmpty);
            // A connection attempt would wait in the listener's queue, so Pending shows it without
            // anything being accepted.
            Assert.False(listener.Pending(), "the rasteriser connected to the address");
            Assert.Contains("an outside address (http:)", Assert.Single(log.OfLevel(LogLevel.Error)).Message, StringComparison.Ordinal);
        }
        finally
        {
            listener.Stop();
        }
    }

    [Fact]
    public void References_inside_the_assets_folder_are_followed_without_complaint()
    {
        var svg = WriteArt("art/inside.svg", "<defs><rect id='d' x='80' y='80' width='10' height='10' fill='#0000FF'/></defs><image href='red.png' width='50' height='50'/><use href='#d'/>");
        using var log = new MemoryLogSink();

        var bitmap = SvgRasterizer.Rasterize(svg, 1f, null, _assets);

        // The box needs both references: red covers 0 to 50 and blue 80 to 90, so their union is
        // 90 wide and high. Either one alone gives a smaller box.
        Assert.Equal(new PixelBox(0, 0, 90, 90), bitmap.Content);
        Assert.Empty(log.OfLevel(LogLevel.Error));
    }

    public static TheoryData<string, string> Oversized => new()
    {
        { "size", $"bytes, more than the {SvgGuard.MaxFileBytes:N0}" },
        { "elements", $"more than the {SvgGuard.MaxElements:N0} elements" },
        { "depth", $"more than {SvgGuard.MaxDepth} levels deep" },
        { "path", $"a d of {SvgGuard.MaxAttributeChars + 1:N0} characters" },
        { "entities", "is not readable XML: Reference to undeclared entity" },
    };

    [Theory]
    [MemberData(nameof(Oversized))]
    public void A_picture_past_a_limit_is_refused_with_an_error_naming_it(string what, string expected)
    {
        // The bodies pass their limits narrowly: the svg root adds one element and one level to
        // the repeated groups, and "M0 0" is 4 characters, so 4 + Max - 3 = Max + 1.
        var body = what switch
        {
            "size" => "<!--" + new string(' ', (int)SvgGuard.MaxFileBytes) + "-->",
            "elements" => string.Concat(Enumerable.Repeat("<g/>", SvgGuard.MaxElements)),
            "depth" => string.Concat(Enumerable.Repeat("<g>", SvgGuard.MaxDepth)) + string.Concat(Enumerable.Repeat("</g>", SvgGuard.MaxDepth)),
            "path" => "<path d='M0 0" + new string(' ', SvgGuard.MaxAttributeChars - 3) + "'/>",
            _ => "",
        };
        // The DOCTYPE must precede the root element, so this text is built outside Svg. The entity
        // is declared, yet the expected error calls it undeclared: the case holds only while the
        // declaration is not processed.
        var text = what == "entities"
            ? "<!DOCTYPE svg [<!ENTITY a 'aaaaaaaaaa'>]>" + Svg("<text>&a;</text>")
            : Svg(body);
        var svg = _temp.File("big.svg");
        File.WriteAllText(svg, text);

        var error = Assert.Throws<InvalidDataException>(() => SvgRasterizer.Rasterize(svg, 1f, null, _assets));

        Assert.StartsWith(svg, error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_picture_of_the_game_is_inside_the_limits_and_refers_to_nothing_outside()
    {
        using var log = new MemoryLogSink();
        var pictures = Directory.EnumerateFiles(AssetPaths.Root, "*.svg", SearchOption.AllDirectories).ToList();

        foreach (var picture in pictures)
        {
            Assert.NotEmpty(SvgGuard.Read(picture, AssetPaths.Root));
        }

        // With no pictures found the loop would check nothing, so an empty list has to fail.
        Assert.NotEmpty(pictures);
        Assert.Empty(log.OfLevel(LogLevel.Error));
    }

    public void Dispose() => _temp.Dispose();

    private static string Svg(string body) => SvgText.Around(body);

    private string WriteArt(string relative, string body) => SvgText.Write(_assets, relative, body);
}
