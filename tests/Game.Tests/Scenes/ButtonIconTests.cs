/*
 * Starts the game headless in one layout per case and fails if one sprite name appears on buttons
 * that do different things. Icon reads the picture's name and Action turns a button's authored
 * listeners into text; buttons are grouped by the first and compared by the second. Static state
 * is reset before and after each case, because parts of the game live outside the session.
 */
using DressUp.Game.Tests.Support;
using DressUp.Platform.Automation;
using DressUp.Platform.Scene;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Game.Tests.Scenes;

/// <summary>A player tells the icon buttons apart by their pictures alone.</summary>
public sealed class ButtonIconTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "dressup-icons-" + Guid.NewGuid().ToString("N"));
    private GameSession? _session;

    public ButtonIconTests() => StaticState.Reset();

    public void Dispose()
    {
        _session?.Dispose();
        StaticState.Reset();
        // Directory.Delete throws on a missing folder, which is possible if the start failed
        // before creating it.
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    /// <summary>What a press does, whichever panel's copy of a component it reaches.</summary>
    private static string Action(UiButton button) => string.Join(
        "; ",
        button.OnClick.AuthoredListeners.Select(l => $"{l.Target.GetType().Name}.{l.Method.Name}({string.Join(",", l.Arguments)})"));

    /// <summary>The picture on a button; a mark that shows only now and then (the worn swatch's) is not one.</summary>
    private static string? Icon(UiButton button) =>
        button.Node.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<UiImage>()?.Sprite?.Name).FirstOrDefault(n => n is not null);

    [Theory]
    [InlineData(false, new[] { "/Canvas/Desktop", "/Canvas/Stage" })]
    [InlineData(true, new[] { "/Canvas/Mobile", "/Canvas/Stage" })]
    public void No_picture_stands_for_two_different_actions(bool mobile, string[] roots)
    {
        var args = new List<string> { "--headless", "--data-dir", _dataDir };
        if (mobile)
        {
            args.Add("--mobile");
        }

        // Held in the field so that Dispose ends the session even when an assertion throws.
        _session = GameBootstrap.Start(GameOptionsParser.Parse([.. args]));
        // Inactive buttons are included because panels closed at the start hold icons too. Buttons
        // without a picture or without an authored listener have nothing to compare and drop out.
        var buttons = roots
            .SelectMany(r => (_session.Tree.Find(r) ?? throw new InvalidOperationException("No node at " + r)).GetComponentsInChildren<UiButton>(includeInactive: true))
            .Where(b => Icon(b) is not null && b.OnClick.AuthoredListeners.Count > 0)
            .ToList();
        // Without this floor, a search that found no buttons would form no groups and the test
        // would pass.
        Assert.True(buttons.Count > 20, "too few icon buttons found: " + buttons.Count);

        // Copies of a button in several panels may share a picture, because Action leaves out the
        // button's path. A group is reported once it holds two different action texts.
        var shared = buttons
            .GroupBy(b => Icon(b)!)
            .Where(g => g.Select(Action).Distinct().Count() > 1)
            .Select(g => g.Key + ": " + string.Join(" | ", g.Select(b => b.Node.Path + " -> " + Action(b))));
        Assert.True(!shared.Any(), string.Join("\n", shared));
    }
}
