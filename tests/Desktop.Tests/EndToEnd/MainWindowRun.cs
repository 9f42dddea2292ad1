/*
 * The constructor does all the work once, and the tests only read the properties it fills. It
 * first plays the same steps headless to learn where to click and which look to expect, then
 * writes a bash driver and runs it under a virtual display. The driver starts the game twice, each
 * time with its own data folder, and leaves its findings as files in the work folder. Those files
 * are read back after it ends, with fallbacks for missing ones, so that a failed run still reaches
 * the tests with its output.
 */
using DressUp.Desktop.Tests.Support;

namespace DressUp.Desktop.Tests.EndToEnd;

/// <summary>
/// Plays the dressing scene in a real window through the X display, two runs. The first watches a
/// test ad (whose countdown keeps frames coming) and taps Ctrl+F12 around window resizes, then
/// presses R and taps Ctrl+C many times with Control held only a few milliseconds. The second
/// switches category and clicks an item in the new panel 30 to 70 ms later, several times.
/// </summary>
public sealed class MainWindowRun : IDisposable
{
    /// <summary>Each category switch of the second run, with the item clicked right after it.</summary>
    public static readonly (string Category, string Item, int DelayMs)[] Switches =
    [
        ("glasses", "02_square", 30), ("necklace", "02_pearls", 45), ("pet", "01_kitten", 60),
        ("bow", "03_headband", 70), ("glasses", "04_sunglasses", 40), ("pet", "03_bunny", 35),
    ];

    /// <summary>
    /// The driver holds Control for i % 8 + 2 milliseconds, so 60 taps go through the holds from 2
    /// to 9 ms several times: tap 7 holds for 9, tap 8 for 2. The sum must stay a single digit, as
    /// it is pasted after "0.00".
    /// </summary>
    public const int Chords = 60;

    /// <summary>
    /// Places such as $HAT hold "X Y" and are left unquoted so that the shell splits them into the
    /// two arguments of click. There is no set -e: a failed xdotool call does not end the script,
    /// so alive checks the game at set points and fail ends the run with 1. The window goes back to
    /// 1280x720 after the resize, the size the places were measured at. The step count is the
    /// number of "code" entries in look.json, taken just before and after the taps.
    /// </summary>
    private const string Driver = """
        #!/bin/bash
        set -u
        fail() { echo "driver: $*"; kill -KILL "$game" 2>/dev/null; exit 1; }
        steps() { grep -o '"code"' "$1/look.json" 2>/dev/null | wc -l; }
        start() {
          dotnet "$GAME" --data-dir "$1" >>"$WORK/game.out" 2>&1 &
          game=$!
          wid=$(timeout 60 xdotool search --sync --onlyvisible --name 'Tintlet Dress-Up' | head -1)
          [ -n "$wid" ] || fail "the window never appeared"
          xdotool mousemove --window "$wid" 5 5
          # Input is read once the scene has loaded: tap F12 until a screenshot shows it is.
          for _ in $(seq 1 60); do
            xdotool key F12
            sleep 0.5
            ls "$1"/Pictures/*.png >/dev/null 2>&1 && break
          done
          ls "$1"/Pictures/*.png >/dev/null 2>&1 || fail "the game never took a screenshot"
          click $START
          sleep 1.5
        }
        click() { xdotool mousemove --window "$wid" "$1" "$2" mousedown 1 sleep 0.08 mouseup 1; }
        alive() { kill -0 "$game" 2>/dev/null || { wait "$game"; fail "the game died $1 (exit $?)"; }; }
        stop() { alive "$1"; kill -TERM "$game"; wait "$game"; }
        cd "$WORK"

        start "$FIRST"
        click $HAT; sleep 0.6; click $TOPHAT; sleep 0.8; click $WATCH; sleep 2
        xdotool keydown ctrl key F12 keyup ctrl; sleep 0.5
        xdotool windowsize "$wid" 1000 650; sleep 0.5
        xdotool windowsize "$wid" 1280 720; sleep 0.5
        xdotool keydown ctrl key F12 keyup ctrl; sleep 0.5
        alive "after Ctrl+F12 and a resize"
        sleep 4.5
        xdotool mousemove --window "$wid" 640 700 key r; sleep 1
        steps "$FIRST" > "$WORK/steps-before"
        for i in $(seq 1 $CHORDS); do
          xdotool keydown ctrl sleep "0.00$((i % 8 + 2))" key c keyup ctrl; sleep 0.05
        done
        sleep 1
        steps "$FIRST" > "$WORK/steps-after"
        stop "after the chords"

        start "$SECOND"
        while read -r cx cy ix iy ms; do
          click "$cx" "$cy"; sleep "0.0$ms"; click "$ix" "$iy"; sleep 0.8
        done < "$WORK/switches"
        sleep 1
        stop "after the category switches"
        exit 0
        """;

    private static readonly TimeSpan _timeout = TimeSpan.FromMinutes(4);
    private readonly TempFolder _temp = new();

    public MainWindowRun()
    {
        // Without a display that takes input nothing is played, and the properties keep their
        // initial values.
        if (!XvfbRun.CanSendInput)
        {
            return;
        }

        var nodes = new Dictionary<string, string>
        {
            ["IntroStart"] = "/Canvas/IntroDesktop/Footer/StartBtn",
            ["HAT"] = Category("hat"),
            ["TOPHAT"] = Item("hat", "04_tophat"),
            ["WATCH"] = "/Canvas/Ads/AdPopupDesktop/Box/Buttons/WatchButton",
        };
        // The script opens the hat panel and picks the top hat, so that the ad's watch button is
        // on screen when it is measured. Its data folder is separate from the ones the window runs
        // use, so no look carries over.
        var places = MainPlaces.Find(_temp.File("places-ad"), ["click /Canvas/IntroDesktop/Footer/StartBtn", "wait 1.5", $"click {nodes["HAT"]}", "wait 0.5", $"click {nodes["TOPHAT"]}", "wait 0.5"], nodes);
        var switchSteps = new List<string> { "click /Canvas/IntroDesktop/Footer/StartBtn", "wait 1.5" };
        var switchNodes = new Dictionary<string, string>();
        // Keys carry the index, not the category, because glasses and pet each come up twice: c0
        // and c4 are both the glasses button, with different items i0 and i4.
        for (var i = 0; i < Switches.Length; i++)
        {
            var (category, item, _) = Switches[i];
            switchNodes[$"c{i}"] = Category(category);
            switchNodes[$"i{i}"] = Item(category, item);
            // The half-second waits let each panel settle before the click, which makes this the
            // slow, unhurried version of what the window run does in milliseconds.
            switchSteps.AddRange([$"click {Category(category)}", "wait 0.5", $"click {Item(category, item)}", "wait 0.5"]);
        }

        var switchPlaces = MainPlaces.Find(_temp.File("places-switch"), [.. switchSteps, "wait 1"], switchNodes);
        // Read without a fallback: if the headless run kept no look there is nothing to compare
        // with, and the constructor throws.
        ExpectedLook = File.ReadAllText(Path.Combine(_temp.File("places-switch"), "look.json"));

        var work = Directory.CreateDirectory(_temp.File("work")).FullName;
        // Each line gives the five words the driver's read loop expects: category X and Y, item X
        // and Y, delay. The delay is pasted after "0.0", so 30 becomes 0.030 s. Two digits are
        // needed: 5 must be written 05, and delays have to stay below 100, as 100 would read as
        // 0.0100 s.
        File.WriteAllLines(Path.Combine(work, "switches"),
            Switches.Select((s, i) => $"{switchPlaces[$"c{i}"]} {switchPlaces[$"i{i}"]} {s.DelayMs:D2}"));
        var driver = _temp.File("driver.sh");
        // Bash would take a carriage return as part of a command, so the line endings are forced
        // to a bare newline.
        File.WriteAllText(driver, Driver.ReplaceLineEndings("\n"));
        var environment = new Dictionary<string, string>
        {
            ["XDG_CACHE_HOME"] = _temp.File("cache"),
            ["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1",
            ["WORK"] = work,
            ["FIRST"] = _temp.File("first"),
            ["SECOND"] = _temp.File("second"),
            ["GAME"] = Path.Combine(AppContext.BaseDirectory, "DressUp.dll"),
            ["START"] = places["IntroStart"],
            ["HAT"] = places["HAT"],
            ["TOPHAT"] = places["TOPHAT"],
            ["WATCH"] = places["WATCH"],
            ["CHORDS"] = Chords.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        (ExitCode, Output) = XvfbRun.Run(_temp.Path, environment, _timeout, "bash", driver);
        WorkFiles = Directory.GetFiles(work).Select(Path.GetFileName).OfType<string>().ToList();
        // Both starts append to game.out, so a failure message carries the output of each game
        // after the driver's own.
        Output += ReadOr(Path.Combine(work, "game.out"));
        FirstLog = ReadOr(_temp.File(Path.Combine("first", "dressup.log")));
        // A missing or unreadable count becomes -1, which cannot be mistaken for a real count of
        // zero. Two failed reads would still be equal, so a test has to check the first value as
        // well.
        StepsBefore = int.TryParse(ReadOr(Path.Combine(work, "steps-before")).Trim(), out var before) ? before : -1;
        StepsAfter = int.TryParse(ReadOr(Path.Combine(work, "steps-after")).Trim(), out var after) ? after : -1;
        SecondLook = ReadOr(_temp.File(Path.Combine("second", "look.json")));
    }

    /// <summary>
    /// Starts at -1 so that a run that never took place does not look like a success.
    /// </summary>
    public int ExitCode { get; } = -1;

    public string Output { get; } = "";

    public IReadOnlyList<string> WorkFiles { get; } = [];

    public string FirstLog { get; } = "";

    /// <summary>Undo steps kept before and after the Ctrl+C taps.</summary>
    public int StepsBefore { get; }

    public int StepsAfter { get; }

    /// <summary>The kept look after the same switches and clicks, made headless one at a time.</summary>
    public string ExpectedLook { get; } = "";

    public string SecondLook { get; } = "";

    public void Dispose() => _temp.Dispose();

    private static string Category(string name) => $"/Canvas/Desktop/Area/Lateral/Menu/Categories/Category-{name}";

    /// <summary>
    /// The category is used in the path because item names are only looked up within their own
    /// panel.
    /// </summary>
    private static string Item(string category, string item) => $"/Canvas/Desktop/Area/Lateral/Wardrobe/Items/Panel-{category}/ScrollView/List/Item-{item}";

    /// <summary>
    /// Gives empty text for a file the run never wrote, so the constructor can finish and the exit
    /// code explains the failure.
    /// </summary>
    private static string ReadOr(string path) => File.Exists(path) ? File.ReadAllText(path) : "";
}
