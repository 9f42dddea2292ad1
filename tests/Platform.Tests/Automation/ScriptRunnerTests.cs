/*
 * Runs short automation scripts through ScriptRunner against a headless scene and checks what each
 * command does to the tree, the frame clock, the log and the disk. A test hands lines to the
 * fixture's Run, or a path to the runner itself, then reads the outcome from the fixture's
 * counters, its log and Tree.Clock.FrameCount. The frame count matters throughout, because it
 * shows which lines cost a frame and where a script stopped. Expected failures surface as
 * ScriptException, which carries the script name, the line number and the problem text.
 */
using System.Numerics;
using System.Text.Json;
using DressUp.Platform.Automation;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Layout;
using DressUp.Platform.Tests.Automation.Fixtures;
using DressUp.Platform.UI;
using DressUp.Platform.Storage;
using Xunit;

namespace DressUp.Platform.Tests.Automation;

public sealed class ScriptRunnerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts with its own
    /// tree, a clock at frame zero and no clicks; Dispose releases them after it.
    /// </summary>
    private readonly ScriptFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Chords_typed_text_and_dropped_files_reach_the_frame_they_are_given_in_only()
    {
        // The witness must be on the canvas before the script starts, since it records one entry
        // per frame. Four entries come back although only one frame is asked for by name: the key,
        // type and drop lines each run a frame of their own. The input of one line is gone again
        // in the next entry, and the dropped path arrives as a full path.
        var witness = _fx.Canvas.AddComponent<FxInputWitness>();

        _fx.Run("key Ctrl+Shift+Z", "type Hello there", "drop looks/a.png", "frames 1");

        Assert.Equal([(true, "", ""), (false, "Hello there", ""), (false, "", Path.GetFullPath("looks/a.png")), (false, "", "")], witness.Frames);
    }

    [Fact]
    public void Click_goes_through_hit_testing_on_a_scaled_canvas_and_reaches_the_button()
    {
        // The fixture's canvas is 1280x720 units on a 640x360 screen, so the button's centre at
        // (200, 100) units is (100, 50) in screen pixels from the lower left. The label has
        // raycastTarget off, so the click aimed at it falls through to the button, which makes
        // two.
        _fx.Run("click /Canvas/Button", "click /Canvas/Button/Label");

        Assert.Equal(2, _fx.Clicks);
    }

    [Fact]
    public void Click_on_a_covered_button_reaches_whatever_is_on_top()
    {
        var cover = _fx.Canvas.CreateChild("Cover");
        // The cover fills all 1280x720 canvas units and is a later sibling of the button, so it
        // lies on top wherever the button is.
        ScriptFixture.Place(cover, new Vector2(0, 0), new Vector2(1280, 720));
        var coverClicks = 0;
        cover.AddComponent<UiImage>();
        cover.AddComponent<UiButton>().onClick.AddListener(() => coverClicks++);

        _fx.Run("click /Canvas/Button");

        Assert.Equal(0, _fx.Clicks);
        Assert.Equal(1, coverClicks);
    }

    [Fact]
    public void Click_aims_at_where_pending_layout_puts_the_node_not_where_it_was()
    {
        // This frame settles the layout of the canvas before the list exists. No frame runs
        // between adding the list and clicking, so the click itself has to take the pending layout
        // into account.
        _fx.Run("frames 1");
        var list = _fx.Canvas.CreateChild("List");
        ScriptFixture.Place(list, new Vector2(600, 100), new Vector2(300, 500));
        list.AddComponent<UiVerticalLayoutGroup>().spacing = 20;
        var clicks = new List<string>();
        foreach (var name in new[] { "First", "Second" })
        {
            var item = list.CreateChild(name);
            item.AddComponent<UiImage>();
            // The group stacks the items by their preferred heights, 100 units each with 20
            // between them, so once laid out the two don't overlap and a click can tell First from
            // Second.
            item.AddComponent<LayoutHints>().preferredHeight = 100;
            item.AddComponent<UiButton>().onClick.AddListener(() => clicks.Add(name));
        }

        _fx.Run("click /Canvas/List/First");

        Assert.Equal(["First"], clicks);
    }

    /// <summary>
    /// Each row pairs a bad line with a fragment its problem text must contain, not the whole
    /// message. Several rows sit just past a limit, such as 16385 for a width of at most 16384, or
    /// 36001 frames where 36000 are allowed. The last row fails because the fixture's only
    /// FxDormant is on an inactive node.
    /// </summary>
    public static TheoryData<string, string> BadLines() => new()
    {
        { "jump 3", "unknown command \"jump\"" },
        { "frames", "frames takes 1 argument(s), not 0" },
        { "frames 2 3", "frames takes 1 argument(s), not 2" },
        { "frames two", "\"two\"" },
        { "frames -1", "\"-1\"" },
        { "wait soon", "seconds" },
        { "wait -1", "seconds" },
        { "resize 100", "resize takes 2 argument(s), not 1" },
        { "resize 0 100", "a width" },
        { "resize 16385 100", "a width (a whole number from 1 to 16384)" },
        { "resize 100 40000", "a height (a whole number from 1 to 16384)" },
        { "wait 1e308", "from 0 to 600" },
        { "wait 600.5", "from 0 to 600" },
        { "frames 36001", "from 0 to 36000" },
        { "dump /no-such-folder/dump.json", "Cannot write /no-such-folder/dump.json: the folder /no-such-folder does not exist" },
        { "key", "key takes 1 argument(s), not 0" },
        { "pad", "pad takes 1 argument(s), not 0" },
        { "pad Z", "pad needs a gamepad button (Up, Down, Left, Right, A, B, X, Y, LB, RB, LT, RT, Start, Back), not \"Z\"" },
        { "quit now", "quit takes 0 argument(s), not 1" },
        { "click", "click needs a node path" },
        { "click /Canvas/Nope", "no node at the path \"/Canvas/Nope\"" },
        { "click Canvas/Button", "no node at the path" },
        { "screenshot", "needs a file" },
        { "dump", "needs a file" },
        { "call", "Component.Operation" },
        { "call FxCounter", "Component.Operation" },
        { "call FxCounter.", "Component.Operation" },
        { "call FxNope.Add 1", "no component type is named \"FxNope\"" },
        { "call FxCounter.Jump", "no public operation \"Jump\" taking 0" },
        { "call FxCounter.Add", "no public operation \"Add\" taking 0" },
        { "call FxCounter.Add \"x\"", "argument 1" },
        { "call FxCounter.Add abc", "argument 1 (abc)" },
        { "call FxCounter.Note \"open true", "not closed" },
        { "call FxDormant.Wake", "no active FxDormant" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_line_stops_the_script_there_with_its_source_and_line_number(string line, string problem)
    {
        // The bad line is fourth, and the error must say 4, so comments and blank lines count in
        // the numbering. The padded "  frames 2  " also has to run despite its spaces.
        var ex = Assert.Throws<ScriptException>(() => _fx.Run("# set-up", "", "  frames 2  ", line, "frames 5"));

        Assert.Equal("test.script", ex.ScriptName);
        Assert.Equal(4, ex.LineNumber);
        Assert.StartsWith("test.script:4: ", ex.Message);
        Assert.Contains(problem, ex.Problem);
        // Two frames come from the line before the bad one; the bad line adds none and "frames 5"
        // is not reached.
        Assert.Equal(2, _fx.Tree.Clock.FrameCount);
    }

    [Fact]
    public void A_dump_onto_a_fifo_is_refused_and_the_fifo_left_as_it_is()
    {
        var folder = Directory.CreateTempSubdirectory("script-dump-").FullName;
        try
        {
            var pipe = Storage.NonRegularFiles.Fifo(Path.Combine(folder, "pipe"));

            // Opening a FIFO for writing normally waits until something reads from it, and nothing
            // reads here. The dump therefore has to look at the kind of file first, or the test
            // could hang instead of failing.
            var ex = Assert.Throws<ScriptException>(() => _fx.Run($"dump {pipe}"));

            Assert.Equal($"Cannot write {pipe}: {pipe} is a FIFO (a named pipe), not a regular file; it is left as it is", ex.Problem);
            Assert.Equal(FileKind.Fifo, NativeFiles.KindOf(pipe));
            // The pipe being the sole entry shows that the refused dump left no temporary file
            // beside it.
            Assert.Equal([pipe], Directory.GetFileSystemEntries(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_line_too_long_to_be_typed_is_refused_naming_the_line()
    {
        // "type " adds 5 characters to the 10,000,000, which gives the 10,000,005 in the message.
        // The frame count of 1 shows that the first line ran before the long one was refused.
        var ex = Assert.Throws<ScriptException>(() => _fx.Run("frames 1", "type " + new string('x', 10_000_000)));

        Assert.Equal(2, ex.LineNumber);
        Assert.Equal("the line is 10,000,005 characters long, more than the 65,536 a line may have", ex.Problem);
        Assert.Equal(1, _fx.Tree.Clock.FrameCount);
    }

    [Fact]
    public void Call_converts_json_arguments_to_the_parameter_types()
    {
        // The component may be named by its short or its full type name, and both reach the same
        // counter: 3 and then -1 leave 2. Each \\\" in the C# text is \" in the script, which JSON
        // reads as a plain quote inside the string. No frame passes, because a call runs at once.
        _fx.Run(
            "call FxCounter.Add 3",
            "call DressUp.Platform.Tests.Automation.Fixtures.FxCounter.Add -1",
            "call FxCounter.Note \"two \\\"quoted\\\" words\" true",
            "call FxCounter.Note \"quiet\" false");

        Assert.Equal(2, _fx.Counter.total);
        Assert.Equal(["TWO \"QUOTED\" WORDS", "quiet"], _fx.Counter.notes);
        Assert.Equal(0, _fx.Tree.Clock.FrameCount);
    }

    [Fact]
    public void Call_picks_the_first_active_and_enabled_component_in_tree_order()
    {
        var hidden = _fx.Tree.CreateNode("Hidden");
        var hiddenCounter = hidden.AddComponent<FxCounter>();
        hidden.SetActive(false);
        // The canvas's own counter comes first in the tree but is disabled, so the search passes
        // over it. Later is a child of the canvas and is reached before the root node Last, so it
        // alone gets the 4.
        _fx.Counter.Enabled = false;
        var later = _fx.Canvas.CreateChild("Later").AddComponent<FxCounter>();
        var last = _fx.Tree.CreateNode("Last").AddComponent<FxCounter>();

        _fx.Run("call FxCounter.Add 4");

        Assert.Equal([0, 0, 4, 0], new[] { hiddenCounter.total, _fx.Counter.total, later.total, last.total });
    }

    [Fact]
    public void A_failure_inside_a_called_operation_is_logged_and_the_script_goes_on()
    {
        _fx.Run("call FxCounter.Fail", "call FxCounter.Add 1");

        // The exception becomes one log entry whose context names the node, not a ScriptException.
        // The total of 1 proves that the next line still ran.
        var logged = Assert.Single(_fx.Log.OfLevel(LogLevel.Exception));
        Assert.Equal(FxCounter.FailureMessage, logged.Message);
        Assert.Contains("/Canvas", logged.Context!.ToString());
        Assert.Equal(1, _fx.Counter.total);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.01)]
    [InlineData(0.5)]
    [InlineData(1.25)]
    public void Wait_runs_frames_until_that_much_game_time_has_passed_and_no_more(double seconds)
    {
        // Starting from a clock that is already past zero makes sure the wait is measured from its
        // own start.
        _fx.Run("frames 3");
        var start = _fx.Tree.Clock.Time;

        // The invariant culture keeps the decimal point; under a culture with a decimal comma, 0.5
        // would be written as 0,5.
        _fx.Run($"wait {seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

        var waited = _fx.Tree.Clock.Time - start;
        // The wait must end on the first frame that reaches the time: not short of it, apart from
        // a 1e-6 allowance for rounding, and less than one Step beyond it. A wait of 0 must run no
        // frame at all.
        Assert.True(waited >= seconds - 1e-6, $"waited {waited}s of {seconds}s");
        Assert.True(seconds == 0 ? waited == 0 : waited - HeadlessHost.Step < seconds, $"waited {waited}s for {seconds}s");
    }

    [Fact]
    public void Key_presses_a_key_for_exactly_one_frame()
    {
        // The four frames are one for each key line and two for "frames 2". The watcher counts a
        // single press over all of them, so a key is not reported again in the frames that follow
        // its own.
        _fx.Run("key Escape", "frames 2", "key Space");

        Assert.Equal(1, _fx.Keys.Presses);
        Assert.Equal(4, _fx.Tree.Clock.FrameCount);
    }

    [Fact]
    public void Quit_sends_onAppQuit_and_ends_the_script()
    {
        // "jump" is an unknown command and would throw if it were read, so it proves that the
        // lines after quit are not even checked.
        _fx.Run("frames 1", "quit", "frames 10", "jump");

        Assert.True(_fx.Host.IsQuitting);
        Assert.Equal(1, _fx.Counter.Quits);
        Assert.Equal(1, _fx.Tree.Clock.FrameCount);
    }

    [Fact]
    public void A_quit_the_game_asks_for_takes_effect_after_the_next_frame()
    {
        // The call costs no frame and only asks for the quit. The request is honoured after the
        // first frame of "frames 3", so its other two frames and the last line are dropped.
        _fx.Run("call FxCounter.QuitGame", "frames 3", "frames 10");

        Assert.True(_fx.Host.IsQuitting);
        Assert.Equal(1, _fx.Counter.Quits);
        Assert.Equal(1, _fx.Tree.Clock.FrameCount);
    }

    [Fact]
    public void Resize_changes_the_screen_and_later_clicks_use_the_new_size()
    {
        // The new screen matches the canvas's reference size, so the scale goes from one half to 1
        // and the button's centre moves from (100, 50) to (200, 100) in pixels.
        _fx.Run("resize 1280 720", "click /Canvas/Button");

        Assert.Equal((1280, 720), (_fx.Tree.ScreenWidth, _fx.Tree.ScreenHeight));
        Assert.Equal(1, _fx.Clicks);
    }

    [Fact]
    public void Headless_screenshot_logs_that_nothing_is_drawn_and_writes_no_file()
    {
        // The new Guid in the name rules out a file left by an earlier run, so the check that no
        // file exists can be relied on.
        var file = Path.Combine(Path.GetTempPath(), $"shot-{Guid.NewGuid():N}.png");

        _fx.Run($"screenshot {file}");

        Assert.False(File.Exists(file));
        var error = Assert.Single(_fx.Log.OfLevel(LogLevel.Error));
        Assert.Contains(file, error.Message);
        Assert.Contains("draw nothing", error.Message);
    }

    [Fact]
    public void Dump_writes_the_scene_to_a_file_with_spaces_in_its_name()
    {
        var folder = Directory.CreateTempSubdirectory("script-dump-").FullName;
        try
        {
            var file = Path.Combine(folder, "scene dump.json");

            // The path is written without quotes, so the command has to take the rest of the line
            // as one argument.
            _fx.Run($"dump {file}");

            var nodes = JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("nodes");
            Assert.Contains(nodes.EnumerateArray(), n => n.GetProperty("path").GetString() == "/Canvas/Button");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Dump_replaces_the_file_whole_and_removes_what_a_killed_run_left_half_written()
    {
        var folder = Directory.CreateTempSubdirectory("script-dump-").FullName;
        try
        {
            var file = Path.Combine(folder, "dump.json");
            var other = Path.Combine(folder, "other-name.json");
            File.WriteAllText(other, "old");
            // This makes both names hard links to one file, and link returns 0 on success. Writing
            // the dump to a new file and moving it over the name breaks the link, so the other
            // name keeps "old".
            Assert.Equal(0, link(other, file));
            var leftByKilledRun = Path.Combine(folder, $".dump.json.999999999.{Guid.NewGuid():N}.tmp");
            File.WriteAllText(leftByKilledRun, "{\"nodes\":[");

            _fx.Run($"dump {file}");

            // Written in place, the other name of the same file would show the dump too.
            Assert.Equal("old", File.ReadAllText(other));
            Assert.Contains("/Canvas/Button", File.ReadAllText(file));
            // Directory.GetFiles lists dot files too, so the half-written leftover would show up
            // here if it were still there. The names are sorted because the listing has no
            // promised order.
            Assert.Equal(["dump.json", "other-name.json"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_script_file_reports_errors_with_its_path()
    {
        var file = Path.Combine(Path.GetTempPath(), $"script-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(file, ["# clicks the button", "click /Canvas/Button", "", "frames x"]);
        try
        {
            // The click before the bad line has already happened when the exception arrives, so a
            // script's earlier effects stay.
            var ex = Assert.Throws<ScriptException>(() => _fx.Runner.Run(file));

            Assert.Equal(file, ex.ScriptName);
            Assert.Equal(4, ex.LineNumber);
            Assert.Equal(1, _fx.Clicks);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_script_path_naming_a_folder_says_so_with_the_path()
    {
        var folder = Directory.CreateTempSubdirectory("script-folder-").FullName;
        try
        {
            // Assert.Throws accepts only this exact type. A folder fails before any line is read,
            // so there is no line number to give and no ScriptException.
            var ex = Assert.Throws<IOException>(() => _fx.Runner.Run(folder));

            Assert.Equal($"the script {folder} cannot be read: it is a folder, not a regular file", ex.Message);
            Assert.Equal(0, _fx.Tree.Clock.FrameCount);
        }
        finally
        {
            Directory.Delete(folder);
        }
    }

    /// <summary>
    /// The C library's call for making a hard link, declared here for the dump test. It returns 0
    /// on success and -1 on failure.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int link(string existing, string newName);
}
