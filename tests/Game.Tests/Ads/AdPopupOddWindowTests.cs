/*
 * Opens the ad question by clicking a hat, shrinks the window to one pixel in one direction, then
 * clicks a category and the gallery button behind the question. TopOption must come through
 * unchanged.
 */
using DressUp.Game.Tests.Support;
using DressUp.Platform.Automation;
using Xunit;

namespace DressUp.Game.Tests.Ads;

public class AdPopupOddWindowTests
{
    [Theory]
    [InlineData(16384, 1)]
    [InlineData(1, 16384)]
    public void The_ad_question_still_blocks_the_wardrobe_in_a_window_one_pixel_high_or_wide(int width, int height)
    {
        using var scene = new MainScene();
        const string Categories = "/Canvas/Desktop/Area/Lateral/Menu/Categories";
        new ScriptRunner(scene.Host).Run(
        [
            "click /Canvas/IntroDesktop/Footer/StartBtn", "wait 1.5", $"click {Categories}/Category-hat", "wait 0.5",
            "click /Canvas/Desktop/Area/Lateral/Wardrobe/Items/Panel-hat/ScrollView/List/Item-04_tophat", "wait 0.5",
        ], "ad question");
        // Read while the question is open; the second runner drives the same host, so its clicks
        // meet that same question.
        var chosen = scene.Manager.TopOption;

        new ScriptRunner(scene.Host).Run([$"resize {width} {height}", "frames 3", $"click {Categories}/Category-pet", "click /Canvas/Desktop/LookBar/Gallery", "frames 3"], "behind the question");

        Assert.Equal(chosen, scene.Manager.TopOption);
    }
}
