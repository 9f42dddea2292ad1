/*
 * Two notices are posted while the intro is still on, and the test follows `LookToast.Shown` to
 * see them held back and then shown in the order posted.
 */
using DressUp.Game.Tests.Support;
using DressUp.Game.Widgets;
using DressUp.Platform.Services;
using Xunit;

namespace DressUp.Game.Tests.Widgets;

/// <summary>Notices from below the game show in the game's own note, once the dressing screen is on.</summary>
public sealed class NoteRelayTests
{
    [Fact]
    public void Notices_wait_for_the_dressing_screen_then_show_one_after_another_in_the_games_note()
    {
        using var run = new SceneRun();
        var toast = run.Host.Loop.Tree.Find("/Canvas/Stage/LookToast")!.GetComponent<LookToast>()!;
        PlayerNotices.Post("first");
        PlayerNotices.Post("second");
        run.Run("frames 5");
        Assert.Null(toast.Shown);

        run.Play();
        Assert.Equal("first", toast.Shown);
        run.Run("wait 8.2");
        Assert.Equal("second", toast.Shown);
        run.Run("wait 8.2");
        Assert.Null(toast.Shown);

        PlayerNotices.Post("later");
        // With the dressing screen on and no note showing, a notice appears within the `Post`
        // call, without a frame being run.
        Assert.Equal("later", toast.Shown);
        Assert.Empty(PlayerNotices.Waiting);
    }
}
