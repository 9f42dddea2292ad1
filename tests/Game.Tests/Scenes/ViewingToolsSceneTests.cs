/*
 * Drives the viewing controls through the authored scene: zoom, sound, list paging, credits and
 * panning. Start boots a headless game for one layout, leaves the intro and returns the tree with
 * a delegate that runs script lines, and each test works through that pair. For panning, the Drag
 * helper writes to InputState directly and uses the delegate to run frames between the steps.
 * Constructor and Dispose reset static state around each test.
 */
using DressUp.Game.Layout;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Assets;
using DressUp.Platform.Audio;
using DressUp.Platform.Automation;
using DressUp.Platform.Input;
using DressUp.Platform.Scene;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Game.Tests.Scenes;

/// <summary>The zoom, sound, paging and credits controls of the authored scene, driven as a player would.</summary>
public sealed class ViewingToolsSceneTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "dressup-tools-tests-" + Guid.NewGuid().ToString("N"));
    private GameSession? _session;

    public ViewingToolsSceneTests() => StaticState.Reset();

    public void Dispose()
    {
        _session?.Dispose();
        StaticState.Reset();
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Zoom_steps_through_the_levels_and_the_sound_button_mutes_with_its_icon(bool mobile)
    {
        var (tree, run) = Start(mobile);
        var zoom = tree.Find("/Canvas/Stage/View/Camera/Zoom")!;
        // Mobile scales the view by a proportion of its own; dividing by it lets both layouts
        // share the expected levels.
        var baseScale = mobile ? MobileViewportController.I.ViewportProportion : 1f;
        var seen = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            run(["click /Canvas/Stage/ViewTools/ZoomIn", "frames 30"]);
            seen.Add(MathF.Round(zoom.Rect.LocalScale.X / baseScale, 3));
        }

        run(["click /Canvas/Stage/ViewTools/Sound", "frames 1"]);
        var mixer = (AudioMixer)LoadedObjects.FindByName("audio.master")!;
        mixer.TryGetFloat("VolumeTotal", out var level);
        var icon = tree.Find("/Canvas/Stage/ViewTools/Sound/Icon")!.GetComponent<UiImage>()!;

        Assert.True(baseScale > 0);
        // Starting at 1, three clicks give 1.5, 3 and then 1 again, so the last level wraps to the
        // first.
        Assert.Equal([1.5f, 3f, 1f], seen);
        // Mute is read from the mixer's total volume, so a changed icon alone cannot make the test
        // pass.
        Assert.Equal(-80f, level);
        Assert.Equal("ui/icon_sound_off", icon.sprite?.Name);
    }

    [Theory]
    [InlineData(false, "/Canvas/Desktop/Area/Lateral/Wardrobe/Items/Panel-bangs", "/Canvas/Desktop/Area/Lateral/Menu/Actions/SettingsButton", "/Canvas/Desktop/Settings/CreditsButton", "/Canvas/Desktop/Credits/Content")]
    [InlineData(true, "/Canvas/Mobile/Items/Panel-bangs", "/Canvas/Mobile/Actions/SettingsButton", "/Canvas/Mobile/Settings/CreditsButton", "/Canvas/Mobile/Credits/Content")]
    public void Item_lists_show_their_page_buttons_and_the_credits_open_with_titled_sections(bool mobile, string panel, string settings, string creditsButton, string content)
    {
        var (tree, run) = Start(mobile);

        Assert.True(tree.Find(panel + "/Header/NextPage")!.ActiveSelf);
        Assert.True(tree.Find(panel + "/Header/PreviousPage")!.ActiveSelf);
        // Each click gets 1.5 seconds, so the settings panel is open before its credits button is
        // clicked.
        run([$"click {settings}", "wait 1.5", $"click {creditsButton}", "wait 1.5"]);

        var names = tree.Find(content)!.Children.Select(c => c.Name).ToList();
        Assert.Equal("backup", names[0]);
        Assert.Contains("Section-Font", names);
        Assert.Contains("Section-Libraries", names);
        Assert.True(tree.Find(content)!.ActiveInHierarchy);
    }

    [Fact]
    public void Zoomed_in_a_drag_pans_the_view_within_the_character_and_zooming_out_puts_it_back()
    {
        var (tree, run) = Start(mobile: false);
        var view = tree.Find("/Canvas/Stage/View")!;
        var character = tree.Find("/Canvas/Stage/View/Camera/Zoom/Character")!;
        var input = InputState.Current;
        var centre = view.Rect.WorldCenter;
        // The pointer's Y runs the other way from the scene's: at a screen height of 720, a centre
        // at Y 400 becomes 320.
        var start = new System.Numerics.Vector2(centre.X, tree.ScreenHeight - centre.Y);

        void Drag(float dx, float dy)
        {
            // The press gets a frame of its own so that it is seen at the start point; moving
            // earlier would leave no distance to drag.
            input.Press(start);
            run(["frames 1"]);
            input.PointerPosition = start + new System.Numerics.Vector2(dx, dy);
            input.PointerHeld = true;
            run(["frames 2"]);
            input.Release(input.PointerPosition);
            run(["frames 1"]);
        }

        // At 1x there is nothing outside the view to show.
        Drag(80, 0);
        Assert.Equal(System.Numerics.Vector2.Zero, character.Rect.AnchoredPosition);

        run(["click /Canvas/Stage/ViewTools/ZoomIn", "click /Canvas/Stage/ViewTools/ZoomIn", "frames 40"]);
        Drag(80, -30);
        // Kept so that the long drag below can be shown to move the character further before it
        // stops.
        var before = character.Rect.WorldMin;
        Assert.True(character.Rect.AnchoredPosition.X > 0, $"the drag did not pan: {character.Rect.AnchoredPosition}");

        // A drag far past the edge stops with the character's edge on the view's.
        Drag(5000, 0);
        // Equal to one decimal place: the two left edges meet, so no gap opens beside the
        // character.
        Assert.Equal(view.Rect.WorldMin.X, character.Rect.WorldMin.X, 1);
        Assert.True(character.Rect.WorldMin.X > before.X);

        // Two clicks above reached 3x, so this third one wraps to 1x, where the offset must return
        // to zero.
        run(["click /Canvas/Stage/ViewTools/ZoomIn", "frames 40"]);
        Assert.Equal(0f, character.Rect.AnchoredPosition.Length(), 2);
    }

    private (SceneTree Tree, Action<string[]> Run) Start(bool mobile)
    {
        var args = new List<string> { "--headless", "--data-dir", _dataDir };
        if (mobile)
        {
            args.Add("--mobile");
        }

        _session = GameBootstrap.Start(GameOptionsParser.Parse([.. args]));
        var host = new HeadlessHost(_session.Tree);
        var runner = new ScriptRunner(host);
        var intro = mobile ? "IntroMobile" : "IntroDesktop";
        // Play and 60 frames come first so that the intro is gone before the caller's clicks.
        runner.Run(["frames 2", $"click /Canvas/{intro}/Footer/StartBtn", "frames 60"], "play");
        return (_session.Tree, lines => runner.Run(lines, "tools"));
    }
}
