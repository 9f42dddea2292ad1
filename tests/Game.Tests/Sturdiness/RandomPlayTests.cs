using System.Globalization;
using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Automation;
using DressUp.Platform.Diagnostics;
using Xunit;

namespace DressUp.Game.Tests.Sturdiness;

/// <summary>
/// Seeded random play of the dressing scene in both layouts, with the rules checked after every
/// action. DRESSUP_RANDOM_STEPS sets a longer run (the default keeps the suite quick) and
/// DRESSUP_RANDOM_SEED another seed; a failure names the seed, the step and what led to it.
/// </summary>
public sealed class RandomPlayTests : IDisposable
{
    private const int DefaultSteps = 2500;

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "dressup-random-" + Guid.NewGuid().ToString("N"));

    public RandomPlayTests() => StaticState.Reset();

    public void Dispose()
    {
        StaticState.Reset();
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Random_play_breaks_no_rule_in_either_layout(bool mobile)
    {
        var seed = Setting("DRESSUP_RANDOM_SEED", mobile ? 2 : 1);
        var steps = Setting("DRESSUP_RANDOM_STEPS", DefaultSteps);
        var runs = 0;
        while (steps > 0)
        {
            steps -= PlayOneRun(mobile, seed + (1000 * runs), steps);
            runs++;
        }
    }

    /// <summary>Plays until the steps are spent or the player quits the game; returns the steps played.</summary>
    private int PlayOneRun(bool mobile, int seed, int steps)
    {
        StaticState.Reset();
        using var log = new MemoryLogSink();
        string[] args = mobile ? ["--headless", "--data-dir", _dataDir, "--mobile"] : ["--headless", "--data-dir", _dataDir];
        using var session = GameBootstrap.Start(GameOptionsParser.Parse(args));
        using var host = new HeadlessHost(session.Tree);
        host.RunFrame();
        var manager = ItemManager._instance!;
        var play = new RandomPlay(host, seed);
        while (play.Steps < steps && !host.IsQuitting)
        {
            try
            {
                play.Step();
            }
            catch (Exception e)
            {
                Assert.Fail($"seed {seed}, step {play.Steps}: {e}\n{play.Recent}");
            }

            var broken = log.OfLevel(LogLevel.Exception).Select(e => e.ToString()).FirstOrDefault()
                ?? DressingInvariants.Broken(session.Tree, manager);
            Assert.True(broken is null, $"seed {seed}, step {play.Steps}: {broken}\nafter:\n{play.Recent}");
        }

        return Math.Max(1, play.Steps);
    }

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
