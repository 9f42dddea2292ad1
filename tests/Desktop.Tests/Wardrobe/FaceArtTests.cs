/*
 * Rasterises the wardrobe's face, hair and body pictures and tests where their pixels lie and what
 * colour they have. Items selects a category's layers, Visible turns one picture into a list of
 * canvas positions with colours, and Mask keeps just the positions for set comparisons. The tests
 * gather their faults in a list before asserting, so one run names all the offending pictures.
 * Positions are in canvas units, but counts are raster pixels, so changing a scale shifts the
 * meaning of the count thresholds.
 */
using DressUp.Desktop.Sprites;
using Xunit;

namespace DressUp.Desktop.Tests.Wardrobe;

/// <summary>Faults of the face, hair and body art that a raster finds without anyone looking.</summary>
public sealed class FaceArtTests
{
    /// <summary>
    /// One pixel stands for 4 x 4 canvas units and is placed at its centre, so coordinates run 2,
    /// 6, 10 and so on.
    /// </summary>
    private const float Scale = 0.25f;
    private const string Transparent = "base/transparent";

    // The skin tint a reset gives the mouth's first layer and the body.
    private const int SkinGreen = 0xD3;

    [Fact]
    public void Mouths_paint_only_their_lips_and_no_skin_coloured_patch()
    {
        var faults = new List<string>();
        foreach (var layers in Items("mouth"))
        {
            foreach (var picture in layers.Values.Where(p => p != Transparent))
            {
                // A mouth stays on the mouth: anything wider or taller is a patch around it.
                foreach (var (x, y, _) in Visible(picture, 16))
                {
                    if (x < 440 || x > 560 || y < 488 || y > 578)
                    {
                        faults.Add($"{picture}: paints at ({x}, {y}), off the mouth");
                        // One stray pixel condemns the picture, so the rest are skipped and it is
                        // listed once.
                        break;
                    }
                }
            }

            // Drawn white, the first layer would show the skin tint itself: a peach patch on darker skin.
            var first = layers["Sprite01"];
            // This applies the tint to the green channel alone. The limit is 211 * 0.85 = 179.35,
            // so with integer division a green of 217 gives 179 and passes, while 218 gives 180
            // and counts as pale.
            var pale = Visible(first, 64).Count(p => p.Colour.G * SkinGreen / 255 > SkinGreen * 0.85);
            if (pale > 0)
            {
                faults.Add($"{first}: {pale} pixels take the plain skin tint");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Lightness is the strongest channel, so a saturated colour such as (200, 0, 0) fails just as
    /// a pale grey does.
    /// </summary>
    [Fact]
    public void Eyelids_read_as_a_dark_lash_line_under_any_tint_not_as_eyeshadow()
    {
        // The eyes' second layer takes the iris colour at a reset; only a dark line keeps that neutral.
        var faults = Items("eyes")
            .Select(l => l["Sprite02"])
            .Select(p => (Picture: p, Light: Visible(p, 64).Count(v => Math.Max(v.Colour.R, Math.Max(v.Colour.G, v.Colour.B)) > 0x80)))
            .Where(f => f.Light > 0)
            .Select(f => $"{f.Picture}: {f.Light} light pixels")
            .ToList();

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_blush_layer_holds_the_face_only_nails_and_knees_follow_the_skin()
    {
        // A single pixel below y = 900 is enough to fail, even a faint one of alpha 32.
        var faults = Items("skin")
            .Select(l => l["Sprite02"])
            .Where(p => Visible(p, 32).Any(v => v.Y > 900))
            .ToList();

        Assert.True(faults.Count == 0, "blush layers that paint the hands, knees or feet: " + string.Join(", ", faults));
    }

    [Fact]
    public void Nails_lie_inside_the_outline_of_the_hands_and_feet()
    {
        var faults = new List<string>();
        foreach (var layers in Items("skin"))
        {
            // Where the body is its fill or an inner line, not its dark outline or outside it.
            var fill = Visible(layers["Sprite01"], 250, 0.5f).Where(v => Math.Min(v.Colour.R, Math.Min(v.Colour.G, v.Colour.B)) > 100).Select(v => (v.X, v.Y)).ToHashSet();
            foreach (var picture in new[] { layers["Sprite02"], layers["Shade"] })
            {
                // Both pictures must be rasterised at the same scale for the lookup to match: at
                // 0.5 the coordinates are odd (1, 3, 5), at the default 0.25 they are 2, 6, 10.
                // Taking the weakest channel means all three must exceed 200, so only near-white
                // pixels count.
                var astray = Visible(picture, 96, 0.5f).Count(v => v.Y > 900 && Math.Min(v.Colour.R, Math.Min(v.Colour.G, v.Colour.B)) > 200 && !fill.Contains((v.X, v.Y)));
                if (astray > 0)
                {
                    faults.Add($"{picture}: {astray} light pixels of the hands and feet off the body's fill");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Back_hair_shows_beside_the_body_below_the_chin()
    {
        var body = Mask("skin/01_light_1");
        var faults = new List<string>();
        var backs = 0;
        foreach (var layers in Items("hair").Where(l => l.ContainsKey("Back")))
        {
            backs++;
            var front = Mask(layers["Sprite01"]);
            // Only back hair that neither the body nor the front picture covers is counted, since
            // those are drawn over it. One body picture serves as the outline for all styles.
            var shown = Visible(layers["Back"], 128).Count(v => v.Y > 565 && !body.Contains((v.X, v.Y)) && !front.Contains((v.X, v.Y)));
            // At quarter scale 40 pixels are about 640 square canvas units.
            if (shown < 40)
            {
                faults.Add($"{layers["Back"]}: only {shown} pixels show around the body");
            }
        }

        // Without a minimum, renaming or losing the "Back" layers would leave nothing to check and
        // the test would pass.
        Assert.True(backs >= 5, $"{backs} hair styles have a back picture");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_style_with_its_length_behind_still_covers_the_scalp_in_front()
    {
        // The back picture lies behind the head, so the crown must come from the front picture.
        var crown = Mask("skin/01_light_1").Where(p => p.X is >= 430 and <= 570 && p.Y is >= 236 and <= 262).ToList();
        var faults = new List<string>();
        foreach (var layers in Items("hair").Where(l => l.ContainsKey("Back")))
        {
            var front = Mask(layers["Sprite01"]);
            var bare = crown.Count(p => !front.Contains(p));
            // The crown box holds at most 36 x 7 = 252 pixel centres, and 252 / 10 is 25 in
            // integers, so 25 bare pixels are allowed and 26 are a fault.
            if (bare > crown.Count / 10)
            {
                faults.Add($"{layers["Sprite01"]}: {bare} of {crown.Count} crown pixels bare");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("bangs")]
    [InlineData("hair")]
    [InlineData("eyes")]
    [InlineData("mouth")]
    [InlineData("beard")]
    [InlineData("eyebrows")]
    [InlineData("nose")]
    public void No_two_items_share_a_silhouette(string category)
    {
        // An item's layers are merged into one mask, so a shape split differently between layers
        // still compares equal. The name falls back to the shade for items without a first sprite.
        var items = Items(category).Select(l => (Name: l.GetValueOrDefault("Sprite01") ?? l["Shade"], Mask: l.Values.Where(p => p != Transparent).SelectMany(p => Mask(p)).ToHashSet())).ToList();

        // What every item covers (the crown under all bangs, say) tells none apart: compare the rest.
        var core = items.Skip(1).Aggregate(items[0].Mask.ToHashSet(), (all, item) =>
        {
            // The running set starts as a copy of the first item's mask, so shrinking it here
            // leaves that item intact for the comparison below.
            all.IntersectWith(item.Mask);
            return all;
        });
        items = items.Select(i => (i.Name, Mask: i.Mask.Where(p => !core.Contains(p)).ToHashSet())).ToList();
        var faults = new List<string>();
        for (var i = 0; i < items.Count; i++)
        {
            for (var j = i + 1; j < items.Count; j++)
            {
                var shared = items[i].Mask.Count(items[j].Mask.Contains);
                // Shared pixels over the union: masks of 90 and 92 sharing 86 give 86 / 96 = 0.90,
                // a fault, while sharing 85 gives 0.876 and passes. Two masks left empty score 0
                // and are not reported.
                var overlap = shared / (double)Math.Max(1, items[i].Mask.Count + items[j].Mask.Count - shared);
                if (overlap > 0.88)
                {
                    faults.Add($"{items[i].Name} and {items[j].Name} cover the same pixels ({overlap:P0})");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static IEnumerable<Dictionary<string, string>> Items(string category) =>
        WardrobeArtTests.Entries().Where(e => e.Category == category).Select(e => e.Layers);

    private static HashSet<(int X, int Y)> Mask(string picture) =>
        Visible(picture, 128).Select(v => (v.X, v.Y)).ToHashSet();

    /// <summary>Pixels at least minAlpha opaque, at canvas units, with their colour taken out of premultiplied form.</summary>
    private static List<(int X, int Y, (int R, int G, int B) Colour)> Visible(string picture, int minAlpha, float scale = Scale)
    {
        var bitmap = SvgRasterizer.Rasterize(WardrobeArtTests.Art(picture), scale);
        var list = new List<(int, int, (int, int, int))>();
        if (bitmap.IsEmpty)
        {
            return list;
        }

        var pixels = bitmap.Pixels;
        for (var row = 0; row < bitmap.Stored.Height; row++)
        {
            for (var col = 0; col < bitmap.Stored.Width; col++)
            {
                // Rows and columns count within the stored rectangle, four bytes a pixel; its
                // offset on the canvas is added only when the position is worked out.
                var i = ((row * bitmap.Stored.Width) + col) * 4;
                var a = pixels[i + 3];
                // minAlpha must be above zero, because the colour is divided by the alpha further
                // down.
                if (a < minAlpha)
                {
                    continue;
                }

                // The half moves to the pixel's centre before scaling back: stored X 100 and
                // column 10 at 0.25 give 110.5 / 0.25 = 442.
                var x = (int)((bitmap.Stored.X + col + 0.5f) / scale);
                var y = (int)((bitmap.Stored.Y + row + 0.5f) / scale);
                // Dividing by alpha restores the drawn colour: a stored 64 at alpha 128 becomes
                // 127. Thresholds therefore judge the paint itself, not how transparent it is.
                list.Add((x, y, (pixels[i] * 255 / a, pixels[i + 1] * 255 / a, pixels[i + 2] * 255 / a)));
            }
        }

        return list;
    }
}
