/*
 * Checks that a look and its undo steps are on disk before the game gets any chance to shut down
 * cleanly. One headless game plays a script and is killed once its save file holds enough entries.
 * A second game on the same data folder then dumps the scene as loaded, after one undo and after
 * two. The dumps must show the hat tinted, then untinted, then gone.
 */
using System.Diagnostics;
using System.Text.Json;
using DressUp.Desktop.Tests.Support;
using Xunit;

namespace DressUp.Desktop.Tests.EndToEnd;

/// <summary>A game killed outright keeps the look it showed, and its undo steps.</summary>
public sealed class KeptLookKillTests : IDisposable
{
    private static readonly string _game = Path.Combine(AppContext.BaseDirectory, "DressUp.dll");
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void After_a_kill_the_next_start_shows_the_look_and_can_undo_its_steps()
    {
        var data = _temp.File("data");
        var played = _temp.File("play.txt");
        // Two steps, then a run long enough to be killed in.
        File.WriteAllLines(played, ["frames 2", "call ItemManager.ChangeTopMenu 17", "call ItemManager.ChangeCenterMenuSprite 0", "call ItemManager.RandomizarCor", .. Enumerable.Repeat("wait 600", 200)]);
        using (var game = Start("--headless", "--data-dir", data, "--script", played))
        {
            var kept = Path.Combine(data, "look.json");
            var deadline = DateTime.UtcNow.AddSeconds(60);
            // Splitting on a text found three times gives four pieces, so the loop waits for three
            // "code" entries. Running past the deadline does not fail here; the assertions on the
            // dumps then decide.
            while (!(File.Exists(kept) && File.ReadAllText(kept).Split("\"code\"").Length == 4) && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(50);
            }

            // A game that had already exited would have had its chance to save on the way out, and
            // the test would prove nothing about a kill.
            Assert.False(game.HasExited, "the game ended before it could be killed");
            game.Kill(entireProcessTree: true);
            // Waiting ensures the first process is gone before the second opens the same data
            // folder.
            game.WaitForExit();
        }

        var looked = _temp.File("look.txt");
        File.WriteAllLines(looked, ["frames 2", $"dump {_temp.File("d1.json")}", "call LookHistory.Undo", $"dump {_temp.File("d2.json")}", "call LookHistory.Undo", $"dump {_temp.File("d3.json")}", "quit"]);
        using (var again = Start("--headless", "--data-dir", data, "--script", looked))
        {
            Assert.True(again.WaitForExit(60_000), "the second run did not end");
            Assert.Equal(0, again.ExitCode);
        }

        var (hat, tint) = Hat("d1.json");
        Assert.Equal("hat/01_beanie_1", hat);
        Assert.NotEqual("#FFFFFFFF", tint);
        // The first undo takes back only the colour, so the sprite stays and the tint returns to
        // white; the second takes back the hat itself.
        Assert.Equal(("hat/01_beanie_1", "#FFFFFFFF"), Hat("d2.json"));
        Assert.Equal("base/transparent", Hat("d3.json").Sprite);
    }

    /// <summary>
    /// Reads sprite and colour from the first component of the one node named hat-first; a missing
    /// or doubled node throws.
    /// </summary>
    private (string? Sprite, string? Color) Hat(string dump)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(_temp.File(dump)));
        var node = doc.RootElement.GetProperty("nodes").EnumerateArray().Single(n => n.GetProperty("name").GetString() == "hat-first");
        var fields = node.GetProperty("components")[0].GetProperty("fields");
        return (fields.GetProperty("sprite").GetString(), fields.GetProperty("color").GetString());
    }

    private Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory };
        start.ArgumentList.Add(_game);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // Keeps the game's cache inside the test's temporary folder, away from the user's own.
        start.Environment["XDG_CACHE_HOME"] = _temp.File("cache");
        var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        // Both pipes are read and dropped, because a full pipe nobody reads would block the game.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
