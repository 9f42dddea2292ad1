using System.Collections.Concurrent;
using System.Text.Json;
using DressUp.Desktop.Sprites;
using DressUp.Platform.Assets;
using SkiaSharp;
using Xunit;

namespace DressUp.Desktop.Tests.Wardrobe;

/// <summary>
/// Every hair and bangs picture under every hat, cut by the hat's mask the way the game rasterises
/// it: in each column the hat's body covers, no hair may show above its lower edge (a mohawk through a
/// crown, a quiff over a brim), and under a hat drawn to hide every hair, none may show at all.
/// </summary>
public sealed class HairUnderHatTests
{
    // One pixel is 8x8 canvas units.
    private const float Scale = 0.125f;
    private const int Wide = 125;
    private const int High = 188;
    private const int EyeLine = 430;

    /// <summary>Hats worn on top of the hair, open at the crown: hair standing above them is meant.</summary>
    private static readonly string[] _open = ["hat/06_crown_1", "hat/17_flowercrown_1", "hat/18_tiara_1", "hat/19_visor_1"];

    private static readonly string[] _pictures = ["Sprite01", "Sprite02", "Shade", "Back"];

    private static readonly string _example = Path.GetFullPath(Path.Combine(AssetPaths.Root, "..", "docs", "packs", "example"));

    /// <summary>A wardrobe list's items, each picture as its file: ours under the art folder, a pack's under the pack.</summary>
    private static List<Dictionary<string, string>> Items(string list, string pictures)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(list));
        return json.RootElement.GetProperty("fields").GetProperty("items").EnumerateArray()
            .Select(item => item.EnumerateObject().Where(p => p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() != "base/transparent")
                .ToDictionary(p => p.Name, p => p.Name is "Name" ? p.Value.GetString()! : Path.Combine(pictures, p.Value.GetString() + ".svg")))
            .ToList();
    }

    private static List<Dictionary<string, string>> Own(string category) =>
        Items(Path.Combine(AssetPaths.Root, "data", "Wardrobe", category + ".json"), Path.Combine(AssetPaths.Root, "art"));

    /// <summary>"hat/08_cowboy_1" for its file.</summary>
    private static string Short(string file) => Path.GetFileName(Path.GetDirectoryName(file)) + "/" + Path.GetFileNameWithoutExtension(file);

    /// <summary>Alpha over the whole canvas, row by row, of the picture less the cut's opaque parts.</summary>
    private static byte[] Alpha(SKPicture picture, SKPicture? cut)
    {
        var bitmap = SvgRasterizer.Rasterize(picture, "", Scale, null, cut);
        var alpha = new byte[Wide * High];
        var box = bitmap.Stored;
        for (var y = 0; y < box.Height; y++)
        {
            for (var x = 0; x < box.Width; x++)
            {
                var (cx, cy) = (box.X + x, box.Y + y);
                if (cx < Wide && cy < High)
                {
                    alpha[(cy * Wide) + cx] = bitmap.Pixels[(((y * box.Width) + x) * 4) + 3];
                }
            }
        }

        return alpha;
    }

    /// <summary>A hat as the check sees it: where it is opaque, and where hair must not show.</summary>
    private sealed record Hat(string Name, bool[] Cover, bool[] Forbidden);

    private static Hat Judge(Dictionary<string, string> item, Func<string, SKPicture> open)
    {
        var cover = new bool[Wide * High];
        foreach (var field in _pictures.Where(item.ContainsKey))
        {
            var alpha = Alpha(open(item[field]), null);
            for (var i = 0; i < cover.Length; i++)
            {
                cover[i] |= alpha[i] >= 128;
            }
        }

        // A mask reaching the mouth is a hat drawn to hide every hair.
        var all = Alpha(open(item["Mask"]), null)[((int)(518 * Scale) * Wide) + (int)(500 * Scale)] >= 128;
        // The hat's body is where it is opaque three pixels wide: the hair behind a tassel's cord shows.
        bool Body(int x, int y) => x > 0 && x < Wide - 1 && cover[(y * Wide) + x - 1] && cover[(y * Wide) + x] && cover[(y * Wide) + x + 1];
        var forbidden = new bool[Wide * High];
        for (var x = 0; x < Wide; x++)
        {
            var edge = all ? High : Enumerable.Range(0, (int)(EyeLine * Scale)).LastOrDefault(y => Body(x, y), -1) + 1;
            for (var y = 0; y < edge; y++)
            {
                forbidden[(y * Wide) + x] = !cover[(y * Wide) + x];
            }
        }

        return new Hat(Short(item["Sprite01"]), cover, forbidden);
    }

    private static int Poking(byte[] hair, Hat hat) => Enumerable.Range(0, hair.Length).Count(i => hair[i] >= 128 && hat.Forbidden[i]);

    [Fact]
    public void No_hair_or_bangs_picture_shows_through_any_hat_and_only_open_crowns_go_without_a_mask()
    {
        // The example pack's hats are worn over our hair as well.
        var hats = Own("hat").Concat(Items(Path.Combine(_example, "hat.json"), _example)).ToList();
        Assert.Equal(_open, hats.Where(h => !h.ContainsKey("Mask")).Select(h => Short(h["Sprite01"])));

        var svgs = new ConcurrentDictionary<string, Svg.Skia.SKSvg>();
        SKPicture Open(string file) => svgs.GetOrAdd(file, f => SvgRasterizer.Open(f, f.StartsWith(_example, StringComparison.Ordinal) ? _example : AssetPaths.Root)).Picture!;
        string Art(string picture) => Path.Combine(AssetPaths.Root, "art", picture + ".svg");
        try
        {
            var masked = hats.Where(h => h.ContainsKey("Mask")).ToList();
            var judged = masked.Select(h => Judge(h, Open)).ToList();
            var hair = Own("hair").Concat(Own("bangs"))
                .SelectMany(i => _pictures.Where(i.ContainsKey).Select(f => i[f]))
                .ToList();
            hair.ForEach(p => Open(p));

            var faults = new ConcurrentBag<string>();
            Parallel.For(0, masked.Count, h =>
            {
                var mask = Open(masked[h]["Mask"]);
                foreach (var picture in hair)
                {
                    var poking = Poking(Alpha(Open(picture), mask), judged[h]);
                    if (poking > 2)
                    {
                        faults.Add($"{Short(picture)} shows {poking} pixels through {judged[h].Name}");
                    }
                }
            });

            Assert.True(faults.IsEmpty, string.Join("\n", faults.Order()));

            // Without its mask the mohawk stands through the cowboy hat: the check sees what it is for.
            var cowboy = judged.Single(h => h.Name == "hat/08_cowboy_1");
            Assert.True(Poking(Alpha(Open(Art("hair/12_mohawk_1")), null), cowboy) > 20);
            Assert.True(Poking(Alpha(Open(Art("bangs/01_sideswept_1")), null), judged.Single(h => h.Name == "hat/11_hijab_1")) > 20);
        }
        finally
        {
            foreach (var svg in svgs.Values)
            {
                svg.Dispose();
            }
        }
    }
}
