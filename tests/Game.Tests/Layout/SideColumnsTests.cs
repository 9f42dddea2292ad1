/*
 * Checks the column arithmetic on plain numbers, without a scene: Place takes the canvas size, the
 * room kept at the bottom and whether the layout is folded, and returns sizes and positions.
 * Expected values are written as sums, so each shows which gaps and columns it contains.
 */
using DressUp.Game.Layout;
using Xunit;

namespace DressUp.Game.Tests.Layout;

/// <summary>With the authored defaults: categories 290, look column 64, wardrobe 290 to 720, content at most 1900 wide.</summary>
public sealed class SideColumnsTests
{
    private readonly SideColumns _columns = new();

    [Fact]
    public void At_1280_by_720_the_stage_takes_the_height_and_the_wardrobe_the_rest()
    {
        var p = _columns.Place(1280, 720, bottom: 56, folded: false);

        // 720 less 56 at the bottom and 16 at the top. The width follows as 576 * 2 / 3 + 92 =
        // 476, which leaves the wardrobe 382, within its limits.
        Assert.Equal(648f, p.StageHeight, 2);
        Assert.Equal(((648f - 72) * 2 / 3) + 92, p.StageWidth, 2);
        Assert.Equal(1280f - 394 - p.StageWidth - 28, p.WardrobeWidth, 2);
        Assert.Equal(0f, p.Margin, 2);
        Assert.Equal(56f, p.StageY, 2);
    }

    [Fact]
    public void A_narrow_canvas_narrows_the_stage_before_the_wardrobe_goes_below_its_narrowest()
    {
        var p = _columns.Place(1140, 900, bottom: 56, folded: false);

        Assert.Equal(290f, p.WardrobeWidth, 2);
        // Gives 428, so the height is 336 * 3 / 2 + 72 = 576 and the stage starts at 56 + 252 / 2
        // = 182.
        Assert.Equal(1140f - 394 - 28 - 290, p.StageWidth, 2);
        // Its height follows the width, centred in the room.
        Assert.Equal(((p.StageWidth - 92) * 3 / 2) + 72, p.StageHeight, 2);
        Assert.Equal(56 + ((900 - 16 - 56 - p.StageHeight) / 2), p.StageY, 2);
    }

    [Fact]
    public void A_wide_canvas_caps_the_wardrobe_and_centres_the_content()
    {
        var p = _columns.Place(3000, 720, bottom: 56, folded: false);

        Assert.Equal(720f, p.WardrobeWidth, 2);
        // With a stage of 476 this is 1618, leaving a margin of 691 on either side.
        var used = 394 + p.StageWidth + 12 + 720 + 16;
        Assert.Equal((3000 - used) / 2, p.Margin, 2);
        Assert.Equal(p.Margin + 394, p.StageX, 2);
    }

    [Fact]
    public void Folded_the_wardrobe_keeps_its_narrowest_for_the_popup_and_the_stage_uses_the_side()
    {
        var p = _columns.Place(900, 900, bottom: 56, folded: true);

        Assert.Equal(290f, p.WardrobeWidth, 2);
        // No wardrobe is subtracted, which leaves 490.
        Assert.Equal(900f - 394 - 16, p.StageWidth, 2);
    }
}
