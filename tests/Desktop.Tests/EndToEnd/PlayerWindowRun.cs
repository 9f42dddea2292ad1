using DressUp.Desktop.Tests.Support;

namespace DressUp.Desktop.Tests.EndToEnd;

/// <summary>
/// Plays the demo once in a real window as a player would, through the X display: F12, one quick
/// click on "next colour", F12, two quick clicks, F12 held a while. Each screenshot is moved out of the pictures folder as it lands.
/// The pictures folder starts with a half-written screenshot of a killed run in it.
/// </summary>
public sealed class PlayerWindowRun : IDisposable
{
    public const string Before = "before.png";
    public const string AfterOneClick = "after-one-click.png";
    public const string AfterThreeClicks = "after-three-clicks.png";

    private const string Driver = """
        shots="$DATA/Pictures"
        # Waits for the next screenshot, then keeps it under the name given.
        keep_next() {
          for _ in $(seq 1 400); do
            found=$(ls "$shots"/*.png 2>/dev/null | head -1)
            if [ -n "$found" ]; then mv "$found" "$WORK/$1"; return 0; fi
            sleep 0.05
          done
          fail "no screenshot arrived for $1"
        }
        start_game --scene scenes/Demo.json
        xdotool mousemove --window "$wid" 5 5
        # Input is read once the scene has loaded: tap F12 until a screenshot shows it is.
        for _ in $(seq 1 60); do
          xdotool key F12
          sleep 0.5
          ls "$shots"/*.png >/dev/null 2>&1 && break
        done
        sleep 0.5
        keep_next "$BEFORE"
        rm -f "$shots"/*.png
        xdotool mousemove --window "$wid" "$BX" "$BY" click 1
        sleep 0.3
        xdotool key F12
        keep_next "$ONE"
        xdotool click --repeat 2 --delay 1 1
        sleep 0.3
        xdotool keydown F12 sleep 0.2 keyup F12
        keep_next "$THREE"
        stop_game
        exit 0
        """;

    private static readonly TimeSpan _timeout = TimeSpan.FromMinutes(3);
    private readonly TempFolder _temp = new();

    public PlayerWindowRun()
    {
        if (!XvfbRun.CanSendInput)
        {
            return;
        }

        Expect = DemoExpectations.Read(_temp.File("headless-data"));
        var button = Expect.TintButton;

        // What a run killed while saving a screenshot leaves behind; the next start removes it.
        var pictures = Directory.CreateDirectory(_temp.File(Path.Combine("data", "Pictures"))).FullName;
        StaleScreenshot = Path.Combine(pictures, $".DressUp-20260101-000000.png.999999999.{Guid.NewGuid():N}.tmp");
        File.WriteAllText(StaleScreenshot, "half a picture");
        var driver = WindowDriver.Write(_temp, Driver, new()
        {
            ["BX"] = ((int)(button.X + (button.Width / 2))).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["BY"] = ((int)(button.Y + (button.Height / 2))).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["BEFORE"] = Before,
            ["ONE"] = AfterOneClick,
            ["THREE"] = AfterThreeClicks,
        });
        (ExitCode, Output) = driver.Run(_timeout);
        var work = driver.Work;
        WorkFiles = Directory.GetFiles(work).Select(Path.GetFileName).OfType<string>().ToList();
        var game = Path.Combine(work, "game.out");
        var log = _temp.File(Path.Combine("data", "dressup.log"));
        Output += (File.Exists(game) ? File.ReadAllText(game) : "");
        Log = File.Exists(log) ? File.ReadAllText(log) : "";
        WorkFolder = work;
    }

    public DemoExpectations? Expect { get; }

    /// <summary>A half-written screenshot of a killed run, put in the pictures folder before the start.</summary>
    public string StaleScreenshot { get; } = "";

    public int ExitCode { get; }

    public string Output { get; } = "";

    /// <summary>The game's working folder, where it was run from.</summary>
    public string WorkFolder { get; } = "";

    public IReadOnlyList<string> WorkFiles { get; } = [];

    public string Log { get; } = "";

    public Picture Shot(string name) => Picture.Load(Path.Combine(WorkFolder, name));

    public void Dispose() => _temp.Dispose();
}
