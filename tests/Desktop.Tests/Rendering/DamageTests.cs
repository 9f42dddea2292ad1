/*
 * Checks which parts of the screen count as changed between two frames. Rect builds the
 * footprints, Diff runs FrameDiff.Damage over a before and an after list into a fresh
 * DamageRegion, and the tests compare the resulting boxes. The last test feeds DamageRegion
 * directly to check how it joins boxes and limits their number.
 */
using DressUp.Desktop.Rendering;
using DressUp.Desktop.Sprites;
using DressUp.Platform.Rendering;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Desktop.Tests.Rendering;

public class DamageTests
{
    private static readonly PixelBox Screen = new(0, 0, 1000, 1000);

    private static DrawFootprint Rect(int x, int y, int w, int h, float red = 1f) =>
        new(new DrawCommand(DrawCommandKind.Sprite, new ScreenRect(x, y, w, h), new RgbaColor(red, 0, 0, 1)), null, Screen, new PixelBox(x, y, w, h));

    private static DamageRegion Diff(DrawFootprint[] before, DrawFootprint[] after)
    {
        var damage = new DamageRegion();
        FrameDiff.Damage(before, after, damage);
        return damage;
    }

    /// <summary>
    /// Static fields are set in textual order, so Cards must stay below Screen, which Rect reads,
    /// and above Changes, which is built from Cards.
    /// </summary>
    private static readonly DrawFootprint[] Cards = [Rect(0, 0, 10, 10), Rect(100, 0, 10, 10), Rect(200, 0, 10, 10), Rect(300, 0, 10, 10)];

    [Fact]
    public void The_same_frame_again_damages_nothing() => Assert.True(Diff(Cards, [.. Cards]).IsEmpty);

    private static readonly (string Case, DrawFootprint[] After, PixelBox[] Expected)[] Changes =
    [
        ("A tint changed in place: that card only", [Cards[0], Rect(100, 0, 10, 10, red: 0.5f), Cards[2], Cards[3]], [new PixelBox(100, 0, 10, 10)]),
        ("A card moved: where it was and where it is", [Cards[0], Cards[1], Rect(250, 50, 10, 10), Cards[3]], [new PixelBox(200, 0, 10, 10), new PixelBox(250, 50, 10, 10)]),
        ("One drawn more early on: the rest shift by one but stay as they were", [Cards[0], Rect(500, 500, 20, 20), Cards[1], Cards[2], Cards[3]], [new PixelBox(500, 500, 20, 20)]),
        ("One gone: only its place", [Cards[0], Cards[2], Cards[3]], [new PixelBox(100, 0, 10, 10)]),
        ("Two swapped: one of them, where the other is drawn again with it", [Cards[0], Cards[2], Cards[1], Cards[3]], [new PixelBox(200, 0, 10, 10)]),
        ("Cut off at the end", [Cards[0], Cards[1]], [new PixelBox(200, 0, 10, 10), new PixelBox(300, 0, 10, 10)]),
    ];

    [Fact]
    public void Only_what_changed_is_damaged()
    {
        foreach (var (name, after, expected) in Changes)
        {
            var damage = Diff(Cards, after);
            // Both sides are sorted by X because the order of the damage boxes is not part of what
            // is checked; no case expects two boxes with the same X.
            Assert.True(expected.OrderBy(b => b.X).SequenceEqual(damage.Boxes.OrderBy(b => b.X)), $"{name}: {string.Join(", ", damage.Boxes)}");
        }
    }

    [Fact]
    public void A_picture_that_sharpened_is_damaged_though_its_command_is_the_same()
    {
        // Only Bitmap differs from the card drawn before, so comparing commands and boxes alone
        // would miss the change.
        var sharper = Cards[1] with { Bitmap = new TrimmedBitmap(new byte[4 * 4 * 4], new PixelBox(0, 0, 4, 4), new PixelBox(0, 0, 4, 4), 4, 4) };
        Assert.Equal([new PixelBox(100, 0, 10, 10)], Diff(Cards, [Cards[0], sharper, Cards[2], Cards[3]]).Boxes);
    }

    [Fact]
    public void Touching_boxes_join_and_many_boxes_stay_few_yet_cover_everything()
    {
        var region = new DamageRegion();
        region.Add(new PixelBox(0, 0, 10, 10));
        region.Add(new PixelBox(10, 0, 10, 10));
        Assert.Equal([new PixelBox(0, 0, 20, 10)], region.Boxes);

        region.Clear();
        // Eight columns and five rows of 20-pixel squares with gaps of 80: number 13 lands at
        // (500, 100).
        var added = Enumerable.Range(0, 40).Select(i => new PixelBox((i % 8) * 100, (i / 8) * 100, 20, 20)).ToArray();
        foreach (var box in added)
        {
            region.Add(box);
        }

        Assert.InRange(region.Boxes.Count, 1, DamageRegion.MaxBoxes);
        // An intersection equal to the box itself means that one region box holds it whole.
        Assert.All(added, box => Assert.Contains(region.Boxes, r => DamageRegion.Intersect(r, box) == box));
    }
}
