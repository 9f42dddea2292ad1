using System.Text.Json;
using DressUp.Desktop.Sprites;
using DressUp.Platform.Assets;
using Xunit;

namespace DressUp.Desktop.Tests.Wardrobe;

/// <summary>
/// An accessory counts only with a shape of its own: a recoloured or mirrored copy of another item
/// (the same silhouette, or the same one flipped across the character's centre line) is a fault.
/// </summary>
public sealed class AccessorySilhouetteTests
{
    // One cell is 8 x 8 canvas units: coarse enough that a recolour or a mirror matches exactly,
    // fine enough that two earrings of different shapes do not.
    private const float Scale = 0.125f;
    private const int Columns = 125;
    private const int Rows = 187;

    // A redrawn item that keeps most of another's outline still overlaps it well below this; only a
    // recolour, a mirror or a nudge of the same drawing comes above it.
    private const double SameShape = 0.95;

    // The categories whose art has been checked this way so far; others join once their copies are redrawn.
    private static readonly string[] _categories =
    [
        "bow", "hairclip", "mask", "gloves", "wings", "hand_left", "hand_right", "pet", "glasses",
        "earring_left", "earring_right", "necklace",
    ];

    private static List<(string Name, bool[] Cells)> Silhouettes(string category)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetPaths.Root, "data", "Wardrobe", category + ".json")));
        var list = new List<(string, bool[])>();
        foreach (var item in json.RootElement.GetProperty("fields").GetProperty("items").EnumerateArray())
        {
            var cells = new bool[Columns * Rows];
            var first = item.GetProperty("Sprite01").GetString()!;
            foreach (var field in new[] { "Sprite01", "Sprite02" })
            {
                var picture = item.TryGetProperty(field, out var p) ? p.GetString()! : "base/transparent";
                var path = Path.Combine(AssetPaths.Root, "art", picture + ".svg");
                if (picture == "base/transparent" || !File.Exists(path))
                {
                    continue;
                }

                var raster = SvgRasterizer.Rasterize(path, Scale);
                for (var y = 0; y < Rows; y++)
                {
                    for (var x = 0; x < Columns; x++)
                    {
                        cells[(y * Columns) + x] |= raster.AlphaAt((x + 0.5f) / Columns, (y + 0.5f) / Rows) >= 0.25f;
                    }
                }
            }

            list.Add((first, cells));
        }

        return list;
    }

    private static double Overlap(bool[] a, bool[] b, bool mirrorB)
    {
        int both = 0, either = 0;
        for (var y = 0; y < Rows; y++)
        {
            for (var x = 0; x < Columns; x++)
            {
                var inA = a[(y * Columns) + x];
                var inB = b[(y * Columns) + (mirrorB ? Columns - 1 - x : x)];
                both += inA && inB ? 1 : 0;
                either += inA || inB ? 1 : 0;
            }
        }

        return either == 0 ? 1 : both / (double)either;
    }

    private static IEnumerable<string> Copies(List<(string Name, bool[] Cells)> a, List<(string Name, bool[] Cells)> b, bool sameList)
    {
        for (var i = 0; i < a.Count; i++)
        {
            for (var j = sameList ? i + 1 : 0; j < b.Count; j++)
            {
                var score = Math.Max(Overlap(a[i].Cells, b[j].Cells, false), Overlap(a[i].Cells, b[j].Cells, true));
                if (score >= SameShape)
                {
                    yield return $"{a[i].Name} and {b[j].Name} share one silhouette ({score:0.00})";
                }
            }
        }
    }

    [Fact]
    public void No_accessory_is_a_recolour_or_mirror_of_another_in_its_category()
    {
        var faults = _categories.SelectMany(c => { var s = Silhouettes(c); return Copies(s, s, true); }).ToList();

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Left_earrings_are_not_the_right_ones_flipped()
    {
        var faults = Copies(Silhouettes("earring_left"), Silhouettes("earring_right"), false).ToList();

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_flipped_copy_is_caught()
    {
        // Without this the two checks above would pass unseen if the mirroring went wrong.
        var right = Silhouettes("earring_right");
        var flipped = right.Select(r => (r.Name, Cells: Enumerable.Range(0, r.Cells.Length)
            .Select(i => r.Cells[(i - (i % Columns)) + (Columns - 1 - (i % Columns))]).ToArray())).ToList();

        var faults = Copies(flipped, right, false).ToList();

        Assert.All(right, r => Assert.Contains(faults, f => f.StartsWith($"{r.Name} and {r.Name} ", StringComparison.Ordinal)));
    }
}
