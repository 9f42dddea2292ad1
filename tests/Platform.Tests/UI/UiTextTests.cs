/*
 * Checks that a rejected font size throws at the assignment and leaves the earlier size of 30 in
 * force, so the next frames still lay out the text with a positive height.
 */
using DressUp.Platform.Tests.Scene;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Platform.Tests.UI;

public class UiTextTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(-8)]
    public void A_size_of_zero_or_less_is_refused_where_it_is_set_and_the_text_keeps_drawing(int size)
    {
        using var scene = new TestScene();
        var text = scene.Tree.CreateNode("Label").AddComponent<UiText>();
        text.Text = "Hello";
        text.FontSize = 30;

        Assert.Throws<ArgumentOutOfRangeException>(() => text.FontSize = size);

        Assert.Equal(30, text.FontSize);
        scene.Frames(2);
        Assert.True(text.PreferredHeight > 0);
    }
}
