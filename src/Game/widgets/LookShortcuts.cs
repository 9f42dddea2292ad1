using DressUp.Game.Core;
using DressUp.Platform.Input;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Widgets;

/// <summary>
/// The keyboard's way to the look tools: Ctrl+Z undo, Ctrl+Shift+Z or Ctrl+Y redo, Ctrl+C copy
/// the outfit code, Ctrl+V paste one, Ctrl+S save the picture. Not while a text field is typed in.
/// </summary>
public sealed class LookShortcuts : UiComponent
{
    [Authored]
    private LookHistory? _history;

    [Authored]
    private OutfitClipboard? _clipboard;

    [Authored]
    private LookExport? _export;

    protected override void onEachFrame()
    {
        var input = InputState.Current;
        if (UiFocusNavigator.Current?.TypingInto is not null)
        {
            return;
        }

        if (input.WasKeyPressed("Ctrl+Shift+Z") || input.WasKeyPressed("Ctrl+Y"))
        {
            _history?.Redo();
        }
        else if (input.WasKeyPressed("Ctrl+Z"))
        {
            _history?.Undo();
        }

        if (input.WasKeyPressed("Ctrl+C"))
        {
            _clipboard?.Copy();
        }

        if (input.WasKeyPressed("Ctrl+V"))
        {
            _clipboard?.Paste();
        }

        if (input.WasKeyPressed("Ctrl+S"))
        {
            _export?.Export();
        }
    }
}
