/*
 * Checks the dressing screen's layout at 1280 by 720 from the rectangles of a single scene dump.
 * One part counts the item cards that lie wholly inside the wardrobe list, the other looks for
 * buttons, watermark or toast lying over the character.
 */
using DressUp.Desktop.Tests.Support;
using DressUp.Platform.Rendering;
using Xunit;

namespace DressUp.Desktop.Tests.EndToEnd;

public sealed class LayoutWindowTests : IDisposable
{
    private const string View = "/Canvas/Stage/View";

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [XvfbFact]
    public void At_1280_by_720_nine_item_cards_show_whole_and_no_control_covers_the_character()
    {
        var rects = SceneRects.OfDressingScreen(_temp, "1280x720", window: true);

        var list = rects.Paths.Single(p => p.Contains("/Wardrobe/Items/", StringComparison.Ordinal) && rects.Has(p, "SnapController"));
        var viewport = rects[list];
        var whole = rects.With("WornItemMarker").Count(p => p.StartsWith(list + "/", StringComparison.Ordinal) && Inside(rects[p], viewport));
        Assert.True(whole >= 9, $"{whole} item cards show whole");

        var character = rects[View];
        var controls = rects.With("UiButton").Concat(rects.With("WatermarkController")).Concat(rects.With("LookToast"))
            .Where(p => !p.StartsWith(View + "/", StringComparison.Ordinal))
            .ToList();
        // Guards against an empty or misfiltered list, which would let the overlap check pass
        // without testing anything.
        Assert.Contains("/Canvas/Stage/ViewTools/ZoomIn", controls);
        var covering = controls.Where(p => Overlap(rects[p], character)).ToList();
        Assert.True(covering.Count == 0, $"over the character ({character}): {string.Join(", ", covering.Select(p => $"{p} {rects[p]}"))}");
    }

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding: a right edge at 500.4 still fits a view
    /// ending at 500.
    /// </summary>
    private static bool Inside(ScreenRect r, ScreenRect view) =>
        r.X >= view.X - 0.5f && r.Y >= view.Y - 0.5f && r.Right <= view.Right + 0.5f && r.Bottom <= view.Bottom + 0.5f;

    /// <summary>
    /// Strict comparisons let edges touch: a control ending at x 100 does not overlap one starting
    /// there. An empty first rectangle never overlaps.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom && a.Width > 0 && a.Height > 0;
}
