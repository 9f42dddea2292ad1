/*
 * Checks that AtlasPacker hands out rectangles inside its page, clear of one another, and counts
 * their area in UsedArea. Each test builds its own small packer, fills it through TryPack and
 * inspects the returned boxes, so no state passes between tests. Reuse is tested by filling a
 * page, giving one box back through Free and packing into the hole. Overlap decides whether two
 * boxes collide.
 */
using DressUp.Desktop.Rendering;
using DressUp.Desktop.Sprites;
using Xunit;

namespace DressUp.Desktop.Tests.Rendering;

public class AtlasPackerTests
{
    [Theory]
    [InlineData(64, 1, 16)]
    [InlineData(256, 2, 40)]
    [InlineData(2048, 3, 260)]
    public void Rectangles_fill_the_page_without_overlapping_until_it_is_full(int side, int seed, int maxItem)
    {
        // A fixed seed makes each row repeat the same sizes, so a failure can be reproduced.
        var random = new Random(seed);
        var packer = new AtlasPacker(side, side);
        var placed = new List<PixelBox>();
        // Misses add up over the whole run and need not be consecutive: small items go on filling
        // gaps after a large one is refused, and the loop ends at the hundredth refusal.
        for (var misses = 0; misses < 100;)
        {
            var (w, h) = (random.Next(1, maxItem + 1), random.Next(1, maxItem + 1));
            if (!packer.TryPack(w, h, out var box))
            {
                misses++;
                continue;
            }

            Assert.Equal((w, h), (box.Width, box.Height));
            placed.Add(box);
        }

        foreach (var box in placed)
        {
            Assert.True(box.X >= 0 && box.Y >= 0 && box.Right <= side && box.Bottom <= side, $"{box} leaves the {side}px page");
        }

        for (var a = 0; a < placed.Count; a++)
        {
            for (var b = a + 1; b < placed.Count; b++)
            {
                Assert.False(Overlap(placed[a], placed[b]), $"{placed[a]} overlaps {placed[b]}");
            }
        }

        // Shelves waste the space above shorter items, but a page must still be mostly used.
        Assert.Equal(placed.Sum(p => (long)p.Width * p.Height), packer.UsedArea);
        Assert.True(packer.UsedArea >= side * side / 2, $"only {packer.UsedArea * 100 / (side * side)}% of the page was used");
    }

    [Theory]
    [InlineData(10, 10, true)]
    [InlineData(4, 6, true)]
    [InlineData(11, 10, false)]
    public void A_freed_rectangle_of_a_full_page_is_handed_out_again(int width, int height, bool fits)
    {
        var packer = new AtlasPacker(20, 20);
        var boxes = new List<PixelBox>();
        while (packer.TryPack(10, 10, out var box))
        {
            boxes.Add(box);
        }

        packer.Free(boxes[0]);

        Assert.Equal(fits, packer.TryPack(width, height, out var again));
        if (fits)
        {
            Assert.Equal(new PixelBox(boxes[0].X, boxes[0].Y, width, height), again);
            // Three boxes of 100 pixels are still held, so a 4 x 6 item in the hole brings the
            // area to 324.
            Assert.Equal(300 + (width * height), packer.UsedArea);
        }

        // What was left over goes to smaller ones, never over what is still held.
        var rest = new List<PixelBox>();
        while (packer.TryPack(2, 2, out var small))
        {
            rest.Add(small);
        }

        Assert.All(rest, r => Assert.True(Overlap(r, boxes[0]) && !boxes.Skip(1).Any(b => Overlap(r, b)) && (!fits || !Overlap(r, again)), $"{r}"));
        // A 4 x 6 item leaves 76 of the hole's 100 pixels, which must yield exactly 19 squares of
        // 2 x 2; a 10 x 10 item leaves none, and a refused one leaves all 25.
        Assert.Equal(fits ? (100 - (width * height)) / 4 : 25, rest.Count);
    }

    [Fact]
    public void A_full_page_refuses_more_and_keeps_what_it_holds()
    {
        var packer = new AtlasPacker(20, 20);
        for (var i = 0; i < 4; i++)
        {
            Assert.True(packer.TryPack(10, 10, out _));
        }

        Assert.False(packer.TryPack(10, 10, out _));
        Assert.False(packer.TryPack(1, 1, out _));
        Assert.Equal(400, packer.UsedArea);
    }

    [Fact]
    public void Short_items_fill_gaps_on_existing_shelves_before_opening_new_ones()
    {
        // Two 16-high shelves fill the page; the 8-high items must go beside the first items.
        var packer = new AtlasPacker(32, 32);
        Assert.True(packer.TryPack(16, 16, out _));
        Assert.True(packer.TryPack(16, 16, out _));
        Assert.True(packer.TryPack(16, 16, out _));
        Assert.True(packer.TryPack(8, 8, out var small));
        Assert.True(packer.TryPack(8, 8, out _));
        // The third 16 x 16 item opened the shelf at y 16, and the 8 x 8 one must share it.
        Assert.Equal(16, small.Y);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, 0)]
    [InlineData(-1, 5)]
    [InlineData(33, 1)]
    [InlineData(1, 33)]
    public void Sizes_that_cannot_be_placed_are_refused(int width, int height)
    {
        var packer = new AtlasPacker(32, 32);
        Assert.False(packer.TryPack(width, height, out _));
        Assert.Equal(0, packer.UsedArea);
        // The whole page can still be packed, so a refused size has reserved nothing.
        Assert.True(packer.TryPack(32, 32, out _));
    }

    /// <summary>
    /// Edges are half-open: a box ending at x 10 and one starting at x 10 only touch, as 10 &lt; 10
    /// is false.
    /// </summary>
    private static bool Overlap(PixelBox a, PixelBox b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
