using System.Text.Json;
using DressUp.Desktop.Sprites;
using DressUp.Platform.Assets;
using DressUp.Platform.Rendering;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Desktop.Tests.Wardrobe;

/// <summary>Every item card of the wardrobe, laid out by the card crop rules and the category table.</summary>
public sealed class ItemCardTests
{
    // A 120-pixel card on a display scaled twice: the largest the desktop shows.
    private static readonly ScreenRect _card = new(0, 0, 240, 240);

    private const float Padding = 0.08f;

    private sealed record Row(string Art, UvRect Window, float MinSide);

    private static IEnumerable<Row> Rows()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetPaths.Root, "data", "Wardrobe", "categories.json")));
        foreach (var row in json.RootElement.GetProperty("fields").GetProperty("rows").EnumerateArray())
        {
            static float[] Pair(JsonElement row, string name, float fallback) =>
                row.TryGetProperty(name, out var v) ? v.EnumerateArray().Select(e => e.GetSingle()).ToArray() : [fallback, fallback];
            var min = Pair(row, "cardCropMin", 0);
            var max = Pair(row, "cardCropMax", 1);
            var side = row.TryGetProperty("cardMinCropSide", out var s) ? s.GetSingle() : 0;
            yield return new Row(row.GetProperty("art").GetString()!, new UvRect(min[0], min[1], max[0], max[1]), side);
        }
    }

    private static readonly Dictionary<string, TrimmedBitmap> _probes = [];

    private static TrimmedBitmap Probe(string picture)
    {
        if (!_probes.TryGetValue(picture, out var bitmap))
        {
            bitmap = SvgRasterizer.Rasterize(WardrobeArtTests.Art(picture), SpriteStore.ProbeScale);
            _probes[picture] = bitmap;
        }

        return bitmap;
    }

    [Fact]
    public void Every_card_shows_its_item_whole_inside_its_window_and_rasterised_at_the_size_shown()
    {
        var rows = Rows().ToDictionary(r => r.Art);
        var faults = new List<string>();
        foreach (var (category, layers) in WardrobeArtTests.Entries().Where(e => rows.ContainsKey(e.Category)))
        {
            var row = rows[category];

            // The card shows the first, second and shade pictures; the nose has only a shade.
            var pictures = layers.Where(l => l.Key is "Sprite01" or "Sprite02" or "Shade" && l.Value != "base/transparent")
                .Select(l => l.Value).Where(p => !Probe(p).IsEmpty).ToList();
            if (pictures.Count == 0)
            {
                continue;
            }

            var content = pictures.Select(p => Probe(p).ContentUv).Aggregate((a, b) => UvRect.Union(a, b));
            var (source, target) = ThumbnailCrop.Place(content, row.Window, Padding, 1000, 1500, _card, row.MinSide);
            var name = layers.GetValueOrDefault("Sprite01") ?? pictures[0];

            // A pair's card keeps one side, cut at its inner edge on purpose; the window's other edges must clear it.
            var side = OneSide(pictures, row.Window);
            if (row.Window.U1 <= 0.5f
                && (side.U0 < row.Window.U0 - 0.002f || side.V0 < row.Window.V0 - 0.002f || side.V1 > row.Window.V1 + 0.002f))
            {
                faults.Add($"{name}: its card window {row.Window} cuts the item ({side})");
            }

            if (target.X < -0.5f || target.Y < -0.5f || target.Right > _card.Right + 0.5f || target.Bottom > _card.Bottom + 0.5f)
            {
                faults.Add($"{name}: drawn at {target}, outside its card");
            }

            // The raster buckets draw a hair (1%) over a bucket from that bucket.
            var shown = target.Width / (source.Width * 1000);
            foreach (var picture in pictures)
            {
                var own = Probe(picture).ContentUv;
                var raster = ScaleBucket.For(shown, 1000, 1500, Math.Max(own.Width * 1000, own.Height * 1500));
                if (raster * 1.011f < shown)
                {
                    faults.Add($"{name}: {picture} shown at {shown:0.00} pixels a unit but rasterised at {raster:0.00}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The content of the pictures on the window's side of the centre line (for pairs), or all of it.</summary>
    private static UvRect OneSide(List<string> pictures, UvRect window)
    {
        var (x0, y0, x1, y1) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var bitmap in pictures.Select(Probe))
        {
            var box = bitmap.Stored;
            for (var y = 0; y < box.Height; y++)
            {
                for (var x = 0; x < box.Width; x++)
                {
                    var u = (box.X + x + 0.5f) / bitmap.CanvasWidth;
                    if (bitmap.Pixels[(((y * box.Width) + x) * 4) + 3] >= 32 && u < window.U1)
                    {
                        var v = (box.Y + y + 0.5f) / bitmap.CanvasHeight;
                        (x0, y0, x1, y1) = (Math.Min(x0, u), Math.Min(y0, v), Math.Max(x1, u), Math.Max(y1, v));
                    }
                }
            }
        }

        return x0 <= x1 ? new UvRect(x0, y0, x1, y1) : window;
    }
}
