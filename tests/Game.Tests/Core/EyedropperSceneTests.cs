/*
 * Runs the eyedropper inside a real MainScene, driven by script lines, direct presses and raw
 * clicks. A pick goes from the aimed point to the sampler, whose answer at the end of the frame
 * becomes the blouse's first colour, a recent colour and one undo step. PointColours makes that
 * colour from the point itself, so the outfit shows which pixel was read. Each action is followed
 * by some frames, because the answer is not there until a frame has ended.
 */
using System.Numerics;
using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Automation;
using DressUp.Platform.Runtime;
using DressUp.Platform.Scene;
using DressUp.Platform.Services;
using DressUp.Platform.UI;
using Xunit;
using TopMenu = DressUp.Game.Core.Items.TopMenu;

namespace DressUp.Game.Tests.Core;

/// <summary>
/// The eyedropper as the dressing scene wires it, over a stand-in for the window's read-back that
/// answers, as the window does, once the frame is drawn, with a colour made from the point.
/// </summary>
public sealed class EyedropperSceneTests : IDisposable
{
    private const string Colours = "/Canvas/Desktop/Area/Lateral/Wardrobe/Colours";
    /// <summary>
    /// A folder of its own for each instance, so no test reads data saved by another.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "dressup-eyedropper-" + Guid.NewGuid().ToString("N"));
    private readonly MainScene _scene;
    private readonly PointColours _sampler;

    public EyedropperSceneTests()
    {
        _scene = new MainScene(dataDir: _dataDir);
        // The start button has to be clicked and the frames run before the tests use the dressing
        // controls.
        Script("click /Canvas/IntroDesktop/Footer/StartBtn", "frames 60");
        // Needs the running scene, for its frame loop and for the crosshair node to watch.
        _sampler = new PointColours(_scene.Host.Loop, Tree.Find("/Canvas/Stage/View/Crosshair")!);
        PlatformServices.Sampler = _sampler;
        // Chooses the blouse category and picks its item 0, because the tests read the picked
        // colour from that slot.
        M.ChangeTopMenu((int)TopMenu.blusa);
        M.ChangeCenterMenuSprite(0);
    }

    public void Dispose()
    {
        // The sampler is shared by the process, so it is cleared before the scene it points into
        // is disposed. The folder goes last, once the scene has finished with it.
        PlatformServices.Sampler = null;
        _scene.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    private SceneTree Tree => _scene.Session.Tree;

    private ItemManager M => _scene.Manager;

    /// <summary>
    /// Looked up at each use; First throws if no eyedropper is active in the tree.
    /// </summary>
    private Eyedropper Dropper => Tree.FindAllActive<Eyedropper>().First();

    private LookHistory History => Tree.FindAllActive<LookHistory>().First();

    private void Script(params string[] lines) => new ScriptRunner(_scene.Host).Run(lines, "test");

    [Fact]
    public void A_scripted_pick_reads_the_view_at_that_point_without_the_crosshair_and_is_one_undo_step()
    {
        var before = M.CurrentOutfit;
        var depth = History.UndoDepth;

        // The sampler answers only at the end of a frame, so the checks wait two frames.
        Script("call Eyedropper.PickAt 0.25 0.75", "frames 2");

        var asked = Assert.Single(_sampler.Asked);
        // The point may differ from the computed one by a pixel, which would change the colour, so
        // the lines below derive the expected colour from the point actually asked for.
        Assert.Equal(ViewPoint(new Vector2(0.25f, 0.75f)), asked, new PixelComparer());
        Assert.False(_sampler.CrosshairSeen);
        Assert.Equal(PointColours.At(asked), M.CurrentOutfit[TopMenu.blusa].First);
        Assert.Equal(PointColours.At(asked), Tree.FindAllActive<RecentColours>().First().Colours[0]);
        // The depth shows that the pick added just one step, and the undo below shows that this
        // step restores the whole outfit.
        Assert.Equal(depth + 1, History.UndoDepth);
        Assert.False(Dropper.IsArmed);

        History.Undo();
        Assert.Equal(before, M.CurrentOutfit);
    }

    [Fact]
    public void The_keys_or_a_pad_aim_a_crosshair_and_pressing_again_picks_under_it_while_escape_or_b_puts_it_away()
    {
        Script($"click {Colours}/PickerButton", "frames 2");
        var picker = Tree.FindAllActive<ColorPicker>().First();
        Assert.True(picker.IsOpen);

        // The first press arms the eyedropper and closes the picker; a second one picks.
        Dropper.Press();
        Assert.True(Dropper.IsArmed);
        Assert.False(picker.IsOpen);
        Script("frames 1", "key Right", "key Right", "key Shift+Down", "key Shift+Left", "frames 1");
        // The aim starts at the centre, 0.5. Two plain Rights add two small steps and Shift+Left
        // takes off one large step; Shift+Down adds a large step to Y, which grows downwards.
        Assert.Equal(0.5f - Eyedropper.LargeStep + (2 * Eyedropper.SmallStep), Dropper.Aim.X, 4);
        Assert.Equal(0.5f + Eyedropper.LargeStep, Dropper.Aim.Y, 4);
        Assert.Equal(Aimed(), Tree.Find("/Canvas/Stage/View/Crosshair")!.Rect.WorldCenter, new PixelComparer());

        Dropper.Press();
        Script("frames 2");
        Assert.Equal(PointColours.At(ViewPoint(Dropper.Aim)), M.CurrentOutfit[TopMenu.blusa].First);
        // The picker that arming closed comes back after the pick, and below also after putting
        // the eyedropper away.
        Assert.True(picker.IsOpen);

        var after = M.CurrentOutfit;
        var depth = History.UndoDepth;
        // Both ways of cancelling run against the same outfit and undo depth, so a change left by
        // the keyboard round would also show in the pad round.
        foreach (var (aim, away) in new[] { ("key Left", "key Escape"), ("pad Left", "pad B") })
        {
            Dropper.Press();
            // Read after arming, so the difference measured below is the nudge alone.
            var x = Dropper.Aim.X;
            Script("frames 1", aim, "frames 1");
            Assert.Equal(x - (aim.StartsWith("pad", StringComparison.Ordinal) ? Eyedropper.PadStep : Eyedropper.SmallStep), Dropper.Aim.X, 4);
            Script(away, "frames 2");
            Assert.False(Dropper.IsArmed, away);
            Assert.False(Tree.Find("/Canvas/Stage/View/Crosshair")!.ActiveSelf);
            Assert.Equal((after, depth), (M.CurrentOutfit, History.UndoDepth));
            Assert.True(picker.IsOpen);
        }
    }

    [Fact]
    public void Armed_a_click_in_the_view_picks_there_and_a_click_on_a_control_beside_it_does_not()
    {
        Script($"click {Colours}/Eyedropper", "frames 1");
        Assert.True(Dropper.IsArmed);
        var before = M.CurrentOutfit;

        Script("click /Canvas/Stage/ViewTools/ZoomReset", "frames 2");
        // The reset button lies outside the view, so the click asks for no colour and leaves the
        // eyedropper armed.
        Assert.Empty(_sampler.Asked);
        Assert.True(Dropper.IsArmed);
        Assert.Equal(before, M.CurrentOutfit);

        var point = ViewPoint(new Vector2(0.6f, 0.2f));
        // Clicks a bare screen point instead of a named node, in the same top-left units that
        // ViewPoint returns.
        _scene.Host.Loop.Input.Click(point);
        Script("frames 2");
        Assert.Equal(point, Assert.Single(_sampler.Asked), new PixelComparer());
        Assert.Equal(PointColours.At(point), M.CurrentOutfit[TopMenu.blusa].First);

        // Clicking the button again puts it away with nothing picked.
        Script($"click {Colours}/Eyedropper", "frames 1", $"click {Colours}/Eyedropper", "frames 2");
        Assert.False(Dropper.IsArmed);
        // Still the one request from the earlier pick; arming and putting away added none.
        Assert.Single(_sampler.Asked);
    }

    [Fact]
    public void Where_a_panel_covers_the_view_nothing_is_picked()
    {
        var help = Tree.Find("/Canvas/Help")!;
        help.SetActive(true);
        var before = M.CurrentOutfit;

        Script("call Eyedropper.PickAt 0.5 0.5", "frames 2");

        // The covered point is turned down before the sampler is asked. The same call after the
        // panel is hidden does reach it, so the panel is what made the difference.
        Assert.Empty(_sampler.Asked);
        Assert.Equal(before, M.CurrentOutfit);
        help.SetActive(false);
        Script("call Eyedropper.PickAt 0.5 0.5", "frames 2");
        Assert.Single(_sampler.Asked);
    }

    /// <summary>A point of the view, as fractions from its top-left corner, in screen units.</summary>
    private Vector2 ViewPoint(Vector2 fraction)
    {
        // Brings the layout up to date, so that the bounds read next are current.
        Tree.Layout.ForceUpdate();
        Tree.Find("/Canvas/Stage/View")!.Rect.GetWorldBounds(out var min, out var max);
        // World Y grows upwards and screen Y downwards, hence the flip. With a screen height of
        // 1000 and a view from Y 100 to 900, fraction 0.75 gives 900 - 600 = 300 in the world and
        // 700 on the screen.
        return new Vector2(min.X + ((max.X - min.X) * fraction.X), Tree.ScreenHeight - (max.Y - ((max.Y - min.Y) * fraction.Y)));
    }

    /// <summary>
    /// The aimed point with Y flipped back to world direction, to compare with the crosshair's
    /// WorldCenter.
    /// </summary>
    private Vector2 Aimed()
    {
        var screen = ViewPoint(Dropper.Aim);
        return new Vector2(screen.X, Tree.ScreenHeight - screen.Y);
    }

    private sealed class PixelComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= 1f;

        /// <summary>
        /// Points within a pixel count as equal and must share a hash, which a hash made from the
        /// coordinates could not promise.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    /// <summary>Answers at the end of the frame, as the window does, and notes whether the cross-hair was drawn in it.</summary>
    private sealed class PointColours(FrameLoop loop, UiNode crosshair) : IScreenSampler
    {
        public List<Vector2> Asked { get; } = [];

        public bool CrosshairSeen { get; private set; }

        /// <summary>
        /// Keeps the low byte of the whole-pixel X and Y: point (300, 40) gives red 300 - 256 = 44
        /// and green 40.
        /// </summary>
        public static Rgba32 At(Vector2 p) => new((byte)((int)p.X & 0xFF), (byte)((int)p.Y & 0xFF), 77, 255);

        public void Sample(Vector2 screenPoint, Action<Rgba32?> picked)
        {
            Asked.Add(screenPoint);
            loop.AtEndOfFrame(() =>
            {
                // Looked at when the frame ends, not when the colour is asked for, so hiding the
                // crosshair in between is soon enough. Once seen, it stays noted.
                CrosshairSeen |= crosshair.ActiveInHierarchy;
                picked(At(screenPoint));
            });
        }
    }
}
