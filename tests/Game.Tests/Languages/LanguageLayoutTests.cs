using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Localization;
using DressUp.Platform.Scene;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Game.Tests.Languages;

/// <summary>
/// Every screen and panel of both layouts in every language: no text drawn outside its box, and
/// no key showing where its text should be.
/// </summary>
public sealed class LanguageLayoutTests : IDisposable
{
    // Tests after these read English, as a fresh process does.
    public void Dispose() => Strings.Use(Strings.English);

    public static TheoryData<string, bool> Runs()
    {
        var runs = new TheoryData<string, bool>();
        foreach (var file in Directory.GetFiles(Platform.Assets.AssetPaths.Resolve("i18n"), "*.json").Order(StringComparer.Ordinal))
        {
            runs.Add(Path.GetFileNameWithoutExtension(file), false);
            runs.Add(Path.GetFileNameWithoutExtension(file), true);
        }

        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Every_text_fits_its_box(string language, bool mobile)
    {
        var data = Path.Combine(Path.GetTempPath(), "dressup-language-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), $$"""{"{{Strings.PrefsKey}}": "{{language}}"}""");
        using var run = new SceneRun(mobile, data);
        var tree = run.Host.Loop.Tree;
        Assert.Equal(language, Strings.Current.Code);
        var faults = new List<string>();
        run.Run("frames 2");
        Check(tree.Root, faults);
        run.Play(mobile);
        Check(tree.Root, faults);

        // Each panel that is hidden now, shown on its own.
        foreach (var panel in HiddenPanelsWithText(tree))
        {
            panel.SetActive(true);
            run.Run("frames 2");
            Check(panel, faults);
            panel.SetActive(false);
        }

        // What the colour picker writes itself: the longest colour name, and both reasons a hex is refused.
        var picker = tree.Root.GetComponentsInChildren<ColorPicker>().Single();
        var sheet = picker.Node.Find("Panel")!;
        var longest = ColourNames.Names.MaxBy(n => ColourNames.Shown(n).Length)!;
        sheet.SetActive(true);
        foreach (var hex in new[] { HexColour.Format(ColourNames.ColourOf(longest)), "#12", "#12G" })
        {
            picker.ApplyHex(hex);
            run.Run("frames 2");
            Check(sheet, faults);
        }

        sheet.SetActive(false);

        // The engine's notices, which come through the game's own note, with a long data folder in them.
        var toast = tree.Root.GetComponentsInChildren<DressUp.Game.Widgets.LookToast>().Single();
        var folder = "/home/player-with-a-long-name/.local/share/DressUp";
        foreach (var notice in new[]
        {
            Strings.Format("notice.dataFolderUnusable", ("folder", folder), ("problem", "Read-only file system")),
            Strings.Format("notice.prefsUnsaved", ("file", folder + "/prefs.json"), ("problem", "No space left on device")),
            Strings.Format("notice.settingsPartlyReset", ("file", folder + "/prefs.json.corrupt-20270102-035500")),
            Strings.Format("notice.settingsReset", ("file", folder + "/prefs.json.corrupt-20270102-035500")),
        })
        {
            toast.Show(notice);
            run.Run("frames 2");
            Check(toast.Node, faults);
        }

        // The keys list is two columns read across: they must keep one size and one line per key.
        var help = tree.Find("/Canvas/Help")!;
        help.SetActive(true);
        run.Run("frames 2");
        var keys = tree.Find("/Canvas/Help/Box/Keys")!.GetComponent<UiText>()!;
        var what = tree.Find("/Canvas/Help/Box/What")!.GetComponent<UiText>()!;
        Assert.Equal((keys.DrawnFontSize, keys.DrawnLayout.LineCount), (what.DrawnFontSize, what.DrawnLayout.LineCount));

        Assert.True(faults.Count == 0, $"{language}{(mobile ? " (mobile)" : "")}:\n" + string.Join("\n", faults));
        Directory.Delete(data, recursive: true);
    }

    private static List<UiNode> HiddenPanelsWithText(SceneTree tree)
    {
        var hidden = tree.Root.GetComponentsInChildren<UiText>(includeInactive: true)
            .Where(t => !t.Node.ActiveInHierarchy)
            .Select(t => Outermost(t.Node))
            .OfType<UiNode>()
            .Distinct()
            .ToList();
        return hidden;
    }

    /// <summary>The outermost hidden node above a hidden text, under a shown parent.</summary>
    private static UiNode? Outermost(UiNode node)
    {
        UiNode? found = null;
        for (var n = node; n is not null; n = n.Parent)
        {
            if (!n.ActiveSelf)
            {
                found = n;
            }
        }

        return found;
    }

    private static void Check(UiNode under, List<string> faults)
    {
        foreach (var text in under.GetComponentsInChildren<UiText>())
        {
            if (!text.Node.ActiveInHierarchy || text.Text.Length == 0 || text.color.A <= 0)
            {
                continue;
            }

            var rect = text.Node.Rect;
            var layout = text.DrawnLayout;
            if (layout.Width > rect.Width + 1 || (rect.Height > 0 && layout.Height > rect.Height + 1))
            {
                faults.Add($"{text.Node.Path}: \"{text.Text.ReplaceLineEndings(" | ")}\" needs {layout.Width:F0}x{layout.Height:F0}, the box is {rect.Width:F0}x{rect.Height:F0}");
            }

            if (text.key is { Length: > 0 } key && text.Text == key)
            {
                faults.Add($"{text.Node.Path}: shows its key {key}");
            }
        }
    }
}
