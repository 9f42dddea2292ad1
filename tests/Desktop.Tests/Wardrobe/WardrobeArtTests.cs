/*
 * Checks the wardrobe's JSON lists against the SVG files they name. Entries walks the lists and
 * yields a category and a map of layers per item, and Art turns a picture name into a file path;
 * the item card tests use both. The two tests that open pictures gather faults in a list and
 * assert only at the end, so one run names them all. They measure art by rasterising it at Scale,
 * where the 1000x1500 canvas becomes 250x375 pixels.
 */
using System.Text.Json;
using System.Xml.Linq;
using DressUp.Desktop.Sprites;
using DressUp.Platform.Assets;
using Xunit;

namespace DressUp.Desktop.Tests.Wardrobe;

/// <summary>Every wardrobe entry against its art: present, on the shared canvas, visible and inside it.</summary>
public sealed class WardrobeArtTests
{
    private const string Canvas = "0 0 1000 1500";
    /// <summary>
    /// A layer with this value is skipped by the canvas check and counts as zero visible pixels,
    /// without its file being opened.
    /// </summary>
    private const string Transparent = "base/transparent";

    // A raster at a quarter of the canvas: one pixel is 16 square canvas units.
    private const float Scale = 0.25f;

    // About a 14x14-unit patch: a lone 7-unit dot or a hairline is not a second picture worth
    // tinting, while the small details of earrings and brows still count.
    private const int VisibleSecondPixels = 12;

    /// <summary>Each category's least number of items, as the wardrobe's category table gives it.</summary>
    private static readonly Dictionary<string, int> _minimums = Minimums();

    private static Dictionary<string, int> Minimums()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetPaths.Root, "data", "Wardrobe", "categories.json")));
        return json.RootElement.GetProperty("fields").GetProperty("rows").EnumerateArray()
            .ToDictionary(r => r.GetProperty("art").GetString()!, r => r.GetProperty("minimum").GetInt32());
    }

    internal static string Art(string picture) => Path.Combine(AssetPaths.Root, "art", picture + ".svg");

    /// <summary>
    /// Runs lazily and reads the files again on each enumeration. A layer the item lacks is absent
    /// from the map, but a transparent one is present, so callers must handle both.
    /// </summary>
    internal static IEnumerable<(string Category, Dictionary<string, string> Layers)> Entries()
    {
        foreach (var file in Directory.EnumerateFiles(Path.Combine(AssetPaths.Root, "data", "Wardrobe"), "*.json"))
        {
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            // The category table lies in the same folder as the lists and is told apart by its
            // $type, so a list without that property makes GetProperty throw.
            if (json.RootElement.GetProperty("$type").GetString() == "CategoryTable")
            {
                continue;
            }

            var category = Path.GetFileNameWithoutExtension(file);
            foreach (var item in json.RootElement.GetProperty("fields").GetProperty("items").EnumerateArray())
            {
                var pictures = item.EnumerateObject().Where(p => p.Name is "Sprite01" or "Sprite02" or "Shade" or "Back");
                yield return (category, pictures.ToDictionary(p => p.Name, p => p.Value.GetString()!));
            }
        }
    }

    [Fact]
    public void Every_category_has_its_minimum_and_three_hundred_items_in_all()
    {
        var counts = Entries().GroupBy(e => e.Category).ToDictionary(g => g.Key, g => g.Count());

        // Compared before the counts: a category without items yields no entry, and counts[m.Key]
        // below would throw for it. A list with no row in the table fails here too.
        Assert.Equal(_minimums.Keys.Order(), counts.Keys.Order());
        Assert.All(_minimums, m => Assert.True(counts[m.Key] >= m.Value, $"{m.Key} has {counts[m.Key]} items, needs {m.Value}"));
        Assert.True(counts.Values.Sum() >= 300, $"{counts.Values.Sum()} items in all");
    }

    [Fact]
    public void Every_picture_exists_shares_the_canvas_and_stays_inside_it()
    {
        var faults = new List<string>();
        foreach (var (category, layers) in Entries())
        {
            foreach (var picture in layers.Values.Where(p => p != Transparent).Distinct())
            {
                var path = Art(picture);
                if (!File.Exists(path))
                {
                    faults.Add($"{picture}: no such file");
                    continue;
                }

                // The cast turns a missing attribute into null, which is then reported as a fault
                // instead of throwing.
                var viewBox = (string?)XDocument.Load(path).Root?.Attribute("viewBox");
                if (viewBox != Canvas)
                {
                    faults.Add($"{picture}: viewBox \"{viewBox}\", not \"{Canvas}\"");
                }

                // Backgrounds fill the canvas; anything else cut off by an edge has left it.
                var content = SvgRasterizer.Rasterize(path, Scale).Content;
                var canvas = new PixelBox(0, 0, (int)(1000 * Scale), (int)(1500 * Scale));
                // Touching the outermost pixel is already a fault: content must start at 1 or
                // later and its Right be at most 249 of 250.
                if (category != "background" && !content.IsEmpty
                    && (content.X <= 0 || content.Y <= 0 || content.Right >= canvas.Right || content.Bottom >= canvas.Bottom))
                {
                    faults.Add($"{picture}: drawn up to the canvas edge ({content})");
                }
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void Every_item_outside_the_nose_has_a_second_picture_worth_tinting()
    {
        var faults = new List<string>();
        foreach (var (category, layers) in Entries().Where(e => e.Category != "nose"))
        {
            // An item without a second picture falls back to the transparent one, scores 0 and is
            // reported.
            var second = Visible(layers.GetValueOrDefault("Sprite02", Transparent));
            if (second < VisibleSecondPixels)
            {
                faults.Add($"{category} {layers.GetValueOrDefault("Sprite01")}: second picture shows {second} pixels");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static int Visible(string picture) =>
        picture == Transparent || !File.Exists(Art(picture)) ? 0 : VisiblePixels(SvgRasterizer.Rasterize(Art(picture), Scale));

    private static int VisiblePixels(TrimmedBitmap bitmap)
    {
        var count = 0;
        // Pixels take four bytes with alpha last, so the walk starts at 3 and steps by 4.
        for (var i = 3; i < bitmap.Pixels.Length; i += 4)
        {
            if (bitmap.Pixels[i] >= 64)
            {
                count++;
            }
        }

        return count;
    }
}
