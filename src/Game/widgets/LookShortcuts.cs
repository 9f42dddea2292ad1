using DressUp.Game.Core;
using DressUp.Platform.Input;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Widgets;

/// <summary>
/// The keyboard's way to the look tools: Ctrl+Z undo, Ctrl+Shift+Z or Ctrl+Y redo, Ctrl+C copy
/// the outfit code, Ctrl+V paste one, Ctrl+S save the picture. A field being typed into keeps the
/// editing chords (Ctrl+Z, C, V) for itself.
/// </summary>
public sealed class LookShortcuts : UiComponent, IKeyReceiver
{
    [Authored]
    private LookHistory? _history;

    [Authored]
    private OutfitClipboard? _clipboard;

    [Authored]
    private LookExport? _export;

    public KeyLayer KeyLayer => KeyLayer.Shortcuts;

    public void ReceiveKeys(InputState input)
    {
        if (input.TakeKey("Ctrl+Shift+Z") || input.TakeKey("Ctrl+Y"))
        {
            _history?.Redo();
        }
        else if (input.TakeKey("Ctrl+Z"))
        {
            _history?.Undo();
        }

        if (input.TakeKey("Ctrl+C"))
        {
            _clipboard?.Copy();
        }

        if (input.TakeKey("Ctrl+V"))
        {
            _clipboard?.Paste();
        }

        if (input.TakeKey("Ctrl+S"))
        {
            _export?.Export();
        }
    }
}
