using System.Collections.Concurrent;
using System.Text.Json;
using DressUp.Desktop.Sprites;
using DressUp.Platform.Assets;
using Xunit;

namespace DressUp.Desktop.Tests.Wardrobe;

/// <summary>
/// Items that meet on the character, stacked as the scene stacks its images: every pair is
/// rendered and searched for pixels of one item hidden where it must show.
/// </summary>
public sealed class WardrobeDepthTests
{
    private const string Transparent = "base/transparent";

    // One pixel is 8x8 canvas units: fine enough for a fist or a boot's edge.
    private const float Scale = 0.125f;
    private const int Wide = 125;
    private const int High = 188;

    private static readonly ConcurrentDictionary<string, byte[]> _alpha = new();

    /// <summary>(category, layer key) back to front, as the scene lists its img.* nodes.</summary>
    private static readonly Lazy<List<(string Category, string Key)>> _depth = new(() =>
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetPaths.Root, "scenes", "Main.json")));
        var order = new List<(string, string)>();
        foreach (var node in json.RootElement.GetProperty("nodes").EnumerateArray())
        {
            var id = node.TryGetProperty("id", out var value) ? value.GetString() ?? "" : "";
            if (id.StartsWith("img.", StringComparison.Ordinal))
            {
                var parts = id.Split('.', 3);
                order.Add((parts[1], parts[2]));
            }
        }

        return order;
    });

    private static readonly Dictionary<string, string> _keys = new() { ["Sprite01"] = "1", ["Sprite02"] = "2", ["Shade"] = "s", ["Back"] = "b" };

    private static List<Dictionary<string, string>> Items(string category)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetPaths.Root, "data", "Wardrobe", category + ".json")));
        return json.RootElement.GetProperty("fields").GetProperty("items").EnumerateArray()
            .Select(item => item.EnumerateObject().Where(p => _keys.ContainsKey(p.Name) && p.Value.GetString() != Transparent)
                .ToDictionary(p => p.Name, p => p.Value.GetString()!))
            .ToList();
    }

    private static int Depth(string category, string field) => DepthOfImage(category, _keys[field]);

    private static int DepthOfImage(string category, string key)
    {
        var at = _depth.Value.IndexOf((category, key));
        Assert.True(at >= 0, $"the scene has no image img.{category}.{key}");
        return at;
    }

    /// <summary>Alpha of the picture over the whole canvas, row by row.</summary>
    private static byte[] Alpha(string picture) => _alpha.GetOrAdd(picture, p =>
    {
        var bitmap = SvgRasterizer.Rasterize(Path.Combine(AssetPaths.Root, "art", p + ".svg"), Scale);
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
    });

    /// <summary>Where the pictures of <paramref name="over"/> drawn above <paramref name="depth"/> are nearly opaque.</summary>
    private static bool[] Cover(string category, Dictionary<string, string> over, int depth)
    {
        var cover = new bool[Wide * High];
        foreach (var (field, picture) in over.Where(p => Depth(category, p.Key) > depth))
        {
            var alpha = Alpha(picture);
            for (var i = 0; i < cover.Length; i++)
            {
                cover[i] |= alpha[i] >= 192;
            }
        }

        return cover;
    }

    /// <summary>Pixels of <paramref name="shown"/> inside the canvas box that <paramref name="cover"/> hides.</summary>
    private static int Hidden(string shown, bool[] cover, (int X0, int Y0, int X1, int Y1) box)
    {
        var alpha = Alpha(shown);
        var count = 0;
        for (var y = (int)(box.Y0 * Scale); y < Math.Min(High, box.Y1 * Scale); y++)
        {
            for (var x = (int)(box.X0 * Scale); x < Math.Min(Wide, box.X1 * Scale); x++)
            {
                if (alpha[(y * Wide) + x] >= 192 && cover[(y * Wide) + x])
                {
                    count++;
                }
            }
        }

        return count;
    }

    public static TheoryData<string, string, string, int, int, int, int> MustShow => new()
    {
        // A pet stands in front of long hems.
        { "pet", "Sprite01", "dress", 0, 0, 1000, 1500 },
        { "pet", "Sprite01", "skirt", 0, 0, 1000, 1500 },
        { "pet", "Sprite01", "trousers", 0, 0, 1000, 1500 },

        // Trouser hems lie over every shoe and boot shaft, so wide legs never poke out behind a boot.
        { "trousers", "Sprite01", "shoes", 0, 0, 1000, 1500 },

        // Fists hang over skirts and dresses.
        { "skin", "Sprite01", "skirt", 280, 960, 720, 1060 },
        { "skin", "Sprite01", "dress", 280, 960, 720, 1060 },
    };

    [Theory]
    [MemberData(nameof(MustShow))]
    public void No_item_hides_what_must_show_over_it(string shownCategory, string shownField, string overCategory, int x0, int y0, int x1, int y1)
    {
        var depth = Depth(shownCategory, shownField);
        var faults = new List<string>();
        foreach (var over in Items(overCategory))
        {
            var cover = Cover(overCategory, over, depth);
            foreach (var shown in Items(shownCategory).Where(i => i.ContainsKey(shownField)))
            {
                // Of the body only the fists count: they hang beside the hips, outside x 380 .. 620.
                var hidden = shownCategory == "skin"
                    ? Hidden(shown[shownField], cover, (x0, y0, 380, y1)) + Hidden(shown[shownField], cover, (620, y0, x1, y1))
                    : Hidden(shown[shownField], cover, (x0, y0, x1, y1));
                if (hidden > 2)
                {
                    faults.Add($"{over.GetValueOrDefault("Sprite01")} hides {hidden} pixels of {shown[shownField]}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_top_dress_and_bottom_covers_the_underwear()
    {
        var underwear = DepthOfImage("lingerie", "");
        var faults = new List<string>();
        foreach (var (category, upper) in new[] { ("blouse", true), ("dress", true), ("dress", false), ("skirt", false), ("trousers", false) })
        {
            foreach (var item in Items(category))
            {
                var cover = new bool[Wide * High];
                foreach (var picture in item.Where(p => p.Key is "Sprite01" or "Sprite02").Select(p => p.Value))
                {
                    var alpha = Alpha(picture);
                    for (var i = 0; i < cover.Length; i++)
                    {
                        cover[i] |= alpha[i] >= 192;
                    }
                }

                Assert.True(Depth(category, "Sprite01") > underwear, $"{category} lies under the underwear");
                var shows = Shows("base/underwear", cover, upper ? (0, 0, 1000, 830) : (0, 830, 1000, 1500));
                if (shows > 0)
                {
                    faults.Add($"{item["Sprite01"]} lets {shows} pixels of the {(upper ? "top" : "briefs")} show");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Pixels of <paramref name="shown"/> in the box that the cover leaves open.</summary>
    private static int Shows(string shown, bool[] cover, (int X0, int Y0, int X1, int Y1) box)
    {
        var open = cover.Select(c => !c).ToArray();
        return Hidden(shown, open, box);
    }

    [Fact]
    public void Every_pair_of_shoes_leaves_a_gap_between_the_feet()
    {
        var faults = new List<string>();
        foreach (var item in Items("shoes"))
        {
            foreach (var picture in item.Values)
            {
                var alpha = Alpha(picture);
                // The column of pixels over x 496 .. 504.
                var row = Enumerable.Range((int)(1100 * Scale), High - (int)(1100 * Scale))
                    .FirstOrDefault(y => alpha[(y * Wide) + (int)(500 * Scale)] >= 64, -1);
                if (row >= 0)
                {
                    faults.Add($"{picture} joins the feet at y {row / Scale}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
