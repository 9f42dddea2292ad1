using System.Globalization;
using System.Text;
using DressUp.Desktop.Tests.Support;
using Xunit;

namespace DressUp.Desktop.Tests.EndToEnd;

/// <summary>
/// Plays the dressing scene in a real window with seeded random X input: clicks anywhere, plain
/// keys, Control chords (quick ones too) and F-keys, window resizes. The game must live through it
/// with no exception logged and nothing of the window library's own written to its working folder.
/// A longer run: DRESSUP_WINDOW_RANDOM_STEPS=2000 DRESSUP_WINDOW_RANDOM_SEED=9.
/// </summary>
public sealed class RandomWindowPlayTests : IDisposable
{
    private static readonly string[] _keys = ["r", "c", "1", "2", "l", "m", "Tab", "shift+Tab", "Return", "space", "Left", "Right", "Up", "Down", "BackSpace", "question"];
    private static readonly string[] _chords = ["c", "v", "z", "y", "s", "f", "plus", "minus", "shift+z", "F12", "a", "w"];
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [XInputFact]
    public void Random_clicks_keys_chords_and_f_keys_never_break_the_game()
    {
        var steps = Setting("DRESSUP_WINDOW_RANDOM_STEPS", 150);
        var seed = Setting("DRESSUP_WINDOW_RANDOM_SEED", 3);
        var random = new Random(seed);
        var actions = new StringBuilder();
        for (var i = 0; i < steps; i++)
        {
            actions.AppendLine(Action(random));
        }

        var driver = WindowDriver.Write(_temp, $$"""
            start_game
            sleep 3
            xdotool mousemove --window "$wid" 640 520 click 1
            sleep 1.5
            {{actions}}
            sleep 1
            kill -0 $game 2>/dev/null || { wait $game; echo "the game died (exit $?)"; exit 1; }
            kill -TERM $game; wait $game
            exit 0
            """);

        var (code, output) = driver.Run(TimeSpan.FromMinutes(4 + (steps / 100)));

        var log = File.ReadAllText(_temp.File(Path.Combine("data", "dressup.log")));
        Assert.True(code == 0, $"seed {seed}: {output}\n{File.ReadAllText(Path.Combine(driver.Work, "game.out"))}");
        Assert.DoesNotContain("Exception:", log);
        Assert.Equal(["game.out"], Directory.GetFiles(driver.Work).Select(Path.GetFileName));
    }

    // One xdotool line; Escape and Ctrl+Q are left out, since they end the game by design.
    private static string Action(Random random)
    {
        var x = random.Next(0, 1280);
        var y = random.Next(0, 720);
        return random.Next(10) switch
        {
            0 or 1 or 2 => $"xdotool mousemove --window \"$wid\" {x} {y} mousedown 1 sleep 0.0{random.Next(1, 9)} mouseup 1; sleep 0.05",
            3 or 4 => $"xdotool key {_keys[random.Next(_keys.Length)]}; sleep 0.03",
            5 or 6 => random.Next(2) == 0
                ? $"xdotool key ctrl+{Chord(random)}; sleep 0.05"
                : $"xdotool keydown ctrl sleep 0.00{random.Next(1, 9)} key {Chord(random)} keyup ctrl; sleep 0.05",
            7 => $"xdotool key {(random.Next(3) == 0 ? "ctrl+" : "")}F{random.Next(1, 13)}; sleep 0.1",
            8 => $"xdotool windowsize \"$wid\" {random.Next(400, 1600)} {random.Next(300, 1000)}; sleep 0.2",
            _ => $"sleep 0.{random.Next(1, 5)}",
        };
    }

    private static string Chord(Random random) => _chords[random.Next(_chords.Length)];

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;
}
