/*
 * Checks the demo scene end to end and its two button components on their own. The end-to-end test
 * loads the scene file, lets a ScriptRunner click buttons by path on a headless host, and reads
 * the results back from the JSON dumps the script wrote to a temporary folder. The other tests
 * build small trees in code and call UiTintCycler and UiToggleActive directly, with no frames run.
 */
using System.Text.Json;
using DressUp.Platform.Assets;
using DressUp.Platform.Automation;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Platform.Tests.Automation;

public sealed class DemoSceneTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("demo-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Walks the dump from node path to component type to field. Single throws when the node or
    /// component is missing or appears twice, so a changed scene layout fails here and not with a
    /// wrong colour.
    /// </summary>
    private static string SwatchColour(string dumpFile) =>
        JsonDocument.Parse(File.ReadAllText(dumpFile)).RootElement.GetProperty("nodes").EnumerateArray()
            .Single(n => n.GetProperty("path").GetString() == "/Canvas/Swatch")
            .GetProperty("components").EnumerateArray()
            .Single(c => c.GetProperty("type").GetString() == nameof(UiImage))
            .GetProperty("fields").GetProperty("color").GetString()!;

    private static bool BadgeActive(string dumpFile) =>
        JsonDocument.Parse(File.ReadAllText(dumpFile)).RootElement.GetProperty("nodes").EnumerateArray()
            .Single(n => n.GetProperty("path").GetString() == "/Canvas/Swatch/Badge")
            .GetProperty("activeSelf").GetBoolean();

    [Theory]
    [InlineData(null, 1280, 720)]
    [InlineData("mobile", 450, 800)]
    public void Clicking_the_demo_buttons_headless_changes_what_the_dump_shows(string? variant, int width, int height)
    {
        using var log = new MemoryLogSink();
        using var tree = new SceneTree(width, height);
        SceneLoader.LoadScene(AssetPaths.Resolve("scenes/Demo.json"), tree, new SpriteCatalog(AssetPaths.Resolve("art")), variant);
        var cycler = tree.Find("/Canvas/Swatch")!.GetComponent<UiTintCycler>()!;
        // Start values are read before the script runs, so the test holds whatever tint and badge
        // state the scene file begins with.
        var startIndex = cycler.CurrentIndex;
        var badgeWasActive = tree.Find("/Canvas/Swatch/Badge")!.ActiveSelf;
        var afterClicks = Path.Combine(_folder, "after-clicks.json");
        var afterBack = Path.Combine(_folder, "after-back.json");
        using var host = new HeadlessHost(tree);

        // The order matters: the first dump is taken between the two clicks on the tint and badge
        // buttons and the one on the back button, so each file shows a different moment.
        new ScriptRunner(host).Run(
        [
            "frames 1",
            "click /Canvas/Menu/TintButton",
            "click /Canvas/Menu/BadgeButton",
            $"dump {afterClicks}",
            "click /Canvas/Menu/BackButton",
            $"dump {afterBack}",
        ], "demo");

        // The scene's tint must be one of the cycler's colours, or the index would be negative and
        // the lookups below would have no meaning.
        Assert.True(startIndex >= 0);
        // The remainder wraps the step: with three colours and a start at index 2, the expected
        // one is (2 + 1) % 3 = 0.
        Assert.Equal(cycler.colors[(startIndex + 1) % cycler.colors.Count].ToHex(), SwatchColour(afterClicks));
        Assert.Equal(!badgeWasActive, BadgeActive(afterClicks));
        Assert.Equal(cycler.colors[startIndex].ToHex(), SwatchColour(afterBack));
        // The whole run, loading included, may log nothing above or below Info.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void The_tint_cycler_wraps_both_ways_and_starts_from_a_colour_not_in_its_list()
    {
        using var tree = new SceneTree();
        var node = tree.CreateNode("Swatch");
        var image = node.AddComponent<UiImage>();
        var cycler = node.AddComponent<UiTintCycler>();
        cycler.colors = [RgbaColor.Black, RgbaColor.White, RgbaColor.Clear];
        // This grey is in none of the three list entries, so the first Previous has no current
        // index to step from and must pick the last colour. Next then wraps to index 0, and
        // Previous wraps back to the last.
        image.color = new RgbaColor(0.5f, 0.5f, 0.5f, 1f);

        cycler.Previous();
        Assert.Equal(cycler.colors[^1], image.color);
        cycler.Next();
        Assert.Equal(cycler.colors[0], image.color);
        cycler.Previous();
        Assert.Equal(cycler.colors[^1], image.color);
    }

    [Fact]
    public void The_toggle_flips_its_target_or_its_own_node()
    {
        using var tree = new SceneTree();
        var own = tree.CreateNode("Own");
        var other = tree.CreateNode("Other");
        var toOther = own.AddComponent<UiToggleActive>();
        toOther.target = other;
        // No target is given, so this toggle acts on the node it sits on. It is used last, since
        // it switches off the node that holds both toggles.
        var toSelf = own.AddComponent<UiToggleActive>();

        toOther.Toggle();
        Assert.False(other.ActiveSelf);
        toOther.Toggle();
        Assert.True(other.ActiveSelf);
        toSelf.Toggle();
        Assert.False(own.ActiveSelf);
    }
}
