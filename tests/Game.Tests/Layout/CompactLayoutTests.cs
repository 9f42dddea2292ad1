/*
 * Checks the category column's arrangement twice: as plain arithmetic on MenuArrangement, and in
 * full runs where a requested interface size is applied to a real window. The runs compare the
 * scale actually reached with the requested one, then measure the categories and the stage on the
 * canvas. The last test covers timing: a size chosen with the buttons is stored at once but
 * applied only after the pointer has left them.
 */
using DressUp.Game.Config;
using DressUp.Game.Layout;
using DressUp.Game.Tests.Support;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Game.Tests.Layout;

/// <summary>Large interface sizes: the category column gives up rows for columns, and the sizes the window can hold are reached.</summary>
public sealed class CompactLayoutTests
{
    /// <summary>
    /// The cases sit on both sides of each change: 634 still holds five columns with the logo, 633
    /// drops the logo, and 543 is one too little for five columns.
    /// </summary>
    [Theory]
    [InlineData(720, 4, true)]   // the whole column at the reference height
    [InlineData(719, 5, true)]
    [InlineData(634, 5, true)]
    [InlineData(633, 5, false)]  // no room for the logo
    [InlineData(544, 5, false)]
    [InlineData(543, 6, false)]
    [InlineData(404, 7, false)]
    [InlineData(100, 7, false)]  // nothing fits: the most compact
    public void The_category_column_takes_the_fewest_columns_that_fit(float room, int columns, bool logo)
    {
        var a = MenuArrangement.For(room, 28);
        Assert.Equal((columns, logo), (a.Columns, a.Logo));
        // Seven columns is the last resort and may be taller than the room, as with a room of 100.
        Assert.True(MenuArrangement.Height(a) <= room || columns == 7);
        Assert.Equal((columns * MenuArrangement.Cell) + 10, a.Width);
    }

    [Theory]
    [InlineData("1920x1080", 125, 125)]
    [InlineData("1920x1080", 150, 150)]
    [InlineData("1920x1080", 200, 157)]
    [InlineData("1280x720", 125, 125)]
    [InlineData("1280x720", 150, 129)]
    [InlineData("3840x2160", 200, 200)]
    public void An_interface_size_is_reached_as_far_as_a_compact_layout_fits_the_window(string size, int percent, int reached)
    {
        using var run = new SceneRun(false, null, "--size", size);
        run.Play();
        run.Run($"call InterfaceScaleSetting.Set {percent}", "wait 1");
        var tree = run.Host.Loop.Tree;
        var scaler = tree.Find("/Canvas")!.GetComponent<UiScaler>()!;
        // Rounded to whole percents, since a size cut down to fit the window need not be a whole
        // number: 200 asked for at 1920x1080 ends near 157.
        Assert.Equal(reached, (int)MathF.Round(scaler.EffectiveInterfaceScale * 100));

        // Every category still shows whole on the canvas, and the stage beside the column.
        var canvas = tree.Find("/Canvas")!.Rect;
        var cats = tree.Find("/Canvas/Desktop/Area/Lateral/Menu/Categories")!;
        foreach (var button in cats.Children)
        {
            button.Rect.GetWorldBounds(out var min, out var max);
            // Only top and bottom are compared, because a column with too few columns of buttons
            // overflows vertically.
            Assert.True(min.Y >= canvas.WorldMin.Y && max.Y <= canvas.WorldMax.Y, $"{button.Path} leaves the canvas");
        }

        cats.Rect.GetWorldBounds(out _, out var catsMax);
        tree.Find("/Canvas/Stage")!.Rect.GetWorldBounds(out var stageMin, out _);
        Assert.True(stageMin.X > catsMax.X, "the stage overlaps the categories");
    }
}

/// <summary>The size buttons stay under the pointer while it presses them.</summary>
public sealed class SizeButtonsStayTests
{
    [Fact]
    public void A_new_size_waits_while_the_pointer_is_on_the_size_buttons_and_applies_when_it_leaves()
    {
        using var run = new SceneRun(false, null, "--size", "1920x1080");
        run.Play();
        const string Row = "/Canvas/Desktop/Settings/Comfort/ScaleRow/";
        run.Run("click /Canvas/Desktop/Area/Lateral/Menu/Actions/SettingsButton", "wait 1", $"hover {Row}Larger", "frames 2");
        var tree = run.Host.Loop.Tree;
        var larger = tree.Find(Row + "Larger")!.Rect;
        var scaler = tree.Find("/Canvas")!.GetComponent<UiScaler>()!;
        var setting = tree.Find("/Canvas/Controllers/Comfort")!.GetComponent<InterfaceScaleSetting>()!;
        // Taken before the clicks, while the scale is still 1, to compare with the button's live
        // position afterwards.
        var at = larger.WorldCenter;

        run.Run($"click {Row}Larger", "wait 0.3", $"click {Row}Larger", "wait 0.3", $"click {Row}Larger", "wait 0.3");
        // Three clicks have raised the stored percentage to 150 and updated the label, yet the
        // canvas keeps its scale. Were it applied at once, the button could slide from under the
        // pointer and the next click would miss.
        Assert.Equal(at, larger.WorldCenter);
        Assert.Equal(1f, scaler.EffectiveInterfaceScale);
        Assert.Equal(150, setting.Percent);
        Assert.Contains("150", tree.Find(Row + "Value")!.GetComponent<UiText>()!.Text, StringComparison.Ordinal);

        // The title lies outside the row of size buttons, so moving there ends the wait and the
        // stored 150 becomes a scale of 1.5.
        run.Run("hover /Canvas/Desktop/Settings/Title", "wait 1");
        Assert.False(setting.IsWaiting);
        Assert.Equal(1.5f, scaler.EffectiveInterfaceScale, 3);
    }
}
